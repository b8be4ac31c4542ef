using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>
/// The refuel offer's timer bar: empties in real time (the game is stopped behind the offer);
/// empty, it closes the offer and the level is lost.
/// </summary>
public sealed class barr : Behaviour
{
    public bool isActiveTimer = true;

    public override void Update()
    {
        if (!isActiveTimer) return;
        var img = GetComponent<Image>();
        if (img == null) return;
        img.FillAmount = MathX.MoveTowards(img.FillAmount, 0, 0.2f * Time.UnscaledDeltaTime);
        if (img.FillAmount > 0.02f) return;
        Transform.Parent?.GameObject.SetActive(false);
        if (sahne_ayarlar.sahne_ayar is { } c)
        {
            c.kaybet_panel?.GameObject.SetActive(true);
            LevelEndLine.Lose("fuel");
        }
    }
}
