using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>Gives its image a picture the first time it shows, so pictures nobody opens are never painted.</summary>
public sealed class PaintOnShow : Behaviour
{
    public Func<Sprite>? paint;

    public override void Start()
    {
        if (paint != null && GetComponent<Image>() is { } image) image.Sprite = paint();
    }
}
