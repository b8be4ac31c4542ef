using System.Numerics;
using Haulwild.App;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.World;
using Haulwild.Game.World.LevelKit;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// Pictures of the kit's level scenes in a real window: each level with its own weather, the truck
/// put at a third and at two thirds of its route, seen from behind it and from high above. Asked for by setting HAULWILD_KIT_SHOTS to a folder
/// (and HAULWILD_KIT_LEVELS to a comma list of levels, all of them without it):
/// HAULWILD_KIT_SHOTS=/tmp/shots xvfb-run -a -s "-screen 0 1280x720x24" dotnet test tests/Game.Tests --filter LandscapeKitScreenshots
/// </summary>
public class LandscapeKitScreenshots
{
    [Fact]
    public void The_kit_scenes_in_pictures_when_asked()
    {
        var folder = Environment.GetEnvironmentVariable("HAULWILD_KIT_SHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        var levels = (Environment.GetEnvironmentVariable("HAULWILD_KIT_LEVELS") ?? string.Join(",", LandscapeKitStartTests.Levels))
            .Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToList();
        var data = Directory.CreateTempSubdirectory("haulwild-kit-shots-").FullName;
        var backend = new RaylibBackend(new RaylibOptions("kit", 1280, 720, VSync: false, Msaa: 0));
        var engine = GameApp.Create(new Options { ProfileDir = data, Seed = 1 }, backend, new LogSink { ToStandardError = false });
        engine.RethrowExceptions = true;
        float back = 9f, up = 4f;
        void Frames(int n) { for (int i = 0; i < n; i++) { Follow(back, up); engine.RunFrame(1f / 60f); } }
        void Shoot(string name)
        {
            string path = Path.Combine(folder, name + ".png");
            backend.RequestScreenshot(path);
            Frames(1);
            Assert.True(File.Exists(path), path);
        }
        try
        {
            Frames(2);
            foreach (int level in levels)
            {
                // Through the menu, as a player goes: it brings the truck holder that runs the level start.
                engine.Scenes.LoadScene(SceneTable.Menu);
                Frames(30);
                engine.Profile.SetInt("tutorial", 7);
                engine.Profile.SetInt("lock", 40);
                engine.Profile.SetInt("oyun_modu", GameModes.CareerChosen);
                engine.Profile.SetInt("Seviye", level);
                engine.Scenes.LoadScene(SceneTable.Loading);
                Frames(30);
                for (int i = 0; i < 900 && (engine.Scenes.ActiveBuildIndex != SceneTable.SceneOfLevel(level) || sahne_ayarlar.sahne_ayar is not { StartCount: > 0 }); i++) Frames(1);
                var land = LevelLands.For(engine.Scenes.ActiveBuildIndex)!;
                var route = RouteLine.Spline(LevelLands.Chain(land));
                Frames(300);
                foreach (float share in new[] { 0.33f, 0.66f })
                {
                    var (p, dir) = route.At(route.Length * share);
                    var c = sahne_ayarlar.sahne_ayar!;
                    c.TruckRoot!.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(dir.X, dir.Z));
                    RunKit.Put(p);
                    back = 9f; up = 4f;
                    Frames(150);
                    Shoot($"L{level}_{share * 100:0}_chase");
                    back = 45f; up = 30f;
                    Frames(1);
                    Shoot($"L{level}_{share * 100:0}_high");
                }
            }
        }
        finally
        {
            engine.Dispose();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    static void Follow(float back, float up)
    {
        var body = sahne_ayarlar.sahne_ayar?.TruckBody;
        var cam = Camera.Main;
        if (body == null || cam == null || !body.GameObject.ActiveInHierarchy) return;
        var f = new Vector3(body.Forward.X, 0, body.Forward.Z);
        f = f.LengthSquared() > 1e-4f ? Vector3.Normalize(f) : Vector3.UnitZ;
        cam.Transform.Position = body.Position - f * back + new Vector3(0, up, 0);
        cam.Transform.LookAt(body.Position + f * (back * 0.6f) + new Vector3(0, 1f, 0));
    }
}
