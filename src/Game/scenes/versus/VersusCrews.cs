using System.Numerics;
using Haulwild.Game.Level;
using Haulwild.Game.Vehicle;
using Haulwild.Game.Versus;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Versus;

/// <summary>A rival crew: its name, its trucks' paint, its flag, and the level truck it races.</summary>
public sealed record Crew(string Name, Color Paint, Color Trim, Color FlagA, Color FlagB, int Pattern, int Truck);

/// <summary>
/// The trucks of the versus scene: the player's rig (tag "birinci", one truck per showroom slot,
/// each with its flag on the mount and the flag race on its body) and the rival crews' trucks,
/// standing in their slots with their flags up.
/// </summary>
public static class VersusCrews
{
    public static readonly Color PlayerFlagA = new(0.95f, 0.95f, 0.92f), PlayerFlagB = new(0.08f, 0.08f, 0.09f);

    public static readonly Crew[] Rivals =
    {
        new("RUST ROOKS", Color.Hex("#8E2A1C"), Color.Hex("#2A2220"), Color.Hex("#B3261E"), Color.Hex("#151515"), 0, (int)Araclar.kucuk_arazi),
        new("TEAL VIPERS", Color.Hex("#1F7A78"), Color.Hex("#E8DFC8"), Color.Hex("#1F8F8B"), Color.Hex("#F2EBD9"), 1, (int)Araclar.zulli_tomruklar),
        new("AMBER WOLVES", Color.Hex("#D98E1E"), Color.Hex("#2A2C2E"), Color.Hex("#F0A52A"), Color.Hex("#3A2A12"), 2, (int)Araclar.kamyon_tomruk),
    };

    /// <summary>Where each rival crew's truck stands: two on the grid beside the player, one parked in the arena.</summary>
    public static readonly (Vector3 At, float Heading)[] RivalSpots =
    {
        (new Vector3(-7.5f, 0, 6), 0f),
        (new Vector3(7.5f, 0, 6), 0f),
        (new Vector3(-24f, VersusTracks.ArenaFloor, -116), 10f),
    };

    /// <summary>The player's rig at the grid, its trucks all waiting inactive; fills the controller's truck list with their roots.</summary>
    public static CokOyuncuHaraket Rig(sahne_ayarlar c, Vector3 at)
    {
        var rig = Kit.Obj("Birinci", null, CokOyuncuHaraket.RigTag);
        rig.Transform.Position = at + new Vector3(0, 0.05f, 0);
        var holder = rig.AddComponent<CokOyuncuHaraket>();
        c.arac_noktalar = Enumerable.Repeat<Transform?>(null, TruckTable.Trucks.Length).ToList();
        for (int t = 0; t < TruckNumbering.ShowroomCount; t++)
        {
            var truck = TruckFactory.BuildShowroomTruck(t, rig.Transform);
            var root = truck.Transform;
            root.LocalPosition = Vector3.Zero;
            root.LocalRotation = Quaternion.Identity;
            truck.Direk = c.direksiyon?.Transform;
            var row = TruckTable.Showroom(t);
            var layout = Layout.Of(row);
            var body = root.GetChild(0);
            var mount = body.GetChild(0);
            // The flag rides on the bed behind the cab, high enough to be seen over it.
            var flagAt = new Vector3(layout.Width * 0.3f, layout.BodyCentre.Y + layout.BodySize.Y / 2, layout.RearZ + 0.5f);
            var flag = VersusProps.Flag("Flag", mount, flagAt, PlayerFlagA, PlayerFlagB, 3, row.Chassis == Chassis.Quad ? 1.4f : 2.4f);
            flag.Transform.SetSiblingIndex(0);
            flag.SetActive(false);
            var coll = body.GameObject.AddComponent<OnColl>();
            foreach (var w in truck.Wheels)
                for (int i = 0; i < w.ChildCount; i++)
                    if (w.GetChild(i).GameObject.GetComponent<CylinderCollider>() != null)
                        w.GetChild(i).GameObject.AddComponent<OnCollRelay>().target = coll;
            root.GameObject.SetActive(false);
            c.arac_noktalar[TruckNumbering.LevelTruckOfShowroom(t)] = root;
        }
        return holder;
    }

    /// <summary>The rival slots: each slot's child 0 is the crew's truck (tag "rakip", layer 10) with its flag as child 0.</summary>
    public static Transform Rivalry(Transform? parent)
    {
        var slots = Kit.Obj("Ikinciler", parent);
        for (int k = 0; k < Rivals.Length; k++)
        {
            var crew = Rivals[k];
            var (at, heading) = RivalSpots[k];
            var slot = Kit.Obj("Slot" + k, slots.Transform);
            var rival = Kit.Obj(crew.Name, slot.Transform, OnColl.RivalTag, 10);
            rival.Transform.Position = at;
            rival.Transform.Rotation = MathX.FromEuler(0, heading, 0);
            rival.AddComponent<MPIkinciOyuncu>();
            var row = TruckTable.Level(crew.Truck) with { Name = TruckTable.Level(crew.Truck).Name + " " + crew.Name, Paint = crew.Paint, Trim = crew.Trim };
            var layout = Layout.Of(row);
            var flagAt = new Vector3(layout.Width * 0.3f, layout.BodyY + layout.BodyCentre.Y + layout.BodySize.Y / 2, layout.RearZ + 0.5f);
            VersusProps.Flag("Flag", rival.Transform, flagAt, crew.FlagA, crew.FlagB, crew.Pattern, 2.4f);
            TruckLooks.StandIn(row, rival.Transform, "Model");
            float height = layout.BodyY + layout.BodyCentre.Y + layout.BodySize.Y / 2 + 1.1f;
            var box = rival.AddComponent<BoxCollider>();
            box.Size = new Vector3(layout.Width, height, layout.Length);
            box.Center = new Vector3(0, height / 2, 0);
        }
        return slots.Transform;
    }
}
