/*
 * Marks the plateau's three tracks and sets its few buildings. Build, run as the theme's Extras,
 * reads the finished route lines, crossings and terrain heights, so those must be settled before
 * it is called. The snow poles are generated along a whole line and merged into one mesh per
 * route; the other props are single meshes placed by route, share of its length and side. Warning
 * signs for fords are worked out from the crossings, not listed by hand.
 */
using System.Numerics;
using Haulwild.Game.Content;
using Haulwild.Game.Content.Meshes;
using Haulwild.Game.SceneBuilders;
using Haulwild.Game.World.LevelKit;
using Haulwild.Platform;

namespace Haulwild.Game.World.Themes;

/// <summary>The plateau's few works: snow poles along the tracks, cairns, a stone bothy, and the weather station with its mast at the far end.</summary>
public static class HighPlateauProps
{
    /// <summary>
    /// The snow poles are given their renderer directly instead of going through Place, so they
    /// need a material that shows the colours stored in their vertices.
    /// </summary>
    static readonly Material Vc = ContentMaterials.VertexColoured("plateau_props");
    static readonly Material Lamp = new(new Color(1f, 0.15f, 0.1f), MaterialKind.Unlit) { Name = "mast_lamp" };
    static readonly Color Stone = new(0.52f, 0.5f, 0.47f);

    public static void Build(KitWorld w, Transform root)
    {
        SnowPoles(w, root, 0);
        SnowPoles(w, root, 1);
        SnowPoles(w, root, 2);
        // One mesh serves all seven cairns; a change to it would show at each of them.
        var cairn = Cairn();
        foreach (var (route, share, side) in new[] { (0, 0.22f, 9f), (0, 0.48f, -10f), (0, 0.76f, 9f), (1, 0.42f, -9f), (1, 0.66f, 10f), (2, 0.2f, 9f), (2, 0.68f, -9f) })
            KitDressing.Place(w, root, "Cairn", cairn, new RouteAt(route, share), side, share * 200f, new Vector3(1.6f, 2.4f, 1.6f));
        KitDressing.Place(w, root, "Bothy", Bothy(), new RouteAt(1, 0.97f), 16f, 100f, new Vector3(6f, 3f, 4f));
        KitDressing.Place(w, root, "Bothy", Bothy(), new RouteAt(0, 0.03f), -18f, 20f, new Vector3(6f, 3f, 4f));
        var station = KitDressing.Place(w, root, "WeatherStation", Station(), new RouteAt(2, 0.97f), 17f, 90f, new Vector3(5f, 3f, 4f));
        // The mast's lamp shows from across the plateau at night.
        Kit.Obj("MastLamp", station.Transform, new Vector3(-4f, 18.2f, 0)).AddComponent(new MeshRenderer(LampMesh(), Lamp) { CastShadows = false });
        KitDressing.Place(w, root, "Sign", Props.RoadSign(SignKind.Warning), new RouteAt(1, 0.04f), 5.2f, 180f);
        KitDressing.Place(w, root, "Sign", Props.RoadSign(SignKind.Warning), new RouteAt(0, 0.85f), 5.2f, 180f);
        // A ford's distance along its line, less 35 m, is divided by the line's length to give the
        // share RouteAt takes: 400 on a line of 1000 gives 0.365. The ford must lie more than 35 m
        // from the start for the share to stay positive. Bridges get no sign here.
        foreach (var c in w.Crossings.Where(c => !c.Bridge))
            KitDressing.Place(w, root, "FordSign", Props.RoadSign(SignKind.Warning), new RouteAt(c.Route, (c.Along - 35f) / w.Lines[c.Route].Length), 5.2f, 180f);
    }

    /// <summary>Tall striped poles on both edges every 24 m: in snow and at night they are the track.</summary>
    static void SnowPoles(KitWorld w, Transform root, int route)
    {
        var line = w.Lines[route];
        var b = new MeshBuilder();
        var orange = new Color(0.95f, 0.45f, 0.08f);
        var black = new Color(0.1f, 0.1f, 0.1f);
        float edge = w.Theme.TrackWidth / 2 + 1f;
        int n = 0;
        // Poles alternate sides: right at 10, left at 34, right at 58, so those on one edge are 48
        // m apart. The counter must advance with the distance, and the first and last 10 m stay
        // free of poles.
        for (float s = 10f; s < line.Length - 10f; s += 24f, n++)
        {
            var (p, dir) = line.At(s);
            var side = new Vector3(dir.Z, 0, -dir.X) * (n % 2 == 0 ? edge : -edge);
            var q = p + side;
            // The height is read at the pole's own foot, since the verge may lie higher or lower
            // than the line.
            q.Y = w.Terrain.SampleHeight(q.X, q.Z);
            // Four boxes 0.55 tall, spaced by the same 0.55, meet end to end from 0.025 to 2.225
            // above the ground, black at the bottom and orange at the top.
            for (int k = 0; k < 4; k++)
                b.AddBox(q + new Vector3(0, 0.3f + k * 0.55f, 0), new Vector3(0.1f, 0.55f, 0.1f), k % 2 == 0 ? black : orange);
        }
        // The vertices already hold map positions and the object gets no offset, so the poles
        // stand right only while the root is at the origin.
        Kit.Obj("SnowPoles", root).AddComponent(new MeshRenderer(b.ToMesh("snow_poles"), Vc) { CastShadows = false });
    }

    static Mesh Cairn()
    {
        var b = new MeshBuilder();
        // Each stone is 0.12 smaller than the one below, from 0.8 to 0.32, and sits 0.48 higher.
        // That step is less than the sizes of the lower stones, so they bed into each other.
        for (int i = 0; i < 5; i++) b.Merge(Nature.Rock(240 + i, 0.8f - i * 0.12f), Matrix4x4.CreateTranslation(0, i * 0.48f, 0));
        return b.ToMesh("cairn");
    }

    /// <summary>A low stone bothy with a turf roof and a dark door.</summary>
    static Mesh Bothy()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 1.2f, 0), new Vector3(6f, 2.4f, 4f), Stone);
        b.AddQuad(new Vector3(-3.3f, 2.4f, -2.3f), new Vector3(3.3f, 2.4f, -2.3f), new Vector3(3.3f, 3.6f, 0), new Vector3(-3.3f, 3.6f, 0), new Color(0.3f, 0.34f, 0.2f));
        // Same slope turned half round, keeping the winding outward, in a slightly lighter turf.
        b.AddQuad(new Vector3(3.3f, 2.4f, 2.3f), new Vector3(-3.3f, 2.4f, 2.3f), new Vector3(-3.3f, 3.6f, 0), new Vector3(3.3f, 3.6f, 0), new Color(0.34f, 0.37f, 0.22f));
        b.AddBox(new Vector3(0.8f, 0.9f, 2.02f), new Vector3(0.9f, 1.8f, 0.05f), new Color(0.15f, 0.12f, 0.1f));
        // From 2.6 to 3.8, the chimney starts beneath the turf and ends 0.2 above the ridge.
        b.AddBox(new Vector3(-2f, 3.2f, 0.8f), new Vector3(0.5f, 1.2f, 0.5f), Stone * 0.9f);
        return b.ToMesh("bothy");
    }

    /// <summary>The weather station: a white hut, a lattice mast and an anemometer on its pole.</summary>
    static Mesh Station()
    {
        var b = new MeshBuilder();
        var white = new Color(0.86f, 0.87f, 0.85f);
        var steel = new Color(0.6f, 0.6f, 0.62f);
        b.AddBox(new Vector3(0, 1.5f, 0), new Vector3(5f, 3f, 4f), white);
        b.AddBox(new Vector3(0, 3.1f, 0), new Vector3(5.3f, 0.2f, 4.3f), new Color(0.25f, 0.3f, 0.4f));
        b.AddBox(new Vector3(2.51f, 1.6f, 0.6f), new Vector3(0.05f, 0.8f, 1.2f), new Color(0.2f, 0.26f, 0.32f));
        // The mast: three legs braced every two metres.
        var legs = new[] { new Vector3(-4f, 0, -0.6f), new Vector3(-4.5f, 0, 0.45f), new Vector3(-3.5f, 0, 0.45f) };
        var top = new Vector3(-4f, 18f, 0);
        // At the top each leg keeps 0.15 of its foot's offset from the centre, so the mast narrows
        // without closing to a point.
        foreach (var l in legs) b.AddCylinder(l, top + (l - new Vector3(-4f, 0, 0.1f)) * 0.15f, 0.05f, 4, steel, smooth: false);
        for (float y = 2f; y < 18f; y += 2f)
        {
            // The same taper as the legs, from 1 at the ground to 0.15 at 18: at y = 12 it is
            // 0.43. A different factor here would pull the braces off the legs.
            float k = 1 - y / 18f * 0.85f;
            for (int i = 0; i < 3; i++)
            {
                var a = new Vector3(-4f, y, 0.1f) + (legs[i] - new Vector3(-4f, 0, 0.1f)) * k;
                // The remainder takes the third leg back to the first and closes the triangle.
                var c = new Vector3(-4f, y, 0.1f) + (legs[(i + 1) % 3] - new Vector3(-4f, 0, 0.1f)) * k;
                b.AddCylinder(a, c, 0.03f, 3, steel, caps: false, smooth: false);
            }
        }
        b.AddCylinder(new Vector3(3f, 0, -2.6f), new Vector3(3f, 6f, -2.6f), 0.06f, 5, steel);
        for (int i = 0; i < 3; i++)
        {
            // Three arms 120 degrees apart, each 0.5 long with a small sphere for its cup, sit
            // just above the 6 m pole.
            float a = i * MathF.Tau / 3;
            var tip = new Vector3(3f + MathF.Cos(a) * 0.5f, 6.1f, -2.6f + MathF.Sin(a) * 0.5f);
            b.AddCylinder(new Vector3(3f, 6.1f, -2.6f), tip, 0.02f, 3, steel, caps: false, smooth: false);
            b.AddSphere(tip, 0.1f, steel, 0);
        }
        return b.ToMesh("weather_station");
    }

    static Mesh LampMesh()
    {
        var b = new MeshBuilder();
        // Built around its origin: Build hangs it at 18.2, so with a radius of 0.25 it dips just
        // below the mast top at 18 and looks attached.
        b.AddSphere(Vector3.Zero, 0.25f, Color.White, 1);
        return b.ToMesh("mast_lamp");
    }
}
