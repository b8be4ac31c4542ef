using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>The two web pages the menu opens; settings.json can point them elsewhere.</summary>
public static class MenuLinks
{
    public const string PrivacyKey = "menu.privacyPolicyUrl";
    public const string ChannelKey = "menu.videoChannelUrl";
    public const string DefaultPrivacy = "https://haulwild.example.org/privacy";
    public const string DefaultChannel = "https://video.example.org/@haulwild";

    /// <summary>Set by tests to see what would have been opened instead of starting a browser.</summary>
    [ThreadStatic] public static Func<string, bool>? Opener;

    public static string Privacy(Engine e) => OutsideServices.Settings(e).GetString(PrivacyKey, DefaultPrivacy);
    public static string Channel(Engine e) => OutsideServices.Settings(e).GetString(ChannelKey, DefaultChannel);

    /// <summary>Opens the page; when it cannot be opened, now or a moment later, the toast says so with the address.</summary>
    public static bool Open(string url, MenuToast? toast = null)
    {
        if (Opener != null)
        {
            bool opened = Opener(url);
            if (!opened) toast?.LinkFailed(url);
            return opened;
        }
        var opening = Device.OpenLink(url);
        if (opening.Failed)
        {
            toast?.LinkFailed(url);
            return false;
        }
        toast?.Watch(opening);
        return true;
    }
}
