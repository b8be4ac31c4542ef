/*
 * Builds the meshes of the driving landscape once and then chooses, while the scene runs, how much
 * of their detail to draw. The constructor turns the shared world's terrain into chunks and a grid
 * of track distances, Scatter uses that grid to fill Items with trees and rocks, and BuildScenery
 * merges them into a near and a far mesh per cell; grass and water follow. Shared creates the
 * instance under a lock, and Warm can start that on a worker thread. SceneryLod and TerrainLod
 * hold lists filled from outside and swap the meshes on those renderers by distance from the main
 * camera.
 */
using System.Numerics;
using Haulwild.Game.Content;
using Haulwild.Platform;

namespace Haulwild.Game;

/// <summary>A tree or rock the scenery scatter placed, and whether trucks can hit it.</summary>
public readonly record struct SceneryItem(int Kind, Vector3 Position, float Yaw, float Scale, bool Solid);

/// <summary>
/// The meshes of scene 1's ground and scenery, made once from the landscape and shared by every
/// load: terrain chunks with their LODs, trees and rocks merged per 64 m cell, grass tufts along
/// the tracks, and the water surfaces. Each scenery cell has a plain far version too, since
/// the window's software GL under test is bound by the vertices it draws.
/// </summary>
public sealed class LandscapeLook
{
    /// <summary>
    /// Side of the square cells that Cells sorts scenery and grass into, 32 m. A larger value gives
    /// fewer, bigger meshes, and SceneryLod then swaps bigger areas at a time.
    /// </summary>
    public const float CellMetres = 32f;
    /// <summary>
    /// Kinds below this number are trees and rocks start at it. Scatter and farKinds write the same
    /// 6 as a literal, so they must change together.
    /// </summary>
    public const int TreeKinds = 6;

    static LandscapeLook? shared;
    static readonly object gate = new();
    public static LandscapeLook Shared
    {
        get
        {
            // The first check skips the lock once the instance exists. The constructor runs inside
            // the lock, so a second caller waits for the running build instead of starting
            // another.
            if (shared != null) return shared;
            lock (gate) return shared ??= new LandscapeLook(LandscapeWorld.Shared);
        }
    }

    /// <summary>Starts making the landscape on a worker thread, so the level loads at once when it is asked for.</summary>
    public static Task Warm() => Task.Run(() => Shared);
    /// <summary>
    /// Turns true after the constructor has returned, since the field is assigned last. Reading it
    /// takes no lock and starts no build, so it can be polled while Warm is working.
    /// </summary>
    public static bool Ready => shared != null;

    public List<TerrainChunk> Chunks { get; }
    /// <summary>
    /// One pair per cell that holds an item, with both meshes merged from the same items and
    /// transforms.
    /// </summary>
    public List<(Mesh Near, Mesh Far)> Scenery { get; } = new();
    public List<Mesh> Grass { get; } = new();
    public List<Mesh> Water { get; } = new();
    public List<SceneryItem> Items { get; } = new();
    public Material TerrainMaterial { get; }
    public Material SceneryMaterial { get; } = ContentMaterials.VertexColoured("scenery");
    public Material GrassMaterial { get; } = new(Color.White) { Name = "grass", DoubleSided = true, Gloss = 0f };
    /// <summary>
    /// The material stays white because BuildWater puts the tint and its 0.82 alpha into the
    /// vertices.
    /// </summary>
    public Material WaterMaterial { get; } = new(new Color(1, 1, 1, 1), MaterialKind.Transparent) { Name = "water", Gloss = 0.9f };
    /// <summary>Shortest distance of each terrain sample to a track centre line, metres.</summary>
    public float[] TrackDistance { get; }

    LandscapeLook(LandscapeWorld world)
    {
        var t = world.Terrain;
        TerrainMaterial = ContentMaterials.Terrain(LandscapeWorld.Seed);
        TerrainMaterial.Gloss = 0.03f;
        Chunks = new TerrainMeshBuilder { Seed = LandscapeWorld.Seed, ChunkCells = 32, UvMetres = 6f }.Build(t);
        LandscapeWorld.Progress = 0.7f;
        // Must come before Scatter, which reads this grid through DistanceToTrack; Scatter in turn
        // must come before BuildScenery, which merges what it put in Items.
        TrackDistance = DistanceField(t);
        Scatter(world);
        LandscapeWorld.Progress = 0.8f;
        BuildScenery(t);
        LandscapeWorld.Progress = 0.9f;
        BuildGrass(world);
        BuildWater(world);
        LandscapeWorld.Progress = 1f;
    }

    /// <summary>Distance to the nearest track sample, by a two-pass chamfer sweep over the grid.</summary>
    static float[] DistanceField(TerrainData t)
    {
        int nx = t.SamplesX, nz = t.SamplesZ;
        var d = new float[nx * nz];
        for (int i = 0; i < d.Length; i++)
            d[i] = t.TrackMask[i] > 0.98f ? t.TrackOffset[i] * t.TrackHalfWidth[i] : 1e6f;
        float c = t.CellSize, diag = c * 1.4142f;
        // The sweep runs with rising x and z and updates in place, so each sample reads neighbours
        // already settled in this pass. It carries distances away from the low corner; the second
        // sweep runs backwards to cover the other directions.
        for (int z = 0; z < nz; z++)
            for (int x = 0; x < nx; x++)
            {
                int i = z * nx + x; float v = d[i];
                // Straight steps cost one cell and diagonal ones 1.4142 cells. With 1 m cells, a
                // sample two across and one down from a zero seed gets 1 + 1.41 = 2.41 m, a little
                // over the true 2.24 m.
                if (x > 0) v = MathF.Min(v, d[i - 1] + c);
                if (z > 0) v = MathF.Min(v, d[i - nx] + c);
                if (x > 0 && z > 0) v = MathF.Min(v, d[i - nx - 1] + diag);
                if (x < nx - 1 && z > 0) v = MathF.Min(v, d[i - nx + 1] + diag);
                d[i] = v;
            }
        for (int z = nz - 1; z >= 0; z--)
            for (int x = nx - 1; x >= 0; x--)
            {
                int i = z * nx + x; float v = d[i];
                if (x < nx - 1) v = MathF.Min(v, d[i + 1] + c);
                if (z < nz - 1) v = MathF.Min(v, d[i + nx] + c);
                if (x < nx - 1 && z < nz - 1) v = MathF.Min(v, d[i + nx + 1] + diag);
                if (x > 0 && z < nz - 1) v = MathF.Min(v, d[i + nx - 1] + diag);
                d[i] = v;
            }
        return d;
    }

    public float DistanceToTrack(TerrainData t, float x, float z)
    {
        // Takes the nearest sample without blending, and a point outside the terrain gets the
        // value of the closest edge sample. The grid's Y is the world's z.
        var g = t.ToGrid(x, z);
        int gx = Math.Clamp((int)MathF.Round(g.X), 0, t.SamplesX - 1), gz = Math.Clamp((int)MathF.Round(g.Y), 0, t.SamplesZ - 1);
        return TrackDistance[t.Index(gx, gz)];
    }

    /// <summary>Kinds 0-2 firs, 3-5 broadleaves, 6-9 rocks.</summary>
    void Scatter(LandscapeWorld world)
    {
        var t = world.Terrain;
        // A fixed seed makes the layout repeat for the same landscape. Adding, removing or
        // reordering a draw from rng shifts everything placed after it.
        var rng = new Random(LandscapeWorld.Seed + 17);
        var forest = new Noise(LandscapeWorld.Seed + 31);
        const float step = 6.5f;
        for (float z = t.Origin.Z + 4; z < t.Origin.Z + t.SizeZ - 4; z += step)
            for (float x = t.Origin.X + 4; x < t.Origin.X + t.SizeX - 4; x += step)
            {
                // Jitter is at most 0.45 of a step, about 2.9 m each way, so points stay inside
                // the 4 m margin and grid neighbours never coincide.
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
                // The canyon is tested first, so a steep canyon point gets 0.16 and not 0.12.
                float rockChance = region == 'C' ? 0.16f : slope > 24f ? 0.12f : 0.02f;
                // Near the track the woods open up a little so the way ahead stays readable.
                if (dist < 14f) treeChance *= 0.45f;
                // Both cuts can apply at once: near the track on a steep slope, the tree chance
                // falls to 0.45 * 0.2 = 0.09 of its value.
                if (slope > 30f) treeChance *= 0.2f;
                // Sunk 0.15 m below the sampled height, so a base on sloping ground does not hang
                // clear on the downhill side. Rocks go down a further 0.2 m.
                var at = new Vector3(px, h - 0.15f, pz);
                // One roll decides between tree, rock and nothing. In open land with woods at 0.5
                // the tree chance is 0.25, cut to 0.1125 at 10 m from the track; a roll of 0.12
                // misses that but is under 0.1125 + 0.02, so a rock is placed.
                if (roll < treeChance)
                {
                    bool fir = region == 'F' || region == 'C' ? pick < 0.75f : region == 'S' ? pick < 0.2f : pick < 0.5f;
                    int kind = (fir ? 0 : 3) + rng.Next(3);
                    // Items start 6.5 m from the track, so solid trees lie between there and 12 m,
                    // and solid rocks end at 11 m. Farther ones are marked as scenery that cannot
                    // be hit.
                    Items.Add(new SceneryItem(kind, at, yaw, size, dist < 12f));
                }
                else if (roll < treeChance + rockChance)
                    Items.Add(new SceneryItem(6 + rng.Next(4), at - new Vector3(0, 0.2f, 0), yaw, size * (region == 'C' ? 1.6f : 1f), dist < 11f));
            }
    }

    /// <summary>Which landscape a point belongs to: F forest, C canyon, H hill, S swamp, O open.</summary>
    internal static char Region(float x, float z)
    {
        // The areas overlap and the first match wins: the point (400, 400) is swamp although it
        // also meets the hill test.
        if (z > 380) return 'S';
        if (x > 250 && z < 80 && z > -330) return 'C';
        if (x > 330 && z >= 80) return 'H';
        if (x < 150 && z < -150) return 'F';
        return 'O';
    }

    /// <summary>
    /// The position in this array is the kind number that Scatter stores. The sizes are repeated in
    /// farKinds and must be changed there too, or items will change size when the LOD swaps.
    /// </summary>
    static readonly Lazy<Mesh[]> kinds = new(() => new[]
    {
        Nature.Conifer(11, 9f), Nature.Conifer(12, 11f), Nature.Conifer(13, 7.5f),
        Nature.Broadleaf(21, 7f), Nature.Broadleaf(22, 8.5f), Nature.Broadleaf(23, 6f),
        Nature.Rock(31, 1.1f), Nature.Rock(32, 0.8f), Nature.Rock(33, 1.5f), Nature.Rock(34, 0.6f),
    });
    public static Mesh Kind(int k) => kinds.Value[k];

    /// <summary>Few-sided stand-ins of the same size and colour, for the distance.</summary>
    static readonly Lazy<Mesh[]> farKinds = new(() => Enumerable.Range(0, 10).Select(k =>
    {
        var b = new MeshBuilder();
        var bark = new Color(0.33f, 0.24f, 0.16f);
        if (k < 3)
        {
            float h = new[] { 9f, 11f, 7.5f }[k];
            var green = new Color(0.14f, 0.33f, 0.17f);
            b.AddCylinder(Vector3.Zero, new Vector3(0, h * 0.25f, 0), h * 0.035f, 3, bark, caps: false, smooth: false);
            // The cone starts at 0.18 of the height while the trunk ends at 0.25, so the two
            // overlap and leave no gap.
            b.AddCone(new Vector3(0, h * 0.18f, 0), new Vector3(0, h, 0), h * 0.3f, 5, green, cap: false, smooth: false);
        }
        else if (k < 6)
        {
            float h = new[] { 7f, 8.5f, 6f }[k - 3];
            var leaf = new Color(0.24f, 0.44f, 0.14f);
            b.AddCylinder(Vector3.Zero, new Vector3(0, h * 0.5f, 0), h * 0.05f, 3, bark, caps: false, smooth: false);
            b.AddSphere(new Vector3(0, h * 0.72f, 0), h * 0.36f, leaf, 0, smooth: false, scale: new Vector3(1, 0.8f, 1));
        }
        else
        {
            float r = new[] { 1.1f, 0.8f, 1.5f, 0.6f }[k - 6];
            b.AddSphere(new Vector3(0, r * 0.4f, 0), r, new Color(0.45f, 0.43f, 0.41f), 0, smooth: false, scale: new Vector3(1, 0.6f, 1));
        }
        return b.ToMesh("far_" + k);
    }).ToArray());
    public static Mesh FarKind(int k) => farKinds.Value[k];

    void BuildScenery(TerrainData t)
    {
        foreach (var cell in Cells(t, Items.Select((it, i) => (it.Position, i))))
        {
            var near = new MeshBuilder();
            var far = new MeshBuilder();
            foreach (int i in cell)
            {
                var it = Items[i];
                // System.Numerics applies the left matrix first: scale, turn, then move. Moving
                // earlier would scale and turn the position as well.
                var m = Matrix4x4.CreateScale(it.Scale) * Matrix4x4.CreateRotationY(it.Yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(it.Position);
                near.Merge(Kind(it.Kind), m);
                far.Merge(FarKind(it.Kind), m);
            }
            Scenery.Add((near.ToMesh("scenery"), far.ToMesh("scenery_far")));
        }
    }

    /// <summary>Indices grouped by the 64 m cell they fall in.</summary>
    static IEnumerable<List<int>> Cells(TerrainData t, IEnumerable<(Vector3 Position, int Index)> items) =>
        items.GroupBy(p => ((int)((p.Position.X - t.Origin.X) / CellMetres), (int)((p.Position.Z - t.Origin.Z) / CellMetres)))
            .Select(g => g.Select(p => p.Index).ToList());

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
                // The direction turned a quarter in the ground plane, so offsets along it run
                // straight across the track.
                var side = new Vector3(dir.Z, 0, -dir.X);
                for (int k = 0; k < 2; k++)
                {
                    // The first tuft goes to one side and the second to the other, 4.6 to 9.6 m
                    // from the line.
                    float off = (k == 0 ? 1 : -1) * (4.6f + (float)rng.NextDouble() * 5f);
                    var q = p + side * off + dir * (float)(rng.NextDouble() - 0.5f) * 1.5f;
                    char region = Region(q.X, q.Z);
                    if (region == 'C' && rng.NextDouble() < 0.6) continue;
                    if (t.SlopeDegrees(q.X, q.Z) > 32f) continue;
                    // The third tuft is picked in the swamp alone, for 60% of the spots there.
                    // Elsewhere the first two share evenly.
                    int kind = region == 'S' ? (rng.NextDouble() < 0.6 ? 2 : 1) : rng.Next(2);
                    // The track line's height is replaced by the terrain's at the shifted point,
                    // since the shoulder can lie higher or lower than the line.
                    spots.Add((q with { Y = t.SampleHeight(q.X, q.Z) - 0.05f }, kind, (float)rng.NextDouble() * 360f));
                }
            }
        foreach (var cell in Cells(t, spots.Select((s, i) => (s.Item1, i))))
        {
            var b = new MeshBuilder();
            foreach (int i in cell)
            {
                var (q, kind, yaw) = spots[i];
                b.Merge(tufts[kind], Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(q));
            }
            Grass.Add(b.ToMesh("grass"));
        }
    }

    void BuildWater(LandscapeWorld world)
    {
        var deep = new Color(0.16f, 0.3f, 0.36f, 0.82f);
        foreach (var (line, width) in world.Streams)
        {
            var b = new MeshBuilder();
            var pts = line.Points;
            for (int i = 0; i < pts.Count; i++)
            {
                // Uses the neighbours on both sides for a smooth bend, and the single neighbour at
                // either end. Points must differ in x or z, because normalizing a zero vector
                // gives NaN.
                var dir = pts[Math.Min(i + 1, pts.Count - 1)] - pts[Math.Max(i - 1, 0)];
                var side = Vector3.Normalize(new Vector3(dir.Z, 0, -dir.X));
                b.AddVertex(pts[i] + side * width * 0.5f, Vector3.UnitY, new Vector2(0, i * 0.5f), deep);
                b.AddVertex(pts[i] - side * width * 0.5f, Vector3.UnitY, new Vector2(1, i * 0.5f), deep);
                if (i > 0)
                {
                    // Each point adds two vertices, so the previous pair starts at 2i - 2. For i =
                    // 1 the quad uses vertices 0 to 3 as triangles 0, 1, 2 and 1, 3, 2.
                    int a = 2 * i - 2;
                    b.AddTriangle(a, a + 1, a + 2);
                    b.AddTriangle(a + 1, a + 3, a + 2);
                }
            }
            Water.Add(Sided(b.ToMesh("water_stream")));
        }
        foreach (var (centre, radius) in world.Terrain.Waters)
        {
            var b = new MeshBuilder();
            int n = 28;
            int mid = b.AddVertex(centre, Vector3.UnitY, new Vector2(0.5f, 0.5f), deep);
            // Runs to n inclusive, so the last rim vertex repeats the first position and closes
            // the disc.
            for (int i = 0; i <= n; i++)
            {
                float a = i * MathF.Tau / n;
                b.AddVertex(centre + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * radius * 1.3f, Vector3.UnitY, new Vector2(MathF.Cos(a), MathF.Sin(a)), deep);
                if (i > 0) b.AddTriangle(mid, mid + i + 1, mid + i);
            }
            Water.Add(Sided(b.ToMesh("water_pond")));
        }
    }

    /// <summary>Makes sure a flat water mesh faces up whatever order its triangles came in.</summary>
    static Mesh Sided(Mesh m)
    {
        var tr = m.Triangles;
        for (int i = 0; i + 2 < tr.Length; i += 3)
        {
            // The sign of the normal's Y tells the winding. Corners (0,0,0), (1,0,0), (0,0,1) give
            // Y = -1, so the last two are swapped and the triangle faces up.
            var n = Vector3.Cross(m.Vertices[tr[i + 1]] - m.Vertices[tr[i]], m.Vertices[tr[i + 2]] - m.Vertices[tr[i]]);
            if (n.Y < 0) (tr[i + 1], tr[i + 2]) = (tr[i + 2], tr[i + 1]);
        }
        m.MarkChanged();
        return m;
    }
}

/// <summary>Swaps each scenery cell between its full and its plain mesh by distance; only full ones cast shadows.</summary>
public sealed class SceneryLod : Behaviour
{
    public readonly List<(MeshRenderer Renderer, Mesh Near, Mesh Far)> Cells = new();
    public float NearDistance = 38f;

    public override void LateUpdate()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        var eye = cam.Transform.Position;
        foreach (var (r, near, far) in Cells)
        {
            // Measures to the nearest point of the cell's box, which is 0 when the camera is
            // inside it. The near mesh's bounds serve both cases, so the swap itself cannot alter
            // the result. A camera 28 m outside the box gets the full mesh.
            bool close = Vector3.Distance(eye, Vector3.Clamp(eye, near.BoundsMin, near.BoundsMax)) < NearDistance;
            r.Mesh = close ? near : far;
            r.CastShadows = close;
        }
    }
}

/// <summary>Swaps each terrain chunk to the LOD its distance from the camera asks for.</summary>
public sealed class TerrainLod : Behaviour
{
    public readonly List<(TerrainChunk Chunk, MeshRenderer Renderer)> Chunks = new();
    /// <summary>
    /// Metres, in rising order, handed to each chunk's LodFor together with its distance.
    /// </summary>
    public float[] SwitchDistances = { 40f, 80f };

    public override void LateUpdate()
    {
        var cam = Camera.Main;
        // Without a main camera the renderers keep the mesh they had.
        if (cam == null) return;
        var eye = cam.Transform.Position;
        foreach (var (chunk, r) in Chunks)
        {
            var nearest = Vector3.Clamp(eye, chunk.BoundsMin, chunk.BoundsMax);
            r.Mesh = chunk.LodFor(Vector3.Distance(eye, nearest), SwitchDistances);
        }
    }
}
