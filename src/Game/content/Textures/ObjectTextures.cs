using Haulwild.Platform;
using static Haulwild.Game.Content.Textures.TextureKit;

namespace Haulwild.Game.Content.Textures;

/// <summary>Textures for things: tyre tread, wood, painted metal with scratches. All tile.</summary>
public static class ObjectTextures
{
    /// <summary>Tread seen flat: chevron blocks across u (the tyre's width), repeating eight times round v.</summary>
    public static Texture TyreTread(int seed, int size = 256)
    {
        var n = new Noise(seed);
        return Fill("tyre_tread", size, size, (u, v, x, y) =>
        {
            float chevron = MathF.Abs(u - 0.5f) * 0.6f;
            float row = (v * 8 + chevron) % 1f;
            bool block = row < 0.55f && MathF.Abs(u - 0.5f) > 0.04f && MathF.Abs(u - 0.5f) < 0.47f;
            float rubber = 0.1f + Fbm(n, u, v, 16, 2) * 0.015f;
            float edge = block ? Noise.SmoothStep(0f, 0.05f, MathF.Min(row, 0.55f - row)) : 0;
            float k = block ? rubber + 0.06f + 0.04f * edge : rubber * 0.6f;
            return new Color(k, k, k * 1.05f);
        });
    }

    /// <summary>Planks' grain: growth rings running along v, stretched and wobbled by noise.</summary>
    public static Texture Wood(int seed, int size = 256)
    {
        var n = new Noise(seed); var m = new Noise(seed + 1);
        return Fill("wood", size, size, (u, v, x, y) =>
        {
            float warp = Fbm(n, u, v, 4, 3) * 0.6f;
            float rings = MathF.Sin((u * 12 + warp) * MathF.Tau) * 0.5f + 0.5f;
            rings = MathF.Pow(rings, 3);
            float streak = Fbm(m, u, v, 32, 2) * 0.5f + 0.5f;
            var light = new Color(0.68f, 0.5f, 0.32f); var dark = new Color(0.45f, 0.3f, 0.18f);
            return Shade(Mix(light, dark, rings * 0.7f + streak * 0.3f), 0.95f + (Speckle(m, x, y) - 0.5f) * 0.06f);
        });
    }

    /// <summary>Painted metal: the paint colour with faint mottling and thin, light scratches that wrap at the edges.</summary>
    public static Texture MetalPaint(Color paint, int seed, int size = 256, int scratches = 40)
    {
        var n = new Noise(seed);
        var t = Fill("metal_paint", size, size, (u, v, x, y) => Shade(paint, 0.94f + Fbm(n, u, v, 4, 4) * 0.08f + (Speckle(n, x, y) - 0.5f) * 0.03f) with { A = 1 });
        var rng = new Random(seed);
        var bare = new Color(0.78f, 0.78f, 0.8f);
        for (int s = 0; s < scratches; s++)
        {
            float x = (float)rng.NextDouble() * size, y = (float)rng.NextDouble() * size;
            float a = (float)(rng.NextDouble() * Math.PI), len = 6 + (float)rng.NextDouble() * 28;
            float bend = (float)(rng.NextDouble() - 0.5) * 0.04f;
            for (float d = 0; d < len; d += 0.5f)
            {
                a += bend;
                x += MathF.Cos(a) * 0.5f; y += MathF.Sin(a) * 0.5f;
                float fade = MathF.Sin(d / len * MathF.PI);
                Blend(t, (int)x, (int)y, bare, 0.55f * fade);
            }
        }
        t.MarkChanged();
        return t;
    }
}
