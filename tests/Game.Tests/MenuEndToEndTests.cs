/*
 * Plays whole runs through MenuHarness, pressing buttons by name, and checks what a run leaves
 * behind across scene loads: the profile keys, the static flag mainMenu1.isKariyer and the level
 * scene. Each test builds its own harness, whose profile is filled before the menu starts, and
 * disposes it at the end.
 */
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.Menu;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

public class MenuEndToEndTests
{
    [Fact]
    public void Career_chosen_and_continued_twice_loads_the_level_in_its_scene_with_the_chosen_truck()
    {
        using var h = new MenuHarness(before: p => { p.SetInt("lock", 12); p.SetInt("Truck3", 1); });
        h.Press("GarageButton");
        h.Press("Tabs/Tab0");
        // Stops once showroom truck 3 is on show; the cap of seven presses keeps a dead button
        // from looping forever.
        for (int i = 0; i < 7 && h.Menu.SuAnkiDeger != 3; i++) h.Press("Sagg");
        h.Press("Varsayilann");
        h.Press("GarageBack");

        h.Press("PlayButton");
        h.Press("KariyerCard");
        h.Press("ContinueButton");
        Assert.True(h.Shown("Kariyerr"));
        h.Press("ContinueButton");
        Assert.Equal(SceneTable.Loading, h.Game.Scene);
        Assert.True(h.Game.RunUntil(() => h.Game.Scene == SceneTable.SceneOfLevel(13), 120));
        h.Frames(5);

        Assert.Equal(13, h.Profile.GetInt("Seviye"));
        Assert.Equal(GameModes.Career, h.Profile.GetInt("oyun_modu"));
        Assert.Equal(15, h.Profile.GetInt("arac_no"));          // showroom 3 is level truck 15
        Assert.True(mainMenu1.isKariyer);
        Assert.Equal(1, sahne_ayarlar.sahne_ayar!.StartCount);
        var holder = GameObject.FindWithTag(Singleton.HolderTag)!;
        Assert.Equal(h.Engine.Scenes.PersistentScene, holder.Scene);
    }

    [Fact]
    public void Back_in_the_menu_a_new_component_clears_the_career_flag()
    {
        using var h = new MenuHarness();
        h.Press("PlayButton");
        h.Press("ContinueButton");
        h.Press("ContinueButton");
        Assert.True(mainMenu1.isKariyer);
        // The flag is static and outlives the scene, so only the newly loaded menu can turn it
        // false again.
        h.Engine.Scenes.LoadScene(SceneTable.Menu);
        h.Frames(2);
        Assert.False(mainMenu1.isKariyer);
        Assert.Equal(0, h.Profile.GetInt("odul_reklam"));
    }
}
