/*
 * Runs each of the five camera modes over the same scripted drive and checks the view after every
 * frame. The test builds the terrain inside the scene's extra callback and attaches ScriptedDrive
 * to the truck's root, switched off. It then settles the panel, presses its way to the mode, lets
 * the view come to rest and only then starts the drive. From there FixedUpdate places the truck
 * from its own clock and the ground's height, while the test compares camera and truck from frame
 * to frame.
 */
using System.Numerics;
using Haulwild.Game.Content.Terrain;
using Haulwild.Game.SceneBuilders;
using Haulwild.Platform;
using Xunit.Abstractions;

namespace Haulwild.Game.Tests;

/// <summary>
/// Every camera mode watches a truck climb the 20° ramp of the drive range, cross its crest and
/// come down, rocking and hopping on the way: the camera is never under the ground and never
/// jumps more than 2 m further in one frame than the truck moved.
/// </summary>
public class CameraDriveTests(ITestOutputHelper output)
{
    /// <summary>Drives the truck root along the ground in the physics steps, with the bumps, a hop and the rocking of rough ground.</summary>
    sealed class ScriptedDrive : Behaviour
    {
        public TerrainCollider Ground = null!;
        public Vector3 From;
        public float Speed = 6f;
        /// <summary>
        /// Counts only while the behaviour is enabled, so the route starts at From however long the
        /// scene ran before.
        /// </summary>
        float t;

        public override void FixedUpdate()
        {
            t += Time.DeltaTime;
            float yaw = 8f * MathF.Sin(0.8f * t);
            // The path sways between 0 and 1.8 m sideways. The yaw uses the same sine phase as the
            // sideways speed, so the truck roughly faces the way it moves.
            var p = From + new Vector3(6f * (1 - MathF.Cos(0.8f * t)) * 0.15f, 0, Speed * t);
            float h = Ground.SampleHeight(p.X, p.Z);
            // The height difference over 2 m gives the slope in degrees: a rise of 0.73 m gives
            // about 20. It is negated below because a negative pitch lifts the nose.
            float slope = MathF.Atan2(Ground.SampleHeight(p.X, p.Z + 1) - Ground.SampleHeight(p.X, p.Z - 1), 2f) * MathX.Rad2Deg;
            // One half sine from 4 s to 4.5 s, peaking at 0.8 m. At 6 m/s it begins 24 m along,
            // which is 12 m past the start of the ramp.
            float hop = t is > 4f and < 4.5f ? 0.8f * MathF.Sin(MathF.PI * (t - 4f) / 0.5f) : 0f;
            // The absolute value keeps the bump between 0 and 0.1 m, so it never pushes the truck
            // into the ground.
            float bump = 0.1f * MathF.Abs(MathF.Sin(2f * MathF.PI * 1.5f * t));
            Transform.Position = new Vector3(p.X, h + bump + hop, p.Z);
            Transform.Rotation = MathX.FromEuler(-slope + 3f * MathF.Sin(2f * MathF.PI * 2.1f * t), yaw, 4f * MathF.Sin(2f * MathF.PI * 1.3f * t));
        }
    }

    [Theory]
    [InlineData(0, "-")]
    [InlineData(1, "")]
    [InlineData(2, "+")]
    [InlineData(3, "++")]
    [InlineData(4, "--")]
    public void Each_mode_follows_the_truck_over_the_ramp_without_going_under_the_ground_or_popping(int mode, string presses)
    {
        var range = DriveRange.Generate(7);
        var ramp = range.Ramps[1];
        TerrainCollider ground = null!;
        ScriptedDrive drive = null!;
        using var s = new CameraScene(truckAt: ramp.Start - new Vector3(0, 0, 12), extra: scene =>
        {
            var go = Kit.Obj("Terrain", null, null, 1);
            go.Transform.Position = range.Terrain.Origin;
            ground = go.AddComponent<TerrainCollider>();
            ground.SetHeights(range.Terrain.Heights, range.Terrain.SamplesX, range.Terrain.SamplesZ, range.Terrain.CellSize);
            drive = scene.Root.GameObject.AddComponent<ScriptedDrive>();
            drive.Ground = ground;
            // Repeats the spawn point so that the truck doesn't leap when the drive is enabled.
            drive.From = ramp.Start - new Vector3(0, 0, 12);
            drive.Enabled = false;
        });
        s.Settle();
        foreach (char p in presses) { if (p == '+') s.Panel.KameraSag(); else s.Panel.KameraSol(); }
        Assert.Equal(mode, (int)s.Panel.Kamerra);
        // Modes 3 and 4 look through cameras of their own, while the other three share the main
        // one.
        var view = mode switch { 3 => s.Cockpit.Transform, 4 => s.Bumper.Transform, _ => s.Main.Transform };
        s.Frames(60); // the view settles on the parked truck
        drive.Enabled = true;

        var lastCam = view.Position;
        var lastBody = s.Body.Position;
        float worstPop = 0, lowest = float.MaxValue;
        float climbed = 0;
        for (int frame = 0; frame < 60 * 14; frame++)
        {
            s.Frames(1);
            var cam = view.Position;
            var body = s.Body.Position;
            float clearance = cam.Y - ground.SampleHeight(cam.X, cam.Z);
            lowest = MathF.Min(lowest, clearance);
            Assert.True(clearance > 0.1f, $"frame {frame}: camera {cam} is {clearance:0.00} m above the ground");
            // Subtracting the truck's move leaves only the camera's own: one fixed rigidly to a
            // truck that moves without turning scores 0.
            float pop = ((cam - lastCam) - (body - lastBody)).Length();
            worstPop = MathF.Max(worstPop, pop);
            Assert.True(pop <= 2f, $"frame {frame}: the camera jumped {pop:0.00} m beyond the truck's move");
            if (mode <= 2)
            {
                // The truck stays in the picture.
                var onScreen = s.Main.WorldToScreenPoint(body);
                var size = s.Engine.Input.ScreenSize;
                // Z must be checked too, since a point behind the camera can still project to
                // coordinates inside the screen.
                Assert.True(onScreen.Z > 0 && onScreen.X > 0 && onScreen.X < size.X && onScreen.Y > 0 && onScreen.Y < size.Y,
                    $"frame {frame}: the truck is off the screen at {onScreen}");
            }
            climbed = MathF.Max(climbed, body.Y);
            lastCam = cam;
            lastBody = body;
        }
        // Guards the checks above, which would prove little if the truck had stayed on flat
        // ground.
        Assert.True(climbed > 10f, "the truck never reached the top of the ramp");
        output.WriteLine($"mode {mode}: lowest clearance {lowest:0.00} m, worst jump beyond the truck {worstPop:0.000} m");
    }
}
