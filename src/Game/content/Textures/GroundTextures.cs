/*
 * Builds ground textures pixel by pixel from seeded noise. Each method makes two Noise sources,
 * from seed and seed + 1, and hands Fill a function that turns a pixel into a colour: broad noise
 * varies the tint or brightness, cells draw stones or cracks, and speckle adds grain. Where Cells
 * is used, its last argument equals the factor on u and v; change them together to keep the
 * tiling.
 */
using Haulwild.Platform;
using static Haulwild.Game.Content.Textures.TextureKit;

namespace Haulwild.Game.Content.Textures;

/// <summary>Tileable 256² ground textures, meant to be multiplied with the terrain's vertex colours (so they stay near grey-neutral in brightness).</summary>
public static class GroundTextures
{
    public const int Size = 256;

    /// <summary>A neutral detail texture around white, for multiplying over the terrain's splat colours.</summary>
    public static Texture Detail(int seed)
    {
        var a = new Noise(seed); var b = new Noise(seed + 1);
        return Fill("ground_detail", Size, Size, (u, v, x, y) =>
        {
            float k = 0.9f + Fbm(a, u, v, 8, 4) * 0.12f + (Speckle(b, x, y) - 0.5f) * 0.1f;
            var (f1, _, _) = b.Cells(u * 20, v * 20, 20);
            // Spots around the cell points become 8% brighter: 0.9 turns into 0.972.
            if (f1 < 0.15f) k *= 1.08f;
            return new Color(k, k, k);
        });
    }

    public static Texture Grass(int seed)
    {
        var a = new Noise(seed); var b = new Noise(seed + 1);
        return Fill("grass", Size, Size, (u, v, x, y) =>
        {
            float patch = Fbm(a, u, v, 4, 4) * 0.5f + 0.5f;
            float blades = Fbm(b, u, v, 64, 2);
            var c = Mix(new Color(0.36f, 0.55f, 0.2f), new Color(0.55f, 0.6f, 0.28f), patch);
            return Shade(c, 0.85f + blades * 0.25f + (Speckle(b, x, y) - 0.5f) * 0.18f);
        });
    }

    public static Texture Dirt(int seed)
    {
        var a = new Noise(seed); var b = new Noise(seed + 1);
        return Fill("dirt", Size, Size, (u, v, x, y) =>
        {
            float n = Fbm(a, u, v, 8, 5) * 0.5f + 0.5f;
            var (f1, _, id) = b.Cells(u * 24, v * 24, 24);
            var c = Mix(new Color(0.45f, 0.34f, 0.22f), new Color(0.6f, 0.48f, 0.33f), n);
            // The low three bits of the cell's id vary the stone's radius from 0.22 to 0.29; when
            // they hold 5 it is 0.27.
            if (f1 < 0.22f + (id & 7) * 0.01f) c = Mix(c, new Color(0.62f, 0.58f, 0.52f), 0.55f);
            return Shade(c, 0.92f + (Speckle(b, x, y) - 0.5f) * 0.15f);
        });
    }

    public static Texture Rock(int seed)
    {
        var a = new Noise(seed); var b = new Noise(seed + 1);
        return Fill("rock", Size, Size, (u, v, x, y) =>
        {
            float r = Ridged(a, u, v, 4, 5);
            // Both patterns read a, so the shift in u and v keeps the tint from lining up with the
            // ridges.
            float n = Fbm(a, u + 0.37f, v + 0.11f, 8, 4) * 0.5f + 0.5f;
            var (f1, f2, _) = b.Cells(u * 6, v * 6, 6);
            // f2 - f1 falls to 0 where two cells meet, so the border is darkened to 0.72 and full
            // brightness returns once the gap reaches 0.06.
            float crack = Noise.SmoothStep(0f, 0.06f, f2 - f1);
            var c = Mix(new Color(0.42f, 0.4f, 0.38f), new Color(0.62f, 0.6f, 0.56f), n * 0.6f + r * 0.4f);
            return Shade(c, (0.72f + 0.28f * crack) * (0.93f + (Speckle(b, x, y) - 0.5f) * 0.12f));
        });
    }

    public static Texture Snow(int seed)
    {
        var a = new Noise(seed); var b = new Noise(seed + 1);
        return Fill("snow", Size, Size, (u, v, x, y) =>
        {
            float n = Fbm(a, u, v, 6, 4) * 0.5f + 0.5f;
            var c = Mix(new Color(0.82f, 0.86f, 0.93f), new Color(0.97f, 0.98f, 1f), n);
            if (Speckle(b, x, y) > 0.985f) c = new Color(1, 1, 1);
            return c;
        });
    }

    public static Texture Mud(int seed)
    {
        var a = new Noise(seed); var b = new Noise(seed + 1);
        return Fill("mud", Size, Size, (u, v, x, y) =>
        {
            float n = Fbm(a, u, v, 4, 5) * 0.5f + 0.5f;
            float wet = Noise.SmoothStep(0.55f, 0.7f, Fbm(b, u, v, 3, 3) * 0.5f + 0.5f);
            var c = Mix(new Color(0.3f, 0.23f, 0.15f), new Color(0.42f, 0.33f, 0.22f), n);
            // The 0.7 weight leaves 30% of the drier colour showing in the wettest places.
            c = Mix(c, new Color(0.2f, 0.16f, 0.11f), wet * 0.7f);
            return Shade(c, 0.95f + (Speckle(b, x, y) - 0.5f) * 0.08f);
        });
    }

    public static Texture Asphalt(int seed)
    {
        var a = new Noise(seed); var b = new Noise(seed + 1);
        return Fill("asphalt", Size, Size, (u, v, x, y) =>
        {
            float n = Fbm(a, u, v, 8, 4) * 0.5f + 0.5f;
            var (f1, f2, _) = b.Cells(u * 3, v * 3, 3);
            // A crack needs both a cell border and n above 0.55: at n = 0.5 the factor stays 1,
            // while on a border with n at 0.6 or more it drops to 0.5.
            float crack = 1 - 0.5f * (1 - Noise.SmoothStep(0f, 0.015f, f2 - f1)) * Noise.SmoothStep(0.55f, 0.6f, n);
            float grain = Speckle(b, x, y);
            var c = new Color(0.25f, 0.25f, 0.26f);
            return Shade(c, (0.85f + n * 0.3f + (grain > 0.9f ? 0.35f : (grain - 0.5f) * 0.2f)) * crack);
        });
    }

    public static Texture Gravel(int seed)
    {
        var a = new Noise(seed); var b = new Noise(seed + 1);
        return Fill("gravel", Size, Size, (u, v, x, y) =>
        {
            var (f1, f2, id) = b.Cells(u * 32, v * 32, 32);
            // One byte of the id gives the whole stone a single base brightness between 0.5 and
            // 0.85; a byte of 51 gives 0.57.
            float shade = 0.5f + (id & 0xFF) / 255f * 0.35f;
            float edge = Noise.SmoothStep(0f, 0.18f, f2 - f1);
            float n = Fbm(a, u, v, 4, 3) * 0.1f;
            var c = new Color(0.62f, 0.6f, 0.56f);
            // Stones darken outwards in two ways: edge drops to a factor of 0.45 at the border,
            // and the f1 term falls from 1.05 at the cell point.
            return Shade(c, (shade + n) * (0.45f + 0.55f * edge) * (1.05f - f1 * 0.3f));
        });
    }
}
