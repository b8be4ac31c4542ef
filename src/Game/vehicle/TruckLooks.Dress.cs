using System.Numerics;
using Haulwild.Game.Content.Meshes;
using Haulwild.Game.Content.Textures;
using Haulwild.Game.SceneBuilders;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>
/// The looks the garage sells, built on every truck and hidden until owned: under the body,
/// child 2 "Stickers" holds the five decals and child 3 "Accessories" the five accessories
/// (<see cref="ChildSlots"/>). Where each goes comes from the chassis' own panels.
/// </summary>
public static partial class TruckLooks
{
    /// <summary>A flat panel on the truck's right side (x &gt; 0); the left one mirrors it.</summary>
    readonly record struct SidePanel(float X, float Y0, float Y1, float Z0, float Z1);

    /// <summary>Where a chassis carries its looks, in the truck body's space.</summary>
    sealed record DressPlaces(
        SidePanel Door, SidePanel Bonnet, float BonnetTop, float BonnetWidth, float BonnetZ0, float BonnetZ1,
        Vector3 Roof, float RoofWidth, float RoofLength, Vector3 LightBar, float LightBarWidth,
        Vector3 Front, float FrontWidth, float FrontHeight, Vector3 Snorkel, float SnorkelHeight,
        Vector3 Spare, bool SpareFlat, float SpareRadius);

    static DressPlaces PlacesOf(TruckRow s, Layout l) => s.Chassis switch
    {
        Chassis.Quad => new(new(0.365f, 0.0f, 0.24f, 0.05f, 0.52f), new(0.365f, 0.0f, 0.24f, -0.42f, 0.05f), 0.27f, 0.3f, 0.14f, 0.5f,
            new(0, 0.2f, 0.74f), 0.9f, 0.36f, new(0, 0.58f, 0.47f), 0.5f, new(0, -0.02f, 0.97f), 0.62f, 0.32f,
            new(0.24f, 0.2f, 0.3f), 0.45f, new(0, 0.22f, -0.72f), true, 0.22f),
        Chassis.Utility => new(new(0.895f, 0.32f, 0.8f, -1.55f, 0.75f), new(0.915f, -0.2f, 0.25f, 0.8f, 2.0f), 0.64f, 0.7f, 0.85f, 1.9f,
            new(0, 1.44f, -0.45f), 1.5f, 2.0f, new(0, 1.56f, 0.52f), 1.3f, new(0, -0.32f, 2.27f), 1.9f, 0.85f,
            new(0.93f, 0.3f, 0.78f), 1.15f, new(0, 0.62f, 1.45f), true, 0.38f),
        Chassis.Tractor => new(new(0.435f, -0.28f, 0.38f, -0.2f, 0.7f), new(0.435f, -0.28f, 0.38f, 0.7f, 1.7f), 0.435f, 0.5f, 0.3f, 1.55f,
            new(0, 1.82f, -0.95f), 1.45f, 1.3f, new(0, 1.94f, -0.32f), 1.2f, new(0, -0.4f, 1.86f), 0.95f, 0.8f,
            new(-0.3f, 0.42f, 1.45f), 1.05f, new(0, 0.45f, -1.58f), false, 0.34f),
        Chassis.Medium => new(new(1.012f, -0.12f, 0.56f, 0.3f, 1.6f), new(0.887f, -0.1f, 0.5f, 1.72f, 2.88f), 0.68f, 0.7f, 1.8f, 2.8f,
            new(0, 1.42f, 0.89f), 1.8f, 1.25f, new(0, 1.55f, 1.42f), 1.6f, new(0, -0.55f, 3.14f), 2.05f, 1.0f,
            new(1.0f, 0.1f, 1.62f), 1.35f, new(1.06f, 0.02f, -0.12f), false, 0.42f),
        _ => new(new(1.162f, -0.12f, 0.62f, 1.05f, 2.45f), new(0.962f, -0.1f, 0.64f, 2.45f, 3.52f), 0.83f, 0.78f, 2.5f, 3.45f,
            new(0, 1.57f, 1.69f), 2.0f, 1.3f, new(0, 1.7f, 2.3f), 1.8f, new(0, -0.6f, 3.86f), 2.3f, 1.1f,
            new(1.15f, 0.1f, 2.4f), 1.45f, new(1.2f, 0.05f, 0.5f), false, 0.45f),
    };

    /// <summary>
    /// The sticker and accessory groups, as children 2 and 3 of the body (right after "MainModel"). Their
    /// meshes and pictures are made when a look first shows (<see cref="TruckDress.Show"/>), so a truck
    /// that wears none costs next to nothing to build.
    /// </summary>
    static void Dress(TruckRow row, Layout layout, Transform body)
    {
        var places = PlacesOf(row, layout);
        int number = Array.IndexOf(TruckTable.Trucks, row) + 1;
        var stickers = Kit.Obj("Stickers", body).Transform;
        for (int i = 0; i < StickerArt.Count; i++)
        {
            int id = i;
            var look = Look("Sticker" + i, stickers, Vector3.Zero, Quaternion.Identity, () => Cached($"sticker {id} {row.Name}", () => StickerMesh(id, places)), DecalMaterial("sticker " + i));
            look.GetComponent<MeshRenderer>()!.CastShadows = false;
            var decal = look.AddComponent<Decal>();
            (decal.Sticker, decal.Number) = (i, number);
        }
        var accessories = Kit.Obj("Accessories", body).Transform;
        string key = row.Name;
        var spareTurn = places.SpareFlat ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2)
            : places.Spare.X != 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2);
        Look("RoofRack", accessories, places.Roof, Quaternion.Identity, () => Cached("rack " + key, () => GarageAccessories.RoofRack(places.RoofWidth, places.RoofLength)));
        Look("LightBar", accessories, places.LightBar, Quaternion.Identity, () => Cached("lightbar " + key, () => GarageAccessories.LightBar(places.LightBarWidth)));
        Look("Snorkel", accessories, places.Snorkel, Quaternion.Identity, () => Cached("snorkel " + key, () => GarageAccessories.Snorkel(places.SnorkelHeight)));
        Look("BullBar", accessories, places.Front, Quaternion.Identity, () => Cached("bullbar " + key, () => GarageAccessories.BullBar(places.FrontWidth, places.FrontHeight)));
        Look("SpareWheel", accessories, places.Spare, spareTurn,
            () => Cached($"spare {places.SpareRadius:0.00}", () => WheelModel.Build(places.SpareRadius, places.SpareRadius * 0.7f, new Color(0.72f, 0.73f, 0.75f), 12)));
    }

    /// <summary>A hidden look whose mesh is made when it first shows.</summary>
    static GameObject Look(string name, Transform parent, Vector3 at, Quaternion turn, Func<Mesh> make, Material? material = null)
    {
        var go = Kit.Obj(name, parent, at);
        go.Transform.LocalRotation = turn;
        go.AddComponent(new MeshRenderer { Material = material ?? Painted });
        go.AddComponent<LookMesh>().make = make;
        go.SetActive(false);
        return go;
    }

    static Material DecalMaterial(string name) => new(Color.White, MaterialKind.Transparent) { Name = "decal " + name, Gloss = 0.3f };

    /// <summary>Sticker i on both sides (or on the bonnet): quads a hair proud of their panels.</summary>
    static Mesh StickerMesh(int i, DressPlaces p)
    {
        var b = new MeshBuilder();
        switch (i)
        {
            case StickerArt.Stripes:
                // Along the door and on along the bonnet, at waist height.
                Sides(b, p.Door, 0.38f, 0.58f, 0f, 0.55f, false);
                Sides(b, p.Bonnet, 0.38f, 0.58f, 0.55f, 1f, false);
                break;
            case StickerArt.MudSplash:
                Sides(b, p.Door, 0f, 0.4f, 0f, 1f, false);
                break;
            case StickerArt.Number:
            {
                float h = (p.Door.Y1 - p.Door.Y0) * 0.42f;
                float zc = (p.Door.Z0 + p.Door.Z1) / 2, yc = p.Door.Y0 + (p.Door.Y1 - p.Door.Y0) * 0.77f;
                var square = p.Door with { Y0 = yc - h / 2, Y1 = yc + h / 2, Z0 = zc - h / 2, Z1 = zc + h / 2 };
                Sides(b, square, 0f, 1f, 0f, 1f, true);
                break;
            }
            case StickerArt.Mountain:
            {
                float y = p.BonnetTop + 0.012f, hw = p.BonnetWidth / 2;
                var n = Vector3.UnitY;
                // Image top toward the windscreen, so it reads from the driver's seat and from ahead.
                int a = b.AddVertex(new(-hw, y, p.BonnetZ1), n, new(0, 1), Color.White), c = b.AddVertex(new(hw, y, p.BonnetZ1), n, new(1, 1), Color.White);
                int d = b.AddVertex(new(hw, y, p.BonnetZ0), n, new(1, 0), Color.White), e = b.AddVertex(new(-hw, y, p.BonnetZ0), n, new(0, 0), Color.White);
                b.AddTriangle(a, c, d); b.AddTriangle(a, d, e);
                break;
            }
            default:
                Sides(b, p.Bonnet, 0.5f, 0.95f, 0f, 1f, false);
                break;
        }
        return b.ToMesh("sticker");
    }

    /// <summary>
    /// A decal on the panel's right and left faces between heights fy0..fy1 and lengths fz0..fz1 (fractions,
    /// 0 at the panel's front). Image left is the front on both sides; <paramref name="readable"/> mirrors
    /// the right one so writing reads the right way round there too.
    /// </summary>
    static void Sides(MeshBuilder b, SidePanel s, float fy0, float fy1, float fz0, float fz1, bool readable)
    {
        const float proud = 0.012f;
        float y0 = s.Y0 + (s.Y1 - s.Y0) * fy0, y1 = s.Y0 + (s.Y1 - s.Y0) * fy1;
        float zf = s.Z1 - (s.Z1 - s.Z0) * fz0, zr = s.Z1 - (s.Z1 - s.Z0) * fz1;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (s.X + proud);
            var n = new Vector3(side, 0, 0);
            bool flip = readable && side > 0;
            float uf = flip ? 1 : 0, ur = flip ? 0 : 1;
            int a = b.AddVertex(new(x, y0, zf), n, new(uf, 1), Color.White), c = b.AddVertex(new(x, y0, zr), n, new(ur, 1), Color.White);
            int d = b.AddVertex(new(x, y1, zr), n, new(ur, 0), Color.White), e = b.AddVertex(new(x, y1, zf), n, new(uf, 0), Color.White);
            if (side > 0) { b.AddTriangle(a, c, d); b.AddTriangle(a, d, e); }
            else { b.AddTriangle(a, e, d); b.AddTriangle(a, d, c); }
        }
    }
}
