using System.Diagnostics;
using Haulwild.App;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Platform;

namespace Haulwild.Bench;

/// <summary>
/// A whole run of career level 1 driven by the autopilot, headless: the frame cost over the run
/// (median and 99th percentile) and the time from loading scene 2 to the first countdown frame.
/// One run warms up, the next is timed.
/// </summary>
public sealed class LevelBench : IBenchmark
{
    public string Name => "level_frame_ms";

    public void Run()
    {
        Once("career:1", out _, out _);
        Once("career:1", out var frames, out var loadMs);
        Program.Print("level_frame_ms", Program.Median(frames), "ms");
        Program.Print("level_frame_p99_ms", Program.Percentile(frames, 99), "ms");
        Program.Print("level_load_ms", loadMs, "ms");
    }

    /// <summary>One whole autopilot run of a play request in a fresh engine: its frames from the first countdown frame to the end, and the load.</summary>
    public static void Once(string play, out List<double> frames, out double loadMs, Action<IProfileStore>? keys = null)
    {
        var dir = Directory.CreateTempSubdirectory("haulwild-bench-").FullName;
        if (keys != null)
            using (var store = new SqliteProfileStore(dir)) keys(store);
        var options = new Options { Headless = true, ProfileDir = dir, Play = play, Autopilot = true, Seed = 1 };
        var log = new LogSink { ToStandardError = false };
        frames = new List<double>();
        loadMs = 0;
        var stdout = Console.Out;
        Console.SetOut(TextWriter.Null);
        try
        {
            using var engine = GameApp.Create(options, new HeadlessBackend(), log);
            long loadStart = 0;
            engine.Scenes.SceneLoaded += s => { if (s.BuildIndex == SceneTable.Loading) loadStart = Stopwatch.GetTimestamp(); };
            bool counted = false;
            for (int i = 0; i < 60 * 900 && LevelEndLine.Last == null; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                engine.RunFrame(1f / 60f);
                long t1 = Stopwatch.GetTimestamp();
                var c = sahne_ayarlar.sahne_ayar;
                if (!counted && loadStart != 0 && c?.panel_geri_sayim is { GameObject.ActiveSelf: true })
                {
                    counted = true;
                    loadMs = Stopwatch.GetElapsedTime(loadStart, t1).TotalMilliseconds;
                }
                // The run proper: from the first countdown frame to the level end.
                if (counted) frames.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
            }
        }
        finally
        {
            Console.SetOut(stdout);
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
