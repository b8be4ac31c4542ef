/*
 * Dresses the summit climb with roadside props and the station that marks its goal. Build places
 * everything along the two routes, taking the larger meshes from the private builders, which model
 * around a local origin with the ground at y = 0. The window mesh hangs from the placed station,
 * so the two builders must agree on the house's dimensions.
 */
using System.Numerics;
using Haulwild.Game.Content;
using Haulwild.Game.Content.Meshes;
using Haulwild.Game.SceneBuilders;
using Haulwild.Game.World.LevelKit;
using Haulwild.Platform;

namespace Haulwild.Game.World.Themes;

/// <summary>The climb's roadside: edge posts on every stretch over a fall, signs at the hairpins, snow fences on the face, and the summit station with its dome and mast.</summary>
public static class SummitClimbProps
{
    static readonly Material Vc = ContentMaterials.VertexColoured("summit_props");
    /// <summary>
    /// Unlit, so the windows keep this colour whatever the light on the scene.
    /// </summary>
    static readonly Material Glow = new(new Color(1f, 0.85f, 0.55f), MaterialKind.Unlit) { Name = "station_windows" };

    public static void Build(KitWorld w, Transform root)
    {
        // Route 0 is listed from the summit down, so small shares lie near the station; route 1
        // starts where it ends and descends to the valley.
        KitDressing.EdgePosts(w, root, 0, 0f, 1f, 14f);
        // Posts stop at 0.75, leaving the last quarter, down in the valley, without them.
        KitDressing.EdgePosts(w, root, 1, 0f, 0.75f, 16f);
        foreach (var (route, share, side) in new[] { (1, 0.62f, 5.2f), (1, 0.86f, -5.2f), (0, 0.3f, 5.2f), (0, 0.62f, -5.2f) })
            KitDressing.Place(w, root, "HairpinSign", Props.RoadSign(SignKind.Warning), new RouteAt(route, share), side);
        var fence = SnowFence();
        foreach (var (route, share, side) in new[] { (0, 0.36f, -16f), (0, 0.44f, -17f), (0, 0.7f, -16f), (0, 0.78f, -18f), (1, 0.1f, -17f) })
            KitDressing.Place(w, root, "SnowFence", fence, new RouteAt(route, share), side, 0f);
        // The returned object is kept because the windows are parented to it at zero offset.
        var station = KitDressing.Place(w, root, "SummitStation", Station(), new RouteAt(0, 0.015f), -20f, 90f, new Vector3(12f, 6f, 8f));
        // Lit windows, so the goal shows up the face at night.
        Kit.Obj("Windows", station.Transform, Vector3.Zero).AddComponent(new MeshRenderer(Windows(), Glow) { CastShadows = false });
        var cross = new MeshBuilder();
        cross.AddBox(new Vector3(0, 2f, 0), new Vector3(0.25f, 4f, 0.25f), new Color(0.3f, 0.24f, 0.18f));
        cross.AddBox(new Vector3(0, 3f, 0), new Vector3(1.6f, 0.22f, 0.22f), new Color(0.3f, 0.24f, 0.18f));
        // Four rocks with different seeds shrink from 0.7 to 0.4 as they climb from -0.3 to 0.6,
        // the lowest sunk to bed the pile around the foot of the cross.
        for (int i = 0; i < 4; i++) cross.Merge(Nature.Rock(300 + i, 0.7f - i * 0.1f), Matrix4x4.CreateTranslation(0, i * 0.3f - 0.3f, 0));
        KitDressing.Place(w, root, "SummitCairn", cross.ToMesh("summit_cairn"), new RouteAt(0, 0.04f), 14f, 0f, new Vector3(1.6f, 2f, 1.6f));
    }

    /// <summary>A run of slatted snow fence on posts, leaning into the slope.</summary>
    static Mesh SnowFence()
    {
        var b = new MeshBuilder();
        var wood = new Color(0.42f, 0.32f, 0.22f);
        // Six posts run from x = -7.5 to 7.5, so the 15.5 slats overhang each end by 0.25.
        for (int i = 0; i < 6; i++) b.AddBox(new Vector3(-7.5f + i * 3f, 1.2f, 0), new Vector3(0.18f, 2.4f, 0.18f), wood * 0.85f);
        for (int k = 0; k < 4; k++) b.AddBox(new Vector3(0, 0.6f + k * 0.5f, 0.1f), new Vector3(15.5f, 0.22f, 0.06f), wood);
        return b.ToMesh("snow_fence");
    }

    /// <summary>The station: a long stone-and-timber house, the observatory dome on its tower, and a lattice mast.</summary>
    static Mesh Station()
    {
        var b = new MeshBuilder();
        var stone = new Color(0.55f, 0.53f, 0.5f);
        var timber = new Color(0.45f, 0.3f, 0.2f);
        var roof = new Color(0.5f, 0.16f, 0.12f);
        b.AddBox(new Vector3(0, 1.6f, 0), new Vector3(12f, 3.2f, 7f), stone);
        b.AddBox(new Vector3(0, 4f, 0), new Vector3(12f, 1.6f, 7f), timber);
        // The eaves start at 4.8, the top of the timber storey, and reach 0.4 past the walls. The
        // other slope mirrors the corner order, so both quads face the same way up.
        b.AddQuad(new Vector3(-6.4f, 4.8f, -3.9f), new Vector3(6.4f, 4.8f, -3.9f), new Vector3(6.4f, 6.6f, 0), new Vector3(-6.4f, 6.6f, 0), roof);
        b.AddQuad(new Vector3(6.4f, 4.8f, 3.9f), new Vector3(-6.4f, 4.8f, 3.9f), new Vector3(-6.4f, 6.6f, 0), new Vector3(6.4f, 6.6f, 0), roof * 1.1f);
        b.AddCylinder(new Vector3(7.5f, 0, 0), new Vector3(7.5f, 7f, 0), 2.2f, 14, stone * 0.95f);
        b.AddSphere(new Vector3(7.5f, 7f, 0), 2.3f, new Color(0.85f, 0.86f, 0.88f), 1, scale: new Vector3(1, 0.8f, 1));
        var steel = new Color(0.62f, 0.62f, 0.64f);
        // Three legs lean in to one apex directly above the middle of their feet.
        foreach (var (x, z) in new[] { (-5f, -1f), (-6f, 0.8f), (-4f, 0.8f) })
            b.AddCylinder(new Vector3(x, 0, z), new Vector3(-5f, 16f, 0.2f), 0.07f, 4, steel, smooth: false);
        // Braces at 3, 6, 9, 12 and 15 narrow with height, from 1.5 wide to 0.3. Dividing by 18,
        // not the mast's 16, keeps the top one from shrinking to nothing.
        for (float y = 3f; y < 16f; y += 3f) b.AddBox(new Vector3(-5f, y, 0.2f), new Vector3(1.8f * (1 - y / 18f), 0.06f, 1.8f * (1 - y / 18f)), steel);
        return b.ToMesh("summit_station");
    }

    /// <summary>
    /// Kept apart from the station mesh because it needs its own material and casts no shadow.
    /// </summary>
    static Mesh Windows()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 5; i++)
        {
            float x = -4.8f + i * 2.4f;
            // The wall face is at 3.5, so a pane 0.04 thick centred on 3.52 sits just proud of it
            // and is not hidden in the stone.
            b.AddBox(new Vector3(x, 1.8f, 3.52f), new Vector3(0.9f, 1f, 0.04f), Color.White);
            b.AddBox(new Vector3(x, 1.8f, -3.52f), new Vector3(0.9f, 1f, 0.04f), Color.White);
        }
        return b.ToMesh("station_windows");
    }
}
