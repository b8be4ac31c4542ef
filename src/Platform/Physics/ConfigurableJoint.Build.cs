/*
 * Turns the joint's settings into solver constraints between its own body and the connected one,
 * keeps their drives current and breaks them under load. Rebuild tears down what exists and, if
 * the joint is live and its bodies are there, calls Build, which picks constraints from the
 * locked, limited and free axes and leaves the unused fields null. PreStep then copies drives and
 * targets into the constraints before a step, and CheckBreak reads their impulses after it. Null
 * constraint fields tell the later methods which parts to skip, so TearDown must clear each field
 * it removes.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using LibLinearLimit = Jitter2.Dynamics.Constraints.LinearLimit;

namespace Haulwild.Platform;

public sealed partial class ConfigurableJoint
{
    /// <summary>
    /// Last values handed to the solver. The Apply methods compare against them, so unchanged
    /// settings are not converted and written again at each step.
    /// </summary>
    JointDrive appliedLinear, appliedAxle, appliedTwist;
    float appliedTarget = float.NaN, appliedTwistTarget = float.NaN;

    internal void Rebuild(PhysicsWorld pw)
    {
        TearDown(pw);
        bool live = IsAttached && IsActiveAndEnabled && !broken;
        // A disabled, detached or broken joint also leaves allJoints; OnEnable puts it back.
        if (!live) { pw.allJoints.Remove(this); return; }
        var own = GetComponent<Rigidbody>();
        // With a body still missing the joint stays torn down but remains in allJoints, unlike the
        // case above.
        if (own?.body == null) return;
        if (connectedBody != null && connectedBody.body == null) return;
        if (connectedBody == own) { Log.Warning($"Joint on '{Name}' is connected to its own body"); return; }
        Build(pw, own);
    }

    void Build(PhysicsWorld pw, Rigidbody own)
    {
        var w = pw.world;
        var b2 = own.body!;
        // Without a connected body the world's NullBody takes its place. b1 is the connected side
        // and b2 the joint's own body in all constraints below.
        var b1 = connectedBody?.body ?? w.NullBody;
        Own = own;
        builtIn = pw;

        var rot = Transform.Rotation;
        JVector worldAnchor = Transform.TransformPoint(anchor);
        var x = Vector3.Normalize(Vector3.Transform(axis.LengthSquared() > 1e-12f ? axis : Vector3.UnitX, rot));
        var y0 = Vector3.Transform(secondaryAxis, rot);
        var z = Vector3.Cross(x, y0);
        // A secondary axis parallel to X gives a cross product near zero, which cannot be
        // normalized. World up then replaces it, or world X when the axle itself is close to
        // vertical.
        if (z.LengthSquared() < 1e-10f) z = Vector3.Cross(x, MathF.Abs(x.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        z = Vector3.Normalize(z);
        // Crossing again makes Y square to both X and Z, even if the given secondary axis was
        // slanted.
        var y = Vector3.Cross(z, x);
        Span<Vector3> axes = stackalloc Vector3[] { x, y, z };

        // The rest point on the connected body is kept, so a rebuilt joint does not take a sagging suspension as its new rest.
        restAnchorOnConnected ??= JVector.ConjugatedTransform(worldAnchor - b1.Position, b1.Orientation);
        // The kept rest point goes back to world space with the connected body's present pose.
        // After a rebuild it can differ from worldAnchor, and that gap is the error the solver
        // pulls closed.
        JVector anchor1 = b1.Position + JVector.Transform(restAnchorOnConnected.Value, b1.Orientation);

        Span<JointMotion> linear = stackalloc JointMotion[] { xMotion, yMotion, zMotion };
        int open = 0, openAxis = -1; bool anyLimited = false;
        // The number of unlocked axes picks the constraint: none gives a ball socket, one a
        // slider, more a distance limit if any is limited. With all three free, nothing holds the
        // position.
        for (int i = 0; i < 3; i++)
            if (linear[i] != JointMotion.Locked) { open++; openAxis = i; anyLimited |= linear[i] == JointMotion.Limited; }

        if (open == 0)
        {
            ball = w.CreateConstraint<BallSocket>(b1, b2);
            ball.Initialize(worldAnchor);
            // Initialize takes a single point for both bodies, so the connected side is moved to
            // the kept rest point afterwards.
            ball.Anchor1 = anchor1;
            ball.Softness = Stiff;
        }
        else if (open == 1)
        {
            lineAxis = openAxis;
            var limit = linear[openAxis] == JointMotion.Limited ? new LibLinearLimit(-linearLimit.Limit, linearLimit.Limit) : LibLinearLimit.Full;
            line = w.CreateConstraint<PointOnLine>(b1, b2);
            line.Initialize(axes[openAxis], anchor1, worldAnchor, limit);
            line.Softness = Stiff;
            ApplyLimitSpring();
            linearDrive = w.CreateConstraint<LinearAxisServo>(b1, b2);
            linearDrive.Initialize(axes[openAxis], anchor1, worldAnchor, 0);
            // NaN is unequal to every number, so the first ApplyLinearDrive always writes the
            // target. Zero force keeps the servo idle until a drive is applied.
            appliedLinear = JointDrive.None; appliedTarget = float.NaN;
            linearDrive.MaximumForce = 0;
        }
        else if (anyLimited)
        {
            // Several open axes share one travel limit: a sphere around the rest point.
            distance = w.CreateConstraint<DistanceLimit>(b1, b2);
            distance.Initialize(anchor1, worldAnchor, new LibLinearLimit(0, linearLimit.Limit));
        }

        bool yLocked = angularYMotion == JointMotion.Locked, zLocked = angularZMotion == JointMotion.Locked;
        if (yLocked && zLocked)
        {
            if (angularXMotion == JointMotion.Locked)
            {
                fixedAngle = w.CreateConstraint<FixedAngle>(b1, b2);
                fixedAngle.Initialize();
                fixedAngle.Softness = Stiff;
            }
            else
            {
                hinge = w.CreateConstraint<HingeAngle>(b1, b2);
                hinge.Initialize(x, XLimit());
                hinge.Softness = Stiff;
                hinge.LimitSoftness = Stiff;
                // A free X turns endlessly like an axle and gets a speed motor; a limited X gets a
                // servo that seeks an angle.
                if (angularXMotion == JointMotion.Free)
                {
                    axleMotor = w.CreateConstraint<AngularMotor>(b1, b2);
                    axleMotor.Initialize(x);
                    axleMotor.TargetVelocity = 0;
                    axleMotor.MaximumTorque = 0;
                    appliedAxle = JointDrive.None;
                }
                else
                {
                    twistDrive = w.CreateConstraint<TwistServo>(b1, b2);
                    twistDrive.Initialize(x, JAngle.FromRadian(0));
                    twistDrive.MaximumTorque = 0;
                    appliedTwist = JointDrive.None; appliedTwistTarget = float.NaN;
                }
            }
        }
        else
        {
            // Swinging joints (props, loads): a cone for Y/Z and a twist limit for X; no drives.
            float swing = MathF.Max(yLocked ? 0 : angularYLimit.Limit, zLocked ? 0 : angularZLimit.Limit);
            bool coneLimited = angularYMotion == JointMotion.Limited || angularZMotion == JointMotion.Limited;
            if (coneLimited)
            {
                cone = w.CreateConstraint<ConeLimit>(b1, b2);
                // The cone is round, so the wider limit serves both directions: 10° on Y and 25°
                // on Z give 25°. It never closes below 0.5°.
                cone.Initialize(x, AngularLimit.FromDegree(0, MathF.Max(0.5f, swing)));
            }
            if (angularXMotion != JointMotion.Free)
            {
                twist = w.CreateConstraint<TwistAngle>(b1, b2);
                twist.Initialize(x, x, XLimit());
            }
        }

        pw.joints.Add(this);
        // Applies the current drives at once, since the new constraints start with zero force and
        // torque.
        PreStep();
    }

    /// <summary>
    /// Sorts the two limits, so low 30 and high -20 still give the range -20° to 30°.
    /// </summary>
    AngularLimit XLimit() => angularXMotion switch
    {
        JointMotion.Limited => AngularLimit.FromDegree(MathF.Min(lowAngularXLimit.Limit, highAngularXLimit.Limit), MathF.Max(lowAngularXLimit.Limit, highAngularXLimit.Limit)),
        JointMotion.Locked => AngularLimit.Fixed,
        _ => AngularLimit.Full,
    };

    /// <summary>
    /// Changes the limits on live constraints without a rebuild. If neither exists, the next Build
    /// reads the new values through XLimit.
    /// </summary>
    void ApplyAngularLimits()
    {
        if (hinge != null) hinge.Limit = XLimit();
        if (twist != null) twist.Limit = XLimit();
    }

    void ApplyLimitSpring()
    {
        // The setter can run before a slider is built; Build calls this again once there is one.
        if (line == null) return;
        if (linearLimitSpring.Spring > 0 || linearLimitSpring.Damper > 0)
        {
            var (soft, bias) = SpringToSolver(linearLimitSpring.Spring, linearLimitSpring.Damper);
            line.LimitSoftness = soft;
            line.LimitBias = bias;
        }
        else
        {
            line.LimitSoftness = Stiff;
            line.LimitBias = Constraint.DefaultLinearLimitBias;
        }
    }

    /// <summary>
    /// Spring k and damper c as the solver's softness and bias for one step split into substeps:
    /// the solver pushes with F = −(J·v + bias·C/H) / softness, and the implicit spring-damper
    /// F = −k·C − c·v gives softness = 1/(c + h·k), bias = H·k/(c + h·k).
    /// </summary>
    (float Softness, float Bias) SpringToSolver(float k, float c)
    {
        var pw = builtIn ?? World;
        float H = pw.stepDt, h = H / Math.Max(1, pw.SubstepCount);
        float denom = MathF.Max(c + h * k, 1e-9f);
        // With k = 50000, c = 4000, H = 0.02 and 4 substeps, h is 0.005 and the denominator 4250,
        // giving softness 0.000235 and bias 0.235. Without a damper the bias becomes H/h, the
        // substep count, which is also the cap. The floor on the denominator avoids dividing by
        // zero when both are 0.
        return (1f / denom, MathF.Min(H * k / denom, Math.Max(1, pw.SubstepCount)));
    }

    /// <summary>Before each step: drives and targets written by game code since the last one.</summary>
    internal void PreStep()
    {
        if (linearDrive != null) ApplyLinearDrive();
        if (axleMotor != null) ApplyAxleDrive();
        if (twistDrive != null) ApplyTwistDrive();
    }

    JointDrive LinearDriveFor(int i) => i switch { 0 => XDrive, 1 => YDrive, _ => ZDrive };

    static bool Same(JointDrive a, JointDrive b) =>
        a.PositionSpring == b.PositionSpring && a.PositionDamper == b.PositionDamper && a.MaximumForce == b.MaximumForce;

    void ApplyLinearDrive()
    {
        var d = LinearDriveFor(lineAxis);
        float target = lineAxis switch { 0 => TargetPosition.X, 1 => TargetPosition.Y, _ => TargetPosition.Z };
        if (!Same(d, appliedLinear))
        {
            appliedLinear = d;
            // A drive needs some force and a spring or damper to act. Otherwise the force cap goes
            // to zero and the old softness no longer matters.
            bool on = d.MaximumForce > 0 && (d.PositionSpring > 0 || d.PositionDamper > 0);
            if (on)
            {
                var (soft, bias) = SpringToSolver(d.PositionSpring, d.PositionDamper);
                linearDrive!.Softness = soft;
                linearDrive.Bias = bias;
            }
            linearDrive!.MaximumForce = on ? d.MaximumForce : 0;
        }
        if (target != appliedTarget) { appliedTarget = target; linearDrive!.TargetPosition = target; }
    }

    void ApplyAxleDrive()
    {
        var d = AngularXDrive;
        if (d.PositionSpring >= LockThreshold || d.PositionDamper >= LockThreshold)
        {
            if (!Same(d, appliedAxle)) { appliedAxle = d; axleMotor!.MaximumTorque = MathF.Max(0, d.MaximumForce); }
            return;
        }
        // Remembered here too, so going back to a locking drive counts as a change and restores
        // its full torque.
        appliedAxle = d;
        // A damper below the lock level brakes in proportion to the spin, capped by the maximum force.
        float torque = d.PositionDamper > 0 ? MathF.Min(d.MaximumForce, d.PositionDamper * MathF.Abs(AxleSpeed)) : 0;
        // Recomputed at each step because it follows the spin: a damper of 200 at 5 rad/s allows
        // 1000 N·m, or MaximumForce if that is lower.
        axleMotor!.MaximumTorque = MathF.Max(0, torque);
    }

    void ApplyTwistDrive()
    {
        var d = RotationDriveMode == RotationDriveMode.Slerp ? SlerpDrive : AngularXDrive;
        if (!Same(d, appliedTwist))
        {
            appliedTwist = d;
            bool on = d.MaximumForce > 0 && (d.PositionSpring > 0 || d.PositionDamper > 0);
            if (on)
            {
                var (soft, bias) = SpringToSolver(d.PositionSpring, d.PositionDamper);
                twistDrive!.Softness = soft;
                twistDrive.Bias = bias;
            }
            twistDrive!.MaximumTorque = on ? d.MaximumForce : 0;
        }
        // The twist of the target about X, held inside the limits (the limits are the steering stops).
        var q = targetRotation;
        // A turn by θ about X has X = sin(θ/2) and W = cos(θ/2). The negated quaternion is the
        // same rotation but reads 360° off: 30° comes out as -330°, and the wrap below brings it
        // back.
        float angle = 2f * MathF.Atan2(q.X, q.W);
        if (angle > MathF.PI) angle -= 2 * MathF.PI;
        if (angle < -MathF.PI) angle += 2 * MathF.PI;
        // Sorted because Math.Clamp throws when the minimum exceeds the maximum.
        float lo = MathF.Min(lowAngularXLimit.Limit, highAngularXLimit.Limit) * MathX.Deg2Rad;
        float hi = MathF.Max(lowAngularXLimit.Limit, highAngularXLimit.Limit) * MathX.Deg2Rad;
        angle = Math.Clamp(angle, lo, hi);
        if (angle != appliedTwistTarget) { appliedTwistTarget = angle; twistDrive!.TargetAngle = JAngle.FromRadian(angle); }
    }

    /// <summary>After each step: a joint that carried more than it can take breaks.</summary>
    internal void CheckBreak(PhysicsWorld pw, float dt)
    {
        // Impulse over substep length gives force: 50 N·s over 0.005 s is 10000 N. Dividing by the
        // whole step would understate it by the substep count.
        float h = dt / Math.Max(1, pw.SubstepCount);
        float f = 0, t = 0;
        if (ball != null) f = ((Vector3)ball.Impulse).Length();
        if (line != null) f = MathF.Max(f, ((Vector3)line.Impulse).Length());
        if (distance != null) f = MathF.Max(f, MathF.Abs(distance.Impulse));
        if (fixedAngle != null) t = ((Vector3)fixedAngle.Impulse).Length();
        if (hinge != null) t = MathF.Max(t, ((Vector3)hinge.Impulse).Length());
        if (twist != null) t = MathF.Max(t, MathF.Abs(twist.Impulse));
        CurrentForce = f / h;
        CurrentTorque = t / h;
        if (CurrentForce <= BreakForce && CurrentTorque <= BreakTorque) return;
        // If both limits are passed, the hooks receive the force, not the torque.
        Break(pw, CurrentForce > BreakForce ? CurrentForce : CurrentTorque);
    }

    void Break(PhysicsWorld pw, float load)
    {
        // Set before anything else, so a Rebuild asked for by a hook cannot bring the joint back.
        broken = true;
        TearDown(pw);
        var go = GameObject;
        var list = go.Components;
        // Indexing with a fresh Count lets a hook add or remove components without invalidating an
        // enumerator. A hook that throws is logged and the rest still run, unless
        // RethrowExceptions is set.
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            try { b.OnJointBreak(load); }
            catch (Exception e) when (!Engine.RethrowExceptions)
            {
                Engine.Log.Fault($"{b.GetType().Name} on '{go.Name}'", e);
            }
        }
        GameObject.Destroy(this);
    }

    /// <summary>
    /// Can run on a joint that was never built, as null fields are skipped. The rest anchor is kept
    /// for the next Build, while clearing Own makes AxleSpeed read 0.
    /// </summary>
    internal void TearDown(PhysicsWorld pw)
    {
        var w = pw.world;
        if (ball != null) { w.Remove(ball); ball = null; }
        if (line != null) { w.Remove(line); line = null; }
        if (distance != null) { w.Remove(distance); distance = null; }
        if (linearDrive != null) { w.Remove(linearDrive); linearDrive = null; }
        if (fixedAngle != null) { w.Remove(fixedAngle); fixedAngle = null; }
        if (hinge != null) { w.Remove(hinge); hinge = null; }
        if (axleMotor != null) { w.Remove(axleMotor); axleMotor = null; }
        if (twistDrive != null) { w.Remove(twistDrive); twistDrive = null; }
        if (cone != null) { w.Remove(cone); cone = null; }
        if (twist != null) { w.Remove(twist); twist = null; }
        lineAxis = -1;
        Own = null;
        pw.joints.Remove(this);
        pw.MarkGroupsDirty();
    }
}
