using System.Buffers.Binary;
using System.Diagnostics;

namespace Haulwild.Platform;

/// <summary>
/// What a TrueType font file says about its letters, read without a window: which characters
/// it has a glyph for, and how far each one advances. The window back-end measures text the
/// same way from the same file, so a check made here holds on screen.
/// </summary>
public sealed class FontFile
{
    /// <summary>The size the window back-end renders its atlas at; advances are whole pixels at this size.</summary>
    public const int AtlasSize = 64;

    readonly Dictionary<int, int> glyphOf = new();
    readonly ushort[] advances = Array.Empty<ushort>();
    readonly float scale;

    public string Path { get; }

    FontFile(string path, byte[] data)
    {
        Path = path;
        var tables = Tables(data);
        if (!tables.TryGetValue("cmap", out var cmap) || !tables.TryGetValue("hhea", out var hhea) || !tables.TryGetValue("hmtx", out var hmtx))
            throw new InvalidDataException("a table the text needs is missing");
        ReadCmap(data, cmap);
        short ascent = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 4));
        short descent = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 6));
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(hhea + 34));
        advances = new ushort[metrics];
        for (int i = 0; i < metrics; i++) advances[i] = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(hmtx + i * 4));
        // As the renderer scales: the font's full height (ascent to descent) to the atlas size.
        scale = AtlasSize / (float)(ascent - descent);
    }

    /// <summary>The font, or null with a log line when the file cannot be read as one.</summary>
    public static FontFile? Open(string path)
    {
        try { return new FontFile(path, File.ReadAllBytes(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            Log.Warning($"Font '{path}' cannot be read ({e.Message})");
            return null;
        }
    }

    public bool HasGlyph(int codepoint) => glyphOf.TryGetValue(codepoint, out var g) && g != 0;

    /// <summary>The characters of the text the font has no glyph for (they would show as boxes).</summary>
    public IEnumerable<int> Missing(string text) =>
        text.EnumerateRunes().Select(r => r.Value).Where(c => c >= 32 && !HasGlyph(c)).Distinct();

    /// <summary>Width and height of one line of text at a size, as the renderer lays it out.</summary>
    public (float Width, float Height) Measure(string text, float size)
    {
        float width = 0;
        foreach (var r in text.EnumerateRunes())
        {
            glyphOf.TryGetValue(r.Value, out var g);
            int i = Math.Min(g, advances.Length - 1);
            width += MathF.Floor(advances[Math.Max(0, i)] * scale);
        }
        return (width * size / AtlasSize, size);
    }

    static Dictionary<string, int> Tables(byte[] data)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        var tables = new Dictionary<string, int>();
        for (int i = 0; i < count; i++)
        {
            int at = 12 + i * 16;
            string tag = System.Text.Encoding.ASCII.GetString(data, at, 4);
            tables[tag] = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 8));
        }
        return tables;
    }

    /// <summary>The Unicode character map: format 12 (all planes) if there is one, else format 4 (the basic plane).</summary>
    void ReadCmap(byte[] data, int cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(cmap + 2));
        int best = -1, bestFormat = 0;
        for (int i = 0; i < count; i++)
        {
            int at = cmap + 4 + i * 8;
            int platform = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at + 2));
            int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 4));
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            int format = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset));
            if ((format == 12 && bestFormat != 12) || (format == 4 && bestFormat == 0)) { best = offset; bestFormat = format; }
        }
        if (best < 0) throw new InvalidDataException("no Unicode character map");
        if (bestFormat == 12) ReadFormat12(data, best);
        else ReadFormat4(data, best);
    }

    void ReadFormat4(byte[] data, int at)
    {
        int segments = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at + 6)) / 2;
        int ends = at + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(ends + s * 2));
            int start = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(starts + s * 2));
            short delta = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(deltas + s * 2));
            int rangeAt = ranges + s * 2;
            int range = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(rangeAt));
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int g;
                if (range == 0) g = (c + delta) & 0xFFFF;
                else
                {
                    int glyphAt = rangeAt + range + (c - start) * 2;
                    g = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(glyphAt));
                    if (g != 0) g = (g + delta) & 0xFFFF;
                }
                if (g != 0) glyphOf[c] = g;
            }
        }
    }

    void ReadFormat12(byte[] data, int at)
    {
        int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 12));
        for (int i = 0; i < groups; i++)
        {
            int g0 = at + 16 + i * 12;
            uint start = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(g0));
            uint end = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(g0 + 4));
            uint glyph = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(g0 + 8));
            for (uint c = start; c <= end && c - start < 0x10000; c++) if (glyph + (c - start) != 0) glyphOf[(int)c] = (int)(glyph + (c - start));
        }
    }
}

/// <summary>The interface's font files, found through fontconfig, with the usual DejaVu paths as the fallback.</summary>
public static class SystemFonts
{
    const string FallbackRegular = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    const string FallbackBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    static readonly Lazy<string?> regular = new(() => Find("DejaVu Sans:style=Book", FallbackRegular));
    static readonly Lazy<string?> bold = new(() => Find("DejaVu Sans:style=Bold", FallbackBold) ?? regular.Value);

    /// <summary>The regular face's file, or null when the machine has none (the built-in font is used then).</summary>
    public static string? Regular => regular.Value;
    public static string? Bold => bold.Value;

    static string? Find(string pattern, string fallback)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p != null)
            {
                string path = p.StandardOutput.ReadToEnd().Trim();
                p.WaitForExit(3000);
                if (path.Length > 0 && File.Exists(path) && path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)) return path;
            }
        }
        catch (Exception) { /* no fontconfig: the fixed path below */ }
        return File.Exists(fallback) ? fallback : null;
    }
}
