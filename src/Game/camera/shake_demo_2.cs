namespace Haulwild.Game.Cameras;

/// <summary>Thumps the orbit-riding shaker and holds it for 1 second.</summary>
public class shake_demo_2 : ShakeTrigger
{
    protected override Shaker? Runner => shaker_camera_2.Instance;
    protected override Shaker? Own => GetComponent<shaker_camera_2>();
    protected override float HoldSeconds => 1f;
}
