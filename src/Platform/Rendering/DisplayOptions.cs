namespace Haulwild.Platform;

public enum WindowMode { Windowed, Borderless, Fullscreen }

/// <param name="Width">The window's size in windowed and fullscreen modes; 0: as it is.</param>
/// <param name="FrameCap">Frames a second at most: 0 no cap, -1 the game's own target.</param>
public sealed record DisplayOptions(WindowMode Mode = WindowMode.Windowed, int Width = 0, int Height = 0, bool VSync = true, int FrameCap = -1)
{
    /// <summary>The frame rate the window aims for, given the game's own target.</summary>
    public int TargetFps(int gameTarget) => FrameCap < 0 ? gameTarget : FrameCap;

    /// <summary>Sizes a window may take on a screen this big: the usual ones that fit, and the screen's own.</summary>
    public static IReadOnlyList<(int Width, int Height)> SizesFor(int screenWidth, int screenHeight)
    {
        var sizes = new List<(int, int)>();
        foreach (var s in Common)
            if (s.Width <= screenWidth && s.Height <= screenHeight) sizes.Add(s);
        if (screenWidth >= 640 && screenHeight >= 360 && !sizes.Contains((screenWidth, screenHeight))) sizes.Add((screenWidth, screenHeight));
        if (sizes.Count == 0) sizes.Add((1280, 720));
        sizes.Sort((a, b) => (a.Item1 * a.Item2).CompareTo(b.Item1 * b.Item2));
        return sizes;
    }

    static readonly (int Width, int Height)[] Common =
    {
        (960, 540), (1024, 576), (1152, 648), (1280, 720), (1280, 800), (1366, 768), (1440, 900), (1600, 900),
        (1680, 1050), (1920, 1080), (1920, 1200), (2560, 1080), (2560, 1440), (3440, 1440), (3840, 2160),
    };
}
