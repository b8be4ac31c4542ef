/*
 * Works the workshop crane through simulated input and checks the speeds, travel and end stops
 * that result. Each test builds its own yard fixture, brings the crane's station up, holds a
 * stick, lever or key while frames are stepped, and then reads the arm's speed fields and
 * transforms. The small static readers turn those transforms into plain numbers. Tolerances are
 * mostly one frame's movement at 60 frames a second, because a part held against its stop may pass
 * it by that much before it is set back.
 */
using System.Numerics;
using Haulwild.Game.SceneBuilders.Workshop;
using Haulwild.Game.Vehicle.Rigs;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>The work truck's crane in the workshop, worked by the on-screen stick and levers, keys and a pad.</summary>
public class WorkTruckArmTests
{
    /// <summary>
    /// The caller owns the fixture and must dispose it, hence the using in each test. The station
    /// has to be switched because the fixture opens at the piston rig, where the arm ignores its
    /// controls; one more frame is run after the switch before any input is given.
    /// </summary>
    static WorkshopYardFixture AtTheCrane()
    {
        var w = new WorkshopYardFixture();
        w.Frames(3);
        w.Control.Show(WorkshopControl.Arm);
        w.Frames(1);
        return w;
    }

    static float SlewY(Physic_OldTruck a) => a.Y_Dön!.EulerAngles.Y;
    static float BoomX(Physic_OldTruck a) => Physic_OldTruck.WorldX(a.X_Dön!);
    static float TeleZ(Physic_OldTruck a) => a.Z_ileri!.LocalPosition.Z;
    /// <summary>
    /// Two links turn about X and two about Z, so each is read on its own axis to give four angles
    /// that can be compared directly. The first entry, x_2, serves as the reference for the others.
    /// </summary>
    static float[] Links(Physic_OldTruck a) => new[]
    {
        Physic_OldTruck.Signed(a.x_2!.LocalEulerAngles.X), Physic_OldTruck.Signed(a.z_1!.LocalEulerAngles.Z),
        Physic_OldTruck.Signed(a.z_3!.LocalEulerAngles.Z), Physic_OldTruck.Signed(a.x_4!.LocalEulerAngles.X),
    };

    [Fact]
    public void Holding_the_stick_right_slews_ever_faster_up_to_the_jump_to_the_top_speed_then_coasts_down()
    {
        using var w = AtTheCrane();
        var arm = w.Arm;
        float start = SlewY(arm);
        // The knob dragged to the base's right edge: "Horizontal" is exactly 1.
        w.PressOn(arm.Joystick!, new Vector2(120, 0));
        Assert.Equal(1, arm.Axis("Horizontal"));
        Assert.Equal(0, arm.Axis("Vertical"));
        // The speed grows by 0.1 a second while the stick is held. The 2/60 covers two frames
        // beyond the counted seconds: after one second about 0.1033 is expected, after four about
        // 0.4033, still under the 0.44 from which it jumps.
        for (int s = 1; s <= 4; s++)
        {
            w.Seconds(1f);
            Assert.InRange(arm.Y_Hiz, 0.1f * (s + 2 / 60f) - 0.004f, 0.1f * (s + 2 / 60f) + 0.004f);
        }
        w.Seconds(0.5f);
        // Steady growth would give only about 0.453 by now, so 0.54 proves the jump. Two more
        // seconds at the same value prove that it is also the ceiling.
        Assert.Equal(0.54f, arm.Y_Hiz, 4);
        w.Seconds(2f);
        Assert.Equal(0.54f, arm.Y_Hiz, 4);
        // The opposite direction keeps its speed in a separate field, which must stay at zero
        // while the stick is held to the right.
        Assert.Equal(0f, arm.Y_2Hiz);
        // Takes the difference the short way round, so crossing from 360 to 0 does no harm. A
        // total turn beyond 180° would be read as a smaller one, which limits how long the stick
        // may be held before this.
        float turned = MathX.DeltaAngle(start, SlewY(arm));
        Assert.True(MathF.Abs(turned) > 60f, $"slewed {turned}°");

        w.Release();
        Assert.Equal(0, arm.Axis("Horizontal"));
        w.Seconds(1f);
        // Coasting loses speed at the rate it was gained: 0.54 less 0.1 after one second.
        Assert.InRange(arm.Y_Hiz, 0.44f - 0.004f, 0.44f + 0.004f);
    }

    [Theory]
    [InlineData(Key.W, Physic_OldTruck.BoomLow)]
    [InlineData(Key.S, Physic_OldTruck.BoomHigh)]
    public void The_boom_runs_to_its_stop_and_rests_there_when_let_go(Key key, float stop)
    {
        using var w = AtTheCrane();
        var arm = w.Arm;
        w.Input.Press(key);
        float low = float.MaxValue, high = float.MinValue;
        // The extremes are recorded on every frame, so an overshoot in the middle of the run is
        // caught even if the boom is back in range by the end.
        for (int i = 0; i < 60 * 25; i++)
        {
            w.Frames(1);
            low = MathF.Min(low, BoomX(arm));
            high = MathF.Max(high, BoomX(arm));
        }
        // Held against the stop the boom overshoots it by at most one frame's speed and is set back.
        Assert.InRange(low, Physic_OldTruck.BoomLow - 0.56f, 60);
        Assert.InRange(high, 0, Physic_OldTruck.BoomHigh + 0.56f);
        Assert.InRange(BoomX(arm), stop - 0.56f, stop + 0.56f);
        w.Input.Release(key);
        w.Frames(2);
        // Once the key is up nothing pushes against the stop, so the looser one-frame tolerance
        // gives way to two decimals. The further three seconds show that the boom does not creep
        // away.
        Assert.Equal(stop, BoomX(arm), 2);
        w.Seconds(3f);
        Assert.Equal(stop, BoomX(arm), 2);
    }

    [Fact]
    public void The_telescope_lever_runs_the_section_out_and_in_between_three_and_five_point_one()
    {
        using var w = AtTheCrane();
        var arm = w.Arm;
        var lever = arm.UzatmaScrool!;
        // Pressed at its top end the lever stands at 1; at its bottom end at 0.
        w.PressOn(lever, new Vector2(0, -110));
        Assert.Equal(1f, lever.Value);
        float most = 0;
        for (int i = 0; i < 60 * 12; i++) { w.Frames(1); most = MathF.Max(most, TeleZ(arm)); }
        // The telescope's speed counts per second, so one frame at top speed adds 0.54 / 60 =
        // 0.009 past the stop, plus a little for rounding. The lower bound proves that the section
        // really ran nearly all the way out.
        Assert.InRange(most, 5.0f, Physic_OldTruck.TelescopeOut + 0.54f / 60f + 1e-4f);
        w.Release();
        // Both levers rest at the middle of their travel, which is their neutral position; 0 and 1
        // drive in opposite directions.
        Assert.Equal(0.5f, lever.Value);
        Assert.Equal(0.5f, arm.KepceScrool!.Value);
        w.Frames(1);
        Assert.Equal(Physic_OldTruck.TelescopeOut, TeleZ(arm), 4);
        // Reaching the stop cancels the speed at once, unlike letting go in mid travel, where it
        // fades.
        Assert.Equal(0f, arm.Z_Hiz);

        w.PressOn(lever, new Vector2(0, 110));
        Assert.Equal(0f, lever.Value);
        float least = 10;
        for (int i = 0; i < 60 * 12; i++) { w.Frames(1); least = MathF.Min(least, TeleZ(arm)); }
        Assert.InRange(least, Physic_OldTruck.TelescopeIn - 0.54f / 60f - 1e-4f, 3.1f);
        w.Release();
        w.Frames(1);
        Assert.Equal(Physic_OldTruck.TelescopeIn, TeleZ(arm), 4);
    }

    [Fact]
    public void Let_go_in_mid_travel_the_telescope_coasts_to_a_stop_at_point_seven_a_second()
    {
        using var w = AtTheCrane();
        var arm = w.Arm;
        w.Input.Press(Key.R);
        w.Seconds(1f);
        Assert.Equal(1f, arm.UzatmaScrool!.Value);
        w.Input.Release(Key.R);
        w.Frames(1);
        Assert.Equal(0.5f, arm.UzatmaScrool.Value);
        // Past 0.44 the speed jumped to its top, 0.54.
        float speed = arm.Z_Hiz, z = TeleZ(arm);
        Assert.Equal(0.54f, speed, 1e-4f);
        // The section must still be between its stops here. At a stop the speed would be cut to
        // zero and there would be no coasting to measure.
        Assert.InRange(z, 3f, 5.1f);
        w.Seconds(0.5f);
        // Half a second at 0.7 a second takes off 0.35, leaving about 0.19. That is gone after
        // roughly another 0.27 seconds, so the next full second is enough to reach exactly zero.
        Assert.Equal(speed - 0.35f, arm.Z_Hiz, 2e-3f);
        Assert.True(TeleZ(arm) > z);
        w.Seconds(1f);
        Assert.Equal(0f, arm.Z_Hiz);
        float stopped = TeleZ(arm);
        w.Seconds(1f);
        Assert.Equal(stopped, TeleZ(arm));
    }

    [Theory]
    [InlineData(Key.E, Physic_OldTruck.LinkShut)]
    [InlineData(Key.Q, Physic_OldTruck.LinkOpen)]
    public void The_grab_lever_turns_all_four_links_together_to_their_stop(Key key, float stop)
    {
        using var w = AtTheCrane();
        var arm = w.Arm;
        w.Input.Press(key);
        for (int i = 0; i < 60 * 8; i++)
        {
            w.Frames(1);
            var links = Links(arm);
            // Checked on every frame: the links stay within their stops, give or take one step,
            // and keep the same angle as the first link, so none runs ahead of the others on the
            // way.
            Assert.All(links, a => Assert.InRange(a, Physic_OldTruck.LinkOpen - 0.51f, Physic_OldTruck.LinkShut + 0.51f));
            Assert.All(links, a => Assert.Equal(links[0], a, 1e-3f));
        }
        Assert.All(Links(arm), a => Assert.Equal(stop, a, 0.51f));
        w.Input.Release(key);
        w.Frames(2);
        Assert.All(Links(arm), a => Assert.Equal(stop, a, 1e-2f));
    }

    [Fact]
    public void A_pad_works_the_arm_with_both_sticks_and_only_at_the_crane()
    {
        using var w = new WorkshopYardFixture();
        w.Frames(3);
        var arm = w.Arm;
        float slew = SlewY(arm), tele = TeleZ(arm);
        // At the piston rig the crane does not listen.
        w.Input.SetGamepadAxis(GamepadAxis.LeftX, -1f);
        w.Input.SetGamepadAxis(GamepadAxis.RightY, -1f);
        w.Seconds(2f);
        Assert.Equal(slew, SlewY(arm), 3);
        Assert.Equal(tele, TeleZ(arm), 4);

        // The bumper is held for a single frame and moves on one station, from the rig to the
        // crane. The sticks stay deflected throughout, so the arm starts to move without any new
        // stick input.
        w.Input.SetGamepadButton(GamepadButton.RightBumper, true);
        w.Frames(1);
        w.Input.SetGamepadButton(GamepadButton.RightBumper, false);
        Assert.Equal(WorkshopControl.Arm, w.Control.Station);
        w.Seconds(2f);
        Assert.True(arm.Y_2Hiz > 0.15f);
        // Left on the stick gives a negative turn and builds speed in Y_2Hiz, the counterpart of
        // the field used for turning right.
        Assert.True(MathX.DeltaAngle(slew, SlewY(arm)) < -2f);
        Assert.Equal(1f, arm.UzatmaScrool!.Value);
        Assert.True(TeleZ(arm) > tele + 0.2f);

        w.Input.SetGamepadAxis(GamepadAxis.RightY, 0f);
        w.Input.SetGamepadAxis(GamepadAxis.RightX, -0.9f);
        w.Frames(2);
        Assert.Equal(0.5f, arm.UzatmaScrool.Value);
        // The stick is at -0.9, yet the lever reads exactly 0: it has only three positions and
        // takes the end one. Centring the stick returns it to 0.5.
        Assert.Equal(0f, arm.KepceScrool!.Value);
        w.Input.SetGamepadAxis(GamepadAxis.RightX, 0f);
        w.Frames(2);
        Assert.Equal(0.5f, arm.KepceScrool.Value);
    }
}
