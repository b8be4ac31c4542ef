/*
 * Exercises ConfigurableJoint through the TruckRig and through small jointed boxes: suspension,
 * parking, driving, steering, reactivation, breaking and collision between joined parts. The truck
 * tests mostly start from ParkedRig, let the springs settle for a while, then change drives or
 * targets and measure the result over a further run. The settling comes first because the rig is
 * built slightly above the ground, and its drop would otherwise count as movement. Positions and
 * velocities are read from the rig's bodies, with tolerances wide enough for a solver that is not
 * exact.
 */
using System.Numerics;
using static Haulwild.Platform.Tests.PhysicsScene;

namespace Haulwild.Platform.Tests;

public class PhysicsJointTests
{
    /// <summary>
    /// Builds terrain and truck with the same tilt, so the wheels meet the slope together, and
    /// locks the axles with the stiff Parked drive before any frame runs. A negative slope points
    /// the nose downhill.
    /// </summary>
    static TruckRig ParkedRig(Engine e, float slopeDegrees)
    {
        var terrain = Terrain(slopeDegrees: slopeDegrees);
        // Nose up the slope (+Z), wheels just above the ground.
        var pitch = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slopeDegrees * MathX.Deg2Rad);
        var rig = TruckRig.Build(new Vector3(0, terrain.SampleHeight(0, 0) + 0.05f, 0), pitch);
        rig.SetAxleDrives(TruckRig.Parked);
        return rig;
    }

    [Fact]
    public void A_parked_heavy_chassis_keeps_its_wheels_upright_and_on_the_ground()
    {
        using var e = NewEngine();
        var rig = ParkedRig(e, 0f);
        Run(e, 3f);

        // A wheel standing on flat ground has its centre at 0.45, so this allows 5 cm of sinking.
        foreach (var w in rig.Wheels)
            Assert.True(w.Position.Y > TruckRig.WheelRadius - 0.05f, $"wheel sank to {w.Position.Y}");
        Assert.True(rig.MaxCamberDegrees() < 3f, $"camber {rig.MaxCamberDegrees()}°");
        // The springs carry the chassis: it sits a few centimetres lower than built, not on the stops.
        float sag = TruckRig.WheelRadius + 0.55f + 0.05f - rig.Chassis.Position.Y;
        // Sag counts the 0.05 m drop onto the ground plus spring compression. 1500 kg on four
        // 60000 N/m springs gives about 0.06 m, so roughly 0.11 m is expected; the upper bound is
        // the drop plus full travel.
        Assert.InRange(sag, 0.05f, TruckRig.Travel + 0.05f);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(-10f)]
    public void Parked_on_a_ten_degree_slope_it_does_not_roll(float slopeDegrees)
    {
        using var e = NewEngine();
        var rig = ParkedRig(e, slopeDegrees);
        Run(e, 2f);
        // Taken after two seconds so that only creep during the next four counts, not the first
        // settling.
        var settled = rig.Chassis.Position;
        Run(e, 4f);
        Assert.True(Vector3.Distance(settled, rig.Chassis.Position) < 0.05f,
            $"rolled from {settled} to {rig.Chassis.Position}");
        Assert.True(rig.MaxCamberDegrees() < 3f);
    }

    [Fact]
    public void Released_wheels_with_torque_drive_it_forward_and_slack_lets_it_coast()
    {
        using var e = NewEngine();
        var rig = ParkedRig(e, 0f);
        Run(e, 1f);
        var start = rig.Chassis.Position;

        rig.SetAxleDrives(TruckRig.Released);
        var driver = rig.Root.AddComponent<WheelTorque>();
        driver.Wheels = rig.Wheels;
        // Four wheels at 350 N·m and 0.45 m radius push with about 3100 N. On 1720 kg that is near
        // 1.8 m/s², or some 5 m/s after 3 s, well above the limits checked below.
        driver.Torque = 350f;
        Run(e, 3f);
        Assert.True(rig.Chassis.Velocity.Z > 2f, $"speed {rig.Chassis.Velocity}");
        Assert.True(rig.Chassis.Position.Z - start.Z > 3f);
        Assert.True(MathF.Abs(rig.Chassis.Position.X - start.X) < 0.5f, "drove straight");

        // The torque goes to zero before the speed is sampled, so the next half second shows only
        // what the slack axles and the ground take away.
        driver.Torque = 0;
        rig.SetAxleDrives(TruckRig.Slack);
        float coasting = rig.Chassis.Velocity.Z;
        Run(e, 0.5f);
        Assert.True(rig.Chassis.Velocity.Z > coasting * 0.7f, "slack wheels roll on");

        rig.SetAxleDrives(TruckRig.Held);
        Run(e, 3f);
        Assert.True(rig.Chassis.Velocity.Length() < 0.2f, $"held wheels stop it, still {rig.Chassis.Velocity}");
    }

    [Theory]
    [InlineData(0.2f, 22.6f)]   // (0.2, 0, 0, 1) normalised is a twist of 2·atan(0.2) about the steering axis
    [InlineData(1f, 35f)]       // a quarter turn, stopped at the limit
    [InlineData(-1f, -35f)]
    [InlineData(0f, 0f)]
    public void Steering_targets_turn_the_hub_within_its_limits(float x, float wanted)
    {
        using var e = NewEngine();
        var rig = ParkedRig(e, 0f);
        Run(e, 0.5f);
        // The quaternion is deliberately not unit length: x = 1 means 2·atan(1) = 90°, which the
        // joint's ±35° limits cut to 35°.
        foreach (var s in rig.Steering) s.TargetRotation = new Quaternion(x, 0, 0, 1);
        Run(e, 1.5f);

        foreach (var s in rig.Steering)
        {
            // The steering joint is a component of the hub itself, so its own object's body is the
            // part that turns.
            var hub = s.GetComponent<Rigidbody>()!;
            var fwdHub = hub.Transform.Forward;
            var fwdBody = rig.Chassis.Transform.Forward;
            // Right-handed about the chassis up axis (the joint's X): a positive twist swings forward toward +X.
            float angle = MathF.Atan2(Vector3.Dot(Vector3.Cross(fwdBody, fwdHub), rig.Chassis.Transform.Up), Vector3.Dot(fwdBody, fwdHub)) * MathX.Rad2Deg;
            Assert.InRange(angle, wanted - 2f, wanted + 2f);
        }
    }

    [Fact]
    public void A_truck_kept_inactive_then_activated_and_placed_by_its_root_stands_sound()
    {
        using var e = NewEngine();
        var terrain = Terrain();
        var rig = TruckRig.Build(new Vector3(0, 0.05f, 0), Quaternion.Identity);
        rig.SetAxleDrives(TruckRig.Parked);
        Run(e, 1f);
        // Only the difference from this count matters, so the test need not know what else is
        // included in it.
        int withTruck = e.Physics.BodyCount;

        rig.Root.SetActive(false);
        Run(e, 0.5f);
        Assert.Equal(withTruck - 7, e.Physics.BodyCount);   // chassis, four wheels, two hubs

        // The level start activates the truck and puts its root on the start marker.
        rig.Root.SetActive(true);
        // The root moves after activation, so the bodies and their joints must follow as a set. It
        // is also turned by one radian, to catch parts that keep their old heading.
        rig.Root.Transform.SetPositionAndRotation(new Vector3(12, 0.3f, -8), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f));
        Run(e, 2f);

        Assert.Equal(withTruck, e.Physics.BodyCount);
        var at = rig.Chassis.Position;
        // The chassis is offset from the root only vertically, so its X and Z must match the
        // marker whatever the yaw.
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(12, -8)) < 0.2f, $"chassis at {at}");
        Assert.True(rig.MaxCamberDegrees() < 3f);
        foreach (var w in rig.Wheels)
        {
            Assert.True(w.Position.Y > TruckRig.WheelRadius - 0.05f);
            // As built, a wheel is √(1² + 0.55² + 1.5²) ≈ 1.88 m from the chassis centre; 2.2 m
            // leaves room for suspension movement.
            Assert.True(Vector3.Distance(w.Position, rig.Chassis.Position) < 2.2f, "wheels stayed on their joints");
        }
        Assert.True(rig.Chassis.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void A_joint_breaks_under_a_load_above_its_break_force()
    {
        using var e = NewEngine();
        var hanging = Box("sign", new Vector3(0, 5, 0), new Vector3(1, 1, 0.2f), mass: 10f);
        // No ConnectedBody is set, so the sign hangs from a fixed point in the world, at the
        // middle of its top edge.
        var joint = hanging.GameObject.AddComponent<ConfigurableJoint>();
        joint.Anchor = new Vector3(0, 0.5f, 0);
        joint.XMotion = joint.YMotion = joint.ZMotion = JointMotion.Locked;
        joint.AngularXMotion = joint.AngularYMotion = joint.AngularZMotion = JointMotion.Locked;
        joint.BreakForce = 400f;
        var log = hanging.GameObject.AddComponent<CollisionLog>();

        Run(e, 1f);
        Assert.False(joint.IsBroken);
        Assert.InRange(joint.CurrentForce, 90f, 110f);          // it carries the sign's weight
        Assert.True(MathF.Abs(hanging.Position.Y - 5f) < 0.02f);

        var pull = hanging.GameObject.AddComponent<Pull>();
        // Pull and weight together load the joint with about 598 N, past the 400 N limit; the
        // weight alone, about 98 N, stayed below it.
        pull.Force = new Vector3(0, -500f, 0);
        Run(e, 0.5f);

        Assert.True(joint.IsBroken);
        Assert.Equal(1, log.JointBreaks);
        // Breaking takes the component off the object, yet the reference held here can still be
        // asked for IsBroken.
        Assert.Null(hanging.GetComponent<ConfigurableJoint>());
        Assert.True(hanging.Position.Y < 4.5f, "the sign falls once free");
    }

    [Fact]
    public void Parts_joined_by_a_joint_do_not_collide_unless_asked()
    {
        using var e = NewEngine();
        var a = Box("a", new Vector3(0, 5, 0), new Vector3(1, 1, 1));
        a.UseGravity = false;
        a.IsKinematic = true;
        // Both boxes share one centre, and only Y is free. Any push from a contact would therefore
        // show up as vertical movement, with gravity off so nothing else causes it.
        var b = Box("b", new Vector3(0, 5, 0), new Vector3(1, 1, 1));
        b.UseGravity = false;
        var j = b.GameObject.AddComponent<ConfigurableJoint>();
        j.ConnectedBody = a;
        j.XMotion = j.ZMotion = JointMotion.Locked;
        j.YMotion = JointMotion.Free;
        j.AngularXMotion = j.AngularYMotion = j.AngularZMotion = JointMotion.Locked;
        var log = b.GameObject.AddComponent<CollisionLog>();
        Run(e, 0.5f);
        Assert.Equal(0, log.Enters);
        Assert.True(MathF.Abs(b.Position.Y - 5f) < 0.01f, "overlapping joined boxes are not pushed apart");

        // The flag is switched while the boxes still overlap, so the contact must begin without
        // either one moving in.
        j.EnableCollision = true;
        Run(e, 0.5f);
        Assert.Equal(1, log.Enters);
    }
}

/// <summary>
/// Repeats the force in each fixed step, giving a steady load instead of one push. It needs a
/// Rigidbody on the same object.
/// </summary>
public sealed class Pull : Behaviour
{
    public Vector3 Force;
    public override void FixedUpdate() => GetComponent<Rigidbody>()!.AddForce(Force);
}
