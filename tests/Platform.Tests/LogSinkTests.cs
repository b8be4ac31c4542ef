/*
 * Checks a log sink that keeps lines in memory and also writes them to a file: full disks, files
 * that will not open, repeated lines, rotation and two writers on one path. OnDisk connects a sink
 * to FillingDisk, an in-memory stream with limited room, while the rotation and sharing tests use
 * real files in a temporary folder. The last test runs an engine with its own sink to see how an
 * exception in a component is logged. Sinks are kept off standard error, and real files are read
 * back after the sinks are disposed.
 */
namespace Haulwild.Platform.Tests;

public class LogSinkTests
{
    /// <summary>A disk that takes writes until it is full, then fails them as Linux does.</summary>
    sealed class FillingDisk(long room) : Stream
    {
        /// <summary>
        /// Bytes still free. It can be changed, so a test can make space in the middle of a run.
        /// </summary>
        public long Room = room;
        public readonly MemoryStream Kept = new();
        public int Opens;

        /// <summary>
        /// Forwards to the span overload, so both ways of writing pass the same check for room.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // A write is taken whole or not at all: with 30 bytes free, 40 bytes throw and leave
            // Room and Kept untouched, and a later write of 20 still fits.
            if (buffer.Length > Room) throw new IOException("No space left on device : 'haulwild.log'");
            Room -= buffer.Length;
            Kept.Write(buffer);
        }
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        /// <summary>
        /// Decodes everything kept so far on each read. Empty entries are dropped, so the newline
        /// at the end of the file does not hide the last line from [^1].
        /// </summary>
        public string[] FileLines => System.Text.Encoding.UTF8.GetString(Kept.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>
    /// The opener ignores the path and returns the same disk on every call, so a sink that reopens
    /// its file carries on in the same Kept.
    /// </summary>
    static (LogSink Sink, FillingDisk Disk) OnDisk(long room)
    {
        var disk = new FillingDisk(room);
        var sink = new LogSink(_ => { disk.Opens++; return disk; }) { ToStandardError = false };
        sink.OpenFile("/nowhere/haulwild.log");
        return (sink, disk);
    }

    [Fact]
    public void A_full_disk_drops_and_counts_lines_says_so_once_and_the_game_goes_on()
    {
        var (sink, disk) = OnDisk(room: 200);
        // The number makes each text different; equal lines would be folded into a repeat count
        // and hardly use any room.
        for (int i = 0; i < 50; i++) sink.Write(LogLevel.Info, $"autopilot: point {i}");

        // A file line takes about 51 bytes: 24 ahead of the level, 8 for the level, 18 or so of
        // text and the newline. Three fit into 200 bytes, so about 47 of the 50 are dropped.
        Assert.True(sink.DroppedLines > 40);
        var said = Assert.Single(sink.Lines, l => l.Text.Contains("cannot be written"));
        Assert.Equal(LogLevel.Warning, said.Level);
        Assert.Contains("No space left on device", said.Text);
        // Every line is still there for the overlay and the tests.
        Assert.Equal(50, sink.Lines.Count(l => l.Text.StartsWith("autopilot: point ")));

        // Room again: the file says how much is missing, then carries on.
        disk.Room = 10_000;
        sink.Write(LogLevel.Info, "level-end");
        // The first write that succeeds again puts the summary of the loss ahead of its own line,
        // hence the last but one.
        Assert.Matches(@"Warning \d+ log lines were dropped while the log could not be written \(No space left on device", disk.FileLines[^2]);
        Assert.EndsWith("level-end", disk.FileLines[^1]);
        sink.Dispose();
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_is_one_warning_however_often_it_is_asked_for()
    {
        // An opener that throws on every call stands for a folder without write access.
        var sink = new LogSink(_ => throw new UnauthorizedAccessException("Access denied")) { ToStandardError = false };
        sink.OpenFile("/ro/haulwild.log");
        sink.OpenFile("/ro/haulwild.log");
        sink.Write(LogLevel.Info, "Scene 0 (Menu) loaded");
        Assert.Single(sink.Lines, l => l.Text.StartsWith("Log file '/ro/haulwild.log' cannot be opened"));
        // After a failed open the sink names no file but goes on keeping lines in memory.
        Assert.Null(sink.FilePath);
    }

    [Fact]
    public void The_same_line_over_and_over_is_written_once_with_a_count_and_kept_whole_in_memory()
    {
        var (sink, disk) = OnDisk(room: long.MaxValue);
        // The test writes 4,215 lines and counts them in memory at the end, so the sink must hold
        // more than that.
        sink.Keep = 10_000;
        sink.Write(LogLevel.Info, "Fetching data...");
        for (int i = 0; i < 4211; i++) sink.Write(LogLevel.Info, "benzin sesi");
        sink.Write(LogLevel.Error, "AD TIMER REMOTE VAL =20");
        sink.Write(LogLevel.Error, "AD TIMER REMOTE VAL =20");
        sink.Write(LogLevel.Info, "benzin sesi");
        sink.Dispose();

        // The first of the 4,211 equal lines is written at once; the other 4,210 become one
        // summary when a different line ends the run. The last "benzin sesi" starts a new run and
        // is written in full. Skipping 24 characters leaves the level, padded to 8, and the text.
        Assert.Equal(
            ["Info    Fetching data...", "Info    benzin sesi", "Info    benzin sesi … repeated 4,210 times",
             "Error   AD TIMER REMOTE VAL =20", "Error   AD TIMER REMOTE VAL =20 … repeated once", "Info    benzin sesi"],
            disk.FileLines.Select(l => l[24..]));
        // Memory keeps the repeats unfolded: 4,211 from the loop and one more at the end.
        Assert.Equal(4212, sink.Count("benzin sesi"));
    }

    [Fact]
    public void A_long_run_of_one_line_is_summed_up_now_and_then_so_a_killed_game_loses_little()
    {
        var (sink, disk) = OnDisk(room: long.MaxValue);
        // With no interval to wait for, a summary is due at every repeat. Five equal lines give
        // one full line and four summaries, each counting just what came since the one before.
        sink.RepeatSummaryEvery = TimeSpan.Zero;
        for (int i = 0; i < 5; i++) sink.Write(LogLevel.Info, "benzin sesi");
        Assert.Equal(["benzin sesi", "benzin sesi … repeated once", "benzin sesi … repeated once", "benzin sesi … repeated once", "benzin sesi … repeated once"],
            disk.FileLines.Select(l => l[32..]));
    }

    [Fact]
    public void The_file_rotates_past_its_size_keeping_two_old_files()
    {
        string folder = Directory.CreateTempSubdirectory("haulwild-log-").FullName;
        try
        {
            string path = Path.Combine(folder, "haulwild.log");
            File.WriteAllText(path, new string('x', 30_000) + "\n"); // an old run's oversized log
            using (var sink = new LogSink { ToStandardError = false, MaxFileBytes = 10_000 })
            {
                sink.OpenFile(path);
                // A line takes about 83 bytes, so roughly 120 fit into 10,000 and the thousand
                // lines fill more than eight files. That forces many rotations, though two old
                // files are kept.
                for (int i = 0; i < 1000; i++) sink.Write(LogLevel.Info, $"line {i:0000} " + new string('y', 40));
            }
            Assert.Equal(["haulwild.log", "haulwild.log.1", "haulwild.log.2"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
            // The upper bound also shows that the 30,001-byte log from before is gone; the lower
            // one rules out an empty file.
            foreach (var f in Directory.GetFiles(folder)) Assert.InRange(new FileInfo(f).Length, 1, 10_000);
            Assert.Contains("line 0999", File.ReadLines(path).Last());
            // Oldest kept file first, newest last: the lines run on without a gap.
            var numbers = new[] { path + ".2", path + ".1", path }.SelectMany(File.ReadLines)
                .Select(l => int.Parse(System.Text.RegularExpressions.Regex.Match(l, @"line (\d+)").Groups[1].Value)).ToList();
            // Compares with an unbroken count from the first number kept, so a line lost, doubled
            // or misplaced at a rotation fails here.
            Assert.Equal(Enumerable.Range(numbers[0], numbers.Count), numbers);
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void Two_copies_writing_one_log_keep_each_others_lines()
    {
        // A copy refused for a locked profile writes its line into the running copy's log.
        string folder = Directory.CreateTempSubdirectory("haulwild-log-").FullName;
        try
        {
            string path = Path.Combine(folder, "haulwild.log");
            using (var running = new LogSink { ToStandardError = false })
            {
                running.OpenFile(path);
                running.Write(LogLevel.Info, "menu loaded");
                // Opened while the first sink still holds the file, and closed again before that
                // one writes on.
                using (var refused = new LogSink { ToStandardError = false })
                {
                    refused.OpenFile(path);
                    refused.Write(LogLevel.Warning, "A second copy was refused");
                }
                running.Write(LogLevel.Info, "level 3 loaded");
            }
            // The third line must land at the current end of the file. A writer going on from its
            // own remembered position would overwrite the line the other copy added.
            Assert.Equal(["menu loaded", "A second copy was refused", "level 3 loaded"], File.ReadLines(path).Select(l => l[32..]));
        }
        finally { Directory.Delete(folder, true); }
    }

    sealed class Thrower : Behaviour
    {
        public override void Update() => throw new InvalidOperationException("no wheel under axle 3");
    }

    [Fact]
    public void A_fault_of_our_code_names_its_exception_and_place_while_the_games_error_lines_stay_as_they_are()
    {
        // Objects created after this line belong to this engine, and the static Log writes into
        // its sink.
        using var engine = new Engine(log: new LogSink { ToStandardError = false });
        new GameObject("Truck").AddComponent<Thrower>();
        Log.Error("AD TIMER REMOTE VAL =20");
        engine.RunFrame(1f / 60f);

        // The engine catches the exception and logs it, so RunFrame returns normally; one frame
        // gives one Update and so one fault.
        var fault = Assert.Single(engine.Log.Lines, l => l.Text.StartsWith("fault ")).Text;
        // The expected text stops after the file name and colon, so moving Thrower within the
        // source does not break the test. The file name in a stack trace depends on debug symbols.
        Assert.StartsWith("fault in Thrower on 'Truck': System.InvalidOperationException: no wheel under axle 3 at Thrower.Update (LogSinkTests.cs:", fault);
        Assert.Contains("   at Haulwild.Platform.Tests.LogSinkTests.Thrower.Update()", fault);
        Assert.Contains(engine.Log.Lines, l => l.Level == LogLevel.Error && l.Text == "AD TIMER REMOTE VAL =20");
    }
}
