using System.Diagnostics;
using System.Globalization;

namespace Haulwild.Platform;

/// <summary>What the game may ask of the machine it runs on.</summary>
public static class Device
{
    public static int ProcessorCount => Environment.ProcessorCount;

    /// <summary>Nominal processor frequency in MHz, 0 when the machine does not say.</summary>
    public static int ProcessorFrequencyMhz { get; } = ReadFrequency();

    public static long SystemMemoryMb { get; } = ReadMemory();

    /// <summary>Where the machine's environment settings are read from; tests put their own here.</summary>
    public static Func<string, string?> Variables { get; set; } = Environment.GetEnvironmentVariable;

    /// <summary>
    /// The system language as a two-letter code ("en", "tr", ...): the first of LC_ALL,
    /// LC_MESSAGES and LANG that is set (the order the C library uses for messages), else the
    /// user interface culture. "C" and "POSIX" are English.
    /// </summary>
    public static string SystemLanguage
    {
        get
        {
            string? lang = null;
            foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
                if (Variables(name) is { Length: > 0 } v) { lang = v; break; }
            lang ??= CultureInfo.CurrentUICulture.Name;
            if (string.IsNullOrEmpty(lang) || lang is "C" or "POSIX" || lang.StartsWith("C.")) return "en";
            return lang.Split('_', '-', '.', '@')[0].ToLowerInvariant();
        }
    }

    /// <summary>
    /// The system language by its English name, as the text catalogue names its languages
    /// ("English", "Turkish", ...); "Unknown" for a language without a name here.
    /// </summary>
    public static string SystemLanguageName => LanguageName(SystemLanguage);

    /// <summary>The English name of a two-letter language code, "Unknown" when it has none here.</summary>
    public static string LanguageName(string code) => LanguageNames.TryGetValue(code, out var name) ? name : "Unknown";

    static readonly Dictionary<string, string> LanguageNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "Afrikaans", ["ar"] = "Arabic", ["be"] = "Belarusian", ["bg"] = "Bulgarian", ["ca"] = "Catalan",
        ["cs"] = "Czech", ["da"] = "Danish", ["de"] = "German", ["el"] = "Greek", ["en"] = "English",
        ["es"] = "Spanish", ["et"] = "Estonian", ["eu"] = "Basque", ["fi"] = "Finnish", ["fo"] = "Faroese",
        ["fr"] = "French", ["he"] = "Hebrew", ["hu"] = "Hungarian", ["id"] = "Indonesian", ["is"] = "Icelandic",
        ["it"] = "Italian", ["ja"] = "Japanese", ["ko"] = "Korean", ["lt"] = "Lithuanian", ["lv"] = "Latvian",
        ["nb"] = "Norwegian", ["nn"] = "Norwegian", ["no"] = "Norwegian", ["nl"] = "Dutch", ["pl"] = "Polish",
        ["pt"] = "Portuguese", ["ro"] = "Romanian", ["ru"] = "Russian", ["sh"] = "SerboCroatian", ["sk"] = "Slovak",
        ["sl"] = "Slovenian", ["sv"] = "Swedish", ["th"] = "Thai", ["tr"] = "Turkish", ["uk"] = "Ukrainian",
        ["vi"] = "Vietnamese", ["zh"] = "Chinese",
    };

    /// <summary>Where the game keeps its files: $XDG_DATA_HOME/haulwild or ~/.local/share/haulwild.</summary>
    public static string DefaultDataFolder
    {
        get
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var root = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(root, "haulwild");
        }
    }

    static int ReadFrequency()
    {
        try
        {
            var max = "/sys/devices/system/cpu/cpu0/cpufreq/cpuinfo_max_freq";
            if (File.Exists(max) && int.TryParse(File.ReadAllText(max).Trim(), out var khz)) return khz / 1000;
            foreach (var line in File.ReadLines("/proc/cpuinfo"))
                if (line.StartsWith("cpu MHz") && float.TryParse(line.Split(':')[1].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var mhz))
                    return (int)mhz;
        }
        catch (Exception) { }
        return 0;
    }

    static long ReadMemory()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/meminfo"))
                if (line.StartsWith("MemTotal:"))
                    return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024;
        }
        catch (Exception) { }
        return GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);
    }

    /// <summary>
    /// Opens a web page in the player's browser. Only http and https addresses are opened, and
    /// the address goes to the system opener as one argument, never through a shell.
    /// </summary>
    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Not a web address, not opened: {url}");
            return false;
        }
        try
        {
            var psi = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception e)
        {
            Log.Warning($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
