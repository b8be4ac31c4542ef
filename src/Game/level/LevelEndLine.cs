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
    [ThreadStatic] static sahne_ayarlar? endedRun;
    [ThreadStatic] static string? last;

    /// <summary>The last line written on this thread's engine, or null.</summary>
    public static string? Last => last;

    /// <summary>Raised with every line written (the autopilot's exit listens).</summary>
    [field: ThreadStatic] public static event Action<string>? Written;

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
        if (run != null && ReferenceEquals(run, endedRun)) return;
        endedRun = run;
        int code = PlayerProfile.oyun_modu;
        int level = code is GameModes.Career or GameModes.CareerChosen ? PlayerProfile.Seviye : 0;
        string line = string.Create(CultureInfo.InvariantCulture,
            $"level-end result={result} mode={GameModes.Name(code)} level={level} money=+{money} time={Elapsed(run, code):0.0}");
        if (reason != null) line += " reason=" + reason;
        last = line;
        Console.WriteLine(line);
        Log.Info(line);
        Written?.Invoke(line);
    }

    /// <summary>Seconds driven: the clock counts up, except against time, where it counts down from the limit.</summary>
    static float Elapsed(sahne_ayarlar? run, int code)
    {
        if (run == null) return 0;
        if (code != GameModes.Time) return run.oyun_zaman;
        float limit = PlayerProfile.zorluk switch { 0 => 500, 1 => 300, 2 => 210, _ => 0 };
        return MathF.Max(0, limit - run.oyun_zaman);
    }
}
