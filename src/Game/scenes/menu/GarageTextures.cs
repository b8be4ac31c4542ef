using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Menu;

/// <summary>The garage's own textures, made once: worn concrete, a pegboard, a soft light falloff and a tyre's contact shadow.</summary>
public static class GarageTextures
{
    static Texture? floor, pegboard, shaft, contact;
    static readonly object gate = new();

    public static Texture Floor { get { lock (gate) return floor ??= MakeFloor(); } }
    public static Texture Pegboard { get { lock (gate) return pegboard ??= MakePegboard(); } }
    /// <summary>White, fading out toward v = 0 and toward both sides: daylight spilling from a door at v = 1.</summary>
    public static Texture Shaft { get { lock (gate) return shaft ??= MakeShaft(); } }
    /// <summary>Black with a soft round edge: the shadow a tyre leaves where it stands.</summary>
    public static Texture Contact { get { lock (gate) return contact ??= MakeContact(); } }

    static float Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }

    /// <summary>Smooth value noise on a grid of <paramref name="cell"/> pixels, wrapping at <paramref name="size"/>.</summary>
    static float Smooth(float x, float y, int cell, int size, int seed)
    {
        int n = size / cell;
        float fx = x / cell, fy = y / cell;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        tx = tx * tx * (3 - 2 * tx); ty = ty * ty * (3 - 2 * ty);
        float H(int a, int b) => Hash(((a % n) + n) % n, ((b % n) + n) % n, seed);
        float top = H(x0, y0) + (H(x0 + 1, y0) - H(x0, y0)) * tx;
        float bottom = H(x0, y0 + 1) + (H(x0 + 1, y0 + 1) - H(x0, y0 + 1)) * tx;
        return top + (bottom - top) * ty;
    }

    /// <summary>
    /// 10 m of garage floor: concrete slabs with seams, mottled wear, oil stains, the grey arcs
    /// of tyres turning on the spot, a few cracks and faded yellow lane paint.
    /// </summary>
    static Texture MakeFloor()
    {
        const int S = 256;
        var tex = new Texture(S, S) { Name = "garage_floor_worn" };
        var c = new Color[S * S];
        // Made in passes, each touching only the pixels it marks, so the start of the menu stays quick.
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
            {
                float g = 0.3f + 0.06f * Smooth(x, y, 32, S, 1) + 0.04f * Smooth(x, y, 8, S, 2) + 0.03f * (Hash(x, y, 3) - 0.5f);
                // Slab seams every 2.5 m (64 px), a little darker.
                if (x % 64 == 0 || y % 64 == 0) g *= 0.55f;
                // Cracks: thin dark lines where a low-frequency field crosses a level, in a few places only.
                float crack = Smooth(x, y, 64, S, 6) + 0.15f * Smooth(x, y, 8, S, 7);
                if (MathF.Abs(crack - 0.5f) < 0.005f && Smooth(x, y, 64, S, 9) > 0.62f) g *= 0.6f;
                c[y * S + x] = new Color(g, g * 0.98f, g * 0.95f);
            }
        var oil = new Color(0.1f, 0.09f, 0.08f);
        foreach (var (sx, sy, r) in new (int X, int Y, int R)[] { (60, 150, 13), (190, 45, 9), (150, 205, 17), (30, 30, 7), (228, 165, 11), (105, 85, 6) })
            Around(sx, sy, (int)(r * 1.5f), (x, y, i) =>
            {
                float d = MathF.Sqrt((x - sx) * (x - sx) + (y - sy) * (y - sy)) / r + 0.35f * (Smooth(x, y, 4, S, 4) - 0.5f);
                if (d < 1) c[i] = Color.Lerp(c[i], oil, 0.55f * (1 - d * d));
            });
        // The grey arcs tyres leave turning on the spot.
        var rubber = new Color(0.12f, 0.12f, 0.12f);
        foreach (var (ax, ay, r) in new (int X, int Y, int R)[] { (128, 128, 75), (128, 128, 84), (70, 200, 45) })
            Around(ax, ay, r + 3, (x, y, i) =>
            {
                float d = MathF.Abs(MathF.Sqrt((x - ax) * (x - ax) + (y - ay) * (y - ay)) - r);
                if (d < 3) c[i] = Color.Lerp(c[i], rubber, 0.22f * (1 - d / 3) * Smooth(x, y, 16, S, 5));
            });
        // Worn lane paint along two edges of the slab grid.
        var paint = Color.Hex("#C99A2E");
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
                if ((y > 20 && y < 24) || (x > 235 && x < 239))
                    c[y * S + x] = Color.Lerp(c[y * S + x], paint, 0.55f * Smooth(x, y, 4, S, 8));
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
                tex.SetPixel(x, y, c[y * S + x]);
        tex.MarkChanged();
        return tex;

        static void Around(int cx, int cy, int reach, Action<int, int, int> mark)
        {
            for (int y = Math.Max(0, cy - reach); y < Math.Min(S, cy + reach); y++)
                for (int x = Math.Max(0, cx - reach); x < Math.Min(S, cx + reach); x++)
                    mark(x, y, y * S + x);
        }
    }

    static Texture MakePegboard()
    {
        const int S = 64;
        var tex = new Texture(S, S) { Name = "garage_pegboard" };
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
            {
                bool hole = (x % 8 - 4) * (x % 8 - 4) + (y % 8 - 4) * (y % 8 - 4) < 3;
                float g = 0.52f + 0.05f * Hash(x / 4, y / 4, 9);
                tex.SetPixel(x, y, hole ? new Color(0.12f, 0.1f, 0.08f) : new Color(g, g * 0.82f, g * 0.6f));
            }
        tex.MarkChanged();
        return tex;
    }

    static Texture MakeShaft()
    {
        const int S = 64;
        var tex = new Texture(S, S) { Name = "garage_shaft", Wrap = TextureWrap.Clamp, Filter = TextureFilter.Bilinear };
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
            {
                float u = (x + 0.5f) / S, v = (y + 0.5f) / S;
                float side = MathX.Clamp01(MathF.Min(u, 1 - u) / 0.18f);
                float a = MathF.Pow(v, 1.6f) * side * side;
                tex.SetPixel(x, y, new Color(1, 1, 1, a));
            }
        tex.MarkChanged();
        return tex;
    }

    static Texture MakeContact()
    {
        const int S = 32;
        var tex = new Texture(S, S) { Name = "garage_contact", Wrap = TextureWrap.Clamp, Filter = TextureFilter.Bilinear };
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
            {
                float dx = (x + 0.5f) / S * 2 - 1, dy = (y + 0.5f) / S * 2 - 1;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = MathX.Clamp01(1 - d);
                tex.SetPixel(x, y, new Color(0, 0, 0, a * a * 0.75f));
            }
        tex.MarkChanged();
        return tex;
    }
}
