using Haulwild.App;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// Pictures of the level's dials with the tank running low, and of the garage's turned and zoomed
/// view. Asked for by setting HAULWILD_WIRING_SHOTS to a folder:
/// HAULWILD_WIRING_SHOTS=/tmp/shots xvfb-run -a -s "-screen 0 1280x720x24" dotnet test tests/Game.Tests --filter WiringScreenshots
/// Without it nothing is drawn and nothing is checked.
/// </summary>
public class WiringScreenshots
{
    [Fact]
    public void The_dials_with_low_fuel_and_the_garage_view_in_pictures_when_asked()
    {
        var folder = Environment.GetEnvironmentVariable("HAULWILD_WIRING_SHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        var data = Directory.CreateTempSubdirectory("haulwild-shots-").FullName;
        var backend = new RaylibBackend(new RaylibOptions("wiring", 1280, 720, VSync: false, Msaa: 0));
        var engine = GameApp.Create(new Options { ProfileDir = data, Seed = 3 }, backend, new LogSink { ToStandardError = false });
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
            engine.Profile.SetInt("tutorial", 7);
            Frames(32);
            // The garage: a drag to the side and two notches of the wheel.
            var orbit = engine.Behaviours.OfType<Haulwild.Game.Cameras.CameraOrbitx>().FirstOrDefault();
            if (orbit != null)
            {
                engine.Behaviours.OfType<Haulwild.Game.Menu.mainMenu1>().First().Garaje();
                Frames(60);
                Shoot("wiring_garage_before");
                orbit.horizontal += 70f;
                orbit.vertical += 15f;
                orbit.SetStaticZoom(-1.2f);
                Frames(90);
                Shoot("wiring_garage_turned");
                engine.Behaviours.OfType<Haulwild.Game.Menu.mainMenu1>().First().GarajeBack();
                Frames(90);
                Shoot("wiring_menu_home_again");
            }

            engine.Profile.SetInt("oyun_modu", GameModes.CareerChosen);
            engine.Profile.SetInt("Seviye", 1);
            engine.Profile.SetInt("lock", 0);
            engine.Scenes.LoadScene(SceneTable.Loading);
            for (int i = 0; i < 300 && sahne_ayarlar.sahne_ayar is not { StartCount: > 0 }; i++) Frames(1);
            var pilot = Autopilot.Attach();
            Frames(60 * 14);
            var c = sahne_ayarlar.sahne_ayar!;
            c.Truck!.Benzin = 425;
            Frames(50);
            Shoot("wiring_hud_low_fuel");

            // The grade sign rattling at the foot of the steepest climb, the orbit view turned on it.
            var sign = GameObject.Find("GradeSign");
            var view = Camera.Main!.GetComponent<Haulwild.Game.Cameras.CameraOrbit>()!;
            if (sign != null)
            {
                c.cam = false;
                view.Target = sign.Transform.Find("Board") ?? sign.Transform;
                view.distance = view.Distance = 6f;
                view.vertical = 8f;
                Frames(90);
                Shoot("wiring_grade_sign");
            }
        }
        finally
        {
            engine.Dispose();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
