/*
 * Builds the workshop's canvas once and ties it to the scene's control object in both directions.
 * Button clicks call methods on the control or on the piston rig, while the tabs, panels, hint
 * texts and labels made here are stored back in the control's fields. The control's Pistons and
 * Crane must be set before Build runs, because two of the panel builders attach handlers and
 * widgets to them straight away. The private helpers each make one panel, lever or socket and
 * return it for the caller to store.
 */
using System.Numerics;
using Haulwild.Game.Vehicle.Rigs;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Workshop;

/// <summary>
/// The workshop's interface: the way back, a tab for each station, and each station's panel —
/// the rig's four test buttons, the crane's stick and two levers, the yard's truck choice and reset.
/// </summary>
public static class WorkshopUi
{
    /// <summary>
    /// Captions on the accent-coloured test buttons use this near-black brown, as the light panel
    /// text would stand out poorly there.
    /// </summary>
    static readonly Color Dark = new(0.12f, 0.08f, 0.03f);

    /// <summary>
    /// Anchors here count y downwards, so 0 is the top edge and 1 the bottom; a negative y offset
    /// from anchor 1 therefore lifts a widget up from the bottom of the screen.
    /// </summary>
    public static void Build(WorkshopControl c)
    {
        var canvas = Kit.Canvas("WorkshopCanvas", 10);
        var root = canvas.Transform;

        var back = Kit.TextButton("Back", root, "menu.back", "BACK", c.Back, fontSize: 20);
        back.At(24, 20, 150, 52);
        var tabs = Kit.GlassPanel("Stations", root, 16);
        tabs.Centred(new Vector2(0.5f, 0), 672, 60, 0, 50);
        // The order matters: entry i becomes tab i on screen and goes into c.Tabs[i].
        var names = new (string Key, string Text, Action Open)[]
        {
            ("workshop.rig", "PISTON RIG", c.ShowRig), ("workshop.arm", "WORK TRUCK", c.ShowArm), ("workshop.yard", "YARD TRUCKS", c.ShowYard),
        };
        for (int i = 0; i < names.Length; i++)
        {
            var tab = Kit.TextButton("Tab" + i, tabs.Transform, names[i].Key, names[i].Text, names[i].Open, fontSize: 19);
            // Tabs are 212 wide on a step of 220, which leaves 8 between them: they start at 8,
            // 228 and 448, and the last ends at 660 inside the 672 panel.
            tab.At(8 + i * 220, 7, 212, 46);
            tab.GetComponent<Image>()!.GradientBottom = null;
            c.Tabs[i] = tab;
        }
        var title = Kit.Label("Title", root, "workshop.title", "WORKSHOP", 16, Kit.TextDim);
        title.Bold = true;
        title.Centred(new Vector2(0.5f, 0), 300, 20, 0, 10);

        // Panels and hint texts are stored under the same station constants, so one index picks
        // the matching pair.
        c.Panels[WorkshopControl.Rig] = RigPanel(c, root);
        c.Panels[WorkshopControl.Arm] = ArmPanel(c, root);
        c.Panels[WorkshopControl.Yard] = YardPanel(c, root);
        c.Hints[WorkshopControl.Rig] = Texts.Get("workshop.righint", "1 – 4  run a test      Tab  next station      Esc  back");
        c.Hints[WorkshopControl.Arm] = Texts.Get("workshop.armhint", "A / D  slew      W / S  boom up / down      R / F  telescope      E / Q  grab      pad: both sticks");
        c.Hints[WorkshopControl.Yard] = Texts.Get("workshop.yardhint", "W / S  drive      A / D  steer      1 / 2  pick a truck      Backspace  reset");

        var pill = Kit.Panel("HintBg", root, new Color(0, 0, 0, 0.5f), 14);
        // The pill is only a backdrop, so it must not catch presses meant for what lies behind it.
        pill.RaycastTarget = false;
        pill.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(900, 36), new Vector2(0, -14), new Vector2(0.5f, 1));
        // The text starts empty; the control receives this label together with the three hint
        // strings it can show in it.
        var hint = Kit.Text("Hint", pill.Transform, "", 18, Kit.TextLight);
        hint.RectTransform.Stretch();
        c.Hint = hint;
    }

    static GameObject RigPanel(WorkshopControl c, Transform root)
    {
        var panel = Kit.GlassPanel("RigPanel", root, 18);
        // Standing 64 above the bottom edge clears the hint pill, whose top is at 14 + 36 = 50.
        panel.RectTransform.Place(new Vector2(0, 1), new Vector2(520, 178), new Vector2(24, -64), new Vector2(0, 1));
        Kit.Label("Name", panel.Transform, "workshop.rig", "PISTON RIG", 22, Kit.TextLight, TextAnchor.MiddleLeft).At(20, 12, 300, 30).Bold = true;
        var status = Kit.Text("Status", panel.Transform, "", 16, Kit.Accent, TextAnchor.MiddleRight);
        status.At(220, 12, 280, 30);
        c.RigStatus = status;
        var tests = new (string Key, string Text)[]
        {
            ("workshop.test1", "FRONT PAIR"), ("workshop.test2", "DIAGONAL"), ("workshop.test3", "AXLE BY AXLE"), ("workshop.test4", "CORNER WALK"),
        };
        var buttons = new GameObject[4];
        for (int i = 0; i < 4; i++)
        {
            // No handler is passed here, since the four tests are separate methods and are
            // attached by name after the loop.
            var b = Kit.TextButton("test" + (i + 1) + "_buton", panel.Transform, "workshop.testkey" + (i + 1), (i + 1).ToString(), null, accent: true, fontSize: 30);
            b.At(20 + i * 122, 54, 112, 104);
            // Child 0 is taken to be the digit's own text, so this depends on how TextButton
            // orders its children. The inset of 40 keeps the digit out of the part of the 104-high
            // button where the caption goes.
            b.GetComponent<RectTransform>()!.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!.Stretch(0, 0, 0, 40);
            var sub = Kit.Label("What", b.Transform, tests[i].Key, tests[i].Text, 13, Dark);
            sub.Bold = true;
            sub.RectTransform.Stretch(4, 62, 4, 10);
            buttons[i] = b.GameObject;
        }
        // Fails here if the control has no rig yet. The rig gets the button objects as well as the
        // clicks, and both lists must keep the same order: button 0 belongs to test1, button 3 to
        // test4.
        var p = c.Pistons!;
        buttons[0].GetComponent<Button>()!.OnClick += p.test1;
        buttons[1].GetComponent<Button>()!.OnClick += p.test2;
        buttons[2].GetComponent<Button>()!.OnClick += p.test3;
        buttons[3].GetComponent<Button>()!.OnClick += p.test4;
        (p.test1_buton, p.test2_buton, p.test3_buton, p.test4_buton) = (buttons[0], buttons[1], buttons[2], buttons[3]);
        return panel.GameObject;
    }

    static GameObject ArmPanel(WorkshopControl c, Transform root)
    {
        // A bare stretched rectangle with no background, because the stick sits at the bottom left
        // and the levers at the bottom right.
        var panel = Kit.Rect("ArmPanel", root).Stretch();
        var arm = c.Crane!;

        var stickBase = Socket("Joystick", panel.Transform, 110);
        stickBase.RectTransform.Place(new Vector2(0, 1), new Vector2(220, 220), new Vector2(48, -70), new Vector2(0, 1));
        foreach (var (label, at) in new[] { ("▲", new Vector2(0.5f, 0.08f)), ("▼", new Vector2(0.5f, 0.92f)), ("◀", new Vector2(0.08f, 0.5f)), ("▶", new Vector2(0.92f, 0.5f)) })
            Kit.Text("Mark", stickBase.Transform, label, 16, Kit.TextDim).Centred(at, 30, 30);
        var knob = Grip("Knob", stickBase.Transform, 42, new Vector2(84, 84));
        // The joystick component sits on the socket and only moves the knob. The knob ignores
        // raycasts, so a press on it reaches the socket beneath.
        var stick = stickBase.GameObject.AddComponent<VirtualJoystick>();
        stick.Knob = knob.RectTransform;
        arm.Joystick = stick;
        Kit.Label("StickName", panel.Transform, "workshop.stick", "BOOM  ·  SLEW", 16, Kit.TextLight)
            .RectTransform.Place(new Vector2(0, 1), new Vector2(220, 24), new Vector2(48, -296), new Vector2(0, 1));

        // The two levers are 96 wide and their right edges lie 170 and 48 in from the screen's
        // right edge, so 26 stays free between them.
        arm.UzatmaScrool = Lever(panel.Transform, "UzatmaScrool", "workshop.telescope", "TELESCOPE", "OUT", "IN", -170, arm);
        arm.KepceScrool = Lever(panel.Transform, "KepceScrool", "workshop.grab", "GRAB", "CLOSE", "OPEN", -48, arm);
        return panel.GameObject;
    }

    /// <summary>A three-way lever standing on the right: up, middle, down; it springs back to the middle when let go.</summary>
    static Scrollbar Lever(Transform parent, string name, string key, string title, string up, string down, float x, Physic_OldTruck arm)
    {
        var slot = Socket(name, parent, 20);
        slot.RectTransform.Place(new Vector2(1, 1), new Vector2(96, 250), new Vector2(x, -70), new Vector2(1, 1));
        var track = Kit.Image("Track", slot.Transform, new Color(1, 1, 1, 0.12f));
        track.RaycastTarget = false;
        track.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(8, 190), Vector2.Zero);
        var handle = Grip("Handle", slot.Transform, 12, new Vector2(80, 56));
        var bar = slot.GameObject.AddComponent<Scrollbar>();
        bar.Direction = ScrollbarDirection.BottomToTop;
        bar.Handle = handle.RectTransform;
        // Three steps over the range 0 to 1 give 0, 0.5 and 1, so 0.5 is the resting middle. With
        // the direction bottom to top, 1 is the upper end.
        bar.NumberOfSteps = 3;
        bar.Value = 0.5f;
        // Both levers report their release to the same method of the crane.
        bar.OnRelease += arm.Scroll;
        var label = Kit.Label("Title", parent, key, title, 15, Kit.TextLight);
        label.Bold = true;
        // The title is 24 wider than the slot, so shifting it by 12 centres it. It starts 348
        // above the bottom, 28 over the slot's top at 320, which leaves room for the small upper
        // label.
        label.RectTransform.Place(new Vector2(1, 1), new Vector2(120, 22), new Vector2(x + 12, -348), new Vector2(1, 1));
        Kit.Label("Up", slot.Transform, key + ".up", up, 12, Kit.TextDim).Centred(new Vector2(0.5f, 0), 90, 16, 0, -12);
        Kit.Label("Down", slot.Transform, key + ".down", down, 12, Kit.TextDim).Centred(new Vector2(0.5f, 1), 90, 16, 0, 12);
        return bar;
    }

    /// <summary>The dark, rimmed hollow a stick or lever sits in.</summary>
    static Image Socket(string name, Transform parent, float corner)
    {
        var img = Kit.Panel(name, parent, new Color(0.05f, 0.06f, 0.07f, 0.58f), corner);
        img.Outline = Kit.GlassEdge;
        img.OutlineWidth = 2f;
        return img;
    }

    /// <summary>The orange knob or handle the player takes hold of, centred in its socket.</summary>
    static Image Grip(string name, Transform parent, float corner, Vector2 size)
    {
        var img = Kit.Panel(name, parent, Kit.Accent, corner);
        img.GradientBottom = Kit.AccentDark;
        // The hit has to land on the socket, which carries the joystick or scrollbar component.
        img.RaycastTarget = false;
        img.RectTransform.Place(new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        return img;
    }

    static GameObject YardPanel(WorkshopControl c, Transform root)
    {
        var panel = Kit.GlassPanel("YardPanel", root, 18);
        panel.RectTransform.Place(new Vector2(0, 1), new Vector2(470, 120), new Vector2(24, -64), new Vector2(0, 1));
        Kit.Label("Name", panel.Transform, "workshop.yard", "YARD TRUCKS", 22, Kit.TextLight, TextAnchor.MiddleLeft).At(20, 10, 300, 30).Bold = true;
        var mule = Kit.TextButton("Mule", panel.Transform, "workshop.mule", "1  YARD MULE", c.DriveMule, fontSize: 17);
        mule.At(20, 52, 160, 52);
        var crawler = Kit.TextButton("Crawler", panel.Transform, "workshop.crawler", "2  CRAWLER", c.DriveCrawler, fontSize: 17);
        crawler.At(188, 52, 150, 52);
        var reset = Kit.TextButton("Reset", panel.Transform, "workshop.reset", "RESET", c.ResetYard, fontSize: 17);
        reset.At(346, 52, 104, 52);
        foreach (var b in new[] { mule, crawler }) b.GetComponent<Image>()!.GradientBottom = null;
        // Slot 0 is the mule and slot 1 the crawler, the same order in which the scene lists their
        // reset spots and engines.
        c.TruckChoices[0] = mule;
        c.TruckChoices[1] = crawler;
        return panel.GameObject;
    }
}
