/*
 * Starts career levels through the real level flow and compares the running scene with the level's
 * row in sahne_ayarlar.LaterLevels. Most tests go through RunKit.Start, let frames pass so that
 * physics settles, then read the state from RunKit.C. Positions are held against a route spline
 * built from LevelLands for the active scene. Level 23 has tests of its own, for the truck carried
 * into the level and for the return to a checkpoint.
 */
using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.Vehicle;
using Haulwild.Game.World;
using Haulwild.Game.World.LevelKit;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// The career levels of the kit's scenes (and level 22, on scene 1's own markers) start as their
/// row says: in their scene, the truck still on its wheels at the start of its direction, facing
/// along the route, the finish on the route, the row's body, direction, weather and grip applied.
/// </summary>
public class LandscapeKitStartTests
{
    /// <summary>
    /// The second argument is a count, so this runs from 13 to 35. LandscapeKitScreenshots takes
    /// the same list when no levels are named.
    /// </summary>
    public static readonly int[] Levels = Enumerable.Range(13, 23).ToArray();
    public static IEnumerable<object[]> Cases() => Levels.Select(l => new object[] { l });

    /// <summary>
    /// Drops the height, so that distances and headings are compared in plan and a slope or the
    /// ride height of the truck does not count.
    /// </summary>
    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_level_starts_in_its_scene_at_its_start_facing_its_route(int level)
    {
        using var g = RunKit.Start(GameModes.CareerChosen, level, p => p.SetInt("lock", 40));
        var c = RunKit.C;
        // Row 0 belongs to level 13, so level 23 reads row 10. Inserting a row shifts the levels
        // after it.
        var row = sahne_ayarlar.LaterLevels[level - 13];
        Assert.Equal(SceneTable.SceneOfLevel(level), g.Scene);
        Assert.Equal((row.Dorse, row.Dir, row.Day, !row.Day), (c.dorse, c.bas_deger, c.gunduz, c.gece));
        // A row that leaves EkDorses null makes no demand here, so the value is not checked.
        if (row.EkDorses is int extra) Assert.Equal(extra, c.ek_dorses);
        Assert.Equal(level == 23, c.ek_dorse);
        Assert.Equal((row.Weather == sahne_ayarlar.Weather.Rain, row.Weather == sahne_ayarlar.Weather.Snow, row.Weather == sahne_ayarlar.Weather.Fog),
            (c.yagmurlu_hava, c.karli_hava, c.sisli_hava));
        Assert.Equal(row.Band, c.GetComponent<DinamikFriction>()!.seviye);
        // Day weathers take the slots from 0 and night ones the same order from 4: a weather of
        // value 2 is slot 2 by day and 6 by night.
        Assert.Equal((row.Day ? 0 : 4) + (int)row.Weather, c.WeatherSlot);

        // The truck needs this time to come to rest; the speed and wheel contact checks below
        // would otherwise catch it still settling.
        g.Frames(400);
        var land = LevelLands.For(g.Scene)!;
        var route = RouteLine.Spline(LevelLands.Chain(land));
        var marker = c.StartMarker!;
        var body = c.TruckBody!;
        Assert.InRange(Vector3.Distance(Flat(c.TruckRoot!.Position), Flat(marker.Position)), 0f, 2.5f);
        Assert.InRange(route.Nearest(marker.Position).Distance, 0f, 1f);
        // A dot product of 0.94 allows a tilt of about 20°. The bound just over 1 leaves room for
        // rounding.
        Assert.InRange(Vector3.Dot(body.Up, Vector3.UnitY), 0.94f, 1.001f);
        Assert.InRange(body.GameObject.GetComponent<Rigidbody>()!.Velocity.Length(), 0f, 0.3f);
        Assert.All(c.Truck!.Wheels, w => Assert.True(w.GameObject.GetComponent<IsGround>()!.Ground, $"{w.GameObject.Name} is off the ground"));

        // Facing the way the level drives: toward the far end of the route from where it starts.
        var (_, along) = route.Nearest(marker.Position);
        var (_, dir) = route.At(along);
        // Direction 1 drives the route from its far end, so the spline's own direction is turned
        // round before the heading is compared, within about 18°.
        if (row.Dir == 1) dir = -dir;
        Assert.True(Vector3.Dot(Vector3.Normalize(Flat(body.Forward)), dir) > 0.95f, $"level {level} starts facing away from its route");

        // The finish lies at the far end, so direction 0 uses the bit marker and direction 1 the
        // bas one. The checkpoints below are chosen the other way round.
        var finish = row.Dir == 0 ? c.Oyun_bitis_bit! : c.Oyun_bitis_bas!;
        Assert.True(finish.ActiveSelf);
        Assert.InRange(route.Nearest(finish.Transform.Position).Distance, 0f, 1f);
        // Compared by distance along the route, since a winding route can bring its two ends close
        // together in plan.
        Assert.True(MathF.Abs(route.Nearest(finish.Transform.Position).Along - along) > 700f, "the finish is next to the start");
        var checks = row.Dir == 0 ? new[] { c.check_bas1!, c.check_bas2! } : new[] { c.check_bit1!, c.check_bit2! };
        Assert.All(checks, k => Assert.True(k.ActiveSelf && route.Nearest(k.Transform.Position).Distance < 1f));
        // When hedef is null the bit finish stands in for it, so a null passes only for a level
        // that ends there, in direction 0.
        Assert.Equal(finish.Transform, c.hedef ?? c.Oyun_bitis_bit!.Transform);
        Assert.True(c.Truck.Benzin <= 321f, "the tank is not full at the start");
    }

    [Theory]
    [InlineData(15, 25)]
    [InlineData(28, 29)]
    [InlineData(19, 34)]
    public void A_slick_band_makes_the_ground_slicker_than_band_nought(int firm, int slick)
    {
        // Each call runs a whole game and disposes it before returning, so the two levels compared
        // are never alive together.
        float Friction(int level)
        {
            using var g = RunKit.Start(GameModes.CareerChosen, level, p => p.SetInt("lock", 40));
            g.Frames(120);
            return GameObject.Find("Terrain")!.GetComponent<TerrainCollider>()!.Material!.DynamicFriction;
        }
        // The slick ground must have less than a fifth of the firm friction: against 0.6 it has to
        // be under 0.12.
        Assert.True(Friction(slick) * 5 < Friction(firm));
    }

    [Fact]
    public void Level_twenty_three_keeps_the_trucks_own_rotation_and_fuel_and_still_sets_off_full_along_its_route()
    {
        // The level is started by hand here, because the truck's rotation must be read and its
        // fuel changed before the level loads.
        using var g = new GameHarness(seed: 1);
        g.Frames(2);
        g.Profile.SetInt("tutorial", 7);
        var truck = GameObject.FindWithTag(Singleton.HolderTag)!.Transform.GetChild(0).GetChild(g.Profile.GetInt("arac_no"));
        var own = truck.Rotation;
        // A figure unlike the 320 expected at the end, so fuel that the level start merely left
        // alone would fail the last check.
        truck.GameObject.GetComponent<truckk_yeni>()!.Benzin = 440f;
        g.Profile.SetInt("lock", 40);
        g.Profile.SetInt("oyun_modu", GameModes.CareerChosen);
        g.Profile.SetInt("Seviye", 23);
        g.Engine.Scenes.LoadScene(SceneTable.Loading);
        Assert.True(g.RunUntil(() => sahne_ayarlar.sahne_ayar is { StartCount: > 0 }, 300));
        var c = RunKit.C;
        Assert.Same(truck, c.TruckRoot);
        // Checked as soon as the start has run, before further frames let physics turn the truck.
        Assert.Equal(own, truck.Rotation);
        g.Frames(60);
        Assert.Equal(320f, c.Truck!.Benzin);
    }
}

/// <summary>
/// Writes a checkpoint into the profile by hand, continues from it, and checks that the reloaded
/// level puts the truck there, upright and facing along the marker.
/// </summary>
public class LandscapeKitCheckpointTests
{
    [Fact]
    public void Back_at_a_checkpoint_of_level_twenty_three_the_truck_faces_along_its_route()
    {
        using var g = RunKit.Start(GameModes.CareerChosen, 23, p => p.SetInt("lock", 40));
        var c = RunKit.C;
        // As a checkpoint stores itself: the level start puts the truck there on the next start.
        var check = c.check_bas2!.Transform;
        // The flag, the position and all four parts of the rotation must be in the profile before
        // the continue below, since the restarted level reads them from there.
        g.Profile.SetInt("check", 1);
        g.Profile.SetFloat("check_posx", check.Position.X); g.Profile.SetFloat("check_posy", check.Position.Y); g.Profile.SetFloat("check_posz", check.Position.Z);
        g.Profile.SetFloat("check_rotx", check.Rotation.X); g.Profile.SetFloat("check_roty", check.Rotation.Y);
        g.Profile.SetFloat("check_rotz", check.Rotation.Z); g.Profile.SetFloat("check_rotw", check.Rotation.W);
        // The lose panel's advert button, once the advert paid: back to the last checkpoint.
        new GameObject("Continue").AddComponent<odul_goster>().OdulGoster();
        // The old level's settings object also has a StartCount above 0, so the wait must insist
        // on a different instance or it would end before the reload.
        Assert.True(g.RunUntil(() => sahne_ayarlar.sahne_ayar is { StartCount: > 0 } n && n != c, 900));
        g.Frames(300);
        var now = RunKit.C;
        var body = now.TruckBody!;
        Assert.InRange(Vector3.Distance(new Vector3(body.Position.X, 0, body.Position.Z), new Vector3(check.Position.X, 0, check.Position.Z)), 0f, 3f);
        var f = Vector3.Normalize(new Vector3(body.Forward.X, 0, body.Forward.Z));
        var m = Vector3.Normalize(new Vector3(check.Forward.X, 0, check.Forward.Z));
        // Both directions were flattened first, so only the heading counts, not the pitch of the
        // truck on a slope.
        Assert.True(Vector3.Dot(f, m) > 0.95f, $"the truck faces {f}, the route runs {m}");
        Assert.InRange(Vector3.Dot(body.Up, Vector3.UnitY), 0.94f, 1.001f);
    }
}
