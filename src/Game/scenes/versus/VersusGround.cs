using System.Numerics;
using Haulwild.Game.Content;
using Haulwild.Game.Content.Terrain;
using Haulwild.Game.World;

namespace Haulwild.Game.SceneBuilders.Versus;

/// <summary>
/// The ground of the versus scene, made once per run and shared by every load: a flooded quarry
/// ringed by wooded hills, the paddock on a mesa in the middle, the three race tracks on dirt
/// causeways out over the water (banked in the bends, with jumps and rollers), their finish mesas,
/// rocky islets, and the arena's bowl to the south. Whoever leaves a track lands in the water.
/// </summary>
public sealed class VersusGround
{
    public const int Seed = 4471;
    public const int Samples = 513;
    public const float CellSize = 2f;
    public const float WaterLevel = -10f;
    const float LakeBed = -15f;
    /// <summary>Steepest a causeway's flank may fall, degrees.</summary>
    const float FlankDegrees = 50f;
    /// <summary>Bank per unit of bend (degrees per radian per metre) and the most a bend is banked.</summary>
    const float BankGain = 300f, MaxBank = 16f;

    static readonly Lazy<VersusGround> shared = new(() => new VersusGround());
    public static VersusGround Shared => shared.Value;

    public TerrainData Terrain { get; }
    /// <summary>Each map's carved centre line (map index order), fine enough to measure along.</summary>
    public RouteLine[] Lines { get; }
    /// <summary>Each map's waypoints, 5 m apart, on the track surface.</summary>
    public IReadOnlyList<Vector3>[] Waypoints { get; }

    VersusGround()
    {
        var t = new TerrainData(Samples, Samples, CellSize, new Vector3(-(Samples - 1) * CellSize / 2, 0, -(Samples - 1) * CellSize / 2));
        Terrain = t;
        var lines = VersusTracks.All.Select(Line).ToArray();
        var clear = ClearOfCourses(t, lines);
        Lake(t, clear);
        t.FlatPad(Vector3.Zero, VersusTracks.PaddockRadius + 2f, 9f);
        Worn(t, Vector3.Zero, VersusTracks.PaddockRadius, 0.2f, 0.85f);
        for (int k = 0; k < 3; k++) t.FlatPad(lines[k].Points[^1] - new Vector3(0, 0.02f, 0), 16f, 8f);
        Bowl(t);
        Worn(t, new Vector3(VersusTracks.ArenaCentre.X, 0, VersusTracks.ArenaCentre.Y), 42f, 0.7f, 1f);
        t.FlatPad(VersusTracks.Podium, 9f, 7f);
        for (int k = 0; k < lines.Length; k++) CarveBanked(t, lines[k].Points, Banks(lines[k].Points), VersusTracks.All[k].Width);
        Shores(t);
        Lines = lines;
        Waypoints = lines.Select(l => (IReadOnlyList<Vector3>)Resample(l, 5f)).ToArray();
    }

    /// <summary>The track's line on the ground with its heights along the way, a point a metre.</summary>
    static RouteLine Line(VersusTrack track)
    {
        var flat = CatmullRom.Sample(track.Line.Select(p => new Vector3(p.X, 0, p.Y)).ToList(), 1f);
        var pts = new List<Vector3>(flat.Count);
        float s = 0;
        for (int i = 0; i < flat.Count; i++)
        {
            if (i > 0) s += Vector2.Distance(new(flat[i].X, flat[i].Z), new(flat[i - 1].X, flat[i - 1].Z));
            pts.Add(flat[i] with { Y = track.HeightAt(s) });
        }
        return new RouteLine(pts);
    }

    static List<Vector3> Resample(RouteLine line, float step)
    {
        var list = new List<Vector3>();
        for (float s = 0; s < line.Length; s += step) list.Add(line.At(s).Position);
        list.Add(line.Points[^1]);
        return list;
    }

    /// <summary>1 where the water and its islets may be, fading to 0 near a track, the paddock and the arena.</summary>
    static float[] ClearOfCourses(TerrainData t, RouteLine[] lines)
    {
        var clear = new float[t.Heights.Length];
        Array.Fill(clear, 1f);
        void Stamp(Vector3 c, float radius)
        {
            t.Around(c, radius, (i, r) => clear[i] = MathF.Min(clear[i], Noise.SmoothStep(radius * 0.6f, radius, r)));
        }
        foreach (var line in lines)
            for (int i = 0; i < line.Points.Count; i += 4) Stamp(line.Points[i], 60f);
        Stamp(Vector3.Zero, 110f);
        Stamp(new Vector3(VersusTracks.ArenaCentre.X, 0, VersusTracks.ArenaCentre.Y), 110f);
        return clear;
    }

    /// <summary>The lake bed, the hills round the shore, and rocky islets out in the water away from the courses.</summary>
    static void Lake(TerrainData t, float[] clear)
    {
        var bed = new Noise(Seed);
        var hills = new Noise(Seed + 1);
        var isles = new Noise(Seed + 2);
        float half = (Samples - 1) * CellSize / 2;
        Parallel.For(0, t.SamplesZ, z =>
        {
            for (int x = 0; x < t.SamplesX; x++)
            {
                var p = t.SamplePosition(x, z);
                int i = t.Index(x, z);
                float h = LakeBed + 1.2f * bed.Fbm(p.X / 40f, p.Z / 40f, 3);
                float edge = MathF.Min(half - MathF.Abs(p.X), half - MathF.Abs(p.Z)) + 30f * hills.Fbm(p.X / 150f, p.Z / 150f, 2);
                float shore = Noise.SmoothStep(150f, 50f, edge);
                float hill = 4f + 30f * (hills.Fbm(p.X / 110f, p.Z / 110f, 4) * 0.5f + 0.5f) + 10f * Noise.SmoothStep(60f, 0f, edge);
                h = float.Lerp(h, hill, shore);
                float v = isles.Fbm(p.X / 60f, p.Z / 60f, 3);
                if (v > 0.28f) h = MathF.Max(h, float.Lerp(h, MathF.Min(-12f + (v - 0.28f) * 90f, 5f), clear[i]));
                t.Heights[i] = h;
            }
        });
    }

    /// <summary>The arena: a round dirt floor, a banked wall up to a rim, and a rock mound in the middle to drive round.</summary>
    static void Bowl(TerrainData t)
    {
        var c = new Vector3(VersusTracks.ArenaCentre.X, 0, VersusTracks.ArenaCentre.Y);
        float floor = VersusTracks.ArenaFloor, rim = VersusTracks.ArenaRim;
        t.Around(c, 72f, (i, r) =>
        {
            float h0 = t.Heights[i];
            float h;
            if (r < 42f) h = floor;
            else if (r < 52f) h = floor + (rim - floor) * Noise.SmoothStep(42f, 52f, r);
            else if (r < 58f) h = rim;
            else h = float.Lerp(rim, h0, Noise.SmoothStep(58f, 72f, r));
            if (r < 11f) h = MathF.Max(h, r < 4f ? floor + 5f : float.Lerp(floor + 5f, floor, Noise.SmoothStep(4f, 11f, r)));
            t.Heights[i] = h;
            if (r < 44f)
            {
                t.TrackMask[i] = 1;
                t.TrackOffset[i] = 1;
                t.TrackHalfWidth[i] = 40f;
            }
        });
    }

    /// <summary>Open ground worn in patches: grass shows through the dirt where fewer wheels go (the lanes carved later are dirt all over).</summary>
    static void Worn(TerrainData t, Vector3 centre, float radius, float least, float most)
    {
        var patches = new Noise(Seed + 3);
        t.Around(centre, radius, (i, _) =>
        {
            var p = t.SamplePosition(i % t.SamplesX, i / t.SamplesX);
            float k = Noise.SmoothStep(-0.25f, 0.35f, patches.Fbm(p.X / 14f, p.Z / 14f, 3));
            t.TrackMask[i] = least + (most - least) * k;
            t.TrackOffset[i] = 0.8f;
            t.TrackHalfWidth[i] = radius;
        });
    }

    /// <summary>Sand and mud at the water's edge.</summary>
    static void Shores(TerrainData t)
    {
        for (int i = 0; i < t.Heights.Length; i++)
            t.WetMask[i] = Noise.SmoothStep(WaterLevel + 3.5f, WaterLevel + 0.3f, t.Heights[i]);
    }

    /// <summary>The bank of each point, as the tangent of its tilt: positive where the line bends left (the right edge is the higher).</summary>
    static float[] Banks(IReadOnlyList<Vector3> pts)
    {
        const int window = 8;
        var banks = new float[pts.Count];
        for (int i = 0; i < pts.Count; i++)
        {
            int a = Math.Max(0, i - window), b = Math.Min(pts.Count - 1, i + window);
            if (b - a < 2) continue;
            var d0 = Flat(pts[Math.Min(a + 1, b)] - pts[a]);
            var d1 = Flat(pts[b] - pts[Math.Max(b - 1, a)]);
            float turn = MathF.Atan2(d0.X * d1.Y - d0.Y * d1.X, Vector2.Dot(d0, d1));
            float run = MathF.Max(1f, b - a);
            float degrees = Math.Clamp(turn / run * BankGain, -MaxBank, MaxBank);
            banks[i] = MathF.Tan(degrees * MathF.PI / 180f);
        }
        return banks;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// Cuts or builds a track along the points: level along its heights, tilted across by its banks,
    /// a cell and a half beyond its edges at the edge's height, then blending into the ground no
    /// steeper than the flank allows.
    /// </summary>
    static void CarveBanked(TerrainData t, IReadOnlyList<Vector3> pts, float[] banks, float width)
    {
        float half = width / 2, flat = half + t.CellSize * 1.5f, shoulder = 3f;
        float flank = MathF.Tan(FlankDegrees * MathF.PI / 180f);
        const float maxBlend = 40f;
        float reach = flat + maxBlend;
        int n = t.Heights.Length;
        var dist = new float[n];
        Array.Fill(dist, float.MaxValue);
        var level = new float[n];
        var side = new float[n];
        var tilt = new float[n];
        var touched = new List<int>();
        for (int s = 0; s + 1 < pts.Count; s++)
        {
            var a = pts[s]; var b = pts[s + 1];
            var ab = Flat(b - a);
            float len2 = ab.LengthSquared();
            if (len2 < 1e-9f) continue;
            var along = Vector2.Normalize(ab);
            var left = new Vector2(-along.Y, along.X);
            var g0 = t.ToGrid(MathF.Min(a.X, b.X) - reach, MathF.Min(a.Z, b.Z) - reach);
            var g1 = t.ToGrid(MathF.Max(a.X, b.X) + reach, MathF.Max(a.Z, b.Z) + reach);
            int x0 = Math.Max(0, (int)g0.X), z0 = Math.Max(0, (int)g0.Y);
            int x1 = Math.Min(t.SamplesX - 1, (int)MathF.Ceiling(g1.X)), z1 = Math.Min(t.SamplesZ - 1, (int)MathF.Ceiling(g1.Y));
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                {
                    var p = new Vector2(t.Origin.X + x * t.CellSize - a.X, t.Origin.Z + z * t.CellSize - a.Z);
                    float u = Math.Clamp(Vector2.Dot(p, ab) / len2, 0, 1);
                    var rel = p - ab * u;
                    float d = rel.Length();
                    if (d >= reach) continue;
                    int i = t.Index(x, z);
                    if (dist[i] == float.MaxValue) touched.Add(i);
                    if (d >= dist[i]) continue;
                    dist[i] = d;
                    level[i] = a.Y + (b.Y - a.Y) * u - t.Origin.Y;
                    side[i] = Vector2.Dot(rel, left);
                    tilt[i] = banks[s] + (banks[s + 1] - banks[s]) * u;
                }
        }
        foreach (int i in touched)
        {
            float d = dist[i], ground = t.Heights[i];
            float top = level[i] - tilt[i] * Math.Clamp(side[i], -half, half);
            if (d <= flat) t.Heights[i] = top;
            else
            {
                float blend = MathF.Min(MathF.Max(shoulder, 1.5f * MathF.Abs(ground - top) / flank), maxBlend);
                if (d >= flat + blend) continue;
                t.Heights[i] = top + (ground - top) * Noise.SmoothStep(0, 1, (d - flat) / blend);
            }
            float mask = 1 - Noise.SmoothStep(0, 1, (d - half) / MathF.Max(shoulder * 0.35f, t.CellSize));
            if (mask > t.TrackMask[i] || (mask == 1 && t.TrackMask[i] == 1 && d / half < t.TrackOffset[i]))
            {
                t.TrackMask[i] = mask;
                t.TrackOffset[i] = MathF.Min(d / half, 1);
                t.TrackHalfWidth[i] = half;
            }
        }
    }
}
