using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Cameras;

/// <summary>Pops a panel in: it starts ten times its size and shrinks to its own size.</summary>
public class izle : Behaviour
{
    public override void Start() => Transform.LocalScale = new Vector3(10, 10, 10);

    public override void Update() =>
        Transform.LocalScale = MathX.MoveTowards(Transform.LocalScale, Vector3.One, 10f * Time.DeltaTime);
}
