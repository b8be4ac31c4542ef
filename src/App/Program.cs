/*
 * Runs the game from command line to exit code, in an order the steps depend on. Arguments and the
 * display are checked first, then the log and profile are opened, then the back-end is made with a
 * setting read from that profile. GameApp.Create builds the engine from these and GameApp.Run
 * drives it until it stops.
 */
using System.Globalization;
using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.App;

public static class Program
{
    /// <summary>
    /// Returns 0 after a normal run or --help, 2 for a bad command line or no display, and 3 when
    /// the profile is in use. Errors are tested before help, so --help beside an unknown option
    /// still gives 2.
    /// </summary>
    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var options = Options.Parse(args, out var error);
        if (error != null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(Options.Usage);
            return 0;
        }
        // The window library crashes the process without a display, so ask before it (or the save) is touched.
        if (!options.Headless && DisplayCheck.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return 2;
        }

        var log = new LogSink();
        string dataDir = GameApp.DataFolder(options);
        log.OpenFile(Path.Combine(dataDir, "haulwild.log"));
        // The save is opened first: the window's anti-aliasing is the player's setting and is fixed when it opens.
        Log.Fallback = log;
        IProfileStore profile;
        try
        {
            profile = ProfileFactory.Open(dataDir);
        }
        catch (ProfileInUseException)
        {
            string line = $"Haulwild is already running with the profile in '{dataDir}': close that copy first, or start this one with --profile and another folder.";
            Console.Error.WriteLine(line);
            // The line is already on standard error, so only the log file should get it now.
            log.ToStandardError = false;
            log.Write(LogLevel.Warning, "A second copy was refused: " + line);
            log.Dispose();
            return 3;
        }
        IBackend backend = options.Headless ? new HeadlessBackend() : WindowBackend.Create(options, PlayerProfile.AntiAliasingOf(profile));
        // Handing over the open profile keeps Create from opening the same folder a second time.
        using var engine = GameApp.Create(options, backend, log, profile: profile);
        if (!options.Headless) engine.Audio.UseOutput(new RaylibAudioOutput());
        bool quit = false;
        // Cancelling the default action keeps the process alive; Run sees the flag before its next
        // frame and returns, so the engine is still disposed.
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; quit = true; };
        var stats = GameApp.Run(engine, options, () => quit);
        if (options.Frames > 0)
        {
            Console.WriteLine(FormattableString.Invariant($"frame_ms_median: {stats.FrameMedian:0.###}"));
            Console.WriteLine(FormattableString.Invariant($"fps_median: {stats.FpsMedian:0.#}"));
            Console.WriteLine(FormattableString.Invariant($"render_scale_median: {stats.RenderScaleMedian:0.##}"));
            Console.WriteLine(FormattableString.Invariant($"cpu_ms_per_frame: {stats.CpuMsPerFrame:0.##}"));
            Console.WriteLine(FormattableString.Invariant($"first_frame_ms: {stats.FirstFrameMs:0}"));
        }
        return 0;
    }

}
