using System.Numerics;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Haulwild.Platform;

/// <summary>
/// The sky, drawn after the opaque world on the far plane, so only the pixels no mesh covers
/// pay for it: a dome coloured per vertex (gradient, horizon fog), the sun's glow and a cloud
/// texture per pixel where the sky has them, the sun or moon as a textured quad, and at night
/// a mesh of tiny stars. Every part the sky does not show is left out, not switched off.
/// </summary>
internal sealed unsafe class SkyRenderer : IDisposable
{
    readonly record struct Features(bool Glow, bool Clouds);

    const int StarCount = 1800;
    /// <summary>Half the width of a star, radians: two or three pixels across at our field of view.</summary>
    const float StarSize = 0.0022f;

    readonly GpuCache gpu;
    readonly Dictionary<Features, Rl.Shader> domes = new();
    readonly Dictionary<(uint, string), int> locs = new();
    Rl.Shader starShader, discShader;
    Rl.Material material;
    readonly Rl.Mesh dome;
    Rl.Mesh stars;

    public SkyRenderer(GpuCache gpu)
    {
        this.gpu = gpu;
        material = LoadMaterialDefault();
        dome = GenMeshSphere(1, 16, 32);
    }

    Rl.Shader DomeFor(Features f)
    {
        if (domes.TryGetValue(f, out var s)) return s;
        const string head = "#version 330\n";
        var defs = $"{head}#define GLOW {(f.Glow ? 1 : 0)}\n#define CLOUDS {(f.Clouds ? 1 : 0)}\n";
        s = Load(SkyShaders.DomeVertex, SkyShaders.DomeFragment.Replace(head, defs), "sky");
        domes[f] = s;
        return s;
    }

    static Rl.Shader Load(string vs, string fs, string what)
    {
        var s = LoadShaderFromMemory(vs, fs);
        if (!IsShaderValid(s)) Log.Error($"The {what} shader did not compile; the sky is drawn without it");
        return s;
    }

    int Loc(Rl.Shader s, string name)
    {
        if (!locs.TryGetValue((s.Id, name), out var l)) locs[(s.Id, name)] = l = GetShaderLocation(s, name);
        return l;
    }

    void Set(Rl.Shader s, string n, Vector3 v) => SetShaderValue(s, Loc(s, n), v, Rl.ShaderUniformDataType.Vec3);
    void Set(Rl.Shader s, string n, Vector2 v) => SetShaderValue(s, Loc(s, n), v, Rl.ShaderUniformDataType.Vec2);
    void Set(Rl.Shader s, string n, float v) => SetShaderValue(s, Loc(s, n), v, Rl.ShaderUniformDataType.Float);

    /// <summary>Draws the sky for a camera at <paramref name="eye"/>; call inside the 3D pass, after the opaque world.</summary>
    public void Draw(SkyMaterial sky, in FrameLighting light, Vector3 eye, float near, float far, float fogAtFar, int quality, float time)
    {
        float clouds = quality > 0 ? MathX.Clamp01(sky.Clouds) : 0f;
        var disc = DiscDirection(sky, light);
        var f = new Features(disc != null, clouds > 0);
        var shader = DomeFor(f);
        material.Shader = shader;
        Set(shader, "skyTop", sky.Top.ToVector3());
        Set(shader, "skyHorizon", sky.Horizon.ToVector3());
        Set(shader, "skyBottom", sky.Bottom.ToVector3());
        Set(shader, "fogColor", light.FogColor);
        Set(shader, "fogAtFar", fogAtFar);
        if (disc is Vector3 toDisc)
        {
            Set(shader, "sunDir", -toDisc);
            Set(shader, "glowColor", sky.SunColor.ToVector3() * (sky.Moon ? 0.3f : 1f));
        }
        if (f.Clouds)
        {
            Set(shader, "clouds", clouds);
            Set(shader, "cloudDrift", new Vector2(time * 0.0025f, time * 0.001f));
            Set(shader, "cloudColor", CloudColour(sky, light));
            material.Maps[0].Texture = gpu.Get(SkyTextures.Clouds.Value);
        }
        else material.Maps[0].Texture = GpuCache.DefaultTexture;

        // Any size past the near plane will do: the vertex shaders flatten everything onto the far plane,
        // where the depth test passes only the pixels no mesh was drawn on.
        float size = MathF.Max(near * 2, far * 0.5f);
        var world = RenderMath.ToRaylib(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(eye));
        Rl.Rlgl.EnableDepthTest();
        Rl.Rlgl.DisableDepthMask();
        Rl.Rlgl.DisableBackfaceCulling();
        DrawMesh(dome, material, world);
        if (sky.Stars > 0) DrawStars(sky, world, fogAtFar, time);
        if (disc is Vector3 d) DrawDisc(sky, d, eye, size, fogAtFar);
        Rl.Rlgl.EnableBackfaceCulling();
        Rl.Rlgl.EnableDepthMask();
    }

    /// <summary>Where the sun or moon shows: toward the light, no higher than the sky allows; null when it is down or the sky has none.</summary>
    static Vector3? DiscDirection(SkyMaterial sky, in FrameLighting light)
    {
        if (!light.SunVisible || sky.SunSize <= 0) return null;
        var to = -light.SunDirection;
        if (to.Y < -0.02f) return null;
        float cap = MathF.Sin(Math.Clamp(sky.DiscElevation, 0f, 90f) * MathX.Deg2Rad);
        if (to.Y <= cap) return to;
        var flat = new Vector3(to.X, 0, to.Z);
        if (flat.LengthSquared() < 1e-6f) flat = Vector3.UnitZ;
        return Vector3.Normalize(Vector3.Normalize(flat) * MathF.Sqrt(1 - cap * cap) + new Vector3(0, cap, 0));
    }

    /// <summary>Clouds lit like the sky behind them: white by day, dim grey-blue at night.</summary>
    static Vector3 CloudColour(SkyMaterial sky, in FrameLighting light)
    {
        var h = sky.Horizon.ToVector3();
        float day = MathX.Clamp01((0.2126f * h.X + 0.7152f * h.Y + 0.0722f * h.Z) * 1.6f);
        return h * 0.55f + new Vector3(0.45f * day) + (light.SunVisible ? sky.SunColor.ToVector3() * 0.06f * day : Vector3.Zero);
    }

    void DrawStars(SkyMaterial sky, Matrix4x4 world, float fogAtFar, float time)
    {
        if (stars.VertexCount == 0) stars = StarMesh();
        if (starShader.Id == 0) starShader = Load(SkyShaders.StarsVertex, SkyShaders.StarsFragment, "star");
        material.Shader = starShader;
        material.Maps[0].Texture = GpuCache.DefaultTexture;
        Set(starShader, "stars", sky.Stars);
        Set(starShader, "time", time);
        Set(starShader, "fogAtFar", fogAtFar);
        Set(starShader, "starColor", new Vector3(0.9f, 0.93f, 1f));
        BeginBlendMode(Rl.BlendMode.Additive);
        DrawMesh(stars, material, world);
        EndBlendMode();
    }

    void DrawDisc(SkyMaterial sky, Vector3 dir, Vector3 eye, float size, float fogAtFar)
    {
        if (discShader.Id == 0) discShader = Load(SkyShaders.DiscVertex, SkyShaders.DiscFragment, "sun and moon");
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir).LengthSquared() > 1e-6f ? Vector3.Cross(Vector3.UnitY, dir) : Vector3.UnitX);
        var up = Vector3.Cross(dir, right);
        // The quad holds the disc in its inner half and a halo outside it.
        float half = MathF.Tan(sky.SunSize) * 2f * size;
        var c = eye + dir * size;
        var r = right * half;
        var u = up * half;
        float low = 1 - MathX.Clamp01(dir.Y / 0.3f);
        var colour = sky.Moon ? Vector3.One : sky.SunColor.ToVector3() * 1.4f;
        Set(discShader, "discColor", colour);
        Set(discShader, "discAlpha", 1 - (1 - fogAtFar) * low * 0.85f);
        var tex = gpu.Get(sky.Moon ? SkyTextures.Moon.Value : SkyTextures.Sun.Value);

        Rl.Rlgl.DrawRenderBatchActive();
        BeginShaderMode(discShader);
        BeginBlendMode(Rl.BlendMode.Alpha);
        Rl.Rlgl.SetTexture(tex.Id);
        Rl.Rlgl.Begin((int)Rl.DrawMode.Quads);
        Rl.Rlgl.SetTexture(tex.Id);
        Rl.Rlgl.Color4ub(255, 255, 255, 255);
        Corner(c - r - u, 0, 1); Corner(c + r - u, 1, 1); Corner(c + r + u, 1, 0); Corner(c - r + u, 0, 0);
        Rl.Rlgl.End();
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.SetTexture(0);
        EndBlendMode();
        EndShaderMode();

        static void Corner(Vector3 p, float s, float t)
        {
            Rl.Rlgl.TexCoord2f(s, t);
            Rl.Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
    }

    /// <summary>Small quads scattered over the upper sky, each facing the eye; colour red is brightness, alpha the twinkle phase.</summary>
    static Rl.Mesh StarMesh()
    {
        var rng = new Random(4242);
        var m = new Rl.Mesh(StarCount * 4, StarCount * 2);
        m.AllocVertices(); m.AllocTexCoords(); m.AllocColors(); m.AllocIndices();
        var pv = m.VerticesAs<Vector3>();
        var pt = m.TexCoordsAs<Vector2>();
        var pc = m.ColorsAs<Rl.Color>();
        var pi = m.IndicesAs<ushort>();
        for (int i = 0; i < StarCount; i++)
        {
            // Evenly over the dome above a few degrees of elevation.
            float y = 0.03f + 0.97f * (float)rng.NextDouble();
            float a = (float)(rng.NextDouble() * Math.PI * 2);
            float ring = MathF.Sqrt(1 - y * y);
            var d = new Vector3(MathF.Cos(a) * ring, y, MathF.Sin(a) * ring);
            var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d).LengthSquared() > 1e-6f ? Vector3.Cross(Vector3.UnitY, d) : Vector3.UnitX);
            var up = Vector3.Cross(d, right);
            // Most stars are faint; a few stand out and are drawn a little larger.
            float mag = MathF.Pow((float)rng.NextDouble(), 3f);
            float s = StarSize * (0.8f + 1.2f * mag);
            byte bright = (byte)(70 + 185 * mag);
            byte phase = (byte)rng.Next(256);
            int v = i * 4;
            pv[v] = d - right * s - up * s; pv[v + 1] = d + right * s - up * s; pv[v + 2] = d + right * s + up * s; pv[v + 3] = d - right * s + up * s;
            pt[v] = new(-1, -1); pt[v + 1] = new(1, -1); pt[v + 2] = new(1, 1); pt[v + 3] = new(-1, 1);
            for (int k = 0; k < 4; k++) pc[v + k] = new Rl.Color(bright, bright, bright, phase);
            int o = i * 6;
            pi[o] = (ushort)v; pi[o + 1] = (ushort)(v + 1); pi[o + 2] = (ushort)(v + 2);
            pi[o + 3] = (ushort)v; pi[o + 4] = (ushort)(v + 2); pi[o + 5] = (ushort)(v + 3);
        }
        UploadMesh(ref m, false);
        return m;
    }

    public void Dispose()
    {
        UnloadMesh(dome);
        if (stars.VertexCount > 0) UnloadMesh(stars);
        MemFree(material.Maps);
        foreach (var s in domes.Values) UnloadShader(s);
        if (starShader.Id != 0) UnloadShader(starShader);
        if (discShader.Id != 0) UnloadShader(discShader);
    }
}
