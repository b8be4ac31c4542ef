/*
 * Follows a career run through checkpoints, restarts, the way back to the menu and the rollover
 * check. Tests move the truck with RunKit.Put and run frames until the profile, the panels or the
 * scene show the result. A stored checkpoint lives in the profile under "check" and its position
 * keys, which is how it outlasts a reload of the level. After a reload RunKit.C must be read
 * again, because the earlier controller belongs to the old scene.
 */
using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>Checkpoints, restarts and leaving the level, and the rollover check, with the real truck on the real physics.</summary>
public class RunCheckpointTests
{
    [Fact]
    public void Two_checkpoints_then_the_advert_restart_starts_at_the_second()
    {
        using var g = RunKit.Start(GameModes.CareerChosen, 1);
        var c = RunKit.C;
        g.Frames(2);
        var first = c.check_bas1!.Transform;
        var second = c.check_bas2!.Transform;
        RunKit.Put(first.Position);
        Assert.True(g.RunUntil(() => g.Profile.GetInt("check") == 1, 60), "the first checkpoint stored nothing");
        Assert.False(first.GetComponent<checkpoint>()!.deg);
        RunKit.Put(second.Position);
        // "check" is already 1 from the first checkpoint, so the stored z is what tells that the
        // second has replaced it.
        Assert.True(g.RunUntil(() => g.Profile.GetFloat("check_posz") == second.Position.Z, 60), "the second checkpoint stored nothing");
        // Copied as a value now, since the checkpoint's object goes away with the reload.
        var stored = second.Position;

        var odul = c.KaybetPanel!.GetComponentInChildren<odul_goster>(true)!;
        odul.OdulGoster();
        // A different controller whose start has run is the sign that the reload is complete;
        // checking only for a new object could catch it half set up.
        Assert.True(g.RunUntil(() => sahne_ayarlar.sahne_ayar is { StartCount: > 0 } s && s != c, 300), "the level never started again");
        var again = RunKit.C;
        Assert.Equal(stored, again.Bas_konum[0]!.Position);
        // The restart uses the checkpoint up, so the next restart is a plain one.
        Assert.Equal(0, g.Profile.GetInt("check"));
        var body = again.TruckBody!.Position;
        // Compares x and z only, as the truck's height depends on how it sits on the ground.
        Assert.True(Vector2.Distance(new(body.X, body.Z), new(stored.X, stored.Z)) < 3f, $"the truck starts at {body}, not at {stored}");
        Assert.True(again.Truck!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Restart_with_a_stored_checkpoint_only_shows_the_lose_panel()
    {
        using var g = RunKit.Start(GameModes.CareerChosen, 3);
        var c = RunKit.C;
        var restarted = new List<string>();
        // The event is static, so the handler is removed in the finally block; otherwise it would
        // stay attached during later tests.
        bolum_sonu.OnRestartedLevel += restarted.Add;
        try
        {
            g.Profile.SetInt("check", 1);
            c.restart();
            g.Frames(30);
            // The same controller with a start count of 1 proves that nothing was reloaded,
            // although the restart event was still raised.
            Assert.Same(c, sahne_ayarlar.sahne_ayar);
            Assert.Equal(1, c.StartCount);
            Assert.True(c.KaybetPanel!.ActiveSelf && c.KaybetPanelbg!.ActiveSelf);
            Assert.Equal(new[] { "3" }, restarted);

            g.Profile.SetInt("check", 0);
            c.restart();
            Assert.True(g.RunUntil(() => sahne_ayarlar.sahne_ayar is { StartCount: > 0 } s && s != c, 300), "restart did not reload the level");
            Assert.Equal(new[] { "3", "3" }, restarted);
        }
        finally { bolum_sonu.OnRestartedLevel -= restarted.Add; }
    }

    [Fact]
    public void The_menu_button_leaves_for_the_menu_and_the_truck_holder_goes()
    {
        using var g = RunKit.Start(GameModes.CareerChosen, 2);
        var c = RunKit.C;
        // Taken before leaving, because the test needs the reference once the level's scene is
        // gone.
        var holder = c.silinmicek!.GameObject;
        c.ana_menu();
        Assert.True(g.RunUntil(() => g.Scene == SceneTable.Menu, 300));
        g.Frames(30);
        Assert.True(holder.IsDestroyed);
        Assert.Equal(7, g.Profile.GetInt("tutorial"));
        Assert.Equal(1f, g.Engine.Time.TimeScale); // the menu runs at full speed
    }

    [Theory]
    [InlineData(90f, true)]
    [InlineData(0f, false)]
    public void A_truck_on_its_side_is_rolled_over_but_never_in_the_first_seven_seconds(float roll, bool lost)
    {
        using var g = RunKit.Start(GameModes.CareerChosen, 1);
        var c = RunKit.C;
        float t0 = g.Engine.Time.Time;
        var root = c.TruckRoot!;
        // Lifted by half a metre first, so that the roll doesn't turn the truck into the ground.
        RunKit.Put(c.TruckBody!.Position + new Vector3(0, 0.5f, 0));
        root.Rotation = MathX.FromEuler(0, 0, roll) * root.Rotation;
        float lostAt = -1;
        bool offered = false;
        // The condition doubles as a probe on each frame: it notes when the lose panel first
        // shows, but returns true only after 13 s, so the upright truck is watched just as long.
        g.RunUntil(() =>
        {
            if (lostAt < 0 && c.KaybetPanel!.ActiveSelf)
            {
                lostAt = g.Engine.Time.Time - t0;
                offered = c.ReklamPanel!.ActiveSelf;
            }
            return g.Engine.Time.Time - t0 > 13f;
        }, 60 * 20);
        if (!lost)
        {
            Assert.Equal(-1f, lostAt);
            Assert.Null(LevelEndLine.Last);
            return;
        }
        // Armed 7 s after the truck first starts, then more than 4 s tipped.
        Assert.InRange(lostAt, 11f, 11.5f);
        // The rollover offers the advert whatever the interval.
        Assert.True(offered);
        Assert.EndsWith("reason=rollover", LevelEndLine.Last);
        var check = c.Truck!.Wheels[0].Parent!.GetComponent<aracDevrilmeKontrol>()!;
        Assert.False(check.once);
    }
}
