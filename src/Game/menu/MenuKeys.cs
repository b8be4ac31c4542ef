using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>
/// The menu's own profile keys, beyond the ones the game has always had: whether the graphics
/// are the custom choice of the advanced panel, and each career level's best time and the money
/// it has paid. They live here alone so the typed profile can take them over in one move.
/// </summary>
public static class MenuKeys
{
    /// <summary>int: 1 while the advanced panel's saved choices are in force (the dropdown shows custom).</summary>
    public const string QualityCustomKey = "QualityCustom";

    /// <summary>float: fewest seconds a win of career level n took; absent until the first win.</summary>
    public static string BestTimeKey(int level) => "BestTime" + level;

    /// <summary>int: money all wins of career level n have paid together.</summary>
    public static string EarnedKey(int level) => "Earned" + level;

    public static bool CustomQuality => Profile.GetInt(QualityCustomKey) == 1;
    public static void SetCustomQuality(bool on) => Profile.SetInt(QualityCustomKey, on ? 1 : 0);

    public static float BestTime(int level) => Profile.GetFloat(BestTimeKey(level));
    public static int Earned(int level) => Profile.GetInt(EarnedKey(level));

    public static void RecordWin(int level, float seconds, int money)
    {
        float best = BestTime(level);
        // A stored NaN or a negative time is no record; the new time replaces it.
        if (seconds > 0 && (!(best > 0) || seconds < best)) Profile.SetFloat(BestTimeKey(level), seconds);
        if (money > 0) Profile.SetInt(EarnedKey(level), (int)Math.Min(int.MaxValue, (long)Earned(level) + money));
    }

    /// <summary>Every won career level is recorded wherever it was played; listening twice is listening once.</summary>
    public static void KeepCareerRecords()
    {
        LevelEndLine.Ended -= Record;
        LevelEndLine.Ended += Record;
    }

    static void Record(LevelEnd end)
    {
        if (end.Won && end.Mode == GameModes.Career && end.Level is >= 1 and <= SceneTable.CareerLevels)
            RecordWin(end.Level, end.Seconds, end.Money);
    }
}
