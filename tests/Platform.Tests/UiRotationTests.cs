using System.Numerics;
using Haulwild.Platform;
using Xunit;

namespace Haulwild.Platform.Tests;

public class UiRotationTests
{
    static Quaternion AboutZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathX.Deg2Rad);

    /// <summary>A 1280x720 canvas with a 200x100 panel at its centre and a 20x20 dot 200 to the panel's right.</summary>
    static (Engine E, RectTransform Panel, RectTransform Dot) Board(Vector2 pivot)
    {
        RectTransform? panel = null, dot = null;
        var e = TestEngine.WithScene(_ =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            panel = new GameObject("panel", canvas.Transform).AddComponent<RectTransform>()
                .Place(new Vector2(0.5f, 0.5f), new Vector2(200, 100), Vector2.Zero, pivot);
            dot = new GameObject("dot", panel.Transform).AddComponent<RectTransform>()
                .Place(pivot, new Vector2(20, 20), new Vector2(200, 0), new Vector2(0.5f, 0.5f));
        });
        return (e, panel!, dot!);
    }

    static Vector2[] Corners(UiRect r) => new Vector2[] { new(r.X, r.Y), new(r.XMax, r.Y), new(r.XMax, r.YMax), new(r.X, r.YMax) };

    static void Near(Vector2 want, Vector2 got)
    {
        Assert.Equal(want.X, got.X, 2);
        Assert.Equal(want.Y, got.Y, 2);
    }

    [Theory]
    [InlineData(90f, 0.5f, 0.5f)]
    [InlineData(-90f, 0.5f, 0.5f)]
    [InlineData(180f, 0f, 1f)]
    [InlineData(30f, 0.5f, 0f)]
    [InlineData(-243f, 0.5f, 0.9f)]
    public void A_turned_rect_turns_its_corners_counter_clockwise_about_its_pivot(float degrees, float px, float py)
    {
        var (e, panel, _) = Board(new Vector2(px, py));
        using var _e = e;
        panel.Transform.LocalRotation = AboutZ(degrees);
        var r = panel.ScreenRect;
        var pivot = new Vector2(r.X + r.Width * px, r.Y + r.Height * py);
        Near(pivot, panel.ScreenPivot);
        var m = panel.ScreenRotation ?? throw new Xunit.Sdk.XunitException("a turned panel has a turn");

        // Counter-clockwise as seen on a y-down screen: right turns towards up.
        float c = MathF.Cos(degrees * MathX.Deg2Rad), s = MathF.Sin(degrees * MathX.Deg2Rad);
        foreach (var p in Corners(r))
        {
            var d = p - pivot;
            Near(pivot + new Vector2(d.X * c + d.Y * s, -d.X * s + d.Y * c), Vector2.Transform(p, m));
        }
    }

    [Fact]
    public void Children_turn_about_their_parents_pivot_and_their_own_turns_add_up()
    {
        var (e, panel, dot) = Board(new Vector2(0.5f, 0.5f));
        using var _e = e;
        Assert.Null(dot.ScreenRotation); // unturned: the fast path
        Assert.Equal(0f, dot.CumulativeRotationDegrees);

        panel.Transform.LocalRotation = AboutZ(90);
        Assert.Equal(90f, dot.CumulativeRotationDegrees, 3);
        // The dot sat right of the panel's centre (640, 360); a quarter turn puts it above.
        Near(new Vector2(640, 160), Vector2.Transform(dot.ScreenPivot, dot.ScreenRotation!.Value));

        // Turned back by itself, the dot stays square to the screen but keeps its new place.
        dot.Transform.LocalRotation = AboutZ(-90);
        Assert.Equal(0f, dot.CumulativeRotationDegrees, 3);
        var m = dot.ScreenRotation!.Value;
        var at = Corners(dot.ScreenRect).Select(p => Vector2.Transform(p, m)).ToArray();
        Near(new Vector2(630, 150), at[0]);
        Near(new Vector2(650, 170), at[2]);

        // Sums wrap into (-180, 180].
        panel.Transform.LocalRotation = AboutZ(120);
        dot.Transform.LocalRotation = AboutZ(120);
        Assert.Equal(-120f, dot.CumulativeRotationDegrees, 3);
    }

    [Fact]
    public void Tilts_out_of_the_screen_do_not_count_and_pivots_follow_the_window_scale()
    {
        var (e, panel, _) = Board(new Vector2(0.5f, 0.5f));
        using var _e = e;
        panel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f);
        Assert.Null(panel.ScreenRotation);

        e.Input.ScreenSize = new Vector2(2560, 1440);
        panel.Transform.LocalRotation = AboutZ(90);
        Near(new Vector2(1280, 720), panel.ScreenPivot);
        // The panel's right edge centre, 200 px out at this scale, turns to straight above.
        Near(new Vector2(1280, 520), Vector2.Transform(new Vector2(1480, 720), panel.ScreenRotation!.Value));
    }

    [Theory]
    [InlineData(0f, 4f)]
    [InlineData(12f, 3f)]
    public void Turned_borders_are_bands_of_matching_outlines(float radius, float width)
    {
        var r = new UiRect(100, 100, 80, 40);
        List<Vector2> outer = new(), inner = new();
        UiGeometry.OutlineRing(r, radius, width, 4, outer, inner);
        Assert.Equal(outer.Count, inner.Count);
        // Sharp borders sit inside the rectangle, rounded ones outside it, as the unturned draw has them.
        float left = outer.Min(p => p.X), innerLeft = inner.Min(p => p.X);
        Assert.Equal(radius > 0 ? r.X - width : r.X, left, 3);
        Assert.Equal(radius > 0 ? r.X : r.X + width, innerLeft, 3);
    }
}
