/*
 * Drives the yard's two joint trucks with held keys in a headless game, then checks where their
 * bodies went and how far their wheel joints were turned. A test gets its own running game from
 * AtTheYard, which also picks the truck that listens, and then alternates between pressing keys,
 * stepping simulated time and reading the physics. A key stays down until it is released, so a
 * step can depend on keys pressed several lines earlier. Limits are loose where the physics
 * decides the distance and tight where a truck must stay put.
 */
using System.Numerics;
using Haulwild.Game.SceneBuilders.Workshop;
using Haulwild.Game.Vehicle.Rigs;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>The yard's two joint trucks, driven on W/A/S/D in the workshop with the real physics.</summary>
public class YardTruckTests
{
    /// <summary>
    /// Truck 0 is the mule (motor) and 1 the crawler (KovrakTruck). The first frames run before
    /// Control is looked up, because that lookup throws if no object carries the component. The
    /// last second lets the trucks settle, so start positions are read at rest. The caller must
    /// dispose the fixture.
    /// </summary>
    static WorkshopYardFixture AtTheYard(int truck)
    {
        var w = new WorkshopYardFixture();
        w.Frames(3);
        w.Control.Show(WorkshopControl.Yard);
        w.Control.DriveYardTruck(truck);
        w.Seconds(1f);
        return w;
    }

    /// <summary>
    /// Movement is measured on this child, not on the truck's root.
    /// </summary>
    static Transform Body(Component truck) => truck.Transform.Find("Body")!;

    /// <summary>
    /// For a turn about x alone, X is sin(θ/2) and W is cos(θ/2), so X = 0.5 and W = 0.866 give
    /// 60°. This is the angle the joint is told to reach, not the wheel's actual pose.
    /// </summary>
    static float Twist(ConfigurableJoint j) => 2f * MathF.Atan2(j.TargetRotation.X, j.TargetRotation.W) * MathX.Rad2Deg;

    [Fact]
    public void The_mule_drives_ahead_on_W_backs_on_S_and_ignores_both_held_together()
    {
        using var w = AtTheYard(0);
        var mule = WorkshopYardFixture.Find<motor>();
        var body = Body(mule);
        var start = body.Position;
        var ahead = body.Forward;

        w.Input.Press(Key.W);
        w.Input.Press(Key.S);
        w.Seconds(2f);
        Assert.True(Vector3.Distance(start, body.Position) < 0.05f, $"moved {Vector3.Distance(start, body.Position):0.000} m with both held");
        // S is still down from before, so letting go of W alone starts the reversing.
        w.Input.Release(Key.W);
        w.Seconds(2f);
        Assert.True(Vector3.Dot(body.Position - start, ahead) < -0.5f, "S backs it up");
        w.Input.Release(Key.S);

        // The reset must restore the heading as well as the place, because the W run is measured
        // along the old ahead vector.
        w.Control.ResetYard();
        w.Seconds(0.5f);
        start = body.Position;
        w.Input.Press(Key.W);
        w.Seconds(2f);
        float gone = Vector3.Dot(body.Position - start, ahead);
        Assert.True(gone > 1.5f, $"W took it {gone:0.00} m ahead");
    }

    [Fact]
    public void The_mule_steers_left_on_A_right_on_D_D_winning_both_and_straightens_when_let_go()
    {
        using var w = AtTheYard(0);
        var mule = WorkshopYardFixture.Find<motor>();
        var joints = mule.tekerlerDonen.Select(t => t.GetComponent<ConfigurableJoint>()!).ToArray();
        Assert.Equal(2, joints.Length);
        w.Input.Press(Key.A);
        w.Seconds(0.5f);
        Assert.All(joints, j => Assert.True(Twist(j) > 30f));
        // Both held: each frame turns toward the left and then toward the right, so D wins, by a little.
        w.Input.Press(Key.D);
        w.Seconds(2f);
        Assert.All(joints, j => Assert.InRange(Twist(j), -10f, -0.5f));
        w.Input.Release(Key.A);
        w.Input.Release(Key.D);
        w.Seconds(1f);
        Assert.All(joints, j => Assert.InRange(Twist(j), -3f, 3f));

        // Steering left while driving turns the mule to its left (toward its −X).
        var body = Body(mule);
        // Taken before driving, since the body's own right swings round as it turns.
        var right = body.Right;
        var start = body.Position;
        w.Input.Press(Key.W);
        w.Input.Press(Key.A);
        w.Seconds(3f);
        Assert.True(Vector3.Dot(body.Position - start, right) < -0.5f, "A turns it left");
    }

    [Fact]
    public void The_crawler_drives_along_its_own_heading_whichever_way_it_faces_and_steers_its_front_pair()
    {
        using var w = AtTheYard(1);
        var crawler = WorkshopYardFixture.Find<KovrakTruck>();
        var body = Body(crawler);
        // Turned a quarter round: a torque about the world's x would now push it sideways, or not at all.
        w.Control.ResetYard();
        var root = crawler.Transform;
        // Turns every body by the same quarter about the root's vertical line and shifts them by
        // the same offset, so the joints between them keep their relative poses. A part 2 m along
        // +Z from the root ends up 2 m along +X before the shift.
        foreach (var rb in root.GameObject.GetComponentsInChildren<Rigidbody>())
        {
            // The pivot is at height zero, so local.Y is the part's world height and the turn
            // leaves it unchanged.
            var local = rb.Transform.Position - new Vector3(root.Position.X, 0, root.Position.Z);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
            rb.Rotation = turn * rb.Transform.Rotation;
            rb.Position = new Vector3(root.Position.X, 0, root.Position.Z) + Vector3.Transform(local, turn) + new Vector3(-4f, 0.02f, -10f);
        }
        w.Seconds(1f);
        var start = body.Position;
        var ahead = body.Forward with { Y = 0 };
        w.Input.Press(Key.W);
        w.Seconds(3f);
        w.Input.Release(Key.W);
        var moved = body.Position - start;
        Assert.True(Vector3.Dot(moved, Vector3.Normalize(ahead)) > 1.5f, $"W took it {moved} along {ahead}");
        // The cross product is the level sideways axis, so this limits drift to either side.
        Assert.True(MathF.Abs(Vector3.Dot(moved, Vector3.Normalize(Vector3.Cross(Vector3.UnitY, ahead)))) < 0.6f);

        // Steering sits one joint beyond the wheel: the wheel's joint leads to its hub, and the
        // hub's own joint holds the steering angle.
        var hubs = crawler._wheels.Take(2).Select(wh => wh.GetComponent<ConfigurableJoint>()!.ConnectedBody!.GetComponent<ConfigurableJoint>()!).ToArray();
        w.Input.Press(Key.D);
        w.Seconds(1f);
        Assert.Equal(KovrakTruck.MaxSteer, crawler._steerAng, 1f);
        Assert.All(hubs, h => Assert.Equal(KovrakTruck.MaxSteer, Twist(h), 1f));
        w.Input.Release(Key.D);
        w.Input.Press(Key.A);
        w.Seconds(1f);
        Assert.All(hubs, h => Assert.Equal(-KovrakTruck.MaxSteer, Twist(h), 1f));
    }

    [Fact]
    public void Only_the_chosen_truck_at_the_yard_listens_and_reset_brings_both_back()
    {
        using var w = AtTheYard(1);
        var mule = Body(WorkshopYardFixture.Find<motor>());
        var crawler = Body(WorkshopYardFixture.Find<KovrakTruck>());
        var muleAt = mule.Position;
        var crawlerAt = crawler.Position;
        w.Input.Press(Key.W);
        w.Seconds(2.5f);
        w.Input.Release(Key.W);
        // The axis eases off over a third of a second.
        w.Seconds(1f);
        // The mule shares the same input, so this shows that W reaches just the chosen truck.
        Assert.True(Vector3.Distance(muleAt, mule.Position) < 0.05f, "the mule stayed");
        Assert.True(Vector3.Distance(crawlerAt, crawler.Position) > 1f, "the crawler drove");

        w.Input.Press(Key.Backspace);
        w.Frames(1);
        w.Input.Release(Key.Backspace);
        w.Seconds(1f);
        Assert.True(Vector3.Distance(crawlerAt, crawler.Position) < 0.1f, $"back at {crawler.Position}, was {crawlerAt}");

        // Away from the yard neither truck moves on W.
        w.Control.Show(WorkshopControl.Rig);
        w.Input.Press(Key.W);
        w.Seconds(2f);
        Assert.True(Vector3.Distance(crawlerAt, crawler.Position) < 0.1f);
        Assert.True(Vector3.Distance(muleAt, mule.Position) < 0.05f);
    }
}
