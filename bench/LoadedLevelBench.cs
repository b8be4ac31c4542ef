namespace Haulwild.Bench;

/// <summary>
/// Level 1 driven by the autopilot with the drum truck (eight loose drums on its bed) instead of
/// the first truck: what a loose load costs a frame. One run warms up, the next is timed.
/// </summary>
public sealed class LoadedLevelBench : IBenchmark
{
    public string Name => "level_frame_ms_loaded";

    public void Run()
    {
        static void Keys(Haulwild.Platform.IProfileStore p)
        {
            p.SetInt("arac_no", 9);
            p.SetInt("teksef", 1);
            p.SetInt("tutorial", 7);
        }
        LevelBench.Once("career:1", out _, out _, Keys);
        LevelBench.Once("career:1", out var frames, out _, Keys);
        Program.Print("level_frame_ms_loaded", Program.Median(frames), "ms");
        Program.Print("level_frame_p99_ms_loaded", Program.Percentile(frames, 99), "ms");
    }
}
