/*
 * Checks the arithmetic behind drawing and input: matrices, culling, fog, mesh splitting, text
 * layout, fill shapes, line and billboard geometry, key numbers and font code points. Where Raylib
 * has a function or an enum for the same thing, the result is held against it; elsewhere the
 * expected values are worked out by hand from simple inputs. The tests share only small helpers
 * and one fixed frustum, so none depends on another having run.
 */
using System.Numerics;
using Raylib_cs;

namespace Haulwild.Platform.Tests;

public class RaylibMathTests
{
    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void Converted_world_matrix_moves_points_as_our_transform_does()
    {
        // System.Numerics multiplies row vectors, so the product reads left to right: scale,
        // rotate, then move. Uneven scales and three different angles keep a transposed or
        // misordered conversion from passing by symmetry.
        var m = Matrix4x4.CreateScale(1.5f, 2f, 0.5f)
              * Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.3f, 0.2f)
              * Matrix4x4.CreateTranslation(10, -4, 3);
        var rl = RenderMath.ToRaylib(m);
        // The origin shows the translation alone; the other two points bring in rotation and
        // scale.
        foreach (var p in new[] { Vector3.Zero, new Vector3(1, 2, 3), new Vector3(-5, 0.5f, 8) })
            Near(Vector3.Transform(p, m), Raymath.Vector3Transform(p, rl));
    }

    [Theory]
    [InlineData(60f, 16f / 9f, 0.3f, 100f)]
    [InlineData(75f, 4f / 3f, 0.1f, 50f)]
    public void Projection_matches_the_window_librarys_own(float fov, float aspect, float near, float far)
    {
        var ours = RenderMath.ToRaylib(RenderMath.GlPerspective(fov, aspect, near, far));
        // Raymath wants the angle in radians while GlPerspective takes degrees, so 60 becomes
        // about 1.047 here.
        var theirs = Raymath.MatrixPerspective(fov * MathF.PI / 180f, aspect, near, far);
        for (int i = 0; i < 4; i++)
            for (int j = 0; j < 4; j++)
                Assert.Equal(theirs[i, j], ours[i, j], 3);
    }

    [Fact]
    public void View_puts_the_cameras_right_on_the_right_of_the_screen_and_agrees_with_the_camera()
    {
        using var engine = new Engine();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(3, 2, -5);
        cam.Transform.LookAt(new Vector3(0, 1, 4));
        var t = cam.Transform;
        var view = RenderMath.ViewMatrix(t.Position, t.Right, t.Up, t.Forward);

        // The point lies 5 ahead, 2 right and 1 up, so it should land near (2, 1, -5): view space
        // looks along negative z. A mirrored right axis would flip the sign of X.
        var ahead = Vector3.Transform(t.Position + t.Forward * 5 + t.Right * 2 + t.Up, view);
        Assert.True(ahead.X > 1.9f && ahead.Y > 0.9f && ahead.Z < -4.9f, $"view space {ahead}");

        // Three units to the right of the line of sight, so it must appear in the right half of
        // the screen.
        var target = t.Position + t.Forward * 8 + t.Right * 3;
        var screen = cam.WorldToScreenPoint(target);
        Assert.True(screen.X > engine.Input.ScreenSize.X / 2, $"screen {screen}");
        // The way back: a ray through the pixel just computed must point at the target again.
        // Measuring from the returned origin leaves open where along the line the ray starts.
        var (origin, dir) = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        Near(Vector3.Normalize(target - origin), dir);
    }

    /// <summary>
    /// The eye sits at the origin and looks along positive z, with 60 degrees of vertical view and
    /// the far plane at 70. Half the width at distance z is z * tan(30°) * 16/9, about 10.3 at z =
    /// 10, which decides the two sideways cases below.
    /// </summary>
    static readonly Frustum View = Frustum.FromViewProjection(
        RenderMath.ViewMatrix(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ)
        * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3, 16f / 9f, 0.3f, 70f));

    [Theory]
    [InlineData(0, 0, 10, 1, true)]      // straight ahead
    [InlineData(0, 0, -10, 1, false)]    // behind
    [InlineData(0, 0, 80, 1, false)]     // past the far plane
    [InlineData(0, 0, 70.5f, 1, true)]   // straddles the far plane
    [InlineData(40, 0, 10, 1, false)]    // far off to the side
    [InlineData(10, 0, 10, 5, true)]     // pokes in from the side
    public void Frustum_keeps_boxes_that_reach_into_the_view(float x, float y, float z, float half, bool visible)
    {
        var c = new Vector3(x, y, z);
        // half extends the box both ways on each axis: at z = 70.5 with half 1 it runs from 69.5
        // to 71.5 and so crosses the far plane.
        Assert.Equal(visible, View.Intersects(c - new Vector3(half), c + new Vector3(half)));
    }

    [Fact]
    public void Moved_bounds_hold_every_moved_corner_and_no_more()
    {
        // Turned by 45 degrees about y, the cube's corners reach sqrt(2), about 1.414, along x and
        // z, while y stays at 1. The move then shifts x alone by 5.
        var m = Matrix4x4.CreateRotationY(MathF.PI / 4) * Matrix4x4.CreateTranslation(5, 0, 0);
        var (min, max) = RenderMath.TransformBounds(new Vector3(-1), new Vector3(1), m);
        float r = MathF.Sqrt(2);
        Near(new Vector3(5 - r, -1, -r), min);
        Near(new Vector3(5 + r, 1, r), max);
    }

    [Theory]
    [InlineData(false, FogMode.Linear, 50f, 1f)]
    [InlineData(true, FogMode.Linear, 50f, 0.5f)]          // half way from 0 to 100
    [InlineData(true, FogMode.Linear, 150f, 0f)]
    [InlineData(true, FogMode.Exponential, 50f, 0.60653f)] // exp(-0.01 * 50)
    [InlineData(true, FogMode.ExponentialSquared, 50f, 0.77880f)] // exp(-(0.01 * 50)^2)
    public void Fog_visibility_follows_the_mode(bool on, FogMode mode, float distance, float expected)
    {
        // The result is the share of the object's own colour that remains: 1 without fog, 0 beyond
        // the end of the linear range, never below it.
        Assert.Equal(expected, RenderMath.FogVisibility(on, mode, 0, 100, 0.01f, distance), 3);
    }

    [Fact]
    public void A_mesh_too_big_for_16_bit_indices_is_cut_into_parts_that_keep_every_triangle()
    {
        // A strip of 40,000 quads: 80,002 vertices, 80,000 triangles.
        int quads = 40000;
        var tris = new List<int>();
        for (int i = 0; i < quads; i++)
        {
            // Each quad shares its last two vertices with the next, so a cut between parts has to
            // repeat vertices on both sides.
            int a = i * 2;
            tris.AddRange(new[] { a, a + 1, a + 2, a + 1, a + 3, a + 2 });
        }
        int vertexCount = quads * 2 + 2;
        var parts = MeshSplitter.Split(vertexCount, tris.ToArray());

        // 16-bit indices reach 65,536 vertices at most, so 80,002 cannot fit in one part.
        Assert.True(parts.Count >= 2);
        var rebuilt = new List<int>();
        foreach (var p in parts)
        {
            Assert.True(p.SourceVertices.Length <= MeshSplitter.MaxVertices);
            // An index in a part counts within that part, and SourceVertices leads back to the
            // original vertex. Comparing the whole list then checks the order and winding of the
            // triangles as well as their number.
            foreach (var idx in p.Indices) rebuilt.Add(p.SourceVertices[idx]);
        }
        Assert.Equal(tris, rebuilt);
    }

    [Fact]
    public void Splitting_drops_triangles_that_point_outside_the_vertices()
    {
        // Read in threes: 0 1 2 stays, 0 2 9 goes because only vertices 0 to 3 exist, 1 3 2 stays,
        // and the lone 0 at the end makes no triangle. The two kept ones use four vertices
        // together, so a limit of 3 forces two parts.
        var parts = MeshSplitter.Split(4, new[] { 0, 1, 2, 0, 2, 9, 1, 3, 2, 0 }, maxVertices: 3);
        var rebuilt = parts.SelectMany(p => p.Indices.Select(i => p.SourceVertices[i])).ToArray();
        Assert.Equal(new[] { 0, 1, 2, 1, 3, 2 }, rebuilt);
        Assert.All(parts, p => Assert.True(p.SourceVertices.Length <= 3));
    }

    // Every character 10 units wide at size 20, so widths are easy to reason about.
    static Vector2 Fixed(string s, float size) => new(s.Length * size / 2, size);

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10, 20)]
    [InlineData(TextAnchor.MiddleCenter, 60, 60)]
    [InlineData(TextAnchor.LowerRight, 110, 100)]
    public void Text_block_is_placed_by_its_anchor(TextAnchor anchor, float x, float y)
    {
        // Ten characters make a block 100 wide and 20 high. Centred in the rectangle, x is 10 +
        // (200 - 100) / 2 = 60 and y is 20 + (100 - 20) / 2 = 60.
        var lines = TextLayout.Layout("abcdefghij", new UiRect(10, 20, 200, 100), 20, anchor, false, Fixed);
        Assert.Equal(new Vector2(x, y), lines.Single().Position);
    }

    [Fact]
    public void Wrapped_text_breaks_between_words_and_keeps_explicit_breaks()
    {
        // A width of 105 holds ten characters: "one two three" would need 130, while "three four"
        // takes exactly 100.
        var lines = TextLayout.Wrap("one two three four\nfive", 105, 20, Fixed);
        Assert.Equal(new[] { "one two", "three four", "five" }, lines);
    }

    [Fact]
    public void Best_fit_shrinks_until_the_text_fits_and_never_grows()
    {
        var r = new UiRect(0, 0, 100, 30);
        // Twenty characters are 10 * size wide, so 400 at the requested 40 and 100 at size 10. The
        // checks allow a little slack around 10 on both sides.
        float size = TextLayout.BestFit("twenty letters here!", r, 40, false, Fixed);
        Assert.True(Fixed("twenty letters here!", size).X <= 100.5f, $"size {size}");
        Assert.True(size > 8, $"size {size} shrank too far");
        // There is room for larger letters here, but the requested size is the upper limit.
        Assert.Equal(12f, TextLayout.BestFit("ab", r, 12, false, Fixed));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 25f, 40f)]
    [InlineData(FillMethod.Horizontal, 1, 75f, 0f, 25f, 40f)]
    [InlineData(FillMethod.Vertical, 0, 0f, 30f, 100f, 10f)]
    [InlineData(FillMethod.Vertical, 1, 0f, 0f, 100f, 10f)]
    public void Linear_fill_covers_the_filled_share_from_its_origin(FillMethod method, int origin, float x, float y, float w, float h)
    {
        // A quarter of 100 by 40 is 25 wide or 10 high. With y pointing down, vertical origin 0
        // fills from the bottom, so the piece starts at 30.
        var (rect, uv) = UiGeometry.LinearFill(new UiRect(0, 0, 100, 40), method, origin, 0.25f);
        Assert.Equal(new UiRect(x, y, w, h), rect);
        // uv holds the left, top, right and bottom edges as fractions of the full rectangle, so
        // the picture is cropped to the filled part and not squeezed into it.
        Assert.Equal(rect.X / 100, uv.X, 4);
        Assert.Equal(rect.Y / 40, uv.Y, 4);
        Assert.Equal(rect.XMax / 100, uv.Z, 4);
        Assert.Equal(rect.YMax / 40, uv.W, 4);
    }

    [Theory]
    [InlineData(0.25f, 0)]
    [InlineData(0.5f, 0)]
    [InlineData(0.75f, 3)]
    [InlineData(1f, 1)]
    public void Radial_fill_by_quarters_covers_that_share_of_the_rectangle(float amount, int origin)
    {
        var r = new UiRect(10, 10, 80, 40);
        var pts = new List<Vector2>();
        UiGeometry.RadialFill(r, amount, origin, pts);
        float area = 0;
        // Adds up the triangles between the centre and each pair of neighbouring points, each half
        // a cross product. A quarter of 80 by 40 must come to 800; a centre point in the list
        // would add nothing.
        for (int i = 0; i + 1 < pts.Count; i++)
        {
            var a = pts[i] - r.Center; var b = pts[i + 1] - r.Center;
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) / 2;
        }
        Assert.Equal(amount * r.Width * r.Height, area, 1);
    }

    [Fact]
    public void Rounded_outline_stays_inside_its_rectangle_and_clamps_the_radius()
    {
        var r = new UiRect(0, 0, 100, 20);
        var pts = new List<Vector2>();
        // A radius of 50 cannot fit a height of 20, so it is cut to half the shorter side.
        UiGeometry.RoundedRect(r, 50, 4, pts);
        Assert.All(pts, p => Assert.True(p.X >= -1e-3f && p.X <= 100.001f && p.Y >= -1e-3f && p.Y <= 20.001f, $"{p}"));
        Assert.Contains(pts, p => MathF.Abs(p.Y) < 1e-3f && MathF.Abs(p.X - 10) < 1e-3f); // radius clamped to 10
        // The list still holds the rounded outline, so a count of 4 shows that the call clears it
        // first and that radius 0 gives the bare corners.
        UiGeometry.RoundedRect(r, 0, 4, pts);
        Assert.Equal(4, pts.Count);
    }

    [Fact]
    public void Line_strip_is_as_wide_as_asked_and_turns_to_face_the_eye()
    {
        var pts = new List<LinePoint>
        {
            new(new Vector3(0, 0, 0), 0.5f, Color.White),
            new(new Vector3(4, 0, 0), 0.5f, Color.White),
            new(new Vector3(0, 0, 9), 1f, Color.White, NewStrip: true),
            new(new Vector3(0, 0, 12), 1f, Color.White),
        };
        var edges = new List<(Vector3 Left, Vector3 Right)>();
        DrawGeometry.StripEdges(pts, eye: new Vector3(2, 10, 0), normal: null, edges);
        // One pair of edges per point, so indices 2 and 3 belong to the second strip.
        Assert.Equal(4, edges.Count);
        var across = edges[0].Right - edges[0].Left;
        Assert.Equal(0.5f, across.Length(), 3);
        Assert.Equal(0, Vector3.Dot(across, Vector3.UnitX), 3);             // across the line
        Assert.Equal(0, Vector3.Dot(across, Vector3.UnitY), 3);             // seen from above, it lies flat
        // The second strip runs along z from its own start, not from the first strip's end.
        Assert.Equal(0, Vector3.Dot(edges[2].Right - edges[2].Left, Vector3.UnitZ), 3);

        // The eye is now level with the line, and a strip turned towards it would stand upright.
        // The given normal takes precedence over the eye.
        DrawGeometry.StripEdges(pts, eye: new Vector3(2, 0, -10), normal: Vector3.UnitY, edges);
        Assert.Equal(0, (edges[1].Right - edges[1].Left).Y, 3);             // a track stays on the ground
    }

    [Fact]
    public void Billboard_faces_the_camera_and_turns_with_its_rotation()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        DrawGeometry.BillboardCorners(new Billboard(Vector3.Zero, 2, Color.White, 0), Vector3.UnitX, Vector3.UnitY, c);
        // Size 2 means one unit each way from the centre; corner 0 is lower left and corner 2 is
        // the opposite one.
        Near(new Vector3(-1, -1, 0), c[0]);
        Near(new Vector3(1, 1, 0), c[2]);
        DrawGeometry.BillboardCorners(new Billboard(Vector3.Zero, 2, Color.White, 90), Vector3.UnitX, Vector3.UnitY, c);
        // A quarter turn counter-clockwise, in degrees, carries the corner from (-1, -1) to (1,
        // -1).
        Near(new Vector3(1, -1, 0), c[0]);
    }

    /// <summary>
    /// The numeric values are compared, so matching names alone would not pass.
    /// </summary>
    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.D0, KeyboardKey.Zero)]
    [InlineData(Key.Space, KeyboardKey.Space)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.Up, KeyboardKey.Up)]
    [InlineData(Key.F11, KeyboardKey.F11)]
    [InlineData(Key.RightAlt, KeyboardKey.RightAlt)]
    public void Our_keys_are_the_window_librarys_numbers(Key ours, KeyboardKey theirs) => Assert.Equal((int)theirs, (int)ours);

    [Fact]
    public void Every_gamepad_button_is_mapped_once()
    {
        // Both sides are sorted and compared as whole lists, so a missing button and a doubled one
        // both fail.
        Assert.Equal(Enum.GetValues<GamepadButton>().OrderBy(b => b), RaylibInput.Buttons.Select(b => b.Ours).OrderBy(b => b));
        Assert.Equal(RaylibInput.Buttons.Length, RaylibInput.Buttons.Select(b => b.Theirs).Distinct().Count());
        // Trigger axes run from -1 when released to 1 when pressed, and are mapped to the range 0
        // to 1.
        Assert.Equal(0f, RaylibInput.TriggerValue(-1f));
        Assert.Equal(1f, RaylibInput.TriggerValue(1f));
    }

    [Fact]
    public void The_font_atlas_holds_turkish_and_other_european_letters()
    {
        var set = FontSet.BaseCodepoints().ToHashSet();
        // Runes give whole code points, the same unit as the set, where chars would be UTF-16
        // units.
        foreach (var r in "ŞşĞğİıÇçÖöÜü ÄäßÉéÑñŁłŐő—€".EnumerateRunes()) Assert.Contains(r.Value, set);
    }
}
