using Haulwild.Platform;

namespace Haulwild.Game.Cameras;

/// <summary>
/// A cover over a panel row that is not available yet: while it shows, the row's own label,
/// arrows and indicators are off, so nothing of them shows through its edges.
/// </summary>
public sealed class RowCover : Behaviour
{
    public override void OnEnable() => SetSiblings(false);
    public override void OnDisable() => SetSiblings(true);

    void SetSiblings(bool on)
    {
        var row = Transform.Parent;
        if (row == null) return;
        for (int i = 0; i < row.ChildCount; i++)
        {
            var c = row.GetChild(i);
            if (c != Transform) c.GameObject.SetActive(on);
        }
    }
}
