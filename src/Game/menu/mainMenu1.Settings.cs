/*
 * Keeps the menu's setting controls, the stored profile and the running engine in step. The run
 * setup buttons, music, sound and the quality presets write to the profile at once. The advanced
 * panel works differently: Advancced loads its selectors from the profile, the arrow methods move
 * a cursor and show the matching child, and kaydet_gelismis reads the shown children back and
 * stores them, the control scheme being the exception that is stored on every step.
 * SoundAndQualityAtStart applies the stored values to the engine and the buttons, and
 * CustomQuality decides whether a preset or the advanced save is in force.
 */
using Haulwild.Game.Vehicle;
using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>The run setup, music and sound, the quality presets, the advanced panel and the language flag.</summary>
public partial class mainMenu1
{
    /// <summary>
    /// Three groups and a pair, each with one true member once a button has been used. The initial
    /// values are only the menu's own; the profile is written when a button is pressed.
    /// </summary>
    public bool gunduz, gece = true, gunesli = true, yagmurlu, karli, sisli, otomatik = true, manuel, kolay = true, normal, zor;
    public GameObject? gunduzİmage, geceİmage, gunesliİmage, yagmurluİmage, karliİmage, sisliİmage,
        otomatikİmage, manuelİmage, kolayİmage, normalİmage, zorİmage;
    /// <summary>
    /// Reversed from what the names suggest: 1 means switched off and 0 means on, here and in the
    /// profile.
    /// </summary>
    public int music, sound;
    public List<GameObject> MusicAcilcakKapatilacak = new(), SoundAcilcakKapatilacak = new();
    public GameObject? musicOn, musicOff, soundOn, soundOff;
    public MenuDropdown? dr;
    public GameObject? Dropdown;
    public Transform? kontrol_obje, kontrol_obje_anti, kontrol_obje_golge, kontrol_kamera_mesafe, kontrol_kamera_particles, kontrol_kamera_titresim;
    /// <summary>
    /// Positions of the advanced selectors, counted as child indices. They are not the stored
    /// values in every case: anti_deg 3 stands for 8 samples.
    /// </summary>
    public int i, anti_deg, golge, mesafe, particles, titresim;
    public GameObject? dil_buton;
    public List<Sprite> dil = new();
    public int dil_deg;
    public MenuToast? toast;

    /// <summary>
    /// Shows the chosen mark and hides the rest of its group. The chosen one has to be listed in
    /// the group too, or it is never switched on.
    /// </summary>
    void Mark(GameObject? chosen, params GameObject?[] group)
    {
        foreach (var g in group) SetActive(g, g == chosen);
    }

    public void Gunduz() { PlayerProfile.zamana_karsi = 1; gunduz = true; gece = false; Mark(gunduzİmage, gunduzİmage, geceİmage); }
    public void Gece() { PlayerProfile.zamana_karsi = 2; gece = true; gunduz = false; Mark(geceİmage, gunduzİmage, geceİmage); }
    public void Gunesli() => Weather(1, gunesliİmage);
    public void Yagmurlu() => Weather(2, yagmurluİmage);
    public void Karli() => Weather(3, karliİmage);
    public void Sisli() => Weather(4, sisliİmage);
    public void Otomatik() { PlayerProfile.vites = 0; otomatik = true; manuel = false; Mark(otomatikİmage, otomatikİmage, manuelİmage); }
    public void Manuel() { PlayerProfile.vites = 1; manuel = true; otomatik = false; Mark(manuelİmage, otomatikİmage, manuelİmage); }
    public void Kolay() => Difficulty(0, kolayİmage);
    public void Normal() => Difficulty(1, normalİmage);
    public void Zor() => Difficulty(2, zorİmage);

    /// <summary>
    /// The flags are worked out from v, so one of the four is true for v from 1 to 4. Unlike
    /// difficulty, this group does not start at 0.
    /// </summary>
    void Weather(int v, GameObject? image)
    {
        PlayerProfile.hava_sart = v;
        gunesli = v == 1; yagmurlu = v == 2; karli = v == 3; sisli = v == 4;
        Mark(image, gunesliİmage, yagmurluİmage, karliİmage, sisliİmage);
    }

    void Difficulty(int v, GameObject? image)
    {
        PlayerProfile.zorluk = v;
        kolay = v == 0; normal = v == 1; zor = v == 2;
        Mark(image, kolayİmage, normalİmage, zorİmage);
    }

    void SoundAndQualityAtStart()
    {
        sound = PlayerProfile.Sound;
        music = PlayerProfile.Music;
        // Set without notifying, so that filling in the dropdown does not pass for a player's
        // choice; QualityChange would clear the custom flag.
        dr?.SetValueWithoutNotify(QualityOption);
        Engine.Render.QualityLevel = PlayerProfile.Quality;
        // The window was opened with the stored anti-aliasing; custom shadows last past a restart too.
        Engine.Render.AntiAliasing = PlayerProfile.anti;
        // The stored shadow choice counts only for a custom save. Under a preset it may be left
        // over from an earlier one.
        if (CustomQuality) Engine.Render.ShadowDistance = ShadowDistanceOf(PlayerProfile.golge);
        if (sound == 1)
        {
            Engine.Audio.Volume = 0;
            foreach (var g in SoundAcilcakKapatilacak) g.SetActive(false);
            SetActive(soundOn, false);
            SetActive(soundOff, true);
        }
        // Music is silenced by switching its objects off; the engine volume is left to the sound
        // setting.
        if (music == 1)
        {
            foreach (var g in MusicAcilcakKapatilacak) g.SetActive(false);
            SetActive(musicOn, false);
            SetActive(musicOff, true);
        }
    }

    public void MusicOnOff()
    {
        // This is the new state, not the current one: music 1 means off now, so on becomes true,
        // the objects are switched on and 0 is stored.
        bool on = music == 1;
        // The menu music plays from the objects switched with it.
        foreach (var g in MusicAcilcakKapatilacak) g.SetActive(on);
        SetActive(musicOn, on);
        SetActive(musicOff, !on);
        music = on ? 0 : 1;
        PlayerProfile.Music = music;
    }

    public void SoundOnOff()
    {
        bool on = sound == 1;
        foreach (var g in SoundAcilcakKapatilacak) g.SetActive(on);
        SetActive(soundOn, on);
        SetActive(soundOff, !on);
        sound = on ? 0 : 1;
        PlayerProfile.Sound = sound;
        // Apply is handed only the engine, not the new choice, so the profile is written before
        // this call.
        SoundLevels.Apply(Engine);
    }

    public void QualityChange()
    {
        // Entry 3 is the custom one and is not a preset, so it changes nothing here. A missing
        // dropdown reads as 3 and ends the same way.
        int v = dr?.Value ?? 3;
        if (v is < 0 or > 2) return;
        Engine.Render.QualityLevel = v;
        PlayerProfile.Quality = v;
        // Choosing a preset ends the custom state. As v is at most 2, the test for level 3 in
        // CustomQuality fails as well.
        PlayerProfile.QualityCustom = 0;
        PlayerProfile.Particles = v == 0 ? 0 : 1;
        PlayerProfile.Titresim = 1;
        PlayerProfile.cim = v == 0 ? 0 : 1;
    }

    /// <summary>The preset the dropdown shows: custom once the advanced panel was saved, else the stored level.</summary>
    static int QualityOption => CustomQuality ? 3 : PlayerProfile.Quality;

    /// <summary>
    /// Level 3 counts as custom even without the flag, because the presets store 0 to 2 and the
    /// advanced save stores 3 for the largest shadow choice.
    /// </summary>
    static bool CustomQuality => PlayerProfile.QualityCustom == 1 || PlayerProfile.Quality == 3;

    /// <summary>The shadow choice a preset stands for: none at low, blobs at normal, the full map at high.</summary>
    static int PresetShadowChoice(int quality) => quality switch { <= 0 => 0, 1 => 1, _ => 3 };

    /// <summary>
    /// Together with QualityOfShadow this turns one selector position into two engine values:
    /// choice 2 gives distance 20 and level 2, choice 3 gives 25 and level 3. Choice 0 or an
    /// unknown one gives 0 for both.
    /// </summary>
    static float ShadowDistanceOf(int choice) => choice switch { 1 => 10f, 2 => 20f, 3 => 25f, _ => 0f };
    static int QualityOfShadow(int choice) => choice switch { 1 or 2 => 2, 3 => 3, _ => 0 };

    /// <summary>
    /// Every selector shows what is stored, whatever preset was chosen, and its arrows start from
    /// there: the anti-aliasing the window runs with, the view distance, effects and vibration the
    /// level reads, and the shadows of the custom save or of the preset.
    /// </summary>
    public void Advancced()
    {
        int q = PlayerProfile.Quality;
        // Tilt without a pad or an accelerometer is not offered: the buttons stand in, as in the level.
        ShowChild(kontrol_obje, ControlSchemes.Effective(PlayerProfile.kontrol, Engine.Input));
        // Turns a sample count into a child index, the reverse of the mapping in kaydet_gelismis.
        // Any other count gives -1, which ShowChild ignores.
        ShowChild(kontrol_obje_anti, PlayerProfile.anti switch { 0 => 0, 2 => 1, 4 => 2, 8 => 3, _ => -1 });
        ShowChild(kontrol_obje_golge, CustomQuality ? PlayerProfile.golge : PresetShadowChoice(q));
        ShowChild(kontrol_kamera_mesafe, PlayerProfile.kamera_mesafe);
        ShowChild(kontrol_kamera_particles, PlayerProfile.Particles);
        ShowChild(kontrol_kamera_titresim, PlayerProfile.Titresim);
        // Has to follow the ShowChild calls, since the cursors are read from the children now
        // shown.
        CursorsFromSelectors();
        // Shown directly and not through OpenSidePanel, which would hide the settings panel.
        SetActive(Advanced, true);
        SetActive(AdvancedBackroundPanel, true);
        MoveTo(Advanced, inside);
        advanced = true;
    }

    public void AdvancedBack()
    {
        CloseSidePanel(Advanced, AdvancedBackroundPanel);
        advanced = false;
    }

    /// <summary>Shows child k of a selector and hides the others; with no child k the selector stays as it was.</summary>
    static void ShowChild(Transform? selector, int k)
    {
        if (selector == null || k < 0 || k >= selector.ChildCount) return;
        for (int c = 0; c < selector.ChildCount; c++) selector.GetChild(c).GameObject.SetActive(c == k);
    }

    /// <summary>
    /// Finds the first child whose own active flag is set, so it works while the panel itself is
    /// hidden. A missing selector, an empty one or one with no active child gives 0, the same as
    /// the first choice.
    /// </summary>
    static int ShownChild(Transform? selector)
    {
        if (selector == null) return 0;
        for (int c = 0; c < selector.ChildCount; c++)
            if (selector.GetChild(c).GameObject.ActiveSelf) return c;
        return 0;
    }

    /// <summary>
    /// j 0 steps forward, 1 steps back, and other values leave the cursor alone. It wraps at both
    /// ends: with n 4, 3 goes forward to 0 and 0 goes back to 3.
    /// </summary>
    static int Step(int cursor, int j, int n) => j switch
    {
        0 => cursor + 1 > n - 1 ? 0 : cursor + 1,
        1 => cursor - 1 < 0 ? n - 1 : cursor - 1,
        _ => cursor,
    };

    public void gelismis(int j)
    {
        this.i = ControlSchemes.Step(this.i, j, Engine.Input);
        ShowChild(kontrol_obje, this.i);
        // Stored right away, so the control scheme does not wait for the save button.
        PlayerProfile.kontrol = this.i;
    }

    /// <summary>
    /// This and the four methods below change just the cursor and the picture; the profile is
    /// written in kaydet_gelismis. The last argument to Step is the number of choices and has to
    /// match the selector's children, because ShowChild ignores an index beyond them.
    /// </summary>
    public void antialiasing(int j) { anti_deg = Step(anti_deg, j, 4); ShowChild(kontrol_obje_anti, anti_deg); }
    public void golge_ayar(int j) { golge = Step(golge, j, 4); ShowChild(kontrol_obje_golge, golge); }
    public void kamera_mesafe(int j) { mesafe = Step(mesafe, j, 3); ShowChild(kontrol_kamera_mesafe, mesafe); }
    public void particles_fonk(int j) { particles = Step(particles, j, 2); ShowChild(kontrol_kamera_particles, particles); }
    public void titresim_fonk(int j) { titresim = Step(titresim, j, 2); ShowChild(kontrol_kamera_titresim, titresim); }

    void ShowControlScheme()
    {
        // Dressed again when the language button changes the words.
        if (kontrol_obje != null) Texts.Follow(kontrol_obje.GameObject, () => ControlSchemes.Dress(kontrol_obje, Engine.Input));
        ShowChild(kontrol_obje, ControlSchemes.Effective(PlayerProfile.kontrol, Engine.Input));
    }

    /// <summary>
    /// Saves what the selectors show, not the cursors, so the stored choice is the one the player
    /// sees.
    /// </summary>
    public void kaydet_gelismis()
    {
        (Dropdown?.GetComponent<MenuDropdown>() ?? dr)?.SetValueWithoutNotify(3);

        int samples = ShownChild(kontrol_obje_anti) switch { 1 => 2, 2 => 4, 3 => 8, _ => 0 };
        Engine.Render.AntiAliasing = samples;
        PlayerProfile.anti = samples;

        int shadow = ShownChild(kontrol_obje_golge);
        int level = QualityOfShadow(shadow);
        Engine.Render.ShadowDistance = ShadowDistanceOf(shadow);
        Engine.Render.QualityLevel = level;
        PlayerProfile.Quality = level;
        PlayerProfile.golge = shadow;

        PlayerProfile.kamera_mesafe = ShownChild(kontrol_kamera_mesafe);
        PlayerProfile.Titresim = ShownChild(kontrol_kamera_titresim);
        PlayerProfile.Particles = ShownChild(kontrol_kamera_particles);
        // Needed because the level alone can look like a preset: shadow choice 1 stores level 2,
        // the same as the highest preset. The flag makes the next start restore the shadow
        // distance of 10.
        PlayerProfile.QualityCustom = 1;
        toast?.Show(Texts.Get("menu.saved", "Saved"));
    }

    public void reset_gelismis()
    {
        // Runs first, because the quality level and the view distance selector below are read back
        // from the profile it writes.
        PlayerProfile.WriteAdvancedResetDefaults();
        Engine.Render.QualityLevel = PlayerProfile.Quality;
        foreach (var s in new[] { kontrol_obje, kontrol_obje_anti, kontrol_obje_golge, kontrol_kamera_mesafe, kontrol_kamera_titresim, kontrol_kamera_particles })
            ShowChild(s, 0);
        // The selectors show what was just stored: view distance is far, not the first choice.
        ShowChild(kontrol_kamera_mesafe, PlayerProfile.kamera_mesafe);
        CursorsFromSelectors();
        PlayerProfile.QualityCustom = 1;
        (Dropdown?.GetComponent<MenuDropdown>() ?? dr)?.SetValueWithoutNotify(3);
        toast?.Show(Texts.Get("menu.resetDone", "Advanced settings reset"));
    }

    /// <summary>The arrows step from the choice shown, not from the first one.</summary>
    void CursorsFromSelectors()
    {
        // Read from the selectors and not from the profile, because ShowChild may have ignored a
        // stored value that is out of range.
        i = ShownChild(kontrol_obje);
        anti_deg = ShownChild(kontrol_obje_anti);
        golge = ShownChild(kontrol_obje_golge);
        mesafe = ShownChild(kontrol_kamera_mesafe);
        particles = ShownChild(kontrol_kamera_particles);
        titresim = ShownChild(kontrol_kamera_titresim);
    }

    public void dil_ayari()
    {
        // Wraps to the first flag after the last. With an empty list the index becomes 0 and
        // ShowFlag leaves the picture as it is.
        dil_deg = dil_deg + 1 >= dil.Count ? 0 : dil_deg + 1;
        ShowFlag();
    }

    void ShowFlag()
    {
        var img = dil_buton?.GetComponent<Image>();
        if (img != null && dil_deg >= 0 && dil_deg < dil.Count) img.Sprite = dil[dil_deg];
    }
}
