using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Xunit.Abstractions;

namespace Haulwild.Platform.Tests;

public class ProfileCrashTests(ITestOutputHelper output)
{
    static string WriterPath => typeof(ProfileCrashTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "ProfileWriter").Value!;

    [Fact]
    public void Every_write_reported_before_a_kill_is_in_a_whole_store_afterwards()
    {
        using var t = new ProfileTestFolder();
        var random = new Random(20261222);
        var reportedByRound = new List<int>();

        for (int round = 0; round < 20; round++)
        {
            string prefix = $"r{round}-";
            // Most kills land while keys are written; some land while the store opens, which folds
            // in the journal the last kill left.
            bool early = random.Next(4) == 0;
            int lastReported = RunAndKill(t.Folder, prefix, early, killAfterMs: early ? random.Next(0, 150) : random.Next(30, 400));
            reportedByRound.Add(lastReported);

            // The store opens first, so it is the one that finds and folds in any journal the kill left.
            using var store = t.Open();
            Assert.Empty(t.Warnings);
            Assert.Empty(Directory.GetFiles(t.Folder, "*damaged*"));
            Assert.Equal("ok", t.Rows("PRAGMA integrity_check")[0][0]);
            for (int r = 0; r <= round; r++)
            {
                string p = $"r{r}-";
                for (int n = 0; n <= reportedByRound[r]; n++) AssertWritten(store, p, n);
                // "last" is written after each key; the kill may land between the write and its report.
                int last = store.GetInt(p + "last");
                if (reportedByRound[r] >= 0) Assert.InRange(last, reportedByRound[r], reportedByRound[r] + 1);
            }
        }
        output.WriteLine("last write reported per round: " + string.Join(", ", reportedByRound));
        // Kills before the first write prove little; most rounds must have written.
        Assert.True(reportedByRound.Count(n => n > 0) >= 10, "too few rounds wrote anything");
    }

    static void AssertWritten(IProfileStore store, string prefix, int n)
    {
        string key = prefix + n.ToString(CultureInfo.InvariantCulture);
        switch (n % 3)
        {
            case 0: Assert.Equal(n * 7, store.GetInt(key)); break;
            case 1: Assert.Equal(n * 0.5f, store.GetFloat(key)); break;
            default: Assert.Equal("v" + n.ToString(CultureInfo.InvariantCulture), store.GetString(key)); break;
        }
    }

    /// <summary>Starts the writer and kills it some time after its start or its first report; the last write it reported, or -1.</summary>
    static int RunAndKill(string folder, string prefix, bool early, int killAfterMs)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(WriterPath);
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(prefix);
        using var writer = Process.Start(start)!;
        writer.ErrorDataReceived += (_, _) => { };
        writer.BeginErrorReadLine();

        int last = -1;
        var firstReport = new ManualResetEventSlim();
        var reader = new Thread(() =>
        {
            // Only whole lines count: a report cut off by the kill ends without its ';'.
            while (writer.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith("wrote ") && line.EndsWith(';'))
                {
                    Volatile.Write(ref last, int.Parse(line[6..^1], CultureInfo.InvariantCulture));
                    firstReport.Set();
                }
            }
        });
        reader.Start();

        if (early)
        {
            Thread.Sleep(killAfterMs);
        }
        else
        {
            Assert.True(firstReport.Wait(TimeSpan.FromSeconds(15)), "the writer never reported a write");
            Thread.Sleep(killAfterMs);
        }
        writer.Kill(entireProcessTree: true);
        writer.WaitForExit();
        reader.Join();
        return Volatile.Read(ref last);
    }
}
