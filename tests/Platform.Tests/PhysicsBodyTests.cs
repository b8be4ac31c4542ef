/*
 * Runs rigid bodies, colliders, terrain and scene changes through the physics engine and checks
 * where bodies rest, how they move and when they belong to the world. Each test makes an engine
 * with NewEngine, sets up objects directly or with the PhysicsScene helpers, and advances time
 * with Run or single frames of 1/60 s. Results are mostly compared within a tolerance, because
 * contacts and stepping are not exact. CollisionLog, at the end, counts the contact, trigger and
 * joint hooks its object receives.
 */
using System.Numerics;
using static Haulwild.Platform.Tests.PhysicsScene;

namespace Haulwild.Platform.Tests;

public class PhysicsBodyTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3.5f, 0f)]
    [InlineData(-2f, 4f)]
    public void A_box_falls_and_rests_on_the_terrain_at_its_height(float baseHeight, float x)
    {
        using var e = NewEngine();
        var terrain = Terrain(baseHeight: baseHeight, slopeDegrees: 5f);
        var box = Box("crate", new Vector3(x, baseHeight + 6f, 2f), new Vector3(1, 1, 1), mass: 20f);
        Run(e, 3f);

        // Sampled under the place where the box ended up, since it may have shifted on the slope
        // after landing.
        float ground = terrain.SampleHeight(box.Position.X, box.Position.Z);
        // A 1 m cube on a 5° slope rests with its centre about half a metre above the surface under it.
        Assert.InRange(box.Position.Y - ground, 0.45f, 0.6f);
        Assert.True(box.Velocity.Length() < 0.05f, $"still moving at {box.Velocity}");
        // Exact on purpose: after a frame the transform must show the very position the body has.
        Assert.Equal(box.Position, box.Transform.Position);
    }

    /// <summary>
    /// Pairs a shape with the height of its centre at rest. The names are the case labels of the
    /// switch in the test below, so both must change together: a name without a case falls to the
    /// default branch and gets the cube mesh.
    /// </summary>
    public static TheoryData<string, float> Shapes => new()
    {
        { "box", 0.5f },              // 1 m cube
        { "sphere", 0.4f },
        { "capsule along X", 0.3f },  // lies on its side: radius 0.3
        { "cylinder along Y", 0.6f }, // stands on its end: half of 1.2 m
        { "cylinder along Z", 0.45f },
        { "convex mesh", 0.25f },     // a 0.5 m cube given as a mesh
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_collider_shape_rests_on_flat_ground_at_its_size(string shape, float restHeight)
    {
        using var e = NewEngine();
        Terrain();
        var go = new GameObject(shape);
        go.Transform.Position = new Vector3(0.3f, 2f, -0.2f);
        switch (shape)
        {
            case "box": go.AddComponent<BoxCollider>(); break;
            case "sphere": go.AddComponent<SphereCollider>().Radius = 0.4f; break;
            case "capsule along X":
                var cap = go.AddComponent<CapsuleCollider>();
                // Lying along X, the capsule's rest height depends on its radius alone; the height
                // of 2 would show up if the direction were ignored.
                cap.Radius = 0.3f; cap.Height = 2f; cap.Direction = ColliderAxis.X;
                break;
            case "cylinder along Y":
                var cy = go.AddComponent<CylinderCollider>();
                // Standing upright, it rests at half its height, 0.6, and not at its radius of
                // 0.45.
                cy.Radius = 0.45f; cy.Height = 1.2f;
                break;
            case "cylinder along Z":
                var cz = go.AddComponent<CylinderCollider>();
                // Lying along Z, it rests on its curved side at 0.45; measured upright it would be
                // 0.4 / 2 = 0.2.
                cz.Radius = 0.45f; cz.Height = 0.4f; cz.Direction = ColliderAxis.Z;
                break;
            default:
                var m = go.AddComponent<MeshCollider>();
                m.Convex = true;
                m.Mesh = CubeMesh(0.5f);
                break;
        }
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 10f;
        // Damps rolling and rocking, so that the round shapes settle within the three seconds.
        rb.AngularDrag = 2f;
        Run(e, 3f);
        // The default terrain has its surface at height 0, so the body's Y is the rest height
        // itself.
        Assert.Equal(restHeight, rb.Position.Y, 1);
    }

    /// <summary>
    /// Gives the eight corners of a cube around the origin but a single triangle. That is enough
    /// for a convex collider, which wraps its hull around the points; used as a triangle surface it
    /// would not be a closed cube.
    /// </summary>
    static Mesh CubeMesh(float size)
    {
        float h = size / 2;
        var v = new List<Vector3>();
        foreach (var x in new[] { -h, h }) foreach (var y in new[] { -h, h }) foreach (var z in new[] { -h, h }) v.Add(new Vector3(x, y, z));
        return new Mesh { Vertices = v.ToArray(), Triangles = new[] { 0, 1, 2 } };
    }

    [Fact]
    public void A_kinematic_platform_moved_by_game_code_carries_a_box()
    {
        using var e = NewEngine();
        var platform = Box("lift", new Vector3(0, 0, 0), new Vector3(4, 0.5f, 4), mass: 100f);
        platform.IsKinematic = true;
        var crate = Box("crate", new Vector3(0, 1f, 0), Vector3.One, mass: 5f);
        Run(e, 1f);
        // Over a second of gravity a kinematic body has not moved; just game code moves it.
        Assert.Equal(0f, platform.Position.Y, 3);
        // The target is an absolute position, 2 cm higher each frame: 1.2 m/s, ending at 1.2 m.
        for (int i = 1; i <= 60; i++) { platform.MovePosition(new Vector3(0, i * 0.02f, 0)); e.RunFrame(1f / 60); }
        Assert.True(platform.Position.Y > 1.0f, $"platform at {platform.Position}");
        // Half the lift's thickness plus half the crate is 0.25 + 0.5 = 0.75 between the centres.
        // A crate left behind or sunk in falls outside the range.
        Assert.InRange(crate.Position.Y - platform.Position.Y, 0.6f, 0.9f);
    }

    [Fact]
    public void SampleHeight_follows_the_grid_rows_along_z()
    {
        using var e = NewEngine();
        var go = new GameObject("t");
        go.Transform.Position = new Vector3(10, 2, 20);
        var t = go.AddComponent<TerrainCollider>();
        // 3 × 2 samples; row z = 1 is 4 m higher than row 0.
        t.SetHeights(new float[] { 0, 0, 0, 4, 4, 4 }, 3, 2, 2f);
        // The object's position is the grid's corner, and samples lie 2 m apart. Local (1, 0) is
        // midway between two samples of 0, so the result is the object's own height of 2.
        Assert.Equal(2f, t.SampleHeight(11, 20), 3);
        // Local (2, 2) falls exactly on column 1 of row 1: 4 + 2 = 6.
        Assert.Equal(6f, t.SampleHeight(12, 22), 3);
        // Local z 1 is halfway from row 0 to row 1, so 2 is interpolated and 2 added.
        Assert.Equal(4f, t.SampleHeight(13, 21), 3);
    }

    [Fact]
    public void An_inactive_body_stays_put_is_passed_through_and_resumes_with_its_motion()
    {
        using var e = NewEngine();
        StaticBox("ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var slider = Box("slider", new Vector3(0, 3f, 0), new Vector3(2, 0.2f, 2), mass: 5f);
        slider.UseGravity = false;
        slider.Velocity = new Vector3(2f, 0, 0);
        e.RunFrame(1f / 60);
        // Taken with the slider in the world, so one body leaving and one arriving must give the
        // same number again.
        int before = e.Physics.BodyCount;

        slider.GameObject.SetActive(false);
        var parked = slider.Transform.Position;
        // Placed right above the parked slider. If that still collided, the box would stop above 3
        // m instead of resting on the ground at about 0.25.
        var dropped = Box("dropped", new Vector3(parked.X, 6f, 0), new Vector3(0.5f, 0.5f, 0.5f));
        Run(e, 2f);

        Assert.Equal(parked, slider.Transform.Position);
        Assert.Equal(before, e.Physics.BodyCount);               // the dropped box came in, the slider went out
        Assert.True(dropped.Position.Y < 0.5f, "the dropped box fell through where the slider was");

        slider.GameObject.SetActive(true);
        Run(e, 0.5f);
        // The velocity from before it was hidden comes back by itself; half a second at 2 m/s is
        // then about 1 m, and the check below asks for 0.8.
        Assert.Equal(2f, slider.Velocity.X, 1);
        Assert.True(slider.Transform.Position.X > parked.X + 0.8f);
    }

    [Fact]
    public void Setting_the_transform_teleports_the_body_and_children_follow_their_parent()
    {
        using var e = NewEngine();
        var root = new GameObject("holder");
        var child = new GameObject("truck", root.Transform);
        child.AddComponent<BoxCollider>();
        var rb = child.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        e.RunFrame(1f / 60);

        // Moves the parent, not the body's own object. The child sits at local zero, so the next
        // frame must carry the body to this same point; without gravity it stays there.
        root.Transform.Position = new Vector3(50, 10, -5);
        e.RunFrame(1f / 60);
        Assert.True(Vector3.Distance(new Vector3(50, 10, -5), rb.Position) < 0.01f, $"body at {rb.Position}");
    }

    [Fact]
    public void Bodies_of_an_unloaded_scene_leave_the_world_and_persistent_ones_stay()
    {
        using var e = NewEngine();
        e.Scenes.Register(1, "level", _ => Box("level crate", new Vector3(0, 5, 0), Vector3.One));
        e.Scenes.Register(2, "other", _ => { });
        e.Scenes.LoadSceneImmediate(1);
        // Created while scene 1 is loaded, so it would go with that scene if it were not marked to
        // persist on the next line.
        var kept = Box("truck", new Vector3(10, 5, 0), Vector3.One);
        GameObject.DontDestroyOnLoad(kept.GameObject);
        e.RunFrame(1f / 60);
        // The crate built by the scene and the truck made here.
        Assert.Equal(2, e.Physics.BodyCount);

        e.Scenes.LoadSceneImmediate(2);
        float y = kept.Position.Y;
        Run(e, 0.5f);
        Assert.Equal(1, e.Physics.BodyCount);
        Assert.True(kept.Position.Y < y - 0.5f, "the persistent body still falls");
    }

    /// <summary>
    /// The last argument is the acceleration that gives the expected speed over one step of 1/60 s.
    /// For Force, 10 / 4 kg = 2.5 m/s², or about 0.042 m/s. Impulse changes speed at once by 10 / 4
    /// = 2.5 m/s, so it is written times 60 to cancel the division in the assertion; VelocityChange
    /// ignores mass and gives 10 m/s.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 10f, 10f / 4f)]
    [InlineData(ForceMode.Acceleration, 10f, 10f)]
    [InlineData(ForceMode.Impulse, 10f, 10f / 4f * 60f)]
    [InlineData(ForceMode.VelocityChange, 10f, 10f * 60f)]
    public void Force_modes_change_velocity_as_documented(ForceMode mode, float amount, float expectedAccelerationOverOneStep)
    {
        using var e = NewEngine();
        var rb = Box("b", Vector3.Zero, Vector3.One, mass: 4f);
        rb.UseGravity = false;
        // Without drag, the speed gained is still all there after the second frame.
        rb.Drag = 0;
        e.RunFrame(1f / 60);
        rb.AddForce(new Vector3(amount, 0, 0), mode);
        // Continuous modes act over exactly one step, whichever frame it falls in.
        e.RunFrame(1f / 60);
        // A force that was not cleared after its step would act again here and double the result.
        e.RunFrame(1f / 60);
        Assert.Equal(expectedAccelerationOverOneStep / 60f, rb.Velocity.X, 2);
    }

    [Fact]
    public void Maximum_angular_velocity_and_drag_hold_back_a_spinning_body()
    {
        using var e = NewEngine();
        var rb = Box("spinner", Vector3.Zero, Vector3.One, mass: 2f);
        rb.UseGravity = false;
        rb.MaxAngularVelocity = 5f;
        rb.Drag = 1f;
        rb.Velocity = new Vector3(10, 0, 0);
        // A solid 1 m cube of 2 kg has inertia 2 / 6, so a torque of 100 adds about 5 rad/s in one
        // step. The limit is reached almost at once and must then hold against every further push.
        for (int i = 0; i < 60; i++) { rb.AddTorque(new Vector3(0, 100, 0)); e.RunFrame(1f / 60); }
        Assert.InRange(rb.AngularVelocity.Length(), 4.9f, 5.01f);
        // One second at drag 1 per second leaves e^-1 of the speed.
        Assert.Equal(10f * MathF.Exp(-1f), rb.Velocity.X, 1);
    }

    [Fact]
    public void Changing_friction_on_a_resting_box_makes_it_slide_down_the_slope()
    {
        using var e = NewEngine();
        // Shared by ramp and box, so one later change alters both sides of the contact.
        var grip = new PhysicMaterial("grip") { DynamicFriction = 1f };
        var ramp = new GameObject("ramp");
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 20f * MathX.Deg2Rad);
        var rampCollider = ramp.AddComponent<BoxCollider>();
        rampCollider.Size = new Vector3(10, 1, 30);
        rampCollider.Material = grip;
        // Starts 1.2 m from the ramp's centre along its tilted normal. The half thicknesses add up
        // to 1.0, which leaves a gap of 0.2 to drop.
        var box = Box("crate", Vector3.Transform(new Vector3(0, 1.2f, 0), ramp.Transform.Rotation), new Vector3(1, 1, 1), mass: 10f);
        box.Transform.Rotation = ramp.Transform.Rotation;
        box.GetComponent<BoxCollider>()!.Material = grip;
        var contacts = box.GameObject.AddComponent<CollisionLog>();

        // Lets the box land and settle before its resting place is noted.
        Run(e, 1.5f);
        var rested = box.Position;
        Run(e, 1f);
        Assert.True(Vector3.Distance(rested, box.Position) < 0.02f, "holds at friction 1");
        Assert.True(contacts.Touching);

        // A 20° slope needs a friction of about tan 20° = 0.36 to hold a box: 1 is well above that
        // and 0.05 well below. The box stays in touch, so the new value has to reach a contact
        // that already exists.
        grip.DynamicFriction = 0.05f;
        Run(e, 1f);
        Assert.True(Vector3.Distance(rested, box.Position) > 0.5f, "slides once the live contact's friction drops");
    }
}

/// <summary>Records the hooks it receives, as a player's script would see them.</summary>
public sealed class CollisionLog : Behaviour
{
    /// <summary>
    /// Running totals that are not reset between contacts, so a test that wants a change must
    /// compare with an earlier value.
    /// </summary>
    public int Enters, Stays, Exits, TriggerEnters, TriggerStays, TriggerExits, JointBreaks;
    public Collision? LastEnter;
    /// <summary>
    /// First contact point of the latest collision to begin; a new Enter overwrites it.
    /// </summary>
    public ContactPoint FirstContact;
    public Vector3 EnterRelativeVelocity;
    public Collider? LastTrigger;
    /// <summary>
    /// Works by counting, so it holds with several colliders: after two enters and one exit it is
    /// still true.
    /// </summary>
    public bool Touching => Enters > Exits;

    /// <summary>
    /// Copies the contact and the relative velocity out during the hook, so tests can read them
    /// after the frame as they were at the moment of impact. GetContact(0) relies on a new
    /// collision having at least one contact.
    /// </summary>
    public override void OnCollisionEnter(Collision c) { Enters++; LastEnter = c; FirstContact = c.GetContact(0); EnterRelativeVelocity = c.RelativeVelocity; }
    public override void OnCollisionStay(Collision c) => Stays++;
    public override void OnCollisionExit(Collision c) => Exits++;
    /// <summary>
    /// Keeps the last collider entered, even after it has been left again.
    /// </summary>
    public override void OnTriggerEnter(Collider other) { TriggerEnters++; LastTrigger = other; }
    public override void OnTriggerStay(Collider other) => TriggerStays++;
    public override void OnTriggerExit(Collider other) => TriggerExits++;
    public override void OnJointBreak(float force) => JointBreaks++;
}
