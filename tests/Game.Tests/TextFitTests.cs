using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Game.Menu;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// Long translations fit their places: measured with the font the window draws with, every text
/// of the catalogue on the menu, the driving screen and the workshop fits its rectangle in every
/// language, at its own size or shrunk no further than the renderer shrinks it.
/// </summary>
public class TextFitTests
{
    static readonly Lazy<FontFile> Regular = new(() => FontFile.Open(SystemFonts.Regular!)!);
    static readonly Lazy<FontFile> Bold = new(() => FontFile.Open(SystemFonts.Bold!)!);

    public static IEnumerable<object[]> AllLanguages => Enumerable.Range(0, Languages.Names.Length).Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void The_driving_screen_fits_its_texts(int dil)
    {
        using var g = RunKit.Start(GameModes.TimeChosen, 0, before: p => p.SetInt("dil", dil));
        g.Frames(2);
        Assert.Empty(Overflowing(GameObject.Find("Canvas-1")!.Transform));
        Texts.Reset();
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void The_workshop_fits_its_texts(int dil)
    {
        using var g = new GameHarness(startScene: SceneTable.Workshop, before: p => p.SetInt("dil", dil));
        g.Frames(2);
        var canvases = g.Engine.Scenes.AllObjects().Where(o => o.GetComponent<Canvas>() != null).ToList();
        Assert.NotEmpty(canvases);
        Assert.Empty(canvases.SelectMany(c => Overflowing(c.Transform)));
        Texts.Reset();
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void The_menu_fits_its_texts(int dil)
    {
        using var h = new MenuHarness(before: p => { p.SetInt("dil", dil); p.SetInt("ulvax", 1); });
        Assert.Empty(Overflowing(MenuCanvas(h)));
        Texts.Reset();
    }

    /// <summary>The language button changes the words of a menu laid out for another language: they still fit.</summary>
    [Fact]
    public void The_menu_still_fits_after_each_press_of_the_language_button()
    {
        using var h = new MenuHarness(before: p => p.SetInt("ulvax", 1));
        h.Menu.Settings();
        h.Frames(60);
        var bad = new List<string>();
        for (int i = 0; i < Languages.Names.Length; i++)
        {
            h.Press("dil_buton");
            bad.AddRange(Overflowing(MenuCanvas(h)).Select(b => Languages.Names[i] + ": " + b));
        }
        Assert.Empty(bad);
        Texts.Reset();
    }

    static Transform MenuCanvas(MenuHarness h) => h.Menu.GetComponentInParent<Canvas>()?.Transform
        ?? h.Engine.Scenes.AllObjects().First(o => o.GetComponent<Canvas>() != null && o.GetComponentInChildren<mainMenu1>(true) != null).Transform;

    /// <summary>Each catalogue text under the root that runs out of its rectangle even at the smallest size the renderer allows.</summary>
    internal static List<string> Overflowing(Transform root)
    {
        var bad = new List<string>();
        int measured = 0;
        foreach (var t in root.GameObject.GetComponentsInChildren<Text>(true))
        {
            if (t.GameObject.GetComponent<Localized>() == null || string.IsNullOrWhiteSpace(t.Content)) continue;
            var font = t.Bold ? Bold.Value : Regular.Value;
            Vector2 Measure(string s, float size) { var (w, h) = font.Measure(s, size); return new Vector2(w, h); }
            var r = t.RectTransform.Rect;
            if (r.Width < 1 || r.Height < 1) continue;
            measured++;
            float size = TextFit.SizeFor(t, r, t.FontSize * t.RectTransform.CumulativeScale.Y, Measure);
            if (TextFit.Overflows(t.Content, r, size, t.Wrap, Measure))
                bad.Add($"{Path(t.Transform)} \"{t.Content}\" in {r.Width:0}×{r.Height:0} at {size:0.#}");
        }
        Assert.True(measured >= 20, $"only {measured} texts were measured under {root.GameObject.Name}");
        return bad;
    }

    static string Path(Transform t)
    {
        var names = new List<string>();
        for (var x = t; x != null && names.Count < 4; x = x.Parent) names.Add(x.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
