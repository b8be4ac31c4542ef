/*
 * Builds the screens of the play flow under one root and hands their objects to the given
 * mainMenu1, whose methods the buttons call. Build runs ModeSelection, RunSetup and Versus in
 * turn; each lays out cards or option rows, leaves its screens inactive, and stores in m both the
 * screens and the highlight objects that mark a choice. No state is kept here. Screen and
 * BackAndContinue give the shared frame and navigation buttons, while RunSetup lays out its own
 * because its children are found by index.
 */
using System.Numerics;
using Haulwild.Game.Menu;
using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Menu;

/// <summary>The play flow's screens: mode selection (`DevamEt`), run setup (`DevamEt2`) and the versus screens.</summary>
public static class MenuModesBuilder
{
    public static void Build(mainMenu1 m, Transform root)
    {
        ModeSelection(m, root);
        RunSetup(m, root);
        Versus(m, root);
    }

    /// <summary>
    /// A full screen under the top bar with a header. Opaque: a screen opened over another
    /// (the map over the mode selection) must not let the one beneath show through.
    /// </summary>
    public static Transform Screen(string name, Transform root, string key, string header)
    {
        var screen = Kit.Image(name, root, Color.White);
        screen.Sprite = MenuArt.ScreenBackdrop;
        screen.Fill();
        var title = Kit.Label("Header", screen.Transform, key, header, 36, Kit.TextLight);
        title.Bold = true;
        title.At(0, 84, 1280, 50);
        Kit.Image("Underline", screen.Transform, Kit.Accent).Centred(new Vector2(0.5f, 0), 80, 4, 0, 140).RaycastTarget = false;
        screen.GameObject.SetActive(false);
        return screen.Transform;
    }

    static void ModeSelection(mainMenu1 m, Transform root)
    {
        var s = Screen("DevamEt", root, "OyunModunuzuSecin", "CHOOSE YOUR GAME MODE");
        m.DevamEt = s.GameObject;
        var cards = Kit.Rect("Cards", s);
        cards.At(100, 170, 1080, 300);
        var drift = cards.GameObject.AddComponent<MenuDrift>();
        // The drift component gets two empty rectangles as its end points, CardsIn where it was
        // created and CardsOut shifted by 300 on local y. Both are children of the screen and not
        // of the cards, so moving the cards leaves them still.
        drift.İnsinde = Kit.Rect("CardsIn", s).Transform;
        drift.Outside = Kit.Rect("CardsOut", s).Transform;
        drift.Outside.LocalPosition = new Vector3(0, 300, 0);

        // Each field receives the hidden outline that ModeCard returns, not the card itself, so
        // activating KariyerSec's object marks the career card as chosen and deactivating it
        // clears the mark.
        m.KariyerSec = ModeCard(cards.Transform, 0, "Kariyer", "CAREER", MenuArt.Map, m.Kariyer);
        m.KariyerSec1 = ModeCard(cards.Transform, 1, "ZamanaKarşi", "AGAINST TIME", MenuArt.Clock, m.ZamanaKarsi);
        m.KariyerSec2 = ModeCard(cards.Transform, 2, "SerbestMod", "FREE MODE", MenuArt.Truck, m.SerbestMod);
        m.KariyerSec3 = ModeCard(cards.Transform, 3, "MultiPlayer", "VERSUS", MenuArt.Flag, m.Multiplayer);

        var info = Kit.GlassPanel("Info", s, 16);
        info.At(100, 490, 1080, 110);
        m.DevamEt1Baslik = Kit.Text("DevamEt1Baslik", info.Transform, "", 28, Kit.Accent, TextAnchor.MiddleLeft);
        m.DevamEt1Baslik.Bold = true;
        m.DevamEt1Baslik.At(28, 10, 1000, 40);
        m.DevamEt1Aciklama = Kit.Label("DevamEt1Aciklama", info.Transform, "menu.choose", "Pick a mode, or just continue for the career.", 20, Kit.TextDim, TextAnchor.UpperLeft);
        m.DevamEt1Aciklama.Wrap = true;
        m.DevamEt1Aciklama.At(28, 54, 1020, 50);

        BackAndContinue(m, s, m.Backk, m.DevamEtt);
    }

    /// <summary>The accent outline a card shows while it is the chosen one; hidden until then.</summary>
    static Image SelectionFrame(Transform card)
    {
        var frame = Kit.Image("Frame", card, Kit.Accent.WithAlpha(0.12f));
        frame.Outline = Kit.Accent;
        frame.OutlineWidth = 4f;
        frame.CornerRadius = 18;
        // The frame covers the whole card, so it is kept out of pointer hits; those belong to the
        // Button on the card.
        frame.RaycastTarget = false;
        frame.Fill(-4);
        frame.GameObject.SetActive(false);
        return frame;
    }

    static Transform ModeCard(Transform parent, int index, string key, string label, Sprite icon, Action choose)
    {
        var card = Kit.GlassPanel(key + "Card", parent, 18, Kit.GlassLight);
        // Cards are 252 wide on a step of 276, a gap of 24. The fourth starts at 3 * 276 = 828 and
        // ends at 1080, exactly the width of the Cards rectangle, so a fifth needs new numbers.
        card.At(index * 276, 0, 252, 300);
        var b = card.GameObject.AddComponent<Button>();
        b.OnClick += choose;
        var frame = SelectionFrame(card.Transform);
        var disc = Kit.Icon("Disc", card.Transform, MenuArt.Disc, new Color(1, 1, 1, 0.06f), 150);
        disc.Centred(new Vector2(0.5f, 0.4f), 150, 150);
        Kit.Icon("Icon", card.Transform, icon, Kit.Accent, 84).Centred(new Vector2(0.5f, 0.4f), 84, 84);
        var text = Kit.Label("Title", card.Transform, key, label, 26, Kit.TextLight);
        text.Bold = true;
        text.At(0, 224, 252, 44);
        return frame.Transform;
    }

    /// <summary>
    /// Adds the navigation buttons at fixed places, so screens that use this line up with each
    /// other. Passing null for next gives a screen with only a way back, as the tournament and
    /// friend screens need.
    /// </summary>
    public static void BackAndContinue(mainMenu1 m, Transform screen, Action back, Action? next)
    {
        var b = Kit.TextButton("BackButton", screen, "menu.back", "BACK", back);
        b.At(100, 624, 220, 64);
        MenuMainBuilder.IconOn(b.Transform, MenuArt.ArrowLeft, Kit.TextLight, 26, 34);
        if (next == null) return;
        var c = Kit.TextButton("ContinueButton", screen, "DevamEt", "CONTINUE", next, accent: true);
        c.At(920, 624, 260, 64);
        MenuMainBuilder.IconOn(c.Transform, MenuArt.ArrowRight, new Color(0.12f, 0.08f, 0.03f), 26, 226);
    }

    /// <summary>Children in the order the play flow reads them: 6 and 7 are the difficulty, 9 the header.</summary>
    static void RunSetup(mainMenu1 m, Transform root)
    {
        // Screen is not used here, because it would add Header and Underline as children 0 and 1
        // and shift every index that follows. Its other steps, the backdrop, the fill and the
        // hiding, are done by hand instead.
        var s = Kit.Image("DevamEt2", root, Color.White);
        s.Sprite = MenuArt.ScreenBackdrop;
        s.Fill();
        m.DevamEt2 = s.GameObject;
        var t = s.Transform;
        var card = Kit.GlassPanel("Card", t, 18);                                          // 0
        card.At(190, 160, 900, 440);
        var back = Kit.TextButton("BackButton", t, "menu.back", "BACK", m.Backk);          // 1
        back.At(100, 624, 220, 64);
        var next = Kit.TextButton("ContinueButton", t, "Baslat", "START", m.DevamEtt, accent: true); // 2
        next.At(920, 624, 260, 64);
        MenuMainBuilder.IconOn(next.Transform, MenuArt.Play, new Color(0.12f, 0.08f, 0.03f), 26, 226);

        var time = Row(t, "ZamanDilimi", "TIME OF DAY", 0);                                 // 3
        (m.gunduzİmage, m.geceİmage) = (Option(time, 0, "Gündüz", "DAY", m.Gunduz), Option(time, 1, "Gece", "NIGHT", m.Gece));
        var weather = Row(t, "Mevsim", "WEATHER", 1);                                       // 4
        m.gunesliİmage = Option(weather, 0, "Günesli", "SUNNY", m.Gunesli);
        m.yagmurluİmage = Option(weather, 1, "yagmurlu", "RAIN", m.Yagmurlu);
        m.karliİmage = Option(weather, 2, "Karli", "SNOW", m.Karli);
        m.sisliİmage = Option(weather, 3, "Sisli", "FOG", m.Sisli);
        var gear = Row(t, "Aracbicimi", "GEARBOX", 2);                                      // 5
        (m.otomatikİmage, m.manuelİmage) = (Option(gear, 0, "Otomatik", "AUTOMATIC", m.Otomatik), Option(gear, 1, "Manuel", "MANUAL", m.Manuel));
        // Difficulty takes two children where the other groups take one from Row, so its label and
        // options keep the separate indices 6 and 7. The numbers repeat Row's layout for index 3:
        // y is 190 + 3 * 96 = 478, and 470 is Row's left edge of 230 plus 240 for the label.
        var diffLabel = Kit.Label("DifficultyLabel", t, "ZorlukSeviyesi", "DIFFICULTY", 22, Kit.TextDim, TextAnchor.MiddleLeft); // 6
        diffLabel.At(230, 190 + 3 * 96, 240, 60);
        var diff = Kit.Rect("DifficultyRow", t);                                            // 7
        diff.At(470, 190 + 3 * 96, 600, 60);
        m.kolayİmage = Option(diff.Transform, 0, "Kolay", "EASY", m.Kolay);
        m.normalİmage = Option(diff.Transform, 1, "Normal", "NORMAL", m.Normal);
        m.zorİmage = Option(diff.Transform, 2, "Zor", "HARD", m.Zor);
        Kit.Label("Setup", t, "Oyunkurulumu", "GAME SETUP", 18, Kit.TextDim).At(0, 136, 1280, 24);   // 8
        // No field of m receives this header, so it can only be reached through its place among
        // the children, which has to stay 9.
        var header = Kit.Text("Baslik", t, "", 36, Kit.TextLight);                          // 9
        header.Bold = true;
        header.At(0, 84, 1280, 50);
        var garage = Kit.TextButton("GarageButton", t, "Garaj", "GARAGE", m.Garaje);        // 10
        garage.At(660, 624, 240, 64);

        // The first marks match what every menu start writes (day, sunny, automatic) and the stored difficulty.
        int zorluk = PlayerProfile.zorluk;
        // Option returns its mark active, so only the unwanted ones are switched off; day, sunny
        // and automatic stay lit by being left out of this list.
        foreach (var mark in new[] { m.geceİmage, m.yagmurluİmage, m.karliİmage, m.sisliİmage, m.manuelİmage })
            mark!.SetActive(false);
        // Easy also takes any stored value outside 0 to 2, so exactly one mark is lit: 2 lights
        // hard, while 7 or -1 lights easy. The stored value itself is left as it is.
        m.kolayİmage!.SetActive(zorluk == 0 || zorluk > 2 || zorluk < 0);
        m.normalİmage!.SetActive(zorluk == 1);
        m.zorİmage!.SetActive(zorluk == 2);
        s.GameObject.SetActive(false);
    }

    /// <summary>One child of the setup screen: its label and, returned, the row of options.</summary>
    static Transform Row(Transform parent, string key, string label, int index)
    {
        // Label and options are wrapped in one rectangle so that the whole group counts as a
        // single child of the setup screen. Callers get the inner Options rectangle, where the
        // first option starts at x 0.
        var row = Kit.Rect(key + "Row", parent);
        row.At(230, 190 + index * 96, 840, 60);
        Kit.Label(key, row.Transform, key, label, 22, Kit.TextDim, TextAnchor.MiddleLeft).At(0, 0, 240, 60);
        var options = Kit.Rect("Options", row.Transform);
        options.At(240, 0, 600, 60);
        return options.Transform;
    }

    /// <summary>One option button of a run-setup group; its mark (returned) is an accent bar under the label.</summary>
    static GameObject Option(Transform row, int index, string key, string label, Action choose)
    {
        var b = Kit.TextButton(key, row, key, label, choose, fontSize: 18);
        // Buttons are 138 wide on a step of 148, so four of them end at 3 * 148 + 138 = 582 and
        // fit the 600 of the row; a fifth would not.
        b.At(index * 148, 0, 138, 56);
        var mark = Kit.Image("Mark", b.Transform, Kit.Accent);
        mark.RaycastTarget = false;
        mark.Outline = Kit.Accent;
        mark.CornerRadius = 2;
        mark.At(24, 48, 90, 5);
        return mark.GameObject;
    }

    /// <summary>
    /// Builds the choice between the versus kinds, then the tournament and friend screens. Those
    /// two get only a title and a back button here, and reuse the text keys of their cards so that
    /// title and card agree.
    /// </summary>
    static void Versus(mainMenu1 m, Transform root)
    {
        var s = Screen("DevamEt3", root, "MultiplayerMod", "VERSUS");
        m.DevamEt3 = s.GameObject;
        m.HizliOyun = VersusCard(s, 0, "HizliOyun", "QUICK RACE", MenuArt.Flag, m.HizliOyunFonk);
        m.TurnuvaOyun = VersusCard(s, 1, "GelenDavetler", "TOURNAMENT", MenuArt.Trophy, m.TurnuvaOyunFonk);
        m.ArkadasinlaOyna = VersusCard(s, 2, "ArkadasinlaOyna", "WITH A FRIEND", MenuArt.Heart, m.ArkadasinlaOyunFonk);
        var online = Kit.Text("hizli_oyun_text", s, "", 24, Kit.Accent);
        online.At(0, 560, 1280, 40);
        m.hizli_oyun_text = online.Transform;
        BackAndContinue(m, s, m.Backk, m.DevamEtt);
        SceneBuilders.Versus.VersusGamesPanel.Build(s, root);
        m.DevamEt4 = Screen("DevamEt4", root, "GelenDavetler", "TOURNAMENT").GameObject;
        BackAndContinue(m, m.DevamEt4.Transform, m.Backk, null);
        m.DevamEt5 = Screen("DevamEt5", root, "ArkadasinlaOyna", "WITH A FRIEND").GameObject;
        BackAndContinue(m, m.DevamEt5.Transform, m.Backk, null);
    }

    static Transform VersusCard(Transform s, int index, string key, string label, Sprite icon, Action choose)
    {
        var card = Kit.GlassPanel(key + "Card", s, 18, Kit.GlassLight);
        // The three cards start at 190, 500 and 810; the last ends at 1090, which leaves 190 free
        // on both sides of the 1280 width.
        card.At(190 + index * 310, 190, 280, 340);
        card.GameObject.AddComponent<Button>().OnClick += choose;
        var frame = SelectionFrame(card.Transform);
        Kit.Icon("Icon", card.Transform, icon, Kit.Accent, 96).Centred(new Vector2(0.5f, 0.4f), 96, 96);
        var text = Kit.Label("Title", card.Transform, key, label, 24, Kit.TextLight);
        text.Bold = true;
        text.At(0, 260, 280, 44);
        return frame.Transform;
    }
}
