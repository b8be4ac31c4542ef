using Haulwild.Platform;

namespace Haulwild.App;

/// <summary>Makes the window back-end (only after the display check has passed).</summary>
public static class WindowBackend
{
    public static IBackend Create(Options options) =>
        new RaylibBackend(new RaylibOptions(Title: Haulwild.Game.GameInfo.Title, Fullscreen: options.Fullscreen));
}
