using System.Runtime.CompilerServices;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Haulwild.Platform;

/// <summary>
/// Keeps the contacts of round shapes (tyres, balls, logs) on the spot that touches.
/// The library finds contacts once a step and then, for each substep, carries the contact point
/// along with the body as if glued to it. On a spinning wheel that point rolls up and away:
/// at 40 rad/s it has left the ground after the first of four substeps, so the wheel is held up
/// only a quarter of the time, hops, spins up in the air and bites on landing. Before each
/// substep, the point on the round body is put back where it touched (same offset from the
/// body's centre, whatever the body turned since), and the point on the static side follows it
/// across the contact plane, as the wheel moves on.
/// </summary>
sealed class RollingContacts
{
    readonly PhysicsWorld pw;

    public RollingContacts(PhysicsWorld pw) { this.pw = pw; }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Position1")]
    static extern ref JVector Local1(ref ContactData.Contact c);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Position2")]
    static extern ref JVector Local2(ref ContactData.Contact c);

    public void BeforeSubstep()
    {
        foreach (var rb in pw.bodies)
        {
            if (!HasRoundShape(rb)) continue;
            var body = rb.body;
            if (body == null || !body.IsActive || body.MotionType != MotionType.Dynamic) continue;
            foreach (var arbiter in body.Contacts)
            {
                bool first = arbiter.Body1 == body;
                var other = first ? arbiter.Body2 : arbiter.Body1;
                if (other.MotionType != MotionType.Static) continue;
                ref var cd = ref arbiter.Handle.Data;
                if (!RoundShapeOf(rb, cd.Key.Key1) && !RoundShapeOf(rb, cd.Key.Key2)) continue;
                uint mask = cd.UsageMask;
                if ((mask & ContactData.MaskContact0) != 0) Hold(ref cd.Contact0, body, other, first);
                if ((mask & ContactData.MaskContact1) != 0) Hold(ref cd.Contact1, body, other, first);
                if ((mask & ContactData.MaskContact2) != 0) Hold(ref cd.Contact2, body, other, first);
                if ((mask & ContactData.MaskContact3) != 0) Hold(ref cd.Contact3, body, other, first);
            }
        }
    }

    static bool HasRoundShape(Rigidbody rb)
    {
        foreach (var c in rb.colliders)
            if (c is SphereCollider or CylinderCollider or CapsuleCollider) return true;
        return false;
    }

    bool RoundShapeOf(Rigidbody rb, ulong shapeId) =>
        pw.shapeOwners.TryGetValue(shapeId, out var c) && c.owner == rb && c is SphereCollider or CylinderCollider or CapsuleCollider;

    static void Hold(ref ContactData.Contact c, RigidBody round, RigidBody fixedSide, bool roundIsFirst)
    {
        // The lever arm as the solver last used it: keep it in the world's axes, not the body's.
        var arm = roundIsFirst ? c.RelativePosition1 : c.RelativePosition2;
        var onRound = round.Position + arm;
        ref var localFixed = ref roundIsFirst ? ref Local2(ref c) : ref Local1(ref c);
        var fixedPoint = fixedSide.Position + JVector.Transform(localFixed, fixedSide.Orientation);
        var n = c.Normal;
        var onFixed = onRound + n * JVector.Dot(fixedPoint - onRound, n);

        ref var localRound = ref roundIsFirst ? ref Local1(ref c) : ref Local2(ref c);
        localRound = JVector.ConjugatedTransform(arm, round.Orientation);
        localFixed = JVector.ConjugatedTransform(onFixed - fixedSide.Position, fixedSide.Orientation);
    }
}
