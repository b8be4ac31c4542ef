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
    /// <summary>A best run driven headless by the same driver, moved on so its ghost runs ahead of the truck.</summary>
    static void GhostAhead(string data)
    {
        using (var g = new GameHarness(seed: 1, folder: data))
        {
            g.Frames(2);
            foreach (var (k, v) in new[] { ("tutorial", 7), ("oyun_modu", Flow.GameModes.TimeChosen), ("zorluk", 0) }) g.Profile.SetInt(k, v);
            g.Engine.Random = new GameRandom(1);
            g.Engine.Scenes.LoadScene(Flow.SceneTable.Loading);
            g.RunUntil(() => Level.sahne_ayarlar.sahne_ayar is { StartCount: > 0 }, 300);
            Level.Autopilot.Attach();
            g.RunUntil(() => Level.LevelEndLine.Last != null, 60 * 1500);
        }
        var path = Level.GhostFile.PathFor(data, "scene1-route1");
        var best = Level.GhostFile.Load(path)!;
        best.Poses.RemoveRange(0, 8);
        for (int i = 0; i < best.Checkpoints.Count; i++) best.Checkpoints[i] -= 1.6f;
        best.Save(path);
    }

    [Fact]
    public void The_settings_screens_in_pictures_when_asked()
    {
        var folder = Environment.GetEnvironmentVariable("HAULWILD_SETTINGS_SHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        var data = Directory.CreateTempSubdirectory("haulwild-shots-").FullName;
        GhostAhead(data);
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
            // The same draws as the headless drive from here on, so the same route and the same ghost.
            engine.Random = new GameRandom(1);
            engine.Scenes.LoadScene(Flow.SceneTable.Loading);
            for (int i = 0; i < 60 * 60 && Level.sahne_ayarlar.sahne_ayar is not { StartCount: > 0 }; i++) Frames(1);
            Level.Autopilot.Attach();
            // The ghost of the best run, a second and a half ahead; its gap shows at the checkpoints.
            var ghost = Find<Level.GhostRun>();
            for (int i = 0; i < 60 * 60 && ghost.Ghost is not { ActiveSelf: true }; i++) Frames(1);
            Frames(60 * 4);
            Shoot("ghost_race");
            Frames(60 * 6);
            Shoot("hud_mph");
            for (int i = 0; i < 60 * 60 && !ghost.GapShown; i++) Frames(1);
            Frames(10);
            Shoot("ghost_gap");
        }
        finally
        {
            engine.Dispose();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
