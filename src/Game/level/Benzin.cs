using Haulwild.Game.Profiles;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>A fuel pickup: a truck that drives into it gets a full tank, and the pickup is used up.</summary>
public sealed class Benzin : Behaviour
{
    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != TruckFactory.TruckLayer) return;
        var truck = TruckOf(other.Transform);
        if (PlayerProfile.tutorial == 5)
        {
            if (sahne_ayarlar.sahne_ayar is { } c) c.benzon = false;
            truck?.Benzin_gst?.GameObject.SetActive(true);
            PlayerProfile.tutorial = 6;
        }
        if (truck != null) truck.Benzin = 320;
        GameObject.Destroy(GameObject);
    }

    /// <summary>
    /// The truck root is three levels above a tyre collider; the body's own collider sits higher
    /// in the truck, so anything else is looked up through its parents.
    /// </summary>
    static truckk_yeni? TruckOf(Transform collider) =>
        collider.Parent?.Parent?.Parent?.GameObject.GetComponent<truckk_yeni>() ?? collider.GameObject.GetComponentInParent<truckk_yeni>();
}

/// <summary>Marks a fuel station's objects; it does nothing itself.</summary>
public sealed class benzindoldur : Behaviour { }
