using System.Numerics;

namespace Haulwild.Platform;

/// <summary>How a force or torque is added: Force and Acceleration act over the next step; Impulse and VelocityChange act at once.</summary>
public enum ForceMode { Force, Acceleration, Impulse, VelocityChange }

/// <summary>Locked, limited or free, for one axis of a joint.</summary>
public enum JointMotion { Locked, Limited, Free }

/// <summary>Which drives reach the joint's target rotation.</summary>
public enum RotationDriveMode { XAndYZ, Slerp }

/// <summary>The local axis a capsule or cylinder runs along.</summary>
public enum ColliderAxis { X = 0, Y = 1, Z = 2 }

/// <summary>Grip and bounce of a surface. Changing it acts on contacts that are already touching from the next step.</summary>
public sealed class PhysicMaterial
{
    public string Name { get; set; }
    /// <summary>Sliding friction; this is the one coefficient the solver uses.</summary>
    public float DynamicFriction { get; set; } = 0.6f;
    /// <summary>Kept for tuning tables; the solver has a single friction coefficient (the dynamic one).</summary>
    public float StaticFriction { get; set; } = 0.6f;
    public float Bounciness { get; set; }

    public PhysicMaterial(string name = "material") { Name = name; }

    /// <summary>
    /// Two touching surfaces grip with the geometric mean of their frictions (so ice stays ice under
    /// a grippy tyre and a grippy ground spreads its range evenly), and bounce with the mean of their bounciness.
    /// </summary>
    internal static float CombineFriction(PhysicMaterial? a, PhysicMaterial? b) =>
        MathF.Sqrt(MathF.Max(0f, a?.DynamicFriction ?? 0.6f) * MathF.Max(0f, b?.DynamicFriction ?? 0.6f));

    internal static float CombineBounce(PhysicMaterial? a, PhysicMaterial? b) =>
        ((a?.Bounciness ?? 0f) + (b?.Bounciness ?? 0f)) * 0.5f;
}

/// <summary>What a ray or sphere cast hit.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider Collider;
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
    public readonly Transform Transform => Collider.Transform;
}

/// <summary>One point of a contact, seen from the collider that receives the callback.</summary>
public struct ContactPoint
{
    public Vector3 Point;
    /// <summary>Points out of the other collider, toward this one.</summary>
    public Vector3 Normal;
    /// <summary>Negative while the shapes overlap.</summary>
    public float Separation;
    public Collider ThisCollider;
    public Collider OtherCollider;
}

/// <summary>
/// A spring toward a target. On a joint's free axle the numbers lock or free the wheel
/// (see <see cref="ConfigurableJoint.AngularXDrive"/>); elsewhere they are a spring and damper.
/// </summary>
public struct JointDrive
{
    public float PositionSpring;
    public float PositionDamper;
    public float MaximumForce;

    public JointDrive(float spring, float damper, float maximumForce)
    {
        PositionSpring = spring; PositionDamper = damper; MaximumForce = maximumForce;
    }

    public static JointDrive None => new(0, 0, 0);
    public override readonly string ToString() => $"(spring {PositionSpring}, damper {PositionDamper}, max {MaximumForce})";
}

/// <summary>A joint limit: degrees for angular limits, metres for the linear one.</summary>
public struct SoftJointLimit
{
    public float Limit;
    public float Bounciness;
    public float ContactDistance;
    public SoftJointLimit(float limit) { Limit = limit; Bounciness = 0; ContactDistance = 0; }
}

/// <summary>Makes a joint limit springy; a spring of 0 keeps it hard.</summary>
public struct SoftJointLimitSpring
{
    public float Spring;
    public float Damper;
    public SoftJointLimitSpring(float spring, float damper) { Spring = spring; Damper = damper; }
}
