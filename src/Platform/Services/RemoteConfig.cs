using System.Globalization;
using System.Text.Json;

namespace Haulwild.Platform;

/// <summary>How an asynchronous service call ended.</summary>
public enum ServiceTaskState { Completed, Faulted, Canceled }
public enum LastFetchStatus { Success, Failure, Pending }
public enum FetchFailureReason { Unknown, Throttled, Error }

public sealed record RemoteConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime ThrottledEndTime, DateTime FetchTime);

/// <summary>
/// Remote configuration: defaults, a fetch, an activation of the fetched values, and reads.
/// Completion handlers come on the main thread.
/// </summary>
public interface IRemoteConfig
{
    void SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults, Action<ServiceTaskState> done);
    void FetchAsync(TimeSpan cacheExpiration, Action<ServiceTaskState> done);
    void ActivateAsync(Action<ServiceTaskState> done);
    /// <summary>The active value (fetched and activated, else the default) as a number; 0 when neither.</summary>
    double GetDouble(string key);
    RemoteConfigInfo Info { get; }
}

/// <summary>
/// Remote configuration on this machine: the "server" is a JSON file of values in the data
/// folder, and how a fetch ends (success, throttled, error, pending, canceled) comes from
/// "remoteConfig.status" in settings.json, so every path of the game's handling can be seen.
/// A missing or unreadable values file (or one over 1 MB) is a failed fetch, as no network would be;
/// a value that is not a finite number is left out.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfig
{
    readonly ServicePump pump;
    readonly string status;
    readonly string? valuesPath;
    readonly Dictionary<string, double> defaults = new(StringComparer.Ordinal);
    Dictionary<string, double> fetched = new(StringComparer.Ordinal), active = new(StringComparer.Ordinal);

    public RemoteConfigInfo Info { get; private set; } = new(LastFetchStatus.Pending, FetchFailureReason.Unknown, DateTime.MinValue, DateTime.MinValue);
    /// <summary>How long a throttled fetch is refused.</summary>
    public TimeSpan ThrottleLength { get; set; } = TimeSpan.FromHours(1);

    public LocalRemoteConfig(Engine engine, SettingsFile settings)
    {
        pump = ServicePump.For(engine);
        status = settings.GetString("remoteConfig.status", "success").Trim().ToLowerInvariant();
        if (status is not ("success" or "throttled" or "error" or "pending" or "canceled"))
        {
            Log.Warning($"remoteConfig.status \"{status}\" in settings.json is not success, throttled, error, pending or canceled; using success");
            status = "success";
        }
        var file = settings.GetString("remoteConfig.file", "remote_config.json");
        valuesPath = settings.InDataFolder(file);
    }

    public void SetDefaultsAsync(IReadOnlyDictionary<string, object> values, Action<ServiceTaskState> done)
    {
        foreach (var (k, v) in values)
        {
            if (TryNumber(v, out var d)) defaults[k] = d;
            else Log.Warning($"Remote configuration default {k} is not a number; ignored");
        }
        pump.Post(() => done(ServiceTaskState.Completed));
    }

    public void FetchAsync(TimeSpan cacheExpiration, Action<ServiceTaskState> done)
    {
        var now = DateTime.UtcNow;
        ServiceTaskState state;
        switch (status)
        {
            case "throttled":
                state = ServiceTaskState.Faulted;
                Info = Info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Throttled, ThrottledEndTime = now + ThrottleLength };
                break;
            case "error":
                state = ServiceTaskState.Faulted;
                Info = Info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
                break;
            case "pending":
                state = ServiceTaskState.Faulted;
                Info = Info with { LastFetchStatus = LastFetchStatus.Pending };
                break;
            case "canceled":
                state = ServiceTaskState.Canceled;
                Info = Info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Unknown };
                break;
            default:
                if (ReadValues() is { } values)
                {
                    fetched = values;
                    state = ServiceTaskState.Completed;
                    Info = Info with { LastFetchStatus = LastFetchStatus.Success, FetchTime = now };
                }
                else
                {
                    state = ServiceTaskState.Faulted;
                    Info = Info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
                }
                break;
        }
        pump.Post(() => done(state));
    }

    public void ActivateAsync(Action<ServiceTaskState> done)
    {
        pump.Post(() =>
        {
            active = new Dictionary<string, double>(fetched, StringComparer.Ordinal);
            done(ServiceTaskState.Completed);
        });
    }

    public double GetDouble(string key) =>
        active.TryGetValue(key, out var v) ? v : defaults.TryGetValue(key, out var d) ? d : 0;

    Dictionary<string, double>? ReadValues()
    {
        if (valuesPath == null || !File.Exists(valuesPath))
        {
            Log.Info($"No remote configuration values at {valuesPath ?? "(no data folder)"}");
            return null;
        }
        try
        {
            if (SmallTextFile.Read(valuesPath, out var tooBig) is not { } text)
            {
                Log.Warning($"{valuesPath} is not read ({tooBig}); the fetch fails");
                return null;
            }
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"{valuesPath} is not a JSON object; the fetch fails");
                return null;
            }
            var values = new Dictionary<string, double>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                double? number = p.Value.ValueKind switch
                {
                    JsonValueKind.Number when p.Value.TryGetDouble(out var d) => d,
                    JsonValueKind.String when double.TryParse(p.Value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var t) => t,
                    _ => null,
                };
                // "NaN", "Infinity" and numbers past what the game's float holds are no value at all.
                if (number is double v && double.IsFinite(v) && Math.Abs(v) <= float.MaxValue) values[p.Name] = v;
                else Log.Warning($"Remote value {p.Name} in {valuesPath} is not a finite number; ignored");
            }
            return values;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{valuesPath} cannot be read ({e.Message}); the fetch fails");
            return null;
        }
    }

    static bool TryNumber(object v, out double d)
    {
        switch (v)
        {
            case int i: d = i; return true;
            case long l: d = l; return true;
            case float f: d = f; return true;
            case double x: d = x; return true;
            default: d = 0; return false;
        }
    }
}
