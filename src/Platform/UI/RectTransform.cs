using System.Numerics;

namespace Haulwild.Platform;

/// <summary>A rectangle on the canvas, in canvas units with the origin at the top left and y down.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
    public UiRect Scaled(float k) => new(X * k, Y * k, Width * k, Height * k);
}

/// <summary>
/// Where an interface element sits inside its parent: anchors as fractions of the parent
/// (0,0 top left; 1,1 bottom right), a size added to the anchored span, a pivot, and an offset.
/// The object's local scale scales the rectangle about its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Fill the parent, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero; AnchorMax = Vector2.One; Pivot = new(0.5f, 0.5f);
        SizeDelta = new(-(left + right), -(top + bottom));
        AnchoredPosition = new((left - right) / 2, (top - bottom) / 2);
        return this;
    }

    /// <summary>A fixed size at an anchor point of the parent, offset from it.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 offset, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = offset;
        return this;
    }

    public float Width { get => SizeDelta.X; set => SizeDelta = new(value, SizeDelta.Y); }
    public float Height { get => SizeDelta.Y; set => SizeDelta = new(SizeDelta.X, value); }

    /// <summary>
    /// The rectangle in canvas units. Sizes and offsets are in the parent's units, so a parent's
    /// scale (a panel popping in, a bar stretched along) carries down to its children.
    /// </summary>
    public UiRect Rect
    {
        get
        {
            var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
            if (parent == null || GetComponent<Canvas>() != null)
            {
                var canvas = GetComponent<Canvas>();
                var size = canvas?.CanvasSize ?? GameObject.Engine.Input.ScreenSize;
                return new UiRect(0, 0, size.X, size.Y);
            }
            var p = parent.Rect;
            var inherited = parent.CumulativeScale;
            float ax0 = p.X + AnchorMin.X * p.Width, ax1 = p.X + AnchorMax.X * p.Width;
            float ay0 = p.Y + AnchorMin.Y * p.Height, ay1 = p.Y + AnchorMax.Y * p.Height;
            var own = Transform.LocalScale;
            float w = (ax1 - ax0 + SizeDelta.X * inherited.X) * own.X;
            float h = (ay1 - ay0 + SizeDelta.Y * inherited.Y) * own.Y;
            float px = ax0 + (ax1 - ax0) * Pivot.X + (AnchoredPosition.X + Transform.LocalPosition.X) * inherited.X;
            float py = ay0 + (ay1 - ay0) * Pivot.Y + (AnchoredPosition.Y + Transform.LocalPosition.Y) * inherited.Y;
            return new UiRect(px - w * Pivot.X, py - h * Pivot.Y, w, h);
        }
    }

    /// <summary>The product of the local scales from the canvas down to here (text sizes follow it).</summary>
    public Vector2 CumulativeScale
    {
        get
        {
            var s = Vector2.One;
            for (var t = Transform; t != null && t.GameObject.GetComponent<Canvas>() == null; t = t.Parent)
                s *= new Vector2(t.LocalScale.X, t.LocalScale.Y);
            return s;
        }
    }

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The rectangle in window pixels.</summary>
    public UiRect ScreenRect => Rect.Scaled(Canvas?.ScaleFactor ?? 1f);

    /// <summary>
    /// Degrees this element is turned about Z, summed from here up to the canvas and kept in
    /// (-180, 180]. Positive turns counter-clockwise as the player sees it, as needles expect.
    /// </summary>
    public float CumulativeRotationDegrees
    {
        get
        {
            float a = 0;
            for (var t = Transform; t != null && t.GameObject.GetComponent<Canvas>() == null; t = t.Parent)
                a += ZDegrees(t.LocalRotation);
            return MathX.DeltaAngle(0, a);
        }
    }

    /// <summary>The pivot of the laid-out, unturned <see cref="ScreenRect"/>, in window pixels.</summary>
    public Vector2 ScreenPivot
    {
        get
        {
            var r = ScreenRect;
            return new Vector2(r.X + r.Width * Pivot.X, r.Y + r.Height * Pivot.Y);
        }
    }

    /// <summary>
    /// Maps the laid-out <see cref="ScreenRect"/> to where it is drawn: each element from here up
    /// to the canvas turns what is below it about its own pivot. Null when nothing is turned.
    /// Only drawing turns: hit-testing keeps the laid-out, axis-aligned rectangle.
    /// </summary>
    public Matrix3x2? ScreenRotation
    {
        get
        {
            Matrix3x2? m = null;
            for (var t = Transform; t != null && t.GameObject.GetComponent<Canvas>() == null; t = t.Parent)
            {
                float a = ZDegrees(t.LocalRotation);
                if (MathF.Abs(a) < 1e-3f || t.GameObject.GetComponent<RectTransform>() is not { } rt) continue;
                m = (m ?? Matrix3x2.Identity) * RotationAbout(rt.ScreenPivot, a);
            }
            return m;
        }
    }

    /// <summary>A counter-clockwise turn (as seen, y down) by degrees about a point.</summary>
    public static Matrix3x2 RotationAbout(Vector2 pivot, float degrees) =>
        Matrix3x2.CreateRotation(-degrees * MathX.Deg2Rad, pivot);

    /// <summary>The turn of a rotation about Z, ignoring any tilt out of the screen's plane.</summary>
    static float ZDegrees(Quaternion q) =>
        q.Z == 0 ? 0 : MathX.DeltaAngle(0, 2 * MathF.Atan2(q.Z, q.W) * MathX.Rad2Deg);
}
