using System.Numerics;

namespace Haulwild.Game.Vehicle;

/// <summary>Where a wheel sits on its truck, in the truck root's space.</summary>
public readonly record struct WheelPlace(Vector3 Position, float Radius, float Width, bool Steered);

/// <summary>
/// The geometry of a chassis: wheel places (right-hand wheels first, front to back, then the
/// left-hand ones), the body's box, the centre of mass, suspension travel and steering lock.
/// Forward is +Z, right is +X, the wheels stand on y = 0.
/// </summary>
public sealed record Layout(
    WheelPlace[] Wheels,
    float BodyY,
    Vector3 BodySize,
    Vector3 BodyCentre,
    float ComY,
    float ComZ,
    float Travel,
    float SteerLimit,
    float EngineZ,
    float Length,
    float Width,
    float FrontZ,
    float RearZ)
{
    public static Layout Of(TruckRow s)
    {
        float r = s.WheelRadius, w = s.WheelWidth;
        switch (s.Chassis)
        {
            case Chassis.Quad:
                return Make(s, new[] { 0.62f, -0.6f }, 0.5f, r, r, w, bodyY: r + 0.28f, size: new(0.8f, 0.35f, 1.7f),
                    com: r + 0.1f, travel: 0.12f, steer: 32f, engineZ: 0f, length: 1.9f, width: 1.1f);
            case Chassis.Utility:
                return Make(s, new[] { 1.3f, -1.25f }, 0.82f, r, r, w, bodyY: r + 0.5f, size: new(1.75f, 0.7f, 4.0f),
                    com: r + 0.25f, travel: 0.16f, steer: 34f, engineZ: 1.5f, length: 4.2f, width: 1.85f);
            case Chassis.Tractor:
                // Big driven rear wheels and small steered fronts.
                return Make(s, new[] { 1.35f, -1.0f }, 0.78f, r * 0.52f, r, w, bodyY: r + 0.2f, size: new(1.1f, 0.8f, 3.4f),
                    com: r * 0.9f, travel: 0.1f, steer: 35f, engineZ: 1.0f, length: 3.8f, width: 2.0f, rearTrack: 0.85f);
            case Chassis.Medium:
                return Make(s, new[] { 1.75f, -1.85f }, 0.95f, r, r, w, bodyY: r + 0.55f, size: new(1.95f, 0.7f, 5.8f),
                    com: r + 0.3f, travel: 0.2f, steer: 33f, engineZ: 2.2f, length: 6.0f, width: 2.2f);
            default:
                // Heavy and tipper: one steered axle in front and a close-set tandem behind.
                return Make(s, new[] { 2.45f, -1.25f, -2.65f }, 1.02f, r, r, w, bodyY: r + 0.6f, size: new(2.2f, 0.8f, 7.2f),
                    com: r + 0.35f, travel: 0.2f, steer: 32f, engineZ: 2.9f, length: 7.6f, width: 2.45f);
        }
    }

    static Layout Make(TruckRow s, float[] axles, float track, float frontR, float rearR, float w, float bodyY, Vector3 size,
        float com, float travel, float steer, float engineZ, float length, float width, float? rearTrack = null)
    {
        int perSide = axles.Length;
        var wheels = new WheelPlace[perSide * 2];
        for (int side = 0; side < 2; side++)
            for (int a = 0; a < perSide; a++)
            {
                bool front = a == 0;
                float rad = front ? frontR : rearR;
                float x = (front ? track : rearTrack ?? track) * (side == 0 ? 1 : -1);
                wheels[side * perSide + a] = new WheelPlace(new Vector3(x, rad, axles[a]), rad, front ? MathF.Min(w, rad * 0.9f) : w, front);
            }
        return new Layout(wheels, bodyY, size, Vector3.Zero, com, 0f, travel, steer, engineZ, length, width,
            axles[0], axles[^1]);
    }
}
