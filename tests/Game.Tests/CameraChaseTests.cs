/*
 * Tests the chase view, the camera's mode 2, against a truck that is placed by hand instead of
 * driven. Chase builds a scene, lets the panel settle, switches to the view and waits for the
 * camera to come to rest. Each test then moves the truck with Step or raises an obstacle, and
 * measures where the main camera went. Obstacle has to run inside the scene's extra callback, with
 * the object switched off, so that the camera first parks with a clear view.
 */
using System.Numerics;
using Haulwild.Game.SceneBuilders;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

public class CameraChaseTests
{
    /// <summary>A camera scene switched to the chase view, the truck parked at the origin facing the heading given.</summary>
    static CameraScene Chase(float heading = 0f, Action<CameraScene>? extra = null)
    {
        var s = new CameraScene(extra: extra);
        s.Root.Rotation = MathX.FromEuler(0, heading, 0);
        // The panel must settle in mode 1 before the press, because one press from there lands on
        // the chase view.
        s.Settle();
        s.Panel.KameraSag();
        Assert.True(s.Rig.Chase.Enabled);
        // Three seconds of frames let the smoothed camera reach its resting place, which the tests
        // take as their starting point.
        s.Frames(180);
        return s;
    }

    /// <summary>
    /// Sets the truck's pose first and then runs a single frame, so the camera reacts to this pose
    /// before the caller measures it.
    /// </summary>
    static void Step(CameraScene s, Vector3 position, Quaternion rotation)
    {
        s.Root.Position = position;
        s.Root.Rotation = rotation;
        s.Frames(1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(-135f)]
    public void It_trails_the_truck_at_distance_and_height_and_aims_at_it_raised_by_the_offset(float heading)
    {
        using var s = Chase(heading);
        var c = s.Rig.Chase;
        var forward = Vector3.Transform(Vector3.UnitZ, MathX.FromEuler(0, heading, 0));
        // Distance is measured flat along the heading and height straight up. At heading 0, with
        // distance 10 and height 8.33, the camera belongs at the body's position plus (0, 8.33,
        // -10).
        var expected = s.Body.Position - forward * c.distance + new Vector3(0, c.height, 0);
        Assert.True(Vector3.Distance(expected, s.Main.Transform.Position) < 0.05f, $"camera at {s.Main.Transform.Position}, wanted {expected}");
        var aim = Vector3.Normalize(s.Body.Position + new Vector3(0, c.heightOffset, 0) - s.Main.Transform.Position);
        Assert.True(MathX.Angle(aim, s.Main.Transform.Forward) < 0.5f);
        Assert.True(MathF.Abs(s.Main.Transform.Right.Y) < 1e-3f, "the horizon stays level");
    }

    [Fact]
    public void Bumps_and_rocking_barely_move_the_view()
    {
        using var s = Chase();
        var start = s.Main.Transform.Position;
        var look = s.Main.Transform.Rotation;
        float worstY = 0, worstTurn = 0;
        for (int i = 0; i < 240; i++)
        {
            float t = i / 60f;
            // Washboard ground: 0.3 m up and down four times a second, pitching and rolling 10 degrees.
            Step(s, new Vector3(0, 0.3f * MathF.Sin(2 * MathF.PI * 4 * t), 0),
                MathX.FromEuler(10 * MathF.Sin(2 * MathF.PI * 3 * t), 0, 10 * MathF.Sin(2 * MathF.PI * 2.5f * t)));
            // The worst deviation over all 240 frames counts, not the last one. The truck moves
            // 0.3 m either way and the view may move less than 0.06 m, a fifth of that.
            worstY = MathF.Max(worstY, MathF.Abs(s.Main.Transform.Position.Y - start.Y));
            worstTurn = MathF.Max(worstTurn, MathX.Angle(look, s.Main.Transform.Rotation));
        }
        Assert.True(worstY < 0.06f, $"the view bobbed {worstY:0.000} m");
        Assert.True(worstTurn < 0.5f, $"the view turned {worstTurn:0.00}°");
    }

    [Fact]
    public void A_landing_is_eased_not_passed_on()
    {
        // The truck is parked 1 m up, so the camera settles 1 m higher than it will end.
        using var s = Chase(extra: sc => sc.Root.Position = new Vector3(0, 1, 0));
        float before = s.Main.Transform.Position.Y;
        Step(s, Vector3.Zero, Quaternion.Identity);
        float firstFrame = before - s.Main.Transform.Position.Y;
        // The truck drops the whole metre in one frame, but the camera may follow by 0.1 m at
        // most, and may not rise.
        Assert.InRange(firstFrame, 0f, 0.1f);
        s.Frames(120);
        // After two more seconds the camera must have come down the full metre, compared to one
        // decimal, so easing may delay the drop but not swallow part of it.
        Assert.Equal(before - 1f, s.Main.Transform.Position.Y, 1);
    }

    [Fact]
    public void In_a_turn_it_looks_a_little_ahead_into_the_turn_and_stays_behind_the_truck()
    {
        using var s = Chase();
        var c = s.Rig.Chase;
        float yaw = 0;
        var p = Vector3.Zero;
        float lead = 0;
        for (int i = 0; i < 180; i++)
        {
            // 8 m/s, turning right at 30 degrees a second.
            yaw += 30f / 60f * 0.9f;
            var q = MathX.FromEuler(0, yaw, 0);
            // The 0.9 is the level's time scale. Each frame turns the truck 0.45 degrees and moves
            // it 0.12 m, so 180 frames make a turn of 81 degrees over 21.6 m.
            p += Vector3.Transform(Vector3.UnitZ, q) * (8f / 60f * 0.9f);
            Step(s, p, q);
            var toAim = c.AimPoint - s.Body.Position;
            // Measured along the camera's right, so a positive lead is towards the inside of this
            // right turn. Each frame overwrites it, and only the value at the end of the turn is
            // checked.
            lead = Vector3.Dot(toAim, s.Main.Transform.Right);
        }
        Assert.True(lead > 0.5f, $"the aim leads {lead:0.00} m into the turn");
        Assert.True(lead < 3f);
        var behind = s.Body.Position - s.Main.Transform.Position;
        // Height is dropped from both directions so that the angle measures only how far the
        // camera swings out from behind the truck, not how steeply it looks down.
        behind.Y = 0;
        float lag = MathX.Angle(behind, s.Body.Forward with { Y = 0 });
        Assert.InRange(lag, 0f, 20f);
    }

    [Fact]
    public void A_loose_load_in_the_line_of_sight_does_not_push_the_camera()
    {
        GameObject load = null!;
        using var s = Chase(extra: _ => load = Obstacle("load"));
        var parked = s.Main.Transform.Position;
        load.SetActive(true);
        // Half a second is long enough for a camera that reacted to the crate to leave its parked
        // position.
        s.Frames(30);
        Assert.True(Vector3.Distance(parked, s.Main.Transform.Position) < 0.05f);
    }

    [Theory]
    [InlineData("ridge")]
    [InlineData("rock")]
    public void Something_between_the_truck_and_the_camera_pulls_it_in_front_smoothly(string what)
    {
        GameObject wall = null!;
        using var s = Chase(extra: _ => wall = Obstacle(what));
        var c = s.Rig.Chase;
        // Parked first with nothing there; now the obstacle rises and the camera must come in.
        var last = s.Main.Transform.Position;
        wall.SetActive(true);
        for (int i = 0; i < 90; i++)
        {
            s.Frames(1);
            var cam = s.Main.Transform.Position;
            // The 2 m limit holds for every frame, including the first after the obstacle appears,
            // so a camera that snaps to its new place fails.
            Assert.True(Vector3.Distance(cam, last) <= 2f, $"frame {i}: jumped {Vector3.Distance(cam, last):0.00} m");
            last = cam;
        }
        var camera = s.Main.Transform.Position;
        // Both obstacles reach forward to z = -4 at full height, so a camera beyond -4 stands on
        // the truck's side of them.
        Assert.True(camera.Z > -4f, $"camera at {camera}, behind the {what}");
        Assert.True(camera.Y > 0.3f);
        var aim = c.AimPoint;
        // Casts from the aim point to the camera with the camera's own mask, so the check sees the
        // same layers as the chase code is set to avoid.
        Assert.False(Physics.Raycast(aim, camera - aim, Vector3.Distance(aim, camera), c.collisionMask), "the view is still blocked");
    }

    /// <summary>Flat ground on layer 1, and, switched off, a 12 m ridge (layer 1), a big rock (layer 0) or a loose crate behind the truck.</summary>
    static GameObject Obstacle(string what)
    {
        var go = Kit.Obj("Terrain", null, null, 1);
        go.Transform.Position = new Vector3(-20, 0, -20);
        // 41 samples at 1 m spacing span 40 m, which with the origin at -20 centres the ground on
        // the truck.
        const int n = 41;
        go.AddComponent<TerrainCollider>().SetHeights(new float[n * n], n, n, 1f);
        if (what == "ridge")
        {
            var ridge = Kit.Obj("ridge", null, null, 1);
            ridge.Transform.Position = new Vector3(-20, 0, -20);
            var h = new float[n * n];
            // Sample z lies at world z - 20, so rows 14 to 16 form the 12 m crest from -6 to -4,
            // and the neighbouring cells slope down to the ground at -7 and -3.
            for (int z = 0; z < n; z++)
                for (int x = 0; x < n; x++)
                    h[z * n + x] = z - 20 is >= -6 and <= -4 ? 12f : 0f;
            ridge.AddComponent<TerrainCollider>().SetHeights(h, n, n, 1f);
            ridge.SetActive(false);
            return ridge;
        }
        if (what == "rock")
        {
            var rock = Kit.Obj("rock");
            rock.Transform.Position = new Vector3(0, 3, -5);
            // Centred at height 3 with a size of 6, the box stands on the ground, and its 2 m
            // depth covers z from -6 to -4.
            rock.AddComponent<BoxCollider>().Size = new Vector3(8, 6, 2);
            rock.SetActive(false);
            return rock;
        }
        // A crate on the load bed, held in place (no gravity) right in the line of sight.
        var crate = Kit.Obj("load");
        crate.Transform.Position = new Vector3(0, 3.2f, -2.2f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 1.5f, 1.5f);
        // The rigid body is what marks the crate as loose; the rock is a plain collider without
        // one.
        var body = crate.AddComponent<Rigidbody>();
        body.UseGravity = false;
        crate.SetActive(false);
        return crate;
    }
}
