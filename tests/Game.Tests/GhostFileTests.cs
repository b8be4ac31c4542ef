/*
 * Takes a ghost file through both of its routes: to text and back in memory, and out to disk and
 * in again. Sample builds a fresh copy of the same made-up run for each test, so a test may damage
 * its text without touching another's. The disk tests create an engine first, then work in a
 * temporary folder that a finally block removes even when an assertion fails.
 */
using System.Numerics;
using Haulwild.Game.Level;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>The ghost's file: what is written reads back as the same poses; a damaged one is refused with its reason.</summary>
public class GhostFileTests
{
    static GhostFile Sample()
    {
        var g = new GhostFile { Route = "scene3", Truck = 6, Rate = 5, Time = 42.25f, Checkpoints = { 10.5f, 30.25f } };
        // At 5 poses a second, 200 poses make 40 s of driving. The second angle runs from -180 to
        // about 158 degrees, so the modulo does not wrap within this run.
        for (int i = 0; i < 200; i++)
            g.Poses.Add((new Vector3(i * 0.37f, 2 + MathF.Sin(i * 0.1f), -i * 0.81f), MathX.FromEuler(3 * MathF.Sin(i * 0.05f), i * 1.7f % 360 - 180, -2)));
        return g;
    }

    [Fact]
    public void A_recorded_run_replays_the_same_poses_and_stays_a_few_kilobytes()
    {
        var g = Sample();
        string text = g.ToText();
        Assert.StartsWith("haulwild-ghost 1\n", text);
        Assert.True(text.Length < 8 * 1024, $"{text.Length} bytes for 40 s");
        var back = GhostFile.Parse(text, out var why);
        Assert.Null(why);
        Assert.NotNull(back);
        // The time can be compared exactly because 42.25 has an exact binary value, as have the
        // checkpoints 10.5 and 30.25.
        Assert.Equal((g.Route, g.Truck, g.Rate, g.Time), (back!.Route, back.Truck, back.Rate, back.Time));
        Assert.Equal(g.Checkpoints, back.Checkpoints);
        for (int i = 0; i < g.Poses.Count; i++)
        {
            // Pose i is due at i / Rate seconds, so pose 7 is asked for at 1.4 s.
            var (p, r) = back.At(i / (float)g.Rate);
            Assert.True(Vector3.Distance(p, g.Poses[i].Position) < 0.01f, $"pose {i} at {p}, recorded {g.Poses[i].Position}");
            // A quaternion and its negative are the same turn, hence the Abs. Min keeps a dot
            // product rounded just above 1 from making Acos return NaN.
            float angle = 2 * MathF.Acos(MathF.Min(1, MathF.Abs(Quaternion.Dot(r, g.Poses[i].Rotation)))) * MathX.Rad2Deg;
            Assert.True(angle < 1.5f, $"pose {i} turned {angle}° off");
        }
        // Between two poses it is between them.
        var mid = back.At(0.1f).Position;
        // Poses are 0.2 s apart, so 0.1 s is halfway. The parsed poses serve as the reference,
        // which keeps the file's own rounding out of this check.
        Assert.True(Vector3.Distance(mid, Vector3.Lerp(back.Poses[0].Position, back.Poses[1].Position, 0.5f)) < 0.001f);
        Assert.Equal(back.Poses[^1].Position, back.At(1000).Position);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("version")]
    [InlineData("pose")]
    [InlineData("empty")]
    [InlineData("nan")]
    public void A_damaged_file_is_ignored_with_one_log_line(string damage)
    {
        string text = Sample().ToText();
        string bad = damage switch
        {
            "truncated" => text[..(text.Length / 2)],
            "version" => text.Replace("haulwild-ghost 1", "haulwild-ghost 9"),
            "pose" => text.Replace("\n0 200 0", "\n0 2x0 0"),
            "nan" => text.Replace("time 42.25", "time NaN"),
            _ => "",
        };
        // Replace returns the text unchanged when it finds no match, so without this check a
        // changed file format would leave the test loading a good file.
        Assert.NotEqual(text, bad);
        var dir = Directory.CreateTempSubdirectory("haulwild-ghost-").FullName;
        using var e = new Engine(profile: new MemoryProfileStore(), log: new LogSink { ToStandardError = false });
        try
        {
            var path = Path.Combine(dir, "time-scene3.ghost");
            File.WriteAllText(path, bad);
            Assert.Null(GhostFile.Load(path));
            var line = Assert.Single(e.Log.Lines, l => l.Level == LogLevel.Warning);
            Assert.Contains("is damaged", line.Text);
            Assert.Equal(bad, File.ReadAllText(path));       // left for the player to look at, not deleted
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Saving_goes_through_a_temporary_file_and_leaves_none_behind()
    {
        var dir = Directory.CreateTempSubdirectory("haulwild-ghost-").FullName;
        using var e = new Engine(profile: new MemoryProfileStore(), log: new LogSink { ToStandardError = false });
        try
        {
            var path = GhostFile.PathFor(dir, "scene3");
            Assert.True(Sample().Save(path));
            // The exact list of files is compared, so a leftover temporary file beside the ghost
            // fails the test.
            Assert.Equal(new[] { path }, Directory.GetFiles(Path.GetDirectoryName(path)!));
            Assert.Equal(42.25f, GhostFile.Load(path)!.Time);
        }
        finally { Directory.Delete(dir, true); }
    }
}
