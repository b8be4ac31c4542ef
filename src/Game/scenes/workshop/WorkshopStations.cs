using System.Numerics;
using Haulwild.Game.Content.Meshes;
using Haulwild.Game.Content.Textures;
using Haulwild.Game.Vehicle;
using Haulwild.Game.Vehicle.Rigs;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Workshop;

/// <summary>
/// The piston rig with a truck standing on it, and the old work truck with its crane and grab.
/// The test buttons and the levers are the interface's; the workshop builder hands them over.
/// </summary>
public static class WorkshopStations
{
    /// <summary>The level truck on the rig: the short four-by-four, whose axles articulate the most.</summary>
    public const int RigTruck = (int)Araclar.kucuk_arazi;
    /// <summary>The plates' travel is the pistons' local y times this (their parent's y scale), in metres.</summary>
    public const float Stroke = 2.5f;
    public const float RestY = -0.239f;
    /// <summary>How far the plates' tops stand above the floor at rest.</summary>
    public const float PlateRise = 0.08f;
    static readonly Vector3 PlateSize = new(0.95f, 0.1f, 1.0f);

    static readonly Material Vertex = new(Color.White) { Name = "workshop machine", Gloss = 0.3f };

    public static pistollar PistonRig(Vector3 at, float yawDegrees, out truckk_yeni truck)
    {
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathX.Deg2Rad);
        var rig = Kit.Obj("PistonRig");
        rig.Transform.SetPositionAndRotation(at, rot);
        var row = TruckTable.Level(RigTruck);
        var layout = Layout.Of(row);

        var pistons = Kit.Obj("Pistons", rig.Transform, new Vector3(0, PlateRise - RestY * Stroke, 0));
        pistons.Transform.LocalScale = new Vector3(1, Stroke, 1);
        var plateLook = new Material(Color.White) { Name = "tread plate", Texture = WorkshopTextures.TreadPlate(41), Gloss = 0.5f };
        var steel = new PhysicMaterial("tread plate") { DynamicFriction = 3f };
        var plateMesh = WorkshopMachines.PistonPlate(PlateSize);
        var ramMesh = WorkshopMachines.PistonRam();
        int n = layout.Wheels.Length;
        // Right front, left front, right rear, left rear: the truck's wheels 0, n/2, 1 and n/2 + 1.
        var names = new[] { "sag_on", "sol_on", "sag_arka", "sol_arka" };
        var wheelOf = new[] { 0, n / 2, 1, n / 2 + 1 };
        var made = new GameObject[4];
        var places = new List<Vector2>();
        for (int i = 0; i < 4; i++)
        {
            var w = layout.Wheels[wheelOf[i]].Position;
            var piston = Kit.Obj(names[i], pistons.Transform, new Vector3(w.X, RestY, w.Z));
            // The plate cancels the stretch of the pistons' parent, so its mesh and collider are in metres.
            var plate = Kit.Obj("Plate", piston.Transform, Vector3.Zero);
            plate.Transform.LocalScale = new Vector3(1, 1 / Stroke, 1);
            plate.AddComponent(new MeshRenderer(plateMesh, plateLook));
            var col = plate.AddComponent<BoxCollider>();
            col.Size = PlateSize;
            col.Center = new Vector3(0, -PlateSize.Y / 2, 0);
            col.Material = steel;
            Kit.Obj("Ram", plate.Transform, Vector3.Zero).AddComponent(new MeshRenderer(ramMesh, Vertex));
            made[i] = piston;
            places.Add(new Vector2(w.X, w.Z));
        }
        Kit.Obj("Frame", rig.Transform, Vector3.Zero).AddComponent(new MeshRenderer(WorkshopMachines.RigFrame(places, new Vector2(PlateSize.X, PlateSize.Z)), Vertex));

        truck = TruckFactory.Build(row, null, "RigTruck");
        truck.Transform.SetPositionAndRotation(rig.Transform.TransformPoint(new Vector3(0, PlateRise + 0.02f, 0)), rot);

        var p = rig.AddComponent<pistollar>();
        (p.sag_on, p.sol_on, p.sag_arka, p.sol_arka) = (made[0], made[1], made[2], made[3]);
        return p;
    }

    public static Physic_OldTruck WorkTruck(Vector3 at, float yawDegrees, out Old_vinc_phs crane)
    {
        var root = Kit.Obj("WorkTruck");
        root.Transform.SetPositionAndRotation(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathX.Deg2Rad));
        var paint = new Color(0.56f, 0.16f, 0.12f);
        Kit.Obj("Model", root.Transform, Vector3.Zero).AddComponent(new MeshRenderer(WorkshopMachines.WorkTruck(paint, out var pedestal), Vertex));
        var wheel = WheelModel.Build(0.5f, 0.38f, new Color(0.55f, 0.5f, 0.42f), 14);
        foreach (float z in new[] { 2.45f, -1.3f, -2.6f })
            foreach (int s in new[] { -1, 1 })
            {
                var w = Kit.Obj("Wheel", root.Transform, new Vector3(s * 0.98f, 0.5f, z));
                if (s < 0) w.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
                w.AddComponent(new MeshRenderer(wheel, Vertex));
            }
        var body = root.AddComponent<BoxCollider>();
        body.Size = new Vector3(2.4f, 2.4f, 7.2f);
        body.Center = new Vector3(0, 1.2f, 0);

        // Slewing base → boom pivot → the boom itself, set 60° up from the pivot's forward, so a
        // world pitch of 8° to 51° at the pivot holds the boom 52° to 9° above level.
        var slew = Kit.Obj("SlewBase", root.Transform, pedestal);
        slew.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        slew.AddComponent(new MeshRenderer(WorkshopMachines.SlewBase(), Vertex));
        var pivot = Kit.Obj("BoomPivot", slew.Transform, new Vector3(0, 0.48f, 0.25f));
        pivot.Transform.LocalRotation = MathX.FromEuler(36f, 0, 0);
        var boom = Kit.Obj("Boom", pivot.Transform, Vector3.Zero);
        boom.Transform.LocalRotation = MathX.FromEuler(-60f, 0, 0);
        boom.AddComponent(new MeshRenderer(WorkshopMachines.Boom(3.3f), Vertex));
        var tele = Kit.Obj("Telescope", boom.Transform, new Vector3(0, 0, 4.0f));
        tele.AddComponent(new MeshRenderer(WorkshopMachines.Telescope(3.0f), Vertex));

        const float drop = 0.9f, rim = 0.3f;
        var grab = Kit.Obj("Grab", tele.Transform, new Vector3(0, -0.16f, 0.08f));
        grab.AddComponent<HangPlumb>();
        grab.AddComponent(new MeshRenderer(WorkshopMachines.GrabHub(drop, rim), Vertex));
        var tineX = WorkshopMachines.GrabTine(1.0f, Physic_OldTruck.LinkShut);
        var tineZ = new MeshBuilder();
        tineZ.Merge(tineX, Matrix4x4.CreateRotationY(-MathF.PI / 2));
        var tineZMesh = tineZ.ToMesh("grab_tine_z");
        Transform Link(string name, Vector3 at, float yaw, bool aboutX)
        {
            var mount = Kit.Obj(name + " mount", grab.Transform, at + new Vector3(0, -drop - 0.12f, 0));
            mount.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathX.Deg2Rad);
            var link = Kit.Obj(name, mount.Transform, Vector3.Zero);
            link.Transform.LocalEulerAngles = aboutX ? new Vector3(20f, 0, 0) : new Vector3(0, 0, 20f);
            link.AddComponent(new MeshRenderer(aboutX ? tineX : tineZMesh, Vertex));
            return link.Transform;
        }
        // Each link closes with a positive turn about its own axis: x links sit front and back, z links left and right.
        var x2 = Link("x_2", new Vector3(0, 0, rim), 0, true);
        var x4 = Link("x_4", new Vector3(0, 0, -rim), 180, true);
        var z1 = Link("z_1", new Vector3(-rim, 0, 0), 0, false);
        var z3 = Link("z_3", new Vector3(rim, 0, 0), 180, false);

        crane = root.AddComponent<Old_vinc_phs>();
        (crane.Y_dön, crane.X_dön, crane.Z_ileri) = (slew.Transform, pivot.Transform, tele.Transform);
        var arm = root.AddComponent<Physic_OldTruck>();
        (arm.Y_Dön, arm.X_Dön, arm.Z_ileri) = (slew.Transform, pivot.Transform, tele.Transform);
        (arm.x_2, arm.x_4, arm.z_1, arm.z_3) = (x2, x4, z1, z3);
        return arm;
    }
}
