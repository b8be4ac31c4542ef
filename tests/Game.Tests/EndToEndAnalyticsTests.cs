using System.Text.Json;
using Haulwild.Game.Level;
using Haulwild.Game.Menu;

namespace Haulwild.Game.Tests;

/// <summary>
/// A whole career run as a player makes it, read back from the analytics files on disk: the
/// menu starts level 1, the built-in driver wins it, the end panel's button drives it again.
/// </summary>
[Trait("Category", "Autopilot")]
public class EndToEndAnalyticsTests
{
    /// <summary>One sink file as "kind name k=v,..." per line.</summary>
    static List<string> Read(string folder, string file)
    {
        var path = Path.Combine(folder, "analytics", file);
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path).Where(l => l.Length > 0).Select(line =>
        {
            using var doc = JsonDocument.Parse(line);
            var r = doc.RootElement;
            var fields = r.TryGetProperty("fields", out var f)
                ? string.Join(",", f.EnumerateObject().Select(p => $"{p.Name}={p.Value.GetString()}"))
                : "";
            return $"{r.GetProperty("kind").GetString()} {r.GetProperty("name").GetString()} {fields}".TrimEnd();
        }).ToList();
    }

    /// <summary>The lines of the list that are among the wanted ones, in file order.</summary>
    static List<string> Only(List<string> lines, params string[] wanted) => lines.Where(wanted.Contains).ToList();

    [Fact]
    public void A_career_run_started_won_and_restarted_leaves_its_three_facts_in_every_file()
    {
        // The first showroom truck, the one the driver's career proofs drive.
        using var h = new MenuHarness(before: p => p.SetInt("arac_no", 0));
        var g = h.Game;
        h.Press("PlayButton");
        h.Press("ContinueButton");
        h.Press("ContinueButton");
        Assert.True(mainMenu1.isKariyer, "the menu did not start a career level");
        Assert.True(g.RunUntil(() => sahne_ayarlar.sahne_ayar is { StartCount: > 0 }, 300), "the level start never ran");
        Assert.Equal(1, h.Profile.GetInt("Seviye"));

        Autopilot.Attach();
        Assert.True(g.RunUntil(() => LevelEndLine.Last != null, 60 * 300), "the run never ended");
        string end = LevelEndLine.Last!;
        Assert.True(end.StartsWith("level-end result=win mode=career level=1 ", StringComparison.Ordinal), end);

        var level = sahne_ayarlar.sahne_ayar!;
        Assert.True(g.RunUntil(() => h.CanPress("Panel_son/Card/restart"), 60 * 10), "the end panel's restart never became pressable");
        h.Press("Panel_son/Card/restart");
        Assert.True(g.RunUntil(() => sahne_ayarlar.sahne_ayar != level && sahne_ayarlar.sahne_ayar is { StartCount: > 0 }, 600), "the level was not loaded again");

        string start = "progression start progression=1", win = "progression complete progression=1", again = "design LevelRestart:1";
        Assert.Equal([start, win, again], Only(Read(g.Folder, "progression.jsonl"), start, win, again));

        start = "event level_start level=1"; win = "event level_end level=1"; again = "event Restart level=1";
        var events = Read(g.Folder, "events.jsonl");
        Assert.Equal([start, win, again], Only(events, start, win, again));
        // The menu's own start path: the play click comes first, before the level start.
        Assert.True(events.IndexOf("event on_click play=Career") is >= 0 and var click && click < events.IndexOf(start));

        start = "attribution level_start level=1"; win = "attribution level_finish level=1"; again = "attribution level_restart level=1";
        Assert.Equal([start, win, again], Read(g.Folder, "attribution.jsonl"));
    }
}
