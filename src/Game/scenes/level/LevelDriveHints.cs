using Haulwild.Game.Controls;
using System.Numerics;
using Haulwild.Game.Level;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Level;

/// <summary>
/// The desktop's driving hints along the bottom edge (one row for the keyboard, one for the pad),
/// the engine-speed bar of the gauges, and the component that fades the touch buttons for them.
/// </summary>
public static class LevelDriveHints
{
    static readonly Color Chip = new(0.92f, 0.92f, 0.9f, 0.92f);
    static readonly Color ChipText = new(0.08f, 0.09f, 0.1f);
    static readonly Color Caption = new(0.9f, 0.9f, 0.86f, 0.9f);

    public static void Build(sahne_ayarlar c, Transform root, Transform gauges, Text startHint)
    {
        var hints = Kit.Obj("DriveHints", root).AddComponent<DriveHints>();
        hints.GameObject.AddComponent<RectTransform>().Stretch();
        hints.Buttons = new List<GameObject?> { c.gas, c.fren, c.sol, c.sag, c.direksiyon, c.vitesIleri, c.vitesGeri };
        hints.StartHint = startHint;

        // The chips name the player's own bindings, first of each action.
        var map = InputMap.Current;
        (string[], string, bool)[] Entries(bool onPad)
        {
            string[] Names(params GameAction[] actions) => actions.Select(a => map.Glyphs(a, onPad)).Where(g => g.Count > 0).Select(g => g[0]).Distinct().ToArray();
            return new[]
            {
                (Names(GameAction.Throttle), Texts.Get("hint.gas", "GAS"), false),
                (Names(GameAction.Brake), Texts.Get("hint.brake", "BRAKE / REVERSE"), false),
                (Names(GameAction.SteerLeft, GameAction.SteerRight), Texts.Get("hint.steer", "STEER"), false),
                (Names(GameAction.GearDown, GameAction.GearUp), Texts.Get("hint.gears", "GEARS"), true),
                (Names(GameAction.CameraNext), Texts.Get("hint.camera", "CAMERA"), false),
                (Names(GameAction.Ignition), Texts.Get("hint.engine", "ENGINE"), false),
                (Names(GameAction.Pause), Texts.Get("hint.pause", "PAUSE"), false),
            };
        }
        var keys = Entries(false);
        var pad = Entries(true);
        // Each row comes with and without the gears, so the one shown is always centred.
        hints.KeyRow = Row(root, "KeyHints", keys.Where(e => !e.Item3).ToArray());
        hints.KeyGearRow = Row(root, "KeyHintsGears", keys);
        hints.PadRow = Row(root, "PadHints", pad.Where(e => !e.Item3).ToArray());
        hints.PadGearRow = Row(root, "PadHintsGears", pad);

        // The engine speed as a thin bar along the foot of the gauges.
        var track = Kit.Panel("RpmTrack", gauges, new Color(1, 1, 1, 0.1f), 3);
        track.RectTransform.Place(new Vector2(0.06f, 1), new Vector2(300, 6), new Vector2(0, -12), new Vector2(0, 1));
        var bar = Kit.Panel("Rpm", track.Transform, Kit.Accent, 3);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0;
        bar.RectTransform.Stretch();
        hints.RpmBar = bar;
        // Shown with the rest of the gauges when the engine starts.
        track.Enabled = bar.Enabled = false;
        c.paneller.Add(track.GameObject);
        c.paneller.Add(bar.GameObject);
    }

    /// <summary>A centred row of key chips, each followed by its caption.</summary>
    static GameObject Row(Transform root, string name, (string[] Keys, string Caption, bool Gear)[] entries)
    {
        const float chipH = 24, gap = 18;
        var row = Kit.Rect(name, root).Place(new Vector2(0.5f, 1), new Vector2(1100, 28), new Vector2(0, -8), new Vector2(0.5f, 1));
        // Widths first, so the row can be centred.
        float Width((string[] Keys, string Caption, bool Gear) e) => e.Keys.Sum(k => ChipWidth(k) + 4) + e.Caption.Length * 8.2f + 6;
        float total = entries.Sum(Width) + gap * (entries.Length - 1);
        float x = (1100 - total) / 2;
        // A dark pill behind the row keeps it readable over bright snow or sand.
        var backing = Kit.Panel("Backing", row.Transform, new Color(0.04f, 0.05f, 0.06f, 0.55f), 14);
        backing.RaycastTarget = false;
        backing.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(total + 28, chipH + 8), Vector2.Zero);
        foreach (var e in entries)
        {
            var group = Kit.Rect(e.Caption, row.Transform).Place(new Vector2(0, 0.5f), new Vector2(Width(e), chipH), new Vector2(x, 0), new Vector2(0, 0.5f));
            float cx = 0;
            foreach (var k in e.Keys)
            {
                float w = ChipWidth(k);
                var chip = Kit.Panel("Key", group.Transform, Chip, 5);
                chip.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(w, chipH), new Vector2(cx, 0), new Vector2(0, 0.5f));
                var t = Kit.Text("Text", chip.Transform, k, 14, ChipText);
                t.Bold = true;
                t.Shadow = false;
                t.RectTransform.Stretch();
                cx += w + 4;
            }
            var caption = Kit.Text("Caption", group.Transform, e.Caption, 14, Caption, TextAnchor.MiddleLeft);
            caption.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(e.Caption.Length * 8.2f + 6, chipH), new Vector2(cx + 2, 0), new Vector2(0, 0.5f));
            x += Width(e) + gap;
        }
        row.GameObject.SetActive(false);
        return row.GameObject;
    }

    static float ChipWidth(string key) => MathF.Max(26, key.Length * 9f + 12);
}
