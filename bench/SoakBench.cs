using System.Diagnostics;
using Haulwild.App;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Platform;

namespace Haulwild.Bench;

/// <summary>
/// An hour of play, headless: 216,000 frames through the game's own run loop, in four rounds of
/// career levels 1, 2 and 3 and the menu (the autopilot drives; a finished level is started
/// again from the menu), after a warm-up round of the same. Memory is taken after a full
/// collection at the end of every round, so anything that piles up frame by frame or load by
/// load shows as growth over the hour. Goal: soak_rss_growth_pct at most 5.
/// </summary>
public sealed class SoakBench : IBenchmark
{
    public string Name => "soak";

    const int Hour = 60 * 60 * 60;
    const int Rounds = 4;
    // Each round ends in the menu, so memory is always taken in the same place.
    static readonly string?[] Parts = ["career:1", "career:2", "career:3", null];

    public void Run()
    {
        var dir = Directory.CreateTempSubdirectory("haulwild-soak-").FullName;
        var stdout = Console.Out;
        Console.SetOut(TextWriter.Null);
        var wall = Stopwatch.StartNew();
        var rss = new List<double>();
        var heap = new List<double>();
        var committed = new List<double>();
        var objects = new List<int>();
        int levelEnds = 0;
        try
        {
            var options = new Options { Headless = true, ProfileDir = dir, Seed = 1 };
            // Past the first-launch tutorial, so the menu stays the menu.
            using var engine = GameApp.Create(options, new HeadlessBackend(), new LogSink { ToStandardError = false },
                beforeFirstScene: p => { p.SetInt("tutorial", 7); p.SetInt("teksef", 1); });
            Autopilot.Attach();

            int perPart = Hour / (Rounds * Parts.Length);
            // The schedule: a warm-up round like the others (caches fill, pools reach their size),
            // then the measured hour; memory after each round.
            var schedule = new List<(string? Play, int Frames, bool MeasureAfter)>();
            for (int r = 0; r <= Rounds; r++)
                for (int p = 0; p < Parts.Length; p++) schedule.Add((Parts[p], perPart, p == Parts.Length - 1));

            int part = -1, left = 0, bootstrapIn = -1;
            string? play = null;
            GameApp.Run(engine, options, () =>
            {
                if (left == 0)
                {
                    if (part >= 0 && schedule[part].MeasureAfter)
                    {
                        Measure(rss, heap, committed);
                        objects.Add(engine.Scenes.AllObjects().Count());
                    }
                    if (++part == schedule.Count) return true;
                    (play, left, _) = schedule[part];
                    ToMenu(engine);
                    bootstrapIn = play == null ? -1 : 30;
                }
                left--;
                if (play != null && LevelEndLine.Last != null)
                {
                    // Back to the menu and off again, as a player finishing a level would.
                    levelEnds++;
                    LevelEndLine.Reset();
                    ToMenu(engine);
                    bootstrapIn = 30;
                }
                // The run starts from the menu once it is up, as GameApp does for --play.
                if (bootstrapIn > 0 && --bootstrapIn == 0)
                {
                    if (engine.Scenes.ActiveBuildIndex != SceneTable.Menu) bootstrapIn = 1;
                    else if (PlayRequest.TryParse(play!, out var request))
                        new GameObject(engine, "PlayBootstrap").AddComponent<PlayBootstrap>().Request = request;
                }
                return false;
            });
        }
        finally
        {
            Console.SetOut(stdout);
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }

        Program.Print("soak_rss_growth_pct", 100 * (rss[^1] - rss[0]) / rss[0], "%");
        Program.Print("soak_heap_growth_pct", 100 * (heap[^1] - heap[0]) / heap[0], "%");
        Program.Print("soak_rss_start_mb", rss[0], "MB");
        Program.Print("soak_rss_end_mb", rss[^1], "MB");
        Console.WriteLine("soak_rss_by_round: " + string.Join(" ", rss.Select(m => m.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture))) + " MB");
        Console.WriteLine("soak_gc_committed_by_round: " + string.Join(" ", committed.Select(m => m.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture))) + " MB");
        Console.WriteLine("soak_objects_by_round: " + string.Join(" ", objects));
        Console.WriteLine("soak_heap_by_round: " + string.Join(" ", heap.Select(m => m.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture))) + " MB");
        Program.Print("soak_level_ends", levelEnds, "runs");
        Program.Print("soak_wall_minutes", wall.Elapsed.TotalMinutes, "min");
    }

    /// <summary>Back to the menu the way the level's menu button goes (it sends the truck holder away).</summary>
    static void ToMenu(Engine engine)
    {
        if (sahne_ayarlar.sahne_ayar is { IsAttached: true } level) level.ana_menu();
        // Already there: the menu is not loaded again (that would bring a second truck holder).
        else if (engine.Scenes.ActiveBuildIndex != SceneTable.Menu) engine.Scenes.LoadScene(SceneTable.Menu);
    }

    static void Measure(List<double> rss, List<double> heap, List<double> committed)
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        using var self = Process.GetCurrentProcess();
        rss.Add(self.WorkingSet64 / (1024.0 * 1024.0));
        heap.Add(GC.GetTotalMemory(false) / (1024.0 * 1024.0));
        committed.Add(GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024.0));
    }
}
