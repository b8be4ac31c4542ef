using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>Trims its own width so its right edge stays on <see cref="Size"/>.</summary>
public sealed class resize : Behaviour
{
    public Transform? Size;

    public override void Update()
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null || Size == null) return;
        rect.Width -= Transform.LocalPosition.X - Size.LocalPosition.X;
    }
}
