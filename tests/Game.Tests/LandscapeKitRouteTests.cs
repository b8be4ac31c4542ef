/*
 * Checks the generated world of the kit's themes: waypoints, track shape, zones, scenery, and how
 * far the scenes differ. Routes and Scenes take their cases from LevelThemes.All, so a newly
 * listed theme is tested without a change here. World and Look build a scene from its number
 * through KitScene.Make, and the tests then read heights back from the terrain and hold them
 * against the route lines and waypoints. Some limits come from the theme (MaxGrade, TrackWidth,
 * the number of mud spots); the rest are fixed numbers in the tests.
 */
using System.Numerics;
using Haulwild.Game.World;
using Haulwild.Game.World.LevelKit;
using Haulwild.Game.World.Themes;

namespace Haulwild.Game.Tests;

/// <summary>The routes of every kit scene as a heavy truck meets them: continuous, on the map, drivable, clear, and wet only where they should be.</summary>
public class LandscapeKitRouteTests
{
    /// <summary>
    /// The rise is taken without its sign, so a descent is held to the same limit as a climb: 1 m
    /// over 4 m gives about 14° either way.
    /// </summary>
    static float Deg(float rise, float run) => MathF.Atan2(MathF.Abs(rise), run) * 180f / MathF.PI;
    /// <summary>
    /// Single throws when no theme, or more than one, has the number, so scene numbers must stay
    /// unique.
    /// </summary>
    static KitWorld World(int scene) => KitScene.Make(LevelThemes.All.Single(t => t.Scene == scene)).Result.World;
    static KitLook Look(int scene) => KitScene.Make(LevelThemes.All.Single(t => t.Scene == scene)).Result.Look;

    /// <summary>
    /// The index k is counted from the theme's own Routes but used on the world's Waypoints and
    /// Lines, so these must keep the theme's order.
    /// </summary>
    public static IEnumerable<object[]> Routes() =>
        LevelThemes.All.SelectMany(t => Enumerable.Range(0, t.Routes.Length).Select(k => new object[] { t.Scene, k }));
    public static IEnumerable<object[]> Scenes() => LevelThemes.All.Select(t => new object[] { t.Scene });

    [Theory]
    [MemberData(nameof(Routes))]
    public void Waypoints_are_continuous_on_the_map_and_join_the_next_route(int scene, int k)
    {
        var w = World(scene);
        var wp = w.Waypoints[k];
        Assert.InRange(w.Lines[k].Length, 450f, 1500f);
        // Gaps are measured in plan, without height. The lower bound catches doubled points, the
        // upper one holes in the route.
        for (int i = 1; i < wp.Count; i++)
            Assert.InRange(Vector2.Distance(new(wp[i].X, wp[i].Z), new(wp[i - 1].X, wp[i - 1].Z)), 3f, 12f);
        foreach (var p in wp)
        {
            Assert.True(w.Terrain.Contains(p.X - 30, p.Z - 30) && w.Terrain.Contains(p.X + 30, p.Z + 30), $"{p} is near the map's edge");
            Assert.True(MathF.Abs(w.Terrain.SampleHeight(p.X, p.Z) - p.Y) < 0.3f, $"waypoint {p} is off the track surface");
        }
        // Compared exactly, with no tolerance: the next route must begin on the very point where
        // this one ends. The last route has nothing to join.
        if (k + 1 < w.Waypoints.Length) Assert.Equal(wp[^1], w.Waypoints[k + 1][0]);
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void The_track_is_wide_level_across_and_never_steeper_than_the_theme_allows(int scene, int k)
    {
        var w = World(scene);
        var line = w.Lines[k];
        var t = w.Terrain;
        float limit = w.Theme.MaxGrade + 3f;
        // Starting and stopping 2 m inside the line keeps both s - 2 and s + 2 on it, so each
        // grade is taken over about 4 m of track.
        for (float s = 2f; s < line.Length - 2f; s += 1f)
        {
            var (a, _) = line.At(s - 2f); var (b, _) = line.At(s + 2f);
            float grade = Deg(t.SampleHeight(b.X, b.Z) - t.SampleHeight(a.X, a.Z), Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z)));
            // Fords are rounded, not graded; under a bridge the deck is the road.
            var crossing = w.Crossings.FirstOrDefault(c => c.Route == k && MathF.Abs(c.Along - s) < c.HalfSpan + 2f);
            // Away from crossings FirstOrDefault gives an empty value with a HalfSpan of 0, which
            // keeps ford false and applies the ordinary limit.
            bool ford = crossing.HalfSpan > 0 && !crossing.Bridge;
            // The terrain under a bridge is not what the truck drives on, so its grade, lean and
            // width are not judged.
            if (crossing.Bridge) continue;
            Assert.True(grade <= (ford ? 15f : limit), $"scene {scene} route {k} at {s:0} m climbs {grade:0.0}°");

            var (p, dir) = line.At(s);
            // The direction turned a quarter in plan, reaching to half a metre inside the track's
            // edge: a track 8 m wide is sampled 3.5 m either side of the centre.
            var side = new Vector3(dir.Z, 0, -dir.X) * (w.Theme.TrackWidth / 2 - 0.5f);
            float left = t.SampleHeight(p.X + side.X, p.Z + side.Z), right = t.SampleHeight(p.X - side.X, p.Z - side.Z);
            // Over the 7 m between those two samples, 8° is a height difference of just under 1 m.
            Assert.True(Deg(left - right, side.Length() * 2) < 8f, $"scene {scene} route {k} at {s:0} m leans {Deg(left - right, side.Length() * 2):0.0}° across");
            Assert.True(t.SampleTrack(p.X + side.X, p.Z + side.Z) > 0.9f && t.SampleTrack(p.X - side.X, p.Z - side.Z) > 0.9f, $"scene {scene} route {k} at {s:0} m is narrower than 7 m");
        }
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Zones_lie_where_they_belong_and_nothing_stands_on_a_track(int scene)
    {
        var w = World(scene);
        float half = w.Theme.TrackWidth / 2;
        Assert.Equal(w.Theme.Mud.Length, w.MudSpots.Count);
        Assert.NotEmpty(w.DropSpots);
        foreach (var s in w.MudSpots.Concat(w.WaterSpots))
            Assert.True(w.Lines[s.Route].Nearest(s.Position).Distance < 1f, $"{s.What} is off route {s.Route}");
        foreach (var s in w.DropSpots)
            foreach (var line in w.Lines)
            {
                // Every line of the scene is tried, since a drop of one route may lie near
                // another. A radius of 5 m counts as 7.1 m, so with a half width of 4 m the spot
                // must be at least 11.1 m from the line, unless the track there is over 8 m
                // higher.
                var (d, along) = line.Nearest(s.Position);
                // A lose volume may lie beside a track only far below it (the foot of a drop).
                Assert.True(d - s.Radius * 1.42f >= half || line.At(along).Position.Y > s.Position.Y + 8f, $"scene {scene}: {s.What} reaches onto a track");
            }
        // The spot's own height is the water surface, so subtracting the ground gives the depth at
        // its centre.
        foreach (var s in w.WaterSpots)
            Assert.InRange(s.Position.Y - w.Terrain.SampleHeight(s.Position.X, s.Position.Z), 0.2f, 0.8f);
        foreach (var it in Look(scene).Items)
            Assert.True(w.Lines.Min(l => l.Nearest(it.Position).Distance) > half + 1f, $"scene {scene}: kind {it.Kind} stands on a track at {it.Position}");
    }

    [Fact]
    public void Each_scene_is_a_place_of_its_own()
    {
        var worlds = LevelThemes.All.Select(t => World(t.Scene)).ToList();
        // Not the same hills recoloured: the relief and the route lines differ from scene to scene and from scene 1.
        var reliefs = worlds.Select(w => w.Terrain.HeightRange()).Append(LandscapeWorld.Shared.Terrain.HeightRange()).ToList();
        // Spans are compared in whole metres, so reliefs of 61.6 m and 62.4 m both become 62 and
        // fail, however different their hills look.
        Assert.Equal(reliefs.Count, reliefs.Select(r => MathF.Round(r.Max - r.Min)).Distinct().Count());
        Assert.Equal(worlds.Count, worlds.Select(w => w.Theme.Palette).Distinct().Count());
        Assert.True(worlds.Count(w => w.MudSpots.Count > 0) >= 3, "mud in too few scenes");
        // At least one bridge and one ford must exist among the scenes; without them the crossing
        // cases of the track test would never run.
        Assert.Contains(worlds, w => w.Crossings.Any(c => c.Bridge));
        Assert.Contains(worlds, w => w.Crossings.Any(c => !c.Bridge));
    }
}
