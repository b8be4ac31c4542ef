namespace Haulwild.Platform;

/// <summary>
/// Muffles sound, the way the truck sounds from under water: while enabled, every source on this
/// object or below it (or, on the listener's object, every source) is low-passed toward
/// <see cref="CutoffFrequency"/>. The cutoff eases in and out, so switching it never clicks.
/// </summary>
public sealed class AudioLowPassFilter : Behaviour
{
    float amount = 1f, cutoff = 600f;

    /// <summary>How muffled, 0 (open) to 1 (at the cutoff).</summary>
    public float Amount { get => amount; set => amount = MathX.Clamp01(value); }

    /// <summary>The cutoff in hertz when fully muffled.</summary>
    public float CutoffFrequency { get => cutoff; set => cutoff = MathX.Clamp(value, 20f, 20000f); }
}
