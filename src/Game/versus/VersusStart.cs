namespace Haulwild.Game.Versus;

/// <summary>
/// A race asked for before the versus scene loads (the command line's <c>--play versus:TYPE:MAP</c>):
/// the lobby takes it once, as if its own race-type button had been pressed, and races that map.
/// </summary>
public static class VersusStart
{
    [ThreadStatic] static int? type, map;

    /// <summary>Race type 0 flag race, 1 first to the finish, 2 arena; map 0 to 3 (null: drawn as usual).</summary>
    public static void Ask(int? raceType, int? mapIndex)
    {
        type = raceType is >= 0 and <= 2 ? raceType : null;
        map = mapIndex is >= 0 and <= 3 ? mapIndex : null;
    }

    /// <summary>The pending request, forgotten as it is taken.</summary>
    public static (int? Type, int? Map) Take()
    {
        var r = (type, map);
        type = map = null;
        return r;
    }
}
