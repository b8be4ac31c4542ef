using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>
/// The tipper's telescopic ram, drawn from its base on the rails to the lug under the tub:
/// the widest stage grows from the base, the thinnest from the lug, the middle one between.
/// Each stage is a unit-long cylinder along its local +Z, stretched to length.
/// </summary>
public sealed class DumpRam : Behaviour
{
    public Transform? Base, Lug;
    public Transform[] Stages = Array.Empty<Transform>();
    /// <summary>The length of one stage; the ram is never shorter.</summary>
    public float StageLength = 0.85f;

    public override void LateUpdate()
    {
        if (Base == null || Lug == null || Stages.Length == 0) return;
        Vector3 a = Base.Position, b = Lug.Position;
        var along = b - a;
        float length = along.Length();
        if (length < 1e-4f) return;
        var dir = along / length;
        var rotation = MathX.LookRotation(dir, Transform.Parent?.Up ?? Vector3.UnitY);
        float stage = MathF.Min(StageLength, length);
        for (int i = 0; i < Stages.Length; i++)
        {
            // Spread the stages' starts from the base to where the last one ends at the lug.
            float share = Stages.Length == 1 ? 0 : i / (float)(Stages.Length - 1);
            var from = a + dir * ((length - stage) * share);
            var s = Stages[i];
            s.SetPositionAndRotation(from, rotation);
            s.LocalScale = new Vector3(1, 1, stage);
        }
    }
}
