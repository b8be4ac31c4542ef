using System.Diagnostics;

namespace Haulwild.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The debug log: every line goes to standard error and to the log file, and the last lines
/// stay in memory so tests and the overlay can read them.
/// <para>
/// Writing never throws. The same line over and over (the low-fuel line comes every frame) is
/// written once, then "… repeated N times" when another line comes, at least every
/// <see cref="RepeatSummaryEvery"/> and when the log closes; the lines kept in memory are not
/// folded. A line the file cannot take (a full disk) is dropped and counted, and the first such
/// drop of a run is said once on standard error.
/// </para>
/// </summary>
public sealed class LogSink : IDisposable
{
    readonly object gate = new();
    readonly Queue<(LogLevel Level, string Text)> recent = new();
    readonly Func<string, Stream>? openFile;
    LogFile? file;
    string? triedPath;
    bool dropSaid;
    (LogLevel Level, string Text)? last;
    long repeats;
    long repeatsSince;
    long maxFileBytes = 5 * 1024 * 1024;

    public LogSink() { }

    /// <summary>A sink whose file is opened by <paramref name="openFile"/> (tests stand in for the disk).</summary>
    internal LogSink(Func<string, Stream> openFile) { this.openFile = openFile; }

    public bool ToStandardError { get; set; } = true;
    public int Keep { get; set; } = 4000;
    /// <summary>Size at which the file is rotated; two old files are kept.</summary>
    public long MaxFileBytes
    {
        get => maxFileBytes;
        set
        {
            lock (gate)
            {
                maxFileBytes = value;
                if (file != null) file.MaxBytes = value;
            }
        }
    }
    public TimeSpan RepeatSummaryEvery { get; set; } = TimeSpan.FromSeconds(30);
    public event Action<LogLevel, string>? Written;

    /// <summary>The file's path, or null when lines go to standard error only.</summary>
    public string? FilePath { get { lock (gate) return file?.Path; } }
    /// <summary>Lines the file could not take since it was opened.</summary>
    public long DroppedLines { get { lock (gate) return file?.Dropped ?? 0; } }

    public void OpenFile(string path)
    {
        string problem;
        lock (gate)
        {
            // Start-up and the game both ask; one try (and at most one warning) is enough.
            if (file != null || triedPath == path) return;
            triedPath = path;
            try
            {
                file = LogFile.Open(path, openFile);
                file.MaxBytes = maxFileBytes;
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                problem = $"Log file '{path}' cannot be opened ({e.Message}); logging to standard error only";
            }
        }
        Write(LogLevel.Warning, problem);
    }

    public void Write(LogLevel level, string text)
    {
        text ??= "";
        string? said = null;
        lock (gate)
        {
            Remember(level, text);
            if (last is { } l && l.Level == level && l.Text == text)
            {
                repeats++;
                if (Stopwatch.GetElapsedTime(repeatsSince) >= RepeatSummaryEvery) SayRepeats();
            }
            else
            {
                SayRepeats();
                last = (level, text);
                said = Emit(level, text);
            }
        }
        Written?.Invoke(level, text);
        if (said != null) Written?.Invoke(LogLevel.Warning, said);
    }

    /// <summary>
    /// A fault of the game's own code, told apart from the game's fixed error lines by the
    /// exception's type and the place it came from.
    /// </summary>
    public void Fault(string where, Exception e) => Write(LogLevel.Error, Describe(where, e));

    public static string Describe(string where, Exception e)
    {
        var frame = new StackTrace(e, fNeedFileInfo: true).GetFrames().FirstOrDefault(f => f.GetMethod() != null);
        string place = "";
        if (frame?.GetMethod() is { } m)
        {
            place = $" at {m.DeclaringType?.Name}.{m.Name}";
            if (frame.GetFileName() is { } f) place += $" ({Path.GetFileName(f)}:{frame.GetFileLineNumber()})";
        }
        string line = $"fault in {where}: {e.GetType().FullName}: {e.Message}{place}";
        return e.StackTrace is { } trace ? line + "\n" + trace : line;
    }

    /// <summary>The form of a line in the file.</summary>
    internal static string Stamp(LogLevel level, string text) =>
        FormattableString.Invariant($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level,-7} {text}");

    void Remember(LogLevel level, string text)
    {
        recent.Enqueue((level, text));
        while (recent.Count > Math.Max(0, Keep)) recent.Dequeue();
    }

    void SayRepeats()
    {
        if (repeats > 0 && last is { } l)
            Emit(l.Level, l.Text + (repeats == 1 ? " … repeated once" : FormattableString.Invariant($" … repeated {repeats:N0} times")));
        repeats = 0;
        repeatsSince = Stopwatch.GetTimestamp();
    }

    /// <summary>Writes a line out; returns the sink's own warning when the file has just started dropping lines.</summary>
    string? Emit(LogLevel level, string text)
    {
        ToConsole(level, text);
        if (file == null || file.Write(Stamp(level, text))) return null;
        if (dropSaid) return null;
        dropSaid = true;
        string note = $"Log file '{file.Path}' cannot be written ({file.LastProblem}); log lines are dropped and counted until it can";
        Remember(LogLevel.Warning, note);
        // Said on standard error even when the sink is quiet there: it is the only place left.
        try { Console.Error.WriteLine("warning: " + note); }
        catch (IOException) { }
        return note;
    }

    void ToConsole(LogLevel level, string text)
    {
        if (!ToStandardError) return;
        try { Console.Error.WriteLine(level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" } + text); }
        catch (IOException) { }
    }

    public IReadOnlyList<(LogLevel Level, string Text)> Lines { get { lock (gate) return recent.ToArray(); } }
    public bool Contains(string text) { lock (gate) return recent.Any(l => l.Text == text); }
    public int Count(string text) { lock (gate) return recent.Count(l => l.Text == text); }
    public void Clear() { lock (gate) recent.Clear(); }

    public void Dispose()
    {
        lock (gate)
        {
            SayRepeats();
            if (file is { Dropped: > 0 } f)
                ToConsole(LogLevel.Warning, FormattableString.Invariant($"{f.Dropped:N0} log lines could not be written to '{f.Path}'"));
            file?.Dispose();
            file = null;
        }
    }
}

/// <summary>The game's debug log, written to the running engine's sink.</summary>
public static class Log
{
    /// <summary>Where lines go while no engine runs (start-up, tools).</summary>
    public static LogSink Fallback { get; set; } = new();

    static LogSink Sink => Engine.TryCurrent?.Log ?? Fallback;

    public static void Info(string text) => Sink.Write(LogLevel.Info, text);
    public static void Warning(string text) => Sink.Write(LogLevel.Warning, text);
    public static void Error(string text) => Sink.Write(LogLevel.Error, text);
    /// <summary>A fault of our own code: its exception's type and place go with it.</summary>
    public static void Fault(string where, Exception e) => Sink.Fault(where, e);
}
