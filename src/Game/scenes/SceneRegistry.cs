using Haulwild.Game.Flow;
using Haulwild.Game.SceneBuilders.Level;
using Haulwild.Game.SceneBuilders.Menu;
using Haulwild.Game.SceneBuilders.Versus;
using Haulwild.Game.SceneBuilders.Workshop;
using Haulwild.Game.World.LevelKit;
using Haulwild.Game.World.Themes;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders;

/// <summary>Every scene of the game under its build index.</summary>
public static class SceneRegistry
{
    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(SceneTable.Menu, "Menu", MenuScene.Build);
        scenes.Register(SceneTable.Landscape, "Landscape", LandscapeScene.Builder());
        scenes.Register(SceneTable.Loading, "Loading", LoadingScene.Build);
        foreach (var theme in LevelThemes.All)
            scenes.Register(theme.Scene, theme.Name, KitScene.Builder(theme));
        // Still to be built with the kit.
        foreach (int s in new[] { 7, 8, SceneTable.Level16, SceneTable.Level21, SceneTable.Level35 })
            scenes.Register(s, $"Level{s}", PlaceholderScenes.Level);
        scenes.Register(SceneTable.Versus, "Versus", VersusScene.Build);
        scenes.Register(SceneTable.Untimed, "Untimed", PlaceholderScenes.Untimed);
        scenes.Register(SceneTable.DriveRange, "DriveRange", DriveRangeScene.Build);
        scenes.Register(SceneTable.Workshop, "Workshop", WorkshopScene.Build);
    }
}
