using Haulwild.App;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.Versus;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// Pictures of versus races in a real window: the lobby, a flag race with the flag taken, the
/// arena at night, the win panel and the lose panel. Asked for by setting HAULWILD_VERSUS_SHOTS
/// to a folder:
/// HAULWILD_VERSUS_SHOTS=/tmp/shots xvfb-run -a -s "-screen 0 1280x720x24" dotnet test tests/Game.Tests --filter VersusScreenshots
/// Without it nothing is drawn and nothing is checked.
/// </summary>
public class VersusScreenshots
{
    [Fact]
    public void The_venue_in_pictures_when_asked()
    {
        var folder = Environment.GetEnvironmentVariable("HAULWILD_VERSUS_SHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        var data = Directory.CreateTempSubdirectory("haulwild-shots-").FullName;
        var backend = new RaylibBackend(new RaylibOptions("versus", 1280, 720, VSync: false, Msaa: 0));
        var engine = GameApp.Create(new Options { ProfileDir = data, Seed = 2, Scene = SceneTable.Versus }, backend, new LogSink { ToStandardError = false });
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
            Frames(5);
            var lobby = engine.Behaviours.OfType<multiyeLevelSec>().First();
            // The venue from above, the orbit camera held still for the pictures.
            var cam = Camera.Main!;
            var orbit = cam.GetComponent<Haulwild.Game.Cameras.CameraOrbit>()!;
            orbit.Enabled = false;
            float far = cam.FarClipPlane;
            cam.FarClipPlane = 400f;
            lobby.GameObject.SetActive(false);
            foreach (var (name, from, to) in new (string, System.Numerics.Vector3, System.Numerics.Vector3)[]
            {
                ("versus_view_paddock", new(38, 22, -40), new(0, 0, 10)),
                ("versus_view_arena", new(40, 24, -70), new(0, -3, -125)),
                ("versus_view_bowl", new(-20, 6, -85), new(20, 0, -150)),
                ("versus_view_ridge", new(30, 30, 60), new(-40, 4, 170)),
                ("versus_view_quarry", new(120, 25, 0), new(170, 2, 55)),
            })
            {
                cam.Transform.Position = from;
                cam.Transform.LookAt(to);
                Frames(3);
                Shoot(name);
            }
            // Two maps' own objects, then the venue by night.
            foreach (int map in new[] { 0, 3 }) lobby.Leveller!.GetChild(map).GameObject.SetActive(true);
            var c = sahne_ayarlar.sahne_ayar!;
            void View(string name, System.Numerics.Vector3 from, System.Numerics.Vector3 to)
            {
                cam.Transform.Position = from;
                cam.Transform.LookAt(to);
                Frames(3);
                Shoot(name);
            }
            View("versus_view_finish", new(-20, 16, 340), new(20, 6, 378));
            View("versus_view_markers", new(-10, 8, 60), new(-40, 4, 150));
            View("versus_view_podium", new(14, 8, -170), new(0, 3, -198));
            c.gunduz = false;
            c.gece = true;
            c.ApplyWeather();
            View("versus_night_arena", new(40, 18, -80), new(0, -3, -125));
            View("versus_night_paddock", new(30, 14, -34), new(0, 0, 8));
            orbit.Enabled = true;
            cam.FarClipPlane = far;
            lobby.GameObject.SetActive(true);
        }
        finally
        {
            engine.Dispose();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Versus_races_in_pictures_when_asked()
    {
        var folder = Environment.GetEnvironmentVariable("HAULWILD_VERSUS_SHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        var data = Directory.CreateTempSubdirectory("haulwild-shots-").FullName;
        var backend = new RaylibBackend(new RaylibOptions("versus", 1280, 720, VSync: false, Msaa: 0));
        // A player past the tutorial, so the menu does not start it.
        var engine = GameApp.Create(new Options { ProfileDir = data, Seed = 2 }, backend, new LogSink { ToStandardError = false },
            p => { p.SetInt("tutorial", 7); p.SetInt("teksef", 1); });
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
            multiyeLevelSec Race(int? type, int? map, Action<multiyeLevelSec>? choose = null)
            {
                VersusStart.Ask(type, map);
                engine.Profile.SetInt("oyun_modu", GameModes.VersusChosen);
                engine.Scenes.LoadScene(SceneTable.Loading);
                multiyeLevelSec? lobby = null;
                for (int i = 0; i < 600 && lobby == null; i++)
                {
                    Frames(1);
                    lobby = engine.Behaviours.OfType<multiyeLevelSec>().FirstOrDefault(l => l.IsActiveAndEnabled);
                }
                Assert.NotNull(lobby);
                choose?.Invoke(lobby!);
                return lobby!;
            }
            CokOyuncuHaraket Rig() => engine.Behaviours.OfType<CokOyuncuHaraket>().First();

            Frames(2);
            engine.Profile.SetInt("tutorial", 7);
            engine.Profile.SetInt("teksef", 1);
            engine.Profile.SetFloat("RouteBest2", 154.37f);
            // The menu's way in: the versus screen with the games panel, and its leaderboard.
            var menu = engine.Behaviours.OfType<Haulwild.Game.Menu.mainMenu1>().First();
            menu.DevamEtt();
            menu.Multiplayer();
            menu.DevamEtt();
            Frames(60 * 3);
            Shoot("versus_menu_screen");
            engine.Behaviours.OfType<Multi1>().First().Leaderboard();
            Frames(3);
            Shoot("versus_menu_leaderboard");
            engine.Profile.SetString("isim", "Dana");

            var lobby = Race(0, 1);
            Frames(200);
            Shoot("versus_lobby");
            var pilot = Autopilot.Attach();
            for (int i = 0; i < 60 * 60 && Rig().Flag is not { ActiveSelf: true }; i++) Frames(1);
            Frames(60 * 7);
            Shoot("versus_flag_held");
            for (int i = 0; i < 60 * 200 && !Rig().BitiseGeldimBool; i++) Frames(1);
            Frames(40);
            Shoot("versus_win_panel");
            GameObject.Destroy(pilot.GameObject);

            Race(2, 3, l => { l.Gece1(); l.Yagmurlu1(); });
            pilot = Autopilot.Attach();
            for (int i = 0; i < 60 * 30 && !(sahne_ayarlar.sahne_ayar?.kariyer_zaman ?? false); i++) Frames(1);
            Frames(60 * 9);
            Shoot("versus_arena_night");
            GameObject.Destroy(pilot.GameObject);

            Race(1, 2, l => { l.Sisli1(); l.Baslat(); });
            Frames(60 * 7);
            var c = sahne_ayarlar.sahne_ayar!;
            var truck = c.TruckRoot!;
            truck.Position += new System.Numerics.Vector3(30, 0, 60);
            Frames(60 * 4);
            Shoot("versus_lose_panel");
        }
        finally
        {
            engine.Dispose();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
