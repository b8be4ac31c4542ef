/*
 * Supplies stateless helpers for blending and limiting numbers, for angles in degrees and for
 * turning rotations into quaternions and back. Angle blending rests on Repeat and DeltaAngle,
 * which find the shorter way round the circle. FromEuler and ToEuler must keep the same axis
 * order, or a rotation would change on a round trip. SmoothDamp keeps its state in the caller's
 * velocity variable, which has to be handed back on the next step.
 */
using System.Numerics;

namespace Haulwild.Platform;

/// <summary>Small maths the game uses everywhere: degrees, smoothing, clamps, euler angles (Y, then X, then Z).</summary>
public static class MathX
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Also works with the ends reversed: from 10 to 0, the value 2.5 gives 0.75. Ends that nearly
    /// coincide give 0 instead of a division by zero.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => MathF.Abs(b - a) < 1e-12f ? 0 : Clamp01((v - a) / (b - a));
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Clamp01(t));

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        // Landing on the target when it is within reach prevents overshoot: with a step of 3
        // towards 10, 0 becomes 3 and 9 becomes 10.
        if (MathF.Abs(target - current) <= maxDelta) return target;
        return current + MathF.Sign(target - current) * maxDelta;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        float len = d.Length();
        if (len <= maxDelta || len < 1e-9f) return target;
        return current + d / len * maxDelta;
    }

    /// <summary>Wraps an angle in degrees into (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        // From 350 to 10 the difference -340 repeats to 20; from 10 to 350 it is 340, which
        // becomes -20 below.
        float d = Repeat(target - current, 360f);
        if (d > 180f) d -= 360f;
        return d;
    }

    /// <summary>
    /// Floor rounds down, so negatives wrap upwards: -30 with length 360 gives 330. The clamp
    /// absorbs rounding at the ends.
    /// </summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0, length);

    /// <summary>
    /// The result is not wrapped: halfway from 350 to 10 is 360, and the end is 370.
    /// </summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // Keeps the division below finite when the smoothing time is zero or negative.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // Approximates e^-x for a critically damped spring, and stays between 0 and 1 for any
        // positive step. From 0 towards 10 at rest, with smoothTime 1 and dt 0.1, x is 0.2, this
        // is about 0.819 and the result about 0.17.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // A step that would pass the target stops on it, with the velocity at 0 so the next step
        // does not carry on beyond.
        if ((target - current > 0) == (result > target)) { result = target; velocity = dt > 0 ? (result - target) / dt : 0; }
        return result;
    }

    /// <summary>Euler angles in degrees, applied Z, then X, then Y (yaw outermost), as a level editor shows them.</summary>
    public static Quaternion FromEuler(Vector3 deg) => FromEuler(deg.X, deg.Y, deg.Z);

    public static Quaternion FromEuler(float x, float y, float z)
    {
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Deg2Rad);
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Deg2Rad);
        // The rightmost factor acts first, so this order gives Z, then X, then Y.
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of FromEuler: R = Ry * Rx * Rz.
        var fwd = Vector3.Transform(Vector3.UnitZ, q);
        var up = Vector3.Transform(Vector3.UnitY, q);
        // Forward's Y is minus the sine of the pitch; the clamp stops rounding from pushing Asin
        // into NaN.
        float x = MathF.Asin(Clamp(-fwd.Y, -1f, 1f));
        float y, z;
        if (MathF.Abs(fwd.Y) < 0.9999f)
        {
            y = MathF.Atan2(fwd.X, fwd.Z);
            var right = Vector3.Transform(Vector3.UnitX, q);
            z = MathF.Atan2(right.Y, up.Y);
        }
        else
        {
            // Looking almost straight up or down, yaw and roll turn about the same axis, so roll
            // is set to 0 and yaw takes both: (90, 30, 10) comes back as about (90, 20, 0).
            var right = Vector3.Transform(Vector3.UnitX, q);
            y = MathF.Atan2(-right.Z, right.X);
            z = 0;
        }
        return new Vector3(Wrap360(x * Rad2Deg), Wrap360(y * Rad2Deg), Wrap360(z * Rad2Deg));
    }

    /// <summary>
    /// The remainder keeps the sign of its input, so a pitch of -30 is reported as 330.
    /// </summary>
    static float Wrap360(float a) { a %= 360f; if (a < 0) a += 360f; return a; }

    /// <summary>A rotation whose forward (+Z) looks along dir with up as near to up as it can.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        // Forward must not be zero, as normalising it gives NaN.
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        // If up is parallel to forward the cross product vanishes, so the X axis stands in, then Z
        // when forward lies along X itself.
        if (r.LengthSquared() < 1e-10f) r = Vector3.Cross(Vector3.UnitX, f);
        if (r.LengthSquared() < 1e-10f) r = Vector3.Cross(Vector3.UnitZ, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static float Angle(Quaternion a, Quaternion b)
    {
        // A quaternion and its negative are the same rotation, hence the absolute value; the
        // result runs from 0 to 180.
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return 2f * MathF.Acos(dot) * Rad2Deg;
    }

    public static float Angle(Vector3 a, Vector3 b)
    {
        float d = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        // A zero-length vector has no direction, so the angle is given as 0.
        if (d < 1e-15f) return 0;
        return MathF.Acos(Clamp(Vector3.Dot(a, b) / d, -1, 1)) * Rad2Deg;
    }
}
