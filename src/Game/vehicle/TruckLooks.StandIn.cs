using System.Numerics;
using Haulwild.Game.Content.Meshes;
using Haulwild.Game.SceneBuilders;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>A truck that only stands and is looked at: the same model, lamps and wheels, without the physics.</summary>
public static partial class TruckLooks
{
    /// <summary>
    /// The model of a truck row under <paramref name="parent"/>, wheels on the ground at the parent's
    /// origin (forward +Z). Rows of another paint need a name of their own: the meshes are shared by name.
    /// </summary>
    public static GameObject StandIn(TruckRow row, Transform parent, string name)
    {
        var layout = Layout.Of(row);
        var root = Kit.Obj(name, parent);
        var body = Kit.Obj("Body", root.Transform, new Vector3(0, layout.BodyY, 0));
        Part("Shell", body.Transform, Cached("shell " + row.Name, () => Shell(row, layout)), Vector3.Zero);
        var load = Cached("load " + row.Name, () => LoadMesh(row, layout));
        if (load.VertexCount > 0) Part("Load", body.Transform, load, Vector3.Zero);
        var (head, tail) = LampPlaces(row, layout);
        var lens = Cached("lens", () => TruckAccessories.Headlamp(0.11f, HeadLens));
        for (int s = -1; s <= 1; s += 2)
        {
            Part("HeadLamp", body.Transform, lens, new Vector3(s * head.X, head.Y, head.Z), Lamp);
            var brake = Kit.Obj("TailLamp", body.Transform, new Vector3(s * tail.X, tail.Y, tail.Z));
            brake.AddComponent(new MeshRenderer(Cached("brake lens", () =>
            {
                var b = new MeshBuilder();
                b.AddBox(Vector3.Zero, new Vector3(0.18f, 0.1f, 0.04f), BrakeLens);
                return b.ToMesh("brake lens");
            }), Lamp));
        }
        var wheels = Kit.Obj("Wheels", root.Transform);
        for (int i = 0; i < layout.Wheels.Length; i++)
        {
            var w = layout.Wheels[i];
            var hub = Kit.Obj("Wheel" + i, wheels.Transform, w.Position);
            Wheel(row, w, hub.Transform, i >= layout.Wheels.Length / 2);
        }
        return root;
    }
}
