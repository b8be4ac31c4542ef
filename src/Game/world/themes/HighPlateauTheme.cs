using System.Numerics;
using Haulwild.Game.Content;
using Haulwild.Game.Content.Terrain;
using Haulwild.Game.World.LevelKit;
using Haulwild.Platform;

namespace Haulwild.Game.World.Themes;

/// <summary>
/// Scene 8, the high plateau (levels 19, 20 and 34): bare upland above the tree line, broken off
/// to the south and west by an escarpment. The lower track climbs from the rim past tors and
/// boulder fields and fords a burn on its way to the frozen lake; the shore track skirts the glazed
/// shore, crosses the outflow and winds between the tors to the bothy; the edge track runs along the
/// north rim, over the outflow again, to the weather station.
/// </summary>
public static class HighPlateauTheme
{
    static readonly Vector2[] Outflow = { new(128, 168), new(122, 230), new(112, 300), new(98, 380), new(86, 460), new(80, 540) };
    /// <summary>A burn off the moor running west to the escarpment, forded by the lower track.</summary>
    static readonly Vector2[] Burn = { new(-90, -70), new(-170, -86), new(-246, -94), new(-330, -112), new(-420, -142), new(-540, -176) };
    /// <summary>Rock outcrops near the tracks: centre, radius, height.</summary>
    static readonly (Vector2 At, float Radius, float Height)[] Tors =
    {
        (new(-330, -150), 26f, 11f), (new(-160, 60), 22f, 9f), (new(-20, -40), 30f, 12f), (new(290, 120), 24f, 10f), (new(-150, 420), 26f, 11f), (new(20, 360), 20f, 8f),
    };

    public static readonly LandscapeTheme Theme = new()
    {
        Scene = 8,
        Name = "HighPlateau",
        Seed = 8801,
        Relief = new LandscapeSettings { HillHeight = 9f, HillScale = 240f, ValleyDepth = 3f, RidgeHeight = 6f, RidgeCover = 0.25f, DetailHeight = 1.3f },
        Shape = Shape,
        Palette = new TerrainPalette
        {
            GrassLush = new(0.36f, 0.37f, 0.24f), GrassDry = new(0.5f, 0.46f, 0.32f),
            Dirt = new(0.42f, 0.39f, 0.34f), DirtWorn = new(0.53f, 0.5f, 0.45f), Rut = new(0.3f, 0.28f, 0.25f),
            Sand = new(0.55f, 0.53f, 0.48f), Mud = new(0.26f, 0.24f, 0.2f),
            Rock = new(0.5f, 0.5f, 0.5f), RockDark = new(0.34f, 0.34f, 0.36f), RockSlope = 22f,
        },
        RockLight = new(0.6f, 0.6f, 0.62f),
        RockDark = new(0.38f, 0.39f, 0.42f),
        Gravel = new(0.52f, 0.5f, 0.48f),
        BogLight = new(0.42f, 0.38f, 0.22f),
        BogDark = new(0.27f, 0.24f, 0.16f),
        WaterColour = new(0.62f, 0.72f, 0.8f, 0.9f),
        Sky = new SkyLook
        {
            FogDensity = new[] { 0.005f, 0.017f, 0.015f, 0.034f, 0.011f, 0.02f, 0.018f, 0.03f },
            FogColour = new() { [4] = new(22, 28, 44), [5] = new(24, 28, 36), [6] = new(52, 60, 78) },
            DaySky = (Color.Hex("#3566A8"), Color.Hex("#C6D4E4")),
            OvercastSky = (Color.Hex("#56606C"), Color.Hex("#A2AAB2")),
            Sun = new Vector2(30, 60),
            NightSky = 2.2f,
            NightGround = 1.9f,
            Moon = new[] { 0.62f, 0.46f, 0.6f, 0.42f },
        },
        Rivers = new[] { new RiverPlan(Outflow, 7f, Sink: 0.9f, Bed: 1.3f), new RiverPlan(Burn, 6f, Sink: 0.8f, Bed: 1.1f) },
        Routes = new[]
        {
            new Vector2[] { new(-430, -282), new(-392, -244), new(-352, -204), new(-300, -176), new(-262, -120), new(-236, -60), new(-196, -10), new(-132, 18),
                new(-66, 30), new(-4, 38), new(56, 40), new(112, 44), new(166, 62), new(202, 96) },
            new Vector2[] { new(202, 96), new(218, 146), new(208, 200), new(166, 238), new(140, 244.5f), new(100, 254), new(40, 284), new(-20, 252), new(-46, 206), new(-104, 192), new(-150, 222), new(-146, 274),
                new(-150, 316), new(-196, 348), new(-256, 346), new(-304, 318), new(-352, 316), new(-392, 350) },
            new Vector2[] { new(-392, 350), new(-398, 406), new(-350, 448), new(-270, 462), new(-180, 456), new(-92, 440), new(-6, 426), new(78, 432), new(160, 444),
                new(240, 424), new(306, 384), new(356, 326), new(396, 264), new(418, 200) },
        },
        Crossings = new[] { new CrossingPlan(0, 1, 0.42f), new CrossingPlan(1, 0, 0.8f, Bridge: true), new CrossingPlan(2, 0, 0.8f, Bridge: true) },
        MaxGrade = 3.5f,
        Bank = 38f,
        // Soft ground only on the lower track, which only the firmer night of level 19 drives: on the
        // glazed nights of the later levels a truck in a hag or a ford does not get out again.
        Mud = new[] { new TrackSpot(new RouteAt(0, 0.14f), 9f, "peat hag"), new TrackSpot(new RouteAt(0, 0.7f), 10f, "peat hag") },
        Ice = new[]
        {
            new TrackSpot(new RouteAt(0, 0.93f), 8f, "glazed shore"),
            new TrackSpot(new RouteAt(1, 0.14f), 9f, "glazed shore"),
            new TrackSpot(new RouteAt(1, 0.3f), 9f, "ice-polished slab"),
            new TrackSpot(new RouteAt(2, 0.3f), 9f, "ice-polished slab"),
            new TrackSpot(new RouteAt(2, 0.47f), 8f, "ice-polished slab"),
        },
        Ponds = new[] { new SideSpot(new RouteAt(1, 0.08f), -62f, 48f, "frozen lake") },
        Fuel = new[] { new RouteAt(0, 0.5f), new RouteAt(1, 0.45f), new RouteAt(2, 0.45f) },
        Rocks = new[] { new RockPlan(new RouteAt(0, 0.14f), 8f, 6f) },
        Scenery = new SceneryMix
        {
            Trees = new[] { KitKinds.Scrub, KitKinds.Scrub, KitKinds.Scrub, KitKinds.Snag },
            TreeCover = 0.16f,
            Patchiness = 0.7f,
            Rocks = new[] { 6, 7, 8, 9, KitKinds.Slab, KitKinds.Slab },
            RockCover = 0.06f,
            SteepRockCover = 0.3f,
            RockScale = 1.4f,
            Grass = 1.1f,
            GrassTint = new Color(1.15f, 1.05f, 0.75f),
            Cover = Cover,
        },
        Levels = new[] { new LevelRun(19, 0, 0), new LevelRun(20, 1, 1), new LevelRun(34, 1, 2) },
        Extras = HighPlateauProps.Build,
    };

    /// <summary>Boulder fields in patches and round the tors; nothing out on the lake.</summary>
    static float Cover(KitWorld w, Vector3 p)
    {
        float field = Noise.SmoothStep(0.55f, 0.7f, Fields.Fbm(p.X / 90f, p.Z / 90f, 3) * 0.5f + 0.5f);
        return 1f + 3f * field;
    }

    static readonly Noise Fields = new(Theme.Seed + 21);

    /// <summary>The upland, its escarpment falling away to the south and west, the tors standing out of it, slabs of bare rock.</summary>
    static void Shape(KitWorld w)
    {
        var t = w.Terrain;
        var wobble = new Noise(Theme.Seed + 9);
        Parallel.For(0, t.SamplesZ, z =>
        {
            for (int x = 0; x < t.SamplesX; x++)
            {
                var p = t.SamplePosition(x, z);
                int i = t.Index(x, z);
                float h = t.Heights[i];
                // The rim runs south-west of the lower track's start; beyond it the ground falls away.
                float rim = (p.X + p.Z) / 1.414f + 553f + wobble.Fbm(p.X / 120f, p.Z / 120f, 3) * 30f;
                h -= 46f * Noise.SmoothStep(40f, -40f, rim);
                float rock = Noise.SmoothStep(30f, -10f, rim) * 0.8f;
                foreach (var (at, radius, height) in Tors)
                {
                    float d = Vector2.Distance(new(p.X, p.Z), at) * (1 + 0.25f * wobble.Gradient(p.X / 14f, p.Z / 14f));
                    float k = Noise.SmoothStep(radius, radius * 0.35f, d);
                    h += height * k * k;
                    rock = MathF.Max(rock, Noise.SmoothStep(radius * 1.1f, radius * 0.6f, d));
                }
                float slab = Noise.SmoothStep(0.6f, 0.72f, wobble.Fbm(p.X / 60f + 40, p.Z / 60f, 3) * 0.5f + 0.5f);
                rock = MathF.Max(rock, slab * 0.85f);
                t.Heights[i] = h;
                w.Rockiness[i] = rock;
                w.Bogginess[i] = 0.4f * Noise.SmoothStep(0.58f, 0.7f, wobble.Fbm(p.X / 45f - 30, p.Z / 45f, 2) * 0.5f + 0.5f) * (1 - rock);
            }
        });
    }
}
