/*
 * Builds the hidden panels of a running level and turns the level's markers and stations into
 * trigger volumes. LevelRig.Build calls Build once the markers, level objects and HUD canvas
 * exist, because it reads those fields of the scene controller c. Build hands c to one helper per
 * panel; each assembles its objects with Kit, wires the buttons to c, switches the panel off and
 * stores it in c for the level code to show later. The finish volumes made first are the ones the
 * end panel's buttons look up when clicked.
 */
using Haulwild.Game.Cameras;
using System.Numerics;
using Haulwild.Game.Ads;
using Haulwild.Game.Content.Sounds;
using Haulwild.Game.Level;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;
using VantorAdManagement;

namespace Haulwild.Game.SceneBuilders.Level;

/// <summary>
/// The run's panels on the in-level canvas (lose, refuel offer, advert offer, loading cover,
/// end panel) and the run's volumes on the level's markers (finish, checkpoints, fuel pickups).
/// Children keep a fixed order where the level code finds them by index.
/// </summary>
public static class LevelPanels
{
    static readonly Color Dim = new(0, 0, 0, 0.6f);
    static readonly Color Grey = new(0.25f, 0.27f, 0.3f);
    static readonly Color Card = new(0.07f, 0.08f, 0.09f, 0.97f);

    /// <summary>
    /// The call order is also the sibling order on the canvas, and later siblings lie over earlier
    /// ones, so the loading cover comes after the other panels. Volumes needs the marker fields and
    /// station lists already filled.
    /// </summary>
    public static void Build(sahne_ayarlar c, Canvas canvas)
    {
        var root = canvas.Transform;
        c.su = Kit.Obj("su");
        Volumes(c);
        EndPanel(c, root);
        LosePanel(c, root);
        RefuelPanel(c, root);
        // An empty tank opens the offer of the level the truck is in (the panel is hidden, so a search by name would miss it).
        truckk_yeni.RefuelPanel = () => sahne_ayarlar.sahne_ayar?.benzin_doldur_panel;
        // AdvertPanel takes only a root and returns its panel, so the caller has to store it; the
        // other builders write to c themselves.
        c.ReklamPanel = AdvertPanel(root);
        LoadPanel(c, root);
        PauseButtons(c);
    }

    /// <summary>The pause panel's way out: restart the level or leave for the menu.</summary>
    static void PauseButtons(sahne_ayarlar c)
    {
        // The pause panel comes from the HUD built before this; without one there is nothing to
        // hang the buttons on, and the level goes on without them.
        if (c.panel_pause == null) return;
        var t = c.panel_pause.Transform;
        var again = Kit.Button("restart", t, Texts.Get("hud.restart", "RESTART"), c.restart, Grey, 24);
        // The two buttons mirror each other about the centre line: 155 wide at -82 and +82, they
        // span -159.5 to -4.5 and 4.5 to 159.5, leaving a gap of 9. Change a width and both
        // offsets have to follow.
        again.RectTransform().Place(new Vector2(0.5f, 0), new Vector2(155, 56), new Vector2(-82, 302), new Vector2(0.5f, 0));
        var menu = Kit.Button("ana_menu", t, Texts.Get("hud.menu", "MENU"), c.ana_menu, Grey, 24);
        menu.RectTransform().Place(new Vector2(0.5f, 0), new Vector2(155, 56), new Vector2(82, 302), new Vector2(0.5f, 0));
    }

    /// <summary>The finish volumes pay, the checkpoints store, the fuel stations refill; their looks are the scene's.</summary>
    static void Volumes(sahne_ayarlar c)
    {
        // A marker that is null is skipped, so a scene may leave out a finish or a checkpoint. The
        // markers arrive switched off; the components are added now and wait for the marker to be
        // activated.
        foreach (var finish in new[] { c.Oyun_bitis_bas, c.Oyun_bitis_bit })
        {
            if (finish == null) continue;
            Trigger(finish, new Vector3(12, 8, 6));
            finish.AddComponent<bolum_sonu>();
        }
        foreach (var check in new[] { c.check_bas1, c.check_bas2, c.check_bit1, c.check_bit2 })
        {
            if (check == null) continue;
            Trigger(check, new Vector3(12, 8, 4));
            check.AddComponent<checkpoint>();
            var chime = check.AddComponent<AudioSource>();
            // Without this the chime would sound as soon as the marker is switched on, not when
            // something asks for it.
            chime.PlayOnAwake = false;
            chime.Group = "Sfx";
            chime.Clip = SoundBank.Shared.Get("checkpoint");
        }
        // Single stations may be null, but the four lists may not: SelectMany throws on a null
        // list. LevelRig fills each list with a pair, which gives eight pickups.
        foreach (var station in new[] { c.Level1_benzin, c.Level2_benzin, c.Level3_benzin, c.Level4_benzin }.SelectMany(p => p))
            if (station != null) AddPickup(station);
        // The tutorial's arrow finds its station's pickup by this tag.
        foreach (var station in c.egitim_benzin)
            if (station != null) AddPickup(station).Tag = "benzo";
    }

    /// <summary>The fuel pickup of a station: the trigger a truck drives into for a full tank.</summary>
    public static GameObject AddPickup(GameObject station)
    {
        // The pickup is a child of the station, so it is switched on and off with it and needs no
        // handling of its own.
        var pickup = Kit.Obj("Benzin", station.Transform, new Vector3(0, 0, 0));
        pickup.AddComponent<benzindoldur>();
        Trigger(pickup, new Vector3(5, 5, 5));
        pickup.AddComponent<Benzin>();
        return pickup;
    }

    static void Trigger(GameObject go, Vector3 size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        // Raising the centre by half the height stands the box on the object's origin instead of
        // sinking half of it. A size of (12, 8, 6) gets its centre at y 4 and reaches from 0 to 8.
        box.Center = new Vector3(0, size.Y / 2, 0);
        box.IsTrigger = true;
    }

    /// <summary>
    /// Panel_son: child 0 the dimmer, child 1 the card, whose children are 0 background stripe,
    /// 1-5 labels, 6 gold icon, 7 gold text (child 0 its icon), 8 earnings, 9 fuel percentage,
    /// 10 time bonus, 11 level bonus, 12 title target, 13 title, 14 home, 15 restart, 16 the cargo
    /// label and 17 its count (shown only for a truck that set off with a load).
    /// </summary>
    static void EndPanel(sahne_ayarlar c, Transform root)
    {
        // The dimmer must be created before the card, since creation order gives them child
        // indexes 0 and 1. The same holds inside the card: a piece inserted between two others
        // shifts the index of all that follow, so new pieces belong after the cargo line.
        var panel = Kit.Rect("Panel_son", root).Stretch();
        Kit.Image("Dim", panel.Transform, Dim).RectTransform.Stretch();
        var card = Kit.Panel("Card", panel.Transform, Card, 22);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(760, 560), Vector2.Zero);
        // The result card and the lose card pop in from large.
        card.GameObject.AddComponent<izle>();
        var t = card.Transform;

        Kit.Panel("Stripe", t, Kit.Accent, 22).RectTransform.Place(new Vector2(0.5f, 0), new Vector2(760, 8), Vector2.Zero, new Vector2(0.5f, 0));
        // Each label shares its height fraction with a Number below, which makes them one row. On
        // the card of 560, 0.30 is 168 from the top and 0.43 is 240.8, so rows lie about 73 apart.
        // Move a label and its number together.
        Label(t, "EarningsLabel", Texts.Get("OYUNİCİÖDÜL", "EARNINGS"), 0.30f);
        Label(t, "FuelLabel", Texts.Get("end.fuel", "FUEL LEFT %"), 0.43f);
        Label(t, "TimeLabel", Texts.Get("end.time", "TIME BONUS"), 0.56f);
        Label(t, "LevelLabel", Texts.Get("end.level", "LEVEL BONUS"), 0.69f);
        Kit.Text("Header", t, Texts.Get("end.header", "DELIVERED"), 30, Kit.TextDim)
            .RectTransform.Place(new Vector2(0.5f, 0), new Vector2(700, 40), new Vector2(0, 18), new Vector2(0.5f, 0));

        var goldIcon = Kit.Panel("GoldIcon", t, Color.Hex("#F5C542"), 18);
        goldIcon.RectTransform.Place(new Vector2(0.12f, 0.82f), new Vector2(36, 36), Vector2.Zero);
        goldIcon.GameObject.SetActive(false);
        var goldText = Kit.Text("GoldText", t, "0", 34, Color.Hex("#F5C542"), TextAnchor.MiddleLeft);
        goldText.Bold = true;
        goldText.RectTransform.Place(new Vector2(0.2f, 0.82f), new Vector2(260, 50), Vector2.Zero, new Vector2(0, 0.5f));
        // A child of the gold text, not of the card, so it hides and shows with the text and takes
        // no index among the card's children.
        Kit.Panel("Coin", goldText.Transform, Color.Hex("#F5C542"), 10).RectTransform.Place(new Vector2(1, 0.5f), new Vector2(20, 20), new Vector2(10, 0), new Vector2(0, 0.5f));
        goldText.GameObject.SetActive(false);

        Number(t, "Kazanc", 0.30f, 40, Kit.Accent);
        Number(t, "BenzinYuzde", 0.43f, 34, Kit.TextLight);
        Number(t, "Zaman", 0.56f, 34, Kit.TextLight);
        Number(t, "LevelTam", 0.69f, 34, Kit.TextLight);

        var target = Kit.Text("TitleTarget", t, "", 46, Kit.Accent);
        target.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(720, 70), new Vector2(0, 60), new Vector2(0.5f, 0));
        // Only the text component is turned off. The object stays active and keeps its place, 60
        // below the card's top edge, while the title itself starts 160 above that edge and is
        // switched off as a whole.
        target.Enabled = false;
        var title = Kit.Text("Title", t, "", 20, Kit.Accent);
        title.Bold = true;
        title.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(720, 70), new Vector2(0, -160), new Vector2(0.5f, 0));
        title.GameObject.SetActive(false);

        // Both buttons start without a handler because the finish they act on is not known yet;
        // Reached picks it at the moment of the click.
        var home = Kit.Button("anasayfa", t, Texts.Get("end.home", "GARAGE"), null, Grey, 28);
        home.RectTransform().Place(new Vector2(0.3f, 1), new Vector2(260, 70), new Vector2(0, -30), new Vector2(0.5f, 1));
        var again = Kit.Button("restart", t, Texts.Get("end.restart", "DRIVE AGAIN"), null, Kit.Accent, 28);
        again.RectTransform().Place(new Vector2(0.7f, 1), new Vector2(260, 70), new Vector2(0, -30), new Vector2(0.5f, 1));
        // The buttons reach whichever finish was driven into.
        home.OnClick += () => Reached(c)?.anasayfa();
        again.OnClick += () => Reached(c)?.restart();
        // Must stay after the two buttons, so that the cargo label and count become children 16
        // and 17.
        CargoLine(t);

        panel.GameObject.AddComponent<LevelEndController>().panelType = LevelEndController.PanelType.Win;
        panel.GameObject.SetActive(false);
        c.Panel_son = panel.GameObject;
    }

    /// <summary>
    /// Both texts are right-aligned from 0.9 of the card's width, 684 of 760. The count takes 604
    /// to 684, and the label, moved left by 86, ends at 598, so a count wider than 80 would run
    /// into it.
    /// </summary>
    static void CargoLine(Transform card)
    {
        // On the header's line, at the right: what of the load was delivered.
        var label = Kit.Text("CargoLabel", card, Texts.Get("OYUNİCİYÜKMİKTARİ", "CARGO"), 22, Kit.TextDim, TextAnchor.MiddleRight);
        label.RectTransform.Place(new Vector2(0.9f, 0), new Vector2(200, 40), new Vector2(-86, 18), new Vector2(1, 0));
        label.GameObject.SetActive(false);
        var count = Kit.Text("CargoCount", card, "", 26, Kit.TextLight, TextAnchor.MiddleRight);
        count.Bold = true;
        count.RectTransform.Place(new Vector2(0.9f, 0), new Vector2(80, 40), new Vector2(0, 18), new Vector2(1, 0));
        count.GameObject.SetActive(false);
    }

    /// <summary>
    /// Returns the first finish whose kontrol is false, asking bas before bit. If neither
    /// qualifies, bas_deger decides: 1 prefers bas, any other value prefers bit, and the other one
    /// stands in when the preferred is missing. With both kontrol true and bas_deger 2 the result
    /// is bit. It is null only when neither finish has the component, and then a click does
    /// nothing.
    /// </summary>
    static bolum_sonu? Reached(sahne_ayarlar c)
    {
        var bas = c.Oyun_bitis_bas?.GetComponent<bolum_sonu>();
        var bit = c.Oyun_bitis_bit?.GetComponent<bolum_sonu>();
        if (bas != null && !bas.kontrol) return bas;
        if (bit != null && !bit.kontrol) return bit;
        return c.bas_deger == 1 ? bas ?? bit : bit ?? bas;
    }

    static void Label(Transform card, string name, string text, float y) =>
        Kit.Text(name, card, text, 28, Kit.TextDim, TextAnchor.MiddleLeft)
            .RectTransform.Place(new Vector2(0.1f, y), new Vector2(360, 50), Vector2.Zero, new Vector2(0, 0.5f));

    static void Number(Transform card, string name, float y, float size, Color color)
    {
        var n = Kit.Text(name, card, "0", size, color, TextAnchor.MiddleRight);
        n.Bold = true;
        n.RectTransform.Place(new Vector2(0.9f, y), new Vector2(260, 54), Vector2.Zero, new Vector2(1, 0.5f));
    }

    static void LosePanel(sahne_ayarlar c, Transform root)
    {
        // Unlike the end panel, the dimmer here is a sibling of the panel, not its child. It is
        // created first to lie behind, and the two have to be shown and hidden separately, which
        // is why c keeps both.
        var bg = Kit.Image("KaybetPanelbg", root, Dim);
        bg.RectTransform.Stretch();
        bg.GameObject.SetActive(false);
        c.KaybetPanelbg = bg.GameObject;

        var panel = Kit.Panel("kaybet_panel", root, Card, 22);
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(640, 420), Vector2.Zero);
        panel.GameObject.AddComponent<izle>();
        var t = panel.Transform;
        Kit.Panel("Stripe", t, Color.Hex("#C8412E"), 22).RectTransform.Place(new Vector2(0.5f, 0), new Vector2(640, 8), Vector2.Zero, new Vector2(0.5f, 0));
        var title = Kit.Text("Title", t, Texts.Get("OYUNİCİKAYBETTİN", "LEVEL FAILED"), 56, Color.Hex("#E0563F"));
        title.Bold = true;
        title.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(600, 80), new Vector2(0, 30), new Vector2(0.5f, 0));
        Kit.Text("Hint", t, Texts.Get("lose.hint", "Watch a video to go on from your last checkpoint."), 24, Kit.TextDim)
            .RectTransform.Place(new Vector2(0.5f, 0), new Vector2(600, 40), new Vector2(0, 118), new Vector2(0.5f, 0));

        // The button has no click handler of its own; the ad requester sits on the same object,
        // and its reward callback is what runs OdulGoster.
        var advert = Kit.Button("odul_goster", t, Texts.Get("lose.continue", "▶  CONTINUE"), null, Kit.Accent, 28);
        advert.RectTransform().Place(new Vector2(0.5f, 0), new Vector2(420, 72), new Vector2(0, 180), new Vector2(0.5f, 0));
        var odul = advert.GameObject.AddComponent<odul_goster>();
        var requester = advert.GameObject.AddComponent<VantorAdsRequester>();
        requester.adType = AdsType.GameEndFillFuel;
        requester.OnRewardCallbackResult += _ => odul.OdulGoster();

        var again = Kit.Button("restart", t, Texts.Get("lose.restart", "RESTART"), c.restart, Grey, 28);
        again.RectTransform().Place(new Vector2(0.28f, 1), new Vector2(250, 66), new Vector2(0, -34), new Vector2(0.5f, 1));
        var menu = Kit.Button("ana_menu", t, Texts.Get("lose.menu", "GARAGE"), c.ana_menu, Grey, 28);
        menu.RectTransform().Place(new Vector2(0.72f, 1), new Vector2(250, 66), new Vector2(0, -34), new Vector2(0.5f, 1));

        panel.GameObject.AddComponent<LevelEndController>().panelType = LevelEndController.PanelType.Fail;
        panel.GameObject.SetActive(false);
        // The same panel is stored twice, as a transform and as an object; replace one and the
        // other must follow.
        c.kaybet_panel = panel.Transform;
        c.KaybetPanel = panel.GameObject;
    }

    /// <summary>benzin_doldur_panel: children 0-6 the card's pieces, child 7 the timer bar.</summary>
    static void RefuelPanel(sahne_ayarlar c, Transform root)
    {
        var panel = Kit.Rect("benzin_doldur_panel", root).Stretch();
        var t = panel.Transform;
        // The pieces hang on the panel beside the card, not inside it, so their offsets count from
        // the panel's centre and moving the card would leave them behind.
        Kit.Image("Dim", t, Dim).RectTransform.Stretch();
        var card = Kit.Panel("Card", t, Card, 22);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(620, 380), Vector2.Zero);
        var title = Kit.Text("Title", t, Texts.Get("yakitbitti", "OUT OF FUEL"), 56, Kit.Accent);
        title.Bold = true;
        title.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 80), new Vector2(0, -130));
        Kit.Text("Hint", t, Texts.Get("fuel.hint", "Watch a video for a full tank."), 26, Kit.TextDim)
            .RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 40), new Vector2(0, -70));

        var refuel = Kit.Button("Doldur", t, Texts.Get("fuel.refuel", "▶  REFUEL"), null, Kit.Accent, 30);
        refuel.RectTransform().Place(new Vector2(0.5f, 0.5f), new Vector2(380, 76), new Vector2(0, 10));
        // The click only runs BenzinDoldurPanelKapat; the tank is filled by the reward callback. A
        // cancelled advert ends in KaybetPanelAc, the same call the give-up button makes.
        refuel.OnClick += c.BenzinDoldurPanelKapat;
        var requester = refuel.GameObject.AddComponent<VantorAdsRequester>();
        requester.adType = AdsType.WatchAndFillFuel;
        requester.OnRewardCallbackResult += _ => c.benzin_doldur();
        requester.OnRewardCanceled += _ => c.KaybetPanelAc();

        var giveUp = Kit.Button("Vazgec", t, Texts.Get("fuel.giveup", "GIVE UP"), c.KaybetPanelAc, Grey, 26);
        giveUp.RectTransform().Place(new Vector2(0.5f, 0.5f), new Vector2(260, 60), new Vector2(0, 100));
        var barBg = Kit.Panel("BarBg", t, new Color(1, 1, 1, 0.12f), 6);
        // Same size and place as the bar created next, so this faint track shows wherever the bar
        // is no longer filled.
        barBg.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(520, 16), new Vector2(0, 160));

        var bar = Kit.Panel("barr", t, Kit.Accent, 6);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        // Starts full; the fill is a share of the width, so 0.5 would show 260 of the 520.
        bar.FillAmount = 1;
        bar.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(520, 16), new Vector2(0, 160));
        bar.GameObject.AddComponent<barr>();

        panel.GameObject.SetActive(false);
        c.benzin_doldur_panel = panel.GameObject;
    }

    /// <summary>The advert offer: a short bar fills, then the interstitial plays and the panel closes.</summary>
    public static GameObject AdvertPanel(Transform root)
    {
        var panel = Kit.Rect("ReklamPanel", root).Place(new Vector2(0.5f, 1), new Vector2(1920, 200), Vector2.Zero, new Vector2(0.5f, 1));
        var strip = Kit.Image("Strip", panel.Transform, new Color(0.05f, 0.05f, 0.06f, 0.8f));
        strip.RectTransform.Stretch();
        Kit.Text("Text", panel.Transform, Texts.Get("ad.soon", "An advert follows"), 28, Kit.TextLight)
            .RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(800, 50), Vector2.Zero);
        var fill = Kit.Image("Progress", panel.Transform, new Color(1, 1, 1, 0.15f));
        // Starts with no width, pinned to the strip's lower left corner and as tall as the strip,
        // so widening it makes it grow to the right.
        fill.RectTransform.Place(new Vector2(0, 1), new Vector2(0, 200), Vector2.Zero, new Vector2(0, 1));
        fill.GameObject.AddComponent<loadingAdsPanel>();
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    static void LoadPanel(sahne_ayarlar c, Transform root)
    {
        // The text is a child of the cover, so switching the cover is enough to show or hide both.
        var cover = Kit.Image("Load_panel", root, new Color(0.09f, 0.1f, 0.11f));
        cover.RectTransform.Stretch();
        var text = Kit.Text("Text", cover.Transform, Texts.Get("loading.wait", "LOADING…"), 48, Kit.Accent);
        text.RectTransform.Stretch();
        cover.GameObject.SetActive(false);
        c.Load_panel = cover.GameObject;
    }
}
