using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Cameras.Shaking;

/// <summary>
/// One shake, shaped as a thump: the view is pushed down and pitched forward while the shake
/// fades in, then swings back and settles in a few slow, shrinking swings while it fades out.
/// Roughness sets how fast it swings (1.6 swings a second per unit) and how much irregular
/// wander rides on it; magnitude sets how far (0.1 m and 1 degree per unit, before the influences).
/// </summary>
public sealed class ShakeInstance
{
    /// <summary>How each axis takes part in the swing: mostly down for position, mostly pitch for rotation.</summary>
    static readonly Vector3 PositionShape = new(0.35f, -1f, 0.25f), RotationShape = new(1f, 0.3f, 0.45f);
    const float SwingsPerRoughness = 1.6f, MetresPerMagnitude = 0.1f, DegreesPerMagnitude = 1f;

    public float Magnitude, Roughness, FadeInDuration, FadeOutDuration;
    public Vector3 PositionInfluence = new(0.15f, 0.15f, 0.15f);
    public Vector3 RotationInfluence = Vector3.One;
    public bool DeleteOnInactive = true;

    float age;
    readonly Vector3 wanderSeed;

    public ShakeInstance(float magnitude, float roughness, float fadeInTime, float fadeOutTime)
    {
        Magnitude = magnitude;
        Roughness = roughness;
        FadeInDuration = MathF.Max(0, fadeInTime);
        FadeOutDuration = MathF.Max(0, fadeOutTime);
        wanderSeed = new Vector3(Rng.Value, Rng.Value, Rng.Value) * 100f;
    }

    public float Age => age;
    public bool Ended => age >= FadeInDuration + FadeOutDuration;

    /// <summary>0 → 1 while fading in (eased), then 1 → 0 while fading out (fast first, gentle last).</summary>
    public float Envelope
    {
        get
        {
            if (Ended) return 0;
            float rise = FadeInDuration > 0 ? Smooth(MathX.Clamp01(age / FadeInDuration)) : 1f;
            if (age <= FadeInDuration) return rise;
            float u = FadeOutDuration > 0 ? MathX.Clamp01((age - FadeInDuration) / FadeOutDuration) : 1f;
            return (1f - u) * (1f - u);
        }
    }

    /// <summary>Advances the shake and returns its position offset (metres) and rotation offset (degrees).</summary>
    public (Vector3 Position, Vector3 Rotation) Step(float dt)
    {
        age += MathF.Max(0, dt);
        float env = Envelope;
        if (env <= 0) return (Vector3.Zero, Vector3.Zero);
        // The swing peaks as the fade-in ends, so the first push is the biggest.
        float freq = SwingsPerRoughness * MathF.Max(Roughness, 0.05f);
        float phase = FadeInDuration > 0 ? MathF.PI / 2f - 2f * MathF.PI * freq * FadeInDuration : 0f;
        float swing = MathF.Sin(2f * MathF.PI * freq * age + phase);
        float wander = MathX.Clamp01(Roughness * 0.2f);
        float t = age * freq * 2f;
        var noise = new Vector3(
            2f * Perlin.At(wanderSeed.X + t, 0.37f) - 1f,
            2f * Perlin.At(wanderSeed.Y + t, 1.71f) - 1f,
            2f * Perlin.At(wanderSeed.Z + t, 2.93f) - 1f);
        var signal = new Vector3(swing) * (1f - wander) + noise * wander;
        float k = Magnitude * env;
        return (signal * PositionShape * (k * MetresPerMagnitude), signal * RotationShape * (k * DegreesPerMagnitude));
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);
}
