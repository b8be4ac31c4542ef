using System.Numerics;
using Haulwild.Game.Content;
using Haulwild.Game.Content.Terrain;
using Haulwild.Game.World.LevelKit;
using Haulwild.Platform;

namespace Haulwild.Game.World.Themes;

/// <summary>
/// Scene 12, the coastal cliffs (level 21): a headland road from the lighthouse along the cliff
/// top, down a cut in two bends to the dunes, and across the tidal flat and its channels to the
/// fishing hamlet. The sea lies west, and the fog comes in off it. The level drives it from the
/// hamlet up to the lighthouse.
/// </summary>
public static class CoastalCliffTheme
{
    /// <summary>The shore, north to south; the sea lies west of it.</summary>
    static readonly Vector2[] Shore = { new(-170, 540), new(-176, 420), new(-152, 330), new(-140, 240), new(-122, 150), new(-132, 60), new(-160, -20), new(-214, -100), new(-262, -180), new(-284, -260), new(-262, -340), new(-226, -420), new(-210, -540) };
    static readonly RouteLine ShoreLine = RouteLine.Spline(Shore.Select(v => new Vector3(v.X, 0, v.Y)).ToList(), 4f);
    static readonly Vector2[] NorthChannel = { new(40, -186), new(-60, -200), new(-150, -212), new(-240, -214), new(-330, -218), new(-540, -224) };
    static readonly Vector2[] SouthChannel = { new(70, -282), new(-50, -300), new(-140, -310), new(-230, -312), new(-330, -302), new(-540, -290) };
    public const float Sea = 0f;

    public static readonly LandscapeTheme Theme = new()
    {
        Scene = 12,
        Name = "CoastalCliff",
        Seed = 1201,
        Relief = new LandscapeSettings { HillHeight = 7f, HillScale = 260f, ValleyDepth = 2f, RidgeHeight = 6f, RidgeCover = 0.2f, DetailHeight = 0.7f },
        Shape = Shape,
        Palette = new TerrainPalette
        {
            GrassLush = new(0.34f, 0.44f, 0.22f), GrassDry = new(0.52f, 0.52f, 0.32f),
            Dirt = new(0.5f, 0.44f, 0.34f), DirtWorn = new(0.62f, 0.56f, 0.44f), Rut = new(0.38f, 0.33f, 0.25f),
            Sand = new(0.8f, 0.74f, 0.58f), Mud = new(0.36f, 0.33f, 0.28f),
            Rock = new(0.5f, 0.5f, 0.48f), RockDark = new(0.34f, 0.34f, 0.33f), RockSlope = 30f,
        },
        RockLight = new(0.62f, 0.6f, 0.56f),
        RockDark = new(0.38f, 0.37f, 0.36f),
        Gravel = new(0.58f, 0.55f, 0.5f),
        // Sand: the dunes and the tidal flat's wet sand.
        BogLight = new(0.84f, 0.77f, 0.6f),
        BogDark = new(0.5f, 0.47f, 0.4f),
        WaterColour = new(0.3f, 0.42f, 0.46f, 0.86f),
        Sky = new SkyLook
        {
            FogDensity = new[] { 0.005f, 0.018f, 0.015f, 0.03f, 0.012f, 0.022f, 0.02f, 0.032f },
            FogColour = new() { [0] = new(200, 212, 218), [3] = new(196, 204, 208), [7] = new(40, 46, 52) },
            DaySky = (Color.Hex("#4F86BA"), Color.Hex("#D4E0E6")),
            Sun = new Vector2(36, 240),
        },
        Rivers = new[] { new RiverPlan(NorthChannel, 9f, Sink: 0.35f, Bed: 1.2f), new RiverPlan(SouthChannel, 11f, Sink: 0.35f, Bed: 1.4f) },
        Routes = new[]
        {
            new Vector2[] { new(-146, 440), new(-128, 360), new(-112, 280), new(-96, 200), new(-90, 120), new(-96, 52), new(-40, 22), new(38, -6), new(84, -58),
                new(40, -110), new(-36, -130), new(-104, -160), new(-160, -200), new(-200, -258), new(-212, -320), new(-180, -380), new(-122, -420), new(-60, -442) },
        },
        Crossings = new[] { new CrossingPlan(0, 0, 0.6f, Bridge: true), new CrossingPlan(0, 1, 0.8f, Bridge: true) },
        MaxGrade = 6.5f,
        Bank = 40f,
        Mud = new[] { new TrackSpot(new RouteAt(0, 0.9f), 6f, "tidal mud") },
        Ponds = new[]
        {
            new SideSpot(new RouteAt(0, 0.76f), 26f, 11f, "quicksand pool"), new SideSpot(new RouteAt(0, 0.86f), -26f, 10f, "quicksand pool"),
            new SideSpot(new RouteAt(0, 0.95f), 25f, 10f, "tidal pool"),
        },
        Fuel = new[] { new RouteAt(0, 0.35f), new RouteAt(0, 0.7f) },
        Rocks = new[] { new RockPlan(new RouteAt(0, 0.47f), 7f, 7f) },
        Scenery = new SceneryMix
        {
            Trees = new[] { KitKinds.DuneGrass, KitKinds.DuneGrass, KitKinds.Scrub, 3 },
            TreeCover = 0.22f,
            Patchiness = 0.5f,
            Rocks = new[] { 6, 7, 9, KitKinds.Slab },
            RockCover = 0.03f,
            SteepRockCover = 0.2f,
            Grass = 1.2f,
            GrassTint = new Color(1.05f, 1.05f, 0.8f),
            // Nothing grows below the tide line.
            Cover = (w, p) => Noise.SmoothStep(Sea + 0.8f, Sea + 2.5f, p.Y),
        },
        Levels = new[] { new LevelRun(21, 0, 0) },
        Extras = CoastalCliffProps.Build,
    };

    /// <summary>
    /// The land: high cliffs in the north falling sheer to the sea, lowering southwards to the dunes
    /// and the tidal flat; the sea bed shelving off west of the shore.
    /// </summary>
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
                var (d, along) = ShoreLine.Nearest(p);
                var (q, dir) = ShoreLine.At(along);
                // Positive inland (east of the shore), negative out to sea.
                float inland = (dir.Z * (p.X - q.X) - dir.X * (p.Z - q.Z)) < 0 ? d : -d;
                float high = Noise.SmoothStep(-150f, 40f, p.Z);
                float top = 3f + 34f * high + t.Heights[i] * (0.4f + 0.6f * high);
                float cliff = Noise.SmoothStep(-2f, 14f + 50f * (1 - high), inland + wobble.Fbm(p.X / 30f, p.Z / 30f, 2) * 6f);
                float h = float.Lerp(Sea - 6f - MathF.Min(30f, -inland * 0.08f), top, cliff);
                // Dunes behind the flat: ridges across the wind, off the sea.
                float dunes = Noise.SmoothStep(-120f, -170f, p.Z) * Noise.SmoothStep(-400f, -340f, p.Z) * Noise.SmoothStep(20f, 60f, inland) * Noise.SmoothStep(260f, 160f, inland);
                h += dunes * 3.5f * (0.5f + 0.5f * MathF.Sin((p.X * 0.8f + p.Z * 0.6f) / 14f + wobble.Fbm(p.X / 80f, p.Z / 80f, 2) * 3f));
                // The flat: wet sand a hand above the tide, between the dunes and the sea.
                float flat = Noise.SmoothStep(-150f, -200f, p.Z) * Noise.SmoothStep(140f, 70f, inland) * Noise.SmoothStep(-5f, 15f, inland);
                h = float.Lerp(h, Sea + 0.9f + wobble.Fbm(p.X / 25f, p.Z / 25f, 2) * 0.3f, flat * 0.9f);
                t.Heights[i] = h;
                w.Rockiness[i] = high * Noise.SmoothStep(60f, 5f, inland) * Noise.SmoothStep(-10f, 5f, inland);
                w.Bogginess[i] = MathF.Min(1f, MathF.Max(flat, dunes * 0.8f) + (1 - high) * Noise.SmoothStep(25f, 0f, MathF.Abs(inland)) * 0.8f);
            }
        });
    }
}
