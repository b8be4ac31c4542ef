namespace Haulwild.Game;

/// <summary>
/// "arac_no" holds the level's truck index; the garage pages by showroom index. This is the one
/// place that turns one into the other until the truck code owns the table.
/// </summary>
static class ShowroomNumbering
{
    static readonly int[] levelTruck = { 6, 8, 1, 15, 9, 7, 5 };

    public static int LevelTruckOfShowroom(int t) => t >= 0 && t < levelTruck.Length ? levelTruck[t] : t;
}
