using System.Text;
using System.Text.Json;

namespace Haulwild.Platform;

public enum DependencyStatus { Available, UnavailableDisabled, UnavailableOther }
public enum ProgressionStatus { Start, Complete, Fail }

/// <summary>One fact for an analytics service: a kind ("progression", "design", "event",
/// "attribution"), a name and text fields in order.</summary>
public sealed record AnalyticsRecord(string Kind, string Name, IReadOnlyList<KeyValuePair<string, string>> Fields)
{
    public AnalyticsRecord(string kind, string name) : this(kind, name, []) { }
    public AnalyticsRecord(string kind, string name, string key, string value) : this(kind, name, [new(key, value)]) { }
}

/// <summary>An analytics service as the game sees it: initialised once, collection on or off, facts sent.</summary>
public interface IAnalyticsSink
{
    string Name { get; }
    bool IsInitialized { get; }
    void Initialize();
    /// <summary>Collection can be switched on by the game only where the settings allow it.</summary>
    bool CollectionEnabled { get; set; }
    /// <summary>Checks that the service can work; the answer comes on the main thread.</summary>
    void CheckAndFixDependencies(Action<DependencyStatus> done);
    void Send(AnalyticsRecord record);
}

/// <summary>The three services the game reports to.</summary>
public sealed record AnalyticsServices(IAnalyticsSink Progression, IAnalyticsSink Events, IAnalyticsSink Attribution)
{
    // The event service's own names for a level's start and end and for the level parameter.
    public const string EventLevelStart = "level_start";
    public const string EventLevelEnd = "level_end";
    public const string ParameterLevel = "level";
}

/// <summary>Readable sends for each kind of service.</summary>
public static class AnalyticsSinkExtensions
{
    public static void ProgressionEvent(this IAnalyticsSink s, ProgressionStatus status, string progression) =>
        s.Send(new("progression", status.ToString().ToLowerInvariant(), "progression", progression));

    public static void DesignEvent(this IAnalyticsSink s, string eventId) => s.Send(new("design", eventId));

    public static void LogEvent(this IAnalyticsSink s, string name, string parameter, string value) =>
        s.Send(new("event", name, parameter, value));

    public static void TrackEvent(this IAnalyticsSink s, string name, string level) =>
        s.Send(new("attribution", name, "level", level));
}

/// <summary>
/// An analytics service that stays on this machine: it appends one JSON object per line to a file
/// in the data folder, {"time": ISO-8601 UTC, "kind", "name", "fields": {...}}. With no data
/// folder the lines are only kept in memory. Nothing leaves the machine.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    readonly ServicePump? pump;
    readonly bool allowed;
    readonly List<string> kept = new();
    bool collection = true, writeWarned;

    public string Name { get; }
    /// <summary>The file written, or null when lines stay in memory.</summary>
    public string? FilePath { get; }
    public bool IsInitialized { get; private set; }
    public int Keep { get; set; } = 1000;

    public JsonLinesAnalyticsSink(string name, string? filePath, bool allowedBySettings, ServicePump? pump = null)
    {
        Name = name;
        FilePath = filePath;
        allowed = allowedBySettings;
        this.pump = pump;
    }

    public bool CollectionEnabled { get => collection && allowed; set => collection = value; }

    public void Initialize() => IsInitialized = true;

    public void CheckAndFixDependencies(Action<DependencyStatus> done)
    {
        // Collection switched off in the settings is not a fault: the service works and keeps nothing.
        var status = DependencyStatus.Available;
        if (allowed && FilePath != null)
        {
            try { Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Analytics folder for {Name} cannot be made ({e.Message})");
                status = DependencyStatus.UnavailableOther;
            }
        }
        if (pump != null) pump.Post(() => done(status));
        else done(status);
    }

    /// <summary>The lines sent in this run, oldest first (at most <see cref="Keep"/>).</summary>
    public IReadOnlyList<string> Lines => kept;

    public void Send(AnalyticsRecord record)
    {
        if (!CollectionEnabled) return;
        var line = Format(record, DateTime.UtcNow);
        kept.Add(line);
        if (kept.Count > Keep) kept.RemoveRange(0, kept.Count - Keep);
        if (FilePath == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            // No byte-order mark: every line must read as plain JSON.
            File.AppendAllText(FilePath, line + "\n", new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!writeWarned) Log.Warning($"Analytics file {FilePath} cannot be written ({e.Message}); {Name} keeps its events in memory");
            writeWarned = true;
        }
    }

    public static string Format(AnalyticsRecord r, DateTime utc)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("time", utc.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("kind", r.Kind);
            w.WriteString("name", r.Name);
            if (r.Fields.Count > 0)
            {
                w.WriteStartObject("fields");
                foreach (var (k, v) in r.Fields) w.WriteString(k, v);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
