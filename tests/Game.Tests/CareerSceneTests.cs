using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.Vehicle;
using Haulwild.Game.World;
using Haulwild.Game.World.LevelKit;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>Every scene the career plays in is a real place: ground to drive on, routes through it and a finish at each end.</summary>
public class CareerSceneTests
{
    /// <summary>Each scene of the career with the first level played in it.</summary>
    public static IEnumerable<object[]> Scenes() =>
        Enumerable.Range(1, 35).GroupBy(SceneTable.SceneOfLevel).Select(s => new object[] { s.Key, s.First() });

    [Fact]
    public void The_career_plays_in_nine_level_scenes()
    {
        Assert.Equal(new[] { 1, 3, 4, 5, 6, 7, 8, SceneTable.Level16, SceneTable.Level21, SceneTable.Level35 },
            Scenes().Select(s => (int)s[0]).OrderBy(s => s));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_career_scene_has_a_landscape_routes_and_finish_volumes_on_them(int scene, int level)
    {
        using var g = RunKit.Start(GameModes.CareerChosen, level, p => p.SetInt("lock", 40));
        Assert.Equal(scene, g.Scene);
        var ground = GameObject.Find("Terrain");
        Assert.NotNull(ground?.GetComponent<TerrainCollider>());
        var land = LevelLands.For(scene);
        Assert.NotNull(land);
        var (lo, hi) = land!.Terrain.HeightRange();
        Assert.True(hi - lo > 10f, $"scene {scene} is flat ground");
        Assert.NotEmpty(land.Lines);
        Assert.All(land.Lines, l => Assert.InRange(l.Length, 450f, 1500f));
        var route = RouteLine.Spline(LevelLands.Chain(land));
        Assert.True(route.Length >= 700f, $"scene {scene}'s routes run {route.Length:0} m");

        var c = RunKit.C;
        foreach (var finish in new[] { c.Oyun_bitis_bas, c.Oyun_bitis_bit })
        {
            Assert.NotNull(finish);
            Assert.Contains(finish!.GetComponents<Collider>(), k => k.IsTrigger);
            // The level's run ends on its route (scene 1 keeps its four route templates beside the chain).
            if (scene != SceneTable.Landscape && finish.ActiveSelf)
                Assert.InRange(route.Nearest(finish.Transform.Position).Distance, 0f, 1f);
        }
        Assert.True(c.Oyun_bitis_bas!.ActiveSelf || c.Oyun_bitis_bit!.ActiveSelf, $"scene {scene} has no finish switched on");
    }
}

/// <summary>Level 21 picks its truck from the one the player drives, as its row says.</summary>
public class LevelTwentyOneTruckTests
{
    [Theory]
    [InlineData(14, 9, 13)]
    [InlineData(9, 9, 13)]
    [InlineData(2, 1, 1)]
    [InlineData(0, 1, 1)]
    [InlineData(6, 6, 6)]
    public void Level_twenty_one_drives_the_truck_its_row_picks(int aracNo, int lo, int hi)
    {
        var seen = new HashSet<int>();
        foreach (int seed in new[] { 1, 2, 3, 4, 5 })
        {
            using var g = RunKit.Start(GameModes.CareerChosen, 21, p => { p.SetInt("lock", 40); p.SetInt("arac_no", aracNo); }, seed);
            var c = RunKit.C;
            Assert.InRange(c.arac, lo, hi);
            seen.Add(c.arac);
            var truck = c.Truck!;
            Assert.True(truck.GameObject.ActiveInHierarchy, $"truck {c.arac} is not the one out in the level");
            if (seed > 2) continue;
            // And it is the truck that drives the level.
            Autopilot.Attach();
            var from = c.TruckBody!.Position;
            g.Frames(60 * 40);
            Assert.True(Vector3.Distance(from, c.TruckBody!.Position) > 30f, $"truck {c.arac} never got going");
        }
        // Uniform from 9 to 13: five seeds never all land on one truck.
        if (hi > lo) Assert.True(seen.Count > 1, "the pick is not random");
    }
}

/// <summary>The plateau's glazed slabs: a tyre on them loses its bite and gets it back off them.</summary>
public class KitIceTests
{
    [Fact]
    public void A_tyre_on_the_plateaus_ice_runs_on_the_slick_compound_and_gets_its_own_back_off_it()
    {
        using var g = RunKit.Start(GameModes.CareerChosen, 20, p => p.SetInt("lock", 40));
        g.Frames(120);
        var zones = GameObject.Find("Props")!.GetComponentsInChildren<IceZone>();
        Assert.Equal(LevelThemesIce(8), zones.Count);
        var zone = zones[0];
        var c = RunKit.C;
        var tyres = c.TruckRoot!.GameObject.GetComponentsInChildren<Collider>().Where(k => k.GetComponent<DinamikFriction>() != null).ToList();
        Assert.NotEmpty(tyres);
        var own = tyres.Select(t => t.Material).ToList();

        RunKit.Put(zone.Transform.Position);
        g.Frames(90);
        Assert.True(zone.Holding > 0, "no tyre on the ice");
        Assert.Contains(tyres, t => t.Material?.DynamicFriction < 0.05f);

        var land = LevelLands.For(8)!;
        RunKit.Put(land.Waypoints[0][0]);
        g.Frames(90);
        Assert.Equal(0, zone.Holding);
        Assert.All(tyres, t => Assert.True(t.Material == null || t.Material.DynamicFriction > 0.05f, $"{t.GameObject.Name} kept the ice's compound"));
    }

    static int LevelThemesIce(int scene) => World.Themes.LevelThemes.All.Single(t => t.Scene == scene).Ice.Length;
}

/// <summary>Level 18 pays the rope: its skid road keeps clearings for the trees a winch takes hold of.</summary>
public class WinchRoomTests
{
    [Fact]
    public void Level_eighteens_road_keeps_clearings_for_winch_trees_that_nothing_grows_in()
    {
        var theme = World.Themes.LevelThemes.All.Single(t => t.Scene == SceneTable.SceneOfLevel(18));
        var made = KitScene.Make(theme).Result;
        var run = theme.Levels.Single(l => l.Level == 18);
        Assert.True(theme.WinchTrees.Length >= 5, "too few clearings for a road of hairpins");
        foreach (var spot in theme.WinchTrees)
        {
            Assert.InRange(spot.At.Route, run.From, run.To);
            var at = made.World.Beside(spot.At, spot.Offset);
            float off = made.World.Lines.Min(l => l.Nearest(at).Distance);
            Assert.InRange(off, theme.TrackWidth / 2 + 2f, 16f);
            Assert.DoesNotContain(made.Look.Items, it => Vector2.Distance(new(it.Position.X, it.Position.Z), new(at.X, at.Z)) < spot.Radius);
        }
    }
}
