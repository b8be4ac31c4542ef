using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>The second kind of rock trigger; it works exactly like <see cref="tas_kapat"/>.</summary>
public sealed class tas_trigger1 : Behaviour
{
    const int TrucksLayer = 9;
    public GameObject? tas;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer == TrucksLayer) tas?.SetActive(true);
    }
}
