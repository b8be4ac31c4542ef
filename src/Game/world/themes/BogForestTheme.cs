/*
 * Describes the bog forest as one LandscapeTheme value, plus two callbacks for what plain data
 * can't express. Theme holds the relief, colours, river, routes, spots and scenery, and hands over
 * Shape and Corduroy as its Shape and Extras. Shape rewrites the terrain's heights and sets the
 * bogginess of each sample; Corduroy needs the world's route lines to be ready and adds log meshes
 * under the given root. Both take their random numbers from fixed seeds, so the same input gives
 * the same bog and the same logs.
 */
using System.Numerics;
using Haulwild.Game.Content;
using Haulwild.Game.Content.Meshes;
using Haulwild.Game.Content.Terrain;
using Haulwild.Game.SceneBuilders;
using Haulwild.Game.World.LevelKit;
using Haulwild.Platform;

namespace Haulwild.Game.World.Themes;

/// <summary>
/// Scene 5, the bog forest (levels 28 and 33): low, sodden ground of peat under birches and dead
/// snags, black pools either side of the track, a peat stream to ford twice, roots, and log
/// corduroy laid over the softest stretches.
/// </summary>
public static class BogForestTheme
{
    /// <summary>
    /// The routes' straight segments meet this line near (-47, 47) on route 0 and near (395, 333)
    /// on route 1. Moving points here or in the routes shifts those meetings, and the Crossings
    /// entries must follow. The field has to stay above Theme, whose initialiser reads it.
    /// </summary>
    static readonly Vector2[] Stream = { new(-520, 260), new(-380, 200), new(-240, 110), new(-120, 60), new(-10, 40), new(110, 80), new(250, 150), new(330, 260), new(420, 360), new(520, 380) };

    /// <summary>
    /// Several lists here depend on one another. Route 1 starts on route 0's last point, (170,
    /// 160), and the two must move together. Each winch tree sits 0.01 further along than a mud
    /// spot, such as 0.43 for the mud at 0.42, so moving a mud spot means moving its tree. Shape
    /// also derives its noise seed from Seed, so changing that value moves the bog patches too.
    /// </summary>
    public static readonly LandscapeTheme Theme = new()
    {
        Scene = 5,
        Name = "BogForest",
        Seed = 5501,
        Relief = new LandscapeSettings { HillHeight = 7f, HillScale = 260f, ValleyDepth = 3f, RidgeHeight = 0f, RidgeCover = 0f, DetailHeight = 0.7f },
        Shape = Shape,
        Palette = new TerrainPalette
        {
            GrassLush = new(0.22f, 0.3f, 0.12f), GrassDry = new(0.36f, 0.34f, 0.18f),
            Dirt = new(0.3f, 0.23f, 0.16f), DirtWorn = new(0.38f, 0.3f, 0.21f), Rut = new(0.2f, 0.15f, 0.1f),
            Sand = new(0.34f, 0.3f, 0.2f), Mud = new(0.16f, 0.12f, 0.08f),
        },
        BogLight = new(0.34f, 0.32f, 0.14f),
        BogDark = new(0.13f, 0.1f, 0.07f),
        WaterColour = new(0.05f, 0.055f, 0.04f, 0.93f),
        Sky = new SkyLook
        {
            FogDensity = new[] { 0.008f, 0.02f, 0.016f, 0.034f, 0.016f, 0.026f, 0.022f, 0.036f },
            FogColour = new() { [0] = new(186, 196, 184), [3] = new(150, 160, 150), [4] = new(16, 20, 22), [7] = new(30, 34, 32) },
            DaySky = (Color.Hex("#5A7E9A"), Color.Hex("#C8D2C4")),
            SunColour = new Color(1f, 0.9f, 0.74f),
            Sun = new Vector2(28, -120),
            NightSky = 1.35f,
        },
        Rivers = new[] { new RiverPlan(Stream, 9f, Sink: 0.7f, Bed: 1.4f) },
        Routes = new[]
        {
            new Vector2[] { new(-380, -400), new(-360, -340), new(-310, -290), new(-305, -220), new(-280, -150), new(-215, -110), new(-145, -122), new(-78, -92),
                new(-38, -30), new(-50, 40), new(-22, 112), new(40, 146), new(110, 130), new(170, 160) },
            new Vector2[] { new(170, 160), new(214, 210), new(232, 280), new(196, 338), new(204, 398), new(262, 430), new(330, 420), new(378, 380), new(400, 320) },
        },
        Crossings = new[] { new CrossingPlan(0, 0, 0.5f), new CrossingPlan(1, 0, 0.68f, Share: 0.85f) },
        MaxGrade = 8f,
        Mud = new[]
        {
            new TrackSpot(new RouteAt(0, 0.18f), 11f, "peat"),
            new TrackSpot(new RouteAt(0, 0.42f), 12f, "peat"),
            new TrackSpot(new RouteAt(0, 0.78f), 11f, "peat"),
            new TrackSpot(new RouteAt(1, 0.3f), 14f, "deep peat"),
            new TrackSpot(new RouteAt(1, 0.5f), 14f, "deep peat"),
            new TrackSpot(new RouteAt(1, 0.85f), 13f, "deep peat"),
        },
        Ponds = new[]
        {
            new SideSpot(new RouteAt(0, 0.1f), 22f, 11f, "black pool"), new SideSpot(new RouteAt(0, 0.3f), -22f, 12f, "black pool"),
            new SideSpot(new RouteAt(0, 0.55f), 23f, 13f, "black pool"), new SideSpot(new RouteAt(0, 0.9f), -22f, 11f, "black pool"),
            new SideSpot(new RouteAt(1, 0.2f), 22f, 12f, "black pool"), new SideSpot(new RouteAt(1, 0.62f), -23f, 13f, "black pool"),
        },
        Fuel = new[] { new RouteAt(0, 0.6f), new RouteAt(1, 0.4f) },
        // A spruce by each peat bog, just past its middle, to winch out by.
        WinchTrees = new[]
        {
            new SideSpot(new RouteAt(0, 0.19f), 8.5f, 4f, "winch tree"), new SideSpot(new RouteAt(0, 0.43f), -8.5f, 4f, "winch tree"),
            new SideSpot(new RouteAt(0, 0.79f), 8.5f, 4f, "winch tree"), new SideSpot(new RouteAt(1, 0.31f), -8.5f, 4f, "winch tree"),
            new SideSpot(new RouteAt(1, 0.51f), 8.5f, 4f, "winch tree"), new SideSpot(new RouteAt(1, 0.86f), -8.5f, 4f, "winch tree"),
        },
        Scenery = new SceneryMix
        {
            Trees = new[] { KitKinds.Birch, KitKinds.Birch, KitKinds.Snag, KitKinds.Spruce, 2, KitKinds.Birch },
            TreeCover = 0.42f,
            Patchiness = 0.45f,
            Rocks = new[] { KitKinds.Stump, KitKinds.Stump, 9 },
            RockCover = 0.05f,
            WetKinds = new[] { 10, 10, KitKinds.Stump },
            WetCover = 0.5f,
            Grass = 1.2f,
            GrassTint = new Color(0.9f, 0.85f, 0.6f),
        },
        Levels = new[] { new LevelRun(28, 0, 0), new LevelRun(33, 0, 1) },
        Extras = Corduroy,
    };

    /// <summary>Everything sinks toward one sodden level; peat almost everywhere, firmer hummocks between.</summary>
    static void Shape(KitWorld w)
    {
        var t = w.Terrain;
        var patches = new Noise(Theme.Seed + 7);
        // Rows run in parallel, which works because each sample writes only its own entries in
        // Heights and Bogginess and reads no neighbour's height.
        Parallel.For(0, t.SamplesZ, z =>
        {
            for (int x = 0; x < t.SamplesX; x++)
            {
                var p = t.SamplePosition(x, z);
                int i = t.Index(x, z);
                // The noise is moved from around -1..1 to 0..1 before the step: a raw value of
                // -0.3 or less gives no bog, 0.2 or more gives full bog, and values between blend
                // smoothly.
                float bog = Noise.SmoothStep(0.35f, 0.6f, patches.Fbm(p.X / 80f, p.Z / 80f, 3) * 0.5f + 0.5f);
                // Bog pulls the ground at most 80% of the way to about -1.5 m, so some of the old
                // relief survives. At full bog with the fine noise at zero, a height of 5 becomes
                // 5 - 6.5 * 0.8 = -0.2; with no bog it stays at 5.
                t.Heights[i] = float.Lerp(t.Heights[i], -1.5f + patches.Fbm(p.X / 12f, p.Z / 12f, 2) * 0.4f, bog * 0.8f);
                // Even the firm hummocks keep 0.35, and full bog reaches 1.
                w.Bogginess[i] = 0.35f + 0.65f * bog;
            }
        });
    }

    /// <summary>
    /// One material shared by the renderers of all the log stretches.
    /// </summary>
    static readonly Material Wood = ContentMaterials.VertexColoured("corduroy");

    /// <summary>Logs laid side by side across the track where it crosses the worst of the bog.</summary>
    static void Corduroy(KitWorld w, Transform root)
    {
        // Route index, then start and end as fractions of that route's length. These are set apart
        // from Theme's mud spots, so changing a route or its mud calls for checking them again.
        var stretches = new[] { (0, 0.25f, 0.35f), (0, 0.66f, 0.72f), (1, 0.6f, 0.72f) };
        foreach (var (route, from, to) in stretches)
        {
            var line = w.Lines[route];
            var b = new MeshBuilder();
            // Seeded from the stretch itself, 25 for the one on route 0 at 0.25, so each stretch
            // has its own pattern and keeps it from run to run.
            var rng = new Random(route * 100 + (int)(from * 100));
            // Logs are 0.34 m thick and laid every 0.42 m, which leaves gaps of about 8 cm.
            for (float s = line.Length * from; s < line.Length * to; s += 0.42f)
            {
                var (p, dir) = line.At(s);
                var side = new Vector3(dir.Z, 0, -dir.X);
                // Between -0.3 and 0.3 m, to break up the line of the log ends. Drawing from rng
                // in another order would change the look of every log after it.
                float jag = (float)rng.NextDouble() * 0.6f - 0.3f;
                var shade = new Color(0.36f, 0.27f, 0.18f) * (0.75f + 0.4f * (float)rng.NextDouble());
                // The jag slides the whole log sideways and leaves its length at 7.2 m: with 0.2,
                // the ends lie 3.8 m and 3.4 m from the centre line. Lowering the axis by 0.07 m
                // leaves the top of a 0.17 m radius log 0.1 m above the route line.
                b.AddCylinder(p + side * (3.6f + jag) + new Vector3(0, -0.07f, 0), p - side * (3.6f - jag) + new Vector3(0, -0.07f, 0), 0.17f, 6, shade, caps: true, smooth: false);
            }
            // A stretch becomes one object with one merged mesh, however many logs it has.
            Kit.Obj("Corduroy", root).AddComponent(new MeshRenderer(b.ToMesh("corduroy"), Wood) { CastShadows = false });
        }
    }
}
