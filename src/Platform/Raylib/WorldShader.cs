using System.Numerics;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Haulwild.Platform;

/// <summary>The lit-and-fogged world shader with its uniform locations, and the material that carries it.</summary>
internal sealed unsafe class WorldShader : IDisposable
{
    public readonly Rl.Shader Shader;
    public Rl.Material Material;
    readonly Dictionary<string, int> locs = new();
    int shadowMapLoc;

    public WorldShader()
    {
        Shader = LoadShaderFromMemory(Shaders.WorldVertex, Shaders.WorldFragment);
        if (!IsShaderValid(Shader)) Log.Error("The world shader did not compile; meshes draw with the default shader");
        Material = LoadMaterialDefault();
        Material.Shader = Shader;
        shadowMapLoc = GetShaderLocation(Shader, "shadowMap");
        Shader.Locs[(int)Rl.ShaderLocationIndex.MapMetalness] = shadowMapLoc;
        SetInt("shadowOn", 0);
        Set("uvScale", Vector2.One);
        Set("matColor", Vector4.One);
        Set("farFade", new Vector2(1e6f, 1e6f + 1));
    }

    int Loc(string name)
    {
        if (!locs.TryGetValue(name, out var l)) locs[name] = l = GetShaderLocation(Shader, name);
        return l;
    }

    public void SetInt(string name, int v) => SetShaderValue(Shader, Loc(name), v, Rl.ShaderUniformDataType.Int);
    public void Set(string name, float v) => SetShaderValue(Shader, Loc(name), v, Rl.ShaderUniformDataType.Float);
    public void Set(string name, Vector2 v) => SetShaderValue(Shader, Loc(name), v, Rl.ShaderUniformDataType.Vec2);
    public void Set(string name, Vector3 v) => SetShaderValue(Shader, Loc(name), v, Rl.ShaderUniformDataType.Vec3);
    public void Set(string name, Vector4 v) => SetShaderValue(Shader, Loc(name), v, Rl.ShaderUniformDataType.Vec4);
    public void Set(string name, Vector4[] v, int count) => SetShaderValueV(Shader, Loc(name), v, Rl.ShaderUniformDataType.Vec4, Math.Max(1, count));
    public void SetMatrix(string name, Matrix4x4 rlMatrix) => SetShaderValueMatrix(Shader, Loc(name), rlMatrix);

    /// <summary>
    /// The shadow map rides in the material's second map, so each draw binds it to unit 1
    /// and points the sampler there; id 0 leaves it out.
    /// </summary>
    public void SetShadowMap(uint textureId, int size)
    {
        Material.Maps[1].Texture = new Rl.Texture2D { Id = textureId, Width = size, Height = size, Mipmaps = 1 };
    }

    public void SetTexture(Rl.Texture2D texture) => Material.Maps[0].Texture = texture;

    public void Dispose()
    {
        // The material's maps are ours to free, the shader separately.
        MemFree(Material.Maps);
        UnloadShader(Shader);
    }
}
