/*
 * Takes one engine with a real window through the menu pages and a race against time, once per
 * requested language, and saves a picture at each stop. The local helpers share the engine and the
 * backend: Frames steps game time at 60 frames a second, Shoot asks for a picture and checks that
 * its file exists, and Menu finds the attached menu. The steps build on each other, so each page
 * is closed before the next one opens.
 */
using Haulwild.App;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.Menu;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// Pictures of the menu and the driving screen in other languages, in a real window. Asked for by
/// setting HAULWILD_LANGUAGE_SHOTS to a folder (and HAULWILD_LANGUAGES to a list such as de,ru,tr):
/// HAULWILD_LANGUAGE_SHOTS=/tmp/shots xvfb-run -a -s "-screen 0 1280x720x24" dotnet test tests/Game.Tests --filter LanguageScreenshots
/// Without it nothing is drawn and nothing is checked.
/// </summary>
public class LanguageScreenshots
{
    [Fact]
    public void The_menu_and_the_driving_screen_in_other_languages_when_asked()
    {
        var folder = Environment.GetEnvironmentVariable("HAULWILD_LANGUAGE_SHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        var codes = (Environment.GetEnvironmentVariable("HAULWILD_LANGUAGES") ?? "de,ru,tr").Split(',', StringSplitOptions.RemoveEmptyEntries);
        // The profile lives in a temporary folder, so the run neither reads nor changes a player's
        // own settings.
        var data = Directory.CreateTempSubdirectory("haulwild-shots-").FullName;
        var backend = new RaylibBackend(new RaylibOptions("languages", 1280, 720, VSync: false, Msaa: 0));
        var engine = GameApp.Create(new Options { ProfileDir = data, Seed = 1 }, backend, new LogSink { ToStandardError = false },
            p => { foreach (var (k, v) in new[] { ("tutorial", 7), ("teksef", 1), ("durum_bas", 1), ("Money", 25000), ("Truck0", 1), ("ulvax", 1), ("lock", 4) }) p.SetInt(k, v); });
        engine.RethrowExceptions = true;
        try
        {
            void Frames(int n) { for (int i = 0; i < n; i++) engine.RunFrame(1f / 60f); }
            void Shoot(string name)
            {
                string path = Path.Combine(folder, name + ".png");
                // The request is served by a drawn frame, so one frame has to run before the file
                // is looked for.
                backend.RequestScreenshot(path);
                Frames(1);
                Assert.True(File.Exists(path), path);
            }
            // Looked up on each call instead of being held, because the menu scene is loaded again
            // for each language.
            mainMenu1 Menu() => engine.Behaviours.OfType<mainMenu1>().First(m => m.IsAttached);
            foreach (var code in codes)
            {
                // An unknown code gives -1 and stops the test here, before it could be stored as
                // the language.
                int dil = Array.IndexOf(Languages.Codes, code);
                Assert.True(dil >= 0, code);
                engine.Profile.SetInt("dil", dil);
                // The index has to be stored before this call, and both come before the menu loads
                // so that its texts are in the new language.
                Languages.UseStored();
                engine.Scenes.LoadScene(SceneTable.Menu);
                Frames(90);
                Shoot($"{code}_menu_main");
                Menu().Settings();
                Frames(60);
                Shoot($"{code}_menu_settings");
                Menu().SettingsBack();
                Menu().Yardim();
                Frames(60);
                Shoot($"{code}_menu_help");
                Menu().YardimBack();
                Menu().Garaje();
                Frames(90);
                Shoot($"{code}_menu_garage");
                Menu().GarajeBack();
                Menu().Haritalar();
                Frames(60);
                Shoot($"{code}_menu_map");

                engine.Profile.SetInt("oyun_modu", GameModes.TimeChosen);
                engine.Scenes.LoadScene(SceneTable.Loading);
                for (int i = 0; i < 900 && sahne_ayarlar.sahne_ayar is not { StartCount: > 0 }; i++) Frames(1);
                var c = sahne_ayarlar.sahne_ayar!;
                // Waits up to 600 frames, ten seconds of game time, for the countdown to end and
                // the race clock to start.
                for (int i = 0; i < 600 && !c.zamana_karsi_zaman; i++) Frames(1);
                Shoot($"{code}_hud_start");
                // Press and release are two frames apart so that the engine button is seen held;
                // the gas pedal is then awaited, as it must be there before it is pressed.
                c.CalistirDown();
                Frames(2);
                c.CalistirUp();
                for (int i = 0; i < 300 && !(c.gas?.ActiveSelf ?? false); i++) Frames(1);
                c.GasDown();
                Frames(120);
                Shoot($"{code}_hud_driving");
                c.GasUp();
                c.pause();
                Frames(5);
                Shoot($"{code}_hud_pause");
                c.devam();
            }
        }
        finally
        {
            // Runs after a failure too. The engine goes first because its profile is in the folder
            // deleted below, and the static texts are reset so that later tests don't inherit the
            // last language.
            engine.Dispose();
            Texts.Reset();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
