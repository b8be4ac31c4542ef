using System.Numerics;
using Haulwild.Game.Content;
using Haulwild.Game.Content.Terrain;
using static Haulwild.Game.World.LevelKit.RouteShaping;

namespace Haulwild.Game.World.LevelKit;

/// <summary>A ford or bridge where a route meets a river: distance along the route, water surface height.</summary>
public readonly record struct Crossing(int Route, float Along, float Water, float Depth, bool Bridge, float HalfSpan);

/// <summary>
/// The ground of a level scene made from its theme: generated hills, the theme's own relief,
/// rivers, the routes carved as one chain held to the theme's grade, fords and bridges where
/// they meet the rivers, ponds, and the spots for mud, water and lose volumes.
/// </summary>
public sealed class KitWorld : ILevelLand
{
    public LandscapeTheme Theme { get; }
    public TerrainData Terrain { get; }
    /// <summary>0 to 1 per sample: bare rock the theme laid (cliffs, terraces, scree).</summary>
    public float[] Rockiness { get; }
    /// <summary>0 to 1 per sample: bog, peat or wet meadow.</summary>
    public float[] Bogginess { get; }
    /// <summary>The routes' designed lines at height 0, for Shape to measure against.</summary>
    public RouteLine[] PlanLines { get; }
    public IReadOnlyList<Vector3>[] Waypoints { get; private set; } = Array.Empty<IReadOnlyList<Vector3>>();
    public RouteLine[] Lines { get; private set; } = Array.Empty<RouteLine>();
    public List<(RouteLine Line, float Width)> Streams { get; } = new();
    public List<Crossing> Crossings { get; } = new();
    public List<LandscapeSpot> MudSpots { get; } = new();
    public List<LandscapeSpot> IceSpots { get; } = new();
    public List<LandscapeSpot> WaterSpots { get; } = new();
    public List<LandscapeSpot> DropSpots { get; } = new();
    IReadOnlyList<LandscapeSpot> ILevelLand.MudSpots => MudSpots;
    IReadOnlyList<LandscapeSpot> ILevelLand.WaterSpots => WaterSpots;
    IReadOnlyList<LandscapeSpot> ILevelLand.DropSpots => DropSpots;
    public float Progress { get; private set; }
    /// <summary>Metres of level track either side of a landing's middle.</summary>
    public const float LandingHalf = 12f;
    /// <summary>The landings the theme asked for that the slope had room for.</summary>
    public List<LandscapeSpot> Landings { get; } = new();

    public KitWorld(LandscapeTheme theme)
    {
        Theme = theme;
        Terrain = LandscapeGenerator.Generate(theme.Seed, theme.Relief with { Samples = theme.Samples, CellSize = theme.CellSize });
        Rockiness = new float[Terrain.Heights.Length];
        Bogginess = new float[Terrain.Heights.Length];
        PlanLines = theme.Routes.Select(r => RouteLine.Spline(r.Select(v => new Vector3(v.X, 0, v.Y)).ToList(), 10f)).ToArray();
        Progress = 0.2f;
        theme.Shape?.Invoke(this);
        Progress = 0.35f;
        var rivers = theme.Rivers.Select(River).ToList();
        Progress = 0.45f;
        Routes(rivers);
        Progress = 0.6f;
        foreach (var p in theme.Ponds) Pond(p);
        Spots();
        Progress = 0.7f;
    }

    public (Vector3 Position, Vector3 Direction) On(RouteAt at) => Lines[at.Route].At(Lines[at.Route].Length * at.Share);

    /// <summary>A point Offset metres to the right of the route, on the ground.</summary>
    public Vector3 Beside(RouteAt at, float offset)
    {
        var (p, dir) = On(at);
        var q = p + new Vector3(dir.Z, 0, -dir.X) * offset;
        return q with { Y = Terrain.SampleHeight(q.X, q.Z) };
    }

    /// <summary>A channel under a water surface that falls all the way downstream.</summary>
    RouteLine River(RiverPlan plan)
    {
        var t = Terrain;
        var line = RouteLine.Spline(plan.Course.Select(v => new Vector3(v.X, 0, v.Y)).ToList(), 4f);
        var pts = line.Points.Select(p => p with { Y = Ground(t, p, 8f) - plan.Sink }).ToList();
        for (int i = 1; i < pts.Count; i++) pts[i] = pts[i] with { Y = MathF.Min(pts[i].Y, pts[i - 1].Y - 0.01f) };
        var surface = new RouteLine(pts);
        CarveBed(t, pts.Select(p => p - new Vector3(0, plan.Bed, 0)).ToList(), plan.Width * 0.6f, 9f, 30f);
        Wet(t, surface, plan.Width + 2f);
        Streams.Add((surface, plan.Width));
        return surface;
    }

    /// <summary>Heights along the chain of routes, the fords and bridges, the grade; then the carving.</summary>
    void Routes(List<RouteLine> rivers)
    {
        var t = Terrain;
        var plan = Theme.Routes;
        var fine = Chain(plan, out var junctions);
        var s = Along(fine);
        var h = SmoothedGround(t, fine);
        var locked = new bool[h.Length];
        void Lock(int at, float from, float to, float height) => RouteShaping.Lock(h, s, locked, at, from, to, height);
        // Level stretches at the route ends, where trucks start and finish.
        foreach (int j in junctions) Lock(j, 0, 22f, h[j]);

        foreach (var c in Theme.Crossings)
        {
            var river = rivers[c.River];
            int from = junctions[c.Route], to = junctions[c.Route + 1];
            int lo = from, hi = to;
            if (c.Share >= 0)
            {
                // Only the stretch around the given share: a route may cross the same river twice.
                float at = s[from] + (s[to] - s[from]) * c.Share, reach = (s[to] - s[from]) * 0.2f;
                lo = Enumerable.Range(from, to - from).First(i => s[i] >= at - reach);
                hi = Enumerable.Range(from, to - from).Last(i => s[i] <= at + reach);
            }
            int cross = Enumerable.Range(lo, hi - lo).MinBy(i => river.Nearest(fine[i]).Distance);
            var near = river.Points.MinBy(p => Vector2.Distance(new(p.X, p.Z), new(fine[cross].X, fine[cross].Z)));
            float water = near.Y;
            float half = Theme.Rivers[c.River].Width * 0.5f + (c.Bridge ? 8f : 6f);
            if (c.Bridge)
            {
                // Level approaches on both banks for the deck, and the track dips under it through the water.
                float deck = water + 1.4f;
                Lock(cross, half - 1f, half + 6f, deck);
                for (int i = from; i <= to; i++)
                {
                    float u = (s[i] - s[cross]) / half;
                    if (MathF.Abs(u) < 1) { h[i] = deck - (1.4f + c.Depth) * 0.5f * (1 + MathF.Cos(u * MathF.PI)); locked[i] = true; }
                }
            }
            else
            {
                Dip(h, s, cross, water - c.Depth, Theme.MaxGrade);
                Lock(cross, 0, 5f, water - c.Depth);
            }
            Crossings.Add(new Crossing(c.Route, s[cross] - s[from], water, c.Depth, c.Bridge, half));
        }
        Grade(h, s, locked, Theme.MaxGrade);
        // Level landings where the theme asks (hairpins on glazed ground), held at the graded height
        // with the grade run again around them; a landing the slope has no room for is left out
        // rather than leave a step in the track.
        float steepest = Steepest(h, s);
        foreach (var l in Theme.Landings)
        {
            int from = junctions[l.Route], to = junctions[l.Route + 1];
            float at = s[from] + (s[to] - s[from]) * l.Share;
            int i = Enumerable.Range(from, to - from + 1).MinBy(k => MathF.Abs(s[k] - at));
            var (heights, locks) = ((float[])h.Clone(), (bool[])locked.Clone());
            Lock(i, 0, LandingHalf, h[i]);
            Grade(h, s, locked, Theme.MaxGrade);
            float now = Steepest(h, s);
            if (now > MathF.Max(steepest, Theme.MaxGrade + 0.5f)) (h, locked) = (heights, locks);
            else
            {
                steepest = MathF.Max(steepest, now);
                Landings.Add(new LandscapeSpot(l.Route, fine[i] with { Y = h[i] }, LandingHalf, "landing"));
            }
        }
        var chain = fine.Select((p, i) => p with { Y = h[i] }).ToList();
        Waypoints = new IReadOnlyList<Vector3>[plan.Length];
        for (int k = 0; k < plan.Length; k++)
            Waypoints[k] = Resample(chain.GetRange(junctions[k], junctions[k + 1] - junctions[k] + 1), 5f);

        var all = new List<Vector3>();
        for (int k = 0; k < Waypoints.Length; k++) all.AddRange(k == 0 ? Waypoints[k] : Waypoints[k].Skip(1));
        t.CarveRoute(all, Theme.TrackWidth, Theme.Shoulder, Theme.Bank);
        foreach (var j in junctions) t.FlatPad(chain[j] - new Vector3(0, 0.02f, 0), 5f, 9f);
        Lines = Waypoints.Select(w => RouteLine.Spline(w)).ToArray();
    }

    /// <summary>True inside one of the theme's clearings for winch trees.</summary>
    public bool InWinchRoom(Vector3 p)
    {
        winchRoom ??= Theme.WinchTrees.Select(s => (Flat(Beside(s.At, s.Offset)), s.Radius * s.Radius)).ToArray();
        foreach (var (at, r2) in winchRoom)
            if (Vector2.DistanceSquared(new(p.X, p.Z), at) < r2) return true;
        return false;
    }

    (Vector2 At, float R2)[]? winchRoom;
    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>The steepest grade anywhere along the chain, degrees, over 4 m.</summary>
    static float Steepest(float[] h, float[] s)
    {
        float worst = 0;
        for (int i = 0, j = 0; i < h.Length; i++)
        {
            while (j < h.Length - 1 && s[j] - s[i] < 4f) j++;
            if (s[j] - s[i] > 0.5f) worst = MathF.Max(worst, MathF.Atan(MathF.Abs(h[j] - h[i]) / (s[j] - s[i])) * 180f / MathF.PI);
        }
        return worst;
    }

    void Pond(SideSpot p)
    {
        var (q, _) = On(p.At);
        var c = Beside(p.At, p.Offset);
        Terrain.Basin(c with { Y = MathF.Min(c.Y, q.Y) - 0.25f }, p.Radius, 1.8f, 5f);
        DropSpots.Add(new LandscapeSpot(p.At.Route, c with { Y = Terrain.SampleHeight(c.X, c.Z) }, p.Radius * 0.6f, p.What));
    }

    void Spots()
    {
        foreach (var m in Theme.Mud)
        {
            var (p, _) = On(m.At);
            MudSpots.Add(new LandscapeSpot(m.At.Route, p, m.Radius, m.What));
        }
        foreach (var m in Theme.Ice)
        {
            var (p, _) = On(m.At);
            IceSpots.Add(new LandscapeSpot(m.At.Route, p, m.Radius, m.What));
        }
        foreach (var c in Crossings)
        {
            var (p, _) = Lines[c.Route].At(c.Along);
            if (!c.Bridge) WaterSpots.Add(new LandscapeSpot(c.Route, p with { Y = c.Water }, 9f, "ford"));
            foreach (float side in new[] { 1f, -1f })
            {
                var (q, dir) = Lines[c.Route].At(c.Along);
                var d = q + new Vector3(dir.Z, 0, -dir.X) * side * (c.Bridge ? 16f : 15f);
                AddDrop(new LandscapeSpot(c.Route, d with { Y = Terrain.SampleHeight(d.X, d.Z) }, 6f, "deep water beside the crossing"));
            }
        }
        foreach (var d in Theme.Drops) AddDrop(new LandscapeSpot(d.At.Route, Beside(d.At, d.Offset), d.Radius, d.What));
        FindDrops();
    }

    /// <summary>Keeps a lose volume only where no track runs within its reach and a truck's height over it.</summary>
    void AddDrop(LandscapeSpot spot)
    {
        foreach (var line in Lines)
        {
            var (dist, along) = line.Nearest(spot.Position);
            var (p, _) = line.At(along);
            if (dist - spot.Radius < Theme.TrackWidth / 2 + 2f && p.Y < spot.Position.Y + 8f) return;
        }
        DropSpots.Add(spot);
    }

    /// <summary>Every 30 m, a fall of 5 m or more 14 m off the track gets a lose volume at its foot.</summary>
    void FindDrops()
    {
        for (int k = 0; k < Lines.Length; k++)
        {
            var line = Lines[k];
            for (float s = 25f; s < line.Length - 25f; s += 30f)
            {
                var (p, dir) = line.At(s);
                foreach (float side in new[] { 1f, -1f })
                {
                    var q = p + new Vector3(dir.Z, 0, -dir.X) * side * 15f;
                    float g = Terrain.SampleHeight(q.X, q.Z);
                    if (g < p.Y - 5f && Terrain.Contains(q.X, q.Z)) AddDrop(new LandscapeSpot(k, q with { Y = g }, 6f, "drop beside the track"));
                }
            }
        }
    }

    /// <summary>Adds a smooth bump to a mask within radius of a line (for Shape): 1 within inner, 0 past outer.</summary>
    public void Paint(float[] mask, RouteLine line, float inner, float outer, float strength = 1f)
    {
        var t = Terrain;
        Parallel.For(0, t.SamplesZ, z =>
        {
            for (int x = 0; x < t.SamplesX; x++)
            {
                var p = t.SamplePosition(x, z);
                float d = line.Nearest(p).Distance;
                if (d >= outer) continue;
                int i = t.Index(x, z);
                mask[i] = MathF.Max(mask[i], strength * Noise.SmoothStep(outer, inner, d));
            }
        });
    }
}
