using System.Runtime.CompilerServices;
using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Controls;

/// <summary>
/// The one place keys, mouse buttons and the pad become actions. The HUD, the drive range, the
/// truck's own keys, the menus and the cameras all ask it. The bindings come from the profile
/// when an engine first asks and follow every rebinding at once.
/// <para>
/// A pad axis counts as held past <see cref="HoldOn"/> and lets go below <see cref="HoldOff"/>,
/// the same for every reader, so a trigger or stick resting near the line does not chatter. Its
/// analogue value goes through a dead zone and a response curve: a small movement steers finely,
/// a full one fully.
/// </para>
/// </summary>
public sealed class InputMap
{
    public const float DeadZone = 0.15f, Curve = 1.6f, HoldOn = 0.35f, HoldOff = 0.2f;

    static readonly ConditionalWeakTable<Engine, InputMap> maps = new();

    readonly Binding[,] bindings = new Binding[DefaultBindings.All.Length, DefaultBindings.Slots];
    readonly bool[] axisHeld = new bool[DefaultBindings.All.Length];
    readonly bool[] axisWas = new bool[DefaultBindings.All.Length];
    readonly Engine engine;
    long frame = -1;

    InputMap(Engine engine)
    {
        this.engine = engine;
        Reload();
    }

    /// <summary>The map of the running engine.</summary>
    public static InputMap Current => For(Engine.Current);

    public static InputMap For(Engine engine) => maps.GetValue(engine, e => new InputMap(e));

    InputState Input => engine.Input;

    /// <summary>While the controls screen waits for a key, nothing else acts on one.</summary>
    public bool Capturing { get; set; }

    public Binding Get(GameAction a, int slot) => bindings[(int)a, slot];

    /// <summary>Reads every binding from the profile again.</summary>
    public void Reload()
    {
        foreach (var a in DefaultBindings.All)
            for (int s = 0; s < DefaultBindings.Slots; s++)
                bindings[(int)a, s] = PlayerProfile.ReadBinding(a, s);
    }

    /// <summary>
    /// Puts a binding in a slot. Another action of the same group that has it gives it up and
    /// takes this slot's old binding in its place: the swap. Returns that other action, if any.
    /// </summary>
    public GameAction? Rebind(GameAction a, int slot, Binding b)
    {
        GameAction? swapped = null;
        var old = bindings[(int)a, slot];
        if (b.Kind != BindingKind.None)
            foreach (var other in DefaultBindings.All)
                for (int s = 0; s < DefaultBindings.Slots; s++)
                {
                    if ((other == a && s == slot) || !DefaultBindings.SameGroup(a, other) || bindings[(int)other, s] != b) continue;
                    // The old binding may not suit the other slot (a key in the pad's): then it is left empty.
                    bindings[(int)other, s] = old.IsPad == (s == DefaultBindings.PadSlot) ? old : Binding.None;
                    PlayerProfile.WriteBinding(other, s, bindings[(int)other, s]);
                    swapped = other;
                }
        bindings[(int)a, slot] = b;
        PlayerProfile.WriteBinding(a, slot, b);
        return swapped;
    }

    public void RestoreDefaults()
    {
        PlayerProfile.ClearBindings();
        Reload();
    }

    /// <summary>Any of the action's bindings is held.</summary>
    public bool Held(GameAction a) => HeldIn(a, 0, DefaultBindings.Slots);

    /// <summary>Held on the keyboard or the mouse, leaving the pad out.</summary>
    public bool HeldKeys(GameAction a) => HeldIn(a, 0, DefaultBindings.KeySlots);

    /// <summary>Held on the pad.</summary>
    public bool PadHeld(GameAction a) => HeldIn(a, DefaultBindings.PadSlot, DefaultBindings.Slots);

    /// <summary>Held on the keyboard by a key other than the one the truck reads for itself.</summary>
    public bool KeysBesidesTruckKey(GameAction a) => HeldIn(a, TruckReadsItself(a) ? 1 : 0, DefaultBindings.KeySlots);

    /// <summary>The actions whose first key the truck reads for itself: the brake and the steering.</summary>
    public static bool TruckReadsItself(GameAction a) => a is GameAction.Brake or GameAction.SteerLeft or GameAction.SteerRight;

    /// <summary>The key the truck reads for itself (the first keyboard slot of the brake and the steering).</summary>
    public bool TruckKey(GameAction a) =>
        !Capturing && TruckReadsItself(a) && bindings[(int)a, 0] is { Kind: BindingKind.Key } b && Input.GetKey((Key)b.Code);

    bool HeldIn(GameAction a, int from, int to)
    {
        Refresh();
        for (int s = from; s < to; s++)
            if (HeldBinding(a, s)) return true;
        return false;
    }

    /// <summary>One of the action's bindings went down this frame.</summary>
    public bool Pressed(GameAction a) => PressedIn(a, 0, DefaultBindings.Slots);

    public bool PressedKeys(GameAction a) => PressedIn(a, 0, DefaultBindings.KeySlots);

    public bool PadPressed(GameAction a) => PressedIn(a, DefaultBindings.PadSlot, DefaultBindings.Slots);

    bool PressedIn(GameAction a, int from, int to)
    {
        Refresh();
        if (Capturing) return false;
        for (int s = from; s < to; s++)
        {
            var b = bindings[(int)a, s];
            bool down = b.Kind switch
            {
                BindingKind.Key => Input.GetKeyDown((Key)b.Code),
                BindingKind.Mouse => Input.GetMouseButtonDown(b.Code),
                BindingKind.PadButton => Input.GetGamepadButtonDown((GamepadButton)b.Code),
                BindingKind.PadAxis => axisHeld[(int)a] && !axisWas[(int)a],
                _ => false,
            };
            if (down) return true;
        }
        return false;
    }

    /// <summary>A key binding of the action came up this frame.</summary>
    public bool Released(GameAction a)
    {
        for (int s = 0; s < DefaultBindings.KeySlots; s++)
            if (bindings[(int)a, s] is { Kind: BindingKind.Key } b && Input.GetKeyUp((Key)b.Code)) return true;
        return false;
    }

    /// <summary>How far the action is pressed, 0 to 1: a key or button is all or nothing, an axis is shaped.</summary>
    public float Value(GameAction a)
    {
        Refresh();
        if (Capturing) return 0;
        float v = 0;
        for (int s = 0; s < DefaultBindings.Slots; s++)
        {
            var b = bindings[(int)a, s];
            v = MathF.Max(v, b.Kind == BindingKind.PadAxis ? Shape(Input.GetGamepadAxis((GamepadAxis)b.Code) * b.Sign) : HeldBinding(a, s) ? 1 : 0);
        }
        return v;
    }

    /// <summary>The pad's share of the action only (its axis, shaped), for the analogue steering.</summary>
    public float PadValue(GameAction a)
    {
        if (Capturing) return 0;
        var b = bindings[(int)a, DefaultBindings.PadSlot];
        return b.Kind switch
        {
            BindingKind.PadAxis => Shape(Input.GetGamepadAxis((GamepadAxis)b.Code) * b.Sign),
            BindingKind.PadButton => Input.GetGamepadButton((GamepadButton)b.Code) ? 1 : 0,
            _ => 0,
        };
    }

    /// <summary>The dead zone, then the curve: 0 below the dead zone, 1 at full travel.</summary>
    public static float Shape(float raw)
    {
        if (raw <= DeadZone) return 0;
        float t = MathF.Min(1f, (raw - DeadZone) / (1f - DeadZone));
        return MathF.Pow(t, Curve);
    }

    /// <summary>The glyphs of the action's bindings on the keyboard (and mouse) or on the pad.</summary>
    public IReadOnlyList<string> Glyphs(GameAction a, bool pad)
    {
        var list = new List<string>();
        for (int s = 0; s < DefaultBindings.Slots; s++)
        {
            var b = bindings[(int)a, s];
            if (b.Kind == BindingKind.None || b.IsPad != pad) continue;
            if (!list.Contains(b.Glyph)) list.Add(b.Glyph);
        }
        return list;
    }

    /// <summary>The first glyph of the action for the device used last (the mouse counts as the keyboard's).</summary>
    public string Glyph(GameAction a)
    {
        var g = Glyphs(a, Input.LastDevice == InputDevice.Gamepad);
        return g.Count > 0 ? g[0] : "—";
    }

    /// <summary>A chip's names on the keyboard and on the pad for one or more actions, first binding of each.</summary>
    public (string Keyboard, string Pad) Chip(params GameAction[] actions)
    {
        string Join(bool pad) => string.Join("  ", actions.Select(a => Glyphs(a, pad)).Where(g => g.Count > 0).Select(g => g[0]).Distinct());
        return (Join(false), Join(true));
    }

    bool HeldBinding(GameAction a, int s)
    {
        if (Capturing) return false;
        var b = bindings[(int)a, s];
        return b.Kind switch
        {
            BindingKind.Key => Input.GetKey((Key)b.Code),
            BindingKind.Mouse => Input.GetMouseButton(b.Code),
            BindingKind.PadButton => Input.GetGamepadButton((GamepadButton)b.Code),
            BindingKind.PadAxis => axisHeld[(int)a],
            _ => false,
        };
    }

    // The axes' held state moves once a frame, whoever asks first.
    void Refresh()
    {
        long now = engine.Time.FrameCount;
        if (now == frame) return;
        frame = now;
        foreach (var a in DefaultBindings.All)
        {
            int i = (int)a;
            axisWas[i] = axisHeld[i];
            var b = bindings[i, DefaultBindings.PadSlot];
            if (b.Kind != BindingKind.PadAxis) { axisHeld[i] = false; continue; }
            float v = Input.GetGamepadAxis((GamepadAxis)b.Code) * b.Sign;
            axisHeld[i] = axisHeld[i] ? v > HoldOff : v > HoldOn;
        }
    }
}
