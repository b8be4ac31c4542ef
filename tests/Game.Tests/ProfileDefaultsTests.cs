/*
 * Compares what the game stores with PlayerProfile.DefaultsTable, whose rows carry a FirstRun and
 * an AdvancedReset value, either of which may be null. The resets are reached by pressing the real
 * menu buttons, and Stored takes snapshots of the profile to compare before and after.
 */
using Haulwild.Game.Flow;
using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>One table of defaults: the first run, the profile reset and the advanced-settings reset all write from it.</summary>
public class ProfileDefaultsTests
{
    /// <summary>
    /// An absent key reads as 0 here, so a row whose default is 0 cannot show whether it was
    /// written.
    /// </summary>
    static Dictionary<string, int> Stored(IProfileStore store, IEnumerable<PlayerProfile.DefaultRow> rows) =>
        rows.ToDictionary(r => r.Key, r => store.GetInt(r.Key));

    [Fact]
    public void The_first_run_and_the_profile_reset_give_the_values_of_the_table()
    {
        var rows = PlayerProfile.DefaultsTable.Where(r => r.FirstRun != null).ToList();
        var expected = rows.ToDictionary(r => r.Key, r => r.FirstRun!.Value);
        // The keys are spelt out because the expected values come from the table itself; a row
        // dropped from it would otherwise go unnoticed.
        Assert.Equal(new[] { "Quality", "kamera_mesafe", "Money", "Gold", "check", "lock", "Seviye", "zorluk", "Titresim", "Particles",
            "durum_bas", "vites", "arac_no", "Truck0", "varsayilan" }, rows.Select(r => r.Key));

        using var h = new MenuHarness(seasoned: false);
        var firstRun = Stored(h.Profile, rows);
        Assert.Equal(expected, firstRun);

        // A player's progress and choices, then the reset wipes them.
        foreach (var (k, v) in new[] { ("lock", 12), ("kamera_mesafe", 0), ("Titresim", 0), ("arac_no", 9), ("Money", 50), ("Truck0", 0) })
            h.Profile.SetInt(k, v);
        h.Press("SettingsButton");
        h.Press("ResetProfile");
        h.Press("panel_reset_onay/Card/Yes");
        h.Frames(3);
        Assert.Equal(SceneTable.Menu, h.Game.Scene);
        Assert.Equal(firstRun, Stored(h.Profile, rows));
    }

    [Fact]
    public void The_advanced_reset_writes_its_column_and_leaves_every_other_key()
    {
        using var h = new MenuHarness(before: p =>
        {
            foreach (var (k, v) in new[] { ("Quality", 3), ("kamera_mesafe", 0), ("Titresim", 1), ("Particles", 1), ("kontrol", 2), ("anti", 8), ("golge", 3), ("Money", 777), ("lock", 5) })
                p.SetInt(k, v);
        });
        // The snapshot must precede the reset: a row without an AdvancedReset value is expected to
        // keep what it held here.
        var before = Stored(h.Profile, PlayerProfile.DefaultsTable);
        h.Press("SettingsButton");
        h.Press("AdvancedButton");
        h.Press("Reset");
        foreach (var row in PlayerProfile.DefaultsTable)
            Assert.Equal((row.Key, row.AdvancedReset ?? before[row.Key]), (row.Key, h.Profile.GetInt(row.Key)));
        // Quality was seeded as 3, so a level of 0 shows that the reset also reached the renderer
        // and not only the save.
        Assert.Equal(0, h.Engine.Render.QualityLevel);
        Assert.Equal(777, h.Profile.GetInt("Money"));
    }
}
