namespace Haulwild.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The debug log: every line goes to standard error and to the log file, and the last lines
/// stay in memory so tests and the overlay can read them.
/// </summary>
public sealed class LogSink : IDisposable
{
    readonly object gate = new();
    readonly List<(LogLevel Level, string Text)> recent = new();
    StreamWriter? file;

    public bool ToStandardError { get; set; } = true;
    public int Keep { get; set; } = 4000;
    public event Action<LogLevel, string>? Written;

    public void OpenFile(string path)
    {
        if (file != null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e)
        {
            Write(LogLevel.Warning, $"Log file '{path}' cannot be opened ({e.Message}); logging to standard error only");
        }
    }

    public void Write(LogLevel level, string text)
    {
        lock (gate)
        {
            recent.Add((level, text));
            if (recent.Count > Keep) recent.RemoveRange(0, recent.Count - Keep);
            string line = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" } + text;
            if (ToStandardError) Console.Error.WriteLine(line);
            file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level,-7} {text}");
        }
        Written?.Invoke(level, text);
    }

    public IReadOnlyList<(LogLevel Level, string Text)> Lines { get { lock (gate) return recent.ToArray(); } }
    public bool Contains(string text) { lock (gate) return recent.Exists(l => l.Text == text); }
    public int Count(string text) { lock (gate) return recent.Count(l => l.Text == text); }
    public void Clear() { lock (gate) recent.Clear(); }

    public void Dispose() { file?.Dispose(); file = null; }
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
}
