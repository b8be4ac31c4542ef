using Haulwild.Game.Controls;
using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>
/// The controls screen: every action with its two keys and its pad binding. A slot pressed waits
/// for the next key, mouse button (right or middle) or pad button or stick; Esc gives up. A
/// binding another action of the same group has is swapped with this slot's old one, and the
/// line under the list says so. "Restore defaults" puts every binding back.
/// </summary>
public sealed class ControlsScreen : Behaviour
{
    /// <summary>The slot buttons' labels, by action and slot.</summary>
    public readonly Dictionary<(GameAction Action, int Slot), Text> Slots = new();
    public Text? Status;
    public GameObject? Panel;
    /// <summary>The status line's colours: a plain line, a swap or a wait, a change made.</summary>
    public Color Plain = new(0.72f, 0.72f, 0.68f), Warning = Color.Hex("#F2A228"), Done = Color.Hex("#4CC46A"), Light = new(0.96f, 0.95f, 0.92f);
    readonly Dictionary<Image, (Color?, float)> edges = new();

    /// <summary>The slot waiting for a key, if one is.</summary>
    public (GameAction Action, int Slot)? Waiting { get; private set; }
    long waitingSince;

    public bool IsOpen => Panel is { ActiveSelf: true };

    InputMap Map => InputMap.For(Engine);

    public override void Start()
    {
        // A profile reset or another copy's change: the screen and the map start from the save.
        Map.Reload();
        Map.Capturing = false;
        Refresh();
    }

    public void Open()
    {
        Panel?.SetActive(true);
        SetStatus(Texts.Get("controls.about", "Press a binding to change it. Every control can be rebound."), Plain);
        Refresh();
    }

    public void Close()
    {
        Cancel();
        Map.Capturing = false;
        Panel?.SetActive(false);
    }

    /// <summary>Starts waiting for a key for one slot.</summary>
    public void Listen(GameAction a, int slot)
    {
        Waiting = (a, slot);
        waitingSince = Time.FrameCount;
        Map.Capturing = true;
        SetStatus(slot == DefaultBindings.PadSlot
            ? string.Format(Texts.Get("controls.waitpad", "Press a pad button or push a stick for {0} (Esc cancels)"), DefaultBindings.Label(a))
            : string.Format(Texts.Get("controls.waitkey", "Press a key for {0} (Esc cancels)"), DefaultBindings.Label(a)), Warning);
        Refresh();
    }

    public void RestoreDefaults()
    {
        Cancel();
        Map.RestoreDefaults();
        SetStatus(Texts.Get("controls.restored", "Every control is back on its first key."), Done);
        Refresh();
    }

    public override void Update()
    {
        if (Waiting is not { } w || Time.FrameCount <= waitingSince) return;
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            Cancel();
            SetStatus(Texts.Get("controls.unchanged", "Nothing changed."), Plain);
            return;
        }
        if (Caught(input, w.Slot == DefaultBindings.PadSlot) is not { } b) return;
        Waiting = null;
        var swapped = Map.Rebind(w.Action, w.Slot, b);
        if (swapped is { } other)
            SetStatus(string.Format(Texts.Get("controls.swapped", "{0} was on {1}: the two swapped."), b.Glyph, DefaultBindings.Label(other)), Warning);
        else
            SetStatus(string.Format(Texts.Get("controls.bound", "{0} is now {1}."), DefaultBindings.Label(w.Action), b.Glyph), Done);
        Refresh();
    }

    // The key that ended the wait belongs to this frame's screen too: the menu and the rest
    // get the keys back only once every reader has been past it.
    public override void LateUpdate()
    {
        if (Waiting == null && Map.Capturing) Map.Capturing = false;
    }

    void Cancel()
    {
        Waiting = null;
        Refresh();
    }

    /// <summary>The key, mouse button, pad button or stick half that went down this frame, if one did.</summary>
    static Binding? Caught(InputState input, bool pad)
    {
        if (!pad)
        {
            foreach (var k in Enum.GetValues<Key>())
                if (k != Key.None && input.GetKeyDown(k)) return Binding.Of(k);
            // The left button is what presses the slots themselves.
            for (int m = 1; m < 3; m++)
                if (input.GetMouseButtonDown(m)) return Binding.Mouse(m);
            return null;
        }
        foreach (var b in Enum.GetValues<GamepadButton>())
            if (input.GetGamepadButtonDown(b)) return Binding.Of(b);
        foreach (var a in Enum.GetValues<GamepadAxis>())
        {
            float v = input.GetGamepadAxis(a);
            if (MathF.Abs(v) > 0.6f) return Binding.Axis(a, MathF.Sign(v) < 0 ? -1 : 1);
        }
        return null;
    }

    void Refresh()
    {
        foreach (var ((a, s), text) in Slots)
        {
            bool waiting = Waiting == (a, s);
            text.Content = waiting ? Texts.Get("controls.press", "PRESS…") : Map.Get(a, s).Glyph;
            text.Color = waiting ? Warning : Light;
            // The waiting slot is ringed, so the eye finds it in the grid.
            if (text.Transform.Parent?.GameObject.GetComponent<Image>() is { } back)
            {
                edges.TryAdd(back, (back.Outline, back.OutlineWidth));
                (back.Outline, back.OutlineWidth) = waiting ? (Warning, 3f) : edges[back];
            }
        }
    }

    void SetStatus(string line, Color colour)
    {
        if (Status == null) return;
        Status.Content = line;
        Status.Color = colour;
    }
}
