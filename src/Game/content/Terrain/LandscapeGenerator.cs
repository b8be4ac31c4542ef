using System.Numerics;

namespace Haulwild.Game.Content.Terrain;

/// <summary>How a landscape is shaped; the defaults make a 1 km square of hills, valleys and a few rocky ridges.</summary>
public sealed record LandscapeSettings
{
    public int Samples { get; init; } = 513;
    public float CellSize { get; init; } = 2f;
    /// <summary>Height of the rolling hills, metres.</summary>
    public float HillHeight { get; init; } = 60f;
    /// <summary>Feature size of the hills, metres.</summary>
    public float HillScale { get; init; } = 420f;
    public float ValleyDepth { get; init; } = 22f;
    public float RidgeHeight { get; init; } = 70f;
    /// <summary>Share of the map (0..1) that has rocky ridges.</summary>
    public float RidgeCover { get; init; } = 0.35f;
    public float DetailHeight { get; init; } = 1.2f;
    public float SnowLine { get; init; } = float.MaxValue;
    public bool Snow { get; init; }
}

/// <summary>Seeded fractal landscapes: rolling hills, winding valleys and ridged rocky ranges.</summary>
public static class LandscapeGenerator
{
    /// <summary>A landscape centred on the world origin (x and z from -size/2 to size/2).</summary>
    public static TerrainData Generate(int seed, LandscapeSettings? settings = null)
    {
        var s = settings ?? new LandscapeSettings();
        float size = (s.Samples - 1) * s.CellSize;
        var t = new TerrainData(s.Samples, s.Samples, s.CellSize, new Vector3(-size / 2, 0, -size / 2))
        {
            SnowLine = s.SnowLine,
            Snow = s.Snow,
        };
        var hills = new Noise(seed);
        var warp = new Noise(seed + 101);
        var valleys = new Noise(seed + 202);
        var ridges = new Noise(seed + 303);
        var mask = new Noise(seed + 404);
        var detail = new Noise(seed + 505);

        Parallel.For(0, s.Samples, z =>
        {
            for (int x = 0; x < s.Samples; x++)
            {
                float wx = x * s.CellSize, wz = z * s.CellSize;
                // Warping the domain bends the hills and valleys so they do not line up with the grid.
                float qx = wx + warp.Fbm(wx / 500f, wz / 500f, 3) * 120f;
                float qz = wz + warp.Fbm(wx / 500f + 9.2f, wz / 500f + 3.7f, 3) * 120f;

                float h = hills.Fbm(qx / s.HillScale, qz / s.HillScale, 5, 0.45f) * s.HillHeight;

                float v = MathF.Abs(valleys.Fbm(qx / 650f, qz / 650f, 3, 0.4f));
                h -= s.ValleyDepth * (1 - Noise.SmoothStep(0f, 0.22f, v));

                float m = Noise.SmoothStep(1 - s.RidgeCover * 1.6f, 1.05f - s.RidgeCover, mask.Value(wx / 380f, wz / 380f) * 0.7f + mask.Value(wx / 170f, wz / 170f) * 0.3f);
                float r = ridges.Ridged(qx / 260f, qz / 260f, 5, 0.5f);
                h += s.RidgeHeight * m * r * r;

                h += detail.Fbm(wx / 24f, wz / 24f, 3, 0.5f) * s.DetailHeight * (0.4f + m);
                t.Heights[z * s.Samples + x] = h;
            }
        });
        return t;
    }

    /// <summary>
    /// Waypoints for a track from start to end that wanders with the ground: each point takes the
    /// smoothed ground height, limited so no stretch is steeper than maxGradeDegrees.
    /// </summary>
    public static List<Vector3> PlanRoute(TerrainData t, Vector2 start, Vector2 end, int seed, float spacing = 40f, float wander = 0.35f, float maxGradeDegrees = 16f)
    {
        var rng = new Random(seed);
        var dir = end - start;
        float len = dir.Length();
        int n = Math.Max(2, (int)MathF.Ceiling(len / spacing));
        var side = new Vector2(-dir.Y, dir.X) / MathF.Max(len, 1e-6f);
        var pts = new List<Vector3>();
        float offset = 0, drift = 0;
        for (int i = 0; i <= n; i++)
        {
            float k = i / (float)n;
            // A random walk with momentum: long sweeping bends rather than a zigzag.
            drift = drift * 0.8f + (float)(rng.NextDouble() * 2 - 1) * spacing * wander;
            offset = Math.Clamp(offset + drift, -len * 0.2f, len * 0.2f);
            float ends = MathF.Sin(k * MathF.PI);
            var p = start + dir * k + side * offset * ends;
            float h = 0;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                    h += t.SampleHeight(p.X + dx * 6, p.Y + dz * 6);
            pts.Add(new Vector3(p.X, h / 9f, p.Y));
        }
        float maxRise = MathF.Tan(maxGradeDegrees * MathF.PI / 180f);
        for (int pass = 0; pass < 2; pass++)
            for (int i = 1; i < pts.Count; i++)
            {
                var a = pts[i - 1]; var b = pts[i];
                float run = new Vector2(b.X - a.X, b.Z - a.Z).Length();
                float rise = Math.Clamp(b.Y - a.Y, -run * maxRise, run * maxRise);
                pts[i] = b with { Y = a.Y + rise };
            }
        return pts;
    }
}
