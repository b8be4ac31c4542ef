using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>
/// The on-screen steering choices under "kontrol" and what each one is called and offered as,
/// for the menu's settings and the level's drawer alike. A desktop has no accelerometer: its
/// tilt is the pad's left stick, so the choice says so and is only offered with a pad connected.
/// The keys and the pad steer whatever is chosen.
/// </summary>
public static class ControlSchemes
{
    public const int Buttons = 0, Wheel = 1, Tilt = 2, Count = 3;

    public static string Label(int scheme, InputState input) => scheme switch
    {
        Wheel => Texts.Get("Direksiyon", "WHEEL"),
        Tilt => input.HasAccelerometer ? Texts.Get("ivme", "TILT") : Texts.Get("ivme.pad", "TILT (pad stick)"),
        _ => Texts.Get("Buton", "BUTTONS"),
    };

    public static bool Offered(int scheme, InputState input) =>
        scheme is Buttons or Wheel || (scheme == Tilt && (input.HasAccelerometer || input.GamepadConnected));

    /// <summary>The scheme a level uses for a stored choice: one that is not offered now falls back to the buttons.</summary>
    public static int Effective(int stored, InputState input) => Offered(stored, input) ? stored : Buttons;

    /// <summary>The next offered choice after the cursor (direction 0) or before it (1), wrapping round.</summary>
    public static int Step(int cursor, int direction, InputState input)
    {
        int c = Math.Clamp(cursor, 0, Count - 1);
        for (int i = 0; i < Count; i++)
        {
            c = direction == 1 ? (c + Count - 1) % Count : (c + 1) % Count;
            if (Offered(c, input)) return c;
        }
        return Buttons;
    }

    /// <summary>Writes the labels into a selector whose children 0 to 2 carry the three choices' texts.</summary>
    public static void Dress(Transform? selector, InputState input)
    {
        if (selector == null) return;
        for (int i = 0; i < Count && i < selector.ChildCount; i++)
            if (selector.GetChild(i).GameObject.GetComponent<Text>() is { } t) t.Content = Label(i, input);
    }
}
