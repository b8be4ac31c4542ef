using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Haulwild.Platform;

/// <summary>
/// Turns the library's contacts and our trigger notes into enter, stay and exit calls, once
/// per collider pair. Pairs and their collision objects are reused, so a step allocates nothing.
/// </summary>
sealed class ContactTracker
{
    sealed class Pair
    {
        public Collider A = null!, B = null!;
        public readonly Collision ForA = new(null!), ForB = new(null!);
        public bool Trigger, Seen, Touching, Gathered;
    }

    readonly PhysicsWorld pw;
    readonly Engine engine;
    readonly Dictionary<ulong, Pair> byKey = new();
    readonly List<Pair> pairs = new();
    readonly Stack<Pair> pool = new();

    public ContactTracker(PhysicsWorld pw, Engine engine) { this.pw = pw; this.engine = engine; }

    static ulong Key(Collider a, Collider b) =>
        a.Id < b.Id ? ((ulong)(uint)a.Id << 32) | (uint)b.Id : ((ulong)(uint)b.Id << 32) | (uint)a.Id;

    Pair Get(Collider a, Collider b, bool trigger)
    {
        var key = Key(a, b);
        if (!byKey.TryGetValue(key, out var p))
        {
            p = pool.Count > 0 ? pool.Pop() : new Pair();
            p.A = a; p.B = b; p.Trigger = trigger; p.Touching = false;
            p.ForA.Collider = b; p.ForB.Collider = a;
            byKey[key] = p;
            pairs.Add(p);
        }
        return p;
    }

    public void BeginStep()
    {
        foreach (var p in pairs) { p.Seen = false; p.Gathered = false; }
    }

    /// <summary>Called from the narrow phase for overlapping shapes where one is a trigger.</summary>
    public void Trigger(Collider a, Collider b)
    {
        Get(a, b, true).Seen = true;
    }

    /// <summary>After the step: reads every live contact, and writes the pair's friction on it.</summary>
    public void Gather()
    {
        var shapeOwners = pw.shapeOwners;
        foreach (var rb in pw.bodies)
        {
            var body = rb.body;
            if (body == null) continue;
            foreach (var arbiter in body.Contacts)
            {
                // Each arbiter of two of our bodies is met twice; body 1 reads it.
                var other = arbiter.Body1 == body ? arbiter.Body2 : arbiter.Body1;
                if (arbiter.Body2 == body && other.Tag is Rigidbody { body: not null }) continue;
                ref var cd = ref arbiter.Handle.Data;
                if (!Owner(shapeOwners, cd.Key.Key1, out var c1) || !Owner(shapeOwners, cd.Key.Key2, out var c2)) continue;
                // Key order and body order need not agree: sort the colliders onto the bodies.
                if (!Belongs(c1, arbiter.Body1)) (c1, c2) = (c2, c1);
                cd.Friction = PhysicMaterial.CombineFriction(c1.Material, c2.Material);
                cd.Restitution = PhysicMaterial.CombineBounce(c1.Material, c2.Material);
                var p = Get(c1, c2, false);
                // A contact the solver used can break as the bodies move on within the same step
                // (a rolling tyre's does every step): its bit in the upper half still says it touched.
                uint used = (cd.UsageMask | cd.UsageMask >> 4) & ContactData.MaskContactAll;
                if (used == 0) { if (p.Touching) p.Seen = true; continue; }
                if (!p.Gathered)
                {
                    p.Gathered = true;
                    p.ForA.ClearContacts(); p.ForB.ClearContacts();
                }
                p.Seen = true;
                bool aIsBody1 = p.A == c1;
                AddPoints(p, ref cd, used, arbiter.Body1, arbiter.Body2, aIsBody1, pw.SubstepCount);
            }
        }
    }

    bool Owner(Dictionary<ulong, Collider> owners, ulong id, out Collider c)
    {
        if (owners.TryGetValue(id, out c!)) return true;
        foreach (var t in pw.terrains)
            if (t.OwnsId(id)) { c = t; return true; }
        return false;
    }

    static bool Belongs(Collider c, RigidBody body) =>
        c.owner != null ? c.owner.body == body : c.staticBody == body || (c is TerrainCollider && body == body.World.NullBody);

    static void AddPoints(Pair p, ref ContactData cd, uint mask, RigidBody b1, RigidBody b2, bool aIsBody1, int substeps)
    {
        var impulse = Vector3.Zero;
        if ((mask & ContactData.MaskContact0) != 0) Add(p, ref cd.Contact0, b1, b2, aIsBody1, ref impulse);
        if ((mask & ContactData.MaskContact1) != 0) Add(p, ref cd.Contact1, b1, b2, aIsBody1, ref impulse);
        if ((mask & ContactData.MaskContact2) != 0) Add(p, ref cd.Contact2, b1, b2, aIsBody1, ref impulse);
        if ((mask & ContactData.MaskContact3) != 0) Add(p, ref cd.Contact3, b1, b2, aIsBody1, ref impulse);
        // The solver reports the last substep's impulse; times the substeps it is about the whole step's.
        impulse *= substeps;
        p.ForA.Impulse += aIsBody1 ? -impulse : impulse;
        p.ForB.Impulse += aIsBody1 ? impulse : -impulse;
        if (p.ForA.ContactCount > 0)
        {
            var at = p.ForA.GetContact(0).Point;
            var va = PointVelocity(aIsBody1 ? b1 : b2, at);
            var vb = PointVelocity(aIsBody1 ? b2 : b1, at);
            p.ForA.RelativeVelocity = vb - va;
            p.ForB.RelativeVelocity = va - vb;
        }
    }

    static void Add(Pair p, ref ContactData.Contact c, RigidBody b1, RigidBody b2, bool aIsBody1, ref Vector3 impulse)
    {
        // The normal points from body 1 toward body 2 (a positive impulse pushes body 2 along it).
        Vector3 point = (Vector3)(b1.Position + c.RelativePosition1);
        Vector3 point2 = (Vector3)(b2.Position + c.RelativePosition2);
        Vector3 n = (Vector3)c.Normal;
        float separation = Vector3.Dot(point2 - point, n);
        impulse += n * c.Impulse;
        var forB2 = new ContactPoint { Point = point, Normal = n, Separation = separation };
        var forB1 = new ContactPoint { Point = point, Normal = -n, Separation = separation };
        if (aIsBody1)
        {
            forB1.ThisCollider = p.A; forB1.OtherCollider = p.B; p.ForA.AddContact(forB1);
            forB2.ThisCollider = p.B; forB2.OtherCollider = p.A; p.ForB.AddContact(forB2);
        }
        else
        {
            forB2.ThisCollider = p.A; forB2.OtherCollider = p.B; p.ForA.AddContact(forB2);
            forB1.ThisCollider = p.B; forB1.OtherCollider = p.A; p.ForB.AddContact(forB1);
        }
    }

    /// <summary>Taken from before the step, so an impact shows the speed it was hit with, not what the solver left.</summary>
    static Vector3 PointVelocity(RigidBody b, Vector3 at)
    {
        if (b.Tag is not Rigidbody rb) return Vector3.Zero;
        return rb.velocityBeforeStep + Vector3.Cross(rb.angularVelocityBeforeStep, at - (Vector3)b.Position);
    }

    /// <summary>After each step, in the engine's frame: enter, stay and exit for every pair.</summary>
    public void Dispatch()
    {
        int n = pairs.Count;
        for (int i = 0; i < n; i++)
        {
            var p = pairs[i];
            if (p.Seen)
            {
                bool enter = !p.Touching;
                p.Touching = true;
                Deliver(p, enter ? Phase.Enter : Phase.Stay);
            }
            else if (p.Touching)
            {
                p.Touching = false;
                Deliver(p, Phase.Exit);
            }
        }
        for (int i = pairs.Count - 1; i >= 0; i--)
        {
            var p = pairs[i];
            if (p.Seen || p.Touching) continue;
            byKey.Remove(Key(p.A, p.B));
            pairs.RemoveAt(i);
            p.A = p.B = null!;
            p.ForA.Release();
            p.ForB.Release();
            pool.Push(p);
        }
    }

    enum Phase { Enter, Stay, Exit }

    void Deliver(Pair p, Phase phase)
    {
        DeliverTo(p.A, p.B, p.ForA, p.Trigger, phase);
        DeliverTo(p.B, p.A, p.ForB, p.Trigger, phase);
    }

    void DeliverTo(Collider self, Collider other, Collision collision, bool trigger, Phase phase)
    {
        var go = self.gameObject;
        if (go == null) return;
        DeliverOn(go, other, collision, trigger, phase);
        var rbGo = self.owner?.gameObject;
        if (rbGo != null && rbGo != go) DeliverOn(rbGo, other, collision, trigger, phase);
    }

    void DeliverOn(GameObject go, Collider other, Collision collision, bool trigger, Phase phase)
    {
        var list = go.Components;
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            try
            {
                if (trigger)
                {
                    if (phase == Phase.Enter) b.OnTriggerEnter(other);
                    else if (phase == Phase.Stay) b.OnTriggerStay(other);
                    else b.OnTriggerExit(other);
                }
                else
                {
                    if (phase == Phase.Enter) b.OnCollisionEnter(collision);
                    else if (phase == Phase.Stay) b.OnCollisionStay(collision);
                    else b.OnCollisionExit(collision);
                }
            }
            catch (Exception e) when (!engine.RethrowExceptions)
            {
                engine.Log.Fault($"{b.GetType().Name} on '{go.Name}'", e);
            }
        }
    }
}
