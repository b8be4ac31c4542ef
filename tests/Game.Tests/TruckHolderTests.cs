/*
 * Follows the persistent truck holder from the menu into a level, through a restart and into
 * scenes where it must stay idle. FromMenuTo stores the mode and level in the profile, then lets
 * the loading scene move on to the level. The holder's work is observed through the log, where a
 * "single" line marks one run of the level start, and through the StartCount of the controller on
 * the main camera.
 */
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.SceneBuilders;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

public class TruckHolderTests
{
    /// <summary>
    /// -1 stands for no main camera or no controller on it, which keeps that apart from a
    /// controller that has not started.
    /// </summary>
    static int LevelStarts(GameHarness g) => Camera.Main?.GetComponent<sahne_ayarlar>()?.StartCount ?? -1;

    static GameHarness FromMenuTo(int code, int level)
    {
        var g = new GameHarness();
        g.Frames(2);
        g.Profile.SetInt("oyun_modu", code);
        g.Profile.SetInt("Seviye", level);
        g.Engine.Scenes.LoadScene(SceneTable.Loading);
        // Excluding the menu as well keeps the wait from ending before the requested load has
        // taken effect.
        Assert.True(g.RunUntil(() => g.Scene != SceneTable.Loading && g.Scene != SceneTable.Menu, 200));
        return g;
    }

    [Fact]
    public void The_holder_survives_into_the_level_and_runs_its_start_once_with_the_mount_points()
    {
        using var g = FromMenuTo(1, 4);
        g.Frames(30);
        var holder = GameObject.FindWithTag("silinmicek")!;
        Assert.Equal(1, g.LogCount("geri dondu"));
        Assert.Equal(1, LevelStarts(g));
        Assert.Equal(1, g.LogCount("single"));

        var controller = sahne_ayarlar.sahne_ayar!;
        var trucks = ChildSlots.HolderTrucks(holder.Transform)!;
        Assert.Equal(trucks.ChildCount, controller.arac_noktalar.Count);
        // The list follows the holder's child order: entry 3 is the mount point of truck 3.
        Assert.Same(ChildSlots.MountPoint(ChildSlots.HolderTruck(holder.Transform, 3)), controller.arac_noktalar[3]);
        Assert.Same(ChildSlots.SteeringWheel(GameObject.Find("Canvas-1")!.Transform), ChildSlots.HolderTruck(holder.Transform, 5)!.GameObject.GetComponent<truckk_yeni>()!.Direk);
    }

    [Fact]
    public void A_restart_reloads_the_scene_and_the_holder_runs_the_level_start_again()
    {
        using var g = FromMenuTo(5, 0);
        g.Frames(5);
        var holder = GameObject.FindWithTag("silinmicek");

        g.Profile.SetInt("suankisahne", g.Scene);
        g.Engine.Scenes.LoadScene(g.Profile.GetInt("Sahne"));
        g.Frames(5);

        Assert.Same(holder, GameObject.FindWithTag("silinmicek"));
        Assert.Equal(1, LevelStarts(g)); // the new scene's controller, started once
        // The log spans both loads, so it reaches 2 while the new controller's own count is 1.
        Assert.Equal(2, g.LogCount("single"));
        Assert.Equal(20, g.Profile.GetInt("suankisahne"));
    }

    [Theory]
    [InlineData(SceneTable.Menu)]
    [InlineData(SceneTable.Loading)]
    [InlineData(SceneTable.Untimed)]
    public void The_holder_does_nothing_in_the_menu_the_loading_scene_and_scene_ten(int scene)
    {
        using var g = new GameHarness();
        g.Frames(2);
        g.Engine.Scenes.LoadScene(scene);
        g.Frames(10);
        Assert.Equal(0, g.LogCount("single"));
    }

    [Fact]
    public void Scene_ten_leaves_a_fresh_holder_transient()
    {
        using var g = new GameHarness(SceneTable.Untimed);
        // Built directly in scene ten, so this holder has not been through the menu first.
        var holder = TruckHolderBuilder.Build();
        g.Frames(3);
        Assert.Equal(0, holder.GetComponent<Singleton>()!.zelvan);
        Assert.Equal(0, g.LogCount("geri dondu"));
    }
}
