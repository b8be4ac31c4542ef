/*
 * Holds one input choice as a small value that compares by content, can be saved as text and can
 * be shown to the player. Code has no meaning without Kind: it is a Key, GamepadButton or
 * GamepadAxis number, or a mouse button index. ToString writes the stored form and TryParse reads
 * it back through the same factories, so the two must change together. Glyph is display text only
 * and is not parsed.
 */
using Haulwild.Platform;

namespace Haulwild.Game.Controls;

/// <summary>
/// None comes first, so it is zero and default(Binding) equals Binding.None.
/// </summary>
public enum BindingKind { None, Key, Mouse, PadButton, PadAxis }

/// <summary>
/// One key, mouse button, pad button or half of a pad axis. Stored as a short text: "key:W",
/// "mouse:1", "pad:A", "axis:LeftX-" (the sign says which half of the axis), "none" for an empty slot.
/// </summary>
public readonly record struct Binding(BindingKind Kind, int Code, int Sign = 0)
{
    public static readonly Binding None = new(BindingKind.None, 0);
    public static Binding Of(Key k) => new(BindingKind.Key, (int)k);
    public static Binding Of(GamepadButton b) => new(BindingKind.PadButton, (int)b);
    public static Binding Mouse(int button) => new(BindingKind.Mouse, button);
    /// <summary>
    /// Reduces the sign to -1 or +1 (zero counts as +1), so bindings for the same half of an axis
    /// compare equal.
    /// </summary>
    public static Binding Axis(GamepadAxis a, int sign) => new(BindingKind.PadAxis, (int)a, sign < 0 ? -1 : 1);

    public bool IsPad => Kind is BindingKind.PadButton or BindingKind.PadAxis;

    /// <summary>
    /// Keys, pad buttons and axes are stored by enum name, so renaming a member makes texts saved
    /// under the old name unreadable.
    /// </summary>
    public override string ToString() => Kind switch
    {
        BindingKind.Key => "key:" + (Key)Code,
        BindingKind.Mouse => "mouse:" + Code,
        BindingKind.PadButton => "pad:" + (GamepadButton)Code,
        BindingKind.PadAxis => "axis:" + (GamepadAxis)Code + (Sign < 0 ? "-" : "+"),
        _ => "none",
    };

    /// <summary>Reads a stored binding; false for a text that names no key, button or axis.</summary>
    public static bool TryParse(string? text, out Binding binding)
    {
        // Set before any check, so a failed read also yields None; only the return value tells it
        // from a stored "none".
        binding = None;
        text = text?.Trim() ?? "";
        if (text == "none") return true;
        int colon = text.IndexOf(':');
        if (colon < 0) return false;
        string kind = text[..colon], name = text[(colon + 1)..];
        switch (kind)
        {
            // Enum.TryParse also accepts numbers, so "key:65" is refused by its leading digit. An
            // empty name fails the parse first, so name[0] is not reached.
            case "key" when Enum.TryParse<Key>(name, false, out var k) && k != Key.None && Enum.IsDefined(k) && !char.IsDigit(name[0]):
                binding = Of(k); return true;
            case "mouse" when int.TryParse(name, out var m) && m is >= 0 and < 3:
                binding = Mouse(m); return true;
            case "pad" when Enum.TryParse<GamepadButton>(name, false, out var b) && Enum.IsDefined(b) && !char.IsDigit(name[0]):
                binding = Of(b); return true;
            // The last character is the sign and the rest the axis: "LeftX-" gives LeftX and -1.
            case "axis" when name.Length > 1 && name[^1] is '+' or '-'
                             && Enum.TryParse<GamepadAxis>(name[..^1], false, out var a) && Enum.IsDefined(a) && !char.IsDigit(name[0]):
                binding = Axis(a, name[^1] == '-' ? -1 : 1); return true;
            default:
                return false;
        }
    }

    /// <summary>What a chip or the controls screen shows for this binding.</summary>
    public string Glyph => Kind switch
    {
        BindingKind.Key => KeyGlyph((Key)Code),
        BindingKind.Mouse => Code switch { 0 => "LMB", 1 => "RMB", _ => "MMB" },
        BindingKind.PadButton => PadGlyph((GamepadButton)Code),
        BindingKind.PadAxis => (GamepadAxis)Code switch
        {
            GamepadAxis.LeftTrigger => "LT",
            GamepadAxis.RightTrigger => "RT",
            GamepadAxis.LeftX or GamepadAxis.LeftY => "L-STICK",
            _ => "R-STICK MOVE",
        },
        _ => "—",
    };

    /// <summary>
    /// The digit case needs D0 to D9 to be consecutive: D7 - D0 is 7, which gives "7".
    /// </summary>
    static string KeyGlyph(Key k) => k switch
    {
        Key.Escape => "Esc", Key.Enter => "Enter", Key.Space => "Space", Key.Backspace => "Backspace", Key.Tab => "Tab",
        Key.Up => "Up", Key.Down => "Down", Key.Left => "Left", Key.Right => "Right",
        Key.LeftShift => "L-Shift", Key.RightShift => "R-Shift", Key.LeftControl => "L-Ctrl", Key.RightControl => "R-Ctrl",
        Key.LeftAlt => "L-Alt", Key.RightAlt => "R-Alt", Key.PageUp => "PgUp", Key.PageDown => "PgDn",
        >= Key.D0 and <= Key.D9 => ((char)('0' + (k - Key.D0))).ToString(),
        Key.Comma => ",", Key.Period => ".", Key.Slash => "/", Key.Minus => "-", Key.Apostrophe => "'",
        _ => k.ToString(),
    };

    static string PadGlyph(GamepadButton b) => b switch
    {
        GamepadButton.LeftBumper => "LB", GamepadButton.RightBumper => "RB",
        GamepadButton.Back => "BACK", GamepadButton.Start => "START",
        GamepadButton.LeftStick => "L-CLICK", GamepadButton.RightStick => "R-STICK",
        GamepadButton.DpadUp => "D-UP", GamepadButton.DpadDown => "D-DOWN",
        GamepadButton.DpadLeft => "D-LEFT", GamepadButton.DpadRight => "D-RIGHT",
        _ => b.ToString(),
    };
}
