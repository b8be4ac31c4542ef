using System.Numerics;

namespace Haulwild.Game.Content.Terrain;

/// <summary>A uniform Catmull-Rom spline through its points; the ends are extended by mirroring.</summary>
public static class CatmullRom
{
    public static Vector3 Point(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }

    /// <summary>The spline as a polyline with points no further apart (in x, z) than step.</summary>
    public static List<Vector3> Sample(IReadOnlyList<Vector3> points, float step)
    {
        var result = new List<Vector3>();
        if (points.Count == 0) return result;
        if (points.Count == 1) { result.Add(points[0]); return result; }
        Vector3 P(int i) => i < 0 ? 2 * points[0] - points[1]
            : i >= points.Count ? 2 * points[^1] - points[^2] : points[i];
        for (int i = 0; i < points.Count - 1; i++)
        {
            var a = points[i]; var b = points[i + 1];
            float len = new Vector2(b.X - a.X, b.Z - a.Z).Length();
            int n = Math.Max(1, (int)MathF.Ceiling(len / step));
            for (int k = 0; k < n; k++)
                result.Add(Point(P(i - 1), a, b, P(i + 2), k / (float)n));
        }
        result.Add(points[^1]);
        return result;
    }
}
