using System.Numerics;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Haulwild.Platform;

/// <summary>A mesh's GPU copy: one or more 16-bit-indexed parts, and the bounds of what was uploaded.</summary>
internal sealed class GpuMesh
{
    public required GpuCache Owner { get; init; }
    public required WeakReference<Mesh> Source { get; init; }
    public int Version;
    public Rl.Mesh[] Parts = Array.Empty<Rl.Mesh>();
    /// <summary>Each part's bounds and vertex count, for culling the tiles of a wide mesh one by one.</summary>
    public Vector3[] PartMin = Array.Empty<Vector3>(), PartMax = Array.Empty<Vector3>();
    public int[] PartVertices = Array.Empty<int>();
    public Vector3 Min, Max;
    public int VertexCount;
}

internal sealed class GpuTexture
{
    public required GpuCache Owner { get; init; }
    public required WeakReference<Texture> Source { get; init; }
    public int Version;
    public Rl.Texture2D Texture;
}

/// <summary>
/// Uploads meshes and textures on first use and again when their version changes; the
/// handle lives in the CPU object, and everything uploaded is freed on dispose.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    readonly List<GpuMesh> meshes = new();
    readonly List<GpuTexture> textures = new();

    public GpuMesh? Get(Mesh mesh)
    {
        if (mesh.GpuHandle is GpuMesh g && g.Owner == this)
        {
            if (g.Version == mesh.Version) return g.Parts.Length > 0 ? g : null;
            UnloadParts(g);
        }
        else
        {
            g = new GpuMesh { Owner = this, Source = new(mesh) };
            meshes.Add(g);
            mesh.GpuHandle = g;
        }
        g.Version = mesh.Version;
        Upload(mesh, g);
        return g.Parts.Length > 0 ? g : null;
    }

    void Upload(Mesh mesh, GpuMesh g)
    {
        var verts = mesh.Vertices;
        if (verts.Length == 0 || mesh.Triangles.Length < 3) return;
        var normals = mesh.Normals.Length == verts.Length ? mesh.Normals : ComputeNormals(verts, mesh.Triangles);
        var uvs = mesh.Uvs.Length == verts.Length ? mesh.Uvs : null;
        var colors = mesh.Colors.Length == verts.Length ? mesh.Colors : null;

        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        foreach (var v in verts) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        g.Min = min; g.Max = max; g.VertexCount = verts.Length;

        int tiles = TilesPerSide(verts.Length, min, max);
        var split = new List<MeshSplitter.Part>();
        if (tiles > 1)
            foreach (var tile in MeshSplitter.Tile(verts, mesh.Triangles, tiles)) split.AddRange(MeshSplitter.Split(verts.Length, tile, compact: true));
        else
        {
            split = MeshSplitter.Split(verts.Length, mesh.Triangles);
            if (split.Count > 1)
                Log.Warning($"Mesh '{mesh.Name}' has {verts.Length} vertices, over the 65,535 a GPU part holds: drawn in {split.Count} parts");
        }
        var parts = new List<Rl.Mesh>(split.Count);
        var partMin = new List<Vector3>(split.Count); var partMax = new List<Vector3>(split.Count); var partVerts = new List<int>(split.Count);
        foreach (var part in split)
        {
            if (part.Indices.Length == 0) continue;
            var m = new Rl.Mesh(part.SourceVertices.Length, part.Indices.Length / 3);
            m.AllocVertices(); m.AllocNormals(); m.AllocTexCoords(); m.AllocIndices();
            if (colors != null) m.AllocColors();
            var pv = m.VerticesAs<Vector3>(); var pn = m.NormalsAs<Vector3>(); var pt = m.TexCoordsAs<Vector2>();
            var pc = colors != null ? m.ColorsAs<Rl.Color>() : default;
            for (int i = 0; i < part.SourceVertices.Length; i++)
            {
                int s = part.SourceVertices[i];
                pv[i] = verts[s];
                pn[i] = normals[s];
                pt[i] = uvs != null ? uvs[s] : Vector2.Zero;
                if (colors != null) pc[i] = ToRl(colors[s]);
            }
            part.Indices.CopyTo(m.IndicesAs<ushort>());
            UploadMesh(ref m, false);
            parts.Add(m);
            var lo = new Vector3(float.MaxValue); var hi = new Vector3(float.MinValue);
            foreach (var s in part.SourceVertices) { lo = Vector3.Min(lo, verts[s]); hi = Vector3.Max(hi, verts[s]); }
            partMin.Add(lo); partMax.Add(hi); partVerts.Add(part.SourceVertices.Length);
        }
        g.Parts = parts.ToArray();
        g.PartMin = partMin.ToArray(); g.PartMax = partMax.ToArray(); g.PartVertices = partVerts.ToArray();
    }

    /// <summary>
    /// A wide mesh with many vertices (terrain, a long road) goes up as a grid of tiles of about
    /// 2,000 vertices, so the view culls what it cannot see and a light pays only for the tiles
    /// it reaches: under software GL each vertex and lit pixel counts.
    /// </summary>
    internal static int TilesPerSide(int vertexCount, Vector3 min, Vector3 max)
    {
        if (vertexCount < 8192 || MathF.Max(max.X - min.X, max.Z - min.Z) < 30f) return 1;
        return Math.Clamp((int)MathF.Round(MathF.Sqrt(vertexCount / 2048f)), 2, 8);
    }

    static Vector3[] ComputeNormals(Vector3[] v, int[] t)
    {
        var n = new Vector3[v.Length];
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            int a = t[i], b = t[i + 1], c = t[i + 2];
            if ((uint)a >= v.Length || (uint)b >= v.Length || (uint)c >= v.Length) continue;
            var f = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            n[a] += f; n[b] += f; n[c] += f;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }

    static void UnloadParts(GpuMesh g)
    {
        foreach (var p in g.Parts) UnloadMesh(p);
        g.Parts = Array.Empty<Rl.Mesh>();
        g.PartMin = g.PartMax = Array.Empty<Vector3>();
        g.PartVertices = Array.Empty<int>();
    }

    public Rl.Texture2D Get(Texture texture)
    {
        if (texture.Width <= 0 || texture.Height <= 0) return DefaultTexture;
        if (texture.GpuHandle is GpuTexture g && g.Owner == this)
        {
            if (g.Version == texture.Version) return g.Texture;
            if (g.Texture.Width == texture.Width && g.Texture.Height == texture.Height)
            {
                fixed (byte* p = texture.Pixels) UpdateTexture(g.Texture, p);
                if (g.Texture.Mipmaps > 1) GenTextureMipmaps(ref g.Texture);
                g.Version = texture.Version;
                return g.Texture;
            }
            UnloadTexture(g.Texture);
        }
        else
        {
            g = new GpuTexture { Owner = this, Source = new(texture) };
            textures.Add(g);
            texture.GpuHandle = g;
        }
        g.Version = texture.Version;
        g.Texture = Load(texture);
        return g.Texture;
    }

    /// <summary>
    /// Trilinear textures blend one mip level only (a software rasteriser would read twice per
    /// pixel for a blend between levels that barely shows). Set before the first upload.
    /// </summary>
    public bool OneMipLevel { get; set; }

    Rl.Texture2D Load(Texture t)
    {
        uint id;
        fixed (byte* p = t.Pixels) id = Rl.Rlgl.LoadTexture(p, t.Width, t.Height, Rl.PixelFormat.UncompressedR8G8B8A8, 1);
        var tex = new Rl.Texture2D { Id = id, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
        if (t.Filter == TextureFilter.Trilinear) GenTextureMipmaps(ref tex);
        // The window library's bilinear on a texture with mip levels reads from the nearest level.
        SetTextureFilter(tex, t.Filter switch
        {
            TextureFilter.Point => Rl.TextureFilter.Point,
            TextureFilter.Bilinear => Rl.TextureFilter.Bilinear,
            _ => OneMipLevel ? Rl.TextureFilter.Bilinear : Rl.TextureFilter.Trilinear,
        });
        SetTextureWrap(tex, t.Wrap == TextureWrap.Clamp ? Rl.TextureWrap.Clamp : Rl.TextureWrap.Repeat);
        return tex;
    }

    /// <summary>The window library's 1x1 white texture, for untextured materials.</summary>
    public static Rl.Texture2D DefaultTexture => new() { Id = Rl.Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };

    public static Rl.Color ToRl(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>Frees the GPU copies of meshes and textures the game no longer holds.</summary>
    public void Sweep()
    {
        meshes.RemoveAll(g =>
        {
            if (g.Source.TryGetTarget(out _)) return false;
            UnloadParts(g);
            return true;
        });
        textures.RemoveAll(t =>
        {
            if (t.Source.TryGetTarget(out _)) return false;
            if (t.Texture.Id != 0) UnloadTexture(t.Texture);
            return true;
        });
    }

    public void Dispose()
    {
        foreach (var g in meshes) UnloadParts(g);
        foreach (var t in textures) if (t.Texture.Id != 0) UnloadTexture(t.Texture);
        meshes.Clear(); textures.Clear();
    }
}
