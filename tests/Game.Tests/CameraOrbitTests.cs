/*
 * Drives the orbit camera headless through simulated mouse, scroll and gamepad input and checks
 * the angles, distance and pose that come out. Nearly every test builds a Rig, which registers a
 * one-scene engine, loads it and runs one frame; the test then feeds input and steps frames of
 * 1/60 s before reading the camera. Goal values (vertical, distance) are checked apart from the
 * eased ones (y, Distance), which need extra frames to catch up. The last test uses the fuller
 * CameraScene, because it needs a truck body and terrain. Each engine is disposed at the end of
 * its test through using.
 */
using System.Numerics;
using Haulwild.Game.Cameras;
using Haulwild.Game.SceneBuilders;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

public class CameraOrbitTests
{
    /// <summary>An orbit camera at its creation values looking at a target, with the level's view pad on a canvas and one button.</summary>
    sealed class Rig : IDisposable
    {
        public readonly Engine Engine = new() { RethrowExceptions = true };
        public CameraOrbit Orbit = null!;
        /// <summary>
        /// Stays null when the rig is built with withTarget false, so such a test must not read it.
        /// </summary>
        public Transform Target = null!;
        public TouchControl Pad = null!;
        public Button Button = null!;

        /// <summary>
        /// Auto-rotation is off by default, so yaw tests see only the turn their input causes.
        /// setUp runs after Target and AutoRotate are assigned and can override both.
        /// </summary>
        public Rig(bool withTarget = true, Action<CameraOrbit>? setUp = null, bool autoRotate = false)
        {
            Engine.Log.ToStandardError = false;
            // The builder runs only when the scene is loaded below, and that is when the fields
            // above get their values.
            Engine.Scenes.Register(0, "orbit", _ =>
            {
                if (withTarget) Target = Kit.Obj("Target").Transform;
                var cam = Kit.MainCamera(new Vector3(0, 0, -5), Vector3.Zero);
                Orbit = cam.GameObject.AddComponent<CameraOrbit>();
                Orbit.Target = withTarget ? Target : null;
                Orbit.AutoRotate = autoRotate;
                setUp?.Invoke(Orbit);
                var canvas = Kit.Canvas("Canvas");
                var pad = Kit.Image("Pad", canvas.Transform, new Color(1, 1, 1, 0.1f));
                pad.RectTransform.Place(new Vector2(0, 0), new Vector2(200, 200), new Vector2(0, 0));
                Pad = pad.GameObject.AddComponent<TouchControl>();
                Pad.UI_Element = pad.GameObject;
                Button = Kit.Button("Gas", canvas.Transform, "GAS");
                Button.RectTransform().Place(new Vector2(1, 1), new Vector2(200, 200), Vector2.Zero);
            });
            Engine.Scenes.LoadSceneImmediate(0);
            Frames(1);
        }

        /// <summary>
        /// Time passes only through here: 60 frames are one simulated second.
        /// </summary>
        public void Frames(int n) { for (int i = 0; i < n; i++) Engine.RunFrame(1f / 60f); }

        /// <summary>
        /// Each call is one input sample held for one frame, so a press, a move and a release take
        /// separate calls.
        /// </summary>
        public void Mouse(Vector2 at, bool down)
        {
            Engine.Input.SetMousePosition(at);
            Engine.Input.SetMouseButton(0, down);
            Frames(1);
        }

        public void Dispose() => Engine.Dispose();
    }

    [Theory]
    [InlineData(200f, 80f)]
    [InlineData(-200f, -20f)]
    public void However_far_the_drag_goes_the_pitch_stays_inside_its_clamp(float stepY, float limit)
    {
        using var r = new Rig();
        var at = new Vector2(640, 360);
        r.Mouse(at, true);
        for (int i = 0; i < 60; i++)
        {
            at.Y = 360 + stepY * ((i % 6) + 1);
            // Every sixth step lets go, returns to the start height and presses again. With the
            // button still down, the way back would count as a drag in the opposite direction and
            // undo the push against the clamp.
            if (i % 6 == 5) { r.Mouse(at, false); at.Y = 360; r.Mouse(at, true); continue; }
            r.Mouse(at, true);
            Assert.InRange(r.Orbit.vertical, -20f, 80f);
            Assert.InRange(r.Orbit.y, -20f, 80f);
        }
        r.Mouse(at, false);
        // Two seconds for the eased pitch y to reach the goal pitch, which is why y is compared
        // with a looser tolerance.
        r.Frames(120);
        Assert.Equal(limit, r.Orbit.vertical, 3);
        Assert.Equal(limit, r.Orbit.y, 1);
        // The camera sits where that pitch puts it: above the target for a positive pitch.
        var offset = r.Orbit.Transform.Position - r.Target.Position;
        // For the limit of -20 the sine is about -0.342, so the camera must end below the target
        // by that share of its distance.
        Assert.Equal(MathF.Sin(limit * MathX.Deg2Rad) * r.Orbit.Distance, offset.Y, 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_goal_distance_never_drops_below_1_even_when_the_clamp_allows_less(bool byScroll)
    {
        // The clamp's lower end of 0.2 lies under 1, so stopping at 1 cannot come from the clamp
        // itself.
        using var r = new Rig(setUp: o => o.DistanceClamp = new Vector2(0.2f, 5f));
        for (int i = 0; i < 240; i++)
        {
            if (byScroll) r.Engine.Input.AddScroll(40f);
            else r.Orbit.SetStaticZoom(-10f);
            r.Frames(1);
            Assert.True(r.Orbit.distance >= 1f, $"goal distance {r.Orbit.distance}");
            // The eased distance gets a small tolerance for rounding; the goal distance above gets
            // none.
            Assert.True(r.Orbit.Distance >= 1f - 1e-4f, $"distance {r.Orbit.Distance}");
        }
        Assert.Equal(1f, r.Orbit.Distance, 2);
        Assert.Equal(1f, Vector3.Distance(r.Orbit.Transform.Position, r.Target.Position), 2);
    }

    [Fact]
    public void Without_a_target_it_logs_the_warning_every_frame_and_stays_put()
    {
        using var r = new Rig(withTarget: false);
        var pose = (r.Orbit.Transform.Position, r.Orbit.Transform.Rotation);
        // Building the rig already ran a frame, which may have logged the warning, so only the
        // increase is checked.
        int before = r.Engine.Log.Count("Target is not assigned to orbit camera!");
        // Scroll is pending during these frames to show that zoom input does not move a camera
        // without a target either.
        r.Engine.Input.AddScroll(5);
        r.Frames(5);
        Assert.Equal(before + 5, r.Engine.Log.Count("Target is not assigned to orbit camera!"));
        Assert.Equal(pose, (r.Orbit.Transform.Position, r.Orbit.Transform.Rotation));
    }

    [Theory]
    [InlineData("pad")]
    [InlineData("outside")]
    public void A_drag_on_the_pad_or_anywhere_off_the_interface_turns_the_view_a_degree_per_4_pixels(string where)
    {
        using var r = new Rig();
        // The first point lies on the 200 by 200 pad in the corner, the second on no interface
        // element.
        var start = where == "pad" ? new Vector2(100, 100) : new Vector2(640, 360);
        float yaw = r.Orbit.horizontal;
        r.Mouse(start, true);
        r.Mouse(start + new Vector2(20, 0), true);
        r.Mouse(start + new Vector2(40, 0), true);
        r.Mouse(start + new Vector2(40, 0), false);
        // Two moves of 20 pixels make 40, and 40 / 4 = 10 degrees. The release happens at the last
        // point and adds nothing.
        Assert.Equal(yaw + 10f, r.Orbit.horizontal, 3);
        Assert.False(r.Pad.cantouch);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("tap")]
    public void A_drag_from_a_button_or_a_tap_without_movement_does_not_turn_the_view(string what)
    {
        using var r = new Rig();
        var start = what == "button" ? r.Button.RectTransform().ScreenRect.Center : new Vector2(640, 360);
        // The button drag covers 60 pixels, which would be 15 degrees if it counted as a view
        // drag; the tap ends where it began.
        var end = what == "button" ? start + new Vector2(-60, 0) : start;
        float yaw = r.Orbit.horizontal, pitch = r.Orbit.vertical;
        r.Mouse(start, true);
        r.Mouse(end, true);
        Assert.False(r.Pad.cantouch);
        r.Mouse(end, false);
        Assert.Equal((yaw, pitch), (r.Orbit.horizontal, r.Orbit.vertical));
    }

    [Fact]
    public void The_right_stick_turns_the_view()
    {
        using var r = new Rig();
        float yaw = r.Orbit.horizontal;
        r.Engine.Input.SetGamepadAxis(GamepadAxis.RightX, 1f);
        r.Frames(60);
        r.Engine.Input.SetGamepadAxis(GamepadAxis.RightX, 0f);
        // The stick is held fully over for 60 frames, one second, so the turn equals the speed in
        // degrees per second, compared to the whole degree.
        Assert.Equal(yaw + TouchPad.StickYawSpeed, r.Orbit.horizontal, 0);
    }

    [Fact]
    public void Holding_the_view_still_for_2_5_seconds_swings_it_30_degrees_above_the_truck_behind_it_and_letting_go_releases_it()
    {
        using var r = new Rig();
        // Pitch, yaw and roll all differ from zero, so a swing that ignored one of them would show
        // in the checks below.
        r.Target.Rotation = MathX.FromEuler(-10f, 90f, 5f);
        var at = new Vector2(640, 360);
        r.Mouse(at, true);
        Assert.True(r.Orbit.timmer);
        r.Frames(140); // 2.33 s
        Assert.NotEqual(90f, r.Orbit.horizontal, 1);
        // The press frame, 140 and these 20 make 161 held frames, about 2.68 s. That leaves some
        // 11 frames after the 2.5 s mark for the swing to finish.
        r.Frames(20);
        var e = r.Target.EulerAngles;
        Assert.Equal(e.Y, r.Orbit.horizontal, 2);
        Assert.Equal(e.X + 30f, r.Orbit.vertical, 2);
        Assert.True(MathX.Angle(MathX.FromEuler(e.X + 30f, e.Y, e.Z), r.Orbit.CurrentRotation) < 0.1f);
        r.Mouse(at, false);
        Assert.False(r.Orbit.timmer);
        Assert.True(r.Orbit.others);
    }

    [Fact]
    public void Releasing_the_mouse_flicks_the_auto_turn_in_the_direction_last_dragged()
    {
        using var r = new Rig(autoRotate: true);
        var at = new Vector2(640, 360);
        r.Mouse(at, true);
        r.Mouse(at - new Vector2(400, 0), true);
        r.Mouse(at - new Vector2(400, 0), false);
        Assert.True(r.Orbit.lastHorizontal < 0);
        Assert.Equal(-r.Orbit.OutInputSpeed, r.Orbit.AutoRotSpeed, 0);
        // Twenty seconds for the flick speed to die down to the default speed, which must keep the
        // sign of the drag.
        r.Frames(1200);
        Assert.Equal(-r.Orbit.defaultAutoSpeed, r.Orbit.AutoRotSpeed, 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hill_between_the_truck_and_the_camera_lifts_the_camera_over_it(bool hill)
    {
        using var s = new CameraScene(extra: scene => Ground(hill));
        s.Frames(150);
        var orbit = s.Rig.Orbit;
        var cam = orbit.Transform.Position;
        if (hill)
        {
            // The mask 1 << 1 tests layer 1 alone, where Ground puts the terrain, so the truck's
            // own layer 9 cannot block the ray.
            Assert.False(Physics.Raycast(s.Body.Position, cam - s.Body.Position, Vector3.Distance(cam, s.Body.Position), 1 << 1),
                "the ridge still hides the truck");
            // Over the ridge rather than jammed against the truck in front of it.
            Assert.True(orbit.Lift > 10f, $"lift {orbit.Lift}");
            Assert.True(cam.Y > 6f, $"camera at {cam}, not above the ridge");
            // The lifted camera may come closer than its usual 9 m, but not nearer than NearLimit.
            Assert.InRange(Vector3.Distance(cam, s.Body.Position), orbit.NearLimit - 0.1f, 9.1f);
        }
        else
        {
            Assert.False(orbit.haveHit);
            Assert.Equal(9f, Vector3.Distance(cam, s.Body.Position), 1);
        }
    }

    /// <summary>Flat ground at 0 on layer 1, with a 6 m ridge across the line behind the truck if asked.</summary>
    static void Ground(bool ridge)
    {
        var go = Kit.Obj("Terrain", null, null, 1);
        go.Transform.Position = new Vector3(-20, 0, -20);
        const int n = 41;
        var h = new float[n * n];
        // With samples 1 m apart and the terrain's corner at -20, index 20 is world 0. The ridge
        // fills the rows at z = -5, -4 and -3 over the full width, between the truck at the origin
        // and the camera behind it.
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
                h[z * n + x] = ridge && z - 20 is >= -5 and <= -3 ? 6f : 0f;
        go.AddComponent<TerrainCollider>().SetHeights(h, n, n, 1f);
    }
}
