/*
 * Turns 2D outlines into solid geometry, either extruding a polygon along z or spinning a profile
 * round the Y axis. AddExtrusion settles the winding with SignedArea, fills both caps from one
 * Triangulate result and walls the sides with quads. AddLathe first writes rings of vertices,
 * noting where each segment's two rings begin, and only then stitches them into triangles. Both
 * append to the builder's shared lists through its Add methods, so the Transform in force at the
 * call places the result.
 */
using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Content.Meshes;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// Extrudes a simple 2D polygon (in x, y; either winding) along z from -depth/2 to depth/2,
    /// with flat caps and hard side edges.
    /// </summary>
    public void AddExtrusion(IReadOnlyList<Vector2> profile, float depth, Color color, Color? capColor = null)
    {
        var p = profile.ToList();
        // The ear clipper and the side walls both need counter-clockwise order. Reversing the copy
        // made above leaves the caller's list as it was.
        if (SignedArea(p) < 0) p.Reverse();
        float z = depth * 0.5f;
        var cap = Triangulate(p);
        var cc = capColor ?? color;
        int front = verts.Count;
        foreach (var q in p) AddVertex(new Vector3(q, z), Vector3.UnitZ, q, cc);
        for (int i = 0; i < cap.Count; i += 3) AddTriangle(front + cap[i], front + cap[i + 1], front + cap[i + 2]);
        int back = verts.Count;
        foreach (var q in p) AddVertex(new Vector3(q, -z), -Vector3.UnitZ, q, cc);
        // Seen from -z the same outline runs clockwise, so the last two indices swap to keep the
        // front outward. The cap has its own vertices because its normals oppose the front cap's.
        for (int i = 0; i < cap.Count; i += 3) AddTriangle(back + cap[i], back + cap[i + 2], back + cap[i + 1]);
        for (int i = 0; i < p.Count; i++)
        {
            var a = p[i]; var b = p[(i + 1) % p.Count];
            AddQuad(new Vector3(a, -z), new Vector3(b, -z), new Vector3(b, z), new Vector3(a, z), color);
        }
    }

    /// <summary>
    /// Shoelace sum, positive for counter-clockwise order. The unit square (0,0), (1,0), (1,1),
    /// (0,1) adds 0 + 1 + 1 + 0, halved to 1; reversed it gives -1.
    /// </summary>
    public static float SignedArea(IReadOnlyList<Vector2> p)
    {
        float s = 0;
        for (int i = 0; i < p.Count; i++) { var a = p[i]; var b = p[(i + 1) % p.Count]; s += a.X * b.Y - b.X * a.Y; }
        return s * 0.5f;
    }

    /// <summary>Ear-clipping triangulation of a counter-clockwise simple polygon; indices into it.</summary>
    public static List<int> Triangulate(IReadOnlyList<Vector2> p)
    {
        // Holds the corners still to be clipped as indices into p, so removing one does not
        // renumber the rest.
        var idx = Enumerable.Range(0, p.Count).ToList();
        var result = new List<int>();
        static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
        int guard = 0;
        while (idx.Count > 3 && guard++ < 10000)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int ia = idx[(i + idx.Count - 1) % idx.Count], ib = idx[i], ic = idx[(i + 1) % idx.Count];
                var a = p[ia]; var b = p[ib]; var c = p[ic];
                // A reflex or almost straight corner cannot be an ear.
                if (Cross(a, b, c) <= 1e-9f) continue;
                bool inside = false;
                foreach (int j in idx)
                {
                    if (j == ia || j == ib || j == ic) continue;
                    var q = p[j];
                    // The tests include zero, so a corner lying on the candidate's edge also
                    // blocks it.
                    if (Cross(a, b, q) >= 0 && Cross(b, c, q) >= 0 && Cross(c, a, q) >= 0) { inside = true; break; }
                }
                if (inside) continue;
                result.Add(ia); result.Add(ib); result.Add(ic);
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            // Another pass over the same corners would find no ear either, so stop with the
            // triangles clipped so far.
            if (!clipped) break;
        }
        if (idx.Count == 3) result.AddRange(idx);
        return result;
    }

    /// <summary>
    /// Spins a profile of (radius, height) points round the Y axis. Outward is to the right of the
    /// profile's direction in the (radius, height) plane: an outer wall runs upwards, and a closed
    /// cross-section (a tyre) runs counter-clockwise. Joints sharper than creaseDegrees get hard edges;
    /// points on the axis close the shape there.
    /// </summary>
    public void AddLathe(IReadOnlyList<Vector2> profile, int segments, Color color, float creaseDegrees = 40f, bool closed = false, Func<int, Color>? pointColor = null)
    {
        int n = profile.Count;
        int segCount = closed ? n : n - 1;
        Vector2 SegNormal(int s)
        {
            var d = profile[(s + 1) % n] - profile[s];
            // Turns the direction a quarter clockwise: a wall running up, (0, 1), gets the outward
            // normal (1, 0).
            var nn = new Vector2(d.Y, -d.X);
            return nn.LengthSquared() > 0 ? Vector2.Normalize(nn) : Vector2.UnitX;
        }
        // Normals are compared by dot product, so the limit becomes a cosine: 40 degrees gives
        // about 0.77, a 30 degree bend (0.87) is smooth and a right angle (0) is hard.
        float cosCrease = MathF.Cos(creaseDegrees * MathF.PI / 180f);
        float step = MathF.Tau / segments;
        var (u, v) = Basis(Vector3.UnitY);

        // Each segment's start and end ring; a smooth joint lets neighbouring segments share one ring.
        var ringStart = new int[segCount]; var ringEnd = new int[segCount];
        // Writes segments + 1 vertices; the last repeats the first position with u = 1, so the
        // texture does not run backwards across the seam.
        int Ring(int point, Vector2 normal2)
        {
            int first = verts.Count;
            var q = profile[point];
            var c = pointColor?.Invoke(point) ?? color;
            for (int i = 0; i <= segments; i++)
            {
                float a = i * step;
                var radial = u * MathF.Cos(a) + v * MathF.Sin(a);
                AddVertex(radial * q.X + Vector3.UnitY * q.Y, Vector3.Normalize(radial * normal2.X + Vector3.UnitY * normal2.Y), new(i / (float)segments, point / (float)(n - 1)), c);
            }
            return first;
        }
        int firstRing = -1;
        for (int s = 0; s < segCount; s++)
        {
            var ns = SegNormal(s);
            bool hasPrev = closed || s > 0;
            var np = hasPrev ? SegNormal((s - 1 + segCount) % segCount) : ns;
            bool smoothStart = hasPrev && Vector2.Dot(ns, np) >= cosCrease;
            // The previous segment judged this joint by the same two normals, so its end ring
            // already carries the blended normal.
            if (s > 0 && smoothStart) ringStart[s] = ringEnd[s - 1];
            else ringStart[s] = Ring(s, smoothStart ? Vector2.Normalize(ns + np) : ns);
            if (s == 0) firstRing = ringStart[0];

            bool hasNext = closed || s < segCount - 1;
            var nx = hasNext ? SegNormal((s + 1) % segCount) : ns;
            bool smoothEnd = hasNext && Vector2.Dot(ns, nx) >= cosCrease;
            int endPoint = (s + 1) % n;
            // A smooth closed section ends on the ring it began with.
            if (closed && s == segCount - 1 && smoothEnd) ringEnd[s] = firstRing;
            else ringEnd[s] = Ring(endPoint, smoothEnd ? Vector2.Normalize(ns + nx) : ns);
        }
        for (int s = 0; s < segCount; s++)
        {
            float r0 = profile[s].X, r1 = profile[(s + 1) % n].X;
            for (int i = 0; i < segments; i++)
            {
                int b0 = ringStart[s] + i, b1 = b0 + 1, t0 = ringEnd[s] + i, t1 = t0 + 1;
                // On the axis a ring shrinks to a point, so the triangle with its edge there would
                // have no area and is left out.
                if (r0 > 1e-6f) AddTriangle(b0, b1, t1);
                if (r1 > 1e-6f) AddTriangle(b0, t1, t0);
            }
        }
    }
}
