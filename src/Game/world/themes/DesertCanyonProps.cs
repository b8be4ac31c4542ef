/*
 * Furnishes the canyon with rock landmarks and the old mine camp. Build, run as the theme's
 * Extras, places everything by its share of route 0's length and an offset to one side; the arch
 * alone has offset 0 and spans the track. The mesh methods return shapes in local space and share
 * the three sandstone and timber colours below. The hoodoos vary by seed, while the other shapes
 * are the same on every call.
 */
using System.Numerics;
using Haulwild.Game.Content;
using Haulwild.Game.Content.Meshes;
using Haulwild.Game.SceneBuilders;
using Haulwild.Game.World.LevelKit;
using Haulwild.Platform;

namespace Haulwild.Game.World.Themes;

/// <summary>The canyon's landmarks: sandstone pillars on the floor, a natural arch, the old mine camp with its wind pump and tank, edge posts on the ledge.</summary>
public static class DesertCanyonProps
{
    static readonly Color Red = new(0.74f, 0.42f, 0.27f);
    static readonly Color Cream = new(0.86f, 0.7f, 0.5f);
    static readonly Color Boards = new(0.55f, 0.45f, 0.34f);

    public static void Build(KitWorld w, Transform root)
    {
        // The seed picks the pillar's shape and, times 50, the argument after the side, so the six
        // differ in both.
        foreach (var (share, side, seed) in new[] { (0.08f, 17f, 1), (0.16f, -18f, 2), (0.36f, 19f, 3), (0.6f, -16f, 4), (0.86f, 18f, 5), (0.94f, -19f, 6) })
            KitDressing.Place(w, root, "Hoodoo", Hoodoo(seed), new RouteAt(0, share), side, seed * 50f, new Vector3(3f, 9f, 3f));
        // The arch stands over the track; its legs are solid.
        var arch = KitDressing.Place(w, root, "Arch", Arch(), new RouteAt(0, 0.26f), 0f);
        // These offsets repeat the leg positions in Arch, so change both together. With a radius
        // of 2.3 the colliders leave 17 - 4.6 = 12.4 clear for the truck.
        foreach (var x in new[] { -8.5f, 8.5f })
            Kit.Obj("ArchLeg", arch.Transform, new Vector3(x, 0, 0)).AddComponent(new CylinderCollider { Radius = 2.3f, Height = 9f, Center = new Vector3(0, 4.5f, 0) });
        KitDressing.Place(w, root, "MineShack", Shack(), new RouteAt(0, 0.8f), 16f, 80f, new Vector3(6f, 3.5f, 4.5f));
        KitDressing.Place(w, root, "WindPump", WindPump(), new RouteAt(0, 0.77f), 14f, 30f, new Vector3(2f, 6f, 2f));
        KitDressing.Place(w, root, "WaterTank", Tank(), new RouteAt(0, 0.83f), 13f, 0f, new Vector3(3f, 6f, 3f));
        KitDressing.Place(w, root, "OreCart", OreCart(), new RouteAt(0, 0.82f), -9f, 10f, new Vector3(1.4f, 1.4f, 2f));
        KitDressing.EdgePosts(w, root, 0, 0.38f, 0.64f, 14f);
        // The two signs stand 0.02 outside either end of the posted stretch, 0.38 to 0.64, on
        // opposite sides of the track.
        KitDressing.Place(w, root, "Sign", Props.RoadSign(SignKind.Warning), new RouteAt(0, 0.36f), 5.2f, 180f);
        KitDressing.Place(w, root, "Sign", Props.RoadSign(SignKind.Warning), new RouteAt(0, 0.66f), -5.2f);
    }

    /// <summary>A weathered pillar of stacked sandstone, pale and red in bands, a cap stone on top.</summary>
    static Mesh Hoodoo(int seed)
    {
        var b = new MeshBuilder();
        // A fixed seed gives the same pillar on every call. Each band draws radius, height and
        // shade in that order, so an extra draw alters all that follows it.
        var rng = new Random(seed * 31);
        float y = 0;
        for (int i = 0; i < 4; i++)
        {
            // The base radius shrinks by 0.22 a band, plus up to 0.3 at random, while each band
            // narrows to 0.8 of its own base. The next one may therefore jut out over it, as
            // weathered layers do.
            float r = 1.5f - i * 0.22f + (float)rng.NextDouble() * 0.3f, hgt = 1.8f + (float)rng.NextDouble() * 0.8f;
            b.AddTaperedCylinder(new Vector3(0, y, 0), new Vector3(0.1f, y + hgt, 0.05f), r, r * 0.8f, 7, (i % 2 == 0 ? Red : Cream) * (0.9f + 0.15f * (float)rng.NextDouble()), smooth: false);
            y += hgt;
        }
        // Squashed to 0.45 of its height, the cap reaches 0.63 either way from its centre, so its
        // underside sinks 0.33 into the top band and leaves no gap.
        b.AddSphere(new Vector3(0.1f, y + 0.3f, 0), 1.4f, Red * 0.85f, 0, smooth: false, scale: new Vector3(1.2f, 0.45f, 1.1f));
        return b.ToMesh("hoodoo");
    }

    /// <summary>A natural arch spanning the track: two legs of rock and the span over the top.</summary>
    static Mesh Arch()
    {
        var b = new MeshBuilder();
        // The legs start 1 below the origin so that uneven ground does not bare their feet, and
        // lean inwards from 8.5 to 7.65 to meet the span.
        foreach (var x in new[] { -8.5f, 8.5f })
            b.AddTaperedCylinder(new Vector3(x, -1f, 0), new Vector3(x * 0.9f, 9f, 0), 2.6f, 2f, 8, Red, smooth: false);
        for (int i = 0; i < 10; i++)
        {
            // Ten straight pieces follow a half ellipse from x = -7.8 to 7.8, rising from 8.5 to
            // 12.5. Neighbours share an end point, and the ends start 0.5 below the leg tops so
            // the joints are hidden.
            float a0 = MathF.PI * i / 10f, a1 = MathF.PI * (i + 1) / 10f;
            var p0 = new Vector3(-MathF.Cos(a0) * 7.8f, 8.5f + MathF.Sin(a0) * 4f, 0);
            var p1 = new Vector3(-MathF.Cos(a1) * 7.8f, 8.5f + MathF.Sin(a1) * 4f, 0);
            // The angle halfway along the piece sets its thickness: about 1.8 at the legs,
            // thinning to 1.3 at the crown.
            b.AddCylinder(p0, p1, 1.9f - MathF.Sin((a0 + a1) / 2) * 0.6f, 7, i % 3 == 1 ? Cream : Red * 0.95f, smooth: false);
        }
        return b.ToMesh("natural_arch");
    }

    static Mesh Shack()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 1.5f, 0), new Vector3(6f, 3f, 4.5f), Boards);
        // A single pitch, rising 0.6 from the back to the door side and overhanging the walls by
        // 0.3 or more.
        b.AddQuad(new Vector3(-3.3f, 3f, -2.6f), new Vector3(3.3f, 3f, -2.6f), new Vector3(3.3f, 3.6f, 2.6f), new Vector3(-3.3f, 3.6f, 2.6f), new Color(0.55f, 0.52f, 0.5f));
        b.AddBox(new Vector3(1f, 1.1f, 2.27f), new Vector3(1f, 2.1f, 0.05f), new Color(0.2f, 0.15f, 0.1f));
        b.AddBox(new Vector3(-1.6f, 1.8f, 2.27f), new Vector3(1.1f, 0.8f, 0.05f), new Color(0.12f, 0.12f, 0.14f));
        return b.ToMesh("mine_shack");
    }

    /// <summary>A wind pump: a braced tower, the vaned wheel and its tail.</summary>
    static Mesh WindPump()
    {
        var b = new MeshBuilder();
        var steel = new Color(0.55f, 0.55f, 0.57f);
        // The feet stand 1 out on both axes and draw in to 0.2 at y = 7, just under the hub.
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            b.AddCylinder(new Vector3(x, 0, z), new Vector3(x * 0.2f, 7f, z * 0.2f), 0.06f, 4, steel, smooth: false);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            var hub = new Vector3(0, 7.4f, 0.4f);
            // The vanes sit every 30 degrees at radius 1, in the plane facing z. Only their
            // centres go round; the boxes themselves are not turned.
            b.AddBox(hub + new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * 1f, new Vector3(0.4f, 0.4f, 0.03f), steel * 1.1f);
            b.AddCylinder(hub, hub + new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * 1.3f, 0.03f, 3, steel, caps: false, smooth: false);
        }
        // Thin in x and long in z, the tail stands at right angles to the wheel and behind it.
        b.AddBox(new Vector3(0, 7.4f, -1.2f), new Vector3(0.05f, 0.8f, 1.2f), new Color(0.7f, 0.2f, 0.15f));
        return b.ToMesh("wind_pump");
    }

    static Mesh Tank()
    {
        var b = new MeshBuilder();
        var wood = Boards * 0.9f;
        // Centred at half their 3.6 height, the legs run from the ground to exactly where the
        // tank's bottom begins.
        foreach (var (x, z) in new[] { (-1.2f, -1.2f), (1.2f, -1.2f), (1.2f, 1.2f), (-1.2f, 1.2f) })
            b.AddBox(new Vector3(x, 1.8f, z), new Vector3(0.2f, 3.6f, 0.2f), wood);
        b.AddCylinder(new Vector3(0, 3.6f, 0), new Vector3(0, 5.6f, 0), 1.6f, 12, Boards);
        return b.ToMesh("water_tank");
    }

    static Mesh OreCart()
    {
        var b = new MeshBuilder();
        var rust = new Color(0.5f, 0.28f, 0.16f);
        b.AddBox(new Vector3(0, 0.8f, 0), new Vector3(1.2f, 0.7f, 1.8f), rust);
        // One cylinder across the cart serves as a pair of wheels and their axle. At 1.3 long it
        // shows 0.05 beyond the body on each side.
        foreach (var z in new[] { -0.6f, 0.6f })
            b.AddCylinder(new Vector3(-0.65f, 0.3f, z), new Vector3(0.65f, 0.3f, z), 0.28f, 8, new Color(0.2f, 0.2f, 0.2f));
        return b.ToMesh("ore_cart");
    }
}
