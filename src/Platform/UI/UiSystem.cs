using System.Numerics;

namespace Haulwild.Platform;

/// <summary>
/// The interface: canvases, hit-testing and pointer events, and the immediate-mode GUI.
/// Hit-testing uses only rectangles and the draw order, so it works the same headless.
/// </summary>
public sealed class UiSystem
{
    readonly Engine engine;
    internal readonly List<Canvas> Canvases = new();
    readonly List<(Graphic G, UiRect R)> drawList = new();
    GameObject? pressed, dragging, hovered;
    Vector2 pressPos;

    internal UiSystem(Engine engine) { this.engine = engine; }

    public IReadOnlyList<Canvas> ActiveCanvases => Canvases;
    public GuiFrame Gui { get; } = new();

    /// <summary>True while the pointer is over, or pressing, an element that catches it.</summary>
    public bool PointerOverUi { get; private set; }
    public GameObject? PressedObject => pressed;

    /// <summary>All drawn graphics with their window rectangles, back to front.</summary>
    public IReadOnlyList<(Graphic G, UiRect R)> BuildDrawList()
    {
        drawList.Clear();
        foreach (var c in Canvases.OrderBy(c => c.SortOrder).ThenBy(c => c.order))
        {
            float k = c.ScaleFactor;
            Walk(c.GameObject, k);
        }
        return drawList;

        void Walk(GameObject go, float k)
        {
            if (!go.ActiveSelf) return;
            foreach (var comp in go.Components)
                if (comp is Graphic g && g.IsActiveAndEnabled)
                    drawList.Add((g, g.RectTransform.Rect.Scaled(k)));
            for (int i = 0; i < go.Transform.ChildCount; i++) Walk(go.Transform.GetChild(i).GameObject, k);
        }
    }

    /// <summary>The topmost raycast target under a window point, or null.</summary>
    public GameObject? HitTest(Vector2 p)
    {
        var list = BuildDrawList();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var (g, r) = list[i];
            if (g.RaycastTarget && g.Color.A > 0.001f && r.Contains(p)) return g.GameObject;
        }
        return null;
    }

    /// <summary>The first object from go upward that handles T.</summary>
    static GameObject? HandlerObject<T>(GameObject? go, bool evenIfHidden = false) where T : class
    {
        for (var t = go?.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is T && (evenIfHidden || c is not Behaviour b || b.IsActiveAndEnabled)) return t.GameObject;
        return null;
    }

    /// <summary>Sends an event to every handler on the first object that handles it, as a pointer event bubbles up.</summary>
    bool Send<T>(GameObject? go, Action<T> call, bool evenIfHidden = false) where T : class
    {
        var target = HandlerObject<T>(go, evenIfHidden);
        if (target == null) return false;
        foreach (var c in target.Components.ToArray())
            if (c is T h && (evenIfHidden || c is not Behaviour b || b.IsActiveAndEnabled)) Safe(() => call(h));
        return true;
    }

    internal void ProcessPointer()
    {
        var input = engine.Input;
        var pos = input.MousePosition;
        var hit = HitTest(pos);
        var e = new PointerEvent(pos, input.MouseDelta, 0);

        var enterTarget = HandlerObject<IPointerEnterHandler>(hit);
        if (enterTarget != hovered)
        {
            if (hovered != null) Send<IPointerExitHandler>(hovered, h => h.OnPointerExit(e), evenIfHidden: true);
            hovered = enterTarget;
            if (hovered != null) Send<IPointerEnterHandler>(hovered, h => h.OnPointerEnter(e));
        }

        if (input.GetMouseButtonDown(0))
        {
            pressPos = pos;
            pressed = hit;
            Send<IPointerDownHandler>(hit, h => h.OnPointerDown(e));
        }

        if (pressed != null && input.GetMouseButton(0) && input.MouseDelta.LengthSquared() > 0)
        {
            if (dragging == null && Vector2.Distance(pos, pressPos) > 4f)
            {
                dragging = pressed;
                Send<IBeginDragHandler>(dragging, h => h.OnBeginDrag(e));
            }
            if (dragging != null) Send<IDragHandler>(dragging, h => h.OnDrag(e));
        }

        if (input.GetMouseButtonUp(0))
        {
            var was = pressed;
            pressed = null;
            if (was != null)
            {
                // The release goes to what was pressed, even if it was hidden meanwhile.
                Send<IPointerUpHandler>(was, h => h.OnPointerUp(e), evenIfHidden: true);
                if (dragging != null) Send<IEndDragHandler>(dragging, h => h.OnEndDrag(e), evenIfHidden: true);
                var clickTarget = HandlerObject<IPointerClickHandler>(was);
                if (clickTarget != null && clickTarget == HandlerObject<IPointerClickHandler>(hit))
                    Send<IPointerClickHandler>(clickTarget, h => h.OnPointerClick(e));
            }
            dragging = null;
        }

        PointerOverUi = hit != null || pressed != null;
    }

    void Safe(Action a)
    {
        try { a(); }
        catch (Exception ex) when (!engine.RethrowExceptions) { engine.Log.Fault("an interface handler", ex); }
    }

    internal void BeginGui() => Gui.Begin(engine.Input);
    internal void EndGui() => Gui.End();

    /// <summary>Finds an active interface object by name in the loaded scenes.</summary>
    public GameObject? Find(string name) => engine.Scenes.FindByName(name);
}

/// <summary>
/// Immediate-mode interface commands for one frame (debug aids, overlays). Text fields and sliders
/// are known by the order they are drawn in: a click (or Tab) gives a field the keyboard, and the
/// digits, the decimal marks, minus and Backspace edit it; a slider follows the pointer while held.
/// </summary>
public sealed class GuiFrame
{
    public enum Kind { Box, Label, Button, TextField, Slider }
    /// <summary>One command; a slider's position (0 to 1) is in <see cref="Value"/>, a focused field has <see cref="Focused"/>.</summary>
    public readonly record struct Command(Kind Kind, UiRect Rect, string Text, Color Color, float FontSize, float Value = 0, bool Focused = false);

    readonly List<Command> commands = new();
    InputState? input;
    int fieldIndex, fieldCount, sliderIndex;
    int focusedField = -1, draggedSlider = -1;

    public IReadOnlyList<Command> Commands => commands;
    /// <summary>The field with the keyboard, by draw order (-1 for none).</summary>
    public int FocusedField { get => focusedField; set => focusedField = value; }

    internal void Begin(InputState input)
    {
        commands.Clear();
        this.input = input;
        // Tab steps the keyboard to the next field drawn last frame.
        if (input.GetKeyDown(Key.Tab) && fieldCount > 0) focusedField = (focusedField + 1) % fieldCount;
        if (input.GetMouseButtonUp(0)) draggedSlider = -1;
        fieldIndex = 0;
        sliderIndex = 0;
    }

    /// <summary>Marks the end of the frame's GUI: a click on none of the fields takes the keyboard away.</summary>
    internal void End()
    {
        fieldCount = fieldIndex;
        if (input != null && input.GetMouseButtonDown(0) && !clickedField) focusedField = -1;
        clickedField = false;
    }

    bool clickedField;

    public void Box(UiRect r, Color c) => commands.Add(new(Kind.Box, r, "", c, 0));
    public void Label(UiRect r, string text, float size = 18, Color? c = null) => commands.Add(new(Kind.Label, r, text, c ?? Color.White, size));

    /// <summary>True on the frame the button is released under the pointer.</summary>
    public bool Button(UiRect r, string text, float size = 18)
    {
        commands.Add(new(Kind.Button, r, text, Color.White, size));
        return input != null && input.GetMouseButtonUp(0) && r.Contains(input.MousePosition);
    }

    static readonly (Key Key, char Char)[] Typed =
    {
        (Key.D0, '0'), (Key.D1, '1'), (Key.D2, '2'), (Key.D3, '3'), (Key.D4, '4'), (Key.D5, '5'), (Key.D6, '6'), (Key.D7, '7'),
        (Key.D8, '8'), (Key.D9, '9'), (Key.Period, '.'), (Key.Comma, ','), (Key.Minus, '-'),
    };

    /// <summary>A one-line number field: the text as edited this frame.</summary>
    public string TextField(UiRect r, string text, float size = 14)
    {
        int id = fieldIndex++;
        if (input != null && input.GetMouseButtonDown(0) && r.Contains(input.MousePosition))
        {
            focusedField = id;
            clickedField = true;
        }
        bool focused = focusedField == id;
        if (focused && input != null)
        {
            if (input.GetKeyDown(Key.Backspace) && text.Length > 0) text = text[..^1];
            foreach (var (key, c) in Typed)
                if (input.GetKeyDown(key)) text += c;
        }
        commands.Add(new(Kind.TextField, r, text, Color.White, size, 0, focused));
        return text;
    }

    /// <summary>A horizontal slider from min to max: the value as dragged this frame.</summary>
    public float HorizontalSlider(UiRect r, float value, float min, float max)
    {
        int id = sliderIndex++;
        if (input != null)
        {
            if (input.GetMouseButtonDown(0) && r.Contains(input.MousePosition)) draggedSlider = id;
            if (draggedSlider == id && input.GetMouseButton(0) && r.Width > 0)
                value = min + Math.Clamp((input.MousePosition.X - r.X) / r.Width, 0f, 1f) * (max - min);
        }
        float at = max > min ? Math.Clamp((value - min) / (max - min), 0f, 1f) : 0f;
        commands.Add(new(Kind.Slider, r, "", Color.White, 0, at));
        return value;
    }
}

/// <summary>The immediate-mode GUI of the running engine, for OnGUI hooks.</summary>
public static class Gui
{
    static GuiFrame F => Engine.Current.Ui.Gui;
    public static void Box(UiRect r, Color c) => F.Box(r, c);
    public static void Label(UiRect r, string text, float size = 18) => F.Label(r, text, size);
    public static bool Button(UiRect r, string text, float size = 18) => F.Button(r, text, size);
    public static string TextField(UiRect r, string text, float size = 14) => F.TextField(r, text, size);
    public static float HorizontalSlider(UiRect r, float value, float min, float max) => F.HorizontalSlider(r, value, min, max);
}
