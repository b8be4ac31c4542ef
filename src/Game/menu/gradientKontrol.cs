using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>A gradient that drops in from above the screen whenever it is shown.</summary>
public sealed class gradientKontrol : Behaviour
{
    public float speed = 3000f;

    public override void OnEnable()
    {
        // Our canvas runs y down, so "above the screen" is negative y.
        Transform.LocalPosition -= new Vector3(0, 2 * Engine.Input.ScreenSize.Y, 0);
    }

    public override void Update() =>
        Transform.LocalPosition = MathX.MoveTowards(Transform.LocalPosition, Vector3.Zero, speed * Time.DeltaTime);
}
