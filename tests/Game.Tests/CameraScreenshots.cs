/*
 * Drives a dummy truck made of boxes up a ramp once per camera mode and saves the last frame of
 * each climb as a PNG. The test builds one engine, one window and one terrain, then calls Shoot
 * for modes 0 to 4. Shoot registers and loads a scene of its own, hands the truck's body to the
 * cameras, steps the panel to the wanted mode and moves the truck by hand, with no physics driving
 * it. The order matters: the truck and ground variables are filled by the scene's build callback,
 * so they are usable after the load.
 */
using System.Numerics;
using Haulwild.Game.Cameras;
using Haulwild.Game.Content;
using Haulwild.Game.Content.Meshes;
using Haulwild.Game.Content.Terrain;
using Haulwild.Game.Level;
using Haulwild.Game.SceneBuilders;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// Pictures of the five camera modes while a truck climbs the 20° ramp of the drive range, in a
/// real window. Asked for by setting HAULWILD_CAMERA_SHOTS to a folder and running under Xvfb:
/// HAULWILD_CAMERA_SHOTS=/tmp/shots xvfb-run -a -s "-screen 0 1280x720x24" dotnet test tests/Game.Tests --filter CameraScreenshots
/// Without it nothing is drawn and nothing is checked.
/// </summary>
public class CameraScreenshots
{
    [Fact]
    public void The_five_modes_on_a_climb_when_asked()
    {
        var folder = Environment.GetEnvironmentVariable("HAULWILD_CAMERA_SHOTS");
        // Leaves before the window is created, so an ordinary test run passes here without needing
        // a display.
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        var range = DriveRange.Generate(7);
        var chunks = new TerrainMeshBuilder { Seed = 7 }.Build(range.Terrain);
        var backend = new RaylibBackend(new RaylibOptions("cameras", 1280, 720, VSync: false, Msaa: 0));
        var engine = new Engine(backend) { RethrowExceptions = true };
        try
        {
            for (int mode = 0; mode < 5; mode++)
            {
                string path = Path.Combine(folder, $"camera_mode{mode}.png");
                Shoot(engine, backend, range, chunks, mode, path);
                Assert.True(File.Exists(path), path);
            }
        }
        finally { engine.Dispose(); }
    }

    /// <summary>
    /// Needs a mode from 0 to 4 and an engine that has not yet registered scene 40 + mode: the five
    /// calls share one engine, so mode 3, for example, takes scene 43.
    /// </summary>
    static void Shoot(Engine engine, RaylibBackend backend, DriveRange range, List<TerrainChunk> chunks, int mode, string path)
    {
        var ramp = range.Ramps[1];
        var from = ramp.Start - new Vector3(0, 0, 8);
        TerrainCollider ground = null!;
        Transform root = null!, body = null!;
        engine.Scenes.Register(40 + mode, "shot", _ =>
        {
            Kit.Sun(new Vector3(45, -35, 0), new Color(1f, 0.96f, 0.88f), 1.2f);
            var go = Kit.Obj("Terrain", null, null, 1);
            go.Transform.Position = range.Terrain.Origin;
            ground = go.AddComponent<TerrainCollider>();
            ground.SetHeights(range.Terrain.Heights, range.Terrain.SamplesX, range.Terrain.SamplesZ, range.Terrain.CellSize);
            var material = ContentMaterials.Terrain(7);
            foreach (var c in chunks) Kit.Obj("Chunk").AddComponent(new MeshRenderer(c.Lods[0], material));

            root = Kit.Obj("Truck", null, null, 9).Transform;
            root.Position = from;
            body = Kit.Obj("Body", root, null, 9).Transform;
            // The wheel boxes are centred 0.45 below the body and are 1.1 high, so their
            // undersides lie 1.0 below it. Raising the body by 1 puts them level with the root,
            // which the climb keeps at ground height.
            body.LocalPosition = new Vector3(0, 1, 0);
            var mount = Kit.Obj("Mount", body, Vector3.Zero).Transform;
            var look = new MeshBuilder();
            look.AddBox(new Vector3(0, 0.2f, -0.6f), new Vector3(2.2f, 0.9f, 3.6f), new Color(0.75f, 0.3f, 0.12f));
            look.AddBox(new Vector3(0, 1.0f, 1.1f), new Vector3(2.1f, 1.2f, 1.6f), new Color(0.8f, 0.35f, 0.15f));
            foreach (var (x, z) in new[] { (-1.1f, 1.4f), (1.1f, 1.4f), (-1.1f, -1.6f), (1.1f, -1.6f) })
                look.AddBox(new Vector3(x, -0.45f, z), new Vector3(0.45f, 1.1f, 1.1f), new Color(0.1f, 0.1f, 0.1f));
            body.GameObject.AddComponent(new MeshRenderer(look.ToMesh("truck"), ContentMaterials.VertexColoured()));
            OnBoardViews.AddTo(root, new Vector3(-0.45f, 1.35f, 1.0f), new Vector3(0, 0.1f, 2.0f));

            var main = Kit.MainCamera(from + new Vector3(0, 6, -12), from, 60f, 100f);
            CameraRig.AddTo(main.GameObject);
            var level = main.GameObject.AddComponent<sahne_ayarlar>();
            level.arac_noktalar = new List<Transform?> { mount };
            var canvas = Kit.Canvas("Canvas-1", 10);
            CameraPanel.Build(canvas.Transform);
        });
        engine.Scenes.LoadSceneImmediate(40 + mode);
        engine.RunFrame(1f / 60f);
        var level = sahne_ayarlar.sahne_ayar!;
        // The method is private, so it is fetched by its name as a string. Renaming it still
        // compiles, but then GetMethod returns null and this call throws.
        typeof(sahne_ayarlar).GetMethod("HandTruckToCameras", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .Invoke(level, new object[] { body });
        var panel = engine.Behaviours.OfType<oyun_ici>().Single(p => p.IsActiveAndEnabled);
        // Runs 80 frames, about 1.3 s, before touching the mode. The loop after it ends once
        // KameraSag has brought Kamerra to the wanted number, so a mode the panel cannot reach
        // would hang the test.
        for (int i = 0; i < 80; i++) engine.RunFrame(1f / 60f);
        while ((int)panel.Kamerra != mode) panel.KameraSag();

        // Climb the ramp for four seconds, rocking as a truck does, then take the picture.
        float t = 0;
        for (int i = 0; i < 240; i++)
        {
            t += 1f / 60f * 0.9f;
            var p = from + new Vector3(0, 0, 5f * t);
            float h = ground.SampleHeight(p.X, p.Z);
            // Takes the height 1 m ahead and 1 m behind, hence the run of 2. On a 20° slope the
            // rise is about 0.73, and atan2(0.73, 2) gives 20° back.
            float slope = MathF.Atan2(ground.SampleHeight(p.X, p.Z + 1) - ground.SampleHeight(p.X, p.Z - 1), 2f) * MathX.Rad2Deg;
            root.Position = new Vector3(p.X, h, p.Z);
            root.Rotation = MathX.FromEuler(-slope + 2f * MathF.Sin(9f * t), 0, 3f * MathF.Sin(7f * t));
            // The request goes in before the last frame is run, because that frame produces the
            // picture. By then t is 3.6, so the truck is 18 m from its start, 10 m beyond the foot
            // of the ramp.
            if (i == 239) backend.RequestScreenshot(path);
            engine.RunFrame(1f / 60f);
        }
    }
}
