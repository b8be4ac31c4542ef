using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Game.SceneBuilders.Workshop;
using Haulwild.Game.Vehicle.Rigs;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>The workshop scene, started as `--scene 16` starts it, headless, with its parts at hand.</summary>
public sealed class WorkshopYardFixture : IDisposable
{
    public GameHarness Game { get; } = new(startScene: SceneTable.Workshop);
    public Engine Engine => Game.Engine;
    public InputState Input => Game.Engine.Input;

    public WorkshopControl Control => Find<WorkshopControl>();
    public pistollar Rig => Find<pistollar>();
    public Physic_OldTruck Arm => Find<Physic_OldTruck>();

    public static T Find<T>() where T : class =>
        Engine.Current.Scenes.AllObjects().SelectMany(o => o.GetComponents<T>()).First();

    public void Frames(int n) => Game.Frames(n);
    public void Seconds(float s) => Game.Frames((int)MathF.Round(s * 60));

    /// <summary>Holds the mouse down over an interface element, moves it by an offset, and keeps it there.</summary>
    public void PressOn(Component ui, Vector2 offset = default)
    {
        var r = ui.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        Input.SetMousePosition(r.Center);
        Input.SetMouseButton(0, true);
        Frames(1);
        if (offset != default)
        {
            Input.SetMousePosition(r.Center + offset);
            Frames(1);
        }
    }

    public void Release()
    {
        Input.SetMouseButton(0, false);
        Frames(1);
    }

    public void Click(GameObject button) => Pointer.Click(Game, button);

    public void Dispose() => Game.Dispose();
}

static class Pointer
{
    /// <summary>Clicks an interface element the way a player does: down and up over its middle.</summary>
    public static void Click(GameHarness g, GameObject ui)
    {
        var r = ui.GetComponent<RectTransform>()!.ScreenRect;
        g.Engine.Input.SetMousePosition(r.Center);
        g.Engine.Input.SetMouseButton(0, true);
        g.Frames(1);
        g.Engine.Input.SetMouseButton(0, false);
        g.Frames(1);
    }
}
