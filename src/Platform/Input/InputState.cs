using System.Numerics;

namespace Haulwild.Platform;

/// <summary>Keyboard keys; the numbers are the window library's, so the back-end maps them one to one.</summary>
public enum Key
{
    None = 0, Space = 32, Apostrophe = 39, Comma = 44, Minus = 45, Period = 46, Slash = 47,
    D0 = 48, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    A = 65, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Escape = 256, Enter = 257, Tab = 258, Backspace = 259, Insert = 260, Delete = 261,
    Right = 262, Left = 263, Down = 264, Up = 265, PageUp = 266, PageDown = 267, Home = 268, End = 269,
    F1 = 290, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift = 340, LeftControl = 341, LeftAlt = 342, RightShift = 344, RightControl = 345, RightAlt = 346,
}

public enum GamepadButton
{
    A, B, X, Y, LeftBumper, RightBumper, Back, Start, LeftStick, RightStick,
    DpadUp, DpadDown, DpadLeft, DpadRight,
}

public enum GamepadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }

/// <summary>The kinds of device a player drives and points with.</summary>
public enum InputDevice { Keyboard, Mouse, Gamepad }

/// <summary>
/// What the player is pressing this frame. The back-end fills it from the devices; tests press
/// the same keys and buttons through <see cref="Press"/> and friends. Edges (down, up) are
/// measured between frames, and a press and release between two frames still counts as both.
/// </summary>
public sealed class InputState
{
    readonly HashSet<Key> held = new(), previous = new(), down = new(), up = new();
    readonly HashSet<Key> pressedPending = new(), releasedPending = new();
    readonly bool[] mouseHeld = new bool[3], mousePrev = new bool[3], mouseDown = new bool[3], mouseUp = new bool[3];
    readonly bool[] mousePressedPending = new bool[3], mouseReleasedPending = new bool[3];
    readonly float[] padAxes = new float[6];
    readonly HashSet<GamepadButton> padHeld = new(), padPrev = new(), padDown = new();
    readonly Dictionary<string, float> smoothed = new();
    float scrollPending, scroll;
    bool polled;
    Vector2 mouse, mousePrevPos;

    public Vector2 MousePosition => mouse;
    public Vector2 MouseDelta { get; private set; }
    public float ScrollDelta => scroll;
    public bool GamepadConnected { get; set; }
    /// <summary>A real accelerometer; a desktop has none, so <see cref="Acceleration"/> comes from the pad's stick.</summary>
    public bool HasAccelerometer { get; set; }
    /// <summary>The device the player touched last, so hints can show that device's keys or buttons.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;
    /// <summary>The pad's motors; the back-end puts its own in, headless runs keep a recorder.</summary>
    public IRumbleMotor RumbleMotor { get; set; } = new RecordingRumble();
    /// <summary>The window's size in pixels, so the interface can scale.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public bool GetKey(Key k) => held.Contains(k);
    public bool GetKeyDown(Key k) => down.Contains(k);
    public bool GetKeyUp(Key k) => up.Contains(k);
    public bool AnyKeyDown => down.Count > 0 || mouseDown.Any(b => b) || padDown.Count > 0;
    public bool GetMouseButton(int b) => b is >= 0 and < 3 && mouseHeld[b];
    public bool GetMouseButtonDown(int b) => b is >= 0 and < 3 && mouseDown[b];
    public bool GetMouseButtonUp(int b) => b is >= 0 and < 3 && mouseUp[b];
    public float GetGamepadAxis(GamepadAxis a) => padAxes[(int)a];
    public bool GetGamepadButton(GamepadButton b) => padHeld.Contains(b);
    public bool GetGamepadButtonDown(GamepadButton b) => padDown.Contains(b);

    /// <summary>The mouse stands in for touch 0 on the desktop.</summary>
    public int TouchCount => mouseHeld[0] || mouseUp[0] ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index));
        var phase = mouseDown[0] ? TouchPhase.Began : mouseUp[0] ? TouchPhase.Ended
            : MouseDelta.LengthSquared() > 0 ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch(0, mouse, MouseDelta, phase);
    }

    /// <summary>Tilt of the device; on the desktop the left stick, or the steering keys, tilt it.</summary>
    public Vector3 Acceleration
    {
        get
        {
            float x = padAxes[(int)GamepadAxis.LeftX];
            if (MathF.Abs(x) < 0.05f) x = (GetKey(Key.D) || GetKey(Key.Right) ? 0.5f : 0) - (GetKey(Key.A) || GetKey(Key.Left) ? 0.5f : 0);
            return new Vector3(x, -0.5f, -0.8f);
        }
    }

    /// <summary>Named axes, smoothed for keys the way a driver expects and raw for sticks.</summary>
    public float GetAxis(string name) => smoothed.TryGetValue(name, out var v) ? v : GetAxisRaw(name);

    public float GetAxisRaw(string name)
    {
        switch (name)
        {
            case "Horizontal":
            {
                float k = (GetKey(Key.D) || GetKey(Key.Right) ? 1 : 0) - (GetKey(Key.A) || GetKey(Key.Left) ? 1 : 0);
                float s = Dead(padAxes[(int)GamepadAxis.LeftX]);
                return MathF.Abs(s) > MathF.Abs(k) ? s : k;
            }
            case "Vertical":
            {
                float k = (GetKey(Key.W) || GetKey(Key.Up) ? 1 : 0) - (GetKey(Key.S) || GetKey(Key.Down) ? 1 : 0);
                float s = -Dead(padAxes[(int)GamepadAxis.LeftY]);
                return MathF.Abs(s) > MathF.Abs(k) ? s : k;
            }
            case "Mouse ScrollWheel": return scroll * 0.1f;
            case "Mouse X": return MouseDelta.X * 0.1f;
            case "Mouse Y": return -MouseDelta.Y * 0.1f;
            default: return 0;
        }
    }

    static float Dead(float v) => MathF.Abs(v) < 0.15f ? 0 : v;

    /// <summary>Shakes the gamepad: strengths are clamped to 0..1; nothing, or nothing finite, asks nothing.</summary>
    public void Rumble(float low, float high, float seconds)
    {
        if (!float.IsFinite(low) || !float.IsFinite(high) || !float.IsFinite(seconds)) return;
        low = Math.Clamp(low, 0f, 1f);
        high = Math.Clamp(high, 0f, 1f);
        if (seconds <= 0f || (low <= 0f && high <= 0f)) return;
        RumbleMotor.Rumble(new RumbleRequest(low, high, MathF.Min(seconds, 2f)));
    }

    // --- written by the back-end or by tests ---

    public void Press(Key k) { if (held.Add(k)) pressedPending.Add(k); }
    public void Release(Key k) { if (held.Remove(k)) releasedPending.Add(k); }
    public void SetKey(Key k, bool isDown) { if (isDown) Press(k); else Release(k); }
    public void ReleaseAll() { foreach (var k in held.ToArray()) Release(k); for (int i = 0; i < 3; i++) SetMouseButton(i, false); padHeld.Clear(); Array.Clear(padAxes); }

    public void SetMousePosition(Vector2 p) => mouse = p;
    public void SetMouseButton(int b, bool isDown)
    {
        if (mouseHeld[b] == isDown) return;
        mouseHeld[b] = isDown;
        if (isDown) mousePressedPending[b] = true; else mouseReleasedPending[b] = true;
    }
    public void AddScroll(float amount) => scrollPending += amount;
    public void SetGamepadAxis(GamepadAxis a, float v) => padAxes[(int)a] = Math.Clamp(v, -1f, 1f);
    public void SetGamepadButton(GamepadButton b, bool isDown) { if (isDown) padHeld.Add(b); else padHeld.Remove(b); }

    internal void BeginFrame() { }

    /// <summary>Turns what happened since the last frame into this frame's edges.</summary>
    internal void AfterPoll(float realDt)
    {
        down.Clear(); up.Clear();
        foreach (var k in held) if (!previous.Contains(k)) down.Add(k);
        foreach (var k in previous) if (!held.Contains(k)) up.Add(k);
        down.UnionWith(pressedPending);
        up.UnionWith(releasedPending);
        pressedPending.Clear(); releasedPending.Clear();
        previous.Clear(); previous.UnionWith(held);

        for (int i = 0; i < 3; i++)
        {
            mouseDown[i] = (mouseHeld[i] && !mousePrev[i]) || mousePressedPending[i];
            mouseUp[i] = (!mouseHeld[i] && mousePrev[i]) || mouseReleasedPending[i];
            mousePrev[i] = mouseHeld[i];
            mousePressedPending[i] = mouseReleasedPending[i] = false;
        }
        padDown.Clear();
        foreach (var b in padHeld) if (!padPrev.Contains(b)) padDown.Add(b);
        padPrev.Clear(); padPrev.UnionWith(padHeld);

        scroll = scrollPending; scrollPending = 0;
        MouseDelta = mouse - mousePrevPos; mousePrevPos = mouse;
        // The first reading jumps from nowhere to wherever the cursor rests: nobody moved it.
        if (polled) NoteDevice();
        polled = true;

        // Keys ease in and out (sensitivity and gravity 3 per second); a stick is read as it is.
        foreach (var name in AxisNames)
        {
            float raw = GetAxisRaw(name);
            smoothed.TryGetValue(name, out var v);
            if (MathF.Abs(raw) > 0.001f && MathF.Sign(raw) != MathF.Sign(v) && v != 0) v = 0;
            v = MathX.MoveTowards(v, raw, 3f * realDt);
            smoothed[name] = v;
        }
    }

    // A slight drift of the mouse or a resting stick does not count as picking that device up.
    void NoteDevice()
    {
        bool stick = false;
        foreach (var a in padAxes) stick |= MathF.Abs(a) > 0.5f;
        if (down.Count > 0) LastDevice = InputDevice.Keyboard;
        else if (mouseDown[0] || mouseDown[1] || mouseDown[2] || scroll != 0 || MouseDelta.LengthSquared() > 16f) LastDevice = InputDevice.Mouse;
        else if (padDown.Count > 0 || stick) LastDevice = InputDevice.Gamepad;
    }

    static readonly string[] AxisNames = { "Horizontal", "Vertical" };
}

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
