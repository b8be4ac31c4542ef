/*
 * Lays out the main screen and the top bar in code, on a canvas 1280 units wide. MainScreen builds
 * its column of buttons, then hands the same screen to SocialRewards and Ticker; TopBar is a
 * separate call. The class keeps no state of its own: objects needed later are stored in fields of
 * the mainMenu1 passed in, and nearly all clicks go to that object's methods. RoundButton and
 * IconOn are shared helpers.
 */
using System.Numerics;
using Haulwild.Game.Menu;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Menu;

/// <summary>The main screen (`testler`: logo, play buttons, social rewards, news ticker) and the top bar with the currencies.</summary>
public static class MenuMainBuilder
{
    public static void MainScreen(mainMenu1 m, Transform root)
    {
        var screen = Kit.Rect("testler", root).Fill();
        m.testler = screen.GameObject;
        var s = screen.Transform;

        // Spans x 28 to 484, so controls 400 wide at x 56 keep 28 units free on both sides. The
        // buttons are siblings of the panel, so their positions count from the screen and not from
        // it.
        var column = Kit.GlassPanel("Column", s, 24);
        column.RaycastTarget = false;
        column.At(28, 80, 456, 566);

        // The logo is sized to sit inside the column with a margin on both sides.
        var logo = Kit.Text("Logo", s, GameInfo.Title.ToUpperInvariant(), 70, Kit.Accent, TextAnchor.MiddleLeft);
        logo.Bold = true;
        logo.At(56, 100, 400, 84);
        Kit.Label("Slogan", s, "menu.slogan", "OFF-ROAD HAULING", 22, Kit.TextDim, TextAnchor.MiddleLeft).At(60, 180, 396, 30);
        Kit.Image("Underline", s, Kit.Accent).At(60, 216, 90, 4).RaycastTarget = false;

        var play = Kit.TextButton("PlayButton", s, "menu.play", "PLAY", m.DevamEtt, accent: true, fontSize: 34);
        play.At(56, 244, 400, 84);
        IconOn(play.Transform, MenuArt.Play, new Color(0.12f, 0.08f, 0.03f), 40, 40);
        var map = Kit.TextButton("MapButton", s, "Haritam", "CAREER MAP", m.Haritalar);
        map.At(56, 342, 400, 62);
        IconOn(map.Transform, MenuArt.Map, Kit.Accent, 34, 40);
        var garage = Kit.TextButton("GarageButton", s, "Garaj", "GARAGE", m.Garaje);
        garage.At(56, 416, 400, 62);
        IconOn(garage.Transform, MenuArt.Wrench, Kit.Accent, 34, 40);

        // Round shortcuts (help, social pages, the games service), then the way out.
        var help = RoundButton("HelpButton", s, MenuArt.Question, m.Yardim);
        help.At(56, 500, 64, 64);
        var social = RoundButton("SocialButton", s, MenuArt.Heart, m.Sosyal);
        social.At(132, 500, 64, 64);
        var games = RoundButton("ServicesButton", s, MenuArt.Trophy, m.GooglePlay);
        games.At(208, 500, 64, 64);
        var quit = Kit.TextButton("QuitButton", s, "menu.quitButton", "QUIT", m.Cikis, fontSize: 22);
        quit.At(296, 500, 160, 64);
        IconOn(quit.Transform, MenuArt.Power, Kit.TextLight, 24, 30);
        // The action is null because the click goes to a url component on the button's own object,
        // which can be added only once the button exists.
        var privacy = Kit.TextButton("PrivacyButton", s, "menu.privacylink", "Privacy policy", null, fontSize: 15);
        privacy.At(56, 584, 160, 38);
        var link = privacy.GameObject.AddComponent<url>();
        privacy.OnClick += link.tikla;

        SocialRewards(m, s);
        Ticker(s);
    }

    /// <summary>The three social reward cards; child 2 of each is the reward button, child 3 the mark once taken.</summary>
    static void SocialRewards(mainMenu1 m, Transform s)
    {
        var group = Kit.Rect("FaceTwitUtube", s);
        group.At(900, 560, 360, 100);
        m.FaceTwitUtube = group.GameObject;
        m.face = Card("face", "Begen", "LIKE US", MenuArt.Heart, 0, m.facebook);
        m.twit = Card("twit", "TakipEt", "FOLLOW US", MenuArt.Star, 1, m.twitter);
        m.youtube = Card("youtube", "Aboneol", "SUBSCRIBE", MenuArt.Play, 2, m.youtubec);

        // Adds icon, label, reward button and mark in that order. The order is a contract: another
        // child placed before the button would shift indexes 2 and 3.
        Transform Card(string name, string key, string label, Sprite icon, int index, Action reward)
        {
            var card = Kit.GlassPanel(name, group.Transform, 12);
            card.At(index * 122, 0, 112, 96);
            Kit.Icon("Icon", card.Transform, icon, Kit.Accent, 30).Centred(new Vector2(0.5f, 0.3f), 30, 30);
            Kit.Label("Label", card.Transform, key, label, 14, Kit.TextLight).At(0, 44, 112, 20);
            var claim = Kit.TextButton("Reward", card.Transform, "menu.reward2gold", "+2 GOLD", reward, accent: true, fontSize: 14);
            claim.At(10, 66, 92, 24);
            // Anchored at 0.82 of the card's 96 units, about 79 down, which is the middle of the
            // reward button (66 to 90). The mark therefore sits where the button is, and starts
            // switched off.
            var done = Kit.Icon("Taken", card.Transform, MenuArt.Check, Kit.Good, 22).Centred(new Vector2(0.5f, 0.82f), 22, 22);
            done.GameObject.SetActive(false);
            return card.Transform;
        }
    }

    static void Ticker(Transform s)
    {
        var strip = Kit.Image("NewsStrip", s, new Color(0.02f, 0.02f, 0.03f, 0.82f));
        strip.RaycastTarget = false;
        strip.At(0, 680, 1280, 40);
        Kit.Image("Edge", strip.Transform, Kit.Accent.WithAlpha(0.7f)).At(0, 0, 1280, 2).RaycastTarget = false;
        // Empty objects hold the two ends of the run for Haberler. The start, 1300, is 20 past the
        // strip's width of 1280; the end, -1400, matches the width of the text line.
        var start = Kit.Rect("Baslangic", strip.Transform);
        start.Transform.LocalPosition = new Vector3(1300, 0, 0);
        var end = Kit.Rect("Bitis", strip.Transform);
        end.Transform.LocalPosition = new Vector3(-1400, 0, 0);
        var line = Kit.Text("Haber", strip.Transform, "", 20, Kit.TextLight, TextAnchor.MiddleLeft);
        line.At(0, 2, 1400, 38);
        line.Transform.LocalPosition = start.Transform.LocalPosition;
        var news = line.GameObject.AddComponent<Haberler>();
        news.Baslangic = start.Transform;
        news.Bitis = end.Transform;
        news.speed = 30f;
        // The callback has to bear being run again for new texts, so it empties the list before
        // adding; otherwise old headlines would stay beside the new. Show comes last, once the
        // list is complete.
        Texts.Follow(news.GameObject, () =>
        {
            news.Haber.Clear();
            news.Haber.Add(Texts.Get("bildirim_1", "New trucks in the garage: check the shop tab."));
            news.Haber.Add(Texts.Get("bildirim_2", "Upgrade the brakes before the snowy passes."));
            news.Haber.Add(Texts.Get("bildirim_3", "Finish level 18 for the winch rope."));
            news.Show();
        });
    }

    public static void TopBar(mainMenu1 m, Transform root)
    {
        var bar = Kit.Rect("TopBar", root);
        bar.At(0, 0, 1280, 72);
        var t = bar.Transform;
        var shade = Kit.Image("Shade", t, new Color(0, 0, 0, 0.5f));
        shade.GradientBottom = new Color(0, 0, 0, 0f);
        shade.RaycastTarget = false;
        shade.Fill();

        // Left to right: money 844 to 1014, gold 1026 to 1196, gear 1208 to 1260, with gaps of 12.
        // The save notice ends at 818, so widening a counter means moving its neighbours.
        m.Para = Counter("Money", t, MenuArt.Coin, Kit.Accent, 844);
        m.Gold = Counter("Gold", t, MenuArt.GoldBar, Kit.Gold, 1026);
        var gear = RoundButton("SettingsButton", t, MenuArt.Gear, m.Settings);
        gear.At(1208, 12, 52, 52);
        SaveNoticeBuilder.Add(t, 28, 16, 790, 44);
    }

    /// <summary>
    /// Returns the number's Text and not the pill, so that TopBar can keep it in m.Para or m.Gold.
    /// </summary>
    static Text Counter(string name, Transform parent, Sprite icon, Color tint, float x)
    {
        var pill = Kit.GlassPanel(name + "Counter", parent, 24);
        pill.At(x, 14, 170, 48);
        Kit.Icon("Icon", pill.Transform, icon, tint, 30).At(10, 9, 30, 30);
        var value = Kit.Text(name == "Money" ? "Para" : "Gold", pill.Transform, "0", 24, Kit.TextLight, TextAnchor.MiddleRight);
        value.Bold = true;
        value.At(44, 0, 112, 48);
        return value;
    }

    /// <summary>
    /// Sets no size or position, so the caller places the result with At. The icon is anchored to
    /// the middle and stays centred at 64 or 52 units. A null onClick adds no handler.
    /// </summary>
    public static Button RoundButton(string name, Transform parent, Sprite icon, Action? onClick)
    {
        var img = Kit.GlassPanel(name, parent, 32, Kit.GlassLight);
        var b = img.GameObject.AddComponent<Button>();
        if (onClick != null) b.OnClick += onClick;
        Kit.Icon("Icon", img.Transform, icon, Kit.TextLight, 30).Centred(new Vector2(0.5f, 0.5f), 30, 30);
        return b;
    }

    /// <summary>
    /// Anchors the icon to the button's left edge at half height; x runs from that edge to the
    /// icon's centre, so size 40 at x 40 covers 20 to 60.
    /// </summary>
    public static void IconOn(Transform button, Sprite icon, Color tint, float size, float x)
    {
        Kit.Icon("Icon", button, icon, tint, size).Centred(new Vector2(0, 0.5f), size, size, x);
    }
}
