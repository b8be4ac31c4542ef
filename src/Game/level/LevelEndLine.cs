using System.Globalization;
using Haulwild.Game.Flow;
using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>
/// The one line a run writes to standard output when it ends, for scripts and players alike:
/// "level-end result=win|lose mode=... level=L money=+N time=S", with the reason on a loss.
/// A run ends once: the first win or loss of a level scene's controller is the one written.
/// </summary>
public static class LevelEndLine
{
    // Weak: the ended run's scene must be free to go when the next one loads.
    [ThreadStatic] static WeakReference<sahne_ayarlar>? endedRun;
    [ThreadStatic] static string? last;

    /// <summary>The last line written on this thread's engine, or null.</summary>
    public static string? Last => last;

    /// <summary>Raised with every line written (the autopilot's exit listens).</summary>
    [field: ThreadStatic] public static event Action<string>? Written;

    /// <summary>The same end as values, raised with every line (the career map keeps its records from it).</summary>
    [field: ThreadStatic] public static event Action<LevelEnd>? Ended;

    public static void Win(int money) => Write("win", money, null);
    public static void Lose(string reason) => Write("lose", 0, reason);

    /// <summary>Forgets the last line (a new engine, a new run).</summary>
    public static void Reset()
    {
        endedRun = null;
        last = null;
    }

    static void Write(string result, int money, string? reason)
    {
        var run = sahne_ayarlar.sahne_ayar;
        if (run != null && endedRun != null && endedRun.TryGetTarget(out var ended) && ReferenceEquals(run, ended)) return;
        endedRun = run != null ? new WeakReference<sahne_ayarlar>(run) : null;
        int code = PlayerProfile.oyun_modu;
        int level = code is GameModes.Career or GameModes.CareerChosen ? PlayerProfile.Seviye : 0;
        float seconds = Elapsed(run, code);
        string line = string.Create(CultureInfo.InvariantCulture,
            $"level-end result={result} mode={GameModes.Name(code)} level={level} money=+{money} time={seconds:0.0}");
        if (reason != null) line += " reason=" + reason;
        last = line;
        Console.WriteLine(line);
        Log.Info(line);
        Written?.Invoke(line);
        Ended?.Invoke(new LevelEnd(result == "win", code, level, money, seconds));
    }

    /// <summary>Seconds driven: the clock counts up, except against time, where it counts down from the limit.</summary>
    internal static float Elapsed(sahne_ayarlar? run, int code)
    {
        if (run == null) return 0;
        if (code != GameModes.Time) return run.oyun_zaman;
        float limit = PlayerProfile.zorluk switch { 0 => 500, 1 => 300, 2 => 210, _ => 0 };
        return MathF.Max(0, limit - run.oyun_zaman);
    }
}

/// <summary>How a run ended: won or lost, the mode code, the career level (0 outside the career), money paid, seconds driven.</summary>
public readonly record struct LevelEnd(bool Won, int Mode, int Level, int Money, float Seconds);
