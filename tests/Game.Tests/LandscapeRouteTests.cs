/*
 * Tests the routes, zone spots and meshes of scene 1 against its terrain. The tests share
 * LandscapeWorld.Shared and LandscapeLook.Shared, so they must only read from them. The theories
 * take one route index each, and walk either the waypoints or the line itself metre by metre. The
 * limits are fixed here for this one landscape, including a limit on how long and how often a
 * route may be steep.
 */
using System.Numerics;
using Haulwild.Game.World;

namespace Haulwild.Game.Tests;

/// <summary>The four routes of scene 1 as a heavy truck meets them: continuous, on the map, and drivable.</summary>
public class LandscapeRouteTests
{
    static LandscapeWorld W => LandscapeWorld.Shared;
    /// <summary>
    /// The sign of the rise is dropped, so downhill stretches are judged like uphill ones.
    /// </summary>
    static float Deg(float rise, float run) => MathF.Atan2(MathF.Abs(rise), run) * 180f / MathF.PI;

    public static IEnumerable<object[]> Routes() => Enumerable.Range(0, LandscapeRoutes.Count).Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(Routes))]
    public void Waypoints_are_continuous_on_the_map_and_join_the_next_route(int k)
    {
        var wp = LandscapeRoutes.Waypoints[k];
        Assert.InRange(LandscapeRoutes.Length(k), 500f, 1000f);
        for (int i = 1; i < wp.Count; i++)
        {
            // Height is left out, so a steep pitch does not lengthen the gap between two
            // waypoints.
            float gap = Vector2.Distance(new(wp[i].X, wp[i].Z), new(wp[i - 1].X, wp[i - 1].Z));
            Assert.InRange(gap, 3f, 12f);
        }
        foreach (var p in wp)
        {
            // Two opposite corners 30 m out are enough to keep the whole square around the
            // waypoint on a rectangular map.
            Assert.True(W.Terrain.Contains(p.X - 30, p.Z - 30) && W.Terrain.Contains(p.X + 30, p.Z + 30), $"{p} is near the map's edge");
            Assert.True(MathF.Abs(W.Terrain.SampleHeight(p.X, p.Z) - p.Y) < 0.3f, $"waypoint {p} is off the track surface");
        }
        // The shared point must be exactly equal, so that a truck leaving one route stands on the
        // start of the next. The last route is exempt.
        if (k + 1 < LandscapeRoutes.Count) Assert.Equal(wp[^1], LandscapeRoutes.Waypoints[k + 1][0]);
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void The_track_is_wide_level_across_and_never_steeper_than_a_truck_climbs(int k)
    {
        var line = W.Lines[k];
        var t = W.Terrain;
        float steepRun = 0;
        int steepStretches = 0;
        // Begins and ends 2 m in, so that the samples 2 m behind and ahead stay on the line.
        for (float s = 2f; s < line.Length - 2f; s += 1f)
        {
            var (a, _) = line.At(s - 2f); var (b, _) = line.At(s + 2f);
            float grade = Deg(t.SampleHeight(b.X, b.Z) - t.SampleHeight(a.X, a.Z), Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z)));
            Assert.True(grade <= 20.5f, $"route {k} at {s:0} m climbs {grade:0.0}°");
            // Steps are 1 m, so steepRun is a length in metres: 30 in a row pass and the next one
            // fails. A pitch is counted when its run starts from 0, so one gentler metre in the
            // middle makes two pitches of it.
            if (grade > 15f) { if (steepRun == 0) steepStretches++; steepRun += 1f; Assert.True(steepRun <= 30f, $"route {k}: a steep pitch runs past {s:0} m"); }
            else steepRun = 0;

            // Across the track, 3.5 m either side of the centre: level enough to stand on.
            var (p, dir) = line.At(s);
            // Swapping X and Z with one sign turned gives the direction across the track, so
            // adding and subtracting it reaches both sides.
            var side = new Vector3(dir.Z, 0, -dir.X) * (LandscapeRoutes.TrackWidth / 2 - 0.5f);
            float left = t.SampleHeight(p.X + side.X, p.Z + side.Z), right = t.SampleHeight(p.X - side.X, p.Z - side.Z);
            Assert.True(Deg(left - right, side.Length() * 2) < 8f, $"route {k} at {s:0} m leans {Deg(left - right, side.Length() * 2):0.0}° across");
            Assert.True(t.SampleTrack(p.X + side.X, p.Z + side.Z) > 0.9f && t.SampleTrack(p.X - side.X, p.Z - side.Z) > 0.9f, $"route {k} at {s:0} m is narrower than 7 m");
        }
        Assert.True(steepStretches <= 2, $"route {k} has {steepStretches} pitches over 15°");
    }

    [Fact]
    public void Zone_spots_lie_where_their_zones_belong()
    {
        Assert.NotEmpty(LandscapeRoutes.MudSpots);
        Assert.NotEmpty(LandscapeRoutes.WaterSpots);
        Assert.NotEmpty(LandscapeRoutes.DropSpots);
        foreach (var s in LandscapeRoutes.MudSpots.Concat(LandscapeRoutes.WaterSpots))
            Assert.True(W.Lines[s.Route].Nearest(s.Position).Distance < 1f, $"{s.What} is off route {s.Route}");
        // Measured against the drop's own route only. The hundredth of a metre lets a drop that
        // just touches the edge pass despite rounding.
        foreach (var s in LandscapeRoutes.DropSpots)
            Assert.True(W.Lines[s.Route].Nearest(s.Position).Distance - s.Radius >= LandscapeRoutes.TrackWidth / 2 - 0.01f, $"{s.What} reaches onto route {s.Route}");
        // The fords really are under water, shallow enough to drive through.
        foreach (var s in LandscapeRoutes.WaterSpots.Take(2))
        {
            // The spot's height is the water surface. Only the first two spots are looked at, so
            // the fords must stay at the head of WaterSpots.
            float depth = s.Position.Y - W.Terrain.SampleHeight(s.Position.X, s.Position.Z);
            Assert.InRange(depth, 0.2f, 0.8f);
        }
    }

    [Fact]
    public void The_landscape_is_a_kilometre_across_with_hills()
    {
        var t = W.Terrain;
        Assert.True(t.SizeX >= 1000 && t.SizeZ >= 1000);
        var (lo, hi) = t.HeightRange();
        Assert.True(hi - lo > 40f, "no hills to speak of");
        var look = LandscapeLook.Shared;
        // A mesh needs 3 vertices for a single triangle, and 65535 is the largest number 16 bits
        // hold, which keeps the vertices within reach of 16-bit indices.
        Assert.All(look.Chunks.SelectMany(c => c.Lods), m => Assert.InRange(m.VertexCount, 3, 65535));
        // The far model must have fewer vertices than the near one, or swapping to it at a
        // distance would save nothing.
        Assert.All(look.Scenery, c => Assert.True(c.Near.VertexCount <= 65535 && c.Far.VertexCount < c.Near.VertexCount));
        // No tree stands on the track.
        Assert.All(look.Items, it => Assert.True(W.Lines.Min(l => l.Nearest(it.Position).Distance) > LandscapeRoutes.TrackWidth / 2 + 1f));
    }
}
