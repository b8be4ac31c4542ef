using System.Numerics;

namespace Haulwild.Platform;

/// <summary>
/// What a frame's particles may cost. A software rasteriser pays for every sprite pixel, and a
/// dust cloud around a spinning wheel is thousands of sprites, some the size of the screen. The
/// sprites are given their final opacity here, before any is drawn:
/// - a sprite nearer the eye than its own size fades out rather than covering the view;
/// - past the frame's budget of sprite pixels, only a share is drawn (those with the lowest
///   <see cref="Billboard.Keep"/>, steady over their lives), each a little more opaque;
/// - the sprites between the eye and what the camera keeps in view together veil it at most
///   so much, so the dust never hides the truck.
/// A sprite left out gets opacity 0.
/// </summary>
internal static class SpriteBudget
{
    /// <summary>The most the sprites in front of the camera's focus may hide of it.</summary>
    public const float MaxVeil = 0.45f;

    /// <summary>Gives every sprite of the first <paramref name="lists"/> its drawn opacity; returns the share kept.</summary>
    /// <param name="pixelsPerMetre">How many pixels tall a metre looks one metre from the eye.</param>
    /// <param name="screen">The pixels of the view: no sprite covers more.</param>
    /// <param name="budget">The sprite pixels the frame affords.</param>
    public static float Apply(List<List<Billboard>> lists, int count, Vector3 eye, Vector3? focus, in Frustum frustum,
        float pixelsPerMetre, float screen, float budget)
    {
        double pixels = 0;
        for (int l = 0; l < count; l++)
        {
            var items = lists[l];
            for (int i = 0; i < items.Count; i++)
            {
                var b = items[i];
                float half = b.Size * 0.5f + b.Stretch.Length() * 0.5f;
                float dist = MathF.Max(0.05f, Vector3.Distance(eye, b.Position));
                float alpha = frustum.Intersects(b.Position - new Vector3(half), b.Position + new Vector3(half)) ? b.Color.A * NearFade(b.Size, dist) : 0f;
                items[i] = b = b with { Color = b.Color.WithAlpha(alpha) };
                if (alpha < 0.004f) continue;
                float side = (b.Size + b.Stretch.Length()) * pixelsPerMetre / dist;
                pixels += MathF.Min(side * side, screen);
            }
        }
        float keep = pixels <= budget || pixels <= 0 ? 1f : MathF.Max(0.001f, (float)(budget / pixels));

        // The thinned cloud, and how much of the focus it hides (in optical depth, which adds up).
        double veil = 0;
        for (int l = 0; l < count; l++)
        {
            var items = lists[l];
            for (int i = 0; i < items.Count; i++)
            {
                var b = items[i];
                float a = keep < 1f && b.Keep >= keep ? 0f : ThinnedAlpha(b.Color.A, keep);
                items[i] = b = b with { Color = b.Color.WithAlpha(a) };
                // Only the sprites over the line itself hide the focus; those beside it are eased with them so no hole shows.
                if (a >= 0.004f && focus is Vector3 f && OnSightLine(eye, f, b.Position, b.Size) >= 1f) veil += Depth(a);
            }
        }
        double allowed = Depth(MaxVeil);
        if (veil <= allowed || focus is not Vector3 target) return keep;
        float scale = (float)(allowed / veil);
        for (int l = 0; l < count; l++)
        {
            var items = lists[l];
            for (int i = 0; i < items.Count; i++)
            {
                var b = items[i];
                float w = OnSightLine(eye, target, b.Position, b.Size);
                if (w <= 0 || b.Color.A < 0.004f) continue;
                float k = 1 - w + w * scale;
                items[i] = b with { Color = b.Color.WithAlpha(1 - MathF.Exp(-Depth(b.Color.A) * k)) };
            }
        }
        return keep;
    }

    static float Depth(float alpha) => -MathF.Log(1 - MathF.Min(alpha, 0.999f));

    /// <summary>A sprite nearer the eye than its own size fades out, rather than covering the view.</summary>
    public static float NearFade(float size, float distance) => MathX.Clamp01((distance - 0.3f * size) / (0.6f * size));

    /// <summary>
    /// The opacity a kept sprite takes when only <paramref name="keep"/> of them are drawn: part of
    /// what the others covered, not all of it (a few opaque blots read worse than a thinner cloud),
    /// and never past half opaque unless it was so already.
    /// </summary>
    public static float ThinnedAlpha(float alpha, float keep)
    {
        alpha = MathX.Clamp01(alpha);
        if (keep >= 1f) return alpha;
        float made = 1f - MathF.Pow(1f - alpha, 1f / MathF.Sqrt(MathF.Max(keep, 0.01f)));
        return MathF.Min(made, MathF.Max(alpha, 0.5f));
    }

    /// <summary>1 for a sprite over the line from the eye to the focus and in front of it, falling to 0 a metre and a half to the side.</summary>
    public static float OnSightLine(Vector3 eye, Vector3 focus, Vector3 at, float size)
    {
        var line = focus - eye;
        float length = line.Length();
        if (length < 1e-3f) return 0f;
        var dir = line / length;
        float along = Vector3.Dot(at - eye, dir);
        if (along <= 0 || along >= length + size * 0.25f) return 0f;
        float off = Vector3.Distance(at, eye + dir * along) - size * 0.5f;
        return 1f - MathX.Clamp01(off / 1.5f);
    }
}
