using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Content.Textures;

/// <summary>
/// Paints interface pictures (the tutorial's guide, the language flags) as layers of shapes with
/// soft edges. Shapes are distance functions (negative inside) over a frame that runs from -1 to 1
/// across the picture's width, y down, and each layer is laid over what is there.
/// </summary>
public sealed class Painter
{
    readonly int w, h;
    readonly Vector4[] px;
    readonly float unit;

    public Painter(int width, int height)
    {
        w = width; h = height;
        px = new Vector4[w * h];
        unit = 2f / w;
    }

    Vector2 frameOffset;
    float frameScale = 1f;

    /// <summary>Draws what follows in a frame moved by the offset and scaled about it, until the next call.</summary>
    public Painter Frame(Vector2 offset, float scale)
    {
        frameOffset = offset;
        frameScale = scale;
        return this;
    }

    /// <summary>Half the picture's height in frame units (1 for a square).</summary>
    public float HalfHeight => h / (float)w;

    /// <summary>Lays a colour over every point inside the shape.</summary>
    public Painter Fill(Func<Vector2, float> shape, Color color) => Fill(shape, _ => color);

    /// <summary>Lays a colour that varies over the picture over every point inside the shape.</summary>
    public Painter Fill(Func<Vector2, float> shape, Func<Vector2, Color> color)
    {
        var offset = frameOffset;
        float scale = frameScale;
        Parallel.For(0, h, y =>
        {
            for (int x = 0; x < w; x++)
            {
                var p = (new Vector2((x + 0.5f) * unit - 1f, (y + 0.5f) * unit - HalfHeight) - offset) / scale;
                float d = shape(p) * scale;
                float cover = MathX.Clamp01(0.5f - d / (1.2f * unit));
                if (cover <= 0f) continue;
                var c = color(p);
                float a = c.A * cover;
                ref var dst = ref px[y * w + x];
                float outA = a + dst.W * (1 - a);
                if (outA <= 1e-6f) continue;
                var rgb = (new Vector3(c.R, c.G, c.B) * a + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1 - a)) / outA;
                dst = new Vector4(rgb, outA);
            }
        });
        return this;
    }

    public Texture ToTexture(string name)
    {
        var t = new Texture(w, h) { Name = name, Wrap = TextureWrap.Clamp, Filter = TextureFilter.Bilinear };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var v = px[y * w + x];
                t.SetPixel(x, y, new Color(v.X, v.Y, v.Z, v.W));
            }
        t.MarkChanged();
        return t;
    }

    public Sprite ToSprite(string name) => Sprite.Whole(ToTexture(name));

    // The shapes.

    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    public static float Ellipse(Vector2 p, Vector2 c, Vector2 r)
    {
        // A close enough distance for soft edges: scale into a unit circle and back.
        var q = (p - c) / r;
        float k = q.Length();
        return (k - 1f) * MathF.Min(r.X, r.Y);
    }

    public static float Box(Vector2 p, Vector2 c, Vector2 half, float round = 0f)
    {
        var d = Vector2.Abs(p - c) - half + new Vector2(round);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0) - round;
    }

    /// <summary>A band of the given half width along the segment a to b, rounded at the ends.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var pa = p - a; var ba = b - a;
        float t = MathX.Clamp01(Vector2.Dot(pa, ba) / MathF.Max(1e-6f, ba.LengthSquared()));
        return (pa - ba * t).Length() - halfWidth;
    }

    /// <summary>An arc of a circle about c with radius r from angle a0 to a1 (radians, y down), as a band.</summary>
    public static float Arc(Vector2 p, Vector2 c, float r, float a0, float a1, float halfWidth)
    {
        var q = p - c;
        float a = MathF.Atan2(q.Y, q.X);
        if (a < a0) a += MathF.Tau;
        if (a >= a0 && a <= a1) return MathF.Abs(q.Length() - r) - halfWidth;
        var e0 = c + r * new Vector2(MathF.Cos(a0), MathF.Sin(a0));
        var e1 = c + r * new Vector2(MathF.Cos(a1), MathF.Sin(a1));
        return MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)) - halfWidth;
    }

    /// <summary>Signed distance to a closed polygon (any winding).</summary>
    public static float Polygon(Vector2 p, IReadOnlyList<Vector2> v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float sign = 1f;
        for (int i = 0, j = v.Count - 1; i < v.Count; j = i, i++)
        {
            var e = v[j] - v[i];
            var wv = p - v[i];
            var b = wv - e * MathX.Clamp01(Vector2.Dot(wv, e) / MathF.Max(1e-9f, e.LengthSquared()));
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * wv.Y > e.Y * wv.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    }

    /// <summary>The corners of a five-pointed star about c, outer radius r, a point up (turned by a radians).</summary>
    public static Vector2[] StarPoints(Vector2 c, float r, float turn = 0f)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float rr = i % 2 == 0 ? r : r * 0.382f;
            float a = turn + i * MathF.PI / 5f;
            pts[i] = c + rr * new Vector2(MathF.Sin(a), -MathF.Cos(a));
        }
        return pts;
    }

    public static float Union(float a, float b) => MathF.Min(a, b);
    public static float Intersect(float a, float b) => MathF.Max(a, b);
    public static float Cut(float a, float b) => MathF.Max(a, -b);

    /// <summary>Everything: for backgrounds.</summary>
    public static float All(Vector2 _) => -1f;
}
