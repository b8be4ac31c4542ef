using Haulwild.Platform;

namespace Haulwild.Game.Content.Textures;

/// <summary>Helpers the texture makers share: filling by a function, wrapping noise, drawing with wrap-around.</summary>
internal static class TextureKit
{
    public static Texture Fill(string name, int w, int h, Func<float, float, int, int, Color> pixel, TextureWrap wrap = TextureWrap.Repeat)
    {
        var t = new Texture(w, h) { Name = name, Wrap = wrap };
        Parallel.For(0, h, y =>
        {
            for (int x = 0; x < w; x++) t.SetPixel(x, y, pixel(x / (float)w, y / (float)h, x, y));
        });
        t.MarkChanged();
        return t;
    }

    /// <summary>Fractal noise that wraps at u, v = 0 and 1: basePeriod lattice cells across the texture.</summary>
    public static float Fbm(Noise n, float u, float v, int basePeriod, int octaves, float gain = 0.5f) =>
        n.Fbm(u * basePeriod, v * basePeriod, octaves, gain, basePeriod);

    public static float Ridged(Noise n, float u, float v, int basePeriod, int octaves, float gain = 0.5f) =>
        n.Ridged(u * basePeriod, v * basePeriod, octaves, gain, basePeriod);

    /// <summary>A per-pixel speckle in [0, 1); it tiles because the pixel grid does.</summary>
    public static float Speckle(Noise n, int x, int y) => n.Lattice(x, y);

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    public static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>Blends a colour into a pixel, wrapping the coordinates so strokes cross the edges seamlessly.</summary>
    public static void Blend(Texture t, int x, int y, Color c, float alpha)
    {
        x = ((x % t.Width) + t.Width) % t.Width; y = ((y % t.Height) + t.Height) % t.Height;
        t.SetPixel(x, y, Color.Lerp(t.GetPixel(x, y), c with { A = t.GetPixel(x, y).A }, alpha));
    }
}
