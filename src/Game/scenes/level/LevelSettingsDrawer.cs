/*
 * Builds the settings drawer and hands its pieces to the level controller c, which receives the
 * clicks. Build lays out the panel, calls SettingRow once per table entry and collects the
 * returned value texts in c.ayar_degerleri. Nothing here reads a setting or slides the drawer; it
 * is only placed at its outside position.
 */
using System.Numerics;
using Haulwild.Game.Level;
using Haulwild.Platform;
using Row = Haulwild.Game.Level.sahne_ayarlar.AyarSatiri;

namespace Haulwild.Game.SceneBuilders.Level;

/// <summary>
/// The settings drawer beside the pause panel: a row per setting a player changes mid-run, each
/// with its previous and next arrows around the value, and a back button.
/// </summary>
public static class LevelSettingsDrawer
{
    static readonly Color Key = new(0.22f, 0.24f, 0.27f, 0.95f);

    public static void Build(sahne_ayarlar c, Transform root)
    {
        // Both markers share the drawer's anchor and pivot, so the offsets compare directly: -20
        // leaves a margin of 20 inside root's right edge, while 420 puts the left edge of the 360
        // wide panel 60 beyond it. The drawer is built at the outside offset, so change both 420s
        // together.
        var inside = Kit.Rect("Inside", root).Place(new Vector2(1, 0.5f), new Vector2(10, 10), new Vector2(-20, 0), new Vector2(1, 0.5f));
        var outside = Kit.Rect("Outside", root).Place(new Vector2(1, 0.5f), new Vector2(10, 10), new Vector2(420, 0), new Vector2(1, 0.5f));
        var drawer = Kit.Panel("PanelAyar", root, Kit.PanelDark.WithAlpha(0.97f), 18);
        drawer.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(360, 520), new Vector2(420, 0), new Vector2(1, 0.5f));
        drawer.Outline = Kit.GlassEdge;
        drawer.OutlineWidth = 1.5f;
        Kit.Text("Title", drawer.Transform, Texts.Get("hud.settings", "SETTINGS"), 32, Kit.Accent)
            .RectTransform.Place(new Vector2(0.5f, 0), new Vector2(320, 56), new Vector2(0, 14), new Vector2(0.5f, 0));

        // Order matters twice: it sets each row's height on the panel and its index in
        // c.ayar_degerleri, where entry i is the value text of rows[i].
        var rows = new (Row Row, string Key, string Label)[]
        {
            (Row.KameraMesafe, "KameraMesafesi", "VIEW DISTANCE"),
            (Row.Ses, "ayar.sound", "SOUND"),
            (Row.Muzik, "ayar.music", "MUSIC"),
            (Row.Efekt, "Efektler", "EFFECTS"),
            (Row.Titresim, "Titresim", "VIBRATION"),
            (Row.Kontrol, "KontrolTipi", "CONTROLS"),
        };
        c.ayar_degerleri = new List<Text?>();
        for (int i = 0; i < rows.Length; i++)
            c.ayar_degerleri.Add(SettingRow(c, drawer.Transform, i, rows[i].Row, Texts.Get(rows[i].Key, rows[i].Label)));

        var back = Kit.Button("Geri", drawer.Transform, Texts.Get("hud.back", "BACK  (Esc)"), c.ayar, Key, 22);
        back.RectTransform().Place(new Vector2(0.5f, 1), new Vector2(200, 48), new Vector2(0, -18), new Vector2(0.5f, 1));

        // Hile: shown while the drawer is open.
        var hile = Kit.Rect("Hile", drawer.Transform).Stretch();
        hile.GameObject.SetActive(false);
        c.Hile = hile.GameObject;
        c.panel_ayar = drawer.Transform;
        c.inside = inside.Transform;
        c.outside = outside.Transform;
    }

    /// <summary>A label over ◀ value ▶; returns the value text.</summary>
    static Text SettingRow(sahne_ayarlar c, Transform drawer, int index, Row row, string label)
    {
        // Y grows downwards, 60 per row: index 0 starts at 76 and index 5 at 376, ending at 432.
        // The back button's top is at 454 (520 - 18 - 48), so a seventh row, 436 to 492, would run
        // into it.
        var r = Kit.Rect(row.ToString(), drawer).Place(new Vector2(0, 0), new Vector2(320, 56), new Vector2(20, 76 + index * 60));
        Kit.Text("Label", r.Transform, label, 15, Kit.TextDim, TextAnchor.UpperLeft)
            .RectTransform.Place(new Vector2(0, 0), new Vector2(320, 18), new Vector2(4, 0));
        // The second argument carries the direction, 1 for the left arrow and 0 for the right. The
        // lambda captures this call's own row parameter, so each arrow stays tied to its row.
        Kit.Button("Sol", r.Transform, "◀", () => c.AyarDegistir(row, 1), Key, 20)
            .RectTransform().Place(new Vector2(0, 1), new Vector2(44, 36), Vector2.Zero, new Vector2(0, 1));
        Kit.Button("Sag", r.Transform, "▶", () => c.AyarDegistir(row, 0), Key, 20)
            .RectTransform().Place(new Vector2(1, 1), new Vector2(44, 36), Vector2.Zero, new Vector2(1, 1));
        Kit.Panel("Frame", r.Transform, new Color(0, 0, 0, 0.35f), 8)
            .RectTransform.Place(new Vector2(0.5f, 1), new Vector2(216, 36), Vector2.Zero, new Vector2(0.5f, 1));
        // Left empty here; the caller stores it in c.ayar_degerleri for the value to be written
        // later.
        var value = Kit.Text("Deger", r.Transform, "", 19, Kit.TextLight);
        value.Bold = true;
        value.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(216, 36), Vector2.Zero, new Vector2(0.5f, 1));
        return value;
    }
}
