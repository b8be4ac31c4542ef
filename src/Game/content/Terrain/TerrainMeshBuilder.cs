using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Content.Terrain;

/// <summary>One square of the ground with its meshes from fine (LOD 0) to coarse; vertices are in world space.</summary>
public sealed class TerrainChunk
{
    public int ChunkX { get; init; }
    public int ChunkZ { get; init; }
    /// <summary>The sample range this chunk covers, inclusive at both ends (neighbours share their border samples).</summary>
    public int SampleX0 { get; init; }
    public int SampleZ0 { get; init; }
    public int SampleX1 { get; init; }
    public int SampleZ1 { get; init; }
    public Mesh[] Lods { get; init; } = Array.Empty<Mesh>();
    public Vector3 BoundsMin { get; init; }
    public Vector3 BoundsMax { get; init; }
    public Vector3 Centre => (BoundsMin + BoundsMax) * 0.5f;

    /// <summary>The LOD to draw at a distance, given the distances where each coarser LOD takes over.</summary>
    public Mesh LodFor(float distance, ReadOnlySpan<float> switchDistances)
    {
        int lod = 0;
        while (lod < switchDistances.Length && lod < Lods.Length - 1 && distance > switchDistances[lod]) lod++;
        return Lods[lod];
    }
}

/// <summary>
/// Turns a heightfield into indexed chunk meshes (each well under the 65,535-vertex limit) with
/// normals, world-scaled uvs and splat colours, plus coarser LODs that take every 2nd and 4th
/// sample. Every chunk hangs a skirt from its border so the seams between LODs show no gaps.
/// </summary>
public sealed class TerrainMeshBuilder
{
    public int ChunkCells { get; init; } = 64;
    /// <summary>Sample steps of the LODs: 1 (full), 2, 4.</summary>
    public int[] LodSteps { get; init; } = { 1, 2, 4 };
    /// <summary>Metres per texture repeat in the uvs.</summary>
    public float UvMetres { get; init; } = 8f;
    public bool Skirts { get; init; } = true;
    public int Seed { get; init; }
    public TerrainPalette? Palette { get; init; }

    public List<TerrainChunk> Build(TerrainData t)
    {
        var splat = new TerrainSplat(Seed, Palette);
        var colours = new Color[t.Heights.Length];
        var normals = new Vector3[t.Heights.Length];
        Parallel.For(0, t.SamplesZ, z =>
        {
            for (int x = 0; x < t.SamplesX; x++)
            {
                colours[t.Index(x, z)] = splat.At(t, x, z);
                normals[t.Index(x, z)] = t.GridNormal(x, z);
            }
        });

        int cx = (t.SamplesX - 2) / ChunkCells + 1, cz = (t.SamplesZ - 2) / ChunkCells + 1;
        var chunks = new TerrainChunk[cx * cz];
        Parallel.For(0, cx * cz, k =>
        {
            int i = k % cx, j = k / cx;
            int x0 = i * ChunkCells, z0 = j * ChunkCells;
            int x1 = Math.Min(x0 + ChunkCells, t.SamplesX - 1), z1 = Math.Min(z0 + ChunkCells, t.SamplesZ - 1);
            var lods = LodSteps.Select(step => BuildMesh(t, colours, normals, x0, z0, x1, z1, step, $"terrain_{i}_{j}_lod{step}")).ToArray();
            chunks[k] = new TerrainChunk
            {
                ChunkX = i, ChunkZ = j, SampleX0 = x0, SampleZ0 = z0, SampleX1 = x1, SampleZ1 = z1,
                Lods = lods, BoundsMin = lods[0].BoundsMin, BoundsMax = lods[0].BoundsMax,
            };
        });
        return chunks.ToList();
    }

    static List<int> Steps(int a, int b, int step)
    {
        var l = new List<int>();
        for (int v = a; v < b; v += step) l.Add(v);
        l.Add(b);
        return l;
    }

    Mesh BuildMesh(TerrainData t, Color[] colours, Vector3[] normals, int x0, int z0, int x1, int z1, int step, string name)
    {
        var xs = Steps(x0, x1, step); var zs = Steps(z0, z1, step);
        int nx = xs.Count, nz = zs.Count;
        int border = Skirts ? 2 * (nx + nz) : 0;
        int count = nx * nz + border;
        var v = new Vector3[count]; var n = new Vector3[count]; var uv = new Vector2[count]; var col = new Color[count];
        var tri = new List<int>((nx - 1) * (nz - 1) * 6 + border * 6);

        for (int j = 0; j < nz; j++)
            for (int i = 0; i < nx; i++)
            {
                int s = t.Index(xs[i], zs[j]), k = j * nx + i;
                v[k] = t.SamplePosition(xs[i], zs[j]);
                n[k] = normals[s];
                uv[k] = new Vector2(v[k].X, v[k].Z) / UvMetres;
                col[k] = colours[s];
            }
        for (int j = 0; j < nz - 1; j++)
            for (int i = 0; i < nx - 1; i++)
            {
                int a = j * nx + i, b = a + 1, c = a + nx, d = c + 1;
                tri.Add(a); tri.Add(c); tri.Add(b);
                tri.Add(b); tri.Add(c); tri.Add(d);
            }

        if (Skirts)
        {
            float depth = 1f + step * t.CellSize * 1.5f;
            int next = nx * nz;
            var centre = (v[0] + v[nx * nz - 1]) * 0.5f;
            void Edge(IEnumerable<int> ring)
            {
                int prevTop = -1, prevLow = -1;
                foreach (int k in ring)
                {
                    int low = next++;
                    v[low] = v[k] - new Vector3(0, depth, 0);
                    n[low] = n[k]; uv[low] = uv[k]; col[low] = col[k];
                    if (prevTop >= 0)
                    {
                        // Face the skirt away from the chunk so it fills the gap seen from outside.
                        var mid = (v[prevTop] + v[k]) * 0.5f;
                        var outward = new Vector3(mid.X - centre.X, 0, mid.Z - centre.Z);
                        var f = Vector3.Cross(v[k] - v[prevTop], v[low] - v[prevTop]);
                        if (Vector3.Dot(f, outward) >= 0) { tri.Add(prevTop); tri.Add(k); tri.Add(low); tri.Add(prevTop); tri.Add(low); tri.Add(prevLow); }
                        else { tri.Add(prevTop); tri.Add(low); tri.Add(k); tri.Add(prevTop); tri.Add(prevLow); tri.Add(low); }
                    }
                    prevTop = k; prevLow = low;
                }
            }
            Edge(Enumerable.Range(0, nx));
            Edge(Enumerable.Range(0, nx).Select(i => (nz - 1) * nx + i));
            Edge(Enumerable.Range(0, nz).Select(j => j * nx));
            Edge(Enumerable.Range(0, nz).Select(j => j * nx + nx - 1));
        }

        var mesh = new Mesh { Name = name, Vertices = v, Normals = n, Uvs = uv, Colors = col, Triangles = tri.ToArray() };
        mesh.MarkChanged();
        return mesh;
    }
}
