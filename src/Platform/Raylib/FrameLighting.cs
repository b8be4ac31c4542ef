/*
 * Condenses the render settings and active lights into one read-only set of sun, ambient and fog
 * values. From settles the sun first, turning to Brightest when the configured one is missing or
 * inactive, then picks three ambient colours by mode.
 */
using System.Numerics;

namespace Haulwild.Platform;

/// <summary>What the render settings and lights say for this frame, gathered once.</summary>
internal readonly struct FrameLighting
{
    public Vector3 SunDirection { get; init; }
    public Vector3 SunColor { get; init; }
    /// <summary>
    /// Needs a sun with intensity above 0.05 and a direction Y under 0.2, so a light aimed clearly
    /// upward fails; SunColor may still be non-zero then.
    /// </summary>
    public bool SunVisible { get; init; }
    public Light? Sun { get; init; }
    public bool AmbientFlat { get; init; }
    public Vector3 AmbientSky { get; init; }
    public Vector3 AmbientEquator { get; init; }
    public Vector3 AmbientGround { get; init; }
    public Vector3 FogColor { get; init; }

    public static FrameLighting From(RenderSettings rs)
    {
        var sun = rs.Sun is { IsActiveAndEnabled: true } s ? s : Brightest(rs.ActiveLights);
        // With no sun, a fixed downward slant still gives a unit vector, and the colour is zero.
        var dir = sun != null ? Vector3.Normalize(sun.Transform.Forward) : Vector3.Normalize(new Vector3(0.3f, -1f, 0.2f));
        var col = sun != null ? sun.Color.ToVector3() * sun.Intensity : Vector3.Zero;

        bool flat = false;
        Vector3 sky, eq, ground;
        switch (rs.AmbientMode)
        {
            case AmbientMode.Flat:
                flat = true;
                sky = eq = ground = rs.AmbientSky.ToVector3() * rs.AmbientIntensity;
                break;
            // Without a skybox this mode falls to the default case, which leaves AmbientIntensity
            // out.
            case AmbientMode.Skybox when rs.Skybox != null:
                // The sky lights what it sees, a little weaker than it looks.
                float k = 0.7f * rs.AmbientIntensity;
                sky = rs.Skybox.Top.ToVector3() * k;
                eq = rs.Skybox.Horizon.ToVector3() * k;
                ground = rs.Skybox.Bottom.ToVector3() * k;
                break;
            default:
                sky = rs.AmbientSky.ToVector3();
                eq = rs.AmbientEquator.ToVector3();
                ground = rs.AmbientGround.ToVector3();
                break;
        }
        return new FrameLighting
        {
            SunDirection = dir, SunColor = col, SunVisible = sun != null && sun.Intensity > 0.05f && dir.Y < 0.2f, Sun = sun,
            AmbientFlat = flat, AmbientSky = sky, AmbientEquator = eq, AmbientGround = ground,
            FogColor = rs.FogColor.ToVector3(),
        };
    }

    static Light? Brightest(IReadOnlyList<Light> lights)
    {
        Light? best = null;
        float bestValue = 0;
        foreach (var l in lights)
        {
            if (l.Type != LightType.Directional || !l.IsActiveAndEnabled) continue;
            // Strongest channel times intensity: colour (0.5, 0.2, 0.1) at 2 scores 1.0 and beats
            // white at 0.8.
            float v = l.Intensity * MathF.Max(l.Color.R, MathF.Max(l.Color.G, l.Color.B));
            // The null test lets even a light scoring 0 be chosen; on a tie the earlier one stays.
            if (best == null || v > bestValue) { best = l; bestValue = v; }
        }
        return best;
    }
}
