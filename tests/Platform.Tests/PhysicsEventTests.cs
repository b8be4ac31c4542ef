/*
 * Checks which contact and trigger messages physics bodies raise, and how the layer matrix decides
 * whether two objects meet. Each test builds its objects after NewEngine, steps simulated time
 * with Run, then reads the counters that CollisionLog components gathered on the objects involved.
 * Logs sit on both partners of a contact, so the two sides can be compared. Settings such as layer
 * rules and trigger flags are made before the first frame, so they hold from the first step.
 */
using System.Numerics;
using static Haulwild.Platform.Tests.PhysicsScene;

namespace Haulwild.Platform.Tests;

public class PhysicsEventTests
{
    [Theory]
    [InlineData(9, true, 1)]
    [InlineData(10, true, 1)]
    [InlineData(10, false, 0)]
    public void A_ball_falling_through_a_trigger_enters_stays_and_exits_once(int ballLayer, bool layersMeet, int expected)
    {
        // The volume spans y 4 to 6, so the 0.3 m ball overlaps it while its centre falls from 6.3
        // to 3.7. Dropped from 9 m, that lasts about 0.3 s, long enough for several stay messages
        // and well inside the 2 s run.
        using var e = NewEngine();
        e.Physics.SetLayerCollision(ballLayer, 4, layersMeet);
        var volume = StaticBox("pickup", new Vector3(0, 5, 0), new Vector3(2, 2, 2), layer: 4);
        volume.IsTrigger = true;
        var zone = volume.GameObject.AddComponent<CollisionLog>();
        var ballGo = new GameObject("ball") { Layer = ballLayer };
        ballGo.Transform.Position = new Vector3(0, 9, 0);
        ballGo.AddComponent<SphereCollider>().Radius = 0.3f;
        ballGo.AddComponent<Rigidbody>();
        var ball = ballGo.AddComponent<CollisionLog>();

        Run(e, 2f);

        Assert.Equal(expected, zone.TriggerEnters);
        Assert.Equal(expected, zone.TriggerExits);
        Assert.Equal(expected, ball.TriggerEnters);
        Assert.Equal(expected, ball.TriggerExits);
        Assert.Equal(0, zone.Enters);                      // a trigger never touches
        Assert.True(ballGo.Transform.Position.Y < 3f, "the ball went straight through");
        // With the layers kept apart no trigger message arrives, so there is no stay count or
        // partner to compare.
        if (expected == 1)
        {
            Assert.True(zone.TriggerStays > 2);
            Assert.Same(ballGo.GetComponent<SphereCollider>(), zone.LastTrigger);
            Assert.Same(volume, ball.LastTrigger);
        }
    }

    [Fact]
    public void A_trigger_on_the_truck_meets_the_terrain_and_leaves_it()
    {
        using var e = NewEngine();
        Terrain();
        var go = new GameObject("sensor");
        // A 0.5 m sphere centred at 0.2 reaches 0.3 m below the flat surface. With gravity off it
        // stays there until it is given a velocity.
        go.Transform.Position = new Vector3(0, 0.2f, 0);
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        go.GetComponent<SphereCollider>()!.IsTrigger = true;
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        var log = go.AddComponent<CollisionLog>();
        Run(e, 0.2f);
        Assert.Equal(1, log.TriggerEnters);
        Assert.IsType<TerrainCollider>(log.LastTrigger);

        // Rising at 5 m/s it needs only 0.3 m to clear the surface, so half a second is ample for
        // the single exit.
        rb.Velocity = new Vector3(0, 5, 0);
        Run(e, 0.5f);
        Assert.Equal(1, log.TriggerExits);
    }

    [Fact]
    public void Collision_enter_reports_the_other_side_with_contact_points_on_both_objects()
    {
        using var e = NewEngine();
        var ground = StaticBox("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var groundLog = ground.GameObject.AddComponent<CollisionLog>();
        // The collider sits on a child; its body's object hears the contact too.
        var crate = new GameObject("crate");
        crate.Transform.Position = new Vector3(1, 2, 0);
        var rb = crate.AddComponent<Rigidbody>();
        rb.Mass = 5;
        var shell = new GameObject("shell", crate.Transform);
        shell.AddComponent<BoxCollider>();
        var shellLog = shell.AddComponent<CollisionLog>();
        var crateLog = crate.AddComponent<CollisionLog>();

        // The crate's underside starts 1.5 m up and lands after about 0.55 s, which leaves nearly
        // a second of resting contact for the stay count.
        Run(e, 1.5f);

        foreach (var log in new[] { shellLog, crateLog })
        {
            Assert.Equal(1, log.Enters);
            Assert.Equal(0, log.Exits);
            Assert.True(log.Stays > 10);
            var c = log.LastEnter!;
            Assert.Same(ground, c.Collider);
            Assert.Null(c.Rigidbody);
            Assert.True(c.ContactCount >= 1);
            Assert.Equal(0f, log.FirstContact.Point.Y, 1);
            Assert.InRange(log.FirstContact.Point.X, 0.4f, 1.6f);
            Assert.True(log.FirstContact.Normal.Y > 0.95f, $"normal {log.FirstContact.Normal} points up, out of the ground");
            // The velocity is the other side's relative to the listener: still ground minus a
            // falling crate gives a positive Y.
            Assert.True(log.EnterRelativeVelocity.Y > 1f, $"the ground came up at the falling crate: {log.EnterRelativeVelocity}");
        }
        Assert.Equal(1, groundLog.Enters);
        Assert.Same(rb, groundLog.LastEnter!.Rigidbody);
        Assert.True(groundLog.FirstContact.Normal.Y < -0.95f);

        // The crate vanishes while still touching, so the ground's exit has to come from
        // deactivation and not from the two moving apart.
        crate.SetActive(false);
        e.RunFrame(1f / 60); e.RunFrame(1f / 60);
        Assert.Equal(1, groundLog.Exits);
    }

    [Fact]
    public void Layers_that_do_not_meet_pass_through_each_other()
    {
        using var e = NewEngine();
        e.Physics.SetLayerCollision(9, 1, false);
        // Asked with the layers swapped, to show the rule is symmetric; the getter answers the
        // inverse of the flag that was set.
        Assert.True(e.Physics.GetIgnoreLayerCollision(1, 9));
        Assert.False(e.Physics.GetIgnoreLayerCollision(9, 9));
        StaticBox("cargo floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), layer: 1);
        // This terrain is on layer 0, which layer 9 still meets. The truck part therefore comes to
        // rest near y -4.5, while the crate stops at 0.5 on the floor above.
        Terrain(baseHeight: -5f);
        var truck = Box("truck part", new Vector3(0, 2, 0), Vector3.One, layer: 9);
        var crate = Box("crate", new Vector3(3, 2, 0), Vector3.One, layer: 0);
        Run(e, 2f);
        Assert.True(truck.Position.Y < -3f, "fell through to the terrain");
        Assert.InRange(crate.Position.Y, 0.4f, 0.6f);
    }
}
