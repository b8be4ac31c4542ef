/*
 * Tests the camera panel: its five modes, the inputs that change them, and the rope and
 * differential toggles beside them. Most tests build a CameraScene and settle it first, because
 * the panel takes its starting mode only after one game second. They then press through buttons,
 * keys, the gamepad or the panel's own methods. AssertMode checks everything a mode should switch,
 * so leftovers of the previous mode show up as well.
 */
using Haulwild.Game.SceneBuilders;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

public class CameraModeTests
{
    /// <summary>Checks one row of the mode table; <paramref name="cam"/> is what the level's follow flag should hold.</summary>
    static void AssertMode(CameraScene s, int mode, bool cam)
    {
        Assert.Equal(mode, (int)s.Panel.Kamerra);
        // There are four indicators for five modes, so modes 3 and 4 both light the last one.
        int lit = Math.Min(mode, 3);
        for (int i = 0; i < 4; i++) Assert.Equal(i == lit, s.Indicator(1, i).GameObject.ActiveSelf);
        Assert.Equal(mode <= 2, s.Main.Enabled);
        Assert.True(s.Main.GameObject.ActiveSelf, "the main camera's object stays active");
        Assert.Equal(mode <= 1, s.Rig.Orbit.Enabled);
        Assert.Equal(mode == 2, s.Rig.Chase.Enabled);
        Assert.Equal(mode == 2, s.Rig.Manager.Enabled);
        Assert.Equal(mode == 3, s.Cockpit.GameObject.ActiveSelf);
        Assert.Equal(mode == 4, s.Bumper.GameObject.ActiveSelf);
        Assert.Equal(cam, s.Level.cam);
        // Exactly one camera may render. A second one left on by the previous mode fails here even
        // if the right one is active.
        var rendering = Assert.Single(s.Engine.Render.ActiveCameras);
        Assert.Same(mode switch { 3 => s.Cockpit, 4 => s.Bumper, _ => s.Main }, rendering);
        // Camera.Main must be null in modes 3 and 4, although the main camera's object stays
        // active, because its camera component is disabled.
        Assert.Same(mode <= 2 ? s.Main : null, Camera.Main);
        if (mode == 2)
        {
            Assert.Equal(10f, s.Rig.Chase.distance);
            Assert.Equal(8.33f, s.Rig.Chase.height);
            Assert.Equal(0.24f, s.Rig.Chase.heightOffset);
        }
    }

    [Theory]
    [InlineData("+", 2)]
    [InlineData("++", 3)]
    [InlineData("+++", 4)]
    [InlineData("++++", 0)]
    [InlineData("+++++", 1)]
    [InlineData("-", 0)]
    [InlineData("--", 4)]
    [InlineData("---", 3)]
    [InlineData("----", 2)]
    [InlineData("+++-", 3)]
    [InlineData("++-", 2)]
    [InlineData("-+", 1)]
    public void Each_press_applies_the_whole_row_of_the_mode_it_lands_on(string presses, int expected)
    {
        using var s = new CameraScene();
        s.Settle();
        bool cam = false;
        int mode = 1;
        foreach (char p in presses)
        {
            s.Click(p == '+' ? s.NextButton : s.PreviousButton);
            // Stepping back adds 4 instead of subtracting 1, because % would turn -1 into a
            // negative mode; from mode 0 this gives 4.
            mode = p == '+' ? (mode + 1) % 5 : (mode + 4) % 5;
            // Only modes 0 and 1 write the follow flag, and the others keep what they find. With
            // three presses back from mode 1, mode 0 sets it and modes 4 and 3 still hold true.
            if (mode <= 1) cam = mode == 0;
            AssertMode(s, mode, cam);
        }
        Assert.Equal(expected, mode);
    }

    [Fact]
    public void The_panel_settles_in_mode_1_one_second_after_it_starts_and_an_early_press_counts_once()
    {
        using var s = new CameraScene();
        // The level runs at 0.9 of real time: one game second is 67 frames of 1/60 s.
        s.Frames(60);
        // 60 frames make 0.9 game seconds, so the panel hasn't taken its starting mode yet.
        Assert.Equal(0, s.Panel.Kamerra);
        s.Click(s.NextButton);
        AssertMode(s, 1, cam: false);
        // Steps frame by frame until the mode changes, with a cap of 20 so that a panel that never
        // settles fails the next check instead of hanging.
        for (int i = 0; i < 20 && s.Panel.Kamerra == 1; i++) s.Frames(1);
        AssertMode(s, 2, cam: false);
        // Shows that the step to mode 2 came from the one-second start and not late from the
        // click.
        Assert.InRange(s.Engine.Time.Time, 1f, 1.05f);
    }

    [Fact]
    public void Camera_presses_write_1_to_4_for_the_tutorial_and_later_presses_write_nothing()
    {
        using var s = new CameraScene();
        s.Settle();
        for (int press = 1; press <= 4; press++)
        {
            // Alternating the direction shows that the stored number counts presses and doesn't
            // follow the mode, which only swings between 1 and 2.
            s.Click(press % 2 == 0 ? s.PreviousButton : s.NextButton);
            Assert.Equal(press, s.Profile.GetInt("kamera"));
        }
        // The tutorial marks itself done; the fifth and sixth presses must not undo that.
        s.Profile.SetInt("kamera", 5);
        s.Click(s.NextButton);
        s.Click(s.PreviousButton);
        Assert.Equal(5, s.Profile.GetInt("kamera"));
        Assert.Equal(6, s.Panel.a);
    }

    [Theory]
    [InlineData(Key.C, false, 2)]
    [InlineData(Key.C, true, 0)]
    public void C_cycles_forward_and_Shift_C_back_each_as_a_camera_press(Key key, bool shift, int expected)
    {
        using var s = new CameraScene();
        s.Settle();
        // Shift goes down before C, so both are held in the one frame that reads the key.
        if (shift) s.Engine.Input.Press(Key.LeftShift);
        s.Engine.Input.Press(key);
        s.Frames(1);
        s.Engine.Input.Release(key);
        s.Engine.Input.Release(Key.LeftShift);
        s.Frames(1);
        Assert.Equal(expected, (int)s.Panel.Kamerra);
        // A key press must count for the tutorial just as a click on the panel does.
        Assert.Equal(1, s.Profile.GetInt("kamera"));
    }

    [Fact]
    public void The_right_stick_click_cycles_forward()
    {
        using var s = new CameraScene();
        s.Settle();
        s.Engine.Input.SetGamepadButton(GamepadButton.RightStick, true);
        s.Frames(1);
        s.Engine.Input.SetGamepadButton(GamepadButton.RightStick, false);
        // The extra frames after the release would reveal a click that was counted twice, as the
        // mode would then have passed 2.
        s.Frames(3);
        Assert.Equal(2, (int)s.Panel.Kamerra);
    }

    [Fact]
    public void The_wobble_clock_stays_in_minus_1_to_1_and_restarts_at_minus_1_after_passing_1()
    {
        using var s = new CameraScene();
        float last = s.Panel.zaman;
        int wraps = 0;
        for (int i = 0; i < 400; i++)
        {
            s.Frames(1);
            float z = s.Panel.zaman;
            Assert.InRange(z, -1f, 1f);
            // The clock only falls when it restarts, and it must then be exactly -1, with the
            // overshoot past 1 thrown away.
            if (z < last) { wraps++; Assert.Equal(-1f, z); }
            last = z;
            // Euler angles can read as 0 to 360, so DeltaAngle brings them back to a signed tilt.
            // At clock -1 the tilt is 5 * sin(-3), about -0.71 degrees, which could otherwise read
            // as 359.29.
            float tilt = MathX.DeltaAngle(0, s.Panel.Transform.LocalEulerAngles.X);
            Assert.Equal(5f * MathF.Sin(3f * z), tilt, 3);
        }
        Assert.True(wraps >= 2);
    }

    [Fact]
    public void The_follow_flag_of_mode_0_keeps_pointing_the_orbit_camera_at_the_truck()
    {
        using var s = new CameraScene();
        s.Settle();
        var other = Kit.Obj("Other").Transform;
        // A foreign target makes the flag's effect visible: it survives while the flag is off and
        // is replaced by the truck's body once mode 0 turns it on.
        s.Rig.Orbit.Target = other;
        s.Frames(2);
        Assert.Same(other, s.Rig.Orbit.Target); // mode 1: the flag is off
        s.Click(s.PreviousButton);
        Assert.Same(s.Body, s.Rig.Orbit.Target);
    }

    [Theory]
    // bought, stored "halat_acik", presses, "halat_acik" after, rope-on indicator shown
    [InlineData(1, 0, 1, 1, true)]
    [InlineData(1, 1, 1, 0, false)]
    [InlineData(1, 1, 2, 1, true)]
    [InlineData(0, 0, 2, 0, false)]
    public void The_rope_toggle_works_only_once_the_rope_is_bought(int bought, int stored, int presses, int after, bool onShown)
    {
        // The profile is filled through the constructor's callback, so the stored values are in
        // place before the panel starts.
        using var s = new CameraScene(p =>
        {
            p.SetInt("halat_satin_alindi", bought);
            p.SetInt("halat_acik", stored);
        });
        s.Settle();
        // The cover lies over the rope row for as long as the rope isn't bought.
        Assert.Equal(bought != 1, ChildSlots.CameraPanel.RopeCover(s.Panel.Transform)!.GameObject.ActiveSelf);
        for (int i = 0; i < presses; i++) s.Panel.HalatSag();
        Assert.Equal(after, s.Profile.GetInt("halat_acik"));
        // In this row indicator 1 stands for on and 0 for off, and exactly one of them may show.
        Assert.Equal(onShown, s.Indicator(3, 1).GameObject.ActiveSelf);
        Assert.Equal(!onShown, s.Indicator(3, 0).GameObject.ActiveSelf);
    }

    [Fact]
    public void The_differential_toggle_flips_its_indicator_only()
    {
        using var s = new CameraScene();
        s.Settle();
        Assert.True(s.Indicator(2, 1).GameObject.ActiveSelf);
        Assert.False(s.Indicator(2, 0).GameObject.ActiveSelf);
        s.Click(s.Row(ChildSlots.CameraPanel.DifferentialRow).Find("Sag")!.GameObject);
        // The numbering runs opposite to the rope row: Dif 1 lights indicator 0, and Dif 0 lights
        // indicator 1.
        Assert.Equal(1, s.Panel.Dif);
        Assert.True(s.Indicator(2, 0).GameObject.ActiveSelf);
        Assert.False(s.Indicator(2, 1).GameObject.ActiveSelf);
        s.Panel.DiffarensiyelSol();
        Assert.Equal(0, s.Panel.Dif);
        Assert.True(s.Indicator(2, 1).GameObject.ActiveSelf);
    }
}
