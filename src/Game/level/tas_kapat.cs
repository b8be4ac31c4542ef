using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>A rock trigger: a truck driving in switches the rock on, and physics drops it.</summary>
public sealed class tas_kapat : Behaviour
{
    const int TrucksLayer = 9;
    public GameObject? tas;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer == TrucksLayer) tas?.SetActive(true);
    }
}
