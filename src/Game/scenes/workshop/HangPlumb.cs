using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Workshop;

/// <summary>A part hung on a pin, as a grab hangs from a crane's tip: it keeps upright and turns only with its parent's heading.</summary>
public sealed class HangPlumb : Behaviour
{
    public override void LateUpdate()
    {
        var parent = Transform.Parent;
        if (parent == null) return;
        var f = parent.Forward;
        f.Y = 0;
        if (f.LengthSquared() < 1e-6f) f = parent.Up with { Y = 0 };
        if (f.LengthSquared() < 1e-6f) return;
        Transform.Rotation = MathX.LookRotation(Vector3.Normalize(f), Vector3.UnitY);
    }
}
