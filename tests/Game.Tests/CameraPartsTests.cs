/*
 * Checks the smaller camera behaviours by stepping frames of 1/60 s and comparing the state at
 * chosen moments. Most tests pass a build action to Scene, which loads it as the only scene and
 * runs one frame, so that frame counts in every timing below. The objects are captured in locals
 * from inside the build action, and the caller disposes the returned engine. The zone test uses
 * CameraScene instead, since it needs the whole rig with its panel.
 */
using System.Numerics;
using Haulwild.Game.Cameras;
using Haulwild.Game.SceneBuilders;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>The smaller pieces of the camera rig: zones, the pop-in, the garage fade, target switches and movement types.</summary>
public class CameraPartsTests
{
    static Engine Scene(Action build)
    {
        var e = new Engine { RethrowExceptions = true };
        e.Log.ToStandardError = false;
        e.Scenes.Register(0, "parts", _ => build());
        e.Scenes.LoadSceneImmediate(0);
        e.RunFrame(1f / 60f);
        return e;
    }

    static void Frames(Engine e, int n) { for (int i = 0; i < n; i++) e.RunFrame(1f / 60f); }

    /// <summary>
    /// Layer 9 is the layer CameraScene gives its truck. A body on layer 0 takes the same path
    /// through the zone but must leave the distance at 9.
    /// </summary>
    [Theory]
    [InlineData(9, 14f)]
    [InlineData(0, 9f)]
    public void A_truck_driving_into_a_camera_zone_sets_the_orbit_distance_and_it_eases_back(int layer, float expectedPeak)
    {
        using var s = new CameraScene(extra: _ =>
        {
            var zone = Kit.Obj("Zone");
            zone.Transform.Position = new Vector3(0, 0, 30);
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(10, 10, 4);
            box.IsTrigger = true;
            zone.AddComponent<kamera_takip>().distance = 14f;
        });
        // A separate body stands in for the truck, so only its layer decides whether the zone
        // reacts.
        var mover = Kit.Obj("Mover", null, null, layer);
        mover.Transform.Position = new Vector3(0, 0, 20);
        mover.AddComponent<SphereCollider>();
        var body = mover.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // The camera must be in mode 1 and resting at its normal distance before the mover sets
        // off, or the peak would include the start-up movement.
        s.Settle();
        s.Frames(60);
        float peak = 0;
        for (int i = 0; i < 120; i++)
        {
            // Set again every frame to hold the speed. In 120 frames the mover covers 18 m, from z
            // = 20 to about 38, right through the zone at 28 to 32.
            body.Velocity = new Vector3(0, 0, 9);
            s.Frames(1);
            peak = MathF.Max(peak, s.Rig.Orbit.Distance);
        }
        // The zone writes in the physics step; the same frame's easing has already taken a little off.
        Assert.InRange(peak, expectedPeak - 0.3f, expectedPeak + 0.01f);
        s.Frames(240);
        Assert.Equal(9f, s.Rig.Orbit.Distance, 1);
    }

    [Fact]
    public void The_pop_in_shrinks_from_ten_times_to_its_own_size_in_about_1_56_seconds()
    {
        izle pop = null!;
        using var e = Scene(() => pop = Kit.Obj("Panel").AddComponent<izle>());
        // The scene's first frame has run, so the scale may have taken no step or one: between
        // about 9.83 and 10.
        Assert.InRange(pop.Transform.LocalScale.X, 10f - 10f / 60f - 1e-4f, 10f);
        Frames(e, 90); // 1.5 s
        var s = pop.Transform.LocalScale;
        Assert.True(s.X > 1f && s.X < 1.5f && s.X == s.Y && s.Y == s.Z, $"scale {s}");
        // With the first frame this makes 96 frames, 1.6 s, just past the 1.56 s. The scale must
        // then be exactly one, not merely close to it.
        Frames(e, 5);
        Assert.Equal(Vector3.One, pop.Transform.LocalScale);
    }

    [Fact]
    public void The_garage_view_fades_in_from_the_overlay_in_half_a_second()
    {
        CameraOrbitx orbit = null!;
        using var e = Scene(() =>
        {
            var cam = Kit.MainCamera(new Vector3(0, 1, -4), Vector3.Zero);
            orbit = cam.GameObject.AddComponent<CameraOrbitx>();
            orbit.Target = Kit.Obj("Truck").Transform;
        });
        Assert.Contains(e.Ui.Gui.Commands, c => c.Kind == GuiFrame.Kind.Box && c.Color.A > 0.9f);
        // Together with the scene's first frame this is 30 frames, half a second, when the overlay
        // is still being drawn.
        Frames(e, 29);
        Assert.Contains(e.Ui.Gui.Commands, c => c.Kind == GuiFrame.Kind.Box);
        Frames(e, 2);
        Assert.True(orbit.FadeAlpha <= 0);
        // One more frame, so that the commands come from a frame that began with the fade already
        // finished.
        Frames(e, 1);
        Assert.DoesNotContain(e.Ui.Gui.Commands, c => c.Kind == GuiFrame.Kind.Box);
    }

    [Fact]
    public void A_target_switch_fades_out_changes_target_at_full_cover_then_fades_back_in()
    {
        CameraOrbitx orbit = null!;
        Transform first = null!, second = null!;
        using var e = Scene(() =>
        {
            var cam = Kit.MainCamera(new Vector3(0, 1, -4), Vector3.Zero);
            orbit = cam.GameObject.AddComponent<CameraOrbitx>();
            first = Kit.Obj("First").Transform;
            second = Kit.Obj("Second").Transform;
            second.Position = new Vector3(10, 0, 0);
            orbit.Target = first;
        });
        // The opening fade takes about half a second and has to be over first, or its cover would
        // be mixed up with the switch's.
        Frames(e, 40);
        Assert.True(orbit.FadeAlpha <= 0);
        orbit.SetTarget(second);
        float top = 0;
        bool switchedBeforeCovered = false;
        for (int i = 0; i < 120; i++)
        {
            Frames(e, 1);
            top = MathF.Max(top, orbit.FadeAlpha);
            // top already includes this frame's alpha, so changing target on the very frame that
            // reaches full cover is accepted, and any earlier change is caught.
            if (orbit.Target == second && top < 1f) switchedBeforeCovered = true;
        }
        Assert.False(switchedBeforeCovered);
        Assert.Same(second, orbit.Target);
        Assert.False(orbit.isSwitchingTarget);
        Assert.True(orbit.FadeAlpha <= 0);
        // The targets stand 10 m apart, so being within 6 m of the second shows that the camera
        // moved along with the switch.
        Assert.True(Vector3.Distance(orbit.Transform.Position, second.Position) < 6f);
    }

    /// <summary>
    /// The target jumps 100 m. Normal covers it all in one frame, Towars moves a fixed 7 m, and
    /// Dynamic covers 7/60 of the gap, about 11.67 m.
    /// </summary>
    [Theory]
    [InlineData(CameraMovementType.Normal, 100f)]
    [InlineData(CameraMovementType.Towars, 7f)]
    [InlineData(CameraMovementType.Dynamic, 100f * 7f / 60f)]
    public void Each_movement_type_moves_the_camera_toward_its_computed_pose_at_its_own_pace(CameraMovementType type, float firstStep)
    {
        CameraOrbit orbit = null!;
        Transform target = null!;
        using var e = Scene(() =>
        {
            var cam = Kit.MainCamera(new Vector3(0, 0, -5), Vector3.Zero);
            orbit = cam.GameObject.AddComponent<CameraOrbit>();
            target = Kit.Obj("Target").Transform;
            orbit.Target = target;
            orbit.AutoRotate = false;
            orbit.MovementType = type;
        });
        // Two seconds to come to rest, so the step measured afterwards comes from the target's
        // jump alone.
        Frames(e, 120);
        var before = orbit.Transform.Position;
        target.Position = new Vector3(100, 0, 0);
        Frames(e, 1);
        Assert.Equal(firstStep, Vector3.Distance(before, orbit.Transform.Position), 1);
    }

    [Fact]
    public void A_goal_distance_over_100_scales_the_yaw_down()
    {
        CameraOrbit orbit = null!;
        using var e = Scene(() =>
        {
            var cam = Kit.MainCamera(new Vector3(0, 0, -5), Vector3.Zero);
            orbit = cam.GameObject.AddComponent<CameraOrbit>();
            orbit.Target = Kit.Obj("Target").Transform;
            orbit.AutoRotate = false;
            orbit.DetectCollision = false;
            // The upper limit is raised to 500 so that the goal distance of 200 set below is not
            // clamped away.
            orbit.DistanceClamp = new Vector2(1, 500);
        });
        // The goal yaw and the eased yaw start equal, so easing between them cannot change the
        // result.
        orbit.horizontal = orbit.x = 40f;
        orbit.distance = 200f;
        Frames(e, 1);
        // 200 / 20 = 10, so the yaw of 40 becomes 4 after a single frame.
        Assert.Equal(40f / (200f / 20f), orbit.x, 3);
        Assert.Equal(orbit.x, orbit.horizontal, 3);
    }
}
