using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Haulwild.Platform;

/// <summary>
/// A shape that collides or, as a trigger, only reports overlaps. It belongs to the nearest
/// enabled <see cref="Rigidbody"/> on its object or above it; without one it is static ground.
/// </summary>
public abstract class Collider : Behaviour
{
    static int nextId;
    bool isTrigger;

    internal readonly int Id = Interlocked.Increment(ref nextId);
    internal Rigidbody? owner;
    internal RigidBody? staticBody;
    internal readonly List<RigidBodyShape> shapes = new();
    internal int placedVersion = -1;
    internal bool dirty;

    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger == value) return; isTrigger = value; Changed(); }
    }

    /// <summary>Read at every step, so a change acts on contacts already touching.</summary>
    public PhysicMaterial? Material { get; set; }

    /// <summary>The body this collider is part of; null for static colliders.</summary>
    public Rigidbody? AttachedRigidbody => owner;

    public override void OnEnable() => Engine.Physics.MarkDirty(this);
    public override void OnDisable() => Engine.Physics.MarkDirty(this);

    /// <summary>Call when a property that shapes the collider changes.</summary>
    protected void Changed()
    {
        if (gameObject != null && IsActiveAndEnabled) Engine.Physics.MarkDirty(this);
    }

    /// <summary>Colliders that can only be static ground (terrain, triangle meshes).</summary>
    internal virtual bool StaticOnly => false;

    /// <summary>The convex pieces of this collider in its object's space, scale applied.</summary>
    internal abstract void BuildParts(Vector3 scale, List<ShapePart> into);

    internal static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>Turns the local +Y axis of a library shape onto the requested axis.</summary>
    /// <summary>How much the object's scale stretches a shape along its axis.</summary>
    internal static float AxisScale(ColliderAxis axis, Vector3 scale) =>
        MathF.Abs(axis switch { ColliderAxis.X => scale.X, ColliderAxis.Z => scale.Z, _ => scale.Y });

    internal static Quaternion AxisRotation(ColliderAxis axis) => axis switch
    {
        ColliderAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2),
        ColliderAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        _ => Quaternion.Identity,
    };
}

/// <summary>A convex library shape placed in its collider's object space.</summary>
internal readonly record struct ShapePart(RigidBodyShape Shape, Vector3 Offset, Quaternion Rotation);

/// <summary>A library shape that knows its collider, so filters and queries find it without a lookup.</summary>
internal interface IOwnedShape { Collider Owner { get; } }

internal sealed class ColliderShape : TransformedShape, IOwnedShape
{
    public Collider Owner { get; }
    public ColliderShape(Collider owner, RigidBodyShape shape, in JVector translation, in JMatrix orientation)
        : base(shape, translation, orientation) { Owner = owner; }
}

internal sealed class ColliderTriangle : TriangleShape, IOwnedShape
{
    public Collider Owner { get; }
    public ColliderTriangle(Collider owner, TriangleMesh mesh, int index) : base(mesh, index) { Owner = owner; }
}

public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One, center;
    /// <summary>Full edge lengths in local units.</summary>
    public Vector3 Size { get => size; set { size = value; Changed(); } }
    public Vector3 Center { get => center; set { center = value; Changed(); } }

    internal override void BuildParts(Vector3 scale, List<ShapePart> into)
    {
        var s = Vector3.Max(Abs(size * scale), new Vector3(1e-3f));
        into.Add(new ShapePart(new BoxShape(s.X, s.Y, s.Z), center * scale, Quaternion.Identity));
    }
}

public sealed class SphereCollider : Collider
{
    float radius = 0.5f;
    Vector3 center;
    public float Radius { get => radius; set { radius = value; Changed(); } }
    public Vector3 Center { get => center; set { center = value; Changed(); } }

    internal override void BuildParts(Vector3 scale, List<ShapePart> into) =>
        into.Add(new ShapePart(new SphereShape(MathF.Max(1e-3f, radius * MaxAbs(scale))), center * scale, Quaternion.Identity));
}

public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f, height = 2f;
    ColliderAxis direction = ColliderAxis.Y;
    Vector3 center;
    public float Radius { get => radius; set { radius = value; Changed(); } }
    /// <summary>Total length, end caps included.</summary>
    public float Height { get => height; set { height = value; Changed(); } }
    public ColliderAxis Direction { get => direction; set { direction = value; Changed(); } }
    public Vector3 Center { get => center; set { center = value; Changed(); } }

    internal override void BuildParts(Vector3 scale, List<ShapePart> into)
    {
        float r = MathF.Max(1e-3f, radius * MaxAbs(scale));
        float h = height * AxisScale(direction, scale);
        into.Add(new ShapePart(new CapsuleShape(r, MathF.Max(0, h - 2 * r)), center * scale, AxisRotation(direction)));
    }
}

/// <summary>A cylinder; a wheel is a cylinder along X.</summary>
public sealed class CylinderCollider : Collider
{
    float radius = 0.5f, height = 1f;
    ColliderAxis direction = ColliderAxis.Y;
    Vector3 center;
    public float Radius { get => radius; set { radius = value; Changed(); } }
    public float Height { get => height; set { height = value; Changed(); } }
    public ColliderAxis Direction { get => direction; set { direction = value; Changed(); } }
    public Vector3 Center { get => center; set { center = value; Changed(); } }

    internal override void BuildParts(Vector3 scale, List<ShapePart> into)
    {
        float r = MathF.Max(1e-3f, radius * MaxAbs(scale));
        float h = MathF.Max(1e-3f, height * AxisScale(direction, scale));
        into.Add(new ShapePart(new CylinderShape(h, r), center * scale, AxisRotation(direction)));
    }
}

/// <summary>
/// A collider from a mesh: convex (the hull of its vertices; may move) or, for level geometry,
/// the exact triangles (static only).
/// </summary>
public sealed class MeshCollider : Collider
{
    Mesh? mesh;
    bool convex;
    public Mesh? Mesh { get => mesh; set { mesh = value; Changed(); } }
    public bool Convex { get => convex; set { convex = value; Changed(); } }

    internal bool UsesTriangles => !convex && owner == null;
    internal override bool StaticOnly => !convex;

    internal override void BuildParts(Vector3 scale, List<ShapePart> into)
    {
        if (mesh == null || mesh.Vertices.Length < 4) return;
        var points = new JVector[mesh.Vertices.Length];
        for (int i = 0; i < points.Length; i++) points[i] = mesh.Vertices[i] * scale;
        try { into.Add(new ShapePart(new PointCloudShape(points), Vector3.Zero, Quaternion.Identity)); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Log.Warning($"Mesh collider on '{Name}': mesh '{mesh.Name}' is flat or empty, no hull made");
        }
    }

    /// <summary>The triangles of a static mesh, scaled, in the object's space.</summary>
    internal void BuildTriangles(Vector3 scale, List<RigidBodyShape> into)
    {
        if (mesh == null || mesh.Triangles.Length < 3) return;
        var verts = new JVector[mesh.Vertices.Length];
        for (int i = 0; i < verts.Length; i++) verts[i] = mesh.Vertices[i] * scale;
        var tm = new TriangleMesh(verts, mesh.Triangles, true);
        int count = tm.Indices.Length;
        for (int i = 0; i < count; i++) into.Add(new ColliderTriangle(this, tm, i));
    }
}
