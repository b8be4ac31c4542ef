namespace Haulwild.Game.Vehicle;

/// <summary>A mud patch: drag eases towards 9; it arms 1 s after it starts.</summary>
public sealed class particle_camur : SplashZone
{
    protected override float DragTarget => 9f;
    protected override float ArmingDelay => 1f;
}
