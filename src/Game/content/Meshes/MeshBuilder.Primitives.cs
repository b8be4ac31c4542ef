/*
 * Appends boxes, rounded boxes, cylinders, cones and spheres to the builder's shared vertex and
 * triangle lists. Cylinders and cones are both tapered cylinders, with equal radii or one of zero;
 * a sphere is a scaled icosphere handed on as a general closed shape. Shapes that index their own
 * vertices read verts.Count just before adding them and offset by it, so many shapes can follow
 * one another into one mesh. Winding runs from the first Basis direction towards the second, so it
 * depends on their order.
 */
using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Content.Meshes;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// The order is a contract: faceColors is read by the same index, and AddBox leaves out the
    /// bottom as index 3.
    /// </summary>
    static readonly Vector3[] FaceNormals = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };

    public void AddBox(Vector3 centre, Vector3 size, Color color) => AddBox(centre, size, new[] { color, color, color, color, color, color });

    /// <summary>An axis-aligned box; faceColors in the order +X, -X, +Y, -Y, +Z, -Z.</summary>
    public void AddBox(Vector3 centre, Vector3 size, Color[] faceColors, bool bottom = true)
    {
        var h = size * 0.5f;
        for (int f = 0; f < 6; f++)
        {
            if (!bottom && f == 3) continue;
            var n = FaceNormals[f];
            var (u, v) = Basis(n);
            // h scales each axis on its own, which needs u and v to lie along the axes. For size
            // (2, 4, 6) the +Y face sits 2 above the centre, with corners at x ±1 and z ±3.
            Vector3 P(float su, float sv) => centre + h * (n + u * su + v * sv);
            AddQuad(P(-1, -1), P(1, -1), P(1, 1), P(-1, 1), faceColors[f]);
        }
    }

    /// <summary>A box with rounded edges and corners of the given radius (bevelSegments steps for each face's 45° of the curve).</summary>
    public void AddRoundedBox(Vector3 centre, Vector3 size, float radius, Color color, int bevelSegments = 2)
    {
        var h = size * 0.5f;
        // Stays under the smallest half size so the inner box keeps some thickness on each axis:
        // size (1, 1, 0.2) with radius 0.3 gets 0.095.
        radius = MathF.Min(radius, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.95f);
        var inner = h - new Vector3(radius);
        // Grid lines across a face, mirrored about its middle. Tangent steps turn the bevel by
        // equal angles: half 1, radius 0.2 and two segments give 0.8, 0.883 and 1, and their
        // negatives. The last is set to half exactly, so neighbouring faces meet on the same edge.
        float[] Coords(float half, float inn)
        {
            var pos = new List<float>();
            for (int k = 0; k <= bevelSegments; k++) pos.Add(inn + radius * MathF.Tan(MathF.PI / 4 * k / bevelSegments));
            pos[^1] = half;
            var all = pos.Select(p => -p).Reverse().ToList();
            all.AddRange(pos);
            return all.ToArray();
        }
        for (int f = 0; f < 6; f++)
        {
            var n = FaceNormals[f];
            var (u, v) = Basis(n);
            float hu = MathF.Abs(Vector3.Dot(h, u)), hv = MathF.Abs(Vector3.Dot(h, v));
            float iu = MathF.Abs(Vector3.Dot(inner, u)), iv = MathF.Abs(Vector3.Dot(inner, v));
            float hn = MathF.Abs(Vector3.Dot(h, n));
            var cu = Coords(hu, iu); var cv = Coords(hv, iv);
            int first = verts.Count;
            for (int j = 0; j < cv.Length; j++)
                for (int i = 0; i < cu.Length; i++)
                {
                    var q = n * hn + u * cu[i] + v * cv[j];
                    // Takes the nearest point of the inner box, then goes out from it by the
                    // radius. Over the flat middle that direction is the face normal; on an edge
                    // it is half way between two faces, and both faces reach the same position and
                    // normal there, so their separate vertices show no seam.
                    var c = Vector3.Clamp(q, -inner, inner);
                    var d = Vector3.Normalize(q - c);
                    AddVertex(centre + c + d * radius, d, new((cu[i] + hu) / (2 * hu), (cv[j] + hv) / (2 * hv)), color);
                }
            int w = cu.Length;
            for (int j = 0; j < cv.Length - 1; j++)
                for (int i = 0; i < w - 1; i++)
                {
                    int a = first + j * w + i;
                    AddTriangle(a, a + 1, a + w + 1);
                    AddTriangle(a, a + w + 1, a + w);
                }
        }
    }

    public void AddCylinder(Vector3 from, Vector3 to, float radius, int segments, Color color, bool caps = true, bool smooth = true) =>
        AddTaperedCylinder(from, to, radius, radius, segments, color, caps, smooth);

    public void AddCone(Vector3 baseCentre, Vector3 tip, float radius, int segments, Color color, bool cap = true, bool smooth = true) =>
        AddTaperedCylinder(baseCentre, tip, radius, 0, segments, color, cap, smooth);

    /// <summary>A cylinder from one point to another whose radius goes from r0 to r1, with flat caps.</summary>
    public void AddTaperedCylinder(Vector3 from, Vector3 to, float r0, float r1, int segments, Color color, bool caps = true, bool smooth = true, Color? capColor = null)
    {
        var axis = to - from;
        float len = axis.Length();
        var w = axis / len;
        var (u, v) = Basis(w);
        Vector3 Radial(float a) => u * MathF.Cos(a) + v * MathF.Sin(a);
        // Square to the sloping side, so light follows the taper: r0 = 3, r1 = 0 and length 4 give
        // 0.8 outward and 0.6 along the axis.
        Vector3 SideNormal(float a) => Vector3.Normalize(Radial(a) * len + w * (r0 - r1));
        float step = MathF.Tau / segments;

        if (smooth)
        {
            int first = verts.Count;
            // One column more than segments: the last repeats the first position with texture u =
            // 1, so the texture does not run backwards over the closing segment.
            for (int i = 0; i <= segments; i++)
            {
                float a = i * step;
                // At a point each segment gets its own vertex there, its normal half way round.
                float mid = a + step * 0.5f;
                AddVertex(from + Radial(a) * r0, SideNormal(r0 == 0 ? mid : a), new(i / (float)segments, 0), color);
                AddVertex(to + Radial(a) * r1, SideNormal(r1 == 0 ? mid : a), new(i / (float)segments, 1), color);
            }
            for (int i = 0; i < segments; i++)
            {
                int b0 = first + 2 * i, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
                // At a point t0 and t1 (or b0 and b1) coincide, so one of the two triangles would
                // have no area. The one kept uses its own segment's point vertex, whose normal is
                // half way round.
                if (r1 == 0) AddTriangle(b0, b1, t0);
                else if (r0 == 0) AddTriangle(b0, t1, t0);
                else { AddTriangle(b0, b1, t1); AddTriangle(b0, t1, t0); }
            }
        }
        else
        {
            for (int i = 0; i < segments; i++)
            {
                float a0 = i * step, a1 = a0 + step;
                var p0 = from + Radial(a0) * r0; var p1 = from + Radial(a1) * r0;
                var q0 = to + Radial(a0) * r1; var q1 = to + Radial(a1) * r1;
                if (r1 == 0) AddFlatTriangle(p0, p1, q0, color);
                else if (r0 == 0) AddFlatTriangle(p0, q1, q0, color);
                else AddQuad(p0, p1, q1, q0, color);
            }
        }

        if (!caps) return;
        var cc = capColor ?? color;
        // An end of zero radius gets no disc. The start cap faces back along the axis, where the
        // same circle runs the other way round, hence the reversed winding.
        if (r0 > 0) AddDisc(from, -w, u, v, r0, segments, step, cc, reverse: true);
        if (r1 > 0) AddDisc(to, w, u, v, r1, segments, step, cc, reverse: false);
    }

    void AddDisc(Vector3 centre, Vector3 normal, Vector3 u, Vector3 v, float r, int segments, float step, Color color, bool reverse)
    {
        // The disc has its own vertices because its normals differ from the side's; sharing them
        // would shade the rim as if it were round.
        int c = AddVertex(centre, normal, new(0.5f, 0.5f), color);
        int first = verts.Count;
        for (int i = 0; i < segments; i++)
        {
            float a = i * step;
            AddVertex(centre + (u * MathF.Cos(a) + v * MathF.Sin(a)) * r, normal, new(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)), color);
        }
        for (int i = 0; i < segments; i++)
        {
            int a = first + i, b = first + (i + 1) % segments;
            if (reverse) AddTriangle(c, b, a); else AddTriangle(c, a, b);
        }
    }

    /// <summary>Vertices and outward-wound triangles of a unit icosphere.</summary>
    public static (List<Vector3> Vertices, List<int> Triangles) Icosphere(int subdivisions)
    {
        float p = (1 + MathF.Sqrt(5)) / 2;
        var v = new List<Vector3>
        {
            new(-1, p, 0), new(1, p, 0), new(-1, -p, 0), new(1, -p, 0),
            new(0, -1, p), new(0, 1, p), new(0, -1, -p), new(0, 1, -p),
            new(p, 0, -1), new(p, 0, 1), new(-p, 0, -1), new(-p, 0, 1),
        };
        for (int i = 0; i < v.Count; i++) v[i] = Vector3.Normalize(v[i]);
        var t = new List<int>
        {
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        };
        // Each pass splits a triangle into four: 20, 80, 320 triangles over 12, 42, 162 vertices.
        for (int s = 0; s < subdivisions; s++)
        {
            var cache = new Dictionary<long, int>();
            int Mid(int a, int b)
            {
                // Smaller index first, so edges 5-11 and 11-5 share one key and one midpoint.
                // Doubled midpoints would split the smooth normals that AddShape sums per vertex.
                long key = ((long)Math.Min(a, b) << 32) | (uint)Math.Max(a, b);
                if (cache.TryGetValue(key, out int m)) return m;
                v.Add(Vector3.Normalize(v[a] + v[b]));
                return cache[key] = v.Count - 1;
            }
            var nt = new List<int>(t.Count * 4);
            for (int i = 0; i < t.Count; i += 3)
            {
                int a = t[i], b = t[i + 1], c = t[i + 2];
                int ab = Mid(a, b), bc = Mid(b, c), ca = Mid(c, a);
                nt.AddRange(new[] { a, ab, ca, b, bc, ab, c, ca, bc, ab, bc, ca });
            }
            t = nt;
        }
        for (int i = 0; i < t.Count; i += 3)
        {
            // The sphere is centred on the origin, so the sum of a triangle's corners points
            // outward; a face pointing against it has two corners swapped.
            var f = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            if (Vector3.Dot(f, v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) < 0) (t[i + 1], t[i + 2]) = (t[i + 2], t[i + 1]);
        }
        return (v, t);
    }

    /// <summary>A sphere (icosphere), smooth or faceted, optionally squashed by a per-axis scale.</summary>
    public void AddSphere(Vector3 centre, float radius, Color color, int subdivisions = 1, bool smooth = true, Vector3? scale = null)
    {
        var (v, t) = Icosphere(subdivisions);
        // Scaling comes before AddShape works out the normals, so they fit the squashed shape.
        var s = (scale ?? Vector3.One) * radius;
        AddShape(v.Select(p => centre + p * s).ToList(), t, color, smooth, centre);
    }

    /// <summary>
    /// Adds a closed shape from positions and triangles. Smooth: normals point from the given centre
    /// through each vertex blended with the faces; faceted: each triangle gets its own vertices.
    /// </summary>
    public void AddShape(IReadOnlyList<Vector3> positions, IReadOnlyList<int> triangles, Color color, bool smooth, Vector3 centre, Func<int, Color>? vertexColor = null)
    {
        if (smooth)
        {
            var n = new Vector3[positions.Count];
            for (int i = 0; i < triangles.Count; i += 3)
            {
                int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
                // Left unnormalised: its length grows with the triangle's area, so larger faces
                // weigh more in the sum.
                var f = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
                n[a] += f; n[b] += f; n[c] += f;
            }
            int first = verts.Count;
            // The faces alone set the normal; the direction from centre serves only where their
            // sum is zero, as at a vertex no triangle uses.
            for (int i = 0; i < positions.Count; i++)
                AddVertex(positions[i], n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.Normalize(positions[i] - centre), Vector2.Zero, vertexColor?.Invoke(i) ?? color);
            for (int i = 0; i < triangles.Count; i += 3) AddTriangle(first + triangles[i], first + triangles[i + 1], first + triangles[i + 2]);
        }
        else
        {
            for (int i = 0; i < triangles.Count; i += 3)
            {
                int a = triangles[i];
                // One colour for the whole triangle, asked for by its first corner's index.
                AddFlatTriangle(positions[a], positions[triangles[i + 1]], positions[triangles[i + 2]], vertexColor?.Invoke(a) ?? color);
            }
        }
    }
}
