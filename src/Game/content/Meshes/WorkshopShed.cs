using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Content.Meshes;

/// <summary>
/// A steel portal-frame shed, open along its front (−Z): columns, rafters and purlins, a gutter
/// and fascia (<see cref="Frame"/>), corrugated walls and a pitched roof with a closed roller door
/// at the back (<see cref="Cladding"/>, textured: u runs across the ribs, one tile per 1.6 m).
/// The floor's middle is the origin.
/// </summary>
public static class WorkshopShed
{
    public const float RibTile = 1.6f;
    static readonly Color Frame1 = new(0.16f, 0.3f, 0.44f);
    static readonly Color Trim = new(0.85f, 0.55f, 0.1f);

    /// <summary>Eave height and ridge height of a shed of this width.</summary>
    public static (float Eave, float Ridge) Heights(float width) => (5.6f, 5.6f + width * 0.09f);

    public static Mesh Frame(float width, float depth, int bays)
    {
        var b = new MeshBuilder();
        var (eave, ridge) = Heights(width);
        float hw = width / 2, hd = depth / 2;
        for (int i = 0; i <= bays; i++)
        {
            float x = -hw + width * i / bays;
            foreach (float z in new[] { -hd, hd })
            {
                b.AddBox(new Vector3(x, eave / 2, z), new Vector3(0.28f, eave, 0.22f), Frame1);
                b.AddBox(new Vector3(x, 0.1f, z), new Vector3(0.5f, 0.2f, 0.45f), new Color(0.5f, 0.5f, 0.48f));
            }
            // The rafter across the depth, rising to the ridge in the middle.
            Beam(b, new Vector3(x, eave, -hd), new Vector3(x, ridge, 0), 0.3f, Frame1);
            Beam(b, new Vector3(x, ridge, 0), new Vector3(x, eave, hd), 0.3f, Frame1);
            Beam(b, new Vector3(x, eave - 0.9f, -hd), new Vector3(x, eave, -hd + 1.2f), 0.16f, Frame1 * 0.9f);
        }
        // Purlins along the width under the roof sheets.
        for (int k = 0; k <= 4; k++)
        {
            float t = k / 4f;
            foreach (int s in new[] { -1, 1 })
            {
                float z = s * hd * (1 - t), y = eave + (ridge - eave) * t;
                if (s > 0 && k == 4) continue;
                b.AddBox(new Vector3(0, y + 0.12f, z), new Vector3(width, 0.12f, 0.1f), Frame1 * 0.8f);
            }
        }
        // Fascia and gutter along the open front, in the yard's orange.
        b.AddBox(new Vector3(0, eave + 0.05f, -hd - 0.12f), new Vector3(width + 0.5f, 0.45f, 0.08f), Trim);
        b.AddBox(new Vector3(0, eave - 0.2f, -hd - 0.2f), new Vector3(width + 0.5f, 0.12f, 0.16f), Frame1 * 0.7f);
        return b.ToMesh("shed_frame");
    }

    static void Beam(MeshBuilder b, Vector3 from, Vector3 to, float depth, Color c)
    {
        var d = to - from;
        float len = d.Length();
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan2(d.Y, d.Z));
        b.With(MeshBuilder.At((from + to) / 2, rot), m => m.AddBox(Vector3.Zero, new Vector3(0.22f, depth, len), c));
    }

    public static Mesh Cladding(float width, float depth, Color paint)
    {
        var b = new MeshBuilder();
        var (eave, ridge) = Heights(width);
        float hw = width / 2, hd = depth / 2;
        var door = paint * 0.75f;
        // Back wall, seen from inside and out, with the roller door in its middle third.
        float dw = width / 3, dh = eave * 0.72f;
        Wall(b, new Vector3(-hw, 0, hd), new Vector3(-dw / 2, 0, hd), eave, paint);
        Wall(b, new Vector3(dw / 2, 0, hd), new Vector3(hw, 0, hd), eave, paint);
        Wall(b, new Vector3(-dw / 2, dh, hd), new Vector3(dw / 2, dh, hd), eave - dh, paint);
        Wall(b, new Vector3(-dw / 2, 0, hd - 0.02f), new Vector3(dw / 2, 0, hd - 0.02f), dh, door, ribsAcross: false);
        Gable(b, hw, hd, eave, ridge, paint);
        // Side walls, with a strip of daylight under the eaves.
        foreach (int s in new[] { -1, 1 })
            Wall(b, new Vector3(s * hw, 0, s > 0 ? -hd : hd), new Vector3(s * hw, 0, s > 0 ? hd : -hd), eave - 0.6f, paint);
        // Roof sheets, two slopes, both faces.
        Roof(b, new Vector3(-hw - 0.3f, eave, -hd - 0.3f), new Vector3(hw + 0.3f, ridge, 0), paint * 0.9f);
        Roof(b, new Vector3(-hw - 0.3f, ridge, 0), new Vector3(hw + 0.3f, eave, hd + 0.3f), paint * 0.9f);
        return b.ToMesh("shed_cladding");
    }

    /// <summary>A vertical wall from a to b (bases), both faces; ribs run up the wall.</summary>
    static void Wall(MeshBuilder b, Vector3 a, Vector3 c, float height, Color colour, bool ribsAcross = true)
    {
        float len = Vector3.Distance(a, c);
        var up = new Vector3(0, height, 0);
        // A roller door's slats run across: turn the uvs a quarter.
        // v = 1 at the ground, where the texture's rust creeps in.
        Vector2 U(float along, float h) => ribsAcross ? new Vector2(along / RibTile, 1 - (a.Y + h) / RibTile / 4) : new Vector2(h / 0.8f, along / RibTile);
        Quad(b, a, c, c + up, a + up, U(0, 0), U(len, 0), U(len, height), U(0, height), colour);
        Quad(b, c, a, a + up, c + up, U(len, 0), U(0, 0), U(0, height), U(len, height), colour * 0.8f);
    }

    static void Gable(MeshBuilder b, float hw, float hd, float eave, float ridge, Color colour)
    {
        foreach (int s in new[] { -1, 1 })
            Tri(b, new Vector3(s * hw, eave, -hd), new Vector3(s * hw, eave, hd), new Vector3(s * hw, ridge, 0), colour);
    }

    static void Roof(MeshBuilder b, Vector3 lo, Vector3 hi, Color colour)
    {
        var p0 = new Vector3(lo.X, lo.Y, lo.Z); var p1 = new Vector3(hi.X, lo.Y, lo.Z);
        var p2 = new Vector3(hi.X, hi.Y, hi.Z); var p3 = new Vector3(lo.X, hi.Y, hi.Z);
        float w = hi.X - lo.X, l = Vector2.Distance(new(lo.Y, lo.Z), new(hi.Y, hi.Z));
        Vector2 U(float x, float along) => new(x / RibTile, along / RibTile / 4);
        // The sheet's top is the face whose normal points up; its underside is darker.
        bool topFirst = Vector3.Cross(p1 - p0, p2 - p0).Y > 0;
        var (top, under) = topFirst ? (1f, 0.55f) : (0.55f, 1f);
        Quad(b, p0, p1, p2, p3, U(0, 0), U(w, 0), U(w, l), U(0, l), colour * top);
        Quad(b, p0, p3, p2, p1, U(0, 0), U(0, l), U(w, l), U(w, 0), colour * under);
    }

    static void Quad(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d, Vector3 e, Vector2 ua, Vector2 uc, Vector2 ud, Vector2 ue, Color colour)
    {
        var n = Vector3.Normalize(Vector3.Cross(c - a, d - a));
        int i0 = b.AddVertex(a, n, ua, colour), i1 = b.AddVertex(c, n, uc, colour), i2 = b.AddVertex(d, n, ud, colour), i3 = b.AddVertex(e, n, ue, colour);
        b.AddTriangle(i0, i1, i2); b.AddTriangle(i0, i2, i3);
    }

    static void Tri(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d, Color colour)
    {
        var n = Vector3.Normalize(Vector3.Cross(c - a, d - a));
        Vector2 U(Vector3 p) => new(p.Z / RibTile, 1 - p.Y / RibTile / 4);
        b.AddTriangle(b.AddVertex(a, n, U(a), colour), b.AddVertex(c, n, U(c), colour), b.AddVertex(d, n, U(d), colour));
        b.AddTriangle(b.AddVertex(a, -n, U(a), colour * 0.8f), b.AddVertex(d, -n, U(d), colour * 0.8f), b.AddVertex(c, -n, U(c), colour * 0.8f));
    }
}
