using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>Ground probes the level start makes.</summary>
public static class GroundRay
{
    /// <summary>Height of the first ground straight below a point, or null over nothing.</summary>
    public static float? Down(Vector3 from) =>
        Physics.Raycast(from, -Vector3.UnitY, out var hit, float.PositiveInfinity, Physics.DefaultRaycastLayers) ? hit.Point.Y : null;
}

public static class PhysicsBridge
{
    /// <summary>How fast a wheel's body spins, rad/s.</summary>
    public static float AngularSpeed(Transform wheel) =>
        wheel.GameObject.GetComponent<Rigidbody>()?.AngularVelocity.Length() ?? 0f;
}
