using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>Rises into place from 150 units below each time it is switched on, slowing as it arrives.</summary>
public sealed class AlttanKayma : Behaviour
{
    public const float Drop = 150f;
    /// <summary>The resting position.</summary>
    public Vector3 Esk;

    public override void OnEnable()
    {
        Esk = Transform.Position;
        Transform.Position = Esk - new Vector3(0, Drop, 0);
    }

    public override void LateUpdate()
    {
        var p = Transform.Position;
        if (Vector3.DistanceSquared(p, Esk) < 1e-10f) return;
        float k = MathF.Min(MathF.Max(3f * Time.DeltaTime, 0f), 1f);
        Transform.Position = p + (Esk - p) * k;
    }
}
