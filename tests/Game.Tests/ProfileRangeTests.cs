/*
 * Plants bad values straight in the raw store and reads them through the getters of
 * ProfileKeyTests.Registry. Each test builds its own Engine, whose log is then searched for
 * warnings. Values on the edge of a range are tested as well, and they must pass unchanged and
 * without a warning.
 */
using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// A damaged or hand-edited save: a count, index or choice outside its range reads as the nearest
/// valid value or the key's default, and says so once per key in a session, however often it is read.
/// </summary>
public class ProfileRangeTests
{
    /// <summary>
    /// Two kinds of correction appear. Counts move to the nearest end, so lock 99 reads 35 and −3
    /// reads 0; choices fall back to a default, so arac_no 16 reads 6 although 15 is nearer.
    /// Validity need not be a plain interval either: anti refuses 3 but accepts 4 and 8.
    /// </summary>
    [Theory]
    //          key, stored, reads as
    [InlineData("lock", 99, 35)]
    [InlineData("lock", -3, 0)]
    [InlineData("Seviye", 40, 35)]
    [InlineData("Seviye", -1, 0)]
    [InlineData("level", 36, 35)]
    [InlineData("arac_no", 999, 6)]            // the first-run truck, which every player owns
    [InlineData("arac_no", -7, 6)]
    [InlineData("arac_no", 16, 6)]
    [InlineData("varsayilan", 7, 0)]
    [InlineData("tutorial", 12, 7)]
    [InlineData("oyun_modu", 12, 0)]
    [InlineData("Sahne", 2, 0)]                // the loading scene is no level: a restart goes to the menu
    [InlineData("suankisahne", 99, 20)]
    [InlineData("zamana_karsi", 3, 1)]
    [InlineData("hava_sart", 9, 1)]
    [InlineData("zorluk", 3, 0)]
    [InlineData("vites", 2, 0)]
    [InlineData("kontrol", 5, 0)]
    [InlineData("kamera_mesafe", 7, 2)]
    [InlineData("Quality", 9, 3)]
    [InlineData("Particles", 5, 1)]
    [InlineData("Titresim", -1, 1)]
    [InlineData("anti", 3, 0)]
    [InlineData("golge", 4, 0)]
    [InlineData("Sound", 2, 0)]
    [InlineData("menu_rek", 40, 0)]
    [InlineData("bayrak", 3, 0)]
    [InlineData("kazan_gold", -25, 0)]
    [InlineData("Money", -5, 0)]
    [InlineData("Gold", int.MinValue, 0)]
    [InlineData("PietraRW", -2, 0)]
    public void A_stored_value_out_of_range_reads_as_the_nearest_or_the_default_with_one_warning(string key, int stored, int reads)
    {
        var store = new MemoryProfileStore();
        using var engine = new Engine(profile: store, log: new LogSink { ToStandardError = false });
        // The value goes in through the store because the typed setter is not what is being
        // tested; this is how a damaged save would look.
        store.SetInt(key, stored);
        var k = ProfileKeyTests.Registry[key];
        // Five reads must agree and still leave a single warning, so a getter called in each frame
        // cannot flood the log.
        for (int i = 0; i < 5; i++) Assert.Equal(reads, k.Get());
        var warning = Assert.Single(engine.Log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains($"'{key}' holds {stored}", warning.Text);
        Assert.Equal(stored, store.GetInt(key));     // reading never rewrites the save
    }

    /// <summary>
    /// These limits are inclusive and pair with the refused values above: arac_no 15 stands while
    /// 16 does not. Money at int.MaxValue shows that the balance has a floor of 0 but no lower
    /// ceiling.
    /// </summary>
    [Theory]
    [InlineData("lock", 35)]
    [InlineData("Seviye", 0)]
    [InlineData("arac_no", 15)]
    [InlineData("anti", 8)]
    [InlineData("Sahne", 13)]
    [InlineData("suankisahne", 20)]
    [InlineData("hava_sart", 4)]
    [InlineData("Money", int.MaxValue)]
    public void The_ends_of_a_range_read_as_they_are(string key, int stored)
    {
        var store = new MemoryProfileStore();
        using var engine = new Engine(profile: store, log: new LogSink { ToStandardError = false });
        store.SetInt(key, stored);
        Assert.Equal(stored, ProfileKeyTests.Registry[key].Get());
        Assert.DoesNotContain(engine.Log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_float_that_is_not_a_number_reads_zero_once_warned()
    {
        var store = new MemoryProfileStore();
        using var engine = new Engine(profile: store, log: new LogSink { ToStandardError = false });
        // NaN fails every ordered comparison, so a plain minimum and maximum test could let it
        // through; the two infinities cover both directions. Only the y part of the position is
        // damaged, so reading the vector adds one warning, not three.
        store.SetFloat("check_posy", float.NaN);
        store.SetFloat("upgrade_tutunma21", float.PositiveInfinity);
        store.SetFloat("reklam_time", float.NegativeInfinity);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(0f, PlayerProfile.CheckPosition.Y);
            Assert.Equal(0f, PlayerProfile.upgrade_tutunma[2, 1]);
            Assert.Equal(0f, PlayerProfile.reklam_time);
        }
        // Nine bad reads, three for each of three keys, leave three warnings.
        Assert.Equal(3, engine.Log.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void Each_session_warns_again()
    {
        var store = new MemoryProfileStore();
        store.SetInt("lock", 99);
        // The store outlives both passes while the engine is disposed at the end of each. The
        // second pass must therefore warn afresh, which requires the record of warned keys to end
        // with the session.
        for (int session = 0; session < 2; session++)
        {
            using var engine = new Engine(profile: store, log: new LogSink { ToStandardError = false });
            Assert.Equal(35, PlayerProfile.@lock);
            Assert.Equal(35, PlayerProfile.@lock);
            Assert.Single(engine.Log.Lines, l => l.Level == LogLevel.Warning);
        }
    }
}
