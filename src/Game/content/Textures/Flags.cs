/*
 * Paints a flag the first time its language code is asked for and returns the stored sprite after
 * that. Of looks in made while holding gate, and on a miss has Paint fill a new Painter, with
 * Bands and UnionFlag as helpers. Shapes are functions of a point q that are negative inside, and
 * later fills cover earlier ones, so the order of the Fill calls is part of each picture.
 */
using System.Numerics;
using Haulwild.Platform;
using static Haulwild.Game.Content.Textures.Painter;

namespace Haulwild.Game.Content.Textures;

/// <summary>The flags on the language button, painted by code at 3:2, one for each language of the catalogue.</summary>
public static class Flags
{
    public const int Width = 96, Height = 64;
    static readonly Dictionary<string, Sprite> made = new();
    static readonly object gate = new();

    /// <summary>The language codes that have a flag, in the order of the menu's language cycle.</summary>
    public static readonly string[] Codes = { "en", "tr", "de", "fr", "es", "pt", "it", "ru", "pl", "nl" };

    static readonly Color Red = Color.Hex("#CE2B37"), White = Color.Hex("#FFFFFF"), Navy = Color.Hex("#012169");

    public static Sprite Of(string code)
    {
        // Held through the painting as well as the lookup, so two threads asking for the same code
        // can't both paint it or change the dictionary together.
        lock (gate)
        {
            if (made.TryGetValue(code, out var s)) return s;
            var p = new Painter(Width, Height);
            Paint(p, code);
            return made[code] = p.ToSprite("flag_" + code);
        }
    }

    // The frame runs from -1 to 1 across and from -h to h down (h = 2/3).
    static void Paint(Painter p, string code)
    {
        float h = p.HalfHeight;
        switch (code)
        {
            case "en": UnionFlag(p, h); break;
            case "tr":
                p.Fill(All, Color.Hex("#E30A17"));
                // The second disc reaches x = 0.12, just past the first one's edge at 0.1, so the
                // cut leaves a crescent open to the right and 0.18 thick at its left.
                p.Fill(q => Cut(Circle(q, new Vector2(-0.3f, 0), 0.4f), Circle(q, new Vector2(-0.2f, 0), 0.32f)), White);
                p.Fill(q => Polygon(q, StarPoints(new Vector2(0.17f, 0), 0.16f, -MathF.PI / 2)), White);
                break;
            case "de": Bands(p, h, false, Color.Hex("#000000"), Color.Hex("#DD0000"), Color.Hex("#FFCE00")); break;
            case "fr": Bands(p, h, true, Color.Hex("#002395"), White, Color.Hex("#ED2939")); break;
            case "it": Bands(p, h, true, Color.Hex("#009246"), White, Color.Hex("#CE2B37")); break;
            case "ru": Bands(p, h, false, White, Color.Hex("#0039A6"), Color.Hex("#D52B1E")); break;
            case "nl": Bands(p, h, false, Color.Hex("#AE1C28"), White, Color.Hex("#21468B")); break;
            case "pl":
                p.Fill(All, White);
                p.Fill(q => q.Y > 0 ? -1 : 1, Color.Hex("#DC143C"));
                break;
            case "es":
                p.Fill(All, Color.Hex("#AA151B"));
                p.Fill(q => MathF.Abs(q.Y) - h / 2, Color.Hex("#F1BF00"));
                // The arms, simplified to a shield between two pillars.
                p.Fill(q => Box(q, new Vector2(-0.45f, 0), new Vector2(0.13f, 0.2f), 0.06f), Color.Hex("#AA151B"));
                p.Fill(q => Box(q, new Vector2(-0.45f, -0.04f), new Vector2(0.07f, 0.09f), 0.02f), Color.Hex("#F1BF00"));
                foreach (float s in new[] { -0.66f, -0.24f })
                    p.Fill(q => Box(q, new Vector2(s, 0.02f), new Vector2(0.03f, 0.17f)), Color.Hex("#C8B100"));
                break;
            case "pt":
                p.Fill(All, Color.Hex("#FF0000"));
                p.Fill(q => q.X - (-0.2f), Color.Hex("#006600"));
                // The absolute distance to the circle's edge turns the disc into a ring, here from
                // radius 0.22 to 0.32.
                p.Fill(q => MathF.Abs(Circle(q, new Vector2(-0.2f, 0), 0.27f)) - 0.05f, Color.Hex("#FFE000"));
                p.Fill(q => Box(q, new Vector2(-0.2f, 0.02f), new Vector2(0.13f, 0.15f), 0.08f), White);
                p.Fill(q => Box(q, new Vector2(-0.2f, 0.0f), new Vector2(0.1f, 0.12f), 0.06f), Color.Hex("#FF0000"));
                break;
            // An unknown code gets plain grey instead of an exception, and Of stores that sprite
            // under the code too.
            default:
                p.Fill(All, Color.Hex("#555A60"));
                break;
        }
    }

    static void Bands(Painter p, float h, bool vertical, Color a, Color b, Color c)
    {
        // The middle colour goes everywhere first; a then covers the left or top third and c the
        // right or bottom one. The width of 2 splits at x = -1/3 and 1/3, the height at y = -h/3
        // and h/3.
        p.Fill(All, b);
        if (vertical)
        {
            p.Fill(q => q.X + 1f / 3f, a);
            p.Fill(q => 1f / 3f - q.X, c);
        }
        else
        {
            p.Fill(q => q.Y + h / 3f, a);
            p.Fill(q => h / 3f - q.Y, c);
        }
    }

    /// <summary>The crosses on blue: white saltire, the red one offset in the counterchange, white and red upright crosses.</summary>
    static void UnionFlag(Painter p, float h)
    {
        p.Fill(All, Navy);
        var d1 = Vector2.Normalize(new Vector2(1, h));
        var d2 = Vector2.Normalize(new Vector2(1, -h));
        // The cross product of q with a unit vector gives the distance from the line through the
        // centre, so d must stay normalized or the bands change width.
        float Diagonal(Vector2 q, Vector2 d) => MathF.Abs(d.X * q.Y - d.Y * q.X);
        p.Fill(q => MathF.Min(Diagonal(q, d1), Diagonal(q, d2)) - 0.14f, White);
        // The red diagonals sit off the centre line, clockwise, each a third of the white band.
        p.Fill(q =>
        {
            float s1 = d1.X * q.Y - d1.Y * q.X, s2 = d2.X * q.Y - d2.Y * q.X;
            bool upperLeftOrLowerRight = (q.X < 0) == (q.Y < 0);
            float a = upperLeftOrLowerRight ? (q.X < 0 ? s1 : -s1) : float.MaxValue;
            float b = upperLeftOrLowerRight ? float.MaxValue : (q.X > 0 ? s2 : -s2);
            // Red runs from 0 to 0.09 on one side of the diagonal; float.MaxValue marks the
            // diagonal that does not cross this quadrant, so Min picks the other.
            float band(float s) => s == float.MaxValue ? s : MathF.Abs(s - 0.045f) - 0.045f;
            return MathF.Min(band(a), band(b));
        }, Red);
        // The smaller of |x| and |y| is low along either axis, which makes a cross; the red one at
        // 0.13 leaves 0.09 of white on each side.
        p.Fill(q => MathF.Min(MathF.Abs(q.X), MathF.Abs(q.Y)) - 0.22f, White);
        p.Fill(q => MathF.Min(MathF.Abs(q.X), MathF.Abs(q.Y)) - 0.13f, Red);
    }
}
