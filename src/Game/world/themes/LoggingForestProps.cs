/*
 * Builds the meshes of a sawmill yard and its timber landings, and sets them out along the three
 * logging forest routes. The theme hands Build over as its Extras; Build calls the mesh builders
 * and passes the results to KitDressing.Place with a route index, a share of that route, a
 * sideways offset and a turn. Pond instead looks up water already in the terrain and floats logs
 * on it, so the ponds must exist before Build runs. The random and log seeds are fixed numbers, so
 * they do not vary the layout between runs.
 */
using System.Numerics;
using Haulwild.Game.Content;
using Haulwild.Game.Content.Meshes;
using Haulwild.Game.SceneBuilders;
using Haulwild.Game.World.LevelKit;
using Haulwild.Platform;

namespace Haulwild.Game.World.Themes;

/// <summary>The logging forest's works: the sawmill yard by its log pond, timber stacks at the landings and along the roads, the loader and the signs.</summary>
public static class LoggingForestProps
{
    static readonly Material Vc = ContentMaterials.VertexColoured("forest_props");
    static readonly Color Plank = new(0.62f, 0.48f, 0.3f);
    static readonly Color Roof = new(0.32f, 0.3f, 0.3f);

    public static void Build(KitWorld w, Transform root)
    {
        // The sawmill yard at the foot of the haul road.
        KitDressing.Place(w, root, "SawShed", SawShed(), new RouteAt(0, 0.02f), 17f, 0f, new Vector3(16f, 6f, 9f));
        KitDressing.Place(w, root, "SawdustHeap", SawdustHeap(), new RouteAt(0, 0.045f), 19f, 0f, new Vector3(7f, 3f, 7f));
        KitDressing.Place(w, root, "LumberStack", LumberStack(), new RouteAt(0, 0.015f), -13f, 0f, new Vector3(4.4f, 1.8f, 2.4f));
        KitDressing.Place(w, root, "LumberStack", LumberStack(), new RouteAt(0, 0.035f), -12f, 8f, new Vector3(4.4f, 1.8f, 2.4f));
        KitDressing.Place(w, root, "Loader", Loader(), new RouteAt(0, 0.075f), 12f, 60f, new Vector3(3f, 3f, 5f));
        Pond(w, root);

        // Each stack mesh is built once and shared by its placements. Three rows top out near 1.76
        // and four near 2.32, within the heights of 2 and 2.6 given below, so a change of rows
        // means revisiting those sizes too.
        var stack = TimberStack(1);
        var bigStack = TimberStack(2, rows: 4);
        // Landings at the road ends, and stacks left where the skidders brought the logs down.
        KitDressing.Place(w, root, "TimberStack", bigStack, new RouteAt(0, 0.97f), 13f, 90f, new Vector3(7f, 2.6f, 3.4f));
        KitDressing.Place(w, root, "TimberStack", bigStack, new RouteAt(1, 0.02f), -14f, 90f, new Vector3(7f, 2.6f, 3.4f));
        KitDressing.Place(w, root, "TimberStack", bigStack, new RouteAt(2, 0.97f), -13f, 90f, new Vector3(7f, 2.6f, 3.4f));
        KitDressing.Place(w, root, "TimberStack", stack, new RouteAt(2, 0.94f), 12f, 80f, new Vector3(7f, 2f, 3f));
        // The turn grows with the share so the stacks don't all lie at one angle: 0.28 gives 101.2
        // degrees and 0.7 gives 118.
        foreach (var (route, share, side) in new[] { (0, 0.28f, 11f), (0, 0.66f, -11f), (2, 0.18f, -11f), (2, 0.44f, 12f), (2, 0.7f, -11f) })
            KitDressing.Place(w, root, "TimberStack", stack, new RouteAt(route, share), side, 90f + share * 40f, new Vector3(7f, 2f, 3f));
        KitDressing.Place(w, root, "Loader", Loader(), new RouteAt(2, 0.95f), -22f, 200f, new Vector3(3f, 3f, 5f));

        KitDressing.EdgePosts(w, root, 1, 0.05f, 0.98f, 16f);
        KitDressing.EdgePosts(w, root, 2, 0.6f, 0.95f, 18f);
        KitDressing.Place(w, root, "Sign", Props.RoadSign(SignKind.Warning), new RouteAt(1, 0.04f), 5.2f, 180f);
        KitDressing.Place(w, root, "Sign", Props.RoadSign(SignKind.Warning), new RouteAt(1, 0.96f), -5.2f);
        // Bridged crossings get no sign. The sign stands 35 units before the ford, and dividing by
        // the line's length turns that distance into a share: a ford at 300 on a line of 800 gives
        // 265 / 800, about 0.33.
        foreach (var c in w.Crossings.Where(c => !c.Bridge))
            KitDressing.Place(w, root, "FordSign", Props.RoadSign(SignKind.Warning), new RouteAt(c.Route, (c.Along - 35f) / w.Lines[c.Route].Length), 5.2f, 180f);
    }

    /// <summary>Logs stacked in a pyramid, rows on rows, ends sawn square.</summary>
    public static Mesh TimberStack(int seed, int rows = 3)
    {
        var b = new MeshBuilder();
        var rng = new Random(seed);
        const float r = 0.32f;
        for (int row = 0; row < rows; row++)
            for (int i = 0; i < rows + 2 - row; i++)
            {
                // Centres each row, which is one log shorter than the row below, so its logs sit
                // over the hollows. With three rows the bottom five run from -1.312 to 1.312 and
                // the next four from -0.984 to 0.984. The value is used as the Z offset below,
                // despite its name.
                float x = (i - (rows + 1 - row) * 0.5f) * r * 2.05f;
                // Row and index go into the seed so every log in a stack differs; the numbers stay
                // distinct while a row holds at most ten logs.
                var log = TruckParts.Log(6.5f + (float)rng.NextDouble() * 0.6f, r * (0.9f + 0.2f * (float)rng.NextDouble()), seed * 50 + row * 10 + i);
                // Rows rise by 1.75 radii, less than a full diameter, so they nest instead of
                // balancing on top of each other.
                b.Merge(log, Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, r + row * r * 1.75f, x));
            }
        return b.ToMesh("timber_stack");
    }

    /// <summary>The saw shed: an open-sided hall on posts under a pitched roof, the saw line and its log deck.</summary>
    static Mesh SawShed()
    {
        var b = new MeshBuilder();
        var post = new Color(0.4f, 0.3f, 0.2f);
        foreach (var x in new[] { -7.5f, -2.5f, 2.5f, 7.5f })
            foreach (var z in new[] { -4f, 4f }) b.AddBox(new Vector3(x, 2.5f, z), new Vector3(0.35f, 5f, 0.35f), post);
        b.AddBox(new Vector3(0, 2.5f, -4.1f), new Vector3(15.5f, 5f, 0.2f), Plank * 0.85f);
        // The second slope starts from the opposite end in X, which keeps the winding of both
        // quads the same, so they face the same way up.
        b.AddQuad(new Vector3(-8.5f, 5f, -4.8f), new Vector3(8.5f, 5f, -4.8f), new Vector3(8.5f, 7.2f, 0), new Vector3(-8.5f, 7.2f, 0), Roof);
        b.AddQuad(new Vector3(8.5f, 5f, 4.8f), new Vector3(-8.5f, 5f, 4.8f), new Vector3(-8.5f, 7.2f, 0), new Vector3(8.5f, 7.2f, 0), Roof * 1.1f);
        b.AddBox(new Vector3(0, 0.6f, 0), new Vector3(13f, 1.2f, 1.4f), new Color(0.3f, 0.3f, 0.32f));
        b.AddCylinder(new Vector3(-1f, 1.8f, -0.4f), new Vector3(-1f, 1.8f, 0.4f), 0.9f, 16, new Color(0.75f, 0.75f, 0.78f));
        for (int i = 0; i < 4; i++)
            b.Merge(TruckParts.Log(7f, 0.3f, 70 + i), Matrix4x4.CreateTranslation(0, 0.3f, 2f + i * 0.62f));
        return b.ToMesh("saw_shed");
    }

    /// <summary>
    /// The tip is set off centre so the heap leans a little, and the base is left open because it
    /// rests on the ground.
    /// </summary>
    static Mesh SawdustHeap()
    {
        var b = new MeshBuilder();
        b.AddCone(Vector3.Zero, new Vector3(0.4f, 3.2f, 0.2f), 4f, 10, new Color(0.78f, 0.64f, 0.42f), cap: false, smooth: false);
        return b.ToMesh("sawdust_heap");
    }

    /// <summary>Sawn boards in a stack on bearers, stickers between the layers.</summary>
    static Mesh LumberStack()
    {
        var b = new MeshBuilder();
        for (int layer = 0; layer < 6; layer++)
        {
            // Boards are 0.2 thick at a pitch of 0.26, which leaves a gap of 0.06 for the
            // stickers.
            float y = 0.25f + layer * 0.26f;
            b.AddBox(new Vector3(0, y, 0), new Vector3(4.2f, 0.2f, 2.2f), Plank * (0.9f + 0.03f * layer));
            foreach (var x in new[] { -1.8f, 0f, 1.8f }) b.AddBox(new Vector3(x, y + 0.12f, 0), new Vector3(0.08f, 0.05f, 2.2f), Plank * 0.7f);
        }
        return b.ToMesh("lumber_stack");
    }

    /// <summary>A tracked log loader with its boom raised and a grapple hanging.</summary>
    static Mesh Loader()
    {
        var b = new MeshBuilder();
        var paint = new Color(0.85f, 0.6f, 0.1f);
        var dark = new Color(0.16f, 0.16f, 0.17f);
        foreach (var x in new[] { -1.2f, 1.2f }) b.AddBox(new Vector3(x, 0.45f, 0), new Vector3(0.7f, 0.9f, 4.2f), dark);
        b.AddBox(new Vector3(0, 1.3f, -0.4f), new Vector3(2.6f, 0.9f, 2.8f), paint);
        b.AddBox(new Vector3(0.6f, 2.3f, 0.4f), new Vector3(1.2f, 1.2f, 1.2f), paint * 0.9f);
        b.AddCylinder(new Vector3(-0.4f, 1.8f, 0.6f), new Vector3(-0.4f, 5.2f, 3.8f), 0.18f, 6, paint);
        b.AddCylinder(new Vector3(-0.4f, 5.2f, 3.8f), new Vector3(-0.4f, 3.4f, 5.6f), 0.14f, 6, paint);
        b.AddBox(new Vector3(-0.4f, 2.9f, 5.6f), new Vector3(0.9f, 0.9f, 0.3f), dark);
        return b.ToMesh("log_loader");
    }

    /// <summary>Logs afloat on the mill's pond.</summary>
    static void Pond(KitWorld w, Transform root)
    {
        // Picks the water nearest the spot where the theme plans its log pond. The route, share
        // and offset repeat that Ponds entry, so move them together, or the logs may land on other
        // water. It fails if the terrain has no waters.
        var (centre, radius) = w.Terrain.Waters.MinBy(p => Vector3.Distance(p.Centre, w.Beside(new RouteAt(0, 0.06f), -30f)));
        var b = new MeshBuilder();
        var rng = new Random(9);
        for (int i = 0; i < 9; i++)
        {
            // The square root spreads the logs evenly over the disc instead of crowding the
            // middle. The 0.75 keeps them off the bank: a radius of 15 puts centres at most 11.25
            // out.
            float a = (float)rng.NextDouble() * MathF.Tau, r = radius * 0.75f * MathF.Sqrt((float)rng.NextDouble());
            var at = new Vector3(MathF.Cos(a) * r, -0.1f, MathF.Sin(a) * r);
            // Turn first, then move; the other order would swing each log round the pond's centre.
            b.Merge(TruckParts.Log(6f, 0.3f, 90 + i), Matrix4x4.CreateRotationY((float)rng.NextDouble() * MathF.PI) * Matrix4x4.CreateTranslation(at));
        }
        Kit.Obj("PondLogs", root, centre).AddComponent(new MeshRenderer(b.ToMesh("pond_logs"), Vc) { CastShadows = false });
    }
}
