using Haulwild.Game.Flow;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders;

/// <summary>
/// The truck holder the menu scene brings: tag "silinmicek", a <see cref="Singleton"/>, and
/// under child 0 one truck per value of the level's truck list, all inactive until a level
/// start picks one.
/// </summary>
public static class TruckHolderBuilder
{
    public const int TruckCount = 16;

    /// <summary>Builds a truck for index i under the given list; the default makes a bare truck.</summary>
    public static Func<int, Transform, Transform> BuildTruck { get; set; } = TruckFactory.BuildLevelTruck;

    public static GameObject Build()
    {
        var holder = Kit.Obj("TruckHolder", null, Singleton.HolderTag);
        var list = Kit.Obj("Trucks", holder.Transform);
        for (int i = 0; i < TruckCount; i++)
        {
            var truck = BuildTruck(i, list.Transform);
            truck.GameObject.SetActive(false);
        }
        holder.AddComponent<Singleton>();
        return holder;
    }

    /// <summary>Root with the truck component, the body, and the mount point: the hierarchy the level start expects.</summary>
    public static Transform BareTruck(int index, Transform parent)
    {
        var root = Kit.Obj($"Truck{index}", parent);
        root.AddComponent<truckk_yeni>();
        var body = Kit.Obj("Body", root.Transform);
        Kit.Obj("Mount", body.Transform);
        return root.Transform;
    }
}
