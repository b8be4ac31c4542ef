/*
 * Builds the career map screen and wires it to the menu object. Build lays the level cards into a
 * scaled grid, adds the marker frames over them, then the large panel for the chosen level and the
 * buttons below. Cards and panel take their pictures from MenuMapArt, so levels of one scene share
 * a sprite. The results are handed over through fields of mainMenu1, whose code relies on the
 * order of the card list and of each card's children.
 */
using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Game.Menu;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Menu;

/// <summary>
/// The career map (`Kariyerr`): 35 level cards, each with its scene's picture, its number and its
/// record, the frame marking the chosen level, and beside them the chosen level in full.
/// </summary>
public static class MenuMapBuilder
{
    public const int Columns = 7;
    public static readonly Vector2 CardSize = new(100, 145);
    /// <summary>
    /// Step from one card to the next, leaving gaps of 16 across and 11 down. Seven columns end at
    /// 6 * 116 + 100 = 796 of the grid's 800, and five rows at 4 * 156 + 145 = 769 of 780, so a
    /// larger step or card needs a larger grid or a smaller MapScale.
    /// </summary>
    static readonly Vector2 Pitch = new(116, 156);
    /// <summary>The grid is laid out in card units and shown at this scale, so the next level's card is 112 × 161 of them.</summary>
    const float MapScale = 0.68f;
    static readonly Color Dark = new(0.12f, 0.08f, 0.03f);

    public static void Build(mainMenu1 m, Transform root)
    {
        var s = MenuModesBuilder.Screen("Kariyerr", root, "Haritam", "CAREER MAP");
        m.Kariyerr = s.GameObject;

        var board = Kit.GlassPanel("Board", s, 18);
        board.At(40, 150, 580, 545);
        var grid = Kit.Rect("Grid", board.Transform);
        grid.At(20, 12, 800, 780);
        // At this scale the grid covers 544 by about 530 units, which fits the board of 580 by 545
        // from its offset of 20, 12.
        grid.Transform.LocalScale = new Vector3(MapScale, MapScale, 1);

        m.secili = MenuArt.NextLevelCard;
        var cards = new List<Transform>();
        for (int j = 0; j < SceneTable.CareerLevels; j++)
        {
            // A fresh variable for each pass, because the click handler captures it. If the
            // handler captured j, which the whole loop shares, a click on any card would use j's
            // final value.
            int level = j + 1;
            var centre = new Vector2(CardSize.X / 2 + (j % Columns) * Pitch.X, CardSize.Y / 2 + (j / Columns) * Pitch.Y);
            cards.Add(LevelCard(grid.Transform, level, centre, () => m.level_yukleme(level)));
        }
        // Level n sits at index n - 1, since the cards were added in level order.
        m.level_button.AddRange(cards);
        Marker(m, grid.Transform);

        Detail(m, s);

        var garage = Kit.TextButton("GarageButton", s, "haritagaraj", "GARAGE", m.Garaje);
        garage.At(640, 624, 260, 64);
        MenuMainBuilder.IconOn(garage.Transform, MenuArt.Wrench, Kit.Accent, 26, 34);
        var go = Kit.TextButton("ContinueButton", s, "menu.drive", "DRIVE", m.DevamEtt, accent: true);
        go.At(920, 624, 320, 64);
        MenuMainBuilder.IconOn(go.Transform, MenuArt.Play, Dark, 26, 286);
        var back = Kit.TextButton("BackButton", s, "menu.back", "BACK", m.Backk);
        back.At(40, 86, 180, 54);
        MenuMainBuilder.IconOn(back.Transform, MenuArt.ArrowLeft, Kit.TextLight, 24, 30);
    }

    /// <summary>
    /// The chosen level's frame. The menu puts its anchor at the card's centre moved by (−60, 90);
    /// the pivot is chosen so the frame then sits evenly around the card.
    /// </summary>
    static void Marker(mainMenu1 m, Transform grid)
    {
        var glow = Frame("MarkerGlow", grid, new Vector2(136, 182), Kit.Accent.WithAlpha(0.18f), null);
        var marker = Frame("secili_alti", grid, new Vector2(120, 166), new Color(0, 0, 0, 0), Kit.Accent);
        // Both frames come from the same pivot formula, so one position centres either of them on
        // a card, and the glow reaches 8 units further out on every side.
        glow.GameObject.AddComponent<secili_alti_takip>().secili_alti = marker.Transform;
        m.secili_alti = marker.Transform;

        static Image Frame(string name, Transform grid, Vector2 size, Color fill, Color? outline)
        {
            var img = Kit.Image(name, grid, fill);
            img.RaycastTarget = false;
            img.CornerRadius = 18;
            img.Outline = outline;
            img.OutlineWidth = 5;
            // The pivot is the point of the frame that lands on the anchor, as a share of its
            // size. From the frame's middle it must lie 60 left and 90 down, which cancels the
            // menu's shift. For 120 by 166 that is (0, 173 / 166), about (0, 1.04); for 136 by 182
            // it is about (0.06, 0.99). A pivot above 1 just lies outside the frame.
            var pivot = new Vector2((size.X / 2 - 60) / size.X, (size.Y / 2 + 90) / size.Y);
            img.RectTransform.Place(Vector2.Zero, size, Vector2.Zero, pivot);
            return img;
        }
    }

    /// <summary>
    /// Child 0 the record of a finished level, children 1 to 3 the lock (a shade over the record's
    /// place, a plate and the padlock), then the scene's picture and the number on top.
    /// </summary>
    static Transform LevelCard(Transform grid, int level, Vector2 centre, Action choose)
    {
        var card = Kit.GlassPanel("Level" + level, grid, 14, Kit.GlassLight);
        // The centre pivot makes the given point the card's middle, which is also what the
        // marker's offset is measured from.
        card.RectTransform.Place(Vector2.Zero, CardSize, centre, new Vector2(0.5f, 0.5f));
        card.GameObject.AddComponent<Button>().OnClick += choose;
        var tile = card.GameObject.AddComponent<CareerTile>();
        tile.level = level;
        var c = card.Transform;

        var record = Kit.Rect("Record", c);                                                   // 0
        record.At(0, 88, 100, 54);
        tile.record = record.GameObject;
        tile.time = Kit.Text("Time", record.Transform, "", 19, Kit.TextLight);
        tile.time.Bold = true;
        tile.time.At(0, 2, 100, 24);
        tile.coin = Kit.Icon("Coin", record.Transform, MenuArt.Coin, Kit.Accent, 14).GameObject;
        tile.coin.GetComponent<Image>()!.At(14, 32, 14, 14);
        tile.money = Kit.Text("Money", record.Transform, "", 17, Kit.Accent, TextAnchor.MiddleLeft);
        tile.money.At(31, 27, 66, 24);
        tile.doneText = Texts.Get("menu.levelDone", "DONE");
        // The record starts hidden while the three lock children stay on, so a newly built card
        // looks locked until its state is set.
        record.GameObject.SetActive(false);

        var shade = Kit.Panel("Veil", c, new Color(0.02f, 0.02f, 0.03f, 0.55f), 10);          // 1
        shade.RaycastTarget = false;
        shade.At(6, 100, 88, 39);
        var plate = Kit.Icon("LockRing", c, MenuArt.Disc, new Color(1, 1, 1, 0.08f), 34);      // 2
        // Hung from the card's top edge, 119 down, the same as the padlock, which puts both in the
        // middle of the veil (100 to 139).
        plate.Centred(new Vector2(0.5f, 0), 34, 34, 0, 119);
        Kit.Icon("Padlock", c, MenuArt.Padlock, Kit.TextDim, 22).Centred(new Vector2(0.5f, 0), 22, 22, 0, 119); // 3

        var picture = Kit.Image("Picture", c, Color.White);                                    // 4
        picture.Sprite = MenuMapArt.PictureOf(level);
        picture.CornerRadius = 9;
        picture.RaycastTarget = false;
        picture.At(6, 6, 88, 40);
        tile.picture = picture;
        // The rope hangs on the picture and not on the card, so the card's own child order is the
        // same for this level as for the others.
        if (level == CareerDetail.RopeLevel)
            Kit.Icon("Rope", picture.Transform, MenuArt.Rope, Kit.Gold, 22).At(64, 2, 22, 22);   // this one pays the winch rope

        var number = Kit.Text("Number", c, level.ToString(), 38, Kit.TextLight);               // 5
        number.Bold = true;
        number.At(0, 46, 100, 44);
        tile.number = number;
        return c;
    }

    /// <summary>The chosen level in full: picture, "LEVEL n", its place, its record and the rope's hint.</summary>
    static void Detail(mainMenu1 m, Transform s)
    {
        var side = Kit.GlassPanel("Chosen", s, 18);
        side.At(640, 150, 600, 460);
        var t = side.Transform;
        var detail = side.GameObject.AddComponent<CareerDetail>();
        // Filled once, outside the text callback, because pictures don't depend on the language.
        // The cards have already asked for the same sprites, so this takes them from the cache.
        // Index 0 is level 1, as in places.
        for (int level = 1; level <= SceneTable.CareerLevels; level++) detail.pictures.Add(MenuMapArt.PictureOf(level));
        // Everything that depends on the language is set in here, so that it can be renewed
        // together. The places list is cleared first; otherwise a second run would leave the old
        // names at the front, where the indexes point.
        Texts.Follow(detail.GameObject, () =>
        {
            detail.places.Clear();
            for (int level = 1; level <= SceneTable.CareerLevels; level++) detail.places.Add(MenuMapArt.PlaceOf(level));
            detail.notFinished = Texts.Get("menu.notFinished", "Not finished yet: the first finish pays and opens the next level.");
            detail.bestTime = Texts.Get("menu.bestTime", "BEST TIME");
            detail.earned = Texts.Get("menu.earned", "EARNED");
            detail.ropeSomewhere = Texts.Get("menu.ropeAtLevel18", "Finish level 18 to win the winch rope.");
            detail.ropeHere = Texts.Get("menu.ropeHere", "The first finish of this level wins the winch rope.");
            // Redraws the level on show with the new texts. While Shown is 0 there is nothing to
            // redraw, and the labels, which are assigned further down, may not exist yet.
            if (detail.Shown > 0) detail.Show(detail.Shown);
        });

        var picture = Kit.Image("Picture", t, Color.White);
        picture.CornerRadius = 12;
        picture.RaycastTarget = false;
        picture.At(20, 20, 560, 256);
        picture.Sprite = MenuMapArt.PictureOf(1);
        detail.picture = picture;
        var caption = Kit.Image("Caption", picture.Transform, new Color(0, 0, 0, 0.45f));
        caption.GradientBottom = new Color(0, 0, 0, 0.7f);
        caption.RaycastTarget = false;
        // A child of the picture, so 212 + 44 = 256 puts the band exactly on its lower edge.
        caption.At(0, 212, 560, 44);
        detail.place = Kit.Text("Place", caption.Transform, "", 20, Kit.TextLight, TextAnchor.MiddleLeft);
        detail.place.Bold = true;
        detail.place.At(18, 0, 520, 44);

        var label = Kit.Text("level_yazi", t, Texts.Get("menu.level", "LEVEL ") + "1", 50, Kit.Accent, TextAnchor.MiddleLeft);
        label.Bold = true;
        label.At(24, 284, 552, 64);
        // The menu gets the label's object rather than its Text; the 1 is a first value, matching
        // the picture of level 1 above.
        m.level_yazi = label.GameObject;

        detail.record = Kit.Text("Record", t, "", 20, Kit.TextLight, TextAnchor.UpperLeft);
        detail.record.Wrap = true;
        detail.record.At(26, 352, 548, 52);

        var rope = Kit.Panel("RopeHint", t, Kit.Gold.WithAlpha(0.12f), 12);
        rope.RaycastTarget = false;
        rope.Outline = Kit.Gold.WithAlpha(0.45f);
        rope.OutlineWidth = 1.5f;
        rope.At(20, 404, 560, 42);
        Kit.Icon("Icon", rope.Transform, MenuArt.Rope, Kit.Gold, 26).At(12, 8, 26, 26);
        detail.rope = Kit.Text("Text", rope.Transform, "", 18, Kit.Gold, TextAnchor.MiddleLeft);
        detail.rope.At(48, 0, 500, 42);
        detail.ropeRow = rope.GameObject;
        m.kariyer_detay = detail;

        var done = Kit.GlassPanel("kariyer_bitti", t, 12, Kit.Good.WithAlpha(0.9f));
        done.RaycastTarget = false;
        // Lies over the picture's upper right, ending at 570 where the picture ends at 580, and
        // stays hidden until the career is complete.
        done.At(340, 30, 230, 46);
        Kit.Icon("Icon", done.Transform, MenuArt.Trophy, Kit.Gold, 28).At(12, 9, 28, 28);
        Kit.Label("Text", done.Transform, "menu.careerDone", "CAREER COMPLETE", 17, Kit.TextLight).At(44, 0, 180, 46);
        done.GameObject.SetActive(false);
        m.kariyer_bitti = done.GameObject;
    }
}
