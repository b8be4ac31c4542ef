using System.Numerics;

namespace Haulwild.Platform;

public enum ScrollbarDirection { LeftToRight, BottomToTop }

/// <summary>
/// A bar with a handle the player presses or drags along it. <see cref="Value"/> runs from 0 at
/// the bar's start (left, or bottom) to 1 at its end; with <see cref="NumberOfSteps"/> above 1 it
/// takes only that many evenly spaced values, exactly (three steps: 0, 0.5 and 1). Letting go
/// raises <see cref="OnRelease"/>, so a lever can spring back.
/// </summary>
public sealed class Scrollbar : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    float value;
    int steps;

    public ScrollbarDirection Direction { get; set; } = ScrollbarDirection.LeftToRight;
    /// <summary>The handle, placed along the bar at the value.</summary>
    public RectTransform? Handle { get; set; }
    public bool Interactable { get; set; } = true;
    public bool Held { get; private set; }
    public event Action<float>? OnValueChanged;
    public event Action? OnRelease;

    public int NumberOfSteps
    {
        get => steps;
        set { steps = Math.Max(0, value); Value = this.value; }
    }

    public float Value
    {
        get => value;
        set
        {
            float v = Snap(MathX.Clamp01(value));
            if (v == this.value) return;
            this.value = v;
            PlaceHandle();
            OnValueChanged?.Invoke(v);
        }
    }

    float Snap(float v)
    {
        if (steps < 2) return v;
        int k = (int)MathF.Round(v * (steps - 1));
        // Exact fractions for the usual step counts, so callers may compare with 0.5.
        return k / (float)(steps - 1);
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (!Interactable) return;
        Held = true;
        Follow(e.Position);
    }

    public void OnDrag(PointerEvent e) { if (Held) Follow(e.Position); }

    public void OnPointerUp(PointerEvent e)
    {
        if (!Held) return;
        Held = false;
        OnRelease?.Invoke();
    }

    public override void OnDisable()
    {
        if (!Held) return;
        Held = false;
        OnRelease?.Invoke();
    }

    public override void Start() => PlaceHandle();

    void Follow(Vector2 screen)
    {
        var r = GetComponent<RectTransform>()?.ScreenRect;
        if (r is not UiRect rect || rect.Width <= 0 || rect.Height <= 0) return;
        Value = Direction == ScrollbarDirection.LeftToRight
            ? (screen.X - rect.X) / rect.Width
            : 1f - (screen.Y - rect.Y) / rect.Height;
    }

    void PlaceHandle()
    {
        if (Handle == null) return;
        var a = Direction == ScrollbarDirection.LeftToRight ? new Vector2(value, 0.5f) : new Vector2(0.5f, 1f - value);
        Handle.AnchorMin = Handle.AnchorMax = a;
        Handle.Pivot = new Vector2(0.5f, 0.5f);
        Handle.AnchoredPosition = Vector2.Zero;
    }
}
