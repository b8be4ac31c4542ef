/*
 * Checks what a level start makes of the keys stored for it: markers, level objects, weather,
 * truck figures, time limit, countdown and clock text. Most tests start a run through Run and then
 * read the level object through C. Two tests open the landscape scene directly and call levelx
 * themselves, which shows the effect of a level number apart from a whole run. The level object is
 * static, so C belongs to the run started last.
 */
using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>Runs started the way the menu starts them: keys written in the menu, then the loading scene.</summary>
public class LevelStartTests
{
    /// <summary>
    /// In these tests code 1 starts a career level, 3 the race against time and 5 the free mode.
    /// The caller has to dispose the harness.
    /// </summary>
    static GameHarness Run(int code, int level = 0, Action<IProfileStore>? keys = null, int seed = 1) => RunKit.Start(code, level, keys, seed);

    /// <summary>
    /// Read anew at each use, so in a test that starts a second run it means that run from then on.
    /// A test that needs one fixed level object keeps it in a local.
    /// </summary>
    static sahne_ayarlar C => sahne_ayarlar.sahne_ayar!;

    [Fact]
    public void Level_four_the_typical_run_up_to_the_drive()
    {
        using var g = Run(1, 4, p =>
        {
            p.SetInt("arac_no", 0);
            // Keys of one kind add up: two power keys of 15 are expected as 30 above the truck's
            // sheet, and two grip keys of 0.05 as a grip bonus of 0.1.
            p.SetInt("upgrade_guc20", 15); p.SetInt("upgrade_guc21", 15);
            p.SetInt("upgrade_fren20", 15);
            p.SetFloat("upgrade_suspansiyon20", 0.3f);
            p.SetFloat("upgrade_tutunma20", 0.05f); p.SetFloat("upgrade_tutunma21", 0.05f);
        });
        var c = C;
        Assert.Equal(4, g.Profile.GetInt("level"));
        // The template index is not simply the level less one: level 4 takes index 3, but level 3
        // takes index 0, as the rows of CareerRows show.
        Assert.Equal(c.Baskonum_yeniler[3]!.Position, c.Bas_konum[0]!.Position);
        Assert.Equal(c.Bitisbit_yeniler[3]!.Position, c.Oyun_bitis_bit!.Transform.Position);
        Assert.True(c.Oyun_bitis_bit.ActiveSelf);
        Assert.False(c.Oyun_bitis_bas!.ActiveSelf);
        Assert.True(c.check_bas1!.ActiveSelf && c.check_bas2!.ActiveSelf);
        Assert.True(c.Level4_benzin.All(o => o!.ActiveSelf));
        Assert.False(c.Level1_benzin[0]!.ActiveSelf);

        // Night and rain, band 0 with the grip stages kept apart from the band.
        Assert.Equal(5, c.WeatherSlot);
        Assert.True(c.night_rain_light!.ActiveSelf);
        Assert.True(c.rain!.ActiveSelf);
        Assert.Same(c.night_sky, g.Engine.Render.Skybox);
        var friction = c.GetComponent<DinamikFriction>()!;
        Assert.Equal(0f, friction.seviye);
        Assert.Equal(0.1f, friction.GripBonus, 4);

        var truck = c.Truck!;
        Assert.True(truck.GameObject.ActiveSelf);
        var sheet = TruckTable.Level(0);
        // The sheet holds the truck's figures without upgrades, so the checks below ask for sheet
        // plus upgrade and still hold when the sheet's numbers are tuned.
        Assert.Equal(sheet.Power + 30f, truck.Power);
        Assert.Equal(sheet.FrenSertligi + 15f, truck.FrenSertligi);
        Assert.Equal(sheet.DireksiyonSertligi + 0.3f, truck.DireksiyonSertligi, 4);
        Assert.Equal(320f, truck.Benzin);
        Assert.True(truck.benzinbit);
        Assert.Same(GameObject.Find("BenzinGst")!.Transform, truck.Benzin_gst);

        // The countdown shows 4, 3, 2, 1 a second of game time apart; the rock drops at 5 s.
        var shown = new List<(string Text, float At)>();
        float t0 = g.Engine.Time.Time;
        // The condition runs while frames are stepped and doubles as the recorder: a text is added
        // only if it is not empty and differs from the last one, so each number is kept once, with
        // the time it first showed. The career clock flag ends the wait.
        g.RunUntil(() =>
        {
            var text = c.CountdownText;
            if (text != "" && (shown.Count == 0 || shown[^1].Text != text)) shown.Add((text, g.Engine.Time.Time - t0));
            return c.kariyer_zaman;
        }, 600);
        Assert.Equal(new[] { "4", "3", "2", "1" }, shown.Select(s => s.Text));
        // Compared to one decimal, because a change is only seen on a frame and the gap can miss a
        // full second by a frame's length.
        for (int i = 1; i < shown.Count; i++) Assert.Equal(1f, shown[i].At - shown[i - 1].At, 1);
        Assert.False(c.panel_geri_sayim!.GameObject.ActiveSelf);
        Assert.False(c.zamana_karsi_zaman);
        Assert.True(c.level4tas!.ActiveSelf);
    }

    /// <summary>
    /// The T columns are indices into the template lists, and dir says which finish is live. Level
    /// 7, for example, starts at template 0 and ends at template 2, with its bas finish at 0 and
    /// its bit finish at 2; dir 0 makes the bit finish the active one.
    /// </summary>
    public static IEnumerable<object[]> CareerRows() => new[]
    {
        //          level, start T, end T, finish bas T, finish bit T, dir, objects on, weather slot
        new object[] { 1, 2, 2, 2, 2, 0, "Level3_benzin", 0 },
        new object[] { 3, 0, 0, 0, 0, 0, "Level1_benzin", 2 },
        new object[] { 5, 3, 3, 3, 3, 1, "Level4_benzin", 1 },
        new object[] { 6, 2, 2, 2, 2, 1, "Level3_benzin", 7 },
        new object[] { 7, 0, 2, 0, 2, 0, "Level2_benzin", 0 },
        new object[] { 9, 1, 3, 1, 3, 1, "Level9", 3 },
        new object[] { 10, 0, 2, 0, 2, 1, "Level10", 2 },
        new object[] { 11, 0, 3, 0, 3, 0, "Level11", 2 },
        new object[] { 12, 0, 3, 0, 3, 1, "Level12", 2 },
    };

    [Theory]
    [MemberData(nameof(CareerRows))]
    public void Career_levels_take_their_markers_objects_and_weather_from_the_table(int level, int start, int end, int finBas, int finBit, int dir, string objects, int slot)
    {
        using var g = Run(1, level);
        var c = C;
        Assert.Equal(dir, c.bas_deger);
        Assert.Equal(c.Baskonum_yeniler[start]!.Position, c.Bas_konum[0]!.Position);
        Assert.Equal(c.Bitkonum_yeniler[end]!.Position, c.Bas_konum[1]!.Position);
        Assert.Equal(c.Bitisbas_yeniler[finBas]!.Position, c.Oyun_bitis_bas!.Transform.Position);
        Assert.Equal(c.Bitisbit_yeniler[finBit]!.Position, c.Oyun_bitis_bit!.Transform.Position);
        Assert.Equal(dir == 1, c.Oyun_bitis_bas.ActiveSelf);
        Assert.Equal(dir == 0, c.Oyun_bitis_bit.ActiveSelf);
        Assert.True(GameObject.Find(objects + "_0") != null && GameObject.Find(objects + "_1") != null);
        Assert.Equal(slot, c.WeatherSlot);
        // Rows that name no arrow target keep the far finish; the arrow takes it once it has found itself.
        g.Frames(2);
        // Levels 5, 6, 9, 10 and 12 are the rows with direction 1, so the arrow has to point at
        // the finish that is switched on.
        var expectedTarget = level is 5 or 6 or 9 or 10 or 12 ? c.Oyun_bitis_bas.Transform : c.Oyun_bitis_bit.Transform;
        Assert.Same(expectedTarget, c.hedef);
        if (level == 5) Assert.Equal(sahne_ayarlar.Level5SignText, c.levha_level3!.Message);
        if (level == 7) Assert.False(c.level7tabelakaldir!.ActiveSelf);
    }

    [Fact]
    public void Level_eight_takes_all_four_checkpoints_from_the_first_start_list()
    {
        using var g = Run(1, 8);
        var c = C;
        // The four checkpoints share two places crosswise: bas1 and bit2 stand at index 2, bas2
        // and bit1 at index 3. The other checkpoint lists play no part in this level.
        Assert.Equal(c.Checkbas1_yeni[2]!.Position, c.check_bas1!.Transform.Position);
        Assert.Equal(c.Checkbas1_yeni[2]!.Position, c.check_bit2!.Transform.Position);
        Assert.Equal(c.Checkbas1_yeni[3]!.Position, c.check_bas2!.Transform.Position);
        Assert.Equal(c.Checkbas1_yeni[3]!.Position, c.check_bit1!.Transform.Position);
        Assert.Equal(6, c.ek_dorses);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(36)]
    public void A_level_number_outside_the_career_changes_nothing(int level)
    {
        using var g = new GameHarness(SceneTable.Landscape);
        g.Frames(1);
        var c = C;
        // The position is taken before the call, so the check shows that levelx left the start
        // marker alone; slot -1 means that no weather was chosen.
        var before = c.Bas_konum[0]!.Position;
        c.levelx(level);
        Assert.Equal(before, c.Bas_konum[0]!.Position);
        Assert.Equal(-1, c.WeatherSlot);
    }

    [Fact]
    public void Level_twenty_one_maps_the_truck_and_never_draws_fourteen()
    {
        using var g = new GameHarness(SceneTable.Landscape);
        g.Frames(1);
        var c = C;
        var seen = new HashSet<int>();
        // Stored truck 14 is replaced by a draw from 9 to 13. With 200 calls it is all but certain
        // that each of the five turns up, so the exact set can be compared; it is sorted first
        // because a hash set promises no order.
        for (int i = 0; i < 200; i++)
        {
            g.Profile.SetInt("arac_no", 14);
            c.levelx(21);
            seen.Add(c.arac);
        }
        Assert.Equal(new[] { 9, 10, 11, 12, 13 }, seen.Order());
        // Trucks 0 and 4 both become 1, while 5 and 15 stay as they are.
        foreach (var (v, expected) in new[] { (0, 1), (4, 1), (5, 5), (15, 15) })
        {
            g.Profile.SetInt("arac_no", v);
            c.levelx(21);
            Assert.Equal(expected, c.arac);
        }
    }

    [Theory]
    [InlineData(0, 500f)]
    [InlineData(1, 300f)]
    [InlineData(2, 210f)]
    public void The_race_against_time_limit_follows_the_difficulty(int zorluk, float limit)
    {
        using var g = Run(3, keys: p => p.SetInt("zorluk", zorluk));
        Assert.Equal(limit, C.oyun_zaman);
        Assert.Equal(0, C.bas_deger);
        // The start marker must stand at the template of the drawn route, whichever route that is.
        Assert.Equal(C.Baskonum_yeniler[C.Route]!.Position, C.Bas_konum[0]!.Position);
    }

    [Fact]
    public void An_unknown_difficulty_reads_as_easy_with_one_warning_and_free_mode_counts_up()
    {
        using var g = Run(3, keys: p => p.SetInt("zorluk", 3));
        Assert.Equal(500f, C.oyun_zaman);
        // The known difficulties are 0 to 2, so 3 falls back to the limit of 0, which is 500.
        // Exactly one warning is asked for, so reading the key again must not log it again.
        Assert.Equal(1, g.Engine.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("'zorluk' holds 3")));
        using var f = Run(5);
        // Free mode runs on the same counting-up flag as the career, and the race flag has to stay
        // off.
        Assert.True(f.RunUntil(() => C.kariyer_zaman, 600));
        Assert.False(C.zamana_karsi_zaman);
    }

    [Fact]
    public void The_route_draw_picks_route_one_about_half_the_time()
    {
        var routes = new List<int>();
        for (int seed = 1; seed <= 40; seed++)
        {
            using var g = Run(5, seed: seed);
            routes.Add(C.Route);
        }
        int ones = routes.Count(r => r == 1);
        // About 20 of 40 draws are expected to be route 1; 12 to 28 leaves room for chance but
        // would catch an even draw among three routes only if it strayed low.
        Assert.InRange(ones, 12, 28);
        Assert.Contains(2, routes);
        Assert.Contains(3, routes);
    }

    /// <summary>
    /// The slot in these rows is (zaman - 1) * 4 + hava - 1: time 2 with weather 4 gives 4 + 3 = 7.
    /// The band follows the weather alone here, with 1 and 4 both on band 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 0)]
    [InlineData(2, 2, 5, 2)]
    [InlineData(1, 3, 2, 3)]
    [InlineData(2, 4, 7, 0)]
    public void Timed_runs_take_time_of_day_and_weather_from_the_settings(int zaman, int hava, int slot, int band)
    {
        using var g = Run(3, keys: p => { p.SetInt("zamana_karsi", zaman); p.SetInt("hava_sart", hava); });
        Assert.Equal(slot, C.WeatherSlot);
        var friction = C.GetComponent<DinamikFriction>()!;
        Assert.Equal(band, friction.seviye);
        g.Frames(80); // the grip loop redraws within a second
        var (min, max) = DinamikFriction.Bands[band];
        Assert.InRange(friction.physic[0].DynamicFriction, min, max);
    }

    [Fact]
    public void No_weather_setting_leaves_the_band_and_code_zero_counts_down_without_a_clock()
    {
        using var g = Run(3, keys: p => p.SetInt("hava_sart", 0));
        // As long a wait as in the timed test above, so a running grip loop would have changed the
        // friction from 1 by now.
        g.Frames(80);
        Assert.Equal(1f, C.GetComponent<DinamikFriction>()!.physic[0].DynamicFriction); // no grip loop started
        Assert.Equal(-1, C.WeatherSlot);

        var c = C;
        g.Profile.SetInt("oyun_modu", 0);
        // Both flags are cleared before the new countdown, so one that is true at the end must
        // have been set after this point.
        c.zamana_karsi_zaman = c.kariyer_zaman = false;
        c.StartCoroutine(c.geri_sayim(5));
        g.Frames(400);
        Assert.True(c.zaman_basladi);
        Assert.False(c.kariyer_zaman || c.zamana_karsi_zaman);
    }

    /// <summary>
    /// The fractions used are exact in binary, so no result hangs on a float error. 65.0625 is 1
    /// minute, 5 seconds and 6.25 hundredths, shown as 01, 05 and 06.
    /// </summary>
    [Theory]
    [InlineData(0f, "00", "00", "00")]
    [InlineData(5f, "00", "05", "00")]
    [InlineData(59.5f, "00", "59", "50")]
    [InlineData(60f, "01", "00", "00")]
    [InlineData(7.0625f, "00", "07", "06")]
    [InlineData(65.0625f, "01", "05", "06")]
    [InlineData(125.25f, "02", "05", "25")]
    [InlineData(9.75f, "00", "09", "75")]
    public void The_clock_format(float t, string m, string s, string h)
    {
        Assert.Equal((m, s, h), sahne_ayarlar.ClockText(t));
    }
}
