using Haulwild.Game.Versus;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>The versus race's own line on the driving screen keeps clear of the rest of it.</summary>
public class VersusHudTests
{
    static bool Meet(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// Before the engine starts and while the truck drives, in each race type, the objective strip
    /// lies over no other piece of the screen that shows (the camera panel, the clock, the pause
    /// button, the start hint); dimmers and shades that cover the screen do not count.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_objective_strip_covers_nothing_else_on_the_driving_screen(int type)
    {
        using var g = VersusKit.Start(type);
        VersusKit.Go(g);
        var objective = VersusKit.Find<VersusObjective>()!;
        var canvas = objective.Transform.Parent!;
        void Check(string when)
        {
            g.Frames(2);
            var strip = objective.Strip!;
            Assert.True(strip.ActiveInHierarchy, $"{when}: the strip is not up");
            var r = strip.GetComponent<RectTransform>()!.Rect;
            var screen = canvas.GameObject.GetComponent<RectTransform>()!.Rect;
            var over = new List<string>();
            foreach (var graphic in canvas.GameObject.GetComponentsInChildren<Behaviour>())
            {
                if (graphic is not (Image or Text) || !graphic.IsActiveAndEnabled) continue;
                var t = graphic.Transform;
                if (t == strip.Transform || t.IsChildOf(strip.Transform)) continue;
                if (graphic is Image { Color.A: < 0.05f } || graphic is Text { Content.Length: 0 }) continue;
                if (t.GameObject.GetComponent<RectTransform>() is not { } rt) continue;
                var other = rt.Rect;
                if (other.Width * other.Height > 0.5f * screen.Width * screen.Height) continue;
                if (Meet(r, other)) over.Add($"{t.GameObject.Name} {other}");
            }
            Assert.True(over.Count == 0, $"{when}: the strip {r} lies over {string.Join(", ", over)}");
        }
        Check("before the engine");
        VersusKit.C.CalistirDown();
        g.Frames(90);
        VersusKit.C.CalistirUp();
        g.Frames(120);
        Check("driving");
    }
}
