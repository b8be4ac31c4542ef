namespace Haulwild.Platform;

/// <summary>Something drawn on the canvas. Raycast targets catch the pointer.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
}

public enum ImageType { Simple, Filled, Sliced }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A coloured or textured rectangle, optionally filled part way (bars, timers, gauges).</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>0: fill from the left / bottom / top (radial: from the top, clockwise).</summary>
    public int FillOrigin { get; set; }
    float fill = 1f;
    public float FillAmount { get => fill; set => fill = MathX.Clamp01(value); }
    public bool PreserveAspect { get; set; }
    /// <summary>Corner rounding in canvas units, for panels and buttons.</summary>
    public float CornerRadius { get; set; }
    /// <summary>A second colour for a vertical gradient (top Color, bottom this); null for flat.</summary>
    public Color? GradientBottom { get; set; }
    public Color? Outline { get; set; }
    public float OutlineWidth { get; set; } = 2f;
}

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>Text drawn with the game's font. Interface texts come from one place (the text catalogue).</summary>
public sealed class Text : Graphic
{
    public string Content { get; set; } = "";
    public float FontSize { get; set; } = 24;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Bold { get; set; }
    /// <summary>A dark drop shadow keeps text legible over the 3D view.</summary>
    public bool Shadow { get; set; } = true;
    /// <summary>Shrink the size until the text fits its rectangle.</summary>
    public bool BestFit { get; set; }
    public bool Wrap { get; set; }

    public Text() { RaycastTarget = false; }
}
