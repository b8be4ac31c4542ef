using System.Numerics;
using Haulwild.Game.Menu;
using Haulwild.Game.SceneBuilders.Level;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Menu;

/// <summary>
/// The showroom: the garage room, the turntable with its tyre pads,
/// and the seven showroom trucks with their <see cref="specifications"/>.
/// </summary>
public static class MenuShowroomBuilder
{
    /// <summary>Builds showroom truck t under the turntable; swap it for the truck factory's builder.</summary>
    public static Func<int, Transform, Transform> BuildTruck { get; set; } = FactoryTruck;

    /// <summary>
    /// The level truck the showroom sells as t, from the truck factory, made a model on a stand:
    /// its bodies ride the turntable and nothing of it drives, sounds or collides.
    /// </summary>
    public static Transform FactoryTruck(int t, Transform parent)
    {
        var truck = TruckFactory.BuildShowroomTruck(t, parent);
        foreach (var b in truck.GetComponentsInChildren<Behaviour>(true))
            if (b is not MeshRenderer and not Light) b.Enabled = false;
        return truck.Transform;
    }

    /// <summary>
    /// Per truck: shown stats (power, suspension, grip, brakes), price in Money, the stat rise and
    /// price of the three upgrade stages, and how it can be had. The first truck is free; the last
    /// one costs about what the career pays up to level 25.
    /// </summary>
    static readonly (int Power, int Sus, int Grip, int Brake, int Money, int[] KacKac, int[] Ucret, int Rewards, bool Ads)[] Table =
    {
        (70, 60, 65, 60, 0, new[] { 10, 12, 15 }, new[] { 4000, 8000, 15000 }, 0, false),
        (85, 80, 70, 75, 30000, new[] { 10, 12, 15 }, new[] { 6000, 12000, 22000 }, 3, true),
        (100, 90, 90, 85, 80000, new[] { 12, 15, 18 }, new[] { 9000, 18000, 32000 }, 0, false),
        (120, 100, 95, 100, 150000, new[] { 12, 15, 18 }, new[] { 14000, 26000, 45000 }, 5, true),
        (140, 115, 115, 110, 250000, new[] { 14, 16, 20 }, new[] { 20000, 38000, 65000 }, 0, false),
        (160, 135, 130, 130, 450000, new[] { 14, 18, 22 }, new[] { 28000, 52000, 90000 }, 0, false),
        (190, 150, 150, 150, 1000000, new[] { 15, 20, 25 }, new[] { 40000, 75000, 130000 }, 0, false),
    };

    public static readonly Color[] Paint =
    {
        Color.Hex("#C8472E"), Color.Hex("#3C6E47"), Color.Hex("#2E5C8A"), Color.Hex("#D9A520"),
        Color.Hex("#5A5F66"), Color.Hex("#8C3E8C"), Color.Hex("#E8E4DA"),
    };

    public sealed record Garage(Transform Araclar, GameObject[] Pads);

    public static Garage Build()
    {
        MenuGarageRoom.Build();
        // The whole table turns, so the tyre pads stay under the tyres they were put under.
        var table = Kit.Obj("Turntable", null, Vector3.Zero);
        table.AddComponent<Rotateobject>().speed = 10f;
        MenuMeshes.Solid("Plate", table.Transform, MenuMeshes.Cylinder(3.4f, 0.16f, 48), new Color(0.2f, 0.21f, 0.23f), new Vector3(0, 0.08f, 0), gloss: 0.5f);
        MenuMeshes.Solid("Rim", table.Transform, MenuMeshes.Cylinder(3.5f, 0.1f, 48), Kit.Accent, new Vector3(0, 0.03f, 0), MaterialKind.Unlit);

        var araclar = Kit.Obj("Araclar", table.Transform, new Vector3(0, 0.16f, 0));
        for (int t = 0; t < Table.Length; t++)
        {
            var truck = BuildTruck(t, araclar.Transform);
            var row = Table[t];
            var sheet = truck.GameObject.AddComponent<specifications>();
            sheet.sira = t;
            sheet.power = row.Power; sheet.suspantion = row.Sus; sheet.friction = row.Grip; sheet.fren = row.Brake;
            sheet.money = row.Money;
            sheet.kacKac = row.KacKac.ToList();
            sheet.ucret = row.Ucret.ToList();
            sheet.maxRewardCount = row.Rewards;
            sheet.purchasingOptions = 1 << (int)PurchasingOptions.Money | (row.Ads ? 1 << (int)PurchasingOptions.RewardAds : 0);
            truck.GameObject.SetActive(false);
        }

        // The tyre pads are soft contact shadows: they ground each tyre on the plate without a shape of their own.
        var pads = new GameObject[4];
        for (int i = 0; i < 4; i++)
        {
            var pad = MenuMeshes.Solid(i == 0 ? "zemin" : "zemin" + i, table.Transform, Shapes.Plane(1, 1), Color.White, new Vector3(0, 0.166f, 0), MaterialKind.Transparent);
            pad.Material!.Texture = GarageTextures.Contact;
            pad.Transform.LocalScale = new Vector3(1.1f, 1, 1.3f);
            pad.CastShadows = false;
            pads[i] = pad.GameObject;
        }
        return new Garage(araclar.Transform, pads);
    }

    /// <summary>A stand-in truck: chassis, cab, bed and four tyres named as the showroom expects.</summary>
    public static Transform PlaceholderTruck(int t, Transform parent)
    {
        var root = Kit.Obj($"ShowroomTruck{t}", parent);
        var paint = Paint[t % Paint.Length];
        float length = 4.2f + 0.15f * t, width = 2.0f + 0.04f * t;
        MenuMeshes.Solid("Chassis", root.Transform, MenuMeshes.Box(new Vector3(width * 0.8f, 0.3f, length)), new Color(0.12f, 0.12f, 0.13f), new Vector3(0, 0.75f, 0));
        MenuMeshes.Solid("Cab", root.Transform, MenuMeshes.Box(new Vector3(width, 1.2f, 1.6f)), paint, new Vector3(0, 1.5f, length * 0.25f), gloss: 0.7f);
        MenuMeshes.Solid("Glass", root.Transform, MenuMeshes.Box(new Vector3(width * 0.9f, 0.5f, 0.05f)), new Color(0.2f, 0.3f, 0.38f), new Vector3(0, 1.8f, length * 0.25f + 0.8f), gloss: 0.9f);
        MenuMeshes.Solid("Hood", root.Transform, MenuMeshes.Box(new Vector3(width * 0.95f, 0.6f, length * 0.22f)), paint * 0.9f, new Vector3(0, 1.2f, length * 0.25f + 0.8f + length * 0.11f), gloss: 0.7f);
        MenuMeshes.Solid("Bed", root.Transform, MenuMeshes.Box(new Vector3(width, 0.7f, length * 0.45f)), paint * 0.8f, new Vector3(0, 1.25f, -length * 0.22f));
        MenuMeshes.Solid("Lamps", root.Transform, MenuMeshes.Box(new Vector3(width * 0.8f, 0.12f, 0.05f)), new Color(1f, 0.95f, 0.75f), new Vector3(0, 1.35f, length * 0.25f + 0.8f + length * 0.22f), MaterialKind.Unlit);
        var tyre = MenuMeshes.Cylinder(0.55f + 0.02f * t, 0.45f, 24);
        var tyreColor = new Color(0.07f, 0.07f, 0.07f);
        var spots = new[] { new Vector3(width / 2, 0.55f, length * 0.32f), new Vector3(-width / 2, 0.55f, length * 0.32f), new Vector3(width / 2, 0.55f, -length * 0.32f), new Vector3(-width / 2, 0.55f, -length * 0.32f) };
        for (int i = 0; i < 4; i++)
        {
            var w = MenuMeshes.Solid(i == 0 ? "tireCollider" : "tireCollider" + i, root.Transform, tyre, tyreColor, spots[i]);
            w.Transform.LocalRotation = MathX.FromEuler(0, 0, 90);
            MenuMeshes.Solid("Hub", w.Transform, MenuMeshes.Cylinder(0.28f, 0.5f, 12), new Color(0.7f, 0.7f, 0.72f), Vector3.Zero, gloss: 0.8f);
        }
        return root.Transform;
    }
}
