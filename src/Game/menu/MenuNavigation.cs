using System.Numerics;
using Haulwild.Game.Controls;
using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>
/// Keyboard, mouse and gamepad in the menus: arrows, the d-pad or the left stick move the focus to
/// the nearest button in that direction, the mouse moves it to the button it points at, Enter or A
/// presses it, Esc or B goes back. Only buttons a
/// pointer could press right now count: active, interactable, and on top where they are drawn.
/// </summary>
public sealed class MenuNavigation : Behaviour
{
    public Image? highlight;
    public Action? back;
    /// <summary>Where the focus starts when it has none: the first of these that can be pressed (play, continue, OK).</summary>
    public List<Button> preferred = new();
    public Button? Focused { get; private set; }

    /// <summary>Puts the focus on a button a screen has just opened, so the keys and the pad go on from inside it.</summary>
    public void FocusOn(Button? b)
    {
        if (b != null) Focused = b;
    }

    const float StickThreshold = 0.5f, RepeatDelay = 0.35f, RepeatRate = 0.12f;
    Vector2 heldDirection;
    float repeatAt;
    Button? lastHovered;

    public override void Update()
    {
        var input = Engine.Input;
        var map = InputMap.For(Engine);
        // The controls screen is waiting for a key: that key is its, not the menu's.
        if (map.Capturing) return;
        if (map.Pressed(GameAction.MenuBack))
        {
            back?.Invoke();
            return;
        }

        var candidates = PressableButtons();
        // A screen change hides the focused button: a keyboard player goes on from the new screen's first choice.
        if (Focused != null && !candidates.Contains(Focused)) Focused = First(candidates);
        // The mouse and the keys share one focus: pointing at a button moves it there, and the arrows go on from it.
        var hovered = candidates.FirstOrDefault(b => b.IsHovered);
        if (hovered != null && hovered != lastHovered) Focused = hovered;
        lastHovered = hovered;

        var dir = PressedDirection(input, map);
        if (dir != Vector2.Zero)
        {
            Focused = Focused == null ? First(candidates) : Nearest(Focused, dir, candidates) ?? Focused;
        }
        if (Focused != null && map.Pressed(GameAction.MenuConfirm))
        {
            var pressed = Focused;
            pressed.Press();
        }
    }

    public override void LateUpdate()
    {
        if (highlight == null) return;
        bool show = Focused != null && Focused.IsActiveAndEnabled;
        highlight.GameObject.SetActive(show);
        if (!show) return;
        var r = Focused!.GetComponent<RectTransform>()!.Rect;
        highlight.RectTransform.Place(Vector2.Zero, new Vector2(r.Width + 10, r.Height + 10), new Vector2(r.X - 5, r.Y - 5), Vector2.Zero);
    }

    /// <summary>One step per press; a held key or stick repeats after a short pause.</summary>
    Vector2 PressedDirection(InputState input, InputMap map)
    {
        var now = new Vector2(
            (map.Held(GameAction.MenuRight) ? 1 : 0) - (map.Held(GameAction.MenuLeft) ? 1 : 0),
            (map.Held(GameAction.MenuDown) ? 1 : 0) - (map.Held(GameAction.MenuUp) ? 1 : 0));
        if (now == Vector2.Zero)
        {
            float sx = input.GetGamepadAxis(GamepadAxis.LeftX), sy = input.GetGamepadAxis(GamepadAxis.LeftY);
            if (MathF.Abs(sx) > StickThreshold || MathF.Abs(sy) > StickThreshold)
                now = MathF.Abs(sx) > MathF.Abs(sy) ? new Vector2(MathF.Sign(sx), 0) : new Vector2(0, MathF.Sign(sy));
        }
        else if (now.X != 0 && now.Y != 0) now.Y = 0;

        float t = Time.RealSinceStart;
        if (now == Vector2.Zero) { heldDirection = Vector2.Zero; return Vector2.Zero; }
        if (now != heldDirection) { heldDirection = now; repeatAt = t + RepeatDelay; return now; }
        if (t >= repeatAt) { repeatAt = t + RepeatRate; return now; }
        return Vector2.Zero;
    }

    List<Button> PressableButtons()
    {
        var list = new List<Button>();
        foreach (var b in GameObject.GetComponentsInChildren<Button>())
        {
            if (!b.IsActiveAndEnabled || !b.Interactable) continue;
            var rect = b.GetComponent<RectTransform>();
            if (rect == null) continue;
            var centre = rect.ScreenRect.Center;
            // Panels parked off screen still have rectangles there; the player cannot reach them.
            var screen = Engine.Input.ScreenSize;
            if (centre.X < 0 || centre.Y < 0 || centre.X > screen.X || centre.Y > screen.Y) continue;
            var hit = Engine.Ui.HitTest(centre);
            if (hit != null && (hit == b.GameObject || hit.Transform.IsChildOf(b.Transform))) list.Add(b);
        }
        return list;
    }

    /// <summary>Starting point: a preferred button if one is there, else reading order, top left first.</summary>
    Button? First(List<Button> candidates) =>
        preferred.FirstOrDefault(candidates.Contains) ?? candidates.OrderBy(b => Centre(b).Y).ThenBy(b => Centre(b).X).FirstOrDefault();

    /// <summary>The nearest button whose centre lies in the pressed direction; sideways distance counts double.</summary>
    public static Button? Nearest(Button from, Vector2 dir, IEnumerable<Button> candidates)
    {
        var origin = Centre(from);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in candidates)
        {
            if (b == from) continue;
            var d = Centre(b) - origin;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best;
    }

    static Vector2 Centre(Button b) => b.GetComponent<RectTransform>()!.Rect.Center;
}
