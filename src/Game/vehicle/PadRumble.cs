using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>
/// How the truck's knocks reach the player's hands: a gamepad rumble in proportion to how hard
/// the hit was, only while "Titresim" is 1. Soft touches (a wheel arch brushing a bank, the frame
/// settling on a rock at walking pace) stay below the threshold and are felt as nothing.
/// </summary>
public static class PadRumble
{
    /// <summary>Impact speed (m/s) below which a hit does not rumble.</summary>
    public const float ImpactThreshold = 3f;
    /// <summary>Impact speed (m/s) at which the pad is at full strength.</summary>
    public const float ImpactFull = 12f;
    /// <summary>Falling speed (m/s) at touchdown from which a landing counts as hard.</summary>
    public const float LandingThreshold = 4.5f;
    public const float LandingFull = 11f;

    public static bool On => PlayerProfile.Titresim == 1;

    /// <summary>0 at or below the threshold, rising in a straight line to 1 at full.</summary>
    public static float Strength(float speed, float threshold, float full) =>
        float.IsFinite(speed) && speed > threshold ? MathX.Clamp01((speed - threshold) / (full - threshold)) : 0f;

    /// <summary>A hit at this speed; nothing when vibration is off or the hit is soft.</summary>
    public static void Impact(float speed) => Shake(Strength(speed, ImpactThreshold, ImpactFull), 0.12f);

    /// <summary>A landing after a jump, by the speed the truck came down at.</summary>
    public static void Landing(float fallSpeed) => Shake(Strength(fallSpeed, LandingThreshold, LandingFull), 0.2f);

    /// <summary>The engine catching: a short, low shudder.</summary>
    public static void EngineStart()
    {
        if (On) Input.Rumble(0.35f, 0.1f, 0.45f);
    }

    static void Shake(float s, float baseSeconds)
    {
        if (!On || s <= 0f) return;
        // The heavy motor carries the hit; the light one only joins for the hard ones.
        Input.Rumble(0.25f + 0.75f * s, s * s, baseSeconds + 0.25f * s);
    }
}
