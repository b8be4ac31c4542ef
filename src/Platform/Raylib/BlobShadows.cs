/*
 * Lays one soft dark quad under each lit, shadow-casting item whose bounds are small enough and
 * near enough to the eye. Draw sets the render state once, sizes and shifts each patch from the
 * item's bounds, then puts culling and depth writes back. The round texture the quads share is
 * painted by Blob when the instance is created.
 */
using System.Numerics;
using Rl = Raylib_cs;

namespace Haulwild.Platform;

/// <summary>
/// The cheap shadow for the middle quality level: a soft dark patch under each small caster
/// near the camera, pushed a little away from the sun.
/// </summary>
internal sealed class BlobShadows
{
    const float MaxFootprint = 9f;
    readonly Texture blob = Blob(64);

    public void Draw(List<SceneRenderer.DrawItem> items, GpuCache cache, Vector3 eye, float distance, Vector3 sunDir)
    {
        // rlgl queues vertices but changes state at once, so older geometry is flushed here, and
        // the patches are flushed below before the state is restored.
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableDepthMask();
        Rl.Rlgl.DisableBackfaceCulling();
        Rl.Rlgl.SetTexture(cache.Get(blob).Id);
        Rl.Rlgl.Begin((int)Rl.DrawMode.Quads);
        // The floor of 0.35 limits the shift under a low sun. With sunDir (0.6, -0.8, 0), push.X
        // is 0.75 and an item 2 high moves its patch by 0.375.
        var push = new Vector2(sunDir.X, sunDir.Z) / MathF.Max(0.35f, -sunDir.Y);
        foreach (var it in items)
        {
            if (!it.Renderer.CastShadows || it.Material.Kind != MaterialKind.Lit) continue;
            var size = it.Max - it.Min;
            if (size.X > MaxFootprint || size.Z > MaxFootprint || size.Y < 0.15f) continue;
            var center = (it.Min + it.Max) * 0.5f;
            float d = Vector3.Distance(eye, center);
            if (d > distance) continue;
            // Full strength up to three quarters of the distance, then a linear fade to avoid
            // popping: distance 40 and d 35 give 0.5.
            float fade = MathX.Clamp01((distance - d) / (distance * 0.25f));
            // A hand's width above the object's bottom, so uneven ground under it does not swallow the patch.
            var p = new Vector3(center.X + push.X * size.Y * 0.25f, it.Min.Y + 0.12f, center.Z + push.Y * size.Y * 0.25f);
            float hx = size.X * 0.8f + 0.2f, hz = size.Z * 0.8f + 0.2f;
            Rl.Rlgl.Color4ub(0, 0, 0, (byte)(175 * fade));
            Rl.Rlgl.TexCoord2f(0, 0); Rl.Rlgl.Vertex3f(p.X - hx, p.Y, p.Z - hz);
            Rl.Rlgl.TexCoord2f(0, 1); Rl.Rlgl.Vertex3f(p.X - hx, p.Y, p.Z + hz);
            Rl.Rlgl.TexCoord2f(1, 1); Rl.Rlgl.Vertex3f(p.X + hx, p.Y, p.Z + hz);
            Rl.Rlgl.TexCoord2f(1, 0); Rl.Rlgl.Vertex3f(p.X + hx, p.Y, p.Z - hz);
        }
        Rl.Rlgl.End();
        Rl.Rlgl.SetTexture(0);
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableBackfaceCulling();
        Rl.Rlgl.EnableDepthMask();
    }

    static Texture Blob(int size)
    {
        var t = new Texture(size, size) { Name = "shadow blob", Wrap = TextureWrap.Clamp };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                float a = MathX.Clamp01(1 - MathF.Sqrt(dx * dx + dy * dy));
                // Opaque out to 0.375 of the radius, then falling to zero at the rim, so the
                // quad's square corners stay invisible.
                t.SetPixel(x, y, new Color(1, 1, 1, MathF.Min(1, a * 1.6f)));
            }
        return t;
    }
}
