using System.Numerics;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Haulwild.Platform;

/// <summary>
/// The sky: a cube around the eye, coloured per pixel from the view direction (gradient,
/// sun disc and glow, stars at night, a few soft clouds). It is drawn after the opaque world
/// on the far plane, so only the pixels no mesh covers pay for it, and each of stars, sun and
/// clouds is compiled in only when the sky shows it.
/// </summary>
internal sealed unsafe class SkyRenderer : IDisposable
{
    readonly record struct Features(bool Stars, bool Sun, bool Clouds);

    readonly Dictionary<Features, Rl.Shader> shaders = new();
    readonly Dictionary<(Features, string), int> locs = new();
    Rl.Material material;
    readonly Rl.Mesh cube;
    Features current;

    public SkyRenderer()
    {
        material = LoadMaterialDefault();
        cube = GenMeshCube(2, 2, 2);
    }

    Rl.Shader ShaderFor(Features f)
    {
        if (shaders.TryGetValue(f, out var s)) return s;
        const string head = "#version 330\n";
        var defs = $"{head}#define STARS {(f.Stars ? 1 : 0)}\n#define SUN {(f.Sun ? 1 : 0)}\n#define CLOUDS {(f.Clouds ? 1 : 0)}\n";
        s = LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment.Replace(head, defs));
        if (!IsShaderValid(s)) Log.Error("The sky shader did not compile; the sky is a flat colour");
        shaders[f] = s;
        return s;
    }

    int Loc(string name)
    {
        if (!locs.TryGetValue((current, name), out var l)) locs[(current, name)] = l = GetShaderLocation(material.Shader, name);
        return l;
    }

    void Set(string n, Vector3 v) => SetShaderValue(material.Shader, Loc(n), v, Rl.ShaderUniformDataType.Vec3);
    void Set(string n, float v) => SetShaderValue(material.Shader, Loc(n), v, Rl.ShaderUniformDataType.Float);

    /// <summary>Draws the sky for a camera at <paramref name="eye"/>; call inside the 3D pass, after the opaque world.</summary>
    public void Draw(SkyMaterial sky, in FrameLighting light, Vector3 eye, float near, float far, float fogAtFar, int quality, float time)
    {
        float clouds = quality > 0 ? sky.Clouds : 0f;
        float sunSize = light.SunVisible ? sky.SunSize : 0f;
        current = new Features(sky.Stars > 0, sunSize > 0, clouds > 0);
        material.Shader = ShaderFor(current);
        Set("skyTop", sky.Top.ToVector3());
        Set("skyHorizon", sky.Horizon.ToVector3());
        Set("skyBottom", sky.Bottom.ToVector3());
        Set("sunDir", light.SunDirection);
        Set("sunColor", light.SunVisible ? sky.SunColor.ToVector3() : Vector3.Zero);
        Set("sunSize", sunSize);
        Set("stars", sky.Stars);
        Set("clouds", clouds);
        Set("time", time);
        Set("fogColor", light.FogColor);
        Set("fogAtFar", fogAtFar);

        // Any size past the near plane will do: the vertex shader flattens the cube onto the far plane,
        // where the depth test passes only the pixels no mesh was drawn on.
        float size = MathF.Max(near * 2, far * 0.5f);
        var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(eye);
        Rl.Rlgl.EnableDepthTest();
        Rl.Rlgl.DisableDepthMask();
        Rl.Rlgl.DisableBackfaceCulling();
        DrawMesh(cube, material, RenderMath.ToRaylib(world));
        Rl.Rlgl.EnableBackfaceCulling();
        Rl.Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        UnloadMesh(cube);
        MemFree(material.Maps);
        foreach (var s in shaders.Values) UnloadShader(s);
    }
}
