namespace Haulwild.Game.Vehicle;

/// <summary>
/// The one numbering of trucks: "arac_no" always holds a level truck index (a value of
/// <see cref="Araclar"/>). The showroom shows seven of the level trucks; this table says which,
/// and its inverse gives a level truck its showroom slot, which is also the slot its garage
/// upgrades are stored under.
/// </summary>
public static class TruckNumbering
{
    public const int ShowroomCount = 7;

    static readonly int[] levelOfShowroom = { 6, 8, 1, 15, 9, 7, 5 };

    /// <summary>The level truck shown as showroom truck t (0..6); -1 outside the showroom.</summary>
    public static int LevelTruckOfShowroom(int t) => t >= 0 && t < levelOfShowroom.Length ? levelOfShowroom[t] : -1;

    /// <summary>The showroom slot of a level truck, or -1 for trucks the showroom does not sell.</summary>
    public static int ShowroomOfLevelTruck(int levelTruck) => Array.IndexOf(levelOfShowroom, levelTruck);

    /// <summary>
    /// The level truck that stands for a whole family: the five small Badger trucks (0 to 4) are one
    /// truck in the showroom, sold as the timber one (1); every other truck stands for itself.
    /// </summary>
    public static int FamilyOf(int levelTruck) =>
        levelTruck is >= (int)Araclar.zulli_traktorlu and <= (int)Araclar.zulli_atv ? (int)Araclar.zulli_tomruklar : levelTruck;

    /// <summary>The upgrade slot (showroom index) whose bought upgrades a level truck takes; -1 for trucks that take none.</summary>
    public static int UpgradeSlotOfLevelTruck(int levelTruck) => ShowroomOfLevelTruck(FamilyOf(levelTruck));
}
