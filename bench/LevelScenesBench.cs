using System.Diagnostics;
using Haulwild.App;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Platform;

namespace Haulwild.Bench;

/// <summary>
/// The kit's level scenes in one process, one after another as a player would meet them: for each,
/// the first load (its ground made behind the loading bar) and a later one (a restart), the headless
/// frame over the first 90 s of its run, and the resident memory once every scene has been loaded.
/// </summary>
public sealed class LevelScenesBench : IBenchmark
{
    public string Name => "level_scenes";

    /// <summary>One level of each of the nine career scenes, scene 1's level 1 first for comparison (level 22 plays scene 1 on its own markers).</summary>
    static readonly (int Scene, int Level)[] Scenes = { (1, 1), (3, 17), (4, 13), (5, 28), (6, 15), (7, 18), (8, 20), (11, 16), (12, 21), (13, 35), (1, 22) };

    public void Run()
    {
        var dir = Directory.CreateTempSubdirectory("haulwild-bench-").FullName;
        var options = new Options { Headless = true, ProfileDir = dir, Seed = 1 };
        var stdout = Console.Out;
        Console.SetOut(TextWriter.Null);
        var lines = new List<(string, double, string)>();
        long peak = 0;
        try
        {
            using var engine = GameApp.Create(options, new HeadlessBackend(), new LogSink { ToStandardError = false });
            Autopilot.Attach();
            for (int i = 0; i < 120; i++) engine.RunFrame(1f / 60f);
            foreach (var (scene, level) in Scenes)
            {
                double first = FromMenu(engine, level);
                double later = Restart(engine, level, out var frames);
                string at = $"scene{scene}_level{level}";
                lines.Add(($"level_load_ms_{at}_first", first, "ms"));
                lines.Add(($"level_load_ms_{at}_later", later, "ms"));
                lines.Add(($"level_frame_ms_{at}", Program.Median(frames), "ms"));
                lines.Add(($"level_frame_p99_ms_{at}", Program.Percentile(frames, 99), "ms"));
                GC.Collect();
                GC.WaitForPendingFinalizers();
                long rss = Process.GetCurrentProcess().WorkingSet64;
                lines.Add(($"level_rss_mb_after_{at}", rss / (1024.0 * 1024.0), "MB"));
                lines.Add(($"level_managed_mb_after_{at}", GC.GetTotalMemory(true) / (1024.0 * 1024.0), "MB"));
                peak = Math.Max(peak, rss);
            }
            GC.Collect();
            peak = Math.Max(peak, Process.GetCurrentProcess().WorkingSet64);
        }
        finally
        {
            Console.SetOut(stdout);
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        // The headless frame over a whole run of each level, in a fresh engine as level_frame_ms measures scene 1.
        foreach (var (scene, level) in Scenes)
        {
            LevelBench.Once($"career:{level}", out var frames, out _);
            lines.Add(($"level_frame_ms_whole_run_scene{scene}_level{level}", Program.Median(frames), "ms"));
            lines.Add(($"level_frame_p99_ms_whole_run_scene{scene}_level{level}", Program.Percentile(frames, 99), "ms"));
        }
        foreach (var (n, v, u) in lines) Program.Print(n, v, u);
        Program.Print("level_scenes_rss_mb", peak / (1024.0 * 1024.0), "MB");
    }

    /// <summary>Home to the menu and on to the level, as a player goes: the time from the loading scene to the first countdown frame.</summary>
    static double FromMenu(Engine engine, int level)
    {
        if (sahne_ayarlar.sahne_ayar is { } c) c.ana_menu();
        else engine.Scenes.LoadScene(SceneTable.Menu);
        for (int i = 0; i < 120; i++) engine.RunFrame(1f / 60f);
        engine.Profile.SetInt("tutorial", 7);
        engine.Profile.SetInt("lock", 40);
        engine.Profile.SetInt("oyun_modu", GameModes.CareerChosen);
        engine.Profile.SetInt("Seviye", level);
        long start = Stopwatch.GetTimestamp();
        engine.Scenes.LoadScene(SceneTable.Loading);
        return UntilCountdown(engine, level, start, null);
    }

    /// <summary>The level's own restart, then 90 s of the run the autopilot drives.</summary>
    static double Restart(Engine engine, int level, out List<double> frames)
    {
        var before = sahne_ayarlar.sahne_ayar;
        long start = Stopwatch.GetTimestamp();
        before?.restart();
        double ms = UntilCountdown(engine, level, start, before);
        frames = new List<double>();
        // The run proper, once the countdown is over and what the last scene left behind is collected.
        for (int i = 0; i < 60 * 6; i++) engine.RunFrame(1f / 60f);
        GC.Collect();
        for (int i = 0; i < 60 * 90; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            engine.RunFrame(1f / 60f);
            frames.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        return ms;
    }

    static double UntilCountdown(Engine engine, int level, long start, sahne_ayarlar? old)
    {
        for (int i = 0; i < 60 * 30; i++)
        {
            engine.RunFrame(1f / 60f);
            var c = sahne_ayarlar.sahne_ayar;
            if (c != null && c != old && c.panel_geri_sayim is { GameObject.ActiveSelf: true } && engine.Scenes.ActiveBuildIndex == SceneTable.SceneOfLevel(level))
                return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return double.NaN;
    }
}
