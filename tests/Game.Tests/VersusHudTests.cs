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

/// <summary>The race is driven from the keyboard as a level is: E starts the engine, W drives, Escape pauses.</summary>
public class VersusKeysTests
{
    static void Tap(GameHarness g, Key k)
    {
        g.Engine.Input.Press(k);
        g.Frames(1);
        g.Engine.Input.Release(k);
        g.Frames(1);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void E_starts_the_engine_and_W_drives_the_versus_truck(int type)
    {
        using var g = VersusKit.Start(type);
        VersusKit.Go(g);
        var c = VersusKit.C;
        Tap(g, Key.E);
        Assert.True(g.RunUntil(() => c.gas is { ActiveInHierarchy: true }, 300), "the pedals never came up");
        g.Engine.Input.Press(Key.W);
        g.Frames(180);
        Assert.True(c.Truck!.gas);
        Assert.True(c.Truck.Speed > 1.5f, $"W held gave {c.Truck.Speed} m/s");
        g.Engine.Input.Release(Key.W);
        Tap(g, Key.Escape);
        Assert.True(c.Paused);
    }
}

/// <summary>
/// A tap of E shorter than a frame (down and up before the frame runs, as a quick key at a low
/// frame rate gives) still starts the engine, in the versus race and in a career level alike:
/// the start button is gone after the tap, so a lost tap would leave the truck dead.
/// </summary>
public class QuickIgnitionTests
{
    static void QuickTapThenDrive(GameHarness g, Haulwild.Game.Level.sahne_ayarlar c)
    {
        Assert.True(g.RunUntil(() => c.kariyer_zaman, 60 * 8), "the count never ended");
        g.Engine.Input.Press(Key.E);
        g.Engine.Input.Release(Key.E);
        g.Frames(3);
        Assert.False(c.calistir!.ActiveInHierarchy);
        Assert.True(g.RunUntil(() => c.Truck!.Basla, 300), "the engine never started");
        Assert.True(g.RunUntil(() => c.gas is { ActiveInHierarchy: true }, 300));
        g.Engine.Input.Press(Key.W);
        g.Frames(180);
        Assert.True(c.Truck!.Speed > 1.5f, $"W held gave {c.Truck.Speed} m/s");
    }

    [Fact]
    public void In_the_versus_race()
    {
        using var g = VersusKit.Start(1);
        VersusKit.SetUp(g);
        QuickTapThenDrive(g, VersusKit.C);
    }

    [Fact]
    public void In_a_career_level()
    {
        using var g = RunKit.Start(Haulwild.Game.Flow.GameModes.CareerChosen, 1);
        QuickTapThenDrive(g, Haulwild.Game.Level.sahne_ayarlar.sahne_ayar!);
    }
}
