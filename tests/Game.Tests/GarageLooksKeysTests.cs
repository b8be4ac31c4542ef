using System.Numerics;
using Haulwild.Game.Menu;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// The wheel, sticker and accessory screens without a mouse: a keyboard player walks the focus
/// with the arrows and presses with Enter, a pad player with the d-pad and A, and Esc or B closes
/// the card first. The mouse path is played in <see cref="GarageLooksTests"/>.
/// </summary>
public class GarageLooksKeysTests
{
    /// <summary>One way of steering the menu's focus: four directions and a press.</summary>
    public sealed record Way(string Name, Action<MenuHarness, Vector2> Step, Action<MenuHarness> Confirm, Action<MenuHarness> Back)
    {
        public override string ToString() => Name;
    }

    static void Pad(MenuHarness h, GamepadButton b)
    {
        h.Engine.Input.SetGamepadButton(b, true);
        h.Frames(1);
        h.Engine.Input.SetGamepadButton(b, false);
        h.Frames(1);
    }

    static readonly Way Keyboard = new("keyboard",
        (h, d) => h.Key(d.X > 0 ? Key.Right : d.X < 0 ? Key.Left : d.Y > 0 ? Key.Down : Key.Up),
        h => h.Key(Key.Enter), h => h.Key(Key.Escape));

    static readonly Way Gamepad = new("gamepad",
        (h, d) => Pad(h, d.X > 0 ? GamepadButton.DpadRight : d.X < 0 ? GamepadButton.DpadLeft : d.Y > 0 ? GamepadButton.DpadDown : GamepadButton.DpadUp),
        h => Pad(h, GamepadButton.A), h => Pad(h, GamepadButton.B));

    public static TheoryData<Way> Ways => new() { Keyboard, Gamepad };

    static MenuNavigation Nav(MenuHarness h) => h.Obj("Canvas").GetComponent<MenuNavigation>()!;

    static readonly Vector2[] Directions = { new(1, 0), new(-1, 0), new(0, 1), new(0, -1) };

    /// <summary>Every button a pointer could press now, as the menu's focus sees them.</summary>
    static List<Button> Candidates(MenuHarness h)
    {
        var all = new List<Button>();
        foreach (var go in h.Engine.Scenes.AllObjects())
            if (go.GetComponent<Button>() is { } b && h.Pressable(go.Name).Contains(b)) all.Add(b);
        return all;
    }

    /// <summary>
    /// Finds the shortest walk of arrow steps from the focus to the button, as the menu's own rule
    /// moves it, then walks it with real key or pad presses and presses the button.
    /// </summary>
    static void Reach(MenuHarness h, Way way, string path)
    {
        var target = h.Pressable(path).Single();
        if (Nav(h).Focused == null) way.Step(h, new Vector2(0, 1));
        var start = Nav(h).Focused!;
        var candidates = Candidates(h);
        var came = new Dictionary<Button, (Button From, Vector2 Dir)>();
        var queue = new Queue<Button>();
        queue.Enqueue(start);
        came[start] = (start, Vector2.Zero);
        while (queue.Count > 0 && !came.ContainsKey(target))
        {
            var at = queue.Dequeue();
            foreach (var d in Directions)
                if (MenuNavigation.Nearest(at, d, candidates) is { } next && !came.ContainsKey(next))
                {
                    came[next] = (at, d);
                    queue.Enqueue(next);
                }
        }
        Assert.True(came.ContainsKey(target), $"no walk of the {way} from {start.Name} reaches {path}");
        var walk = new List<Vector2>();
        for (var b = target; b != start; b = came[b].From) walk.Insert(0, came[b].Dir);
        foreach (var d in walk) way.Step(h, d);
        Assert.True(Nav(h).Focused == target, $"the {way} walked to {Nav(h).Focused?.Name}, not {path}");
        way.Confirm(h);
    }

    /// <summary>Opening a card puts the focus inside it.</summary>
    static void Opens(MenuHarness h, Way way, string button, string focused)
    {
        Reach(h, way, button);
        Assert.Same(h.Pressable(focused).Single(), Nav(h).Focused);
    }

    static MenuHarness Garage(int money)
    {
        var h = new MenuHarness(before: p => p.SetInt("Money", money));
        h.Press("GarageButton");
        h.Press("Tab0");
        h.Engine.Input.SetMousePosition(new Vector2(-100, -100));
        h.Frames(2);
        return h;
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void The_tyre_shop_is_bought_from_and_closed_without_a_mouse(Way way)
    {
        using var h = Garage(10000);
        Opens(h, way, "WheelsButton", "TyreShop/Sag");
        Assert.True(h.Shown("WheelsCard"));
        Reach(h, way, "TyreShop/Sag");
        Assert.Equal(2, h.Engine.Behaviours.OfType<teker_fonk>().Single().sayac);
        Reach(h, way, "satin_al_panel");
        Assert.Equal(1, h.Profile.GetInt("02"));
        Assert.Equal(0, h.Profile.GetInt("Money"));
        Reach(h, way, "vars_panel");
        Assert.Equal(2, TruckDress.FittedWheel(0));
        Reach(h, way, "RimsTab");
        Assert.True(h.Shown("RimShop"));
        way.Back(h);
        Assert.False(h.Shown("WheelsCard"));
        Assert.True(h.Menu.garaj);
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_sticker_and_an_accessory_are_picked_and_bought_without_a_mouse(Way way)
    {
        using var h = Garage(2000);
        Opens(h, way, "StickersButton", "StickerCard/stick_canvas/0stick");
        Reach(h, way, "StickerCard/stick_canvas/4stick");
        Reach(h, way, "StickerCard/stick_canvas/BuyRow/buy");
        Assert.Equal(1, h.Profile.GetInt("04stick"));
        way.Back(h);
        Assert.False(h.Shown("StickerCard"));

        Opens(h, way, "AccessoriesButton", "AccessoryCard/stick_canvas/0ek_parca");
        Reach(h, way, "AccessoryCard/Sag");
        Reach(h, way, "AccessoryCard/stick_canvas/1ek_parca");
        Reach(h, way, "AccessoryCard/stick_canvas/BuyRow/buy");
        Assert.Equal(1, h.Profile.GetInt("01ek_parca"));
        Assert.Equal(0, h.Profile.GetInt("Money"));
        var level = ChildSlots.HolderTruck(GameObject.FindWithTag(Flow.Singleton.HolderTag)!.Transform, TruckNumbering.LevelTruckOfShowroom(0));
        Assert.True(ChildSlots.Sticker(level, 4)!.GameObject.ActiveSelf);
        Assert.True(ChildSlots.Accessory(level, 1)!.GameObject.ActiveSelf);
    }
}
