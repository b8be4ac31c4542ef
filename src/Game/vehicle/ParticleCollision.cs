namespace Haulwild.Game.Vehicle;

/// <summary>A water patch: drag eases towards 5; it arms 3 s after it starts.</summary>
public sealed class ParticleCollision : SplashZone
{
    protected override float DragTarget => 5f;
    protected override float ArmingDelay => 3f;
}
