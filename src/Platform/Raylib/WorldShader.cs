using System.Numerics;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Haulwild.Platform;

/// <summary>How a world-shader draw shades: lit, unlit, the soft light of smoke and dust, or additive glow.</summary>
internal enum ShadeMode { Lit = 0, Unlit = 1, Soft = 2, Additive = 3 }

/// <summary>The features one compiled world shader has; every draw picks the smallest that fits it.</summary>
/// <param name="Gloss">The sun's highlight is worth its cost (a faint one is left out).</param>
/// <param name="ShadowCompare">The shadow map compares and blends in the sampler.</param>
/// <param name="VertexLight">Ambient and sun light by vertex; shadows, lamps and highlights still by pixel.</param>
/// <param name="Textured">The material has a texture to read; vertex-coloured models skip the read.</param>
/// <param name="Weather">Snow on upward faces and rain's wet shine.</param>
internal readonly record struct WorldVariant(ShadeMode Mode, int Lights, bool Shadow, bool DoubleSided, int FogMode, bool AmbientFlat, bool LightSpecular,
    bool Gloss = false, bool ShadowCompare = false, bool VertexLight = false, bool Textured = true, bool Weather = false)
{
    /// <summary>The pixels need the surface's normal: lamps, highlights, or light by pixel.</summary>
    public bool PixelNormal => Mode == ShadeMode.Lit && (!VertexLight || Lights > 0 || Gloss);

    public string Defines()
    {
        bool lit = Mode == ShadeMode.Lit;
        return $"#define MODE {(int)Mode}\n#define LIGHTS {(lit ? Lights : 0)}\n#define SHADOW {(Shadow && lit ? 1 : 0)}\n#define DOUBLE_SIDED {(DoubleSided ? 1 : 0)}\n"
            + $"#define FOG_MODE {FogMode}\n#define AMBIENT_FLAT {(AmbientFlat ? 1 : 0)}\n#define LIGHT_SPEC {(LightSpecular && lit ? 1 : 0)}\n"
            + $"#define GLOSS {(Gloss && lit ? 1 : 0)}\n#define SHADOW_COMPARE {(ShadowCompare ? 1 : 0)}\n"
            + $"#define VERTEX_LIGHT {(VertexLight ? 1 : 0)}\n#define TEXTURED {(Textured ? 1 : 0)}\n"
            + $"#define WEATHER {(Weather && lit ? 1 : 0)}\n#define PIXEL_NORMAL {(PixelNormal ? 1 : 0)}\n";
    }
}

/// <summary>
/// The lit-and-fogged world shader, compiled on first use for each feature set a draw needs,
/// and the material that carries it. Uniform values are kept here and sent to a compiled
/// shader when it is put to use and its copy is stale, so callers set each value once.
/// </summary>
internal sealed unsafe class WorldShader : IDisposable
{
    sealed class Uniform
    {
        public required string Name;
        public Rl.ShaderUniformDataType Type;
        public int Count = 1, Version, IntValue;
        public readonly float[] Data = new float[4 * Shaders.MaxPointLights];
        public Matrix4x4 Matrix;
        public bool IsMatrix;
    }

    sealed class Compiled
    {
        public Rl.Shader Shader;
        public int[] Locs = Array.Empty<int>();
        public int[] Seen = Array.Empty<int>();
    }

    readonly Dictionary<string, int> ids = new();
    readonly List<Uniform> uniforms = new();
    readonly Dictionary<WorldVariant, Compiled> compiled = new();
    public Rl.Material Material;
    Compiled? current;

    public WorldShader()
    {
        Material = LoadMaterialDefault();
        Set("uvScale", Vector2.One);
        Set("matColor", Vector4.One);
        Set("farFade", new Vector2(1e6f, 1e6f + 1));
        Use(new WorldVariant(ShadeMode.Lit, 0, false, false, 0, false, false));
    }

    /// <summary>The shader now in <see cref="Material"/>, for immediate-mode drawing.</summary>
    public Rl.Shader Shader => current?.Shader ?? Material.Shader;

    /// <summary>Puts the shader for <paramref name="v"/> into <see cref="Material"/> with every value up to date.</summary>
    public void Use(in WorldVariant v)
    {
        if (!compiled.TryGetValue(v, out var c))
        {
            c = new Compiled { Shader = Compile(v) };
            compiled[v] = c;
        }
        if (!ReferenceEquals(c, current))
        {
            current = c;
            Material.Shader = c.Shader;
        }
        Sync(c);
    }

    static Rl.Shader Compile(in WorldVariant v)
    {
        var head = "#version 330\n";
        var defs = head + v.Defines();
        var shader = LoadShaderFromMemory(Shaders.WorldVertex.Replace(head, defs), Shaders.WorldFragment.Replace(head, defs));
        if (!IsShaderValid(shader)) Log.Error($"The world shader ({v}) did not compile; those meshes draw with the default shader");
        // The shadow map rides in the material's second map: each draw binds it to unit 1 and points the sampler there.
        shader.Locs[(int)Rl.ShaderLocationIndex.MapMetalness] = GetShaderLocation(shader, "shadowMap");
        return shader;
    }

    void Sync(Compiled c)
    {
        if (c.Seen.Length < uniforms.Count)
        {
            int old = c.Seen.Length;
            Array.Resize(ref c.Seen, uniforms.Count);
            Array.Resize(ref c.Locs, uniforms.Count);
            for (int i = old; i < uniforms.Count; i++) { c.Locs[i] = GetShaderLocation(c.Shader, uniforms[i].Name); c.Seen[i] = -1; }
        }
        for (int i = 0; i < uniforms.Count; i++) Upload(c, i);
    }

    void Upload(Compiled c, int i)
    {
        var u = uniforms[i];
        if (c.Seen[i] == u.Version) return;
        c.Seen[i] = u.Version;
        int loc = c.Locs[i];
        if (loc < 0) return;
        if (u.IsMatrix) SetShaderValueMatrix(c.Shader, loc, u.Matrix);
        else if (u.Type == Rl.ShaderUniformDataType.Int) SetShaderValue(c.Shader, loc, u.IntValue, u.Type);
        else fixed (float* p = u.Data) SetShaderValueV(c.Shader, loc, p, u.Type, u.Count);
    }

    /// <summary>A changed value goes straight to the shader in use; the others catch up when used.</summary>
    void Changed(Uniform u)
    {
        u.Version++;
        if (current == null) return;
        int id = ids[u.Name];
        if (id >= current.Seen.Length) Sync(current);
        else Upload(current, id);
    }

    Uniform Get(string name)
    {
        if (!ids.TryGetValue(name, out var id))
        {
            ids[name] = id = uniforms.Count;
            uniforms.Add(new Uniform { Name = name });
        }
        return uniforms[id];
    }

    void SetFloats(string name, Rl.ShaderUniformDataType type, ReadOnlySpan<float> values, int count)
    {
        var u = Get(name);
        var dst = u.Data.AsSpan(0, values.Length);
        if (u.Version > 0 && u.Type == type && u.Count == count && dst.SequenceEqual(values)) return;
        values.CopyTo(dst);
        u.Type = type; u.Count = count;
        Changed(u);
    }

    public void SetInt(string name, int v)
    {
        var u = Get(name);
        if (u.Version > 0 && u.IntValue == v) return;
        u.IntValue = v; u.Type = Rl.ShaderUniformDataType.Int;
        Changed(u);
    }

    public void Set(string name, float v) => SetFloats(name, Rl.ShaderUniformDataType.Float, new ReadOnlySpan<float>(in v), 1);
    public void Set(string name, Vector2 v) => SetFloats(name, Rl.ShaderUniformDataType.Vec2, new ReadOnlySpan<float>(&v.X, 2), 1);
    public void Set(string name, Vector3 v) => SetFloats(name, Rl.ShaderUniformDataType.Vec3, new ReadOnlySpan<float>(&v.X, 3), 1);
    public void Set(string name, Vector4 v) => SetFloats(name, Rl.ShaderUniformDataType.Vec4, new ReadOnlySpan<float>(&v.X, 4), 1);

    public void Set(string name, Vector4[] v, int count)
    {
        count = Math.Clamp(count, 1, Math.Min(v.Length, Shaders.MaxPointLights));
        fixed (Vector4* p = v) SetFloats(name, Rl.ShaderUniformDataType.Vec4, new ReadOnlySpan<float>(p, 4 * count), count);
    }

    public void SetMatrix(string name, Matrix4x4 rlMatrix)
    {
        var u = Get(name);
        if (u.Version > 0 && u.Matrix == rlMatrix) return;
        u.Matrix = rlMatrix; u.IsMatrix = true;
        Changed(u);
    }

    /// <summary>Sets a matrix on the shader in use right now, past the kept values: for ones the mesh draw also writes.</summary>
    public void SetMatrixNow(string name, Matrix4x4 rlMatrix)
    {
        var s = Shader;
        SetShaderValueMatrix(s, GetShaderLocation(s, name), rlMatrix);
    }

    /// <summary>The shadow map rides in the material's second map; id 0 leaves it out.</summary>
    public void SetShadowMap(uint textureId, int size)
    {
        Material.Maps[1].Texture = new Rl.Texture2D { Id = textureId, Width = size, Height = size, Mipmaps = 1 };
    }

    public void SetTexture(Rl.Texture2D texture) => Material.Maps[0].Texture = texture;

    public void Dispose()
    {
        // The material's maps are ours to free, the shaders separately.
        MemFree(Material.Maps);
        foreach (var c in compiled.Values) UnloadShader(c.Shader);
        compiled.Clear();
    }
}
