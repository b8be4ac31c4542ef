/*
 * Drives the controls screen through the menu harness and checks three places after a press: the
 * slot's text, the input map and the stored profile. InControls opens the panel by way of the
 * settings, and Screen fetches its component. A slot must be pressed before the key or stick,
 * since Waiting decides whether the input is captured or goes to the menu.
 */
using Haulwild.Game.Controls;
using Haulwild.Game.Menu;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>The controls screen, pressed as a player would: a slot waits for a key, a conflict swaps, Esc gives up, defaults come back.</summary>
public class ControlsScreenTests
{
    static MenuHarness InControls(Action<IProfileStore>? before = null)
    {
        var h = new MenuHarness(before: before);
        h.Press("SettingsButton");
        h.Press("ControlsButton");
        return h;
    }

    static ControlsScreen Screen(MenuHarness h) => h.Obj("ControlsPanel").GetComponent<ControlsScreen>()!;

    [Fact]
    public void A_key_pressed_for_a_slot_binds_it_and_one_another_action_had_swaps_with_a_line_saying_so()
    {
        using var h = InControls();
        Assert.True(h.Shown("ControlsPanel"));
        h.Press("ThrottleSlot0");
        Assert.Equal((GameAction.Throttle, 0), Screen(h).Waiting);
        Assert.Equal("PRESS…", Screen(h).Slots[(GameAction.Throttle, 0)].Content);
        h.Key(Key.Q);
        Assert.Null(Screen(h).Waiting);
        Assert.Equal("Q", Screen(h).Slots[(GameAction.Throttle, 0)].Content);
        // Throttle held W and gear down held Q, so taking Q for throttle hands W to gear down and
        // leaves neither slot empty.
        Assert.Equal("W", Screen(h).Slots[(GameAction.GearDown, 0)].Content);
        Assert.Contains("GEAR DOWN", Screen(h).Status!.Content);
        // The whole action is stored as one comma-separated list in slot order, so the two
        // untouched slots are written along with the new Q.
        Assert.Equal("key:Q,key:Up,axis:RightTrigger+", h.Profile.GetString("bind.throttle"));
        Assert.StartsWith("key:W,", h.Profile.GetString("bind.geardown"));
        Assert.True(h.Shown("ControlsPanel"), "the menu did not take the key for itself");

        h.Press("RestoreDefaults");
        Assert.Equal("W", Screen(h).Slots[(GameAction.Throttle, 0)].Content);
        // Defaults are restored by removing the stored key, not by writing the default list into
        // it.
        Assert.False(h.Profile.HasKey("bind.throttle"));
    }

    [Fact]
    public void While_a_slot_waits_Esc_gives_up_and_leaves_the_screen_open_then_Esc_closes_it()
    {
        using var h = InControls();
        h.Press("PauseSlot0");
        h.Key(Key.Escape);
        Assert.Null(Screen(h).Waiting);
        Assert.True(h.Shown("ControlsPanel"));
        Assert.Equal("Esc", Screen(h).Slots[(GameAction.Pause, 0)].Content);
        // Capture has to end with the wait, or the next Esc would not reach the menu.
        Assert.False(InputMap.For(h.Engine).Capturing);
        h.Key(Key.Escape);
        Assert.False(h.Shown("ControlsPanel"));
        Assert.True(h.Shown("SettinsPanel"), "one step back at a time");
    }

    [Fact]
    public void A_pad_slot_takes_a_pad_button_or_a_stick_and_no_key()
    {
        using var h = InControls();
        h.Press("HornSlot2");
        h.Key(Key.J);
        // Slot 2 belongs to the pad, so J is ignored and the wait goes on.
        Assert.Equal((GameAction.Horn, 2), Screen(h).Waiting);
        // The stick is held for one frame so that it can be read, then centred. Of -0.9 the
        // binding keeps the direction, -1, and not the amount.
        h.Engine.Input.SetGamepadAxis(GamepadAxis.RightY, -0.9f);
        h.Frames(1);
        h.Engine.Input.SetGamepadAxis(GamepadAxis.RightY, 0f);
        Assert.Null(Screen(h).Waiting);
        Assert.Equal(Binding.Axis(GamepadAxis.RightY, -1), InputMap.For(h.Engine).Get(GameAction.Horn, 2));
    }
}
