/*
 * Paints the pump once, on the first read of FuelPump, and keeps the sprite in a Lazy. PaintPump
 * stacks its fills from back to front, using Pump twice: enlarged for the dark outline, then at
 * true size for the amber body.
 */
using System.Numerics;
using Haulwild.Platform;
using static Haulwild.Game.Content.Textures.Painter;

namespace Haulwild.Game.Content.Textures;

/// <summary>The HUD's low-fuel light: a fuel pump in warning amber with a red drop.</summary>
public static class GaugeArt
{
    static readonly Lazy<Sprite> pump = new(() => PaintPump().ToSprite("low_fuel_pump"));

    public static Sprite FuelPump => pump.Value;

    /// <summary>
    /// Adding grow to half-sizes, corner radii and line widths alike pushes the edge out evenly; 0
    /// gives the bare shape.
    /// </summary>
    static float Pump(Vector2 q, float grow) =>
        Union(Union(Box(q, new Vector2(-0.18f, 0.1f), new Vector2(0.36f + grow, 0.6f + grow), 0.08f + grow),
                    Box(q, new Vector2(-0.18f, 0.75f), new Vector2(0.5f + grow, 0.08f + grow), 0.03f + grow)),
              Union(Segment(q, new Vector2(0.2f, -0.3f), new Vector2(0.5f, -0.1f), 0.06f + grow),
                    Segment(q, new Vector2(0.5f, -0.1f), new Vector2(0.5f, 0.4f), 0.06f + grow)));

    static Painter PaintPump()
    {
        var p = new Painter(96, 96);
        var amber = Color.Hex("#F2A228");
        p.Fill(q => Pump(q, 0.06f), Color.Hex("#1E2227"));
        // The blend runs from y = -0.6 to 0.8, so y = 0.1 is halfway.
        p.Fill(q => Pump(q, 0f), q => Color.Lerp(Color.Hex("#FFD24A"), amber, MathX.Clamp01((q.Y + 0.6f) / 1.4f)));
        // The pump's window, dark, and a drop falling from the nozzle.
        p.Fill(q => Box(q, new Vector2(-0.18f, -0.22f), new Vector2(0.22f, 0.14f), 0.04f), Color.Hex("#1E2227"));
        p.Fill(q => Union(Circle(q, new Vector2(0.5f, 0.62f), 0.12f),
                          Polygon(q, new[] { new Vector2(0.5f, 0.38f), new Vector2(0.615f, 0.58f), new Vector2(0.385f, 0.58f) })), Color.Hex("#E8453C"));
        return p;
    }
}
