using System.Diagnostics;
using Haulwild.Game.Ads;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.Menu;
using Haulwild.Game.SceneBuilders;
using Haulwild.Platform;

namespace Haulwild.App;

/// <summary>
/// Puts the game together: the engine with its back-end, the profile store, the scenes, and the
/// first scene. Tests build the same game headless through <see cref="Create"/>.
/// </summary>
public static class GameApp
{
    public static Engine Create(Options options, IBackend backend, LogSink? log = null, Action<IProfileStore>? beforeFirstScene = null, IProfileStore? profile = null)
    {
        string dataDir = DataFolder(options);
        log ??= new LogSink();
        log.OpenFile(Path.Combine(dataDir, "haulwild.log"));
        var engine = new Engine(backend, new MemoryProfileStore(), log);
        engine.Profile = profile ?? ProfileFactory.Open(dataDir);
        engine.Services.DataFolder = dataDir;
        // The journal is folded into the save at scene loads, where a few milliseconds go unseen.
        engine.Scenes.SceneLoaded += _ => (engine.Profile as SqliteProfileStore)?.Checkpoint();
        engine.Random = new GameRandom(options.Seed ?? Environment.TickCount);
        engine.Time.TargetFrameRate = 60;
        SceneRegistry.RegisterAll(engine.Scenes);
        HouseAdverts.Register(engine);
        LevelEndLine.Reset();
        beforeFirstScene?.Invoke(engine.Profile);
        // The interface speaks the stored language from the first scene on, the menu's or a run's.
        ItemContainer.ForgetReports();
        Languages.UseStored();

        // The window takes the stored display at its first frame; --fullscreen asks for the full screen this time.
        DisplaySettings.Load(engine);
        if (options.Fullscreen) engine.Render.Display = engine.Render.Display with { Mode = WindowMode.Borderless };

        int first = options.Scene ?? SceneTable.Menu;
        if (!engine.Scenes.IsRegistered(first))
        {
            Log.Error($"There is no scene {first}; starting at the menu");
            first = SceneTable.Menu;
        }
        if (options.Play != null && PlayRequest.TryParse(options.Play, out var play))
        {
            if (first != SceneTable.Menu) Log.Warning("--play starts from the menu; --scene is ignored");
            engine.Scenes.LoadSceneImmediate(SceneTable.Menu);
            // Lives beside the menu for its first frames, then hands over to the loading scene.
            new GameObject("PlayBootstrap").AddComponent<PlayBootstrap>().Request = play;
            DesktopKeysBuilder.Build();
            if (options.Autopilot) Autopilot.Attach();
            return engine;
        }
        engine.Scenes.LoadSceneImmediate(first);
        DesktopKeysBuilder.Build();
        if (options.Autopilot) Autopilot.Attach();
        return engine;
    }

    public static string DataFolder(Options options) => options.ProfileDir ?? Device.DefaultDataFolder;

    /// <summary>Runs frames until the window closes or the frame budget is spent.</summary>
    public static RunStats Run(Engine engine, Options options, Func<bool>? stop = null)
    {
        var backend = engine.Backend;
        var work = new FrameSamples();
        var intervals = new FrameSamples();
        var scales = new FrameSamples();
        long last = Stopwatch.GetTimestamp();
        double? firstFrameMs = null;
        bool focused = true;
        var process = Process.GetCurrentProcess();
        var cpuStart = process.TotalProcessorTime;
        int counted = 0;
        // Loading makes the landscape on every core: count the work of playing frames, from the last scene in.
        void Restart(Scene _) { process.Refresh(); cpuStart = process.TotalProcessorTime; counted = 0; }
        engine.Scenes.SceneLoaded += Restart;
        for (int frame = 0; ; frame++)
        {
            if (backend.CloseRequested || engine.QuitRequested || (stop?.Invoke() ?? false)) break;
            // In the background the game holds still; a run comes back on its pause panel.
            if (backend.IsFocused != focused && !options.Autopilot)
            {
                focused = !focused;
                engine.Log.Write(LogLevel.Info, focused ? "window focused: game resumed" : "window lost focus: game paused");
                engine.SetApplicationPaused(!focused);
            }
            // The autopilot's run is over once its level-end line is out.
            if (options.Autopilot && LevelEndLine.Last != null) break;
            if (options.Frames > 0 && frame >= options.Frames) break;
            if (options.Screenshot != null && options.Frames > 0 && frame == options.Frames - 1)
                backend.RequestScreenshot(options.Screenshot);
            float dt = backend.FrameDelta();
            long t0 = Stopwatch.GetTimestamp();
            engine.RunFrame(dt);
            long t1 = Stopwatch.GetTimestamp();
            firstFrameMs ??= (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            work.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
            scales.Add(engine.Render.ResolutionScale);
            if (frame > 0) intervals.Add(Stopwatch.GetElapsedTime(last, t1).TotalMilliseconds);
            last = t1;
            counted++;
        }
        engine.Scenes.SceneLoaded -= Restart;
        process.Refresh();
        double cpuMs = counted == 0 ? 0 : (process.TotalProcessorTime - cpuStart).TotalMilliseconds / counted;
        return new RunStats(work, intervals, scales, firstFrameMs ?? 0, cpuMs);
    }
}

/// <param name="RenderScale">The share of the window's resolution each frame's scene was drawn at.</param>
/// <param name="CpuMsPerFrame">Processor time of every thread (a software rasteriser's included) per frame since the last
/// scene came in: the work a frame takes, which a busy machine sways less than the frame rate.</param>
public sealed record RunStats(FrameSamples FrameMs, FrameSamples IntervalMs, FrameSamples RenderScale, double FirstFrameMs, double CpuMsPerFrame = 0)
{
    public static double Median(List<double> xs)
    {
        if (xs.Count == 0) return 0;
        var s = xs.OrderBy(x => x).ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }

    public double FrameMedian => FrameMs.Median();
    public double RenderScaleMedian => RenderScale.Count == 0 ? 1 : RenderScale.Median();
    public double FpsMedian => IntervalMs.Count == 0 ? 0 : 1000.0 / Math.Max(1e-6, IntervalMs.Median());
}
