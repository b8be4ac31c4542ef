using System.Numerics;
using Haulwild.Game.Content;
using Haulwild.Game.Content.Terrain;
using Haulwild.Game.World.LevelKit;
using Haulwild.Platform;

namespace Haulwild.Game.World.Themes;

/// <summary>
/// Scene 13, the summit climb (level 35, the last of the career): from the torrent in the valley
/// the road winds up through the last spruce and its snowmelt mud, crosses the scree in four
/// hairpins stacked on the face, and runs the ridge to the summit station. The level drives it uphill, from the end of
/// the lower route to the start of the upper, which is why the lists run from the top down.
/// </summary>
public static class SummitClimbTheme
{
    static readonly Vector2[] Torrent = { new(540, -300), new(420, -330), new(300, -346), new(170, -372), new(40, -402), new(-120, -440), new(-300, -470), new(-540, -488) };

    static Vector2[] Down(params Vector2[] up) => up.Reverse().ToArray();

    public static readonly LandscapeTheme Theme = new()
    {
        Scene = 13,
        Name = "SummitClimb",
        Seed = 1301,
        Relief = new LandscapeSettings { HillHeight = 10f, HillScale = 280f, ValleyDepth = 4f, RidgeHeight = 14f, RidgeCover = 0.25f, DetailHeight = 1.2f, SnowLine = 55f },
        Shape = Shape,
        Palette = new TerrainPalette
        {
            GrassLush = new(0.24f, 0.32f, 0.2f), GrassDry = new(0.42f, 0.42f, 0.32f),
            Dirt = new(0.4f, 0.37f, 0.34f), DirtWorn = new(0.52f, 0.5f, 0.47f), Rut = new(0.3f, 0.28f, 0.26f),
            Rock = new(0.42f, 0.42f, 0.45f), RockDark = new(0.27f, 0.27f, 0.3f), RockSlope = 24f,
        },
        RockLight = new(0.5f, 0.5f, 0.53f),
        RockDark = new(0.28f, 0.28f, 0.32f),
        Gravel = new(0.47f, 0.46f, 0.45f),
        WaterColour = new(0.3f, 0.42f, 0.48f, 0.85f),
        Sky = new SkyLook
        {
            FogDensity = new[] { 0.005f, 0.016f, 0.013f, 0.03f, 0.012f, 0.02f, 0.016f, 0.03f },
            FogColour = new() { [4] = new(18, 24, 40), [5] = new(20, 24, 32), [6] = new(46, 56, 80) },
            DaySky = (Color.Hex("#2A5FB0"), Color.Hex("#C0D2EA")),
            Sun = new Vector2(28, 200),
            NightSky = 2.3f,
            NightGround = 2f,
            Moon = new[] { 0.6f, 0.44f, 0.66f, 0.4f },
        },
        Rivers = new[] { new RiverPlan(Torrent, 8f, Sink: 1f, Bed: 1.2f) },
        Routes = new[]
        {
            // The upper road, summit first: the ridge, then hairpins three and four on the face.
            Down(new(-40, 110), new(-120, 128), new(-200, 146), new(-258, 176), new(-262, 210), new(-200, 224), new(-120, 240), new(-40, 258), new(16, 286),
                new(14, 322), new(-40, 338), new(-112, 352), new(-190, 370), new(-262, 384), new(-330, 398)),
            // The lower road, valley first: the torrent, the spruce belt, hairpins one and two.
            Down(new(386, -432), new(304, -414), new(226, -396), new(166, -366), new(112, -322), new(64, -270), new(22, -212), new(-30, -156), new(-92, -116),
                new(-162, -92), new(-232, -62), new(-278, -22), new(-262, 16), new(-200, 32), new(-124, 42), new(-52, 54), new(6, 76), new(10, 104), new(-40, 110)),
        },
        Crossings = new[] { new CrossingPlan(1, 0, 0.6f, Bridge: true, Share: 0.9f) },
        // Snowmelt churns the spruce belt, where the climb has begun but is still gentle.
        Mud = new[] { new TrackSpot(new RouteAt(1, 0.5f), 7f, "snowmelt ruts") },
        MaxGrade = 3.2f,
        // The turns of the four hairpins lie level: on the glaze a truck that slowed for one must set off again.
        Landings = new[] { new RouteAt(0, 0.395f), new RouteAt(0, 0.735f), new RouteAt(1, 0.054f), new RouteAt(1, 0.313f) },
        Bank = 48f,
        Ice = new[] { new TrackSpot(new RouteAt(0, 0.12f), 9f, "ridge ice"), new TrackSpot(new RouteAt(1, 0.6f), 8f, "glazed straight") },
        Fuel = new[] { new RouteAt(1, 0.5f), new RouteAt(0, 0.5f) },
        Rocks = new[] { new RockPlan(new RouteAt(0, 0.4f), 8f, 6f), new RockPlan(new RouteAt(1, 0.2f), 8f, 6f) },
        Scenery = new SceneryMix
        {
            Trees = new[] { KitKinds.Spruce, KitKinds.Spruce, KitKinds.TallPine, KitKinds.Scrub },
            TreeCover = 0.4f,
            Patchiness = 0.5f,
            Rocks = new[] { 6, 7, 8, KitKinds.Slab, KitKinds.Slab },
            RockCover = 0.06f,
            SteepRockCover = 0.26f,
            RockScale = 1.3f,
            Grass = 0.6f,
            GrassTint = new Color(0.9f, 0.95f, 0.85f),
            // The spruce end where the face begins; above it scrub, then rock and snow.
            Cover = (w, p) => Noise.SmoothStep(62f, 35f, p.Y),
        },
        Levels = new[] { new LevelRun(35, 0, 1) },
        Extras = SummitClimbProps.Build,
    };

    /// <summary>Height of the massif by how far north: gentle in the valley, steepest across the face of hairpins, easing along the ridge.</summary>
    static readonly (float Z, float H)[] Rise = { (-560f, 0f), (-430f, 4f), (-20f, 26f), (110f, 44f), (200f, 56f), (400f, 70f), (560f, 95f) };

    static float RiseAt(float z)
    {
        for (int k = 1; k < Rise.Length; k++)
            if (z <= Rise[k].Z) return float.Lerp(Rise[k - 1].H, Rise[k].H, Noise.SmoothStep(Rise[k - 1].Z, Rise[k].Z, z) * 0.5f + (z - Rise[k - 1].Z) / (Rise[k].Z - Rise[k - 1].Z) * 0.5f);
        return Rise[^1].H;
    }

    /// <summary>The massif rising north from the torrent's valley, a face of scree under the summit ridge.</summary>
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
                float h = t.Heights[i] * 0.6f + RiseAt(p.Z + wobble.Fbm(p.X / 220f, p.Z / 220f, 2) * 25f);
                // The summit and the ridge run north of the upper road; beyond them the far side falls away.
                h += 40f * Noise.SmoothStep(440f, 510f, p.Z) * Noise.SmoothStep(260f, 60f, MathF.Abs(p.X + 180f));
                t.Heights[i] = h;
                w.Rockiness[i] = Noise.SmoothStep(50f, 95f, h) * 0.9f;
            }
        });
    }
}
