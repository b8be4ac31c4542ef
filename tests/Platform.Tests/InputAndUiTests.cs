/*
 * Feeds simulated keys, mouse and gamepad into an engine and checks what a game would read from
 * them: key edges, the device last used, axis values, button clicks and layout rectangles. Input
 * set between frames is taken up by the next RunFrame, so the tests set state, run a frame and
 * then assert. Board builds two overlapping centred buttons through MakeButton, and Click presses
 * and releases over two frames. The layout test needs no frame at all, as it reads its rectangles
 * straight after the scene is built.
 */
using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Platform.Tests;

public class InputAndUiTests
{
    [Fact]
    public void A_tap_between_two_frames_is_seen_as_down_and_up()
    {
        using var e = TestEngine.WithScene(_ => { });
        e.Input.Press(Key.E);
        e.Input.Release(Key.E);
        // Both edges arrived before this frame, so it reports down and up together while the held
        // state is already false. Reading just the held state would miss the tap.
        e.RunFrame(1f / 60f);
        Assert.True(e.Input.GetKeyDown(Key.E));
        Assert.True(e.Input.GetKeyUp(Key.E));
        Assert.False(e.Input.GetKey(Key.E));
        // Edges last one frame; the next frame without new input clears them.
        e.RunFrame(1f / 60f);
        Assert.False(e.Input.GetKeyDown(Key.E));
    }

    [Fact]
    public void The_device_last_used_follows_keys_mouse_and_pad_but_not_a_twitch_or_the_first_reading()
    {
        using var e = TestEngine.WithScene(_ => { });
        // The cursor found far from the origin on the first frame is not a move.
        e.Input.SetMousePosition(new Vector2(640, 360));
        e.RunFrame(1f / 60f);
        // Keyboard is the device reported before anything has been used.
        Assert.Equal(InputDevice.Keyboard, e.Input.LastDevice);
        e.Input.SetMousePosition(new Vector2(700, 360));
        e.RunFrame(1f / 60f);
        Assert.Equal(InputDevice.Mouse, e.Input.LastDevice);
        // A stick at 0.3 is too small a deflection to take over from the mouse, while the trigger
        // at 0.9 below is enough.
        e.Input.SetGamepadAxis(GamepadAxis.LeftX, 0.3f);
        e.RunFrame(1f / 60f);
        Assert.Equal(InputDevice.Mouse, e.Input.LastDevice);
        e.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 0.9f);
        e.RunFrame(1f / 60f);
        Assert.Equal(InputDevice.Gamepad, e.Input.LastDevice);
        // Letting the trigger go and moving the mouse by one unit on each axis both leave the
        // gamepad in charge; the earlier move of 60 units did switch.
        e.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 0f);
        e.Input.SetMousePosition(new Vector2(701, 361));
        e.RunFrame(1f / 60f);
        Assert.Equal(InputDevice.Gamepad, e.Input.LastDevice);
        e.Input.Press(Key.W);
        e.RunFrame(1f / 60f);
        Assert.Equal(InputDevice.Keyboard, e.Input.LastDevice);
        Assert.False(e.Input.HasAccelerometer);
    }

    [Fact]
    public void Keys_ease_the_named_axis_in_while_a_stick_reads_directly()
    {
        using var e = TestEngine.WithScene(_ => { });
        e.Input.Press(Key.D);
        e.RunFrame(1f / 60f);
        float first = e.Input.GetAxis("Horizontal");
        // One frame of holding the key gives a small part of the full deflection, not 1 at once.
        Assert.InRange(first, 0.01f, 0.2f);
        e.Frames(30);
        // After half a second more the axis has reached its end and stops at exactly 1, so no
        // tolerance is needed.
        Assert.Equal(1f, e.Input.GetAxis("Horizontal"));
        e.Input.Release(Key.D);
        e.Input.SetGamepadAxis(GamepadAxis.LeftX, -0.6f);
        e.RunFrame(1f / 60f);
        // The raw axis shows the stick's -0.6 on the first frame after the key is let go, with no
        // easing from the earlier 1.
        Assert.Equal(-0.6f, e.Input.GetAxisRaw("Horizontal"), 3);
    }

    /// <summary>
    /// Counts presses and releases that reach its object. Board puts it on the front button, so
    /// both components share one pointer target.
    /// </summary>
    sealed class Pad : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public int Downs, Ups;
        public void OnPointerDown(PointerEvent e) => Downs++;
        public void OnPointerUp(PointerEvent e) => Ups++;
    }

    /// <summary>
    /// With the canvas centre at (640, 360), back covers 440..840 by 160..560 and front 590..690 by
    /// 310..410. Front is the later sibling and so lies on top where they overlap.
    /// </summary>
    static (Engine, Button, Button, Pad) Board()
    {
        Button? back = null, front = null; Pad? pad = null;
        var e = TestEngine.WithScene(_ =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            back = MakeButton("back", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(400, 400));
            front = MakeButton("front", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(100, 100));
            pad = front.GameObject.AddComponent<Pad>();
        });
        return (e, back!, front!, pad!);
    }

    static Button MakeButton(string name, Transform parent, Vector2 anchor, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, size, Vector2.Zero);
        go.AddComponent<Image>();
        return go.AddComponent<Button>();
    }

    /// <summary>
    /// With releaseAt, the pointer moves in the same frame as the release, so the button goes up
    /// over a different place from where it went down.
    /// </summary>
    static void Click(Engine e, Vector2 at, Vector2? releaseAt = null)
    {
        e.Input.SetMousePosition(at);
        e.Input.SetMouseButton(0, true);
        e.RunFrame(1f / 60f);
        e.Input.SetMousePosition(releaseAt ?? at);
        e.Input.SetMouseButton(0, false);
        e.RunFrame(1f / 60f);
    }

    [Fact]
    public void The_topmost_button_takes_the_click_and_a_release_elsewhere_is_no_click()
    {
        var (e, back, front, _) = Board();
        using var _e = e;
        int backClicks = 0, frontClicks = 0;
        back.OnClick += () => backClicks++;
        front.OnClick += () => frontClicks++;

        Click(e, new Vector2(640, 360));
        Assert.Equal((0, 1), (backClicks, frontClicks));

        // Pressed on front and released over back: neither counts a click, because press and
        // release must meet on one button.
        Click(e, new Vector2(640, 360), releaseAt: new Vector2(500, 250));
        Assert.Equal((0, 1), (backClicks, frontClicks));

        // This point lies inside back but outside front, which shows that back does take clicks
        // where nothing covers it.
        Click(e, new Vector2(500, 250));
        Assert.Equal((1, 1), (backClicks, frontClicks));
    }

    [Fact]
    public void The_release_reaches_a_held_button_even_after_it_was_hidden()
    {
        var (e, _, front, pad) = Board();
        using var _e = e;
        e.Input.SetMousePosition(new Vector2(640, 360));
        e.Input.SetMouseButton(0, true);
        e.RunFrame(1f / 60f);
        Assert.Equal(1, pad.Downs);

        // Hidden between press and release. The release must still go to the object that took the
        // press, or a held control would stay stuck down.
        front.GameObject.SetActive(false);
        e.Input.SetMouseButton(0, false);
        e.RunFrame(1f / 60f);
        Assert.Equal(1, pad.Ups);
    }

    [Fact]
    public void The_layout_scales_from_the_reference_resolution_and_parents_scale_their_children()
    {
        RectTransform? fill = null;
        using var e = TestEngine.WithScene(_ =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            var bar = new GameObject("bar", canvas.Transform).AddComponent<RectTransform>()
                .Place(new Vector2(0.5f, 0.5f), new Vector2(100, 20), Vector2.Zero);
            bar.Transform.LocalScale = new Vector3(6, 1, 1);
            fill = new GameObject("fill", bar.Transform).AddComponent<RectTransform>()
                .Place(new Vector2(0, 0.5f), new Vector2(50, 20), Vector2.Zero, new Vector2(0, 0.5f));
        });
        // The bar's scale of 6 makes it 100 × 6 = 600 wide, and the fill 50 × 6 = 300. The fill is
        // anchored and pivoted at the left middle, so its X is the bar's left edge.
        var r = fill!.Rect;
        Assert.Equal(340f, r.X, 2);  // bar spans 340..940 on a 1280 canvas
        Assert.Equal(300f, r.Width, 2);

        e.Input.ScreenSize = new Vector2(2560, 1440);
        // The screen is now twice the 1280-wide canvas, so 300 canvas units become 600 pixels. No
        // frame runs in between: the new size must count at once.
        Assert.Equal(600f, fill.ScreenRect.Width, 2);
    }
}
