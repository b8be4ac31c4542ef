namespace Haulwild.Game.Vehicle;

/// <summary>The on-screen steering wheel (tag "direk"): its angle over its maximum angle, −1 to 1.</summary>
public interface ISteeringWheel
{
    float Value { get; }
}
