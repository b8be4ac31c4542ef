/*
 * Checks camera shake at three levels: the triggers with their shakers, the idle drift, and a
 * single ShakeInstance stepped by hand. The tests run on an engine without a window and count time
 * in frames of 1/60 s, so durations become frame counts. Two flags read the opposite way from what
 * one might expect: shaker.shake is true while the camera is left alone, and trigger.deg is true
 * when the trigger's hold is over.
 */
using System.Numerics;
using Haulwild.Game.Cameras;
using Haulwild.Game.Cameras.Shaking;
using Haulwild.Game.SceneBuilders;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

public class CameraShakeTests
{
    /// <summary>
    /// Loads the given build as scene 0 and runs one frame before returning, so the tests start
    /// from components that have already been through a frame. The caller owns the engine and
    /// disposes it.
    /// </summary>
    static Engine Scene(Action build)
    {
        var e = new Engine { RethrowExceptions = true };
        e.Log.ToStandardError = false;
        e.Scenes.Register(0, "shake", _ => build());
        e.Scenes.LoadSceneImmediate(0);
        e.RunFrame(1f / 60f);
        return e;
    }

    static void Frames(Engine e, int n) { for (int i = 0; i < n; i++) e.RunFrame(1f / 60f); }

    [Theory]
    [InlineData("demo", 4f)]
    [InlineData("demo2", 1f)]
    public void Two_triggers_within_the_hold_start_one_shake_and_the_camera_is_let_go_after_the_hold(string which, float hold)
    {
        Shaker shaker = null!;
        ShakeTrigger trigger = null!;
        using var e = Scene(() =>
        {
            var cam = Kit.MainCamera(new Vector3(0, 2, -6), Vector3.Zero);
            if (which == "demo")
            {
                shaker = cam.GameObject.AddComponent<CameraShaker>();
                trigger = cam.GameObject.AddComponent<ShakeDemo>();
            }
            else
            {
                var orbit = cam.GameObject.AddComponent<CameraOrbit>();
                orbit.Target = Kit.Obj("Target").Transform;
                shaker = cam.GameObject.AddComponent<shaker_camera_2>();
                trigger = cam.GameObject.AddComponent<shake_demo_2>();
            }
        });
        Assert.True(shaker.shake, "a shaker leaves the camera alone until a trigger");
        trigger.titre();
        Frames(e, 10);
        // Comes 10 frames into the hold, so it must be ignored: the list still has one instance,
        // and both flags stay false.
        trigger.titre();
        Assert.Single(shaker.shakeInstances);
        Assert.False(shaker.shake);
        Assert.False(trigger.deg);

        // Brackets the end of the hold. For 4 s, 10 + 225 = 235 frames have run, just short of
        // 240, and the next 15 make 250. For 1 s the counts are 55 and 70 around 60.
        Frames(e, (int)(hold * 60) - 15);
        Assert.False(trigger.deg);
        Frames(e, 15);
        Assert.True(trigger.deg);
        Assert.True(shaker.shake);
        trigger.titre();
        Assert.False(shaker.shake);
        // A fresh trigger adds an instance, but the first one may or may not have left the list by
        // now, so both 1 and 2 are accepted.
        Assert.InRange(shaker.shakeInstances.Count, 1, 2);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, 0.5f)]
    public void The_drift_stays_within_its_radii_and_with_both_0_the_camera_never_moves(float big, float small)
    {
        CameraShake drift = null!;
        var rest = new Vector3(1, 2, 3);
        using var e = Scene(() =>
        {
            var go = Kit.Obj("Cam");
            go.Transform.Position = rest;
            drift = go.AddComponent<CameraShake>();
            drift.bigRadius = big;
            drift.smallRadius = small;
        });
        float farthest = 0;
        for (int i = 0; i < 600; i++)
        {
            Frames(e, 1);
            var off = drift.Transform.Position - rest;
            Assert.Equal(0f, off.Z);
            // The bound holds per axis, not for the length of the offset: with radii 3 and 0.5, X
            // and Y may each reach 3.5. The 1e-5 absorbs float rounding.
            Assert.True(MathF.Abs(off.X) <= big + small + 1e-5f && MathF.Abs(off.Y) <= big + small + 1e-5f);
            farthest = MathF.Max(farthest, off.Length());
        }
        // Staying within bounds would also pass for a camera that never moves, so the second case
        // must get more than 0.9 m away within the 600 frames, 10 s.
        if (big == 0 && small == 0) Assert.Equal(rest, drift.Transform.Position);
        else Assert.True(farthest > 0.3f * big, $"drifted only {farthest}");
    }

    [Fact]
    public void A_shake_is_a_thump_a_big_first_push_then_a_few_slow_shrinking_swings_then_nothing()
    {
        using var e = Scene(() => { });
        var s = new ShakeInstance(1.14f, 1.29f, 0.1f, 2f);
        var ys = new List<float>();
        float dt = 1f / 60f;
        while (!s.Ended) ys.Add(s.Step(dt).Position.Y);
        // 2.1 s at 60 frames a second is 126 steps; one either way allows for rounding in the
        // summed time.
        Assert.InRange(ys.Count, 125, 127); // 2.1 s
        Assert.Equal((Vector3.Zero, Vector3.Zero), s.Step(dt));

        float peak = ys.Max(MathF.Abs);
        int peakAt = ys.FindIndex(v => MathF.Abs(v) == peak);
        Assert.True(ys[peakAt] < 0, "the first push goes down");
        Assert.InRange(peakAt * dt, 0.05f, 0.3f);
        Assert.InRange(peak, 0.08f, 0.2f); // metres, before the influences
        // Smooth: no frame jumps by more than a third of the peak, even in the 0.1 s push.
        for (int i = 1; i < ys.Count; i++) Assert.True(MathF.Abs(ys[i] - ys[i - 1]) < 0.3f * peak, $"jump at frame {i}");
        // A handful of swings, not a buzz.
        int crossings = 0;
        // A sample of exactly 0 is not counted on arrival, so the run +, 0, − makes one crossing
        // rather than two.
        for (int i = 1; i < ys.Count; i++) if (MathF.Sign(ys[i]) != MathF.Sign(ys[i - 1]) && ys[i] != 0) crossings++;
        Assert.InRange(crossings, 3, 12);
        // Each second half is quieter than the first.
        float early = ys.Take(ys.Count / 2).Max(MathF.Abs), late = ys.Skip(ys.Count / 2).Max(MathF.Abs);
        Assert.True(late < 0.5f * early);
    }

    [Fact]
    public void During_the_orbit_shake_the_view_follows_the_orbit_cameras_computed_pose_without_its_smoothing()
    {
        CameraOrbit orbit = null!;
        shaker_camera_2 shaker = null!;
        shake_demo_2 trigger = null!;
        Transform target = null!;
        using var e = Scene(() =>
        {
            target = Kit.Obj("Target").Transform;
            var cam = Kit.MainCamera(new Vector3(0, 2, -6), Vector3.Zero);
            orbit = cam.GameObject.AddComponent<CameraOrbit>();
            orbit.Target = target;
            orbit.MovementType = CameraMovementType.Dynamic;
            shaker = cam.GameObject.AddComponent<shaker_camera_2>();
            trigger = cam.GameObject.AddComponent<shake_demo_2>();
            // With no strength the shake still takes the camera over but adds no offset, so the
            // pose can be compared directly with the one the orbit computed.
            trigger.magn = 0;
        });
        Frames(e, 30);
        trigger.titre();
        target.Position = new Vector3(5, 0, 0);
        Frames(e, 1);
        // The target has just jumped 5 m. Eased movement would still be on its way after one
        // frame, so an exact match shows that the smoothing is bypassed.
        Assert.Equal(orbit.CurrentPosition, orbit.Transform.Position);
        Assert.True(MathX.Angle(orbit.CurrentRotation, orbit.Transform.Rotation) < 0.01f);
        // 71 frames since the trigger, past the 1 s hold. The same kind of jump must now leave the
        // camera more than 1 m behind the computed position.
        Frames(e, 70);
        Assert.True(shaker.shake);
        target.Position = new Vector3(10, 0, 0);
        Frames(e, 1);
        Assert.True(Vector3.Distance(orbit.CurrentPosition, orbit.Transform.Position) > 1f, "the orbit's own easing is back");
    }
}
