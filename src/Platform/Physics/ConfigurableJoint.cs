using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Haulwild.Platform;

/// <summary>
/// A joint from this object's body to <see cref="ConnectedBody"/> (or to the world). Its axes
/// are <see cref="Axis"/> (X, the wheel's axle) and <see cref="SecondaryAxis"/> (Y), in this
/// object's space; Z completes them. Each of the six axes is locked, limited or free. The
/// pose at the moment the joint is made is its rest pose. Bodies joined this way do not
/// collide with each other unless <see cref="EnableCollision"/> is set.
/// </summary>
public sealed partial class ConfigurableJoint : Behaviour
{
    /// <summary>
    /// Compliance of the locked parts. The library's defaults suit 1 kg bodies; under a
    /// 1500 kg chassis they let wheels camber tens of degrees and sink decimetres.
    /// </summary>
    const float Stiff = 1e-5f;

    /// <summary>A position spring or damper at or above this on a free axle is a lock, not a spring.</summary>
    const float LockThreshold = 1e6f;

    Rigidbody? connectedBody;
    Vector3 anchor, axis = Vector3.UnitX, secondaryAxis = Vector3.UnitY;
    JointMotion xMotion = JointMotion.Free, yMotion = JointMotion.Free, zMotion = JointMotion.Free;
    JointMotion angularXMotion = JointMotion.Free, angularYMotion = JointMotion.Free, angularZMotion = JointMotion.Free;
    SoftJointLimit linearLimit, lowAngularXLimit, highAngularXLimit, angularYLimit, angularZLimit;
    SoftJointLimitSpring linearLimitSpring;
    bool enableCollision;
    JVector? restAnchorOnConnected;

    internal bool dirty, broken;
    internal Rigidbody? Own { get; private set; }

    BallSocket? ball;
    PointOnLine? line;
    DistanceLimit? distance;
    LinearAxisServo? linearDrive;
    FixedAngle? fixedAngle;
    HingeAngle? hinge;
    AngularMotor? axleMotor;
    TwistServo? twistDrive;
    ConeLimit? cone;
    TwistAngle? twist;
    int lineAxis = -1;
    PhysicsWorld? builtIn;

    PhysicsWorld World => Engine.Physics;
    void Structural() { if (gameObject != null) World.MarkDirty(this); }

    /// <summary>The body this joint holds on to; null holds it to the world.</summary>
    public Rigidbody? ConnectedBody { get => connectedBody; set { if (connectedBody == value) return; connectedBody = value; restAnchorOnConnected = null; Structural(); } }
    /// <summary>The joint's pivot in this object's space.</summary>
    public Vector3 Anchor { get => anchor; set { if (anchor == value) return; anchor = value; restAnchorOnConnected = null; Structural(); } }
    public Vector3 Axis { get => axis; set { if (axis == value) return; axis = value; Structural(); } }
    public Vector3 SecondaryAxis { get => secondaryAxis; set { if (secondaryAxis == value) return; secondaryAxis = value; Structural(); } }
    public bool EnableCollision { get => enableCollision; set { if (enableCollision == value) return; enableCollision = value; Structural(); } }

    public JointMotion XMotion { get => xMotion; set { if (xMotion == value) return; xMotion = value; Structural(); } }
    public JointMotion YMotion { get => yMotion; set { if (yMotion == value) return; yMotion = value; Structural(); } }
    public JointMotion ZMotion { get => zMotion; set { if (zMotion == value) return; zMotion = value; Structural(); } }
    public JointMotion AngularXMotion { get => angularXMotion; set { if (angularXMotion == value) return; angularXMotion = value; Structural(); } }
    public JointMotion AngularYMotion { get => angularYMotion; set { if (angularYMotion == value) return; angularYMotion = value; Structural(); } }
    public JointMotion AngularZMotion { get => angularZMotion; set { if (angularZMotion == value) return; angularZMotion = value; Structural(); } }

    /// <summary>Travel (metres) either side of the rest position on every limited linear axis.</summary>
    public SoftJointLimit LinearLimit { get => linearLimit; set { if (Same(linearLimit, value)) return; linearLimit = value; Structural(); } }
    /// <summary>Makes the travel limit a spring (N/m) and damper (N·s/m); 0 keeps it a hard stop.</summary>
    public SoftJointLimitSpring LinearLimitSpring { get => linearLimitSpring; set { linearLimitSpring = value; ApplyLimitSpring(); } }
    /// <summary>Degrees.</summary>
    public SoftJointLimit LowAngularXLimit { get => lowAngularXLimit; set { if (Same(lowAngularXLimit, value)) return; lowAngularXLimit = value; ApplyAngularLimits(); } }
    public SoftJointLimit HighAngularXLimit { get => highAngularXLimit; set { if (Same(highAngularXLimit, value)) return; highAngularXLimit = value; ApplyAngularLimits(); } }
    public SoftJointLimit AngularYLimit { get => angularYLimit; set { if (Same(angularYLimit, value)) return; angularYLimit = value; Structural(); } }
    public SoftJointLimit AngularZLimit { get => angularZLimit; set { if (Same(angularZLimit, value)) return; angularZLimit = value; Structural(); } }

    public JointDrive XDrive { get; set; }
    public JointDrive YDrive { get; set; }
    public JointDrive ZDrive { get; set; }
    /// <summary>Offset from the rest position, along the joint's axes, that the linear drives seek.</summary>
    public Vector3 TargetPosition { get; set; }

    /// <summary>
    /// The drive about the joint's X axis, in position mode. How its numbers act depends on the axis:
    /// on a free axle (AngularXMotion Free) it cannot hold an angle (a twist servo does not wrap its
    /// error past ±180°, so a locked wheel could spin the long way round). There it maps to a motor
    /// that holds the axle's relative spin at zero:
    ///   spring or damper ≥ 1e6  → locked: motor target 0 rad/s, maximum torque = MaximumForce
    ///                             (the truck's "parked" 1e10/0/2e9 and "held" 2e9/1e9/2e9);
    ///   a smaller damper c       → braking: the same motor limited to c·|ω| (a viscous damper);
    ///   spring and damper 0, or MaximumForce 0 → free: motor off ("released" 0/0/2e9, "slack" 0/0/0);
    ///   a small spring alone is not modelled on a free axle.
    /// On a limited X axis (steering) it is a twist servo toward the X twist of
    /// <see cref="TargetRotation"/>, clamped to the X limits, with the spring k (N·m/rad) and damper c
    /// turned into the solver's softness 1/(c + h·k) and bias H·k/(c + h·k) (h the substep, H the
    /// step) and its torque capped at MaximumForce.
    /// </summary>
    public JointDrive AngularXDrive { get; set; }
    public JointDrive AngularYZDrive { get; set; }
    /// <summary>Used instead of <see cref="AngularXDrive"/> when <see cref="RotationDriveMode"/> is Slerp.</summary>
    public JointDrive SlerpDrive { get; set; }
    public RotationDriveMode RotationDriveMode { get; set; }

    Quaternion targetRotation = Quaternion.Identity;
    /// <summary>
    /// The rotation the drives seek, in the joint's axes (X = Axis); steering uses its twist about X,
    /// right-handed about <see cref="Axis"/> as it points in the world (with Axis up, a positive twist
    /// swings the hub's forward toward +X; point Axis down to make positive steer the other way).
    /// </summary>
    public Quaternion TargetRotation
    {
        get => targetRotation;
        set
        {
            float len = value.Length();
            targetRotation = len > 1e-9f ? Quaternion.Multiply(value, 1f / len) : Quaternion.Identity;
        }
    }

    public float BreakForce { get; set; } = float.PositiveInfinity;
    public float BreakTorque { get; set; } = float.PositiveInfinity;
    /// <summary>Force and torque the joint carried in the last step.</summary>
    public float CurrentForce { get; private set; }
    public float CurrentTorque { get; private set; }
    public bool IsBroken => broken;

    /// <summary>The axle's spin relative to the connected body, rad/s about the joint's X axis.</summary>
    public float AxleSpeed
    {
        get
        {
            var own = Own?.body;
            if (own == null) return 0;
            var x = Vector3.Transform(Vector3.Normalize(axis), (Quaternion)own.Orientation);
            var rel = (Vector3)own.AngularVelocity - (connectedBody?.body != null ? (Vector3)connectedBody.body.AngularVelocity : Vector3.Zero);
            return Vector3.Dot(rel, x);
        }
    }

    static bool Same(SoftJointLimit a, SoftJointLimit b) =>
        a.Limit == b.Limit && a.Bounciness == b.Bounciness && a.ContactDistance == b.ContactDistance;

    public override void OnEnable()
    {
        if (!World.allJoints.Contains(this)) World.allJoints.Add(this);
        World.MarkDirty(this);
    }

    public override void OnDisable() => World.MarkDirty(this);
}
