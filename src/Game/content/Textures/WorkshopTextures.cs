using Haulwild.Platform;
using static Haulwild.Game.Content.Textures.TextureKit;

namespace Haulwild.Game.Content.Textures;

/// <summary>The workshop yard's surfaces: poured concrete, oil stains, tread plate, corrugated sheet and hazard stripes.</summary>
public static class WorkshopTextures
{
    /// <summary>
    /// One 4 m slab of a concrete yard: mottled grey with aggregate speckle, hairline cracks, a
    /// trowelled sheen, and the saw-cut joint along two edges, so the slabs tile into a grid.
    /// </summary>
    public static Texture Concrete(int seed, int size = 256)
    {
        var a = new Noise(seed); var b = new Noise(seed + 1); var c = new Noise(seed + 2);
        return Fill("concrete", size, size, (u, v, x, y) =>
        {
            float mottle = Fbm(a, u, v, 4, 5) * 0.5f + 0.5f;
            float sheen = Fbm(b, u, v, 2, 2) * 0.5f + 0.5f;
            float k = 0.58f + mottle * 0.12f + sheen * 0.05f + (Speckle(b, x, y) - 0.5f) * 0.09f;
            var (f1, _, id) = c.Cells(u * 40, v * 40, 40);
            if (f1 < 0.12f && (id & 3) == 0) k -= 0.06f;
            float crack = Ridged(c, u, v, 6, 3);
            if (crack > 0.93f) k -= (crack - 0.93f) * 2.2f;
            float joint = MathF.Min(MathF.Min(u, 1 - u), MathF.Min(v, 1 - v)) * size;
            if (joint < 1.6f) k *= 0.55f + 0.25f * joint / 1.6f;
            return new Color(k * 0.98f, k * 0.98f, k * 1.0f);
        });
    }

    /// <summary>A spill of old oil: a dark, ragged blot, thickest in the middle, with a faint rainbow at its rim.</summary>
    public static Texture OilStain(int seed, int size = 128)
    {
        var a = new Noise(seed); var b = new Noise(seed + 7);
        return Fill("oil_stain", size, size, (u, v, x, y) =>
        {
            float dx = u - 0.5f, dy = v - 0.5f;
            float r = MathF.Sqrt(dx * dx + dy * dy) * 2f;
            float wobble = Fbm(a, u, v, 4, 4) * 0.35f + Fbm(b, u, v, 12, 2) * 0.08f;
            float edge = 0.78f + wobble;
            float alpha = MathX.Clamp01((edge - r) * 4f);
            float core = MathX.Clamp01((edge * 0.55f - r) * 3f);
            alpha *= 0.45f + 0.4f * core;
            float rim = MathX.Clamp01(1 - MathF.Abs(edge - 0.08f - r) * 12f) * 0.25f;
            var ink = new Color(0.05f + rim * 0.2f, 0.045f + rim * 0.1f, 0.04f + rim * 0.35f);
            return ink with { A = alpha };
        }, TextureWrap.Clamp);
    }

    /// <summary>Steel tread plate: rows of raised bars at alternating angles over worn grey steel.</summary>
    public static Texture TreadPlate(int seed, int size = 128)
    {
        var n = new Noise(seed);
        return Fill("tread_plate", size, size, (u, v, x, y) =>
        {
            float k = 0.42f + Fbm(n, u, v, 4, 3) * 0.05f + (Speckle(n, x, y) - 0.5f) * 0.04f;
            const int cells = 8;
            float cu = u * cells, cv = v * cells;
            int ix = (int)cu, iy = (int)cv;
            float lu = cu - ix - 0.5f, lv = cv - iy - 0.5f;
            float ang = ((ix + iy) & 1) == 0 ? 0.785f : -0.785f;
            float along = lu * MathF.Cos(ang) + lv * MathF.Sin(ang), across = -lu * MathF.Sin(ang) + lv * MathF.Cos(ang);
            float bar = MathF.Abs(across) < 0.07f && MathF.Abs(along) < 0.32f ? 1 : 0;
            if (bar > 0) k += 0.16f + (across < 0 ? 0.05f : -0.03f);
            return new Color(k, k * 1.01f, k * 1.04f);
        });
    }

    /// <summary>Corrugated sheet, the ribs running along v (eight across u), painted, with rust creeping up from the bottom.</summary>
    public static Texture Corrugated(Color paint, int seed, int size = 256)
    {
        var n = new Noise(seed); var m = new Noise(seed + 3);
        var rust = new Color(0.45f, 0.25f, 0.14f);
        return Fill("corrugated", size, size, (u, v, x, y) =>
        {
            float rib = MathF.Sin(u * 8 * MathF.Tau);
            float light = 0.82f + rib * 0.16f;
            var c = Shade(paint, light + Fbm(n, u, v, 4, 3) * 0.05f);
            float streak = Fbm(m, u * 4, v * 0.5f, 8, 3) * 0.5f + 0.5f;
            float creep = MathX.Clamp01((v - 0.72f) * 3.2f) * streak + MathX.Clamp01(streak - 0.78f) * 0.8f;
            return Mix(c, Shade(rust, 0.8f + rib * 0.15f), MathX.Clamp01(creep));
        });
    }

    /// <summary>Yellow and black diagonal hazard stripes, four of each across; worn where tyres run.</summary>
    public static Texture HazardStripes(int seed, int size = 64)
    {
        var n = new Noise(seed);
        var yellow = new Color(0.93f, 0.72f, 0.1f); var black = new Color(0.08f, 0.08f, 0.08f);
        return Fill("hazard_stripes", size, size, (u, v, x, y) =>
        {
            bool band = ((u + v) * 4 % 1f) < 0.5f;
            float wear = Fbm(n, u, v, 4, 3) * 0.5f + 0.5f;
            var c = band ? yellow : black;
            return Mix(c, new Color(0.55f, 0.55f, 0.55f), MathX.Clamp01((wear - 0.7f) * 2f));
        });
    }

    /// <summary>Chain-link mesh: galvanised wire in a diamond weave, clear between the wires (alpha), twelve diamonds across.</summary>
    public static Texture ChainLink(int size = 128)
    {
        var wire = new Color(0.7f, 0.72f, 0.74f);
        return Fill("chain_link", size, size, (u, v, x, y) =>
        {
            const int cells = 12;
            float a = (u + v) * cells % 1f, b = (u - v + 1) * cells % 1f;
            float d = MathF.Min(MathF.Min(a, 1 - a), MathF.Min(b, 1 - b));
            float alpha = MathX.Clamp01(1.6f - d * 22f);
            return (wire * (0.8f + 0.2f * (a < 0.5f ? 1 : 0))) with { A = alpha };
        });
    }
}
