using System.Numerics;
using Haulwild.Game.Content;
using Haulwild.Game.Content.Meshes;
using Haulwild.Game.Content.Terrain;
using Haulwild.Game.World.LevelKit;
using Haulwild.Platform;

namespace Haulwild.Game.World.Themes;

/// <summary>
/// Scene 6, the mountain pass (levels 15, 25, 29 and 31): from the spruce woods of the valley the
/// road climbs the flank in long hairpins, then is cut into the bare face on its way to the saddle,
/// with rock over it on one side and the drop to the valley on the other. Its later levels are run
/// on glazed ground, so it has no soft ground: ice, the drop and the rocks are its hazards.
/// </summary>
public static class MountainPassTheme
{
    const float Rise = 100f;

    public static readonly LandscapeTheme Theme = new()
    {
        Scene = 6,
        Name = "MountainPass",
        Seed = 6601,
        Relief = new LandscapeSettings { HillHeight = 22f, HillScale = 300f, ValleyDepth = 8f, RidgeHeight = 38f, RidgeCover = 0.3f, DetailHeight = 1.1f, SnowLine = 150f },
        Shape = Shape,
        Palette = new TerrainPalette
        {
            GrassLush = new(0.22f, 0.36f, 0.17f), GrassDry = new(0.4f, 0.42f, 0.26f),
            Dirt = new(0.45f, 0.4f, 0.34f), DirtWorn = new(0.56f, 0.52f, 0.46f), Rut = new(0.33f, 0.3f, 0.26f),
            Rock = new(0.46f, 0.46f, 0.47f), RockDark = new(0.3f, 0.3f, 0.32f), RockSlope = 25f,
        },
        RockLight = new(0.52f, 0.52f, 0.53f),
        RockDark = new(0.3f, 0.3f, 0.33f),
        Gravel = new(0.5f, 0.48f, 0.45f),
        Sky = new SkyLook
        {
            FogDensity = new[] { 0.005f, 0.016f, 0.013f, 0.032f, 0.012f, 0.021f, 0.018f, 0.03f },
            FogColour = new() { [0] = new(188, 206, 228), [3] = new(168, 176, 186), [5] = new(18, 22, 30) },
            DaySky = (Color.Hex("#2F6CC0"), Color.Hex("#C4D8EE")),
            OvercastSky = (Color.Hex("#56606E"), Color.Hex("#9AA4AE")),
            Sun = new Vector2(34, 20),
            NightSky = 1.25f,
        },
        Routes = new[]
        {
            new Vector2[] { new(-60, -430), new(10, -405), new(90, -380), new(170, -354), new(220, -326), new(232, -288), new(206, -256), new(150, -246),
                new(60, -226), new(-40, -202), new(-130, -182), new(-190, -160), new(-204, -124), new(-178, -92), new(-120, -80), new(-20, -60), new(80, -36), new(160, -16) },
            new Vector2[] { new(160, -16), new(206, 4), new(216, 34), new(196, 58), new(150, 72), new(80, 98), new(12, 132), new(-48, 176), new(-78, 230), new(-70, 290), new(-34, 340), new(4, 384), new(16, 424) },
        },
        MaxGrade = 6.5f,
        Bank = 50f,
        Fuel = new[] { new RouteAt(0, 0.46f), new RouteAt(1, 0.6f) },
        Rocks = new[] { new RockPlan(new RouteAt(1, 0.55f), 7f, 5f) },
        // Trees on the climbs, where a heavy load runs out of grip.
        WinchTrees = new[]
        {
            new SideSpot(new RouteAt(0, 0.3f), -8.5f, 4f, "winch tree"), new SideSpot(new RouteAt(0, 0.62f), 8.5f, 4f, "winch tree"),
            new SideSpot(new RouteAt(1, 0.22f), -8.5f, 4f, "winch tree"), new SideSpot(new RouteAt(1, 0.48f), 8.5f, 4f, "winch tree"),
            new SideSpot(new RouteAt(1, 0.76f), -8.5f, 4f, "winch tree"),
        },
        Scenery = new SceneryMix
        {
            Trees = new[] { KitKinds.Spruce, KitKinds.Spruce, 0, 1, 2 },
            TreeCover = 0.45f,
            Patchiness = 0.6f,
            Rocks = new[] { 6, 7, 8, KitKinds.Slab },
            RockCover = 0.05f,
            SteepRockCover = 0.22f,
            RockScale = 1.3f,
            Grass = 0.7f,
            GrassTint = new Color(0.85f, 0.95f, 0.8f),
            // The woods thin out up the flank; above the tree line only rock.
            Cover = (w, p) => Noise.SmoothStep(95f, 55f, p.Y),
        },
        Levels = new[] { new LevelRun(15, 0, 0), new LevelRun(25, 0, 1), new LevelRun(29, 0, 1), new LevelRun(31, 0, 1) },
        Extras = Roadside,
    };

    /// <summary>Edge posts where the road hangs over the valley, a sign at each end of the cut, a stone cairn and a hut on the saddle.</summary>
    static void Roadside(KitWorld w, Transform root)
    {
        KitDressing.EdgePosts(w, root, 0, 0.1f, 1f, 22f);
        KitDressing.EdgePosts(w, root, 1, 0f, 0.98f, 14f);
        KitDressing.Place(w, root, "Sign", Props.RoadSign(SignKind.Warning), new RouteAt(1, 0.12f), 5.2f, 180f);
        KitDressing.Place(w, root, "Sign", Props.RoadSign(SignKind.Warning), new RouteAt(1, 0.9f), -5.2f);
        var cairn = new MeshBuilder();
        for (int i = 0; i < 5; i++) cairn.Merge(Nature.Rock(140 + i, 0.9f - i * 0.14f), Matrix4x4.CreateTranslation(0, i * 0.55f, 0));
        KitDressing.Place(w, root, "Cairn", cairn.ToMesh("cairn"), new RouteAt(1, 0.97f), 9f, 0, new Vector3(1.6f, 2.6f, 1.6f));
        var hut = new MeshBuilder();
        hut.AddBox(new Vector3(0, 1.3f, 0), new Vector3(4f, 2.6f, 3f), new Color(0.5f, 0.36f, 0.24f));
        hut.AddCone(new Vector3(0, 2.6f, 0), new Vector3(0, 4.4f, 0), 3.3f, 4, new Color(0.35f, 0.18f, 0.14f), cap: true, smooth: false);
        KitDressing.Place(w, root, "SaddleHut", hut.ToMesh("saddle_hut"), new RouteAt(1, 0.95f), -15f, 30f, new Vector3(4f, 2.6f, 3f));
    }

    /// <summary>The flank rising to the north with peaks either side of the saddle, and the face the upper road is cut into.</summary>
    static void Shape(KitWorld w)
    {
        var t = w.Terrain;
        var face = w.PlanLines[1];
        var wobble = new Noise(Theme.Seed + 9);
        Parallel.For(0, t.SamplesZ, z =>
        {
            for (int x = 0; x < t.SamplesX; x++)
            {
                var p = t.SamplePosition(x, z);
                int i = t.Index(x, z);
                float h = t.Heights[i];
                h += Rise * Noise.SmoothStep(-480f, 400f, p.Z + wobble.Fbm(p.X / 200f, p.Z / 200f, 2) * 40f);
                h += 70f * Noise.SmoothStep(220f, 480f, p.Z) * Noise.SmoothStep(50f, 240f, MathF.Abs(p.X - 10f));
                var (d, along) = face.Nearest(p);
                var (q, dir) = face.At(along);
                float side = Vector3.Dot(p - q, new Vector3(dir.Z, 0, -dir.X));
                float reach = Noise.SmoothStep(60f, 140f, along) * Noise.SmoothStep(face.Length - 20f, face.Length - 110f, along) * Noise.SmoothStep(150f, 80f, d);
                // A wall above the road and a fall below it.
                if (side > 0) h += 26f * reach * Noise.SmoothStep(5f, 45f, d);
                else h -= 22f * reach * Noise.SmoothStep(6f, 50f, d);
                t.Heights[i] = h;
                w.Rockiness[i] = MathF.Max(reach * Noise.SmoothStep(60f, 10f, d), Noise.SmoothStep(85f, 115f, h));
            }
        });
    }
}
