using Haulwild.Platform;

namespace Haulwild.Game.Controls;

/// <summary>Everything a player can do with a key, a mouse button or a pad's button or stick.</summary>
public enum GameAction
{
    Throttle, Brake, SteerLeft, SteerRight, Ignition, GearUp, GearDown,
    CameraNext, CameraPrevious, Look, Pause, WinchAttach, WinchRelease, Tip, Horn, Screenshot,
    MenuUp, MenuDown, MenuLeft, MenuRight, MenuConfirm, MenuBack,
}

/// <summary>
/// The bindings a fresh profile starts with, and what each action is called on the controls screen.
/// Every action has two keyboard slots and one pad slot. The first keyboard slot of the brake and
/// of the steering is the key the truck reads for itself (S, A, D); the second is the arrow the
/// driving buttons follow. Driving and menu actions are separate groups: a key may do one thing
/// in each, never two things in one.
/// </summary>
public static class DefaultBindings
{
    public const int KeySlots = 2, Slots = 3, PadSlot = 2;

    public static readonly GameAction[] All = Enum.GetValues<GameAction>();

    static readonly Dictionary<GameAction, (Binding Key1, Binding Key2, Binding Pad, string TextKey, string Label)> table = new()
    {
        [GameAction.Throttle] = (Binding.Of(Key.W), Binding.Of(Key.Up), Binding.Axis(GamepadAxis.RightTrigger, +1), "hint.gas", "GAS"),
        [GameAction.Brake] = (Binding.Of(Key.S), Binding.Of(Key.Down), Binding.Axis(GamepadAxis.LeftTrigger, +1), "hint.brake", "BRAKE / REVERSE"),
        [GameAction.SteerLeft] = (Binding.Of(Key.A), Binding.Of(Key.Left), Binding.Axis(GamepadAxis.LeftX, -1), "controls.left", "STEER LEFT"),
        [GameAction.SteerRight] = (Binding.Of(Key.D), Binding.Of(Key.Right), Binding.Axis(GamepadAxis.LeftX, +1), "controls.right", "STEER RIGHT"),
        [GameAction.Ignition] = (Binding.Of(Key.E), Binding.None, Binding.Of(GamepadButton.Y), "hint.engine", "ENGINE"),
        [GameAction.GearUp] = (Binding.Of(Key.R), Binding.None, Binding.Of(GamepadButton.RightBumper), "controls.gearup", "GEAR UP"),
        [GameAction.GearDown] = (Binding.Of(Key.Q), Binding.None, Binding.Of(GamepadButton.LeftBumper), "controls.geardown", "GEAR DOWN"),
        [GameAction.CameraNext] = (Binding.Of(Key.C), Binding.None, Binding.Of(GamepadButton.RightStick), "hint.camera", "CAMERA"),
        [GameAction.CameraPrevious] = (Binding.Of(Key.V), Binding.None, Binding.Of(GamepadButton.DpadLeft), "controls.cameraback", "CAMERA BACK"),
        [GameAction.Look] = (Binding.Mouse(1), Binding.None, Binding.Axis(GamepadAxis.RightX, +1), "controls.look", "LOOK AROUND"),
        [GameAction.Pause] = (Binding.Of(Key.Escape), Binding.None, Binding.Of(GamepadButton.Start), "hint.pause", "PAUSE"),
        [GameAction.WinchAttach] = (Binding.Of(Key.F), Binding.None, Binding.Of(GamepadButton.DpadUp), "controls.winch", "WINCH ON"),
        [GameAction.WinchRelease] = (Binding.Of(Key.G), Binding.None, Binding.Of(GamepadButton.DpadDown), "controls.winchoff", "WINCH OFF"),
        [GameAction.Tip] = (Binding.Of(Key.T), Binding.None, Binding.Of(GamepadButton.X), "controls.tip", "TIP THE BED"),
        [GameAction.Horn] = (Binding.Of(Key.H), Binding.None, Binding.Of(GamepadButton.LeftStick), "controls.horn", "HORN"),
        [GameAction.Screenshot] = (Binding.Of(Key.F12), Binding.None, Binding.Of(GamepadButton.Back), "controls.screenshot", "SCREENSHOT"),
        [GameAction.MenuUp] = (Binding.Of(Key.Up), Binding.None, Binding.Of(GamepadButton.DpadUp), "controls.menuup", "MENU UP"),
        [GameAction.MenuDown] = (Binding.Of(Key.Down), Binding.None, Binding.Of(GamepadButton.DpadDown), "controls.menudown", "MENU DOWN"),
        [GameAction.MenuLeft] = (Binding.Of(Key.Left), Binding.None, Binding.Of(GamepadButton.DpadLeft), "controls.menuleft", "MENU LEFT"),
        [GameAction.MenuRight] = (Binding.Of(Key.Right), Binding.None, Binding.Of(GamepadButton.DpadRight), "controls.menuright", "MENU RIGHT"),
        [GameAction.MenuConfirm] = (Binding.Of(Key.Enter), Binding.None, Binding.Of(GamepadButton.A), "controls.confirm", "MENU PRESS"),
        [GameAction.MenuBack] = (Binding.Of(Key.Escape), Binding.None, Binding.Of(GamepadButton.B), "controls.back", "MENU BACK"),
    };

    public static Binding Get(GameAction a, int slot) => slot switch
    {
        0 => table[a].Key1,
        1 => table[a].Key2,
        _ => table[a].Pad,
    };

    public static string Label(GameAction a) => Texts.Get(table[a].TextKey, table[a].Label);

    public static bool IsMenu(GameAction a) => a >= GameAction.MenuUp;

    /// <summary>Two actions whose bindings may not be the same.</summary>
    public static bool SameGroup(GameAction a, GameAction b) => IsMenu(a) == IsMenu(b);
}
