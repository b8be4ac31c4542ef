using System.Diagnostics;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Haulwild.Platform;

/// <summary>
/// The interface fonts: a regular and a bold face found through fontconfig, rendered once at a
/// large size with mipmaps so small and large text both stay clean. Any letter a text needs
/// that the atlas lacks is added and the atlas rebuilt before the next draw.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    public const int AtlasSize = FontFile.AtlasSize;

    static readonly object gate = new();
    static readonly HashSet<int> requested = new();
    static int requestedVersion;

    readonly string? regularPath, boldPath;
    readonly HashSet<int> loaded = new();
    readonly FontFile? regularFile;
    readonly HashSet<int> saidMissing = new();
    Rl.Font regular, bold;
    bool ownsRegular, ownsBold;
    int loadedVersion = -1;

    /// <summary>ASCII, Latin-1 Supplement and Latin Extended-A, plus the punctuation our texts use.</summary>
    public static IEnumerable<int> BaseCodepoints()
    {
        for (int c = 32; c <= 126; c++) yield return c;
        for (int c = 0xA0; c <= 0x17F; c++) yield return c;
        foreach (var c in new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x20BA, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713 })
            yield return c;
    }

    public static void AddCodepoints(string text)
    {
        lock (gate)
        {
            bool added = false;
            foreach (var r in text.EnumerateRunes())
                if (r.Value >= 32) added |= requested.Add(r.Value);
            if (added) requestedVersion++;
        }
    }

    public FontSet()
    {
        regularPath = SystemFonts.Regular;
        boldPath = SystemFonts.Bold ?? regularPath;
        regularFile = regularPath != null ? FontFile.Open(regularPath) : null;
        if (regularPath == null) Log.Warning("No TrueType font found through fontconfig or at the usual path; using the built-in font (no Turkish letters)");
        else Log.Info($"Interface font: {regularPath}");
        Load();
    }

    public Rl.Font Get(bool isBold) => isBold ? bold : regular;

    /// <summary>Asks for any letters of <paramref name="text"/> the atlas lacks.</summary>
    public void Require(string text)
    {
        foreach (var r in text.EnumerateRunes())
            if (r.Value >= 32 && !loaded.Contains(r.Value)) { AddCodepoints(text); return; }
    }

    /// <summary>Rebuilds the atlases if letters were asked for since the last build.</summary>
    public void Refresh()
    {
        int v;
        lock (gate) v = requestedVersion;
        if (v != loadedVersion) Load();
    }

    void Load()
    {
        int[] codepoints;
        lock (gate)
        {
            loadedVersion = requestedVersion;
            codepoints = BaseCodepoints().Concat(requested).Distinct().ToArray();
        }
        Rl.Rlgl.DrawRenderBatchActive();
        Unload();
        loaded.Clear();
        loaded.UnionWith(codepoints);
        SayMissing(codepoints);
        (regular, ownsRegular) = LoadOne(regularPath, codepoints);
        (bold, ownsBold) = boldPath == regularPath ? (regular, false) : LoadOne(boldPath, codepoints);
    }

    /// <summary>Letters a text asks for that the font cannot draw show as boxes: say which, once each.</summary>
    void SayMissing(int[] codepoints)
    {
        if (regularFile == null) return;
        var missing = codepoints.Where(c => c > 32 && !regularFile.HasGlyph(c) && saidMissing.Add(c)).ToList();
        // The base set names a few signs for texts to come; only letters a text has asked for count.
        lock (gate) missing.RemoveAll(c => !requested.Contains(c));
        if (missing.Count > 0)
            Log.Warning($"The interface font {regularFile.Path} has no glyph for {string.Join(" ", missing.Select(c => $"U+{c:X4}"))}; they show as boxes");
    }

    static (Rl.Font, bool) LoadOne(string? path, int[] codepoints)
    {
        if (path == null) return (GetFontDefault(), false);
        var f = LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        if (!IsFontValid(f) || f.GlyphCount == 0)
        {
            Log.Warning($"Font '{path}' did not load; using the built-in font");
            return (GetFontDefault(), false);
        }
        GenTextureMipmaps(ref f.Texture);
        SetTextureFilter(f.Texture, Rl.TextureFilter.Trilinear);
        return (f, true);
    }

    void Unload()
    {
        if (ownsBold) UnloadFont(bold);
        if (ownsRegular) UnloadFont(regular);
        ownsBold = ownsRegular = false;
    }

    public void Dispose() => Unload();
}
