using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Game.Menu;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Menu;

/// <summary>The career map (`Kariyerr`): 35 level cards with their lock decorations, the marker and the chosen level.</summary>
public static class MenuMapBuilder
{
    public const int Columns = 7;
    public static readonly Vector2 CardSize = new(100, 145);
    const float MapScale = 0.6f;

    public static void Build(mainMenu1 m, Transform root)
    {
        var s = MenuModesBuilder.Screen("Kariyerr", root, "Haritam", "CAREER MAP");
        m.Kariyerr = s.GameObject;

        var board = Kit.GlassPanel("Board", s, 18);
        board.At(40, 160, 660, 540);
        // The grid is laid out in card units and shown at 0.6 scale, so the next level's card is 112 × 161.
        var grid = Kit.Rect("Grid", board.Transform);
        grid.At(30, 20, 1000, 860);
        grid.Transform.LocalScale = new Vector3(MapScale, MapScale, 1);

        var marker = Kit.Image("secili_alti", grid.Transform, Kit.Accent);
        marker.RaycastTarget = false;
        marker.CornerRadius = 4;
        marker.RectTransform.Place(Vector2.Zero, new Vector2(120, 10), Vector2.Zero, new Vector2(0, 0.5f));
        var glow = Kit.Image("MarkerGlow", grid.Transform, Kit.Accent.WithAlpha(0.25f));
        glow.RaycastTarget = false;
        glow.CornerRadius = 10;
        glow.RectTransform.Place(Vector2.Zero, new Vector2(120, 22), Vector2.Zero, new Vector2(0, 0.5f));
        glow.GameObject.AddComponent<secili_alti_takip>().secili_alti = marker.Transform;
        m.secili_alti = marker.Transform;
        m.secili = MenuArt.NextLevelCard;

        for (int j = 0; j < SceneTable.CareerLevels; j++)
        {
            int level = j + 1;
            var pos = new Vector2(60 + (j % Columns) * 150, 82 + (j / Columns) * 175);
            m.level_button.Add(LevelCard(grid.Transform, level, pos, () => m.level_yukleme(level)));
        }

        var side = Kit.GlassPanel("Chosen", s, 18);
        side.At(730, 160, 510, 440);
        Kit.Label("ChosenLabel", side.Transform, "menu.chosenLevel", "SELECTED", 18, Kit.TextDim).At(0, 30, 510, 30);
        var label = Kit.Text("level_yazi", side.Transform, "LEVEL1", 64, Kit.Accent);
        label.Bold = true;
        label.At(0, 70, 510, 90);
        m.level_yazi = label.GameObject;
        var about = Kit.Label("About", side.Transform, "KariyerAciklama", "Deliver the load to the finish without rolling over or running dry. Every first finish pays and opens the next level.", 19, Kit.TextDim, TextAnchor.UpperCenter);
        about.Wrap = true;
        about.At(40, 180, 430, 110);
        var done = Kit.GlassPanel("kariyer_bitti", side.Transform, 14, Kit.Good.WithAlpha(0.3f));
        done.At(60, 300, 390, 60);
        Kit.Icon("Icon", done.Transform, MenuArt.Trophy, Kit.Gold, 36).At(18, 12, 36, 36);
        Kit.Label("Text", done.Transform, "menu.careerDone", "CAREER COMPLETE", 24, Kit.TextLight).At(60, 0, 320, 60);
        done.GameObject.SetActive(false);
        m.kariyer_bitti = done.GameObject;

        var garage = Kit.TextButton("GarageButton", s, "haritagaraj", "GARAGE", m.Garaje);
        garage.At(730, 624, 220, 64);
        var go = Kit.TextButton("ContinueButton", s, "DevamEt", "DRIVE", m.DevamEtt, accent: true);
        go.At(980, 624, 260, 64);
        MenuMainBuilder.IconOn(go.Transform, MenuArt.Play, new Color(0.12f, 0.08f, 0.03f), 26, 226);
        var back = Kit.TextButton("BackButton", s, "menu.back", "BACK", m.Backk);
        back.At(40, 94, 160, 50);
    }

    /// <summary>Child 0 the number, children 1 to 3 the lock: a veil, a ring and the padlock.</summary>
    static Transform LevelCard(Transform grid, int level, Vector2 centre, Action choose)
    {
        var card = Kit.GlassPanel("Level" + level, grid, 14, Kit.GlassLight);
        card.RectTransform.Place(Vector2.Zero, CardSize, centre, new Vector2(0.5f, 0.5f));
        card.GameObject.AddComponent<Button>().OnClick += choose;
        var number = Kit.Text("Number", card.Transform, level.ToString(), 48, Kit.TextLight);
        number.Bold = true;
        number.Fill();
        var veil = Kit.Image("Veil", card.Transform, new Color(0.05f, 0.055f, 0.065f, 0.97f));
        veil.CornerRadius = 14;
        veil.RaycastTarget = false;
        veil.Fill();
        var ring = Kit.Icon("LockRing", card.Transform, MenuArt.Ring, Kit.TextDim.WithAlpha(0.3f), 70);
        ring.Centred(new Vector2(0.5f, 0.5f), 70, 70);
        Kit.Icon("Padlock", card.Transform, MenuArt.Padlock, Kit.TextDim, 40).Centred(new Vector2(0.5f, 0.5f), 40, 40);
        return card.Transform;
    }
}
