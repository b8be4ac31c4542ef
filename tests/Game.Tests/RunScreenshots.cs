using System.Numerics;
using Haulwild.App;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.Vehicle;
using Haulwild.Game.World;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// Pictures of a run in a real window: the truck in mud, the pause panel, the refuel offer, the lose panel and
/// the end panel after a first completion. Asked for by setting HAULWILD_RUN_SHOTS to a folder:
/// HAULWILD_RUN_SHOTS=/tmp/shots xvfb-run -a -s "-screen 0 1280x720x24" dotnet test tests/Game.Tests --filter RunScreenshots
/// Without it nothing is drawn and nothing is checked.
/// </summary>
public class RunScreenshots
{
    [Fact]
    public void A_run_in_pictures_when_asked()
    {
        var folder = Environment.GetEnvironmentVariable("HAULWILD_RUN_SHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        var data = Directory.CreateTempSubdirectory("haulwild-shots-").FullName;
        var backend = new RaylibBackend(new RaylibOptions("run", 1280, 720, VSync: false, Msaa: 0));
        var engine = GameApp.Create(new Options { ProfileDir = data, Seed = 3 }, backend, new LogSink { ToStandardError = false });
        engine.RethrowExceptions = true;
        try
        {
            void Frames(int n) { for (int i = 0; i < n; i++) { Chase(); engine.RunFrame(1f / 60f); } }
            void Shoot(string name)
            {
                string path = Path.Combine(folder, name + ".png");
                backend.RequestScreenshot(path);
                Frames(1);
                Assert.True(File.Exists(path), path);
            }
            Frames(2);
            engine.Profile.SetInt("tutorial", 7);
            engine.Profile.SetInt("oyun_modu", GameModes.CareerChosen);
            engine.Profile.SetInt("Seviye", 1);
            engine.Profile.SetInt("lock", 0);
            engine.Scenes.LoadScene(SceneTable.Loading);
            for (int i = 0; i < 300 && sahne_ayarlar.sahne_ayar is not { StartCount: > 0 }; i++) Frames(1);
            var c = sahne_ayarlar.sahne_ayar!;

            // Level 1 climbs route 2: the mud at the foot of the climb comes first.
            LandscapeHazards.AddTo(c, LandscapeWorld.Shared);
            var patches = engine.Behaviours.OfType<particle_camur>().ToList();
            var pilot = Autopilot.Attach();
            for (int i = 0; i < 60 * 90 && !patches.Any(p => p.sure); i++) Frames(1);
            Frames(50);
            Shoot("run_mud");
            c.pause();
            Frames(2);
            Shoot("run_pause_panel");
            c.devam();

            // A player's hands from here: the autopilot would take the refuel at once.
            GameObject.Destroy(pilot.GameObject);
            Frames(1);
            c.GasUp();
            c.Truck!.Benzin = 452;
            Frames(40);
            Shoot("run_refuel_offer");
            Frames(60 * 5);
            Shoot("run_lose_panel");

            c.restart();
            for (int i = 0; i < 300 && (sahne_ayarlar.sahne_ayar == c || sahne_ayarlar.sahne_ayar is not { StartCount: > 0 }); i++) Frames(1);
            c = sahne_ayarlar.sahne_ayar!;
            Frames(2);
            var finish = c.Oyun_bitis_bas is { ActiveSelf: true } ? c.Oyun_bitis_bas : c.Oyun_bitis_bit!;
            var root = c.TruckRoot!;
            root.Position += finish.Transform.Position + new Vector3(0, 1.5f, -2) - c.TruckBody!.Position;
            Frames(60 * 16);
            Shoot("run_end_panel");
        }
        finally
        {
            engine.Dispose();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>A plain chase view, behind and above the truck.</summary>
    static void Chase()
    {
        var c = sahne_ayarlar.sahne_ayar;
        var body = c?.TruckBody;
        var cam = Camera.Main;
        if (body == null || cam == null || !body.GameObject.ActiveInHierarchy) return;
        var back = new Vector3(body.Forward.X, 0, body.Forward.Z);
        back = back.LengthSquared() > 1e-4f ? Vector3.Normalize(back) : Vector3.UnitZ;
        cam.Transform.Position = body.Position - back * 9f + new Vector3(0, 4f, 0);
        cam.Transform.LookAt(body.Position + new Vector3(0, 1f, 0));
    }
}
