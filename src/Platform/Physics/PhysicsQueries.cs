/*
 * Answers ray, sphere-sweep and overlap questions about the physics world, and exposes them as
 * static calls on the current engine's world. A query first runs Sync so that pending component
 * changes count, then stores its layer mask and its trigger and terrain choices in fields that
 * Accept reads for each candidate proxy. Those fields and the hit list are shared by the queries
 * of one world, so one query must finish before the next begins. Rays and overlaps meet terrain
 * through the tree, while sphere sweeps keep it out and ask each terrain directly.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Haulwild.Platform;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Settings of the query in progress. The tree's filter callback receives only a proxy, so
    /// Accept gets the rest from here; set them before the tree is asked.
    /// </summary>
    int queryMask;
    bool queryTriggers, queryTerrain;
    /// <summary>
    /// Delegates to Accept, created on first use and kept, so later casts allocate no new one.
    /// </summary>
    DynamicTree.RayCastFilterPre? rayPre;
    DynamicTree.SweepCastFilterPre? sweepPre;
    /// <summary>
    /// Candidate buffer for RaycastAll and OverlapSphere, emptied before use and again afterwards
    /// so it does not keep dropped shapes alive.
    /// </summary>
    readonly List<IDynamicTreeProxy> queryHits = new();

    /// <summary>
    /// Gives null for a proxy of neither kind. Accept rejects those, which is why callers may use
    /// the result without a null check once a proxy has been accepted.
    /// </summary>
    static Collider? OwnerOf(IDynamicTreeProxy proxy) => proxy switch
    {
        IOwnedShape s => s.Owner,
        HeightfieldProxy h => h.Owner,
        _ => null,
    };

    bool Accept(IDynamicTreeProxy proxy)
    {
        // Terrain is turned away when the query tests it separately, as SphereCast does.
        if (proxy is HeightfieldProxy && !queryTerrain) return false;
        var c = OwnerOf(proxy);
        // The layer is tested as a bit: layer 2 gives 1 << 2 = 4, a bit that DefaultRaycastLayers
        // clears, so such a collider is refused. A collider without a game object fails before its
        // layer is read.
        return c?.gameObject != null && (queryTriggers || !c.IsTrigger) && (queryMask & (1 << c.gameObject.Layer)) != 0;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = false) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, hitTriggers);

    /// <summary>The nearest collider along a ray; the direction need not be unit length.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
    {
        Sync();
        hit = default;
        float len = direction.Length();
        // A direction this short cannot be normalised. The negated comparison also turns away a
        // NaN distance, along with zero and negative ones.
        if (len < 1e-9f || !(maxDistance > 0)) return false;
        // With a unit direction, lambda is a true distance: direction (0, 0, 5) and a surface 3
        // units away give Distance 3, not 0.6.
        var dir = direction / len;
        queryMask = layerMask; queryTriggers = hitTriggers; queryTerrain = true;
        rayPre ??= Accept;
        // The tree is given a finite limit in place of infinity.
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!world.DynamicTree.RayCast(origin, dir, max, rayPre, null, out var proxy, out var normal, out float lambda))
            return false;
        var n = (Vector3)normal;
        // A normal pointing along the ray is flipped, so the caller gets one that faces back
        // toward the origin.
        if (Vector3.Dot(n, dir) > 0) n = -n;
        hit = new RaycastHit { Point = origin + dir * lambda, Normal = n, Distance = lambda, Collider = OwnerOf(proxy!)! };
        return true;
    }

    /// <summary>Every collider along a ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
    {
        Sync();
        float len = direction.Length();
        if (len < 1e-9f) return Array.Empty<RaycastHit>();
        JVector o = origin, dir = direction / len;
        queryMask = layerMask; queryTriggers = hitTriggers; queryTerrain = true;
        queryHits.Clear();
        // Collects candidates with no distance limit; the exact test and the limit are applied to
        // each one below.
        world.DynamicTree.Query(queryHits, o, dir);
        var hits = new List<RaycastHit>();
        foreach (var proxy in queryHits)
        {
            if (!Accept(proxy) || proxy is not IRayCastable rc) continue;
            if (!rc.RayCast(o, dir, out var normal, out float lambda) || lambda > maxDistance || lambda < 0) continue;
            var n = (Vector3)normal;
            if (Vector3.Dot(n, (Vector3)dir) > 0) n = -n;
            hits.Add(new RaycastHit { Point = (Vector3)(o + dir * lambda), Normal = n, Distance = lambda, Collider = OwnerOf(proxy)! });
        }
        // A compound body is several shapes of one collider: keep its nearest.
        hits.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        // Add returns true only the first time a collider is met, so after the sort the nearest
        // hit stays: A at 2, B at 3, A at 5 becomes A at 2, B at 3.
        var seen = new HashSet<Collider>();
        hits.RemoveAll(h => !seen.Add(h.Collider));
        queryHits.Clear();
        return hits.ToArray();
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) => SphereCast(origin, radius, direction, out _, maxDistance, layerMask);

    /// <summary>A sphere swept along a ray; the hit is where it first touches, Distance how far its centre went.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
    {
        Sync();
        hit = default;
        float len = direction.Length();
        // A radius of zero or less becomes a plain ray; a positive radius with a near-zero
        // direction is a miss.
        if (len < 1e-9f || radius <= 0) return RaycastIfPoint(origin, direction, out hit, maxDistance, layerMask, hitTriggers, radius);
        var dir = direction / len;
        // Terrain is left out of the tree sweep because the loop below sweeps against each one.
        queryMask = layerMask; queryTriggers = hitTriggers; queryTerrain = false;
        sweepPre ??= Accept;
        float max = float.IsPositiveInfinity(maxDistance) ? 1e7f : maxDistance;
        bool found = false;
        JVector pos = origin, jdir = dir;
        if (world.DynamicTree.SweepCastSphere(radius, pos, jdir, max, sweepPre, null, out var proxy, out _, out var pointB, out var normal, out float lambda)
            && lambda <= max)
        {
            var n = (Vector3)normal;
            if (Vector3.Dot(n, dir) > 0) n = -n;
            hit = new RaycastHit { Point = pointB, Normal = n, Distance = lambda, Collider = OwnerOf(proxy!)! };
            found = true;
        }
        // Each terrain only has to beat the best hit so far: with a shape hit at 8, a terrain
        // touched at 5 replaces it, and the next terrain is searched only up to 5.
        foreach (var t in terrains)
        {
            // Accept is not involved here, so the game object and layer checks are repeated.
            if (t.gameObject == null || (layerMask & (1 << t.gameObject.Layer)) == 0) continue;
            float limit = found ? hit.Distance : max;
            if (t.SphereCast(origin, radius, dir, limit, out float d, out var p, out var nn) && d <= limit)
            {
                hit = new RaycastHit { Point = p, Normal = nn, Distance = d, Collider = t };
                found = true;
            }
        }
        return found;
    }

    /// <summary>
    /// SphereCast comes here for a bad direction or a bad radius. Only the radius case goes on to
    /// Raycast, which checks the direction itself.
    /// </summary>
    bool RaycastIfPoint(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers, float radius)
    {
        hit = default;
        return radius <= 0 && Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers);
    }

    /// <summary>Colliders touching a sphere (triggers too when asked).</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool hitTriggers = false)
    {
        Sync();
        queryMask = layerMask; queryTriggers = hitTriggers; queryTerrain = true;
        queryHits.Clear();
        // The box only narrows the candidates; its corners reach outside the sphere, so each
        // candidate gets an exact test.
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        world.DynamicTree.Query(queryHits, box);
        var found = new List<Collider>();
        var sphere = new SphereSupport(radius);
        foreach (var proxy in queryHits)
        {
            if (!Accept(proxy)) continue;
            var c = OwnerOf(proxy)!;
            // A collider made of several shapes is listed once. It is skipped only after one of
            // its shapes has touched, so a miss by one shape does not hide another.
            if (found.Contains(c)) continue;
            // The support sphere sits at the origin, so the body's position is passed relative to
            // the centre. Shapes without a body count as not touching.
            bool touches = proxy switch
            {
                HeightfieldProxy h => h.Owner.SphereTouch(center, radius, out _, out _),
                RigidBodyShape s when s.RigidBody != null => Jitter2.Collision.NarrowPhase.Overlap(sphere, s, s.RigidBody.Orientation, s.RigidBody.Position - (JVector)center),
                _ => false,
            };
            if (touches) found.Add(c);
        }
        queryHits.Clear();
        return found.ToArray();
    }

    readonly struct SphereSupport : ISupportMappable
    {
        readonly float radius;
        public SphereSupport(float r) { radius = r; }
        /// <summary>
        /// Farthest point of the sphere in a direction: radius 2 and direction (0, 3, 0) give (0,
        /// 2, 0).
        /// </summary>
        public void SupportMap(in JVector direction, out JVector result) => result = JVector.Normalize(direction) * radius;
        public void GetCenter(out JVector point) => point = JVector.Zero;
    }
}

/// <summary>Ray and sphere casts, overlaps, gravity and the layer matrix of the running engine's physics.</summary>
public static class Physics
{
    public const int DefaultRaycastLayers = PhysicsWorld.DefaultRaycastLayers;
    public const int AllLayers = PhysicsWorld.AllLayers;
    /// <summary>
    /// Must stay equal to the layer whose bit DefaultRaycastLayers clears.
    /// </summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>
    /// Looked up on every call, so these methods follow Engine.Current when it changes.
    /// </summary>
    static PhysicsWorld W => Engine.Current.Physics;

    public static Vector3 Gravity { get => W.Gravity; set => W.Gravity = value; }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = false) =>
        W.Raycast(origin, direction, maxDistance, layerMask, hitTriggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = false) =>
        W.Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = false) =>
        W.RaycastAll(origin, direction, maxDistance, layerMask, hitTriggers);

    /// <summary>
    /// Has no hitTriggers parameter, so trigger shapes are passed over in the sweep.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        W.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask);

    /// <summary>
    /// Leaves hitTriggers at false; ask the world's own method to include triggers.
    /// </summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers) => W.OverlapSphere(center, radius, layerMask);

    public static void SetLayerCollision(int a, int b, bool collide) => W.SetLayerCollision(a, b, collide);
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => W.IgnoreLayerCollision(a, b, ignore);
    public static bool GetIgnoreLayerCollision(int a, int b) => W.GetIgnoreLayerCollision(a, b);
}
