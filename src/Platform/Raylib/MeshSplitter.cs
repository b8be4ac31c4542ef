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

    public static List<Part> Split(int vertexCount, int[] triangles, int maxVertices = MaxVertices)
    {
        var parts = new List<Part>();
        int usable = triangles.Length - triangles.Length % 3;
        if (vertexCount <= maxVertices)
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
}
