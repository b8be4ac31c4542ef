using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Content.Textures;

/// <summary>
/// The decals the garage sells, painted once in code on a clear background: twin racing stripes,
/// a mud splash thrown up from below, a door number in a white roundel, a mountain ridge with a
/// snow cap, and flames licking back from the front. Image left is the truck's front.
/// </summary>
public static class StickerArt
{
    public const int Count = 5;
    public const int Stripes = 0, MudSplash = 1, Number = 2, Mountain = 3, Flame = 4;

    static readonly Dictionary<string, Texture> made = new();

    static Texture Make(string name, int w, int h, Func<float, float, Color> paint)
    {
        lock (made)
        {
            if (made.TryGetValue(name, out var t)) return t;
            t = new Texture(w, h) { Name = name, Wrap = TextureWrap.Clamp, Filter = TextureFilter.Bilinear };
            // Four samples a pixel keep the edges smooth without a blur pass.
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    Vector4 sum = Vector4.Zero;
                    for (int s = 0; s < 4; s++)
                    {
                        var c = paint((x + 0.25f + 0.5f * (s & 1)) / w, (y + 0.25f + 0.5f * (s >> 1)) / h);
                        sum += new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
                    }
                    sum /= 4;
                    t.SetPixel(x, y, sum.W > 0.001f ? new Color(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, sum.W) : new Color(0, 0, 0, 0));
                }
            return made[name] = t;
        }
    }

    static readonly Color Clear = new(0, 0, 0, 0);
    static readonly Color Orange = Color.Hex("#F2A228"), White = new(0.96f, 0.95f, 0.92f), Ink = new(0.08f, 0.08f, 0.09f);
    static readonly Color Mud = new(0.33f, 0.23f, 0.13f), Sky = Color.Hex("#2D5C8A");

    static float Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }

    /// <summary>Two stripes, orange over white, with a thin dark keyline, tapering to a point at the rear.</summary>
    public static Texture StripesArt => Make("sticker_stripes", 128, 32, (u, v) =>
    {
        float taper = u > 0.8f ? (1 - u) / 0.2f : 1f;
        float half = 0.5f - 0.5f * taper;
        float Band(float c, float w) => MathF.Abs(v - c) < w * taper ? 1 : 0;
        if (v < half || v > 1 - half) return Clear;
        if (Band(0.3f, 0.16f) > 0) return Band(0.3f, 0.13f) > 0 ? Orange : Ink;
        if (Band(0.72f, 0.12f) > 0) return Band(0.72f, 0.09f) > 0 ? White : Ink;
        return Clear;
    });

    /// <summary>Mud flung up from the bottom edge: a heavy band breaking into drops and streaks.</summary>
    public static Texture MudArt => Make("sticker_mud", 128, 64, (u, v) =>
    {
        float up = 1 - v;
        // The band's top edge wanders; above it, drops grow rarer and smaller.
        float edge = 0.25f + 0.12f * MathF.Sin(u * 19f) * MathF.Sin(u * 7.3f + 1f) + 0.06f * MathF.Sin(u * 53f);
        if (up < edge) return Mud with { A = 0.95f };
        for (int k = 0; k < 40; k++)
        {
            float cx = Hash(k, 1, 5), cy = edge + 0.05f + Hash(k, 2, 5) * 0.65f;
            float r = 0.035f * (1.2f - cy) * (0.6f + Hash(k, 3, 5));
            float dx = (u - cx) * 2f, dy = up - cy;
            if (dx * dx + dy * dy < r * r) return (Mud * 1.1f) with { A = 0.9f };
        }
        return Clear;
    });

    /// <summary>The number in a white roundel with a dark ring, drawn as chunky seven-segment digits.</summary>
    public static Texture NumberArt(int number) => Make("sticker_number_" + number, 64, 64, (u, v) =>
    {
        var p = new Vector2(u - 0.5f, v - 0.5f);
        float d = p.Length();
        if (d > 0.48f) return Clear;
        if (d > 0.42f) return Ink;
        string digits = Math.Clamp(number, 0, 99).ToString();
        float cw = 0.26f, gap = 0.05f, total = digits.Length * cw + (digits.Length - 1) * gap;
        float x0 = -total / 2;
        for (int i = 0; i < digits.Length; i++)
        {
            var local = new Vector2((p.X - x0 - i * (cw + gap)) / cw, (p.Y + 0.22f) / 0.44f);
            if (Digit(digits[i] - '0', local)) return Ink;
        }
        return White;
    });

    // Segments a..g of each digit, as bits.
    static readonly int[] SegmentsOf = { 0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F };

    /// <summary>Whether a point of a digit's box (0..1 across, 0..1 down) lies on one of its lit segments.</summary>
    static bool Digit(int d, Vector2 q)
    {
        if (q.X < 0 || q.X > 1 || q.Y < 0 || q.Y > 1) return false;
        const float t = 0.2f;
        int s = SegmentsOf[d];
        bool H(float y) => MathF.Abs(q.Y - y) < t / 2 && q.X > t * 0.3f && q.X < 1 - t * 0.3f;
        bool V(float x, bool top) => MathF.Abs(q.X - x) < t / 2 && (top ? q.Y > 0.02f && q.Y < 0.52f : q.Y > 0.48f && q.Y < 0.98f);
        return ((s & 1) != 0 && H(t / 2)) || ((s & 2) != 0 && V(1 - t / 2, true)) || ((s & 4) != 0 && V(1 - t / 2, false))
            || ((s & 8) != 0 && H(1 - t / 2)) || ((s & 16) != 0 && V(t / 2, false)) || ((s & 32) != 0 && V(t / 2, true))
            || ((s & 64) != 0 && H(0.5f));
    }

    /// <summary>A ridge of three peaks in blue with white snow caps, on a rounded badge shape.</summary>
    public static Texture MountainArt => Make("sticker_mountain", 128, 64, (u, v) =>
    {
        float up = 1 - v;
        float ridge = MathF.Max(MathF.Max(Peak(u, 0.3f, 0.85f, 0.34f), Peak(u, 0.58f, 0.62f, 0.28f)), Peak(u, 0.8f, 0.5f, 0.22f));
        if (up > ridge || up < 0.08f) return Clear;
        // Snow above a wavy line near each top, a dark edge along the ridge.
        if (ridge - up < 0.025f) return Ink;
        float snowLine = ridge - 0.16f - 0.03f * MathF.Sin(u * 60f);
        return up > snowLine && ridge > 0.55f ? White : Sky;

        static float Peak(float u, float at, float height, float half) => height * MathF.Max(0, 1 - MathF.Abs(u - at) / half);
    });

    /// <summary>Flames from the left edge licking right, yellow at their root, orange and red at their tips.</summary>
    public static Texture FlameArt => Make("sticker_flame", 128, 64, (u, v) =>
    {
        float y = v - 0.5f;
        // Five tongues of different lengths, each a curved band thinning to a point.
        for (int k = 0; k < 5; k++)
        {
            float lane = -0.32f + k * 0.16f;
            float len = 0.55f + 0.4f * Hash(k, 9, 2);
            if (u > len) continue;
            float t = u / len;
            float centre = lane + 0.06f * MathF.Sin(t * 5f + k) - 0.08f * t * MathF.Sign(lane);
            float width = 0.11f * (1 - t) + 0.01f;
            if (MathF.Abs(y - centre) < width)
            {
                if (MathF.Abs(y - centre) > width - 0.015f) return Ink;
                return t < 0.35f ? Color.Hex("#FFD24A") : t < 0.7f ? Orange : Color.Hex("#C8321E");
            }
        }
        return Clear;
    });

    /// <summary>Sticker i's picture for a truck (the number sticker shows the truck's own number).</summary>
    public static Texture For(int sticker, int number) => sticker switch
    {
        Stripes => StripesArt,
        MudSplash => MudArt,
        Number => NumberArt(number),
        Mountain => MountainArt,
        _ => FlameArt,
    };
}
