using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Workshop;

/// <summary>
/// The workshop (scene 16), reached from the garage: a concrete yard with a shed, where the
/// player tries the piston rig under a truck, the old work truck's crane and grab, and the two
/// little joint trucks of the yard. A tab, Tab or a bumper moves between the three; Back or Esc
/// returns to the menu.
/// </summary>
public static class WorkshopScene
{
    public static readonly Vector3 RigAt = new(-9f, 0, 16.5f);
    public static readonly Vector3 WorkTruckAt = new(-14f, 0, -4.5f);
    public static readonly Vector3 MuleAt = new(10.5f, 0, 1.6f), CrawlerAt = new(14.1f, 0, 1.6f);

    /// <summary>Opens the workshop, as the garage's button does.</summary>
    public static void Open() => Scenes.LoadScene(SceneTable.Workshop);

    public static void Build(Scene scene)
    {
        var cam = Kit.MainCamera(new Vector3(0, 6, -10), RigAt, 55f, 320f);
        Light();

        var concrete = new PhysicMaterial("concrete") { DynamicFriction = 3f };
        WorkshopYard.Build(concrete);

        var pistons = WorkshopStations.PistonRig(RigAt, 180f, out var rigTruck);
        var arm = WorkshopStations.WorkTruck(WorkTruckAt, 90f, out _);
        var mule = YardTrucks.Mule(null, MuleAt, 180f);
        var crawler = YardTrucks.Crawler(null, CrawlerAt, 180f);

        var view = cam.GameObject.AddComponent<WorkshopCamera>();
        view.Stations = new[]
        {
            new WorkshopCamera.View(rigTruck.MainMesh, new Vector3(-0.7f, 0.1f, 0), 192f, 17f, 7.4f, false),
            new WorkshopCamera.View(arm.Y_Dön, new Vector3(0, 0.2f, -2.2f), 140f, 21f, 11.5f, false),
            new WorkshopCamera.View(null, new Vector3(0, 0.6f, 0), 20f, 22f, 8.5f, true),
        };
        view.YardBodies = new[] { mule.Transform.Find("Body"), crawler.Transform.Find("Body") };

        var control = cam.GameObject.AddComponent<WorkshopControl>();
        control.Pistons = pistons;
        control.Crane = arm;
        control.Mule = mule;
        control.Crawler = crawler;
        control.View = view;
        control.Spots = new[] { new YardTrucks.Spot(mule.GameObject), new YardTrucks.Spot(crawler.GameObject) };
        WorkshopUi.Build(control);

        var sounds = cam.GameObject.AddComponent<WorkshopSounds>();
        WorkshopSounds.Loop(Kit.Obj("Breeze"), "wind", 0.16f, 1f, spatial: false);
        (sounds.Rig, sounds.RigPump) = (pistons, WorkshopSounds.Loop(pistons.GameObject, "engine_low", 0f, 2.3f));
        (sounds.Crane, sounds.CranePump) = (arm, WorkshopSounds.Loop(arm.Y_Dön!.GameObject, "engine_low", 0f, 1.6f));
        sounds.Engines = new[] { mule.Transform, crawler.Transform }
            .Select(t => t.Find("Body")!)
            .Select(b => (WorkshopSounds.Loop(b.GameObject, "engine_idle", 0.3f, 1.3f), b.GetComponent<Rigidbody>()!))
            .ToArray();
    }

    /// <summary>Late afternoon: a low warm sun through the open front of the shed, a hazy sky, soft fill.</summary>
    static void Light()
    {
        var sun = Kit.Sun(new Vector3(32, 25, 0), new Color(1f, 0.88f, 0.72f), 1.05f);
        var rs = Engine.Current.Render;
        rs.Sun = sun;
        rs.Skybox = new SkyMaterial
        {
            Top = new Color(0.32f, 0.5f, 0.78f), Horizon = new Color(0.9f, 0.82f, 0.7f), Bottom = new Color(0.4f, 0.38f, 0.34f),
            SunColor = new Color(1f, 0.85f, 0.65f), SunSize = 0.05f, Clouds = 0.35f,
        };
        rs.AmbientMode = AmbientMode.Trilight;
        rs.AmbientSky = new Color(0.46f, 0.52f, 0.62f);
        rs.AmbientEquator = new Color(0.44f, 0.41f, 0.37f);
        rs.AmbientGround = new Color(0.25f, 0.23f, 0.21f);
        rs.Fog = true;
        rs.FogMode = FogMode.Exponential;
        rs.FogDensity = 0.006f;
        rs.FogColor = new Color(0.82f, 0.78f, 0.72f);
        rs.ShadowDistance = 55f;
    }
}
