using System.Numerics;
using Haulwild.Game.Cameras;
using Haulwild.Game.Content.Meshes;
using Haulwild.Game.Content.Sounds;
using Haulwild.Game.SceneBuilders;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>The engine and rolling sounds every truck gets; filled from the sound bank when there is one.</summary>
public sealed record TruckSounds(AudioClip? Idle, AudioClip? Start, AudioClip? Low, AudioClip? Normal, AudioClip? High,
    AudioClip? Stop, AudioClip? Gear, AudioClip[] Rolling);

/// <summary>
/// Builds every truck from its row of <see cref="TruckTable"/>:
/// root (truckk_yeni) → child 0 "Body" (the truck body: rigid body, colliders,
/// the cameras' target) → its child 0 "Mount" (the level's mount point); the body also carries
/// the model, lights, exhaust and the engine sound hosts. Under the root, "Wheels" holds the wheel
/// bodies (axle joint with suspension, IsGround, rolling sound) each with a child "tireCollider…"
/// (collider, its own DinamikFriction and TekerYapis) and its model; "Hubs" holds the steering hubs
/// of the front wheels; "Effects" holds the dust, debris and tyre tracks, which the wheels place in the world.
/// </summary>
public static partial class TruckFactory
{
    public const int TruckLayer = 9;

    /// <summary>Where the trucks' clips come from; the game's sound bank unless a test says otherwise.</summary>
    public static Func<TruckSounds?> Sounds { get; set; } = () => FromBank(SoundBank.Shared);

    public static TruckSounds FromBank(SoundBank bank) => new(
        bank.Get("engine_idle"), bank.Get("engine_start"), bank.Get("engine_low"), bank.Get("engine_normal"),
        bank.Get("engine_high"), bank.Get("engine_stop"), bank.Get("gear_shift"), new[] { bank.Get("tyre_gravel") });

    /// <summary>The tyres' material: one per truck, so a level's grip band can reach it.</summary>
    public static PhysicMaterial? TyreMaterialOf(truckk_yeni truck) =>
        truck.Wheels.Length > 0 ? truck.Wheels[0].Find(TyreName(0))?.GetComponent<Collider>()?.Material : null;

    public static string TyreName(int i) => i == 0 ? "tireCollider" : "tireCollider" + i;

    /// <summary>For the truck holder: level truck i under the given parent.</summary>
    public static Transform BuildLevelTruck(int index, Transform parent) => Build(TruckTable.Level(index), parent, $"Truck{index}", looseLoad: true).Transform;

    /// <summary>Showroom truck t (0..6): the same truck as the level truck it stands for.</summary>
    public static truckk_yeni BuildShowroomTruck(int t, Transform? parent) =>
        Build(TruckTable.Showroom(t), parent, $"Showroom{t}");

    /// <summary>A level truck carries its load as loose pieces; the showroom's stand still with theirs drawn on.</summary>
    public static truckk_yeni Build(TruckRow row, Transform? parent, string name, bool looseLoad = false)
    {
        var layout = Layout.Of(row);
        var root = Kit.Obj(name, parent, null, TruckLayer);
        var truck = root.AddComponent<truckk_yeni>();
        Tune(truck, row);

        var bodyGo = Kit.Obj("Body", root.Transform, null, TruckLayer);
        bodyGo.Transform.LocalPosition = new Vector3(0, layout.BodyY, 0);
        Kit.Obj("Mount", bodyGo.Transform, Vector3.Zero);
        // The two on-board views are the mount's first children: a seat behind the windscreen and one on the bumper.
        OnBoardViews.AddTo(root.Transform,
            new Vector3(-0.22f * layout.Width, layout.BodySize.Y * 0.5f + 0.95f, layout.EngineZ - 1.2f),
            new Vector3(0, 0.05f, layout.Length * 0.5f + 0.1f));
        var chassis = bodyGo.AddComponent<BoxCollider>();
        chassis.Size = layout.BodySize;
        chassis.Center = layout.BodyCentre;
        chassis.Material = new PhysicMaterial("truck body") { DynamicFriction = 0.5f };
        var body = bodyGo.AddComponent<Rigidbody>();
        body.Mass = row.BodyMass;
        body.Drag = 0.05f;
        body.AngularDrag = 0.5f;
        body.MaxAngularVelocity = 20f;
        // A low centre of mass: the load and frame ride low, so the truck leans rather than tips.
        body.CenterOfMass = new Vector3(0, layout.ComY - layout.BodyY, layout.ComZ);
        truck.MainMesh = bodyGo.Transform;

        TruckLooks.Build(row, layout, bodyGo.Transform, truck, drawLoad: !looseLoad);

        // Grip is the geometric mean of tyre and ground: against the level bands (5-10 best, 0-0.1 worst)
        // this tyre gives about 1.2-1.7 on the best ground, 0.55-0.95 in rain, 0.2-0.4 on snow.
        var tyre = new PhysicMaterial("tyre " + name) { DynamicFriction = TyreFriction };
        var sounds = Sounds();
        BuildWheels(row, layout, root.Transform, body, truck, tyre, sounds);
        SoundHosts(bodyGo.Transform, truck, sounds, layout);
        Impacts(root, body, truck);
        if (looseLoad)
        {
            TruckWinch.AddRopeEnd(bodyGo.Transform, layout);
            TruckCargo.Build(row, root.Transform, bodyGo.Transform, body);
        }
        return truck;
    }

    /// <summary>The tyres' own friction, shared by every truck.</summary>
    public const float TyreFriction = 0.3f;

    static void Tune(truckk_yeni t, TruckRow s)
    {
        t.Power = s.Power;
        t.FrenSertligi = s.FrenSertligi;
        t.DireksiyonSertligi = s.DireksiyonSertligi;
        t.GeriHiz = s.GeriHiz;
        t.GearDownValue = s.GearDownValue;
        t.DisliSayisi = (float[])s.DisliSayisi.Clone();
        t.MaxAngularVel = s.MaxAngularVel;
        t.DxD = s.DxD;
        t.differantial = s.differantial;
        t.differentialRatioRight = s.differentialRatioRight;
        t.differentialRatioLeft = s.differentialRatioLeft;
        t.benzin_hizi = s.benzin_hizi;
        t.sesDeger = 1f;
    }

    static void BuildWheels(TruckRow row, Layout layout, Transform root, Rigidbody body, truckk_yeni truck, PhysicMaterial tyre, TruckSounds? sounds)
    {
        var wheelsGo = Kit.Obj("Wheels", root, null, TruckLayer);
        var hubsGo = Kit.Obj("Hubs", root, null, TruckLayer);
        var effects = Kit.Obj("Effects", root, null, TruckLayer);
        int n = layout.Wheels.Length;
        var wheels = new Transform[n];
        var steering = new List<Transform>();
        float corner = (row.BodyMass + n * row.WheelMass) / n;
        for (int i = 0; i < n; i++)
        {
            var w = layout.Wheels[i];
            var wheelGo = Kit.Obj("Wheel" + i, wheelsGo.Transform, null, TruckLayer);
            wheelGo.Transform.LocalPosition = w.Position;
            var fit = wheelGo.AddComponent<WheelFit>();
            (fit.BaseRadius, fit.BaseWidth, fit.Rim) = (w.Radius, w.Width, TruckLooks.RimOf(row));
            var rb = wheelGo.AddComponent<Rigidbody>();
            rb.Mass = row.WheelMass * (w.Radius / row.WheelRadius);
            rb.AngularDrag = 0.05f;
            rb.MaxAngularVelocity = row.MaxAngularVel;

            var tyreGo = Kit.Obj(TyreName(i), wheelGo.Transform, null, TruckLayer);
            var col = tyreGo.AddComponent<CylinderCollider>();
            col.Radius = w.Radius;
            col.Height = w.Width;
            col.Direction = ColliderAxis.X;
            col.Material = tyre;
            tyreGo.AddComponent<DinamikFriction>().physic = new[] { tyre };

            // Children 1 to 4 of the wheel are the four wheel models the garage sells; model 1 until it says otherwise.
            var models = new GameObject[TyreModels.Count];
            for (int m = 0; m < models.Length; m++)
            {
                models[m] = TruckLooks.Wheel(row, w, wheelGo.Transform, i >= n / 2, m + 1);
                models[m].SetActive(m == 0);
            }
            var bulge = tyreGo.AddComponent<TekerYapis>();
            bulge.tekerler = models;
            bulge.kaymaoranı = w.Radius * 0.08f;
            bulge.speed = 6f;

            // Springs stiff enough to sag about 8 cm under the truck's weight, damped a little under critical.
            float k = corner * 9.81f / 0.08f;
            float c = 0.6f * 2f * MathF.Sqrt(k * corner);
            var axle = wheelGo.AddComponent<ConfigurableJoint>();
            axle.Axis = Vector3.UnitX;
            axle.SecondaryAxis = Vector3.UnitY;
            axle.AngularXMotion = JointMotion.Free;
            axle.AngularYMotion = axle.AngularZMotion = JointMotion.Locked;
            axle.XMotion = axle.ZMotion = JointMotion.Locked;
            axle.AngularXDrive = truckk_yeni.Parked;
            if (w.Steered)
            {
                var hubGo = Kit.Obj("Hub" + i, hubsGo.Transform, null, TruckLayer);
                hubGo.Transform.LocalPosition = w.Position;
                var hub = hubGo.AddComponent<Rigidbody>();
                hub.Mass = row.WheelMass * 0.6f;
                var steer = hubGo.AddComponent<ConfigurableJoint>();
                steer.ConnectedBody = body;
                // Joint X is the steering axis, pointing down so that a positive twist turns the wheel to the truck's left (−X).
                steer.Axis = -Vector3.UnitY;
                steer.SecondaryAxis = Vector3.UnitZ;
                steer.XMotion = JointMotion.Limited;
                steer.YMotion = steer.ZMotion = JointMotion.Locked;
                steer.LinearLimit = new SoftJointLimit(layout.Travel);
                steer.XDrive = new JointDrive(k, c, float.MaxValue);
                steer.AngularXMotion = JointMotion.Limited;
                steer.LowAngularXLimit = new SoftJointLimit(-layout.SteerLimit);
                steer.HighAngularXLimit = new SoftJointLimit(layout.SteerLimit);
                steer.AngularYMotion = steer.AngularZMotion = JointMotion.Locked;
                steer.AngularXDrive = new JointDrive(corner * 300f, corner * 15f, corner * 800f);
                steering.Add(hubGo.Transform);
                axle.ConnectedBody = hub;
                axle.YMotion = JointMotion.Locked;
            }
            else
            {
                axle.ConnectedBody = body;
                axle.YMotion = JointMotion.Limited;
                axle.LinearLimit = new SoftJointLimit(layout.Travel);
                axle.YDrive = new JointDrive(k, c, float.MaxValue);
            }

            var ground = wheelGo.AddComponent<IsGround>();
            var rolling = wheelGo.AddComponent<AudioSource>();
            rolling.PlayOnAwake = false;
            rolling.Loop = false;
            rolling.SpatialBlend = 1f;
            rolling.MinDistance = 4f;
            rolling.Volume = 0.5f;
            rolling.Group = "Sfx";
            ground.clip = sounds?.Rolling ?? Array.Empty<AudioClip>();
            var marker = Kit.Obj("nokta", wheelGo.Transform, new Vector3(0, -w.Radius, 0));
            ground.nokta = marker.Transform;
            TruckLooks.GroundEffects(ground, effects.Transform, i, w.Width);
            wheels[i] = wheelGo.Transform;
        }
        truck.Wheels = wheels;
        truck.WheelsSteering = steering.ToArray();
    }

    static void SoundHosts(Transform body, truckk_yeni t, TruckSounds? s, Layout layout)
    {
        var engineBay = new Vector3(0, 0.3f, layout.EngineZ);
        Transform Host(string name) => Kit.Obj(name, body, engineBay).Transform;
        t.idleSound = Host("idleSound");
        t.StartSound = Host("StartSound");
        t.LowSound = Host("LowSound");
        t.NormalSound = Host("NormalSound");
        t.HighSound = Host("HighSound");
        t.StopSound = Host("StopSound");
        t.GearShiftSound = Host("GearShiftSound");
        if (s == null) return;
        t.idleClip = s.Idle; t.StartClip = s.Start; t.LowClip = s.Low; t.NormalClip = s.Normal;
        t.HighClip = s.High; t.StopClip = s.Stop; t.GearClip = s.Gear;
    }
}
