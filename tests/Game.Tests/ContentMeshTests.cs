/*
 * Checks the geometry of MeshBuilder's shapes and of the ready-made models. Three helpers do the
 * work: AssertWellFormed looks at arrays, indices and winding, AssertWatertight at shared edges,
 * and SignedVolume reduces a closed mesh to one number that is positive when its faces point
 * outward. The primitives go through all three against a volume known from a formula, while the
 * models of ContentCatalog.Closed need only be well formed with a positive volume. The other tests
 * cover vertex budgets, open surfaces, merging, seeds and the wheel's size.
 */
using System.Numerics;
using Haulwild.Game.Content.Meshes;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

public class ContentMeshTests
{
    static readonly Color C = Color.White;

    /// <summary>
    /// Adds up the tetrahedra spanned by the origin and each triangle, a · (b × c) / 6. On a closed
    /// mesh the parts outside it cancel, so the sum does not depend on where the mesh stands, and
    /// turning all faces round only changes its sign. On an open mesh the figure has no such
    /// meaning.
    /// </summary>
    internal static float SignedVolume(Mesh m)
    {
        float v = 0;
        var t = m.Triangles;
        for (int i = 0; i < t.Length; i += 3)
            v += Vector3.Dot(m.Vertices[t[i]], Vector3.Cross(m.Vertices[t[i + 1]], m.Vertices[t[i + 2]])) / 6f;
        return v;
    }

    /// <summary>Every edge, with vertices welded by position, is used once in each direction: closed and consistently wound.</summary>
    static void AssertWatertight(Mesh m)
    {
        var ids = new Dictionary<(int, int, int), int>();
        int Id(Vector3 p)
        {
            // Rounding to a ten-thousandth gives one id to corners that differ only by float
            // noise: 1.00001 and 1 both become 10000. Welding is needed because vertices at one
            // place are stored apart when their normals differ.
            var k = ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
            // The count is read before the entry is added, so ids run 0, 1, 2 without gaps.
            if (!ids.TryGetValue(k, out int id)) ids[k] = id = ids.Count;
            return id;
        }
        var edges = new Dictionary<(int, int), int>();
        var t = m.Triangles;
        for (int i = 0; i < t.Length; i += 3)
            for (int e = 0; e < 3; e++)
            {
                int a = Id(m.Vertices[t[i + e]]), b = Id(m.Vertices[t[i + (e + 1) % 3]]);
                // An edge whose ends weld into one point borders nothing and would have no proper
                // opposite.
                if (a == b) continue;
                edges[(a, b)] = edges.GetValueOrDefault((a, b)) + 1;
            }
        foreach (var ((a, b), n) in edges)
        {
            // A count of 2 means that a neighbour is wound the other way or that too many faces
            // meet here; a missing opposite means a hole.
            Assert.True(n == 1, $"{m.Name}: edge {a}->{b} used {n} times in one direction");
            Assert.True(edges.GetValueOrDefault((b, a)) == 1, $"{m.Name}: edge {a}->{b} has no opposite");
        }
    }

    /// <summary>Indices in range, arrays the same length, no degenerate triangles, and every triangle's winding agrees with its vertex normals.</summary>
    static void AssertWellFormed(Mesh m)
    {
        int n = m.Vertices.Length;
        // An empty mesh fails here, before n - 1 serves as the upper limit for indices. The upper
        // bound keeps the indices within 16 bits.
        Assert.True(n > 0 && n <= 65535, $"{m.Name}: {n} vertices");
        Assert.Equal(n, m.Normals.Length);
        Assert.Equal(n, m.Uvs.Length);
        Assert.Equal(n, m.Colors.Length);
        Assert.Equal(0, m.Triangles.Length % 3);
        Assert.All(m.Triangles, i => Assert.InRange(i, 0, n - 1));
        var t = m.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var a = m.Vertices[t[i]]; var b = m.Vertices[t[i + 1]]; var c = m.Vertices[t[i + 2]];
            var f = Vector3.Cross(b - a, c - a);
            // The cross product's length is twice the triangle's area. This check must precede
            // Normalize, which would turn a zero vector into NaN.
            Assert.True(f.Length() > 1e-9f, $"{m.Name}: degenerate triangle {i / 3}");
            f = Vector3.Normalize(f);
            // The limit 0.05 allows a normal up to about 87 degrees away from the face, so smooth
            // shading passes while a flipped triangle, with a negative product, fails.
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(f, m.Normals[t[i + k]]) > 0.05f, $"{m.Name}: triangle {i / 3} winds against its normal at corner {k}");
        }
    }

    /// <summary>
    /// Each row holds a label, an action that adds one shape, and the expected volume. Round shapes
    /// are made of facets and hold a little less than the true solid, about 99.4 percent for a
    /// 32-sided cylinder, which the test's tolerance of 4 percent takes up.
    /// </summary>
    public static IEnumerable<object[]> Primitives()
    {
        var arrow = Props.ArrowOutline(2, 1);
        // Pairs of radius and height, from axis to axis. The bulge to 1.1 adds about 0.7 percent
        // to the expected 3π, well inside the tolerance.
        var barrel = new List<Vector2> { new(0, 0), new(1, 0), new(1, 2), new(1.1f, 2.1f), new(1, 2.2f), new(1, 3), new(0, 3) };
        // An octagon around radius 2. By Pappus the volume is its area times the path of its
        // centre, 2π · 2, as the closed lathe case has it.
        var torus = Enumerable.Range(0, 8).Select(i => new Vector2(2 + 0.5f * MathF.Cos(i * MathF.Tau / 8), 0.5f * MathF.Sin(i * MathF.Tau / 8))).ToList();
        // Coarse shapes need the polygon's own area: the six-sided cylinder holds about 1.95,
        // where the formula for a true cylinder would give 2.36. The mirrored box must still come
        // out at +1, so a reflecting transform has to reverse the winding.
        var cases = new (string, Action<MeshBuilder>, float)[]
        {
            ("box", b => b.AddBox(new Vector3(1, 2, 3), new Vector3(2, 3, 4), C), 24f),
            ("rounded box", b => b.AddRoundedBox(Vector3.Zero, new Vector3(2, 3, 4), 0.3f, C), 24f - (8 - 4f / 3 * MathF.PI) * 0.027f - (2 * 0.09f - MathF.PI * 0.09f / 2) * 18),
            ("cylinder", b => b.AddCylinder(Vector3.Zero, new Vector3(1, 2, 2), 0.5f, 32, C), MathF.PI * 0.25f * 3),
            ("faceted cylinder", b => b.AddCylinder(Vector3.Zero, new Vector3(0, 3, 0), 0.5f, 6, C, smooth: false), 3 * 6 * 0.25f * MathF.Sin(MathF.Tau / 6) / 2),
            ("tapered", b => b.AddTaperedCylinder(new Vector3(0, 0, 0), new Vector3(0, 0, -2), 1, 0.5f, 32, C), MathF.PI * 2 / 3 * (1 + 0.5f + 0.25f)),
            ("cone", b => b.AddCone(Vector3.Zero, new Vector3(0, -3, 0), 1, 32, C), MathF.PI),
            ("faceted cone", b => b.AddCone(Vector3.Zero, new Vector3(0, 3, 0), 1, 8, C, smooth: false), 3 * 8 * MathF.Sin(MathF.Tau / 8) / 2 / 3),
            ("sphere", b => b.AddSphere(Vector3.Zero, 1, C, 3), 4f / 3 * MathF.PI),
            ("faceted sphere", b => b.AddSphere(new Vector3(5, 0, 0), 1, C, 2, smooth: false), 4f / 3 * MathF.PI),
            ("convex extrusion", b => b.AddExtrusion(new List<Vector2> { new(0, 0), new(0, 1), new(2, 1), new(2, 0) }, 3, C), 6f),
            ("concave extrusion", b => b.AddExtrusion(arrow, 0.5f, C), MeshBuilder.SignedArea(arrow) * 0.5f),
            ("lathe", b => b.AddLathe(barrel, 48, C), MathF.PI * 3),
            ("closed lathe", b => b.AddLathe(torus, 48, C, closed: true), 2 * MathF.PI * 2 * (4 * 0.25f * MathF.Sin(MathF.Tau / 8))),
            ("mirrored box", b => b.With(Matrix4x4.CreateScale(-1, 1, 1), m => m.AddBox(new Vector3(1, 0, 0), Vector3.One, C)), 1f),
        };
        return cases.Select(c => new object[] { c.Item1, c.Item2, c.Item3 });
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitives_are_closed_wound_outward_and_hold_their_volume(string name, Action<MeshBuilder> add, float volume)
    {
        var b = new MeshBuilder();
        add(b);
        var m = b.ToMesh(name);
        // Goes first because the two checks after it read vertices through the indices whose range
        // it has verified.
        AssertWellFormed(m);
        AssertWatertight(m);
        float v = SignedVolume(m);
        Assert.True(MathF.Abs(v - volume) <= volume * 0.04f, $"{name}: volume {v}, expected about {volume}");
    }

    [Theory]
    [MemberData(nameof(ContentCatalog.Closed), MemberType = typeof(ContentCatalog))]
    public void Models_are_well_formed_and_wound_outward(string name, Func<Mesh> make)
    {
        // The model is built inside the test, so a builder that throws fails its own row only.
        var m = make();
        AssertWellFormed(m);
        Assert.True(SignedVolume(m) > 0, $"{name}: signed volume {SignedVolume(m)}");
        Assert.True(m.BoundsMax.Y > m.BoundsMin.Y, $"{name} has no height");
    }

    /// <summary>
    /// Five seeds are tried because a seeded model's vertex count may vary; the wheel takes no
    /// seed. A name without its own case falls through to grass, so a new row needs a new case as
    /// well.
    /// </summary>
    [Theory]
    [InlineData("conifer", 400)]
    [InlineData("broadleaf", 400)]
    [InlineData("wheel", 1500)]
    [InlineData("rock", 400)]
    [InlineData("grass", 60)]
    public void Models_stay_within_their_vertex_budget(string name, int budget)
    {
        for (int seed = 0; seed < 5; seed++)
        {
            var m = name switch
            {
                "conifer" => Nature.Conifer(seed),
                "broadleaf" => Nature.Broadleaf(seed),
                "wheel" => WheelModel.Build(),
                "rock" => Nature.Rock(seed),
                _ => Nature.GrassTuft(seed),
            };
            Assert.True(m.VertexCount < budget, $"{name} seed {seed}: {m.VertexCount} vertices");
        }
    }

    [Fact]
    public void Open_surfaces_face_their_front_and_are_seen_from_both_sides_where_meant()
    {
        var water = Props.WaterGrid(10, 6, 5, 3);
        AssertWellFormed(water);
        // 5 by 3 cells need 6 · 4 = 24 vertices.
        Assert.Equal(24, water.VertexCount);
        Assert.All(water.Normals, n => Assert.Equal(Vector3.UnitY, n));
        // Recalculated normals come from the winding, so this tests the triangles themselves and
        // not just the stored normals.
        water.RecalculateNormals();
        Assert.All(water.Normals, n => Assert.True(n.Y > 0.999f));

        var grass = Nature.GrassTuft(1);
        AssertWellFormed(grass);
        // Two-sided blades: as much front face looks one way as the other, so the volume cancels.
        Assert.True(MathF.Abs(SignedVolume(grass)) < 1e-4f);
    }

    [Fact]
    public void Winding_agrees_with_the_engine_normals()
    {
        var b = new MeshBuilder();
        b.AddSphere(new Vector3(1, 2, 3), 2, C, 2);
        b.AddBox(new Vector3(10, 0, 0), new Vector3(1, 2, 3), C);
        var m = b.ToMesh();
        // Copied before the recalculation, so that the comparison cannot end up reading the same
        // array twice.
        var given = m.Normals.ToArray();
        m.RecalculateNormals();
        for (int i = 0; i < given.Length; i++)
            Assert.True(Vector3.Dot(given[i], m.Normals[i]) > 0.9f, $"vertex {i}: built {given[i]}, recalculated {m.Normals[i]}");
    }

    [Fact]
    public void Merge_places_a_mesh_with_its_transform()
    {
        var part = new MeshBuilder();
        part.AddBox(Vector3.Zero, Vector3.One, C);
        var whole = new MeshBuilder();
        // Applied from left to right: scale, turn, move. The unit cube grows to 2³ = 8, and since
        // it is centred on the origin the turn leaves its centre alone, so the bounds centre on X
        // = 5 and Y = 1.
        whole.Merge(part.ToMesh(), Matrix4x4.CreateScale(2) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(5, 1, 0));
        var m = whole.ToMesh();
        Assert.Equal(8f, SignedVolume(m), 3);
        Assert.Equal(5f, (m.BoundsMin.X + m.BoundsMax.X) / 2, 3);
        Assert.Equal(1f, (m.BoundsMin.Y + m.BoundsMax.Y) / 2, 3);
        AssertWellFormed(m);
    }

    [Fact]
    public void Seeded_models_repeat_for_a_seed_and_vary_between_seeds()
    {
        // xUnit compares arrays element by element, so two separate builds are equal when their
        // contents match.
        Assert.Equal(Nature.Rock(4).Vertices, Nature.Rock(4).Vertices);
        Assert.NotEqual(Nature.Rock(4).Vertices, Nature.Rock(5).Vertices);
        Assert.Equal(Nature.Conifer(4).Colors, Nature.Conifer(4).Colors);
        Assert.NotEqual(Nature.Broadleaf(4).Vertices, Nature.Broadleaf(5).Vertices);
    }

    [Fact]
    public void The_wheel_is_round_about_the_x_axis_at_its_radius()
    {
        var m = WheelModel.Build(0.55f, 0.42f);
        // The distance from the X axis ignores X, so this is the radius of the widest vertex,
        // which must lie near the first argument, 0.55.
        float maxR = m.Vertices.Max(v => MathF.Sqrt(v.Y * v.Y + v.Z * v.Z));
        Assert.InRange(maxR, 0.54f, 0.58f);
        Assert.InRange(m.BoundsMax.X - m.BoundsMin.X, 0.38f, 0.46f);
        Assert.Equal(m.BoundsMax.Y, m.BoundsMax.Z, 1);
    }
}
