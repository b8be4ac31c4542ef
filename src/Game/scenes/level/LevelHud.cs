using System.Numerics;
using Haulwild.Game.Level;
using Haulwild.Game.Menu;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Level;

/// <summary>
/// The in-level canvas "Canvas-1": clock, gauges, driving buttons, engine start, countdown,
/// pause and settings panels. Children keep a fixed order, since the level code finds some by index
/// (child 11 is the on-screen steering wheel: <see cref="ChildSlots"/>).
/// </summary>
public static class LevelHud
{
    static readonly Color Glass = new(0.05f, 0.06f, 0.07f, 0.62f);
    static readonly Color Pedal = new(0.16f, 0.17f, 0.18f, 0.85f);
    /// <summary>How far below the top edge the middle of the HUD starts: under the advert banner's strip.</summary>
    public const float BannerClearance = 66;

    public static Canvas Build(sahne_ayarlar c)
    {
        var canvas = Kit.Canvas("Canvas-1", 10);
        var root = canvas.Transform;

        // 0: the top bar: clock, gear and speed.
        var top = Kit.Rect("Top", root).Stretch();
        var clockBg = Kit.Panel("ClockBg", top.Transform, Glass, 12);
        // The advert banner takes the top 56 units of the middle; the clock hangs just below it.
        clockBg.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(250, 62), new Vector2(0, BannerClearance), new Vector2(0.5f, 0));
        // The clock runs from the end of the count, engine or not, so its backing is there from the start.
        c.panel_dakika = ClockField("Dakika", clockBg.Transform, -75);
        Kit.Text("Colon1", clockBg.Transform, ":", 36, Kit.TextLight).RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(20, 50), new Vector2(-37, -2));
        c.panel_saniye = ClockField("Saniye", clockBg.Transform, 0);
        Kit.Text("Colon2", clockBg.Transform, ":", 36, Kit.TextLight).RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(20, 50), new Vector2(37, -2));
        c.panel_salise = ClockField("Salise", clockBg.Transform, 75);

        // 1-4: pedals and steering buttons, shown once the engine runs.
        c.gas = HoldButton("Gas", root, Texts.Get("hud.gas", "GAS"), new Vector2(1, 1), new Vector2(150, 210), new Vector2(-36, -36), c.GasDown, c.GasUp, Kit.Accent);
        c.fren = HoldButton("Fren", root, Texts.Get("hud.brake", "BRAKE"), new Vector2(1, 1), new Vector2(150, 150), new Vector2(-206, -36), c.FrenDown, c.FrenUp, Pedal);
        c.sol = HoldButton("Sol", root, "◀", new Vector2(0, 1), new Vector2(150, 150), new Vector2(36, -36), c.SolDown, c.SolUp, Pedal);
        c.sag = HoldButton("Sag", root, "▶", new Vector2(0, 1), new Vector2(150, 150), new Vector2(206, -36), c.SagDown, c.SagUp, Pedal);
        // 5-6: gear buttons (manual gearbox, timed and free runs).
        c.vitesIleri = TapButton("VitesIleri", root, "+", new Vector2(1, 1), new Vector2(90, 80), new Vector2(-36, -262), c.VitesYukselt);
        c.vitesGeri = TapButton("VitesGeri", root, "−", new Vector2(1, 1), new Vector2(90, 80), new Vector2(-136, -262), c.VitesDusur);

        // 7: the engine-start button; 8: its group with the key-turn animation.
        var start = Kit.Button("Calistir", root, Texts.Get("Calistir", "START ENGINE"), null, Kit.Accent, 30);
        start.GetComponent<Image>()!.CornerRadius = 48;
        start.RectTransform().Place(new Vector2(0.5f, 1), new Vector2(340, 96), new Vector2(0, -60), new Vector2(0.5f, 1));
        start.OnDown += c.CalistirDown;
        start.OnUp += c.CalistirUp;
        c.calistir = start.GameObject;
        // The key animation hides the object three levels above itself: this wrapper of the group.
        var startGroup = Kit.Rect("StartGroup", root).Stretch();
        var group = Kit.Rect("CalistirPanel", startGroup.Transform).Stretch();
        c.calistir_panel = group.Transform;
        var startHint = Kit.Text("Hint", group.Transform, Texts.Get("hud.starthint", "Press E or the button to start the engine"), 22, Kit.TextDim);
        startHint.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(700, 30), new Vector2(0, -170), new Vector2(0.5f, 1));
        var keyHolder = Kit.Rect("Key", group.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 0), Vector2.Zero);
        var key = Kit.Image("calistirpanel", keyHolder.Transform, Kit.Accent);
        key.CornerRadius = 8;
        key.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(4, 6), Vector2.Zero);
        key.GameObject.AddComponent<calistirpanel>();
        key.GameObject.SetActive(false);

        // 9: the countdown panel; its child 1 carries the number.
        var count = Kit.Rect("GeriSayim", root).Stretch();
        Kit.Panel("Disc", count.Transform, Glass, 90).RectTransform.Place(new Vector2(0.5f, 0.42f), new Vector2(180, 180), Vector2.Zero);
        var number = Kit.Text("Number", count.Transform, "", 110, Kit.Accent);
        number.Bold = true;
        number.RectTransform.Place(new Vector2(0.5f, 0.42f), new Vector2(180, 180), Vector2.Zero);
        count.GameObject.SetActive(false);
        c.panel_geri_sayim = count.Transform;

        // 10: pause button.
        var pauseButton = TapButton("Pause", root, "II", new Vector2(1, 0), new Vector2(72, 72), new Vector2(-24, 24), c.pause);
        pauseButton.SetActive(true);

        // 11: the on-screen steering wheel.
        var wheel = Kit.Panel("Direksiyon", root, Pedal, 110);
        wheel.RectTransform.Place(new Vector2(0, 1), new Vector2(220, 220), new Vector2(40, -30));
        wheel.Outline = Kit.Accent;
        wheel.OutlineWidth = 6;
        wheel.GameObject.AddComponent<SteeringWheel>();
        wheel.GameObject.AddComponent<OnScreenWheel>();
        Kit.Panel("Hub", wheel.Transform, Kit.Accent, 24).RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(48, 48), Vector2.Zero);
        wheel.GameObject.Tag = "direk";
        wheel.GameObject.SetActive(false);
        c.direksiyon = wheel.GameObject;

        // 12: gauges: speed, gear, fuel with its needle.
        // Room under the gauges for the desktop's key hints.
        var gauges = Kit.Rect("Gauges", root).Place(new Vector2(0.5f, 1), new Vector2(480, 110), new Vector2(0, -42), new Vector2(0.5f, 1));
        var gaugeBg = Kit.Panel("GaugeBg", gauges.Transform, Glass, 16);
        gaugeBg.RectTransform.Stretch();
        gaugeBg.Enabled = false;
        var speed = Kit.Text("Hiz", gauges.Transform, Speeds.Text(0), 34, Kit.TextLight);
        speed.Bold = true;
        speed.RectTransform.Place(new Vector2(0.3f, 0.5f), new Vector2(220, 60), Vector2.Zero);
        speed.Enabled = false;
        c.Panel_hiz = speed.Transform;
        var gear = Kit.Text("Vites", gauges.Transform, "0", 44, Kit.Accent);
        gear.Bold = true;
        // Room for a two-digit gear between the speed and the dial.
        gear.RectTransform.Place(new Vector2(0.64f, 0.5f), new Vector2(80, 70), Vector2.Zero);
        gear.Enabled = false;
        c.Panel_vites = gear.Transform;
        // The fuel dial: the truck turns the needle from 320° (full, up right) to 450° (empty, left).
        var fuel = Kit.Rect("Fuel", gauges.Transform).Place(new Vector2(0.87f, 0.5f), new Vector2(84, 84), Vector2.Zero);
        var fuelBg = Kit.Panel("FuelBg", fuel.Transform, new Color(1, 1, 1, 0.1f), 42);
        fuelBg.RectTransform.Stretch();
        fuelBg.Enabled = false;
        var full = Kit.Text("Full", fuel.Transform, Texts.Get("hud.full", "F"), 16, Kit.TextDim);
        full.RectTransform.Place(new Vector2(0.86f, 0.2f), new Vector2(20, 20), Vector2.Zero);
        var empty = Kit.Text("Empty", fuel.Transform, Texts.Get("hud.empty", "E"), 16, new Color(0.95f, 0.35f, 0.3f));
        empty.RectTransform.Place(new Vector2(0.12f, 0.52f), new Vector2(20, 20), Vector2.Zero);
        // The dial's letters come up with the rest of the gauges when the engine starts.
        full.Enabled = empty.Enabled = false;
        var needle = Kit.Image("BenzinGst", fuel.Transform, Kit.Accent);
        needle.RectTransform.Place(new Vector2(0.5f, 0.58f), new Vector2(6, 34), Vector2.Zero, new Vector2(0.5f, 1));
        needle.GameObject.Tag = "benzin";
        needle.Enabled = false;

        // 13-14: pause panel and its background.
        var dim = Kit.Image("PauseBg", root, new Color(0, 0, 0, 0.55f));
        dim.RectTransform.Stretch();
        dim.GameObject.SetActive(false);
        c.bg_panel_pause = dim.GameObject;
        // Nearly opaque, so nothing of the driving screen reads through the card.
        var pausePanel = Kit.Panel("PausePanel", root, Kit.PanelDark.WithAlpha(0.97f), 20);
        pausePanel.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(480, 380), Vector2.Zero);
        Kit.Text("Title", pausePanel.Transform, Texts.Get("OYUNİCİDURAKLAT", "PAUSED"), 52, Kit.Accent)
            .RectTransform.Place(new Vector2(0.5f, 0), new Vector2(440, 90), new Vector2(0, 20), new Vector2(0.5f, 0));
        var resume = Kit.Button("Devam", pausePanel.Transform, Texts.Get("hud.resume", "RESUME"), c.devam);
        resume.RectTransform().Place(new Vector2(0.5f, 0), new Vector2(320, 70), new Vector2(0, 130), new Vector2(0.5f, 0));
        var settings = Kit.Button("Ayar", pausePanel.Transform, Texts.Get("OYUNİCİAYAR", "SETTINGS"), c.ayar, new Color(0.25f, 0.27f, 0.3f));
        settings.RectTransform().Place(new Vector2(0.5f, 0), new Vector2(320, 70), new Vector2(0, 220), new Vector2(0.5f, 0));
        pausePanel.GameObject.SetActive(false);
        c.panel_pause = pausePanel.GameObject;

        // 15-17: the settings drawer sliding in from the right, and its two anchors.
        LevelSettingsDrawer.Build(c, root);

        // The lists of things that light up with the controls.
        c.paneller = new List<GameObject?> { gaugeBg.GameObject, fuelBg.GameObject, needle.GameObject };
        c.textler = new List<GameObject?> { speed.GameObject, gear.GameObject, full.GameObject, empty.GameObject };
        LevelGauges.Build(c, gauges.Transform, fuel.Transform);

        foreach (var b in new[] { c.gas, c.fren, c.sol, c.sag, c.vitesIleri, c.vitesGeri }) b?.SetActive(false);
        LevelDriveHints.Build(c, root, gauges.Transform, startHint);
        LevelTipButton.Build(root);
        LevelGhost.Build(root, BannerClearance);
        return canvas;
    }

    /// <summary>
    /// Arrows, the d-pad or the stick move a focus frame over the buttons of the pause, settings,
    /// end and lose panels, and Enter or A presses; it listens only while one of them is up, since
    /// the same keys drive the truck.
    /// </summary>
    public static void PanelNavigation(sahne_ayarlar c, Canvas canvas)
    {
        var nav = canvas.GameObject.AddComponent<MenuNavigation>();
        nav.highlight = FocusRing(canvas.Transform);
        foreach (var name in new[] { "Devam", "restart", "Doldur", "tutorialbitti" })
            foreach (var b in canvas.GetComponentsInChildren<Button>(true))
                if (b.Name == name) nav.preferred.Add(b);
        nav.Enabled = false;
        c.gezinme = nav;
    }

    /// <summary>The ring the keyboard's focus draws round a button, hidden until there is one.</summary>
    public static Image FocusRing(Transform parent)
    {
        var ring = Kit.Image("Focus", parent, Kit.Accent.WithAlpha(0.08f));
        ring.Outline = Kit.Accent;
        ring.OutlineWidth = 3f;
        ring.CornerRadius = 14f;
        ring.RaycastTarget = false;
        ring.GameObject.SetActive(false);
        return ring;
    }

    static Transform ClockField(string name, Transform parent, float x)
    {
        var t = Kit.Text(name, parent, "00", 36, Kit.TextLight);
        t.Bold = true;
        t.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(60, 50), new Vector2(x, 0));
        return t.Transform;
    }

    static GameObject HoldButton(string name, Transform parent, string label, Vector2 anchor, Vector2 size, Vector2 offset, Action down, Action up, Color color)
    {
        var b = Kit.Button(name, parent, label, null, color, 30);
        b.GetComponent<Image>()!.CornerRadius = 22;
        b.RectTransform().Place(anchor, size, offset);
        b.OnDown += down;
        b.OnUp += up;
        return b.GameObject;
    }

    static GameObject TapButton(string name, Transform parent, string label, Vector2 anchor, Vector2 size, Vector2 offset, Action click)
    {
        var b = Kit.Button(name, parent, label, click, new Color(0.22f, 0.24f, 0.27f, 0.9f), 30);
        b.RectTransform().Place(anchor, size, offset);
        return b.GameObject;
    }
}
