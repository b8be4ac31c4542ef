using Haulwild.App;
using Haulwild.Game.Controls;
using Haulwild.Game.Menu;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// Pictures of the desktop settings in a real window: the settings panel, the controls screen,
/// a rebinding in progress. Asked for by setting HAULWILD_SETTINGS_SHOTS to a folder:
/// HAULWILD_SETTINGS_SHOTS=/tmp/shots xvfb-run -a -s "-screen 0 1280x720x24" dotnet test tests/Game.Tests --filter SettingsScreenshots
/// Without it nothing is drawn and nothing is checked.
/// </summary>
public class SettingsScreenshots
{
    [Fact]
    public void The_settings_screens_in_pictures_when_asked()
    {
        var folder = Environment.GetEnvironmentVariable("HAULWILD_SETTINGS_SHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        var data = Directory.CreateTempSubdirectory("haulwild-shots-").FullName;
        var backend = new RaylibBackend(new RaylibOptions("settings", 1280, 720, VSync: false, Msaa: 0));
        var engine = GameApp.Create(new Options { ProfileDir = data, Seed = 1 }, backend, new LogSink { ToStandardError = false }, p =>
        {
            foreach (var (k, v) in new[] { ("tutorial", 7), ("teksef", 1), ("durum_bas", 1), ("Money", 10000), ("Seviye", 1), ("arac_no", 6), ("Quality", 1) })
                p.SetInt(k, v);
        });
        engine.RethrowExceptions = true;
        try
        {
            void Frames(int n) { for (int i = 0; i < n; i++) engine.RunFrame(1f / 60f); }
            void Shoot(string name)
            {
                string path = Path.Combine(folder, name + ".png");
                backend.RequestScreenshot(path);
                Frames(1);
                Assert.True(File.Exists(path), path);
            }
            T Find<T>() where T : Component => engine.Scenes.AllObjects().Select(o => o.GetComponent<T>()).First(c => c != null)!;
            Frames(90);
            var menu = Find<mainMenu1>();
            menu.Settings();
            Frames(40);
            Shoot("settings_panel");
            var controls = Find<ControlsScreen>();
            controls.Open();
            Frames(10);
            Shoot("settings_controls");
            controls.Listen(GameAction.GearUp, 1);
            Frames(5);
            Shoot("settings_rebinding");
            InputMap.For(engine).Rebind(GameAction.Throttle, 0, Binding.Of(Key.E));
            controls.Open();
            Frames(5);
            Shoot("settings_swapped");
            controls.RestoreDefaults();
            controls.Close();
            Frames(5);
            var options = Find<OptionsScreen>();
            options.Open();
            options.Step(OptionsScreen.Row.Units, 1);
            if (!Profiles.PlayerProfile.Mph) options.Step(OptionsScreen.Row.Units, 1);
            options.Step(OptionsScreen.Row.FieldOfView, 1);
            options.Step(OptionsScreen.Row.FieldOfView, 1);
            Frames(5);
            Shoot("settings_display");
            options.Close();

            // A race against time in miles an hour, the autopilot driving.
            engine.Profile.SetInt("oyun_modu", Flow.GameModes.TimeChosen);
            engine.Profile.SetInt("Seviye", 0);
            engine.Scenes.LoadScene(Flow.SceneTable.Loading);
            for (int i = 0; i < 60 * 60 && Level.sahne_ayarlar.sahne_ayar is not { StartCount: > 0 }; i++) Frames(1);
            Level.Autopilot.Attach();
            Frames(60 * 14);
            Shoot("hud_mph");
        }
        finally
        {
            engine.Dispose();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
