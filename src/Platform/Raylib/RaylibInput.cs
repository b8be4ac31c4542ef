using System.Numerics;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Haulwild.Platform;

/// <summary>Reads the keyboard, mouse and first gamepad into the engine's input state.</summary>
internal static class RaylibInput
{
    static readonly Key[] keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    /// <summary>Our buttons in the window library's terms (its face buttons are named by position).</summary>
    internal static readonly (GamepadButton Ours, Rl.GamepadButton Theirs)[] Buttons =
    {
        (GamepadButton.A, Rl.GamepadButton.RightFaceDown),
        (GamepadButton.B, Rl.GamepadButton.RightFaceRight),
        (GamepadButton.X, Rl.GamepadButton.RightFaceLeft),
        (GamepadButton.Y, Rl.GamepadButton.RightFaceUp),
        (GamepadButton.LeftBumper, Rl.GamepadButton.LeftTrigger1),
        (GamepadButton.RightBumper, Rl.GamepadButton.RightTrigger1),
        (GamepadButton.Back, Rl.GamepadButton.MiddleLeft),
        (GamepadButton.Start, Rl.GamepadButton.MiddleRight),
        (GamepadButton.LeftStick, Rl.GamepadButton.LeftThumb),
        (GamepadButton.RightStick, Rl.GamepadButton.RightThumb),
        (GamepadButton.DpadUp, Rl.GamepadButton.LeftFaceUp),
        (GamepadButton.DpadDown, Rl.GamepadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, Rl.GamepadButton.LeftFaceLeft),
        (GamepadButton.DpadRight, Rl.GamepadButton.LeftFaceRight),
    };

    public static void Poll(InputState input)
    {
        input.ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
        // A key tapped and let go between two frames (a slow frame, a quick tap) is in the window
        // library's queue though no longer down: it counts as pressed, and released, this frame.
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
            if (Enum.IsDefined((Key)code)) input.Press((Key)code);
        foreach (var k in keys) input.SetKey(k, IsKeyDown((Rl.KeyboardKey)(int)k));

        input.SetMousePosition(GetMousePosition());
        input.SetMouseButton(0, IsMouseButtonDown(Rl.MouseButton.Left));
        input.SetMouseButton(1, IsMouseButtonDown(Rl.MouseButton.Right));
        input.SetMouseButton(2, IsMouseButtonDown(Rl.MouseButton.Middle));
        float wheel = GetMouseWheelMove();
        if (wheel != 0) input.AddScroll(wheel);

        bool pad = IsGamepadAvailable(0);
        input.GamepadConnected = pad;
        if (!pad)
        {
            foreach (var (ours, _) in Buttons) input.SetGamepadButton(ours, false);
            for (int a = 0; a < 6; a++) input.SetGamepadAxis((GamepadAxis)a, 0);
            return;
        }
        input.SetGamepadAxis(GamepadAxis.LeftX, GetGamepadAxisMovement(0, Rl.GamepadAxis.LeftX));
        input.SetGamepadAxis(GamepadAxis.LeftY, GetGamepadAxisMovement(0, Rl.GamepadAxis.LeftY));
        input.SetGamepadAxis(GamepadAxis.RightX, GetGamepadAxisMovement(0, Rl.GamepadAxis.RightX));
        input.SetGamepadAxis(GamepadAxis.RightY, GetGamepadAxisMovement(0, Rl.GamepadAxis.RightY));
        input.SetGamepadAxis(GamepadAxis.LeftTrigger, TriggerValue(GetGamepadAxisMovement(0, Rl.GamepadAxis.LeftTrigger)));
        input.SetGamepadAxis(GamepadAxis.RightTrigger, TriggerValue(GetGamepadAxisMovement(0, Rl.GamepadAxis.RightTrigger)));
        foreach (var (ours, theirs) in Buttons) input.SetGamepadButton(ours, IsGamepadButtonDown(0, theirs));
    }

    /// <summary>Triggers read -1 released to 1 pressed; ours read 0 to 1.</summary>
    internal static float TriggerValue(float raw) => MathX.Clamp01((raw + 1f) * 0.5f);
}
