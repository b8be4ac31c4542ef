using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Game.Menu;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders;

/// <summary>The desktop's keys and their toast, on a canvas of their own over every scene, kept across loads.</summary>
public static class DesktopKeysBuilder
{
    public static DesktopKeys Build()
    {
        var holder = Kit.Obj("DesktopKeys");
        GameObject.DontDestroyOnLoad(holder);
        var keys = holder.AddComponent<DesktopKeys>();
        // The toast's canvas comes the first time there is something to say.
        keys.makeToast = Toast;
        return keys;
    }

    static MenuToast Toast()
    {
        var canvas = Kit.Canvas("DesktopCanvas", 900);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var holder = Kit.Rect("ShotToast", canvas.Transform).Fill();
        var toast = holder.GameObject.AddComponent<MenuToast>();
        var card = Kit.GlassPanel("Card", holder.Transform, 14, new Color(0.09f, 0.1f, 0.12f, 0.96f));
        card.Outline = Kit.Accent;
        card.RaycastTarget = false;
        // Under the banner and the clock, clear of the driving buttons and the key hints.
        card.Centred(new Vector2(0.5f, 0f), 760, 56, 0, 176);
        var text = Kit.Text("Text", card.Transform, "", 16, Kit.TextLight, TextAnchor.MiddleCenter);
        text.Wrap = true;
        text.RaycastTarget = false;
        text.Fill(8);
        card.GameObject.SetActive(false);
        toast.card = card.GameObject;
        toast.text = text;
        return toast;
    }
}
