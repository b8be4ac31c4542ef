using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Content.Meshes;

/// <summary>
/// The workshop yard's outdoor pieces: the slab ground, flat decals, floodlights and hanging lamps,
/// the fence, cones, a skip, scrap, pallets. Bases at y = 0, coloured by vertex unless a part is
/// said to be textured (then white, with uvs in texture tiles).
/// </summary>
public static class WorkshopProps
{
    public static readonly Color Galvanised = new(0.62f, 0.64f, 0.66f);
    public static readonly Color SafetyYellow = new(0.93f, 0.72f, 0.1f);
    public static readonly Color Dark = new(0.1f, 0.1f, 0.11f);
    public static readonly Color LampLens = new(1f, 0.9f, 0.68f);

    /// <summary>A flat ground of cells, uvs counting texture tiles of the given size in metres; textured.</summary>
    public static Mesh Ground(float sizeX, float sizeZ, float tile, int cells = 16)
    {
        var b = new MeshBuilder();
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                float x0 = -sizeX / 2 + sizeX * x / cells, x1 = x0 + sizeX / cells;
                float z0 = -sizeZ / 2 + sizeZ * z / cells, z1 = z0 + sizeZ / cells;
                int a = b.AddVertex(new(x0, 0, z0), Vector3.UnitY, new(x0 / tile, z0 / tile), Color.White);
                int c = b.AddVertex(new(x1, 0, z0), Vector3.UnitY, new(x1 / tile, z0 / tile), Color.White);
                int d = b.AddVertex(new(x1, 0, z1), Vector3.UnitY, new(x1 / tile, z1 / tile), Color.White);
                int e = b.AddVertex(new(x0, 0, z1), Vector3.UnitY, new(x0 / tile, z1 / tile), Color.White);
                b.AddTriangle(a, e, d); b.AddTriangle(a, d, c);
            }
        return b.ToMesh("yard_ground");
    }

    /// <summary>A square lying flat, facing up, with uvs 0..1 (stains, painted marks); textured.</summary>
    public static Mesh Decal(float sizeX, float sizeZ, float uvRepeatX = 1, float uvRepeatZ = 1)
    {
        var b = new MeshBuilder();
        float hx = sizeX / 2, hz = sizeZ / 2;
        int a = b.AddVertex(new(-hx, 0, -hz), Vector3.UnitY, new(0, 0), Color.White);
        int c = b.AddVertex(new(hx, 0, -hz), Vector3.UnitY, new(uvRepeatX, 0), Color.White);
        int d = b.AddVertex(new(hx, 0, hz), Vector3.UnitY, new(uvRepeatX, uvRepeatZ), Color.White);
        int e = b.AddVertex(new(-hx, 0, hz), Vector3.UnitY, new(0, uvRepeatZ), Color.White);
        b.AddTriangle(a, e, d); b.AddTriangle(a, d, c);
        return b.ToMesh("decal");
    }

    /// <summary>A painted line: a thin strip from a to b on the ground, a hair above it.</summary>
    public static void AddLine(MeshBuilder b, Vector2 from, Vector2 to, float width, Color color)
    {
        var d = to - from;
        if (d.LengthSquared() < 1e-8f) return;
        var side = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (width / 2);
        const float y = 0.006f;
        Vector3 P(Vector2 p) => new(p.X, y, p.Y);
        b.AddQuad(P(from - side), P(from + side), P(to + side), P(to - side), color);
    }

    /// <summary>A floodlight mast: a tapered pole on a footing, a crossbar with two lamp heads tipped toward +Z.</summary>
    public static Mesh FloodlightMast(float height = 7.5f)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 0.15f, 0), new Vector3(0.6f, 0.3f, 0.6f), new Color(0.55f, 0.55f, 0.53f));
        b.AddTaperedCylinder(new Vector3(0, 0.3f, 0), new Vector3(0, height, 0), 0.11f, 0.07f, 10, Galvanised);
        b.AddBox(new Vector3(0, height - 0.1f, 0.05f), new Vector3(1.6f, 0.08f, 0.08f), Galvanised * 0.9f);
        foreach (float x in new[] { -0.6f, 0.6f })
            b.With(Matrix4x4.CreateRotationX(0.55f) * Matrix4x4.CreateTranslation(x, height - 0.05f, 0.2f), m =>
            {
                m.AddRoundedBox(new Vector3(0, 0, 0), new Vector3(0.5f, 0.36f, 0.16f), 0.03f, Dark);
                m.AddBox(new Vector3(0, 0.21f, 0.03f), new Vector3(0.52f, 0.04f, 0.2f), Dark * 1.3f);
            });
        b.AddBox(new Vector3(0.08f, 1.2f, 0.1f), new Vector3(0.18f, 0.28f, 0.1f), new Color(0.5f, 0.52f, 0.5f));
        return b.ToMesh("floodlight_mast");
    }

    /// <summary>The glowing faces of a mast's two lamp heads, to draw unlit over <see cref="FloodlightMast"/>.</summary>
    public static Mesh FloodlightLenses(float height = 7.5f)
    {
        var b = new MeshBuilder();
        foreach (float x in new[] { -0.6f, 0.6f })
            b.With(Matrix4x4.CreateRotationX(0.55f) * Matrix4x4.CreateTranslation(x, height - 0.05f, 0.2f),
                m => m.AddBox(new Vector3(0, 0, 0.085f), new Vector3(0.42f, 0.28f, 0.02f), LampLens));
        return b.ToMesh("floodlight_lenses");
    }

    /// <summary>An enamel dome lamp hanging on its cable from y = 0 down to the dome.</summary>
    public static Mesh HangingLamp(float drop = 1.2f, Color? shade = null)
    {
        var b = new MeshBuilder();
        var c = shade ?? new Color(0.2f, 0.34f, 0.28f);
        b.AddCylinder(new Vector3(0, 0, 0), new Vector3(0, -drop, 0), 0.012f, 5, Dark);
        // Counter-clockwise in (radius, height): the white enamel inside first, then out over the green top.
        var dome = new List<Vector2> { new(0, -0.09f), new(0.1f, -0.1f), new(0.29f, -0.26f), new(0.32f, -0.27f), new(0.3f, -0.24f), new(0.12f, -0.08f), new(0.08f, 0), new(0, 0) };
        b.With(Matrix4x4.CreateTranslation(0, -drop, 0), m => m.AddLathe(dome, 16, c, 30f, closed: true, pointColor: i => i <= 2 ? new Color(0.9f, 0.9f, 0.86f) : c));
        return b.ToMesh("hanging_lamp");
    }

    /// <summary>The bulb of a <see cref="HangingLamp"/>, to draw unlit.</summary>
    public static Mesh LampBulb(float drop = 1.2f)
    {
        var b = new MeshBuilder();
        b.AddSphere(new Vector3(0, -drop - 0.16f, 0), 0.07f, LampLens, 1);
        return b.ToMesh("lamp_bulb");
    }

    /// <summary>A run of fence along +X from the origin: posts every 2.5 m and two rails; the wire is <see cref="FenceMesh"/>.</summary>
    public static Mesh Fence(float length, float height = 2.2f)
    {
        var b = new MeshBuilder();
        int posts = Math.Max(1, (int)MathF.Round(length / 2.5f));
        float step = length / posts;
        for (int i = 0; i <= posts; i++)
            b.AddCylinder(new Vector3(i * step, 0, 0), new Vector3(i * step, height + 0.1f, 0), 0.04f, 6, Galvanised * 0.85f);
        foreach (float y in new[] { 0.12f, height })
            b.AddCylinder(new Vector3(0, y, 0), new Vector3(length, y, 0), 0.025f, 5, Galvanised * 0.9f, smooth: false);
        return b.ToMesh("fence_frame");
    }

    /// <summary>The wire of a fence run: one upright sheet along +X, uvs in 1.2 m squares, seen from both sides (textured, see-through).</summary>
    public static Mesh FenceMesh(float length, float height = 2.2f)
    {
        var b = new MeshBuilder();
        float h = height - 0.1f, u = length / 1.2f, v = h / 1.2f;
        int a0 = b.AddVertex(new(0, 0.12f, 0), Vector3.UnitZ, new(0, v), Color.White);
        int a1 = b.AddVertex(new(length, 0.12f, 0), Vector3.UnitZ, new(u, v), Color.White);
        int a2 = b.AddVertex(new(length, 0.12f + h, 0), Vector3.UnitZ, new(u, 0), Color.White);
        int a3 = b.AddVertex(new(0, 0.12f + h, 0), Vector3.UnitZ, new(0, 0), Color.White);
        b.AddTriangle(a0, a1, a2); b.AddTriangle(a0, a2, a3);
        return b.ToMesh("fence_mesh");
    }

    /// <summary>A traffic cone with its square foot and two reflective bands.</summary>
    public static Mesh Cone()
    {
        var b = new MeshBuilder();
        var orange = new Color(0.95f, 0.38f, 0.08f);
        b.AddBox(new Vector3(0, 0.02f, 0), new Vector3(0.38f, 0.04f, 0.38f), Dark);
        b.AddTaperedCylinder(new Vector3(0, 0.04f, 0), new Vector3(0, 0.2f, 0), 0.15f, 0.12f, 12, orange, caps: false);
        b.AddTaperedCylinder(new Vector3(0, 0.2f, 0), new Vector3(0, 0.3f, 0), 0.12f, 0.1f, 12, new Color(0.92f, 0.92f, 0.9f), caps: false);
        b.AddTaperedCylinder(new Vector3(0, 0.3f, 0), new Vector3(0, 0.4f, 0), 0.1f, 0.08f, 12, orange, caps: false);
        b.AddTaperedCylinder(new Vector3(0, 0.4f, 0), new Vector3(0, 0.46f, 0), 0.08f, 0.065f, 12, new Color(0.92f, 0.92f, 0.9f), caps: false);
        b.AddCone(new Vector3(0, 0.46f, 0), new Vector3(0, 0.72f, 0), 0.065f, 12, orange);
        return b.ToMesh("cone");
    }

    /// <summary>An open skip, long along Z, with sloped ends, lifting lugs and a rough top of scrap inside.</summary>
    public static Mesh Skip(Color paint, int seed)
    {
        var b = new MeshBuilder();
        const float w = 1.8f, h = 1.2f, top = 3.4f, floor = 2.2f;
        var side = new List<Vector2> { new(-floor / 2, 0), new(floor / 2, 0), new(top / 2, h), new(-top / 2, h) };
        b.With(Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(w / 2 - 0.04f, 0, 0), m => m.AddExtrusion(side, 0.08f, paint));
        b.With(Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(-w / 2 + 0.04f, 0, 0), m => m.AddExtrusion(side, 0.08f, paint));
        b.AddBox(new Vector3(0, 0.05f, 0), new Vector3(w, 0.1f, floor), paint * 0.8f);
        foreach (int s in new[] { -1, 1 })
        {
            var end = Matrix4x4.CreateRotationX(s * 0.5f) * Matrix4x4.CreateTranslation(0, h / 2, s * (floor + top) / 4);
            b.With(end, m => m.AddBox(Vector3.Zero, new Vector3(w, h * 1.12f, 0.08f), paint * 0.92f));
            b.AddBox(new Vector3(0, h - 0.04f, s * top / 2), new Vector3(w + 0.1f, 0.1f, 0.1f), paint * 0.7f);
            foreach (int x in new[] { -1, 1 })
                b.AddCylinder(new Vector3(x * (w / 2 + 0.02f), h * 0.55f, s * 0.75f), new Vector3(x * (w / 2 + 0.16f), h * 0.55f, s * 0.75f), 0.07f, 8, Dark);
        }
        var rng = new Random(seed);
        for (int i = 0; i < 14; i++)
        {
            var at = new Vector3((float)(rng.NextDouble() - 0.5) * (w - 0.4f), h - 0.35f + (float)rng.NextDouble() * 0.3f, (float)(rng.NextDouble() - 0.5) * (floor + 0.2f));
            var scrap = Scrap(rng);
            b.With(Matrix4x4.CreateFromYawPitchRoll((float)rng.NextDouble() * 6, (float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f) * Matrix4x4.CreateTranslation(at),
                m => m.AddBox(Vector3.Zero, scrap.Size, scrap.Colour));
        }
        return b.ToMesh("skip");
    }

    /// <summary>A heap of scrap: plates, beams, a wheel rim or two, a drum on its side.</summary>
    public static Mesh ScrapPile(int seed, float radius = 2.2f)
    {
        var b = new MeshBuilder();
        var rng = new Random(seed);
        for (int i = 0; i < 38; i++)
        {
            float r = radius * MathF.Sqrt((float)rng.NextDouble());
            float a = (float)rng.NextDouble() * MathF.Tau;
            float y = MathF.Max(0.05f, (1 - r / radius) * radius * 0.45f) * (float)rng.NextDouble() + 0.05f;
            var at = new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
            var place = Matrix4x4.CreateFromYawPitchRoll((float)rng.NextDouble() * 6, ((float)rng.NextDouble() - 0.5f) * 1.2f, ((float)rng.NextDouble() - 0.5f) * 1.2f) * Matrix4x4.CreateTranslation(at);
            if (i % 9 == 4) b.With(place, m => m.AddCylinder(new Vector3(-0.12f, 0, 0), new Vector3(0.12f, 0, 0), 0.32f, 12, new Color(0.5f, 0.5f, 0.52f) * 0.7f));
            else { var s = Scrap(rng); b.With(place, m => m.AddBox(Vector3.Zero, s.Size, s.Colour)); }
        }
        b.With(Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(radius * 0.5f, 0.3f, -radius * 0.3f), m => m.Merge(TruckParts.Barrel(new Color(0.3f, 0.4f, 0.5f)), Matrix4x4.Identity));
        return b.ToMesh("scrap_pile");
    }

    static (Vector3 Size, Color Colour) Scrap(Random rng)
    {
        var rust = new Color(0.42f, 0.26f, 0.16f) * (0.7f + 0.5f * (float)rng.NextDouble());
        var grey = new Color(0.4f, 0.41f, 0.42f) * (0.7f + 0.5f * (float)rng.NextDouble());
        var colour = rng.NextDouble() < 0.6 ? rust : grey;
        return rng.Next(3) switch
        {
            0 => (new Vector3(0.8f + (float)rng.NextDouble(), 0.04f, 0.5f + (float)rng.NextDouble() * 0.6f), colour),
            1 => (new Vector3(1.6f + (float)rng.NextDouble() * 1.2f, 0.14f, 0.1f), colour),
            _ => (new Vector3(0.3f + (float)rng.NextDouble() * 0.4f, 0.25f, 0.3f + (float)rng.NextDouble() * 0.3f), colour),
        };
    }

    /// <summary>A wooden pallet, 1.2 by 0.8 m.</summary>
    public static Mesh Pallet(int seed)
    {
        var b = new MeshBuilder();
        var rng = new Random(seed);
        Color Plank() => TruckParts.Wood * (0.8f + 0.3f * (float)rng.NextDouble());
        foreach (float z in new[] { -0.34f, 0f, 0.34f })
            b.AddBox(new Vector3(0, 0.055f, z), new Vector3(1.2f, 0.09f, 0.1f), Plank());
        for (int i = 0; i < 6; i++)
            b.AddBox(new Vector3(-0.55f + i * 0.22f, 0.125f, 0), new Vector3(0.14f, 0.02f, 0.8f), Plank());
        return b.ToMesh("pallet");
    }
}
