/*
 * Describes the logging forest as one LandscapeTheme value and supplies the functions that value
 * refers to. Shape reworks the terrain heights around the creek line and marks soft ground, Cover
 * thins the scenery, and LoggingForestProps.Build adds the buildings and timber. Shape and Cover
 * both read ClearCut, so the bare patch and its boggy soil stay in the same place. The creek
 * points serve twice, as a river to lay and as the spine from which Shape measures the valley, so
 * moving them moves both.
 */
using System.Numerics;
using Haulwild.Game.Content;
using Haulwild.Game.Content.Terrain;
using Haulwild.Game.World.LevelKit;
using Haulwild.Platform;

namespace Haulwild.Game.World.Themes;

/// <summary>
/// Scene 7, the logging forest (levels 14, 18, 24, 27 and 32): a creek valley under a steep flank
/// of tall pines. The haul road runs from the sawmill by its log pond up the valley, fords the
/// creek and reaches the log landing; the skid road climbs the flank in hairpins between the
/// trunks; the ridge road crosses the clear-cut and the brook's gully to the upper landing.
/// </summary>
public static class LoggingForestTheme
{
    /// <summary>
    /// X and Z pairs in order from west to east, the way the valley floor falls. The order matters:
    /// Shape tells the two flanks apart by the direction of this line, so reversing it would put
    /// the steep side to the south.
    /// </summary>
    static readonly Vector2[] Creek = { new(-540, -200), new(-380, -232), new(-220, -204), new(-60, -150), new(80, -92), new(220, -22), new(360, 36), new(540, 60) };
    /// <summary>
    /// Runs south from the ridge and ends close to the creek's line, near (-92, -160), so the two
    /// waters meet.
    /// </summary>
    static readonly Vector2[] Brook = { new(-214, 540), new(-196, 430), new(-176, 320), new(-160, 200), new(-140, 60), new(-118, -60), new(-92, -160) };
    /// <summary>
    /// Full height gained on the north side of the creek, twice the 48 that Shape gives the south
    /// side.
    /// </summary>
    const float Flank = 96f;

    /// <summary>Clearings beside the skid road (level 18's, the level that pays the rope), every hundred metres or so.</summary>
    static readonly SideSpot[] WinchRoom =
    {
        new(new RouteAt(1, 0.12f), 10f, 4f, "winch tree"), new(new RouteAt(1, 0.25f), -10f, 4f, "winch tree"),
        new(new RouteAt(1, 0.38f), 10f, 4f, "winch tree"), new(new RouteAt(1, 0.52f), -10f, 4f, "winch tree"),
        new(new RouteAt(1, 0.66f), 10f, 4f, "winch tree"), new(new RouteAt(1, 0.8f), -10f, 4f, "winch tree"),
        new(new RouteAt(1, 0.92f), 10f, 4f, "winch tree"),
    };

    /// <summary>
    /// Static fields are initialised in the order they are written, so Creek, Brook and WinchRoom
    /// must stay above this one or it would capture nulls. Each route starts at the exact point
    /// where the one before it ends, (300, 70) and then (170, 410); move both copies together.
    /// LoggingForestProps.Pond repeats the place of the Ponds entry.
    /// </summary>
    public static readonly LandscapeTheme Theme = new()
    {
        Scene = 7,
        Name = "LoggingForest",
        Seed = 7701,
        Relief = new LandscapeSettings { HillHeight = 14f, HillScale = 300f, ValleyDepth = 4f, RidgeHeight = 10f, RidgeCover = 0.15f, DetailHeight = 0.9f },
        Shape = Shape,
        Palette = new TerrainPalette
        {
            GrassLush = new(0.2f, 0.3f, 0.14f), GrassDry = new(0.38f, 0.33f, 0.2f),
            Dirt = new(0.4f, 0.3f, 0.2f), DirtWorn = new(0.5f, 0.4f, 0.28f), Rut = new(0.27f, 0.2f, 0.13f),
            Sand = new(0.48f, 0.42f, 0.32f), Mud = new(0.22f, 0.17f, 0.11f),
            Rock = new(0.43f, 0.41f, 0.38f), RockDark = new(0.3f, 0.28f, 0.26f), RockSlope = 30f,
        },
        BogLight = new(0.42f, 0.3f, 0.17f),
        BogDark = new(0.28f, 0.2f, 0.12f),
        WaterColour = new(0.14f, 0.24f, 0.22f, 0.85f),
        Sky = new SkyLook
        {
            FogDensity = new[] { 0.0065f, 0.018f, 0.015f, 0.034f, 0.014f, 0.023f, 0.02f, 0.034f },
            FogColour = new() { [0] = new(186, 200, 196), [1] = new(112, 122, 120), [4] = new(16, 22, 24), [5] = new(18, 22, 26), [6] = new(40, 48, 60) },
            DaySky = (Color.Hex("#4F7FA8"), Color.Hex("#CAD8D2")),
            OvercastSky = (Color.Hex("#4C5658"), Color.Hex("#8E9894")),
            Sun = new Vector2(38, 150),
            SunColour = new Color(1f, 0.92f, 0.78f),
        },
        Rivers = new[] { new RiverPlan(Creek, 11f), new RiverPlan(Brook, 6f, Sink: 1.6f, Bed: 1.4f) },
        Routes = new[]
        {
            new Vector2[] { new(-404, -300), new(-340, -292), new(-262, -274), new(-184, -256), new(-118, -226), new(-70, -186), new(-42, -140), new(-14, -96),
                new(40, -62), new(108, -34), new(176, 2), new(240, 34), new(300, 70) },
            new Vector2[] { new(300, 70), new(360, 96), new(408, 128), new(420, 164), new(392, 190), new(320, 198), new(240, 204), new(176, 222), new(150, 254),
                new(176, 286), new(250, 300), new(330, 314), new(378, 340), new(380, 374), new(330, 396), new(250, 404), new(170, 410) },
            new Vector2[] { new(170, 410), new(96, 432), new(16, 428), new(-60, 412), new(-128, 392), new(-196, 386), new(-262, 366), new(-318, 332), new(-364, 284),
                new(-396, 226), new(-412, 164), new(-408, 110) },
        },
        Crossings = new[] { new CrossingPlan(0, 0, 0.42f), new CrossingPlan(2, 1, 0.8f, Bridge: true) },
        MaxGrade = 9f,
        Bank = 42f,
        Mud = new[]
        {
            new TrackSpot(new RouteAt(0, 0.12f), 11f, "churned mill yard"),
            new TrackSpot(new RouteAt(0, 0.36f), 10f, "creek bank"),
            new TrackSpot(new RouteAt(0, 0.8f), 10f, "skidder ruts"),
            new TrackSpot(new RouteAt(1, 0.3f), 9f, "spring on the hairpin"),
            new TrackSpot(new RouteAt(1, 0.7f), 10f, "spring on the hairpin"),
            new TrackSpot(new RouteAt(2, 0.3f), 12f, "clear-cut ruts"),
            new TrackSpot(new RouteAt(2, 0.62f), 11f, "clear-cut ruts"),
        },
        Ponds = new[] { new SideSpot(new RouteAt(0, 0.06f), -30f, 15f, "log pond") },
        Fuel = new[] { new RouteAt(0, 0.55f), new RouteAt(1, 0.55f), new RouteAt(2, 0.5f) },
        Rocks = new[] { new RockPlan(new RouteAt(1, 0.45f), 8f, 6f), new RockPlan(new RouteAt(2, 0.85f), 8f, 6f) },
        Scenery = new SceneryMix
        {
            Trees = new[] { KitKinds.TallPine, KitKinds.TallPine, KitKinds.TallPine, KitKinds.Spruce, 1, KitKinds.Snag },
            TreeCover = 0.62f,
            Patchiness = 0.25f,
            NearTrees = 0.9f,
            Rocks = new[] { KitKinds.Stump, KitKinds.Stump, 6, 7 },
            RockCover = 0.05f,
            SteepRockCover = 0.12f,
            Grass = 0.6f,
            GrassTint = new Color(0.8f, 0.85f, 0.65f),
            Cover = Cover,
        },
        WinchTrees = WinchRoom,
        Levels = new[] { new LevelRun(14, 0, 0), new LevelRun(18, 1, 1), new LevelRun(24, 0, 1), new LevelRun(27, 1, 2), new LevelRun(32, 0, 2) },
        Extras = LoggingForestProps.Build,
    };

    /// <summary>The clear-cut along the ridge road grows nothing tall; stumps stay.</summary>
    static float Cover(KitWorld w, Vector3 p) => 1f - 0.85f * ClearCut(p);

    /// <summary>0 to 1: the felled ground north of the ridge road's middle.</summary>
    internal static float ClearCut(Vector3 p) => Noise.SmoothStep(120f, 60f, Vector2.Distance(new(p.X, p.Z), new(-90, 430)));

    /// <summary>The valley falls along the creek; the north-west flank rises steeply to the ridge, the far side more gently.</summary>
    static void Shape(KitWorld w)
    {
        var t = w.Terrain;
        // The plan's second coordinate becomes Z, with Y left at zero.
        var creek = RouteLine.Spline(Creek.Select(v => new Vector3(v.X, 0, v.Y)).ToList(), 8f);
        var wobble = new Noise(Theme.Seed + 9);
        // Rows run on several threads. Each pass writes only the entries of its own samples and
        // shares the creek line and the noise for reading, so keep any new working values inside
        // the lambda.
        Parallel.For(0, t.SamplesZ, z =>
        {
            for (int x = 0; x < t.SamplesX; x++)
            {
                var p = t.SamplePosition(x, z);
                int i = t.Index(x, z);
                var (d, along) = creek.Nearest(p);
                var (q, dir) = creek.At(along);
                // The sign of the flat cross product tells which side of the creek the sample is
                // on. With the creek heading along +X, a sample 50 further in Z gives +50 and
                // counts as north.
                bool north = dir.X * (p.Z - q.Z) - dir.Z * (p.X - q.X) > 0;
                // Tilts the valley floor down towards the east: 36 at X -400 and 11.5 at X 300.
                float floor = 22f - 0.035f * p.X;
                // Noise shifts the distance on the north side only, so the steep flank gets spurs
                // and hollows while the south rises evenly. Without noise, the north reaches 48 at
                // 197.5 from the creek, and the south 24 at 172.5.
                float rise = north
                    ? Flank * Noise.SmoothStep(35f, 360f, d + wobble.Fbm(p.X / 160f, p.Z / 160f, 3) * 50f)
                    : 48f * Noise.SmoothStep(45f, 300f, d);
                // Keeps 30 per cent of the existing relief within 30 of the creek and all of it
                // from 150 out, so the valley bottom stays smooth. A bump of 10 adds 3 at the
                // creek and 6.5 at a distance of 90. The old height feeds the new one, so a second
                // run would add the valley again.
                t.Heights[i] = floor + rise + t.Heights[i] * (0.3f + 0.7f * Noise.SmoothStep(30f, 150f, d));
                // Makes patches, not an even bog: noise of -0.1 or less gives none, and 0.4 or
                // more gives the full 0.45. ClearCut limits this to the felled ground, full within
                // 60 of its centre and gone by 120.
                w.Bogginess[i] = 0.45f * ClearCut(p) * Noise.SmoothStep(0.45f, 0.7f, wobble.Fbm(p.X / 30f, p.Z / 30f, 2) * 0.5f + 0.5f);
            }
        });
    }
}
