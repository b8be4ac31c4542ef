/*
 * Checks how the game is started and how its frame times are measured. Two theories send a --play
 * value through Options.Parse and then PlayRequest.TryParse, so the first must let through exactly
 * what the second can read. The FrameSamples test compares its median with one computed from a
 * full list. The last test launches two real game processes on one temporary profile folder
 * through the App helper.
 */
using System.Diagnostics;
using Haulwild.App;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

public class AppCommandLineTests
{
    /// <summary>
    /// A null mode marks a value that must be refused. The refused rows cover signs, inner spaces,
    /// decimals, levels just outside 1 to 35, and 99999999999, which doesn't fit an int and must
    /// give the same message instead of an overflow.
    /// </summary>
    [Theory]
    [InlineData("career:5", "career", 5)]
    [InlineData("career:05", "career", 5)]
    [InlineData("CAREER:5", "career", 5)]
    [InlineData(" career:5 ", "career", 5)]
    [InlineData("career:35", "career", 35)]
    [InlineData("Time", "time", 0)]
    [InlineData("free", "free", 0)]
    [InlineData("versus", "versus", 0)]
    [InlineData("career:+5", null, 0)]
    [InlineData("career:-5", null, 0)]
    [InlineData("career: 5", null, 0)]
    [InlineData("career:5.0", null, 0)]
    [InlineData("career:0", null, 0)]
    [InlineData("career:36", null, 0)]
    [InlineData("career:", null, 0)]
    [InlineData("career:99999999999", null, 0)]
    [InlineData("career 5", null, 0)]
    [InlineData("tim", null, 0)]
    public void Play_takes_the_modes_as_the_readme_says(string value, string? mode, int level)
    {
        var options = Options.Parse(["--play", value], out var error);
        if (mode == null)
        {
            Assert.Equal("--play takes career:L (L from 1 to 35), time, free or versus (versus:flag, versus:first:2, versus:arena ...)", error);
            return;
        }
        Assert.Null(error);
        Assert.True(PlayRequest.TryParse(options.Play!, out var request));
        Assert.Equal(new PlayRequest(mode, level), request);
    }

    /// <summary>
    /// Type -9 marks a refused value, and map -1 is what a request holds when no map was named:
    /// versus:arena gives type 2, map -1, while versus:arena:3 gives type 2, map 3.
    /// </summary>
    [Theory]
    [InlineData("versus:flag", 0, -1)]
    [InlineData("Versus:First:2", 1, 2)]
    [InlineData("versus:first:0", 1, 0)]
    [InlineData("versus:arena", 2, -1)]
    [InlineData("versus:arena:3", 2, 3)]
    [InlineData("versus:arena:1", -9, 0)]   // the arena races map 3 alone
    [InlineData("versus:flag:3", -9, 0)]    // and the tracks are 0 to 2
    [InlineData("versus:first:+1", -9, 0)]
    [InlineData("versus:race", -9, 0)]
    [InlineData("versus:", -9, 0)]
    [InlineData("versus:flag:1:2", -9, 0)]
    public void Play_versus_takes_the_lobbys_race_type_and_map(string value, int type, int map)
    {
        var options = Options.Parse(["--play", value], out var error);
        if (type == -9)
        {
            Assert.NotNull(error);
            return;
        }
        Assert.Null(error);
        Assert.True(PlayRequest.TryParse(options.Play!, out var request));
        Assert.Equal(new PlayRequest("versus", 0, type, map), request);
    }

    [Fact]
    public void Frame_medians_take_fixed_memory_and_stay_within_a_thousandth()
    {
        var samples = new FrameSamples();
        var exact = new List<double>();
        var random = new Random(7);
        // An odd count gives the exact median one middle sample, and the fixed seed repeats the
        // same 20001 values on every run.
        for (int i = 0; i < 20001; i++)
        {
            // Multiplying two random numbers crowds the samples towards short frames with a thin
            // tail up to about 30 ms, so the median is far from the middle of the range.
            double ms = 0.15 + random.NextDouble() * random.NextDouble() * 30;
            samples.Add(ms);
            exact.Add(ms);
        }
        double median = RunStats.Median(exact);
        Assert.InRange(samples.Median(), median * 0.999, median * 1.001);
        Assert.Equal(0, new FrameSamples().Median());

        // Storing a million doubles would take 8 MB, so a limit of 1024 bytes shows that Add keeps
        // no sample of its own.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1_000_000; i++) samples.Add(16.7);
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1024);
    }

    [Fact]
    public async Task A_second_copy_on_the_same_profile_is_refused_with_one_line_and_exit_code_3()
    {
        string folder = Directory.CreateTempSubdirectory("haulwild-two-").FullName;
        try
        {
            // The huge frame count keeps this copy running, and holding the profile, until the
            // test kills it.
            using var first = App("--headless", "--frames", "10000000", "--profile", folder);
            var started = new TaskCompletionSource();
            // The handler must be attached before reading begins, or the menu line could pass
            // unseen.
            first.ErrorDataReceived += (_, e) => { if (e.Data?.Contains("Scene 0 (Menu) loaded") == true) started.TrySetResult(); };
            first.BeginErrorReadLine();
            Assert.True(await Task.WhenAny(started.Task, Task.Delay(TimeSpan.FromSeconds(60))) == started.Task, "the first copy never reached the menu");

            using var second = App("--headless", "--play", "career:3", "--autopilot", "--profile", folder);
            // Reading to the end before waiting for the exit keeps a full error pipe from blocking
            // the process.
            string said = await second.StandardError.ReadToEndAsync();
            await second.WaitForExitAsync();
            first.Kill();
            // The first copy must be gone before the folder is deleted, since files it holds open
            // can make the delete fail.
            await first.WaitForExitAsync();

            Assert.Equal(3, second.ExitCode);
            Assert.Equal($"Haulwild is already running with the profile in '{folder}': close that copy first, or start this one with --profile and another folder.", said.Trim());
            Assert.Contains("A second copy was refused", File.ReadAllText(Path.Combine(folder, "haulwild.log")));
        }
        finally { Directory.Delete(folder, true); }
    }

    static Process App(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(GameApp).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        var p = Process.Start(start)!;
        // Output is redirected, so it has to be drained even though nobody reads it: a full pipe
        // would stall the game. Standard error is left to the caller.
        p.OutputDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        return p;
    }
}
