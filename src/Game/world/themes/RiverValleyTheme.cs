/*
 * Holds the settings that define the river valley level, plus two callbacks stored in them: Shape,
 * which sculpts heights and bogginess, and Farmland, which adds fences, bales, a barn and signs.
 * Both work on the KitWorld they are given and return nothing. One list of river points feeds both
 * the river plan and the shaping, so water and valley floor follow the same course.
 */
using System.Numerics;
using Haulwild.Game.Content;
using Haulwild.Game.Content.Meshes;
using Haulwild.Game.Content.Terrain;
using Haulwild.Game.World.LevelKit;
using Haulwild.Platform;

namespace Haulwild.Game.World.Themes;

/// <summary>
/// Scene 3, the river valley (levels 17, 26 and 30): a broad green valley with a river winding down
/// its floor between wet meadows. The lower road fords it once; the upper one crosses on a timber
/// bridge and fords it again, deeper, at the head of the valley.
/// </summary>
public static class RiverValleyTheme
{
    /// <summary>
    /// Ground points, with the second number used as world Z. Static fields initialise in textual
    /// order, so this must stay above Theme, which reads it.
    /// </summary>
    static readonly Vector2[] River = { new(40, 520), new(12, 390), new(-38, 255), new(-22, 120), new(36, 0), new(28, -130), new(-28, -262), new(-48, -385), new(-30, 520 - 1040) };

    /// <summary>
    /// The two routes share the point (150, 70), the end of the first and the start of the second;
    /// move it in both or the road breaks there. Spots and crossings are given as a route index and
    /// a share of its length, so reshaping a route shifts them too.
    /// </summary>
    public static readonly LandscapeTheme Theme = new()
    {
        Scene = 3,
        Name = "RiverValley",
        Seed = 3301,
        Relief = new LandscapeSettings { HillHeight = 20f, HillScale = 360f, ValleyDepth = 6f, RidgeHeight = 16f, RidgeCover = 0.2f, DetailHeight = 0.8f },
        Shape = Shape,
        Palette = new TerrainPalette
        {
            GrassLush = new(0.24f, 0.45f, 0.15f), GrassDry = new(0.4f, 0.5f, 0.2f),
            Dirt = new(0.46f, 0.34f, 0.22f), DirtWorn = new(0.56f, 0.45f, 0.32f), Rut = new(0.32f, 0.24f, 0.15f),
            Sand = new(0.62f, 0.58f, 0.44f), Mud = new(0.25f, 0.2f, 0.13f),
        },
        BogLight = new(0.34f, 0.44f, 0.16f),
        BogDark = new(0.24f, 0.25f, 0.12f),
        WaterColour = new(0.18f, 0.32f, 0.34f, 0.8f),
        Sky = new SkyLook
        {
            FogDensity = new[] { 0.0055f, 0.018f, 0.014f, 0.031f, 0.013f, 0.023f, 0.02f, 0.034f },
            FogColour = new() { [1] = new(116, 128, 136), [3] = new(172, 182, 186) },
            OvercastSky = (Color.Hex("#4E5A66"), Color.Hex("#909CA4")),
        },
        Rivers = new[] { new RiverPlan(River, 14f) },
        Routes = new[]
        {
            new Vector2[] { new(-300, -470), new(-250, -440), new(-200, -390), new(-150, -340), new(-110, -292), new(-60, -250), new(0, -215), new(60, -190),
                new(120, -150), new(160, -100), new(182, -40), new(176, 20), new(150, 70) },
            new Vector2[] { new(150, 70), new(128, 120), new(88, 160), new(30, 180), new(-30, 186), new(-90, 204), new(-140, 244), new(-152, 300), new(-112, 350),
                new(-50, 376), new(10, 390), new(70, 404), new(130, 424), new(180, 442) },
        },
        Crossings = new[]
        {
            new CrossingPlan(0, 0, 0.45f),
            new CrossingPlan(1, 0, 0.9f, Bridge: true, Share: 0.3f),
            new CrossingPlan(1, 0, 0.62f, Share: 0.72f),
        },
        MaxGrade = 9f,
        Mud = new[]
        {
            new TrackSpot(new RouteAt(0, 0.3f), 10f, "wet meadow"),
            new TrackSpot(new RouteAt(0, 0.62f), 9f, "churned bank after the ford"),
            new TrackSpot(new RouteAt(1, 0.52f), 11f, "wet meadow"),
            new TrackSpot(new RouteAt(1, 0.86f), 11f, "spring line under the valley head"),
        },
        Ponds = new[] { new SideSpot(new RouteAt(0, 0.2f), 24f, 12f, "oxbow pool"), new SideSpot(new RouteAt(1, 0.6f), -26f, 13f, "oxbow pool") },
        Fuel = new[] { new RouteAt(0, 0.45f), new RouteAt(1, 0.45f) },
        Rocks = new[] { new RockPlan(new RouteAt(0, 0.88f), 8f, 8f) },
        Scenery = new SceneryMix
        {
            Trees = new[] { 3, 4, 5, KitKinds.Birch, 0, 1 },
            TreeCover = 0.3f,
            Patchiness = 0.7f,
            RockCover = 0.02f,
            WetKinds = new[] { 10 },
            WetCover = 0.35f,
            Grass = 1.1f,
        },
        Levels = new[] { new LevelRun(17, 0, 0), new LevelRun(26, 1, 1), new LevelRun(30, 0, 1) },
        Extras = Farmland,
    };

    /// <summary>Pasture fences along the meadows, hay bales, a barn by the lower road and signs before the fords.</summary>
    static void Farmland(KitWorld w, Transform root)
    {
        // One mesh serves all the placements; the sign of the side value picks which side of the
        // road each takes.
        var fence = Props.Fence(31, 12f);
        foreach (var (route, share, side) in new[] { (0, 0.08f, 9f), (0, 0.1f, 9f), (0, 0.12f, 9f), (0, 0.78f, -9f), (0, 0.8f, -9f), (1, 0.5f, 9f), (1, 0.52f, 9f), (1, 0.92f, -9f) })
            KitDressing.Place(w, root, "Fence", fence, new RouteAt(route, share), side, 90f);
        var bale = new MeshBuilder();
        // The axis lies along X at a height equal to the radius, 0.75, so the bale rests on its
        // side at ground level.
        bale.AddCylinder(new Vector3(-0.6f, 0.75f, 0), new Vector3(0.6f, 0.75f, 0), 0.75f, 10, new Color(0.78f, 0.68f, 0.36f));
        var bales = bale.ToMesh("hay_bale");
        // Multiplying the share by 500 gives 25, 30 and 410, so the bales do not all get the same
        // value. The last vector matches the mesh, 1.2 long and 1.5 across.
        foreach (var (share, side) in new[] { (0.05f, 16f), (0.06f, 19f), (0.82f, -17f) })
            KitDressing.Place(w, root, "HayBale", bales, new RouteAt(0, share), side, share * 500f, new Vector3(1.2f, 1.5f, 1.5f));
        var barn = new MeshBuilder();
        barn.AddBox(new Vector3(0, 2.5f, 0), new Vector3(8f, 5f, 12f), new Color(0.55f, 0.16f, 0.12f));
        // Four flat sides make a pyramid roof, its base at 5, the top of the wall box. Change the
        // wall height and this must move with it.
        barn.AddCone(new Vector3(0, 5f, 0), new Vector3(0, 8f, 0), 7.5f, 4, new Color(0.3f, 0.3f, 0.32f), cap: true, smooth: false);
        KitDressing.Place(w, root, "Barn", barn.ToMesh("barn"), new RouteAt(0, 0.04f), -24f, 10f, new Vector3(8f, 5f, 12f));
        // Bridges are skipped, so only fords get a warning sign.
        foreach (var c in w.Crossings.Where(c => !c.Bridge))
        {
            float share = (c.Along - 35f) / w.Lines[c.Route].Length;
            KitDressing.Place(w, root, "FordSign", Props.RoadSign(SignKind.Warning), new RouteAt(c.Route, share), 5.2f, 180f);
        }
    }

    /// <summary>The valley: its sides rise away from the river, its floor is meadow, wetter near the water.</summary>
    static void Shape(KitWorld w)
    {
        var t = w.Terrain;
        // Distances are measured to a smoothed curve, not the raw points, so the valley sides bend
        // without corners.
        var river = RouteLine.Spline(River.Select(v => new Vector3(v.X, 0, v.Y)).ToList(), 10f);
        var patches = new Noise(Theme.Seed + 7);
        // Rows run in parallel: each writes only the cells of its own z, and the river and noise
        // are shared, so the body must only read them.
        Parallel.For(0, t.SamplesZ, z =>
        {
            for (int x = 0; x < t.SamplesX; x++)
            {
                var p = t.SamplePosition(x, z);
                int i = t.Index(x, z);
                float d = river.Nearest(p).Distance;
                // Despite its name this is 0 on the valley floor, within 70 of the river, and
                // rises to 1 at 380 and beyond.
                float floor = Noise.SmoothStep(70f, 380f, d);
                // Relief is cut to a quarter by the river and kept whole, raised by 8, on the
                // sides; the squared term adds up to 48 more, slowly at first so the meadow stays
                // low. A height of 10 becomes 2.5 at the river, 22.25 at distance 225 and 66 past
                // 380.
                t.Heights[i] = float.Lerp(t.Heights[i] * 0.25f, t.Heights[i] + 8f, floor) + 48f * floor * floor;
                // The edges of the first step are reversed, so it is 1 within 30 of the river and
                // 0 beyond 110. Multiplying by the noise patches means both must hold: at distance
                // 70 with noise at 0.525, each half gives 0.5 and the bog is 0.25.
                w.Bogginess[i] = Noise.SmoothStep(110f, 30f, d) * Noise.SmoothStep(0.4f, 0.65f, patches.Fbm(p.X / 45f, p.Z / 45f, 3) * 0.5f + 0.5f);
            }
        });
    }
}
