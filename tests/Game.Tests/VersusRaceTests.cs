/*
 * Plays versus races with no driver: a test opens the scene with VersusKit.Start, lets the race go
 * with VersusKit.Go, then sets the truck, a rival or a loose box where it is needed and runs
 * frames until a panel or scene answers. The type passed to Start picks the game (0 the flag race,
 * 1 finish first, 2 the arena) and map picks the track. Outcomes are read from shared state such
 * as Wallet.Money, LevelEndLine.Last and Time.TimeScale, so a balance is noted before the event
 * and compared after it.
 */
using VantorAdManagement;
using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.Profiles;
using Haulwild.Game.Versus;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>Versus races driven by hand: the flag, the finish, the prize, the fall, the way home and the race given up.</summary>
public class VersusRaceTests
{
    static GameObject WinPanel => VersusKit.Finish.Kazandiniz!;

    [Fact]
    public void In_the_flag_race_the_finish_lets_through_only_a_truck_that_took_a_flag_and_then_pays_4000()
    {
        using var g = VersusKit.Start(type: 0, map: 0);
        VersusKit.Go(g);
        // Noted once the race is running, so the checks below measure only what the finish pays.
        int money = Wallet.Money;
        var finish = VersusKit.Finish.Transform.Position;

        // The truck starts 6 units short of the finish on Z and is sent along Z, so it passes
        // through within the 120 frames. Nothing having happened would also leave the panel shut,
        // which is why Refused is checked as well.
        VersusKit.Put(finish + new Vector3(0, 1.5f, -6), 0, new Vector3(0, 0, 4));
        g.Frames(120);
        Assert.False(WinPanel.ActiveSelf);
        Assert.False(VersusKit.Rig.BitiseGeldimBool);
        Assert.Equal(money, Wallet.Money);
        // The screen says why the finish let the truck through without a win.
        Assert.True(VersusKit.Finish.Refused >= 0);
        Assert.StartsWith("NO FLAG", VersusKit.Find<VersusObjective>()!.Line!.Content);

        var rival = VersusKit.Rivals[0];
        VersusKit.BumpTail(rival);
        Assert.True(g.RunUntil(() => VersusKit.Holding, 240), "the bump never took the flag");
        Assert.False(VersusKit.FlagUp(rival));
        // Rival 0 was the one bumped; the others must still show their flags, so one bump costs
        // one flag.
        Assert.All(VersusKit.Rivals.Skip(1), r => Assert.True(VersusKit.FlagUp(r)));

        VersusKit.Put(finish + new Vector3(0, 1.5f, -6), 0, new Vector3(0, 0, 4));
        Assert.True(g.RunUntil(() => WinPanel.ActiveSelf, 120));
        Assert.True(VersusKit.Rig.BitiseGeldimBool);
        Assert.Equal(money + 4000, Wallet.Money);
        Assert.False(Camera.Main!.GetComponent<Haulwild.Game.Cameras.CameraOrbit>()!.Enabled);
        // Only the start of the line is compared, so fields after the money may vary.
        Assert.StartsWith("level-end result=win mode=versus level=0 money=+4000", LevelEndLine.Last);
        // The panel pays once however often the finish is entered.
        VersusKit.Put(finish + new Vector3(0, 1.5f, -6), 0, new Vector3(0, 0, 4));
        g.Frames(120);
        Assert.Equal(money + 4000, Wallet.Money);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    public void In_finish_first_and_the_arena_anything_that_enters_the_finish_wins(int type, int map)
    {
        using var g = VersusKit.Start(type: type, map: map);
        VersusKit.Go(g);
        int money = Wallet.Money;
        // Shows the lobby really took the map asked for, so the win below belongs to that track.
        Assert.Equal(map, VersusKit.Lobby.leveel);
        // Not even the player's truck: a loose box dropped through the finish.
        RunKit.LooseBox(VersusKit.Finish.Transform.Position + new Vector3(0, 3, 0));
        Assert.True(g.RunUntil(() => WinPanel.ActiveSelf, 120));
        Assert.Equal(money + 4000, Wallet.Money);
    }

    [Fact]
    public void A_second_rival_touched_within_two_seconds_keeps_its_flag_and_so_does_any_after()
    {
        using var g = VersusKit.Start(type: 0, map: 0);
        VersusKit.Go(g);
        var first = VersusKit.Rivals[0];
        var second = VersusKit.Rivals[1];
        VersusKit.BumpTail(first);
        Assert.True(g.RunUntil(() => VersusKit.Holding, 240));
        // OnColl sits on the truck's first child. Its zelvan is false just after a flag is taken
        // and true again once the pause between takes is over.
        var coll = VersusKit.Rig.Truck!.GetChild(0).GameObject.GetComponent<OnColl>()!;
        Assert.False(coll.zelvan);

        VersusKit.BumpTail(second);
        // At most 60 frames, about 0.9 s of race time, so the second rival is reached while zelvan
        // is still false.
        Assert.True(g.RunUntil(() => Touching(second), 60), "the truck never reached the second rival");
        Assert.True(VersusKit.FlagUp(second));
        // Race time runs at 0.9, so 2.5 s of it takes 2.5 / 0.9 * 60 = 166 frames. That is past
        // the 2 s re-arming, which needs about 134.
        g.Frames((int)(2.5f / 0.9f * 60));
        // Re-armed after 2 s, but the flag is held: nothing is taken from anyone.
        Assert.True(coll.zelvan);
        VersusKit.BumpTail(second);
        g.Frames(90);
        Assert.True(VersusKit.FlagUp(second));
        Assert.True(VersusKit.Holding);
    }

    /// <summary>
    /// Nearness stands in for contact: height is dropped from both positions and the centres must
    /// be less than 5.5 apart on the ground.
    /// </summary>
    static bool Touching(Transform rival)
    {
        var body = VersusKit.C.TruckBody!;
        return Vector3.Distance(body.Position with { Y = 0 }, rival.Position with { Y = 0 }) < 5.5f;
    }

    [Fact]
    public void Only_a_rival_gives_a_flag_and_only_in_the_flag_race()
    {
        using var g = VersusKit.Start(type: 1, map: 1);
        VersusKit.Go(g);
        // The same bump that takes a flag in type 0; here the race is type 1, so it must change
        // nothing.
        VersusKit.BumpTail(VersusKit.Rivals[0]);
        g.Frames(180);
        Assert.False(VersusKit.Holding);
        Assert.True(VersusKit.FlagUp(VersusKit.Rivals[0]));
    }

    [Fact]
    public void Falling_onto_the_water_loses_and_pays_nothing()
    {
        using var g = VersusKit.Start(type: 1, map: 2);
        VersusKit.Go(g);
        int money = Wallet.Money;
        // Each map under Leveller has its own finish and lose panel, so the child index must equal
        // the map passed to Start.
        var lose = VersusKit.Lobby.Leveller!.GetChild(2).Find("bitis")!.GameObject.GetComponent<bitis>()!.Kaybettin!;
        // Off the causeway beside the long haul's first bend.
        VersusKit.Put(new Vector3(-90, -6, 95), 0);
        Assert.True(g.RunUntil(() => lose.GameObject.ActiveSelf, 240), "the fall was never reported");
        Assert.True(VersusKit.Rig.AsagiDustumBool);
        Assert.False(WinPanel.ActiveSelf);
        Assert.Equal(money, Wallet.Money);
        Assert.StartsWith("level-end result=lose mode=versus", LevelEndLine.Last);
    }

    [Fact]
    public void Leaving_for_the_background_mid_race_goes_to_the_menu_without_paying()
    {
        using var g = VersusKit.Start(type: 0, map: 0);
        VersusKit.Go(g);
        int money = Wallet.Money;
        // Kept from before the pause, so the end of the test can tell the race's own holder from
        // the one the menu brings.
        var holder = GameObject.FindWithTag(Singleton.HolderTag);
        Assert.NotNull(holder);
        g.Engine.SetApplicationPaused(true);
        // The application is still paused while these frames run, so the change to the menu may
        // not wait for the player's return.
        Assert.True(g.RunUntil(() => g.Scene == SceneTable.Menu, 120));
        g.Engine.SetApplicationPaused(false);
        g.Frames(30);
        Assert.Equal(money, Wallet.Money);
        // Both checks are needed: the race's holder is gone, and exactly one other has taken its
        // place.
        Assert.True(holder!.IsDestroyed);
        Assert.Single(GameObject.FindGameObjectsWithTag(Singleton.HolderTag));
        Assert.StartsWith("level-end result=lose mode=versus", LevelEndLine.Last);
        Assert.EndsWith("reason=left", LevelEndLine.Last);
    }

    [Fact]
    public void The_way_home_plays_on_at_race_speed_and_leaves_one_truck_holder()
    {
        using var g = VersusKit.Start(type: 1);
        VersusKit.Go(g);
        VersusKit.C.pause();
        Assert.Equal(0f, Time.TimeScale);
        VersusKit.C.multi_don();
        // Called from the pause, multi_don has to lift the time scale from 0 to race speed itself.
        Assert.Equal(0.9f, Time.TimeScale);
        Assert.True(g.RunUntil(() => g.Scene == SceneTable.Menu, 60));
        g.Frames(30);
        Assert.Single(GameObject.FindGameObjectsWithTag(Singleton.HolderTag));
    }

    [Fact]
    public void Racing_again_opens_a_new_lobby_in_the_versus_scene()
    {
        using var g = VersusKit.Start(type: 1);
        VersusKit.Go(g);
        // The new lobby has the same type as the old one, so the wait below compares against this
        // one and also asks for once, which shows that the new lobby has started.
        var before = VersusKit.Lobby;
        VersusKit.C.restart();
        Assert.True(g.RunUntil(() => VersusKit.Find<multiyeLevelSec>() is { once: true } l && l != before, 120));
        Assert.Equal(SceneTable.Versus, g.Scene);
        Assert.Equal(GameModes.Versus, PlayerProfile.oyun_modu);
        // The restart request has been used up; left pending, it could be acted on again at a
        // later load.
        Assert.Equal(PlayerProfile.NoRestartPending, PlayerProfile.suankisahne);
        // The new race's controller ran its level start once, and the holder none (past the advert the restart asked for).
        Assert.True(g.RunUntil(() => !(VantorAds.Instance?.IsShowingFullScreen ?? false), 900));
        VersusKit.Go(g);
        Assert.Equal(1, VersusKit.C.StartCount);
        Assert.Equal(0, g.LogCount("single"));
    }
}

/// <summary>
/// A truck on its roof ends the race through the same lose panel as a fall, told apart by the
/// reason at the end of the line.
/// </summary>
public class VersusRolloverTests
{
    [Fact]
    public void A_truck_left_on_its_roof_is_out_of_the_race_as_a_fall_is()
    {
        using var g = VersusKit.Start(type: 1, map: 0);
        VersusKit.Go(g);
        var c = VersusKit.C;
        var lose = VersusKit.Lobby.Leveller!.GetChild(0).Find("bitis")!.GameObject.GetComponent<bitis>()!.Kaybettin!.GameObject;
        var root = c.TruckRoot!;
        root.Rotation = MathX.FromEuler(0, 0, 180);
        VersusKit.Put(new Vector3(0, 2.5f, 20), 0);
        // The half turn is applied again after Put, on top of the rotation Put leaves. This relies
        // on Put setting the truck upright: two half turns would add up to 360 degrees and leave
        // it on its wheels.
        root.Rotation = MathX.FromEuler(0, 0, 180) * root.Rotation;
        // Up to 1200 frames, because the truck has to lie on its roof for a while before it is
        // reported.
        Assert.True(g.RunUntil(() => lose.ActiveSelf, 60 * 20), "the rollover was never reported");
        Assert.StartsWith("level-end result=lose mode=versus", LevelEndLine.Last);
        Assert.EndsWith("reason=rollover", LevelEndLine.Last);
        Assert.False(VersusKit.Finish.Kazandiniz!.ActiveSelf);
    }
}
