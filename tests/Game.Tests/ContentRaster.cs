using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// A tiny software rasteriser for looking at meshes: orthographic, z-buffered, back faces culled
/// (so a wrongly wound triangle shows as a hole), lit by the interpolated normals and vertex colours.
/// </summary>
internal static class ContentRaster
{
    public static Color[] Render(Mesh mesh, int size, Vector3 viewDir, out int w, out int h)
    {
        w = h = size;
        var img = new Color[size * size];
        Array.Fill(img, new Color(0.55f, 0.65f, 0.75f));
        var depth = new float[size * size];
        Array.Fill(depth, float.MaxValue);
        var fwd = Vector3.Normalize(viewDir);
        var right = Vector3.Normalize(Vector3.Cross(fwd, Vector3.UnitY));
        if (float.IsNaN(right.X)) right = Vector3.UnitX;
        var up = Vector3.Cross(right, fwd);
        var centre = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        float extent = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.55f;
        var sun = Vector3.Normalize(-fwd + new Vector3(0.3f, 0.9f, 0));
        Vector3 Project(Vector3 p)
        {
            var d = p - centre;
            return new Vector3((Vector3.Dot(d, right) / extent * 0.5f + 0.5f) * size, (0.5f - Vector3.Dot(d, up) / extent * 0.5f) * size, Vector3.Dot(d, fwd));
        }
        var proj = mesh.Vertices.Select(Project).ToArray();
        Fill(mesh, proj, size, size, img, depth, (col, n, _) => col * (0.35f + 0.75f * MathF.Max(0, Vector3.Dot(n, sun))));
        return img;
    }

    /// <summary>A perspective view of several meshes (a landscape), with distance fog, for a look from the driver's side.</summary>
    public static Color[] Perspective(IEnumerable<(Mesh Mesh, Vector3 Offset)> meshes, Vector3 eye, Vector3 target, int w, int h, float fovDegrees = 60)
    {
        var img = new Color[w * h];
        var sky = new Color(0.62f, 0.74f, 0.88f);
        for (int y = 0; y < h; y++) for (int x = 0; x < w; x++) img[y * w + x] = Color.Lerp(new Color(0.35f, 0.52f, 0.8f), sky, y / (float)h * 1.6f);
        var depth = new float[w * h];
        Array.Fill(depth, float.MaxValue);
        var fwd = Vector3.Normalize(target - eye);
        var right = Vector3.Normalize(Vector3.Cross(fwd, Vector3.UnitY));
        var up = Vector3.Cross(right, fwd);
        float f = 1 / MathF.Tan(fovDegrees * MathF.PI / 360f) * h / 2;
        var sun = Vector3.Normalize(new Vector3(-0.5f, 0.7f, 0.4f));
        foreach (var (mesh, offset) in meshes)
        {
            var proj = mesh.Vertices.Select(v =>
            {
                var d = v + offset - eye;
                float z = Vector3.Dot(d, fwd);
                return new Vector3(w / 2f + Vector3.Dot(d, right) / z * f, h / 2f - Vector3.Dot(d, up) / z * f, z);
            }).ToArray();
            Fill(mesh, proj, w, h, img, depth, (col, n, z) =>
                Color.Lerp(col * (0.4f + 0.7f * MathF.Max(0, Vector3.Dot(n, sun))), sky, 1 - MathF.Exp(-z / 700f)), nearClip: 0.5f);
        }
        return img;
    }

    /// <summary>
    /// Fills the front faces of a mesh whose vertices are already projected (x, y in pixels, z the
    /// depth), z-buffered, with interpolated normals and colours shaded by <paramref name="shade"/>.
    /// </summary>
    static void Fill(Mesh mesh, Vector3[] proj, int w, int h, Color[] img, float[] depth, Func<Color, Vector3, float, Color> shade, float nearClip = float.NegativeInfinity)
    {
        var t = mesh.Triangles;
        Color Col(int v) => mesh.Colors.Length > v ? mesh.Colors[v] : Color.White;
        for (int i = 0; i < t.Length; i += 3)
        {
            var a = proj[t[i]]; var b = proj[t[i + 1]]; var c = proj[t[i + 2]];
            if (a.Z < nearClip || b.Z < nearClip || c.Z < nearClip) continue;
            // Screen y points down, so a front face (counter-clockwise seen from outside) has a negative area here.
            float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            if (area >= 0) continue;
            int x0 = Math.Max(0, (int)MathF.Min(a.X, MathF.Min(b.X, c.X))), x1 = Math.Min(w - 1, (int)MathF.Max(a.X, MathF.Max(b.X, c.X)) + 1);
            int y0 = Math.Max(0, (int)MathF.Min(a.Y, MathF.Min(b.Y, c.Y))), y1 = Math.Min(h - 1, (int)MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) + 1);
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    float px = x + 0.5f, py = y + 0.5f;
                    float wa = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) / area;
                    float wb = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) / area;
                    float wc = 1 - wa - wb;
                    if (wa < 0 || wb < 0 || wc < 0) continue;
                    float z = wa * a.Z + wb * b.Z + wc * c.Z;
                    int k = y * w + x;
                    if (z >= depth[k]) continue;
                    depth[k] = z;
                    var n = Vector3.Normalize(mesh.Normals[t[i]] * wa + mesh.Normals[t[i + 1]] * wb + mesh.Normals[t[i + 2]] * wc);
                    var ca = Col(t[i]); var cb = Col(t[i + 1]); var cc = Col(t[i + 2]);
                    img[k] = shade(new Color(ca.R * wa + cb.R * wb + cc.R * wc, ca.G * wa + cb.G * wb + cc.G * wc, ca.B * wa + cb.B * wb + cc.B * wc), n, z);
                }
        }
    }

    /// <summary>Several meshes in a row of views, written to one picture.</summary>
    public static void Sheet(string path, IReadOnlyList<Mesh> meshes, int size, params Vector3[] views)
    {
        var tiles = meshes.SelectMany(m => views.Select(v => Render(m, size, v, out _, out _))).ToList();
        int cols = views.Length, rows = meshes.Count;
        ContentImages.WritePpm(path, cols * size, rows * size, (x, y) => tiles[(y / size) * cols + x / size][(y % size) * size + x % size]);
    }
}
