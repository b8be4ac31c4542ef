using System.Diagnostics;
using Haulwild.Platform;

namespace Haulwild.Bench;

/// <summary>
/// Cost of one committed profile write (SetInt and SetFloat in turn, each a new value), on a store
/// in a temporary folder. Checkpoints run between batches, as the game runs them at scene loads,
/// and are timed on their own; so is opening a store (which includes closing it).
/// </summary>
public sealed class ProfileBench : IBenchmark
{
    public string Name => "profile_write_ms";

    public void Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "haulwild-bench-profile-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var store = new SqliteProfileStore(folder);
            for (int i = 0; i < 3000; i++) Write(store, i);
            store.Checkpoint();

            var writes = new List<double>();
            var checkpoints = new List<double>();
            for (int batch = 0; batch < 20; batch++)
            {
                for (int i = 0; i < 1000; i++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    Write(store, batch * 1000 + i);
                    writes.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                }
                long c0 = Stopwatch.GetTimestamp();
                store.Checkpoint();
                checkpoints.Add(Stopwatch.GetElapsedTime(c0).TotalMilliseconds);
            }
            Program.Print("profile_write_ms", Program.Median(writes), "ms");
            Program.Print("profile_write_p99_ms", Program.Percentile(writes, 99), "ms");
            Program.Print("profile_checkpoint_ms", Program.Median(checkpoints), "ms");
            store.Dispose();

            // Opening happens once, before the first frame: check, load every key, prepare.
            var opens = new List<double>();
            for (int i = 0; i < 20; i++)
            {
                long o0 = Stopwatch.GetTimestamp();
                new SqliteProfileStore(folder).Dispose();
                opens.Add(Stopwatch.GetElapsedTime(o0).TotalMilliseconds);
            }
            Program.Print("profile_open_ms", Program.Median(opens), "ms");
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    // Sixty keys, as a level's worth of progress values; every write changes its key's value.
    static void Write(SqliteProfileStore store, int i)
    {
        string key = "key" + (i % 60);
        if (i % 2 == 0) store.SetInt(key, i);
        else store.SetFloat(key, i * 0.25f);
    }
}
