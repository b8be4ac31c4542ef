using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>
/// A point on the chassis that follows its wheel's centre, in the chassis' own space: the wheel
/// bodies hang in the world, so this is where the suspension's travel can be read as a local position.
/// </summary>
public sealed class SuspensionLink : Behaviour
{
    public Transform? Wheel;

    public override void FixedUpdate() => Follow();

    void Follow()
    {
        var parent = Transform.Parent;
        if (Wheel == null || parent == null) return;
        Transform.LocalPosition = parent.InverseTransformPoint(Wheel.Position);
    }
}
