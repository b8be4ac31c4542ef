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

    /// <summary>One level of each scene (level 22 plays scene 1 on its own markers).</summary>
    static readonly (int Scene, int Level)[] Scenes = { (3, 17), (4, 13), (5, 28), (6, 15), (1, 22) };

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
                double first = Load(engine, level, out _);
                double later = Load(engine, level, out var frames);
                lines.Add(($"level_load_ms_scene{scene}_first", first, "ms"));
                lines.Add(($"level_load_ms_scene{scene}_later", later, "ms"));
                lines.Add(($"level_frame_ms_scene{scene}", Program.Median(frames), "ms"));
                lines.Add(($"level_frame_p99_ms_scene{scene}", Program.Percentile(frames, 99), "ms"));
                peak = Math.Max(peak, Process.GetCurrentProcess().WorkingSet64);
            }
            GC.Collect();
            peak = Math.Max(peak, Process.GetCurrentProcess().WorkingSet64);
        }
        finally
        {
            Console.SetOut(stdout);
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        foreach (var (n, v, u) in lines) Program.Print(n, v, u);
        Program.Print("level_scenes_rss_mb", peak / (1024.0 * 1024.0), "MB");
    }

    /// <summary>Loads a career level through the loading scene as the menu would; the time to its first countdown frame, then 90 s of its run.</summary>
    static double Load(Engine engine, int level, out List<double> frames)
    {
        engine.Profile.SetInt("tutorial", 7);
        engine.Profile.SetInt("lock", 40);
        engine.Profile.SetInt("oyun_modu", GameModes.CareerChosen);
        engine.Profile.SetInt("Seviye", level);
        long start = Stopwatch.GetTimestamp();
        engine.Scenes.LoadScene(SceneTable.Loading);
        double ms = 0;
        frames = new List<double>();
        for (int i = 0; i < 60 * 100; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            engine.RunFrame(1f / 60f);
            long t1 = Stopwatch.GetTimestamp();
            if (ms == 0)
            {
                if (sahne_ayarlar.sahne_ayar?.panel_geri_sayim is { GameObject.ActiveSelf: true } && engine.Scenes.ActiveBuildIndex == SceneTable.SceneOfLevel(level))
                    ms = Stopwatch.GetElapsedTime(start, t1).TotalMilliseconds;
                continue;
            }
            frames.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
            if (frames.Count >= 60 * 90) break;
        }
        return ms;
    }
}
