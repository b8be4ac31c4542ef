using Haulwild.Game.Flow;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders;

/// <summary>The strip that says progress is not being saved, shown only when that is so.</summary>
public static class SaveNoticeBuilder
{
    public static readonly Color Warning = new(0.5f, 0.14f, 0.08f, 0.92f);

    /// <summary>Places the notice by its top-left corner inside <paramref name="parent"/>.</summary>
    public static SaveNotice Add(Transform parent, float x, float y, float w, float h)
    {
        var holder = Kit.Rect("SaveNotice", parent).At(x, y, w, h);
        var strip = Kit.GlassPanel("Strip", holder.Transform, 12, Warning).Fill();
        strip.RaycastTarget = false;
        var text = Kit.Text("Line", strip.Transform, "", 18, Kit.TextLight, TextAnchor.MiddleLeft);
        text.Bold = true;
        text.RectTransform.Stretch(14, 0, 14, 0);
        var notice = holder.GameObject.AddComponent<SaveNotice>();
        notice.strip = strip.GameObject;
        notice.line = text;
        strip.GameObject.SetActive(false);
        return notice;
    }
}
