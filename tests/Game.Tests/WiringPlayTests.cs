/*
 * Plays the level and the garage to see that screen parts are joined to what they show: needles to
 * speed and engine, the pump light to the fuel, the camera to input and impacts. Level tests start
 * a run with RunKit and act on RunKit.C, the garage test uses MenuHarness with simulated mouse and
 * gamepad. Most set a value or press a control, run a counted number of frames, then compare.
 * Thumps and log lines are counted, so a signal given twice fails as surely as one not given.
 */
using System.Numerics;
using Haulwild.Game.Cameras;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.Menu;
using Haulwild.Game.SceneBuilders.Level;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>The dials and the low-fuel light in a run, the garage's view under a player's hands, the thumps, the quick way back.</summary>
public class WiringPlayTests
{
    /// <summary>
    /// Gives the angle with its sign, so a needle at 340 degrees reads -20. Beyond half a turn the
    /// sign flips, so the comparisons hold only while a needle has turned less than 180 degrees:
    /// hiz under about 14.8 and rpm under about 7400.
    /// </summary>
    static float Z(Transform t) => MathX.DeltaAngle(0, t.LocalEulerAngles.Z);

    [Fact]
    public void The_dials_light_up_with_the_engine_and_their_needles_follow_the_speed_and_the_engine()
    {
        using var g = RunKit.Start(GameModes.CareerChosen, 1);
        var c = RunKit.C;
        var truck = c.Truck!;
        g.Frames(2);
        Assert.Equal("Needle", truck.hiz_gst!.GameObject.Name);
        // The needles are told apart by the dial two levels above them, so swapped references
        // would show here.
        Assert.Equal("SpeedDial", truck.hiz_gst.Parent!.Parent!.GameObject.Name);
        Assert.Equal("RpmDial", truck.rpm_gst!.Parent!.Parent!.GameObject.Name);
        var needle = truck.hiz_gst.GameObject.GetComponent<Image>()!;
        // Before the engine starts the needle is not drawn.
        Assert.False(needle.Enabled);

        Autopilot.Attach();
        Assert.True(g.RunUntil(() => truck.Basla && truck.Speed > 4f, 60 * 20), "the run never got going");
        g.Frames(30);
        Assert.True(needle.Enabled);
        float hiz = truck.hiz, rpm = truck.RPM;
        g.Frames(1);
        // The needles turn early in the truck's frame, so they show the values the frame before left.
        Assert.Equal(hiz * -243f / 20f, Z(truck.hiz_gst), 1);
        // The same sweep covers 10000 rpm, so 5000 also gives -121.5.
        Assert.Equal(rpm * -243f / 10000f, Z(truck.rpm_gst), 1);
        // Guards against a pass with both sides at zero.
        Assert.True(MathF.Abs(Z(truck.rpm_gst)) > 10f, $"rpm needle at {Z(truck.rpm_gst)} with {rpm} rpm");
        // And the dial's scale, read in km/h, agrees with the truck's speed to within a couple of degrees.
        Assert.InRange(Z(truck.hiz_gst) - LevelGauges.SpeedAngle(truck.Speed * 3.6f), -2f, 2f);
    }

    [Fact]
    public void Low_fuel_lights_the_pump_sounds_once_and_says_so_once_each_time_the_tank_runs_low()
    {
        using var g = RunKit.Start(GameModes.CareerChosen, 1);
        var c = RunKit.C;
        var truck = c.Truck!;
        g.Frames(2);
        var light = ChildSlots.LowFuelLight(GameObject.FindWithTag("benznggg")!.Transform)!;
        var picture = light.GameObject.GetComponent<Image>()!;
        var sound = light.GameObject.GetComponent<AudioSource>()!;
        Assert.Equal(0f, picture.Color.A);

        truck.Benzin = 420;
        g.Frames(3);
        Assert.True(sound.IsPlaying);
        float brightest = 0;
        // The light's strength changes from frame to frame, so its peak over 180 frames is kept; a
        // single look could fall on a dark moment.
        for (int i = 0; i < 180; i++) { g.Frames(1); brightest = MathF.Max(brightest, picture.Color.A); }
        Assert.True(brightest > 0.5f, $"the light only reached {brightest}");
        Assert.Equal(1, g.LogCount("benzin sesi"));

        // At 320 the sound is off again, and the return to 415 counts as a new time of running
        // low, hence two log lines in all.
        truck.Benzin = 320;
        g.Frames(5);
        Assert.False(sound.IsPlaying);
        truck.Benzin = 415;
        g.Frames(60);
        Assert.Equal(2, g.LogCount("benzin sesi"));
    }

    [Fact]
    public void The_garage_view_turns_with_a_drag_and_the_stick_zooms_with_the_wheel_and_goes_home_when_the_garage_closes()
    {
        using var m = new MenuHarness();
        m.Frames(30);
        var orbit = m.Engine.Behaviours.OfType<CameraOrbitx>().Single();
        var gate = m.Engine.Behaviours.OfType<ShowroomOrbitGate>().Single();
        var cam = orbit.Transform;
        var home = cam.Position;
        var input = m.Engine.Input;

        // Outside the garage the wheel and a drag leave the view where it is.
        input.AddScroll(3);
        m.Frames(30);
        Assert.True(Vector3.Distance(home, cam.Position) < 0.05f);

        m.Menu.Garaje();
        m.Frames(10);
        float yaw = orbit.horizontal;
        // The pointer is placed before the button goes down, and two frames pass, so the jump to x
        // 600 is not taken for part of the drag.
        input.SetMousePosition(new Vector2(600, 300));
        input.SetMouseButton(0, true);
        m.Frames(2);
        for (int i = 1; i <= 20; i++) { input.SetMousePosition(new Vector2(600 + i * 6, 300)); m.Frames(1); }
        input.SetMouseButton(0, false);
        m.Frames(2);
        // Twenty steps of 6 pixels make 120, and at 0.25 degrees a pixel the view turns by 30.
        Assert.Equal(yaw + 120 * 0.25f, orbit.horizontal, 2);

        // An axis keeps its value until set again, so it is put back to 0 after the 30 frames. To
        // pass, the stick has to undo the whole 30 degrees of the drag and more.
        input.SetGamepadAxis(GamepadAxis.RightX, -1f);
        m.Frames(30);
        input.SetGamepadAxis(GamepadAxis.RightX, 0f);
        Assert.True(orbit.horizontal < yaw, "the right stick did not turn the view back");

        float far = orbit.distance;
        input.AddScroll(2);
        m.Frames(2);
        Assert.True(orbit.distance < far, "the wheel did not zoom in");
        input.SetGamepadAxis(GamepadAxis.LeftTrigger, 1f);
        m.Frames(30);
        input.SetGamepadAxis(GamepadAxis.LeftTrigger, 0f);
        // Held for 30 frames, the trigger zooms out until the upper end of DistanceClamp stops it.
        Assert.Equal(orbit.DistanceClamp.Y, orbit.distance, 2);
        m.Frames(60);
        // Without this the check for the way home could pass on a camera that had never left.
        Assert.True(Vector3.Distance(home, cam.Position) > 1f, "the garage view never moved");

        m.Menu.GarajeBack();
        // The view needs time to travel back, so 240 frames pass before it is measured.
        m.Frames(240);
        Assert.Equal(gate.homeDistance, orbit.distance, 2);
        Assert.True(Vector3.Distance(home, cam.Position) < 0.05f, $"the menu view stayed {Vector3.Distance(home, cam.Position)} m from home");
    }

    [Fact]
    public void The_engine_catching_thumps_the_orbit_view_for_a_moment()
    {
        using var g = RunKit.Start(GameModes.CareerChosen, 1);
        var c = RunKit.C;
        var shaker = Camera.Main!.GetComponent<shaker_camera_2>()!;
        g.Frames(70);
        // Thumps is a static count that runs on, so only the difference is compared.
        int before = CameraJolt.Thumps;
        // The flag reads true while the camera is at rest and false during a thump, the reverse of
        // what its name suggests.
        Assert.True(shaker.shake);
        // A short press of the start control; the engine catches some time later, and the thump
        // belongs to that moment, not to the press.
        c.CalistirDown();
        g.Frames(2);
        c.CalistirUp();
        Assert.True(g.RunUntil(() => c.Truck!.Basla, 60 * 5));
        g.Frames(2);
        Assert.Equal(before + 1, CameraJolt.Thumps);
        Assert.False(shaker.shake);
        g.Frames(70);
        Assert.True(shaker.shake, "the shake never let the camera go");
    }

    [Fact]
    public void A_falling_rock_thumps_the_view_when_it_lands()
    {
        using var g = RunKit.Start(GameModes.CareerChosen, 1);
        g.Frames(70);
        var rock = g.Engine.Scenes.AllObjects().First(o => o.GetComponent<RockThud>() != null);
        int before = CameraJolt.Thumps;
        // Switched on by hand, so the fall begins here and not at some point of a drive.
        rock.SetActive(true);
        Assert.True(g.RunUntil(() => rock.GetComponent<RockThud>()!.landed, 60 * 6), "the rock never landed");
        Assert.Equal(before + 1, CameraJolt.Thumps);
    }

    [Fact]
    public void The_quick_way_back_leaves_the_menu_with_one_truck_holder_and_no_banner()
    {
        using var g = RunKit.Start(GameModes.CareerChosen, 1);
        var ads = (LocalAdMediation)OutsideServices.Ads(g.Engine);
        // The banner has to be seen first, or its absence in the menu would prove nothing.
        Assert.True(g.RunUntil(() => ads.IsBannerVisible, 60 * 20), "the level's banner never came up");
        var old = GameObject.FindWithTag(Singleton.HolderTag)!;
        RunKit.C.geri();
        Assert.True(g.RunUntil(() => g.Scene == SceneTable.Menu, 300));
        g.Frames(5);
        var holders = GameObject.FindGameObjectsWithTag(Singleton.HolderTag);
        Assert.Single(holders);
        // One holder alone could be the level's, carried over; it must be a new one, with the old
        // one destroyed.
        Assert.NotSame(old, holders[0]);
        Assert.True(old.IsDestroyed);
        // Nor does the level's banner stay up over the menu's top bar.
        Assert.False(ads.IsBannerVisible);
    }

    [Fact]
    public void The_back_button_rides_with_the_tutorial_skip()
    {
        using var g = RunKit.Start(GameModes.CareerChosen, 1);
        var skip = RunKit.C.Skip_!;
        // The back button is a child of the skip object, so it is hidden for as long as skip is
        // inactive.
        var back = skip.Find("geri")!;
        Assert.NotNull(back.GameObject.GetComponent<Button>());
        Assert.False(skip.GameObject.ActiveSelf);
    }
}
