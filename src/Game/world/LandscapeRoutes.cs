using System.Numerics;
using System.Runtime.CompilerServices;
using Haulwild.Game.Content.Terrain;
using Haulwild.Game.SceneBuilders.Level;

namespace Haulwild.Game.World;

/// <summary>A place on a route for a zone another part of the level adds (mud, water, a drop), with its reach in metres.</summary>
public readonly record struct LandscapeSpot(int Route, Vector3 Position, float Radius, string What);

/// <summary>
/// The four routes of scene 1, one after another: 0 the forest with the river ford, 1 the rocky
/// canyon with the level 7 bridge, 2 the hill climb with its switchbacks, 3 the swamp. Each
/// route's last waypoint is the next one's first, so the long career levels that run from one
/// template to another drive the chain. Waypoints lie on the carved track surface about 5 m
/// apart; the track follows a Catmull-Rom spline through them.
/// </summary>
public static class LandscapeRoutes
{
    public const int Count = 4;
    public const float TrackWidth = 8f;
    /// <summary>Markers stand this high over the track so a truck put there starts above the ground.</summary>
    public const float MarkerLift = 0.5f;

    public static readonly string[] Names = { "Forest and ford", "Rocky canyon", "Hill climb", "Swamp" };

    /// <summary>The designed line of each route in x, z; heights come from the ground.</summary>
    internal static readonly Vector2[][] Plan =
    {
        new Vector2[] { new(-540, -520), new(-470, -505), new(-405, -480), new(-340, -455), new(-275, -420), new(-215, -375),
            new(-160, -320), new(-115, -262), new(-55, -228), new(10, -230), new(60, -250), new(110, -272) },
        new Vector2[] { new(110, -272), new(170, -300), new(235, -305), new(292, -268), new(330, -208), new(352, -140),
            new(352, -72), new(372, -8), new(412, 52), new(462, 96) },
        new Vector2[] { new(462, 96), new(520, 150), new(552, 205), new(520, 240), new(455, 248), new(398, 262), new(392, 300),
            new(448, 314), new(515, 328), new(540, 365), new(498, 392), new(430, 404), new(372, 420) },
        new Vector2[] { new(372, 420), new(305, 448), new(235, 468), new(160, 470), new(88, 452), new(15, 428), new(-60, 432),
            new(-135, 458), new(-210, 446), new(-285, 412), new(-360, 420), new(-430, 455) },
    };

    /// <summary>Route k's waypoints on the track surface, start to end.</summary>
    public static IReadOnlyList<Vector3>[] Waypoints => LandscapeWorld.Shared.Waypoints;

    /// <summary>Spots on the track for mud zones (soft ground a truck can cross slowly).</summary>
    public static IReadOnlyList<LandscapeSpot> MudSpots => LandscapeWorld.Shared.MudSpots;
    /// <summary>Spots for water zones: the river ford and the canyon ford (the track runs under about 0.45 m of water there), and a low swamp stretch.</summary>
    public static IReadOnlyList<LandscapeSpot> WaterSpots => LandscapeWorld.Shared.WaterSpots;
    /// <summary>Deep water and steep ground just off the track (never reaching onto it), for lose volumes.</summary>
    public static IReadOnlyList<LandscapeSpot> DropSpots => LandscapeWorld.Shared.DropSpots;

    /// <summary>Length of route k along its spline, metres.</summary>
    public static float Length(int k) => LandscapeWorld.Shared.Lines[k].Length;

    /// <summary>A pose on route k at a distance along it (clamped), facing along it or back.</summary>
    public static Pose At(int k, float distance, bool backwards = false)
    {
        var line = LandscapeWorld.Shared.Lines[k];
        var (p, dir) = line.At(distance);
        if (backwards) dir = -dir;
        float heading = MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;
        return new Pose(p + new Vector3(0, MarkerLift, 0), heading);
    }
}

/// <summary>A polyline with arc length: positions and directions at a distance along it.</summary>
public sealed class RouteLine
{
    public IReadOnlyList<Vector3> Points { get; }
    readonly float[] along;
    public float Length => along[^1];

    public RouteLine(IReadOnlyList<Vector3> points)
    {
        Points = points;
        along = new float[points.Count];
        for (int i = 1; i < points.Count; i++) along[i] = along[i - 1] + Flat(points[i] - points[i - 1]);
    }

    static float Flat(Vector3 d) => new Vector2(d.X, d.Z).Length();

    public (Vector3 Position, Vector3 Direction) At(float distance)
    {
        float s = Math.Clamp(distance, 0, Length);
        int i = Array.BinarySearch(along, s);
        if (i < 0) i = ~i - 1;
        i = Math.Clamp(i, 0, Points.Count - 2);
        float seg = along[i + 1] - along[i];
        float u = seg > 1e-6f ? (s - along[i]) / seg : 0;
        var a = Points[i]; var b = Points[i + 1];
        var d = b - a;
        var flat = new Vector3(d.X, 0, d.Z);
        return (Vector3.Lerp(a, b, u), flat.LengthSquared() > 1e-9f ? Vector3.Normalize(flat) : Vector3.UnitZ);
    }

    /// <summary>Distance in x, z from a point to the line, and how far along the nearest point lies.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public (float Distance, float Along) Nearest(Vector3 p)
    {
        float best = float.MaxValue, at = 0;
        for (int i = 0; i + 1 < Points.Count; i++)
        {
            var a = new Vector2(Points[i].X, Points[i].Z); var ab = new Vector2(Points[i + 1].X, Points[i + 1].Z) - a;
            var ap = new Vector2(p.X, p.Z) - a;
            float u = ab.LengthSquared() > 1e-9f ? Math.Clamp(Vector2.Dot(ap, ab) / ab.LengthSquared(), 0, 1) : 0;
            float d = (ap - ab * u).Length();
            if (d < best) { best = d; at = along[i] + u * (along[i + 1] - along[i]); }
        }
        return (best, at);
    }

    /// <summary>The Catmull-Rom spline through waypoints as a fine polyline.</summary>
    public static RouteLine Spline(IReadOnlyList<Vector3> waypoints, float step = 1f) => new(CatmullRom.Sample(waypoints, step));
}
