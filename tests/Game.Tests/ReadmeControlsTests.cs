/*
 * Holds the README's controls table to the default key bindings. Table builds the expected text
 * from the bindings, and the test cuts the block between two marker comments out of README.md and
 * compares the two exactly, so a changed space also fails.
 */
using Haulwild.Game.Controls;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>The README's controls table is the default bindings, row for row.</summary>
public class ReadmeControlsTests
{
    /// <summary>The table as the defaults make it; a failing test prints it, ready to paste.</summary>
    static string Table(InputMap map)
    {
        var lines = new List<string> { "| Action | Keyboard | Gamepad |", "|---|---|---|" };
        foreach (var a in DefaultBindings.All)
        {
            string label = DefaultBindings.Label(a);
            // Keeps the first character and lowers the rest, so "PAUSE GAME" would give "Pause
            // game"; an empty label would throw here.
            label = label[..1] + label[1..].ToLowerInvariant();
            lines.Add($"| {label} | {string.Join(" or ", map.Glyphs(a, false))} | {string.Join(" or ", map.Glyphs(a, true))} |");
        }
        return string.Join("\n", lines);
    }

    [Fact]
    public void The_readme_controls_table_lists_every_action_with_its_default_keys_and_says_each_can_be_rebound()
    {
        using var e = new Engine(profile: new MemoryProfileStore(), log: new LogSink { ToStandardError = false });
        // Climbs from the test output folder; past the root, GetDirectoryName returns null and
        // ends the loop.
        var dir = AppContext.BaseDirectory;
        while (dir != null && !File.Exists(Path.Combine(dir, "README.md"))) dir = Path.GetDirectoryName(dir);
        Assert.NotNull(dir);
        var readme = File.ReadAllText(Path.Combine(dir!, "README.md")).Replace("\r\n", "\n");
        // The markers include their inner line breaks, so the slice between them has none at
        // either end, just like Table's joined text.
        const string start = "<!-- controls table: the default bindings -->\n", end = "\n<!-- end of controls table -->";
        int i = readme.IndexOf(start, StringComparison.Ordinal), j = readme.IndexOf(end, StringComparison.Ordinal);
        Assert.True(i >= 0 && j > i, "the README has the controls table's markers");
        string expected = Table(InputMap.For(e));
        Assert.True(expected == readme[(i + start.Length)..j], "The README's controls table should read:\n" + expected);
        Assert.Contains("Every control can be rebound", readme);
    }
}
