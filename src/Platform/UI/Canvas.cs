using System.Numerics;

namespace Haulwild.Platform;

/// <summary>
/// The root of an interface. Laid out at a reference resolution and scaled to the window,
/// matching width and height halfway, so a 16:9 layout holds on other shapes.
/// </summary>
public sealed class Canvas : Behaviour
{
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);
    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;
    public int SortOrder { get; set; }

    public float ScaleFactor
    {
        get
        {
            var s = Engine.Input.ScreenSize;
            float lw = MathF.Log2(MathF.Max(1, s.X) / ReferenceResolution.X);
            float lh = MathF.Log2(MathF.Max(1, s.Y) / ReferenceResolution.Y);
            return MathF.Pow(2, lw + (lh - lw) * MatchWidthOrHeight);
        }
    }

    public Vector2 CanvasSize => Engine.Input.ScreenSize / ScaleFactor;

    public override void Awake()
    {
        if (GetComponent<RectTransform>() == null) GameObject.AddComponent<RectTransform>();
    }

    public override void OnEnable() => Engine.Ui.Canvases.Add(this);
    public override void OnDisable() => Engine.Ui.Canvases.Remove(this);
}
