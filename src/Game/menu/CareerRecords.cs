using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.Profiles;

namespace Haulwild.Game.Menu;

/// <summary>Each career level's best time and the money it has paid, kept from every won run for the map to show.</summary>
public static class CareerRecords
{
    public static float BestTime(int level) => PlayerProfile.BestTime[level];
    public static int Earned(int level) => PlayerProfile.Earned[level];

    public static void RecordWin(int level, float seconds, int money)
    {
        float best = BestTime(level);
        // A negative or zero time is no record; the new one replaces it.
        if (seconds > 0 && (best <= 0 || seconds < best)) PlayerProfile.BestTime[level] = seconds;
        if (money > 0) PlayerProfile.Earned[level] = (int)Math.Min(int.MaxValue, (long)Earned(level) + money);
    }

    /// <summary>Every won career level is recorded wherever it was played; listening twice is listening once.</summary>
    public static void Keep()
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
