/*
 * Checks generated textures by their pixels: that tiling ones wrap without a visible join, that a
 * seed fixes the result, and that sprites fade out before their border. Tileable hands the wrap
 * test a name and a maker, so each texture is built inside its own case. SeamFree judges the join
 * against the texture's own neighbouring columns and rows, using Diff, and reports the reason when
 * it fails. A separate test feeds it noise that does not wrap, so that a check which passes
 * everything would be noticed.
 */
using Haulwild.Game.Content;
using Haulwild.Game.Content.Textures;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

public class ContentTextureTests
{
    public static IEnumerable<object[]> Tileable() => new (string, Func<Texture>)[]
    {
        ("detail", () => GroundTextures.Detail(1)), ("grass", () => GroundTextures.Grass(1)), ("dirt", () => GroundTextures.Dirt(1)), ("rock", () => GroundTextures.Rock(1)),
        ("snow", () => GroundTextures.Snow(1)), ("mud", () => GroundTextures.Mud(1)), ("asphalt", () => GroundTextures.Asphalt(1)),
        ("gravel", () => GroundTextures.Gravel(1)), ("tread", () => ObjectTextures.TyreTread(1)), ("wood", () => ObjectTextures.Wood(1)),
        ("paint", () => ObjectTextures.MetalPaint(new Color(0.7f, 0.2f, 0.1f), 1)), ("clouds", () => SkyAndSprites.Clouds(1)),
    }.Select(p => new object[] { p.Item1, p.Item2 });

    static float Diff(Texture t, int x0, int y0, int x1, int y1)
    {
        var a = t.GetPixel(x0, y0); var b = t.GetPixel(x1, y1);
        return MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) + MathF.Abs(a.A - b.A);
    }

    /// <summary>
    /// Crossing the wrap (last column to first) must change no more than stepping between neighbouring
    /// columns usually does inside; a seam from noise that does not wrap is many times that.
    /// </summary>
    static bool SeamFree(Texture t, out string why)
    {
        // Averages the difference between columns a and b, or between rows a and b when across is
        // false. Both directions run to t.Width, so the texture has to be square; the wrap test
        // asserts 256 by 256 first.
        float Line(bool across, int a, int b)
        {
            float s = 0;
            for (int i = 0; i < t.Width; i++) s += across ? Diff(t, a, i, b, i) : Diff(t, i, a, i, b);
            return s / t.Width;
        }
        why = "";
        foreach (bool across in new[] { true, false })
        {
            // Sorts the 255 inner steps of a 256 pixel texture and takes entry 242, so a few sharp
            // inner edges cannot raise the limit. The added 0.004 keeps the limit above zero for a
            // nearly flat texture: 0.004 × 1.5 = 0.006.
            var inside = Enumerable.Range(0, t.Width - 1).Select(k => Line(across, k, k + 1)).Order().ToArray();
            float typical = inside[(int)(inside.Length * 0.95f)] + 0.004f;
            float seam = Line(across, t.Width - 1, 0);
            if (seam > typical * 1.5f) { why = $"seam {(across ? "x" : "y")} {seam:F4} per pixel, inside up to {typical:F4}"; return false; }
        }
        return true;
    }

    [Fact]
    public void The_seam_check_sees_a_seam_in_noise_that_does_not_wrap()
    {
        var n = new Noise(3);
        var t = new Texture(256, 256);
        for (int y = 0; y < 256; y++)
            for (int x = 0; x < 256; x++)
            {
                // 256 pixels at 64 to the unit span four units of noise, so the last column meets
                // an unrelated first one.
                float k = n.Fbm(x / 64f, y / 64f, 4) * 0.5f + 0.5f;
                t.SetPixel(x, y, new Color(k, k, k));
            }
        Assert.False(SeamFree(t, out _));
    }

    [Theory]
    [MemberData(nameof(Tileable))]
    public void Texture_wraps_without_a_seam(string name, Func<Texture> make)
    {
        var t = make();
        Assert.Equal(256, t.Width);
        Assert.Equal(256, t.Height);
        Assert.Equal(TextureWrap.Repeat, t.Wrap);
        Assert.True(SeamFree(t, out var why), $"{name}: {why}");
        // And the picture is not flat: there is something to tile.
        var values = new HashSet<int>();
        // Samples 676 of the 65536 pixels and packs the first two bytes of each into one number,
        // so the count is of distinct pairs.
        for (int i = 0; i < 256 * 256; i += 97) values.Add(t.Pixels[i * 4] | t.Pixels[i * 4 + 1] << 8);
        Assert.True(values.Count > 4, $"{name} has only {values.Count} distinct colours");
    }

    [Fact]
    public void Same_seed_makes_the_same_texture_and_another_seed_a_different_one()
    {
        Assert.Equal(GroundTextures.Rock(5).Pixels, GroundTextures.Rock(5).Pixels);
        Assert.NotEqual(GroundTextures.Rock(5).Pixels, GroundTextures.Rock(6).Pixels);
    }

    [Theory]
    [InlineData("particle")]
    [InlineData("rain")]
    [InlineData("snowflake")]
    public void Sprites_are_opaque_in_the_middle_and_clear_at_the_border(string which)
    {
        var t = which switch
        {
            "particle" => SkyAndSprites.SoftParticle(),
            "rain" => SkyAndSprites.RainStreak(),
            _ => SkyAndSprites.Snowflake(),
        };
        Assert.True(t.GetPixel(t.Width / 2, t.Height / 2).A > 0.5f, $"{which} centre alpha");
        for (int x = 0; x < t.Width; x++)
        {
            Assert.True(t.GetPixel(x, 0).A < 0.1f && t.GetPixel(x, t.Height - 1).A < 0.1f, $"{which} top/bottom edge at {x}");
        }
        for (int y = 0; y < t.Height; y++)
            Assert.True(t.GetPixel(0, y).A < 0.1f && t.GetPixel(t.Width - 1, y).A < 0.1f, $"{which} side edge at {y}");
        Assert.Equal(TextureWrap.Clamp, t.Wrap);
    }
}
