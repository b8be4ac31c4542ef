using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Haulwild.Platform;

/// <summary>
/// Ground from a grid of heights, with its first sample at its object's position and rows
/// along +Z: Heights[z * SamplesX + x] is the height at (x·CellSize, z·CellSize). It costs
/// nothing to build: no triangles are made; shapes meet the cells under them each step.
/// Rotation and scale of its object are not applied.
/// </summary>
public sealed class TerrainCollider : Collider
{
    float[] heights = Array.Empty<float>();
    int samplesX, samplesZ;
    float cellSize = 1f;
    internal HeightfieldProxy? proxy;
    ulong firstId, idCount;
    Vector3 origin;
    float minHeight, maxHeight;

    public float[] Heights { get => heights; set { heights = value ?? Array.Empty<float>(); Changed(); } }
    public int SamplesX { get => samplesX; set { samplesX = value; Changed(); } }
    public int SamplesZ { get => samplesZ; set { samplesZ = value; Changed(); } }
    public float CellSize { get => cellSize; set { cellSize = MathF.Max(1e-3f, value); Changed(); } }

    /// <summary>Sets the grid in one go.</summary>
    public void SetHeights(float[] values, int countX, int countZ, float cell)
    {
        heights = values; samplesX = countX; samplesZ = countZ; cellSize = MathF.Max(1e-3f, cell);
        Changed();
    }

    /// <summary>Call after writing into <see cref="Heights"/> in place.</summary>
    public void MarkHeightsChanged() => Changed();

    public Vector3 Size => new((samplesX - 1) * cellSize, maxHeight - minHeight, (samplesZ - 1) * cellSize);

    internal override void BuildParts(Vector3 scale, List<ShapePart> into) { }

    bool Valid => samplesX >= 2 && samplesZ >= 2 && heights.Length >= samplesX * samplesZ;
    Vector3 Origin => proxy != null ? origin : Transform.Position;

    float H(int x, int z) => heights[z * samplesX + x];

    /// <summary>Ground height (world Y) under a world point, on the same triangles the wheels meet; outside the grid the edge is held.</summary>
    public float SampleHeight(float worldX, float worldZ)
    {
        if (!Valid) return Origin.Y;
        var o = Origin;
        float gx = Math.Clamp((worldX - o.X) / cellSize, 0, samplesX - 1);
        float gz = Math.Clamp((worldZ - o.Z) / cellSize, 0, samplesZ - 1);
        int x = Math.Min((int)gx, samplesX - 2), z = Math.Min((int)gz, samplesZ - 2);
        float fx = gx - x, fz = gz - z;
        float ha = H(x, z), hb = H(x + 1, z), hc = H(x + 1, z + 1), hd = H(x, z + 1);
        float h = fx >= fz ? ha + (hb - ha) * fx + (hc - hb) * fz : ha + (hc - hd) * fx + (hd - ha) * fz;
        return o.Y + h;
    }

    internal void AddToWorld(PhysicsWorld pw)
    {
        if (proxy != null || !Valid) { if (!Valid && heights.Length > 0) Log.Warning($"Terrain '{Name}': {heights.Length} heights do not fill {samplesX} × {samplesZ}"); return; }
        origin = Transform.Position;
        minHeight = float.MaxValue; maxHeight = float.MinValue;
        int n = samplesX * samplesZ;
        for (int i = 0; i < n; i++) { float h = heights[i]; if (h < minHeight) minHeight = h; if (h > maxHeight) maxHeight = h; }
        idCount = 2ul * (ulong)(samplesX - 1) * (ulong)(samplesZ - 1);
        (firstId, _) = Jitter2.World.RequestId((int)Math.Min(idCount, int.MaxValue));
        var box = new JBoundingBox(
            new JVector(origin.X, origin.Y + minHeight - 0.01f, origin.Z),
            new JVector(origin.X + (samplesX - 1) * cellSize, origin.Y + maxHeight + 0.01f, origin.Z + (samplesZ - 1) * cellSize));
        proxy = new HeightfieldProxy(this, box);
        pw.world.DynamicTree.AddProxy(proxy, false);
        pw.terrains.Add(this);
    }

    internal void RemoveFromWorld(PhysicsWorld pw)
    {
        if (proxy == null) return;
        pw.world.DynamicTree.RemoveProxy(proxy);
        pw.terrains.Remove(this);
        proxy = null;
    }

    internal bool OwnsId(ulong id) => proxy != null && id >= firstId && id < firstId + idCount;

    /// <summary>The two triangles of cell (x, z); k picks one. Normals face up.</summary>
    void Triangle(int x, int z, int k, out JTriangle tri, out JVector normal)
    {
        var o = origin;
        float x0 = o.X + x * cellSize, x1 = x0 + cellSize, z0 = o.Z + z * cellSize, z1 = z0 + cellSize;
        var a = new JVector(x0, o.Y + H(x, z), z0);
        var c = new JVector(x1, o.Y + H(x + 1, z + 1), z1);
        var b = k == 0 ? new JVector(x1, o.Y + H(x + 1, z), z0) : new JVector(x0, o.Y + H(x, z + 1), z1);
        tri = k == 0 ? new JTriangle(a, c, b) : new JTriangle(a, b, c);
        normal = JVector.Normalize((tri.V1 - tri.V0) % (tri.V2 - tri.V0));
        if (normal.Y < 0) normal = -normal;
    }

    bool CellRange(in JBoundingBox box, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = (int)MathF.Floor((box.Min.X - origin.X) / cellSize);
        z0 = (int)MathF.Floor((box.Min.Z - origin.Z) / cellSize);
        x1 = (int)MathF.Floor((box.Max.X - origin.X) / cellSize);
        z1 = (int)MathF.Floor((box.Max.Z - origin.Z) / cellSize);
        x0 = Math.Max(x0, 0); z0 = Math.Max(z0, 0);
        x1 = Math.Min(x1, samplesX - 2); z1 = Math.Min(z1, samplesZ - 2);
        return x0 <= x1 && z0 <= z1;
    }

    /// <summary>Broad-phase pair of this terrain with a shape: meet the cells under it and register the contacts.</summary>
    internal bool Collide(IDynamicTreeProxy other, PhysicsWorld pw)
    {
        if (proxy == null || other is not ColliderShape shape) return false;
        var body = shape.RigidBody;
        if (body == null || body.MotionType != MotionType.Dynamic || !body.IsActive) return false;
        var c = shape.Owner;
        if (!pw.LayersCollide(c.gameObject!.Layer, gameObject!.Layer)) return false;
        var box = shape.WorldBoundingBox;
        if (box.Min.Y > origin.Y + maxHeight) return false;
        if (!CellRange(box, out int x0, out int z0, out int x1, out int z1)) return false;
        var orientation = body.Orientation;
        var position = body.Position;
        shape.GetCenter(out var localCentre);
        var centre = position + JVector.Transform(localCentre, orientation);
        bool touched = false;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                // Cheap reject: the shape's box is above all four corners of this cell.
                float top = MathF.Max(MathF.Max(H(x, z), H(x + 1, z)), MathF.Max(H(x, z + 1), H(x + 1, z + 1)));
                if (box.Min.Y > origin.Y + top) continue;
                for (int k = 0; k < 2; k++)
                {
                    Triangle(x, z, k, out var tri, out var normal);
                    JVector pA, pB;
                    if (JVector.Dot(centre - tri.V0, normal) < 0 && OverTriangle(tri, centre))
                    {
                        // The shape's middle is already under this face (a hard landing, a crease):
                        // the ground is solid below its surface, so push up, never through.
                        pB = Support(shape, orientation, position, -normal);
                        pA = pB + normal * MaxDepth;
                    }
                    else
                    {
                        var support = new TriangleSupport(tri);
                        if (!NarrowPhase.MprEpa(support, shape, orientation, position, out pA, out pB, out _, out _))
                            continue;
                        // Deep overlaps would be pushed out at up to the solver's 100 m/s; a wheel
                        // flung that hard leaves the ground or goes through it. Ease it out instead.
                        float depth = JVector.Dot(pA - pB, normal);
                        if (depth > MaxDepth) pA -= normal * (depth - MaxDepth);
                    }
                    if (c.IsTrigger) { pw.contacts.Trigger(c, this); return false; }
                    Register(pw, shape, body, x, z, k, pA, pB, normal);
                    touched = true;
                }
            }
        if (!touched && !c.IsTrigger)
        {
            // Dropped right through (a shape smaller than a step's fall): the surface over its middle catches it.
            float ground = SampleHeight(centre.X, centre.Z);
            if (centre.Y < ground && CellRange(new JBoundingBox(centre, centre), out int cx, out int cz, out _, out _))
            {
                var up = JVector.UnitY;
                var pB = Support(shape, orientation, position, -up);
                var pA = pB + up * MaxDepth;
                Register(pw, shape, body, cx, cz, 0, pA, pB, up);
            }
        }
        return false;
    }

    /// <summary>How deep a terrain contact may report: deeper overlaps come out at a bounded speed.</summary>
    const float MaxDepth = 0.08f;

    void Register(PhysicsWorld pw, ColliderShape shape, RigidBody body, int x, int z, int k, in JVector pA, in JVector pB, in JVector normal)
    {
        // One arbiter per shape for the whole ground, not one per triangle: a wheel rolling from
        // triangle to triangle keeps its contact and the impulse it carried, instead of landing
        // afresh on every cell it enters.
        ulong id = firstId;
        pw.world.RegisterContact(shape.ShapeId, id, pw.world.NullBody, body, pA, pB, normal);
    }

    /// <summary>The shape's farthest point along a world direction, in world space.</summary>
    static JVector Support(ColliderShape shape, in JQuaternion orientation, in JVector position, in JVector direction)
    {
        shape.SupportMap(JVector.ConjugatedTransform(direction, orientation), out var local);
        return position + JVector.Transform(local, orientation);
    }

    /// <summary>Whether a point lies over the triangle, seen from above.</summary>
    static bool OverTriangle(in JTriangle t, in JVector p)
    {
        float d1 = Edge(t.V0, t.V1, p), d2 = Edge(t.V1, t.V2, p), d3 = Edge(t.V2, t.V0, p);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);

        static float Edge(in JVector a, in JVector b, in JVector q) => (b.X - a.X) * (q.Z - a.Z) - (b.Z - a.Z) * (q.X - a.X);
    }

    /// <summary>First hit of a ray (direction need not be unit; lambda is in its units) up to maxLambda.</summary>
    internal bool RayCast(in JVector o, in JVector d, float maxLambda, out JVector normal, out float lambda)
    {
        normal = JVector.Zero; lambda = 0;
        if (proxy == null) return false;
        var box = proxy.WorldBoundingBox;
        float t0 = 0, t1 = maxLambda;
        if (!Slab(o.X, d.X, box.Min.X, box.Max.X, ref t0, ref t1) ||
            !Slab(o.Y, d.Y, box.Min.Y, box.Max.Y, ref t0, ref t1) ||
            !Slab(o.Z, d.Z, box.Min.Z, box.Max.Z, ref t0, ref t1)) return false;

        var p = o + d * t0;
        int cx = Math.Clamp((int)MathF.Floor((p.X - origin.X) / cellSize), 0, samplesX - 2);
        int cz = Math.Clamp((int)MathF.Floor((p.Z - origin.Z) / cellSize), 0, samplesZ - 2);
        int stepX = d.X > 0 ? 1 : -1, stepZ = d.Z > 0 ? 1 : -1;
        float tDeltaX = d.X != 0 ? cellSize / MathF.Abs(d.X) : float.PositiveInfinity;
        float tDeltaZ = d.Z != 0 ? cellSize / MathF.Abs(d.Z) : float.PositiveInfinity;
        float nextX = origin.X + (cx + (stepX > 0 ? 1 : 0)) * cellSize;
        float nextZ = origin.Z + (cz + (stepZ > 0 ? 1 : 0)) * cellSize;
        float tMaxX = d.X != 0 ? (nextX - o.X) / d.X : float.PositiveInfinity;
        float tMaxZ = d.Z != 0 ? (nextZ - o.Z) / d.Z : float.PositiveInfinity;

        while (true)
        {
            float best = float.MaxValue;
            for (int k = 0; k < 2; k++)
            {
                Triangle(cx, cz, k, out var tri, out var n);
                if (RayTriangle(o, d, tri, out float l) && l < best && l >= 0 && l <= maxLambda)
                {
                    best = l; normal = n;
                }
            }
            if (best < float.MaxValue) { lambda = best; return true; }
            if (tMaxX < tMaxZ)
            {
                if (tMaxX > t1) return false;
                cx += stepX; tMaxX += tDeltaX;
                if (cx < 0 || cx > samplesX - 2) return false;
            }
            else
            {
                if (tMaxZ > t1) return false;
                cz += stepZ; tMaxZ += tDeltaZ;
                if (cz < 0 || cz > samplesZ - 2) return false;
            }
        }
    }

    /// <summary>Ray against triangle with a small tolerance on the edges, so a ray down a grid line still hits.</summary>
    static bool RayTriangle(in JVector o, in JVector d, in JTriangle t, out float lambda)
    {
        lambda = 0;
        var e1 = t.V1 - t.V0; var e2 = t.V2 - t.V0;
        var p = d % e2;
        float det = JVector.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        var s = o - t.V0;
        float u = JVector.Dot(s, p) * inv;
        const float tol = 1e-4f;
        if (u < -tol || u > 1 + tol) return false;
        var q = s % e1;
        float v = JVector.Dot(d, q) * inv;
        if (v < -tol || u + v > 1 + tol) return false;
        lambda = JVector.Dot(e2, q) * inv;
        return lambda >= 0;
    }

    static bool Slab(float o, float d, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= min && o <= max;
        float a = (min - o) / d, b = (max - o) / d;
        if (a > b) (a, b) = (b, a);
        t0 = MathF.Max(t0, a); t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }

    /// <summary>Nearest terrain point within radius of a centre, if any.</summary>
    internal bool SphereTouch(Vector3 center, float radius, out Vector3 nearest, out Vector3 triangleNormal)
    {
        nearest = default; triangleNormal = Vector3.UnitY;
        if (proxy == null) return false;
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        if (box.Min.Y > origin.Y + maxHeight || box.Max.Y < origin.Y + minHeight) return false;
        if (!CellRange(box, out int x0, out int z0, out int x1, out int z1)) return false;
        float best = radius * radius;
        bool found = false;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
                for (int k = 0; k < 2; k++)
                {
                    Triangle(x, z, k, out var tri, out var n);
                    Vector3 q = tri.ClosestPoint(center);
                    float d2 = Vector3.DistanceSquared(q, center);
                    if (d2 <= best) { best = d2; nearest = q; triangleNormal = n; found = true; }
                }
        return found;
    }

    /// <summary>A sphere moved along a unit direction: marches in steps under its radius, then bisects the first touch.</summary>
    internal bool SphereCast(Vector3 o, float radius, Vector3 dir, float maxDistance, out float distance, out Vector3 point, out Vector3 normal)
    {
        distance = 0; point = default; normal = Vector3.UnitY;
        if (proxy == null) return false;
        var box = proxy.WorldBoundingBox;
        float t0 = 0, t1 = MathF.Min(maxDistance, 1e7f);
        var r = new Vector3(radius);
        if (!Slab(o.X, dir.X, box.Min.X - radius, box.Max.X + radius, ref t0, ref t1) ||
            !Slab(o.Y, dir.Y, box.Min.Y - radius, box.Max.Y + radius, ref t0, ref t1) ||
            !Slab(o.Z, dir.Z, box.Min.Z - radius, box.Max.Z + radius, ref t0, ref t1)) return false;
        float step = MathF.Max(0.02f, MathF.Min(radius * 0.5f, cellSize * 0.5f));
        float prev = t0, tHit = -1;
        if (SphereTouch(o + dir * t0, radius, out _, out _))
        {
            if (t0 <= 0) return false;
            tHit = t0;
        }
        else
        {
            for (float t = MathF.Min(t0 + step, t1); ; t = MathF.Min(t + step, t1))
            {
                if (SphereTouch(o + dir * t, radius, out _, out _))
                {
                    float lo = prev, hi = t;
                    for (int i = 0; i < 14; i++)
                    {
                        float mid = 0.5f * (lo + hi);
                        if (SphereTouch(o + dir * mid, radius, out _, out _)) hi = mid; else lo = mid;
                    }
                    tHit = hi;
                    break;
                }
                if (t >= t1) return false;
                prev = t;
            }
        }
        var centre = o + dir * tHit;
        SphereTouch(centre, radius * 1.001f + 1e-4f, out point, out var triN);
        var away = centre - point;
        normal = away.LengthSquared() > 1e-10f ? Vector3.Normalize(away) : triN;
        distance = tHit;
        return true;
    }
}

/// <summary>The terrain in the dynamic tree: one box over the whole grid.</summary>
sealed class HeightfieldProxy : IDynamicTreeProxy, IRayCastable
{
    public HeightfieldProxy(TerrainCollider owner, JBoundingBox box) { Owner = owner; WorldBoundingBox = box; }
    public TerrainCollider Owner { get; }
    public int SetIndex { get; set; } = -1;
    public int NodePtr { get; set; }
    public JVector Velocity => JVector.Zero;
    public JBoundingBox WorldBoundingBox { get; }

    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda) =>
        Owner.RayCast(origin, direction, float.MaxValue, out normal, out lambda);
}

/// <summary>A world-space triangle for the library's convex tests.</summary>
readonly struct TriangleSupport : ISupportMappable
{
    readonly JVector a, b, c;
    public TriangleSupport(in JTriangle t) { a = t.V0; b = t.V1; c = t.V2; }

    public void SupportMap(in JVector direction, out JVector result)
    {
        float da = JVector.Dot(a, direction), db = JVector.Dot(b, direction), dc = JVector.Dot(c, direction);
        result = da > db ? (da > dc ? a : c) : (db > dc ? b : c);
    }

    public void GetCenter(out JVector point) => point = (a + b + c) * (1f / 3f);
}
