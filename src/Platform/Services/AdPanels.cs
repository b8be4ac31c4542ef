using System.Numerics;

namespace Haulwild.Platform;

/// <summary>One house advert: a title, a tagline and a gradient.</summary>
public sealed record HouseAdvert(string Title, string Tagline, Color Top, Color Bottom);

/// <summary>
/// What the house adverts say and show. The game registers its own set in the engine's services;
/// the plain set stands in where none is registered.
/// </summary>
public sealed record AdCreatives(IReadOnlyList<HouseAdvert> Adverts, string BannerText, string RewardedHint, string InterstitialHint)
{
    public static readonly AdCreatives Plain = new(
        [new HouseAdvert("ADVERT", "", Color.Hex("#455A64"), Color.Hex("#101619"))],
        "ADVERT", "Watch to the end for your reward.", "Advert. Press X or Esc to close.");

    public HouseAdvert Find(string title) => Adverts.FirstOrDefault(a => a.Title == title) ?? Adverts[0];
}

/// <summary>
/// The full-window advert: a panel on a canvas above everything else, which catches the pointer
/// so nothing of the game underneath can be pressed while it shows.
/// </summary>
internal sealed class AdvertPanel
{
    public const int SortOrder = 32000;

    readonly GameObject root;
    readonly Image backdrop;
    readonly Text title, tagline, countdown, hint;

    public Button Body { get; }
    public Button Close { get; }

    public AdvertPanel(Engine engine)
    {
        root = new GameObject(engine, "AdvertCanvas");
        GameObject.DontDestroyOnLoad(root);
        root.AddComponent(new Canvas { SortOrder = SortOrder });

        var panel = Child(root, "AdvertPanel");
        panel.AddComponent<RectTransform>().Stretch();
        backdrop = panel.AddComponent<Image>();
        Body = panel.AddComponent<Button>();
        Body.PressedTint = Body.HoverTint = Color.White;

        title = Label(panel, "AdvertTitle", new(0.5f, 0.36f), new(1100, 110), 72, bold: true);
        tagline = Label(panel, "AdvertTagline", new(0.5f, 0.52f), new(1000, 60), 30, bold: false);
        hint = Label(panel, "AdvertHint", new(0.5f, 0.86f), new(1000, 40), 22, bold: false);

        var badge = Child(panel, "AdvertCountdownBadge");
        badge.AddComponent<RectTransform>().Place(new(0, 0), new(84, 84), new(24, 24));
        badge.AddComponent(new Image { Color = new Color(0, 0, 0, 0.45f), CornerRadius = 42, RaycastTarget = false });
        countdown = Label(badge, "AdvertCountdown", new(0.5f, 0.5f), new(84, 84), 44, bold: true);

        var close = Child(panel, "AdvertClose");
        close.AddComponent<RectTransform>().Place(new(1, 0), new(72, 72), new(-24, 24));
        close.AddComponent(new Image { Color = new Color(0, 0, 0, 0.55f), CornerRadius = 36, Outline = Color.White, OutlineWidth = 3 });
        Close = close.AddComponent<Button>();
        Label(close, "AdvertCloseLabel", new(0.5f, 0.5f), new(72, 72), 40, bold: true).Content = "X";

        root.SetActive(false);
    }

    public bool IsOpen => root.ActiveSelf;

    public void Open(HouseAdvert ad, string hintText)
    {
        // A little of the game shows through, so the player sees what the advert is paying for.
        backdrop.Color = ad.Top.WithAlpha(0.88f);
        backdrop.GradientBottom = ad.Bottom.WithAlpha(0.88f);
        title.Content = ad.Title;
        tagline.Content = ad.Tagline;
        hint.Content = hintText;
        root.SetActive(true);
    }

    public void SetCountdown(int seconds) => countdown.Content = Math.Max(0, seconds).ToString();
    public string CountdownText => countdown.Content;

    public void Hide() => root.SetActive(false);

    static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(parent.Engine, name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    static Text Label(GameObject parent, string name, Vector2 anchor, Vector2 size, float fontSize, bool bold)
    {
        var go = Child(parent, name);
        go.AddComponent<RectTransform>().Place(anchor, size, Vector2.Zero, new(0.5f, 0.5f));
        return go.AddComponent(new Text { FontSize = fontSize, Bold = bold, Color = Color.White, BestFit = true });
    }
}

/// <summary>The banner: a strip at the top (or bottom) centre of the window, above the game's interface.</summary>
internal sealed class BannerStrip
{
    // Above the full-window adverts: the strip stays in its place while one shows.
    public const int SortOrder = 32500;

    readonly GameObject root;
    readonly RectTransform strip;
    readonly Text text;

    public Button Body { get; }

    public BannerStrip(Engine engine)
    {
        root = new GameObject(engine, "AdBannerCanvas");
        GameObject.DontDestroyOnLoad(root);
        root.AddComponent(new Canvas { SortOrder = SortOrder });

        var go = new GameObject(engine, "AdBanner");
        go.Transform.SetParent(root.Transform, false);
        strip = go.AddComponent<RectTransform>();
        go.AddComponent(new Image { Color = Color.Hex("#263238"), GradientBottom = Color.Hex("#101619"), CornerRadius = 6, Outline = Color.Hex("#FFB300"), OutlineWidth = 2 });
        Body = go.AddComponent<Button>();

        var label = new GameObject(engine, "AdBannerText");
        label.Transform.SetParent(go.Transform, false);
        label.AddComponent<RectTransform>().Stretch(12, 4, 12, 4);
        text = label.AddComponent(new Text { FontSize = 22, Bold = true, Color = Color.Hex("#FFE082"), BestFit = true });

        Place(BannerPosition.TopCenter);
        root.SetActive(false);
    }

    public void Place(BannerPosition position)
    {
        var top = position == BannerPosition.TopCenter;
        strip.Place(new(0.5f, top ? 0 : 1), new(640, 56), Vector2.Zero, new(0.5f, top ? 0 : 1));
    }

    public string Content { get => text.Content; set => text.Content = value; }

    public bool Visible { get => root.ActiveSelf; set => root.SetActive(value); }
}
