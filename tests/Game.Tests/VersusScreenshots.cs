using System.Numerics;
using Haulwild.App;
using Haulwild.Game.Cameras;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.Menu;
using Haulwild.Game.Versus;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// Pictures of the versus races in a real window: the venue from above by day and night, the
/// menu's versus screen and its leaderboard, the lobby, a flag race with the flag taken, the arena
/// at night, the win panel and the lose panel. Asked for by setting HAULWILD_VERSUS_SHOTS to a folder:
/// HAULWILD_VERSUS_SHOTS=/tmp/shots xvfb-run -a -s "-screen 0 1280x720x24" dotnet test tests/Game.Tests --filter VersusScreenshots
/// Without it nothing is drawn and nothing is checked.
/// </summary>
public class VersusScreenshots
{
    static string? Folder => Environment.GetEnvironmentVariable("HAULWILD_VERSUS_SHOTS") is { Length: > 0 } f ? f : null;

    [Fact]
    public void The_venue_in_pictures_when_asked()
    {
        if (Folder is not { } folder) return;
        using var w = new Window(folder, SceneTable.Versus);
        w.Frames(5);
        var lobby = w.Engine.Behaviours.OfType<multiyeLevelSec>().First();
        // The orbit camera held still and the lobby put away for the pictures.
        var cam = Camera.Main!;
        cam.GetComponent<CameraOrbit>()!.Enabled = false;
        cam.FarClipPlane = 400f;
        lobby.GameObject.SetActive(false);
        void View(string name, Vector3 from, Vector3 to)
        {
            cam.Transform.Position = from;
            cam.Transform.LookAt(to);
            w.Frames(3);
            w.Shoot(name);
        }
        View("versus_view_paddock", new(38, 22, -40), new(0, 0, 10));
        View("versus_view_arena", new(40, 24, -70), new(0, -3, -125));
        View("versus_view_bowl", new(-20, 6, -85), new(20, 0, -150));
        View("versus_view_ridge", new(30, 30, 60), new(-40, 4, 170));
        View("versus_view_quarry", new(120, 25, 0), new(170, 2, 55));
        // Two maps' own objects, then the venue by night.
        foreach (int map in new[] { 0, 3 }) lobby.Leveller!.GetChild(map).GameObject.SetActive(true);
        View("versus_view_finish", new(-20, 16, 340), new(20, 6, 378));
        View("versus_view_markers", new(-10, 8, 60), new(-40, 4, 150));
        View("versus_view_podium", new(14, 8, -170), new(0, 3, -198));
        var c = sahne_ayarlar.sahne_ayar!;
        c.gunduz = false;
        c.gece = true;
        c.ApplyWeather();
        View("versus_night_arena", new(40, 18, -80), new(0, -3, -125));
        View("versus_night_paddock", new(30, 14, -34), new(0, 0, 8));
    }

    [Fact]
    public void Versus_races_in_pictures_when_asked()
    {
        if (Folder is not { } folder) return;
        using var w = new Window(folder);
        var engine = w.Engine;
        multiyeLevelSec Race(int? type, int? map, Action<multiyeLevelSec>? choose = null)
        {
            VersusStart.Ask(type, map);
            engine.Profile.SetInt("oyun_modu", GameModes.VersusChosen);
            engine.Scenes.LoadScene(SceneTable.Loading);
            multiyeLevelSec? lobby = null;
            for (int i = 0; i < 600 && lobby == null; i++)
            {
                w.Frames(1);
                lobby = engine.Behaviours.OfType<multiyeLevelSec>().FirstOrDefault(l => l.IsActiveAndEnabled);
            }
            Assert.NotNull(lobby);
            choose?.Invoke(lobby!);
            return lobby!;
        }
        CokOyuncuHaraket Rig() => engine.Behaviours.OfType<CokOyuncuHaraket>().First();

        w.Frames(2);
        engine.Profile.SetFloat("RouteBest2", 154.37f);
        // The menu's way in: the versus screen with the games panel, and its leaderboard.
        var menu = engine.Behaviours.OfType<mainMenu1>().First();
        menu.DevamEtt();
        menu.Multiplayer();
        menu.DevamEtt();
        w.Frames(60 * 3);
        w.Shoot("versus_menu_screen");
        engine.Behaviours.OfType<Multi1>().First().Leaderboard();
        w.Frames(3);
        w.Shoot("versus_menu_leaderboard");
        engine.Profile.SetString("isim", "Dana");

        Race(0, 1);
        w.Frames(200);
        w.Shoot("versus_lobby");
        var pilot = Autopilot.Attach();
        for (int i = 0; i < 60 * 60 && Rig().Flag is not { ActiveSelf: true }; i++) w.Frames(1);
        w.Frames(60 * 7);
        w.Shoot("versus_flag_held");
        for (int i = 0; i < 60 * 200 && !Rig().BitiseGeldimBool; i++) w.Frames(1);
        w.Frames(40);
        w.Shoot("versus_win_panel");
        GameObject.Destroy(pilot.GameObject);

        Race(2, 3, l => { l.Gece1(); l.Yagmurlu1(); });
        pilot = Autopilot.Attach();
        for (int i = 0; i < 60 * 30 && !(sahne_ayarlar.sahne_ayar?.kariyer_zaman ?? false); i++) w.Frames(1);
        w.Frames(60 * 9);
        w.Shoot("versus_arena_night");
        GameObject.Destroy(pilot.GameObject);

        Race(1, 2, l => { l.Sisli1(); l.Baslat(); });
        w.Frames(60 * 7);
        sahne_ayarlar.sahne_ayar!.TruckRoot!.Position += new Vector3(30, 0, 60);
        w.Frames(60 * 4);
        w.Shoot("versus_lose_panel");
    }

    /// <summary>A real window on a fresh profile of a player past the tutorial (the menu does not start it), and its pictures.</summary>
    sealed class Window : IDisposable
    {
        readonly string folder, data;
        readonly RaylibBackend backend;
        public Engine Engine { get; }

        public Window(string folder, int? scene = null)
        {
            this.folder = folder;
            Directory.CreateDirectory(folder);
            data = Directory.CreateTempSubdirectory("haulwild-shots-").FullName;
            backend = new RaylibBackend(new RaylibOptions("versus", 1280, 720, VSync: false, Msaa: 0));
            Engine = GameApp.Create(new Options { ProfileDir = data, Seed = 2, Scene = scene }, backend, new LogSink { ToStandardError = false },
                p => { p.SetInt("tutorial", 7); p.SetInt("teksef", 1); });
            Engine.RethrowExceptions = true;
        }

        public void Frames(int n) { for (int i = 0; i < n; i++) Engine.RunFrame(1f / 60f); }

        public void Shoot(string name)
        {
            string path = Path.Combine(folder, name + ".png");
            backend.RequestScreenshot(path);
            Frames(1);
            Assert.True(File.Exists(path), path);
        }

        public void Dispose()
        {
            Engine.Dispose();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
