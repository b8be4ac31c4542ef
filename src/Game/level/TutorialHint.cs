using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>
/// A tutorial hint on the driving screen. Its pictures hang under child 0 and show only in the
/// tutorial run and, for a hint on a control, only while that control is on screen. The tutorial
/// sets its <see cref="Alpha"/> (0 clear to 255 opaque); on top of that it breathes gently, so the
/// eye finds it without it flashing.
/// </summary>
public sealed class TutorialHint : Behaviour
{
    public float Alpha = 255f;
    /// <summary>The control it sits on; null for a hint that the tutorial shows and hides itself.</summary>
    public GameObject? Follows;
    public bool Breathe = true;
    /// <summary>A ring round the control, faded with the touch buttons when the desktop drives by keys.</summary>
    public Image? Ring;
    public DriveHints? Buttons;

    readonly List<(Graphic G, Color Base, Color? Outline)> graphics = new();
    float clock;

    GameObject? Content => Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;

    public override void Start()
    {
        if (Content is { } content)
            foreach (var g in content.GetComponentsInChildren<Graphic>(true)) graphics.Add((g, g.Color, (g as Image)?.Outline));
        LateUpdate();
    }

    public override void LateUpdate()
    {
        bool on = sahne_ayarlar.sahne_ayar is { egitim: true } && (Follows == null || Follows.ActiveInHierarchy);
        if (Content is { } content && content.ActiveSelf != on) content.SetActive(on);
        clock += Time.UnscaledDeltaTime;
        float breath = Breathe ? 0.78f + 0.22f * MathF.Sin(clock * 4.2f) : 1f;
        float k = MathX.Clamp01(Alpha / 255f) * breath;
        float ring = Buttons?.Shown ?? 1f;
        foreach (var (g, c, outline) in graphics)
        {
            float a = g == Ring ? k * ring : k;
            g.Color = c.WithAlpha(c.A * a);
            if (g is Image img && outline is Color o) img.Outline = o.WithAlpha(o.A * a);
        }

    }
}

/// <summary>
/// A key chip that names the key or the pad button for its action, by the device the player
/// used last; the mouse counts as the keyboard's, since a desktop player has both to hand.
/// </summary>
public sealed class DeviceKey : Behaviour
{
    public string Keyboard = "", Gamepad = "";
    public Text? Label;
    /// <summary>The chip's backing, sized to the name.</summary>
    public RectTransform? Chip;
    public float CharWidth = 10f, MinWidth = 30f, Padding = 14f;
    /// <summary>A caption that follows the chip on the same line, up to the right edge of its parent.</summary>
    public RectTransform? After;

    string Shown => Engine.Input.LastDevice == InputDevice.Gamepad ? Gamepad : Keyboard;
    /// <summary>The chip's width for the name shown now.</summary>
    public float Width => MathF.Max(MinWidth, Shown.Length * CharWidth + Padding);

    // Named right as it shows, not a frame late.
    public override void OnEnable() => Update();

    public override void Update()
    {
        string name = Shown;
        if (Label != null && Label.Content != name) Label.Content = name;
        if (Chip == null) return;
        Chip.Width = Width;
        if (After?.Transform.Parent?.GameObject.GetComponent<RectTransform>() is { } line)
        {
            float x = Chip.AnchoredPosition.X + Width + 8;
            After.AnchoredPosition = new System.Numerics.Vector2(x, After.AnchoredPosition.Y);
            After.Width = MathF.Max(10, line.Rect.Width - x - 10);
        }
    }
}

/// <summary>Bobs its interface element up and down a little, to say "here".</summary>
public sealed class Bobbing : Behaviour
{
    public float Amplitude = 6f, Speed = 6f;
    float clock;

    public override void Update()
    {
        clock += Time.UnscaledDeltaTime;
        Transform.LocalPosition = new System.Numerics.Vector3(0, Amplitude * MathF.Sin(clock * Speed), 0);
    }
}
