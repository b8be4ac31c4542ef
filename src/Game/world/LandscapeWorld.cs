using System.Numerics;
using System.Runtime.CompilerServices;
using Haulwild.Game.Content;
using Haulwild.Game.Content.Terrain;
using Haulwild.Game.World.LevelKit;
using static Haulwild.Game.World.LevelKit.RouteShaping;

namespace Haulwild.Game.World;

/// <summary>
/// The ground of scene 1, made once per run from a fixed seed and kept: hills from the generator,
/// then a hill for the climb, a canyon, a swamp, a river with its lake, the four routes carved as one
/// chain, and the water surfaces. Scene reloads (restarts) reuse it, so only the first load pays.
/// </summary>
public sealed class LandscapeWorld : ILevelLand
{
    public const int Seed = 1207;
    public const int Samples = 641;
    public const float CellSize = 2f;

    static LandscapeWorld? shared;
    static readonly object gate = new();

    /// <summary>The one landscape of this run.</summary>
    public static LandscapeWorld Shared
    {
        get
        {
            if (shared != null) return shared;
            lock (gate) return shared ??= new LandscapeWorld();
        }
    }

    /// <summary>How far the making of the landscape and its meshes has come, 0 to 1 (for the loading bar).</summary>
    public static float Progress { get; internal set; }

    public TerrainData Terrain { get; }
    /// <summary>0 to 1 per sample: how much of the swamp's boggy flats a place is.</summary>
    public float[] Swampness { get; }
    /// <summary>0 to 1 per sample: the canyon's bare rock walls (positive) and its gravel floor (negative).</summary>
    public float[] Rockiness { get; }
    public IReadOnlyList<Vector3>[] Waypoints { get; }
    /// <summary>The carved centre line of each route, fine enough to measure along.</summary>
    public RouteLine[] Lines { get; }
    /// <summary>River and canyon stream: the water surface along the middle of each, with its width.</summary>
    public List<(RouteLine Line, float Width)> Streams { get; } = new();
    public List<LandscapeSpot> MudSpots { get; } = new();
    public List<LandscapeSpot> WaterSpots { get; } = new();
    public List<LandscapeSpot> DropSpots { get; } = new();
    IReadOnlyList<LandscapeSpot> ILevelLand.MudSpots => MudSpots;
    IReadOnlyList<LandscapeSpot> ILevelLand.WaterSpots => WaterSpots;
    IReadOnlyList<LandscapeSpot> ILevelLand.DropSpots => DropSpots;
    /// <summary>The ford of the canyon stream on route 1, where the level 7 bridge goes: distance along the route and half length.</summary>
    public (float Along, float HalfLength, float Water) CanyonFord { get; private set; }
    public (float Along, float Water) RiverFord { get; private set; }

    LandscapeWorld()
    {
        var t = LandscapeGenerator.Generate(Seed, new LandscapeSettings
        {
            Samples = Samples, CellSize = CellSize, HillHeight = 38f, HillScale = 380f, ValleyDepth = 12f,
            RidgeHeight = 42f, RidgeCover = 0.28f, DetailHeight = 0.9f,
        });
        Terrain = t;
        Progress = 0.15f;
        var plan = LandscapeRoutes.Plan;
        var planLines = plan.Select(p => new RouteLine(p.Select(v => new Vector3(v.X, 0, v.Y)).ToList())).ToArray();
        Swampness = new float[t.Heights.Length];
        Rockiness = new float[t.Heights.Length];
        Shape(t, planLines, Swampness, Rockiness);

        Progress = 0.3f;
        var river = River(t);
        var chain = ChainHeights(t, plan, river, out var junctions);
        Waypoints = new IReadOnlyList<Vector3>[LandscapeRoutes.Count];
        for (int k = 0; k < LandscapeRoutes.Count; k++)
            Waypoints[k] = Resample(chain.GetRange(junctions[k], junctions[k + 1] - junctions[k] + 1), 5f);

        var all = new List<Vector3>();
        for (int k = 0; k < Waypoints.Length; k++) all.AddRange(k == 0 ? Waypoints[k] : Waypoints[k].Skip(1));
        CanyonStream(t);
        Progress = 0.4f;
        t.CarveRoute(all, LandscapeRoutes.TrackWidth, 7f, 33f);
        foreach (var j in junctions) t.FlatPad(chain[j] - new Vector3(0, 0.02f, 0), 5f, 9f);
        Lines = Waypoints.Select(w => RouteLine.Spline(w)).ToArray();
        Ponds(t);
        Spots();
        Progress = 0.5f;
    }

    static float Smooth(float e0, float e1, float x) => Noise.SmoothStep(e0, e1, x);

    /// <summary>The climb's hill, the canyon walls and the swamp flats.</summary>
    static void Shape(TerrainData t, RouteLine[] plan, float[] swampness, float[] rockiness)
    {
        var canyon = plan[1];
        var swamp = plan[3];
        float swampLevel = -6f;
        var wobble = new Noise(Seed + 9);
        Parallel.For(0, t.SamplesZ, z => ShapeRow(t, z, canyon, swamp, swampLevel, wobble, swampness, rockiness));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void ShapeRow(TerrainData t, int z, RouteLine canyon, RouteLine swamp, float swampLevel, Noise wobble, float[] swampness, float[] rockiness)
    {
        for (int x = 0; x < t.SamplesX; x++)
        {
            var p = t.SamplePosition(x, z);
            int i = t.Index(x, z);
            float h = t.Heights[i];

            float hill = Vector2.Distance(new(p.X, p.Z), new(470, 318));
            h += 46f * Smooth(190f, 20f, hill);

            var (dc, ac) = canyon.Nearest(p);
            float inner = Smooth(60f, 200f, ac) * Smooth(canyon.Length - 40f, canyon.Length - 180f, ac);
            float wall = Smooth(13f, 34f, dc + wobble.Fbm(p.X / 40f, p.Z / 40f, 3) * 6f) * Smooth(120f, 55f, dc);
            h += 30f * wall * inner;
            float floor = Smooth(40f, 8f, dc) * inner;
            h = float.Lerp(h, MathF.Min(h, 4f), floor);
            rockiness[i] = MathF.Max(Smooth(0.15f, 0.5f, wall) * inner, 0) - floor * (1 - wall);

            var (ds, asw) = swamp.Nearest(p);
            float flat = Smooth(150f, 50f, ds) * Smooth(90f, 230f, asw);
            float level = swampLevel + wobble.Fbm(p.X / 60f, p.Z / 60f, 2) * 1.2f;
            h = float.Lerp(h, level, flat);
            swampness[i] = flat;
            t.Heights[i] = h;
        }
    }

    /// <summary>The river from the south edge to the lake: a channel under a falling water surface.</summary>
    RouteLine River(TerrainData t)
    {
        var plan = new List<Vector3> { new(-60, 0, -650), new(-92, 0, -520), new(-140, 0, -420), new(-190, 0, -345), new(-240, 0, -270), new(-280, 0, -150), new(-318, 0, 60), new(-330, 0, 125) };
        var line = RouteLine.Spline(plan, 4f);
        var pts = line.Points.Select(p => p with { Y = Ground(t, p, 8f) - 1.0f }).ToList();
        for (int i = 1; i < pts.Count; i++) pts[i] = pts[i] with { Y = MathF.Min(pts[i].Y, pts[i - 1].Y - 0.01f) };
        var surface = new RouteLine(pts);
        CarveBed(t, pts.Select(p => p - new Vector3(0, 1.7f, 0)).ToList(), 8f, 9f, 30f);
        Wet(t, surface, 14f);
        var lake = pts[^1];
        t.Basin(lake, 42f, 2.5f, 10f);
        Streams.Add((surface, 13f));
        return surface;
    }

    /// <summary>
    /// Heights along the whole chain: the ground smoothed, level at the route ends, dipping into the
    /// river ford and the canyon ford, then held to drivable grades. Returns the fine line and the
    /// index of each route's first point (and the last route's end).
    /// </summary>
    List<Vector3> ChainHeights(TerrainData t, Vector2[][] plan, RouteLine river, out int[] junctions)
    {
        var fine = Chain(plan, out junctions);
        var s = Along(fine);
        var h = SmoothedGround(t, fine);
        // Level stretches at the route ends, where trucks start and finish.
        var locked = new bool[h.Length];
        void Lock(int at, float from, float to, float height) => RouteShaping.Lock(h, s, locked, at, from, to, height);
        foreach (int j in junctions) Lock(j, 0, 22f, h[j]);

        // The river ford: the track goes down to just under the water where it meets the river.
        int cross = 0; float bestD = float.MaxValue;
        for (int i = junctions[0]; i < junctions[1]; i++)
        {
            float d = river.Nearest(fine[i]).Distance;
            if (d < bestD) { bestD = d; cross = i; }
        }
        float water = river.Points.MinBy(p => Vector2.Distance(new(p.X, p.Z), new(fine[cross].X, fine[cross].Z))).Y;
        RiverFord = (s[cross] - s[junctions[0]], water);
        Dip(h, s, cross, water - 0.45f, 10f);
        Lock(cross, 0, 5f, water - 0.45f);

        // The canyon ford, near the middle of the canyon route: level approaches either side so the
        // level 7 bridge can span it, and a dip through the stream between them.
        int c1 = junctions[1], c2 = junctions[2];
        float canyonLen = s[c2] - s[c1];
        int mid = Enumerable.Range(c1, c2 - c1).MinBy(i => MathF.Abs(s[i] - s[c1] - canyonLen * 0.46f));
        float approach = h[mid];
        const float fordHalf = 16f, fordDepth = 2f;
        Lock(mid, fordHalf - 1f, fordHalf + 5f, approach);
        for (int i = c1; i <= c2; i++)
        {
            float u = (s[i] - s[mid]) / fordHalf;
            if (MathF.Abs(u) < 1) { h[i] = approach - fordDepth * 0.5f * (1 + MathF.Cos(u * MathF.PI)); locked[i] = true; }
        }
        CanyonFord = (s[mid] - s[c1], fordHalf, approach - fordDepth + 0.45f);

        Grade(h, s, locked, 11.5f);
        return fine.Select((p, i) => p with { Y = h[i] }).ToList();
    }

    /// <summary>A shallow stream across the canyon floor, where the route dips through it.</summary>
    void CanyonStream(TerrainData t)
    {
        var line = RouteLine.Spline(Waypoints[1]);
        var (centre, dir) = line.At(CanyonFord.Along);
        var side = new Vector3(dir.Z, 0, -dir.X);
        float w = CanyonFord.Water;
        var pts = new List<Vector3>();
        for (int i = -6; i <= 6; i++) pts.Add(centre + side * (i * 9f) + dir * (MathF.Sin(i * 0.7f) * 3f));
        var bed = pts.Select(p => p with { Y = w - 1.1f }).ToList();
        CarveBed(t, bed, 6f, 6f, 35f);
        var surface = new RouteLine(pts.Select(p => p with { Y = w }).ToList());
        Wet(t, surface, 10f);
        Streams.Add((surface, 9f));
    }

    /// <summary>Swamp ponds beside the swamp route.</summary>
    void Ponds(TerrainData t)
    {
        var swamp = Lines[3];
        float[] at = { 0.3f, 0.42f, 0.55f, 0.7f, 0.83f };
        for (int i = 0; i < at.Length; i++)
        {
            var (p, dir) = swamp.At(swamp.Length * at[i]);
            var side = new Vector3(dir.Z, 0, -dir.X) * (i % 2 == 0 ? 1 : -1);
            float radius = 11f + 3 * (i % 3);
            var c = p + side * (radius + 20f);
            float ground = t.SampleHeight(c.X, c.Z);
            t.Basin(c with { Y = MathF.Min(ground, p.Y) - 0.25f }, radius, 1.6f, 5f);
        }
    }

    void Spots()
    {
        LandscapeSpot On(int k, float fraction, float radius, string what)
        {
            var (p, _) = Lines[k].At(Lines[k].Length * fraction);
            return new LandscapeSpot(k, p, radius, what);
        }
        LandscapeSpot Beside(int k, float along, float offset, float radius, string what)
        {
            var (p, dir) = Lines[k].At(along);
            var q = p + new Vector3(dir.Z, 0, -dir.X) * offset;
            return new LandscapeSpot(k, q with { Y = Terrain.SampleHeight(q.X, q.Z) }, radius, what);
        }
        MudSpots.Add(On(0, 0.2f, 10f, "soft forest floor"));
        MudSpots.Add(On(0, 0.62f, 9f, "churned bank after the ford"));
        MudSpots.Add(On(1, 0.72f, 10f, "canyon floor silt"));
        MudSpots.Add(On(2, 0.12f, 9f, "foot of the climb"));
        MudSpots.Add(On(3, 0.36f, 14f, "swamp track"));
        MudSpots.Add(On(3, 0.5f, 14f, "swamp track"));
        MudSpots.Add(On(3, 0.76f, 14f, "swamp track"));

        var (fp, _) = Lines[0].At(RiverFord.Along);
        WaterSpots.Add(new LandscapeSpot(0, fp with { Y = RiverFord.Water }, 9f, "river ford"));
        var (cp, _) = Lines[1].At(CanyonFord.Along);
        WaterSpots.Add(new LandscapeSpot(1, cp with { Y = CanyonFord.Water }, 8f, "canyon stream ford"));
        WaterSpots.Add(On(3, 0.62f, 10f, "flooded swamp track"));

        DropSpots.Add(Beside(0, RiverFord.Along, 14f, 6f, "deep river pool above the ford"));
        DropSpots.Add(Beside(0, RiverFord.Along, -14f, 6f, "deep river pool below the ford"));
        foreach (var w in Terrain.Waters.Skip(1)) DropSpots.Add(new LandscapeSpot(3, w.Centre, w.Radius * 0.7f, "deep swamp pond"));
        DropSpots.Add(Beside(2, Lines[2].Length * 0.24f, 12f, 6f, "outside of the first hairpin"));
        DropSpots.Add(Beside(2, Lines[2].Length * 0.5f, -12f, 6f, "outside of the second hairpin"));
    }
}
