/*
 * Checks engine start, gear shifts, steering, braking, fuel and reverse by setting the truck's
 * public flags on the flat range and reading its state after a measured time. Running gives a
 * started engine and Settled adds the wait until steering works; tests about the engine being off
 * build the range themselves. Flags such as vitesArtir and vitesDusur are requests that the truck
 * clears when it acts on them, whereas gas, fren, sol and sag are held. Waits are in frame time,
 * of which the truck's timers see nine tenths.
 */
using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>The drivetrain's corner cases, on the range with the real physics.</summary>
public class TruckDrivetrainTests
{
    const int Truck = 0;

    /// <summary>
    /// Sets cal after two frames and requires Basla two frames later, so a failed start shows up
    /// here and not as a puzzling failure further on. The caller owns the range and must dispose
    /// it.
    /// </summary>
    static TruckRange Running(Action<IProfileStore>? profile = null)
    {
        var r = new TruckRange(Truck, TruckRange.Flat, 0, profile: profile);
        r.Frames(2);
        r.Truck.cal = true;
        r.Frames(2);
        Assert.True(r.Truck.Basla);
        return r;
    }

    /// <summary>Running, past the start-up and the first seconds in which the body may not turn.</summary>
    static TruckRange Settled(Action<IProfileStore>? profile = null)
    {
        var r = Running(profile);
        r.Seconds(4.1f);
        return r;
    }

    /// <summary>
    /// Makes the wheel bodies kinematic so that physics cannot change their spin, then sets the
    /// spin about each wheel's own right axis. The spin therefore stays at the given value however
    /// the engine or the ground acts.
    /// </summary>
    static void HoldWheels(TruckRange r, float spin)
    {
        foreach (var w in r.Truck.Wheels)
        {
            var rb = w.GetComponent<Rigidbody>()!;
            rb.IsKinematic = true;
            rb.AngularVelocity = w.Right * spin;
        }
    }

    /// <summary>
    /// In neutral WheelRPM is not a finite number: a still wheel gives NaN and a turning one
    /// positive infinity. NaN fails every ordering comparison while infinity exceeds any finite
    /// bound, which is what tells the two rows apart.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5f, true)]
    public void In_neutral_the_accelerator_shifts_to_first_only_once_a_wheel_turns(float spin, bool shifts)
    {
        using var r = Running();
        HoldWheels(r, spin);
        r.Frames(3);
        if (spin == 0) Assert.True(float.IsNaN(r.Truck.WheelRPM));
        else Assert.True(float.IsPositiveInfinity(r.Truck.WheelRPM));

        r.Truck.gas = true;
        r.Frames(1);
        Assert.Equal(0, r.Truck.currentGear);
        // One frame and 0.25 s are about 0.24 s of game time, too early for the shift; the next
        // wait brings it to about 0.375 s, when the shift must have landed.
        r.Seconds(0.25f);
        Assert.Equal(0, r.Truck.currentGear);
        r.Seconds(0.15f);
        Assert.Equal(shifts ? 1 : 0, r.Truck.currentGear);
    }

    [Theory]
    [InlineData(0, 7)]  // a medium truck
    [InlineData(5, 9)]  // the utility
    [InlineData(6, 11)] // the quad: small wheels, a long box
    public void With_the_automatic_box_the_gear_read_out_climbs_through_real_gears_never_showing_neutral(int truck, int gears)
    {
        using var r = new TruckRange(truck, TruckRange.Flat, 0);
        r.StartEngine();
        Assert.Equal(gears, r.Truck.TopGear);
        r.Truck.gas = true;
        var seen = new HashSet<int>();
        for (int f = 0; f < 60 * 11; f++)
        {
            r.Frames(1);
            float kmh = r.Speed * 3.6f;
            int shown = r.Truck.ShownGear;
            // Samples count only between 20 and 99 km/h, about 5.6 to 27.5 m/s, which leaves out
            // the pull-away and the top end.
            if (kmh is < 20 or > 99) continue;
            Assert.InRange(shown, 1, gears);
            // During a shift currentGear passes through 0. The read-out then only has to be a real
            // gear; at other times the two must be equal.
            if (r.Truck.currentGear != 0) Assert.Equal(r.Truck.currentGear, shown);
            seen.Add(shown);
        }
        // It counts up one gear at a time through the box.
        Assert.True(seen.Count >= 2, $"gears seen: {string.Join(",", seen)}");
        // The gears seen must have no gap: 2, 3, 4 equals the range of three from 2, but 2, 4
        // would be compared with 2, 3 and fail.
        Assert.Equal(Enumerable.Range(seen.Min(), seen.Count), seen.OrderBy(x => x));
    }

    /// <summary>
    /// Sign 1 is left, -1 right and 0 straight. Left wins with both buttons down, and also when the
    /// A key meets the right button.
    /// </summary>
    [Theory]
    [InlineData(true, false, null, 1)]
    [InlineData(false, true, null, -1)]
    [InlineData(true, true, null, 1)]
    [InlineData(false, false, Key.A, 1)]
    [InlineData(false, false, Key.D, -1)]
    [InlineData(false, true, Key.A, 1)]
    [InlineData(false, false, null, 0)]
    public void Steering_buttons_and_keys_turn_the_front_joints_and_left_wins(bool sol, bool sag, Key? key, int sign)
    {
        using var r = Settled();
        r.Truck.sol = sol;
        r.Truck.sag = sag;
        if (key is Key k) r.Engine.Input.Press(k);
        r.Seconds(0.5f);
        foreach (var hub in r.Truck.WheelsSteering)
        {
            var target = hub.GetComponent<ConfigurableJoint>()!.TargetRotation;
            // Rounding to three decimals turns a tiny leftover angle into zero, so the row without
            // input can expect a sign of exactly 0.
            Assert.Equal(sign, MathF.Sign(MathF.Round(target.X, 3)));
        }
        if (sign != 0)
        {
            // A real turn: the truck's heading follows the wheels while it rolls.
            r.Truck.gas = true;
            r.Seconds(3f);
            var fwd = r.Truck.MainMesh!.Forward;
            // A positive joint target turns the truck towards negative X, hence the reversed sign.
            Assert.Equal(-sign, MathF.Sign(fwd.X));
        }
    }

    /// <summary>
    /// The S key is down in both rows, and the first adds the brake button. The button makes the
    /// lights brighter, 0.45 against 0.3, and must take off more than 1 m/s in a second, where the
    /// key alone has to take off only 0.3.
    /// </summary>
    [Theory]
    [InlineData(true, 0.45f, 1f)]
    [InlineData(false, 0.3f, 0.3f)]
    public void The_S_key_brakes_but_ends_the_frame_with_slack_joints_and_dim_brake_lights(bool button, float brightness, float drop)
    {
        using var r = Settled();
        r.Truck.gas = true;
        r.Seconds(2f);
        r.Truck.gas = false;
        // Speed is read after the accelerator is let go and before the brake goes on, so the drop
        // is measured from the start of braking.
        float v0 = r.Speed;
        r.Engine.Input.Press(Key.S);
        r.Truck.fren = button;
        r.Seconds(1f);
        // The key alone leaves the engine idling, and the brake torque follows the engine speed: a gentler stop.
        Assert.True(r.Speed < v0 - drop, $"the brake did not bite: {v0} -> {r.Speed}");
        if (!button) Assert.Equal(truckk_yeni.Slack, r.Truck.Wheels[0].GetComponent<ConfigurableJoint>()!.AngularXDrive);
        Assert.Equal(brightness, r.Truck.freenn[0].GetComponent<LensFlare>()!.Brightness);
    }

    [Fact]
    public void With_the_engine_off_no_input_acts_and_no_fuel_burns()
    {
        using var r = new TruckRange(Truck, TruckRange.Flat, 0);
        r.Frames(2);
        // Sets held flags and a one-time request together. The request must still be set at the
        // end, which shows that a stopped truck does not even consume it.
        r.Truck.gas = r.Truck.sol = r.Truck.vitesArtir = true;
        r.Seconds(2f);
        r.Truck.gas = false;
        r.Truck.fren = true;
        r.Seconds(1f);
        Assert.Equal(320f, r.Truck.Benzin);
        Assert.Equal(0, r.Truck.currentGear);
        Assert.True(r.Truck.vitesArtir);
        Assert.Equal(Quaternion.Identity, r.Truck.WheelsSteering[0].GetComponent<ConfigurableJoint>()!.TargetRotation);
        // With the engine off the wheel joints keep the Parked drive, and that holds the truck
        // still whichever pedal is down.
        Assert.All(r.Truck.Wheels, w => Assert.Equal(truckk_yeni.Parked, w.GetComponent<ConfigurableJoint>()!.AngularXDrive));
        Assert.True(r.Speed < 0.05f);
    }

    /// <summary>
    /// Benzin counts fuel used, so it rises from 320 as the truck burns it. The S key brakes
    /// without burning any, unlike the brake flag.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, GameModes.Career, true)]
    [InlineData(false, true, false, GameModes.Time, true)]
    [InlineData(false, false, true, GameModes.Career, false)]
    [InlineData(true, false, false, GameModes.Free, false)]
    [InlineData(false, false, false, GameModes.Career, false)]
    public void Fuel_burns_only_with_a_pedal_and_never_in_free_mode(bool gas, bool brake, bool keyS, int mode, bool burns)
    {
        using var r = Running(p => p.SetInt("oyun_modu", mode));
        r.Truck.gas = gas;
        r.Truck.fren = brake;
        if (keyS) r.Engine.Input.Press(Key.S);
        r.Seconds(1f);
        // One second of frames is 0.9 s of game time, so the expected use is 0.9 times
        // benzin_hizi, with a tenth of benzin_hizi allowed either way.
        if (burns) Assert.InRange(r.Truck.Benzin - 320f, 0.8f * r.Truck.benzin_hizi, 1.0f * r.Truck.benzin_hizi);
        else Assert.Equal(320f, r.Truck.Benzin);
    }

    /// <summary>
    /// Both limits are inclusive: 409.9 is silent and 410 warns; 449.9 still runs and 450 stops the
    /// game.
    /// </summary>
    [Theory]
    [InlineData(409.9f, false, false)]
    [InlineData(410f, true, false)]
    [InlineData(449.9f, true, false)]
    [InlineData(450f, true, true)]
    public void The_low_fuel_warning_starts_at_410_and_the_empty_tank_pauses_at_450(float fuel, bool warns, bool pauses)
    {
        using var r = new TruckRange(Truck);
        r.Frames(2);
        r.Truck.Benzin = fuel;
        r.Frames(1);
        Assert.Equal(warns, r.Engine.Log.Count("benzin sesi") > 0);
        Assert.Equal(pauses, r.Engine.Time.TimeScale == 0f);
        // Mind the polarity: benzinbit is true while there is fuel left and turns false when the
        // empty tank pauses the game.
        Assert.Equal(!pauses, r.Truck.benzinbit);
    }

    /// <summary>
    /// A gear-up request is not dropped in third; it stays set until the box is in neutral. The
    /// gear-down passes through 0, the waiting request is taken there one frame later, and both
    /// timers then run side by side. The shorter gear-down timer sets 2, and the longer gear-up
    /// timer, aimed from neutral, then sets 1.
    /// </summary>
    [Fact]
    public void A_manual_gear_up_in_third_waits_and_acts_in_the_neutral_of_a_later_gear_down()
    {
        using var r = Running(p => p.SetInt("vites", 1));
        r.Truck.currentGear = 3;
        r.Truck.vitesArtir = true;
        r.Seconds(0.5f);
        Assert.True(r.Truck.vitesArtir);
        Assert.Equal(3, r.Truck.currentGear);

        r.Truck.vitesDusur = true;
        r.Frames(1);
        Assert.Equal(0, r.Truck.currentGear);
        r.Frames(1);
        Assert.False(r.Truck.vitesArtir);
        r.Seconds(0.15f);
        Assert.Equal(2, r.Truck.currentGear);      // the gear-down lands first…
        r.Seconds(0.3f);
        Assert.Equal(1, r.Truck.currentGear);      // …and the pending gear-up from neutral has the last word
    }

    [Fact]
    public void Braking_at_rest_engages_reverse_after_0_4_s_drives_backward_and_the_accelerator_returns_to_first()
    {
        using var r = Settled();
        // Starting in first lets the test see that the reverse request comes before the gear
        // changes.
        r.Truck.currentGear = 1;
        r.Truck.fren = true;
        Assert.True(r.RunFramesUntil(() => r.Truck.Reverse, 12), "braking at rest did not ask for reverse");
        Assert.Equal(1, r.Truck.currentGear);
        // Game time runs at 0.9 on the range: 0.1 s and 0.3 s of it are 0.111 s and 0.333 s of frames.
        r.Seconds(0.15f);
        // 0.15 s of frames is 0.135 s of game time, past the 0.1 s step to gear -1 but short of
        // the later step that sets BackGear.
        Assert.Equal(-1, r.Truck.currentGear);
        Assert.False(r.Truck.BackGear);
        r.Seconds(0.35f);
        Assert.True(r.Truck.BackGear);
        r.Seconds(2.5f);
        Assert.True(r.ForwardSpeed < -1f, $"not reversing: {r.ForwardSpeed}");
        Assert.True(r.Truck.reversee[0].ActiveSelf);

        r.Truck.fren = false;
        r.Truck.gas = true;
        Assert.True(r.RunFramesUntil(() => r.Truck.currentGear == 1, 180), "the accelerator did not bring first gear back");
        Assert.False(r.Truck.reversee[0].ActiveSelf);
    }

    /// <summary>
    /// With the differential off the truck leaves the given ratios alone, so 0 and 0 mean no drive.
    /// With it on the same zeros are overwritten, and the pair must then add up to between 1.5 and
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(false, 0.7f, 0.3f, true)]
    [InlineData(false, 0f, 0f, false)]
    [InlineData(true, 0f, 0f, true)]
    public void Without_the_differential_the_scene_ratios_stay_and_zero_ratios_give_no_drive(bool differential, float right, float left, bool moves)
    {
        using var r = Settled();
        r.Truck.differantial = differential;
        r.Truck.differentialRatioRight = right;
        r.Truck.differentialRatioLeft = left;
        r.Seconds(2.2f);
        r.Truck.gas = true;
        r.Seconds(3f);
        // Even without drive the anti-roll-back shove nudges the truck; real drive keeps pulling.
        Assert.Equal(moves, r.Speed > 2.5f);
        if (!differential)
        {
            Assert.Equal(right, r.Truck.differentialRatioRight);
            Assert.Equal(left, r.Truck.differentialRatioLeft);
        }
        else Assert.InRange(r.Truck.differentialRatioRight + r.Truck.differentialRatioLeft, 1.5f, 2f);
    }

    /// <summary>
    /// From neutral the box goes to -1 and BackGear stays false however long the test waits. A
    /// second request from -1 goes through 0 and back to -1, and that route sets BackGear about 0.3
    /// s of game time later.
    /// </summary>
    [Fact]
    public void A_manual_gear_down_from_neutral_gives_reverse_without_back_gear_and_from_reverse_sets_it()
    {
        using var r = Running(p => p.SetInt("vites", 1));
        r.Truck.vitesDusur = true;
        r.Seconds(0.2f);
        Assert.Equal(-1, r.Truck.currentGear);
        r.Seconds(0.5f);
        Assert.False(r.Truck.BackGear);

        r.Truck.vitesDusur = true;
        r.Frames(1);
        Assert.Equal(0, r.Truck.currentGear);
        r.Seconds(0.12f);
        Assert.Equal(-1, r.Truck.currentGear);
        Assert.False(r.Truck.BackGear);
        r.Seconds(0.35f);
        Assert.True(r.Truck.BackGear);
    }
}
