/*
 * Tests the workshop scene as a whole: that its parts are built and joined up, that its stations
 * can be switched, that it is entered and left properly, and that its pumps sound only while
 * something works. Tests of the scene itself use the yard fixture, which starts in the workshop.
 * Those about the way in or out start from the plain game harness, so that the menu and the truck
 * holder take part in the change of scene. Keys, clicks and direct calls set things going, and
 * frames must be run before the outcome is read.
 */
using Haulwild.Game.Flow;
using Haulwild.Game.SceneBuilders.Workshop;
using Haulwild.Game.Vehicle;
using Haulwild.Game.Vehicle.Rigs;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>The workshop scene as `--scene 16` and the garage open it: every part placed where it acts, and the way back.</summary>
public class WorkshopSceneTests
{
    [Fact]
    public void The_workshop_builds_headless_with_every_part_on_its_object()
    {
        using var w = new WorkshopYardFixture();
        w.Frames(3);
        Assert.Equal(SceneTable.Workshop, w.Game.Scene);
        Assert.DoesNotContain(SceneTable.Workshop, SceneTable.LevelScenes);

        // The piston rig: four pistons, each a plate a wheel stands on, and four test buttons that start its tests.
        var rig = w.Rig;
        Assert.Equal("PistonRig", rig.GameObject.Name);
        var truck = WorkshopYardFixture.Find<truckk_yeni>();
        var pistons = new[] { rig.sag_on, rig.sol_on, rig.sag_arka, rig.sol_arka };
        // The truck numbers its wheels in a different order from the pistons above: the second
        // piston belongs to Wheels[2] and the third to Wheels[1]. Both arrays must be kept in
        // step, since they are compared index by index.
        var wheels = new[] { truck.Wheels[0], truck.Wheels[2], truck.Wheels[1], truck.Wheels[3] };
        for (int i = 0; i < 4; i++)
        {
            Assert.NotNull(pistons[i]);
            Assert.NotNull(pistons[i]!.Transform.Find("Plate")!.GetComponent<BoxCollider>());
            // Only the sideways and lengthways offsets are tested. The height is left free because
            // a wheel stands above its piston.
            var under = pistons[i]!.Transform.Position - wheels[i].Position;
            Assert.True(MathF.Abs(under.X) < 0.05f && MathF.Abs(under.Z) < 0.05f, $"piston {i} is {under} from its wheel");
        }
        var buttons = new[] { rig.test1_buton, rig.test2_buton, rig.test3_buton, rig.test4_buton };
        for (int t = 1; t <= 4; t++)
        {
            Assert.NotNull(buttons[t - 1]!.GetComponent<Button>());
            Assert.True(buttons[t - 1]!.ActiveInHierarchy);
        }

        // The work truck: the arm's parts, its stick and levers, and the crane pointing at the same parts.
        var arm = w.Arm;
        var crane = arm.GetComponent<Old_vinc_phs>()!;
        Assert.Equal("WorkTruck", arm.GameObject.Name);
        Assert.All(new[] { arm.Y_Dön, arm.X_Dön, arm.Z_ileri, arm.x_2, arm.x_4, arm.z_1, arm.z_3 }, Assert.NotNull);
        // Both components sit on the same object and must refer to the very same transforms, so
        // identity is checked and not just equal positions.
        Assert.Same(arm.Y_Dön, crane.Y_dön);
        Assert.Same(arm.X_Dön, crane.X_dön);
        Assert.Same(arm.Z_ileri, crane.Z_ileri);
        // The order of parents is what makes the arm move as one: slewing carries the boom, the
        // boom carries the telescope, and the telescope carries the grab's links.
        Assert.True(arm.Z_ileri!.IsChildOf(arm.X_Dön!) && arm.X_Dön!.IsChildOf(arm.Y_Dön!) && arm.x_2!.IsChildOf(arm.Z_ileri));
        // The arm must start within its stops, or it would be set back to one of them as soon as
        // it was worked.
        Assert.InRange(Physic_OldTruck.WorldX(arm.X_Dön), Physic_OldTruck.BoomLow, Physic_OldTruck.BoomHigh);
        Assert.InRange(arm.Z_ileri.LocalPosition.Z, Physic_OldTruck.TelescopeIn, Physic_OldTruck.TelescopeOut);
        Assert.NotNull(arm.Joystick);
        foreach (var lever in new[] { arm.UzatmaScrool!, arm.KepceScrool! })
        {
            // Three steps allow the values 0, 0.5 and 1. A lever starts in the middle, so nothing
            // moves until it is touched.
            Assert.Equal(3, lever.NumberOfSteps);
            Assert.Equal(0.5f, lever.Value);
        }

        // The yard trucks: wheel bodies on joints, steering joints on hubs.
        var mule = WorkshopYardFixture.Find<motor>();
        Assert.Equal(4, mule.tekerler.Length);
        Assert.All(mule.tekerler, t => Assert.NotNull(t.GetComponent<Rigidbody>()));
        Assert.Equal(2, mule.tekerlerDonen.Length);
        // The steered entries are the joints themselves, each of which must be tied to another
        // body.
        Assert.All(mule.tekerlerDonen, t => Assert.NotNull(t.GetComponent<ConfigurableJoint>()!.ConnectedBody));
        Assert.True(mule.RPM > 0 && mule.hiz > 0);
        var crawler = WorkshopYardFixture.Find<KovrakTruck>();
        Assert.Equal(6, crawler._wheels.Length);
        Assert.All(crawler._wheels, wh => Assert.True(wh.GetComponent<Rigidbody>() != null && wh.GetComponent<ConfigurableJoint>()?.ConnectedBody != null));
        Assert.True(crawler._torque > 0);

        // The controller and the camera on the main camera; one station's panel showing.
        var cam = Camera.Main!;
        Assert.Same(w.Control, cam.GetComponent<WorkshopControl>());
        Assert.NotNull(cam.GetComponent<WorkshopCamera>());
        // Showing one station must hide the others, so the count is exactly one.
        Assert.Equal(1, w.Control.Panels.Count(p => p!.ActiveSelf));
    }

    [Theory]
    [InlineData("key")]
    [InlineData("button")]
    public void Tab_and_the_tabs_move_between_the_stations_and_the_camera_follows(string how)
    {
        using var w = new WorkshopYardFixture();
        w.Frames(3);
        var control = w.Control;
        var view = Camera.Main!.GetComponent<WorkshopCamera>()!;
        var places = new List<System.Numerics.Vector3>();
        // One pass for each station. The last pass moves on from the final station, so the loop
        // ends where it began, and the check after it proves the wrap back to 0.
        for (int i = 0; i < WorkshopControl.StationCount; i++)
        {
            Assert.Equal(i, control.Station);
            Assert.True(control.Panels[i]!.ActiveSelf);
            // Gives the camera time to travel to the station before its focus is noted; read
            // straight after the switch, it could still be near the previous place.
            w.Seconds(2.5f);
            places.Add(view.Focus);
            if (how == "key")
            {
                // Pressed for one frame and then released, so each pass gives a fresh key press
                // and moves by a single station.
                w.Input.Press(Key.Tab);
                w.Frames(1);
                w.Input.Release(Key.Tab);
            }
            else w.Click(control.Tabs[(i + 1) % WorkshopControl.StationCount]!.GameObject);
        }
        Assert.Equal(0, control.Station);
        // Each station is looked at from somewhere else: the rig in the shed, the crane, the yard trucks.
        Assert.True(System.Numerics.Vector3.Distance(places[0], places[1]) > 10f);
        Assert.True(System.Numerics.Vector3.Distance(places[1], places[2]) > 10f);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("button")]
    public void Back_returns_to_the_menu_with_one_truck_holder(string how)
    {
        // Begins outside the workshop and goes in through Open, because the truck holder has to be
        // carried over from the scene before.
        using var g = new GameHarness();
        g.Frames(3);
        WorkshopScene.Open();
        Assert.True(g.RunUntil(() => g.Scene == SceneTable.Workshop, 10));
        g.Frames(5);
        // The holder came along and left its trucks put away: nothing of a level ran here.
        Assert.NotNull(GameObject.FindWithTag(Singleton.HolderTag));
        // The level controller would sit on the main camera, so its absence there shows that the
        // scene was not started as a level.
        Assert.Null(Camera.Main!.GetComponent<Haulwild.Game.Level.sahne_ayarlar>());
        if (how == "escape")
        {
            g.Engine.Input.Press(Key.Escape);
            g.Frames(1);
            g.Engine.Input.Release(Key.Escape);
        }
        else
        {
            Pointer.Click(g, GameObject.Find("Back")!);
        }
        Assert.True(g.RunUntil(() => g.Scene == SceneTable.Menu, 10));
        // Lets the menu settle before the holders are counted. Going there and back could leave a
        // second holder beside the one carried along, or none at all, and Assert.Single fails in
        // both cases.
        g.Frames(30);
        Assert.Single(GameObject.FindGameObjectsWithTag(Singleton.HolderTag));
    }

    [Fact]
    public void The_garage_opens_the_workshop_from_its_button()
    {
        using var g = new GameHarness();
        g.Frames(3);
        var menu = g.Engine.Behaviours.OfType<Haulwild.Game.Menu.mainMenu1>().Single();
        // The garage has to be opened first: the button is only of use once its screen is showing,
        // which is checked before the click.
        menu.Garaje();
        g.Frames(2);
        var button = GameObject.Find("GarageWorkshop")!;
        Assert.True(button.ActiveInHierarchy);
        Pointer.Click(g, button);
        Assert.True(g.RunUntil(() => g.Scene == SceneTable.Workshop, 10));
        g.Frames(3);
        Assert.NotNull(Camera.Main!.GetComponent<WorkshopControl>());
    }

    [Fact]
    public void The_pumps_are_heard_while_the_rig_and_the_crane_work_and_not_otherwise()
    {
        using var w = new WorkshopYardFixture();
        w.Frames(3);
        var sounds = Camera.Main!.GetComponent<WorkshopSounds>()!;
        w.Seconds(1f);
        // The rig is idle so far, and this reading is the silent baseline for the rise that
        // follows.
        Assert.Equal(0f, sounds.RigPump!.Volume);
        w.Rig.test1();
        w.Seconds(1f);
        Assert.True(sounds.RigPump.Volume > 0.3f);
        // Each pump follows its own machine, so the crane's stays silent while only the rig is at
        // work.
        Assert.Equal(0f, sounds.CranePump!.Volume);

        w.Control.Show(WorkshopControl.Arm);
        w.Input.Press(Key.D);
        w.Seconds(1f);
        Assert.True(sounds.CranePump.Volume > 0.3f);
        w.Input.Release(Key.D);
        // The slew coasts for seconds after the key is let go, and the pump with it; then both stop.
        w.Seconds(4f);
        Assert.True(w.Arm.Y_Hiz == 0f);
        w.Seconds(1f);
        Assert.Equal(0f, sounds.CranePump.Volume);
    }
}
