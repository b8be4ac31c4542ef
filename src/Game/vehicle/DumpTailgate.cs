using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>
/// A tailgate hung from its top edge: it swings outward (toward the tub's rear, its local −Z) to
/// hang plumb as the tub tips, and rests shut against the tub otherwise.
/// </summary>
public sealed class DumpTailgate : Behaviour
{
    public float MaxOpen = 75f;
    /// <summary>How fast the swing catches up with where gravity wants it, per second.</summary>
    public float Swing = 5f;
    public float Open { get; private set; }

    public override void LateUpdate()
    {
        var parent = Transform.Parent;
        if (parent == null) return;
        // Gravity as the tub sees it; outward swing is a positive turn about the gate's hinge (x).
        var down = parent.InverseTransformDirection(-Vector3.UnitY);
        float want = MathF.Atan2(-down.Z, -down.Y) * MathX.Rad2Deg;
        want = Math.Clamp(want, 0, MaxOpen);
        Open = MathX.Lerp(Open, want, Swing * Time.DeltaTime);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Open * MathX.Deg2Rad);
    }
}
