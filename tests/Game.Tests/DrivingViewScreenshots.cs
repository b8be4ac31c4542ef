using System.Numerics;
using Haulwild.App;
using Haulwild.Game.Cameras;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.SceneBuilders;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// Pictures, in a real window, of the quad in a keyboard turn at speed on level 1 and of the orbit
/// view beside a row of trees and with the truck parked against a tree. Asked for by setting
/// HAULWILD_DRIVING_SHOTS to a folder:
/// HAULWILD_DRIVING_SHOTS=/tmp/shots xvfb-run -a -s "-screen 0 1280x720x24" dotnet test tests/Game.Tests --filter DrivingViewScreenshots
/// Without it nothing is drawn and nothing is checked.
/// </summary>
public class DrivingViewScreenshots
{
    [Fact]
    public void The_turn_and_the_views_by_the_trees_in_pictures_when_asked()
    {
        var folder = Environment.GetEnvironmentVariable("HAULWILD_DRIVING_SHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        var data = Directory.CreateTempSubdirectory("haulwild-shots-").FullName;
        var backend = new RaylibBackend(new RaylibOptions("driving", 1280, 720, VSync: false, Msaa: 0));
        var engine = GameApp.Create(new Options { ProfileDir = data, Seed = 1 }, backend, new LogSink { ToStandardError = false });
        engine.RethrowExceptions = true;
        try
        {
            void Frames(int n) { for (int i = 0; i < n; i++) engine.RunFrame(1f / 60f); }
            bool Until(Func<bool> condition, int max) { for (int i = 0; i < max && !condition(); i++) Frames(1); return condition(); }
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
            engine.Profile.SetInt("arac_no", (int)Araclar.atv);
            engine.Scenes.LoadScene(SceneTable.Loading);
            Assert.True(Until(() => sahne_ayarlar.sahne_ayar is { StartCount: > 0 }, 60 * 60));
            var c = sahne_ayarlar.sahne_ayar!;
            Assert.True(Until(() => c.calistir is { ActiveSelf: true }, 900));
            // The window reads the real keyboard each frame, so the buttons' handlers stand in for the keys.
            c.CalistirDown();
            Frames(2);
            c.CalistirUp();
            Assert.True(Until(() => c.gas is { ActiveSelf: true }, 600));
            c.GasDown();
            Assert.True(Until(() => c.Truck!.Speed * 3.6f >= 45f, 60 * 20));
            Shoot("quad_45kmh_straight");
            c.SagDown();
            Frames(36);
            Shoot("quad_turn_right_0.6s");
            Frames(30);
            Shoot("quad_turn_right_1.1s");
            c.SagUp();
            c.GasUp();
            c.FrenDown();
            Frames(90);
            c.FrenUp();
            Shoot("quad_after_the_turn");

            var orbit = c.GameObject.GetComponent<CameraOrbit>()!;
            var (line, from, side) = CameraSceneryTests.RowOfTrees(60f);
            CameraSceneryTests.Kinematic();
            CameraSceneryTests.Drive(line, from);
            orbit.x = orbit.horizontal = CameraSceneryTests.Yaw(-side);
            Frames(60);
            for (int shot = 0; shot < 3; shot++)
            {
                for (int i = 0; i < 150; i++) { CameraSceneryTests.Drive(line, from + (shot * 150 + i) * 8f / 60f); Frames(1); }
                Shoot($"orbit_past_a_row_of_trees_{shot + 1}");
            }

            var tree = CameraSceneryTests.TreeNear(c.TruckBody!.Position);
            float reach = TruckReach.Of(c.TruckBody);
            var away = Vector3.Normalize((c.TruckBody.Position - tree.Position) with { Y = 0 });
            c.TruckRoot!.Rotation = MathX.LookRotation(away, Vector3.UnitY);
            CameraSceneryTests.Park(tree.Position + away * (reach + 0.3f));
            orbit.x = orbit.horizontal = CameraSceneryTests.Yaw(away);
            Frames(150);
            Shoot("orbit_parked_against_a_tree");
        }
        finally
        {
            engine.Dispose();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
