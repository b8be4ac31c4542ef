using System.Numerics;

namespace Haulwild.Platform;

public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta, int Button);

public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEvent e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEvent e); }
public interface IDragHandler { void OnDrag(PointerEvent e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEvent e); }
public interface IEndDragHandler { void OnEndDrag(PointerEvent e); }

/// <summary>
/// A pressable button. Click handlers run on a release over the same button that was pressed;
/// pointer down and up handlers serve buttons that are held (pedals, steering).
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public bool Interactable { get; set; } = true;
    public event Action? OnClick;
    public event Action? OnDown;
    public event Action? OnUp;
    public bool IsPressed { get; private set; }
    public bool IsHovered { get; private set; }
    /// <summary>Tint of the target graphic while pressed, hovered, or not interactable.</summary>
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color HoverTint { get; set; } = new(1.08f, 1.08f, 1.08f);
    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 0.8f);

    public Color CurrentTint =>
        !Interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : Color.White;

    bool downSent;

    public void OnPointerDown(PointerEvent e) { if (!Interactable) return; IsPressed = true; downSent = true; OnDown?.Invoke(); }

    /// <summary>A release always reaches the up handlers of a pressed button, even one hidden meanwhile.</summary>
    public void OnPointerUp(PointerEvent e)
    {
        IsPressed = false;
        if (!downSent) return;
        downSent = false;
        OnUp?.Invoke();
    }
    public void OnPointerClick(PointerEvent e) { if (Interactable) OnClick?.Invoke(); }
    public void OnPointerEnter(PointerEvent e) => IsHovered = true;
    public void OnPointerExit(PointerEvent e) => IsHovered = false;

    /// <summary>Runs the click handlers as a keyboard or gamepad press does.</summary>
    public void Press() { if (Interactable && IsActiveAndEnabled) OnClick?.Invoke(); }

    public override void OnDisable() { IsPressed = false; IsHovered = false; }
}
