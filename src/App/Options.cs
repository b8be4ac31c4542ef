/*
 * Turns the argument array into an immutable Options record that Main and GameApp read. Parse
 * walks the arguments once, copying the record with one property changed per option, and stops at
 * the first argument it can't accept. Numbers go through TryInt, while a --play value is checked
 * by PlayRequest.TryParse, which passes the longer versus forms to TryVersus. Nothing here prints
 * or exits: the caller must look at the error before using the options.
 */
using System.Globalization;

namespace Haulwild.App;

/// <summary>The command line, parsed. Errors are plain sentences for the player.</summary>
public sealed record Options
{
    public bool Headless { get; init; }
    /// <summary>
    /// Zero, the value without --frames, means no limit: Run then goes on until something else
    /// stops it and Main prints no figures. Parse refuses an explicit 0.
    /// </summary>
    public int Frames { get; init; }
    /// <summary>
    /// Run saves it only when Frames is set too, asking for it on the last counted frame: index 99
    /// with --frames 100.
    /// </summary>
    public string? Screenshot { get; init; }
    public string? ProfileDir { get; init; }
    /// <summary>
    /// Kept as the text that was typed; GameApp.Create parses it again to get the PlayRequest.
    /// </summary>
    public string? Play { get; init; }
    public bool Autopilot { get; init; }
    /// <summary>
    /// Null lets GameApp.Create seed from the tick count, so 0 stays a usable seed.
    /// </summary>
    public int? Seed { get; init; }
    public int? Scene { get; init; }
    public bool Fullscreen { get; init; }
    public bool Help { get; init; }

    public const string Usage = """
        Haulwild: off-road trucking.
        usage: haulwild [options]
          --headless              no window, no audio; fixed 1/60 s frames
          --frames N              stop after N frames and print frame_ms_median, fps_median,
                                  render_scale_median and cpu_ms_per_frame
          --screenshot FILE.png   save the last frame (window mode)
          --profile DIR           profile store folder (default: the user's data folder)
          --play MODE             start a run as the menu would: career:L | time | free | versus
                                  (versus:TYPE or versus:TYPE:MAP picks the lobby's race, TYPE flag,
                                  first or arena, and its map, 0 to 2 for tracks, 3 the arena)
          --autopilot             the built-in driver drives the run
          --seed N                seed all randomness
          --scene N               start in scene N (for the drive range and other test scenes)
          --fullscreen            start in fullscreen (F11 toggles)
          --help                  this text
        """;

    /// <summary>
    /// On failure the error is set and the returned record holds only the options read before the
    /// bad one. When an option is repeated, the later one wins.
    /// </summary>
    public static Options Parse(string[] args, out string? error)
    {
        error = null;
        var o = new Options();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Advances the loop's own i, so a consumed value is not read again as an option. At
            // the end of the array it returns null, which each caller turns into its error
            // sentence.
            string? Next()
            {
                if (i + 1 < args.Length) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--headless": o = o with { Headless = true }; break;
                case "--autopilot": o = o with { Autopilot = true }; break;
                case "--fullscreen": o = o with { Fullscreen = true }; break;
                case "--help" or "-h": o = o with { Help = true }; break;
                case "--frames":
                    if (!TryInt(Next(), out var f) || f < 1) { error = "--frames takes a whole number of frames, 1 or more"; return o; }
                    o = o with { Frames = f }; break;
                case "--seed":
                    if (!TryInt(Next(), out var s)) { error = "--seed takes a whole number"; return o; }
                    o = o with { Seed = s }; break;
                case "--scene":
                    if (!TryInt(Next(), out var sc) || sc < 0) { error = "--scene takes a scene number"; return o; }
                    o = o with { Scene = sc }; break;
                case "--screenshot":
                    var shot = Next();
                    if (string.IsNullOrWhiteSpace(shot)) { error = "--screenshot takes a file name"; return o; }
                    o = o with { Screenshot = shot }; break;
                case "--profile":
                    var dir = Next();
                    if (string.IsNullOrWhiteSpace(dir)) { error = "--profile takes a folder"; return o; }
                    o = o with { ProfileDir = dir }; break;
                case "--play":
                    var play = Next();
                    // The parsed request is thrown away here: this call only makes a bad value
                    // fail before a window or the save is opened.
                    if (play == null || !PlayRequest.TryParse(play, out _)) { error = "--play takes career:L (L from 1 to 35), time, free or versus (versus:flag, versus:first:2, versus:arena ...)"; return o; }
                    o = o with { Play = play }; break;
                default:
                    error = $"Unknown option '{a}'. Try --help.";
                    return o;
            }
        }
        return o;
    }

    /// <summary>
    /// Null, text that is not a number and values outside int all give false, so a missing value
    /// and a bad one share one message. A leading sign is accepted, so --seed -7 works; options
    /// with a lower bound check it themselves.
    /// </summary>
    static bool TryInt(string? s, out int v) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out v);
}

/// <summary>
/// A run to start as the menu would, from --play: "career:L" with L from 1 to 35 in plain digits
/// (leading zeros are fine, signs and spaces inside are not), "time", "free" or "versus". A versus
/// race may name the lobby's race type and its map: "versus:flag", "versus:first:2", "versus:arena"
/// (the arena is map 3, the tracks 0 to 2). Names are read in any case and spaces around the whole
/// value are ignored, as a shell script may leave them.
/// </summary>
public readonly record struct PlayRequest(string Mode, int Level, int VersusType = -1, int VersusMap = -1)
{
    /// <summary>
    /// The index is the race type number handed on to the versus start, and TryVersus relies on
    /// arena being 2, so the order matters.
    /// </summary>
    static readonly string[] VersusTypes = { "flag", "first", "arena" };

    /// <summary>
    /// Use the request only when this returns true: after false it is default, where the versus
    /// numbers are 0 rather than the -1 that means not chosen.
    /// </summary>
    public static bool TryParse(string text, out PlayRequest request)
    {
        request = default;
        var t = text.Trim().ToLowerInvariant();
        if (t is "time" or "free" or "versus") { request = new PlayRequest(t, 0); return true; }
        if (t.StartsWith("versus:")) return TryVersus(t.Split(':'), out request);
        // Skips the seven characters of "career:" and allows digits only: "career:012" gives level
        // 12, while "career:+5", "career:0" and "career:36" are refused.
        if (t.StartsWith("career:") && int.TryParse(t.AsSpan(7), NumberStyles.None, CultureInfo.InvariantCulture, out var l) && l is >= 1 and <= 35)
        {
            request = new PlayRequest("career", l);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Expects the lower-case text split at colons, with "versus" in front: "versus:first:2"
    /// arrives as three parts and gives type 1, map 2. An empty or unknown type is refused.
    /// </summary>
    static bool TryVersus(string[] parts, out PlayRequest request)
    {
        request = default;
        if (parts.Length is < 2 or > 3) return false;
        int type = Array.IndexOf(VersusTypes, parts[1]);
        if (type < 0) return false;
        // Stays -1 when no map is named, which PlayBootstrap passes on as null. It can't be typed,
        // since the parse below refuses signs.
        int map = -1;
        if (parts.Length == 3)
        {
            if (!int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out map)) return false;
            // The arena is raced on its own map, the other two types on the three tracks.
            if (type == 2 ? map != 3 : map is < 0 or > 2) return false;
        }
        request = new PlayRequest("versus", 0, type, map);
        return true;
    }
}
