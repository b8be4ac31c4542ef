using Haulwild.Platform;

namespace Haulwild.Game.Tests;

public class AdsSettingsTests
{
    /// <summary>
    /// Null writes no file at all, which is different from writing a bad one. The caller gets the
    /// world as well and must dispose it, since that removes the temp folder.
    /// </summary>
    static (SettingsFile Settings, ServiceWorld World) Load(string? json)
    {
        var w = new ServiceWorld(json);
        return (OutsideServices.Settings(w.E), w);
    }

    [Fact]
    public void A_missing_file_reads_every_default_without_a_word()
    {
        var (s, w) = Load(null);
        using (w)
        {
            Assert.Equal(1.0, s.GetDouble("ads.fillRate", 1, 0, 1));
            Assert.True(s.GetBool("analytics.enabled", true));
            Assert.Equal("success", s.GetString("remoteConfig.status", "success"));
            Assert.Equal(7, s.GetInt("ads.missing", 7));
            Assert.Empty(w.E.Log.Lines);
        }
    }

    /// <summary>
    /// Three ways to be unusable: JSON cut off after a comma, valid JSON whose root is an array
    /// instead of an object, and text that is not JSON. Two different keys are read, yet the file
    /// is warned about once.
    /// </summary>
    [Theory]
    [InlineData("{ \"ads.fillRate\": 0.5,")]
    [InlineData("[0.5]")]
    [InlineData("\u0000\u0001 binary")]
    public void A_corrupt_file_gives_one_warning_and_defaults(string content)
    {
        var (s, w) = Load(content);
        using (w)
        {
            Assert.Equal(1.0, s.GetDouble("ads.fillRate", 1));
            Assert.Equal("", s.GetString("ads.sdkKey", ""));
            Assert.Single(w.E.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("settings.json"));
        }
    }

    [Theory]
    [InlineData("""{"ads.fillRate": "half"}""")]
    [InlineData("""{"ads.fillRate": true}""")]
    [InlineData("""{"ads": {"fillRate": [1]}}""")]
    public void A_wrong_typed_value_is_warned_about_once_and_reads_its_default(string json)
    {
        var (s, w) = Load(json);
        using (w)
        {
            Assert.Equal(1.0, s.GetDouble("ads.fillRate", 1));
            // The repeated read must give the default again without a second warning. The nested
            // case is also reported under the dotted name "ads.fillRate".
            Assert.Equal(1.0, s.GetDouble("ads.fillRate", 1));
            Assert.Single(w.E.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("ads.fillRate"));
        }
    }

    [Theory]
    [InlineData("""{"ads.fillRate": 0.25, "analytics.enabled": false, "remoteConfig.status": "pending", "ads.loadDelaySeconds": 3}""")]
    [InlineData("""{"ads": {"fillRate": 0.25, "loadDelaySeconds": 3}, "analytics": {"enabled": false}, "remoteConfig": {"status": "pending"}}""")]
    public void Keys_may_be_written_flat_or_nested(string json)
    {
        var (s, w) = Load(json);
        using (w)
        {
            Assert.Equal(0.25, s.GetDouble("ads.fillRate", 1));
            Assert.Equal(3, s.GetInt("ads.loadDelaySeconds", 1));
            Assert.False(s.GetBool("analytics.enabled", true));
            Assert.Equal("pending", s.GetString("remoteConfig.status", "success"));
        }
    }

    [Theory]
    [InlineData(1.5, 1.0)]
    [InlineData(-0.2, 0.0)]
    public void A_fill_rate_outside_0_to_1_is_clamped_with_a_warning(double written, double used)
    {
        // Invariant formatting keeps the decimal point. Under a culture with decimal commas, 1.5
        // would become "1,5" and break the JSON. With two dollar signs, single braces stay literal
        // and double ones insert the value.
        var (_, w) = Load($$"""{"ads.fillRate": {{written.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}""");
        using (w)
        {
            // Read through the mediation, so the check is on the rate the adverts run with: 1.5
            // becomes 1 and -0.2 becomes 0.
            Assert.Equal(used, w.Mediation.FillRate);
            Assert.Single(w.E.Log.Lines, l => l.Level == LogLevel.Warning);
        }
    }

    [Fact]
    public void A_masked_secret_shows_only_its_last_four_characters()
    {
        // 82 filler characters and 4 visible ones give the length of 86 in the masked text.
        var key = new string('k', 82) + "Zq9_";
        Assert.Equal("…Zq9_ (86 characters)", SettingsFile.Mask(key));
        Assert.DoesNotContain("kkkk", SettingsFile.Mask(key));
        Assert.Equal("(not set)", SettingsFile.Mask(""));
    }

    [Fact]
    public void The_local_games_service_names_the_computer_user_and_draws_an_avatar()
    {
        using var w = new ServiceWorld();
        var games = OutsideServices.Games(w.E);
        // Starts as null so that a callback that never comes fails the check, just as a refusal
        // would.
        bool? signedIn = null;
        games.Authenticate(ok => signedIn = ok);
        w.Frames(2);

        Assert.True(signedIn);
        Assert.False(string.IsNullOrWhiteSpace(games.PlayerName));
        var avatar = games.Avatar;
        Assert.Equal((64, 64), (avatar.Width, avatar.Height));
        Assert.Equal(0, avatar.GetPixel(0, 0).A8);      // round: the corners are clear
        Assert.Equal(255, avatar.GetPixel(32, 32).A8);
        // The same pixel differs between two names, so the picture depends on the name it is made
        // from.
        Assert.NotEqual(LocalGamesService.MakeAvatar("ayla").GetPixel(20, 32), LocalGamesService.MakeAvatar("deniz").GetPixel(20, 32));
        games.ShowLeaderboardUI();
        Assert.Contains(w.E.Log.Lines, l => l.Text.StartsWith("Games service: no online leaderboard"));
    }
}
