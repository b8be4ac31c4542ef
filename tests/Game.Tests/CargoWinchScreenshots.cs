using System.Numerics;
using Haulwild.App;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// Pictures of the loose loads, the winch and the tipper in a real window, asked for by setting
/// HAULWILD_CARGO_SHOTS to a folder:
/// HAULWILD_CARGO_SHOTS=/tmp/shots xvfb-run -a -s "-screen 0 1280x720x24" dotnet test tests/Game.Tests --filter CargoWinchScreenshots
/// </summary>
public class CargoWinchScreenshots
{
    [Fact]
    public void Loads_the_winch_and_the_tipper_in_pictures_when_asked()
    {
        var folder = Environment.GetEnvironmentVariable("HAULWILD_CARGO_SHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        var data = Directory.CreateTempSubdirectory("haulwild-cargo-shots-").FullName;
        var backend = new RaylibBackend(new RaylibOptions("cargo", 1280, 720, VSync: false, Msaa: 0));
        var engine = GameApp.Create(new Options { ProfileDir = data, Seed = 1 }, backend, new LogSink { ToStandardError = false });
        engine.RethrowExceptions = true;
        Vector3? eye = null, look = null;
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                if (eye is { } e && Camera.Main is { } cam && sahne_ayarlar.sahne_ayar?.TruckBody is { } body)
                {
                    cam.Transform.Position = body.TransformPoint(e);
                    cam.Transform.LookAt(body.TransformPoint(look ?? Vector3.Zero));
                }
                engine.RunFrame(1f / 60f);
            }
        }
        void Shoot(string name)
        {
            string path = Path.Combine(folder, name + ".png");
            backend.RequestScreenshot(path);
            Frames(1);
            Assert.True(File.Exists(path), path);
        }
        void Level(int level, Araclar truck)
        {
            eye = null;
            // As the end panel's home button does: the run's truck holder goes, the menu brings a fresh one.
            foreach (var h in GameObject.FindGameObjectsWithTag(Singleton.HolderTag)) GameObject.Destroy(h);
            engine.Scenes.LoadScene(SceneTable.Menu);
            Frames(30);
            foreach (var (k, v) in new[] { ("tutorial", 7), ("teksef", 1), ("lock", 40), ("oyun_modu", GameModes.CareerChosen), ("Seviye", level),
                         ("arac_no", (int)truck), ("halat_satin_alindi", 1), ("halat_acik", 1), ("zamana_karsi", 1), ("hava_sart", 1) })
                engine.Profile.SetInt(k, v);
            engine.Scenes.LoadScene(SceneTable.Loading);
            Frames(30);
            for (int i = 0; i < 900 && (engine.Scenes.ActiveBuildIndex != SceneTable.SceneOfLevel(level) || sahne_ayarlar.sahne_ayar is not { StartCount: > 0 }); i++) Frames(1);
            Frames(200);
        }
        try
        {
            Frames(2);
            // The drums on a rough stretch, after the driver has taken them a while.
            Level(2, Araclar.kamyon_romork);
            Autopilot.Attach();
            Frames(60 * 50);
            GameObject.Find("Autopilot")?.SetActive(false);
            eye = new Vector3(-5.5f, 4.5f, -9f); look = new Vector3(0, 0.5f, -1f);
            Frames(20);
            Shoot("cargo_drums_rough");
            // Into the finish: the end panel counts the drums that came home.
            eye = null;
            RunKit.Put(RunKit.Finish.Transform.Position);
            Frames(240);
            Shoot("end_panel_cargo");

            // Tied to a tree by the mud, the lever a little way up.
            Level(1, Araclar.zulli_tomruklar);
            var winch = GameObject.Find("Agaclar")!.GetComponent<WinchControls>()!;
            var tree = winch.Trees[0];
            var body = sahne_ayarlar.sahne_ayar!.TruckBody!;
            var towards = Vector3.Normalize((tree.Transform.Position - body.Position) with { Y = 0 });
            var at = tree.Transform.Position - towards * 16f;
            sahne_ayarlar.sahne_ayar!.TruckRoot!.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(towards.X, towards.Z));
            RunKit.Put(at with { Y = GroundRay.Down(at + new Vector3(0, 40, 0))!.Value });
            eye = new Vector3(-9f, 5f, -6f); look = new Vector3(0, 1f, 6f);
            Frames(90);
            tree.Click();
            tree.Scrool!.Value = 0.15f;
            Frames(30);
            Shoot("winch_tied");

            // A marked tree in its clearing on the logging forest's skid road, offering the rope.
            Level(18, Araclar.zulli_tomruklar);
            var forest = GameObject.Find("Agaclar")!.GetComponent<WinchControls>()!.Trees[0];
            body = sahne_ayarlar.sahne_ayar!.TruckBody!;
            towards = Vector3.Normalize((forest.Transform.Position - body.Position) with { Y = 0 });
            at = forest.Transform.Position - towards * 14f;
            sahne_ayarlar.sahne_ayar!.TruckRoot!.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(towards.X, towards.Z));
            RunKit.Put(at with { Y = GroundRay.Down(at + new Vector3(0, 40, 0))!.Value });
            eye = new Vector3(-3f, 4f, -10f); look = new Vector3(0, 1.5f, 8f);
            Frames(120);
            Shoot("winch_forest_offered");

            // The tipper, tipped, its rocks going out over the tailgate.
            Level(1, Araclar.dump);
            var dump = sahne_ayarlar.sahne_ayar!.TruckBody!.GetComponentInChildren<Dump_Kasa_Acma>()!;
            eye = new Vector3(-9f, 4f, -8f); look = new Vector3(0, 1f, -2f);
            Frames(30);
            Shoot("tipper_loaded");
            dump.acilkasaacil();
            Frames(150);
            Shoot("tipper_tipped");
        }
        finally
        {
            engine.Dispose();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
