/*
 * Each late frame eases an opacity towards 0 or 255, turns just short of either end, and writes it
 * as white to the Image on the same object.
 */
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>Makes a graphic's gradient blink: its opacity swings between nearly clear and nearly full.</summary>
public sealed class yanson : Behaviour
{
    public float alpha = 255;
    public bool once = true;

    public override void LateUpdate()
    {
        // Capped at 1, so a frame longer than a second lands on the end value, not past it.
        float t = MathX.Clamp01(Time.DeltaTime);
        if (once)
        {
            alpha = MathX.Lerp(alpha, 0, t);
            // Each step covers only a share t of what is left (255 to 249.9 at t = 0.02), so
            // waiting for exactly 0 could stall the blink.
            if (alpha < 3) once = false;
        }
        else
        {
            alpha = MathX.Lerp(alpha, 255, t);
            if (alpha > 253) once = true;
        }
        var img = GetComponent<Image>();
        if (img == null) return;
        byte a = (byte)MathF.Round(alpha, MidpointRounding.ToEven);
        var colour = Color.FromBytes(255, 255, 255, a);
        img.Color = colour;
        img.GradientBottom = colour;
    }
}
