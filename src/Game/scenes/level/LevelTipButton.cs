/*
 * Builds the tip button under a full-size holder that carries the TipButton component. The
 * component is added first because the button's click is bound to its Press method; the button,
 * caption and key text are then handed back to it.
 */
using System.Numerics;
using Haulwild.Game.Level;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Level;

/// <summary>The tipper's button on the right edge of the driving screen, with its key on a chip; hidden until a tipper is driven.</summary>
public static class LevelTipButton
{
    public static TipButton Build(Transform root)
    {
        var holder = Kit.Rect("TipButton", root).Stretch();
        var tip = holder.GameObject.AddComponent<TipButton>();
        var button = Kit.Button("Tip", holder.Transform, Texts.Get("hud.tip", "TIP"), tip.Press, new Color(0.16f, 0.17f, 0.18f, 0.85f), 24);
        var img = button.GetComponent<Image>()!;
        img.CornerRadius = 22;
        img.Outline = Kit.Accent;
        img.OutlineWidth = 3f;
        button.RectTransform().Place(new Vector2(1, 0.5f), new Vector2(170, 86), new Vector2(-36, -30), new Vector2(1, 0.5f));
        // The button's caption is its child 0, so it is fetched by position; the key chip is added
        // afterwards and does not disturb that index.
        var caption = button.Transform.GetChild(0).GameObject.GetComponent<Text>()!;
        caption.Bold = true;
        caption.RectTransform.Stretch(44, 0, 6, 0);
        var chip = Kit.Panel("Key", button.Transform, new Color(0.92f, 0.92f, 0.9f, 0.92f), 5);
        // Lets a press on the chip reach the button beneath it.
        chip.RaycastTarget = false;
        chip.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(30, 28), new Vector2(16, 0), new Vector2(0, 0.5f));
        var key = Kit.Text("Text", chip.Transform, "T", 16, new Color(0.08f, 0.09f, 0.1f));
        key.Bold = true;
        key.Shadow = false;
        key.RectTransform.Stretch();
        tip.Button = button;
        tip.Caption = caption;
        tip.KeyChip = key;
        // Only the button is switched off. The holder stays active, and with it the TipButton
        // component that holds the reference to it.
        button.GameObject.SetActive(false);
        return tip;
    }
}
