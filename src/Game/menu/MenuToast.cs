using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>
/// A short message over the menu ("Saved", a page that could not be opened) that goes away by
/// itself. It also keeps an eye on the web pages just asked for: an opener can give up a moment
/// later, and the player should hear of it here rather than only in the log.
/// </summary>
public sealed class MenuToast : Behaviour
{
    public GameObject? card;
    public Text? text;
    /// <summary>The mark beside the message: a tick for news, a warning sign for trouble.</summary>
    public Image? icon;
    public Sprite? okSprite, warningSprite;
    public Color okColour = Color.White, warningColour = Color.White;

    const float WatchFor = 15f;
    float hideAt;
    readonly List<(LinkOpening Opening, float Since)> watched = new();

    public string? Shown => card != null && card.ActiveSelf ? text?.Content : null;

    public void Show(string message, float seconds = 2.5f, bool warning = false)
    {
        if (text != null) text.Content = message;
        if (icon != null)
        {
            icon.Sprite = warning ? warningSprite : okSprite;
            icon.Color = warning ? warningColour : okColour;
        }
        card?.SetActive(true);
        hideAt = Time.RealSinceStart + seconds;
    }

    public void Watch(LinkOpening opening) => watched.Add((opening, Time.RealSinceStart));

    /// <summary>The page did not open: say so with its address, so the player can type it in.</summary>
    public void LinkFailed(string url) =>
        Show(Texts.Get("menu.noBrowser", "No web browser could be opened. The page is at:") + "\n" + url, 8f, warning: true);

    public override void Update()
    {
        float now = Time.RealSinceStart;
        for (int i = watched.Count - 1; i >= 0; i--)
        {
            var (opening, since) = watched[i];
            if (opening.Failed)
            {
                Log.Warning($"Could not open {opening.Url}: {opening.Reason}");
                LinkFailed(opening.Url);
                watched.RemoveAt(i);
            }
            else if (now - since > WatchFor) watched.RemoveAt(i);
        }
        if (card != null && card.ActiveSelf && now >= hideAt) card.SetActive(false);
    }
}
