/*
 * Lays out the loading screen in code and hands its live parts to the loading component, which is
 * added last because it takes references to widgets made before it. The bar is built so that the
 * fill's width in units equals the percentage shown.
 */
using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders;

/// <summary>Scene 2: the title, a tip, and the progress bar with its percentage.</summary>
public static class LoadingScene
{
    /// <summary>
    /// Width of the bar on the canvas once scaled; the fill itself is measured in hundredths of it.
    /// </summary>
    public const float BarWidth = 640f;

    public static void Build(Scene scene)
    {
        var cam = Kit.MainCamera(new Vector3(0, 2, -10), Vector3.Zero);
        cam.ClearFlags = CameraClear.SolidColor;
        cam.BackgroundColor = new Color(0.09f, 0.1f, 0.11f);

        var canvas = Kit.Canvas("Canvas");
        var root = canvas.Transform;
        var bg = Kit.Image("Background", root, new Color(0.16f, 0.14f, 0.11f));
        bg.GradientBottom = new Color(0.05f, 0.05f, 0.06f);
        bg.RectTransform.Stretch();

        var title = Kit.Text("Title", root, Texts.Get("loading.title", GameInfo.Title.ToUpperInvariant()), 96, Kit.Accent);
        title.Bold = true;
        title.RectTransform.Place(new Vector2(0.5f, 0.36f), new Vector2(1000, 130), Vector2.Zero);
        var tip = Kit.Text("Tip", root, Texts.Get("loading.tip", "Keep the revs low in mud and let the tyres bite."), 26, Kit.TextDim);
        tip.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(1100, 40), Vector2.Zero);

        // The bar is 100 units wide, stretched to its width, so the fill's width is the percentage.
        var bar = Kit.Rect("Bar", root).Place(new Vector2(0.5f, 0.68f), new Vector2(100, 22), Vector2.Zero);
        // Scales x by 640 / 100 = 6.4 and leaves the height alone, so a fill 25 units wide shows
        // as 160.
        bar.Transform.LocalScale = new Vector3(BarWidth / 100f, 1, 1);
        var empty = Kit.Image("empty", bar.Transform, new Color(1, 1, 1, 0.12f));
        empty.CornerRadius = 4;
        empty.RectTransform.Stretch();
        var full = Kit.Image("full", bar.Transform, Kit.Accent);
        full.CornerRadius = 4;
        full.GradientBottom = Kit.AccentDark;
        // Starts at zero width, anchored and pivoted on the left edge, so widening it grows the
        // bar to the right.
        full.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 22), Vector2.Zero, new Vector2(0, 0.5f));

        var percent = Kit.Text("teext", root, "0%", 34, Kit.TextLight);
        percent.Bold = true;
        percent.RectTransform.Place(new Vector2(0.5f, 0.75f), new Vector2(300, 50), Vector2.Zero);

        SaveNoticeBuilder.Add(root, 240, 24, 800, 44);

        var go = Kit.Obj("Loading");
        var l = go.AddComponent<loading>();
        l.empty = empty;
        l.full = full;
        l.teext = percent;
        // The title and the tip go into the component's list, while the bar and percentage have
        // fields of their own.
        l.objeler.Add(title.GameObject);
        l.objeler.Add(tip.GameObject);
    }
}
