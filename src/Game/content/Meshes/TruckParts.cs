using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Content.Meshes;

/// <summary>
/// Parts a truck is assembled from. Each is built round the origin with +Z forward, +Y up and its
/// base at y = 0 unless said otherwise, coloured by vertex so one white lit material draws them all.
/// </summary>
public static class TruckParts
{
    public static readonly Color Steel = new(0.22f, 0.22f, 0.24f);
    public static readonly Color Chrome = new(0.8f, 0.82f, 0.85f);
    public static readonly Color Glass = new(0.12f, 0.16f, 0.2f);
    public static readonly Color Lamp = new(1f, 0.97f, 0.85f);
    public static readonly Color Wood = new(0.55f, 0.4f, 0.25f);
    public static readonly Color Rubber = new(0.1f, 0.1f, 0.1f);

    /// <summary>Two ladder rails with cross members, centred on the origin.</summary>
    public static Mesh ChassisRails(float length = 4.6f, float width = 1.0f)
    {
        var b = new MeshBuilder();
        var rail = new Vector3(0.1f, 0.22f, length);
        b.AddBox(new Vector3(-width / 2, 0, 0), rail, Steel);
        b.AddBox(new Vector3(width / 2, 0, 0), rail, Steel);
        for (int i = 0; i < 4; i++)
            b.AddBox(new Vector3(0, 0, -length / 2 + 0.3f + i * (length - 0.6f) / 3), new Vector3(width, 0.14f, 0.12f), Steel * 0.9f);
        return b.ToMesh("chassis_rails");
    }

    /// <summary>A cab: a rounded body with a narrower glasshouse, windscreen, side and rear windows, mirrors.</summary>
    public static Mesh Cab(Color paint, float width = 1.9f, float height = 1.6f, float length = 1.7f)
    {
        var b = new MeshBuilder();
        float lower = height * 0.5f;
        b.AddRoundedBox(new Vector3(0, lower / 2, 0), new Vector3(width, lower, length), 0.08f, paint);
        float upper = height - lower;
        var top = new Vector3(width * 0.94f, upper, length * 0.86f);
        var tc = new Vector3(0, lower + upper / 2, -length * 0.04f);
        b.AddRoundedBox(tc, top, 0.1f, paint);
        float e = 0.012f;
        float wx = top.X / 2 + e, wz = top.Z / 2 + e, y0 = lower + 0.08f, y1 = height - 0.1f;
        float zc = tc.Z;
        // Windows sit a hair proud of the panels so they never fight them in the depth buffer.
        b.AddQuad(new(-top.X / 2 + 0.1f, y0, zc + wz), new(top.X / 2 - 0.1f, y0, zc + wz), new(top.X / 2 - 0.1f, y1, zc + wz), new(-top.X / 2 + 0.1f, y1, zc + wz), Glass);
        b.AddQuad(new(top.X / 2 - 0.12f, y0 + 0.05f, zc - wz), new(-top.X / 2 + 0.12f, y0 + 0.05f, zc - wz), new(-top.X / 2 + 0.12f, y1, zc - wz), new(top.X / 2 - 0.12f, y1, zc - wz), Glass);
        for (int s = -1; s <= 1; s += 2)
        {
            float x = s * wx;
            float za = zc - top.Z / 2 + 0.12f, zb = zc + top.Z / 2 - 0.12f;
            if (s > 0) b.AddQuad(new(x, y0, zb), new(x, y0, za), new(x, y1, za), new(x, y1, zb), Glass);
            else b.AddQuad(new(x, y0, za), new(x, y0, zb), new(x, y1, zb), new(x, y1, za), Glass);
            b.AddBox(new Vector3(s * (width / 2 + 0.08f), lower + 0.2f, length / 2 - 0.1f), new Vector3(0.04f, 0.22f, 0.14f), Steel);
            b.AddBox(new Vector3(s * (width / 2 - 0.1f), 0.05f, 0), new Vector3(0.25f, 0.06f, length * 0.5f), Steel);
        }
        return b.ToMesh("cab");
    }

    /// <summary>A bonnet with a bulge and a dark grille at its front (+Z), base at y = 0.</summary>
    public static Mesh Bonnet(Color paint, float width = 1.8f, float length = 1.5f, float height = 0.9f)
    {
        var b = new MeshBuilder();
        b.AddRoundedBox(new Vector3(0, height / 2, 0), new Vector3(width, height, length), 0.1f, paint);
        b.AddRoundedBox(new Vector3(0, height, -0.05f), new Vector3(width * 0.45f, 0.1f, length * 0.8f), 0.04f, paint * 0.95f);
        b.AddBox(new Vector3(0, height * 0.5f, length / 2 + 0.01f), new Vector3(width * 0.6f, height * 0.55f, 0.04f), Steel * 0.5f);
        for (int i = 0; i < 5; i++)
            b.AddBox(new Vector3(0, height * 0.3f + i * height * 0.1f, length / 2 + 0.035f), new Vector3(width * 0.58f, 0.025f, 0.02f), Chrome);
        return b.ToMesh("bonnet");
    }

    /// <summary>A wooden flatbed with low side boards and a steel headboard at the front.</summary>
    public static Mesh Flatbed(float length = 2.6f, float width = 2.0f, int seed = 1)
    {
        var b = new MeshBuilder();
        var rng = new Random(seed);
        int planks = 8;
        float pw = width / planks;
        for (int i = 0; i < planks; i++)
            b.AddBox(new Vector3(-width / 2 + pw * (i + 0.5f), 0.05f, 0), new Vector3(pw * 0.96f, 0.1f, length), Wood * (0.85f + 0.25f * (float)rng.NextDouble()));
        for (int s = -1; s <= 1; s += 2)
            b.AddBox(new Vector3(s * (width / 2 - 0.03f), 0.22f, 0), new Vector3(0.06f, 0.25f, length), Steel);
        b.AddBox(new Vector3(0, 0.22f, -length / 2 + 0.03f), new Vector3(width, 0.25f, 0.06f), Steel);
        b.AddBox(new Vector3(0, 0.5f, length / 2 - 0.04f), new Vector3(width, 0.8f, 0.08f), Steel * 1.2f);
        return b.ToMesh("flatbed");
    }

    public static Mesh CargoBox(Vector3 size, Color color)
    {
        var b = new MeshBuilder();
        b.AddRoundedBox(new Vector3(0, size.Y / 2, 0), size, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.06f, color, 1);
        // Strapping bands round the box.
        for (int i = -1; i <= 1; i += 2)
            b.AddBox(new Vector3(0, size.Y / 2, i * size.Z * 0.3f), new Vector3(size.X * 1.01f, size.Y * 1.01f, size.Z * 0.06f), color * 0.6f);
        return b.ToMesh("cargo_box");
    }

    /// <summary>A log along X with bark and paler cut ends; centred on the origin.</summary>
    public static Mesh Log(float length = 3f, float radius = 0.2f, int seed = 1)
    {
        var rng = new Random(seed);
        var bark = new Color(0.36f, 0.26f, 0.17f) * (0.85f + 0.3f * (float)rng.NextDouble());
        var b = new MeshBuilder();
        float r1 = radius * (0.8f + 0.15f * (float)rng.NextDouble());
        b.AddTaperedCylinder(new Vector3(-length / 2, 0, 0), new Vector3(length / 2, 0, 0), radius, r1, 9, bark, capColor: new Color(0.78f, 0.64f, 0.45f));
        return b.ToMesh("log");
    }

    /// <summary>A steel drum with two rolling hoops, base at y = 0.</summary>
    public static Mesh Barrel(Color color, float radius = 0.3f, float height = 0.9f)
    {
        var b = new MeshBuilder();
        float h = height, r = radius;
        var profile = new List<Vector2>
        {
            new(0, 0), new(r, 0), new(r, h * 0.3f), new(r * 1.04f, h * 0.32f), new(r, h * 0.34f),
            new(r, h * 0.66f), new(r * 1.04f, h * 0.68f), new(r, h * 0.7f), new(r, h), new(r * 0.92f, h), new(0, h),
        };
        b.AddLathe(profile, 14, color);
        return b.ToMesh("barrel");
    }

    /// <summary>A gas cylinder: domed shoulder, collar and valve, base at y = 0.</summary>
    public static Mesh GasCylinder(Color color, float radius = 0.15f, float height = 1.2f)
    {
        var b = new MeshBuilder();
        float r = radius, h = height;
        var profile = new List<Vector2> { new(0, 0), new(r * 0.95f, 0), new(r, h * 0.05f), new(r, h * 0.8f) };
        for (int k = 1; k <= 4; k++)
        {
            float a = k / 4f * MathF.PI / 2;
            profile.Add(new Vector2(r * MathF.Cos(a) * 0.9f + r * 0.1f * (1 - k / 4f), h * 0.8f + r * 0.8f * MathF.Sin(a)));
        }
        profile[^1] = new Vector2(r * 0.25f, profile[^1].Y);
        profile.Add(new Vector2(0, profile[^1].Y));
        b.AddLathe(profile, 12, color, 50f);
        float top = h * 0.8f + r * 0.8f;
        b.AddCylinder(new Vector3(0, top - 0.01f, 0), new Vector3(0, top + 0.08f, 0), r * 0.18f, 8, Chrome);
        b.AddBox(new Vector3(0, top + 0.06f, r * 0.2f), new Vector3(0.03f, 0.03f, r * 0.3f), Chrome);
        return b.ToMesh("gas_cylinder");
    }

    /// <summary>A shipping container with corrugated sides and doors at -Z, base at y = 0.</summary>
    public static Mesh Container(Color color, float length = 6f, float width = 2.4f, float height = 2.6f)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, height / 2, 0), new Vector3(width, height, length), color);
        int ribs = (int)(length / 0.5f);
        for (int i = 0; i < ribs; i++)
        {
            float z = -length / 2 + (i + 0.5f) * length / ribs;
            b.AddBox(new Vector3(0, height / 2, z), new Vector3(width + 0.04f, height * 0.92f, 0.12f), color * 0.88f);
        }
        for (int s = -1; s <= 1; s += 2)
            b.AddBox(new Vector3(s * width * 0.25f, height / 2, -length / 2 - 0.02f), new Vector3(width * 0.48f, height * 0.92f, 0.04f), color * 0.8f);
        // The top and bottom rails stand a little proud of the walls and roof so no faces coincide.
        b.AddBox(new Vector3(0, height - 0.04f, 0), new Vector3(width + 0.06f, 0.12f, length + 0.06f), color * 0.7f);
        b.AddBox(new Vector3(0, 0.04f, 0), new Vector3(width + 0.06f, 0.12f, length + 0.06f), color * 0.7f);
        return b.ToMesh("container");
    }
}
