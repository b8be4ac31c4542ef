/*
 * Builds the scene's meshes and its ground texture in code. Height is the shared rule for the
 * ground: Terrain samples it for vertices, and the scene calls it to stand objects on the same
 * surface. Box and Terrain fill plain arrays, wind their triangles to face outward or up, and mark
 * the mesh as changed once the arrays are in place.
 */
using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.ViewerSmoke;

/// <summary>Meshes for the viewer's test scene, built here so the check needs nothing else.</summary>
static class Shapes
{
    /// <summary>A box of the given size centred on the origin, flat-shaded, faces outward.</summary>
    public static Mesh Box(Vector3 size, Color? color = null)
    {
        var h = size / 2;
        var verts = new List<Vector3>(); var normals = new List<Vector3>(); var uvs = new List<Vector2>(); var tris = new List<int>();
        // Adds four vertices of its own for a side, so a box has 24 vertices and 36 indices.
        // Corners shared between sides would have to share normals and lose the flat shading.
        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            // Corners c0..c3 go so that cross(c1 - c0, c2 - c0) points along n.
            var c = n * Vector3.Abs(h);
            var du = u * Vector3.Abs(h); var dv = v * Vector3.Abs(h);
            int b = verts.Count;
            verts.Add(c - du - dv); verts.Add(c - du + dv); verts.Add(c + du + dv); verts.Add(c + du - dv);
            for (int i = 0; i < 4; i++) normals.Add(n);
            uvs.Add(new(0, 0)); uvs.Add(new(0, 1)); uvs.Add(new(1, 1)); uvs.Add(new(1, 0));
            // Opposite sides are called with the same u and v, so their corners run in opposite
            // senses and one of each pair needs the reversed order. For +X the cross product
            // follows n; for -X it opposes it and the else branch applies.
            if (Vector3.Dot(Vector3.Cross(verts[b + 1] - verts[b], verts[b + 2] - verts[b]), n) > 0)
                tris.AddRange(new[] { b, b + 1, b + 2, b, b + 2, b + 3 });
            else
                tris.AddRange(new[] { b, b + 2, b + 1, b, b + 3, b + 2 });
        }
        Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        var m = new Mesh { Name = "box", Vertices = verts.ToArray(), Normals = normals.ToArray(), Uvs = uvs.ToArray(), Triangles = tris.ToArray() };
        if (color is Color col) m.Colors = Enumerable.Repeat(col, verts.Count).ToArray();
        m.MarkChanged();
        return m;
    }

    /// <summary>
    /// Three waves plus a shallow bowl. The bowl adds 0.0002 times the squared distance from the
    /// origin, which is 2.56 at the corner (80, 80).
    /// </summary>
    public static float Height(float x, float z) =>
        2.2f * MathF.Sin(x * 0.045f) * MathF.Cos(z * 0.05f)
        + 0.9f * MathF.Sin(x * 0.13f + z * 0.07f)
        + 0.25f * MathF.Sin(x * 0.5f) * MathF.Sin(z * 0.43f)
        + 0.02f * (x * x + z * z) * 0.01f;

    /// <summary>A square terrain chunk of n by n vertices, coloured by height and slope.</summary>
    public static Mesh Terrain(float x0, float z0, float size, int n)
    {
        var v = new Vector3[n * n];
        var c = new Color[n * n];
        var uv = new Vector2[n * n];
        // n vertices span n - 1 steps, so n must be at least 2. The last row lands on x0 + size,
        // where the next chunk begins, and the edges meet.
        float step = size / (n - 1);
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                float x = x0 + i * step, z = z0 + j * step;
                v[j * n + i] = new Vector3(x, Height(x, z), z);
                // Texture coordinates come from world position, one unit for every 4 of ground, so
                // the grain carries on across chunk borders.
                uv[j * n + i] = new Vector2(x, z) * 0.25f;
            }
        var t = new int[(n - 1) * (n - 1) * 6];
        int k = 0;
        for (int j = 0; j < n - 1; j++)
            for (int i = 0; i < n - 1; i++)
            {
                int a = j * n + i, b = a + 1, d = a + n, e = d + 1;
                // Up-facing: cross(b - a, c - a) must point +y.
                t[k++] = a; t[k++] = d; t[k++] = b;
                t[k++] = b; t[k++] = d; t[k++] = e;
            }
        var mesh = new Mesh { Name = "terrain", Vertices = v, Uvs = uv, Triangles = t };
        // Needs the vertices and triangles set above, and must run before the colour loop, which
        // reads the normals.
        mesh.RecalculateNormals();
        for (int i = 0; i < v.Length; i++)
        {
            float slope = 1 - mesh.Normals[i].Y;
            // Heights from -3 to 3 map to 0 to 1; the bowl can lift far corners beyond that.
            var grass = Color.Lerp(new Color(0.33f, 0.5f, 0.2f), new Color(0.45f, 0.55f, 0.25f), (v[i].Y + 3) / 6);
            c[i] = Color.Lerp(grass, new Color(0.48f, 0.4f, 0.3f), slope * 6);
        }
        mesh.Colors = c;
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>A soft-noise grey texture, for the ground's grain.</summary>
    public static Texture Grain(int size)
    {
        var tex = new Texture(size, size) { Name = "grain" };
        // The fixed seed repeats the same grain on each run, so screenshots can be compared.
        var rng = new Random(3);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float g = 0.85f + 0.15f * (float)rng.NextDouble();
                tex.SetPixel(x, y, new Color(g, g, g));
            }
        tex.MarkChanged();
        return tex;
    }
}
