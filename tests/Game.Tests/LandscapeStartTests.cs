/*
 * Checks that the start and finish markers of the landscape scene rest on the terrain, and that
 * the right light shines on a run. Run stores the profile keys, loads the loading scene and steps
 * frames until the level has started; the tests then read the level object through the static
 * sahne_ayarlar.sahne_ayar. GroundUnder gives the terrain height that the marker heights are
 * measured against. Since the level object is static, the seed loop disposes one harness before it
 * makes the next.
 */
using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.Vehicle;
using Haulwild.Game.World;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>Every run of scene 1 starts on the ground of the landscape at its start marker.</summary>
public class LandscapeStartTests
{
    /// <summary>
    /// The keys are stored before the loading scene is loaded, so that the start finds them. A
    /// negative timeOfDay leaves both weather keys unwritten, while 0 is stored like any other
    /// value. The caller owns the harness and has to dispose it.
    /// </summary>
    static GameHarness Run(int code, int level, int seed = 1, int timeOfDay = -1)
    {
        var g = new GameHarness(seed: seed);
        g.Frames(2);
        if (timeOfDay >= 0) { g.Profile.SetInt("zamana_karsi", timeOfDay); g.Profile.SetInt("hava_sart", 1); }
        g.Profile.SetInt("tutorial", 7);
        g.Profile.SetInt("oyun_modu", code);
        g.Profile.SetInt("Seviye", level);
        g.Engine.Scenes.LoadScene(SceneTable.Loading);
        Assert.True(g.RunUntil(() => sahne_ayarlar.sahne_ayar is { StartCount: > 0 }, 400), "the level start never ran");
        g.Frames(2);
        return g;
    }

    /// <summary>The terrain's height under a marker, by a ray from well above it.</summary>
    static float GroundUnder(Transform marker)
    {
        // The ray starts 30 above the marker and is 100 long, so it finds ground from 30 above the
        // marker to 70 below it.
        var from = marker.Position + new Vector3(0, 30, 0);
        // The truck standing on the marker is not the ground.
        int notTrucks = Physics.DefaultRaycastLayers & ~(1 << TruckFactory.TruckLayer);
        Assert.True(Physics.Raycast(from, -Vector3.UnitY, out var hit, 100f, notTrucks), $"nothing under {marker.Name} at {marker.Position}");
        // A rock or a prop above the terrain would be hit first; it fails here instead of passing
        // its top off as ground.
        Assert.IsType<TerrainCollider>(hit.Collider);
        return hit.Point.Y;
    }

    public static IEnumerable<object[]> CareerLevels() => Enumerable.Range(1, 12).Select(l => new object[] { l });

    [Theory]
    [MemberData(nameof(CareerLevels))]
    public void Each_career_level_of_the_landscape_starts_on_the_ground_and_its_finish_stands_on_the_track(int level)
    {
        using var g = Run(GameModes.CareerChosen, level);
        var c = sahne_ayarlar.sahne_ayar!;
        Assert.Equal(SceneTable.Landscape, g.Scene);
        var start = c.StartMarker!;
        float ground = GroundUnder(start);
        Assert.InRange(start.Position.Y - ground, 0f, 2f);
        // Direction 0 ends the run at the bit finish, any other value at the bas finish, so only
        // the finish in use is checked.
        var finish = c.bas_deger == 0 ? c.Oyun_bitis_bit! : c.Oyun_bitis_bas!;
        Assert.True(finish.ActiveSelf);
        Assert.InRange(finish.Transform.Position.Y - GroundUnder(finish.Transform), 0f, 2f);
        Assert.True(finish.GetComponent<BoxCollider>() is { IsTrigger: true }, "the finish is a trigger volume");
        // The finish is far down the road, not next to the start.
        Assert.True(Vector3.Distance(start.Position, finish.Transform.Position) > 300f);
    }

    [Fact]
    public void The_race_against_time_starts_on_the_ground_of_whichever_route_it_draws()
    {
        var drawn = new HashSet<int>();
        // The route is a random draw from the seed, so seeds are tried until three different
        // routes have come up. If 40 seeds are not enough, the count at the end fails.
        for (int seed = 1; seed <= 40 && drawn.Count < 3; seed++)
        {
            using var g = Run(GameModes.TimeChosen, 0, seed);
            var c = sahne_ayarlar.sahne_ayar!;
            var start = c.StartMarker!;
            // The level's start is matched by exact position against the templates. No match gives
            // -1, which the range check rejects, as it does route 0.
            int route = c.Baskonum_yeniler.FindIndex(t => t!.Position == start.Position);
            Assert.InRange(route, 1, 3);
            drawn.Add(route);
            Assert.InRange(start.Position.Y - GroundUnder(start), 0f, 2f);
        }
        Assert.Equal(3, drawn.Count);
    }

    /// <summary>
    /// With 0 stored, a free run keeps the scene sun but a career run does not, because the career
    /// level brings its own weather.
    /// </summary>
    [Theory]
    [InlineData(GameModes.FreeChosen, 0, true)]
    [InlineData(GameModes.FreeChosen, 2, false)]
    [InlineData(GameModes.CareerChosen, 0, false)]
    public void The_scene_sun_lights_a_run_without_a_time_of_day_and_steps_aside_for_the_weather(int code, int timeOfDay, bool sceneSun)
    {
        using var g = Run(code, 1, timeOfDay: timeOfDay);
        var sun = GameObject.Find("SceneSun")!.GetComponent<Light>()!;
        Assert.Equal(sceneSun, sun.Enabled);
        var c = sahne_ayarlar.sahne_ayar!;
        if (sceneSun) Assert.Same(c.sun_sky, g.Engine.Render.Skybox);
        else Assert.Equal(1, new[] { c.sun_light, c.night_light, c.night_rain_light }.Count(l => l!.ActiveSelf));
    }

    [Fact]
    public void Every_template_marker_stands_on_the_ground_facing_along_its_route()
    {
        using var g = new GameHarness(SceneTable.Landscape);
        g.Frames(2);
        var c = sahne_ayarlar.sahne_ayar!;
        var lists = new[] { c.Baskonum_yeniler, c.Bitkonum_yeniler, c.Checkbas1_yeni, c.Checkbas2_yeni, c.Checkbit1_yeni, c.Chechbit2_yeni, c.Bitisbas_yeniler, c.Bitisbit_yeniler };
        foreach (var list in lists)
        {
            // The index k picks both the marker and its route line below, so each list needs one
            // entry per route.
            Assert.Equal(LandscapeRoutes.Count, list.Count);
            for (int k = 0; k < list.Count; k++)
            {
                var t = list[k]!;
                Assert.InRange(t.Position.Y - GroundUnder(t), 0f, 2f);
                var line = LandscapeWorld.Shared.Lines[k];
                var (d, along) = line.Nearest(t.Position);
                Assert.True(d < 0.5f, $"{t.Name} is {d} m off route {k}");
                var (_, dir) = line.At(along);
                // The absolute value accepts a marker facing either way along the road; for unit
                // vectors 0.95 allows about 18 degrees off the line.
                Assert.True(MathF.Abs(Vector3.Dot(dir, t.Forward)) > 0.95f, $"{t.Name} does not face along the track");
            }
        }
    }
}
