using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>Keeps a glow on the chosen level's marker (a sibling of it), flat on the canvas.</summary>
public sealed class secili_alti_takip : Behaviour
{
    public Transform? secili_alti;

    public override void LateUpdate()
    {
        if (secili_alti == null) return;
        var p = secili_alti.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, p.Y, 0);
        var own = GetComponent<RectTransform>();
        var target = secili_alti.GameObject.GetComponent<RectTransform>();
        if (own != null && target != null) own.AnchoredPosition = target.AnchoredPosition;
    }
}
