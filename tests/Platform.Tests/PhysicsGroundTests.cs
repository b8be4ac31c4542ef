using System.Numerics;
using static Haulwild.Platform.Tests.PhysicsScene;

namespace Haulwild.Platform.Tests;

/// <summary>The ground under hard cases: bodies that fall too fast, start buried or spin too hard, and how two frictions meet.</summary>
public class PhysicsGroundTests
{
    static Rigidbody Ball(Vector3 at, float radius, float mass = 5f)
    {
        var go = new GameObject("ball");
        go.Transform.Position = at;
        go.AddComponent<SphereCollider>().Radius = radius;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.AngularDrag = 2f;
        return rb;
    }

    [Theory]
    // A small ball dropping a metre a step passes the surface between two steps.
    [InlineData(3f, -60f, 0.2f)]
    // A ball set down half inside the ground.
    [InlineData(0.1f, 0f, 0.5f)]
    // A ball set down with its middle under the surface.
    [InlineData(-0.3f, 0f, 0.5f)]
    public void A_body_never_ends_up_under_the_terrain(float startHeight, float startSpeed, float radius)
    {
        using var e = NewEngine();
        Terrain();
        var ball = Ball(new Vector3(0.3f, startHeight, 0.4f), radius);
        ball.Velocity = new Vector3(0, startSpeed, 0);
        float fastestUp = 0, lowest = float.MaxValue;
        for (int i = 0; i < 120; i++)
        {
            e.RunFrame(1f / 60);
            fastestUp = MathF.Max(fastestUp, ball.Velocity.Y);
            if (i > 60) lowest = MathF.Min(lowest, ball.Position.Y);
        }
        Assert.InRange(lowest, radius - 0.05f, radius + 0.05f);
        // Pushed out at a walking pace, not flung.
        Assert.InRange(fastestUp, 0f, 6f);
    }

    [Fact]
    public void A_huge_torque_never_spins_a_body_past_its_limit_inside_a_step()
    {
        using var e = NewEngine();
        var wheel = Box("wheel", new Vector3(0, 5, 0), new Vector3(0.6f, 0.6f, 0.25f), mass: 14f);
        wheel.UseGravity = false;
        wheel.MaxAngularVelocity = 20f;
        e.RunFrame(1f / 60);
        var before = wheel.Transform.Rotation;
        wheel.AddTorque(new Vector3(0, 0, 30000f));
        e.RunFrame(1f / 60);
        float turned = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(before, wheel.Transform.Rotation))));
        Assert.InRange(wheel.AngularVelocity.Length(), 19.9f, 20.01f);
        // At most the limit for one step: the substeps do not wind it further and then cut it back.
        Assert.InRange(turned, 0f, 20f / 60f * 1.02f);
    }

    [Theory]
    // Grippy ground under a hard tyre holds on 20°.
    [InlineData(0.3f, 5f, true)]
    // Ice stays ice under a grippy tyre (the mean of the two would hold).
    [InlineData(1.1f, 0.05f, false)]
    [InlineData(0.3f, 0.3f, false)]
    public void Two_frictions_meet_as_their_geometric_mean(float boxFriction, float groundFriction, bool holds)
    {
        using var e = NewEngine();
        var ground = Terrain(slopeDegrees: 20f);
        ground.Material = new PhysicMaterial("ground") { DynamicFriction = groundFriction };
        var slope = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -20f * MathX.Deg2Rad);
        var box = Box("crate", new Vector3(0, 0.6f, 0), new Vector3(1, 1, 1), mass: 10f);
        box.Transform.Rotation = slope;
        box.GetComponent<BoxCollider>()!.Material = new PhysicMaterial("crate") { DynamicFriction = boxFriction };
        Run(e, 1f);
        var rested = box.Position;
        Run(e, 1.5f);
        float moved = Vector3.Distance(rested, box.Position);
        if (holds) Assert.True(moved < 0.05f, $"slid {moved:0.00} m");
        else Assert.True(moved > 0.5f, $"held ({moved:0.00} m)");
    }
}
