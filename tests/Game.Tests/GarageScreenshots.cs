/*
 * Draws the garage and level 1 in a real window and saves PNG files to the folder named by an
 * environment variable. Each test returns before opening a window when the variable is empty, and
 * so passes. Otherwise it builds the game on a temporary profile, steps frames by hand, presses
 * buttons or sets state, and asks the backend for a picture. The only checks are that the files
 * exist; how they look is left to the reader. The engine and the temporary folder are cleaned up
 * even when a step throws.
 */
using System.Numerics;
using Haulwild.App;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// Pictures of the garage's looks in a real window: the tyre shop, the rim changer, the sticker
/// and accessory pickers, the truck with everything on the turntable, and the same truck in level 1.
/// Asked for by setting HAULWILD_GARAGE_SHOTS to a folder:
/// HAULWILD_GARAGE_SHOTS=/tmp/shots xvfb-run -a -s "-screen 0 1280x720x24" dotnet test tests/Game.Tests --filter GarageScreenshots
/// Without it nothing is drawn and nothing is checked. HAULWILD_GARAGE_TRUCK picks the showroom truck (2 unless set).
/// </summary>
public class GarageScreenshots
{
    [Fact]
    public void The_garage_looks_in_pictures_when_asked()
    {
        var folder = Environment.GetEnvironmentVariable("HAULWILD_GARAGE_SHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        // A value that does not parse as a number falls back to 2. A number is used as it is, with
        // no range check here.
        int t = int.TryParse(Environment.GetEnvironmentVariable("HAULWILD_GARAGE_TRUCK"), out var pick) ? pick : 2;
        Directory.CreateDirectory(folder);
        // The profile lives in its own temporary folder, apart from the pictures, so deleting it
        // at the end leaves them alone.
        var data = Directory.CreateTempSubdirectory("haulwild-shots-").FullName;
        var backend = new RaylibBackend(new RaylibOptions("garage", 1280, 720, VSync: false, Msaa: 0));
        var engine = GameApp.Create(new Options { ProfileDir = data, Seed = 3 }, backend, new LogSink { ToStandardError = false }, p =>
        {
            // A player past the first start, who owns truck t and drives it.
            foreach (var (k, v) in new[] { ("tutorial", 7), ("teksef", 1), ("durum_bas", 1), ("Truck0", 1), ("kamera_mesafe", 2), ("Particles", 1), ("Quality", 2),
                ("Truck" + t, 1), ("varsayilan", t), ("arac_no", TruckNumbering.LevelTruckOfShowroom(t)), ("Money", 500000) })
                p.SetInt(k, v);
        });
        // Without this an exception inside a frame would not reach the test.
        engine.RethrowExceptions = true;
        try
        {
            void Frames(int n) { for (int i = 0; i < n; i++) engine.RunFrame(1f / 60f); }
            void Shoot(string name)
            {
                string path = Path.Combine(folder, name + ".png");
                // The request is only queued here. The next frame draws and writes the file, so
                // the existence check must come after Frames(1).
                backend.RequestScreenshot(path);
                Frames(1);
                Assert.True(File.Exists(path), path);
            }
            void Press(string path)
            {
                // Only the last two parts of a path count: the object's name and, if given, its
                // direct parent's. "TyreShop/Sag" therefore tells the tyre arrow from the one in
                // RimShop, which has the same name.
                var parts = path.Split('/');
                var b = engine.Scenes.AllObjects().Where(o => o.Name == parts[^1] && o.ActiveInHierarchy
                        && (parts.Length == 1 || o.Transform.Parent?.Name == parts[^2]))
                    .Select(o => o.GetComponent<Button>()).First(x => x != null)!;
                // The button is pressed directly, with no pointer involved, and two frames let the
                // screen react before the next step.
                b.Press();
                Frames(2);
            }
            Frames(30);
            Press("GarageButton");
            Press("Tab0");
            Frames(20);
            Press("WheelsButton");
            Frames(10);
            Shoot("garage_tyres_1");
            Press("TyreShop/Sag");
            Frames(10);
            Shoot("garage_tyres_2");
            // Type 2 is bought and fitted here, while types 3 and 4 below are only previewed for
            // their pictures.
            Press("satin_al_panel");
            Press("vars_panel");
            Press("TyreShop/Sag");
            Frames(10);
            Shoot("garage_tyres_3");
            Press("TyreShop/Sag");
            Frames(10);
            Shoot("garage_tyres_4");
            Press("RimsTab");
            Frames(10);
            Shoot("garage_rims");
            Press("StickersButton");
            Frames(10);
            // Each item has to be picked before it is bought, as the buy button acts on the
            // current pick. All ten cost 10000 together, well within the 500000 seeded.
            for (int i = 0; i < 5; i++) { Press(i + "stick"); Press("buy"); }
            Press("2stick");
            Frames(10);
            Shoot("garage_stickers");
            Press("AccessoriesButton");
            for (int i = 0; i < 5; i++) { Press(i + "ek_parca"); Press("buy"); }
            Frames(10);
            Shoot("garage_accessories");
            Press("AccessoriesButton");
            // The turntable held still, the truck's front three quarters to the camera, then its other side.
            var table = GameObject.Find("Turntable")!;
            // The turntable's behaviours are switched off first, or they could turn it away from
            // the angles set below.
            foreach (var spin in table.Components.OfType<Behaviour>()) spin.Enabled = false;
            table.Transform.EulerAngles = new Vector3(0, 215, 0);
            Frames(10);
            Shoot("garage_showroom_all");
            table.Transform.EulerAngles = new Vector3(0, 110, 0);
            Frames(10);
            Shoot("garage_showroom_all_left");

            engine.Profile.SetInt("oyun_modu", GameModes.CareerChosen);
            engine.Profile.SetInt("Seviye", 1);
            engine.Scenes.LoadScene(SceneTable.Loading);
            // The wait ends once the level's start has run or after 400 frames. If it never
            // starts, the code below fails on a null level or truck.
            for (int i = 0; i < 400 && sahne_ayarlar.sahne_ayar is not { StartCount: > 0 }; i++) Frames(1);
            var c = sahne_ayarlar.sahne_ayar!;
            Frames(200);
            var cam = Camera.Main!;
            // The game's camera behaviours are disabled so that they cannot move the camera from
            // the places set by hand. Other components on the camera keep running.
            foreach (var part in cam.GameObject.Components)
                if (part is Behaviour b && b.GetType().Namespace == "Haulwild.Game.Cameras") b.Enabled = false;
            var truck = c.TruckBody!;
            // The camera stands 7 ahead of the truck, 6 to its right and 2.5 up, and looks at a
            // point 0.8 above the truck's position. The offsets follow the truck's own axes, so
            // the view is the same whichever way it faces.
            cam.Transform.Position = truck.Position + truck.Forward * 7f + truck.Right * 6f + new Vector3(0, 2.5f, 0);
            cam.Transform.LookAt(truck.Position + new Vector3(0, 0.8f, 0));
            Frames(2);
            Shoot("level_truck_looks");
            cam.Transform.Position = truck.Position + truck.Right * 9f + new Vector3(0, 1.2f, 0);
            cam.Transform.LookAt(truck.Position + new Vector3(0, 0.3f, 0));
            Frames(2);
            Shoot("level_truck_side");
        }
        finally
        {
            // The engine goes first, so the profile folder is no longer in use when it is deleted.
            // A folder that still cannot be removed does not fail the test.
            engine.Dispose();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void The_tuning_screen_in_a_picture_when_asked()
    {
        var folder = Environment.GetEnvironmentVariable("HAULWILD_GARAGE_SHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        var data = Directory.CreateTempSubdirectory("haulwild-shots-").FullName;
        var backend = new RaylibBackend(new RaylibOptions("tuning", 1280, 720, VSync: false, Msaa: 0));
        // The game starts straight in the drive range scene, with no menu steps and no seeded
        // profile.
        var engine = GameApp.Create(new Options { ProfileDir = data, Seed = 3, Scene = SceneTable.DriveRange }, backend, new LogSink { ToStandardError = false });
        engine.RethrowExceptions = true;
        try
        {
            for (int i = 0; i < 60; i++) engine.RunFrame(1f / 60f);
            // The tuning screen is opened by setting its flag, not by a key. The five frames after
            // it let the screen appear before the picture is requested.
            engine.Behaviours.OfType<screenmenu>().Single().Shown = true;
            for (int i = 0; i < 5; i++) engine.RunFrame(1f / 60f);
            string path = Path.Combine(folder, "tuning_screen.png");
            backend.RequestScreenshot(path);
            engine.RunFrame(1f / 60f);
            Assert.True(File.Exists(path), path);
        }
        finally
        {
            engine.Dispose();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
