/*
 * Ties each SceneTable index to a name and the builder that fills the scene, handing them to the
 * SceneManager in one call. RegisterAll passes builders as delegates, so the scenes' Build methods
 * do not run here.
 */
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
        // Each theme carries its own index and name, so a theme added to LevelThemes.All is
        // registered without a change here; its index must differ from the others.
        foreach (var theme in LevelThemes.All)
            scenes.Register(theme.Scene, theme.Name, KitScene.Builder(theme));
        scenes.Register(SceneTable.Versus, "Versus", VersusScene.Build);
        scenes.Register(SceneTable.Untimed, "Untimed", UntimedScene.Build);
        scenes.Register(SceneTable.DriveRange, "DriveRange", DriveRangeScene.Build);
        scenes.Register(SceneTable.Workshop, "Workshop", WorkshopScene.Build);
    }
}
