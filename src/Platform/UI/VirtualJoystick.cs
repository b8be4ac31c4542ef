using System.Numerics;

namespace Haulwild.Platform;

/// <summary>
/// An on-screen stick: press inside its round base and drag; <see cref="Value"/> is the knob's
/// offset over the base's radius, x to the right and y up, at most 1 long. It springs back to
/// the middle when let go.
/// </summary>
public sealed class VirtualJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The knob drawn at the value, a child of the base.</summary>
    public RectTransform? Knob { get; set; }
    public Vector2 Value { get; private set; }
    public bool Held { get; private set; }

    public void OnPointerDown(PointerEvent e) { Held = true; Follow(e.Position); }
    public void OnDrag(PointerEvent e) { if (Held) Follow(e.Position); }
    public void OnPointerUp(PointerEvent e) { Held = false; Value = Vector2.Zero; }
    public override void OnDisable() { Held = false; Value = Vector2.Zero; }

    void Follow(Vector2 screen)
    {
        var r = GetComponent<RectTransform>()?.ScreenRect;
        if (r is not UiRect rect || rect.Width <= 0) return;
        var d = (screen - rect.Center) / (rect.Width / 2);
        d.Y = -d.Y;
        Value = d.LengthSquared() > 1 ? Vector2.Normalize(d) : d;
    }

    public override void Update()
    {
        if (Knob == null) return;
        float radius = (GetComponent<RectTransform>()?.SizeDelta.X ?? 0) / 2;
        Knob.AnchorMin = Knob.AnchorMax = Knob.Pivot = new Vector2(0.5f, 0.5f);
        Knob.AnchoredPosition = new Vector2(Value.X, -Value.Y) * radius;
    }
}
