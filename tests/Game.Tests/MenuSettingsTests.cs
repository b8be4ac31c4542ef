using Haulwild.Game.Flow;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

public class MenuSettingsTests
{
    static MenuHarness InSettings(Action<IProfileStore>? before = null)
    {
        var h = new MenuHarness(before: before);
        h.Press("SettingsButton");
        return h;
    }

    [Theory]
    [InlineData("LOWW", 0, 0, 1, 0)]
    [InlineData("NORMALL", 1, 1, 1, 1)]
    [InlineData("HightT", 2, 1, 1, 1)]
    public void Quality_presets_set_the_engine_and_the_keys(string option, int quality, int particles, int vibration, int grass)
    {
        using var h = InSettings(p => { p.SetInt("Titresim", 0); p.SetInt("cim", 5); p.SetInt("Particles", 5); });
        h.Press(option);
        Assert.Equal(quality, h.Engine.Render.QualityLevel);
        Assert.Equal((quality, particles, vibration, grass),
            (h.Profile.GetInt("Quality"), h.Profile.GetInt("Particles"), h.Profile.GetInt("Titresim"), h.Profile.GetInt("cim")));
    }

    [Fact]
    public void The_custom_preset_changes_nothing()
    {
        using var h = InSettings(p => { p.SetInt("Quality", 2); p.SetInt("cim", 1); });
        int writes = h.Store.Writes.Count;
        h.Press("CUSTOMM");
        Assert.Equal(writes, h.Store.Writes.Count);
        Assert.Equal(2, h.Engine.Render.QualityLevel);
    }

    [Theory]
    [InlineData(1, 10f, 2)]
    [InlineData(2, 20f, 2)]
    [InlineData(3, 25f, 3)]
    public void Saving_the_advanced_panel_takes_quality_from_the_shadow_choice(int shadowSteps, float distance, int quality)
    {
        using var h = InSettings(p => p.SetInt("Quality", 0));
        h.Press("AdvancedButton");
        for (int i = 0; i < shadowSteps; i++) h.Press("GölgeNext");
        h.Press("Kaydet");
        Assert.Equal(quality, h.Profile.GetInt("Quality"));
        Assert.Equal(shadowSteps, h.Profile.GetInt("golge"));
        Assert.Equal(distance, h.Engine.Render.ShadowDistance);
        Assert.Equal(quality, h.Engine.Render.QualityLevel);
        Assert.Equal(3, h.Menu.dr!.Value);                      // the preset shows custom
    }

    [Fact]
    public void Reopening_after_a_save_shows_the_stored_choices()
    {
        using var h = InSettings(p => p.SetInt("Quality", 0));
        h.Press("AdvancedButton");
        h.Press("anti_AliasingNext");
        h.Press("anti_AliasingNext");                           // child 2: 4 samples
        h.Press("GölgePrev");                                   // child 3: quality 3
        h.Press("KameraMesafesiNext");
        h.Press("Kaydet");
        Assert.Equal(4, h.Profile.GetInt("anti"));
        Assert.Equal(4, h.Engine.Render.AntiAliasing);
        Assert.Equal(3, h.Profile.GetInt("Quality"));
        Assert.Equal(1, h.Profile.GetInt("kamera_mesafe"));

        h.Engine.Scenes.LoadScene(SceneTable.Menu);
        h.Frames(3);
        h.Press("SettingsButton");
        h.Press("AdvancedButton");
        Assert.True(h.Shown("anti_AliasingChoice/aa4"));
        Assert.False(h.Shown("anti_AliasingChoice/Kapali"));
        Assert.True(h.Shown("GölgeChoice/Yüksek"));
        Assert.True(h.Shown("KameraMesafesiChoice/Orta1"));
        Assert.Equal(3, h.Engine.Render.QualityLevel);
    }

    [Fact]
    public void The_advanced_reset_stores_the_low_defaults()
    {
        using var h = InSettings(p => { p.SetInt("Quality", 3); p.SetInt("anti", 8); p.SetInt("kontrol", 2); });
        h.Press("AdvancedButton");
        h.Press("Reset");
        Assert.Equal((0, 0, 0, 0, 2, 0, 0), (h.Profile.GetInt("Quality"), h.Profile.GetInt("kontrol"), h.Profile.GetInt("anti"),
            h.Profile.GetInt("golge"), h.Profile.GetInt("kamera_mesafe"), h.Profile.GetInt("Titresim"), h.Profile.GetInt("Particles")));
        Assert.True(h.Shown("KameraMesafesiChoice/Düsük1"));
    }

    [Theory]
    [InlineData(true, 2, "ivme")]
    // A desktop's tilt is the pad's stick: with no pad connected the choice is not offered.
    [InlineData(false, 1, "Direksiyon")]
    public void The_control_selector_writes_at_once_and_wraps(bool pad, int last, string lastShown)
    {
        using var h = InSettings();
        h.Engine.Input.GamepadConnected = pad;
        h.Press("AdvancedButton");
        h.Press("KontrolTipiPrev");
        Assert.Equal(last, h.Profile.GetInt("kontrol"));
        Assert.True(h.Shown("KontrolTipiChoice/" + lastShown));
        h.Press("KontrolTipiNext");
        Assert.Equal(0, h.Profile.GetInt("kontrol"));
        Assert.Equal("TILT (pad stick)", h.Obj("KontrolTipiChoice/ivme").GetComponent<Text>()!.Content);
    }

    [Fact]
    public void Music_toggled_twice_is_back_on_and_the_menu_start_keeps_a_mute()
    {
        using var h = InSettings();
        h.Press("MüzikToggle");
        Assert.Equal(1, h.Profile.GetInt("Music"));
        Assert.True(h.Shown("MüzikToggle/Off"));
        h.Press("MüzikToggle");
        Assert.Equal(0, h.Profile.GetInt("Music"));
        Assert.True(h.Shown("MüzikToggle/On"));

        h.Press("SesEfektleriToggle");
        Assert.Equal(1, h.Profile.GetInt("Sound"));
        Assert.Equal(0f, h.Engine.Audio.Volume);
        h.Engine.Scenes.LoadScene(SceneTable.Menu);
        h.Frames(3);
        Assert.Equal(0f, h.Engine.Audio.Volume);
        Assert.False(h.Obj("SesEfektleriToggle/On").ActiveSelf);
    }

    [Fact]
    public void Run_setup_buttons_write_their_keys_and_mark_their_choice()
    {
        using var h = new MenuHarness();
        h.Press("PlayButton");
        h.Press("ZamanaKarşiCard");
        h.Press("ContinueButton");
        h.Press("Gece");
        h.Press("Karli");
        h.Press("Manuel");
        h.Press("Zor");
        Assert.Equal((2, 3, 1, 2), (h.Profile.GetInt("zamana_karsi"), h.Profile.GetInt("hava_sart"), h.Profile.GetInt("vites"), h.Profile.GetInt("zorluk")));
        Assert.True(h.Shown("Karli/Mark"));
        Assert.False(h.Shown("Günesli/Mark"));
    }

    [Fact]
    public void The_flag_button_cycles_its_flags()
    {
        using var h = InSettings();
        var flag = h.Obj("dil_buton").GetComponent<Image>()!;
        var first = flag.Sprite;
        var seen = new List<Sprite?>();
        for (int i = 0; i < h.Menu.dil.Count; i++) { h.Press("dil_buton"); seen.Add(flag.Sprite); }
        Assert.Same(first, seen[^1]);
        Assert.Equal(h.Menu.dil.Count, seen.Distinct().Count());
    }
}
