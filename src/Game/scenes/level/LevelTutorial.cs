using Haulwild.Game.Controls;
using System.Numerics;
using Haulwild.Game.Content;
using Haulwild.Game.Content.Meshes;
using Haulwild.Game.Content.Textures;
using Haulwild.Game.Level;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Level;

/// <summary>
/// The tutorial's pieces on the in-level canvas: the guide with his bubble, the hints on the
/// engine start, the driving buttons, the steering, the pause button and the fuel gauge, the
/// skip button, the finished panel, and the arrow to the fuel station. They sit over the driving
/// screen and under the pause panel's dimmer.
/// </summary>
public static class LevelTutorial
{
    static readonly Color Bubble = Color.Hex("#FFF8EC");
    static readonly Color Ink = Color.Hex("#1E2329");
    static readonly Color Chip = new(0.92f, 0.92f, 0.9f, 0.96f);
    static readonly Color Pill = new(0.05f, 0.06f, 0.07f, 0.78f);
    static readonly Color Warn = Color.Hex("#FF6A3D");

    public static void Build(sahne_ayarlar c, Canvas canvas)
    {
        var root = Kit.Rect("Egitim", canvas.Transform).Stretch();
        // Over the driving screen, under the pause panel's dimmer (the HUD's first children keep their places).
        if (c.bg_panel_pause != null) root.Transform.SetSiblingIndex(c.bg_panel_pause.Transform.SiblingIndex);
        var t = root.Transform;

        Guide(c, t);
        EngineHint(c);
        ButtonHints(c, t, canvas.GetComponentInChildren<DriveHints>(true));
        SteeringHint(c, t);
        PauseHint(c, t);
        FuelHint(c, canvas);
        Skip(c, t);
        // Over everything, the driving screen's key rows included: it is the run's last word.
        FinishedPanel(c, canvas.Transform);
        Arrow(c);
    }

    /// <summary>The guide: child 0 the bubble with his words, child 1 his portrait. He stands at the right, clear of the clock and the pedals.</summary>
    static void Guide(sahne_ayarlar c, Transform root)
    {
        var panel = Kit.Rect("adam_turoial", root).Place(new Vector2(1, 0.55f), new Vector2(610, 200), Vector2.Zero, new Vector2(1, 1));
        panel.AnchoredPosition = new Vector2(-26, -sahne_ayarlar.AdamAsagi);
        var p = panel.Transform;

        var bubble = Kit.Panel("Balon", p, Bubble, 22);
        bubble.Outline = Kit.Accent;
        bubble.OutlineWidth = 3f;
        bubble.At(0, 24, 420, 168);
        // The tail towards the portrait: a square turned half over on the bubble's edge, its inner
        // half and the edge's line under it hidden by a patch of the bubble's colour.
        var tail = Kit.Image("Kuyruk", bubble.Transform, Bubble);
        tail.Outline = Kit.Accent;
        tail.OutlineWidth = 3f;
        tail.RaycastTarget = false;
        tail.RectTransform.Place(Vector2.Zero, new Vector2(28, 28), new Vector2(420, 72), new Vector2(0.5f, 0.5f));
        tail.Transform.LocalRotation = MathX.FromEuler(0, 0, 45);
        var patch = Kit.Image("Yama", bubble.Transform, Bubble);
        patch.RaycastTarget = false;
        patch.RectTransform.Place(Vector2.Zero, new Vector2(22, 44), new Vector2(420, 72), new Vector2(1, 0.5f));

        var words = Kit.Text("Yazi", bubble.Transform, "", 22, Ink, TextAnchor.MiddleLeft);
        words.Wrap = true;
        words.BestFit = true;
        words.Shadow = false;
        words.RectTransform.Stretch(20, 14, 18, 46);

        // The key for what he asks, by the device used last.
        var line = Kit.Rect("Tus", bubble.Transform).Place(new Vector2(0, 1), new Vector2(380, 30), new Vector2(20, -12), new Vector2(0, 1));
        var (chip, key) = KeyChip(line.Transform, Map.Chip(GameAction.Ignition), 30);
        chip.Place(new Vector2(0, 0.5f), new Vector2(30, 28), Vector2.Zero, new Vector2(0, 0.5f));
        var caption = Caption(line.Transform, "", Kit.AccentDark, 16, key);
        caption.Shadow = false;
        var keyLine = line.GameObject.AddComponent<TutorialKeyLine>();
        keyLine.Caption = caption;
        keyLine.Key = key;

        var portrait = Kit.Image("Yuz", p, Color.White);
        portrait.Sprite = GuideArt.Get(GuideArt.Face.Smile);
        portrait.PreserveAspect = true;
        portrait.RaycastTarget = false;
        portrait.At(420, 0, 190, 190);
        var face = portrait.GameObject.AddComponent<GuideFace>();
        face.Face = portrait;
        face.Words = words;

        panel.GameObject.SetActive(false);
        c.adam_turoial = panel.GameObject;
    }

    /// <summary>calistir_pann: in the engine-start group, so it goes with the group when the controls come up.</summary>
    static void EngineHint(sahne_ayarlar c)
    {
        if (c.calistir_panel == null || c.calistir?.GetComponent<RectTransform>() is not { } start) return;
        var hint = Hint("calistir_pann", c.calistir_panel, out var content);
        var ring = Kit.Panel("Halka", content.Transform, Color.Clear, 52);
        ring.Outline = Kit.Accent;
        ring.OutlineWidth = 5;
        ring.RaycastTarget = false;
        ring.RectTransform.Place(start.AnchorMin, start.SizeDelta + new Vector2(28, 28), start.AnchoredPosition + new Vector2(0, 14), start.Pivot);
        var bobber = Kit.Rect("Ok", content.Transform).Stretch();
        bobber.GameObject.AddComponent<Bobbing>().Amplitude = 7;
        var arrow = Kit.Icon("Ok", bobber.Transform, HintArt.ArrowDown, Color.White, 56);
        arrow.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(56, 56), new Vector2(24, -214), new Vector2(0.5f, 1));
        var (chip, _) = KeyChip(bobber.Transform, Map.Chip(GameAction.Ignition), 34);
        chip.Place(new Vector2(0.5f, 1), new Vector2(34, 32), new Vector2(-30, -226), new Vector2(0.5f, 1));
        hint.GameObject.SetActive(false);
        c.calistir_pann = hint.GameObject;
    }

    /// <summary>gass_pan, frenn_pan, sagg_pan, soll_pan: a ring on each driving button and a label above it with its key.</summary>
    static void ButtonHints(sahne_ayarlar c, Transform root, DriveHints? fade)
    {
        c.gass_pan = ButtonHint("gass_pan", root, c.gas, Texts.Get("hint.gas", "GAS"), Map.Chip(GameAction.Throttle), fade);
        c.frenn_pan = ButtonHint("frenn_pan", root, c.fren, Texts.Get("hint.brake", "BRAKE / REVERSE"), Map.Chip(GameAction.Brake), fade);
        c.sagg_pan = ButtonHint("sagg_pan", root, c.sag, Texts.Get("tut.right", "RIGHT"), Pointing(GameAction.SteerRight, "{0} ▶"), fade);
        c.soll_pan = ButtonHint("soll_pan", root, c.sol, Texts.Get("tut.left", "LEFT"), Pointing(GameAction.SteerLeft, "◀ {0}"), fade);
    }

    static GameObject? ButtonHint(string name, Transform root, GameObject? button, string caption, (string Keyboard, string Pad) keys, DriveHints? fade)
    {
        if (button?.GetComponent<RectTransform>() is not { } b) return null;
        var hint = Hint(name, root, out var content);
        hint.Follows = button;
        hint.Buttons = fade;
        hint.RectTransform().Place(b.AnchorMin, b.SizeDelta, b.AnchoredPosition, b.Pivot);
        var ring = Kit.Panel("Halka", content.Transform, Kit.Accent.WithAlpha(0.12f), 24);
        ring.Outline = Kit.Accent;
        ring.OutlineWidth = 4;
        ring.RaycastTarget = false;
        ring.RectTransform.Stretch(-6, -6, -6, -6);
        hint.Ring = ring;
        var label = Kit.Panel("Etiket", content.Transform, Pill, 14);
        label.RaycastTarget = false;
        label.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(MathF.Max(150, b.SizeDelta.X + 20), 34), new Vector2(0, -14), new Vector2(0.5f, 1));
        var (chip, key) = KeyChip(label.Transform, keys, 30);
        chip.Place(new Vector2(0, 0.5f), new Vector2(30, 24), new Vector2(6, 0), new Vector2(0, 0.5f));
        Caption(label.Transform, caption, Kit.TextLight, 15, key);
        // The tutorial turns them up when the player first has to drive.
        hint.Alpha = 0;
        return hint.GameObject;
    }

    /// <summary>sagsol1: a hand swinging between the steering buttons, with the keys that steer.</summary>
    static void SteeringHint(sahne_ayarlar c, Transform root)
    {
        if (c.sol?.GetComponent<RectTransform>() is not { } left || c.sag?.GetComponent<RectTransform>() is not { } right) return;
        // The swing's end points are the tutorial's stored numbers (-7.37 and 291); this frame
        // maps them onto the centres of the two buttons, and the hand undoes the squeeze.
        const float from = -7.37f, to = 291f;
        float leftX = left.AnchoredPosition.X + left.SizeDelta.X / 2, rightX = right.AnchoredPosition.X + right.SizeDelta.X / 2;
        float k = (rightX - leftX) / (to - from);
        var frame = Kit.Rect("SagSolCerceve", root).Place(new Vector2(0, 1), Vector2.Zero, new Vector2(leftX - from * k, left.AnchoredPosition.Y - left.SizeDelta.Y / 2), new Vector2(0, 1));
        frame.Transform.LocalScale = new Vector3(k, 1, 1);

        var hint = Hint("sagsol1", frame.Transform, out var content);
        hint.RectTransform().Place(Vector2.Zero, new Vector2(170, 150), new Vector2(from, -1), new Vector2(0.5f, 0.5f));
        hint.Transform.LocalScale = new Vector3(1 / k, 1, 1);
        var hand = Kit.Icon("El", content.Transform, HintArt.Hand, Color.White, 84);
        hand.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(84, 84), new Vector2(0, -12));
        var label = Kit.Panel("Etiket", content.Transform, Pill, 14);
        label.RaycastTarget = false;
        label.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(170, 34), new Vector2(0, -40), new Vector2(0.5f, 1));
        var (chip, key) = KeyChip(label.Transform, Map.Chip(GameAction.SteerLeft, GameAction.SteerRight), 30);
        chip.Place(new Vector2(0, 0.5f), new Vector2(30, 24), new Vector2(6, 0), new Vector2(0, 0.5f));
        Caption(label.Transform, Texts.Get("hint.steer", "STEER"), Kit.TextLight, 15, key);
        hint.GameObject.SetActive(false);
        c.sagsol1 = hint.GameObject;
    }

    /// <summary>duraklat_panel: a tag beside the pause button, naming its key.</summary>
    static void PauseHint(sahne_ayarlar c, Transform root)
    {
        var hint = Hint("duraklat_panel", root, out var content);
        hint.RectTransform().Place(new Vector2(1, 0), new Vector2(250, 48), new Vector2(-108, 36), new Vector2(1, 0));
        var pill = Kit.Panel("Etiket", content.Transform, Pill, 16);
        pill.Outline = Kit.Accent;
        pill.OutlineWidth = 2;
        pill.RaycastTarget = false;
        pill.RectTransform.Stretch();
        var (chip, key) = KeyChip(pill.Transform, Map.Chip(GameAction.Pause), 40);
        chip.Place(new Vector2(0, 0.5f), new Vector2(40, 28), new Vector2(10, 0), new Vector2(0, 0.5f));
        Caption(pill.Transform, Texts.Get("hint.pause", "PAUSE"), Kit.TextLight, 17, key);
        Kit.Text("Ok", pill.Transform, "▶", 20, Kit.Accent).RectTransform.Place(new Vector2(1, 0.5f), new Vector2(30, 40), new Vector2(-6, 0), new Vector2(1, 0.5f));
        hint.GameObject.SetActive(false);
        c.duraklat_panel = hint.GameObject;
    }

    /// <summary>Benzingt: a ring on the fuel dial and a tag above the gauges.</summary>
    static void FuelHint(sahne_ayarlar c, Canvas canvas)
    {
        var dial = canvas.Transform.FindDeep("Fuel");
        if (dial == null) return;
        var hint = Hint("Benzingt", dial, out var content);
        var ring = Kit.Panel("Halka", content.Transform, Warn.WithAlpha(0.16f), 56);
        ring.Outline = Warn;
        ring.OutlineWidth = 5;
        ring.RaycastTarget = false;
        ring.RectTransform.Stretch(-14, -14, -14, -14);
        var tag = Kit.Panel("Etiket", content.Transform, Warn, 12);
        tag.RaycastTarget = false;
        tag.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(140, 32), new Vector2(0, -36), new Vector2(0.5f, 1));
        var text = Kit.Text("Ne", tag.Transform, Texts.Get("tut.fuel", "FUEL"), 17, Color.White);
        text.Bold = true;
        text.BestFit = true;
        text.RectTransform.Stretch(8, 2, 8, 2);
        hint.GameObject.SetActive(false);
        c.Benzingt = hint.GameObject;
    }

    static void Skip(sahne_ayarlar c, Transform root)
    {
        var skip = Kit.TextButton("Skip_", root, "tut.skip", "SKIP TUTORIAL  ▶▶", c.skiip, fontSize: 18);
        skip.RectTransform().Place(new Vector2(1, 0), new Vector2(230, 48), new Vector2(-24, 108), new Vector2(1, 0));
        // Beside it, the way out for now: back to the menu at once, the tutorial kept for next time.
        var back = Kit.TextButton("geri", skip.Transform, "tut.back", "◀  MENU", c.geri, fontSize: 18);
        back.RectTransform().Place(new Vector2(0, 0.5f), new Vector2(130, 48), new Vector2(-12, 0), new Vector2(1, 0.5f));
        skip.GameObject.SetActive(false);
        c.Skip_ = skip.Transform;
    }

    /// <summary>bitmelikpanel: the guide's well done, and the way to the garage.</summary>
    static void FinishedPanel(sahne_ayarlar c, Transform root)
    {
        var panel = Kit.Rect("bitmelikpanel", root).Stretch();
        Kit.Image("Dim", panel.Transform, new Color(0, 0, 0, 0.6f)).RectTransform.Stretch();
        var card = Kit.GlassPanel("Card", panel.Transform, 24, Kit.PanelDark.WithAlpha(0.97f));
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(660, 400), new Vector2(0, 30));
        var ct = card.Transform;
        Kit.Panel("Stripe", ct, Kit.Accent, 24).RectTransform.Place(new Vector2(0.5f, 0), new Vector2(660, 8), Vector2.Zero, new Vector2(0.5f, 0));
        var portrait = Kit.Icon("Yuz", ct, GuideArt.Get(GuideArt.Face.Smile), Color.White, 150);
        portrait.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(150, 150), new Vector2(0, -100), new Vector2(0.5f, 0));
        var title = Kit.Label("Baslik", ct, "tut.done", "TRAINING COMPLETE", 40, Kit.Accent);
        title.Bold = true;
        title.BestFit = true;
        title.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(600, 56), new Vector2(0, 62), new Vector2(0.5f, 0));
        var words = Kit.Text("egitimtamam", ct, "Well done! You know the ropes now. Your first truck is waiting in the garage.", 24, Kit.TextLight);
        words.Wrap = true;
        words.BestFit = true;
        words.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(580, 120), new Vector2(0, 128), new Vector2(0.5f, 0));
        c.egitimtamam = words;
        var go = Kit.TextButton("tutorialbitti", ct, "tut.garage", "TO THE GARAGE", c.tutorialbitti, accent: true, fontSize: 26);
        go.RectTransform().Place(new Vector2(0.5f, 1), new Vector2(340, 70), new Vector2(0, -30), new Vector2(0.5f, 1));
        panel.GameObject.SetActive(false);
        c.bitmelikpanel = panel.GameObject;
    }

    /// <summary>look ("lookad"): the arrow over the truck that the fuel step turns towards the station.</summary>
    static void Arrow(sahne_ayarlar c)
    {
        var look = Kit.Obj("look", null, "lookad");
        // The mesh points along +Z, as the level controller's turn expects; the level start hides it outside the tutorial.
        look.AddComponent(new MeshRenderer(ArrowMesh.Value, ArrowMaterial.Value) { CastShadows = false, CullDistance = 0 });
        look.AddComponent<TutorialArrow>();
        c.look = look;
    }

    /// <summary>
    /// A broad flat arrow along +Z, its nose raised a little: the chase views look at it from
    /// low behind, and the raised nose turns its face towards them.
    /// </summary>
    static readonly Lazy<Mesh> ArrowMesh = new(() =>
    {
        var green = Color.Hex("#3DDC84");
        var b = new MeshBuilder();
        var outline = Props.ArrowOutline(2.2f, 1.5f);
        b.With(Matrix4x4.CreateRotationX(MathF.PI / 2 - 25f * MathF.PI / 180f), m => m.AddExtrusion(outline, 0.18f, green * 0.7f, green));
        return b.ToMesh("tutorial_arrow");
    });

    static readonly Lazy<Material> ArrowMaterial = new(() => Content.ContentMaterials.VertexColoured("tutorial_arrow"));

    /// <summary>A hint object filling its parent, with its pictures under child 0.</summary>
    static TutorialHint Hint(string name, Transform parent, out GameObject content)
    {
        var go = Kit.Rect(name, parent).Stretch().GameObject;
        content = Kit.Rect("Icerik", go.Transform).Stretch().GameObject;
        return go.AddComponent<TutorialHint>();
    }

    /// <summary>A bold caption on the chip's line, just after the chip.</summary>
    static Text Caption(Transform line, string text, Color color, float size, DeviceKey key)
    {
        var t = Kit.Text("Ne", line, text, size, color, TextAnchor.MiddleLeft);
        t.Bold = true;
        t.BestFit = true;
        t.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(100, 28), new Vector2(50, 0), new Vector2(0, 0.5f));
        key.After = t.RectTransform;
        return t;
    }

    /// <summary>A light key cap whose name follows the device used last.</summary>
    static (RectTransform Chip, DeviceKey Key) KeyChip(Transform parent, (string Keyboard, string Pad) keys, float minWidth)
    {
        var (keyboard, pad) = keys;
        var chip = Kit.Panel("Tus", parent, Chip, 6);
        chip.RaycastTarget = false;
        var label = Kit.Text("Ad", chip.Transform, keyboard, 15, Ink);
        label.Bold = true;
        label.Shadow = false;
        label.RectTransform.Stretch();
        var key = chip.GameObject.AddComponent<DeviceKey>();
        key.Keyboard = keyboard;
        key.Gamepad = pad;
        key.Label = label;
        key.Chip = chip.RectTransform;
        key.MinWidth = minWidth;
        return (chip.RectTransform, key);
    }

    static InputMap Map => InputMap.Current;

    // A stick's half shows which way it steers.
    static (string Keyboard, string Pad) Pointing(GameAction a, string arrow)
    {
        var (keyboard, pad) = Map.Chip(a);
        return (keyboard, Map.Get(a, DefaultBindings.PadSlot).Kind == BindingKind.PadAxis ? string.Format(arrow, pad) : pad);
    }
}
