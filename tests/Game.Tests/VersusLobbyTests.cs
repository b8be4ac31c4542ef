/*
 * Checks the versus lobby, the scene behind it and the truck that goes racing. Most tests start
 * with VersusKit.Start, which stops in the lobby while its count runs; choices are pressed there,
 * and SetUp then applies them by starting the race. Values that set-up changes, such as heading or
 * engine power, are therefore read before SetUp and compared after it. Other tests need no lobby:
 * they draw maps directly or measure the shared ground.
 */
using Haulwild.Game.Content.Meshes;
using System.Numerics;
using Haulwild.Game.Cameras;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.Profiles;
using Haulwild.Game.Vehicle;
using Haulwild.Game.Versus;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>The versus lobby: its count, its choices and their marks, the map it draws and where it puts the player.</summary>
public class VersusLobbyTests
{
    [Fact]
    public void Untouched_the_lobby_counts_29_to_0_and_sets_up_a_flag_race_in_the_controllers_weather()
    {
        using var g = VersusKit.Start();
        var lobby = VersusKit.Lobby;
        var c = VersusKit.C;
        Assert.Equal(0, PlayerProfile.bayrak);
        var shown = new List<int>();
        int frames = 0;
        // The count takes about 2,000 frames (30 s at a speed of 0.9); the cap of 2,400 ends the
        // loop if the race is never set up.
        while (lobby.once && frames < 60 * 40)
        {
            g.Frames(1);
            frames++;
            // The text is read only while the lobby is still open, so the frame that sets the race
            // up adds no reading.
            if (lobby.once) shown.Add(int.Parse(lobby.CountText));
        }
        Assert.False(lobby.once);
        // 30 s of game time at the play speed of 0.9.
        Assert.InRange(frames / 60f, 30f / 0.9f - 0.2f, 30f / 0.9f + 0.2f);
        // The text shows whole seconds rounded down, and some frames have run before the first
        // reading, so it starts at 29 and not 30.
        Assert.Equal(29, shown[0]);
        Assert.Equal(0, shown[^1]);
        // Neighbouring readings may differ by 0 or 1, so the count neither rises nor skips a
        // second.
        Assert.All(shown.Zip(shown.Skip(1)), p => Assert.InRange(p.First - p.Second, 0, 1));

        Assert.Equal(0, PlayerProfile.bayrak);
        Assert.Equal(0f, lobby.oyuntipi);
        Assert.InRange(lobby.leveel, 0, 2);
        // The scene's own weather, which no button changed: a sunny day.
        Assert.True(c.gunduz && c.normal_hava);
        Assert.False(c.gece || c.yagmurlu_hava || c.karli_hava || c.sisli_hava);
        Assert.Equal(0, c.WeatherSlot);
        // The flag race starts from the second spot.
        var spot = lobby.İkinciPos!.Position;
        // Height is flattened out on both points, so only the distance over the ground counts.
        Assert.True(Vector3.Distance(c.TruckRoot!.Position with { Y = 0 }, spot with { Y = 0 }) < 0.5f);
        Assert.False(lobby.GameObject.ActiveSelf);
        Assert.True(g.RunUntil(() => c.kariyer_zaman, 60 * 7));
    }

    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.5f)]
    [InlineData(2.5f)]
    public void The_count_never_shows_below_zero_however_long_the_last_frame(float frame)
    {
        using var g = VersusKit.Start();
        var lobby = VersusKit.Lobby;
        // With 0.004 s left, even the shortest frame overshoots: 0.01 s at a speed of 0.9 takes
        // off 0.009. The text must then read "0" and not a negative number.
        lobby.zaman = 0.004f;
        g.Engine.RunFrame(frame);
        Assert.Equal("0", lobby.CountText);
    }

    [Fact]
    public void Each_choice_marks_itself_alone_and_reaches_the_race()
    {
        using var g = VersusKit.Start();
        var lobby = VersusKit.Lobby;
        var c = VersusKit.C;
        // The order matters: a mark's index here is the value PlayerProfile.bayrak takes for that
        // race, 0 for the flag race, 1 for finish first and 2 for the arena.
        GameObject[] types = { lobby.BayrakYarisi!, lobby.OnceBitirme!, lobby.Arena! };
        GameObject[] times = { lobby.Gece!, lobby.Gunduz! };
        GameObject[] weathers = { lobby.Gunesli!, lobby.Yagmurlu!, lobby.Karli!, lobby.Sisli! };
        // The marks the lobby opens with: the flag race, day, sun.
        Assert.Equal(new[] { true, false, false }, types.Select(m => m.ActiveSelf));
        Assert.Equal(new[] { false, true }, times.Select(m => m.ActiveSelf));
        Assert.Equal(new[] { true, false, false, false }, weathers.Select(m => m.ActiveSelf));

        lobby.Arena1();
        Assert.Equal(new[] { false, false, true }, types.Select(m => m.ActiveSelf));
        Assert.Equal(2, PlayerProfile.bayrak);
        lobby.OnceBitirme1();
        Assert.Equal(new[] { false, true, false }, types.Select(m => m.ActiveSelf));
        Assert.Equal(1, PlayerProfile.bayrak);
        Assert.True(lobby.onceBitirme && !lobby.arena && !lobby.bayrakYarisi);

        lobby.Gece1();
        Assert.Equal(new[] { true, false }, times.Select(m => m.ActiveSelf));
        // The choice reaches the level controller at once, before the race is set up.
        Assert.True(c.gece && !c.gunduz);
        lobby.Karli1();
        Assert.Equal(new[] { false, false, true, false }, weathers.Select(m => m.ActiveSelf));
        Assert.True(c.karli_hava);
        Assert.False(c.normal_hava || c.yagmurlu_hava || c.sisli_hava);

        VersusKit.SetUp(g);
        Assert.InRange(lobby.leveel, 0, 2);
        // Night and snow: the last of the eight weather slots but one.
        Assert.Equal(6, c.WeatherSlot);
        Assert.True(c.snow!.ActiveSelf);
        // Finish first starts where the scene put the truck: on the grid.
        Assert.True(Vector3.Distance(c.TruckRoot!.Position, VersusKit.Rig.Transform.Position) < 0.01f);
    }

    [Fact]
    public void The_arena_always_races_map_3_and_the_other_races_only_the_three_tracks()
    {
        using var g = new GameHarness(seed: 5);
        var drawn = new Dictionary<int, HashSet<int>> { [0] = new(), [1] = new(), [2] = new() };
        // 300 draws for each type are plenty for all three tracks to turn up, so the sets can be
        // compared exactly and not just checked for range.
        for (int i = 0; i < 300; i++)
            for (int type = 0; type < 3; type++) drawn[type].Add(multiyeLevelSec.MapFor(type, null));
        Assert.Equal(new[] { 3 }, drawn[2]);
        Assert.Equal(new[] { 0, 1, 2 }, drawn[0].Order());
        Assert.Equal(new[] { 0, 1, 2 }, drawn[1].Order());
        // A map asked for that the race type does not race is drawn as usual.
        Assert.Equal(3, multiyeLevelSec.MapFor(2, 1));
        Assert.InRange(multiyeLevelSec.MapFor(0, 3), 0, 2);
        Assert.Equal(2, multiyeLevelSec.MapFor(1, 2));
    }

    [Fact]
    public void The_arena_opens_map_3_alone_turns_the_truck_round_and_wakes_the_rivals_to_layer_0()
    {
        using var g = VersusKit.Start(type: 2);
        var lobby = VersusKit.Lobby;
        var rig = VersusKit.Rig;
        // Read before SetUp, since setting up the arena is what turns the truck.
        float heading = rig.Truck!.EulerAngles.Y;
        VersusKit.SetUp(g);
        Assert.Equal(3, lobby.leveel);
        var maps = lobby.Leveller!.Children.Select(m => m.GameObject.ActiveSelf).ToArray();
        Assert.Equal(new[] { false, false, false, true }, maps);
        // The absolute difference is taken because a half turn may come out as 180 or -180.
        Assert.Equal(180f, MathF.Abs(MathX.DeltaAngle(heading, rig.Truck.EulerAngles.Y)), 1);
        Assert.All(VersusKit.Rivals, r => Assert.Equal(10, r.GameObject.Layer));
        // LayerDegissinMi is set on the rivals in the arena, and their layer is still 10 right
        // after set-up; the change comes later, on a timer.
        Assert.All(VersusKit.Rivals, r => Assert.True(r.GameObject.GetComponent<MPIkinciOyuncu>()!.LayerDegissinMi));
        // 3.1 s of game time at the play speed of 0.9 is 206 frames, by when the rivals must have
        // left layer 10.
        g.Frames((int)(3.1f / 0.9f * 60));
        Assert.All(VersusKit.Rivals, r => Assert.Equal(0, r.GameObject.Layer));
    }

    [Fact]
    public void In_finish_first_the_rivals_keep_their_layer()
    {
        using var g = VersusKit.Start(type: 1);
        VersusKit.SetUp(g);
        // 300 frames are 4.5 s of game time, longer than the arena's rivals need to change, so
        // layer 10 here means they really keep it.
        g.Frames(60 * 5);
        Assert.All(VersusKit.Rivals, r => Assert.Equal(10, r.GameObject.Layer));
    }

    [Fact]
    public void The_garage_truck_races_with_its_own_upgrades_and_only_its_grip()
    {
        // Showroom truck 2 is level truck 1, whose upgrades live in slot 2.
        using var g = VersusKit.Start(type: 1, keys: p =>
        {
            p.SetInt("varsayilan", 2);
            p.SetInt("arac_no", TruckNumbering.LevelTruckOfShowroom(2));
            p.SetInt("upgrade_guc20", 15);
            p.SetInt("upgrade_fren21", 30);
            p.SetFloat("upgrade_tutunma20", 0.05f);
            // Another truck's grip must not reach this race's ground.
            p.SetFloat("upgrade_tutunma00", 0.05f);
        });
        var c = VersusKit.C;
        var truck = VersusKit.Rig.Truck!.GameObject.GetComponent<truckk_yeni>()!;
        // Taken before the race is set up, because SetUp adds the upgrades: power must then be 15
        // higher and brakes 30 higher.
        float power = truck.Power, brakes = truck.FrenSertligi;
        VersusKit.SetUp(g);
        Assert.Equal(truck.Transform, c.TruckRoot);
        Assert.True(truck.GameObject.ActiveSelf);
        Assert.Equal(power + 15, truck.Power, 3);
        Assert.Equal(brakes + 30, truck.FrenSertligi, 3);
        // Both slots hold 0.05, so a sum over trucks would give 0.1; exactly 0.05 shows that one
        // truck's grip was used.
        Assert.Equal(0.05f, c.GetComponent<DinamikFriction>()!.GripBonus, 4);
        Assert.Equal(0f, c.GetComponent<DinamikFriction>()!.seviye);
    }

    [Fact]
    public void A_save_whose_truck_choices_disagree_races_the_truck_the_rig_shows()
    {
        using var g = VersusKit.Start(type: 1, keys: p =>
        {
            // Showroom truck 4 is level truck 9, while arac_no asks for level truck 0. The rig's
            // choice wins, the controller's arac is corrected to 9, and a log line says so.
            p.SetInt("varsayilan", 4);
            p.SetInt("arac_no", 0);
        });
        VersusKit.SetUp(g);
        var c = VersusKit.C;
        Assert.Equal(VersusKit.Rig.Truck, c.TruckRoot);
        Assert.Equal(TruckNumbering.LevelTruckOfShowroom(4), c.arac);
        Assert.True(g.LogCount("Versus: truck 0 is not the one on the grid; racing truck 9") > 0);
    }

    [Fact]
    public void Away_in_the_background_the_lobby_waits_on_the_pause_panel()
    {
        using var g = VersusKit.Start();
        var lobby = VersusKit.Lobby;
        g.Engine.SetApplicationPaused(true);
        // Gives the pause time to settle before the count is read; the next 120 frames must then
        // leave the text unchanged.
        g.Frames(120);
        Assert.True(VersusKit.C.Paused);
        Assert.Equal(SceneTable.Versus, g.Scene);
        string count = lobby.CountText;
        g.Frames(120);
        Assert.Equal(count, lobby.CountText);
        g.Engine.SetApplicationPaused(false);
        VersusKit.C.devam();
        // 120 frames at 0.9 are 1.8 s of game time, more than a whole second, so a running count
        // must show another number.
        g.Frames(120);
        Assert.NotEqual(count, lobby.CountText);
    }
}

/// <summary>The versus scene as built: its fixed children, its tracks, and the truck holder kept out of it.</summary>
public class VersusSceneTests
{
    [Fact]
    public void The_versus_scene_holds_each_fixed_child_where_the_code_looks()
    {
        // Map 1 is asked for by name because the last row below expects that map to be the active
        // one.
        using var g = VersusKit.Start(type: 0, map: 1);
        VersusKit.SetUp(g);
        var c = VersusKit.C;
        var rig = VersusKit.Rig;
        var root = rig.Truck!;
        var lobby = VersusKit.Lobby;
        var slot = lobby.İkinciler!.GetChild(0);
        // Each row looks a child up by its slot, then tests that the object found there is the
        // right one by its name, tag or component. The lookups run as the table is built, so SetUp
        // must come first: it settles the truck and the map.
        var rows = new (string Slot, Transform? Found, Func<Transform, bool> Is)[]
        {
            ("rig's truck", ChildSlots.RigTruck(rig.Transform, (int)rig.araba), t => t == c.TruckRoot && t.GetComponent<truckk_yeni>() != null),
            ("truck body", ChildSlots.TruckBody(root), t => t == c.TruckBody && t.GetComponent<OnColl>() != null),
            ("player's flag", ChildSlots.VersusFlag(root), t => t.Name == "Flag" && t.GameObject == root.GetChild(0).GetComponent<OnColl>()!.Flag),
            ("cockpit view", ChildSlots.OnBoardView(root, 0), t => t.Name == OnBoardViews.CockpitName),
            ("bumper view", ChildSlots.OnBoardView(root, 1), t => t.Name == OnBoardViews.BumperName),
            ("rival's truck", ChildSlots.RivalTruck(slot), t => t.GameObject.Tag == OnColl.RivalTag && t.GetComponent<MPIkinciOyuncu>() != null),
            ("rival's flag", ChildSlots.RivalFlag(ChildSlots.RivalTruck(slot)), t => t.Name == "Flag"),
            ("map 1", ChildSlots.VersusMap(lobby.Leveller, 1), t => t.GetComponent<VersusMap>() is { IsActiveAndEnabled: true }),
        };
        Assert.All(rows, r =>
        {
            // The null check comes first, as the row's own test reads members of the object it is
            // given.
            Assert.True(r.Found != null, $"nothing at the {r.Slot}'s place");
            Assert.True(r.Is(r.Found!), $"the {r.Slot}'s place holds '{r.Found!.Name}'");
        });
        // Every truck of the rig is the level truck its showroom slot stands for.
        for (int t = 0; t < TruckNumbering.ShowroomCount; t++)
            Assert.Same(ChildSlots.RigTruck(rig.Transform, t), c.arac_noktalar[TruckNumbering.LevelTruckOfShowroom(t)]);
    }

    [Fact]
    public void The_truck_holder_runs_no_level_start_in_the_versus_scene_and_its_trucks_stay_put()
    {
        using var g = VersusKit.Start(type: 1);
        VersusKit.Go(g);
        var holder = GameObject.FindWithTag(Singleton.HolderTag)!.GetComponent<Singleton>()!;
        // A second start of the level controller would show here as a count of 2.
        Assert.Equal(1, VersusKit.C.StartCount);
        // The holder's trucks must stay switched off, since the versus race drives a truck of the
        // rig instead.
        Assert.All(Enumerable.Range(0, holder.TruckCount), i => Assert.False(holder.Truck(i).GameObject.ActiveSelf));
        Assert.Equal(0, g.LogCount("single"));
    }

    [Fact]
    public void The_three_tracks_run_400_to_800_m_from_the_grid_to_their_finish()
    {
        // No scene is loaded: the track lengths and waypoints come straight from the shared
        // ground.
        using var engine = new Engine(log: new LogSink { ToStandardError = false });
        var ground = SceneBuilders.Versus.VersusGround.Shared;
        for (int k = 0; k < 3; k++) Assert.InRange(ground.Lines[k].Length, 400f, 800f);
        // Every point of every way stands over the water.
        Assert.All(ground.Waypoints, way => Assert.All(way, p => Assert.True(p.Y > SceneBuilders.Versus.VersusGround.WaterLevel + 5f)));
    }
}

/// <summary>The looks bought in the garage go racing: the versus truck wears its fitted wheels, stickers and accessories.</summary>
public class VersusLooksTests
{
    [Fact]
    public void The_versus_truck_wears_the_wheels_stickers_and_accessories_bought_for_it()
    {
        const int model = 3;
        using var g = VersusKit.Start(type: 1, keys: p =>
        {
            // The looks are saved for every showroom truck, so the test does not depend on which
            // one the rig picks. For truck 0 the keys are "takili_teker0", "03", "01stick" and
            // "02ek_parca".
            for (int t = 0; t < TruckNumbering.ShowroomCount; t++)
            {
                p.SetInt("takili_teker" + t, model);
                p.SetInt($"{t}{model}", 1);
                p.SetInt($"{t}1stick", 1);
                p.SetInt($"{t}2ek_parca", 1);
            }
        });
        VersusKit.SetUp(g);
        var c = VersusKit.C;
        var root = c.TruckRoot!;
        Assert.Equal(model, TruckDress.ShownWheel(root));
        var rear = ChildSlots.WheelSlot(root, 1)!;
        var col = ChildSlots.TyreCollider(rear)!.GameObject.GetComponent<CylinderCollider>()!;
        // Wheel models count from 1 and the scale table from 0, so model 3 reads entry 2. The
        // collider must have the truck's own wheel radius times that scale, so the physics matches
        // the wheel on show.
        Assert.Equal(TruckTable.Level(c.arac).WheelRadius * TyreModels.Scale[model - 1].Radius, col.Radius, 4);
        Assert.True(ChildSlots.Sticker(root, 1)!.GameObject.ActiveSelf);
        // Sticker 0 was not bought, so it must stay hidden while sticker 1 shows.
        Assert.False(ChildSlots.Sticker(root, 0)!.GameObject.ActiveSelf);
        Assert.True(ChildSlots.Accessory(root, 2)!.GameObject.ActiveSelf);
        // The race still runs on them.
        VersusKit.Go(g);
    }
}
