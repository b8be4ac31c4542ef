using System.Numerics;
using Haulwild.Game.Content.Meshes;
using Haulwild.Game.Content.Sounds;
using Haulwild.Game.Content.Terrain;
using Haulwild.Game.Profiles;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Level;

/// <summary>
/// The drive range (scene 15): flat dirt, ramps of 10°, 20° and 30°, speed bumps, moguls, a log
/// lying across the way and a patch of ice; one truck (the level truck in "arac_no") driven from
/// the keyboard or a gamepad, a camera that simply follows it. Tests and the benchmark build it
/// headless and drop trucks where they need them.
/// </summary>
public static class DriveRangeScene
{
    /// <summary>The nudge a leaning wheel gets on the range (N·m per unit of the physics step).</summary>
    public const float PrinterTorque = 2400f;

    public const int Seed = 7;
    /// <summary>Where the log lies across the way, ahead of the start.</summary>
    public static readonly Vector3 LogAt = new(0, 0, 28);
    public const float LogRadius = 0.22f;

    public static void Build(Scene scene) => Build(scene, visuals: true);

    public static DriveRange Build(Scene scene, bool visuals)
    {
        var range = DriveRange.Generate(Seed);
        var cam = Kit.MainCamera(new Vector3(0, 5, -12), new Vector3(0, 1, 0), 60f, 400f);
        var grip = cam.GameObject.AddComponent<DinamikFriction>();
        Kit.Sun(new Vector3(48, -35, 0), new Color(1f, 0.95f, 0.86f), 1.15f);
        Engine.Current.Render.Fog = true;
        Engine.Current.Render.FogMode = FogMode.Exponential;
        Engine.Current.Render.FogDensity = 0.004f;
        Engine.Current.Render.FogColor = new Color(0.72f, 0.78f, 0.84f);

        // Firm dirt: about 1.16 against the tyres, a little under the levels' best band.
        var dirt = new PhysicMaterial("dirt") { DynamicFriction = 4.5f };
        var ice = new PhysicMaterial("ice") { DynamicFriction = 0.05f };
        grip.physic = new[] { dirt };
        var t = range.Terrain;

        // The ice sits in a shallow pan so its top is level with the dirt around it.
        const float iceDepth = 0.4f;
        var icePatch = range.Patches[0];
        for (int z = 0; z < t.SamplesZ; z++)
            for (int x = 0; x < t.SamplesX; x++)
                if (icePatch.Contains(t.SamplePosition(x, z))) t[x, z] -= iceDepth;

        var ground = Kit.Obj("Ground");
        ground.Transform.Position = t.Origin;
        var terrain = ground.AddComponent<TerrainCollider>();
        terrain.SetHeights(t.Heights, t.SamplesX, t.SamplesZ, t.CellSize);
        terrain.Material = dirt;

        var slab = Kit.Obj("Ice", null, icePatch.Centre + new Vector3(0, -iceDepth / 2, 0));
        var slabCol = slab.AddComponent<BoxCollider>();
        slabCol.Size = new Vector3(icePatch.Size.X, iceDepth, icePatch.Size.Y);
        slabCol.Material = ice;
        var zone = slab.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(icePatch.Size.X, 2.5f, icePatch.Size.Y);
        zone.Center = new Vector3(0, iceDepth / 2 + 1.1f, 0);
        slab.AddComponent<IceZone>();
        slab.AddComponent<kay>();

        var log = Kit.Obj("Log", null, LogAt + new Vector3(0, LogRadius, 0));
        var logCol = log.AddComponent<CapsuleCollider>();
        logCol.Radius = LogRadius;
        logCol.Height = 9f;
        logCol.Direction = ColliderAxis.X;
        logCol.Material = dirt;

        if (visuals)
        {
            foreach (var chunk in new TerrainMeshBuilder { Seed = Seed }.Build(t))
            {
                var go = Kit.Obj("Terrain chunk");
                go.AddComponent(new MeshRenderer(chunk.Lods[0], new Material(Color.White) { Name = "ground", Gloss = 0.05f }));
            }
            var iceLook = Kit.Obj("Ice surface", null, icePatch.Centre + new Vector3(0, 0.01f, 0));
            iceLook.AddComponent(new MeshRenderer(Shapes.Plane(1, 1), new Material(new Color(0.78f, 0.88f, 0.95f, 0.85f), MaterialKind.Transparent) { Gloss = 0.9f }));
            iceLook.Transform.LocalScale = new Vector3(icePatch.Size.X, 1, icePatch.Size.Y);
            log.AddComponent(new MeshRenderer(TruckParts.Log(9f, LogRadius, 3), new Material(Color.White)));
        }

        int index = Math.Clamp(PlayerProfile.arac_no, 0, TruckTable.Trucks.Length - 1);
        var truck = SpawnTruck(index, range.Start with { Y = t.SampleHeight(range.Start.X, range.Start.Z) }, Quaternion.Identity);
        // On the range's side slopes a leaning wheel twists the truck a little about its up axis.
        foreach (var w in truck.Wheels)
            if (w.GetComponent<IsGround>() != null) w.GameObject.AddComponent<printer>().torque = PrinterTorque;
        truck.GameObject.AddComponent<TruckControls>();
        TruckDress.Apply(truck.Transform, TruckNumbering.UpgradeSlotOfLevelTruck(index));
        cam.GameObject.AddComponent<FollowCamera>().Target = truck.MainMesh;
        var driver = Kit.Obj("Range");
        var rc = driver.AddComponent<DriveRangeControl>();
        rc.Truck = truck;
        rc.Grip = grip;
        rc.Dirt = dirt;
        RangeHud(rc, visuals);
        // F2 brings up the suspension tuning for the wheels that ride on their own springs (the steered
        // ones hang from hubs of another mass and axis, so they are not in the same set).
        var tuning = driver.AddComponent<screenmenu>();
        tuning._joints = truck.Wheels.Select(w => w.GameObject)
            .Where(w => w.GetComponent<ConfigurableJoint>() is { YMotion: JointMotion.Limited }).ToArray();
        rc.Tuning = tuning;
        if (!PlayerProfile.ParticlesStored) PlayerProfile.Particles = 1;
        return range;
    }

    /// <summary>A level truck with its wheels on the ground at the given spot (its y is the ground's height there).</summary>
    public static truckk_yeni SpawnTruck(int index, Vector3 at, Quaternion rotation)
    {
        var truck = TruckFactory.Build(TruckTable.Level(index), null, $"Truck{index}");
        truck.Transform.SetPositionAndRotation(at + new Vector3(0, 0.02f, 0), rotation);
        return truck;
    }

    /// <summary>
    /// The read-out line, and the gauge pivots and low-fuel icon the truck turns and pulses,
    /// tagged as it looks for them. The canvas does not draw rotated images, so the pivots carry
    /// nothing to see; the read-out line says the same in words.
    /// </summary>
    static void RangeHud(DriveRangeControl rc, bool visuals)
    {
        var canvas = Kit.Canvas("Canvas-1");
        if (visuals)
        {
            var text = Kit.Text("Readout", canvas.Transform, "", 24, Kit.TextLight, TextAnchor.UpperLeft);
            text.RectTransform.Place(new Vector2(0f, 0f), new Vector2(760, 120), new Vector2(24, 20), new Vector2(0f, 0f));
            rc.Readout = text;
        }
        var gauges = Kit.Rect("Gauges", canvas.Transform);
        foreach (var tag in new[] { "benzin", "hiz", "rpm" })
            Kit.Rect(tag, gauges.Transform).GameObject.Tag = tag;
        var icon = Kit.Rect("LowFuel", gauges.Transform);
        icon.GameObject.Tag = "benznggg";
        var glow = Kit.Image("Glow", icon.Transform, new Color(1, 1, 1, 0));
        glow.RectTransform.Place(new Vector2(1f, 0f), new Vector2(48, 48), new Vector2(-30, 30));
        var warn = glow.GameObject.AddComponent<AudioSource>();
        warn.PlayOnAwake = false;
        warn.Clip = SoundBank.Shared.Get("low_fuel");
    }
}

/// <summary>The range's own controller: play-speed time, the read-out line.</summary>
public sealed class DriveRangeControl : Behaviour
{
    public truckk_yeni? Truck;
    public DinamikFriction? Grip;
    public PhysicMaterial? Dirt;
    public Text? Readout;
    /// <summary>The tuning screen takes the top left corner while it is up; the read-out steps aside.</summary>
    public screenmenu? Tuning;
    bool aside;

    public override void Start()
    {
        Time.TimeScale = 0.9f;
        if (Truck != null && Grip != null)
        {
            var tyre = TruckFactory.TyreMaterialOf(Truck);
            if (tyre != null) Grip.physic = new[] { Dirt!, tyre };
        }
    }

    public override void Update()
    {
        if (Readout == null || Truck == null) return;
        bool tuning = Tuning is { Shown: true };
        if (tuning != aside)
        {
            aside = tuning;
            Readout.RectTransform.Place(new Vector2(0f, 0f), new Vector2(760, 120), new Vector2(tuning ? 330 : 24, 20), new Vector2(0f, 0f));
        }
        float kmh = Truck.Speed * 3.6f;
        string gear = Truck.currentGear switch { -1 => "R", 0 => "N", var g => g.ToString() };
        Readout.Content = Truck.Basla
            ? $"{Speeds.Text(kmh).ToLowerInvariant()}   gear {gear}   rpm {Truck.RPM:0}   fuel {Truck.Benzin:0}"
            : Texts.Get("range.keys", "E: ignition   W/S: gas/brake   A/D: steer   Q/R: gear down/up   F2: suspension tuning");
    }
}

/// <summary>A plain chase camera: behind and above the target, easing after it.</summary>
public sealed class FollowCamera : Behaviour
{
    public Transform? Target;
    public float Distance = 11f, Height = 4.2f, Ease = 4f;

    public override void LateUpdate()
    {
        if (Target == null) return;
        var fwd = Target.Forward;
        fwd.Y = 0;
        fwd = fwd.LengthSquared() > 1e-4f ? Vector3.Normalize(fwd) : Vector3.UnitZ;
        var want = Target.Position - fwd * Distance + new Vector3(0, Height, 0);
        float dt = Time.UnscaledDeltaTime;
        Transform.Position = MathX.Lerp(Transform.Position, want, Ease * dt);
        Transform.LookAt(Target.Position + new Vector3(0, 1.2f, 0));
    }
}
