using System.Numerics;
using Haulwild.Game.SceneBuilders;
using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>The rope end on a truck's front bumper, by its winch drum: it carries the rope's line, unseen until the rope is tied.</summary>
public static class TruckWinch
{
    public const string RopeEnd = "HalatUcu";

    public static void AddRopeEnd(Transform body, Layout layout)
    {
        var end = Kit.Obj(RopeEnd, body, new Vector3(0, 0.05f, layout.Length * 0.5f + 0.05f));
        var rope = end.AddComponent<LineRenderer>();
        rope.SetWidth(0, 0);
        // Steel cable, pale enough to read against dark ground and trees.
        rope.Color = new Color(0.62f, 0.6f, 0.55f);
    }
}
