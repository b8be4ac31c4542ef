using System.Numerics;
using Haulwild.Game.Content;
using Haulwild.Game.Content.Terrain;
using Haulwild.Game.World.LevelKit;
using Haulwild.Platform;

namespace Haulwild.Game.World.Themes;

/// <summary>
/// Scene 11, the desert canyon (level 16): a winding canyon cut into red sandstone, its walls
/// stepped in ledges. The track follows the sandy floor, in and out of the dry wash, climbs onto
/// the first ledge for a stretch above the drop, and comes down past the spring and the old mine
/// camp. The level drives it from its far end.
/// </summary>
public static class DesertCanyonTheme
{
    static readonly Vector2[] Course = { new(30, -500), new(-20, -380), new(50, -260), new(-30, -140), new(40, -20), new(-40, 100), new(30, 220), new(-40, 340), new(10, 500) };
    /// <summary>Half the width of the canyon floor, and the ledges' width and rise.</summary>
    const float Floor = 52f, LedgeWidth = 30f, LedgeRise = 17f;
    static readonly RouteLine Centre = RouteLine.Spline(Course.Select(v => new Vector3(v.X, 0, v.Y)).ToList(), 4f);

    /// <summary>The track's line: on the floor it swings across the wash; from 430 m to 640 m of the canyon it runs on the east ledge.</summary>
    static Vector2[] Track()
    {
        var pts = new List<Vector2>();
        int n = 0;
        for (float s = 60f; s < Centre.Length - 60f; s += 80f, n++)
        {
            var (p, dir) = Centre.At(s);
            var right = new Vector2(dir.Z, -dir.X);
            float ledge = Noise.SmoothStep(380f, 460f, s) * Noise.SmoothStep(700f, 620f, s);
            float offset = float.Lerp(n % 2 == 0 ? 18f : -16f, Floor + LedgeWidth + LedgeWidth * 0.45f, ledge);
            pts.Add(new Vector2(p.X, p.Z) + right * offset);
        }
        return pts.ToArray();
    }

    public static readonly LandscapeTheme Theme = new()
    {
        Scene = 11,
        Name = "DesertCanyon",
        Seed = 1101,
        Relief = new LandscapeSettings { HillHeight = 8f, HillScale = 260f, ValleyDepth = 2f, RidgeHeight = 12f, RidgeCover = 0.3f, DetailHeight = 0.6f },
        Shape = Shape,
        Palette = new TerrainPalette
        {
            GrassLush = new(0.66f, 0.5f, 0.34f), GrassDry = new(0.76f, 0.6f, 0.42f),
            Dirt = new(0.7f, 0.52f, 0.36f), DirtWorn = new(0.8f, 0.66f, 0.48f), Rut = new(0.58f, 0.42f, 0.28f),
            Sand = new(0.86f, 0.72f, 0.52f), Mud = new(0.42f, 0.34f, 0.24f),
            Rock = new(0.68f, 0.4f, 0.26f), RockDark = new(0.5f, 0.28f, 0.18f), RockSlope = 26f,
        },
        RockLight = new(0.78f, 0.5f, 0.32f),
        RockDark = new(0.56f, 0.3f, 0.2f),
        Gravel = new(0.76f, 0.6f, 0.44f),
        // The wash and the drifts: pale sand in patches.
        BogLight = new(0.9f, 0.78f, 0.58f),
        BogDark = new(0.8f, 0.64f, 0.44f),
        WaterColour = new(0.2f, 0.4f, 0.38f, 0.85f),
        Sky = new SkyLook
        {
            FogDensity = new[] { 0.0035f, 0.014f, 0.012f, 0.03f, 0.01f, 0.02f, 0.018f, 0.03f },
            FogColour = new() { [0] = new(226, 206, 176), [3] = new(206, 190, 168), [4] = new(30, 24, 30) },
            DaySky = (Color.Hex("#3C78C4"), Color.Hex("#F0D8B4")),
            Sun = new Vector2(55, -30),
            SunColour = new Color(1f, 0.9f, 0.72f),
        },
        Routes = new[] { Track() },
        MaxGrade = 6.5f,
        Bank = 42f,
        Ponds = new[] { new SideSpot(new RouteAt(0, 0.78f), 32f, 9f, "spring pool") },
        Fuel = new[] { new RouteAt(0, 0.3f), new RouteAt(0, 0.72f) },
        Rocks = new[] { new RockPlan(new RouteAt(0, 0.2f), 8f, 8f), new RockPlan(new RouteAt(0, 0.5f), 7f, 6f), new RockPlan(new RouteAt(0, 0.88f), 8f, 8f) },
        Scenery = new SceneryMix
        {
            Trees = new[] { KitKinds.DryBush, KitKinds.DryBush, KitKinds.Snag },
            TreeCover = 0.12f,
            Patchiness = 0.6f,
            Rocks = new[] { KitKinds.Sandstone, KitKinds.Sandstone, KitKinds.Sandstone, KitKinds.Slab },
            RockCover = 0.05f,
            SteepRockCover = 0.16f,
            RockScale = 1.2f,
            Grass = 0.35f,
            GrassTint = new Color(1.5f, 1.1f, 0.6f),
        },
        Levels = new[] { new LevelRun(16, 0, 0) },
        Extras = DesertCanyonProps.Build,
    };

    /// <summary>0 to 1 across the stepped walls; the floor is 0, the rim 1.</summary>
    internal static float Wall(float d) => Math.Clamp((d - Floor) / (3 * LedgeWidth), 0, 1);

    /// <summary>The canyon: a sandy floor with the wash down it, walls in three ledges, the mesa top beyond; all of it sandstone.</summary>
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
                var (d0, along) = Centre.Nearest(p);
                float d = d0 + wobble.Fbm(p.X / 60f, p.Z / 60f, 3) * 9f;
                float u = Wall(d) * 3f;
                float steps = MathF.Floor(u) + Noise.SmoothStep(0.72f, 1f, u - MathF.Floor(u));
                float floor = 8f - along * 0.01f;
                float wash = Noise.SmoothStep(10f, 3f, d0) * 0.9f;
                float mesa = t.Heights[i] * Noise.SmoothStep(0.9f, 1f, Wall(d));
                t.Heights[i] = floor + LedgeRise * steps + mesa - wash + t.Heights[i] * 0.15f;
                float face = u - MathF.Floor(u);
                w.Rockiness[i] = Wall(d) <= 0 ? 0 : MathF.Max(Noise.SmoothStep(0.6f, 0.8f, face) * Noise.SmoothStep(1f, 0.95f, face), 0.35f + 0.3f * Wall(d));
                w.Bogginess[i] = MathF.Max(Noise.SmoothStep(12f, 5f, d0), 0.6f * Noise.SmoothStep(0.55f, 0.7f, wobble.Fbm(p.X / 40f, p.Z / 40f, 2) * 0.5f + 0.5f) * (1 - Wall(d)));
            }
        });
    }
}
