using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>Level 7's rock: a truck driving in swaps the rock standing on the rim for the one that tumbles down on the left.</summary>
public sealed class level7taskapat : Behaviour
{
    const int TrucksLayer = 9;
    public GameObject? level7tas, level7sol;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != TrucksLayer) return;
        level7tas?.SetActive(false);
        level7sol?.SetActive(true);
    }
}
