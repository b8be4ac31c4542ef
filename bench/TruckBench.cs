using System.Diagnostics;
using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Game.Profiles;
using Haulwild.Game.SceneBuilders.Level;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Bench;

/// <summary>
/// One truck on the drive range, headless, driving a fixed script (pull away, weave, brake,
/// reverse, again): the median cost of a whole 60 Hz frame (truck logic and physics). Beside it,
/// a second range with the same truck whose game components are all switched off is stepped
/// bare (bodies driven by a plain torque); the two are timed in turns, so both see the same machine load.
/// Also the worst frame after warm-up and the bytes a frame allocates.
/// </summary>
public sealed class TruckBench : IBenchmark
{
    public string Name => "truck_frame_ms";

    const float Dt = 1f / 60f;
    const int Warmup = 2400, Measured = 3600;

    public void Run()
    {
        var bareEngine = Range(out var bareTruck);
        foreach (var b in bareEngine.Behaviours.ToList())
            if (b is not (Rigidbody or Collider or ConfigurableJoint)) b.Enabled = false;
        foreach (var w in bareTruck.Wheels) w.GetComponent<ConfigurableJoint>()!.AngularXDrive = truckk_yeni.Slack;
        var wheels = bareTruck.Wheels.Select(w => w.GetComponent<Rigidbody>()!).ToArray();
        var bareBody = bareTruck.MainMesh!.GetComponent<Rigidbody>()!;

        var e = Range(out var truck);
        var homeBare = Home(bareTruck);
        var home = Home(truck);
        var frames = new List<double>(Measured);
        var steps = new List<double>(Measured);
        long allocated = 0;
        double speedSum = 0;
        // Warm up for frames and for wall-clock time both: the runtime recompiles hot code in the background.
        var clock = Stopwatch.StartNew();
        int warm = 0;
        for (int i = 0; warm < Measured; i++)
        {
            bool measuring = i >= Warmup && clock.Elapsed.TotalSeconds > 6;
            e.MakeCurrent();
            // Every ten seconds both trucks go back to the start line, so neither wanders off the range.
            bool reset = i % 600 == 0;
            if (reset) { Restore(home); bareEngine.MakeCurrent(); Restore(homeBare); e.MakeCurrent(); }
            Script(truck, i);
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            e.RunFrame(Dt);
            long t1 = Stopwatch.GetTimestamp();
            long after = GC.GetAllocatedBytesForCurrentThread();

            bareEngine.MakeCurrent();
            float torque = Vector3.Dot(bareBody.Velocity, bareTruck.MainMesh.Forward) < 8f ? 2500f : 0f;
            foreach (var w in wheels) w.AddTorque(w.Transform.Right * torque);
            long t2 = Stopwatch.GetTimestamp();
            bareEngine.Physics.Step(Dt);
            bareEngine.Physics.DispatchContacts();
            long t3 = Stopwatch.GetTimestamp();
            if (!measuring || i % 600 < 5) continue;
            warm++;
            speedSum += truck.Speed;
            allocated += after - before;
            frames.Add((t1 - t0) * 1000.0 / Stopwatch.Frequency);
            steps.Add((t3 - t2) * 1000.0 / Stopwatch.Frequency);
        }
        e.Dispose();
        bareEngine.Dispose();

        double frame = Program.Median(frames), bare = Program.Median(steps);
        Program.Print("truck_frame_ms", frame, "ms");
        Program.Print("bare_physics_ms", bare, "ms");
        Program.Print("ratio", bare > 0 ? frame / bare : 0, "");
        Program.Print("truck_frame_p99_ms", Program.Percentile(frames, 99), "ms");
        Program.Print("truck_frame_max_ms", frames.Max(), "ms");
        Program.Print("truck_frame_alloc_bytes", allocated / (double)frames.Count, "B");
        Program.Print("truck_mean_speed_mps", speedSum / frames.Count, "m/s");
        Program.Print("truck_height_m", truck.MainMesh!.Position.Y, "m");
    }

    static List<(Rigidbody Body, Vector3 Position, Quaternion Rotation)> Home(truckk_yeni truck) =>
        truck.GetComponentsInChildren<Rigidbody>(true).Select(b => (b, b.Transform.Position, b.Transform.Rotation)).ToList();

    static void Restore(List<(Rigidbody Body, Vector3 Position, Quaternion Rotation)> home)
    {
        foreach (var (b, p, q) in home)
        {
            b.Transform.SetPositionAndRotation(p, q);
            b.Velocity = Vector3.Zero;
            b.AngularVelocity = Vector3.Zero;
        }
    }

    static Engine Range(out truckk_yeni truck)
    {
        var e = new Engine();
        e.Random = new GameRandom(3);
        PlayerProfile.Particles = 1;
        e.Scenes.Register(SceneTable.DriveRange, "DriveRange", s => DriveRangeScene.Build(s, visuals: false));
        e.Scenes.LoadSceneImmediate(SceneTable.DriveRange);
        truck = GameObject.Find("Truck0")!.GetComponent<truckk_yeni>()!;
        truck.Transform.Position = new Vector3(-100, 0, -90);
        return e;
    }

    /// <summary>A ten-second loop: start the engine, pull away, weave left and right, brake to a stop and reverse.</summary>
    static void Script(truckk_yeni t, int frame)
    {
        if (frame == 5) t.cal = true;
        t.Benzin = 320f;   // a full tank all the way: an empty one would stop the clock
        int f = frame % 600;
        t.gas = f is >= 150 and < 420;
        t.sol = f is >= 220 and < 280;
        t.sag = f is >= 300 and < 360;
        t.fren = f >= 440;
    }
}
