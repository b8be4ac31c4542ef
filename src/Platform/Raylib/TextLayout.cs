using System.Numerics;

namespace Haulwild.Platform;

/// <summary>
/// Where lines of text go inside a rectangle: wrapping, best fit and alignment. The measure
/// function gives a line's size at a font size, so this runs the same without a window.
/// </summary>
internal static class TextLayout
{
    public const float LineSpacing = 1.15f;
    const float MinBestFit = 6f;

    public readonly record struct Line(string Text, Vector2 Position);

    public static Vector2 Align(UiRect r, Vector2 size, TextAnchor anchor)
    {
        int col = (int)anchor % 3, row = (int)anchor / 3;
        float x = col switch { 0 => r.X, 1 => r.X + (r.Width - size.X) / 2, _ => r.XMax - size.X };
        float y = row switch { 0 => r.Y, 1 => r.Y + (r.Height - size.Y) / 2, _ => r.YMax - size.Y };
        return new Vector2(x, y);
    }

    /// <summary>Greedy word wrap; explicit line breaks are kept; a word wider than the line stands alone.</summary>
    public static List<string> Wrap(string text, float width, float size, Func<string, float, Vector2> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            var words = paragraph.Split(' ');
            string current = "";
            foreach (var word in words)
            {
                string attempt = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && measure(attempt, size).X > width)
                {
                    lines.Add(current);
                    current = word;
                }
                else current = attempt;
            }
            lines.Add(current);
        }
        return lines;
    }

    /// <summary>The largest size up to <paramref name="maxSize"/> whose lines fit the rectangle.</summary>
    public static float BestFit(string text, UiRect r, float maxSize, bool wrap, Func<string, float, Vector2> measure)
    {
        for (float s = maxSize; s > MinBestFit; s = MathF.Max(MinBestFit, s * 0.92f - 0.5f))
            if (Fits(text, r, s, wrap, measure)) return s;
        return MathF.Min(maxSize, MinBestFit);
    }

    static bool Fits(string text, UiRect r, float size, bool wrap, Func<string, float, Vector2> measure)
    {
        var lines = wrap ? Wrap(text, r.Width, size, measure) : text.Replace("\r", "").Split('\n').ToList();
        if (size + (lines.Count - 1) * size * LineSpacing > r.Height + 0.5f) return false;
        foreach (var l in lines)
            if (measure(l, size).X > r.Width + 0.5f) return false;
        return true;
    }

    /// <summary>Each line's top-left corner for text of this size in the rectangle.</summary>
    public static List<Line> Layout(string text, UiRect r, float size, TextAnchor anchor, bool wrap, Func<string, float, Vector2> measure)
    {
        var lines = wrap ? Wrap(text, r.Width, size, measure) : text.Replace("\r", "").Split('\n').ToList();
        float lineHeight = size * LineSpacing;
        float blockHeight = size + (lines.Count - 1) * lineHeight;
        var block = Align(r, new Vector2(0, blockHeight), anchor);
        var result = new List<Line>(lines.Count);
        for (int i = 0; i < lines.Count; i++)
        {
            float w = measure(lines[i], size).X;
            var p = Align(r, new Vector2(w, blockHeight), anchor);
            result.Add(new Line(lines[i], new Vector2(p.X, block.Y + i * lineHeight)));
        }
        return result;
    }
}
