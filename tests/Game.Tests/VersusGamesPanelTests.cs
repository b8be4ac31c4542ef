/*
 * Drives the menu's versus screen through sign-in, sign-out, the leaderboard and the move into the
 * race, and checks how route times are recorded. The panel tests open the screen with
 * ToVersusScreen and then step frames, since the sign-in comes by itself a while after the screen
 * opens. The record tests skip the menu: one calls PlayerProfile directly, the other finishes a
 * race against time.
 */
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.Profiles;
using Haulwild.Game.Versus;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// The games panel of the menu's versus screen: the player signed in on this machine, their name
/// kept, the buttons' state, the leaderboard of best times against the clock; and the way from
/// the versus screen into the race.
/// </summary>
public class VersusGamesPanelTests
{
    static void ToVersusScreen(MenuHarness h)
    {
        h.PressAny("PlayButton", "ContinueButton");
        h.Press("MultiPlayerCard");
        h.PressAny("ContinueButton");
        Assert.True(h.Obj("DevamEt3").ActiveInHierarchy);
    }

    /// <summary>
    /// The name is found by position, as the first child of "kullanici", so another child put
    /// before it would break these tests.
    /// </summary>
    static Text NameLine(MenuHarness h) => h.Obj("kullanici").Transform.GetChild(0).GameObject.GetComponent<Text>()!;

    [Fact]
    public void Two_seconds_after_the_versus_screen_opens_the_player_is_signed_in_by_name_and_picture()
    {
        using var h = new MenuHarness();
        ToVersusScreen(h);
        Assert.True(h.CanPress("GirisYap"));
        Assert.False(h.CanPress("Esbul"));
        // After 60 frames the sign-in must not have happened yet; the wait below allows 120 more,
        // so the name has to arrive within about 180.
        h.Frames(60);
        Assert.Equal("", h.Profile.GetString("isim"));
        Assert.True(h.Game.RunUntil(() => h.Profile.GetString("isim") != "", 120));
        var games = OutsideServices.Games(h.Engine);
        Assert.Equal(games.PlayerName, h.Profile.GetString("isim"));
        Assert.Equal(games.PlayerName, NameLine(h).Content);
        // Exactly one log line, so a sign-in repeated on later frames would fail here.
        Assert.True(h.Game.LogCount("You've successfully logged in") == 1);
        h.Frames(2);
        Assert.Same(games.Avatar, h.Obj("kullanici").GetComponent<Image>()!.Sprite!.Texture);
        Assert.False(h.CanPress("GirisYap"));
        Assert.True(h.CanPress("Esbul"));
        Assert.True(h.CanPress("Cikis"));

        h.Press("Cikis");
        Assert.True(h.CanPress("GirisYap"));
        Assert.False(h.CanPress("Esbul"));
        // Signing out forgets the player on the panel, not the name the save keeps.
        Assert.Equal(games.PlayerName, h.Profile.GetString("isim"));
    }

    [Fact]
    public void A_failed_sign_in_says_so_on_the_panel_and_in_the_log_and_keeps_the_buttons_signed_out()
    {
        using var h = new MenuHarness();
        // The service is swapped before the screen opens, because the sign-in starts without a
        // press once the screen is up.
        h.Engine.Services.Set<IGamesService>(new FailingGames());
        ToVersusScreen(h);
        // 200 frames is longer than the 180 a good sign-in is allowed, so an empty name here means
        // failure and not lateness.
        h.Frames(200);
        Assert.Equal(Multi1.FailedText, NameLine(h).Content);
        Assert.Equal(1, h.Game.LogCount("Login failed for some reason"));
        Assert.Equal("", h.Profile.GetString("isim"));
        Assert.True(h.CanPress("GirisYap"));
        Assert.False(h.CanPress("Esbul"));
    }

    [Fact]
    public void The_leaderboard_shows_each_routes_best_time_and_a_dash_for_a_route_never_won()
    {
        using var h = new MenuHarness(before: p =>
        {
            // Route 2 is left out on purpose to give the dash. 187.25 s is 3 minutes and 7.25 s,
            // shown as "03:07.25"; route numbers start at 1, so route 1 is row 0.
            p.SetFloat("RouteBest1", 187.25f);
            p.SetFloat("RouteBest3", 64.5f);
            p.SetString("isim", "Dana");
        });
        ToVersusScreen(h);
        // "Esbul" opens the leaderboard but can be pressed only once the player is signed in,
        // hence the wait.
        Assert.True(h.Game.RunUntil(() => h.CanPress("Esbul"), 200));
        h.Press("Esbul");
        var view = h.Obj("Leaderboard").GetComponent<LeaderboardView>()!;
        Assert.True(view.GameObject.ActiveInHierarchy);
        Assert.Equal(new[] { "03:07.25", "—", "01:04.50" }, view.Times.Select(t => t!.Content));
        Assert.Equal(OutsideServices.Games(h.Engine).PlayerName, view.Names[0]!.Content);
        // A route without a time shows no player name beside its dash.
        Assert.Equal("", view.Names[1]!.Content);
        Assert.Equal(1, ((LocalGamesService)OutsideServices.Games(h.Engine)).LeaderboardRequests);
        h.Press("Leaderboard/Card/Close");
        Assert.False(view.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_versus_screens_continue_goes_through_the_loading_scene_into_the_versus_lobby()
    {
        using var h = new MenuHarness();
        ToVersusScreen(h);
        Assert.Equal(GameModes.Versus, h.Profile.GetInt("oyun_modu"));
        h.PressAny("ContinueButton");
        Assert.Equal(SceneTable.Loading, h.Game.Scene);
        Assert.True(h.Game.RunUntil(() => h.Game.Scene == SceneTable.Versus, 240));
        h.Frames(2);
        Assert.Equal(GameModes.Versus, h.Profile.GetInt("oyun_modu"));
        Assert.Equal(SceneTable.Versus, h.Profile.GetInt("Sahne"));
        // The lobby is still counting (once is true), so the race itself has not been set up yet.
        Assert.True(VersusKit.Lobby is { once: true });
        Assert.Equal(1, sahne_ayarlar.sahne_ayar!.StartCount);
    }

    /// <summary>
    /// A time is kept when it is above zero and strictly less than the stored one, or when none is
    /// stored, which reads as 0. So 200 replaces 250, but leaves 150 and an equal 200 alone; 0 and
    /// NaN are refused and the best stays 0.
    /// </summary>
    [Theory]
    [InlineData(new float[0], 200f, true, 200f)]
    [InlineData(new[] { 250f }, 200f, true, 200f)]
    [InlineData(new[] { 150f }, 200f, false, 150f)]
    [InlineData(new[] { 200f }, 200f, false, 200f)]
    [InlineData(new float[0], 0f, false, 0f)]
    [InlineData(new float[0], float.NaN, false, 0f)]
    public void A_won_race_against_time_keeps_its_routes_best_time(float[] before, float time, bool kept, float best)
    {
        using var engine = new Engine(profile: new MemoryProfileStore(), log: new LogSink { ToStandardError = false });
        if (before.Length > 0) PlayerProfile.RouteBest[2] = before[0];
        Assert.Equal(kept, PlayerProfile.RecordRouteTime(2, time));
        Assert.Equal(best, PlayerProfile.RouteBest[2]);
        // Route 4 has no stored time to beat, yet is refused for its number.
        Assert.False(PlayerProfile.RecordRouteTime(4, 10f));
    }

    [Fact]
    public void Winning_a_race_against_time_records_the_time_the_route_took()
    {
        using var g = RunKit.Start(GameModes.TimeChosen, 0, p => p.SetInt("zorluk", 1), seed: 3);
        var c = RunKit.C;
        Assert.True(g.RunUntil(() => c.zamana_karsi_zaman, 60 * 8));
        // Ten seconds of frames pass before the finish, so the recorded time is well away from
        // zero.
        g.Frames(60 * 10);
        RunKit.Put(RunKit.Finish.Transform.Position);
        Assert.True(g.RunUntil(() => c.Panel_son!.ActiveSelf, 120));
        // The clock runs down from 300 s, so the time taken is what is gone from it: 240 left
        // means 60 taken.
        float taken = 300f - c.oyun_zaman;
        Assert.Equal(taken, PlayerProfile.RouteBest[c.Route], 1);
        // One of the other routes must still read 0, which shows the time went to the route that
        // was raced.
        Assert.Equal(0f, PlayerProfile.RouteBest[c.Route == 1 ? 2 : 1]);
    }

    /// <summary>
    /// Calls done(false) before Authenticate returns, so the failure arrives within the same call.
    /// Avatar is null, so a panel that used the picture after a failed sign-in would be working
    /// with null.
    /// </summary>
    sealed class FailingGames : IGamesService
    {
        public bool IsAuthenticated => false;
        public void Authenticate(Action<bool> done) => done(false);
        public string PlayerName => "";
        public Texture Avatar => null!;
        public void ShowLeaderboardUI() { }
    }
}
