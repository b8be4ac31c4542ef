using System.Numerics;
using Haulwild.Game.Content.Meshes;
using Haulwild.Game.Level;
using Haulwild.Game.SceneBuilders;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>
/// A level truck's loose load: the pieces as bodies of their own under "YUKLER" (the root's last
/// child; its child 0 is the load node), the bed's floor, boards and stakes as solid parts of the
/// truck body, and for the tipper a tub that tips with its drawn one. Cargo and bed meet each
/// other but not the truck's own frame, which is one box that stands proud of the planks.
/// </summary>
public static class TruckCargo
{
    /// <summary>Loose pieces: they meet the ground, the world and the bed, never the truck's frame and wheels.</summary>
    public const int CargoLayer = 12;
    /// <summary>The bed's boards and the tipper's tub: they hold cargo and nothing else.</summary>
    public const int BedLayer = 13;
    /// <summary>Part of a load's weight that rides as loose pieces; the rest stays in the frame so the truck drives as before.</summary>
    public const float LooseShare = 0.5f;
    /// <summary>The tipper's rocks, kg.</summary>
    public const float TipperLoad = 800f;

    static readonly Material Look = new(Color.White) { Name = "cargo", Gloss = 0.2f };
    static readonly PhysicMaterial Grip = new("cargo") { DynamicFriction = 0.8f };
    static readonly PhysicMaterial Rock = new("rock") { DynamicFriction = 0.8f };
    static readonly PhysicMaterial Steel = new("tub steel") { DynamicFriction = 0.3f };

    public static void SetLayers()
    {
        Physics.SetLayerCollision(CargoLayer, TruckFactory.TruckLayer, false);
        for (int l = 0; l < 32; l++) Physics.SetLayerCollision(BedLayer, l, l == CargoLayer);
    }

    /// <summary>The weight the loose pieces take from the truck's frame.</summary>
    public static float Mass(TruckRow row) => row.Load == Load.TipperBody ? TipperLoad : (row.BodyMass - BaseMass(row)) * LooseShare;

    static float BaseMass(TruckRow row) => row.Chassis == Chassis.Heavy ? 5200 : row.Chassis == Chassis.Medium ? 3400 : row.BodyMass;

    /// <summary>Builds the load of a level truck; false when its row carries nothing loose.</summary>
    public static bool Build(TruckRow row, Transform root, Transform body, Rigidbody frame)
    {
        var pieces = CargoLoads.Of(row);
        if (pieces.Length == 0) return false;
        SetLayers();
        float mass = Mass(row);
        frame.Mass = row.BodyMass - (row.Load == Load.TipperBody ? 0 : mass);
        if (row.Load == Load.TipperBody) Tub(root, body, frame);
        else Bed(row, body, StakeHalfWidth(pieces));

        var yukler = Kit.Obj("YUKLER", root, null, CargoLayer);
        Kit.Obj("Yuk", yukler.Transform, null, CargoLayer);
        var bed = yukler.AddComponent<CargoBed>();
        bed.Body = body;
        float len = CargoLoads.BedLength(row), w = CargoLoads.BedWidth(row), z = CargoLoads.BedZ(row);
        bed.BedMin = new Vector3(-w / 2 - 0.3f, -0.4f, z - len / 2 - 0.5f);
        bed.BedMax = new Vector3(w / 2 + 0.3f, 3f, z + len / 2 + 0.5f);

        float weights = pieces.Sum(p => p.Weight);
        foreach (var p in pieces)
        {
            var go = Kit.Obj(p.Name, yukler.Transform, null, CargoLayer);
            go.Transform.LocalPosition = body.LocalPosition + p.At;
            go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, p.YawDegrees * MathX.Deg2Rad);
            go.AddComponent(new MeshRenderer(p.Look(), Look));
            p.Shape.Material = row.Load == Load.TipperBody ? Rock : Grip;
            go.AddComponent(p.Shape);
            var rb = go.AddComponent<Rigidbody>();
            rb.Mass = MathF.Max(10f, mass * p.Weight / weights);
            rb.Drag = 0.02f;
            rb.AngularDrag = 0.3f;
            bed.Places.Add((go.Transform, go.Transform.LocalPosition, go.Transform.LocalRotation));
            go.AddComponent<yuk_kontrol>();
            // Switched off with its truck (a restart, the way home), it goes back to its place on the bed.
            go.AddComponent<local>();
        }
        return true;
    }

    static GameObject Board(string name, Transform parent, Vector3 centre, Vector3 size)
    {
        var go = Kit.Obj(name, parent, null, BedLayer);
        go.AddComponent(new BoxCollider { Size = size, Center = centre });
        return go;
    }

    /// <summary>Round loads roll: the stakes stand hard against the outer logs or pipes, not at the bed's edge.</summary>
    static float StakeHalfWidth(CargoPiece[] pieces) =>
        pieces.Max(p => p.Shape is CylinderCollider { Direction: ColliderAxis.X } c ? MathF.Abs(p.At.X) + c.Radius + 0.02f : 0f);

    /// <summary>The flatbed's planks, side and end boards, and for logs and pipes four stakes a side.</summary>
    static void Bed(TruckRow row, Transform body, float stakes)
    {
        float len = CargoLoads.BedLength(row), w = CargoLoads.BedWidth(row), z = CargoLoads.BedZ(row), f = CargoLoads.Floor;
        var bed = Kit.Obj("Bed", body, null, BedLayer).Transform;
        const float t = 0.3f;
        Board("Planks", bed, new Vector3(0, f - t / 2, z), new Vector3(w + 0.4f, t, len + 0.4f));
        bool staked = CargoLoads.Staked(row);
        float side = staked ? 1.3f : 0.3f;
        float inner = staked && stakes > 0 ? stakes : w / 2;
        for (int s = -1; s <= 1; s += 2)
            Board(s < 0 ? "BoardL" : "BoardR", bed, new Vector3(s * (inner + t / 2), f + side / 2, z), new Vector3(t, side, len));
        Board("HeadBoard", bed, new Vector3(0, f + 0.45f, z + len / 2 + t / 2 - 0.04f), new Vector3(w, 0.9f, t));
        Board("TailBoard", bed, new Vector3(0, f + 0.12f, z - len / 2 - t / 2), new Vector3(w, 0.25f, t));
        if (!staked) return;
        var stake = new MeshBuilder();
        for (int s = -1; s <= 1; s += 2)
            for (int k = 0; k < 4; k++)
                stake.AddBox(new Vector3(s * (inner + 0.04f), f + side / 2, z - len / 2 + 0.3f + k * (len - 0.6f) / 3), new Vector3(0.08f, side, 0.1f), TruckParts.Steel * 1.1f);
        bed.GameObject.AddComponent(new MeshRenderer(stake.ToMesh("stakes"), Look));
    }

    /// <summary>The tipper's tub twin under the root, following "Kasa" on the truck body.</summary>
    static void Tub(Transform root, Transform body, Rigidbody frame)
    {
        var kasa = body.GetComponentInChildren<Dump_Kasa_Acma>(true);
        if (kasa == null) return;
        var twin = Kit.Obj("KasaFizik", root, null, BedLayer);
        twin.Transform.Position = kasa.Transform.Position;
        twin.Transform.Rotation = kasa.Transform.Rotation;
        float z0 = TruckLooks.TubRear, z1 = TruckLooks.TubFront, w = TruckLooks.TubWidth, h = TruckLooks.TubHeight, y = TruckLooks.TubFloor + 0.12f;
        float zc = (z0 + z1) / 2, len = z1 - z0;
        const float t = 0.3f;
        var floor = Board("TubFloor", twin.Transform, new Vector3(0, y - t / 2, zc), new Vector3(w, t, len));
        floor.GetComponent<BoxCollider>()!.Material = Steel;
        for (int s = -1; s <= 1; s += 2)
            Board(s < 0 ? "TubL" : "TubR", twin.Transform, new Vector3(s * (w / 2 + t / 2 - 0.08f), y + h / 2, zc), new Vector3(t, h, len));
        Board("TubFront", twin.Transform, new Vector3(0, y + h / 2, z1 + t / 2 - 0.1f), new Vector3(w, h + 0.3f, t));
        var gate = Board("TubGate", twin.Transform, new Vector3(0, y + h / 2, z0 - t / 2), new Vector3(w, h, t));
        var rb = twin.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.Mass = 500;
        var follow = twin.AddComponent<TubFollow>();
        follow.Kasa = kasa.Transform;
        follow.Truck = frame;
        follow.Dump = kasa;
        follow.Gate = gate.GetComponent<Collider>();
    }
}
