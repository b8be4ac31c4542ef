using System.Numerics;
using Haulwild.Game.SceneBuilders.Level;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Menu;

/// <summary>
/// The room the showroom stands in: a worn concrete floor, ribbed walls, a roller door half open
/// on a bright yard with its daylight falling in, a workbench with its tools, drums, tyres and
/// shelves. Everything sits where the menu camera sees it between the panels.
/// </summary>
public static class MenuGarageRoom
{
    static readonly Color Wall = new(0.2f, 0.21f, 0.23f);
    const float BackZ = 9f;
    /// <summary>The roller door's opening in the back wall (x from, x to) and the height it is raised to.</summary>
    const float DoorLeft = -10f, DoorRight = -1f, DoorTop = 6.5f, DoorRaisedTo = 2.7f;

    public static void Build()
    {
        var room = Kit.Obj("Garage").Transform;
        Floor(room);
        Walls(room);
        Door(room);
        Workbench(room, new Vector3(4.6f, 0, 8.1f));
        Storage(room);
        CeilingLamps(room);
    }

    static MeshRenderer Box(string name, Transform parent, Vector3 size, Color color, Vector3 at, float gloss = 0.1f, MaterialKind kind = MaterialKind.Lit) =>
        MenuMeshes.Solid(name, parent, MenuMeshes.Box(size), color, at, kind, gloss);

    static void Floor(Transform room)
    {
        var floor = MenuMeshes.Solid("Floor", room, Shapes.Plane(40, 8), Color.White, Vector3.Zero, gloss: 0.3f);
        floor.Material!.Texture = GarageTextures.Floor;
        // The plane's uv runs 0..8 over 40 m; one texture covers 10 m, about what the camera sees of the floor.
        floor.Material.TextureScale = 0.5f;
    }

    static void Walls(Transform room)
    {
        // The back wall is built around the door's opening, so the yard shows through it.
        float leftW = DoorLeft + 20, rightW = 20 - DoorRight;
        Box("BackWallLeft", room, new Vector3(leftW, 12, 0.4f), Wall, new Vector3(-20 + leftW / 2, 6, BackZ));
        Box("BackWallRight", room, new Vector3(rightW, 12, 0.4f), Wall, new Vector3(DoorRight + rightW / 2, 6, BackZ));
        Box("BackWallTop", room, new Vector3(DoorRight - DoorLeft, 12 - DoorTop, 0.4f), Wall, new Vector3((DoorLeft + DoorRight) / 2, (12 + DoorTop) / 2, BackZ));
        Box("LeftWall", room, new Vector3(0.4f, 12, 30), Wall * 0.9f, new Vector3(-14, 6, 0));
        Box("RightWall", room, new Vector3(0.4f, 12, 30), Wall * 0.9f, new Vector3(14, 6, 0));
        Box("Ceiling", room, new Vector3(40, 0.3f, 30), new Color(0.08f, 0.08f, 0.09f), new Vector3(0, 9, 0));
        for (int i = -6; i <= 6; i++)
        {
            float x = i * 3f;
            if (x > DoorLeft - 0.3f && x < DoorRight + 0.3f) continue;
            Box("Rib" + (i + 6), room, new Vector3(0.25f, 12, 0.3f), Wall * 0.75f, new Vector3(x, 6, BackZ - 0.3f));
        }
        // A kick plate along the foot of the walls, scuffed darker than the wall above.
        Box("KickPlate", room, new Vector3(40, 0.6f, 0.06f), new Color(0.13f, 0.13f, 0.14f), new Vector3(0, 0.3f, BackZ - 0.22f));
        // Yellow and black warning paint on the door posts.
        foreach (float x in new[] { DoorLeft - 0.2f, DoorRight + 0.2f })
            for (int k = 0; k < 6; k++)
                Box("Post" + x + "_" + k, room, new Vector3(0.4f, 0.5f, 0.42f), k % 2 == 0 ? Color.Hex("#D8A21E") : new Color(0.08f, 0.08f, 0.08f), new Vector3(x, 0.25f + k * 0.5f, BackZ - 0.05f));
    }

    static void Door(Transform room)
    {
        float width = DoorRight - DoorLeft, cx = (DoorLeft + DoorRight) / 2;
        float slatsHeight = DoorTop - DoorRaisedTo;
        var door = Box("Door", room, new Vector3(width, slatsHeight, 0.12f), new Color(0.36f, 0.38f, 0.4f), new Vector3(cx, DoorRaisedTo + slatsHeight / 2, BackZ - 0.1f), gloss: 0.35f);
        for (int i = 0; i < 5; i++)
            Box("DoorSlat" + i, door.Transform, new Vector3(width, 0.07f, 0.05f), new Color(0.32f, 0.33f, 0.35f), new Vector3(0, -slatsHeight / 2 + 0.35f + i * 0.75f, -0.08f));
        Box("DoorEdge", room, new Vector3(width, 0.16f, 0.2f), new Color(0.14f, 0.14f, 0.15f), new Vector3(cx, DoorRaisedTo, BackZ - 0.12f));

        // The yard outside, lit by the day: brighter than anything inside, so the opening reads as a way out.
        var yard = Box("Yard", room, new Vector3(width + 8, 10, 0.1f), new Color(1f, 0.96f, 0.88f), new Vector3(cx, 5, BackZ + 4), kind: MaterialKind.Unlit);
        yard.CastShadows = false;
        var ground = Box("YardGround", room, new Vector3(width + 8, 0.05f, 4.2f), new Color(0.86f, 0.8f, 0.68f), new Vector3(cx, 0.02f, BackZ + 2), kind: MaterialKind.Unlit);
        ground.CastShadows = false;
        for (int i = 0; i < 9; i++)
            Box("FencePost" + i, room, new Vector3(0.1f, 1.4f, 0.1f), new Color(0.62f, 0.6f, 0.55f), new Vector3(DoorLeft - 2 + i * 1.6f, 0.7f, BackZ + 3.2f), kind: MaterialKind.Unlit).CastShadows = false;
        Box("FenceRail", room, new Vector3(width + 6, 0.08f, 0.08f), new Color(0.62f, 0.6f, 0.55f), new Vector3(cx, 1.1f, BackZ + 3.2f), kind: MaterialKind.Unlit).CastShadows = false;

        // Daylight through the opening: a warm patch on the floor and a faint shaft in the dusty air.
        var patch = MenuMeshes.Solid("DaylightPatch", room, Shapes.Plane(1, 1), new Color(1f, 0.9f, 0.7f, 0.8f), new Vector3(cx + 0.8f, 0.012f, BackZ - 3.4f), MaterialKind.Additive);
        patch.Transform.LocalScale = new Vector3(width * 1.05f, 1, 6.4f);
        patch.Material!.Texture = GarageTextures.Shaft;
        patch.CastShadows = false;
        var shaft = MenuMeshes.Solid("DaylightShaft", room, Shapes.Plane(1, 1), new Color(1f, 0.92f, 0.75f, 0.16f), new Vector3(cx + 0.6f, 1.35f, BackZ - 1.7f), MaterialKind.Additive);
        shaft.Transform.LocalScale = new Vector3(width, 1, 3.6f);
        shaft.Transform.LocalRotation = MathX.FromEuler(-38, 0, 0);
        shaft.Material!.Texture = GarageTextures.Shaft;
        shaft.Material.DoubleSided = true;
        shaft.CastShadows = false;
        // Inside the room, low: it lights the floor and the truck's back, not the door itself.
        var daylight = Kit.Obj("Daylight", room, new Vector3(cx + 1.5f, 1.4f, BackZ - 3.2f)).AddComponent<Light>();
        daylight.Type = LightType.Point;
        daylight.Range = 13;
        daylight.Intensity = 1.4f;
        daylight.Color = new Color(1f, 0.9f, 0.74f);
    }

    static void Workbench(Transform room, Vector3 at)
    {
        var bench = Kit.Obj("Workbench", room, at).Transform;
        var wood = new Color(0.45f, 0.31f, 0.19f);
        var steel = new Color(0.3f, 0.32f, 0.35f);
        Box("Top", bench, new Vector3(4.2f, 0.12f, 1.1f), wood, new Vector3(0, 1.0f, 0), 0.2f);
        Box("Shelf", bench, new Vector3(4.0f, 0.06f, 0.9f), wood * 0.8f, new Vector3(0, 0.3f, 0));
        foreach (float x in new[] { -1.95f, 1.95f })
            foreach (float z in new[] { -0.45f, 0.45f })
                Box("Leg", bench, new Vector3(0.1f, 1f, 0.1f), steel, new Vector3(x, 0.5f, z));
        // Red tool chest with its drawers, a vice at the corner, a can and a rag on top.
        var chest = Box("ToolChest", bench, new Vector3(1.1f, 0.7f, 0.6f), Color.Hex("#B0302A"), new Vector3(-1.2f, 1.41f, 0.1f), 0.5f);
        for (int i = 0; i < 3; i++)
            Box("Drawer" + i, chest.Transform, new Vector3(0.95f, 0.03f, 0.02f), new Color(0.85f, 0.85f, 0.85f), new Vector3(0, -0.2f + i * 0.2f, -0.31f), 0.8f);
        Box("Vice", bench, new Vector3(0.35f, 0.3f, 0.4f), new Color(0.22f, 0.36f, 0.5f), new Vector3(1.7f, 1.21f, -0.3f), 0.4f);
        MenuMeshes.Solid("OilCan", bench, MenuMeshes.Cylinder(0.13f, 0.36f, 14), Color.Hex("#D9A520"), new Vector3(0.5f, 1.24f, 0.1f), gloss: 0.5f);
        Box("Rag", bench, new Vector3(0.45f, 0.03f, 0.3f), new Color(0.55f, 0.5f, 0.42f), new Vector3(1.0f, 1.075f, 0.2f));
        for (int i = 0; i < 3; i++)
            MenuMeshes.Solid("Tin" + i, bench, MenuMeshes.Cylinder(0.16f, 0.28f, 12), new Color(0.35f + 0.1f * i, 0.4f, 0.45f), new Vector3(-1.2f + i * 0.45f, 0.47f, 0), gloss: 0.4f);

        // The pegboard and its tools: dark outlines of spanners, a hammer and screwdrivers.
        var board = MenuMeshes.Solid("Pegboard", bench, MenuMeshes.Box(new Vector3(4f, 1.7f, 0.05f)), Color.White, new Vector3(0, 2.2f, 0.52f));
        board.Material!.Texture = GarageTextures.Pegboard;
        board.Material.TextureScale = 0.25f;
        var tool = new Color(0.16f, 0.17f, 0.19f);
        for (int i = 0; i < 6; i++)
            Box("Spanner" + i, bench, new Vector3(0.07f, 0.35f + i * 0.07f, 0.04f), tool, new Vector3(-1.7f + i * 0.22f, 2.35f, 0.47f), 0.7f);
        Box("HammerHandle", bench, new Vector3(0.07f, 0.6f, 0.04f), wood * 0.9f, new Vector3(0.1f, 2.1f, 0.47f));
        Box("HammerHead", bench, new Vector3(0.32f, 0.1f, 0.06f), tool, new Vector3(0.1f, 2.42f, 0.46f), 0.7f);
        for (int i = 0; i < 4; i++)
        {
            Box("Driver" + i, bench, new Vector3(0.04f, 0.25f, 0.04f), tool, new Vector3(0.7f + i * 0.2f, 2.0f, 0.47f), 0.7f);
            Box("Grip" + i, bench, new Vector3(0.08f, 0.14f, 0.05f), i % 2 == 0 ? Color.Hex("#C8472E") : Color.Hex("#D9A520"), new Vector3(0.7f + i * 0.2f, 2.18f, 0.46f));
        }
        MenuMeshes.Solid("CoiledHose", bench, MenuMeshes.Cylinder(0.32f, 0.09f, 20), Color.Hex("#2E5C8A"), new Vector3(1.55f, 2.3f, 0.44f)).Transform.LocalRotation = MathX.FromEuler(90, 0, 0);

        // A lamp hung over the bench, warm, so the corner reads as worked in.
        var lamp = Box("BenchLamp", bench, new Vector3(2.2f, 0.08f, 0.25f), new Color(1f, 0.92f, 0.75f), new Vector3(0, 3.4f, 0.1f), kind: MaterialKind.Unlit);
        lamp.CastShadows = false;
        var light = Kit.Obj("BenchLight", bench, new Vector3(0, 3.1f, -0.4f)).AddComponent<Light>();
        light.Type = LightType.Point;
        light.Range = 6;
        light.Intensity = 1.1f;
        light.Color = new Color(1f, 0.85f, 0.62f);
    }

    static void Storage(Transform room)
    {
        // Oil drums by the door, one lying on its side.
        var drumColours = new[] { Color.Hex("#2E5C8A"), Color.Hex("#B0302A"), Color.Hex("#3C6E47") };
        for (int i = 0; i < 3; i++)
            MenuMeshes.Solid("Drum" + i, room, MenuMeshes.Cylinder(0.45f, 1.3f, 20), drumColours[i], new Vector3(-12.6f + i * 0.95f, 0.65f, 7.9f - (i % 2) * 0.5f), gloss: 0.4f);
        var lying = MenuMeshes.Solid("DrumLying", room, MenuMeshes.Cylinder(0.45f, 1.3f, 20), Color.Hex("#D9A520"), new Vector3(-11.6f, 0.45f, 6.3f), gloss: 0.4f);
        lying.Transform.LocalRotation = MathX.FromEuler(0, 30, 90);
        MenuMeshes.Solid("JerryCan", room, MenuMeshes.Box(new Vector3(0.35f, 0.5f, 0.18f)), Color.Hex("#B0302A"), new Vector3(-0.4f, 0.25f, 8.3f), gloss: 0.4f);

        // A stack of tyres and a shelf of boxes at the right, beside the bench.
        for (int i = 0; i < 4; i++)
            MenuMeshes.Solid("Tyre" + i, room, MenuMeshes.Cylinder(0.6f, 0.35f, 20), new Color(0.06f, 0.06f, 0.06f), new Vector3(8.4f, 0.18f + i * 0.36f, 7.4f), gloss: 0.2f);
        var shelf = Kit.Obj("Shelf", room, new Vector3(11.2f, 0, 8.2f)).Transform;
        var steel = new Color(0.3f, 0.32f, 0.35f);
        for (int k = 0; k < 4; k++) Box("Board" + k, shelf, new Vector3(2.4f, 0.06f, 0.8f), steel, new Vector3(0, 0.3f + k * 0.9f, 0));
        foreach (float x in new[] { -1.15f, 1.15f }) Box("Post" + x, shelf, new Vector3(0.06f, 3.2f, 0.8f), steel * 0.8f, new Vector3(x, 1.6f, 0));
        var crate = new Color(0.55f, 0.42f, 0.26f);
        for (int k = 0; k < 3; k++)
            for (int i = 0; i < 3; i++)
                if ((i + k) % 3 != 2)
                    Box($"Crate{k}{i}", shelf, new Vector3(0.62f, 0.5f, 0.55f), crate * (0.85f + 0.1f * ((i * 7 + k) % 3)), new Vector3(-0.75f + i * 0.75f, 0.58f + k * 0.9f, 0));
    }

    static void CeilingLamps(Transform room)
    {
        for (int i = 0; i < 3; i++)
        {
            var lamp = Box("Lamp" + i, room, new Vector3(5, 0.12f, 0.5f), new Color(1f, 0.97f, 0.9f), new Vector3((i - 1) * 6f, 8.8f, 1), kind: MaterialKind.Unlit);
            lamp.CastShadows = false;
            var light = lamp.GameObject.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Range = 16;
            light.Intensity = 1.1f;
            light.Color = new Color(1f, 0.95f, 0.85f);
        }
    }
}
