using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>Lights one image of a row of tab frames and darkens the others.</summary>
public sealed class AnaCerceveButtonController : Behaviour
{
    public List<Image> buttonImages = new();
    public Color enableColor = new(1, 1, 1, 1);
    public Color disableColor = new(0, 0, 0, 1);

    public override void OnEnable() => HighlightImage(0);

    public void HighlightImage(int id)
    {
        for (int i = 0; i < buttonImages.Count; i++) buttonImages[i].Color = i == id ? enableColor : disableColor;
    }
}
