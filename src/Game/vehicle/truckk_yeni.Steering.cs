using System.Numerics;
using Haulwild.Game.Controls;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>
/// Steering. The buttons and keys step the wheels toward a lock; the on-screen wheel and the tilt
/// set them directly. On the desktop the keys and the pad steer whatever is chosen on screen: the
/// wheel wins while it is held off centre, the keys win over the tilt, and with neither the
/// wheels ease back to straight.
/// </summary>
public partial class truckk_yeni
{
    /// <summary>
    /// Sideways pull, in g, that a held steering key may ask of the truck at speed. Keys are all
    /// or nothing, so the lock they reach shrinks with speed to what turns the truck on a circle
    /// it can hold: full lock at a walk, a few degrees flat out.
    /// </summary>
    public float KeyTurnG = 0.5f;

    /// <summary>Metres between the steered axle and the rear axle, measured on the truck as built.</summary>
    public float Wheelbase;

    /// <summary>Twist, in degrees, the buttons and keys ask for when the truck stands: past every stop, as the buttons always did.</summary>
    const float KeyGoalAtRest = 90f;

    void MeasureWheelbase()
    {
        if (Wheelbase > 0 || Wheels.Length < 2 || MainMesh == null) return;
        float front = float.MinValue, rear = float.MaxValue;
        foreach (var w in Wheels)
        {
            float z = MainMesh.InverseTransformPoint(w.Position).Z;
            front = MathF.Max(front, z);
            rear = MathF.Min(rear, z);
        }
        Wheelbase = front - rear;
    }

    /// <summary>
    /// The twist, in degrees, a held key steers toward at speed s: the angle whose turning circle
    /// (wheelbase over its tangent) pulls <see cref="KeyTurnG"/> sideways, and no more than at rest.
    /// </summary>
    public float KeyLock(float s)
    {
        if (Wheelbase <= 0 || KeyTurnG <= 0) return KeyGoalAtRest;
        float pull = KeyTurnG * 9.81f * Wheelbase;
        float v2 = s * s;
        if (v2 <= 1e-4f) return KeyGoalAtRest;
        return MathF.Min(KeyGoalAtRest, MathF.Atan(pull / v2) * MathX.Rad2Deg);
    }

    void Steering(float dt)
    {
        int steered = DxD ? 4 : 2;
        float a = 0;
        // The pad's stick steers as far as it is pushed; the buttons and keys all the way.
        if (SteerAxis != 0) a = -Math.Clamp(SteerAxis, -1f, 1f);
        else if (sol || OwnKey(GameAction.SteerLeft)) a = 1;
        else if (sag || OwnKey(GameAction.SteerRight)) a = -1;
        float v = 0;
        if (kontroltip == 1)
        {
            Direk = GameObject.FindWithTag("direk")?.Transform;
            v = Direk?.GetComponent<ISteeringWheel>()?.Value ?? 0f;
        }
        else if (kontroltip == 2 && a == 0) v = Input.Acceleration.X;
        bool direct = (kontroltip == 1 || kontroltip == 2) && MathF.Abs(v) > 0.01f;
        // The keys wind the wheels as fast as they always did, toward a twist past every stop, but no
        // further than the lock this speed allows (in the same twist-about-x form the buttons use).
        // A stick pushed part way is held at that share of the lock.
        float side = MathF.Sign(a), keyLock = KeyLock(Speed) * MathF.Abs(a);
        var wind = Quaternion.CreateFromAxisAngle(Vector3.UnitX, a * KeyGoalAtRest * MathX.Deg2Rad);
        var keyGoal = Quaternion.CreateFromAxisAngle(Vector3.UnitX, side * keyLock * MathX.Deg2Rad);
        float rate = DireksiyonSertligi * (dt * 0.5f / MathF.Sqrt(hiz));
        for (int i = 0; i < steered && i < steerJoints.Length; i++)
        {
            var j = steerJoints[i];
            if (j == null) continue;
            if (direct)
                j.TargetRotation = Quaternion.Normalize(new Quaternion(-0.5f * v, 0, 0, 1));
            else if (a != 0)
            {
                var wound = Quaternion.Normalize(MathX.Slerp(j.TargetRotation, wind, rate));
                if (side * Twist(wound) <= keyLock) j.TargetRotation = wound;
                // Past the lock: held at it, or eased back to it when the truck has sped up.
                else j.TargetRotation = side * Twist(j.TargetRotation) <= keyLock ? keyGoal : Quaternion.Normalize(MathX.Slerp(j.TargetRotation, keyGoal, rate));
            }
            else
                j.TargetRotation = Quaternion.Normalize(MathX.Slerp(j.TargetRotation, Quaternion.Identity, 2 * dt * DireksiyonSertligi));
        }
    }

    /// <summary>Signed degrees of a twist about x, as the steering joints' targets hold it.</summary>
    static float Twist(Quaternion q) => 2f * MathF.Atan2(q.X, q.W) * MathX.Rad2Deg;
}
