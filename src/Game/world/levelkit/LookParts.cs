/*
 * Turns a landscape's terrain samples, scenery lists and water lines into a distance field and
 * drawable meshes. DistanceField fills one value per terrain sample, which Sample reads back
 * through Nearest. SceneryCells and GrassCells both group their items through Cells and merge each
 * group into cell-sized meshes, while WaterMeshes builds ribbons and discs and passes each through
 * Sided. These mesh methods are iterators, so nothing is built until the result is walked, and
 * walking it twice builds it twice. WinterGround works on finished ground meshes, using Nearest to
 * find the track and wet masks under each vertex.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Haulwild.Game.Content;
using Haulwild.Game.Content.Meshes;
using Haulwild.Game.Content.Terrain;
using Haulwild.Platform;

namespace Haulwild.Game.World.LevelKit;

/// <summary>The pieces every landscape's look is made of: track distances, scenery cells and water surfaces.</summary>
public static class LookParts
{
    /// <summary>
    /// Side of a grouping square, measured from the terrain's origin: an item 70 m along x and 10 m
    /// along z falls in cell (2, 0). A larger value gives fewer, heavier meshes.
    /// </summary>
    public const float CellMetres = 32f;

    /// <summary>Distance to the nearest track sample, by a two-pass chamfer sweep over the grid.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] DistanceField(TerrainData t)
    {
        int nx = t.SamplesX, nz = t.SamplesZ;
        var d = new float[nx * nz];
        // Samples well inside the track start from their offset times the half width, not from
        // zero; the rest start at a value far above real distances, which the sweeps lower. With
        // no track at all, the whole field stays at 1e6.
        for (int i = 0; i < d.Length; i++)
            d[i] = t.TrackMask[i] > 0.98f ? t.TrackOffset[i] * t.TrackHalfWidth[i] : 1e6f;
        float c = t.CellSize, diag = c * 1.4142f;
        // The forward sweep looks only at the left neighbour and the row before, which this pass
        // has already settled. Each sample depends on earlier ones, so the loops can't be
        // reordered or run in parallel.
        for (int z = 0; z < nz; z++)
            for (int x = 0; x < nx; x++)
            {
                int i = z * nx + x; float v = d[i];
                if (x > 0) v = MathF.Min(v, d[i - 1] + c);
                if (z > 0) v = MathF.Min(v, d[i - nx] + c);
                if (x > 0 && z > 0) v = MathF.Min(v, d[i - nx - 1] + diag);
                if (x < nx - 1 && z > 0) v = MathF.Min(v, d[i - nx + 1] + diag);
                d[i] = v;
            }
        // The backward sweep carries distances the other way, from the right and the row after.
        // Paths are made of straight and diagonal steps, so the result runs a little long: with 2
        // m cells, a sample 3 across and 1 down from a zero seed gets 2 + 2 + 2.83 = 6.83 m, where
        // the true distance is 6.32 m.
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

    /// <summary>The value of a per-sample field at the sample nearest a world x, z.</summary>
    public static float Sample(TerrainData t, float[] field, float x, float z) => field[Nearest(t, x, z)];

    public static int Nearest(TerrainData t, float x, float z)
    {
        var g = t.ToGrid(x, z);
        // Clamping gives a point beyond the terrain the closest edge sample, so the index stays
        // within the grid.
        return t.Index(Math.Clamp((int)MathF.Round(g.X), 0, t.SamplesX - 1), Math.Clamp((int)MathF.Round(g.Y), 0, t.SamplesZ - 1));
    }

    /// <summary>Indices grouped by the square cell they fall in, so each cell can be one mesh.</summary>
    public static IEnumerable<List<int>> Cells(TerrainData t, IEnumerable<(Vector3 Position, int Index)> items) =>
        items.GroupBy(p => ((int)((p.Position.X - t.Origin.X) / CellMetres), (int)((p.Position.Z - t.Origin.Z) / CellMetres)))
            .Select(g => g.Select(p => p.Index).ToList());

    /// <summary>The near and far meshes of each scenery cell.</summary>
    public static IEnumerable<(Mesh Near, Mesh Far)> SceneryCells(TerrainData t, IReadOnlyList<SceneryItem> items, Func<int, Mesh> near, Func<int, Mesh> far)
    {
        // Each position travels with its list index, so a cell's members can be looked up again in
        // items.
        foreach (var cell in Cells(t, items.Select((it, i) => (it.Position, i))))
        {
            var n = new MeshBuilder();
            var f = new MeshBuilder();
            foreach (int i in cell)
            {
                var it = items[i];
                // Order matters: scale and turn about the item's own origin first, then move into
                // place. Yaw is in degrees.
                var m = Matrix4x4.CreateScale(it.Scale) * Matrix4x4.CreateRotationY(it.Yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(it.Position);
                n.Merge(near(it.Kind), m);
                f.Merge(far(it.Kind), m);
            }
            yield return (n.ToMesh("scenery"), f.ToMesh("scenery_far"));
        }
    }

    /// <summary>Grass tufts merged into one mesh per cell: each spot a position, a tuft kind and a yaw.</summary>
    public static IEnumerable<Mesh> GrassCells(TerrainData t, IReadOnlyList<(Vector3 At, int Kind, float Yaw)> spots, Mesh[] tufts)
    {
        foreach (var cell in Cells(t, spots.Select((s, i) => (s.At, i))))
        {
            var b = new MeshBuilder();
            foreach (int i in cell)
            {
                var (q, kind, yaw) = spots[i];
                b.Merge(tufts[kind], Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(q));
            }
            yield return b.ToMesh("grass");
        }
    }

    /// <summary>Water surfaces: a ribbon along every stream and a disc over every basin.</summary>
    public static IEnumerable<Mesh> WaterMeshes(IEnumerable<(RouteLine Line, float Width)> streams, IEnumerable<(Vector3 Centre, float Radius)> ponds, Color? colour = null)
    {
        var deep = colour ?? new Color(0.16f, 0.3f, 0.36f, 0.82f);
        foreach (var (line, width) in streams)
        {
            var b = new MeshBuilder();
            var pts = line.Points;
            for (int i = 0; i < pts.Count; i++)
            {
                // The direction spans both neighbours, which turns the ribbon evenly through
                // bends; at the two ends the clamped index leaves just the one neighbour. Those
                // points must differ in x or z, or there is no sideways direction to normalise.
                var dir = pts[Math.Min(i + 1, pts.Count - 1)] - pts[Math.Max(i - 1, 0)];
                var side = Vector3.Normalize(new Vector3(dir.Z, 0, -dir.X));
                b.AddVertex(pts[i] + side * width * 0.5f, Vector3.UnitY, new Vector2(0, i * 0.5f), deep);
                b.AddVertex(pts[i] - side * width * 0.5f, Vector3.UnitY, new Vector2(1, i * 0.5f), deep);
                if (i > 0)
                {
                    // The previous point's pair of vertices is a and a + 1, this point's a + 2 and
                    // a + 3. At i = 1 the triangles are 0, 1, 2 and 1, 3, 2.
                    int a = 2 * i - 2;
                    b.AddTriangle(a, a + 1, a + 2);
                    b.AddTriangle(a + 1, a + 3, a + 2);
                }
            }
            yield return Sided(b.ToMesh("water_stream"));
        }
        foreach (var (centre, radius) in ponds)
        {
            var b = new MeshBuilder();
            int n = 28;
            int mid = b.AddVertex(centre, Vector3.UnitY, new Vector2(0.5f, 0.5f), deep);
            // The loop includes n, so the last of the 29 rim vertices lies on the first and closes
            // the disc. The rim stands at 1.3 times the radius: a 10 m pond gets a 13 m disc.
            for (int i = 0; i <= n; i++)
            {
                float a = i * MathF.Tau / n;
                b.AddVertex(centre + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * radius * 1.3f, Vector3.UnitY, new Vector2(MathF.Cos(a), MathF.Sin(a)), deep);
                if (i > 0) b.AddTriangle(mid, mid + i + 1, mid + i);
            }
            yield return Sided(b.ToMesh("water_pond"));
        }
    }

    /// <summary>Makes sure a flat water mesh faces up whatever order its triangles came in.</summary>
    static Mesh Sided(Mesh m)
    {
        var tr = m.Triangles;
        for (int i = 0; i + 2 < tr.Length; i += 3)
        {
            var n = Vector3.Cross(m.Vertices[tr[i + 1]] - m.Vertices[tr[i]], m.Vertices[tr[i + 2]] - m.Vertices[tr[i]]);
            // Where a bend is tighter than half the ribbon's width, its inner edge runs backwards
            // and the triangle turns over; swapping two corners turns it up again.
            if (n.Y < 0) (tr[i + 1], tr[i + 2]) = (tr[i + 2], tr[i + 1]);
        }
        m.MarkChanged();
        return m;
    }
}

/// <summary>The snowed-over twins of a landscape's ground meshes, made when first drawn in snow and kept.</summary>
public sealed class WinterGround
{
    readonly TerrainData t;
    readonly Dictionary<Mesh, Mesh> winter = new();

    public WinterGround(TerrainData terrain) => t = terrain;

    /// <summary>The same geometry, snow on the gentle ground, packed snow on the track.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Mesh Of(Mesh summer)
    {
        // Twins are kept by summer mesh, so colours changed on that mesh after the first call
        // don't reach its twin.
        if (winter.TryGetValue(summer, out var w)) return w;
        var cols = new Color[summer.Colors.Length];
        var snow = new Color(0.9f, 0.92f, 0.96f);
        var packed = new Color(0.55f, 0.56f, 0.6f);
        for (int i = 0; i < cols.Length; i++)
        {
            var v = summer.Vertices[i];
            var c = summer.Colors[i];
            // Full snow from a normal Y of 0.9 (about 26 degrees of slope) and none below 0.72
            // (about 44 degrees).
            float flat = Noise.SmoothStep(0.72f, 0.9f, summer.Normals[i].Y);
            // Vertices are looked up as world x, z, so the mesh must be built in world space.
            int k = LookParts.Nearest(t, v.X, v.Z);
            float track = t.TrackMask[k], wet = t.WetMask[k];
            // Flat dry ground goes 93% of the way to snow; fully wet ground goes 0.93 * 0.4, about
            // 37%, and keeps more of its own colour.
            var white = Color.Lerp(c, snow, flat * 0.93f * (1 - wet * 0.6f));
            // The track mask has the last word: full track shows packed snow whatever its slope or
            // wetness.
            cols[i] = Color.Lerp(white, Color.Lerp(c, packed, 0.7f), track);
        }
        w = new Mesh { Name = summer.Name + "_winter", Vertices = summer.Vertices, Normals = summer.Normals, Uvs = summer.Uvs, Colors = cols, Triangles = summer.Triangles };
        w.MarkChanged();
        winter[summer] = w;
        return w;
    }
}
