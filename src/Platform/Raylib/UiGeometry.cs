using System.Numerics;

namespace Haulwild.Platform;

/// <summary>Shapes of canvas images (fills, rounded corners), in window pixels with y down; no GPU calls.</summary>
internal static class UiGeometry
{
    /// <summary>
    /// The part of a rectangle a horizontal or vertical fill covers, and the same part as
    /// fractions of the picture (u0, v0, u1, v1, v down) so a sprite is cut, not squeezed.
    /// </summary>
    public static (UiRect Rect, Vector4 Uv) LinearFill(UiRect r, FillMethod method, int origin, float amount)
    {
        amount = MathX.Clamp01(amount);
        if (method == FillMethod.Horizontal)
        {
            float w = r.Width * amount;
            return origin == 1
                ? (new UiRect(r.XMax - w, r.Y, w, r.Height), new Vector4(1 - amount, 0, 1, 1))
                : (new UiRect(r.X, r.Y, w, r.Height), new Vector4(0, 0, amount, 1));
        }
        float h = r.Height * amount;
        // Vertical fills rise from the bottom unless the origin says top.
        return origin == 1
            ? (new UiRect(r.X, r.Y, r.Width, h), new Vector4(0, 0, 1, amount))
            : (new UiRect(r.X, r.YMax - h, r.Width, h), new Vector4(0, 1 - amount, 1, 1));
    }

    /// <summary>
    /// The outline of a clockwise radial fill of a rectangle, without its centre: the fan
    /// centre, p[0], p[1], ... covers the filled part. Origin 0 top, 1 right, 2 bottom, 3 left.
    /// </summary>
    public static void RadialFill(UiRect r, float amount, int origin, List<Vector2> into)
    {
        into.Clear();
        amount = MathX.Clamp01(amount);
        if (amount <= 0 || r.Width <= 0 || r.Height <= 0) return;
        float start = (origin & 3) * MathF.PI * 0.5f;
        float sweep = amount * MathF.Tau;
        float hw = r.Width / 2, hh = r.Height / 2;
        float corner = MathF.Atan2(hw, hh);
        // Corners, measured clockwise from the top.
        Span<float> corners = stackalloc float[] { corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner };

        into.Add(Edge(start));
        for (int turn = 0; turn < 2; turn++)
            foreach (var c in corners)
            {
                float a = c + turn * MathF.Tau;
                if (a > start && a < start + sweep) into.Add(Edge(a));
            }
        into.Sort((p, q) => Angle(p).CompareTo(Angle(q)));
        into.Add(Edge(start + sweep));

        Vector2 Edge(float a)
        {
            var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            float tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : hw / MathF.Abs(d.X);
            float ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : hh / MathF.Abs(d.Y);
            return r.Center + d * MathF.Min(tx, ty);
        }

        float Angle(Vector2 p)
        {
            var d = p - r.Center;
            float a = MathF.Atan2(d.X, -d.Y);
            while (a < start - 1e-4f) a += MathF.Tau;
            return a;
        }
    }

    /// <summary>The outline of a rectangle with rounded corners, clockwise from the top left arc.</summary>
    public static void RoundedRect(UiRect r, float radius, int segments, List<Vector2> into)
    {
        into.Clear();
        radius = MathF.Max(0, MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2));
        if (radius <= 0.01f || segments < 1)
        {
            into.Add(new(r.X, r.Y)); into.Add(new(r.XMax, r.Y)); into.Add(new(r.XMax, r.YMax)); into.Add(new(r.X, r.YMax));
            return;
        }
        Span<Vector2> centers = stackalloc Vector2[]
        {
            new(r.X + radius, r.Y + radius), new(r.XMax - radius, r.Y + radius),
            new(r.XMax - radius, r.YMax - radius), new(r.X + radius, r.YMax - radius),
        };
        for (int c = 0; c < 4; c++)
        {
            // Arcs run from the left (180 degrees) through up, right and down on a y-down screen.
            float a0 = MathF.PI + c * MathF.PI * 0.5f;
            for (int i = 0; i <= segments; i++)
            {
                float a = a0 + i * MathF.PI * 0.5f / segments;
                into.Add(centers[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        }
    }

    /// <summary>
    /// The two outlines of a border drawn where the unturned draw puts it: sharp borders lie
    /// inside the rectangle, rounded ones outside it. Both outlines have the same point count.
    /// </summary>
    public static void OutlineRing(UiRect r, float radius, float width, int segments, List<Vector2> outer, List<Vector2> inner)
    {
        if (radius > 0)
        {
            RoundedRect(new UiRect(r.X - width, r.Y - width, r.Width + 2 * width, r.Height + 2 * width), radius + width, segments, outer);
            RoundedRect(r, radius, segments, inner);
            return;
        }
        float ix = MathF.Min(width, r.Width / 2), iy = MathF.Min(width, r.Height / 2);
        RoundedRect(r, 0, 0, outer);
        RoundedRect(new UiRect(r.X + ix, r.Y + iy, r.Width - 2 * ix, r.Height - 2 * iy), 0, 0, inner);
    }
}
