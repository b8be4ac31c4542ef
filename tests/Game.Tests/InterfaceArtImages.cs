using Haulwild.Game.Content.Textures;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// Debug pictures of the painted interface art (the tutorial's guide in each face, the language
/// flags), written only when HAULWILD_CONTENT_IMAGES names a folder: they are for the eye.
/// </summary>
public class InterfaceArtImages
{
    [Fact]
    public void The_guide_and_the_flags_as_pictures_when_asked()
    {
        var folder = Environment.GetEnvironmentVariable("HAULWILD_CONTENT_IMAGES");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        foreach (var face in Enum.GetValues<GuideArt.Face>())
            Write(folder, "guide_" + face, GuideArt.Get(face).Texture);
        Write(folder, "hint_hand", HintArt.Hand.Texture);
        Write(folder, "hint_arrow", HintArt.ArrowDown.Texture);
        foreach (var code in Flags.Codes)
            Write(folder, "flag_" + code, Flags.Of(code).Texture);
    }

    // Over a mid grey, so the soft edges and the alpha show.
    static void Write(string folder, string name, Texture t) =>
        ContentImages.WritePpm(Path.Combine(folder, name + ".ppm"), t.Width, t.Height, (x, y) =>
        {
            var c = t.GetPixel(x, y);
            return Color.Lerp(new Color(0.5f, 0.5f, 0.5f), c with { A = 1 }, c.A);
        });
}
