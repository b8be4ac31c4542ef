/*
 * Generates box and cylinder meshes from their sizes and wraps a mesh in a coloured object. Box
 * and Cylinder collect vertices, normals, texture coordinates and triangles, let FixWinding turn
 * the triangles outwards, and call MarkChanged last. Faces don't share vertices, because a shared
 * one could hold just one normal and the edges would look rounded. Solid then places a mesh in the
 * scene.
 */
using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Menu;

/// <summary>The simple solids the garage is made of: boxes and cylinders with flat-shaded faces.</summary>
public static class MenuMeshes
{
    public static Mesh Box(Vector3 size)
    {
        var h = size / 2;
        var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var t = new List<int>();
        void Face(Vector3 normal, Vector3 u, Vector3 w)
        {
            int b = v.Count;
            // The face's centre, half the size out along its normal. Abs leaves the sign to the
            // normal alone: for size (2, 4, 6) the -X face has dot -1, made 1, and its centre is
            // (-1, 0, 0).
            var c = normal * Vector3.Abs(Vector3.Dot(normal, h) * Vector3.One);
            var du = u; var dw = w;
            v.Add(c - du - dw); v.Add(c + du - dw); v.Add(c + du + dw); v.Add(c - du + dw);
            for (int i = 0; i < 4; i++) n.Add(normal);
            // The half edges doubled give the face's real size, so a texture repeats once per unit
            // instead of stretching over the face.
            float su = du.Length() * 2, sw = dw.Length() * 2;
            uv.Add(new(0, 0)); uv.Add(new(su, 0)); uv.Add(new(su, sw)); uv.Add(new(0, sw));
            t.AddRange(new[] { b, b + 2, b + 1, b, b + 3, b + 2 });
        }
        Face(Vector3.UnitX, new(0, 0, h.Z), new(0, h.Y, 0));
        Face(-Vector3.UnitX, new(0, h.Y, 0), new(0, 0, h.Z));
        Face(Vector3.UnitY, new(h.X, 0, 0), new(0, 0, h.Z));
        Face(-Vector3.UnitY, new(0, 0, h.Z), new(h.X, 0, 0));
        Face(Vector3.UnitZ, new(0, h.Y, 0), new(h.X, 0, 0));
        Face(-Vector3.UnitZ, new(h.X, 0, 0), new(0, h.Y, 0));
        var m = new Mesh { Name = "box", Vertices = v.ToArray(), Normals = n.ToArray(), Uvs = uv.ToArray(), Triangles = t.ToArray() };
        FixWinding(m);
        m.MarkChanged();
        return m;
    }

    /// <summary>A cylinder standing on the y axis, centred on the origin.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 32)
    {
        var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var t = new List<int>();
        float hy = height / 2;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var p0 = new Vector3(MathF.Cos(a0) * radius, 0, MathF.Sin(a0) * radius);
            var p1 = new Vector3(MathF.Cos(a1) * radius, 0, MathF.Sin(a1) * radius);
            // One normal for the whole strip, pointing through its middle, gives the flat look.
            // The sum must not vanish: the radius can't be zero, and with two segments p0 and p1
            // are opposite, so use three or more.
            var side = Vector3.Normalize(p0 + p1);
            int b = v.Count;
            v.AddRange(new[] { p0 - Vector3.UnitY * hy, p1 - Vector3.UnitY * hy, p1 + Vector3.UnitY * hy, p0 + Vector3.UnitY * hy });
            n.AddRange(new[] { side, side, side, side });
            uv.AddRange(new Vector2[] { new(i, 0), new(i + 1, 0), new(i + 1, 1), new(i, 1) });
            t.AddRange(new[] { b, b + 1, b + 2, b, b + 2, b + 3 });
            // Adds this segment's slice of the top and bottom discs, with their own vertices since
            // their normals point up and down. A segment has 10 vertices in all, 320 for the
            // default 32.
            foreach (float y in new[] { hy, -hy })
            {
                int c = v.Count;
                var normal = Vector3.UnitY * MathF.Sign(y);
                v.AddRange(new[] { new Vector3(0, y, 0), p0 + Vector3.UnitY * y, p1 + Vector3.UnitY * y });
                n.AddRange(new[] { normal, normal, normal });
                uv.AddRange(new Vector2[] { new(0.5f, 0.5f), new(p0.X, p0.Z), new(p1.X, p1.Z) });
                t.AddRange(new[] { c, c + 1, c + 2 });
            }
        }
        var m = new Mesh { Name = "cylinder", Vertices = v.ToArray(), Normals = n.ToArray(), Uvs = uv.ToArray(), Triangles = t.ToArray() };
        FixWinding(m);
        m.MarkChanged();
        return m;
    }

    /// <summary>Turns every triangle to face along its vertices' normal, so the winding is right whatever the order above.</summary>
    static void FixWinding(Mesh m)
    {
        var tri = m.Triangles;
        for (int i = 0; i + 2 < tri.Length; i += 3)
        {
            var a = m.Vertices[tri[i]]; var b = m.Vertices[tri[i + 1]]; var c = m.Vertices[tri[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // A negative dot product means the triangle faces against its normal, and swapping two
            // corners reverses it. A triangle without area gives 0 and is left as it is.
            if (Vector3.Dot(face, m.Normals[tri[i]]) < 0) (tri[i + 1], tri[i + 2]) = (tri[i + 2], tri[i + 1]);
        }
    }

    /// <summary>
    /// Makes a new Material for each call, so recolouring one solid leaves others alone even where
    /// they use the same mesh.
    /// </summary>
    public static MeshRenderer Solid(string name, Transform? parent, Mesh mesh, Color color, Vector3 localPosition, MaterialKind kind = MaterialKind.Lit, float gloss = 0.1f)
    {
        var go = Kit.Obj(name, parent, localPosition);
        return go.AddComponent(new MeshRenderer(mesh, new Material(color, kind) { Gloss = gloss, Name = name }));
    }
}
