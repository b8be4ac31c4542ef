/*
 * Times physics steps alone, without the engine's frame loop. Run builds a throwaway terrain,
 * times a second one, sets a truck on it and then repeats the same step: apply wheel torque, then
 * time Step and DispatchContacts together. Hills makes the ground and Truck wires the bodies and
 * joints. Run keeps the chassis and wheel bodies Truck returns, since it drives the wheels and
 * reads the chassis speed.
 */
using System.Diagnostics;
using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Bench;

/// <summary>
/// The bare physics step for one four-wheel truck (1500 kg chassis, wheel bodies on joints)
/// driving at about 8 m/s over a 512 m heightfield. Prints the median step, its 95th
/// percentile, bytes allocated per step and the terrain's build time (heights filled and added to the world).
/// </summary>
public sealed class PhysicsBench : IBenchmark
{
    public string Name => "bare_physics_ms";

    const float Dt = 1f / 60f;

    public void Run()
    {
        using var e = new Engine();
        // The first terrain pays for the JIT; the second is what a scene load costs.
        Hills(257, 2f).GameObject.SetActive(false);
        e.Physics.Step(Dt);
        var build = Stopwatch.StartNew();
        var terrain = Hills(257, 2f);
        e.Physics.Sync();
        double buildMs = build.Elapsed.TotalMilliseconds;

        var start = new Vector3(0, 0, -200);
        // The wheel centres sit one radius above the root, so the tyres start 0.3 m above the
        // ground height sampled at the truck's centre and drop onto it.
        var (chassis, wheels) = Truck(new Vector3(start.X, terrain.SampleHeight(start.X, start.Z) + 0.3f, start.Z));

        var samples = new List<double>(3000);
        long allocated = 0;
        for (int i = 0; i < 3300; i++)
        {
            // On-off speed control along world Z: full torque below 8 m/s, none above. From z =
            // -200, 3300 steps are 55 s, or about 440 m at that speed, so the truck ends near z =
            // 240, inside the terrain edge at 256.
            float torque = chassis.Velocity.Z < 8f ? 600f : 0f;
            foreach (var w in wheels) w.AddTorque(w.Transform.Right * torque);
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            e.Physics.Step(Dt);
            e.Physics.DispatchContacts();
            long t1 = Stopwatch.GetTimestamp();
            if (i < 300) continue;   // warm-up: JIT and the first contacts
            // The counter is read before samples.Add, so the list's own work is not charged to the
            // step. The 300 skipped steps leave exactly 3000 samples, the capacity reserved above.
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            samples.Add((t1 - t0) * 1000.0 / Stopwatch.Frequency);
        }

        Program.Print("bare_physics_ms", Program.Median(samples), "ms");
        Program.Print("bare_physics_p95_ms", Program.Percentile(samples, 95), "ms");
        Program.Print("bare_physics_alloc_bytes_per_step", allocated / (double)samples.Count, "B");
        Program.Print("bare_physics_speed_mps", chassis.Velocity.Length(), "m/s");
        Program.Print("terrain_build_ms", buildMs, "ms");
    }

    static TerrainCollider Hills(int samples, float cell)
    {
        var go = new GameObject("terrain");
        // Centres the grid on the world origin: 257 samples at 2 m span 512 m, so half is 256.
        float half = (samples - 1) * cell / 2f;
        go.Transform.Position = new Vector3(-half, 0, -half);
        var h = new float[samples * samples];
        // Heights are stored row by row, with z as the row. A long swell of 1.5 m plus a short
        // ripple of 0.3 m keeps every height within 1.8 m of zero.
        for (int z = 0; z < samples; z++)
            for (int x = 0; x < samples; x++)
                h[z * samples + x] = 1.5f * MathF.Sin(x * 0.07f) * MathF.Cos(z * 0.05f) + 0.3f * MathF.Sin(x * 0.9f + z * 0.7f);
        var t = go.AddComponent<TerrainCollider>();
        t.SetHeights(h, samples, samples, cell);
        return t;
    }

    /// <summary>The test project's truck rig layout: sprung rear axles, front wheels on steering hubs.</summary>
    static (Rigidbody Chassis, Rigidbody[] Wheels) Truck(Vector3 at)
    {
        const float r = 0.45f;
        var root = new GameObject("truck") { Layer = 9 };
        root.Transform.Position = at;
        var body = new GameObject("body", root.Transform) { Layer = 9 };
        body.Transform.LocalPosition = new Vector3(0, r + 0.55f, 0);
        body.AddComponent<BoxCollider>().Size = new Vector3(2.0f, 0.6f, 4.4f);
        var chassis = body.AddComponent<Rigidbody>();
        chassis.Mass = 1500f;
        var wheels = new Rigidbody[4];
        for (int i = 0; i < 4; i++)
        {
            // Even indices are front and the first two are on +X, so the order is front +X, rear
            // +X, front -X, rear -X.
            bool front = i % 2 == 0;
            var pos = new Vector3(i < 2 ? 1f : -1f, r, front ? 1.5f : -1.5f);
            var wheelGo = new GameObject("wheel" + i, root.Transform) { Layer = 9 };
            wheelGo.Transform.LocalPosition = pos;
            var tyre = wheelGo.AddComponent<CylinderCollider>();
            // The cylinder lies along X, which is why Run applies its torque about each wheel's
            // Right axis.
            tyre.Radius = r; tyre.Height = 0.35f; tyre.Direction = ColliderAxis.X;
            var wheel = wheels[i] = wheelGo.AddComponent<Rigidbody>();
            wheel.Mass = 40f;
            // With a 0.45 m radius, 60 rad/s is 27 m/s at the rim, so this cap stays clear of the
            // 8 m/s drive speed, which needs about 18 rad/s.
            wheel.MaxAngularVelocity = 60f;
            var axle = wheelGo.AddComponent<ConfigurableJoint>();
            axle.XMotion = axle.ZMotion = JointMotion.Locked;
            axle.AngularYMotion = axle.AngularZMotion = JointMotion.Locked;
            axle.AngularXDrive = new JointDrive(0, 0, 2e9f);
            // A front wheel spins on a hub, and the hub carries both suspension and steering. A
            // rear wheel has no hub, so its axle joint is sprung against the chassis directly.
            if (front)
            {
                var hubGo = new GameObject("hub" + i, root.Transform) { Layer = 9 };
                hubGo.Transform.LocalPosition = pos;
                var hub = hubGo.AddComponent<Rigidbody>();
                hub.Mass = 30f;
                var steer = hubGo.AddComponent<ConfigurableJoint>();
                steer.ConnectedBody = chassis;
                // This turns the joint's X axis upright, so the X settings below mean vertical
                // travel and the angular X settings mean steering. The rear axle keeps its default
                // axes and uses Y for the same travel, limit and spring; changing the suspension
                // means changing both.
                steer.Axis = Vector3.UnitY; steer.SecondaryAxis = Vector3.UnitZ;
                steer.XMotion = JointMotion.Limited; steer.YMotion = steer.ZMotion = JointMotion.Locked;
                steer.LinearLimit = new SoftJointLimit(0.2f);
                steer.XDrive = new JointDrive(60000f, 5000f, float.MaxValue);
                steer.AngularXMotion = JointMotion.Limited;
                steer.LowAngularXLimit = new SoftJointLimit(-35f); steer.HighAngularXLimit = new SoftJointLimit(35f);
                steer.AngularYMotion = steer.AngularZMotion = JointMotion.Locked;
                steer.AngularXDrive = new JointDrive(4e5f, 2e4f, 1e6f);
                axle.ConnectedBody = hub;
                axle.YMotion = JointMotion.Locked;
            }
            else
            {
                axle.ConnectedBody = chassis;
                axle.YMotion = JointMotion.Limited;
                axle.LinearLimit = new SoftJointLimit(0.2f);
                axle.YDrive = new JointDrive(60000f, 5000f, float.MaxValue);
            }
        }
        return (chassis, wheels);
    }
}
