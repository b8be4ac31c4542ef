/*
 * Owns the solver's world and keeps it matched to the game's colliders, rigid bodies and joints.
 * Components queue themselves through MarkDirty, and Sync drains the queues as colliders, bodies,
 * joints and then collision groups, because each stage can dirty the next. Step syncs, moves
 * static bodies, runs the bodies' and joints' pre-step work, advances the solver, reads results
 * back and gathers contacts; DispatchContacts then delivers the callbacks. The two filters at the
 * end are called by the solver during a step and decide which pairs may touch, using the layer
 * matrix, the groups and the trigger flag.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Haulwild.Platform;

/// <summary>
/// The one physics world of the game. Components register themselves when enabled; the
/// library objects are made or dropped lazily at the next step or query, so a scene can be
/// built component by component without rebuilding bodies for every property set.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>Every layer except 2, the "ignore raycast" layer.</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);
    public const int AllLayers = ~0;

    readonly Engine engine;
    internal readonly World world;
    /// <summary>
    /// One bit mask per layer, kept symmetric: bit b of entry a equals bit a of entry b.
    /// </summary>
    readonly uint[] layerCollides = new uint[32];
    /// <summary>
    /// Ordered by depth in the transform tree, parents first; add through InsertByDepth to keep
    /// that order.
    /// </summary>
    internal readonly List<Rigidbody> bodies = new();
    /// <summary>
    /// Queues of components waiting for Sync. Each component's dirty flag is true while it is
    /// queued, which prevents double entries.
    /// </summary>
    readonly List<Collider> dirtyColliders = new();
    readonly List<Rigidbody> dirtyBodies = new();
    readonly List<ConfigurableJoint> dirtyJoints = new();
    internal readonly List<ConfigurableJoint> allJoints = new();
    internal readonly List<ConfigurableJoint> joints = new();
    readonly List<Collider> staticColliders = new();
    internal readonly List<TerrainCollider> terrains = new();
    /// <summary>
    /// Maps a shape id to its collider so contacts can be traced back. It must change together with
    /// each collider's shapes list, through RememberShape and ForgetShapes.
    /// </summary>
    internal readonly Dictionary<ulong, Collider> shapeOwners = new();
    /// <summary>
    /// Reused work lists; their contents last only until the next build, so do not hold on to them.
    /// </summary>
    internal readonly List<ShapePart> scratchParts = new();
    internal readonly List<(Collider Collider, RigidBodyShape Shape, Vector3 Offset, Quaternion Rotation)> scratchPlaced = new();
    readonly List<RigidBodyShape> scratchShapes = new();
    internal readonly ContactTracker contacts;
    bool groupsDirty, disposed;
    /// <summary>
    /// Length of the latest step; before the first one it holds 0.02, a 50 Hz step.
    /// </summary>
    internal float stepDt = 0.02f;

    internal PhysicsWorld(Engine engine)
    {
        this.engine = engine;
        world = new World();
        // Four substeps keep the 1500 kg chassis on its light wheels stiff at a 50 Hz step.
        world.SubstepCount = 4;
        world.SolverIterations = (6, 4);
        // The library's default solver reorders contacts in a way that differs from process to process;
        // a seeded run (tests, the autopilot, replays of a bug) must come out the same every time.
        world.SolveMode = SolveMode.Deterministic;
        world.AllowDeactivation = true;
        // All bits set: every layer collides with every other until a pair is switched off.
        Array.Fill(layerCollides, uint.MaxValue);
        contacts = new ContactTracker(this, engine);
        world.BroadPhaseFilter = new BroadPhaseFilter(this);
        world.NarrowPhaseFilter = new NarrowPhaseFilter(this, new TriangleEdgeCollisionFilter());
        var rolling = new RollingContacts(this);
        // Runs once per substep, so four times a step at the count set above.
        world.PreSubStep += _ => rolling.BeforeSubstep();
    }

    public Vector3 Gravity { get => world.Gravity; set => world.Gravity = value; }

    /// <summary>Solver substeps per step; more are stiffer and dearer.</summary>
    public int SubstepCount { get => world.SubstepCount; set => world.SubstepCount = Math.Max(1, value); }

    public (int Solver, int Relaxation) SolverIterations
    {
        get => world.SolverIterations;
        set => world.SolverIterations = value;
    }

    /// <summary>Bodies currently in the simulation.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>
    /// Writes both directions: switching off 3 and 5 clears bit 5 of entry 3 and bit 3 of entry 5.
    /// Both layers are checked first, so a bad one leaves the matrix unchanged.
    /// </summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        CheckLayer(a); CheckLayer(b);
        if (collide) { layerCollides[a] |= 1u << b; layerCollides[b] |= 1u << a; }
        else { layerCollides[a] &= ~(1u << b); layerCollides[b] &= ~(1u << a); }
    }

    public void IgnoreLayerCollision(int a, int b, bool ignore = true) => SetLayerCollision(a, b, !ignore);
    public bool GetIgnoreLayerCollision(int a, int b) { CheckLayer(a); CheckLayer(b); return (layerCollides[a] & (1u << b)) == 0; }

    /// <summary>
    /// Called from the broad phase. It wraps the layer into 0 to 31 rather than throwing as the
    /// public methods do.
    /// </summary>
    internal bool LayersCollide(int a, int b) => (layerCollides[a & 31] & (1u << (b & 31))) != 0;

    static void CheckLayer(int layer)
    {
        // The cast turns a negative number into a very large one, so a single comparison catches
        // both ends of the range.
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
    }

    internal void MarkDirty(Collider c) { if (c.dirty) return; c.dirty = true; dirtyColliders.Add(c); }
    internal void MarkDirty(Rigidbody r) { if (r.dirty) return; r.dirty = true; dirtyBodies.Add(r); }

    internal void MarkDirty(ConfigurableJoint j)
    {
        // Set even when the joint is already queued, since a change to it may alter which bodies
        // count as joined.
        groupsDirty = true;
        if (j.dirty) return;
        j.dirty = true;
        dirtyJoints.Add(j);
    }

    internal void MarkGroupsDirty() => groupsDirty = true;

    internal void RememberShape(Collider c, RigidBodyShape s) { c.shapes.Add(s); shapeOwners[s.ShapeId] = c; }

    /// <summary>
    /// Finds the map entries through the collider's own list, so the list may be cleared only after
    /// the map.
    /// </summary>
    internal void ForgetShapes(Collider c)
    {
        foreach (var s in c.shapes) shapeOwners.Remove(s.ShapeId);
        c.shapes.Clear();
    }

    /// <summary>Brings the library world in line with the components: run before every step and query.</summary>
    internal void Sync()
    {
        // The order matters: a changed collider dirties its body, and a dirty body tears down its
        // joints and queues them for the loop below.
        if (dirtyColliders.Count > 0) SyncColliders();
        if (dirtyBodies.Count > 0) SyncBodies();
        if (dirtyJoints.Count > 0)
        {
            // The count is read on each pass and the flag cleared before Rebuild, so a joint
            // queued during the loop is still handled before the list is cleared.
            for (int i = 0; i < dirtyJoints.Count; i++)
            {
                var j = dirtyJoints[i];
                j.dirty = false;
                j.Rebuild(this);
            }
            dirtyJoints.Clear();
        }
        if (groupsDirty) RebuildGroups();
    }

    void SyncColliders()
    {
        for (int i = 0; i < dirtyColliders.Count; i++)
        {
            var c = dirtyColliders[i];
            c.dirty = false;
            bool live = c.IsAttached && c.IsActiveAndEnabled;
            // Terrain never rides on a body; any other live collider without an active Rigidbody
            // above it gets a static body.
            var newOwner = live && c is not TerrainCollider ? FindOwner(c) : null;
            if (c.owner != null)
            {
                // The current owner is rebuilt even if it stays the owner, because the collider's
                // shape may have changed.
                MarkDirty(c.owner);
                // Leaving its body (destroyed, switched off, moved): its shapes go from the owner map
                // too, or the map keeps the collider, and through it its whole scene, for ever.
                if (c.owner != newOwner) { ForgetShapes(c); c.owner.colliders.Remove(c); c.owner = null; }
            }
            // Also done for a collider that stays static, so AddStatic builds it afresh from its
            // present settings.
            RemoveStatic(c);
            if (!live) continue;
            if (newOwner != null)
            {
                c.owner = newOwner;
                if (!newOwner.colliders.Contains(c)) newOwner.colliders.Add(c);
                MarkDirty(newOwner);
            }
            else AddStatic(c);
        }
        dirtyColliders.Clear();
    }

    void SyncBodies()
    {
        for (int i = 0; i < dirtyBodies.Count; i++)
        {
            var rb = dirtyBodies[i];
            rb.dirty = false;
            bool live = rb.IsAttached && rb.IsActiveAndEnabled;
            // Must come before Build or Destroy, while the joints' present bodies still exist.
            TearDownJointsOf(rb);
            if (!live)
            {
                if (rb.body != null) { rb.Destroy(this); bodies.Remove(rb); }
                continue;
            }
            // Read before Build. Only a body new to the simulation is inserted; a rebuilt one
            // keeps its place in the list.
            bool isNew = rb.body == null;
            rb.Build(this);
            if (isNew) InsertByDepth(rb);
        }
        dirtyBodies.Clear();
    }

    /// <summary>Joints hang on both bodies' frames, so a rebuilt or vanished body rebuilds them.</summary>
    void TearDownJointsOf(Rigidbody rb)
    {
        // Marking the joint dirty queues it, and the same Sync rebuilds it once all bodies are
        // ready.
        foreach (var j in allJoints)
            if (j.Own == rb || j.ConnectedBody == rb) { j.TearDown(this); MarkDirty(j); }
    }

    void InsertByDepth(Rigidbody rb)
    {
        // Parents are written before their children, so a child's pose is not undone by its parent's.
        int d = 0;
        for (var t = rb.Transform.Parent; t != null; t = t.Parent) d++;
        rb.depth = d;
        // Searches from the end past deeper bodies: depth 1 put into 0, 0, 1, 2 lands at index 3,
        // after its equals.
        int at = bodies.Count;
        while (at > 0 && bodies[at - 1].depth > d) at--;
        bodies.Insert(at, rb);
    }

    /// <summary>
    /// Starts at the collider's own object and climbs. A switched-off Rigidbody is passed over, so
    /// one higher up can still take the collider.
    /// </summary>
    static Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb != null && rb.IsActiveAndEnabled) return rb;
        }
        return null;
    }

    void AddStatic(Collider c)
    {
        if (c is TerrainCollider terrain) { terrain.AddToWorld(this); return; }
        var body = world.CreateRigidBody();
        body.Tag = c;
        body.Position = c.Transform.Position;
        body.Orientation = c.Transform.Rotation;
        var scale = c.Transform.LossyScale;
        scratchShapes.Clear();
        // A non-convex mesh becomes separate triangles; other colliders become placed parts, each
        // wrapped in a shape that knows its collider.
        if (c is MeshCollider { Convex: false } mesh) mesh.BuildTriangles(scale, scratchShapes);
        else
        {
            scratchParts.Clear();
            c.BuildParts(scale, scratchParts);
            foreach (var p in scratchParts)
                scratchShapes.Add(new ColliderShape(c, p.Shape, p.Offset, JMatrix.CreateFromQuaternion(p.Rotation)));
        }
        foreach (var s in scratchShapes) RememberShape(c, s);
        if (scratchShapes.Count > 0) body.AddShapes(scratchShapes, MassInertiaUpdateMode.Preserve);
        body.MotionType = MotionType.Static;
        // A null partner counts as friction 0.6, so a material of 0.15 gives sqrt(0.15 * 0.6) =
        // 0.3. Gather later writes the real pair's value on live contacts.
        body.Friction = PhysicMaterial.CombineFriction(c.Material, null);
        c.staticBody = body;
        // Remembers which pose was copied, so Step can tell when the transform has moved.
        c.placedVersion = c.Transform.Version;
        staticColliders.Add(c);
        scratchShapes.Clear();
    }

    void RemoveStatic(Collider c)
    {
        if (c is TerrainCollider terrain) { terrain.RemoveFromWorld(this); return; }
        // Nothing to undo for a collider with no static body, which lets SyncColliders call this
        // for each dirty collider.
        if (c.staticBody == null) return;
        ForgetShapes(c);
        world.Remove(c.staticBody);
        c.staticBody = null;
        staticColliders.Remove(c);
    }

    /// <summary>
    /// Gives bodies linked by joints a shared number, which the broad phase uses to keep them from
    /// colliding. With joints A-B, C-D and B-C, the first two make groups 1 and 2, and the third
    /// turns every 2 into 1. Unjoined bodies stay at 0.
    /// </summary>
    void RebuildGroups()
    {
        groupsDirty = false;
        foreach (var rb in bodies) rb.group = 0;
        int next = 0;
        foreach (var j in joints)
        {
            // Joints that allow collision, or that lack a second body, join nothing.
            if (j.EnableCollision || j.ConnectedBody == null || j.Own == null) continue;
            var a = j.Own; var b = j.ConnectedBody;
            if (a.group == 0 && b.group == 0) a.group = b.group = ++next;
            else if (a.group == 0) a.group = b.group;
            else if (b.group == 0) b.group = a.group;
            else if (a.group != b.group)
            {
                // Saved first, because the loop also overwrites b's own group.
                int from = b.group;
                foreach (var rb in bodies) if (rb.group == from) rb.group = a.group;
            }
        }
    }

    internal void Step(float dt)
    {
        // A zero or negative step, or a disposed world, does nothing, not even a Sync.
        if (dt <= 0 || disposed) return;
        stepDt = dt;
        Sync();
        foreach (var c in staticColliders)
        {
            if (c.Transform.Version == c.placedVersion) continue;
            // Level props moved by game code (rising platforms): the static body goes along.
            c.staticBody!.Position = c.Transform.Position;
            c.staticBody.Orientation = c.Transform.Rotation;
            c.placedVersion = c.Transform.Version;
        }
        // Must precede the solver step: it clears the seen marks that the trigger filter sets
        // during that step.
        contacts.BeginStep();
        foreach (var rb in bodies) rb.PreStep(dt);
        foreach (var j in joints) j.PreStep();
        // False keeps the step on one thread; the narrow-phase filter adds trigger pairs to plain
        // collections without a lock.
        world.Step(dt, false);
        foreach (var rb in bodies) rb.PostStep();
        // A second pass, so the recorded version includes any change that another body's PostStep
        // made to this transform.
        foreach (var rb in bodies) rb.syncedVersion = rb.Transform.Version;
        // Runs backward and rechecks the index, so it holds up if CheckBreak takes one or more
        // joints out of the list.
        for (int i = joints.Count - 1; i >= 0; i--)
            if (i < joints.Count) joints[i].CheckBreak(this, dt);
        contacts.Gather();
    }

    /// <summary>
    /// Call after each Step: the next BeginStep clears the seen marks, and a touch not yet
    /// dispatched would be lost.
    /// </summary>
    internal void DispatchContacts() => contacts.Dispatch();

    public void Dispose()
    {
        // A second call does nothing.
        if (disposed) return;
        disposed = true;
        world.Dispose();
    }
}

/// <summary>Layer matrix, joined parts and terrain for every pair the broad phase finds.</summary>
sealed class BroadPhaseFilter : IBroadPhaseFilter
{
    readonly PhysicsWorld pw;
    public BroadPhaseFilter(PhysicsWorld pw) { this.pw = pw; }

    public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        // Terrain settles its own pairs, whichever side it is on; its answer is returned as it is.
        if (a is HeightfieldProxy ha) return ha.Owner.Collide(b, pw);
        if (b is HeightfieldProxy hb) return hb.Owner.Collide(a, pw);
        if (a is not IOwnedShape sa || b is not IOwnedShape sb) return true;
        var ca = sa.Owner; var cb = sb.Owner;
        if (!pw.LayersCollide(ca.gameObject!.Layer, cb.gameObject!.Layer)) return false;
        var ra = ca.owner; var rb = cb.owner;
        // Pairs with a static collider or an ungrouped body pass; two bodies in the same non-zero
        // group, such as parts joined together, do not.
        return ra == null || rb == null || ra.group == 0 || ra.group != rb.group;
    }
}

/// <summary>Trigger pairs are noted and never touch; everything else goes to the library's edge filter.</summary>
sealed class NarrowPhaseFilter : INarrowPhaseFilter
{
    readonly PhysicsWorld pw;
    readonly INarrowPhaseFilter inner;
    public NarrowPhaseFilter(PhysicsWorld pw, INarrowPhaseFilter inner) { this.pw = pw; this.inner = inner; }

    public bool Filter(RigidBodyShape a, RigidBodyShape b, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (a is IOwnedShape sa && b is IOwnedShape sb && (sa.Owner.IsTrigger || sb.Owner.IsTrigger))
        {
            // Marks the pair as seen for this step. Returning false then drops the contact, so a
            // trigger reports an overlap without pushing anything.
            pw.contacts.Trigger(sa.Owner, sb.Owner);
            return false;
        }
        return inner.Filter(a, b, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
