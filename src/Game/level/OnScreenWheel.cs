using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>The HUD's steering wheel as the truck reads it (tag "direk").</summary>
public sealed class OnScreenWheel : Behaviour, ISteeringWheel
{
    SteeringWheel? wheel;
    public float Value => (wheel ??= GetComponent<SteeringWheel>())?.Value ?? 0f;
}
