/*
 * Describes the quarry as one LandscapeTheme value, together with the functions that draw its
 * entry road, carve its pit and place its works. Pit, PitRadius, Bench and Depth tie these
 * together: Shape cuts stepped rings round Pit, Spiral winds a route down across them, and the
 * scenery's Cover keeps trees and rocks back to the rim. Spiral runs while Theme is being built,
 * whereas Shape and Works are only stored there as delegates for later. Works makes its block and
 * crusher meshes here and hands them to KitDressing.
 */
using System.Numerics;
using Haulwild.Game.Content;
using Haulwild.Game.Content.Meshes;
using Haulwild.Game.Content.Terrain;
using Haulwild.Game.World.LevelKit;
using Haulwild.Platform;

namespace Haulwild.Game.World.Themes;

/// <summary>
/// Scene 4, the quarry (levels 13 and 23): a pit of limestone benches cut into dusty hills. The
/// way in runs from the gate down a ramp that winds round the benches to the pit floor; the
/// long level goes on across the floor past the flooded gravel pit and climbs out the haul ramp.
/// </summary>
public static class QuarryTheme
{
    /// <summary>
    /// Centre of the pit in X and Z. It must stay above Theme, whose initialiser reads it both
    /// directly and through Spiral; lower down, it would still be (0, 0) at that point.
    /// </summary>
    static readonly Vector2 Pit = new(40, 40);
    /// <summary>
    /// Depth is not a whole number of benches: 50 / 8 is 6.25, and Shape flattens the odd quarter,
    /// so the floor lies six benches down, at 2 - 48 = -46.
    /// </summary>
    const float PitRadius = 290f, Bench = 8f, Depth = 50f;

    /// <summary>
    /// Four points lead in from the gate, then sixteen wind inwards as angle and radius shrink
    /// together, from 235 degrees at 271.25 to 10 degrees at 110. The loop starts at 1, so the 250
    /// degree point itself is left out and the lead-in joins the curve directly.
    /// </summary>
    static Vector2[] Spiral()
    {
        var pts = new List<Vector2> { new(-60, -430), new(-60, -380), new(-62, -330), new(-63, -275) };
        for (int i = 1; i <= 16; i++)
        {
            float u = i / 16f;
            float a = (250f - 240f * u) * MathF.PI / 180f, r = 282f - 172f * u;
            pts.Add(Pit + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
        return pts.ToArray();
    }

    /// <summary>
    /// The second route opens with the same sum that gives Spiral its last point, 10 degrees at
    /// radius 110. Change the end of the spiral and that point must change too, or the routes no
    /// longer meet.
    /// </summary>
    public static readonly LandscapeTheme Theme = new()
    {
        Scene = 4,
        Name = "Quarry",
        Seed = 4401,
        Relief = new LandscapeSettings { HillHeight = 16f, HillScale = 400f, ValleyDepth = 6f, RidgeHeight = 20f, RidgeCover = 0.15f, DetailHeight = 0.6f },
        Shape = Shape,
        Palette = new TerrainPalette
        {
            GrassLush = new(0.36f, 0.42f, 0.2f), GrassDry = new(0.55f, 0.52f, 0.32f),
            Dirt = new(0.56f, 0.5f, 0.42f), DirtWorn = new(0.66f, 0.62f, 0.54f), Rut = new(0.44f, 0.4f, 0.34f),
            Rock = new(0.62f, 0.6f, 0.55f), RockDark = new(0.47f, 0.45f, 0.41f), RockSlope = 24f,
        },
        RockLight = new(0.7f, 0.67f, 0.6f),
        RockDark = new(0.5f, 0.47f, 0.42f),
        Gravel = new(0.6f, 0.57f, 0.5f),
        WaterColour = new(0.22f, 0.36f, 0.34f, 0.85f),
        Sky = new SkyLook
        {
            FogDensity = new[] { 0.007f, 0.019f, 0.015f, 0.036f, 0.013f, 0.022f, 0.02f, 0.034f },
            FogColour = new() { [0] = new(206, 206, 198), [1] = new(128, 128, 124), [4] = new(24, 24, 30), [5] = new(22, 24, 30) },
            DaySky = (Color.Hex("#5C86B8"), Color.Hex("#D6D4C8")),
            Sun = new Vector2(40, -60),
            SunColour = new Color(1f, 0.93f, 0.8f),
        },
        Routes = new[]
        {
            Spiral(),
            new Vector2[] { Pit + new Vector2(MathF.Cos(10 * MathF.PI / 180), MathF.Sin(10 * MathF.PI / 180)) * 110f, new(172, 2), new(200, -58), new(240, -118), new(288, -176), new(328, -236), new(348, -300), new(340, -372) },
        },
        MaxGrade = 9f,
        Bank = 44f,
        Mud = new[]
        {
            new TrackSpot(new RouteAt(0, 0.82f), 9f, "wet bench below the spring"),
            new TrackSpot(new RouteAt(1, 0.12f), 12f, "silt of the pit floor"),
            new TrackSpot(new RouteAt(1, 0.32f), 10f, "silt of the pit floor"),
        },
        Ponds = new[] { new SideSpot(new RouteAt(1, 0.2f), -30f, 16f, "flooded gravel pit") },
        Fuel = new[] { new RouteAt(0, 0.55f), new RouteAt(1, 0.55f) },
        Rocks = new[] { new RockPlan(new RouteAt(0, 0.36f), 8f, 7f), new RockPlan(new RouteAt(0, 0.7f), 8f, 7f), new RockPlan(new RouteAt(1, 0.66f), 8f, 7f) },
        Scenery = new SceneryMix
        {
            Trees = new[] { 3, 4, KitKinds.Birch, KitKinds.Birch, 0 },
            TreeCover = 0.22f,
            Rocks = new[] { KitKinds.Slab, KitKinds.Slab, 6, 9 },
            RockCover = 0.05f,
            SteepRockCover = 0.2f,
            GrassTint = new Color(1.1f, 1.05f, 0.85f),
            Grass = 0.5f,
            Cover = (w, p) => Noise.SmoothStep(PitRadius - 10f, PitRadius + 30f, Vector2.Distance(new(p.X, p.Z), Pit)),
        },
        Levels = new[] { new LevelRun(13, 0, 0), new LevelRun(23, 0, 1) },
        Extras = Works,
    };

    /// <summary>
    /// Sits below Theme without harm to the order of initialisation, since it is read when the
    /// works are built and not by Theme's initialiser.
    /// </summary>
    static readonly Color Stone = new(0.78f, 0.75f, 0.68f);

    /// <summary>The quarry's works: site cabins at the gate, stacks of cut blocks on the benches, the crusher and its conveyor at the top of the haul ramp, posts along the bench edges.</summary>
    static void Works(KitWorld w, Transform root)
    {
        // The container takes 2.6 as its last figure, but the size vector has it second, as Y;
        // keep the two lists in step when resizing.
        KitDressing.Place(w, root, "SiteCabin", TruckParts.Container(new Color(0.85f, 0.55f, 0.12f), 6f, 2.4f, 2.6f), new RouteAt(0, 0.03f), 13f, 90f, new Vector3(6f, 2.6f, 2.4f));
        KitDressing.Place(w, root, "SiteCabin", TruckParts.Container(new Color(0.2f, 0.4f, 0.65f), 6f, 2.4f, 2.6f), new RouteAt(0, 0.05f), 14f, 80f, new Vector3(6f, 2.6f, 2.4f));
        var blocks = Blocks();
        // The turn comes from the share, so the piles face different ways: 66 degrees at 0.22 and
        // 270 at 0.9.
        foreach (var (share, side) in new[] { (0.22f, -12f), (0.4f, 12f), (0.58f, -13f), (0.76f, 12f), (0.9f, -12f) })
            KitDressing.Place(w, root, "CutBlocks", blocks, new RouteAt(0, share), side, share * 300f, new Vector3(3.4f, 2f, 2.2f));
        KitDressing.Place(w, root, "CutBlocks", blocks, new RouteAt(1, 0.25f), 13f, 40f, new Vector3(3.4f, 2f, 2.2f));
        // The size covers the crusher body only; the conveyor and the stone heap reach well beyond
        // it in the mesh, to about Z 24.
        KitDressing.Place(w, root, "Crusher", Crusher(), new RouteAt(1, 0.93f), 18f, 90f, new Vector3(5f, 9f, 5f));
        KitDressing.EdgePosts(w, root, 0, 0.15f, 0.98f);
        KitDressing.EdgePosts(w, root, 1, 0.4f, 0.95f);
    }

    /// <summary>Sawn limestone blocks stacked two high.</summary>
    static Mesh Blocks()
    {
        var b = new MeshBuilder();
        var rng = new Random(7);
        for (int layer = 0; layer < 2; layer++)
            for (int i = 0; i < 3 - layer; i++)
            {
                var shade = Stone * (0.85f + 0.2f * (float)rng.NextDouble());
                // The upper pair shifts by half a block to straddle the joints: centres at -1.1, 0
                // and 1.1 below, -0.55 and 0.55 above. Blocks 0.98 high at a pitch of 1 leave a
                // thin seam.
                b.AddBox(new Vector3(-1.1f + i * 1.1f + layer * 0.55f, 0.5f + layer, (float)(rng.NextDouble() - 0.5) * 0.2f), new Vector3(1.05f, 0.98f, 2f), shade);
            }
        return b.ToMesh("cut_blocks");
    }

    /// <summary>A crusher on steel legs with its hopper, a conveyor rising from it and a heap of crushed stone under its end.</summary>
    static Mesh Crusher()
    {
        var b = new MeshBuilder();
        var steel = new Color(0.7f, 0.5f, 0.12f);
        var dark = new Color(0.25f, 0.25f, 0.27f);
        foreach (var sx in new[] { -2f, 2f })
            foreach (var sz in new[] { -2f, 2f }) b.AddBox(new Vector3(sx, 2.5f, sz), new Vector3(0.3f, 5f, 0.3f), steel);
        b.AddBox(new Vector3(0, 5.6f, 0), new Vector3(4.6f, 1.6f, 4.6f), dark);
        b.AddCone(new Vector3(0, 6.4f, 0), new Vector3(0, 9f, 0), 3.2f, 4, steel * 0.9f, cap: true, smooth: false);
        var from = new Vector3(0, 5f, 2.3f); var to = new Vector3(0, 10f, 16f);
        b.AddCylinder(from, to, 0.5f, 4, dark, smooth: false);
        for (int i = 1; i < 4; i++)
        {
            var p = Vector3.Lerp(from, to, i / 4f);
            // Half the height as centre and the full height as size put each foot at Y 0. The
            // middle post, at 7.5 high, is centred on 3.75.
            b.AddBox(new Vector3(0, p.Y / 2, p.Z), new Vector3(0.25f, p.Y, 0.25f), steel);
        }
        b.AddCone(new Vector3(0, 0, 18f), new Vector3(0, 6f, 18f), 6f, 9, Stone * 0.9f, cap: false, smooth: false);
        return b.ToMesh("crusher");
    }

    /// <summary>Benches stepping down to the pit floor: flat shelves with steep faces, wobbled so the rings are not drawn with a compass.</summary>
    static void Shape(KitWorld w)
    {
        var t = w.Terrain;
        var wobble = new Noise(Theme.Seed + 9);
        // Rows run in parallel, which works because each pass writes only its own samples' entries
        // and keeps its working values local.
        Parallel.For(0, t.SamplesZ, z =>
        {
            for (int x = 0; x < t.SamplesX; x++)
            {
                var p = t.SamplePosition(x, z);
                int i = t.Index(x, z);
                // Everything below uses this disturbed distance, so the rim, the benches and the
                // rock bend together.
                float d = Vector2.Distance(new(p.X, p.Z), Pit) + wobble.Fbm(p.X / 70f, p.Z / 70f, 3) * 14f;
                // A straight slope to be cut into steps: 0 at a distance of 280, 25 at 180, and
                // the full 50 from 80 inwards.
                float deep = Depth * MathF.Min(1, (PitRadius - 10f - d) / (PitRadius - 90f));
                // Beyond 280 the slope turns negative, and rounding that down would raise a bank:
                // at 300, -5 would become a whole bench of -8.
                deep = MathF.Max(deep, 0);
                float step = deep / Bench;
                // Each step is flat for 84 per cent of its width and drops in the rest. At 180 the
                // step is 3.125, so the ground lies three benches, or 24, down; at 3.92 it is
                // halfway down the next face, at 28.
                float benches = Bench * (MathF.Floor(step) + Noise.SmoothStep(0.84f, 1f, step - MathF.Floor(step)));
                float inside = Noise.SmoothStep(PitRadius + 25f, PitRadius - 5f, d);
                // Full pit up to 285 and untouched hills from 315, mixed between, so the rim at
                // height 2 meets the land without a cliff.
                t.Heights[i] = float.Lerp(t.Heights[i], 2f - benches, inside);
                w.Rockiness[i] = inside;
            }
        });
    }
}
