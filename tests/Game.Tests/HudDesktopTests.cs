/*
 * Plays levels with simulated mouse, keyboard and pad and checks that the driving screen answers
 * each of them and stays readable. Each test starts a run through RunKit with settings stored
 * beforehand, usually starts the engine with E, then feeds input and runs frames before looking at
 * the interface, the truck or the profile. Click and Tap hold an input for one frame and release
 * it in a second, so two in a row count as two presses. The drawer and the fading buttons move
 * over time, which is why longer runs of frames come before their checks.
 */
using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>The driving screen as a desktop player meets it: banner, keys, pad, settings drawer, hints.</summary>
public class HudDesktopTests
{
    /// <summary>
    /// Read afresh on each use; it is valid only while a level is running.
    /// </summary>
    static sahne_ayarlar C => sahne_ayarlar.sahne_ayar!;

    /// <summary>Presses and releases the pointer over an element the way a player's mouse does.</summary>
    static void Click(GameHarness g, GameObject button)
    {
        var at = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        g.Engine.Input.SetMousePosition(at);
        g.Engine.Input.SetMouseButton(0, true);
        g.Frames(1);
        g.Engine.Input.SetMouseButton(0, false);
        g.Frames(1);
    }

    static void Tap(GameHarness g, Key k)
    {
        // The key is down for one frame and up for the next. Without the second frame a repeated
        // tap of the same key would look like one long hold.
        g.Engine.Input.Press(k);
        g.Frames(1);
        g.Engine.Input.Release(k);
        g.Frames(1);
    }

    static void StartEngine(GameHarness g)
    {
        Tap(g, Key.E);
        Assert.True(g.RunUntil(() => C.gas!.ActiveSelf, 300), "the driving controls never appeared");
    }

    static UiRect Banner(GameHarness g)
    {
        // The banner comes up some time after the level starts, so up to 900 frames are allowed.
        // ActiveInHierarchy also demands that its parents are on.
        Assert.True(g.RunUntil(() => g.Engine.Scenes.FindByName("AdBanner") is { ActiveInHierarchy: true }, 900), "the banner never showed");
        return g.Engine.Scenes.FindByName("AdBanner")!.GetComponent<RectTransform>()!.ScreenRect;
    }

    /// <summary>Every element of the level's interface a player can see now, full-window backdrops aside.</summary>
    static IEnumerable<(string Name, UiRect Rect)> VisibleHud(GameHarness g)
    {
        var canvas = GameObject.Find("Canvas-1")!;
        var screen = g.Engine.Input.ScreenSize;
        foreach (var gr in canvas.GetComponentsInChildren<Graphic>())
        {
            // An element faded below 2 % counts as unseen, even though its object is active and
            // may still take a click.
            if (!gr.Enabled || !gr.GameObject.ActiveInHierarchy || gr.Color.A < 0.02f) continue;
            if (gr is Text t && string.IsNullOrWhiteSpace(t.Content)) continue;
            var r = gr.RectTransform.ScreenRect;
            // Empty rectangles are skipped, and so is anything filling 95 % of the window both
            // ways. A tall side panel that is narrower than that still counts.
            if (r.Width <= 0 || r.Height <= 0 || r.Width >= screen.X * 0.95f && r.Height >= screen.Y * 0.95f) continue;
            yield return (gr.GameObject.Name, r);
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at 10 and one starting at 10 are clear of each other.
    /// </summary>
    static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Theory]
    [InlineData(GameModes.CareerChosen, 1, 1)]
    [InlineData(GameModes.CareerChosen, 4, 1)] // a night level
    [InlineData(GameModes.TimeChosen, 0, 1)]
    [InlineData(GameModes.TimeChosen, 0, 2)]
    [InlineData(GameModes.FreeChosen, 0, 1)]
    [InlineData(GameModes.FreeChosen, 0, 2)]
    public void The_advert_banner_covers_no_part_of_the_level_interface(int code, int level, int dayOrNight)
    {
        using var g = RunKit.Start(code, level, p => p.SetInt("zamana_karsi", dayOrNight));
        // The banner's place is taken once and used for the whole run; the interface is measured
        // again at each stage.
        var banner = Banner(g);
        void NothingUnder(string when)
        {
            var under = VisibleHud(g).Where(e => Overlap(e.Rect, banner)).Select(e => e.Name).ToList();
            Assert.True(under.Count == 0, $"{when}: under the banner: {string.Join(", ", under)}");
        }
        g.Frames(2);
        NothingUnder("at the start");
        StartEngine(g);
        // Which of the two flags goes up depends on the mode, so either one ends the wait.
        Assert.True(g.RunUntil(() => C.kariyer_zaman || C.zamana_karsi_zaman, 600));
        g.Frames(10);
        // Proves that VisibleHud finds something. An empty list would let the banner checks pass
        // without having looked at anything.
        Assert.Contains(VisibleHud(g), e => e.Name == "Saniye");
        NothingUnder("driving");
        C.pause();
        C.ayar();
        // Gives the drawer time to slide fully in before it is measured.
        g.Frames(120);
        NothingUnder("paused with the settings open");
        C.devam();
        // The truck is moved straight onto the finish to open the end panel without driving the
        // route.
        RunKit.Put(RunKit.Finish.Transform.Position);
        Assert.True(g.RunUntil(() => C.Panel_son!.ActiveSelf, 120), "the finish never opened the end panel");
        g.Frames(240);
        NothingUnder("on the end panel");
    }

    [Fact]
    public void Settings_open_while_paused_apply_at_once_and_close_on_resume()
    {
        using var g = RunKit.Start(GameModes.CareerChosen, 1, p => p.SetInt("kamera_mesafe", 2));
        StartEngine(g);
        Tap(g, Key.Escape);
        Assert.True(C.Paused);
        var drawer = C.panel_ayar!.GetComponent<RectTransform>()!;
        var settings = C.panel_pause!.Transform.Find("Ayar")!.GameObject;
        Click(g, settings);
        g.Frames(90);
        // Game time is at a standstill, yet the drawer must have reached its open place, so its
        // movement cannot depend on the scaled clock.
        Assert.Equal(0f, g.Engine.Time.TimeScale);
        Assert.True(C.ayar_deg);
        Assert.Equal(C.inside!.GetComponent<RectTransform>()!.AnchoredPosition, drawer.AnchoredPosition);
        var values = C.ayar_degerleri.Select(t => t!.Content).ToList();
        Assert.Equal(new[] { "FAR", "ON", "ON" }, values.Take(3));
        Assert.Equal("BUTTONS", values[5]);

        // The stored camera distance goes from 2 to 1, and the camera's far plane must follow at
        // once, without a restart.
        Click(g, Arrow(sahne_ayarlar.AyarSatiri.KameraMesafe, next: false));
        Assert.Equal(1, g.Profile.GetInt("kamera_mesafe"));
        Assert.Equal(70f, C.GetComponent<Camera>()!.FarClipPlane);
        Click(g, Arrow(sahne_ayarlar.AyarSatiri.Ses, next: true));
        // The stored value runs the other way round: 1 means the sound is off, hence the volume of
        // 0.
        Assert.Equal(1, g.Profile.GetInt("Sound"));
        Assert.Equal(0f, g.Engine.Audio.Volume);
        Assert.Equal("OFF", C.ayar_degerleri[(int)sahne_ayarlar.AyarSatiri.Ses]!.Content);
        Click(g, Arrow(sahne_ayarlar.AyarSatiri.Kontrol, next: true));
        Assert.Equal(1, g.Profile.GetInt("kontrol"));
        // Choosing the wheel swaps the controls on the spot: it appears and both steering buttons
        // go.
        Assert.True(C.direksiyon!.ActiveSelf);
        Assert.False(C.sol!.ActiveSelf || C.sag!.ActiveSelf);

        // Escape closes only the topmost layer, so leaving the settings and the pause takes two
        // taps.
        Tap(g, Key.Escape);
        Assert.False(C.ayar_deg);
        Assert.True(C.Paused, "the first Esc closes the drawer, the pause panel stays");
        Tap(g, Key.Escape);
        Assert.False(C.Paused);
        g.Frames(90);
        // Put away past the window's edge: nothing of it over the pedals.
        Assert.True(drawer.ScreenRect.X >= g.Engine.Input.ScreenSize.X, $"the drawer still shows at x {drawer.ScreenRect.X}");
    }

    [Fact]
    public void The_pause_panel_and_its_drawer_answer_the_arrows_and_enter_but_driving_arrows_only_steer()
    {
        using var g = RunKit.Start(GameModes.FreeChosen, 0);
        StartEngine(g);
        var focus = C.gezinme!.highlight!.GameObject;
        // The arrows steer while driving, so the menu must not react to them until the pause panel
        // is up.
        Tap(g, Key.Down);
        Assert.False(focus.ActiveSelf, "no focus frame while driving");
        Tap(g, Key.Escape);
        Tap(g, Key.Down); // the focus comes up on RESUME
        Assert.True(focus.ActiveSelf);
        // The first Down only showed the focus; this one moves it from RESUME to SETTINGS.
        Tap(g, Key.Down);
        Tap(g, Key.Enter);
        Assert.True(C.ayar_deg, "Enter on SETTINGS opens the drawer");
        g.Frames(90);
        // Closes the drawer and leaves the pause panel open, and the wait lets it slide away
        // before the arrows are used again.
        Tap(g, Key.Escape);
        g.Frames(90);
        Tap(g, Key.Up);
        Tap(g, Key.Up);
        Tap(g, Key.Enter);
        Assert.False(C.Paused, $"Enter on RESUME goes on driving; focus {C.gezinme!.Focused?.Name} drawer {C.ayar_deg} enabled {C.gezinme.Enabled}");
        g.Frames(2);
        Assert.False(focus.ActiveSelf);
    }

    /// <summary>
    /// The enum value's name is also the name of the row's object, so renaming one without the
    /// other makes Find fail.
    /// </summary>
    static GameObject Arrow(sahne_ayarlar.AyarSatiri row, bool next) =>
        C.panel_ayar!.Find(row.ToString())!.Find(next ? "Sag" : "Sol")!.GameObject;

    /// <summary>
    /// Left is positive and right is negative in the joint's target, for the letter keys and the
    /// arrows alike.
    /// </summary>
    [Theory]
    [InlineData(ControlSchemes.Buttons, Key.A, 1)]
    [InlineData(ControlSchemes.Wheel, Key.A, 1)]
    [InlineData(ControlSchemes.Wheel, Key.Right, -1)]
    [InlineData(ControlSchemes.Tilt, Key.D, -1)]
    [InlineData(ControlSchemes.Tilt, Key.Left, 1)]
    public void The_keys_steer_whatever_on_screen_control_is_chosen(int scheme, Key key, int sign)
    {
        using var g = RunKit.Start(GameModes.FreeChosen, 0, p => p.SetInt("kontrol", scheme));
        StartEngine(g);
        g.Engine.Input.Press(key);
        g.Frames(40);
        // Rounding to three places turns a tiny leftover angle into 0, whose sign is 0, so both
        // hubs must really have turned to pass.
        foreach (var hub in C.Truck!.WheelsSteering.Take(2))
            Assert.Equal(sign, MathF.Sign(MathF.Round(hub.GetComponent<ConfigurableJoint>()!.TargetRotation.X, 3)));
        g.Engine.Input.Release(key);
        // Time for the steering to return to the middle once the key is up.
        g.Frames(60);
        Assert.Equal(0, MathF.Round(C.Truck!.WheelsSteering[0].GetComponent<ConfigurableJoint>()!.TargetRotation.X, 2));
    }

    [Fact]
    public void Tilt_is_the_pad_stick_offered_only_with_a_pad_and_says_so()
    {
        using var g = RunKit.Start(GameModes.FreeChosen, 0, p => p.SetInt("kontrol", ControlSchemes.Tilt));
        var input = g.Engine.Input;
        Assert.Equal("TILT (pad stick)", ControlSchemes.Label(ControlSchemes.Tilt, input));
        Assert.False(ControlSchemes.Offered(ControlSchemes.Tilt, input));
        StartEngine(g);
        // No pad: the stored tilt falls back to the buttons.
        Assert.True(C.sol!.ActiveSelf && C.sag!.ActiveSelf);
        // Tilt lies between the buttons and the wheel in the order of choices. Without a pad a
        // step passes over it; with one, the same step stops there.
        Assert.Equal(ControlSchemes.Wheel, ControlSchemes.Step(ControlSchemes.Buttons, 1, input));

        input.GamepadConnected = true;
        Assert.True(ControlSchemes.Offered(ControlSchemes.Tilt, input));
        Assert.Equal(ControlSchemes.Tilt, ControlSchemes.Step(ControlSchemes.Buttons, 1, input));
        // With a pad the tilt is the stick, read straight: half right is half the lock.
        input.SetGamepadAxis(GamepadAxis.LeftX, 0.5f);
        g.Frames(3);
        Assert.False(C.Truck!.sag, "the stick tilts; it does not press the steering button");
        var target = C.Truck.WheelsSteering[0].GetComponent<ConfigurableJoint>()!.TargetRotation;
        // Half a stick gives -0.25 before normalizing and about -0.243 after it, compared to three
        // decimals.
        Assert.Equal(Quaternion.Normalize(new Quaternion(-0.25f, 0, 0, 1)).X, target.X, 3);
    }

    [Fact]
    public void A_key_held_while_the_controls_appear_and_across_a_pause_drives_at_once()
    {
        using var g = RunKit.Start(GameModes.FreeChosen, 0);
        var input = g.Engine.Input;
        // StartEngine is not used here, because it returns only when the pedals are showing and W
        // has to go down before that.
        Tap(g, Key.E);
        // Held from the moment the engine is turned on, before the pedals show.
        input.Press(Key.W);
        Assert.True(g.RunUntil(() => C.gas!.ActiveSelf, 300));
        g.Frames(1);
        Assert.True(C.Truck!.gas);
        g.Frames(180);
        Assert.True(C.Truck.Speed > 1.5f, $"W held gave {C.Truck.Speed} m/s");

        Tap(g, Key.Escape);
        Assert.True(C.Paused);
        // A key let go during the pause must still clear the pedal, or the truck would drive off
        // by itself on resume.
        input.Release(Key.W);
        g.Frames(5);
        Assert.False(C.Truck.gas);
        // Pressed again on the pause panel and held through the resume.
        input.Press(Key.W);
        g.Frames(5);
        Tap(g, Key.Escape);
        Assert.False(C.Paused);
        g.Frames(5);
        Assert.True(C.Truck.gas);

        // A pointer on GAS is not let go by the keys.
        input.Release(Key.W);
        // This frame lets the key's hold on the pedal end, so that the pointer alone holds it from
        // here on.
        g.Frames(1);
        var at = C.gas!.GetComponent<RectTransform>()!.ScreenRect.Center;
        input.SetMousePosition(at);
        input.SetMouseButton(0, true);
        g.Frames(1);
        Assert.True(C.Truck.gas, "a click on the faded pedal presses it");
        // Pressing and releasing another key must not reset a pedal that the mouse is holding
        // down.
        Tap(g, Key.S);
        Assert.True(C.Truck.gas);
        input.SetMouseButton(0, false);
        g.Frames(1);
        Assert.False(C.Truck.gas);
    }

    [Fact]
    public void Driving_by_keys_fades_the_touch_buttons_for_key_hints_in_the_device_last_used()
    {
        // A timed run with the manual gearbox has gear buttons, so the hint rows with gears are
        // expected and not the plain ones.
        using var g = RunKit.Start(GameModes.TimeChosen, 0, p => p.SetInt("vites", 1));
        var hints = GameObject.Find("DriveHints")!.GetComponent<DriveHints>()!;
        var input = g.Engine.Input;
        // Started with the mouse, the pedals still come up faded: the pointer is not on them.
        Click(g, C.calistir!);
        Assert.True(g.RunUntil(() => C.gas!.ActiveSelf, 300));
        g.Frames(1);
        // Checked one frame after the pedals appear: they must start out faded, not fade away in
        // front of the player.
        Assert.Equal(0f, hints.Shown);
        Tap(g, Key.W);
        g.Frames(30);
        Assert.Equal(0f, hints.Shown);
        Assert.True(C.gas!.ActiveSelf, "faded, the pedal is still there to be pressed");
        Assert.True(hints.KeyGearRow!.ActiveSelf);
        Assert.False(hints.KeyRow!.ActiveSelf || hints.PadRow!.ActiveSelf || hints.PadGearRow!.ActiveSelf);
        // Only the picture's alpha goes to nothing. The object stays active, which keeps the pedal
        // clickable.
        Assert.True(C.gas.GetComponent<Image>()!.Color.A < 0.01f);

        // One press on the pad is enough to change the hints from keys to pad buttons.
        input.SetGamepadButton(GamepadButton.A, true);
        g.Frames(2);
        input.SetGamepadButton(GamepadButton.A, false);
        g.Frames(2);
        Assert.True(hints.PadGearRow!.ActiveSelf);
        Assert.False(hints.KeyGearRow.ActiveSelf);

        // The mouse moved away from the buttons leaves them faded; onto them brings them back.
        input.SetMousePosition(new Vector2(640, 300));
        g.Frames(30);
        Assert.Equal(0f, hints.Shown);
        // Pointing at a pedal is enough, without a click: the buttons come back in full and both
        // hint rows give way.
        input.SetMousePosition(C.gas.GetComponent<RectTransform>()!.ScreenRect.Center);
        g.Frames(30);
        Assert.Equal(1f, hints.Shown);
        Assert.False(hints.KeyGearRow.ActiveSelf || hints.PadGearRow.ActiveSelf);
        Assert.True(C.gas.GetComponent<Image>()!.Color.A > 0.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_rope_row_shows_nothing_of_itself_behind_its_cover_until_the_rope_is_bought(bool bought)
    {
        // The two rope settings are stored only in the bought case; otherwise the profile keeps
        // its defaults.
        using var g = RunKit.Start(GameModes.CareerChosen, 1, p => { if (bought) { p.SetInt("halat_satin_alindi", 1); p.SetInt("halat_acik", 1); } });
        g.Frames(5);
        var row = GameObject.Find("OyunIci")!.Transform.Find("Halat")!;
        Assert.Equal(!bought, ChildSlots.CameraPanel.RopeCover(row.Parent)!.GameObject.ActiveSelf);
        // The first six children must all be off behind the cover and all be on once the rope is
        // bought; the message names the one that is not.
        for (int i = 0; i < 6; i++) Assert.True(bought == row.GetChild(i).GameObject.ActiveSelf, row.GetChild(i).GameObject.Name);
    }
}
