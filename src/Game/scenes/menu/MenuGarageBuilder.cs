/*
 * Lays out the garage interface under a given root and hands its live pieces to mainMenu1. Build
 * makes a root object that ends up hidden, and five helpers add the tabs, stats, shop, upgrades
 * and fittings to it at fixed pixel positions. Each helper stores what the menu must later fill,
 * show or hide in fields of m, and binds buttons to m's own methods, so no state stays here.
 * MenuGarageLooksBuilder has to run afterwards, because it reads m.Bilgilerr and looks up the tabs
 * by the names given here.
 */
using System.Numerics;
using Haulwild.Game.Menu;
using Haulwild.Platform;
using VantorAdManagement;

namespace Haulwild.Game.SceneBuilders.Menu;

/// <summary>The garage interface (`Garaj`): tabs, paging arrows, stat bars, purchase buttons, upgrades and fittings.</summary>
public static class MenuGarageBuilder
{
    /// <summary>
    /// Ink for icons and text drawn on the accent-coloured buttons, where the light text colour is
    /// not used.
    /// </summary>
    static readonly Color Dark = new(0.12f, 0.08f, 0.03f);

    /// <summary>
    /// Fills m's garage fields as a side effect and returns nothing, so code that uses those fields
    /// must run after it. Panels that share a place on screen are all created here and start
    /// hidden; showing the right one is left to m.
    /// </summary>
    public static void Build(mainMenu1 m, Transform root)
    {
        var garage = Kit.Rect("Garaj", root).Fill();
        m.Garaj = garage.GameObject;
        var g = garage.Transform;

        Tabs(m, g);
        Stats(m, g);
        Shop(m, g);
        Upgrades(m, g);
        Fittings(m, g);

        // The paging arrows sit on the turntable's front edge, below the largest truck and clear of the panels.
        var left = MenuMainBuilder.RoundButton("Soll", g, MenuArt.ArrowLeft, m.Solll);
        // The arrows span x 474 to 538 and 806 to 870, between the stats panel, which ends at 404,
        // and the right-hand cards, which start at 944.
        left.At(474, 530, 64, 64);
        m.Soll = left.Transform;
        var right = MenuMainBuilder.RoundButton("Sagg", g, MenuArt.ArrowRight, m.Saggg);
        right.At(806, 530, 64, 64);
        m.Sagg = right.Transform;

        // The wheel, sticker and accessory buttons under the turntable: MenuGarageLooksBuilder.

        var back = Kit.TextButton("GarageBack", g, "menu.back", "BACK", m.GarajeBack);
        back.At(24, 648, 200, 56);
        MenuMainBuilder.IconOn(back.Transform, MenuArt.ArrowLeft, Kit.TextLight, 24, 30);
        var drive = Kit.TextButton("GarageContinue", g, "GarajDevam", "CONTINUE", m.GarajeDevamEt, accent: true);
        drive.At(1036, 648, 220, 56);
        MenuMainBuilder.IconOn(drive.Transform, MenuArt.ArrowRight, Dark, 24, 190);
        // Only the root is switched off, so the workshop button added below is hidden along with
        // it and appears when Garaj is activated.
        garage.GameObject.SetActive(false);

        // Unlike the other buttons in this method, this one calls WorkshopScene directly and m is
        // not told of the click.
        var workshop = Kit.TextButton("GarageWorkshop", g, "menu.workshop", "WORKSHOP", Workshop.WorkshopScene.Open);
        workshop.At(240, 648, 220, 56);
        // Child 0 is taken to be the label, so this must come before anything is placed ahead of
        // it. The left inset of 34 keeps the text off the wrench icon.
        workshop.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!.Stretch(34, 0, 0, 0);
        MenuMainBuilder.IconOn(workshop.Transform, MenuArt.Wrench, Kit.TextLight, 24, 30);
    }

    static void Tabs(mainMenu1 m, Transform g)
    {
        var bar = Kit.GlassPanel("Tabs", g, 16);
        bar.At(24, 84, 760, 58);
        // HighlightImage is called with an index into buttonImages, so the underlines must be
        // added in tab order. The disable colour has zero alpha, which makes an unselected
        // underline vanish instead of turning grey.
        var frames = bar.GameObject.AddComponent<AnaCerceveButtonController>();
        frames.enableColor = Kit.Accent;
        frames.disableColor = new Color(1, 1, 1, 0);
        // The order is relied on elsewhere: the index becomes the object name Tab0 to Tab3, and
        // MenuGarageLooksBuilder hides its button row for index 2 and above, UPGRADES and
        // FITTINGS.
        var tabs = new (string Key, string Label, Action Open)[]
        {
            ("Sahip_Olduklarim", "MY TRUCKS", m.MyTrucks), ("Araclar", "SHOP", m.OtherTrucks),
            ("Gelistirmeler", "UPGRADES", m.Upgaredes), ("Ek_Parçalar", "FITTINGS", m.Fittings),
        };
        for (int i = 0; i < tabs.Length; i++)
        {
            // The click handler needs its own copy. A for loop has one shared variable, which is 4
            // by the time anyone clicks, past the last underline.
            int id = i;
            var b = Kit.TextButton("Tab" + i, bar.Transform, tabs[i].Key, tabs[i].Label, tabs[i].Open, fontSize: 18);
            // Tabs are 180 wide with 8 between them: the last starts at 8 + 3 * 188 = 572 and ends
            // at 752, leaving 8 in the 760 bar.
            b.At(8 + i * 188, 6, 180, 46);
            b.GetComponent<Image>()!.Color = new Color(1, 1, 1, 0.04f);
            // Without the gradient the button is one flat, nearly clear tint, so the underline
            // alone marks the open tab.
            b.GetComponent<Image>()!.GradientBottom = null;
            b.OnClick += () => frames.HighlightImage(id);
            var line = Kit.Image("Line", b.Transform, Kit.Accent);
            line.RaycastTarget = false;
            line.At(30, 40, 120, 4);
            frames.buttonImages.Add(line);
        }
    }

    static void Stats(mainMenu1 m, Transform g)
    {
        // The truck's name heads its own panel, above the stats.
        var info = Kit.GlassPanel("Bilgilerr", g, 16);
        info.At(24, 160, 380, 318);
        m.Bilgilerr = info.Transform;
        var name = Kit.Text("isim", info.Transform, "", 32, Kit.TextLight, TextAnchor.MiddleLeft);
        name.Bold = true;
        name.BestFit = true;
        name.At(20, 12, 340, 48);
        // The field takes the object, not the Text, and the name stays empty until m writes one.
        m.isim = name.GameObject;
        Kit.Image("NameRule", info.Transform, Kit.Accent).At(20, 62, 60, 3).RaycastTarget = false;
        // Row order is fixed by the unpacking at the end of the method: power, suspension, grip,
        // brakes. Reordering rows alone would put values under the wrong labels.
        var rows = new (string Key, string Label)[] { ("Güç", "POWER"), ("Süspansiyon", "SUSPENSION"), ("Tutunma", "GRIP"), ("Fren", "BRAKES") };
        var bars = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            // Rows start at y 84, 140, 196 and 252; the last track ends at 252 + 26 + 14 = 292,
            // inside the 318 panel.
            float y = 84 + i * 56;
            Kit.Label(rows[i].Key, info.Transform, rows[i].Key, rows[i].Label, 16, Kit.TextDim, TextAnchor.MiddleLeft).At(20, y, 200, 22);
            var track = Kit.Image("Track", info.Transform, new Color(1, 1, 1, 0.08f));
            track.CornerRadius = 5;
            track.RaycastTarget = false;
            track.At(20, y + 26, 340, 14);
            // The bar's width is the stat itself: 1.6 px per point in a 340 px track.
            var holder = Kit.Rect("Scale", info.Transform);
            holder.At(20, y + 23, 212, 20);
            // Scaling the holder lets m set a bar's width in plain stat points: 100 points draw as
            // 160 px, and 212 fill about 339 of the 340 px track. The height of 20 becomes 14,
            // matching the track.
            holder.Transform.LocalScale = new Vector3(1.6f, 0.7f, 1);
            var bar = Kit.Image("Bar", holder.Transform, Kit.Accent);
            bar.GradientBottom = Kit.AccentDark;
            bar.CornerRadius = 4;
            bar.RaycastTarget = false;
            // Width starts at zero, so a bar shows nothing until its stat is written.
            bar.RectTransform.Place(Vector2.Zero, new Vector2(0, 20), Vector2.Zero, Vector2.Zero);
            bars[i] = bar.Transform;
        }
        (m.Guc, m.Suspensiyon, m.Tutunma, m.Freen) = (bars[0], bars[1], bars[2], bars[3]);
    }

    static void Shop(mainMenu1 m, Transform g)
    {
        // The purchase card is the lock badge of the shop: only the shop tab shows it.
        var card = Kit.GlassPanel("Locked", g, 16);
        card.At(944, 160, 312, 330);
        m.Locked = card.GameObject;
        card.GameObject.SetActive(false);
        var c = card.Transform;
        Kit.Label("PriceLabel", c, "menu.price", "PRICE", 16, Kit.TextDim, TextAnchor.MiddleLeft).At(22, 16, 200, 24);
        Kit.Icon("Coin", c, MenuArt.Coin, Kit.Accent, 30).At(22, 48, 30, 30);
        var price = Kit.Text("AracFiyati", c, "0", 32, Kit.TextLight, TextAnchor.MiddleLeft);
        price.Bold = true;
        price.At(60, 40, 232, 46);
        m.AracFiyati = price;

        Kit.Icon("Padlock", c, MenuArt.Padlock, Kit.TextDim, 30).At(262, 14, 30, 30);

        var buy = Kit.TextButton("BuyIt", c, "SatınAl", "BUY", m.SatinAl, accent: true);
        buy.At(22, 100, 268, 56);
        m.BuyIt = buy.GameObject;

        var gold = Kit.Rect("gold_panel_satin_al", c);
        // Sits directly below the buy button, with its own object, so the gold offer can be shown
        // or hidden without touching the money price.
        gold.At(22, 166, 268, 56);
        // A wordless button: the gold bar and the price on it say what it does.
        var goldButton = Kit.TextButton("BuyGold", gold.Transform, "menu.goldbuy", "", m.SatinAl_gold, fontSize: 20);
        goldButton.Fill();
        // This number is only a caption; m.SatinAl_gold decides what is charged, so the two have
        // to agree.
        var goldPrice = Kit.Text("Price", gold.Transform, "200", 22, Kit.Gold);
        goldPrice.Bold = true;
        goldPrice.At(96, 0, 120, 56);
        Kit.Icon("GoldBar", gold.Transform, MenuArt.GoldBar, Kit.Gold, 30).At(60, 13, 30, 30);
        gold.GameObject.SetActive(false);
        m.gold_panel_satin_al = gold.Transform;

        // No click action is passed here. The requester goes on the button's own object and is
        // given the counter text to update, while m keeps the requester.
        var ads = Kit.TextButton("AdUnlock", c, "videoizle", "WATCH VIDEOS", null, fontSize: 18);
        ads.At(22, 232, 268, 56);
        MenuMainBuilder.IconOn(ads.Transform, MenuArt.Play, Kit.Accent, 22, 26);
        var count = Kit.Text("Count", ads.Transform, "0/0", 18, Kit.Accent, TextAnchor.MiddleRight);
        count.At(180, 0, 84, 56);
        var requester = ads.GameObject.AddComponent<VantorItemAdRequester>();
        requester.watchCountText = count;
        ads.GameObject.SetActive(false);
        m.vantorItemAdRequester = requester;

        // Its parent is the garage, not the Locked card, so it can show while that card is hidden.
        // It starts at y 500, 10 below the card's end, but inside the area of the 400 high upgrade
        // panel, so those two must not be shown together.
        var makeDefault = Kit.TextButton("Varsayilann", g, "VarsayılanYap", "MAKE DEFAULT", m.VarsayilanYap, accent: true, fontSize: 20);
        makeDefault.At(944, 500, 312, 56);
        makeDefault.GameObject.SetActive(false);
        m.Varsayilann = makeDefault.Transform;
        MenuMainBuilder.IconOn(makeDefault.Transform, MenuArt.Check, Dark, 24, 30);
    }

    static void Upgrades(mainMenu1 m, Transform g)
    {
        var side = Kit.GlassPanel("YanMenu", g, 16);
        side.At(944, 160, 312, 400);
        m.YanMenu = side.Transform;
        // The order must match the four assignments after the loop, which give made[0] to power,
        // made[1] to suspension, made[2] to grip and made[3] to brakes.
        var rows = new (string Key, string Label, Action Buy)[]
        {
            ("Yanmenu_güc", "POWER", m.GucArtir), ("Yanmenü_süspansiyon", "SUSPENSION", m.SuspansionArtir),
            ("Yanmenu_tutunma", "GRIP", m.TutunmaArtir), ("Yanmenu_fren", "BRAKES", m.FrenArtir),
        };
        var made = new (Transform Button, Text Increase, Text Price)[4];
        for (int i = 0; i < 4; i++)
        {
            var row = Kit.Panel("Row" + i, side.Transform, new Color(1, 1, 1, 0.04f), 12);
            row.RaycastTarget = false;
            // A step of 95 for an 84 high row leaves gaps of 11; the last row ends at 14 + 285 +
            // 84 = 383 of 400.
            row.At(12, 14 + i * 95, 288, 84);
            Kit.Label("Name", row.Transform, rows[i].Key, rows[i].Label, 18, Kit.TextLight, TextAnchor.MiddleLeft).At(14, 8, 200, 28);
            var up = Kit.Text("Increase", row.Transform, "+0", 20, Kit.Good, TextAnchor.MiddleLeft);
            up.Bold = true;
            up.At(14, 44, 70, 30);
            Kit.Icon("Coin", row.Transform, MenuArt.Coin, Kit.Accent, 20).At(86, 49, 20, 20);
            var price = Kit.Text("Price", row.Transform, "0", 18, Kit.TextLight, TextAnchor.MiddleLeft);
            price.At(112, 44, 76, 30);
            var buy = Kit.TextButton("Buy", row.Transform, "Buy", "UPGRADE", rows[i].Buy, accent: true, fontSize: 14);
            buy.At(188, 20, 90, 44);
            // Collects the parts m changes later: the button, the gain and the price. The texts
            // read +0 and 0 until then.
            made[i] = (buy.Transform, up, price);
        }
        (m.GucButonu, m.GucTextt, m.GucParaTextt) = made[0];
        (m.SuspansiyonButonu, m.SuspantionTextt, m.SuspantionParaTextt) = made[1];
        (m.TutunmaButonu, m.TutunmaTextt, m.TutunmaParaTextt) = made[2];
        (m.FrenButonu, m.FrenTextt, m.FrenParaTextt) = made[3];
        side.GameObject.SetActive(false);
    }

    static void Fittings(mainMenu1 m, Transform g)
    {
        // Takes the same corner as the purchase card and the upgrade panel, so it also starts
        // hidden and only one of the three should be visible.
        var card = Kit.GlassPanel("Fitttings", g, 16);
        card.At(944, 160, 312, 260);
        Kit.Label("Title", card.Transform, "Halat", "WINCH ROPE", 26, Kit.TextLight).At(0, 18, 312, 40);
        var about = Kit.Label("About", card.Transform, "menu.ropeAbout", "Hook a tree and pull the truck out of the deepest mud.", 17, Kit.TextDim);
        about.Wrap = true;
        about.At(22, 64, 268, 80);
        var buy = Kit.TextButton("BuyRope", card.Transform, "SatınAl", "BUY", m.SatinAl_halat, accent: true);
        buy.At(22, 170, 268, 60);
        // The price is a child of the button, right-aligned against the gold bar, and is caption
        // only: the purchase itself is m.SatinAl_halat.
        var price = Kit.Text("Price", buy.Transform, "500", 20, Dark, TextAnchor.MiddleRight);
        price.At(140, 0, 96, 60);
        Kit.Icon("GoldBar", buy.Transform, MenuArt.GoldBar, Dark, 24).At(238, 18, 24, 24);
        card.GameObject.SetActive(false);
        m.Fitttings = card.Transform;
    }
}
