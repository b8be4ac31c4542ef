using System.Numerics;

namespace Haulwild.Platform;

/// <summary>Corners of camera-facing quads and line strips, in world space; no GPU calls.</summary>
internal static class DrawGeometry
{
    /// <summary>The four corners of a billboard, counter-clockwise from the bottom left as the camera sees it.</summary>
    public static void BillboardCorners(in Billboard b, Vector3 camRight, Vector3 camUp, Span<Vector3> corners)
    {
        if (b.Stretch != default)
        {
            // A streak: long along the stretch as the camera sees it, the sprite's width across.
            var seen = camRight * Vector3.Dot(b.Stretch, camRight) + camUp * Vector3.Dot(b.Stretch, camUp);
            float len = seen.Length();
            if (len > 1e-4f)
            {
                var along = seen / len;
                var side = camRight * Vector3.Dot(along, camUp) - camUp * Vector3.Dot(along, camRight);
                var l = along * ((len + b.Size) * 0.5f);
                var w = side * (b.Size * 0.5f);
                corners[0] = b.Position - l - w;
                corners[1] = b.Position - l + w;
                corners[2] = b.Position + l + w;
                corners[3] = b.Position + l - w;
                return;
            }
        }
        float a = b.Rotation * MathX.Deg2Rad;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        var r = (camRight * c + camUp * s) * (b.Size * 0.5f);
        var u = (camUp * c - camRight * s) * (b.Size * 0.5f);
        corners[0] = b.Position - r - u;
        corners[1] = b.Position + r - u;
        corners[2] = b.Position + r + u;
        corners[3] = b.Position - r + u;
    }

    /// <summary>
    /// Two edge points per line point: the strip's side runs across the line's direction and
    /// across the view (or the given normal), half the width each way. Strips restart at NewStrip.
    /// </summary>
    public static void StripEdges(List<LinePoint> points, Vector3 eye, Vector3? normal, List<(Vector3 Left, Vector3 Right)> into)
    {
        into.Clear();
        int n = points.Count;
        for (int i = 0; i < n; i++)
        {
            bool starts = i == 0 || points[i].NewStrip;
            bool ends = i == n - 1 || points[i + 1].NewStrip;
            var prev = starts ? points[i].Position : points[i - 1].Position;
            var next = ends ? points[i].Position : points[i + 1].Position;
            var dir = next - prev;
            if (dir.LengthSquared() < 1e-12f) dir = Vector3.UnitZ;
            var across = normal ?? (eye - points[i].Position);
            var side = Vector3.Cross(dir, across);
            if (side.LengthSquared() < 1e-12f) side = Vector3.Cross(dir, Vector3.UnitY);
            if (side.LengthSquared() < 1e-12f) side = Vector3.UnitX;
            side = Vector3.Normalize(side) * (points[i].Width * 0.5f);
            into.Add((points[i].Position - side, points[i].Position + side));
        }
    }
}
