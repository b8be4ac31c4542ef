/*
 * Opens a font file without a window and checks which letters it has, how wide text measures, and
 * that a file of another kind is turned down.
 */
namespace Haulwild.Platform.Tests;

/// <summary>The font file read without a window: its letters and their advances.</summary>
public class FontFileTests
{
    [Fact]
    public void The_system_font_knows_latin_turkish_and_cyrillic_letters_and_not_every_script()
    {
        var path = SystemFonts.Regular;
        Assert.NotNull(path);
        var font = FontFile.Open(path!)!;
        foreach (var c in "Aşğıİ ЖЩёÄßœ▶…") Assert.True(font.HasGlyph(c), $"no glyph for '{c}'");
        Assert.False(font.HasGlyph('漢'));
        // Missing returns code points, and leaves out the letters the font does have.
        Assert.Equal(new[] { (int)'漢' }, font.Missing("Ab漢"));
        var (wide, h) = font.Measure("WWWW", 20);
        var (narrow, _) = font.Measure("iiii", 20);
        Assert.Equal(20, h);
        // Equal widths would mean the letters' own advances were ignored.
        Assert.True(wide > 2 * narrow, $"{wide} against {narrow}");
        // Twice the size, twice the width.
        Assert.Equal(2 * wide, font.Measure("WWWW", 40).Width, 3);
    }

    [Fact]
    public void A_file_that_is_not_a_font_is_refused_with_a_line()
    {
        var path = Path.GetTempFileName();
        File.WriteAllText(path, "not a font at all, just text");
        // Refusal is a null result and not an exception, so callers must check for it.
        try { Assert.Null(FontFile.Open(path)); }
        finally { File.Delete(path); }
    }
}
