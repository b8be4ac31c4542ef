using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Content.Meshes;

/// <summary>
/// Collects vertices and triangles for a mesh. Every Add goes through <see cref="Transform"/>, so
/// parts are built at the origin and placed with a matrix. Front faces wind counter-clockwise seen
/// from outside (cross(b - a, c - a) points out), the way <see cref="Mesh.RecalculateNormals"/> reads them.
/// </summary>
public sealed partial class MeshBuilder
{
    readonly List<Vector3> verts = new();
    readonly List<Vector3> norms = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color> cols = new();
    readonly List<int> tris = new();

    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;
    public int VertexCount => verts.Count;
    public int TriangleCount => tris.Count / 3;

    /// <summary>Runs build with the transform set to local × the current one, then restores it.</summary>
    public MeshBuilder With(Matrix4x4 local, Action<MeshBuilder> build)
    {
        var saved = Transform;
        Transform = local * saved;
        build(this);
        Transform = saved;
        return this;
    }

    public static Matrix4x4 At(Vector3 position) => Matrix4x4.CreateTranslation(position);
    public static Matrix4x4 At(Vector3 position, Quaternion rotation) => Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
    public static Matrix4x4 At(Vector3 position, float yawDegrees) => At(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f));

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        verts.Add(Vector3.Transform(position, Transform));
        var n = Vector3.TransformNormal(normal, Transform);
        norms.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
        uvs.Add(uv);
        cols.Add(color);
        return verts.Count - 1;
    }

    /// <summary>A triangle of existing vertices; a mirroring transform flips the order so fronts stay out.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        if (Transform.GetDeterminant() < 0) (b, c) = (c, b);
        tris.Add(a); tris.Add(b); tris.Add(c);
    }

    /// <summary>A flat triangle with its own vertices and face normal.</summary>
    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        AddTriangle(AddVertex(a, n, new(0, 0), color), AddVertex(b, n, new(1, 0), color), AddVertex(c, n, new(0, 1), color));
    }

    /// <summary>A flat quad a, b, c, d in counter-clockwise order seen from its front.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var n = Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a);
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        int i0 = AddVertex(a, n, new(0, 0), color), i1 = AddVertex(b, n, new(1, 0), color);
        int i2 = AddVertex(c, n, new(1, 1), color), i3 = AddVertex(d, n, new(0, 1), color);
        AddTriangle(i0, i1, i2); AddTriangle(i0, i2, i3);
    }

    /// <summary>A quad seen from both sides (leaves, banners, grass): two faces back to back.</summary>
    public void AddDoubleQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        AddQuad(a, b, c, d, color);
        AddQuad(a, d, c, b, color);
    }

    /// <summary>Adds a whole mesh, placed with a transform (on top of the current one).</summary>
    public void Merge(Mesh mesh, Matrix4x4 transform)
    {
        With(transform, b =>
        {
            int baseIndex = verts.Count;
            for (int i = 0; i < mesh.Vertices.Length; i++)
                b.AddVertex(mesh.Vertices[i],
                    i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY,
                    i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero,
                    i < mesh.Colors.Length ? mesh.Colors[i] : Color.White);
            for (int i = 0; i + 2 < mesh.Triangles.Length; i += 3)
                b.AddTriangle(baseIndex + mesh.Triangles[i], baseIndex + mesh.Triangles[i + 1], baseIndex + mesh.Triangles[i + 2]);
        });
    }

    public void Merge(MeshBuilder other, Matrix4x4 transform) => Merge(other.ToMesh(), transform);

    /// <summary>Multiplies the colour of every vertex added since the mark (for tinting a finished part).</summary>
    public void Tint(int fromVertex, Color tint)
    {
        for (int i = fromVertex; i < cols.Count; i++) cols[i] = cols[i] * tint;
    }

    public Mesh ToMesh(string name = "mesh")
    {
        if (verts.Count > 65535) throw new InvalidOperationException($"{name}: {verts.Count} vertices do not fit 16-bit indices");
        var m = new Mesh
        {
            Name = name,
            Vertices = verts.ToArray(),
            Normals = norms.ToArray(),
            Uvs = uvs.ToArray(),
            Colors = cols.ToArray(),
            Triangles = tris.ToArray(),
        };
        m.MarkChanged();
        return m;
    }

    /// <summary>Two unit vectors perpendicular to an axis and to each other (right-handed with it).</summary>
    internal static (Vector3 U, Vector3 V) Basis(Vector3 axis)
    {
        var w = Vector3.Normalize(axis);
        var helper = MathF.Abs(w.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, w));
        var v = Vector3.Cross(w, u);
        return (u, v);
    }
}
