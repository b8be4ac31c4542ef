using System.Numerics;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Haulwild.Platform;

/// <summary>
/// Draws many copies of one small mesh with one material (the pads of a tyre, the bolts of a
/// wheel) as one mesh whose vertices are moved into the world here each frame. Under a software
/// rasteriser a draw call costs about as much as a few hundred vertices, so a handful of copies
/// already pays for the copying.
/// </summary>
internal sealed unsafe class MeshBatcher : IDisposable
{
    public const int MaxCopyVertices = 512;
    public const int MinCopies = 4;

    sealed class Batch
    {
        public Rl.Mesh Mesh;
        public int Capacity, Version, CopyTriangles;
        public required GpuMesh Gpu;
    }

    readonly Dictionary<(GpuMesh, Material), List<int>> groups = new();
    readonly Dictionary<(GpuMesh, Material, bool), Batch> batches = new();
    readonly List<SceneRenderer.DrawItem> merged = new();
    readonly List<bool> taken = new();
    readonly GpuCache owner;

    public MeshBatcher(GpuCache owner) { this.owner = owner; }

    public static bool Batchable(GpuMesh g, Mesh? mesh) =>
        mesh != null && g.Parts.Length == 1 && g.VertexCount <= MaxCopyVertices && mesh.Version == g.Version;

    /// <summary>
    /// <paramref name="items"/> again, with each group of enough copies of one mesh and material
    /// replaced by one item at the place of its nearest copy. <paramref name="normals"/>: the
    /// draw is lit (the shadow pass needs only places).
    /// </summary>
    public void Merge(List<SceneRenderer.DrawItem> items, bool normals)
    {
        foreach (var list in groups.Values) list.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            if (!Batchable(it.Gpu, it.Renderer.Mesh)) continue;
            if (!groups.TryGetValue((it.Gpu, it.Material), out var list)) groups[(it.Gpu, it.Material)] = list = new List<int>();
            list.Add(i);
        }
        bool any = false;
        foreach (var list in groups.Values) any |= list.Count >= MinCopies;
        if (!any) return;

        merged.Clear();
        taken.Clear();
        for (int i = 0; i < items.Count; i++) taken.Add(false);
        for (int i = 0; i < items.Count; i++)
        {
            if (taken[i]) continue;
            var it = items[i];
            if (Batchable(it.Gpu, it.Renderer.Mesh) && groups.TryGetValue((it.Gpu, it.Material), out var list) && list.Count >= MinCopies
                && Build(items, list, normals) is { } batched)
            {
                foreach (var j in list) taken[j] = true;
                merged.Add(batched);
                continue;
            }
            merged.Add(it);
        }
        items.Clear();
        items.AddRange(merged);
    }

    SceneRenderer.DrawItem? Build(List<SceneRenderer.DrawItem> items, List<int> members, bool normals)
    {
        var first = items[members[0]];
        var mesh = first.Renderer.Mesh!;
        var b = Ensure(first.Gpu, mesh, first.Material, normals, members.Count);
        if (b == null) return null;
        int copies = Math.Min(members.Count, b.Capacity);
        if (copies < members.Count) return null;

        var src = mesh.Vertices;
        var srcN = normals ? (mesh.Normals.Length == src.Length ? mesh.Normals : null) : null;
        var pv = b.Mesh.VerticesAs<Vector3>();
        var pn = normals ? b.Mesh.NormalsAs<Vector3>() : default;
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        float nearest = float.MaxValue;
        int o = 0;
        foreach (var j in members)
        {
            var it = items[j];
            var m = it.World;
            for (int v = 0; v < src.Length; v++) pv[o + v] = Vector3.Transform(src[v], m);
            if (normals)
            {
                // Normals go through the inverse transpose, which keeps them square to a stretched surface.
                Matrix4x4.Invert(m, out var inv);
                var nm = Matrix4x4.Transpose(inv);
                for (int v = 0; v < src.Length; v++)
                {
                    var n = srcN != null ? Vector3.TransformNormal(srcN[v], nm) : Vector3.UnitY;
                    pn[o + v] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
                }
            }
            min = Vector3.Min(min, it.Min); max = Vector3.Max(max, it.Max);
            nearest = MathF.Min(nearest, it.Distance);
            o += src.Length;
        }
        int bytes = copies * src.Length * sizeof(Vector3);
        UpdateMeshBuffer(b.Mesh, 0, b.Mesh.Vertices, bytes, 0);
        if (normals) UpdateMeshBuffer(b.Mesh, 2, b.Mesh.Normals, bytes, 0);
        b.Mesh.TriangleCount = copies * b.CopyTriangles;
        b.Gpu.Parts[0] = b.Mesh;
        b.Gpu.PartMin[0] = b.Gpu.Min = min;
        b.Gpu.PartMax[0] = b.Gpu.Max = max;
        b.Gpu.PartVertices[0] = b.Gpu.VertexCount = copies * src.Length;
        return new SceneRenderer.DrawItem(first.Renderer, b.Gpu, first.Material, Matrix4x4.Identity, min, max, nearest);
    }

    /// <summary>The batch for this mesh, grown to hold <paramref name="copies"/>; null if the mesh cannot be batched.</summary>
    Batch? Ensure(GpuMesh g, Mesh mesh, Material material, bool normals, int copies)
    {
        var key = (g, material, normals);
        if (batches.TryGetValue(key, out var b) && b.Version == g.Version && b.Capacity >= copies) return b;
        if (b != null) UnloadMesh(b.Mesh);
        batches.Remove(key);

        var verts = mesh.Vertices;
        var tris = mesh.Triangles;
        if (verts.Length == 0 || tris.Length < 3) return null;
        foreach (var t in tris) if ((uint)t >= verts.Length) return null;
        // 16-bit indices bound the copies one mesh can hold; room to grow saves rebuilding each time one more shows.
        int limit = 65535 / verts.Length;
        int capacity = Math.Min(limit, Math.Max(copies, copies + copies / 2));
        if (capacity < copies) return null;

        var uvs = mesh.Uvs.Length == verts.Length ? mesh.Uvs : null;
        var colors = mesh.Colors.Length == verts.Length ? mesh.Colors : null;
        var m = new Rl.Mesh(capacity * verts.Length, capacity * (tris.Length / 3));
        m.AllocVertices(); m.AllocIndices();
        if (normals) { m.AllocNormals(); m.AllocTexCoords(); }
        if (normals && colors != null) m.AllocColors();
        var pi = m.IndicesAs<ushort>();
        for (int c = 0; c < capacity; c++)
        {
            int vo = c * verts.Length, io = c * (tris.Length / 3) * 3;
            for (int i = 0; i < tris.Length / 3 * 3; i++) pi[io + i] = (ushort)(vo + tris[i]);
            if (!normals) continue;
            var pt = m.TexCoordsAs<Vector2>();
            for (int v = 0; v < verts.Length; v++) pt[vo + v] = uvs != null ? uvs[v] : Vector2.Zero;
            if (colors != null)
            {
                var pc = m.ColorsAs<Rl.Color>();
                for (int v = 0; v < verts.Length; v++) pc[vo + v] = GpuCache.ToRl(colors[v]);
            }
        }
        UploadMesh(ref m, true);
        b = new Batch
        {
            Mesh = m, Capacity = capacity, Version = g.Version, CopyTriangles = tris.Length / 3,
            Gpu = new GpuMesh
            {
                Owner = owner, Source = new(mesh), Version = g.Version,
                Parts = new[] { m }, PartMin = new Vector3[1], PartMax = new Vector3[1], PartVertices = new int[1],
            },
        };
        batches[key] = b;
        return b;
    }

    /// <summary>Lets go of batches whose mesh the game no longer holds or has changed.</summary>
    public void Sweep()
    {
        foreach (var (key, b) in batches.ToList())
        {
            if (key.Item1.Source.TryGetTarget(out var mesh) && mesh.Version == b.Version && mesh.GpuHandle == key.Item1) continue;
            UnloadMesh(b.Mesh);
            batches.Remove(key);
        }
        groups.Clear();
    }

    public void Dispose()
    {
        foreach (var b in batches.Values) UnloadMesh(b.Mesh);
        batches.Clear();
    }
}
