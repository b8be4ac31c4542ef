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

    public static bool Open(string url) => Opener?.Invoke(url) ?? Device.OpenUrl(url);
}
