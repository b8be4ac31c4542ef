/*
 * Checks the quit question, panel_cikis, and when Esc or the pad's B raises it. On the main screen
 * they open it; on the other screens tried here Esc closes the top screen instead. Answering yes
 * only sets Engine.QuitRequested, which GameApp.Run then obeys, so most tests read that flag and
 * the panel's visibility.
 */
using Haulwild.App;
using Haulwild.Game.Flow;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

public class MenuQuitTests
{
    /// <summary>
    /// Holds the button for one frame and releases it for another, so that two calls in a row count
    /// as separate presses.
    /// </summary>
    static void Pad(MenuHarness h, GamepadButton b)
    {
        h.Engine.Input.SetGamepadButton(b, true);
        h.Frames(1);
        h.Engine.Input.SetGamepadButton(b, false);
        h.Frames(1);
    }

    [Fact]
    public void Esc_on_the_main_screen_asks_and_a_second_esc_or_no_keeps_playing()
    {
        using var h = new MenuHarness();
        h.Key(Key.Escape);
        Assert.True(h.Shown("panel_cikis"));
        Assert.Equal("Quit?", h.Obj("panel_cikis/Card/Title").GetComponent<Text>()!.Content);
        Assert.False(h.CanPress("PlayButton"));                 // the question stands over the menu
        h.Key(Key.Escape);
        Assert.False(h.Shown("panel_cikis"));
        h.Press("QuitButton");
        Assert.True(h.Shown("panel_cikis"));
        h.Press("QuitNo");
        Assert.False(h.Shown("panel_cikis"));
        Assert.False(h.Engine.QuitRequested);
        Assert.Equal(SceneTable.Menu, h.Game.Scene);
    }

    [Fact]
    public void Yes_ends_the_main_loop_as_closing_the_window_does()
    {
        using var h = new MenuHarness();
        // Differs from the 10000 the harness starts with, so the last check shows that this value
        // is still there after the loop ends.
        h.Profile.SetInt("Money", 12345);
        h.Press("QuitButton");
        h.Press("QuitYes");
        Assert.True(h.Engine.QuitRequested);
        // Up to 600 frames are allowed, but the request is already set, so the loop must end
        // before timing a single one.
        var stats = GameApp.Run(h.Engine, new Options { Headless = true, Frames = 600 });
        Assert.Equal(0, stats.FrameMs.Count);
        Assert.Equal(12345, h.Profile.GetInt("Money"));
    }

    [Fact]
    public void The_pad_asks_with_b_answers_with_a_on_no_and_the_keyboard_can_say_yes()
    {
        using var h = new MenuHarness();
        Pad(h, GamepadButton.B);
        Assert.True(h.Shown("panel_cikis"));
        Pad(h, GamepadButton.DpadDown);                        // the focus starts on No, the safe answer
        Assert.Equal("QuitNo", h.Obj("Canvas").GetComponent<Haulwild.Game.Menu.MenuNavigation>()!.Focused?.Name);
        Pad(h, GamepadButton.A);
        Assert.False(h.Shown("panel_cikis"));
        Assert.False(h.Engine.QuitRequested);

        h.Key(Key.Escape);
        // Right leads from No to Yes, so quitting by keyboard takes a deliberate move before
        // Enter.
        h.Key(Key.Right);
        Assert.Equal("QuitYes", h.Obj("Canvas").GetComponent<Haulwild.Game.Menu.MenuNavigation>()!.Focused?.Name);
        h.Key(Key.Enter);
        Assert.True(h.Engine.QuitRequested);
    }

    // Esc anywhere else goes back one screen and never asks to quit.
    [Theory]
    [InlineData("GarageButton", "", "Garaj", "testler")]
    [InlineData("MapButton", "", "Kariyerr", "testler")]
    [InlineData("PlayButton", "", "DevamEt", "testler")]
    [InlineData("PlayButton", "ZamanaKarşiCard ContinueButton", "DevamEt2", "DevamEt")]
    [InlineData("PlayButton", "ContinueButton", "Kariyerr", "DevamEt")]
    [InlineData("SettingsButton", "", "SettinsPanel", "testler")]
    [InlineData("SettingsButton", "AdvancedButton", "Advanced", "SettinsPanel")]
    public void Esc_elsewhere_steps_back_one_screen(string open, string then, string screen, string under)
    {
        using var h = new MenuHarness();
        h.Press(open);
        // An empty string gives no further presses, so those rows test the first screen opened.
        foreach (var b in then.Split(' ', StringSplitOptions.RemoveEmptyEntries)) h.Press(b);
        Assert.True(h.Shown(screen));
        h.Key(Key.Escape);
        Assert.False(h.Shown(screen));
        // The screen beneath must show again, which proves that Esc went back one step and not all
        // the way out.
        Assert.True(h.Shown(under));
        Assert.False(h.Shown("panel_cikis"));
    }
}
