/*
 * Covers the ways a run is lost through fuel, time or a lose volume, and the ways fuel is won
 * back. The tests set the truck's Benzin or the clock directly instead of driving until it runs
 * out, then run frames and read the panels, the time scale and the last level-end line. Benzin
 * counts upwards towards empty: refuelling sets it to 320, while 450 is enough to bring up the
 * refuel offer. The offer stops game time, so its own countdown runs on real time.
 */
using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.SceneBuilders;
using Haulwild.Game.World;
using Haulwild.Platform;
using VantorAdManagement;

namespace Haulwild.Game.Tests;

/// <summary>Running dry, refuelling, fuel pickups, the clock running out and the lose volumes.</summary>
public class RunFuelAndLoseTests
{
    /// <summary>
    /// The trigger is centred on the given point and reaches 3 to each side, 3 up and down and 4
    /// along z, so a pickup laid at the truck's position is touched without any driving.
    /// </summary>
    static GameObject Pickup(Vector3 at)
    {
        var go = Kit.Obj("TestPickup");
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(6, 6, 8);
        box.IsTrigger = true;
        go.AddComponent<Benzin>();
        return go;
    }

    [Fact]
    public void The_refuel_offer_runs_out_after_four_point_nine_seconds_of_real_time_while_the_game_is_paused()
    {
        using var g = RunKit.Start(GameModes.CareerChosen, 1);
        var c = RunKit.C;
        g.Frames(2);
        c.Truck!.Benzin = 450;
        g.Frames(1);
        Assert.True(c.benzin_doldur_panel!.ActiveSelf);
        Assert.Equal(0f, g.Engine.Time.TimeScale);
        float gameTime = g.Engine.Time.Time;

        // 60 * 48 / 10 is 288 frames, or 4.8 s, just short of the limit; the 12 frames after it
        // bring the total to 5 s, just past it.
        g.Frames(60 * 48 / 10);
        Assert.True(c.benzin_doldur_panel.ActiveSelf, "the offer ran out before 4.9 s");
        Assert.False(c.kaybet_panel!.GameObject.ActiveSelf);
        g.Frames(12);
        Assert.False(c.benzin_doldur_panel.ActiveSelf);
        Assert.True(c.kaybet_panel.GameObject.ActiveSelf);
        // The game stays stopped behind the lose panel.
        Assert.Equal(0f, g.Engine.Time.TimeScale);
        // The game clock has not moved at all, so the 4.9 s cannot have been counted in game time.
        Assert.Equal(gameTime, g.Engine.Time.Time);
        Assert.EndsWith("reason=fuel", LevelEndLine.Last);
        Assert.StartsWith("level-end result=lose mode=career level=1 money=+0", LevelEndLine.Last);
    }

    [Fact]
    public void Refuelling_fills_the_tank_rearms_the_watch_and_resets_the_bar()
    {
        using var g = RunKit.Start(GameModes.CareerChosen, 1);
        var c = RunKit.C;
        g.Frames(2);
        c.Truck!.Benzin = 455;
        g.Frames(60);
        // False while the tank is dry and true again after refuelling; true means that the watch
        // is ready to notice the next empty tank.
        Assert.False(c.Truck.benzinbit);
        var bar = ChildSlots.RefuelTimerBar(c.benzin_doldur_panel!.Transform)!;
        Assert.True(bar.GetComponent<Image>()!.FillAmount < 0.9f);

        // Stops the countdown but leaves the panel up, so 600 frames, twice the offer's length,
        // pass without a loss.
        c.BenzinDoldurPanelKapat();
        g.Frames(600);
        Assert.True(c.benzin_doldur_panel.ActiveSelf, "a stopped offer ran out");
        c.benzin_doldur();
        Assert.Equal(320f, c.Truck.Benzin);
        Assert.True(c.Truck.benzinbit);
        Assert.False(c.benzin_doldur_panel.ActiveSelf);
        Assert.Equal(1f, bar.GetComponent<Image>()!.FillAmount);
        Assert.True(bar.GetComponent<barr>()!.isActiveTimer);
        // A running level goes at 0.9, not 1, so this shows that the pause was lifted.
        Assert.Equal(0.9f, g.Engine.Time.TimeScale);
        Assert.Null(LevelEndLine.Last);
    }

    [Fact]
    public void Escape_closes_the_refuel_advert_without_pausing_the_run_behind_it()
    {
        using var g = RunKit.Start(GameModes.CareerChosen, 1);
        var c = RunKit.C;
        var ads = (LocalAdMediation)OutsideServices.Ads(g.Engine);
        g.Frames(600);
        c.Truck!.Benzin = 455;
        g.Frames(60);
        Assert.True(c.benzin_doldur_panel!.ActiveSelf);
        var refuel = c.benzin_doldur_panel.GetComponentsInChildren<VantorAdsRequester>().Single();
        // The countdown is stopped before the advert is asked for, so the offer cannot run out
        // while the advert is coming up.
        c.BenzinDoldurPanelKapat();
        refuel.GetReward();
        Assert.True(g.RunUntil(() => ads.CountdownText != null, 120), "no advert came up");
        // Held for exactly one frame, so the advert and the pause handling could both see the same
        // press; only the advert may act on it.
        g.Engine.Input.Press(Key.Escape);
        g.Frames(1);
        g.Engine.Input.Release(Key.Escape);
        g.Frames(10);
        Assert.Null(ads.CountdownText);
        Assert.False(c.Paused, "the key that closed the advert also paused the run");
        Assert.True(c.KaybetPanel!.ActiveSelf || c.kaybet_panel!.GameObject.ActiveSelf, "a cancelled advert should end on the lose panel");
    }

    [Fact]
    public void Two_pickups_touched_in_one_frame_both_refill_and_vanish()
    {
        using var g = RunKit.Start(GameModes.CareerChosen, 1);
        var c = RunKit.C;
        g.Frames(2);
        var at = c.TruckBody!.Position;
        // One metre ahead and one behind: both triggers overlap the truck, so both contacts come
        // up together and the first refill must not keep the second pickup from vanishing.
        var a = Pickup(at + new Vector3(0, 0, 1));
        var b = Pickup(at + new Vector3(0, 0, -1));
        c.Truck!.Benzin = 420;
        g.Frames(3);
        Assert.Equal(320f, c.Truck.Benzin);
        Assert.True(a.IsDestroyed);
        Assert.True(b.IsDestroyed);
    }

    [Fact]
    public void A_pickup_touched_by_a_cargo_piece_does_nothing()
    {
        using var g = RunKit.Start(GameModes.CareerChosen, 1);
        var c = RunKit.C;
        g.Frames(2);
        // Twelve metres to the side, well beyond the trigger's half-width of 3, so the truck
        // itself cannot take the pickup.
        var spot = c.TruckBody!.Position + new Vector3(12, 0, 0);
        var pickup = Pickup(spot);
        var cargo = RunKit.LooseBox(spot + new Vector3(0, 2, 0));
        c.Truck!.Benzin = 420;
        g.Frames(60);
        Assert.True(cargo.Transform.Position.Y < spot.Y + 3, "the cargo never fell into the pickup");
        Assert.False(pickup.IsDestroyed);
        Assert.Equal(420f, c.Truck.Benzin);
    }

    [Fact]
    public void The_clock_reaching_zero_shows_the_lose_panel_once_and_the_advert_offer_never_again()
    {
        // The stamp of -500 puts the last advert far in the past, so its interval has run out and
        // the offer is due.
        using var g = RunKit.Start(GameModes.TimeChosen, 0, p => { p.SetInt("zorluk", 2); p.SetFloat("reklam_time", -500); });
        var c = RunKit.C;
        // The clock must be running before it is cut to half a second.
        Assert.True(g.RunUntil(() => c.zamana_karsi_zaman, 600));
        c.oyun_zaman = 0.5f;
        int offers = 0, loses = 0;
        bool offerWas = false, loseWas = false;
        int lines = 0;
        LevelEndLine.Written += _ => lines++;
        for (int i = 0; i < 60 * 8; i++)
        {
            g.Frames(1);
            bool offer = c.ReklamPanel!.ActiveSelf, lose = c.kaybet_panel!.GameObject.ActiveSelf;
            // Counts changes from hidden to shown, not frames, since a panel stays up for many
            // frames.
            if (offer && !offerWas) offers++;
            if (lose && !loseWas) loses++;
            offerWas = offer;
            loseWas = lose;
            // Hides the lose panel halfway, at 4 s. If the timeout fired again, the panel would
            // come back and be counted a second time.
            if (i == 60 * 4) c.kaybet_panel.GameObject.SetActive(false);
        }
        Assert.Equal(1, offers);
        Assert.Equal(1, loses);
        Assert.False(c.ReklamPanel!.ActiveSelf);
        Assert.Equal(0f, c.oyun_zaman);
        Assert.Equal(1, lines);
        // Only seconds were played, yet the line says 210.0: the time reported follows the level's
        // clock, which was forced down, and not the frames run.
        Assert.StartsWith("level-end result=lose mode=time level=0 money=+0 time=210.0 reason=timeout", LevelEndLine.Last);
    }

    /// <summary>
    /// A stamp of -500 is long past, so the offer shows; a stamp of 0 is too recent and leaves only
    /// the lose panel.
    /// </summary>
    [Theory]
    [InlineData(-500f, true)]
    [InlineData(0f, false)]
    public void A_lose_volume_shows_the_lose_panel_and_the_advert_offer_only_after_its_interval(float stamp, bool offer)
    {
        using var g = RunKit.Start(GameModes.CareerChosen, 1, p => p.SetFloat("reklam_time", stamp));
        var c = RunKit.C;
        g.Frames(2);
        // Placed 8 below and 30 further along z, clear of the truck, so nothing is lost until Put
        // moves the truck there.
        var at = c.TruckBody!.Position + new Vector3(0, -8, 30);
        LandscapeHazards.Drop(c, Kit.Obj("Hazards").Transform, "Kaybet0", at);
        RunKit.Put(at + new Vector3(0, 1, 0));
        Assert.True(g.RunUntil(() => c.KaybetPanel!.ActiveSelf, 60));
        Assert.True(c.KaybetPanelbg!.ActiveSelf);
        Assert.Equal(offer, c.ReklamPanel!.ActiveSelf);
        Assert.EndsWith("reason=lose-volume", LevelEndLine.Last);
    }
}
