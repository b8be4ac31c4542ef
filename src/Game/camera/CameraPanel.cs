using System.Numerics;
using Haulwild.Game.SceneBuilders;
using Haulwild.Platform;

namespace Haulwild.Game.Cameras;

/// <summary>
/// The in-level camera panel (<see cref="oyun_ici"/>) at the top left of the canvas: camera,
/// differential and rope rows, each with its previous and next buttons and its indicators
/// at child 5, and below it the view pad that turns the orbit camera.
/// </summary>
public static class CameraPanel
{
    static readonly Color Glass = new(0.05f, 0.06f, 0.07f, 0.62f);
    static readonly Color Key = new(0.22f, 0.24f, 0.27f, 0.9f);
    static readonly Color On = Color.Hex("#F2A228"), Off = new(0.45f, 0.47f, 0.5f);

    public static oyun_ici Build(Transform canvas)
    {
        var panel = Kit.Rect("OyunIci", canvas).Place(new Vector2(0, 0), new Vector2(330, 206), new Vector2(20, 96));
        var ui = panel.GameObject.AddComponent<oyun_ici>();

        // 0: the backing.
        Kit.Panel("Bg", panel.Transform, Glass, 14).RectTransform.Stretch();

        // 1: camera modes; the lit indicator names the mode.
        var cams = Row(panel.Transform, "Kamera", 0, ("OYUNİCİKAMERATARGET", "CAMERA"), ("cam.keys", "C"),
            () => { ui.KameraSol(); ui.KameraDene(); }, () => { ui.KameraSag(); ui.KameraDene(); });
        Indicators(cams, new[]
        {
            ("cam.mode0", "FOLLOW", On), ("cam.mode1", "ORBIT", On),
            ("cam.mode2", "CHASE", On), ("cam.mode3", "ON BOARD", On),
        }, firstShown: true);

        // 2: differential: child 0 lit when locked (Dif 1), child 1 when open.
        var dif = Row(panel.Transform, "Diferansiyel", 1, ("OYUNİCİDİFRANSİYEL", "DIFF LOCK"), null, ui.DiffarensiyelSol, ui.DiffarensiyelSag);
        Indicators(dif, new[] { ("OYUNİCİACİK", "ON", On), ("OYUNİCİKAPALİ", "OFF", Off) }, firstShown: false);

        // 3: rope: child 0 off, child 1 on; child 6 covers the row until the rope is bought.
        var rope = Row(panel.Transform, "Halat", 2, ("OYUNİCİHALAT", "ROPE"), null, ui.HalatSol, ui.HalatSag);
        Indicators(rope, new[] { ("OYUNİCİKAPALİ", "OFF", Off), ("OYUNİCİACİK", "ON", On) }, firstShown: false);
        var locked = Kit.Panel("Kilit", rope.Transform, new Color(0.03f, 0.03f, 0.04f, 0.94f), 10);
        locked.RectTransform.Stretch();
        locked.GameObject.AddComponent<RowCover>();
        Kit.Text("Text", locked.Transform, Texts.Get("cam.ropelocked", "ROPE: BUY IN THE GARAGE"), 17, Kit.TextDim).RectTransform.Stretch();

        // 4: the view pad; a drag anywhere off the interface turns the view as well.
        var pad = Kit.Panel("Pad", panel.Transform, new Color(1, 1, 1, 0.06f), 12);
        pad.RectTransform.Place(new Vector2(0, 1), new Vector2(200, 96), new Vector2(0, 12), new Vector2(0, 0));
        pad.Outline = new Color(1, 1, 1, 0.18f);
        var hint = Kit.Text("Hint", pad.Transform, Texts.Get("cam.pad", "DRAG TO LOOK · HOLD TO LOOK BEHIND"), 14, Kit.TextDim);
        hint.Wrap = true;
        hint.RectTransform.Stretch(8, 8, 8, 8);
        var touch = pad.GameObject.AddComponent<TouchControl>();
        touch.UI_Element = pad.GameObject;
        return ui;
    }

    /// <summary>A row: 0 label, 1 previous, 2 next, 3 the indicator frame, 4 the key hint; the indicators go at 5.</summary>
    static RectTransform Row(Transform panel, string name, int index, (string Key, string BuiltIn) label, (string Key, string BuiltIn)? keys, Action previous, Action next)
    {
        var row = Kit.Rect(name, panel).Place(new Vector2(0, 0), new Vector2(310, 56), new Vector2(10, 10 + index * 64));
        Kit.Label("Label", row.Transform, label.Key, label.BuiltIn, 16, Kit.TextDim, TextAnchor.UpperLeft)
            .RectTransform.Place(new Vector2(0, 0), new Vector2(180, 18), new Vector2(62, 0));
        Kit.Button("Sol", row.Transform, "◀", previous, Key, 22).RectTransform().Place(new Vector2(0, 0.5f), new Vector2(52, 52), Vector2.Zero);
        Kit.Button("Sag", row.Transform, "▶", next, Key, 22).RectTransform().Place(new Vector2(1, 0.5f), new Vector2(52, 52), Vector2.Zero);
        Kit.Panel("Frame", row.Transform, new Color(0, 0, 0, 0.35f), 8).RectTransform.Place(new Vector2(0.5f, 1), new Vector2(190, 32), Vector2.Zero, new Vector2(0.5f, 1));
        Kit.Text("Keys", row.Transform, keys is var (k, b) ? Texts.Get(k, b) : "", 13, Kit.TextDim, TextAnchor.UpperRight)
            .RectTransform.Place(new Vector2(1, 0), new Vector2(60, 18), new Vector2(-62, 0));
        return row;
    }

    static void Indicators(RectTransform row, (string Key, string BuiltIn, Color Color)[] items, bool firstShown)
    {
        var holder = Kit.Rect("Gostergeler", row.Transform).Place(new Vector2(0.5f, 1), new Vector2(190, 32), Vector2.Zero, new Vector2(0.5f, 1));
        for (int i = 0; i < items.Length; i++)
        {
            var t = Kit.Label("Gosterge" + i, holder.Transform, items[i].Key, items[i].BuiltIn, 20, items[i].Color);
            t.Bold = true;
            t.RectTransform.Stretch();
            t.GameObject.SetActive(firstShown && i == 0);
        }
    }
}
