/*
 * Adds the wheel, sticker and accessory shops to an already built garage and joins them to the
 * components that change the trucks. Build gathers two truck lists, one from the showroom and one
 * from the level holder, and passes both to each working component on a single host object.
 * GarageLookScreens on that host receives the cards and opens or closes them, while the cards
 * themselves live under the garage. MenuGarageBuilder.Build and the filling of m.Araclar must come
 * first: missing tabs, stats or trucks are skipped without an error, leaving those parts unwired.
 */
using System.Numerics;
using Haulwild.Game.Content.Textures;
using Haulwild.Game.Menu;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Menu;

/// <summary>
/// The garage's looks: the WHEELS, STICKERS and ACCESSORIES buttons under the turntable, their
/// cards on the right (the tyre shop and the rim changer share the wheels card), the licence
/// badges under the stats, and the components that do the work, on an object of their own so
/// they set the trucks up when the menu starts, whether or not the garage is opened.
/// </summary>
public static class MenuGarageLooksBuilder
{
    /// <summary>
    /// Matches the private colour of the same name in MenuGarageBuilder; change both to keep the
    /// accent buttons alike.
    /// </summary>
    static readonly Color Dark = new(0.12f, 0.08f, 0.03f);

    /// <summary>
    /// Writes teker_panel, stick_panel and CloseGarageLooks into m. A null nav is simply stored in
    /// the screens object, and a null holder is passed on to GarageLooks.LevelTrucks.
    /// </summary>
    public static void Build(mainMenu1 m, Transform garage, Transform? holder, MenuToast toast, MenuNavigation? nav = null)
    {
        // A truck's index here is its child index under m.Araclar. The list stays empty if
        // m.Araclar is null, and the same instance goes to the tyre shop, the rim changer, both
        // pickers and ek_parca_den, so none of them should reorder it.
        var showroom = new List<GameObject?>();
        for (int t = 0; m.Araclar != null && t < m.Araclar.ChildCount; t++) showroom.Add(m.Araclar.GetChild(t).GameObject);
        var level = GarageLooks.LevelTrucks(holder);

        var host = Kit.Obj("GarageLooks");
        var screens = host.AddComponent<GarageLookScreens>();
        screens.nav = nav;
        // Gives the menu a way to close the cards without knowing about the screens component.
        m.CloseGarageLooks = screens.CloseAll;

        // The row of buttons: teker_panel holds WHEELS and, as its child, stick_panel holds the other two.
        var row = Kit.Rect("teker_panel", garage);
        // Fills the gap between WORKSHOP, which ends at 460, and CONTINUE, which starts at 1036:
        // three buttons of 180 and two gaps of 12 make 564, ending at 1030.
        row.At(466, 652, 564, 52);
        m.teker_panel = row.GameObject;
        Kit.TextButton("WheelsButton", row.Transform, "garage.wheels", "WHEELS", screens.Wheels, fontSize: 20).At(0, 0, 180, 52);
        // Nesting makes two levels of hiding: switching off stick_panel leaves WHEELS alone, while
        // switching off teker_panel takes all three buttons away.
        var more = Kit.Rect("stick_panel", row.Transform);
        more.At(192, 0, 372, 52);
        m.stick_panel = more.GameObject;
        Kit.TextButton("StickersButton", more.Transform, "garage.stickers", "STICKERS", screens.Stickers, fontSize: 20).At(0, 0, 180, 52);
        Kit.TextButton("AccessoriesButton", more.Transform, "garage.accessories", "ACCESSORIES", screens.Accessories, fontSize: 18).At(192, 0, 180, 52);

        Wheels(host, garage, screens, showroom, level, toast);
        // The picker component must be on the same host as GarageLookScreens, since the card's
        // close button finds the screens through it.
        var stickers = host.AddComponent<sticker>();
        screens.stickerCard = Picker(stickers, garage, "StickerCard", "garage.stickers", "STICKERS", showroom, level, toast, StickerThumb);
        screens.stickers = stickers;
        var accessories = host.AddComponent<ek_parca>();
        screens.accessoryCard = Picker(accessories, garage, "AccessoryCard", "garage.accessories", "ACCESSORIES", showroom, level, toast, AccessoryThumb);
        screens.accessories = accessories;
        // Has no card or button of its own, only the two truck lists.
        var den = host.AddComponent<ek_parca_den>();
        den.araclar = showroom;
        den.oyun_araclar = level;

        // Another tab closes the cards; only the my-trucks tab keeps the row (the shop tab hides it itself).
        for (int i = 0; i < 4; i++)
            if (garage.Find("Tabs/Tab" + i)?.GetComponent<Button>() is { } tab)
            {
                // Copied for the handler. With the shared loop variable every tab would see 4,
                // which is 2 or more, and even MY TRUCKS would hide the row.
                int id = i;
                // Runs in addition to the tab's own action. Tabs 0 and 1 only close the cards
                // here; 2 and 3 also hide the row, and nothing in this handler shows it again.
                tab.OnClick += () => { screens.CloseAll(); if (id >= 2) row.GameObject.SetActive(false); };
            }

        if (m.Bilgilerr != null) Licences(m.Bilgilerr);
    }

    /// <summary>
    /// At the x positions used, 16 and 244, the 52 px arrows leave 16 free on either side of a 312
    /// px card.
    /// </summary>
    static Button Arrow(string name, Transform parent, Sprite icon, Action onClick, float x, float y)
    {
        var b = MenuMainBuilder.RoundButton(name, parent, icon, onClick);
        b.At(x, y, 52, 52);
        return b;
    }

    static Button Close(Transform card, Action onClick)
    {
        var b = MenuMainBuilder.RoundButton("Close", card, MenuArt.Cross, onClick);
        b.At(264, 12, 36, 36);
        return b;
    }

    /// <summary>
    /// Puts the card where the garage's other right-hand cards go and returns it hidden. At the
    /// height of 330 in use it ends at y 490, just above MAKE DEFAULT at 500.
    /// </summary>
    static Image Card(string name, Transform garage, float height)
    {
        var card = Kit.GlassPanel(name, garage, 16);
        card.At(944, 160, 312, height);
        card.GameObject.SetActive(false);
        return card;
    }

    /// <summary>
    /// Builds one card with two overlapping groups, tyres and rims, each driven by its own
    /// component. The groups, components and arrows are stored in screens, whose Tyres and Rims
    /// actions sit on the two tab buttons.
    /// </summary>
    static void Wheels(GameObject host, Transform garage, GarageLookScreens screens, List<GameObject?> showroom, List<GameObject?> level, MenuToast toast)
    {
        var card = Card("WheelsCard", garage, 330);
        screens.wheelsCard = card.GameObject;
        var c = card.Transform;
        Kit.TextButton("TyresTab", c, "garage.tyres", "TYRES", screens.Tyres, fontSize: 18).At(12, 12, 118, 40);
        Kit.TextButton("RimsTab", c, "garage.rims", "RIMS", screens.Rims, fontSize: 18).At(136, 12, 118, 40);
        Close(c, () => screens.CloseAll());

        var shop = host.AddComponent<teker_fonk>();
        shop.araclar = showroom;
        shop.oyun_araclar = level;
        shop.toast = toast;
        SimplerShells(shop);
        // Fills the whole card, as the rim group does, so only one group may be active at a time;
        // tyres start visible and rims hidden.
        var tyres = Kit.Rect("TyreShop", c).Fill();
        screens.tyreGroup = tyres.GameObject;
        screens.tyres = shop;
        var name = Kit.Text("isim", tyres.Transform, "", 24, Kit.TextLight, TextAnchor.MiddleLeft);
        name.Bold = true;
        name.At(16, 62, 280, 32);
        shop.isim = name;
        var about = Kit.Text("aciklama", tyres.Transform, "", 15, Kit.TextDim, TextAnchor.UpperLeft);
        about.Wrap = true;
        about.At(16, 98, 280, 72);
        shop.aciklama = about;
        Arrow("Sol", tyres.Transform, MenuArt.ArrowLeft, shop.sol, 16, 180);
        screens.tyreFirst = Arrow("Sag", tyres.Transform, MenuArt.ArrowRight, shop.sag, 244, 180);
        Kit.Label("Hint", tyres.Transform, "garage.wheelshint", "Fits all its wheels", 14, Kit.TextDim).At(76, 180, 160, 52);
        // The buy and default buttons have the same rectangle, so teker_fonk gets both objects in
        // order to show one or the other. Buy starts visible, default hidden.
        shop.satin_al_panel = BuyButton("satin_al_panel", tyres.Transform, shop.satin_al, GarageLooks.WheelPrice).GameObject;
        shop.vars_panel = DefaultButton("vars_panel", tyres.Transform, shop.varsayilan_yap).GameObject;

        // Shares the truck lists and the toast with the tyre shop but keeps its own name text and
        // buttons. Its description is a fixed label, where the tyre shop gets a text to fill.
        var changer = host.AddComponent<teker_degis>();
        changer.araclar = showroom;
        changer.oyun_araclar = level;
        changer.toast = toast;
        var rims = Kit.Rect("RimShop", c).Fill();
        rims.GameObject.SetActive(false);
        screens.rimGroup = rims.GameObject;
        screens.rims = changer;
        var rimName = Kit.Text("isim", rims.Transform, "", 24, Kit.TextLight, TextAnchor.MiddleLeft);
        rimName.Bold = true;
        rimName.At(16, 62, 280, 32);
        changer.isim = rimName;
        var rimAbout = Kit.Label("aciklama", rims.Transform, "garage.rimsabout", "Each rim comes with its own tyres: a rim bought here is that tyre type bought too.", 15, Kit.TextDim, TextAnchor.UpperLeft);
        rimAbout.Wrap = true;
        rimAbout.At(16, 98, 280, 72);
        Arrow("Sol", rims.Transform, MenuArt.ArrowLeft, changer.sol, 16, 180);
        screens.rimFirst = Arrow("Sag", rims.Transform, MenuArt.ArrowRight, changer.sag, 244, 180);
        // The same shared rectangle as in the tyre shop, here switched through buton and
        // varsayilan_buton.
        changer.buton = BuyButton("buton", rims.Transform, changer.teker_satin_al, GarageLooks.WheelPrice).GameObject;
        changer.varsayilan_buton = DefaultButton("varsayilan_buton", rims.Transform, changer.varsayilan).GameObject;
    }

    /// <summary>Each truck's shell in two material sets: plain matte at the lowest quality, with its sheen above it.</summary>
    static void SimplerShells(teker_fonk shop)
    {
        // Each call makes a new one-element array with its own Material, so the seven trucks share
        // none and one can be changed without the others. A further truck needs an entry in both
        // assignments below.
        Material[] Low(int t) => new[] { new Material(Color.White) { Name = $"truck {t} simple", Gloss = 0f } };
        Material[] High(int t) => new[] { new Material(Color.White) { Name = $"truck {t}", Gloss = 0.35f } };
        (shop.arac0_gles2, shop.arac1_gles2, shop.arac2_gles2, shop.arac3_gles2, shop.arac4_gles2, shop.arac5_gles2, shop.arac6_gles2) =
            (Low(0), Low(1), Low(2), Low(3), Low(4), Low(5), Low(6));
        (shop.arac0_gles3, shop.arac1_gles3, shop.arac2_gles3, shop.arac3_gles3, shop.arac4_gles3, shop.arac5_gles3, shop.arac6_gles3) =
            (High(0), High(1), High(2), High(3), High(4), High(5), High(6));
    }

    /// <summary>
    /// Used by both wheel shops. The price is turned into text once, at build time, so a later
    /// price change would not appear on the button.
    /// </summary>
    static Button BuyButton(string name, Transform parent, Action buy, int price)
    {
        var b = Kit.TextButton(name, parent, "SatınAl", "BUY", buy, accent: true, fontSize: 20);
        b.At(16, 252, 280, 56);
        // Narrows the label to the left 130 px to make room for the coin at 150 and the price at
        // 178. It is looked up before the price is added, so the search cannot return the price
        // text.
        b.GetComponentInChildren<Text>()!.RectTransform().At(0, 0, 130, 56);
        Kit.Icon("Coin", b.Transform, MenuArt.Coin, Dark, 22).At(150, 17, 22, 22);
        var p = Kit.Text("Price", b.Transform, price.ToString(), 20, Dark, TextAnchor.MiddleLeft);
        p.Bold = true;
        p.At(178, 0, 96, 56);
        return b;
    }

    /// <summary>
    /// Uses the rectangle of BuyButton on purpose as its alternative, and therefore starts hidden.
    /// </summary>
    static Button DefaultButton(string name, Transform parent, Action make)
    {
        var b = Kit.TextButton(name, parent, "VarsayılanYap", "MAKE DEFAULT", make, accent: true, fontSize: 20);
        b.At(16, 252, 280, 56);
        MenuMainBuilder.IconOn(b.Transform, MenuArt.Check, Dark, 24, 30);
        b.GameObject.SetActive(false);
        return b;
    }

    /// <summary>A picker card: five looks in a row (the picker's children 0 to 4), the buy row (child 5), arrows and the look's name.</summary>
    static GameObject Picker(LookPicker p, Transform garage, string cardName, string titleKey, string title,
        List<GameObject?> showroom, List<GameObject?> level, MenuToast toast, Action<Transform, int> thumb)
    {
        // Everything the picker works with is assigned here: the trucks, the toast, five prices,
        // and below them the tiles, buy row and texts. The component itself was added by the
        // caller.
        p.araclar = showroom;
        p.oyun_araclar = level;
        p.toast = toast;
        // One entry for each of the five tiles, all at the same price; a sixth look would need the
        // count raised here and in the tile loop.
        p.fiyat = Enumerable.Repeat(GarageLooks.LookPrice, 5).ToList();
        var card = Card(cardName, garage, 330);
        // Card returns it hidden; it is active while its contents are added and is switched off
        // again before the method returns.
        card.GameObject.SetActive(true);
        var c = card.Transform;
        Kit.Label("Title", c, titleKey, title, 22, Kit.TextLight, TextAnchor.MiddleLeft).At(16, 12, 230, 36);
        // The screens component is looked up on each click, on the picker's own object; if it is
        // absent, the click does nothing.
        Close(c, () => p.GetComponent<GarageLookScreens>()?.CloseAll());

        // Children are found by position, so the tiles must be added first and BuyRow sixth. Other
        // parts, such as the price line, are parented to the card so they do not shift those
        // positions.
        var picker = Kit.Rect("stick_canvas", c);
        picker.At(10, 58, 292, 150);
        p.stick_canvas = picker.Transform;
        for (int i = 0; i < 5; i++)
        {
            // A copy for the click handler; otherwise each tile would pass 5, which is no tile.
            int v = i;
            var tile = Kit.Button(i + p.Suffix, picker.Transform, "", () => p.sticker1(v), Kit.GlassLight, 12);
            tile.GetComponent<Image>()!.Outline = Kit.GlassEdge;
            tile.GetComponent<Image>()!.OutlineWidth = 1.5f;
            // Five tiles of 54 with gaps of 4: the last starts at 2 + 4 * 58 = 234 and ends at 288
            // of 292.
            tile.At(2 + i * 58, 0, 54, 54);
            thumb(tile.Transform, i);
            // Tiles and buy row start hidden, so an opened card shows none of them until the
            // picker turns them on.
            tile.GameObject.SetActive(false);
        }
        var buyRow = Kit.Rect("BuyRow", picker.Transform);
        buyRow.At(0, 62, 292, 48);
        buyRow.GameObject.SetActive(false);
        var buy = Kit.TextButton("buy", buyRow.Transform, "SatınAl", "BUY", p.sticker_buy, accent: true, fontSize: 16);
        buy.At(0, 0, 120, 44);
        p.buy = buy.Transform;
        // The amount is part of the translated sentence and is not taken from
        // GarageLooks.LookPrice, so a price change has to be made in the text as well.
        var price = Kit.Label("buy_panel", c, "garage.lookprice", "Not owned: 1000 Money", 14, Kit.Accent);
        price.At(16, 176, 280, 24);
        p.buy_panel = price.GameObject;

        var name = Kit.Text("isim", c, "", 20, Kit.TextLight);
        name.Bold = true;
        name.At(72, 224, 168, 52);
        name.BestFit = true;
        p.isim = name;
        Arrow("Sol", c, MenuArt.ArrowLeft, p.sol, 16, 224);
        Arrow("Sag", c, MenuArt.ArrowRight, p.sag, 244, 224);
        Kit.Label("Hint", c, "garage.lookhint", "Bought looks show on this truck in every level", 13, Kit.TextDim).At(16, 286, 280, 30);
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    static void StickerThumb(Transform tile, int i)
    {
        var img = Kit.Image("Art", tile, Color.White);
        // Passes a function instead of a finished sprite, so the art is not made while the menu is
        // built but when PaintOnShow calls it. Capturing i is fine here, since it is a parameter
        // and each call has its own.
        img.GameObject.AddComponent<PaintOnShow>().paint = () => Sprite.Whole(StickerArt.For(i, 7));
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        img.At(4, 4, 46, 46);
    }

    /// <summary>
    /// Indexed by look number, so it needs at least as many entries as the picker has tiles; a
    /// missing one would throw while the card is built.
    /// </summary>
    static readonly (string Key, string Short)[] AccessoryShort =
    {
        ("garage.acc0.short", "RACK"), ("garage.acc1.short", "LIGHTS"), ("garage.acc2.short", "INTAKE"), ("garage.acc3.short", "BAR"), ("garage.acc4.short", "SPARE"),
    };

    /// <summary>
    /// Accessories get a short word instead of a picture, set 2 px inside the 54 px tile.
    /// </summary>
    static void AccessoryThumb(Transform tile, int i)
    {
        var label = Kit.Label("Art", tile, AccessoryShort[i].Key, AccessoryShort[i].Short, 11, Kit.TextLight);
        label.Bold = true;
        label.BestFit = true;
        label.At(2, 2, 50, 50);
    }

    /// <summary>The five licence badges under the stats, each with a cover that lifts once the licence is earned, and what earns it.</summary>
    static void Licences(Transform stats)
    {
        // A child of the stats panel, so it moves and hides with it. The panel is 318 high, which
        // makes y 330 start 12 px below its edge.
        var strip = Kit.GlassPanel("Licences", stats, 16);
        strip.At(0, 330, 380, 146);
        Kit.Label("Title", strip.Transform, "garage.licences", "LICENCES", 16, Kit.TextDim, TextAnchor.MiddleLeft).At(16, 6, 200, 24);
        // The loop below counts lisansKontrol.Rules, not this array, so a rule added without an
        // icon would run past the end.
        var icons = new[] { MenuArt.Check, MenuArt.Truck, MenuArt.Map, MenuArt.Trophy, MenuArt.Star };
        // The same disc once per icon, in one list that all the lisansKontrol components share.
        var covers = icons.Select(_ => (Sprite?)MenuArt.Disc).ToList();
        for (int n = 0; n < lisansKontrol.Rules.Length; n++)
        {
            // A step of 72 puts the fifth column at 300, and its caption ends at 300 - 2 + 68 =
            // 366 of 380.
            float x = 12 + n * 72;
            var badge = Kit.Image("Badge" + n, strip.Transform, Kit.Gold);
            badge.Sprite = MenuArt.Disc;
            badge.RaycastTarget = false;
            badge.At(x + 8, 32, 48, 48);
            Kit.Icon("Icon", badge.Transform, icons[n], Dark, 26).Centred(new Vector2(0.5f, 0.5f), 26, 26);
            var cover = Kit.Image("Cover", badge.Transform, new Color(0.2f, 0.21f, 0.24f, 0.97f));
            cover.RaycastTarget = false;
            // Half the badge's 48 px, which makes the cover a circle exactly over the disc.
            cover.CornerRadius = 24;
            cover.Fill();
            // Parented to the cover, not the badge, so the padlock disappears together with it.
            var lockIcon = Kit.Icon("Lock", cover.Transform, MenuArt.Padlock, Kit.TextDim, 22);
            lockIcon.Centred(new Vector2(0.5f, 0.5f), 22, 22);
            // Sits on the cover itself; sec tells it which rule to check, using the same index as
            // the icon and caption.
            var k = cover.GameObject.AddComponent<lisansKontrol>();
            k.sec = n;
            k.spi = covers;
            var (key, says, _) = lisansKontrol.Rules[n];
            var caption = Kit.Label("Says", strip.Transform, key, says, 11, Kit.TextLight);
            caption.Wrap = true;
            // Centred on the badge: both have their middle at x + 32. The width of 68 leaves 4 px
            // between neighbouring captions.
            caption.At(x - 2, 84, 68, 56);
        }
    }
}
