/*
 * Samples pile up by name in one shared table: Start sets the mark, Lap files the milliseconds
 * since it and moves it on, Value files a number as given, and EndFrame reports. Without Start, a
 * frame's first Lap also counts the time since the previous mark.
 */
using System.Diagnostics;
namespace Haulwild.Platform;
// TEMP probe: HAULWILD_PROBE=1 finishes the GL after each pass and prints medians every 300 frames.
internal static class RenderProbe
{
    public static readonly bool Full = Environment.GetEnvironmentVariable("HAULWILD_PROBE_FULL") == "1";
    public static readonly bool On = Environment.GetEnvironmentVariable("HAULWILD_PROBE") == "1";
    static readonly Dictionary<string, List<double>> times = new();
    static long mark;
    static int frames;
    public static void Start() { if (!On) return; GlInfo.Finish(); mark = Stopwatch.GetTimestamp(); }
    public static void Lap(string name)
    {
        if (!On) return;
        // Submits batched draws first, so the wait below charges them to this lap, not a later
        // one.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        GlInfo.Finish();
        long now = Stopwatch.GetTimestamp();
        if (!times.TryGetValue(name, out var l)) times[name] = l = new();
        l.Add(Stopwatch.GetElapsedTime(mark, now).TotalMilliseconds);
        mark = now;
    }
    public static void Value(string name, double v)
    {
        if (!On) return;
        if (!times.TryGetValue(name, out var l)) times[name] = l = new();
        l.Add(v);
    }
    public static void EndFrame()
    {
        if (!On || ++frames % 300 != 0) return;
        // An even count takes the upper middle: 1, 2, 3, 9 gives s[2] = 3.
        var parts = times.Select(kv => { var s = kv.Value.OrderBy(x => x).ToList(); return $"{kv.Key}={s[s.Count / 2]:0.##}"; });
        Console.WriteLine("probe: " + string.Join(" ", parts));
        times.Clear();
    }
}
