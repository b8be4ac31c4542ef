using System.Numerics;

namespace Haulwild.Game.Content.Terrain;

/// <summary>Shaping operations on a heightfield: carved tracks, flat pads, water basins and ridges.</summary>
public static class TerrainOps
{
    static float Smooth(float t) { t = Math.Clamp(t, 0, 1); return t * t * (3 - 2 * t); }

    /// <summary>
    /// Cuts a drivable track along a Catmull-Rom spline through the points. The track is level across
    /// its width (and one and a half cells beyond, so sampling between cells stays level over the
    /// whole width) and its height follows the spline's own Y, so the waypoints design the slopes.
    /// The shoulders blend back into the ground over at least shoulder metres, wider where the cut or
    /// fill is deep so the bank is never steeper than maxBankDegrees.
    /// </summary>
    public static void CarveRoute(this TerrainData t, IReadOnlyList<Vector3> splinePoints, float width, float shoulder, float maxBankDegrees = 35f)
    {
        var line = CatmullRom.Sample(splinePoints, t.CellSize * 0.5f);
        float half = width * 0.5f, flat = half + t.CellSize * 1.5f;
        float bank = MathF.Tan(maxBankDegrees * MathF.PI / 180f);
        const float maxExtra = 60f;
        float reach = flat + shoulder + maxExtra;
        int n = t.Heights.Length;
        var dist = new float[n]; Array.Fill(dist, float.MaxValue);
        var level = new float[n];
        var touched = new List<int>();

        for (int s = 0; s < Math.Max(1, line.Count - 1); s++)
        {
            var a = line[s]; var b = line[Math.Min(s + 1, line.Count - 1)];
            var g0 = t.ToGrid(MathF.Min(a.X, b.X) - reach, MathF.Min(a.Z, b.Z) - reach);
            var g1 = t.ToGrid(MathF.Max(a.X, b.X) + reach, MathF.Max(a.Z, b.Z) + reach);
            int x0 = Math.Max(0, (int)MathF.Floor(g0.X)), z0 = Math.Max(0, (int)MathF.Floor(g0.Y));
            int x1 = Math.Min(t.SamplesX - 1, (int)MathF.Ceiling(g1.X)), z1 = Math.Min(t.SamplesZ - 1, (int)MathF.Ceiling(g1.Y));
            var ab = new Vector2(b.X - a.X, b.Z - a.Z);
            float abLen2 = ab.LengthSquared();
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                {
                    var p = new Vector2(t.Origin.X + x * t.CellSize - a.X, t.Origin.Z + z * t.CellSize - a.Z);
                    float u = abLen2 > 1e-9f ? Math.Clamp(Vector2.Dot(p, ab) / abLen2, 0, 1) : 0;
                    float d = (p - ab * u).Length();
                    if (d >= reach) continue;
                    int i = t.Index(x, z);
                    if (dist[i] == float.MaxValue) touched.Add(i);
                    if (d < dist[i]) { dist[i] = d; level[i] = a.Y + (b.Y - a.Y) * u - t.Origin.Y; }
                }
        }

        foreach (int i in touched)
        {
            float d = dist[i], h = t.Heights[i];
            // Smoothstep is at most 1.5 times as steep as a straight blend, hence the 1.5.
            float blendLen = MathF.Min(MathF.Max(shoulder, 1.5f * MathF.Abs(h - level[i]) / bank), shoulder + maxExtra);
            if (d >= flat + blendLen) continue;
            float blend = d <= flat ? 0 : Smooth((d - flat) / blendLen);
            t.Heights[i] = level[i] + (h - level[i]) * blend;
            float mask = 1 - Smooth((d - half) / MathF.Max(shoulder * 0.35f, t.CellSize));
            if (mask > t.TrackMask[i] || (mask == 1 && t.TrackMask[i] == 1 && d / half < t.TrackOffset[i]))
            {
                t.TrackMask[i] = mask;
                t.TrackOffset[i] = MathF.Min(d / half, 1);
                t.TrackHalfWidth[i] = half;
            }
        }
    }

    /// <summary>A level, round pad at the centre's height (start and finish areas), blended over blend metres.</summary>
    public static void FlatPad(this TerrainData t, Vector3 centre, float radius, float blend)
    {
        t.Around(centre, radius + blend, (i, r) =>
        {
            float k = Smooth((r - radius) / blend);
            float level = centre.Y - t.Origin.Y;
            t.Heights[i] = level + (t.Heights[i] - level) * k;
            float mask = 1 - Smooth((r - radius) / MathF.Max(blend * 0.4f, t.CellSize));
            if (mask > t.TrackMask[i]) { t.TrackMask[i] = mask; t.TrackOffset[i] = 1; t.TrackHalfWidth[i] = radius; }
        });
    }

    /// <summary>
    /// Digs a pond or ford: the water surface is at the centre's Y; inside radius the ground falls to
    /// depth below it, flat across the inner flatBottom fraction, and the shore blends out over shore metres.
    /// </summary>
    public static void Basin(this TerrainData t, Vector3 centre, float radius, float depth, float shore, float flatBottom = 0.4f)
    {
        float water = centre.Y - t.Origin.Y, bottom = water - depth;
        var wobble = new Noise((int)(centre.X * 13 + centre.Z * 7));
        t.Around(centre, (radius + shore) * 1.25f, (i, r0) =>
        {
            // A wobbly shore: the radius changes around the basin so it does not look stamped.
            int x = i % t.SamplesX, z = i / t.SamplesX;
            float ang = MathF.Atan2(t.Origin.Z + z * t.CellSize - centre.Z, t.Origin.X + x * t.CellSize - centre.X);
            float r = r0 / (1 + 0.2f * wobble.Gradient(MathF.Cos(ang) * 1.5f + 5, MathF.Sin(ang) * 1.5f + 5));
            float h = t.Heights[i];
            if (r <= radius)
            {
                float target = bottom + (water + 0.15f - bottom) * Smooth((r - radius * flatBottom) / (radius * (1 - flatBottom)));
                t.Heights[i] = MathF.Min(h, target);
            }
            else
            {
                float rim = water + 0.15f;
                t.Heights[i] = rim + (h - rim) * Smooth((r - radius) / shore);
                if (h < rim) t.Heights[i] = MathF.Min(t.Heights[i], h);
            }
            float wet = 1 - Smooth((r - radius) / (shore + 2));
            if (wet > t.WetMask[i]) t.WetMask[i] = wet;
        });
        t.Waters.Add((centre, radius));
    }

    /// <summary>A ford where a track meets water: a wide flat-bottomed dip, the water surface at the centre's Y.</summary>
    public static void Ford(this TerrainData t, Vector3 centre, float radius, float depth) =>
        t.Basin(centre, radius, depth, MathF.Max(4f, radius * 0.5f), 0.65f);

    /// <summary>Raises a sharp-crested ridge between two points, tapering at its ends.</summary>
    public static void Ridge(this TerrainData t, Vector3 from, Vector3 to, float width, float height)
    {
        var a = new Vector2(from.X, from.Z); var ab = new Vector2(to.X, to.Z) - a;
        float len = ab.Length();
        var mid = (from + to) * 0.5f;
        t.Around(mid, len * 0.5f + width, (i, _) =>
        {
            int x = i % t.SamplesX, z = i / t.SamplesX;
            var p = new Vector2(t.Origin.X + x * t.CellSize, t.Origin.Z + z * t.CellSize) - a;
            float u = len > 1e-6f ? Math.Clamp(Vector2.Dot(p, ab) / (len * len), 0, 1) : 0;
            float d = (p - ab * u).Length();
            if (d >= width) return;
            float along = MathF.Min(u * len, (1 - u) * len);
            float taper = Smooth(along / width);
            float across = 1 - d / width;
            t.Heights[i] += height * taper * across * across * (3 - 2 * across);
        });
    }

    /// <summary>Calls visit(index, distance) for each sample within radius of the centre (in x, z).</summary>
    internal static void Around(this TerrainData t, Vector3 centre, float radius, Action<int, float> visit)
    {
        var g0 = t.ToGrid(centre.X - radius, centre.Z - radius);
        var g1 = t.ToGrid(centre.X + radius, centre.Z + radius);
        int x0 = Math.Max(0, (int)MathF.Floor(g0.X)), z0 = Math.Max(0, (int)MathF.Floor(g0.Y));
        int x1 = Math.Min(t.SamplesX - 1, (int)MathF.Ceiling(g1.X)), z1 = Math.Min(t.SamplesZ - 1, (int)MathF.Ceiling(g1.Y));
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                float dx = t.Origin.X + x * t.CellSize - centre.X, dz = t.Origin.Z + z * t.CellSize - centre.Z;
                float r = MathF.Sqrt(dx * dx + dz * dz);
                if (r < radius) visit(t.Index(x, z), r);
            }
    }
}
