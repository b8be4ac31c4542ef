using System.Numerics;

namespace Haulwild.Platform.Tests;

/// <summary>Small physics scenes for tests and benchmarks: ground, boxes and a four-wheel truck rig.</summary>
public static class PhysicsScene
{
    public static Engine NewEngine() => new() { RethrowExceptions = true };

    public static void Run(Engine e, float seconds)
    {
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++) e.RunFrame(1f / 60f);
    }

    /// <summary>A square heightfield centred on the origin; the height rises along +Z at the given slope.</summary>
    public static TerrainCollider Terrain(int samples = 65, float cell = 1f, float slopeDegrees = 0f, float baseHeight = 0f, int layer = 0)
    {
        var go = new GameObject("terrain") { Layer = layer };
        float half = (samples - 1) * cell / 2f;
        go.Transform.Position = new Vector3(-half, baseHeight, -half);
        var heights = new float[samples * samples];
        float rise = MathF.Tan(slopeDegrees * MathX.Deg2Rad) * cell;
        for (int z = 0; z < samples; z++)
            for (int x = 0; x < samples; x++)
                heights[z * samples + x] = (z - (samples - 1) / 2f) * rise;
        var t = go.AddComponent<TerrainCollider>();
        t.SetHeights(heights, samples, samples, cell);
        return t;
    }

    public static Rigidbody Box(string name, Vector3 position, Vector3 size, float mass = 1f, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    public static BoxCollider StaticBox(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        return c;
    }
}

/// <summary>
/// The pattern a truck is built on: a 1500 kg chassis; rear wheels hang on one joint each
/// (vertical travel with a spring, free axle); front wheels turn on a steering hub (travel with
/// a spring and a steering angle) and their axle joint sits on the hub.
/// </summary>
public sealed class TruckRig
{
    public static readonly JointDrive Parked = new(1e10f, 0f, 2e9f);
    public static readonly JointDrive Released = new(0f, 0f, 2e9f);
    public static readonly JointDrive Held = new(2e9f, 1e9f, 2e9f);
    public static readonly JointDrive Slack = new(0f, 0f, 0f);

    public const float WheelRadius = 0.45f;
    public const float SpringRate = 60000f, SpringDamper = 5000f, Travel = 0.2f;

    public GameObject Root = null!;
    public Rigidbody Chassis = null!;
    public Rigidbody[] Wheels = new Rigidbody[4];
    public ConfigurableJoint[] Axles = new ConfigurableJoint[4];
    public ConfigurableJoint[] Steering = new ConfigurableJoint[2];

    /// <summary>Builds the rig with its wheel bottoms at the root's height.</summary>
    public static TruckRig Build(Vector3 position, Quaternion rotation)
    {
        var rig = new TruckRig();
        var root = rig.Root = new GameObject("truck") { Layer = 9 };
        root.Transform.SetPositionAndRotation(position, rotation);

        var body = new GameObject("body", root.Transform) { Layer = 9 };
        body.Transform.LocalPosition = new Vector3(0, WheelRadius + 0.55f, 0);
        body.AddComponent<BoxCollider>().Size = new Vector3(2.0f, 0.6f, 4.4f);
        rig.Chassis = body.AddComponent<Rigidbody>();
        rig.Chassis.Mass = 1500f;

        for (int i = 0; i < 4; i++)
        {
            float side = i < 2 ? 1f : -1f;          // 0, 1 right; 2, 3 left
            bool front = i % 2 == 0;
            var at = new Vector3(side * 1.0f, WheelRadius, front ? 1.5f : -1.5f);
            var wheelGo = new GameObject("wheel" + i, root.Transform) { Layer = 9 };
            wheelGo.Transform.LocalPosition = at;
            var tyre = wheelGo.AddComponent<CylinderCollider>();
            tyre.Radius = WheelRadius; tyre.Height = 0.35f; tyre.Direction = ColliderAxis.X;
            var wheel = wheelGo.AddComponent<Rigidbody>();
            wheel.Mass = 40f;
            wheel.MaxAngularVelocity = 60f;
            rig.Wheels[i] = wheel;

            var axle = wheelGo.AddComponent<ConfigurableJoint>();
            axle.Axis = Vector3.UnitX;
            axle.SecondaryAxis = Vector3.UnitY;
            axle.AngularXMotion = JointMotion.Free;
            axle.AngularYMotion = axle.AngularZMotion = JointMotion.Locked;
            axle.XMotion = axle.ZMotion = JointMotion.Locked;
            axle.AngularXDrive = Parked;
            rig.Axles[i] = axle;

            if (front)
            {
                var hubGo = new GameObject("hub" + i, root.Transform) { Layer = 9 };
                hubGo.Transform.LocalPosition = at;
                var hub = hubGo.AddComponent<Rigidbody>();
                hub.Mass = 30f;
                var steer = hubGo.AddComponent<ConfigurableJoint>();
                steer.ConnectedBody = rig.Chassis;
                steer.Axis = Vector3.UnitY;                 // joint X: the steering axis, also the travel
                steer.SecondaryAxis = Vector3.UnitZ;
                steer.XMotion = JointMotion.Limited;
                steer.YMotion = steer.ZMotion = JointMotion.Locked;
                steer.LinearLimit = new SoftJointLimit(Travel);
                steer.XDrive = new JointDrive(SpringRate, SpringDamper, float.MaxValue);
                steer.AngularXMotion = JointMotion.Limited;
                steer.LowAngularXLimit = new SoftJointLimit(-35f);
                steer.HighAngularXLimit = new SoftJointLimit(35f);
                steer.AngularYMotion = steer.AngularZMotion = JointMotion.Locked;
                steer.AngularXDrive = new JointDrive(4e5f, 2e4f, 1e6f);
                rig.Steering[i / 2] = steer;

                axle.ConnectedBody = hub;
                axle.YMotion = JointMotion.Locked;
            }
            else
            {
                axle.ConnectedBody = rig.Chassis;
                axle.YMotion = JointMotion.Limited;
                axle.LinearLimit = new SoftJointLimit(Travel);
                axle.YDrive = new JointDrive(SpringRate, SpringDamper, float.MaxValue);
            }
        }
        return rig;
    }

    public void SetAxleDrives(JointDrive drive)
    {
        foreach (var a in Axles) a.AngularXDrive = drive;
    }

    /// <summary>Worst angle (degrees) between a wheel's axle and the chassis's right axis, steering aside.</summary>
    public float MaxCamberDegrees()
    {
        float worst = 0;
        var up = Chassis.Transform.Up;
        for (int i = 0; i < 4; i++)
        {
            var axle = Wheels[i].Transform.Right;
            // Steering turns the axle about the chassis up axis; camber is its tilt out of the chassis plane.
            float tilt = MathF.Asin(Math.Clamp(MathF.Abs(Vector3.Dot(axle, up)), 0, 1)) * MathX.Rad2Deg;
            worst = MathF.Max(worst, tilt);
        }
        return worst;
    }
}

/// <summary>Adds a drive torque about every wheel's own axle each physics step.</summary>
public sealed class WheelTorque : Behaviour
{
    public Rigidbody[] Wheels = Array.Empty<Rigidbody>();
    public float Torque;

    public override void FixedUpdate()
    {
        foreach (var w in Wheels) w.AddTorque(w.Transform.Right * Torque);
    }
}
