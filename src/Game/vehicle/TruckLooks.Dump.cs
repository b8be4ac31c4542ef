using System.Numerics;
using Haulwild.Game.Content.Meshes;
using Haulwild.Game.SceneBuilders;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>
/// The tipper's tub on a hinge at its rear: body → "DumpFrame" at the hinge, turned back by the
/// riding angle → "Kasa", which carries <see cref="Dump_Kasa_Acma"/> and rides at 50° on its local x,
/// so the tub lies level at rest and stands 49° nose-up when tipped to 1°. A ram from the frame
/// rails pushes it up, and the tailgate, hung from its top edge, swings open as it tips.
/// </summary>
public static partial class TruckLooks
{
    /// <summary>The hinge in the truck body's space: under the tub's rear edge, on the rails.</summary>
    public static readonly Vector3 DumpHinge = new(0, 0.02f, -3.45f);

    internal const float TubFront = 4.2f, TubRear = -0.1f, TubWidth = 2.35f, TubHeight = 1.2f, TubFloor = 0.03f;

    static void DumpBody(TruckRow row, Transform body)
    {
        var frame = Kit.Obj("DumpFrame", body, DumpHinge);
        frame.Transform.LocalRotation = MathX.FromEuler(-Dump_Kasa_Acma.Lowered, 0, 0);
        var kasa = Kit.Obj("Kasa", frame.Transform, Vector3.Zero);
        kasa.Transform.LocalEulerAngles = new Vector3(Dump_Kasa_Acma.Lowered, 0, 0);
        kasa.AddComponent<Dump_Kasa_Acma>();
        var c = row.LoadColour;
        Part("Tub", kasa.Transform, Cached("tub " + row.Name, () => Tub(c)), Vector3.Zero);

        var gate = Kit.Obj("Tailgate", kasa.Transform, new Vector3(0, TubFloor + TubHeight - 0.02f, TubRear - 0.04f));
        Part("Gate", gate.Transform, Cached("tailgate " + row.Name, () => Tailgate(c)), Vector3.Zero);
        gate.AddComponent<DumpTailgate>();

        var hinge = Cached("dump hinge", () =>
        {
            var b = new MeshBuilder();
            b.AddCylinder(new Vector3(-0.55f, 0, 0), new Vector3(0.55f, 0, 0), 0.07f, 10, Steel * 1.3f);
            foreach (float x in new[] { -0.5f, 0.5f }) b.AddBox(new Vector3(x, -0.12f, 0.05f), new Vector3(0.1f, 0.26f, 0.24f), Steel);
            return b.ToMesh("dump hinge");
        });
        Part("Hinge", body, hinge, DumpHinge);

        var ram = Kit.Obj("Ram", body, Vector3.Zero).AddComponent<DumpRam>();
        ram.Base = Kit.Obj("RamBase", body, new Vector3(0, -0.22f, -0.7f)).Transform;
        ram.Lug = Kit.Obj("RamLug", kasa.Transform, new Vector3(0, TubFloor - 0.02f, 3.6f)).Transform;
        var stages = new[] { (0.12f, Steel * 1.6f), (0.09f, Chrome * 0.9f), (0.065f, Chrome) };
        ram.Stages = new Transform[stages.Length];
        for (int i = 0; i < stages.Length; i++)
        {
            var (r, colour) = stages[i];
            var mesh = Cached($"ram stage {i}", () => { var b = new MeshBuilder(); b.AddCylinder(Vector3.Zero, Vector3.UnitZ, r, 12, colour); return b.ToMesh("ram stage"); });
            ram.Stages[i] = Part("RamStage" + i, ram.Transform, mesh, Vector3.Zero).Transform;
        }
    }

    /// <summary>An open steel tub, its rear bottom edge on the hinge: floor, ribbed sides, a high front with a cab guard.</summary>
    static Mesh Tub(Color c)
    {
        var b = new MeshBuilder();
        float z0 = TubRear, z1 = TubFront, w = TubWidth, h = TubHeight, y = TubFloor;
        float len = z1 - z0, zc = (z0 + z1) / 2;
        b.AddBox(new Vector3(0, y + 0.06f, zc), new Vector3(w, 0.12f, len), c * 0.8f);
        // Long members under the floor that sit on the rails.
        foreach (float x in new[] { -0.5f, 0.5f }) b.AddBox(new Vector3(x, y - 0.05f, zc + 0.1f), new Vector3(0.16f, 0.12f, len - 0.3f), Steel);
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBox(new Vector3(side * (w / 2 - 0.04f), y + h / 2, zc), new Vector3(0.08f, h, len), c);
            for (int k = 0; k < 5; k++)
                b.AddBox(new Vector3(side * (w / 2 + 0.02f), y + h / 2, z0 + 0.4f + k * (len - 0.8f) / 4), new Vector3(0.06f, h * 0.95f, 0.1f), c * 0.75f);
            b.AddBox(new Vector3(side * (w / 2 + 0.02f), y + h - 0.05f, zc), new Vector3(0.1f, 0.1f, len + 0.04f), c * 0.7f);
        }
        b.AddBox(new Vector3(0, y + h / 2 + 0.15f, z1 - 0.05f), new Vector3(w, h + 0.3f, 0.1f), c);
        b.AddBox(new Vector3(0, y + h + 0.25f, z1 + 0.25f), new Vector3(w * 0.9f, 0.08f, 0.6f), c * 0.85f);
        // The ram's lug under the front of the floor.
        b.AddBox(new Vector3(0, y - 0.06f, 3.6f), new Vector3(0.3f, 0.14f, 0.2f), Steel);
        return b.ToMesh("dump tub");
    }

    /// <summary>The tailgate, hanging from its top edge (its origin) down across the tub's rear.</summary>
    static Mesh Tailgate(Color c)
    {
        var b = new MeshBuilder();
        float h = TubHeight * 0.95f;
        b.AddBox(new Vector3(0, -h / 2, 0), new Vector3(TubWidth, h, 0.1f), c * 0.9f);
        b.AddBox(new Vector3(0, -h + 0.3f, -0.03f), new Vector3(TubWidth * 0.95f, 0.06f, 0.12f), Steel);
        b.AddCylinder(new Vector3(-TubWidth / 2, 0, 0), new Vector3(TubWidth / 2, 0, 0), 0.05f, 8, Steel * 1.2f);
        return b.ToMesh("dump tailgate");
    }
}
