using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Flow;

/// <summary>
/// The display as the player chose it: window mode and size, vsync, frame cap and the driving
/// view's angle, from the profile to the window and back. A change made with F11 or Alt+Enter is
/// remembered the same way as one made on the display screen.
/// </summary>
public static class DisplaySettings
{
    /// <summary>The driving cameras' own angle; the player's choice widens them from it.</summary>
    public const float BaseFieldOfView = 60f;

    public static readonly int[] FrameCaps = { 30, 60, 120, 144, -1 };

    public static DisplayOptions FromProfile() => new(
        (WindowMode)PlayerProfile.DisplayMode, PlayerProfile.DisplayWidth, PlayerProfile.DisplayHeight, PlayerProfile.VSync,
        PlayerProfile.FrameCap switch { 0 => -1, -1 => 0, var c => c });

    public static void ToProfile(DisplayOptions d)
    {
        PlayerProfile.DisplayMode = (int)d.Mode;
        PlayerProfile.DisplayWidth = d.Width;
        PlayerProfile.DisplayHeight = d.Height;
        PlayerProfile.VSync = d.VSync;
        PlayerProfile.FrameCap = d.FrameCap switch { -1 => 0, 0 => -1, var c => c };
    }

    public static void Load(Engine engine) => engine.Render.Display = FromProfile();

    /// <summary>Each frame: a change the window made is stored, and the level's cameras take the player's angle.</summary>
    public static void Keep(Engine engine)
    {
        var d = engine.Render.Display;
        if (d != FromProfile()) ToProfile(d);
        bool level = SceneTable.LevelScenes.Contains(engine.Scenes.ActiveBuildIndex);
        float scale = level ? PlayerProfile.FieldOfView / BaseFieldOfView : 1f;
        foreach (var cam in engine.Render.ActiveCameras) cam.FieldOfViewScale = scale;
    }
}
