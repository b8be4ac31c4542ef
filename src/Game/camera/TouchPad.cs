using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Cameras;

/// <summary>
/// A touch pad that turns an orbit camera: four pixels of drag turn the goal yaw one degree.
/// On the desktop a mouse drag that starts outside every interface element counts as a drag on
/// the pad, and a gamepad's right stick turns the view too.
/// </summary>
public abstract class TouchPad : Behaviour
{
    /// <summary>Degrees per second at full deflection of the right stick.</summary>
    public const float StickYawSpeed = 120f, StickPitchSpeed = 80f;

    public GameObject? UI_Element;
    public Vector2 fingerStartPos, pos, dokunma;
    public bool cantouch;

    bool mouseDrag, mouseMoved;
    Vector2 mousePressAt;

    protected abstract OrbitCamera? Orbit { get; }
    protected virtual void Pressed() { }
    protected virtual void Released() { }
    protected virtual void DragStarted() { }

    public override void Start()
    {
        if (UI_Element == null) return;
        var events = UI_Element.GetComponent<PointerEventDispatcher>() ?? UI_Element.AddComponent<PointerEventDispatcher>();
        events.Down ??= new();
        events.Dragged ??= new();
        events.Up ??= new();
        events.Down.Add(e => Press(e.Position));
        events.Dragged.Add(e => Drag(e.Position));
        events.Up.Add(_ => Release());
    }

    public void Press(Vector2 screen)
    {
        pos = fingerStartPos = ScreenUp(screen);
        Pressed();
    }

    public void Drag(Vector2 screen)
    {
        pos = ScreenUp(screen);
        if (cantouch) return;
        cantouch = true;
        DragStarted();
    }

    public void Release()
    {
        cantouch = false;
        Released();
    }

    public override void Update()
    {
        DesktopPointer();
        var orbit = Orbit;
        if (cantouch && orbit != null)
        {
            dokunma = pos;
            orbit.Horizontal((pos.X - fingerStartPos.X) * 0.25f);
            orbit.Vertical((fingerStartPos.Y - pos.Y) * 0.25f);
            fingerStartPos = pos;
        }
        if (orbit != null) Stick(orbit);
    }

    /// <summary>Pointer positions with y up, so dragging up lowers the goal pitch.</summary>
    Vector2 ScreenUp(Vector2 p) => new(p.X, Engine.Input.ScreenSize.Y - p.Y);

    void DesktopPointer()
    {
        if (Input.TouchCount == 0)
        {
            if (mouseDrag) { mouseDrag = false; Release(); }
            return;
        }
        var t = Input.GetTouch(0);
        switch (t.Phase)
        {
            case TouchPhase.Began:
                if (Engine.Ui.PointerOverUi) return;
                mouseDrag = true;
                mouseMoved = false;
                mousePressAt = t.Position;
                Press(t.Position);
                break;
            case TouchPhase.Moved:
                if (!mouseDrag) return;
                // Like the interface, a drag starts once the pointer is more than 4 pixels from the press.
                if (mouseMoved || Vector2.Distance(t.Position, mousePressAt) > 4f)
                {
                    mouseMoved = true;
                    Drag(t.Position);
                }
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                if (!mouseDrag) return;
                mouseDrag = false;
                Release();
                break;
        }
    }

    void Stick(OrbitCamera orbit)
    {
        float sx = Input.GetGamepadAxis(GamepadAxis.RightX), sy = Input.GetGamepadAxis(GamepadAxis.RightY);
        if (MathF.Abs(sx) < 0.15f) sx = 0;
        if (MathF.Abs(sy) < 0.15f) sy = 0;
        float dt = Time.DeltaTime;
        if (sx != 0) orbit.Horizontal(sx * StickYawSpeed * dt);
        // Stick up (negative) lowers the view, as a drag up does.
        if (sy != 0) orbit.Vertical(sy * StickPitchSpeed * dt);
    }
}
