using Haulwild.Platform;

namespace Haulwild.App;

/// <summary>Makes the window back-end (only after the display check has passed).</summary>
public static class WindowBackend
{
    /// <summary>A window with multisampling when the player chose anti-aliasing ("anti" 2, 4 or 8).</summary>
    public static IBackend Create(Options options, int antiAliasing) =>
        new RaylibBackend(new RaylibOptions(Title: Haulwild.Game.GameInfo.Title, Fullscreen: options.Fullscreen, Msaa: antiAliasing > 0 ? 4 : 0));
}
