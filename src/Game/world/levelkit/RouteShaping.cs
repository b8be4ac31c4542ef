using System.Numerics;
using Haulwild.Game.Content;
using Haulwild.Game.Content.Terrain;

namespace Haulwild.Game.World.LevelKit;

/// <summary>The steps that turn a designed line into a drivable track profile, shared by every landscape.</summary>
public static class RouteShaping
{
    /// <summary>Smoothed ground height around a point: the mean of nine samples radius apart.</summary>
    public static float Ground(TerrainData t, Vector3 p, float radius)
    {
        float h = 0;
        for (int dz = -1; dz <= 1; dz++)
            for (int dx = -1; dx <= 1; dx++) h += t.SampleHeight(p.X + dx * radius, p.Z + dz * radius);
        return h / 9f;
    }

    /// <summary>Arc length in x, z at each point of a polyline.</summary>
    public static float[] Along(IReadOnlyList<Vector3> fine)
    {
        var s = new float[fine.Count];
        for (int i = 1; i < fine.Count; i++) s[i] = s[i - 1] + new Vector2(fine[i].X - fine[i - 1].X, fine[i].Z - fine[i - 1].Z).Length();
        return s;
    }

    /// <summary>The ground under a line, smoothed along it over ±window points.</summary>
    public static float[] SmoothedGround(TerrainData t, IReadOnlyList<Vector3> fine, int window = 8)
    {
        var raw = fine.Select(p => Ground(t, p, 5f)).ToArray();
        var h = new float[raw.Length];
        for (int i = 0; i < h.Length; i++)
        {
            float sum = 0; int n = 0;
            for (int j = Math.Max(0, i - window); j <= Math.Min(h.Length - 1, i + window); j++) { sum += raw[j]; n++; }
            h[i] = sum / n;
        }
        return h;
    }

    /// <summary>
    /// The routes' designed lines (each starting where the one before ends) as one fine Catmull-Rom
    /// line at height 0, with the index of each route's first point and of the last route's end.
    /// </summary>
    public static List<Vector3> Chain(Vector2[][] plan, out int[] junctions)
    {
        var control = new List<Vector3>();
        for (int k = 0; k < plan.Length; k++)
            for (int i = 0; i < plan[k].Length; i++)
                if (k == 0 || i > 0) control.Add(new Vector3(plan[k][i].X, 0, plan[k][i].Y));
        var fine = CatmullRom.Sample(control, 2f);
        junctions = new int[plan.Length + 1];
        for (int k = 0; k <= plan.Length; k++)
        {
            var j = k < plan.Length ? plan[k][0] : plan[^1][^1];
            junctions[k] = fine.FindIndex(p => MathF.Abs(p.X - j.X) < 1e-3f && MathF.Abs(p.Z - j.Y) < 1e-3f);
        }
        return fine;
    }

    /// <summary>Sets and locks the heights between from and to metres either side of a point.</summary>
    public static void Lock(float[] h, float[] s, bool[] locked, int at, float from, float to, float height)
    {
        for (int i = 0; i < h.Length; i++)
        {
            float d = MathF.Abs(s[i] - s[at]);
            if (d >= from && d <= to) { h[i] = height; locked[i] = true; }
        }
    }

    /// <summary>Pulls the heights down into a V of the given grade with its bottom at the point.</summary>
    public static void Dip(float[] h, float[] s, int at, float bottom, float gradeDegrees)
    {
        float k = MathF.Tan(gradeDegrees * MathF.PI / 180f);
        for (int i = 0; i < h.Length; i++) h[i] = MathF.Min(h[i], bottom + k * MathF.Abs(s[i] - s[at]));
    }

    /// <summary>Holds every stretch to the grade; locked points (route ends, fords) keep their height.</summary>
    public static void Grade(float[] h, float[] s, bool[] locked, float maxDegrees)
    {
        float k = MathF.Tan(maxDegrees * MathF.PI / 180f);
        for (int pass = 0; pass < 4; pass++)
        {
            for (int i = 1; i < h.Length; i++)
                if (!locked[i]) h[i] = Math.Clamp(h[i], h[i - 1] - k * (s[i] - s[i - 1]), h[i - 1] + k * (s[i] - s[i - 1]));
            for (int i = h.Length - 2; i >= 0; i--)
                if (!locked[i]) h[i] = Math.Clamp(h[i], h[i + 1] - k * (s[i + 1] - s[i]), h[i + 1] + k * (s[i + 1] - s[i]));
            if (pass == 3) break;
            // A light smoothing rounds the grade breaks.
            var copy = (float[])h.Clone();
            for (int i = 2; i < h.Length - 2; i++)
                if (!locked[i]) h[i] = (copy[i - 2] + copy[i - 1] + copy[i] + copy[i + 1] + copy[i + 2]) / 5f;
        }
    }

    /// <summary>Evenly spaced points along a fine line, keeping its two ends exactly.</summary>
    public static List<Vector3> Resample(List<Vector3> fine, float spacing)
    {
        var line = new RouteLine(fine);
        int n = Math.Max(2, (int)MathF.Round(line.Length / spacing));
        var pts = new List<Vector3>();
        for (int i = 0; i <= n; i++)
        {
            var (p, _) = line.At(line.Length * i / n);
            pts.Add(p);
        }
        pts[0] = fine[0]; pts[^1] = fine[^1];
        return pts;
    }

    /// <summary>Marks the ground within reach of a water line as wet shore.</summary>
    public static void Wet(TerrainData t, RouteLine line, float reach)
    {
        foreach (var p in line.Points)
            t.Around(p, reach, (i, r) => t.WetMask[i] = MathF.Max(t.WetMask[i], 1 - Noise.SmoothStep(reach * 0.45f, reach, r)));
    }

    /// <summary>Carves a channel along the points without marking it as track (a river or stream bed).</summary>
    public static void CarveBed(TerrainData t, IReadOnlyList<Vector3> bed, float width, float shoulder, float bank)
    {
        var keep = (t.TrackMask.ToArray(), t.TrackOffset.ToArray(), t.TrackHalfWidth.ToArray());
        t.CarveRoute(bed, width, shoulder, bank);
        keep.Item1.CopyTo(t.TrackMask, 0); keep.Item2.CopyTo(t.TrackOffset, 0); keep.Item3.CopyTo(t.TrackHalfWidth, 0);
    }
}
