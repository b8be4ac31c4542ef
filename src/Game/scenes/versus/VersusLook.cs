using System.Numerics;
using Haulwild.Game.Content;
using Haulwild.Game.Content.Meshes;
using Haulwild.Game.Content.Terrain;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Versus;

/// <summary>
/// The meshes of the versus ground, made once from it and shared by every load: terrain chunks
/// with their LODs, the water in tiles the far plane can cull, and the trees and rocks of the
/// shore hills and islets merged per 64 m cell.
/// </summary>
public sealed class VersusLook
{
    const float CellMetres = 64f;

    static readonly Lazy<VersusLook> shared = new(() => new VersusLook(VersusGround.Shared));
    public static VersusLook Shared => shared.Value;

    public List<TerrainChunk> Chunks { get; }
    public List<Mesh> Water { get; } = new();
    public List<Mesh> Scenery { get; } = new();
    /// <summary>Trunks and boulders a truck could reach; the rest is only seen.</summary>
    public List<(Vector3 At, float Radius, bool Tree)> Solid { get; } = new();
    public Material TerrainMaterial { get; }
    public Material SceneryMaterial { get; } = ContentMaterials.VertexColoured("versus scenery");
    public Material WaterMaterial { get; } = new(new Color(1, 1, 1, 1), MaterialKind.Transparent) { Name = "quarry water", Gloss = 0.9f };

    VersusLook(VersusGround ground)
    {
        var t = ground.Terrain;
        TerrainMaterial = ContentMaterials.Terrain(VersusGround.Seed);
        TerrainMaterial.Gloss = 0.03f;
        Chunks = new TerrainMeshBuilder { Seed = VersusGround.Seed, ChunkCells = 32, UvMetres = 6f }.Build(t);
        BuildWater(t);
        BuildScenery(ground);
    }

    void BuildWater(TerrainData t)
    {
        const int tiles = 8;
        float tile = t.SizeX / tiles;
        var colour = new Color(0.2f, 0.33f, 0.34f, 0.82f);
        for (int j = 0; j < tiles; j++)
            for (int i = 0; i < tiles; i++)
            {
                var centre = t.Origin + new Vector3((i + 0.5f) * tile, VersusGround.WaterLevel - t.Origin.Y, (j + 0.5f) * tile);
                var b = new MeshBuilder();
                b.Merge(Props.WaterGrid(tile, tile, 16, 16, colour), Matrix4x4.CreateTranslation(centre));
                Water.Add(b.ToMesh($"water_{i}_{j}"));
            }
    }

    /// <summary>Firs and broadleaves on the shore hills, a few on the islets, rocks along the waterline.</summary>
    void BuildScenery(VersusGround ground)
    {
        var t = ground.Terrain;
        var kinds = new[]
        {
            Nature.Conifer(51, 9f), Nature.Conifer(52, 11f), Nature.Broadleaf(53, 7f), Nature.Broadleaf(54, 8f),
            Nature.Rock(55, 1.2f), Nature.Rock(56, 0.8f), Nature.Rock(57, 1.8f),
        };
        var rng = new Random(VersusGround.Seed + 9);
        var cells = new Dictionary<(int, int), MeshBuilder>();
        for (int n = 0; n < 9000; n++)
        {
            float x = t.Origin.X + (float)rng.NextDouble() * t.SizeX, z = t.Origin.Z + (float)rng.NextDouble() * t.SizeZ;
            float h = t.SampleHeight(x, z);
            var g = t.ToGrid(x, z);
            int idx = t.Index(Math.Clamp((int)g.X, 0, t.SamplesX - 1), Math.Clamp((int)g.Y, 0, t.SamplesZ - 1));
            if (t.TrackMask[idx] > 0.05f || NearCourse(ground, new Vector3(x, 0, z))) continue;
            float slope = t.SlopeDegrees(x, z);
            int kind;
            if (h > VersusGround.WaterLevel + 4f && slope < 30f) kind = rng.Next(4);
            else if (h > VersusGround.WaterLevel - 0.5f && h < VersusGround.WaterLevel + 3f && rng.NextDouble() < 0.35) kind = 4 + rng.Next(3);
            else continue;
            // Thin the trees close to the middle: the quarry is open ground.
            if (kind < 4 && Vector2.Distance(new(x, z), Vector2.Zero) < 260f && rng.NextDouble() < 0.7) continue;
            float scale = 0.75f + (float)rng.NextDouble() * 0.6f;
            var at = new Vector3(x, h - 0.1f, z);
            var key = ((int)((x - t.Origin.X) / CellMetres), (int)((z - t.Origin.Z) / CellMetres));
            if (!cells.TryGetValue(key, out var b)) cells[key] = b = new MeshBuilder();
            b.Merge(kinds[kind], Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY((float)rng.NextDouble() * MathF.Tau) * Matrix4x4.CreateTranslation(at));
            if (kind >= 4 && kind != 5) Solid.Add((at, 0.8f * scale * (kind == 6 ? 1.5f : 1f), false));
        }
        foreach (var b in cells.Values) Scenery.Add(b.ToMesh("versus scenery"));
    }

    /// <summary>Too close to a course to grow on: trees have no trunks a truck could hit, so none stand where a truck goes.</summary>
    static bool NearCourse(VersusGround ground, Vector3 p)
    {
        if (VersusVenue.InPaddockOrBowl(p) || new Vector2(p.X, p.Z).Length() < 75f) return true;
        foreach (var line in ground.Lines)
            if (line.Nearest(p).Distance < 24f) return true;
        return false;
    }
}
