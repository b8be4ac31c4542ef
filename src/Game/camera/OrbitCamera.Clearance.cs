using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Cameras;

/// <summary>
/// Keeping the truck in sight past trees and rocks: the view never comes inside the truck, and
/// rather than close in until only a wheel shows it rises over, ducks under or swings a little
/// round what stands in the way, then eases back to where the player put it.
/// </summary>
public abstract partial class OrbitCamera
{
    /// <summary>Keep the view out of the target's body, and find a way round what is in the way rather than come so near that only a part of it shows.</summary>
    public bool KeepTargetInView;
    /// <summary>The nearest the view is pulled in by something in the way before it would rather go round it: the whole target still shows.</summary>
    public float NearLimit;
    /// <summary>The nearest the view ever comes: just outside the farthest corner of the target's models.</summary>
    public float BodyLimit;
    /// <summary>Degrees the view rises over (or, negative, ducks under) something standing between it and the target: now, and wanted.</summary>
    public float Lift, LiftGoal;
    /// <summary>Degrees the view swings round something standing between it and the target: now, and wanted.</summary>
    public float Swing, SwingGoal;
    /// <summary>The most the view rises or ducks to get round an obstacle.</summary>
    public float MaxLift = 64f;
    /// <summary>The steepest a lift may look down on the target, degrees: over a big tree the view may look nearly straight down.</summary>
    public float LiftCeiling = 86f;
    /// <summary>The most the view swings round an obstacle, degrees either way.</summary>
    public float MaxSwing = 120f;
    Transform? measured;

    static readonly float[] Swings = { 20f, 40f, 60f, 90f, 120f };
    static readonly float[] SwingRises = { 0f, 16f, -16f, 32f };

    /// <summary>The nearest the goal distance may come: the clamp, and with <see cref="KeepTargetInView"/> never inside the target.</summary>
    public float MinDistance => MathF.Min(MathF.Max(DistanceClamp.X, KeepTargetInView ? BodyLimit : 0f), DistanceClamp.Y);

    void MeasureTarget()
    {
        if (!KeepTargetInView || measured == Target || Target == null) return;
        measured = Target;
        float reach = TruckReach.Of(Target);
        BodyLimit = reach + 0.5f;
        NearLimit = MathF.Min(TruckReach.NearestToSee(reach, CachedCamera?.FieldOfView ?? 60f), DistanceClamp.Y);
    }

    /// <summary>Unit direction from the target out to the view at this pitch and the current yaw turned by <paramref name="turn"/>.</summary>
    Vector3 ViewLine(float pitch, float turn = 0f) => Vector3.Transform(-Vector3.UnitZ, MathX.FromEuler(pitch, x + turn, 0));

    Vector3 Away(Vector3 target)
    {
        var toCamera = CachedTransform.Position - target;
        return toCamera.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(toCamera);
    }

    /// <summary>
    /// How far out along a line the view is free, or null when it is free all the way. Where the
    /// sphere already touches something at the target (a trunk the truck stands against), a thin
    /// line finds how far out it really stands instead of calling the whole way blocked.
    /// </summary>
    float? Clear(Vector3 from, Vector3 dir, float reach)
    {
        if (!Physics.SphereCast(from, CollisionRadius, dir, out var hit, reach, CollisionMask)) return null;
        if (hit.Distance > 0.01f) return hit.Distance;
        return Physics.SphereCast(from, 0.05f, dir, out var thin, reach, CollisionMask) ? thin.Distance : null;
    }

    /// <summary>
    /// The smallest change of the view over which it is free out to at least <paramref name="good"/>:
    /// first of pitch, in steps up over what is in the way or down under a crown, then of yaw round
    /// it; failing that, the change that frees the most of the line, if it frees more than <paramref name="atLeast"/>.
    /// </summary>
    bool FindWayRound(Vector3 target, float wanted, float good, float atLeast, out float rise, out float turn, out float clearTo)
    {
        float up = MathF.Min(MaxLift, LiftCeiling - y), down = MathF.Max(-MaxLift, YLimitClamp.X - y);
        float bestRise = 0, bestTurn = 0, best = atLeast;
        bool Try(float r, float t)
        {
            float free = Clear(target, ViewLine(y + r, t), wanted) ?? wanted;
            if (free >= good) { bestRise = r; bestTurn = t; best = free; return true; }
            if (free > best + 0.5f) { bestRise = r; bestTurn = t; best = free; }
            return false;
        }
        bool found = false;
        for (float k = 8f; !found && k <= MathF.Max(up, -down) + 0.01f; k += 8f)
            found = (k <= up + 0.01f && Try(k, 0)) || (-k >= down - 0.01f && Try(-k, 0));
        foreach (float s in Swings)
        {
            if (found || s > MaxSwing) break;
            foreach (float r in SwingRises)
                if (!found && r <= up + 0.01f && r >= down - 0.01f) found = Try(r, s) || Try(r, -s);
        }
        rise = bestRise;
        turn = bestTurn;
        clearTo = best;
        return found || bestRise != 0 || bestTurn != 0;
    }

    /// <summary>Away from an obstacle quickly, back to the player's own view slowly once it has gone by.</summary>
    void EaseWayRound(float lift, float swing, float dt)
    {
        LiftGoal = lift;
        SwingGoal = swing;
        Lift += (LiftGoal - Lift) * MathX.Clamp01(dt * (MathF.Abs(LiftGoal) > MathF.Abs(Lift) ? 10f : 1.5f));
        Swing += (SwingGoal - Swing) * MathX.Clamp01(dt * (MathF.Abs(SwingGoal) > MathF.Abs(Swing) ? 6f : 1.5f));
    }
}
