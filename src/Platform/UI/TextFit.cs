using System.Numerics;

namespace Haulwild.Platform;

/// <summary>
/// The size a text is drawn at. A text asked to best-fit takes the largest size that fits; any
/// other text keeps its own size unless its wording runs out of its rectangle (a translation
/// longer than the English, a long name), when it shrinks until it fits, down to a share of its
/// size below which it would not be read. The same rule measures headless and on screen.
/// </summary>
public static class TextFit
{
    public const float MinShare = 0.6f;

    public static float SizeFor(Text text, UiRect r, float size, Func<string, float, Vector2> measure)
    {
        if (string.IsNullOrEmpty(text.Content)) return size;
        if (text.BestFit) return TextLayout.BestFit(text.Content, r, size, text.Wrap, measure);
        if (r.Width < 1 || r.Height < 1 || !Overflows(text.Content, r, size, text.Wrap, measure)) return size;
        float floor = size * MinShare;
        for (float s = size * 0.95f; s > floor; s *= 0.95f)
            if (!Overflows(text.Content, r, s, text.Wrap, measure)) return s;
        return floor;
    }

    /// <summary>A line wider than the rectangle; or, wrapped, lines taller than it.</summary>
    public static bool Overflows(string text, UiRect r, float size, bool wrap, Func<string, float, Vector2> measure)
    {
        var lines = wrap ? TextLayout.Wrap(text, r.Width, size, measure) : text.Replace("\r", "").Split('\n').ToList();
        foreach (var l in lines)
            if (measure(l, size).X > r.Width + 0.5f) return true;
        return wrap && size + (lines.Count - 1) * size * TextLayout.LineSpacing > r.Height + 0.5f;
    }
}
