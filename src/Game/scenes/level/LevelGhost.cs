/*
 * Builds the best-run ghost's part of the HUD: a stretched holder carries the GhostRun component,
 * which is handed the gap text and its pill.
 */
using System.Numerics;
using Haulwild.Game.Level;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Level;

/// <summary>The ghost of the best run and its gap line, just under the clock.</summary>
public static class LevelGhost
{
    public static GhostRun Build(Transform root, float clockTop)
    {
        var holder = Kit.Rect("Ghost", root).Stretch();
        var run = holder.GameObject.AddComponent<GhostRun>();
        var pill = Kit.Panel("GapPill", holder.Transform, new Color(0.05f, 0.06f, 0.08f, 0.8f), 12);
        pill.RaycastTarget = false;
        // The clock's backing is 62 tall, so 68 leaves 6 units between them: with clockTop 66 it
        // ends at 128 and the pill starts at 134.
        pill.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(150, 38), new Vector2(0, clockTop + 68), new Vector2(0.5f, 0));
        var gap = Kit.Text("Gap", pill.Transform, "", 24, Kit.TextLight);
        gap.Bold = true;
        gap.RectTransform.Stretch();
        run.Gap = gap;
        run.GapBacking = pill.GameObject;
        return run;
    }
}
