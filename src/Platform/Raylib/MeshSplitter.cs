using System.Numerics;

namespace Haulwild.Platform;

/// <summary>
/// Cuts a triangle list into parts of at most <see cref="MaxVertices"/> vertices each, because
/// the GPU copy uses 16-bit indices. Triangles are kept whole and in order.
/// </summary>
internal static class MeshSplitter
{
    public const int MaxVertices = 65535;

    /// <summary>One part: which source vertices it uses, and its triangles indexed into that list.</summary>
    public sealed record Part(int[] SourceVertices, ushort[] Indices);

    /// <param name="compact">Give each part only the vertices its triangles use, even when all would fit.</param>
    public static List<Part> Split(int vertexCount, int[] triangles, int maxVertices = MaxVertices, bool compact = false)
    {
        var parts = new List<Part>();
        int usable = triangles.Length - triangles.Length % 3;
        if (vertexCount <= maxVertices && !compact)
        {
            var all = new int[vertexCount];
            for (int i = 0; i < vertexCount; i++) all[i] = i;
            var idx = new ushort[usable];
            int n = 0;
            for (int i = 0; i < usable; i += 3)
            {
                int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
                if (!Valid(a) || !Valid(b) || !Valid(c)) continue;
                idx[n++] = (ushort)a; idx[n++] = (ushort)b; idx[n++] = (ushort)c;
            }
            parts.Add(new Part(all, n == idx.Length ? idx : idx[..n]));
            return parts;
        }

        var map = new Dictionary<int, ushort>();
        var verts = new List<int>();
        var indices = new List<ushort>();
        for (int i = 0; i < usable; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if (!Valid(a) || !Valid(b) || !Valid(c)) continue;
            int fresh = (map.ContainsKey(a) ? 0 : 1) + (!map.ContainsKey(b) && b != a ? 1 : 0) + (!map.ContainsKey(c) && c != a && c != b ? 1 : 0);
            if (verts.Count + fresh > maxVertices) Flush();
            indices.Add(Local(a)); indices.Add(Local(b)); indices.Add(Local(c));
        }
        Flush();
        return parts;

        ushort Local(int v)
        {
            if (!map.TryGetValue(v, out var l))
            {
                l = (ushort)verts.Count;
                map[v] = l;
                verts.Add(v);
            }
            return l;
        }

        void Flush()
        {
            if (indices.Count == 0) return;
            parts.Add(new Part(verts.ToArray(), indices.ToArray()));
            map.Clear(); verts.Clear(); indices.Clear();
        }

        bool Valid(int v) => v >= 0 && v < vertexCount;
    }

    /// <summary>
    /// Sorts the triangles into a grid of <paramref name="tilesPerSide"/>² tiles over the mesh's
    /// ground plan by where each triangle's centre falls, so a wide mesh can be culled tile by tile.
    /// Tiles no triangle falls in are left out; each tile keeps its triangles in their order.
    /// </summary>
    public static List<int[]> Tile(Vector3[] vertices, int[] triangles, int tilesPerSide)
    {
        int n = Math.Max(1, tilesPerSide);
        var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
        foreach (var v in vertices) { min = Vector2.Min(min, new Vector2(v.X, v.Z)); max = Vector2.Max(max, new Vector2(v.X, v.Z)); }
        var size = Vector2.Max(max - min, new Vector2(1e-4f));
        var bins = new List<int>[n * n];
        int usable = triangles.Length - triangles.Length % 3;
        for (int i = 0; i < usable; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if ((uint)a >= vertices.Length || (uint)b >= vertices.Length || (uint)c >= vertices.Length) continue;
            var centre = (vertices[a] + vertices[b] + vertices[c]) / 3;
            int tx = Math.Clamp((int)((centre.X - min.X) / size.X * n), 0, n - 1);
            int tz = Math.Clamp((int)((centre.Z - min.Y) / size.Y * n), 0, n - 1);
            var bin = bins[tz * n + tx] ??= new List<int>();
            bin.Add(a); bin.Add(b); bin.Add(c);
        }
        var tiles = new List<int[]>();
        foreach (var bin in bins) if (bin != null) tiles.Add(bin.ToArray());
        return tiles;
    }
}
