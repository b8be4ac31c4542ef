/*
 * Tests how the remote AdsTime value is fetched, checked and logged, with 20 as the value that
 * stays whenever a fetch fails or its value is refused. A test first prepares a ServiceWorld,
 * through its settings text and a remote_config.json in its folder, and then calls StartServices,
 * which creates the components and runs frames until the fetch is over. Results are read from the
 * controller's AdsTime and from the world's log, whose order of lines is part of what is checked.
 */
using Haulwild.Game.Analytics;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

public class RemoteConfigTests
{
    /// <summary>
    /// Runs the whole first fetch within its six frames, so settings and the values file must be in
    /// place before the call. A file written afterwards is not seen until FetchRemote is called.
    /// </summary>
    static RemoteConfigController StartServices(ServiceWorld w)
    {
        var go = new GameObject("AppServices");
        var controller = go.AddComponent<RemoteConfigController>();
        go.AddComponent<AppServicesInit>();
        w.Frames(6);
        return controller;
    }

    /// <summary>
    /// Leaves out two lines the tests don't count on, so that the rest can be compared by position.
    /// </summary>
    static List<string> Lines(ServiceWorld w) => w.E.Log.Lines.Select(l => l.Text).Where(t => !t.StartsWith("No remote configuration values") && t != "App services ready").ToList();

    [Fact]
    public void With_no_values_file_the_fetch_fails_and_AdsTime_reads_the_default_20()
    {
        using var w = new ServiceWorld();
        var c = StartServices(w);

        Assert.Equal(20f, c.AdsTime);
        Assert.True(c.isServiceInitialized);
        Assert.Equal([
            "RemoteConfig configured and ready!",
            "Fetching data...",
            "Fetch encountered an error.",
            "Fetch failed for unknown reason",
            "AD TIMER REMOTE VAL =20",
        ], Lines(w));
        // The value line is logged at Error level even on this ordinary path, so an Error entry
        // alone does not mean that something failed.
        Assert.Contains(w.E.Log.Lines, l => l.Level == LogLevel.Error && l.Text == "AD TIMER REMOTE VAL =20");
    }

    [Theory]
    [InlineData("throttled", "Fetch encountered an error.", "Fetch throttled until ")]
    [InlineData("error", "Fetch encountered an error.", "Fetch failed for unknown reason")]
    [InlineData("pending", "Fetch encountered an error.", "Latest Fetch call still pending.")]
    [InlineData("canceled", "Fetch canceled.", null)]
    public void Each_failed_fetch_logs_its_own_line_and_keeps_the_default(string status, string taskLine, string? statusLine)
    {
        using var w = new ServiceWorld($$"""{"remoteConfig.status": "{{status}}"}""");
        // The file is readable and holds 45, so reading 20 at the end shows that the forced status
        // decided the outcome.
        File.WriteAllText(w.InFolder("remote_config.json"), """{"AdsTime": 45}""");
        var c = StartServices(w);

        var lines = Lines(w);
        Assert.Equal(["RemoteConfig configured and ready!", "Fetching data...", taskLine], lines.Take(3));
        if (statusLine != null) Assert.StartsWith(statusLine, lines[3]);
        Assert.Equal("AD TIMER REMOTE VAL =20", lines[^1]);
        // Three opening lines and the closing value line make 4; a status line between them makes
        // 5. A canceled fetch has no status line.
        Assert.Equal(statusLine == null ? 4 : 5, lines.Count);
        Assert.Equal(20f, c.AdsTime);
    }

    [Fact]
    public void A_throttled_fetch_names_the_end_of_the_throttle()
    {
        using var w = new ServiceWorld("""{"remoteConfig.status": "throttled"}""");
        var before = DateTime.UtcNow;
        StartServices(w);
        var line = Assert.Single(w.E.Log.Lines, l => l.Text.StartsWith("Fetch throttled until ")).Text;
        // The suffix is cut off before parsing so that no conversion to local time takes place;
        // the kind is then set to UTC by hand.
        var end = DateTime.SpecifyKind(DateTime.Parse(line["Fetch throttled until ".Length..].Replace(" UTC", ""), System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);
        // The throttle lasts about an hour. The minute on either side allows for start-up time and
        // for what the printed time leaves out.
        Assert.InRange(end, before.AddMinutes(59), before.AddMinutes(61));
    }

    [Fact]
    public void A_successful_fetch_activates_the_values_and_AdsTime_takes_the_remote_value()
    {
        using var w = new ServiceWorld();
        File.WriteAllText(w.InFolder("remote_config.json"), """{"AdsTime": 35.5}""");
        var c = StartServices(w);

        var lines = Lines(w);
        // The value is logged twice on success: first the default 20, before the fetched values
        // are active, then 35.5 once they are.
        Assert.Equal(["RemoteConfig configured and ready!", "Fetching data...", "Fetch completed successfully!", "AD TIMER REMOTE VAL =20"], lines.Take(4));
        Assert.StartsWith("Remote data loaded and ready (last fetch time ", lines[4]);
        Assert.Equal("AD TIMER REMOTE VAL =35.5", lines[5]);
        Assert.Equal(35.5f, c.AdsTime);
    }

    /// <summary>
    /// Three kinds of damage: text that is not JSON, a value that is no number, and a root that is
    /// an array instead of an object. Each must give exactly one warning.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{"AdsTime": "soon"}""")]
    [InlineData("[1, 2]")]
    public void A_damaged_values_file_is_warned_about_and_AdsTime_stays_20(string content)
    {
        using var w = new ServiceWorld();
        File.WriteAllText(w.InFolder("remote_config.json"), content);
        var c = StartServices(w);
        Assert.Equal(20f, c.AdsTime);
        Assert.Single(w.E.Log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_second_controller_destroys_its_own_object_and_the_first_runs_once()
    {
        using var w = new ServiceWorld();
        // Both controllers exist before the services object does, so the single "Fetching data..."
        // line shows that the destroyed one never started a fetch.
        var first = new GameObject("RemoteConfig").AddComponent<RemoteConfigController>();
        var second = new GameObject("RemoteConfig (2)").AddComponent<RemoteConfigController>();
        new GameObject("AppServices").AddComponent<AppServicesInit>();
        w.Frames(6);

        Assert.Same(first, RemoteConfigController.Instance);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Equal(1, w.LogCount("Fetching data..."));
    }

    [Fact]
    public void FetchRemote_starts_another_fetch_that_picks_up_new_values()
    {
        using var w = new ServiceWorld();
        var c = StartServices(w);
        // The first fetch has already failed for want of a file, so 50 can come only from the
        // second one.
        File.WriteAllText(w.InFolder("remote_config.json"), """{"AdsTime": 50}""");

        c.FetchRemote();
        w.Frames(4);

        Assert.Equal(2, w.LogCount("Fetching data..."));
        Assert.Equal(50f, c.AdsTime);
    }

    /// <summary>
    /// Covers the non-finite values written as strings, 1e308 which is too large for a float, 1e400
    /// which is too large even for a double, negatives down to just under zero, and 7200, above the
    /// 3600 limit.
    /// </summary>
    [Theory]
    [InlineData("\"NaN\"")]
    [InlineData("\"Infinity\"")]
    [InlineData("\"-Infinity\"")]
    [InlineData("1e308")]
    [InlineData("1e400")]
    [InlineData("-5")]
    [InlineData("-0.001")]
    [InlineData("7200")]
    public void A_remote_AdsTime_that_is_no_sensible_interval_is_refused_and_the_default_20_kept(string value)
    {
        using var w = new ServiceWorld();
        File.WriteAllText(w.InFolder("remote_config.json"), $$"""{"AdsTime": {{value}}}""");
        var c = StartServices(w);

        Assert.Equal(20f, c.AdsTime);
        Assert.Contains(w.E.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("AdsTime"));
        Assert.Equal("AD TIMER REMOTE VAL =20", Lines(w)[^1]);
    }

    /// <summary>
    /// Both ends, 0 and 3600, are inside the accepted range, and a number written as a string is
    /// read as that number.
    /// </summary>
    [Theory]
    [InlineData("0", 0f)]
    [InlineData("3600", 3600f)]
    [InlineData("\"12.5\"", 12.5f)]
    public void The_ends_of_the_range_are_taken(string value, float expected)
    {
        using var w = new ServiceWorld();
        File.WriteAllText(w.InFolder("remote_config.json"), $$"""{"AdsTime": {{value}}}""");
        Assert.Equal(expected, StartServices(w).AdsTime);
        Assert.DoesNotContain(w.E.Log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Theory]
    [InlineData("a 300 MB file")]
    [InlineData("/dev/zero")]
    public void A_values_file_over_a_megabyte_is_refused_in_one_line_without_reading_it_whole(string what)
    {
        // The device reports no useful length and never ends, so only a limit on the bytes
        // actually read can stop it; the 300 MB file can be refused by its length.
        string settings = what == "/dev/zero" ? """{"remoteConfig.file": "/dev/zero"}""" : "{}";
        using var w = new ServiceWorld(settings);
        if (what != "/dev/zero")
        {
            // Sparse: no disk is used, but the file says 300 MB.
            using var f = new FileStream(w.InFolder("remote_config.json"), FileMode.Create);
            // The text begins with a usable AdsTime of 45, so a reader that took the value from
            // the first bytes would fail the check for 20.
            f.Write("{\"AdsTime\": 45, \"pad\": \""u8);
            f.SetLength(300L * 1024 * 1024);
        }
        // Counts allocations of this thread only. Reading the 300 MB file whole on it would go far
        // past the 16 MB allowed below.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var c = StartServices(w);

        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 16 * 1024 * 1024);
        Assert.Equal(20f, c.AdsTime);
        var warning = Assert.Single(w.E.Log.Lines, l => l.Level == LogLevel.Warning).Text;
        Assert.Contains("more than the 1 MB", warning);
        Assert.Contains("Fetch encountered an error.", Lines(w));
    }
}
