using System.Numerics;
using Haulwild.Game.Level;
using Haulwild.Game.SceneBuilders.Level;
using Haulwild.Game.Menu;
using Haulwild.Game.SceneBuilders.Menu;
using Haulwild.Game.Versus;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Versus;

/// <summary>
/// The versus race's own pieces of the driving screen: the objective strip under the clock, the
/// win panel (it pays the prize as it first shows) and the lose panel, each with the way home and
/// another race. They sit under the pause panel's dimmer, with the rest of the driving screen.
/// </summary>
public static class VersusPanels
{
    static readonly Color Card = new(0.07f, 0.08f, 0.09f, 0.97f);
    static readonly Color Grey = new(0.25f, 0.27f, 0.3f);
    static readonly Color Loss = Color.Hex("#E0563F");

    public static (GameObject Win, GameObject Lose) Build(sahne_ayarlar c, Transform canvas, CokOyuncuHaraket rig, multiyeLevelSec lobby)
    {
        int under = c.bg_panel_pause?.Transform.SiblingIndex ?? canvas.ChildCount;
        var objective = Objective(canvas, rig, lobby);
        var win = Panel(c, canvas, "Kazandiniz", ("Kazandiinn", "YOU WIN!"), Kit.Accent,
            ("versus.winhint", "First over the line: the prize is yours."), prize: true);
        win.AddComponent<multi_kazan>();
        var lose = Panel(c, canvas, "Kaybettin", ("versus.out", "OUT OF THE RACE"), Loss,
            ("versus.losehint", "Into the water or over on your roof: your truck is out. Try another race!"), prize: false);
        foreach (var t in new[] { objective, win.Transform, lose.Transform }) t.SetSiblingIndex(under++);
        // A truck left on its roof loses the race as a fall does: the level's rollover check shows this panel.
        c.KaybetPanel = lose;
        objective.GameObject.GetComponent<VersusObjective>()!.EndPanels.AddRange(new[] { win, lose, c.kaybet_panel?.GameObject });
        return (win, lose);
    }

    static Transform Objective(Transform canvas, CokOyuncuHaraket rig, multiyeLevelSec lobby)
    {
        var group = Kit.Rect("VersusObjective", canvas).Stretch();
        var strip = Kit.Panel("Strip", group.Transform, new Color(0.05f, 0.06f, 0.07f, 0.62f), 12);
        strip.RaycastTarget = false;
        // Under the clock, between the camera panel on the left and the pause button; a longer
        // wording takes two lines and shrinks if it must.
        strip.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(560, 46), new Vector2(0, LevelHud.BannerClearance + 70), new Vector2(0.5f, 0));
        var line = Kit.Text("Line", strip.Transform, "", 22, Kit.Accent);
        line.Bold = true;
        line.Wrap = true;
        line.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(540, 44), Vector2.Zero);
        strip.GameObject.SetActive(false);
        var o = group.GameObject.AddComponent<VersusObjective>();
        o.Strip = strip.GameObject;
        o.Line = line;
        o.Rig = rig;
        o.Lobby = lobby;
        return group.Transform;
    }

    static GameObject Panel(sahne_ayarlar c, Transform canvas, string name, (string Key, string BuiltIn) title, Color accent, (string Key, string BuiltIn) hint, bool prize)
    {
        var panel = Kit.Rect(name, canvas).Stretch();
        Kit.Image("Dim", panel.Transform, new Color(0, 0, 0, 0.55f)).RectTransform.Stretch();
        var card = Kit.Panel("Card", panel.Transform, Card, 22);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(640, prize ? 460 : 400), Vector2.Zero);
        var t = card.Transform;
        Kit.Panel("Stripe", t, accent, 22).RectTransform.Place(new Vector2(0.5f, 0), new Vector2(640, 8), Vector2.Zero, new Vector2(0.5f, 0));
        Kit.Icon("Flag", t, MenuArt.Flag, accent, 64).Centred(new Vector2(0.5f, 0), 64, 64, 0, 62);
        var head = Kit.Label("Title", t, title.Key, title.BuiltIn, 54, accent);
        head.Bold = true;
        head.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(600, 70), new Vector2(0, 100), new Vector2(0.5f, 0));
        var line = Kit.Label("Hint", t, hint.Key, hint.BuiltIn, 22, Kit.TextDim);
        line.Wrap = true;
        line.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(560, 56), new Vector2(0, 172), new Vector2(0.5f, 0));
        if (prize)
        {
            var amount = Kit.Text("Prize", t, "+" + multi_kazan.Prize.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), 46, Kit.Gold);
            amount.Bold = true;
            amount.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(400, 60), new Vector2(-16, 236), new Vector2(0.5f, 0));
            Kit.Icon("Coin", t, MenuArt.Coin, Kit.Gold, 40).Centred(new Vector2(0.5f, 0), 40, 40, 130, 266);
        }
        var home = Kit.Button("multi_don", t, Texts.Get("hud.menu", "MENU"), c.multi_don, Grey, 28);
        home.RectTransform().Place(new Vector2(0.28f, 1), new Vector2(240, 66), new Vector2(0, -34), new Vector2(0.5f, 1));
        var again = Kit.Button("RaceAgain", t, Texts.Get("versus.again", "RACE AGAIN"), c.restart, Kit.Accent, 28);
        again.RectTransform().Place(new Vector2(0.72f, 1), new Vector2(240, 66), new Vector2(0, -34), new Vector2(0.5f, 1));
        Navigation(panel.GameObject, again);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>Arrows, the d-pad and Enter work the panel while it is up; its focus starts on the first button given.</summary>
    public static MenuNavigation Navigation(GameObject panel, Button first)
    {
        var nav = panel.AddComponent<MenuNavigation>();
        nav.highlight = LevelHud.FocusRing(panel.Transform);
        nav.preferred.Add(first);
        return nav;
    }
}
