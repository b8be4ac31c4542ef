/*
 * Tests the lamp font and the sign that scrolls a message across its board. The font test reads
 * the glyph rows directly. The sign test runs an engine until a single dash has crossed the board,
 * then checks it twice: through LampOn and in the pixels of the texture the sign gave to the
 * board's material.
 */
using Haulwild.Game.Level;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>The electronic road sign's lamp board.</summary>
public class LandscapeSignTests
{
    [Fact]
    public void The_lamp_font_has_every_letter_digit_and_sign_mark_in_five_by_seven()
    {
        foreach (char ch in "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789->.:! ")
        {
            Assert.True(LampFont.Has(ch), $"no glyph for '{ch}'");
            var g = LampFont.Glyph(ch);
            Assert.Equal(LampFont.Height, g.Length);
            // Each row is a number with one bit per lamp, so 31, five bits set, is the widest that
            // fits.
            Assert.All(g, row => Assert.InRange(row, 0, 31));
            // Only the space may be blank; an empty glyph for any other character would leave a
            // gap in a message.
            Assert.Equal(ch == ' ', g.All(r => r == 0));
        }
        // Letters that look alike in a bad font must differ here.
        Assert.NotEqual(LampFont.Glyph('O'), LampFont.Glyph('0'));
        Assert.NotEqual(LampFont.Glyph('I'), LampFont.Glyph('1'));
        // A character without a glyph of its own comes out as a blank.
        Assert.Equal(LampFont.Glyph(' '), LampFont.Glyph('#'));
    }

    [Fact]
    public void A_message_enters_from_the_right_and_scrolls_left_at_its_speed_in_lit_amber_lamps()
    {
        using var e = new Engine { RethrowExceptions = true };
        e.Log.ToStandardError = false;
        var go = new GameObject("levha");
        var board = new GameObject("Board", go.Transform);
        board.AddComponent(new MeshRenderer(LedSign.BoardMesh(4, 1, 0.1f), new Material(Color.White, MaterialKind.Unlit)));
        var sign = go.AddComponent<LedSign>();
        sign.Message = "-";
        sign.ScrollSpeed = 12f;
        e.RunFrame(1f / 60f);
        Assert.Same(sign.Texture, board.GetComponent<MeshRenderer>()!.Material!.Texture);
        // The first part centres the glyph on the board's height; three rows further down is the
        // middle of its seven, where the dash lies.
        int row = (LedSign.Rows - LampFont.Height) / 2 + 3;
        Assert.DoesNotContain(Enumerable.Range(0, LedSign.Columns), c => sign.LampOn(c, row));

        // After a board's width of columns the dash has crossed to the left edge.
        for (int i = 0; i < 60 * LedSign.Columns / 12 + 1; i++) e.RunFrame(1f / 60f);
        // At 12 columns a second and 60 frames a second a column takes 5 frames. The extra frame
        // carries the scroll just past the full width.
        Assert.InRange(sign.Scroll, LedSign.Columns, LedSign.Columns + 1);
        int lit = Enumerable.Range(0, LedSign.Columns).Count(c => sign.LampOn(c, row));
        // The dash is five lamps wide, and its first column may already have left at the edge.
        Assert.InRange(lit, 4, 5);
        Assert.False(sign.LampOn(0, row - 1));
        int col = Enumerable.Range(0, LedSign.Columns).First(c => sign.LampOn(c, row));
        var tex = sign.Texture!;
        int px = tex.Width / LedSign.Columns;
        // Half a lamp is added to sample the centre of its square, away from the border with its
        // neighbours.
        var on = tex.GetPixel(col * px + px / 2, row * px + px / 2);
        var off = tex.GetPixel(col * px + px / 2, (row - 2) * px + px / 2);
        Assert.True(on.R > 0.9f && on.G > 0.5f && on.B < 0.3f, $"a lit lamp is {on}");
        Assert.True(off.R < 0.2f, $"an unlit lamp is {off}");
    }
}
