/*
 * Builds a kit scene's visible ground, scenery, grass and water in the constructor and then serves
 * the results through properties. The order there matters: the chunks must exist before Paint
 * recolours them, TrackDistance before Scatter reads it, and Items must be full before
 * SceneryCells turns them into near and far meshes. Painting, scattering and grass each offset the
 * theme's seed by a different number, so a theme repeats its layout on the same land while the
 * patterns do not follow one another.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Haulwild.Game.Content;
using Haulwild.Game.Content.Meshes;
using Haulwild.Game.Content.Terrain;
using Haulwild.Platform;

namespace Haulwild.Game.World.LevelKit;

/// <summary>The meshes of a kit scene's ground and scenery, in the theme's colours: the same kinds of parts as scene 1's.</summary>
public sealed class KitLook : ILevelLook
{
    public List<TerrainChunk> Chunks { get; }
    public List<(Mesh Near, Mesh Far)> Scenery { get; } = new();
    public List<Mesh> Grass { get; } = new();
    public List<Mesh> Water { get; } = new();
    public List<SceneryItem> Items { get; } = new();
    public Material TerrainMaterial { get; }
    public Material SceneryMaterial { get; } = ContentMaterials.VertexColoured("scenery");
    public Material GrassMaterial { get; } = new(Color.White) { Name = "grass", DoubleSided = true, Gloss = 0f };
    public Material WaterMaterial { get; } = new(new Color(1, 1, 1, 1), MaterialKind.Transparent) { Name = "water", Gloss = 0.9f };
    public float[] TrackDistance { get; }
    readonly WinterGround winter;

    public KitLook(KitWorld world)
    {
        var theme = world.Theme;
        var t = world.Terrain;
        TerrainMaterial = ContentMaterials.Terrain(theme.Seed);
        TerrainMaterial.Gloss = 0.03f;
        Chunks = new TerrainMeshBuilder { Seed = theme.Seed, ChunkCells = 32, UvMetres = 6f, Palette = theme.Palette }.Build(t);
        Paint(world, Chunks);
        winter = new WinterGround(t);
        TrackDistance = LookParts.DistanceField(t);
        Scatter(world);
        Scenery.AddRange(LookParts.SceneryCells(t, Items, KitKinds.Near, KitKinds.Far));
        BuildGrass(world);
        Water.AddRange(LookParts.WaterMeshes(world.Streams, t.Waters, theme.WaterColour));
    }

    public bool Trunk(int kind) => KitKinds.Trunk(kind);
    public Mesh Winter(Mesh summer) => winter.Of(summer);

    /// <summary>Banded bare rock where the theme laid rock, gravel where the rock lies on the track; bog colours in patches.</summary>
    static void Paint(KitWorld world, List<TerrainChunk> chunks)
    {
        var t = world.Terrain;
        var th = world.Theme;
        var patches = new Noise(th.Seed + 57);
        // Each task writes just the colours of its own chunk's meshes; the world, theme and noise
        // are shared and only read. Colours change in place, so MarkChanged must follow the loop.
        Parallel.ForEach(chunks, chunk =>
        {
            foreach (var m in chunk.Lods)
            {
                var cols = m.Colors;
                for (int i = 0; i < cols.Length; i++)
                {
                    var v = m.Vertices[i];
                    int k = LookParts.Nearest(t, v.X, v.Z);
                    float rock = world.Rockiness[k], bog = world.Bogginess[k], track = t.TrackMask[k];
                    if (rock > 0.01f)
                    {
                        float grain = patches.Value(v.X / 2.5f, v.Z / 2.5f);
                        // Strata: bands by height, wobbled so they do not read as contour lines.
                        float band = patches.Fbm(v.X / 9f, v.Y / 4f + v.Z / 9f, 3) * 0.5f + 0.5f;
                        var stone = Color.Lerp(th.RockLight, th.RockDark, Noise.SmoothStep(0.3f, 0.8f, band)) * (0.92f + 0.16f * grain);
                        // Shelves and ledges gather grit; the faces stay bare stone.
                        float ledge = Noise.SmoothStep(0.8f, 0.95f, m.Normals[i].Y);
                        // A normal Y of 0.8 is a slope of about 37 degrees and 0.95 about 18:
                        // anything steeper than the first stays stone, anything flatter than the
                        // second is three quarters gravel. On the track, gravel then takes up to
                        // 80 percent.
                        var bare = Color.Lerp(Color.Lerp(stone * 0.85f, th.Gravel * (0.9f + 0.2f * grain), ledge * 0.75f), th.Gravel, track * 0.8f);
                        // Full rock hides 90 percent of the terrain's colour off the track but 60
                        // percent on it, so the track still shows through.
                        cols[i] = Color.Lerp(cols[i], bare, rock * (0.9f - track * 0.3f));
                    }
                    if (bog > 0.01f)
                    {
                        float patch = Noise.SmoothStep(0.45f, 0.7f, patches.Fbm(v.X / 22f, v.Z / 22f, 3) * 0.5f + 0.5f);
                        var ground = Color.Lerp(th.BogLight, th.BogDark, patch) * (0.9f + 0.2f * patches.Value(v.X / 3f, v.Z / 3f));
                        var c = Color.Lerp(cols[i], ground, bog * 0.85f);
                        // Works over any rock colour laid above. Off the track a full bog hides 85
                        // percent of what is below; on it the patches give way to a 60 percent
                        // wash of BogDark, with the track mask blending between the two.
                        cols[i] = Color.Lerp(c, Color.Lerp(cols[i], th.BogDark * 1.3f, 0.6f * bog), track);
                    }
                }
                m.MarkChanged();
            }
        });
    }

    float Distance(TerrainData t, float x, float z) => LookParts.Sample(t, TrackDistance, x, z);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Scatter(KitWorld world)
    {
        var t = world.Terrain;
        var mix = world.Theme.Scenery;
        var rng = new Random(world.Theme.Seed + 17);
        var forest = new Noise(world.Theme.Seed + 31);
        float step = mix.Step;
        for (float z = t.Origin.Z + 4; z < t.Origin.Z + t.SizeZ - 4; z += step)
            for (float x = t.Origin.X + 4; x < t.Origin.X + t.SizeX - 4; x += step)
            {
                // All six random draws come before any cell is skipped, so each cell uses the same
                // part of the sequence whatever the terrain does. A draw moved below the tests
                // would reshuffle the cells after a skipped one. Jitter is up to 0.45 of a step
                // either way.
                float px = x + (float)(rng.NextDouble() - 0.5) * step * 0.9f, pz = z + (float)(rng.NextDouble() - 0.5) * step * 0.9f;
                float roll = (float)rng.NextDouble();
                int pick = rng.Next(1 << 16);
                float yaw = (float)rng.NextDouble() * 360f, size = 0.75f + (float)rng.NextDouble() * 0.6f;
                float dist = Distance(t, px, pz);
                if (dist < 6.5f || dist > 140f) continue;
                int i = LookParts.Nearest(t, px, pz);
                float slope = t.SlopeDegrees(px, pz);
                var at = new Vector3(px, t.SampleHeight(px, pz) - 0.15f, pz);
                // Winch rooms get no trees or reeds, and rocks only as far as Rockiness asks for
                // them. Elsewhere a theme without a Cover function counts as 1.
                float cover = world.InWinchRoom(at) ? 0 : mix.Cover?.Invoke(world, at) ?? 1f;
                float wet = MathF.Max(t.WetMask[i], world.Bogginess[i]);
                float woods = forest.Fbm(px / 140f, pz / 140f, 3) * 0.5f + 0.5f;
                // Woods of 0.5 leaves the tree share as it is. With Patchiness 0.5 the last factor
                // runs from 0.5 where woods is 0 to 1.5 where it is 1; with Patchiness 0 it stays
                // at 1.
                float tree = mix.TreeCover * cover * (1 - mix.Patchiness + 2 * mix.Patchiness * woods);
                if (dist < 14f) tree *= mix.NearTrees;
                if (slope > 30f) tree *= 0.2f;
                if (t.WetMask[i] > 0.25f) tree = 0;
                float rock = (slope > 24f ? mix.SteepRockCover : mix.RockCover) * MathF.Max(cover, world.Rockiness[i]);
                float reeds = wet > 0.4f && t.WetMask[i] < 0.6f ? mix.WetCover * cover : 0;
                // One roll is tested against stacked shares: with tree 0.2, reeds 0.1 and rock
                // 0.05, a roll of 0.25 gives reeds, 0.32 a rock and 0.6 nothing. An empty kind
                // list passes its share on to the next branch.
                if (roll < tree && mix.Trees.Length > 0)
                {
                    int kind = mix.Trees[pick % mix.Trees.Length];
                    Items.Add(new SceneryItem(kind, at, yaw, size, dist < 12f && !KitKinds.Soft(kind)));
                }
                else if (roll < tree + reeds && mix.WetKinds.Length > 0)
                    Items.Add(new SceneryItem(mix.WetKinds[pick % mix.WetKinds.Length], at + new Vector3(0, 0.1f, 0), yaw, size, false));
                else if (roll < tree + reeds + rock && mix.Rocks.Length > 0)
                {
                    int kind = mix.Rocks[pick % mix.Rocks.Length];
                    // The point is already 0.15 m under the ground, so rocks sit 0.35 m deep in
                    // all, while reeds are raised to 0.05 m.
                    Items.Add(new SceneryItem(kind, at - new Vector3(0, 0.2f, 0), yaw, size * mix.RockScale, dist < 11f && !KitKinds.Soft(kind)));
                }
            }
    }

    /// <summary>Tufts along the track shoulders.</summary>
    void BuildGrass(KitWorld world)
    {
        var t = world.Terrain;
        var mix = world.Theme.Scenery;
        // This also protects the loop below, whose step is 1 / Grass: a negative value would walk
        // backwards and never end.
        if (mix.Grass <= 0) return;
        var rng = new Random(world.Theme.Seed + 41);
        var tufts = new[] { Nature.GrassTuft(1, 0.5f, 0.6f), Nature.GrassTuft(2, 0.7f, 0.5f), Nature.GrassTuft(3, 1.1f, 0.4f) };
        foreach (var tuft in tufts) Tint(tuft, mix.GrassTint);
        var spots = new List<(Vector3, int, float)>();
        foreach (var line in world.Lines)
            for (float s = 0; s < line.Length; s += 1f / mix.Grass)
            {
                var (p, dir) = line.At(s);
                var side = new Vector3(dir.Z, 0, -dir.X);
                for (int k = 0; k < 2; k++)
                {
                    // Grass counts tries per metre on each side, so 2 means a try every 0.5 m both
                    // left and right. Each lands 4.6 to 9.6 m from the centre line, and the tests
                    // below may drop it.
                    float off = (k == 0 ? 1 : -1) * (4.6f + (float)rng.NextDouble() * 5f);
                    var q = p + side * off + dir * (float)(rng.NextDouble() - 0.5f) * 1.5f;
                    int i = LookParts.Nearest(t, q.X, q.Z);
                    if (t.SlopeDegrees(q.X, q.Z) > 32f || world.Rockiness[i] > 0.5f || t.WetMask[i] > 0.7f) continue;
                    int kind = world.Bogginess[i] > 0.4f ? 2 : rng.Next(2);
                    spots.Add((q with { Y = t.SampleHeight(q.X, q.Z) - 0.05f }, kind, (float)rng.NextDouble() * 360f));
                }
            }
        Grass.AddRange(LookParts.GrassCells(t, spots, tufts));
    }

    static void Tint(Mesh m, Color tint)
    {
        var c = m.Colors;
        for (int i = 0; i < c.Length; i++) c[i] = new Color(c[i].R * tint.R, c[i].G * tint.G, c[i].B * tint.B, c[i].A);
        m.MarkChanged();
    }
}
