using System.Globalization;
using System.Text.Json;

namespace Haulwild.Platform;

/// <summary>
/// The machine's settings for the outside services: settings.json in the data folder, one JSON
/// object. Keys are written flat ("ads.fillRate": 0.5) or nested ({"ads": {"fillRate": 0.5}}).
/// A missing file means defaults; a corrupt file, one over 1 MB, or a value of the wrong type gets
/// one warning and the default, never a crash.
///
/// Keys and defaults:
/// <list type="bullet">
/// <item>"ads.sdkKey" (string, ""): the ad SDK key, 86 letters, digits, '_' or '-'; the local
///   house adverts need none. Never logged.</item>
/// <item>"ads.bannerUnitId", "ads.interstitialUnitId", "ads.rewardedUnitId" (string, ""): ad unit
///   identifiers, 16 lower-case hexadecimal digits each.</item>
/// <item>"ads.fillRate" (number 0..1, 1): chance that an advert load succeeds.</item>
/// <item>"ads.loadDelaySeconds" (number, 1): real seconds an advert load takes.</item>
/// <item>"ads.interstitialSeconds" (number, 5): real seconds an interstitial counts down.</item>
/// <item>"ads.rewardedSeconds" (number, 10): real seconds a rewarded video runs before it pays.</item>
/// <item>"analytics.enabled" (bool, true): false writes no analytics at all.</item>
/// <item>"remoteConfig.status" (string, "success"): how the next remote fetch ends:
///   success, throttled, error, pending or canceled.</item>
/// <item>"remoteConfig.file" (string, "remote_config.json"): the remote values, relative to the
///   data folder.</item>
/// </list>
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";

    readonly JsonElement? root;
    readonly HashSet<string> warned = new(StringComparer.Ordinal);

    /// <summary>The file read, or null when there is no data folder.</summary>
    public string? Path { get; }
    public string? DataFolder { get; }

    SettingsFile(string? folder, string? path, JsonElement? root)
    {
        DataFolder = folder;
        Path = path;
        this.root = root;
    }

    /// <summary>Defaults only: no folder, no file.</summary>
    public static SettingsFile Empty() => new(null, null, null);

    public static SettingsFile Load(string? dataFolder)
    {
        if (string.IsNullOrEmpty(dataFolder)) return Empty();
        var path = System.IO.Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return new SettingsFile(dataFolder, path, null);
        try
        {
            if (SmallTextFile.Read(path, out var tooBig) is not { } text)
            {
                Log.Warning($"{path} is not read ({tooBig}); using default settings");
                return new SettingsFile(dataFolder, path, null);
            }
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"{path} is not a JSON object; using default settings");
                return new SettingsFile(dataFolder, path, null);
            }
            return new SettingsFile(dataFolder, path, doc.RootElement.Clone());
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} cannot be read ({e.Message}); using default settings");
            return new SettingsFile(dataFolder, path, null);
        }
    }

    /// <summary>A file in the data folder, or null when there is no data folder.</summary>
    public string? InDataFolder(string relative) =>
        DataFolder == null ? null : System.IO.Path.Combine(DataFolder, relative);

    public bool Has(string key) => Find(key) != null;

    public string GetString(string key, string fallback)
    {
        if (Find(key) is not JsonElement v) return fallback;
        if (v.ValueKind == JsonValueKind.String) return v.GetString() ?? fallback;
        return WrongType(key, "text", fallback);
    }

    public double GetDouble(string key, double fallback)
    {
        if (Find(key) is not JsonElement v) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d)) return d;
        return WrongType(key, "a number", fallback);
    }

    public int GetInt(string key, int fallback)
    {
        if (Find(key) is not JsonElement v) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i)) return i;
        return WrongType(key, "a whole number", fallback);
    }

    public bool GetBool(string key, bool fallback)
    {
        if (Find(key) is not JsonElement v) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        return WrongType(key, "true or false", fallback);
    }

    /// <summary>A number clamped into a range; a value outside it is warned about once.</summary>
    public double GetDouble(string key, double fallback, double min, double max)
    {
        var d = GetDouble(key, fallback);
        if (d >= min && d <= max) return d;
        Warn(key, $"{key} = {d.ToString(CultureInfo.InvariantCulture)} in {Path} is outside {min.ToString(CultureInfo.InvariantCulture)}..{max.ToString(CultureInfo.InvariantCulture)}; using {Math.Clamp(d, min, max).ToString(CultureInfo.InvariantCulture)}");
        return Math.Clamp(d, min, max);
    }

    /// <summary>A secret shown in a log: its length and last four characters only.</summary>
    public static string Mask(string secret) =>
        string.IsNullOrEmpty(secret) ? "(not set)" : secret.Length <= 8 ? $"({secret.Length} characters)" : $"…{secret[^4..]} ({secret.Length} characters)";

    T WrongType<T>(string key, string expected, T fallback)
    {
        Warn(key, $"{key} in {Path} should be {expected}; using the default");
        return fallback;
    }

    void Warn(string key, string text)
    {
        if (warned.Add(key)) Log.Warning(text);
    }

    JsonElement? Find(string key)
    {
        if (root is not JsonElement r) return null;
        if (r.TryGetProperty(key, out var flat)) return Present(flat);
        // Nested form: "ads.fillRate" as {"ads": {"fillRate": ...}}.
        var node = r;
        foreach (var part in key.Split('.'))
        {
            if (node.ValueKind != JsonValueKind.Object || !node.TryGetProperty(part, out var next)) return null;
            node = next;
        }
        return Present(node);

        static JsonElement? Present(JsonElement e) => e.ValueKind == JsonValueKind.Null ? null : e;
    }
}
