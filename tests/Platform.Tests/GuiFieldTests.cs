/*
 * Runs two immediate-mode text fields and a slider in a live engine with simulated pointer and
 * keys, then checks the values they return, the keyboard focus and the draw commands. Start runs
 * one frame so the controls have been drawn before input arrives. Click and Type spend one frame
 * with the button or key down and one with it up. Form stores what each control returns and passes
 * it back on the next OnGUI, so its members carry the state between frames.
 */
using System.Numerics;

namespace Haulwild.Platform.Tests;

/// <summary>The immediate-mode number fields and sliders: who has the keyboard, what typing does, how a slider follows the pointer.</summary>
public class GuiFieldTests
{
    sealed class Form : Behaviour
    {
        public string[] Fields = { "1.5", "20" };
        public float Slider = 0.5f;
        public override void OnGUI()
        {
            Fields[0] = Gui.TextField(new UiRect(10, 10, 80, 20), Fields[0]);
            Fields[1] = Gui.TextField(new UiRect(10, 40, 80, 20), Fields[1]);
            Slider = Gui.HorizontalSlider(new UiRect(10, 80, 200, 20), Slider, 0f, 2f);
        }
    }

    static (Engine E, Form F) Start()
    {
        Form? form = null;
        var e = TestEngine.WithScene(_ => form = new GameObject("form").AddComponent<Form>());
        e.Frames(1);
        return (e, form!);
    }

    static void Click(Engine e, Vector2 at)
    {
        e.Input.SetMousePosition(at);
        e.Input.SetMouseButton(0, true);
        e.Frames(1);
        e.Input.SetMouseButton(0, false);
        e.Frames(1);
    }

    static void Type(Engine e, params Key[] keys)
    {
        foreach (var k in keys) { e.Input.Press(k); e.Frames(1); e.Input.Release(k); e.Frames(1); }
    }

    [Fact]
    public void Only_the_field_with_the_keyboard_takes_the_keys()
    {
        var (e, f) = Start();
        using var _ = e;
        Type(e, Key.D7);
        Assert.Equal(new[] { "1.5", "20" }, f.Fields);
        // The second field covers x 10..90 and y 40..60, so this point gives it the keyboard;
        // fields are numbered from 0 in drawing order.
        Click(e, new Vector2(50, 50));
        Assert.Equal(1, e.Ui.Gui.FocusedField);
        // Backspace turns "20" into "2", then the other keys append. The text is kept as typed, so
        // a comma and a trailing minus stay although "2,5-" is no number.
        Type(e, Key.Backspace, Key.Comma, Key.D5, Key.Minus);
        Assert.Equal(new[] { "1.5", "2,5-" }, f.Fields);
        // Tab moves the keyboard on, round to the first; a click on nothing takes it away.
        Type(e, Key.Tab);
        Assert.Equal(0, e.Ui.Gui.FocusedField);
        Type(e, Key.Period);
        Assert.Equal("1.5.", f.Fields[0]);
        Click(e, new Vector2(600, 600));
        Assert.Equal(-1, e.Ui.Gui.FocusedField);
        Type(e, Key.D1);
        Assert.Equal("1.5.", f.Fields[0]);
        Assert.Contains(e.Ui.Gui.Commands, c => c.Kind == GuiFrame.Kind.TextField && c.Text == "1.5." && !c.Focused);
    }

    [Fact]
    public void A_slider_follows_the_pointer_while_held_and_stays_where_it_was_let_go()
    {
        var (e, f) = Start();
        using var _ = e;
        e.Input.SetMousePosition(new Vector2(60, 90));
        e.Input.SetMouseButton(0, true);
        e.Frames(1);
        // The rail starts at x 10 and is 200 wide: (60 - 10) / 200 is a quarter of the range 0..2,
        // which is 0.5.
        Assert.Equal(0.5f, f.Slider, 3);
        // Held, it follows the pointer even off its rail, within its range.
        e.Input.SetMousePosition(new Vector2(400, 300));
        e.Frames(1);
        Assert.Equal(2f, f.Slider, 3);
        e.Input.SetMouseButton(0, false);
        e.Frames(1);
        e.Input.SetMousePosition(new Vector2(10, 90));
        e.Frames(2);
        Assert.Equal(2f, f.Slider, 3);
        // The draw command carries the fraction of the range, not the value: 2 out of 0..2 is 1.
        Assert.Contains(e.Ui.Gui.Commands, c => c.Kind == GuiFrame.Kind.Slider && Math.Abs(c.Value - 1f) < 1e-3);
    }
}
