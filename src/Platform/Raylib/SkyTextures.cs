namespace Haulwild.Platform;

/// <summary>The sky's pictures, made once: a tiling cloud layer, the moon and the sun's disc.</summary>
internal static class SkyTextures
{
    public static readonly Lazy<Texture> Clouds = new(() => CloudLayer(256));
    public static readonly Lazy<Texture> Moon = new(() => MoonDisc(128));
    public static readonly Lazy<Texture> Sun = new(() => SunDisc(64));

    /// <summary>Grey fractal noise that tiles, brighter where clouds are thick; the shader cuts it by the sky's cover.</summary>
    static Texture CloudLayer(int size)
    {
        var t = new Texture(size, size) { Name = "cloud layer", Filter = TextureFilter.Bilinear };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = x / (float)size, v = y / (float)size;
                float n = Tiled(u, v, 4, 1) * 0.55f + Tiled(u, v, 8, 2) * 0.28f + Tiled(u, v, 16, 3) * 0.17f;
                float c = MathX.Clamp01((n - 0.25f) / 0.6f);
                t.SetPixel(x, y, new Color(c, c, c, 1));
            }
        return t;
    }

    /// <summary>A full moon: pale grey with darker seas, dimmer toward the rim, a soft edge.</summary>
    static Texture MoonDisc(int size) => Disc("moon", size, (dx, dy, r) =>
    {
        // The disc fills half the quad; the rest is a faint halo.
        float disc = MathX.Clamp01((0.5f - r) * size * 0.25f);
        float halo = MathX.Clamp01(1 - r) * MathX.Clamp01(1 - r) * 0.18f;
        float u = dx / 0.5f * 0.35f + 0.5f, v = dy / 0.5f * 0.35f + 0.5f;
        float seas = Tiled(u, v, 4, 7) * 0.6f + Tiled(u, v, 9, 8) * 0.4f;
        float shade = 0.95f - 0.32f * MathX.Clamp01((seas - 0.45f) * 3f);
        float rim = MathF.Min(1, r / 0.5f);
        float b = shade * (0.72f + 0.28f * MathF.Sqrt(MathX.Clamp01(1 - rim * rim)));
        float a = MathF.Max(disc, halo);
        // The halo carries the disc's rim colour so blending shows no dark ring.
        return disc > 0 ? new Color(0.93f * b, 0.95f * b, b, a) : new Color(0.75f, 0.8f, 0.95f, a);
    });

    static Texture SunDisc(int size) => Disc("sun", size, (_, _, r) =>
        new Color(1, 1, 1, MathX.Clamp01(MathX.Clamp01((0.5f - r) * size * 0.2f) + MathX.Clamp01(1 - r) * MathX.Clamp01(1 - r) * 0.35f)));

    /// <summary>A square picture of something round, each pixel from its place across the square (-1 to 1) and its distance from the middle.</summary>
    static Texture Disc(string name, int size, Func<float, float, float, Color> pixel)
    {
        var t = new Texture(size, size) { Name = name, Wrap = TextureWrap.Clamp, Filter = TextureFilter.Bilinear };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                t.SetPixel(x, y, pixel(dx, dy, MathF.Sqrt(dx * dx + dy * dy)));
            }
        return t;
    }

    /// <summary>Value noise on a lattice of <paramref name="cells"/> a side that wraps at 1, so the picture tiles.</summary>
    static float Tiled(float u, float v, int cells, int seed)
    {
        float x = u * cells, y = v * cells;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Lattice(x0, y0), b = Lattice(x0 + 1, y0), c = Lattice(x0, y0 + 1), d = Lattice(x0 + 1, y0 + 1);
        return float.Lerp(float.Lerp(a, b, fx), float.Lerp(c, d, fx), fy);

        float Lattice(int i, int j)
        {
            i = ((i % cells) + cells) % cells;
            j = ((j % cells) + cells) % cells;
            uint h = (uint)(i * 374761393 + j * 668265263 + seed * 144665);
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
        }
    }
}
