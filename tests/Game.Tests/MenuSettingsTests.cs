/*
 * Drives the menu's settings screen by pressing named buttons through a MenuHarness, then compares
 * the stored profile keys, the live render and audio values, and the objects on show. Most tests
 * start from InSettings, which seeds the profile before the menu starts and then opens the
 * settings screen. A restart is imitated by loading the menu scene again and running three frames,
 * so the screen has to rebuild its choices from the profile. The selectors sit one level deeper,
 * behind AdvancedButton, and the tests press that before any arrow, save or reset.
 */
using Haulwild.Game.Flow;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

public class MenuSettingsTests
{
    /// <summary>
    /// The callback goes to the harness constructor, so its values are already stored when the menu
    /// starts and reads them. The caller owns the returned harness and disposes it.
    /// </summary>
    static MenuHarness InSettings(Action<IProfileStore>? before = null)
    {
        var h = new MenuHarness(before: before);
        h.Press("SettingsButton");
        return h;
    }

    /// <summary>
    /// Each row gives the option, then the values expected of Quality, Particles, Titresim and cim.
    /// Vibration ends as 1 in all three, so apart from the level itself only particles and grass
    /// tell the low preset from the normal one.
    /// </summary>
    [Theory]
    [InlineData("LOWW", 0, 0, 1, 0)]
    [InlineData("NORMALL", 1, 1, 1, 1)]
    [InlineData("HightT", 2, 1, 1, 1)]
    public void Quality_presets_set_the_engine_and_the_keys(string option, int quality, int particles, int vibration, int grass)
    {
        // The seeds differ from every expected result: vibration starts at 0 and must become 1,
        // while grass and particles start at 5 and must become 0 or 1. A preset that left one of
        // these keys alone would therefore fail.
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
        // Counted only once the screen is open, because the menu start writes keys of its own.
        // From here on, the press is the one thing that could add a write.
        int writes = h.Store.Writes.Count;
        h.Press("CUSTOMM");
        Assert.Equal(writes, h.Store.Writes.Count);
        Assert.Equal(2, h.Engine.Render.QualityLevel);
    }

    /// <summary>
    /// The shadow selector starts on its first choice, so one, two or three steps reach choices 1,
    /// 2 and 3. Quality is not the same number: choice 1 gives quality 2 at distance 10, choice 2
    /// gives quality 2 at distance 20, and choice 3 gives quality 3 at distance 25.
    /// </summary>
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
        // The shadow choice needs its own key, because Quality 2 stands for both choice 1 and
        // choice 2 and could not tell them apart on the next visit.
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
        // With Quality 0 the shadow selector stands on child 0, so one step back wraps round to
        // the last of its four children.
        h.Press("GölgePrev");                                   // child 3: quality 3
        h.Press("KameraMesafesiPrev");                          // from far, as stored, to medium
        h.Press("Kaydet");
        // The key holds the number of samples, not the child index: two steps from off pass 2 and
        // stop at 4.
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
        // Level 3 belongs to no preset, so it can return only if the saved custom value is applied
        // again.
        Assert.Equal(3, h.Engine.Render.QualityLevel);
    }

    // What a save leaves in the profile, and the choice each selector must show when the screen opens after a
    // restart. "Quality" 0 is the low level the shadows of an OFF save write, which once showed NEAR and LOW.
    [Theory]
    [InlineData("kontrol=1", "KontrolTipiChoice/Direksiyon")]
    [InlineData("kontrol=2", "KontrolTipiChoice/Buton")]           // tilt needs a pad: the buttons stand in
    [InlineData("anti=0 Quality=2", "anti_AliasingChoice/Kapali")]
    [InlineData("anti=2", "anti_AliasingChoice/aa2")]
    [InlineData("anti=4 Quality=0", "anti_AliasingChoice/aa4")]
    [InlineData("anti=8", "anti_AliasingChoice/aa8")]
    [InlineData("QualityCustom=1 golge=0 Quality=0", "GölgeChoice/Kapali1")]
    [InlineData("QualityCustom=1 golge=1 Quality=2", "GölgeChoice/Düsük")]
    [InlineData("QualityCustom=1 golge=2 Quality=2", "GölgeChoice/Orta")]
    [InlineData("QualityCustom=1 golge=3 Quality=3", "GölgeChoice/Yüksek")]
    [InlineData("Quality=0 golge=3", "GölgeChoice/Kapali1")]        // a preset: its own shadows
    [InlineData("Quality=2 golge=0", "GölgeChoice/Yüksek")]
    [InlineData("kamera_mesafe=0 Quality=2", "KameraMesafesiChoice/Düsük1")]
    [InlineData("kamera_mesafe=1 Quality=0", "KameraMesafesiChoice/Orta1")]
    [InlineData("kamera_mesafe=2 Quality=1", "KameraMesafesiChoice/Yükse1")]
    [InlineData("Particles=0 Quality=2", "EfektlerChoice/Kapali2")]
    [InlineData("Particles=1 Quality=0", "EfektlerChoice/Acik")]
    [InlineData("Titresim=0 Quality=1", "TitresimChoice/Kapali3")]
    [InlineData("Titresim=1 Quality=0", "TitresimChoice/Acik1")]
    [InlineData("QualityCustom=1 Quality=0", "CUSTOMM/Mark")]
    [InlineData("QualityCustom=1 Quality=2", "CUSTOMM/Mark")]
    [InlineData("Quality=0", "LOWW/Mark")]
    [InlineData("Quality=1", "NORMALL/Mark")]
    [InlineData("Quality=2", "HightT/Mark")]
    [InlineData("Music=1", "MüzikToggle/Off")]
    [InlineData("Sound=1", "SesEfektleriToggle/Off")]
    public void After_a_restart_every_selector_shows_the_stored_value(string stored, string shown)
    {
        // The menu has already started once here, so the row's keys overwrite what that start
        // left, and keys the row does not name keep their values for the reload.
        using var h = new MenuHarness();
        // A row such as "anti=4 Quality=0" splits at the space into two pairs, then at the equals
        // sign into key and number. A pair without a number would throw.
        foreach (var pair in stored.Split(' '))
        {
            var kv = pair.Split('=');
            h.Profile.SetInt(kv[0], int.Parse(kv[1]));
        }
        h.Engine.Scenes.LoadScene(SceneTable.Menu);
        h.Frames(3);
        h.Press("SettingsButton");
        // The toggles and the preset marks stand on the settings screen itself; the other rows
        // look at selectors inside the advanced panel.
        if (!shown.Contains("Toggle") && !shown.Contains("/Mark")) h.Press("AdvancedButton");
        var choice = h.Obj(shown);
        Assert.True(choice.ActiveSelf, shown + " is not the choice shown");
        // And it is the only one: in a selector or a toggle its siblings, in the dropdown the other options' marks.
        var parent = choice.Transform.Parent!;
        // A mark sits inside its option, as child 1, so its rivals are found two levels up. For
        // "LOWW/Mark" the loop walks the options and expects an active mark on LOWW alone. A
        // selector's choices are direct siblings and are compared one level up.
        if (shown.EndsWith("/Mark"))
            for (int i = 0; i < parent.Parent!.ChildCount; i++)
                Assert.Equal(parent.Parent.GetChild(i) == parent, parent.Parent.GetChild(i).GetChild(1).GameObject.ActiveSelf);
        else
            for (int i = 0; i < parent.ChildCount; i++)
                Assert.Equal(parent.GetChild(i) == choice.Transform, parent.GetChild(i).GameObject.ActiveSelf);
    }

    [Fact]
    public void Every_choice_saved_comes_back_after_a_restart_and_the_arrows_go_on_from_it()
    {
        // Quality 1 opens the shadow selector on Düsük, so a single Next lands on Orta.
        using var h = InSettings(p => p.SetInt("Quality", 1));
        h.Press("AdvancedButton");
        foreach (var arrow in new[] { "KontrolTipiNext", "anti_AliasingNext", "GölgeNext", "KameraMesafesiPrev", "EfektlerNext", "TitresimNext" })
            h.Press(arrow);
        // Same order as the arrows above: each entry is where that one press must lead.
        var chosen = new[] { "KontrolTipiChoice/Direksiyon", "anti_AliasingChoice/aa2", "GölgeChoice/Orta", "KameraMesafesiChoice/Orta1", "EfektlerChoice/Kapali2", "TitresimChoice/Kapali3" };
        // Checked before the save as well as after the restart, so a failure here points at the
        // arrows and a later one at storing or loading.
        foreach (var c in chosen) Assert.True(h.Shown(c), c);
        h.Press("Kaydet");
        var toast = h.Obj("Toast").GetComponent<Haulwild.Game.Menu.MenuToast>()!;
        Assert.Equal("Saved", toast.Shown);
        // 200 frames are about 3.3 seconds at 60 a second.
        h.Frames(200);
        Assert.Null(toast.Shown);                               // a short note, gone by itself

        h.Engine.Scenes.LoadScene(SceneTable.Menu);
        h.Frames(3);
        h.Press("SettingsButton");
        Assert.True(h.Shown("CUSTOMM/Mark"));
        Assert.Equal(20f, h.Engine.Render.ShadowDistance);      // the saved shadows are back in force
        Assert.Equal(2, h.Engine.Render.AntiAliasing);
        h.Press("AdvancedButton");
        foreach (var c in chosen) Assert.True(h.Shown(c), c);
        // Medium is choice 1, so Next gives far. A selector that had restarted from choice 0 would
        // show medium here.
        h.Press("KameraMesafesiNext");
        Assert.True(h.Shown("KameraMesafesiChoice/Yükse1"));   // from medium, not from the first choice
        h.Press("GölgePrev");
        Assert.True(h.Shown("GölgeChoice/Düsük"));
    }

    [Fact]
    public void A_preset_chosen_after_a_custom_save_shows_again_after_a_restart()
    {
        // While QualityCustom is 1 the custom option is marked whatever Quality holds, so choosing
        // a preset has to end that, or the reload would mark CUSTOMM again.
        using var h = InSettings(p => { p.SetInt("QualityCustom", 1); p.SetInt("Quality", 0); });
        Assert.True(h.Shown("CUSTOMM/Mark"));
        h.Press("HightT");
        h.Engine.Scenes.LoadScene(SceneTable.Menu);
        h.Frames(3);
        h.Press("SettingsButton");
        Assert.True(h.Shown("HightT/Mark"));
        Assert.False(h.Shown("CUSTOMM/Mark"));
    }

    [Fact]
    public void The_advanced_reset_stores_the_low_defaults()
    {
        // Three keys start away from their defaults, so the zeros expected for them must come from
        // the reset.
        using var h = InSettings(p => { p.SetInt("Quality", 3); p.SetInt("anti", 8); p.SetInt("kontrol", 2); });
        h.Press("AdvancedButton");
        h.Press("Reset");
        Assert.Equal((0, 0, 0, 0, 2, 0, 0), (h.Profile.GetInt("Quality"), h.Profile.GetInt("kontrol"), h.Profile.GetInt("anti"),
            h.Profile.GetInt("golge"), h.Profile.GetInt("kamera_mesafe"), h.Profile.GetInt("Titresim"), h.Profile.GetInt("Particles")));
        Assert.True(h.Shown("KameraMesafesiChoice/Yükse1"));   // what was stored: far
        // Reset stores the same Quality 0 as the low preset, yet the dropdown stands on 3, custom,
        // just as after a save.
        Assert.Equal(3, h.Menu.dr!.Value);
    }

    /// <summary>
    /// One step back from choice 0 wraps to the last choice on offer, 2 with a pad and 1 without,
    /// and one step forward returns to 0. Kaydet is not pressed, so the arrows themselves must
    /// store the value.
    /// </summary>
    [Theory]
    [InlineData(true, 2, "ivme")]
    // A desktop's tilt is the pad's stick: with no pad connected the choice is not offered.
    [InlineData(false, 1, "Direksiyon")]
    public void The_control_selector_writes_at_once_and_wraps(bool pad, int last, string lastShown)
    {
        using var h = InSettings();
        // Set after the menu has started but before the panel opens, so the selector must not rely
        // on a pad state read at menu start.
        h.Engine.Input.GamepadConnected = pad;
        h.Press("AdvancedButton");
        h.Press("KontrolTipiPrev");
        Assert.Equal(last, h.Profile.GetInt("kontrol"));
        Assert.True(h.Shown("KontrolTipiChoice/" + lastShown));
        h.Press("KontrolTipiNext");
        Assert.Equal(0, h.Profile.GetInt("kontrol"));
        Assert.Equal("TILT (pad stick)", h.Obj("KontrolTipiChoice/ivme").GetComponent<Text>()!.Content);
    }

    /// <summary>
    /// The stored numbers mean muted: 1 goes with the Off child and 0 with On. For Sound, 1 also
    /// takes the engine's volume to 0.
    /// </summary>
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
        // The menu start has to apply the stored mute again rather than bring the volume back.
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

    /// <summary>
    /// One press for each entry of dil must end on the flag it began with; with three entries the
    /// order would be second, third, first. The distinct count then shows that no flag came twice.
    /// An empty dil would make the last-element lookup throw.
    /// </summary>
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
