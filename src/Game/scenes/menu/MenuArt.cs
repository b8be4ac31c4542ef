/*
 * Turns small distance formulas into white icon sprites, and paints a few full-colour pictures
 * pixel by pixel. An icon property hands its formula to Make, which samples it over a texture on
 * first use; the flags and backgrounds go through Painted, which asks for a colour per pixel. Both
 * keep their sprites in one dictionary, so a name must be unique across the two. Icons are put
 * together from Circle, Box, Triangle and Segment with Union and Cut; subtracting a constant from
 * a distance grows the shape by that much, and y runs down.
 */
using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Menu;

/// <summary>
/// The menu's icons, drawn as white shapes with soft edges into small textures, so images can
/// tint them. Each shape is a distance function over a square from −1 to 1 (negative inside).
/// </summary>
public static class MenuArt
{
    const int Size = 64;
    static readonly Dictionary<string, Sprite> made = new();

    /// <summary>
    /// The name alone is the cache key: once a sprite is stored under it, the shape passed in is
    /// not looked at again, so two icons must not share a name.
    /// </summary>
    static Sprite Make(string name, Func<Vector2, float> shape)
    {
        if (made.TryGetValue(name, out var s)) return s;
        var tex = new Texture(Size, Size) { Name = "icon_" + name, Wrap = TextureWrap.Clamp, Filter = TextureFilter.Bilinear };
        float px = 2f / Size;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Samples at pixel centres, so x = 0 gives -0.984 and x = 63 gives 0.984, and the
                // icon stays symmetric.
                var p = new Vector2((x + 0.5f) * px - 1, (y + 0.5f) * px - 1);
                // Alpha is one half on the outline and ramps over 1.5 pixels: full from 0.75
                // pixels inside, zero from 0.75 pixels outside.
                float a = MathX.Clamp01(0.5f - shape(p) / (1.5f * px));
                tex.SetPixel(x, y, new Color(1, 1, 1, a));
            }
        tex.MarkChanged();
        return made[name] = Sprite.Whole(tex);
    }

    static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;
    static float Box(Vector2 p, Vector2 c, Vector2 half)
    {
        // Each part of d is positive where the point lies beyond that side. Outside, the length of
        // the positive parts is the distance; inside, the larger negative part is. With half (0.5,
        // 0.5), a point at (0.8, 0) gives 0.3 and the centre gives -0.5.
        var d = Vector2.Abs(p - c) - half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0);
    }
    static float Union(float a, float b) => MathF.Min(a, b);
    /// <summary>
    /// Keeps what is inside a and outside b, since negating a distance swaps its inside and
    /// outside.
    /// </summary>
    static float Cut(float a, float b) => MathF.Max(a, -b);

    /// <summary>A triangle pointing right, y down.</summary>
    static float Triangle(Vector2 p, float size)
    {
        // The triangle is equilateral and size is half its side. The 0.2 shift sets it a little
        // left: its flat side lies at x = -0.78 size and its tip at 0.95 size, so 0.62 spans about
        // -0.48 to 0.59.
        float k = MathF.Sqrt(3f);
        var q = new Vector2(-p.Y, p.X + size * 0.2f);   // turned to point right
        q.X = MathF.Abs(q.X) - size;
        q.Y = q.Y + size / k;
        // Folds the point over so that one edge stands for all three; the clamp below then finds
        // the nearest place on that edge.
        if (q.X + k * q.Y > 0) q = new Vector2(q.X - k * q.Y, -k * q.X - q.Y) / 2;
        q.X -= Math.Clamp(q.X, -2 * size, 0);
        return -q.Length() * MathF.Sign(q.Y);
    }

    public static Sprite Disc => Make("disc", p => Circle(p, Vector2.Zero, 0.92f));
    /// <summary>
    /// Taking the absolute distance to a circle and subtracting 0.12 leaves a band, here from
    /// radius 0.66 to 0.90. Other icons make their rings the same way.
    /// </summary>
    public static Sprite Ring => Make("ring", p => MathF.Abs(Circle(p, Vector2.Zero, 0.78f)) - 0.12f);
    public static Sprite Play => Make("play", p => Triangle(p, 0.62f));
    public static Sprite ArrowRight => Make("arrow_r", p => Union(Triangle(p - new Vector2(0.25f, 0), 0.5f), Box(p, new Vector2(-0.3f, 0), new Vector2(0.35f, 0.16f))));
    /// <summary>
    /// Mirrors x before the shift, so the head points left and sits left of centre.
    /// </summary>
    public static Sprite ArrowLeft => Make("arrow_l", p => Union(Triangle(new Vector2(-p.X, p.Y) - new Vector2(0.25f, 0), 0.5f), Box(p, new Vector2(0.3f, 0), new Vector2(0.35f, 0.16f))));
    /// <summary>
    /// Cuts away the same triangle moved 0.42 to the left, which leaves only the pointed front.
    /// </summary>
    public static Sprite Chevron => Make("chevron", p => Cut(Triangle(p, 0.7f), Triangle(p + new Vector2(0.42f, 0), 0.7f)));

    public static Sprite Gear => Make("gear", p =>
    {
        float a = MathF.Atan2(p.Y, p.X);
        // The outer radius is 0.88 where cos(8a) is above -0.2 and 0.74 elsewhere, which gives
        // eight teeth slightly wider than their gaps.
        float teeth = 0.74f + 0.14f * MathF.Max(0, MathF.Sign(MathF.Cos(8 * a) + 0.2f));
        return Cut(p.Length() - teeth, Circle(p, Vector2.Zero, 0.3f));
    });

    /// <summary>
    /// The cut removes the shackle ring below y = -0.25. The body, grown by 0.08 for round corners,
    /// starts at y = -0.30 and so covers the cut ends.
    /// </summary>
    public static Sprite Padlock => Make("lock", p =>
        Union(Box(p, new Vector2(0, 0.28f), new Vector2(0.62f, 0.5f)) - 0.08f,
              Cut(MathF.Abs(Circle(p, new Vector2(0, -0.25f), 0.38f)) - 0.12f, Box(p, new Vector2(0, 0.2f), new Vector2(1, 0.45f)))));

    /// <summary>
    /// A groove from radius 0.60 to 0.72 is cut out of the disc, then the upright bar is added in
    /// the middle.
    /// </summary>
    public static Sprite Coin => Make("coin", p => Union(Cut(Circle(p, Vector2.Zero, 0.92f), MathF.Abs(Circle(p, Vector2.Zero, 0.66f)) - 0.06f),
        Box(p, Vector2.Zero, new Vector2(0.1f, 0.42f))));

    public static Sprite GoldBar => Make("goldbar", p =>
    {
        // A trapezoid ingot: narrower at the top.
        float halfWidth = 0.62f + 0.28f * MathX.Clamp01((p.Y + 0.4f) / 0.8f);
        // The half width runs from 0.62 at the top to 0.90 at the bottom; the last term grows the
        // bar by 0.04 on every side.
        return MathF.Max(MathF.Abs(p.X) - halfWidth, MathF.Abs(p.Y) - 0.4f) - 0.04f;
    });

    /// <summary>
    /// The box removes the sound ring left of x = 0.25, leaving one arc in front of the cone.
    /// </summary>
    public static Sprite Speaker => Make("speaker", p =>
        Union(Union(Box(p, new Vector2(-0.55f, 0), new Vector2(0.18f, 0.22f)), Triangle(new Vector2(-p.X, p.Y) - new Vector2(0.22f, 0), 0.45f)),
              Cut(MathF.Abs(Circle(p, new Vector2(0.05f, 0), 0.7f)) - 0.07f, Box(p, new Vector2(-0.5f, 0), new Vector2(0.75f, 1f)))));

    public static Sprite Note => Make("note", p =>
        Union(Union(Circle(p, new Vector2(-0.3f, 0.55f), 0.26f), Box(p, new Vector2(-0.08f, -0.1f), new Vector2(0.07f, 0.62f))),
              Box(p, new Vector2(0.18f, -0.62f), new Vector2(0.3f, 0.1f))));

    public static Sprite Cross => Make("cross", p =>
    {
        // Turns the point by 45 degrees and folds it into one quarter, so two upright boxes come
        // out as diagonals. Dividing by the root of 2 keeps lengths true.
        var q = new Vector2(MathF.Abs(p.X + p.Y), MathF.Abs(p.X - p.Y)) / MathF.Sqrt(2);
        return Union(Box(q, Vector2.Zero, new Vector2(0.12f, 0.75f)), Box(q, Vector2.Zero, new Vector2(0.75f, 0.12f)));
    });

    public static Sprite Check => Make("check", p =>
    {
        var a = new Vector2(-0.6f, 0f); var b = new Vector2(-0.15f, 0.45f); var c = new Vector2(0.65f, -0.45f);
        // The two strokes share point b, so they join there; 0.13 is half their thickness and
        // rounds their ends.
        return MathF.Min(Segment(p, a, b), Segment(p, b, c)) - 0.13f;
    });

    /// <summary>
    /// Cutting the lower left quarter of the ring opens the hook, and the stem starts where the
    /// ring's bottom reaches the middle.
    /// </summary>
    public static Sprite Question => Make("question", p =>
        Union(Cut(MathF.Abs(Circle(p, new Vector2(0, -0.3f), 0.38f)) - 0.13f, Box(p, new Vector2(-0.35f, 0f), new Vector2(0.35f, 0.3f))),
              Union(Box(p, new Vector2(0, 0.25f), new Vector2(0.12f, 0.2f)), Circle(p, new Vector2(0, 0.7f), 0.14f))));

    /// <summary>
    /// Swapping x and y makes the right-pointing triangle point down, its tip near y = 0.74 under
    /// the two lobes.
    /// </summary>
    public static Sprite Heart => Make("heart", p =>
        Union(Union(Circle(p, new Vector2(-0.33f, -0.2f), 0.38f), Circle(p, new Vector2(0.33f, -0.2f), 0.38f)),
              Triangle(new Vector2(p.Y - 0.15f, p.X) * new Vector2(1, 1), 0.62f)));

    /// <summary>
    /// Cutting the disc above y = -0.35 leaves a bowl with a flat rim; the stem and foot overlap
    /// below it.
    /// </summary>
    public static Sprite Trophy => Make("trophy", p =>
        Union(Union(Cut(Circle(p, new Vector2(0, -0.35f), 0.55f), Box(p, new Vector2(0, -0.95f), new Vector2(1, 0.6f))),
                    Box(p, new Vector2(0, 0.35f), new Vector2(0.1f, 0.3f))), Box(p, new Vector2(0, 0.72f), new Vector2(0.42f, 0.1f))));

    public static Sprite Star => Make("star", p =>
    {
        float a = MathF.Atan2(p.Y, p.X) + MathF.PI / 2;
        // The cosine peaks every 72 degrees, giving five tips at radius 0.9 with valleys at 0.5.
        // The quarter turn above puts one tip at the top, and the absolute value hides the jump
        // where the angle wraps.
        float r = 0.5f + 0.4f * MathF.Pow(MathF.Abs(MathF.Cos(a * 2.5f)), 3);
        return p.Length() - r;
    });

    public static Sprite Truck => Make("truck", p =>
        Union(Union(Box(p, new Vector2(-0.2f, -0.05f), new Vector2(0.55f, 0.3f)), Box(p, new Vector2(0.55f, 0.08f), new Vector2(0.25f, 0.18f))),
              Union(Circle(p, new Vector2(-0.45f, 0.42f), 0.2f), Circle(p, new Vector2(0.45f, 0.42f), 0.2f))));

    /// <summary>
    /// The slits are taller than the sheet (0.7 against 0.66), so they part it fully into three
    /// panels.
    /// </summary>
    public static Sprite Map => Make("map", p => Cut(Box(p, Vector2.Zero, new Vector2(0.75f, 0.6f)) - 0.06f,
        MathF.Min(Box(p, new Vector2(-0.25f, 0), new Vector2(0.04f, 0.7f)), Box(p, new Vector2(0.25f, 0), new Vector2(0.04f, 0.7f)))));

    public static Sprite Clock => Make("clock", p => Union(MathF.Abs(Circle(p, Vector2.Zero, 0.78f)) - 0.1f,
        MathF.Min(Segment(p, Vector2.Zero, new Vector2(0, -0.5f)), Segment(p, Vector2.Zero, new Vector2(0.38f, 0.1f))) - 0.08f));

    public static Sprite Flag => Make("flagpole", p => Union(Box(p, new Vector2(-0.6f, 0), new Vector2(0.06f, 0.85f)),
        Box(p, new Vector2(0.05f, -0.35f), new Vector2(0.62f, 0.4f))));

    public static Sprite Wrench => Make("wrench", p =>
    {
        // Turns the axes by 45 degrees so the wrench can be laid out upright; its head ends up at
        // the upper right, with the notch open at the outer end.
        var q = new Vector2(p.X + p.Y, p.Y - p.X) / MathF.Sqrt(2);
        return Cut(Union(Box(q, new Vector2(0, 0.2f), new Vector2(0.13f, 0.6f)), Circle(q, new Vector2(0, -0.5f), 0.35f)),
                   Box(q, new Vector2(0, -0.72f), new Vector2(0.13f, 0.3f)));
    });

    /// <summary>The winch hook: an eye at the top, the shank, and the open curve of the hook.</summary>
    public static Sprite Rope => Make("rope", p =>
    {
        float eye = MathF.Abs(Circle(p, new Vector2(0, -0.7f), 0.18f)) - 0.08f;
        // The shank starts inside the eye's lower rim and ends at (0, 0.2), where the right end of
        // the half ring meets it; both are 0.1 thick to each side, so the join is smooth.
        float shank = Segment(p, new Vector2(0, -0.5f), new Vector2(0, 0.2f)) - 0.1f;
        // The lower half ring, open on the left where the rope slips in.
        float ring = Cut(MathF.Abs(Circle(p, new Vector2(-0.3f, 0.2f), 0.3f)) - 0.1f, Box(p, new Vector2(-0.3f, -0.1f), new Vector2(0.5f, 0.3f)));
        float tip = Circle(p, new Vector2(-0.6f, 0.12f), 0.11f);
        return Union(Union(eye, shank), Union(ring, tip));
    });

    /// <summary>A warning sign: a rounded triangle with an exclamation mark cut out of it.</summary>
    public static Sprite Warning => Make("warning", p =>
    {
        // The play triangle turned to point up (y runs down), a little lowered to sit centred.
        float tri = Triangle(new Vector2(-(p.Y - 0.12f), p.X), 0.72f) - 0.06f;
        float mark = Union(Box(p, new Vector2(0, 0.02f), new Vector2(0.08f, 0.28f)), Circle(p, new Vector2(0, 0.46f), 0.09f));
        return Cut(tri, mark);
    });

    /// <summary>The power mark: a ring open at the top with a bar through the gap.</summary>
    public static Sprite Power => Make("power", p =>
        Union(Cut(MathF.Abs(Circle(p, new Vector2(0, 0.08f), 0.62f)) - 0.11f, Box(p, new Vector2(0, -0.6f), new Vector2(0.26f, 0.45f))),
              Box(p, new Vector2(0, -0.42f), new Vector2(0.1f, 0.4f))));

    static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        // Distance to the nearest point of the stroke from a to b, never negative, so callers
        // subtract half a thickness. h is clamped to keep that point between the ends: from (0, 0)
        // to (0, -0.5), the point (0.3, -0.7) gives 1.4, held to 1, and measures from b. The ends
        // must differ, as their squared distance is the divisor.
        var pa = p - a; var ba = b - a;
        float h = MathX.Clamp01(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba));
        return (pa - ba * h).Length();
    }

    /// <summary>A picture painted pixel by pixel, made once and shared.</summary>
    static Sprite Painted(string name, int w, int h, Func<int, int, Color> pixel)
    {
        // Held from lookup to store, so callers on different threads paint a picture once and get
        // the same sprite.
        lock (made)
        {
            if (made.TryGetValue(name, out var s)) return s;
            var tex = new Texture(w, h) { Name = name, Wrap = TextureWrap.Clamp, Filter = TextureFilter.Bilinear };
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    tex.SetPixel(x, y, pixel(x, y));
            tex.MarkChanged();
            return made[name] = Sprite.Whole(tex);
        }
    }

    /// <summary>A flag of three bands (vertical or horizontal), for the language button.</summary>
    public static Sprite Tricolour(string name, Color a, Color b, Color c, bool vertical) =>
        Painted("flag_" + name, 48, 32, (x, y) =>
        {
            // Whole-number division picks the band: columns 0-15, 16-31 and 32-47, or rows 0-10,
            // 11-21 and 22-31. The sprite is cached by name only, so each set of colours needs its
            // own name.
            int band = vertical ? x * 3 / 48 : y * 3 / 32;
            return band == 0 ? a : band == 1 ? b : c;
        });

    /// <summary>
    /// Behind the full screens: near-black slate, lighter toward the top, with the faint contour
    /// lines of a hill map and a darker rim, so a screen reads as a place and not a flat panel.
    /// </summary>
    public static Sprite ScreenBackdrop => Painted("screen_backdrop", 320, 180, (x, y) =>
    {
        float u = x / 320f, v = y / 180f;
        var c = Color.Lerp(new Color(0.085f, 0.095f, 0.115f), new Color(0.025f, 0.027f, 0.035f), v);
        float height = MathF.Sin(u * 7.1f + MathF.Sin(v * 5.3f)) * 0.5f + MathF.Sin(v * 6.2f - u * 3.7f) * 0.5f + 0.3f * MathF.Sin((u + v) * 15f);
        // Distance from the nearest whole step of the height field, 0 on a contour line and at
        // most 0.5 between two.
        float band = MathF.Abs(height * 6f - MathF.Round(height * 6f));
        if (band < 0.06f) c = Color.Lerp(c, Kit.Accent, 0.07f * (1 - band / 0.06f));
        float dx = u - 0.5f, dy = v - 0.45f;
        // Darkens with the squared distance from a point just above the middle, down to 0.45 of
        // the colour in the bottom corners.
        c = c * (1f - 0.55f * MathX.Clamp01((dx * dx + dy * dy) * 2.2f));
        // Alpha is set outright, so the backdrop is opaque whatever the blends above did to it.
        return new Color(c.R, c.G, c.B, 1f);
    });

    /// <summary>The card of the next career level: a warm gradient, lighter along its top edge.</summary>
    public static Sprite NextLevelCard => Painted("next_card", 56, 80, (x, y) =>
    {
        var c = Color.Lerp(Color.Hex("#FFC25A"), Kit.AccentDark, y / 80f);
        return y < 2 ? Color.Lerp(c, Color.White, 0.5f) : c;
    });
}
