using System.Numerics;
using System.Runtime.CompilerServices;
using Haulwild.Game.Content;
using Haulwild.Game.Content.Meshes;
using Haulwild.Game.Content.Terrain;
using Haulwild.Game.World.LevelKit;
using Haulwild.Platform;

namespace Haulwild.Game.World;

/// <summary>A tree or rock the scenery scatter placed, and whether trucks can hit it.</summary>
public readonly record struct SceneryItem(int Kind, Vector3 Position, float Yaw, float Scale, bool Solid);

/// <summary>
/// The meshes of scene 1's ground and scenery, made once from the landscape and shared by every
/// load: terrain chunks with their LODs, trees and rocks merged per 64 m cell, grass tufts along
/// the tracks, and the water surfaces. Each scenery cell has a plain far version too, since
/// the window's software GL under test is bound by the vertices it draws.
/// </summary>
public sealed class LandscapeLook : ILevelLook
{
    static LandscapeLook? shared;
    static readonly object gate = new();
    public static LandscapeLook Shared
    {
        get
        {
            if (shared != null) return shared;
            lock (gate) return shared ??= new LandscapeLook(LandscapeWorld.Shared);
        }
    }

    /// <summary>Starts making the landscape on a worker thread, so the level loads at once when it is asked for.</summary>
    public static Task Warm() => Task.Run(() => Shared);
    public static bool Ready => shared != null;

    public List<TerrainChunk> Chunks { get; }
    public List<(Mesh Near, Mesh Far)> Scenery { get; } = new();
    public List<Mesh> Grass { get; } = new();
    public List<Mesh> Water { get; } = new();
    public List<SceneryItem> Items { get; } = new();
    public Material TerrainMaterial { get; }
    public Material SceneryMaterial { get; } = ContentMaterials.VertexColoured("scenery");
    public Material GrassMaterial { get; } = new(Color.White) { Name = "grass", DoubleSided = true, Gloss = 0f };
    public Material WaterMaterial { get; } = new(new Color(1, 1, 1, 1), MaterialKind.Transparent) { Name = "water", Gloss = 0.9f };
    /// <summary>Shortest distance of each terrain sample to a track centre line, metres.</summary>
    public float[] TrackDistance { get; }
    readonly WinterGround winter;

    LandscapeLook(LandscapeWorld world)
    {
        var t = world.Terrain;
        TerrainMaterial = ContentMaterials.Terrain(LandscapeWorld.Seed);
        TerrainMaterial.Gloss = 0.03f;
        Chunks = new TerrainMeshBuilder { Seed = LandscapeWorld.Seed, ChunkCells = 32, UvMetres = 6f }.Build(t);
        Bog(world, Chunks);
        LandscapeWorld.Progress = 0.7f;
        TrackDistance = LookParts.DistanceField(t);
        winter = new WinterGround(t);
        Scatter(world);
        LandscapeWorld.Progress = 0.8f;
        BuildScenery(t);
        LandscapeWorld.Progress = 0.9f;
        BuildGrass(world);
        Water.AddRange(LookParts.WaterMeshes(world.Streams, t.Waters));
        LandscapeWorld.Progress = 1f;
    }

    /// <summary>Bare banded rock on the canyon walls and gravel on its floor; dark, sodden colours over the swamp flats: olive sedge in patches of black mud, the track churned wet.</summary>
    static void Bog(LandscapeWorld world, List<TerrainChunk> chunks)
    {
        var t = world.Terrain;
        var patches = new Noise(LandscapeWorld.Seed + 57);
        var sedge = new Color(0.3f, 0.33f, 0.14f);
        var mud = new Color(0.2f, 0.16f, 0.1f);
        var wetTrack = new Color(0.3f, 0.23f, 0.15f);
        var rockLight = new Color(0.5f, 0.46f, 0.41f);
        var rockDark = new Color(0.36f, 0.33f, 0.3f);
        var gravel = new Color(0.55f, 0.5f, 0.42f);
        Parallel.ForEach(chunks, chunk =>
        {
            foreach (var m in chunk.Lods)
            {
                var cols = m.Colors;
                for (int i = 0; i < cols.Length; i++)
                {
                    var v = m.Vertices[i];
                    var g = t.ToGrid(v.X, v.Z);
                    int k = t.Index(Math.Clamp((int)MathF.Round(g.X), 0, t.SamplesX - 1), Math.Clamp((int)MathF.Round(g.Y), 0, t.SamplesZ - 1));
                    float rock = world.Rockiness[k];
                    if (rock != 0)
                    {
                        float grain = patches.Value(v.X / 2.5f, v.Z / 2.5f);
                        var stone = Color.Lerp(rockLight, rockDark, Noise.SmoothStep(0.3f, 0.8f, patches.Fbm(v.X / 9f, v.Y / 5f + v.Z / 9f, 3) * 0.5f + 0.5f)) * (0.92f + 0.16f * grain);
                        var bare = rock > 0 ? stone : Color.Lerp(gravel, stone, 0.3f * grain);
                        cols[i] = Color.Lerp(cols[i], bare, MathF.Abs(rock) * (rock > 0 ? 0.9f : 0.55f) * (1 - t.TrackMask[k] * 0.7f));
                    }
                    float bog = world.Swampness[k];
                    if (bog <= 0.01f) continue;
                    float patch = Noise.SmoothStep(0.45f, 0.7f, patches.Fbm(v.X / 22f, v.Z / 22f, 3) * 0.5f + 0.5f);
                    var ground = Color.Lerp(sedge, mud, patch) * (0.9f + 0.2f * patches.Value(v.X / 3f, v.Z / 3f));
                    var c = Color.Lerp(cols[i], ground, bog * 0.85f);
                    cols[i] = Color.Lerp(c, Color.Lerp(cols[i], wetTrack, 0.6f * bog), t.TrackMask[k]);
                }
                m.MarkChanged();
            }
        });
    }

    public float DistanceToTrack(TerrainData t, float x, float z) => LookParts.Sample(t, TrackDistance, x, z);

    /// <summary>Kinds 0-2 firs, 3-5 broadleaves, 6-9 rocks, 10 swamp reeds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Scatter(LandscapeWorld world)
    {
        var t = world.Terrain;
        var rng = new Random(LandscapeWorld.Seed + 17);
        var forest = new Noise(LandscapeWorld.Seed + 31);
        const float step = 6.5f;
        for (float z = t.Origin.Z + 4; z < t.Origin.Z + t.SizeZ - 4; z += step)
            for (float x = t.Origin.X + 4; x < t.Origin.X + t.SizeX - 4; x += step)
            {
                float px = x + (float)(rng.NextDouble() - 0.5) * step * 0.9f, pz = z + (float)(rng.NextDouble() - 0.5) * step * 0.9f;
                float roll = (float)rng.NextDouble(), pick = (float)rng.NextDouble();
                float yaw = (float)rng.NextDouble() * 360f, size = 0.75f + (float)rng.NextDouble() * 0.6f;
                float dist = DistanceToTrack(t, px, pz);
                if (dist < 6.5f || dist > 125f) continue;
                var g = t.ToGrid(px, pz);
                int i = t.Index(Math.Clamp((int)MathF.Round(g.X), 0, t.SamplesX - 1), Math.Clamp((int)MathF.Round(g.Y), 0, t.SamplesZ - 1));
                if (t.WetMask[i] > 0.25f) continue;
                float slope = t.SlopeDegrees(px, pz);
                float h = t.SampleHeight(px, pz);
                var region = Region(px, pz);
                float woods = forest.Fbm(px / 140f, pz / 140f, 3) * 0.5f + 0.5f;
                float treeChance = region switch
                {
                    'F' => 0.35f + 0.55f * woods,
                    'C' => 0.08f,
                    'H' => 0.1f + 0.35f * woods,
                    'S' => 0.12f * woods,
                    _ => 0.05f + 0.4f * woods,
                };
                float rockChance = region == 'C' ? 0.16f : slope > 24f ? 0.12f : 0.02f;
                // Near the track the woods open up a little so the way ahead stays readable.
                if (dist < 14f) treeChance *= 0.45f;
                if (slope > 30f) treeChance *= 0.2f;
                var at = new Vector3(px, h - 0.15f, pz);
                if (roll < treeChance)
                {
                    bool fir = region == 'F' || region == 'C' ? pick < 0.75f : region == 'S' ? pick < 0.2f : pick < 0.5f;
                    int kind = (fir ? 0 : 3) + rng.Next(3);
                    Items.Add(new SceneryItem(kind, at, yaw, size, dist < 12f));
                }
                else if (world.Swampness[i] > 0.45f && roll < treeChance + 0.45f && dist > 5.5f)
                    Items.Add(new SceneryItem(10, at + new Vector3(0, 0.1f, 0), yaw, size, false));
                else if (roll < treeChance + rockChance)
                    Items.Add(new SceneryItem(6 + rng.Next(4), at - new Vector3(0, 0.2f, 0), yaw, size * (region == 'C' ? 1.6f : 1f), dist < 11f));
            }
    }

    /// <summary>Which landscape a point belongs to: F forest, C canyon, H hill, S swamp, O open.</summary>
    internal static char Region(float x, float z)
    {
        if (z > 380) return 'S';
        if (x > 250 && z < 80 && z > -330) return 'C';
        if (x > 330 && z >= 80) return 'H';
        if (x < 150 && z < -150) return 'F';
        return 'O';
    }

    void BuildScenery(TerrainData t) => Scenery.AddRange(LookParts.SceneryCells(t, Items, LandscapeKinds.Near, LandscapeKinds.Far));

    /// <summary>Tufts along the track shoulders, thicker in the swamp (reeds) and thinner on the canyon floor.</summary>
    void BuildGrass(LandscapeWorld world)
    {
        var t = world.Terrain;
        var rng = new Random(LandscapeWorld.Seed + 41);
        var tufts = new[] { Nature.GrassTuft(1, 0.5f, 0.6f), Nature.GrassTuft(2, 0.7f, 0.5f), Nature.GrassTuft(3, 1.1f, 0.4f) };
        var spots = new List<(Vector3, int, float)>();
        foreach (var line in world.Lines)
            for (float s = 0; s < line.Length; s += 1.1f)
            {
                var (p, dir) = line.At(s);
                var side = new Vector3(dir.Z, 0, -dir.X);
                for (int k = 0; k < 2; k++)
                {
                    float off = (k == 0 ? 1 : -1) * (4.6f + (float)rng.NextDouble() * 5f);
                    var q = p + side * off + dir * (float)(rng.NextDouble() - 0.5f) * 1.5f;
                    char region = Region(q.X, q.Z);
                    if (region == 'C' && rng.NextDouble() < 0.6) continue;
                    if (t.SlopeDegrees(q.X, q.Z) > 32f) continue;
                    int kind = region == 'S' ? (rng.NextDouble() < 0.6 ? 2 : 1) : rng.Next(2);
                    spots.Add((q with { Y = t.SampleHeight(q.X, q.Z) - 0.05f }, kind, (float)rng.NextDouble() * 360f));
                }
            }
        Grass.AddRange(LookParts.GrassCells(t, spots, tufts));
    }

    public Mesh Winter(Mesh summer) => winter.Of(summer);
    public bool Trunk(int kind) => kind < 6;
}
