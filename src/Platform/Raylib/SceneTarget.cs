using System.Numerics;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Haulwild.Platform;

/// <summary>
/// An off-screen picture with depth that the 3D pass draws into when it runs below the
/// window's resolution; stretched over the window before the interface is drawn at full size.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    Rl.RenderTexture2D target;
    bool failed;

    public int Width => target.Texture.Width;
    public int Height => target.Texture.Height;
    public uint Framebuffer => target.Id;

    /// <summary>Starts drawing into a picture of this size; false (and the window as target) if one cannot be made.</summary>
    public bool Begin(int width, int height)
    {
        if (failed) return false;
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            Unload();
            target = LoadRenderTexture(width, height);
            if (!IsRenderTextureValid(target))
            {
                Log.Warning("Off-screen drawing is not available on this GPU; the scene stays at full resolution");
                Unload();
                failed = true;
                return false;
            }
            SetTextureFilter(target.Texture, Rl.TextureFilter.Bilinear);
            SetTextureWrap(target.Texture, Rl.TextureWrap.Clamp);
        }
        BeginTextureMode(target);
        return true;
    }

    public void End() => EndTextureMode();

    /// <summary>Stretches the picture over the window, replacing what is there.</summary>
    public void Present(int width, int height)
    {
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableDepthTest();
        Rl.Rlgl.DisableColorBlend();
        // Render textures are stored bottom-up.
        var src = new Rl.Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        DrawTexturePro(target.Texture, src, new Rl.Rectangle(0, 0, width, height), Vector2.Zero, 0, Rl.Color.White);
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableColorBlend();
    }

    void Unload()
    {
        if (target.Id != 0) UnloadRenderTexture(target);
        target = default;
    }

    public void Dispose() => Unload();
}
