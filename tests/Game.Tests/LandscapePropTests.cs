/*
 * Tests small level components one at a time, in an engine that holds only the objects a test
 * makes. NewEngine comes first, then Obj and AddComponent build the props, and Run steps the
 * engine in frames of a sixtieth of a second. Results are read from active flags, positions,
 * velocities and raycasts. Several tests look just before and just after a moment, so their run
 * times are tied to the delays and speeds in the components.
 */
using System.Numerics;
using Haulwild.Game.Level;
using Haulwild.Game.World;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>The small level props of the landscape, on a bare engine with the real physics.</summary>
public class LandscapePropTests
{
    /// <summary>
    /// An exception thrown in a component is passed on, so that it fails the test instead of only
    /// reaching the log.
    /// </summary>
    static Engine NewEngine()
    {
        var e = new Engine { RethrowExceptions = true };
        e.Log.ToStandardError = false;
        return e;
    }

    static void Run(Engine e, float seconds)
    {
        // Time is summed in floats, so a run may come out a frame longer than the plain division;
        // checks near a deadline need more room than that.
        for (float t = 0; t < seconds; t += 1f / 60f) e.RunFrame(1f / 60f);
    }

    static GameObject Obj(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go;
    }

    /// <summary>A trigger prop at the origin with what it switches: (component, switched on, switched off or null).</summary>
    static (GameObject On, GameObject? Off) Trigger(string kind)
    {
        var trigger = Obj(kind, Vector3.Zero);
        trigger.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(4, 2, 4) });
        var rock = Obj("rock", new Vector3(20, 5, 0));
        // The rock starts switched off, so finding it active later can only mean that the trigger
        // fired.
        rock.SetActive(false);
        GameObject? standing = null;
        switch (kind)
        {
            case "tas_kapat": trigger.AddComponent<tas_kapat>().tas = rock; break;
            case "tas_trigger1": trigger.AddComponent<tas_trigger1>().tas = rock; break;
            default:
                // This kind swaps two objects: the standing one goes off as the rock comes on. The
                // other two have only the rock, and the second result stays null.
                standing = Obj("rim", new Vector3(-20, 5, 0));
                var k = trigger.AddComponent<level7taskapat>();
                k.level7tas = standing; k.level7sol = rock;
                break;
        }
        return (rock, standing);
    }

    [Theory]
    [InlineData("tas_kapat", 9, true)]
    [InlineData("tas_kapat", 1, false)]
    [InlineData("tas_trigger1", 9, true)]
    [InlineData("tas_trigger1", 0, false)]
    [InlineData("level7taskapat", 9, true)]
    [InlineData("level7taskapat", 10, false)]
    public void A_rock_trigger_answers_only_a_truck_driving_through(string kind, int layer, bool fires)
    {
        using var e = NewEngine();
        var (on, off) = Trigger(kind);
        // The trigger box reaches from y = -1 to 1, so the ball starts clear above it and has to
        // fall in.
        var ball = Obj("ball", new Vector3(0, 4, 0));
        ball.Layer = layer;
        ball.AddComponent<SphereCollider>().Radius = 0.4f;
        ball.AddComponent<Rigidbody>();
        Run(e, 1.5f);
        // Guards the cases that expect no answer: a ball that never reached the trigger would
        // leave the rock off too, and they would pass for nothing.
        Assert.True(ball.Transform.Position.Y < -1f, "the ball never fell through the trigger");
        Assert.Equal(fires, on.ActiveSelf);
        if (off != null) Assert.Equal(!fires, off.ActiveSelf);
    }

    [Fact]
    public void A_falling_rock_waits_switched_off_then_drops_under_physics()
    {
        using var e = NewEngine();
        var ground = Obj("ground", Vector3.Zero);
        // Half a metre down with a height of 1 m, the box has its top face at y = 0.
        ground.AddComponent(new BoxCollider { Size = new Vector3(40, 1, 40), Center = new Vector3(0, -0.5f, 0) });
        var rock = Obj("level1tas", new Vector3(0, 8, 0));
        // The rock is set up while active and switched off afterwards, so the second of waiting
        // shows that its physics really stops with it.
        LandscapeProps.FallingRock(rock);
        rock.SetActive(false);
        Run(e, 1f);
        Assert.Equal(8f, rock.Transform.Position.Y, 3);
        rock.SetActive(true);
        // A fall of 8 m takes about 1.3 s, so three seconds leave time to land and settle.
        Run(e, 3f);
        Assert.InRange(rock.Transform.Position.Y, -0.5f, 1f);
    }

    [Fact]
    public void KAPANMA_switches_its_object_off_24_seconds_of_game_time_after_its_first_frame()
    {
        using var e = NewEngine();
        var go = Obj("banner", Vector3.Zero);
        go.AddComponent<KAPANMA>();
        // A scale other than 1 tells game time from real time: 24 game seconds last 26.67 real
        // ones. The first look comes at about 23.8 game seconds, the second at about 24.2.
        e.Time.TimeScale = 0.9f;
        Run(e, 24f / 0.9f - 0.2f);
        Assert.True(go.ActiveSelf);
        Run(e, 0.4f);
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void AlttanKayma_rises_from_150_below_each_time_it_is_switched_on_and_its_collider_goes_along()
    {
        using var e = NewEngine();
        var rest = new Vector3(3, 2, 1);
        var go = Obj("riser", rest);
        go.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 2) });
        var rise = go.AddComponent<AlttanKayma>();
        e.RunFrame(1f / 60f);
        Assert.Equal(rest, rise.Esk);
        // The first frame may already have raised it a little from 150 below, hence the 140.
        Assert.True(go.Transform.Position.Y < rest.Y - 140f);
        // The ray runs from 10 above the resting place to 10 below it, so it misses as long as the
        // collider is down with the object.
        Assert.False(Physics.Raycast(rest + new Vector3(0, 10, 0), -Vector3.UnitY, 20f));
        Run(e, 5f);
        Assert.True(Vector3.Distance(rest, go.Transform.Position) < 1e-3f);
        Assert.True(Physics.Raycast(rest + new Vector3(0, 10, 0), -Vector3.UnitY, out var hit, 20f));
        // The box is 2 high, so its top face lies 1 above the resting place.
        Assert.Equal(rest.Y + 1f, hit.Point.Y, 2);

        go.SetActive(false);
        // Switching on again must start a fresh rise from below by itself; the test does not put
        // the object back.
        go.SetActive(true);
        e.RunFrame(1f / 60f);
        Assert.True(go.Transform.Position.Y < rest.Y - 140f, "switched on again, it rises again");
    }

    [Fact]
    public void platformMove_pushes_its_body_along_Z_with_half_a_newton()
    {
        using var e = NewEngine();
        var go = Obj("raft", new Vector3(0, 5, 0));
        go.AddComponent(new BoxCollider { Size = Vector3.One });
        var rb = go.AddComponent<Rigidbody>();
        // With gravity and drag off, only the component's push acts: 0.5 N on 1 kg for 2 s gives
        // the 1 m/s expected below.
        rb.Mass = 1f; rb.UseGravity = false; rb.Drag = 0f; rb.AngularDrag = 0f;
        go.AddComponent<platformMove>();
        Run(e, 2f);
        Assert.Equal(1f, rb.Velocity.Z, 1);
        Assert.Equal(0f, rb.Velocity.X, 3);
        Assert.Equal(0f, rb.Velocity.Y, 3);
    }

    [Fact]
    public void Tasi_hangs_its_load_on_the_hook_then_lets_the_other_bodies_go()
    {
        using var e = NewEngine();
        var hook = Obj("hook", new Vector3(0, 10, 0));
        hook.AddComponent(new SphereCollider { Radius = 0.1f });
        var hookBody = hook.AddComponent<Rigidbody>();
        // Kinematic, so the hook stays at y = 10 and bears the load without being pulled down.
        hookBody.IsKinematic = true;
        var best = Obj("best", new Vector3(0, 8, 0));
        var spare = Obj("spare", new Vector3(5, 3, 0));
        spare.AddComponent(new BoxCollider { Size = Vector3.One });
        var spareBody = spare.AddComponent<Rigidbody>();
        spareBody.IsKinematic = true;

        var load = Obj("load", new Vector3(30, 1, 0));
        load.AddComponent(new BoxCollider { Size = new Vector3(1, 0.5f, 3) });
        var rb = load.AddComponent<Rigidbody>();
        rb.Mass = 100f; rb.IsKinematic = true;
        var joint = load.AddComponent<ConfigurableJoint>();
        // The anchor sits 2 above the load's centre, so a load hanging from the hook at 10 settles
        // near y = 8, the middle of the range checked at the end.
        joint.Anchor = new Vector3(0, 2, 0);
        joint.XMotion = JointMotion.Locked; joint.YMotion = JointMotion.Locked; joint.ZMotion = JointMotion.Locked;
        var tasi = load.AddComponent<Tasi>();
        tasi.BestPos = best.Transform; tasi.Body = hookBody; tasi.Rigid.Add(spare.Transform);

        e.RunFrame(1f / 60f);
        Assert.False(rb.IsKinematic);
        Assert.Same(hookBody, joint.ConnectedBody);
        // The spare body is looked at on both sides of its 0.2 s wait: after about 0.1 s it must
        // still be held, after about 0.3 s it must be free.
        Run(e, 0.1f);
        Assert.True(spareBody.IsKinematic, "the other bodies wait 0.2 s");
        Run(e, 0.2f);
        Assert.False(spareBody.IsKinematic);
        Run(e, 2f);
        // Hanging, not fallen: the anchor stays at the hook.
        Assert.InRange(load.Transform.Position.Y, 7.5f, 8.5f);
        Assert.True(spare.Transform.Position.Y < 2.5f, "the spare body fell once let go");
    }
}
