using System.Numerics;
using Haulwild.App;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.SceneBuilders.Workshop;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// Pictures of the workshop in a real window, a station at a time and each at work, and of the
/// tipper in a level with its body up. Asked for by setting HAULWILD_WORKSHOP_SHOTS to a folder:
/// HAULWILD_WORKSHOP_SHOTS=/tmp/shots xvfb-run -a -s "-screen 0 1280x720x24" dotnet test tests/Game.Tests --filter WorkshopScreenshots
/// Without it nothing is drawn and nothing is checked.
/// </summary>
public class WorkshopScreenshots
{
    [Fact]
    public void The_workshop_and_the_tipper_in_pictures_when_asked()
    {
        var folder = Environment.GetEnvironmentVariable("HAULWILD_WORKSHOP_SHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        var data = Directory.CreateTempSubdirectory("haulwild-shots-").FullName;
        var backend = new RaylibBackend(new RaylibOptions("workshop", 1280, 720, VSync: false, Msaa: 0));
        var engine = GameApp.Create(new Options { ProfileDir = data, Seed = 3, Scene = SceneTable.Workshop }, backend, new LogSink { ToStandardError = false });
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
            // The window's own devices overwrite held keys every frame here, so the pictures work
            // the stations through their buttons and levers (a real play session drives them by keys).
            Frames(90);
            Shoot("workshop_rig");
            var control = engine.Behaviours.OfType<WorkshopControl>().Single();
            control.Pistons!.test3_buton!.GetComponent<Button>()!.Press();
            Frames(80);
            Shoot("workshop_rig_test");

            control.Show(WorkshopControl.Arm);
            Frames(120);
            Shoot("workshop_arm");
            var arm = control.Crane!;
            arm.Y_Dön!.EulerAngles += new Vector3(0, -70, 0);
            arm.UzatmaScrool!.Value = 1;
            arm.KepceScrool!.Value = 1;
            Frames(200);
            arm.Scroll();
            Frames(30);
            Shoot("workshop_arm_moved");

            control.Show(WorkshopControl.Yard);
            Frames(90);
            Shoot("workshop_yard");
            control.DriveCrawler();
            Frames(90);
            Shoot("workshop_yard_crawler");

            // The tipper in a level, its body tipped.
            engine.Scenes.LoadScene(SceneTable.Menu);
            Frames(3);
            engine.Profile.SetInt("tutorial", 7);
            engine.Profile.SetInt("arac_no", (int)Araclar.dump);
            engine.Profile.SetInt("oyun_modu", GameModes.CareerChosen);
            engine.Profile.SetInt("Seviye", 1);
            engine.Scenes.LoadScene(SceneTable.Loading);
            for (int i = 0; i < 400 && sahne_ayarlar.sahne_ayar is not { StartCount: > 0 }; i++) Frames(1);
            var c = sahne_ayarlar.sahne_ayar!;
            Frames(240);
            c.CalistirDown();
            c.CalistirUp();
            for (int i = 0; i < 400 && c.gas is not { ActiveSelf: true }; i++) Frames(1);
            Frames(30);
            Shoot("level_tipper_button");
            GameObject.Find("TipButton")!.Transform.Find("Tip")!.GameObject.GetComponent<Button>()!.Press();
            Frames(200);
            var cam = Camera.Main!;
            // The level's own views would take the camera back: hold it beside the truck.
            foreach (var part in cam.GameObject.Components)
                if (part is Behaviour b && b.GetType().Namespace == "Haulwild.Game.Cameras") b.Enabled = false;
            var truck = c.TruckBody!;
            cam.Transform.Position = truck.Position - truck.Forward * 10f + truck.Right * 6f + new Vector3(0, 3.5f, 0);
            cam.Transform.LookAt(truck.Position + new Vector3(0, 1.5f, 0));
            Shoot("level_tipper_tipped");
        }
        finally
        {
            engine.Dispose();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
