using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>The truck of the run carries the rollover check; a truck built without one gets it here, once in its life.</summary>
public partial class sahne_ayarlar
{
    truckk_yeni? checkedTruck;

    public override void LateUpdate()
    {
        var truck = Truck;
        if (truck == null || truck == checkedTruck || !truck.GameObject.ActiveInHierarchy) return;
        checkedTruck = truck;
        aracDevrilmeKontrol.FitTo(truck);
    }
}
