using Haulwild.Game.Controls;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>
/// The driving screen on the desktop. The player drives with the keyboard or a pad, so the big
/// touch buttons stay faded and a row of small key or pad-button hints shows under the gauges,
/// in the glyphs of the device used last; the buttons come back when the mouse is used on them,
/// and fade again at the next key or pad press. Faded buttons keep working: a click where one
/// sits still presses it.
/// </summary>
public sealed class DriveHints : Behaviour
{
    /// <summary>The touch buttons that give way to the keys.</summary>
    public List<GameObject?> Buttons = new();
    /// <summary>The hint rows for the keyboard and for the pad, without and with the gear keys.</summary>
    public GameObject? KeyRow, KeyGearRow, PadRow, PadGearRow;
    /// <summary>The text under the engine-start button that names the key to press.</summary>
    public Text? StartHint;
    /// <summary>The engine speed bar of the gauges.</summary>
    public Image? RpmBar;

    /// <summary>How much of the touch buttons shows, 0 to 1.</summary>
    public float Shown { get; private set; } = 1f;

    const float FadePerSecond = 4f;
    const float ClickableAlpha = 0.004f;
    // A pointer this close to a faded button counts as reaching for it.
    const float Reach = 40f;

    readonly List<(Graphic G, Color Base)> graphics = new();
    bool touchMode, wasDriving;

    public override void Start()
    {
        foreach (var b in Buttons)
            if (b != null)
                foreach (var g in b.GetComponentsInChildren<Graphic>(true)) graphics.Add((g, g.Color));
    }

    public override void Update()
    {
        var c = sahne_ayarlar.sahne_ayar;
        var input = Engine.Input;
        bool driving = c?.gas is { ActiveSelf: true };

        // A desktop drives by keys: the touch buttons show only once the mouse reaches for them.
        if (input.LastDevice != InputDevice.Mouse) touchMode = false;
        else if (driving && !c!.Paused && PointerOnButtons(input)) touchMode = true;

        float target = driving && !touchMode ? 0f : 1f;
        float was = Shown;
        // They come up already faded when the engine starts, rather than flashing up first.
        Shown = driving && !wasDriving ? target : MathX.MoveTowards(Shown, target, FadePerSecond * Time.UnscaledDeltaTime);
        wasDriving = driving;
        if (Shown != was) Apply();

        bool pad = input.LastDevice == InputDevice.Gamepad;
        bool hints = driving && !touchMode;
        bool gears = c?.vitesIleri is { ActiveSelf: true };
        KeyRow?.SetActive(hints && !pad && !gears);
        KeyGearRow?.SetActive(hints && !pad && gears);
        PadRow?.SetActive(hints && pad && !gears);
        PadGearRow?.SetActive(hints && pad && gears);

        if (StartHint != null)
        {
            // The catalogue's line names the default key; a player's own binding takes its place.
            var glyph = InputMap.For(Engine).Glyph(GameAction.Ignition);
            StartHint.Content = pad
                ? Named(Texts.Get("hud.starthint.pad", "Press Y or the button to start the engine"), "Y", glyph)
                : Named(Texts.Get("hud.starthint", "Press E or the button to start the engine"), "E", glyph);
        }
        if (RpmBar != null && c?.Truck is { } truck && truck.Basla)
            RpmBar.FillAmount = MathX.Clamp01(truck.RPM / 7000f);
        else if (RpmBar != null) RpmBar.FillAmount = 0;
    }

    static string Named(string line, string defaultKey, string key) =>
        key == defaultKey ? line : System.Text.RegularExpressions.Regex.Replace(line, $@"\b{defaultKey}\b", key);

    bool PointerOnButtons(InputState input)
    {
        var p = input.MousePosition;
        foreach (var b in Buttons)
        {
            if (b is not { ActiveSelf: true } || b.GetComponent<RectTransform>() is not { } rt) continue;
            var r = rt.ScreenRect;
            if (p.X >= r.X - Reach && p.X <= r.XMax + Reach && p.Y >= r.Y - Reach && p.Y <= r.YMax + Reach) return true;
        }
        return false;
    }

    void Apply()
    {
        // A trace of alpha stays on what takes the pointer: fully clear graphics are not hit.
        foreach (var (g, baseColor) in graphics)
            g.Color = baseColor.WithAlpha(g.RaycastTarget ? MathF.Max(baseColor.A * Shown, ClickableAlpha) : baseColor.A * Shown);
    }
}
