using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// The first launch as a new player meets it: the menu sends a fresh profile into the tutorial run,
/// and the player's own keys and buttons take it from the welcome to the finished panel.
/// </summary>
public class TutorialRunTests
{
    static sahne_ayarlar C => sahne_ayarlar.sahne_ayar!;

    /// <summary>A fresh profile: the menu's first-launch wait, the loading scene, the tutorial run's level start.</summary>
    static GameHarness FirstLaunch(int seed = 1)
    {
        var g = new GameHarness(seed: seed);
        Assert.True(g.RunUntil(() => sahne_ayarlar.sahne_ayar is { StartCount: > 0 }, 60 * 30), "the first launch never reached the tutorial run");
        return g;
    }

    /// <summary>Frames for this many seconds of game time (0.9 of real time in play).</summary>
    static void Wait(GameHarness g, float gameSeconds) => g.Frames((int)MathF.Ceiling(gameSeconds / 0.9f * 60f));

    static void Tap(GameHarness g, Key k)
    {
        g.Engine.Input.Press(k);
        g.Frames(1);
        g.Engine.Input.Release(k);
        g.Frames(1);
    }

    static int Step(GameHarness g) => g.Profile.GetInt("tutorial");

    static float Alpha(GameObject? hint) => hint!.GetComponent<TutorialHint>()!.Alpha;

    /// <summary>Whether any picture of the hint can be seen now.</summary>
    static bool Seen(GameObject? hint) =>
        hint!.GetComponentsInChildren<Graphic>().Any(gr => gr.GameObject.ActiveInHierarchy && gr.Color.A > 0.05f);

    /// <summary>From the level start to step 4: the welcome, the engine hint, the engine started by its key.</summary>
    static void ToCameraSteps(GameHarness g)
    {
        Assert.True(g.RunUntil(() => Step(g) == 3, 60 * 25), "the engine step never came");
        Tap(g, Key.E);
        Assert.True(g.RunUntil(() => Step(g) == 4, 60 * 10), "starting the engine did not move the tutorial on");
    }

    static void ToFuelStep(GameHarness g)
    {
        ToCameraSteps(g);
        for (int i = 0; i < 4; i++) { Tap(g, Key.C); g.Frames(20); }
        Assert.Equal(5, Step(g));
    }

    [Fact]
    public void The_whole_tutorial_from_the_welcome_to_the_garage_with_its_waits()
    {
        using var g = FirstLaunch();
        var c = C;
        Assert.True(c.egitim);
        Assert.Equal((int)Araclar.atv, c.arac);
        Assert.True(c.Skip_!.GameObject.ActiveSelf);

        // Step 1 runs on the first frame: the welcome is written, the guide waits out of sight.
        g.Frames(2);
        Assert.Equal(2, Step(g));
        Assert.Equal(c.yazilar[0], c.Baloncuk);
        Assert.False(c.adam_turoial!.ActiveSelf);
        Assert.False(c.look!.ActiveSelf);
        Assert.False(c.calistir_pann!.ActiveSelf);

        // Nine seconds in, the guide rises from -179 towards 60.
        Wait(g, 8.7f);
        Assert.False(c.adam_turoial.ActiveSelf);
        Wait(g, 0.5f);
        Assert.True(c.adam_turoial.ActiveSelf);
        float low = c.AdamYuksekligi;
        Assert.InRange(low, -180f, 0f);
        Assert.True(g.RunUntil(() => c.AdamYuksekligi >= 59f, 60 * 6), "the guide never rose");
        Assert.Equal(2, Step(g));

        // 1.5 s at the top, then he steps aside for the engine hint.
        Wait(g, 1.3f);
        Assert.Equal(2, Step(g));
        Wait(g, 0.4f);
        Assert.Equal(3, Step(g));
        Assert.False(c.adam_turoial.ActiveSelf);
        Assert.True(c.calistir_pann.ActiveInHierarchy);
        g.Frames(1);
        foreach (var hint in new[] { c.gass_pan, c.frenn_pan, c.sagg_pan, c.soll_pan }) Assert.Equal(0f, Alpha(hint));

        // The engine's key: the controls come up and the guide explains them.
        Tap(g, Key.E);
        Assert.True(g.RunUntil(() => Step(g) == 4, 60 * 10));
        Assert.Equal(c.yazilar[2], c.Baloncuk);
        Assert.True(c.adam_turoial.ActiveSelf);
        Assert.True(c.sagsol1!.ActiveSelf);
        Assert.True(c.bir);
        Assert.True(g.RunUntil(() => c.gas!.ActiveSelf, 60 * 5));
        foreach (var hint in new[] { c.gass_pan, c.frenn_pan, c.sagg_pan, c.soll_pan }) Assert.False(Seen(hint));

        // The steering hint swings between its two ends, and goes after 6.5 s.
        var xs = new List<float>();
        for (int i = 0; i < 60 * 4; i++) { g.Frames(1); xs.Add(c.sagsol1.GetComponent<RectTransform>()!.AnchoredPosition.X); }
        Assert.True(xs.Max() > 280f && xs.Min() < 5f, $"the steering hint swung only from {xs.Min()} to {xs.Max()}");
        Wait(g, 3f);
        Assert.False(c.sagsol1.ActiveSelf);

        // Four camera presses, one word each; the fourth moves on to the fuel.
        Tap(g, Key.C);
        Assert.Equal(c.yazilar[3], c.Baloncuk);
        Tap(g, Key.C);
        Assert.Equal(c.yazilar[4], c.Baloncuk);
        Tap(g, Key.C);
        Assert.Equal(c.yazilar[5], c.Baloncuk);
        Tap(g, Key.C);
        Assert.Equal(5, Step(g));
        Assert.Equal(5, g.Profile.GetInt("kamera"));
        Assert.False(c.adam_turoial.ActiveSelf);
        Assert.False(c.duraklat_panel!.ActiveSelf);
        foreach (var hint in new[] { c.gass_pan, c.frenn_pan, c.sagg_pan, c.soll_pan })
        {
            Assert.Equal(255f, Alpha(hint));
            Assert.True(Seen(hint), hint!.Name + " is not to be seen in the fuel step");
        }

        // Ten seconds on the tank is low; the guide names the station and the arrow points to it.
        Wait(g, 9.8f);
        Assert.False(c.target2);
        Wait(g, 0.4f);
        Assert.True(c.target2);
        Assert.Equal(370f, c.Truck!.Benzin, 1f);
        Assert.Equal(c.yazilar[1], c.Baloncuk);
        Assert.True(c.adam_turoial.ActiveSelf);
        Assert.Equal(1, g.LogCount("oqwp"));
        g.Frames(2);
        Assert.True(c.look.ActiveSelf);
        var station = c.benzingercek!;
        Assert.Equal("benzo", station.Tag);
        var toStation = Vector3.Normalize(station.Transform.Position - c.look.Transform.Position);
        Assert.True(Vector3.Dot(c.look.Transform.Forward, toStation) > 0.99f, "the arrow does not point at the fuel station");
        Wait(g, 4.2f);
        Assert.False(c.adam_turoial.ActiveSelf);

        // The built-in driver presses the same pedals and steering a player would, along the route into the station.
        var pilot = Autopilot.Attach();
        Assert.True(g.RunUntil(() => Step(g) == 7, 60 * 120), "the truck never reached the tutorial's fuel station");
        GameObject.Destroy(pilot.GameObject);
        Assert.True(c.Benzingt!.ActiveSelf);
        Assert.False(c.adam_turoial.ActiveSelf);
        Assert.False(c.look.ActiveSelf);
        Assert.True(c.Truck.Benzin < 340f, $"the tank was not filled: {c.Truck.Benzin}");
        g.Frames(1);
        c.FrenDown();

        Wait(g, 2.8f);
        Assert.False(c.bitmelikpanel!.ActiveSelf);
        Wait(g, 0.4f);
        Assert.True(c.bitmelikpanel.ActiveSelf);

        // An arrow key finds its button and Enter presses it: back to the garage with the first truck.
        var button = c.bitmelikpanel.GetComponentsInChildren<Button>().Single(b => b.Name == "tutorialbitti");
        var at = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        var hit = g.Engine.Ui.HitTest(at);
        Assert.True(hit != null && (hit == button.GameObject || hit.Transform.IsChildOf(button.Transform)), "the finished panel's button is covered");
        g.Frames(2);
        Tap(g, Key.Down);
        Tap(g, Key.Enter);
        Assert.True(g.RunUntil(() => g.Scene == SceneTable.Menu, 120));
        g.Frames(10);
        Assert.Equal(7, Step(g));
        Assert.Equal(TruckNumbering.LevelTruckOfShowroom(0), g.Profile.GetInt("arac_no"));
        Assert.Equal(1, g.Profile.GetInt("teksef"));
    }

    [Fact]
    public void A_player_who_never_switches_the_camera_stays_in_step_4_with_the_pause_hint_blinking()
    {
        using var g = FirstLaunch(seed: 2);
        ToCameraSteps(g);
        var c = C;
        bool shown = false, hidden = false;
        for (int i = 0; i < 60 * 40; i++)
        {
            g.Frames(1);
            if (c.duraklat_panel!.ActiveSelf) shown = true; else hidden = true;
        }
        Assert.Equal(4, Step(g));
        Assert.Equal(c.yazilar[2], c.Baloncuk);
        Assert.True(shown && hidden, "the pause hint did not blink");
        Assert.False(c.target2);
    }

    [Fact]
    public void A_player_who_never_reaches_the_fuel_stays_in_step_5_with_the_fuel_hint_blinking()
    {
        using var g = FirstLaunch(seed: 3);
        ToFuelStep(g);
        var c = C;
        Wait(g, 10.5f);
        Assert.Equal(370f, c.Truck!.Benzin, 1f);

        // Holding the brake burns fuel as well, without driving anywhere: the gauge goes on towards empty.
        c.FrenDown();
        bool shown = false, hidden = false;
        for (int i = 0; i < 60 * 15; i++)
        {
            g.Frames(1);
            if (c.Benzingt!.ActiveSelf) shown = true; else hidden = true;
        }
        c.FrenUp();
        Assert.Equal(5, Step(g));
        Assert.True(shown && hidden, "the fuel hint did not blink");
        Assert.True(c.Truck.Benzin > 371f, $"the gauge stayed at {c.Truck.Benzin}");
        Assert.True(c.look!.ActiveSelf);
    }

    /// <summary>The hints name the key for the keyboard and the button for the pad, whichever was used last.</summary>
    [Fact]
    public void The_hints_name_the_key_of_the_device_used_last()
    {
        using var g = FirstLaunch(seed: 4);
        Assert.True(g.RunUntil(() => Step(g) == 3, 60 * 25));
        string Chip(GameObject hint) => hint.GetComponentsInChildren<DeviceKey>(true).Single().Label!.Content;
        var c = C;
        g.Engine.Input.SetGamepadButton(GamepadButton.DpadUp, true);
        g.Frames(2);
        g.Engine.Input.SetGamepadButton(GamepadButton.DpadUp, false);
        g.Frames(2);
        Assert.Equal("Y", Chip(c.calistir_pann!));
        Tap(g, Key.Left);
        Assert.Equal("E", Chip(c.calistir_pann!));
        // The pad's button starts the engine as the hint says.
        g.Engine.Input.SetGamepadButton(GamepadButton.Y, true);
        g.Frames(2);
        g.Engine.Input.SetGamepadButton(GamepadButton.Y, false);
        Assert.True(g.RunUntil(() => Step(g) == 4, 60 * 10));
        g.Frames(2);
        Assert.Equal("R-STICK", c.adam_turoial!.GetComponentsInChildren<DeviceKey>(true).Single().Label!.Content);
        Assert.True(g.RunUntil(() => c.duraklat_panel!.ActiveSelf, 60 * 4));
        Assert.Equal("START", Chip(c.duraklat_panel!));
    }

    [Fact]
    public void A_seasoned_run_against_the_clock_shows_none_of_the_tutorial()
    {
        using var g = RunKit.Start(GameModes.TimeChosen);
        var c = C;
        g.Frames(60 * 12);
        Assert.False(c.egitim);
        Assert.Equal(7, Step(g));
        Assert.False(c.Skip_!.GameObject.ActiveSelf);
        Assert.All(c.egitim_benzin, s => Assert.False(s!.ActiveSelf));
        Assert.Null(GameObject.FindWithTag("benzo"));
        Assert.False(c.look!.GetComponent<MeshRenderer>()!.Enabled);
        foreach (var hint in new[] { c.gass_pan, c.frenn_pan, c.sagg_pan, c.soll_pan, c.calistir_pann, c.Benzingt })
            Assert.False(Seen(hint), hint!.Name);
        Assert.False(c.adam_turoial!.ActiveSelf);
    }
}
