using Haulwild.Game.Ads;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>A lose volume (deep water, a drop): a truck that enters it has lost the level.</summary>
public sealed class kaybettin : Behaviour
{
    public GameObject? KaybetPanel, KaybetPanelbg, ReklamPanel;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != TruckFactory.TruckLayer) return;
        AdPanelInterval.ShowIfDue(ReklamPanel);
        KaybetPanelbg?.SetActive(true);
        KaybetPanel?.SetActive(true);
        LevelEndLine.Lose("lose-volume");
    }
}
