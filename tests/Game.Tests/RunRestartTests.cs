/*
 * Drives a career run away from its start, restarts it and compares the new run with the first. A
 * restart loads the level again and replaces the static sahne_ayar, so each test keeps the old
 * object and waits until another one has taken its place and begun its start. The second test has
 * an advert ready beforehand and checks that the countdown and the career clock hold until it
 * closes.
 */
using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Platform;
using VantorAdManagement;

namespace Haulwild.Game.Tests;

/// <summary>Restarting a run puts the truck back at its start as the first start did, and the count waits for adverts.</summary>
public class RunRestartTests
{
    const string NoGround = "No ground under the truck at the start marker";

    static sahne_ayarlar C => sahne_ayarlar.sahne_ayar!;

    /// <summary>Starts the engine and drives on for a few seconds, so the truck is far from where it began.</summary>
    static Vector3 DriveOff(GameHarness g)
    {
        var start = C.TruckBody!.Position;
        // Press and release lie a frame apart so that the game runs once with the button held.
        C.CalistirDown();
        g.Frames(1);
        C.CalistirUp();
        // The gas control appears only after the engine has started, so the pedal has to wait for
        // it.
        Assert.True(g.RunUntil(() => C.gas!.ActiveSelf, 300));
        C.GasDown();
        g.Frames(360);
        C.GasUp();
        Assert.True(Vector3.Distance(start, C.TruckBody!.Position) > 10f, "the truck never left its start");
        return start;
    }

    public static IEnumerable<object[]> Ways() => new[] { new object[] { "pause" }, new object[] { "end" } };

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_restart_stands_the_truck_on_its_wheels_at_the_start_marker(string from)
    {
        using var g = RunKit.Start(GameModes.CareerChosen, 1);
        var first = C;
        g.Frames(60);
        // The resting height of the first start is what the height after the restart is measured
        // against.
        var settled = C.TruckBody!.Position;
        DriveOff(g);

        if (from == "pause")
        {
            C.pause();
            C.restart();
        }
        else
        {
            RunKit.Put(RunKit.Finish.Transform.Position);
            Assert.True(g.RunUntil(() => C.Panel_son!.ActiveSelf, 120), "the finish never opened the end panel");
            RunKit.Finish.GetComponent<bolum_sonu>()!.restart();
        }
        // Waiting on StartCount alone could be met by the old level, whose start has already run.
        Assert.True(g.RunUntil(() => sahne_ayarlar.sahne_ayar != first && C.StartCount > 0, 300), "the level never started again");
        Assert.Equal(0, g.LogCount(NoGround));

        // Wait out the advert the restart asked for, then let the truck settle as at the first start.
        Assert.True(g.RunUntil(() => !(VantorAds.Instance?.IsShowingFullScreen ?? false), 900));
        g.Frames(60);
        var body = C.TruckBody!;
        var marker = C.StartMarker!.Position;
        // Height is left out here, since the marker need not lie at the height of the truck's
        // body; the next check covers it.
        Assert.True(Vector2.Distance(new(body.Position.X, body.Position.Z), new(marker.X, marker.Z)) < 1.5f, $"the truck stands at {body.Position}, the marker at {marker}");
        Assert.True(MathF.Abs(body.Position.Y - settled.Y) < 0.3f, $"the truck settled at height {body.Position.Y}, the first time at {settled.Y}");
        // An up component of 0.95 allows a lean of about 18 degrees.
        Assert.True(body.Up.Y > 0.95f, $"the truck is not on its wheels: up {body.Up}");
        Assert.True(C.Truck!.Speed < 0.5f);
        // No pedal or steering input may carry over from the drive before the restart.
        Assert.False(C.Truck.gas || C.Truck.fren || C.Truck.sol || C.Truck.sag);
    }

    [Fact]
    public void The_start_count_waits_while_a_full_window_advert_shows()
    {
        using var g = RunKit.Start(GameModes.CareerChosen, 1);
        var ads = VantorAds.Instance!;
        // The restart's interstitial is still up as the level starts again.
        Assert.True(g.RunUntil(() => OutsideServices.Ads(g.Engine).IsInterstitialReady(ads.interstitalAdUnitId), 600));
        var first = C;
        C.restart();
        Assert.True(g.RunUntil(() => sahne_ayarlar.sahne_ayar != first && C.StartCount > 0, 300));
        Assert.True(ads.IsShowingFullScreen);
        var count = ChildSlots.CountdownText(C.panel_geri_sayim)!;
        while (ads.IsShowingFullScreen)
        {
            Assert.False(C.kariyer_zaman, "the clock started under the advert");
            // The text may be empty or show the opening 4, but a 3 would mean the count had gone
            // on.
            Assert.True(count.Content is "" or "4", $"the count ran under the advert: {count.Content}");
            g.Frames(10);
        }
        // Once the advert is gone, time must run at the level's own scale of 0.9.
        Assert.Equal(0.9f, g.Engine.Time.TimeScale);
        Assert.True(g.RunUntil(() => count.Content == "4", 90));
        Assert.True(g.RunUntil(() => C.kariyer_zaman, 300));
        Assert.False(C.panel_geri_sayim.GameObject.ActiveSelf);
    }
}
