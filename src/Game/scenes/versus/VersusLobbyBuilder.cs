using System.Numerics;
using Haulwild.Game.Level;
using Haulwild.Game.Profiles;
using Haulwild.Game.SceneBuilders.Menu;
using Haulwild.Game.Versus;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Versus;

/// <summary>
/// The lobby panel `multiyeLevelSec`: on the left a card with the count, the race types, day or
/// night and the weather, each choice marking itself; on the right the crews of tonight's race
/// over the paddock the camera circles. Markers start on what the lobby starts with: the flag
/// race, day, sun.
/// </summary>
public static class VersusLobbyBuilder
{
    static readonly Color Dark = new(0.12f, 0.08f, 0.03f);

    public static multiyeLevelSec Build(sahne_ayarlar c, Transform canvas)
    {
        // The driving screen as the level rig made it waits, down, until the race is set up: its
        // pieces come up then and start as they would in a level (the camera panel settles a second later).
        var keep = new[] { c.panel_pause, c.bg_panel_pause, c.panel_ayar?.GameObject, c.inside?.GameObject, c.outside?.GameObject, c.Load_panel };
        var driving = canvas.Children.Select(t => t.GameObject).Where(g => g.ActiveSelf && !keep.Contains(g)).ToList();
        foreach (var g in driving) g.SetActive(false);

        var panel = Kit.Rect("multiyeLevelSec", canvas).Stretch();
        // Under the pause panel's dimmer, so the pause panel comes up over the lobby.
        if (c.bg_panel_pause != null) panel.Transform.SetSiblingIndex(c.bg_panel_pause.Transform.SiblingIndex);
        var shade = Kit.Image("Shade", panel.Transform, new Color(0.02f, 0.03f, 0.04f, 0.7f));
        shade.GradientBottom = new Color(0.02f, 0.03f, 0.04f, 0.35f);
        shade.RectTransform.Place(Vector2.Zero, new Vector2(660, 720), Vector2.Zero, Vector2.Zero);
        var lobby = panel.GameObject.AddComponent<multiyeLevelSec>();
        lobby.DrivingScreen = driving;

        var card = Kit.GlassPanel("Card", panel.Transform, 22, Kit.Glass with { A = 0.9f });
        card.At(36, 28, 600, 664);
        var t = card.Transform;
        var title = Kit.Label("Title", t, "EMULTİPLAYER", "VERSUS", 40, Kit.TextLight, TextAnchor.MiddleLeft);
        title.Bold = true;
        title.At(32, 20, 400, 50);
        Kit.Label("Room", t, "waitinroom", "WAITING ROOM", 18, Kit.TextDim, TextAnchor.MiddleLeft).At(32, 66, 420, 28);
        Kit.Image("Underline", t, Kit.Accent).At(32, 98, 70, 4).RaycastTarget = false;
        // Below the advert banner's strip, which takes the top of the middle of the screen.
        Kit.Label("StartsIn", t, "versus.startsin", "RACE STARTS IN", 14, Kit.TextDim).At(440, 36, 130, 22);
        var count = Kit.Text("ZamanGeriSay", t, "30", 52, Kit.Accent);
        count.Bold = true;
        count.At(440, 54, 130, 58);
        lobby.ZamanGeriSay = count;

        Section(t, "yarstipi", "YarısTipi", "RACE TYPE", 116);
        (lobby.BayrakYarisi, _) = TypeCard(t, 0, "bayrakyarisi", "BayrakYarisi", "FLAG RACE", "versus.flagdesc", "Bump a rival, take its flag, bring it home", MenuArt.Flag, lobby.BayrakYarisi1);
        (lobby.OnceBitirme, _) = TypeCard(t, 1, "öncebitirme", "OnceBitirme", "FIRST TO FINISH", "versus.firstdesc", "One track, one finish line: get there first", MenuArt.Trophy, lobby.OnceBitirme1);
        (lobby.Arena, _) = TypeCard(t, 2, "arena", "Arena", "ARENA", "versus.arenadesc", "Down into the bowl and up to the podium", MenuArt.Ring, lobby.Arena1);

        Section(t, "zamandilimi", "ZamanDilimi", "TIME OF DAY", 346);
        lobby.Gunduz = Option(t, 0, 378, "gündüz", "Gündüz", "DAY", lobby.Gunduz1);
        lobby.Gece = Option(t, 1, 378, "gece", "Gece", "NIGHT", lobby.Gece1);
        Section(t, "mevsim", "Mevsim", "WEATHER", 444);
        lobby.Gunesli = Option(t, 0, 476, "günesli", "Günesli", "SUNNY", lobby.Gunesli1);
        lobby.Yagmurlu = Option(t, 1, 476, "yagmurlu", "yagmurlu", "RAIN", lobby.Yagmurlu1);
        lobby.Karli = Option(t, 2, 476, "karli", "Karli", "SNOW", lobby.Karli1);
        lobby.Sisli = Option(t, 3, 476, "sisli", "Sisli", "FOG", lobby.Sisli1);
        foreach (var mark in new[] { lobby.OnceBitirme, lobby.Arena, lobby.Gece, lobby.Yagmurlu, lobby.Karli, lobby.Sisli }) mark!.SetActive(false);

        var start = Kit.TextButton("Baslat", t, "Baslat", "START", lobby.Baslat, accent: true, fontSize: 28);
        start.At(32, 572, 536, 68);
        MenuMainBuilder.IconOn(start.Transform, MenuArt.Play, Dark, 30, 40);

        Crews(panel.Transform);
        VersusPanels.Navigation(panel.GameObject, start);
        return lobby;
    }

    static void Section(Transform card, string name, string key, string label, float y) =>
        Kit.Label(name, card, key, label, 16, Kit.TextDim, TextAnchor.MiddleLeft).At(32, y, 400, 26);

    /// <summary>A race-type card; its marker (returned) is the accent frame shown while it is chosen.</summary>
    static (GameObject Marker, Button Button) TypeCard(Transform card, int index, string name, string key, string label, string descKey, string desc, Sprite icon, Action choose)
    {
        var b = Kit.GlassPanel(name + "Card", card, 16, Kit.GlassLight);
        b.At(32 + index * 182, 146, 170, 186);
        var button = b.GameObject.AddComponent<Button>();
        button.OnClick += choose;
        var frame = Kit.Image("Marker", b.Transform, Kit.Accent.WithAlpha(0.14f));
        frame.Outline = Kit.Accent;
        frame.OutlineWidth = 4f;
        frame.CornerRadius = 16;
        frame.RaycastTarget = false;
        frame.Fill(-4);
        Kit.Icon("Icon", b.Transform, icon, Kit.Accent, 54).Centred(new Vector2(0.5f, 0), 54, 54, 0, 48);
        var title = Kit.Label("Title", b.Transform, key, label, 18, Kit.TextLight);
        title.Bold = true;
        title.At(4, 88, 162, 30);
        var line = Kit.Label("Desc", b.Transform, descKey, desc, 14, Kit.TextDim);
        line.Wrap = true;
        line.At(10, 118, 150, 60);
        return (frame.GameObject, button);
    }

    /// <summary>An option of the time or weather rows; its marker (returned) is the accent bar under its label.</summary>
    static GameObject Option(Transform card, int index, float y, string name, string key, string label, Action choose)
    {
        var b = Kit.TextButton(name, card, key, label, choose, fontSize: 18);
        b.At(32 + index * 136, y, 126, 52);
        var mark = Kit.Image("Mark", b.Transform, Kit.Accent);
        mark.RaycastTarget = false;
        mark.CornerRadius = 2;
        mark.At(22, 44, 82, 5);
        return mark.GameObject;
    }

    /// <summary>Who races tonight: the player (by the games-service name when there is one) and the three crews.</summary>
    static void Crews(Transform panel)
    {
        var card = Kit.GlassPanel("Crews", panel, 18, Kit.Glass with { A = 0.78f });
        card.At(904, 436, 340, 256);
        var head = Kit.Label("Title", card.Transform, "versus.crews", "TONIGHT'S CREWS", 18, Kit.TextDim, TextAnchor.MiddleLeft);
        head.Bold = true;
        head.At(22, 14, 300, 28);
        string you = PlayerProfile.isim;
        Row(card.Transform, 0, you.Length > 0 ? you.ToUpperInvariant() : Texts.Get("versus.you", "YOUR CREW"), VersusCrews.PlayerFlagA, VersusCrews.PlayerFlagB, Kit.Accent);
        for (int k = 0; k < VersusCrews.Rivals.Length; k++)
        {
            var crew = VersusCrews.Rivals[k];
            Row(card.Transform, k + 1, crew.Name, crew.FlagA, crew.FlagB, Kit.TextLight);
        }
    }

    static void Row(Transform card, int i, string name, Color a, Color b, Color text)
    {
        float y = 52 + i * 48;
        Kit.Panel("FlagA", card, a, 3).At(22, y + 6, 22, 28).RaycastTarget = false;
        Kit.Panel("FlagB", card, b, 3).At(44, y + 6, 22, 28).RaycastTarget = false;
        Kit.Text("Name", card, name, 20, text, TextAnchor.MiddleLeft).At(80, y, 240, 40);
    }
}
