/*
 * Paints the two hint sprites, each when first read and then kept in its Lazy. Both pictures are
 * built from back to front: a dark, slightly enlarged shape goes down before the true-size one
 * covers it, leaving the difference as an outline.
 */
using System.Numerics;
using Haulwild.Platform;
using static Haulwild.Game.Content.Textures.Painter;

namespace Haulwild.Game.Content.Textures;

/// <summary>Small pictures for the tutorial's hints: a hand pressing down, and an arrow.</summary>
public static class HintArt
{
    static readonly Lazy<Sprite> hand = new(() => PaintHand().ToSprite("hint_hand"));
    static readonly Lazy<Sprite> arrow = new(() => PaintArrow().ToSprite("hint_arrow"));

    /// <summary>A gloved hand, index finger pressing down.</summary>
    public static Sprite Hand => hand.Value;
    /// <summary>A fat arrow pointing down.</summary>
    public static Sprite ArrowDown => arrow.Value;

    /// <summary>
    /// Joins finger, palm, thumb and two round knuckles, and grow widens them together. The
    /// fingertip lies at 0.72 + 0.13 = 0.85, or 0.9 with the outline's 0.05, inside the picture's
    /// edge at 1.
    /// </summary>
    static float HandShape(Vector2 q, float grow) =>
        Union(Union(Segment(q, new Vector2(0, -0.15f), new Vector2(0, 0.72f), 0.13f + grow),
                    Box(q, new Vector2(0.12f, -0.36f), new Vector2(0.31f, 0.27f) + new Vector2(grow), 0.16f + grow)),
              Union(Segment(q, new Vector2(-0.14f, -0.32f), new Vector2(-0.3f, -0.14f), 0.12f + grow),
                    Union(Circle(q, new Vector2(0.3f, -0.1f), 0.12f + grow), Circle(q, new Vector2(0.13f, -0.06f), 0.12f + grow))));

    static Painter PaintHand()
    {
        var p = new Painter(128, 128);
        // Subtracting the offset from q moves the shape right and down, so this see-through copy
        // reads as a shadow.
        p.Fill(q => HandShape(q - new Vector2(0.03f, 0.04f), 0.05f), new Color(0, 0, 0, 0.35f));
        p.Fill(q => HandShape(q, 0.05f), Color.Hex("#2A2F36"));
        p.Fill(q => HandShape(q, 0f), q => Color.Lerp(Color.White, Color.Hex("#DCE3EA"), MathX.Clamp01(q.Y + 0.5f)));
        p.Fill(q => Box(q, new Vector2(0.12f, -0.78f), new Vector2(0.33f, 0.14f), 0.05f), Color.Hex("#2A2F36"));
        p.Fill(q => Box(q, new Vector2(0.12f, -0.78f), new Vector2(0.29f, 0.1f), 0.04f), Color.Hex("#F2A228"));
        return p;
    }

    static Painter PaintArrow()
    {
        var p = new Painter(96, 96);
        Vector2[] shape = { new(-0.32f, -0.85f), new(0.32f, -0.85f), new(0.32f, 0.05f), new(0.72f, 0.05f), new(0, 0.85f), new(-0.72f, 0.05f), new(-0.32f, 0.05f) };
        // Taking 0.06 off the distance moves the edge outwards by that much.
        p.Fill(q => Polygon(q, shape) - 0.06f, Color.Hex("#2A2F36"));
        p.Fill(q => Polygon(q, shape), q => Color.Lerp(Color.Hex("#FFD24A"), Color.Hex("#F2A228"), MathX.Clamp01((q.Y + 0.8f) / 1.6f)));
        return p;
    }
}
