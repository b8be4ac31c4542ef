/*
 * Checks how MenuNavigation moves the focus by keyboard, pad and mouse, and what pressing the
 * focused button does to mainMenu1. The tests feed raw input to the engine, let frames pass so the
 * menu can react, and read the focused button's name from the component on Canvas. The last test
 * calls the static Nearest directly with a chosen list of buttons.
 */
using Haulwild.Game.Menu;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

public class MenuNavigationTests
{
    static string? Focused(MenuHarness h) => h.Obj("Canvas").GetComponent<MenuNavigation>()!.Focused?.Name;

    [Fact]
    public void Arrows_move_between_buttons_enter_presses_and_escape_goes_back()
    {
        using var h = new MenuHarness();
        h.Key(Key.Down);
        Assert.Equal("PlayButton", Focused(h));                 // the first press lands on play
        h.Key(Key.Down);
        Assert.Equal("MapButton", Focused(h));
        h.Key(Key.Down);
        Assert.Equal("GarageButton", Focused(h));
        // Two steps up undo the two down, from GarageButton through MapButton to PlayButton, so
        // Enter opens the mode selection.
        h.Key(Key.Up);
        h.Key(Key.Up);
        h.Key(Key.Enter);
        Assert.Equal(1f, h.Menu.Ekran);
        Assert.True(h.Shown("DevamEt"));
        Assert.Equal("ContinueButton", Focused(h));             // the new screen's first choice

        h.Key(Key.Escape);
        Assert.Equal(0f, h.Menu.Ekran);
        Assert.False(h.Shown("DevamEt"));
    }

    [Fact]
    public void The_pad_moves_with_the_stick_presses_with_a_and_backs_out_with_b()
    {
        using var h = new MenuHarness();
        h.Engine.Input.SetGamepadAxis(GamepadAxis.LeftY, 1f);
        h.Frames(1);
        // The stick returns to the centre before the keys take over, so it cannot go on moving the
        // focus.
        h.Engine.Input.SetGamepadAxis(GamepadAxis.LeftY, 0f);
        h.Frames(1);
        // Six presses at most, so a focus that never reaches the garage fails the next check
        // instead of looping forever.
        for (int i = 0; i < 6 && Focused(h) != "GarageButton"; i++) h.Key(Key.Down);
        Assert.Equal("GarageButton", Focused(h));
        h.Engine.Input.SetGamepadButton(GamepadButton.A, true);
        h.Frames(1);
        h.Engine.Input.SetGamepadButton(GamepadButton.A, false);
        h.Frames(1);
        Assert.True(h.Menu.garaj);
        h.Engine.Input.SetGamepadButton(GamepadButton.B, true);
        h.Frames(1);
        h.Engine.Input.SetGamepadButton(GamepadButton.B, false);
        h.Frames(1);
        Assert.False(h.Menu.garaj);
    }

    [Fact]
    public void Pointing_at_a_button_moves_the_focus_there_and_the_arrows_go_on_from_it()
    {
        using var h = new MenuHarness();
        var map = h.Pressable("MapButton")[0].GetComponent<RectTransform>()!.ScreenRect.Center;
        // Sets the pointer by hand because h.Press would also click and then move it off the
        // screen to (-100, -100).
        h.Engine.Input.SetMousePosition(map);
        h.Frames(2);
        Assert.Equal("MapButton", Focused(h));
        h.Key(Key.Down);
        Assert.Equal("GarageButton", Focused(h));                // the mouse resting there does not pull it back
        h.Key(Key.Enter);
        Assert.True(h.Menu.garaj);
    }

    [Fact]
    public void Focus_never_lands_on_a_button_hidden_under_a_panel()
    {
        using var h = new MenuHarness();
        h.Press("SettingsButton");
        for (int i = 0; i < 12; i++)
        {
            // Mixes four steps right with eight down, to try both directions for a way out of the
            // panel.
            h.Key(i % 3 == 0 ? Key.Right : Key.Down);
            var name = Focused(h);
            Assert.NotNull(name);
            Assert.NotEqual("PlayButton", name);
            Assert.NotEqual("GarageButton", name);
        }
        h.Key(Key.Escape);
        Assert.False(h.Menu.setting);
    }

    [Fact]
    public void Nearest_prefers_the_button_straight_ahead_over_one_off_to_the_side()
    {
        using var h = new MenuHarness();
        h.Press("GarageButton");
        h.Press("Tabs/Tab0");
        var soll = h.Pressable("Soll")[0];
        // The starting button is in the list as well, so Nearest must pass over it: the last check
        // expects null where nothing lies ahead, not the button itself.
        var candidates = new[] { "Sagg", "GarageBack", "GarageContinue" }.SelectMany(h.Pressable).Append(soll).ToList();
        Assert.Equal("Sagg", MenuNavigation.Nearest(soll, new System.Numerics.Vector2(1, 0), candidates)!.Name);
        Assert.Equal("GarageBack", MenuNavigation.Nearest(soll, new System.Numerics.Vector2(0, 1), candidates)!.Name);
        Assert.Null(MenuNavigation.Nearest(soll, new System.Numerics.Vector2(0, -1), candidates));
    }
}
