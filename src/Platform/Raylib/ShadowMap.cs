using System.Numerics;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Haulwild.Platform;

/// <summary>
/// The sun's shadow map for the high quality level: a depth picture of the casters around
/// the camera, seen along the sun, which the world shader compares against.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    public int Size { get; private set; } = 2048;
    public uint DepthTexture { get; private set; }
    public Matrix4x4 LightViewProjection { get; private set; }
    /// <summary>The map does its own comparison and blending when sampled (one read per pixel instead of four).</summary>
    public bool Compare { get; private set; }
    uint fbo;
    bool failed;
    Rl.Shader shader;
    Rl.Material material;

    bool Ensure()
    {
        if (fbo != 0) return true;
        if (failed) return false;
        shader = LoadShaderFromMemory(Shaders.DepthVertex, Shaders.DepthFragment);
        material = LoadMaterialDefault();
        material.Shader = shader;
        fbo = Rl.Rlgl.LoadFramebuffer();
        DepthTexture = Rl.Rlgl.LoadTextureDepth(Size, Size, false);
        Compare = GlInfo.UseForShadowCompare(DepthTexture);
        Rl.Rlgl.EnableFramebuffer(fbo);
        Rl.Rlgl.FramebufferAttach(fbo, DepthTexture, Rl.FramebufferAttachType.Depth, Rl.FramebufferAttachTextureType.Texture2D, 0);
        bool ok = Rl.Rlgl.FramebufferComplete(fbo);
        Rl.Rlgl.DisableFramebuffer();
        if (!ok || !IsShaderValid(shader))
        {
            Log.Warning("Shadow map not available on this GPU; using soft blob shadows");
            failed = true;
            return false;
        }
        return true;
    }

    public bool Available => Ensure();

    /// <summary>Asks for a map of this many texels a side; the old one is let go at once.</summary>
    public void Resize(int size)
    {
        if (size == Size) return;
        Release();
        Size = size;
    }

    /// <summary>The sphere the map covers: ahead of the eye, where shadows are seen.</summary>
    public static (Vector3 Center, float Radius) Coverage(Vector3 eye, Vector3 forward, float distance)
    {
        var flat = new Vector3(forward.X, 0, forward.Z);
        flat = flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : Vector3.Zero;
        return (eye + flat * distance * 0.4f, distance * 0.65f);
    }

    public void Render(List<SceneRenderer.DrawItem> casters, Vector3 sunDir, Vector3 center, float radius)
    {
        if (!Ensure()) return;
        var up = MathF.Abs(sunDir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var lightView = Matrix4x4.CreateLookAt(center - sunDir * radius * 2, center, up);
        // Snap the centre to whole texels so shadows do not crawl as the camera moves.
        float texel = radius * 2 / Size;
        var c = Vector3.Transform(center, lightView);
        lightView *= Matrix4x4.CreateTranslation(MathF.Round(c.X / texel) * texel - c.X, MathF.Round(c.Y / texel) * texel - c.Y, 0);
        var proj = RenderMath.GlOrthographic(radius, 0.1f, radius * 4);
        LightViewProjection = lightView * proj;

        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableFramebuffer(fbo);
        Rl.Rlgl.Viewport(0, 0, Size, Size);
        Rl.Rlgl.ClearScreenBuffers();
        ViewMatrices.Begin(proj, lightView);
        // Back faces only: their depth sits behind the lit front, which keeps acne away.
        Rl.Rlgl.SetCullFace(0);
        foreach (var item in casters)
        {
            var m = RenderMath.ToRaylib(item.World);
            foreach (var part in item.Gpu.Parts) DrawMesh(part, material, m);
        }
        Rl.Rlgl.SetCullFace(1);
        ViewMatrices.End();
        Rl.Rlgl.DisableFramebuffer();
    }

    public void Dispose() => Release();

    void Release()
    {
        if (fbo != 0)
        {
            Rl.Rlgl.UnloadFramebuffer(fbo);
            Rl.Rlgl.UnloadTexture(DepthTexture);
            MemFree(material.Maps);
            UnloadShader(shader);
            fbo = 0;
        }
    }
}
