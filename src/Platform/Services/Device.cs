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
    /// the address goes to the system opener as one argument, never through a shell. False when
    /// no opener could be started; an opener that starts and then gives up is reported by
    /// <see cref="OpenLink"/>.
    /// </summary>
    public static bool OpenUrl(string url) => !OpenLink(url).Failed;

    /// <summary>
    /// Opens a web page and keeps watching: <see cref="LinkOpening.Failed"/> turns true at once
    /// when there is no opener, or later when the opener exits with an error (no browser set up).
    /// </summary>
    public static LinkOpening OpenLink(string url)
    {
        var opening = new LinkOpening(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Not a web address, not opened: {url}");
            opening.Fail("not a web address");
            return opening;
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
            var p = new Process { StartInfo = psi, EnableRaisingEvents = true };
            // Explorer answers 1 even when the page opened, so only the Unix openers' exit codes count.
            bool exitCodeCounts = !OperatingSystem.IsWindows();
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, _) => { };
            p.Exited += (_, _) =>
            {
                int code = SafeExitCode(p);
                // This runs on a worker thread: the game reads the flag and reason on its own.
                if (exitCodeCounts && code != 0) opening.Fail($"the system opener gave up (exit code {code})");
                p.Dispose();
            };
            if (!p.Start())
            {
                opening.Fail("the system opener did not start");
                return opening;
            }
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
        }
        catch (Exception e)
        {
            Log.Warning($"Could not open {uri.AbsoluteUri}: {e.Message}");
            opening.Fail("no system opener: " + e.Message);
        }
        return opening;
    }

    static int SafeExitCode(Process p)
    {
        try { return p.ExitCode; }
        catch (InvalidOperationException) { return 0; }
    }
}

/// <summary>A web page being opened; <see cref="Failed"/> may turn true a moment after the request, from another thread.</summary>
public sealed class LinkOpening(string url)
{
    volatile string? reason;
    public string Url { get; } = url;
    public bool Failed => reason != null;
    /// <summary>Why it failed, or null.</summary>
    public string? Reason => reason;
    public void Fail(string why) => reason = why;
}
