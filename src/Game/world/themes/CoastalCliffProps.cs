/*
 * Dresses the coastal level with its sea and landmarks. Build, which the theme hands over as its
 * Extras, lays the water sheet from the terrain's bounds and then sets props along route 0, each
 * by a share of the route's length and a sideways offset whose sign picks the side. The lighthouse
 * and its cottage stand at the low shares, the huts and boats from 0.955 up. The mesh methods only
 * build shapes in local space; Build decides where they go.
 */
using System.Numerics;
using Haulwild.Game.Content;
using Haulwild.Game.Content.Meshes;
using Haulwild.Game.SceneBuilders;
using Haulwild.Game.World.LevelKit;
using Haulwild.Platform;

namespace Haulwild.Game.World.Themes;

/// <summary>The coast's works and the sea itself: the open water, the lighthouse on the headland, the fishing hamlet with its boats and jetty, posts along the cliff road.</summary>
public static class CoastalCliffProps
{
    static readonly Material Vc = ContentMaterials.VertexColoured("coast_props");
    static readonly Material SeaMaterial = new(Color.White, MaterialKind.Transparent) { Name = "sea", Gloss = 0.9f };
    static readonly Material Beam = new(new Color(1f, 0.95f, 0.7f), MaterialKind.Unlit) { Name = "lighthouse_lamp" };
    static readonly Color White = new(0.9f, 0.9f, 0.88f);
    static readonly Color Red = new(0.72f, 0.14f, 0.1f);

    public static void Build(KitWorld w, Transform root)
    {
        SeaSurface(w, root);
        KitDressing.EdgePosts(w, root, 0, 0f, 0.4f, 16f);
        // The placed tower is kept because the lantern is hung from its transform, so moving the
        // tower carries the lamp along.
        var house = KitDressing.Place(w, root, "Lighthouse", Lighthouse(), new RouteAt(0, 0.015f), -18f, 0f, new Vector3(5f, 20f, 5f));
        // The lantern burns day and night: in the fog it is the goal the driver steers for.
        Kit.Obj("Lantern", house.Transform, new Vector3(0, 17.4f, 0)).AddComponent(new MeshRenderer(Lantern(), Beam) { CastShadows = false });
        KitDressing.Place(w, root, "KeepersCottage", Cottage(new Color(0.88f, 0.86f, 0.8f)), new RouteAt(0, 0.03f), 16f, 90f, new Vector3(7f, 3.5f, 5f));
        // The share also feeds the argument after the side: 0.985 gives 394, 0.97 gives 388 and
        // 0.955 gives 382, so no two huts get the same value.
        foreach (var (share, side, colour) in new[] { (0.985f, 15f, new Color(0.3f, 0.45f, 0.6f)), (0.97f, -16f, new Color(0.75f, 0.7f, 0.6f)), (0.955f, 17f, new Color(0.6f, 0.3f, 0.2f)) })
            KitDressing.Place(w, root, "FishHut", Cottage(colour), new RouteAt(0, share), side, share * 400f, new Vector3(7f, 3.5f, 5f));
        foreach (var (share, side, colour) in new[] { (0.99f, -24f, new Color(0.2f, 0.35f, 0.6f)), (0.975f, -28f, new Color(0.7f, 0.2f, 0.15f)), (0.96f, 26f, new Color(0.9f, 0.9f, 0.85f)) })
            KitDressing.Place(w, root, "Boat", Boat(colour), new RouteAt(0, share), side, 70f + share * 300f, new Vector3(1.8f, 1.2f, 5.5f));
        KitDressing.Place(w, root, "Sign", Props.RoadSign(SignKind.Warning), new RouteAt(0, 0.42f), 5.2f, 180f);
        KitDressing.Place(w, root, "Sign", Props.RoadSign(SignKind.Warning), new RouteAt(0, 0.62f), -5.2f);
    }

    /// <summary>The sea: one sheet of water at the tide line over the whole map; the land stands out of it.</summary>
    static void SeaSurface(KitWorld w, Transform root)
    {
        var t = w.Terrain;
        var b = new MeshBuilder();
        var deep = new Color(0.22f, 0.36f, 0.42f, 0.9f);
        var o = t.Origin;
        // The corners come from the terrain's origin and size, so the sheet still covers the map
        // if its size changes. Its height is the constant the theme shapes the shore against; the
        // two must stay one value.
        b.AddQuad(new Vector3(o.X, CoastalCliffTheme.Sea, o.Z + t.SizeZ), new Vector3(o.X + t.SizeX, CoastalCliffTheme.Sea, o.Z + t.SizeZ),
            new Vector3(o.X + t.SizeX, CoastalCliffTheme.Sea, o.Z), new Vector3(o.X, CoastalCliffTheme.Sea, o.Z), deep);
        var mesh = b.ToMesh("sea");
        // Water must face up. The sheet is one flat quad, so its first normal speaks for the
        // whole; the length test keeps a mesh without normals from being indexed.
        if (mesh.Normals.Length > 0 && mesh.Normals[0].Y < 0)
        {
            var tr = mesh.Triangles;
            // Swapping two corners reverses a triangle's winding: (0, 1, 2) becomes (0, 2, 1). The
            // normals are recomputed only after that, since they follow from the winding.
            for (int i = 0; i + 2 < tr.Length; i += 3) (tr[i + 1], tr[i + 2]) = (tr[i + 2], tr[i + 1]);
            mesh.RecalculateNormals();
            mesh.MarkChanged();
        }
        Kit.Obj("Sea", root).AddComponent(new MeshRenderer(mesh, SeaMaterial) { CastShadows = false });
    }

    /// <summary>A tapering tower in white and red bands, its gallery and lantern house.</summary>
    static Mesh Lighthouse()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 5; i++)
        {
            // Each band starts at the radius where the one below ended, so the taper has no steps:
            // 2.4 to 2.18, then 2.18 to 1.96, down to 1.3 at y = 16. Changing 0.22 or 3.2 in one
            // place alone opens a gap.
            float y0 = i * 3.2f, r0 = 2.4f - i * 0.22f;
            b.AddTaperedCylinder(new Vector3(0, y0, 0), new Vector3(0, y0 + 3.2f, 0), r0, r0 - 0.22f, 14, i % 2 == 0 ? White : Red);
        }
        b.AddCylinder(new Vector3(0, 16f, 0), new Vector3(0, 16.3f, 0), 1.9f, 14, new Color(0.2f, 0.2f, 0.22f));
        // The tube needs no caps: the gallery disc lies under it and the cone, 0.3 wider in
        // radius, covers its top.
        b.AddCylinder(new Vector3(0, 16.3f, 0), new Vector3(0, 18.6f, 0), 1.1f, 10, new Color(0.25f, 0.3f, 0.32f), caps: false);
        b.AddCone(new Vector3(0, 18.6f, 0), new Vector3(0, 20f, 0), 1.4f, 10, Red * 0.8f);
        return b.ToMesh("lighthouse");
    }

    static Mesh Lantern()
    {
        var b = new MeshBuilder();
        // Centred on its own origin, unlike the standing meshes. Hung at 17.4 it reaches from 16.6
        // to 18.2, between gallery and roof.
        b.AddSphere(Vector3.Zero, 0.8f, Color.White, 1);
        return b.ToMesh("lantern");
    }

    static Mesh Cottage(Color walls)
    {
        var b = new MeshBuilder();
        var roof = new Color(0.28f, 0.28f, 0.3f);
        b.AddBox(new Vector3(0, 1.4f, 0), new Vector3(7f, 2.8f, 5f), walls);
        b.AddQuad(new Vector3(-3.7f, 2.8f, -2.8f), new Vector3(3.7f, 2.8f, -2.8f), new Vector3(3.7f, 4.3f, 0), new Vector3(-3.7f, 4.3f, 0), roof);
        // The corners are those of the other slope turned half round, so both slopes wind the same
        // way seen from outside.
        b.AddQuad(new Vector3(3.7f, 2.8f, 2.8f), new Vector3(-3.7f, 2.8f, 2.8f), new Vector3(-3.7f, 4.3f, 0), new Vector3(3.7f, 4.3f, 0), roof * 1.1f);
        b.AddBox(new Vector3(1.5f, 1f, 2.52f), new Vector3(0.9f, 2f, 0.05f), new Color(0.25f, 0.18f, 0.12f));
        b.AddBox(new Vector3(-1.5f, 1.5f, 2.52f), new Vector3(1f, 0.8f, 0.05f), new Color(0.15f, 0.18f, 0.22f));
        // The chimney's foot at 3.4 is buried under the slope, and its top at 4.6 clears the ridge
        // by 0.3.
        b.AddBox(new Vector3(2.4f, 4f, 0.6f), new Vector3(0.5f, 1.2f, 0.5f), walls * 0.85f);
        return b.ToMesh("cottage");
    }

    /// <summary>A small open fishing boat drawn up on the sand, keel down, a little tilted.</summary>
    static Mesh Boat(Color paint)
    {
        var b = new MeshBuilder();
        var inside = new Color(0.55f, 0.45f, 0.32f);
        for (int i = 0; i < 6; i++)
        {
            float z = -2.5f + i;
            // A half sine over six slices gives the plan of the hull: half widths run 0.32, 0.70,
            // 0.92 and back again. The added 0.1 keeps bow and stern from pinching out.
            float half = 0.85f * MathF.Sin((i + 0.5f) / 6f * MathF.PI) + 0.1f;
            b.AddBox(new Vector3(0, 0.55f, z), new Vector3(half * 2f, 0.7f, 1.02f), paint);
            // The hull slices are solid boxes; this narrower slab tops out at 0.91 against their
            // 0.90, so it shows as the inside without flickering against the paint.
            b.AddBox(new Vector3(0, 0.86f, z), new Vector3(MathF.Max(0.1f, half * 2f - 0.25f), 0.1f, 0.9f), inside);
        }
        b.AddBox(new Vector3(0, 0.15f, 0), new Vector3(0.15f, 0.3f, 5.6f), new Color(0.3f, 0.22f, 0.15f));
        return b.ToMesh("boat");
    }
}
