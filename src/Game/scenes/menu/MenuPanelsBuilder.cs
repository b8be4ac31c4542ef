/*
 * Builds the panels that lie over the main menu and stores them in the mainMenu1 it is given,
 * whose methods their buttons call. Build makes five pages with SidePanel, which draws the frame
 * and lets a content method fill the card, and then the dialogs, the blocking panel and the level
 * banner. Parked panels take their position from m.outSide, so that transform must be set before
 * Build runs. The order in which children are created matters, because some are found by index.
 * Toast is not part of Build and has to be called separately.
 */
using System.Numerics;
using Haulwild.Game.Menu;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Menu;

/// <summary>
/// The panels over the menu: settings, games service, social pages, help and advanced settings,
/// then the purchase, reset and warning panels, the blocking panel and the level-unlocked banner.
/// Every sliding panel is a full-canvas rectangle, so moving it to `inside` or `outSide` is one step.
/// </summary>
public static class MenuPanelsBuilder
{
    static readonly Color Dark = new(0.12f, 0.08f, 0.03f);

    public static void Build(mainMenu1 m, Transform root)
    {
        (m.SettinsBackroundPanel, m.SettinsPanel) = SidePanel(m, root, "Settins", "Ayarlar1", "SETTINGS", m.SettingsBack, c => SettingsContent(m, c));
        (m.GoogleBackroundPanel, m.GooglePanel) = SidePanel(m, root, "Google", "Sıralamalar", "GAMES", m.GoogleBack, GamesContent);
        (m.Sosyal_medyaBackroundPanel, m.Sosyal_medya) = SidePanel(m, root, "Sosyal_medya", "menu.social", "FOLLOW HAULWILD", m.SosyalBack, SocialContent);
        (m.YardimBackroundPanel, m.yardim) = SidePanel(m, root, "Yardim", "Yardım", "HOW TO PLAY", m.YardimBack, HelpContent);
        (m.AdvancedBackroundPanel, m.Advanced) = SidePanel(m, root, "Advanced", "Gelismis", "ADVANCED", m.AdvancedBack, c => AdvancedContent(m, c));
        // SidePanel names its panels with the suffix "Panel". The first two already match, while
        // the other three lose it here, such as "YardimPanel" becoming "yardim".
        m.SettinsPanel!.GameObject.Name = "SettinsPanel";
        m.GooglePanel!.GameObject.Name = "GooglePanel";
        m.Sosyal_medya!.GameObject.Name = "Sosyal_medya";
        m.yardim!.GameObject.Name = "yardim";
        m.Advanced!.GameObject.Name = "Advanced";

        Purchased(m, root);
        ResetConfirm(m, root);
        Warning(m, root);
        Blocking(m, root);
        Banner(m, root);
        QuitQuestion(m, root);
    }

    /// <summary>"Quit?" with Yes and No over a dimmed menu; Esc or the pad's B answers No.</summary>
    static void QuitQuestion(mainMenu1 m, Transform root)
    {
        var panel = Kit.Rect("panel_cikis", root).Fill();
        Kit.Image("Background", panel.Transform, Kit.Dim).Fill();
        var card = DialogCard(panel.Transform, 250, "menu.quit", "Quit?", 34, Kit.TextLight);
        var text = Kit.Label("Text", card.Transform, "menu.quitAbout", "Your trucks and progress are saved.", 20, Kit.TextDim);
        text.At(40, 88, 480, 40);
        Kit.TextButton("QuitNo", card.Transform, "menu.no", "No", m.CikisBack).At(40, 158, 220, 60);
        Kit.TextButton("QuitYes", card.Transform, "menu.yes", "Yes", m.CikisEvet, accent: true).At(300, 158, 220, 60);
        // This panel keeps its place on the canvas and is only deactivated, unlike the parked
        // dialogs, so showing it takes activation alone.
        panel.GameObject.SetActive(false);
        m.panel_cikis = panel.Transform;
    }

    /// <summary>
    /// The toast: a small card at the top middle, between the currencies and the title, over
    /// everything and over none of the buttons, that hides itself.
    /// </summary>
    public static MenuToast Toast(mainMenu1 m, Transform root)
    {
        var holder = Kit.Rect("Toast", root).Fill();
        // The component sits on the holder, which stays active, and only the card inside is
        // hidden; on the card itself it would go inactive along with it.
        var toast = holder.GameObject.AddComponent<MenuToast>();
        var card = Kit.GlassPanel("Card", holder.Transform, 14, new Color(0.09f, 0.1f, 0.12f, 1f));
        card.Outline = Kit.Accent;
        card.RaycastTarget = false;
        card.Centred(new Vector2(0.5f, 0f), 560, 70, -80, 42);
        toast.icon = Kit.Icon("Icon", card.Transform, MenuArt.Check, Kit.Accent, 26).At(18, 22, 26, 26);
        (toast.okSprite, toast.okColour) = (MenuArt.Check, Kit.Good);
        (toast.warningSprite, toast.warningColour) = (MenuArt.Warning, Kit.Accent);
        var text = Kit.Text("Text", card.Transform, "", 18, Kit.TextLight, TextAnchor.MiddleLeft);
        text.Wrap = true;
        text.At(56, 4, 492, 62);
        card.GameObject.SetActive(false);
        toast.card = card.GameObject;
        toast.text = text;
        m.toast = toast;
        return toast;
    }

    /// <summary>
    /// Creates a backdrop that fills the canvas and starts hidden. Callers create it before their
    /// panel, so it comes earlier among root's children.
    /// </summary>
    static Image Dim(string name, Transform root)
    {
        var dim = Kit.Image(name, root, Kit.Dim);
        dim.Fill();
        dim.GameObject.SetActive(false);
        return dim;
    }

    /// <summary>
    /// Builds one sliding page: a dimmed backdrop, then a full-canvas panel holding a card. content
    /// fills the card before this method returns, so it runs while the matching fields of m, such
    /// as m.SettinsPanel, are still unassigned by this call. The panel is parked and inactive, so
    /// opening it needs both a move and activation; the backdrop stays in place and needs
    /// activation only.
    /// </summary>
    static (Transform Background, Transform Panel) SidePanel(mainMenu1 m, Transform root, string name, string key, string title, Action close, Action<Transform> content)
    {
        var bg = Dim(name + "BackroundPanel", root);
        var panel = Kit.Rect(name + "Panel", root).Fill();
        var card = Kit.GlassPanel("Card", panel.Transform, 22, Kit.Glass with { A = 0.97f });
        card.Centred(new Vector2(0.5f, 0.5f), 720, 540, 0, 20);
        var header = Kit.Label("Title", card.Transform, key, title, 32, Kit.TextLight);
        header.Bold = true;
        header.At(0, 22, 720, 48);
        Kit.Image("Underline", card.Transform, Kit.Accent).Centred(new Vector2(0.5f, 0), 70, 4, 0, 80).RaycastTarget = false;
        var x = MenuMainBuilder.RoundButton("Close", card.Transform, MenuArt.Cross, close);
        x.At(648, 18, 52, 52);
        content(card.Transform);
        panel.Transform.LocalPosition = m.outSide!.LocalPosition;
        panel.GameObject.SetActive(false);
        return (bg.Transform, panel.Transform);
    }

    static void SettingsContent(mainMenu1 m, Transform c)
    {
        var music = Toggle(c, "Müzik", "MUSIC", MenuArt.Note, 110, m.MusicOnOff);
        (m.musicOn, m.musicOff) = (music.On, music.Off);
        var sound = Toggle(c, "SesEfektleri", "SOUND", MenuArt.Speaker, 180, m.SoundOnOff);
        (m.soundOn, m.soundOff) = (sound.On, sound.Off);

        Kit.Label("Grafik", c, "Grafik", "GRAPHICS", 20, Kit.TextDim, TextAnchor.MiddleLeft).At(60, 250, 200, 56);
        var dropdown = Kit.Rect("Dropdown", c);
        dropdown.At(260, 250, 400, 56);
        var dr = dropdown.GameObject.AddComponent<MenuDropdown>();
        var names = new (string Key, string Label)[] { ("LOWW", "LOW"), ("NORMALL", "NORMAL"), ("HightT", "HIGH"), ("CUSTOMM", "CUSTOM") };
        for (int i = 0; i < names.Length; i++)
        {
            // A for loop shares one i among all its lambdas, so each button needs its own copy.
            // Without it every button would call Choose(4), the value i has once the loop ends.
            int v = i;
            var b = Kit.TextButton(names[i].Key, dropdown.Transform, names[i].Key, names[i].Label, () => dr.Choose(v), fontSize: 15);
            b.At(i * 100, 0, 94, 56);
            var mark = Kit.Image("Mark", b.Transform, Kit.Accent);
            mark.RaycastTarget = false;
            mark.At(17, 48, 60, 5);
        }
        dr.OnValueChanged += _ => m.QualityChange();
        m.dr = dr;
        m.Dropdown = dropdown.GameObject;

        Kit.Label("Dil", c, "Dil", "LANGUAGE", 20, Kit.TextDim, TextAnchor.MiddleLeft).At(60, 326, 200, 56);
        var flag = Kit.Image("dil_buton", c, Color.White);
        flag.CornerRadius = 6;
        flag.Outline = Kit.GlassEdge;
        // The free space to the right, from 380 to 660, is where MenuOptionsBuilder puts its
        // button.
        flag.At(260, 330, 72, 48);
        flag.GameObject.AddComponent<Button>().OnClick += m.dil_ayari;
        m.dil_buton = flag.GameObject;
        // The flags go in as en, tr, de, fr. Add only appends, so a second build for the same m
        // would add four more, and a new language belongs at the end to keep the earlier
        // positions.
        m.dil.Add(MenuArt.Tricolour("en", Color.Hex("#2B4C8C"), Color.White, Color.Hex("#C8302E"), vertical: false));
        m.dil.Add(MenuArt.Tricolour("tr", Color.Hex("#C8302E"), Color.White, Color.Hex("#C8302E"), vertical: true));
        m.dil.Add(MenuArt.Tricolour("de", Color.Black, Color.Hex("#D0232A"), Color.Hex("#F2C200"), vertical: false));
        m.dil.Add(MenuArt.Tricolour("fr", Color.Hex("#28438C"), Color.White, Color.Hex("#D8333A"), vertical: true));

        var advanced = Kit.TextButton("AdvancedButton", c, "Gelismis", "ADVANCED", m.Advancced);
        advanced.At(60, 420, 280, 60);
        MenuMainBuilder.IconOn(advanced.Transform, MenuArt.Gear, Kit.Accent, 26, 32);
        var reset = Kit.TextButton("ResetProfile", c, "Profili_Sıfırla", "RESET PROFILE", m.reset_profile);
        reset.At(380, 420, 280, 60);
        reset.GetComponent<Image>()!.Outline = new Color(0.9f, 0.3f, 0.25f, 0.6f);
    }

    /// <summary>
    /// On and Off are two pills on the same spot inside one button, of which one should show at a
    /// time. On is the one shown first, whatever the stored setting is; both objects are returned
    /// so that the caller can hand them to m for switching. The pills ignore the pointer, leaving
    /// the press to the Button on the panel around them.
    /// </summary>
    static (GameObject On, GameObject Off) Toggle(Transform c, string key, string label, Sprite icon, float y, Action toggle)
    {
        Kit.Icon(key + "Icon", c, icon, Kit.Accent, 34).At(60, y + 11, 34, 34);
        Kit.Label(key, c, key, label, 20, Kit.TextLight, TextAnchor.MiddleLeft).At(110, y, 200, 56);
        var b = Kit.Panel(key + "Toggle", c, Kit.GlassLight, 28);
        b.At(520, y + 4, 140, 48);
        b.GameObject.AddComponent<Button>().OnClick += toggle;
        var on = Kit.Panel("On", b.Transform, Kit.Accent, 24);
        on.RaycastTarget = false;
        on.At(4, 4, 132, 40);
        Kit.Label("Text", on.Transform, "Acik", "ON", 18, Dark).Fill();
        var off = Kit.Panel("Off", b.Transform, new Color(1, 1, 1, 0.08f), 24);
        off.RaycastTarget = false;
        off.At(4, 4, 132, 40);
        Kit.Label("Text", off.Transform, "Kapali", "OFF", 18, Kit.TextDim).Fill();
        off.GameObject.SetActive(false);
        return (on.GameObject, off.GameObject);
    }

    static void GamesContent(Transform c)
    {
        var items = new (string Key, string Label, Sprite Icon)[] { ("Skorlar", "LEADERBOARD", MenuArt.Trophy), ("Başarılar", "ACHIEVEMENTS", MenuArt.Star), ("Bağlan", "SIGN IN", MenuArt.Check) };
        for (int i = 0; i < items.Length; i++)
        {
            // The lambda keeps this string instead of i. Reading items[i] on a click would use the
            // value i has after the loop, 3, which is past the last entry.
            string what = items[i].Label;
            var b = Kit.TextButton(items[i].Key, c, items[i].Key, items[i].Label, () => Log.Info($"Games service: {what} is not available on this machine"));
            b.At(160, 120 + i * 90, 400, 66);
            MenuMainBuilder.IconOn(b.Transform, items[i].Icon, Kit.Accent, 30, 40);
        }
    }

    static void SocialContent(Transform c)
    {
        var about = Kit.Label("About", c, "menu.socialAbout", "Watch our trucks on the video channel: the first visit pays 25000.", 20, Kit.TextDim);
        about.Wrap = true;
        about.At(80, 120, 560, 70);
        // The button is made without an action, since its handler lives on a component that can
        // only be added once the button exists.
        var channel = Kit.TextButton("VideoChannel", c, "izLe", "WATCH THE CHANNEL", null, accent: true);
        channel.At(160, 220, 400, 70);
        MenuMainBuilder.IconOn(channel.Transform, MenuArt.Play, Dark, 30, 40);
        var yt = channel.GameObject.AddComponent<youtube>();
        channel.OnClick += yt.youtubex;
        // Handlers run in the order they were added, so youtubex runs first and the button hides
        // itself afterwards; if youtubex throws, the button stays visible.
        channel.OnClick += () => channel.GameObject.SetActive(false);
        var privacy = Kit.TextButton("Privacy", c, "menu.privacy", "PRIVACY POLICY", null);
        privacy.At(160, 320, 400, 60);
        var link = privacy.GameObject.AddComponent<url>();
        privacy.OnClick += link.tikla;
    }

    static void HelpContent(Transform c)
    {
        // Kit.Text is given a finished string, unlike Label with its key, so the lookup happens
        // here, once per build. The line breaks are part of the text, and longer lines wrap within
        // the 600 width.
        var lines = Texts.Get("menu.help",
            "Drive the load from the start to the finish flag.\n" +
            "Gas and brake: W and S, or the pedals. Steer: A and D.\n" +
            "Watch the fuel gauge: pick up cans or refuel at the stations.\n" +
            "Do not roll over, and keep the cargo in the bed.\n" +
            "In the menus: arrows move, Enter presses, Esc goes back.");
        var text = Kit.Text("Text", c, lines, 21, Kit.TextLight, TextAnchor.UpperLeft);
        text.Wrap = true;
        text.At(60, 110, 600, 380);
    }

    /// <summary>
    /// Each selector goes into m, and its children stand in the order of the array given here, so a
    /// choice is known by its position: child 2 of kontrol_obje_anti is 4X. Reordering or inserting
    /// entries changes what an index stands for. The method passed last in each row is the one both
    /// of its arrows call.
    /// </summary>
    static void AdvancedContent(mainMenu1 m, Transform c)
    {
        m.kontrol_obje = Selector(c, 0, "KontrolTipi", "CONTROLS", new[] { ("Buton", "BUTTONS"), ("Direksiyon", "WHEEL"), ("ivme", "TILT") }, m.gelismis);
        m.kontrol_obje_anti = Selector(c, 1, "anti_Aliasing", "ANTI-ALIASING", new[] { ("Kapali", "OFF"), ("aa2", "2X"), ("aa4", "4X"), ("aa8", "8X") }, m.antialiasing);
        m.kontrol_obje_golge = Selector(c, 2, "Gölge", "SHADOWS", new[] { ("Kapali1", "OFF"), ("Düsük", "LOW"), ("Orta", "MEDIUM"), ("Yüksek", "HIGH") }, m.golge_ayar);
        m.kontrol_kamera_mesafe = Selector(c, 3, "KameraMesafesi", "VIEW DISTANCE", new[] { ("Düsük1", "NEAR"), ("Orta1", "MEDIUM"), ("Yükse1", "FAR") }, m.kamera_mesafe);
        m.kontrol_kamera_particles = Selector(c, 4, "Efektler", "EFFECTS", new[] { ("Kapali2", "OFF"), ("Acik", "ON") }, m.particles_fonk);
        m.kontrol_kamera_titresim = Selector(c, 5, "Titresim", "VIBRATION", new[] { ("Kapali3", "OFF"), ("Acik1", "ON") }, m.titresim_fonk);
        var save = Kit.TextButton("Kaydet", c, "Kaydet", "SAVE", m.kaydet_gelismis, accent: true);
        save.At(380, 462, 280, 56);
        var reset = Kit.TextButton("Reset", c, "Reset", "RESET", m.reset_gelismis);
        reset.At(60, 462, 280, 56);
    }

    /// <summary>A row with previous and next arrows around the selector; the selector's child i is choice i.</summary>
    static Transform Selector(Transform c, int row, string key, string label, (string Key, string Label)[] choices, Action<int> arrow)
    {
        // Rows are 58 apart and 50 high: row 5 starts at 390 and ends at 440, clear of the buttons
        // at 462.
        float y = 100 + row * 58;
        Kit.Label(key, c, key, label, 18, Kit.TextDim, TextAnchor.MiddleLeft).At(60, y, 260, 50);
        // The argument is a direction flag and not a step: 1 comes from the previous arrow, 0 from
        // the next one.
        var prev = MenuMainBuilder.RoundButton(key + "Prev", c, MenuArt.ArrowLeft, () => arrow(1));
        prev.At(340, y + 3, 44, 44);
        var selector = Kit.Panel(key + "Choice", c, new Color(1, 1, 1, 0.05f), 10);
        selector.RaycastTarget = false;
        selector.At(392, y, 212, 50);
        // Only the choices may be children of the selector, since index and choice must agree. The
        // labels lie on top of each other, and the first alone starts active.
        for (int i = 0; i < choices.Length; i++)
        {
            var t = Kit.Label(choices[i].Key, selector.Transform, choices[i].Key, choices[i].Label, 20, Kit.TextLight);
            t.Bold = true;
            t.Fill();
            t.GameObject.SetActive(i == 0);
        }
        var next = MenuMainBuilder.RoundButton(key + "Next", c, MenuArt.ArrowRight, () => arrow(0));
        next.At(612, y + 3, 44, 44);
        return selector.Transform;
    }

    /// <summary>Child 0 of the panel is the card; its child 1 the text the rope purchase rewrites.</summary>
    /// <summary>A 560-wide card in the middle of its panel with a bold title along its top.</summary>
    static Image DialogCard(Transform panel, float height, string titleKey, string title, float titleSize, Color titleColour)
    {
        // Nearly opaque, so nothing under a dialog competes with it.
        var card = Kit.GlassPanel("Card", panel, 22, Kit.Glass with { A = 0.97f });
        card.Centred(new Vector2(0.5f, 0.5f), 560, height);
        // The title is created first, so the next thing a caller adds to the card becomes child 1.
        var label = Kit.Label("Title", card.Transform, titleKey, title, titleSize, titleColour);
        label.Bold = true;
        label.At(0, 30, 560, 50);
        return card;
    }

    static void Purchased(mainMenu1 m, Transform root)
    {
        var bg = Dim("bg_panel_satin_alindi", root);
        // Light enough that the truck just bought stays in plain view above the card.
        bg.Color = new Color(0, 0, 0, 0.3f);
        // Unlike the backdrops of the side pages, this one is also parked, so showing it takes a
        // move as well as activation.
        bg.Transform.LocalPosition = m.outSide!.LocalPosition;
        var panel = Kit.Rect("panel_satin_alindi", root).Fill();
        // Low on the screen, under the turntable, so the truck just bought stands clear above it.
        var card = DialogCard(panel.Transform, 206, "Tebrikler", "CONGRATULATIONS", 30, Kit.Accent);
        // Anchored to the bottom edge: half of 206 is 103, so an offset of -121 leaves 18 between
        // the card and the edge. This replaces the centred position DialogCard gave.
        card.Centred(new Vector2(0.5f, 1f), 560, 206, 0, -121);
        // The title is the only Text under the card at this point, so it is the one found. It
        // moves up from 30 to 14 to suit this shorter card.
        card.GetComponentInChildren<Text>()!.At(0, 14, 560, 44);
        var text = Kit.Label("Text", card.Transform, "Tebrikleryazi", "The truck is yours and ready to drive.", 21, Kit.TextLight);
        text.Wrap = true;
        text.At(30, 62, 500, 64);
        Texts.Follow(card.GameObject, () =>
        {
            // This is a template and not finished text: {0} is left in place for the truck, so a
            // translation has to keep it.
            m.truckIsYours = Texts.Get("menu.truckIsYours", "{0} is yours and ready to drive.");
            m.ownedText = Texts.Get("menu.owned", "OWNED");
        });
        Kit.TextButton("Ok", card.Transform, "Tebrikler_tamambtn", "GREAT", m.SatinalindiBack, accent: true).At(170, 132, 220, 56);
        panel.Transform.LocalPosition = m.outSide.LocalPosition;
        panel.GameObject.SetActive(false);
        m.panel_satin_alindi = panel.Transform;
        m.bg_panel_satin_alindi = bg.Transform;
    }

    /// <summary>
    /// Asks before a reset: Yes leads to Resetonay and No to OnayBack. Backdrop and panel are
    /// separate children of root, both parked and inactive, so opening or closing has to handle the
    /// two together.
    /// </summary>
    static void ResetConfirm(mainMenu1 m, Transform root)
    {
        var bg = Dim("bg_panel_reset_onay", root);
        var panel = Kit.Rect("panel_reset_onay", root).Fill();
        var card = DialogCard(panel.Transform, 300, "Onayliyormusunuz", "ARE YOU SURE?", 32, Kit.TextLight);
        var text = Kit.Label("Text", card.Transform, "menu.resetAbout", "Every truck, upgrade, level and coin will be gone.", 21, Kit.TextDim);
        text.Wrap = true;
        text.At(40, 96, 480, 80);
        Kit.TextButton("No", card.Transform, "OnayHayir", "NO", m.OnayBack).At(40, 200, 220, 60);
        var yes = Kit.TextButton("Yes", card.Transform, "OnayEvet", "YES, RESET", m.Resetonay, accent: true);
        yes.At(300, 200, 220, 60);
        panel.Transform.LocalPosition = m.outSide!.LocalPosition;
        bg.Transform.LocalPosition = m.outSide.LocalPosition;
        panel.GameObject.SetActive(false);
        m.panel_reset_onay = panel.Transform;
        m.bg_panel_reset_onay = bg.Transform;
    }

    /// <summary>Child 0 the dimmed background, child 1 the card whose child 1 is the message.</summary>
    static void Warning(mainMenu1 m, Transform root)
    {
        var panel = Kit.Rect("panel_uyari", root).Fill();
        // The backdrop is inside the panel here, so moving or hiding the panel takes it along and
        // m needs only one reference.
        Kit.Image("Background", panel.Transform, Kit.Dim).Fill();
        var card = DialogCard(panel.Transform, 300, "menu.warning", "NOT ENOUGH", 30, Kit.Accent);
        // Starts empty and has to be created right after the title to be child 1 of the card.
        var message = Kit.Text("Message", card.Transform, "", 24, Kit.TextLight);
        message.Wrap = true;
        message.At(40, 96, 480, 90);
        Kit.TextButton("Ok", card.Transform, "menu.ok", "OK", m.UyariBack, accent: true).At(170, 210, 220, 60);
        panel.Transform.LocalPosition = m.outSide!.LocalPosition;
        panel.GameObject.SetActive(false);
        m.panel_uyari = panel.GameObject;
    }

    /// <summary>
    /// Backdrop and panel stay active and are kept out of view by position alone, so a move is
    /// enough to show them. Dim would not do for this backdrop, since it deactivates what it
    /// creates.
    /// </summary>
    static void Blocking(mainMenu1 m, Transform root)
    {
        var bg = Kit.Image("bg_panel_engel", root, Kit.Dim);
        bg.Fill();
        var panel = Kit.Rect("panel_engel", root).Fill();
        var card = Kit.GlassPanel("Card", panel.Transform, 22);
        card.Centred(new Vector2(0.5f, 0.5f), 520, 220);
        Kit.Label("Text", card.Transform, "Paranizyükleniyor", "Please wait…", 26, Kit.TextLight).At(0, 40, 520, 60);
        Kit.TextButton("Close", card.Transform, "menu.ok", "OK", m.garaj_donus, accent: true).At(150, 130, 220, 56);
        bg.Transform.LocalPosition = m.outSide!.LocalPosition;
        panel.Transform.LocalPosition = m.outSide.LocalPosition;
        m.panel_engel = panel.Transform;
        m.bg_panel_engel = bg.Transform;
    }

    /// <summary>
    /// Makes two objects of the same size. goal is the resting state: active, upright, with
    /// transparent text at size 44. banner is the visible one, and starts hidden, away from goal,
    /// tilted by 12 degrees and with text at size 10, so code holding both can bring the banner to
    /// goal's values.
    /// </summary>
    static void Banner(mainMenu1 m, Transform root)
    {
        var goal = Kit.Rect("seviye_acildi_bit", root);
        goal.Centred(new Vector2(0.5f, 0.2f), 600, 90);
        var goalText = Kit.Text("Text", goal.Transform, "", 44, Color.Clear);
        goalText.Fill();
        var banner = Kit.GlassPanel("seviye_acildi_bas", root, 20, Kit.Accent.WithAlpha(0.9f));
        banner.Centred(new Vector2(0.5f, 0.2f), 600, 90);
        banner.RaycastTarget = false;
        banner.Transform.LocalPosition = new Vector3(0, -300, 0);
        banner.Transform.LocalRotation = MathX.FromEuler(0, 0, 12);
        var text = Kit.Label("Text", banner.Transform, "menu.levelUnlocked", "NEW LEVEL UNLOCKED", 10, Dark);
        text.Bold = true;
        text.Fill();
        banner.GameObject.SetActive(false);
        m.seviye_acildi_bas = banner.Transform;
        m.seviye_acildi_bit = goal.Transform;
    }
}
