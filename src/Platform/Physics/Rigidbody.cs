using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Haulwild.Platform;

/// <summary>
/// A simulated body made of the colliders on its object and its children (down to the next
/// body). The transform follows the body after every step; setting the transform from game
/// code moves the body there. While its object is inactive the body is out of the world.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    internal RigidBody? body;
    internal readonly List<Collider> colliders = new();
    internal readonly List<ConfigurableJoint> joints = new();
    internal bool dirty;
    internal int syncedVersion = -1;
    internal int depth;
    internal int group;

    float mass = 1f, drag, angularDrag = 0.05f, maxAngularVelocity = 7f;
    bool isKinematic, freezeRotation, useGravity = true;
    Vector3? centerOfMass;
    Vector3 comLocal, comScaled;
    /// <summary>Inertia of the solid colliders per kilogram, about the centre of mass.</summary>
    JSymmetricMatrix inertiaUnit = JSymmetricMatrix.Identity * (1f / 6f);
    Vector3 velocity, angularVelocity, force, torque;
    Vector3? kinematicPosition;
    Quaternion? kinematicRotation;
    bool movedKinematically;

    PhysicsWorld World => Engine.Physics;

    public float Mass
    {
        get => mass;
        set
        {
            value = MathF.Max(1e-4f, value);
            if (value == mass) return;
            mass = value;
            ApplyMassAndMotion();
        }
    }
    /// <summary>Linear drag per second: velocity falls by the factor exp(−drag·t).</summary>
    public float Drag { get => drag; set => drag = MathF.Max(0, value); }
    public float AngularDrag { get => angularDrag; set => angularDrag = MathF.Max(0, value); }
    /// <summary>Angular speed (rad/s) clamped after every step.</summary>
    public float MaxAngularVelocity { get => maxAngularVelocity; set => maxAngularVelocity = MathF.Max(0, value); }
    public bool IsKinematic { get => isKinematic; set { if (isKinematic == value) return; isKinematic = value; ApplyMassAndMotion(); } }
    public bool FreezeRotation { get => freezeRotation; set { if (freezeRotation == value) return; freezeRotation = value; ApplyMassAndMotion(); } }
    public bool UseGravity { get => useGravity; set { useGravity = value; if (body != null) body.AffectedByGravity = value; } }
    /// <summary>Let the body sleep when it rests; off by default so resting bodies keep meeting triggers and ground.</summary>
    public bool CanSleep { get; set; }

    /// <summary>Centre of mass in the object's local space; by default the centre of its colliders.</summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass ?? comLocal;
        set
        {
            if (centerOfMass == value) return;
            centerOfMass = value;
            MarkDirty();
        }
    }

    public void ResetCenterOfMass() { centerOfMass = null; MarkDirty(); }

    public Vector3 WorldCenterOfMass => body != null ? (Vector3)body.Position : Transform.Position + Vector3.Transform(comScaled, Transform.Rotation);

    public Vector3 Position
    {
        get => body != null ? (Vector3)body.Position - Vector3.Transform(comScaled, (Quaternion)body.Orientation) : Transform.Position;
        set { Transform.Position = value; Teleport(); }
    }

    public Quaternion Rotation
    {
        get => body != null ? (Quaternion)body.Orientation : Transform.Rotation;
        set { Transform.Rotation = value; Teleport(); }
    }

    public Vector3 Velocity
    {
        get => body != null ? (Vector3)body.Velocity : velocity;
        set { velocity = value; if (body != null) { body.Velocity = value; Wake(); } }
    }

    public Vector3 AngularVelocity
    {
        get => body != null ? (Vector3)body.AngularVelocity : angularVelocity;
        set { angularVelocity = value; if (body != null) { body.AngularVelocity = value; Wake(); } }
    }

    public bool IsSleeping => body != null && !body.IsActive;
    public void WakeUp() => Wake();
    public void Sleep() { if (body != null) body.SetActivationState(false); }

    public void AddForce(Vector3 f, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: force += f; break;
            case ForceMode.Acceleration: force += f * mass; break;
            case ForceMode.Impulse: Velocity += f / mass; break;
            case ForceMode.VelocityChange: Velocity += f; break;
        }
    }

    public void AddTorque(Vector3 t, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: torque += t; break;
            case ForceMode.Acceleration: torque += WorldInertia(t, inverse: false); break;
            case ForceMode.Impulse: AngularVelocity += WorldInertia(t, inverse: true); break;
            case ForceMode.VelocityChange: AngularVelocity += t; break;
        }
    }

    public void AddRelativeForce(Vector3 f, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(f, Rotation), mode);
    public void AddRelativeTorque(Vector3 t, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(t, Rotation), mode);

    public void AddForceAtPosition(Vector3 f, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        AddForce(f, mode);
        AddTorque(Vector3.Cross(worldPoint - WorldCenterOfMass, f), mode);
    }

    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Kinematic bodies travel there during the next step (pushing what is in the way); others jump there.</summary>
    public void MovePosition(Vector3 position)
    {
        if (isKinematic && body != null) kinematicPosition = position;
        else Position = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (isKinematic && body != null) kinematicRotation = Quaternion.Normalize(rotation);
        else Rotation = rotation;
    }

    public override void OnEnable() => MarkDirtyWithColliders();

    public override void OnDisable() => MarkDirtyWithColliders();

    void MarkDirtyWithColliders()
    {
        MarkDirty();
        foreach (var c in GetComponentsInChildren<Collider>(true)) World.MarkDirty(c);
    }

    internal void MarkDirty() { if (gameObject != null) World.MarkDirty(this); }

    void Wake() { if (body != null && !body.IsActive) body.SetActivationState(true); }

    void Teleport()
    {
        if (body == null) return;
        PlaceBodyAtTransform();
        syncedVersion = Transform.Version;
    }

    Vector3 WorldInertia(Vector3 v, bool inverse)
    {
        if (body == null) return inverse ? v / mass : v * mass;
        var q = (Quaternion)body.Orientation;
        var local = Vector3.Transform(v, Quaternion.Inverse(q));
        var inv = body.InverseInertia;
        JVector r;
        if (inverse) r = JVector.Transform(local, inv);
        else
        {
            JSymmetricMatrix.Inverse(inv, out var inertia);
            r = JVector.Transform(local, inertia);
        }
        return Vector3.Transform(r, q);
    }

    internal void PlaceBodyAtTransform()
    {
        if (body == null) return;
        var rot = Transform.Rotation;
        body.Orientation = rot;
        body.Position = Transform.Position + Vector3.Transform(comScaled, rot);
    }

    /// <summary>Creates the library body if needed and rebuilds its compound shape and mass.</summary>
    internal void Build(PhysicsWorld pw)
    {
        var w = pw.world;
        bool created = body == null;
        if (body == null)
        {
            body = w.CreateRigidBody();
            body.Tag = this;
        }
        else
        {
            foreach (var c in colliders) pw.ForgetShapes(c);
            body.ClearShapes(MassInertiaUpdateMode.Preserve);
        }

        var parts = pw.scratchParts;
        var placed = pw.scratchPlaced;
        placed.Clear();
        var rbRot = Transform.Rotation; var rbPos = Transform.Position;
        var invRot = Quaternion.Inverse(rbRot);
        float volume = 0; Vector3 weighted = Vector3.Zero;
        foreach (var c in colliders)
        {
            parts.Clear();
            c.BuildParts(c.Transform.LossyScale, parts);
            var relRot = Quaternion.Normalize(invRot * c.Transform.Rotation);
            var relPos = Vector3.Transform(c.Transform.Position - rbPos, invRot);
            foreach (var p in parts)
            {
                var offset = relPos + Vector3.Transform(p.Offset, relRot);
                var rot = Quaternion.Normalize(relRot * p.Rotation);
                placed.Add((c, p.Shape, offset, rot));
                if (c.IsTrigger) continue;
                p.Shape.CalculateMassInertia(out _, out var com, out var m);
                volume += m;
                weighted += (offset + Vector3.Transform(com, rot)) * m;
            }
        }

        var scale = Transform.LossyScale;
        comScaled = centerOfMass.HasValue ? centerOfMass.Value * scale : volume > 0 ? weighted / volume : Vector3.Zero;
        comLocal = scale.X != 0 && scale.Y != 0 && scale.Z != 0 ? comScaled / scale : comScaled;

        var inertia = JSymmetricMatrix.Zero;
        foreach (var (c, shape, offset, rot) in placed)
        {
            var wrapped = new ColliderShape(c, shape, offset - comScaled, JMatrix.CreateFromQuaternion(rot));
            body.AddShape(wrapped, MassInertiaUpdateMode.Preserve);
            pw.RememberShape(c, wrapped);
            if (c.IsTrigger) continue;
            wrapped.CalculateMassInertia(out var I, out _, out _);
            inertia = inertia + I;
        }
        inertiaUnit = volume > 0 ? inertia * (1f / volume) : JSymmetricMatrix.Identity * (1f / 6f);

        PlaceBodyAtTransform();
        if (created)
        {
            body.Velocity = velocity;
            body.AngularVelocity = angularVelocity;
        }
        syncedVersion = Transform.Version;
        body.Friction = colliders.Count > 0 ? PhysicMaterial.CombineFriction(colliders[0].Material, null) : 0.6f;
        ApplyMassAndMotion();
    }

    void ApplyMassAndMotion()
    {
        if (body == null) return;
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (!isKinematic)
        {
            var I = inertiaUnit * mass;
            if (I.Determinant() <= 1e-20f) I = JSymmetricMatrix.Identity * (mass / 6f);
            body.SetMassInertia(I, mass, false);
        }
        body.AllowedMotion = freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        if (freezeRotation) body.AngularVelocity = JVector.Zero;
        body.AffectedByGravity = useGravity;
        body.DeactivationTime = CanSleep ? TimeSpan.FromSeconds(1) : TimeSpan.MaxValue;
        Wake();
    }

    /// <summary>Takes the body out of the world, keeping its motion for when it comes back.</summary>
    internal void Destroy(PhysicsWorld pw)
    {
        if (body == null) return;
        velocity = body.Velocity;
        angularVelocity = body.AngularVelocity;
        foreach (var c in colliders) pw.ForgetShapes(c);
        pw.world.Remove(body);
        body = null;
        force = torque = Vector3.Zero;
    }

    /// <summary>Velocities going into the last step: what a contact made in that step was hit with.</summary>
    internal Vector3 velocityBeforeStep, angularVelocityBeforeStep;

    internal void PreStep(float dt)
    {
        var b = body!;
        velocityBeforeStep = b.Velocity;
        angularVelocityBeforeStep = b.AngularVelocity;
        if (Transform.Version != syncedVersion)
        {
            PlaceBodyAtTransform();
            syncedVersion = Transform.Version;
            Wake();
        }
        if (isKinematic)
        {
            movedKinematically = kinematicPosition != null || kinematicRotation != null;
            if (kinematicPosition is Vector3 p) { b.Velocity = (p + Vector3.Transform(comScaled, Rotation) - (Vector3)b.Position) / dt; kinematicPosition = null; }
            if (kinematicRotation is Quaternion q)
            {
                var delta = Quaternion.Normalize(q * Quaternion.Inverse(Rotation));
                if (delta.W < 0) delta = -delta;
                float angle = 2f * MathF.Acos(MathF.Min(1f, delta.W));
                float s = MathF.Sqrt(MathF.Max(0, 1 - delta.W * delta.W));
                b.AngularVelocity = s < 1e-6f ? JVector.Zero : new Vector3(delta.X, delta.Y, delta.Z) / s * (angle / dt);
                kinematicRotation = null;
            }
        }
        if (torque != Vector3.Zero) torque = TorqueWithinSpinLimit(torque, dt);
        if (force != Vector3.Zero || torque != Vector3.Zero)
        {
            if (!b.IsActive) b.SetActivationState(true);
            // The library turns a body's force into velocity at the end of a step, for the next one;
            // written straight into this step's change, a force acts in the step it was added for.
            ref var data = ref b.Data;
            var pw = World;
            float sub = dt / Math.Max(1, pw.SubstepCount);
            var dv = force * (sub / b.Mass);
            if (b.AffectedByGravity) dv += (Vector3)pw.world.Gravity * sub;
            data.DeltaVelocity = dv;
            data.DeltaAngularVelocity = JVector.Transform(torque, data.InverseInertiaWorld) * sub;
            force = torque = Vector3.Zero;
        }
        b.Damping = (1f - MathF.Exp(-drag * dt), 1f - MathF.Exp(-angularDrag * dt));
    }

    /// <summary>
    /// The part of a continuous torque that does not spin the body past its maximum angular velocity
    /// within the step. Clamping only after the step lets a huge torque on a light wheel wind it far
    /// past the limit inside the substeps, and the joints holding it then fling the truck.
    /// </summary>
    Vector3 TorqueWithinSpinLimit(Vector3 t, float dt)
    {
        var w = (Vector3)body!.AngularVelocity;
        var dw = WorldInertia(t, inverse: true) * dt;
        float max = maxAngularVelocity;
        float m2 = max * max, w2 = w.LengthSquared();
        if ((w + dw).LengthSquared() <= m2) return t;
        float along = Vector3.Dot(w, dw), d2 = dw.LengthSquared();
        if (w2 >= m2) return along >= 0 ? Vector3.Zero : t;
        // The share s of the torque that reaches the limit exactly: |w + s·dw| = max.
        float s = (-along + MathF.Sqrt(MathF.Max(0, along * along - d2 * (w2 - m2)))) / d2;
        return t * Math.Clamp(s, 0f, 1f);
    }

    internal void PostStep()
    {
        var b = body!;
        var w = (Vector3)b.AngularVelocity;
        float len2 = w.LengthSquared();
        if (len2 > maxAngularVelocity * maxAngularVelocity) b.AngularVelocity = w * (maxAngularVelocity / MathF.Sqrt(len2));
        if (movedKinematically)
        {
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
            movedKinematically = false;
        }
        var rot = (Quaternion)b.Orientation;
        Transform.SetPositionAndRotation((Vector3)b.Position - Vector3.Transform(comScaled, rot), rot);
    }
}
