using System.Numerics;
using Haulwild.Game.Content.Meshes;
using Haulwild.Platform;

namespace Haulwild.Game.World.LevelKit;

/// <summary>
/// The scenery of the wilder places: timber pines with long bare trunks, scrub bent by the wind,
/// dry desert brush, dune grass and sandstone boulders without moss. Few facets: a scene holds thousands.
/// </summary>
public static class WildKinds
{
    static readonly Color Bark = new(0.34f, 0.24f, 0.16f);
    static readonly Color Needles = new(0.1f, 0.25f, 0.13f);
    static readonly Color Sandstone1 = new(0.72f, 0.45f, 0.3f);

    /// <summary>A pine grown tall in a stand: half its height bare trunk, a narrow crown in three tiers.</summary>
    public static Mesh TallPine()
    {
        var b = new MeshBuilder();
        var rng = new Random(161);
        b.AddTaperedCylinder(Vector3.Zero, new Vector3(0, 12f, 0), 0.32f, 0.12f, 6, Bark, caps: false, smooth: false);
        for (int i = 0; i < 3; i++)
        {
            int first = b.VertexCount;
            float y0 = 8.5f + i * 2.6f;
            b.AddCone(new Vector3(0, y0, 0), new Vector3(0, y0 + 4.2f - i * 0.4f, 0), 2.3f - i * 0.55f, 7, Needles * (1f + i * 0.15f), cap: true, smooth: false);
            b.ShadeFaces(first, rng, 0.18f);
        }
        return b.ToMesh("tall_pine");
    }

    public static Mesh FarTallPine()
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, new Vector3(0, 9f, 0), 0.25f, 3, Bark, caps: false, smooth: false);
        b.AddCone(new Vector3(0, 8.5f, 0), new Vector3(0, 16.5f, 0), 2.2f, 5, Needles * 1.1f, cap: false, smooth: false);
        return b.ToMesh("far_tall_pine");
    }

    /// <summary>Low, dense scrub leaning one way, as the wind over high ground leaves it.</summary>
    public static Mesh Scrub()
    {
        var b = new MeshBuilder();
        var rng = new Random(171);
        var leaf = new Color(0.24f, 0.3f, 0.16f);
        b.AddTaperedCylinder(Vector3.Zero, new Vector3(0.9f, 0.7f, 0), 0.1f, 0.05f, 4, Bark, caps: false, smooth: false);
        for (int i = 0; i < 4; i++)
        {
            int first = b.VertexCount;
            var c = new Vector3(0.3f + i * 0.45f, 0.45f + 0.1f * (i % 2), (float)(rng.NextDouble() - 0.5) * 0.7f);
            b.AddSphere(c, 0.55f - i * 0.07f, leaf * (0.85f + 0.1f * i), 0, smooth: false, scale: new Vector3(1.4f, 0.6f, 1f));
            b.ShadeFaces(first, rng, 0.2f);
        }
        return b.ToMesh("scrub");
    }

    public static Mesh FarScrub()
    {
        var b = new MeshBuilder();
        b.AddSphere(new Vector3(0.8f, 0.4f, 0), 0.8f, new Color(0.22f, 0.28f, 0.15f), 0, smooth: false, scale: new Vector3(1.6f, 0.5f, 0.9f));
        return b.ToMesh("far_scrub");
    }

    /// <summary>A dry bush of grey twigs over a pale, dusty crown.</summary>
    public static Mesh DryBush()
    {
        var b = new MeshBuilder();
        var rng = new Random(181);
        var twig = new Color(0.5f, 0.44f, 0.36f);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6 + (float)rng.NextDouble() * 0.5f;
            b.AddTaperedCylinder(Vector3.Zero, new Vector3(MathF.Cos(a) * 0.7f, 0.8f + (float)rng.NextDouble() * 0.4f, MathF.Sin(a) * 0.7f), 0.05f, 0.015f, 3, twig, caps: false, smooth: false);
        }
        int first = b.VertexCount;
        b.AddSphere(new Vector3(0, 0.6f, 0), 0.75f, new Color(0.52f, 0.5f, 0.32f), 0, smooth: false, scale: new Vector3(1.2f, 0.7f, 1.2f));
        b.ShadeFaces(first, rng, 0.25f);
        return b.ToMesh("dry_bush");
    }

    public static Mesh FarDryBush()
    {
        var b = new MeshBuilder();
        b.AddSphere(new Vector3(0, 0.5f, 0), 0.8f, new Color(0.5f, 0.47f, 0.32f), 0, smooth: false, scale: new Vector3(1.2f, 0.6f, 1.2f));
        return b.ToMesh("far_dry_bush");
    }

    /// <summary>A clump of tall, pale grass leaning in the sea wind.</summary>
    public static Mesh DuneGrass()
    {
        var b = new MeshBuilder();
        var rng = new Random(191);
        var root = new Color(0.45f, 0.46f, 0.28f);
        var tip = new Color(0.8f, 0.76f, 0.52f);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.PI / 5 + (float)rng.NextDouble() * 0.3f;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 0.45f;
            var up = new Vector3(0.35f, 0.9f + (float)rng.NextDouble() * 0.4f, 0.1f);
            int first = b.VertexCount;
            b.AddDoubleQuad(-d, d, d + up, -d + up, root);
            b.SetColorsByHeight(first, root, tip, 1.1f);
        }
        return b.ToMesh("dune_grass");
    }

    public static Mesh FarDuneGrass()
    {
        var b = new MeshBuilder();
        var c = new Color(0.66f, 0.63f, 0.42f);
        b.AddDoubleQuad(new(-0.6f, 0, 0), new(0.6f, 0, 0), new(0.9f, 1f, 0), new(-0.3f, 1f, 0), c);
        return b.ToMesh("far_dune_grass");
    }

    /// <summary>A rounded sandstone boulder, red with pale bands, no moss on this dry ground.</summary>
    public static Mesh Sandstone()
    {
        var rng = new Random(201);
        var rock = Nature.Rock(202, 1.3f);
        var v = rock.Vertices; var t = rock.Triangles;
        var b = new MeshBuilder();
        // Every face recoloured by its height: bands of red and cream, each face shaded a little differently.
        for (int i = 0; i < t.Length; i += 3)
        {
            var a = v[t[i]] * new Vector3(1.3f, 0.8f, 1f); var c = v[t[i + 1]] * new Vector3(1.3f, 0.8f, 1f); var d = v[t[i + 2]] * new Vector3(1.3f, 0.8f, 1f);
            float y = (a.Y + c.Y + d.Y) / 3f;
            var band = (int)(y / 0.35f) % 2 == 0 ? Sandstone1 : new Color(0.82f, 0.62f, 0.44f);
            b.AddFlatTriangle(a, c, d, band * (0.85f + 0.25f * (float)rng.NextDouble()));
        }
        return b.ToMesh("sandstone");
    }

    public static Mesh FarSandstone()
    {
        var b = new MeshBuilder();
        b.AddSphere(new Vector3(0, 0.5f, 0), 1.4f, Sandstone1, 0, smooth: false, scale: new Vector3(1.3f, 0.55f, 1f));
        return b.ToMesh("far_sandstone");
    }
}
