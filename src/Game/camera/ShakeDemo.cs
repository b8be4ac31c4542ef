namespace Haulwild.Game.Cameras;

/// <summary>Thumps the fixed-pose shaker and holds it for 4 seconds.</summary>
public class ShakeDemo : ShakeTrigger
{
    protected override Shaker? Runner => CameraShaker.Instance;
    protected override Shaker? Own => GetComponent<CameraShaker>();
    protected override float HoldSeconds => 4f;
}
