/*
 * Checks what the menu does when it starts: filling an empty store, resetting the values of the
 * last run, drawing the level map from lock, and keeping rewards marked as taken. Because that
 * work happens at start, the tests seed the profile through the harness's before callback, or
 * change it and load the menu scene again. Tests that follow the menu into a level use RunUntil,
 * which steps the game until a condition holds or a limit runs out. Profile resets, the social
 * links and the banner for a newly opened level are covered too.
 */
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.Menu;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

public class MenuStartTests
{
    /// <summary>
    /// Compared as a sequence, so a change of order in the first-run writes, or a new key written
    /// among them, fails the test until this list is changed to match.
    /// </summary>
    static readonly string[] FirstRunOrder =
    {
        "Quality", "kamera_mesafe", "Money", "Gold", "check", "lock", "Seviye", "zorluk", "Titresim", "Particles",
        "durum_bas", "vites", "arac_no", "Truck0", "varsayilan",
    };

    [Fact]
    public void A_fresh_store_gets_the_first_run_defaults_in_order_then_the_tutorial_run_three_seconds_later()
    {
        using var h = new MenuHarness(seasoned: false);
        var writes = h.Store.Writes.Select(w => w.Key).ToList();
        // Writes made before the first Quality are left out of the comparison, which then takes as
        // many keys as the list has. The next assert catches the -1 that IndexOf gives when
        // Quality was not written.
        int first = writes.IndexOf("Quality");
        Assert.True(first >= 0);
        Assert.Equal(FirstRunOrder, writes.Skip(first).Take(FirstRunOrder.Length));
        Assert.Equal(10000, h.Profile.GetInt("Money"));
        Assert.Equal(6, h.Profile.GetInt("arac_no"));          // showroom truck 0 is level truck 6
        Assert.Equal(1, h.Profile.GetInt("Truck0"));
        Assert.InRange(h.Profile.GetInt("Quality"), 0, 2);
        Assert.Equal(1, h.Profile.GetInt("Seviye"));

        h.Frames(150);                                          // 2.5 s: still waiting
        Assert.Equal(SceneTable.Menu, h.Game.Scene);
        // 150 frames have passed and the wait ends near frame 180, so the limit of 120 more leaves
        // room for the load as well.
        Assert.True(h.Game.RunUntil(() => h.Game.Scene == SceneTable.Landscape, 120));
        // The tutorial run is under way: its welcome (step 1) moves on to step 2 at once.
        Assert.InRange(h.Profile.GetInt("tutorial"), 1, 2);
        Assert.Equal(GameModes.Time, h.Profile.GetInt("oyun_modu"));

        // Back in the menu after the tutorial: the first visit closes it for good.
        h.Engine.Scenes.LoadScene(SceneTable.Menu);
        h.Frames(3);
        Assert.Equal(7, h.Profile.GetInt("tutorial"));
        Assert.Equal(6, h.Profile.GetInt("arac_no"));
        Assert.Equal(1, h.Profile.GetInt("teksef"));
        // 240 frames are four seconds, longer than the three-second wait, so a second tutorial run
        // would have left the menu by now.
        h.Frames(240);
        Assert.Equal(SceneTable.Menu, h.Game.Scene);
    }

    /// <summary>
    /// Each row gives a key, the value a run left in it, and the value expected once the menu has
    /// started.
    /// </summary>
    [Theory]
    [InlineData("check", 1, 0)]
    [InlineData("zamana_karsi", 2, 1)]
    [InlineData("hava_sart", 4, 1)]
    [InlineData("vites", 1, 0)]
    [InlineData("zorluk", 2, 2)]                                // difficulty keeps its last value
    public void Every_menu_start_resets_the_run_values(string key, int left, int after)
    {
        // Both seeds are stored before the menu starts. Since reklam_time begins at 250 in every
        // row, the 0 expected below has to be written by the start.
        using var h = new MenuHarness(before: p => { p.SetInt(key, left); p.SetFloat("reklam_time", 250f); });
        Assert.Equal(after, h.Profile.GetInt(key));
        Assert.Equal(0f, h.Profile.GetFloat("reklam_time"));
        Assert.Equal(1f, h.Engine.Time.TimeScale);
    }

    /// <summary>
    /// lock counts the levels done, Seviye is the number of the next level, and next is that
    /// level's index in level_button. With lock 3, Seviye is 4 and button 3 is the enlarged one.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(3, 4, 3)]
    [InlineData(34, 35, 34)]
    public void The_map_opens_the_levels_done_and_enlarges_the_next(int locked, int seviye, int next)
    {
        using var h = new MenuHarness(before: p => p.SetInt("lock", locked));
        var m = h.Menu;
        Assert.Equal(seviye, h.Profile.GetInt("Seviye"));
        Assert.Equal(locked, m.deg);
        Assert.Equal("LEVEL " + seviye, m.level_yazi!.GetComponent<Text>()!.Content);
        for (int j = 0; j < 35; j++)
        {
            var b = m.level_button[j];
            bool lockShown = ChildSlots.At(b, ChildSlots.LevelButton.FirstLock)!.GameObject.ActiveSelf;
            // With lock 3, buttons 0 to 3 are open and 4 to 34 show their lock.
            Assert.Equal(j > next, lockShown);
        }
        var enlarged = m.level_button[next];
        Assert.Equal(mainMenu1.NextLevelSize, enlarged.GameObject.GetComponent<RectTransform>()!.SizeDelta);
        Assert.Same(m.secili, enlarged.GameObject.GetComponent<Image>()!.Sprite);
        Assert.False(ChildSlots.At(enlarged, ChildSlots.LevelButton.NextMark)!.GameObject.ActiveSelf);
        Assert.False(m.kariyer_bitti!.ActiveSelf);
        // The marker sits under the chosen level.
        var marker = m.secili_alti!.GameObject.GetComponent<RectTransform>()!.AnchoredPosition;
        Assert.Equal(enlarged.GameObject.GetComponent<RectTransform>()!.AnchoredPosition + new System.Numerics.Vector2(-60, 90), marker);
    }

    [Fact]
    public void With_every_level_done_the_map_is_all_open_marked_finished_and_the_last_level_stays_playable()
    {
        // Counting on from 35 would give level 36, which the map does not have, so Seviye must
        // stop at 35.
        using var h = new MenuHarness(before: p => p.SetInt("lock", 35));
        var m = h.Menu;
        Assert.Equal(35, h.Profile.GetInt("Seviye"));
        Assert.All(m.level_button, b => Assert.False(ChildSlots.At(b, ChildSlots.LevelButton.FirstLock)!.GameObject.ActiveSelf));
        Assert.True(m.kariyer_bitti!.ActiveSelf);
        h.Press("MapButton");
        Assert.True(h.CanPress("Level35"));
        // From the map opened on the main screen one DRIVE starts the level.
        h.Press("ContinueButton");
        Assert.Equal(SceneTable.Loading, h.Game.Scene);
        Assert.Equal(35, h.Profile.GetInt("Seviye"));
        Assert.True(h.Game.RunUntil(() => h.Game.Scene == SceneTable.SceneOfLevel(35), 120));
    }

    [Fact]
    public void Social_rewards_pay_two_gold_once_and_show_their_mark_on_the_next_visit_too()
    {
        using var h = new MenuHarness();
        h.Press("face/Reward");
        Assert.Equal(2, h.Profile.GetInt("Gold"));
        Assert.Equal(1, h.Profile.GetInt("facebook"));
        Assert.False(h.CanPress("face/Reward"));
        Assert.True(h.Shown("face/Taken"));
        // The reload shows that the mark is rebuilt from the stored key and does not depend on the
        // press.
        h.Engine.Scenes.LoadScene(SceneTable.Menu);
        h.Frames(3);
        Assert.False(h.Shown("face/Reward"));
        Assert.True(h.Shown("face/Taken"));
        // Taking one reward must not close the other.
        Assert.True(h.CanPress("twit/Reward"));
    }

    [Fact]
    public void The_video_channel_opens_its_page_and_pays_once()
    {
        using var h = new MenuHarness();
        var opened = new List<string>();
        // Opener is static, so the replacement would outlive this test; the finally block clears
        // it. Here it only records the address and reports success, and no page is opened.
        MenuLinks.Opener = u => { opened.Add(u); return true; };
        try
        {
            h.Press("SocialButton");
            h.Press("VideoChannel");
            Assert.Equal(new[] { MenuLinks.DefaultChannel }, opened);
            // The starting 10000 plus a reward of 25000.
            Assert.Equal(35000, h.Profile.GetInt("Money"));
            Assert.False(h.CanPress("VideoChannel"));
            // Goes back out of the social panel before the privacy button is pressed.
            h.Menu.SosyalBack();
            h.Press("PrivacyButton");
            Assert.Equal(MenuLinks.DefaultPrivacy, opened[^1]);
        }
        finally { MenuLinks.Opener = null; }
    }

    [Fact]
    public void A_cancelled_profile_reset_leaves_a_holder_that_starts_the_next_level()
    {
        using var h = new MenuHarness();
        h.Press("SettingsButton");
        h.Press("ResetProfile");
        Assert.True(h.Shown("panel_reset_onay"));
        h.Press("panel_reset_onay/Card/No");
        h.Frames(30);                                            // past the 0.2 s the old holder had left
        Assert.Equal(10000, h.Profile.GetInt("Money"));
        // Cancelling must leave exactly one holder: with none the next level could not start, and
        // a second would break the rule of one.
        Assert.Single(GameObject.FindGameObjectsWithTag(Singleton.HolderTag));

        h.Menu.SettingsBack();
        h.Press("PlayButton");
        // Coming from PLAY takes two presses: the first opens the run setup and the second drives
        // off.
        h.Press("ContinueButton");
        h.Press("ContinueButton");
        Assert.True(h.Game.RunUntil(() => h.Game.Scene == SceneTable.Landscape, 120));
        h.Frames(5);
        // One log entry and one start show that the remaining holder did begin the level, and only
        // once.
        Assert.Equal(1, h.Game.LogCount("single"));
        Assert.Equal(1, sahne_ayarlar.sahne_ayar!.StartCount);
    }

    [Fact]
    public void A_confirmed_reset_wipes_everything_and_the_menu_starts_as_on_a_fresh_install()
    {
        // Each seed differs from a fresh store, so the values below show that the old profile is
        // gone and the first-run defaults were written again.
        using var h = new MenuHarness(before: p => { p.SetInt("Money", 777); p.SetInt("lock", 9); p.SetInt("Truck4", 1); });
        h.Press("SettingsButton");
        h.Press("ResetProfile");
        h.Press("panel_reset_onay/Card/Yes");
        h.Frames(3);
        Assert.Equal(SceneTable.Menu, h.Game.Scene);
        Assert.Equal(10000, h.Profile.GetInt("Money"));
        Assert.Equal(0, h.Profile.GetInt("lock"));
        Assert.Equal(0, h.Profile.GetInt("Truck4"));
        // The limit of 240 is enough for the three-second wait before the tutorial run.
        Assert.True(h.Game.RunUntil(() => h.Game.Scene == SceneTable.Loading, 240));   // the tutorial run again
    }
}

public class MenuBannerTests
{
    [Fact]
    public void Returning_after_a_first_finish_announces_the_new_level_and_the_banner_settles_then_goes()
    {
        // The first start with lock 2 announces nothing. Raising lock to 3 and loading the menu
        // again looks to it like coming back from a level finished for the first time.
        using var h = new MenuHarness(before: p => p.SetInt("lock", 2));
        Assert.False(h.Shown("seviye_acildi_bas"));
        h.Profile.SetInt("lock", 3);
        h.Engine.Scenes.LoadScene(SceneTable.Menu);
        h.Frames(2);
        Assert.True(h.Shown("seviye_acildi_bas"));
        h.Frames(60);
        var banner = h.Obj("seviye_acildi_bas").Transform;
        Assert.True(banner.LocalPosition.Length() < 300);                        // on its way to the target pose
        Assert.Equal(44f, h.Obj("seviye_acildi_bas/Text").GetComponent<Text>()!.FontSize);
        // With the frames already run this makes over four seconds, by which time the banner must
        // have gone without a press.
        h.Frames(200);
        Assert.False(h.Shown("seviye_acildi_bas"));
    }
}
