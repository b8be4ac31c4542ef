/*
 * Checks that display choices survive a restart, that bad stored values fall back to defaults,
 * that the options screen stores each step, and where screenshots go. A restart is played by two
 * engines built one after the other on the same in-memory store: Keep writes from the first and
 * Load reads into the second. The display options live on the engine, while the field of view is
 * static on PlayerProfile. The folder test replaces the static Device.Variables and must put it
 * back.
 */
using Haulwild.Game.Flow;
using Haulwild.Game.Menu;
using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>The display choices go to the profile and come back at the next start; the screen steps through them.</summary>
public class DisplaySettingsTests
{
    static Engine NewEngine(IProfileStore store) => new(profile: store, log: new LogSink { ToStandardError = false });

    [Theory]
    [InlineData(WindowMode.Windowed, 1600, 900, true, -1)]
    [InlineData(WindowMode.Borderless, 0, 0, false, 0)]
    [InlineData(WindowMode.Fullscreen, 1920, 1080, true, 144)]
    [InlineData(WindowMode.Windowed, 1280, 720, false, 30)]
    public void Display_settings_round_trip_through_the_profile(WindowMode mode, int w, int h, bool vsync, int cap)
    {
        var store = new MemoryProfileStore();
        var chosen = new DisplayOptions(mode, w, h, vsync, cap);
        // The first engine is disposed before the second starts, leaving the store to carry the
        // display options across.
        using (var e = NewEngine(store))
        {
            e.Render.Display = chosen;
            PlayerProfile.FieldOfView = 85;
            DisplaySettings.Keep(e);
        }
        using (var e = NewEngine(store))
        {
            DisplaySettings.Load(e);
            Assert.Equal(chosen, e.Render.Display);
            Assert.Equal(85, PlayerProfile.FieldOfView);
        }
    }

    [Fact]
    public void A_fresh_save_opens_windowed_with_vsync_at_the_games_own_rate_and_a_60_degree_view()
    {
        using var e = NewEngine(new MemoryProfileStore());
        DisplaySettings.Load(e);
        Assert.Equal(new DisplayOptions(), e.Render.Display);
        // With no cap chosen, TargetFps returns the rate it is given, so 60 stays 60 and 30 stays
        // 30.
        Assert.Equal(60, e.Render.Display.TargetFps(60));
        Assert.Equal(30, e.Render.Display.TargetFps(30));
        Assert.Equal(60, PlayerProfile.FieldOfView);
    }

    [Fact]
    public void A_damaged_display_key_reads_as_the_default_with_a_warning()
    {
        var store = new MemoryProfileStore();
        // Neither value is one the game offers: 7 is no window mode and 75 is not among the caps
        // the screen steps through. Each bad key falls back by itself and logs its own warning,
        // hence two.
        store.SetInt("display.mode", 7);
        store.SetInt("display.framecap", 75);
        using var e = NewEngine(store);
        DisplaySettings.Load(e);
        Assert.Equal(WindowMode.Windowed, e.Render.Display.Mode);
        Assert.Equal(-1, e.Render.Display.FrameCap);
        Assert.Equal(2, e.Log.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void The_screen_steps_through_caps_angles_sizes_and_units_and_stores_each_at_once()
    {
        using var h = new MenuHarness();
        h.Press("SettingsButton");
        h.Press("OptionsButton");
        Assert.True(h.Shown("OptionsPanel"));
        var screen = h.Obj("OptionsPanel").GetComponent<OptionsScreen>()!;
        string Shown(OptionsScreen.Row r) => screen.Values[r].Content;

        Assert.Equal("AUTO", Shown(OptionsScreen.Row.FrameCap));
        var caps = new List<string>();
        // Six presses walk the full ring of caps, so the last one must arrive back at the AUTO it
        // started from.
        for (int i = 0; i < 6; i++) { h.Press("FrameCapNext"); caps.Add(Shown(OptionsScreen.Row.FrameCap)); }
        Assert.Equal(new[] { "30", "60", "120", "144", "OFF", "AUTO" }, caps);

        for (int i = 0; i < 8; i++) h.Press("FieldOfViewNext");
        Assert.Equal("90°", Shown(OptionsScreen.Row.FieldOfView));
        Assert.Equal(90, h.Profile.GetInt("display.fov"));

        h.Press("ResolutionNext");
        // The size is kept as two numbers, and the label must be built from the same pair.
        Assert.True(h.Profile.GetInt("display.width") > 0);
        Assert.Equal(Shown(OptionsScreen.Row.Resolution), $"{h.Profile.GetInt("display.width")} × {h.Profile.GetInt("display.height")}");

        h.Press("WindowNext");
        Assert.Equal(WindowMode.Borderless, h.Engine.Render.Display.Mode);
        Assert.Equal(1, h.Profile.GetInt("display.mode"));

        // The starting unit is not fixed here; the press just has to change the label.
        string units = Shown(OptionsScreen.Row.Units);
        h.Press("UnitsNext");
        Assert.NotEqual(units, Shown(OptionsScreen.Row.Units));
        h.Press("MasterPrev");
        Assert.Equal("90 %", Shown(OptionsScreen.Row.Master));
        // The label counts in percent and the engine in fractions, so 90 % must reach the audio as
        // 0.9, compared to three decimals.
        Assert.Equal(0.9f, h.Engine.Audio.Volume, 3);
        h.Press("GhostNext");
        Assert.Equal(1, h.Profile.GetInt("ghost.off"));

        h.Key(Key.Escape);
        Assert.False(h.Shown("OptionsPanel"));
        Assert.True(h.Shown("SettinsPanel"));
    }

    /// <summary>
    /// The rows give the order of choice: the environment variable first, then the user-dirs file,
    /// then Pictures under home. In the file $HOME is replaced, so "$HOME/Bilder" gives
    /// /home/p/Bilder, while a relative path is passed over and falls back to Pictures.
    /// </summary>
    [Theory]
    [InlineData("/home/p", null, null, "/home/p/Pictures/Haulwild")]
    [InlineData("/home/p", "/data/pics", null, "/data/pics/Haulwild")]
    [InlineData("/home/p", null, "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/home/p/Bilder/Haulwild")]
    [InlineData("/home/p", null, "XDG_PICTURES_DIR=\"relative\"", "/home/p/Pictures/Haulwild")]
    public void Screenshots_go_to_the_desktops_pictures_folder_else_Pictures(string home, string? env, string? userDirs, string expected)
    {
        var config = Directory.CreateTempSubdirectory("haulwild-xdg-").FullName;
        var was = Device.Variables;
        try
        {
            // A real file is needed because the folder is looked up on disk. Its leading comment
            // line must be skipped by the reader, and with no userDirs the file is absent.
            if (userDirs != null) File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), "# written by a desktop\n" + userDirs + "\n");
            // Answers the lookups from the test's own values, so the result does not depend on the
            // machine's desktop settings.
            Device.Variables = n => n switch { "HOME" => home, "XDG_PICTURES_DIR" => env, "XDG_CONFIG_HOME" => config, _ => null };
            Assert.Equal(expected, DesktopKeys.PicturesFolder());
        }
        finally
        {
            // The lookup is static, so leaving it replaced would reach tests that run later.
            Device.Variables = was;
            Directory.Delete(config, true);
        }
    }
}
