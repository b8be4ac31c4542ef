using System.Numerics;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Haulwild.Platform;

/// <summary>
/// The sky: a cube around the eye, coloured per pixel from the view direction (gradient,
/// sun disc and glow, stars at night, a few soft clouds) and drawn behind everything.
/// </summary>
internal sealed unsafe class SkyRenderer : IDisposable
{
    readonly Rl.Shader shader;
    Rl.Material material;
    readonly Rl.Mesh cube;
    readonly Dictionary<string, int> locs = new();

    public SkyRenderer()
    {
        shader = LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        if (!IsShaderValid(shader)) Log.Error("The sky shader did not compile; the sky is a flat colour");
        material = LoadMaterialDefault();
        material.Shader = shader;
        cube = GenMeshCube(2, 2, 2);
    }

    int Loc(string name)
    {
        if (!locs.TryGetValue(name, out var l)) locs[name] = l = GetShaderLocation(shader, name);
        return l;
    }

    void Set(string n, Vector3 v) => SetShaderValue(shader, Loc(n), v, Rl.ShaderUniformDataType.Vec3);
    void Set(string n, float v) => SetShaderValue(shader, Loc(n), v, Rl.ShaderUniformDataType.Float);

    /// <summary>Draws the sky for a camera at <paramref name="eye"/>; call inside the 3D pass, before the world.</summary>
    public void Draw(SkyMaterial sky, in FrameLighting light, Vector3 eye, float near, float far, float fogAtFar, int quality, float time)
    {
        Set("skyTop", sky.Top.ToVector3());
        Set("skyHorizon", sky.Horizon.ToVector3());
        Set("skyBottom", sky.Bottom.ToVector3());
        Set("sunDir", light.SunDirection);
        Set("sunColor", light.SunVisible ? sky.SunColor.ToVector3() : Vector3.Zero);
        Set("sunSize", light.SunVisible ? sky.SunSize : 0f);
        Set("stars", sky.Stars);
        Set("clouds", quality > 0 ? sky.Clouds : 0f);
        Set("time", time);
        Set("fogColor", light.FogColor);
        Set("fogAtFar", fogAtFar);

        // Half the far distance: the cube's corners (0.87 of it) stay inside the far plane.
        float size = MathF.Max(near * 2, far * 0.5f);
        var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(eye);
        Rl.Rlgl.DisableDepthTest();
        Rl.Rlgl.DisableDepthMask();
        Rl.Rlgl.DisableBackfaceCulling();
        DrawMesh(cube, material, RenderMath.ToRaylib(world));
        Rl.Rlgl.EnableBackfaceCulling();
        Rl.Rlgl.EnableDepthMask();
        Rl.Rlgl.EnableDepthTest();
    }

    public void Dispose()
    {
        UnloadMesh(cube);
        MemFree(material.Maps);
        UnloadShader(shader);
    }
}
