/*
 * Builds a flat square mesh in the XZ plane, centred on the origin, as a grid of shared vertices
 * with two triangles to a cell.
 */
using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Level;

/// <summary>Basic meshes the scenes share: a flat square of cells for floors, pads and ice sheets.</summary>
public static class Shapes
{
    public static Mesh Plane(float size, int cells)
    {
        var m = new Mesh { Name = "plane" };
        int n = cells + 1;
        var v = new Vector3[n * n];
        var uv = new Vector2[n * n];
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                v[z * n + x] = new Vector3((x / (float)cells - 0.5f) * size, 0, (z / (float)cells - 0.5f) * size);
                // Whole-number coordinates repeat a wrapping texture once per cell, not once over
                // the plane.
                uv[z * n + x] = new Vector2(x, z);
            }
        var t = new List<int>();
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int a = z * n + x, b = a + 1, c = a + n, d = c + 1;
                // Both triangles wind the same way round, so the two halves of a cell face the
                // same side.
                t.AddRange(new[] { a, c, b, b, c, d });
            }
        m.Vertices = v; m.Uvs = uv; m.Triangles = t.ToArray();
        m.RecalculateNormals();
        m.MarkChanged();
        return m;
    }
}
