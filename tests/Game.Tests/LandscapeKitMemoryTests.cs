using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.World.LevelKit;
using Haulwild.Game.World.Themes;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>A run that goes from one kit scene to another lets the first one's ground and meshes go, so memory stays bounded however many scenes a player visits.</summary>
public class LandscapeKitMemoryTests
{
    static void Play(GameHarness g, int level)
    {
        // Home, as the pause panel's button goes: the menu brings a new truck holder and the old one goes.
        if (sahne_ayarlar.sahne_ayar is { } c) c.ana_menu();
        else g.Engine.Scenes.LoadScene(SceneTable.Menu);
        g.Frames(60);
        g.Profile.SetInt("tutorial", 7);
        g.Profile.SetInt("lock", 40);
        g.Profile.SetInt("oyun_modu", GameModes.CareerChosen);
        g.Profile.SetInt("Seviye", level);
        g.Engine.Scenes.LoadScene(SceneTable.Loading);
        Assert.True(g.RunUntil(() => g.Scene == SceneTable.SceneOfLevel(level) && sahne_ayarlar.sahne_ayar is { StartCount: > 0 }, 900), $"level {level}: scene {g.Scene}, controller {sahne_ayarlar.sahne_ayar?.StartCount}, mode {g.Profile.GetInt("oyun_modu")}");
        g.Frames(60);
    }

    [Fact]
    public void Leaving_a_kit_scene_for_another_lets_its_ground_go()
    {
        using var g = new GameHarness(seed: 1);
        g.Frames(2);
        Autopilot.Attach();
        Play(g, 17);
        g.Frames(60 * 110);
        var before = sahne_ayarlar.sahne_ayar;
        // A restart from the pause panel (not back to a checkpoint the truck may have passed).
        g.Profile.SetInt("check", 0);
        before!.restart();
        Assert.True(g.RunUntil(() => sahne_ayarlar.sahne_ayar is { StartCount: > 0 } c && c != before, 900));
        before = null;
        g.Frames(60 * 90);
        var first = Weak();
        int behavioursInOneLevel = g.Engine.Behaviours.Count;
        Play(g, 13);
        Play(g, 28);
        for (int i = 0; i < 3; i++) { GC.Collect(); GC.WaitForPendingFinalizers(); }
        Assert.False(first.IsAlive, "the river valley's meshes are still held after two other scenes");
        // Nothing piles up from visit to visit either: the objects alive now are about those of one level.
        Assert.InRange(g.Engine.Behaviours.Count, 0, behavioursInOneLevel * 1.2);
    }

    static WeakReference Weak() => new(KitScene.Make(RiverValleyTheme.Theme).Result.Look);
}
