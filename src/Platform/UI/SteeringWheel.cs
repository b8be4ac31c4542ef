using System.Numerics;

namespace Haulwild.Platform;

/// <summary>
/// An on-screen steering wheel: drag it round; it springs back when let go.
/// <see cref="Value"/> is the wheel angle over the maximum angle, −1 (full left) to 1 (full right).
/// </summary>
public sealed class SteeringWheel : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public float MaximumSteeringAngle { get; set; } = 200f;
    /// <summary>Degrees per second the wheel turns back to centre when released.</summary>
    public float ReleaseSpeed { get; set; } = 300f;
    public float Angle { get; private set; }
    public float Value => Angle / MaximumSteeringAngle;
    public bool Held { get; private set; }
    float lastPointerAngle;

    float PointerAngle(Vector2 p)
    {
        var rect = GetComponent<RectTransform>()?.ScreenRect ?? new UiRect(0, 0, 1, 1);
        var d = p - rect.Center;
        return MathF.Atan2(d.X, -d.Y) * MathX.Rad2Deg;
    }

    public void OnPointerDown(PointerEvent e) { Held = true; lastPointerAngle = PointerAngle(e.Position); }

    public void OnDrag(PointerEvent e)
    {
        float a = PointerAngle(e.Position);
        Angle = Math.Clamp(Angle + MathX.DeltaAngle(lastPointerAngle, a), -MaximumSteeringAngle, MaximumSteeringAngle);
        lastPointerAngle = a;
    }

    public void OnPointerUp(PointerEvent e) => Held = false;

    public override void Update()
    {
        if (!Held) Angle = MathX.MoveTowards(Angle, 0, ReleaseSpeed * Time.UnscaledDeltaTime);
        // The canvas turns counter-clockwise for positive angles; the wheel turns the way it is dragged.
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -Angle * MathX.Deg2Rad);
    }

    /// <summary>Turns the wheel as a keyboard or stick would, −1..1.</summary>
    public void Steer(float value) => Angle = Math.Clamp(value, -1, 1) * MaximumSteeringAngle;
}
