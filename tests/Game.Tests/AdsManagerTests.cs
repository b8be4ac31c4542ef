/*
 * Checks how the VantorAds manager loads, shows, pays for and closes adverts, and how game speed,
 * sound and the pointer behave around them. Each test builds its own ServiceWorld from settings,
 * creates the manager inside it, moves time on with Frames or Seconds, and then asserts on the
 * manager, the mediation, the log or the scene. The settings must be in place before the manager
 * exists, and a callback recorder must be attached before the advert is shown. Results appear only
 * after time has been stepped, so the waits are part of what each test states.
 */
using System.Numerics;
using Haulwild.Platform;
using VantorAdManagement;

namespace Haulwild.Game.Tests;

public class AdsManagerTests
{
    /// <summary>
    /// Returns a live list: the handlers keep adding to it after this method returns, so a test
    /// reads it once time has moved on. All three events share the list, which lets one assertion
    /// check their order as well as their values. The quotes around the text identifier tell an
    /// empty one (result '') from a typed one (result None).
    /// </summary>
    static List<string> Record(VantorAds ads)
    {
        var seen = new List<string>();
        ads.OnRwCallbackResult += t => seen.Add($"result {t}");
        ads.OnRwCallbackResultString += s => seen.Add($"result '{s}'");
        ads.OnRwCallbackCanceled += t => seen.Add($"canceled {t}");
        return seen;
    }

    /// <summary>
    /// The wait doubles with each failure in a row and stops growing at the sixth: failure 1 waits
    /// 2 s, 2 waits 4 s, 6 waits 64 s, and 7 and 8 still wait 64 s.
    /// </summary>
    [Fact]
    public void Failed_interstitial_loads_back_off_2_4_8_up_to_64_seconds_and_a_fill_resets_it()
    {
        using var w = new ServiceWorld(ServiceWorld.AdSettings(fillRate: 0));
        var loads = new List<double>();
        // Subscribed before the manager is added, so that its very first load is in the list;
        // every gap is measured from the load before it.
        w.Mediation.LoadRequested += (f, _) => { if (f == AdFormat.Interstitial) loads.Add(w.E.Time.TimeAsDouble); };
        var ads = new GameObject("VantorAds").AddComponent<VantorAds>();

        // The waits add up to 254 s; the extra second absorbs the frame each failure takes to
        // arrive, and is far too short for a tenth load.
        w.Seconds(2 + 4 + 8 + 16 + 32 + 64 + 64 + 64 + 1);

        double[] expected = [2, 4, 8, 16, 32, 64, 64, 64];
        var gaps = loads.Zip(loads.Skip(1), (a, b) => b - a).ToArray();
        Assert.True(gaps.Length >= expected.Length, $"only {loads.Count} loads");
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(gaps[i], expected[i], expected[i] + 0.05); // the failure arrives one frame after the load
        Assert.Equal(9, ads.retryAttemptInter); // nine loads in 255 s, every one failed

        // The next retry fills: the counter goes back to 0 ...
        w.Mediation.FillRate = 1;
        // The ninth failure came about a second ago and waits 64 s, so 65 s is enough to reach the
        // retry that fills.
        w.Seconds(65);
        Assert.Equal(0, ads.retryAttemptInter);
        Assert.True(w.Mediation.IsInterstitialReady(ads.interstitalAdUnitId));

        // ... so after the advert closes, the first failure waits 2 s again.
        w.Mediation.FillRate = 0;
        ads.ShowInterstitial();
        w.Frames(1);
        // Counted while the advert is still open, so the load made on closing falls after it.
        int before = loads.Count;
        w.E.Input.Press(Key.Escape);
        w.Frames(1);
        w.E.Input.Release(Key.Escape);
        w.Seconds(3);
        // Three seconds hold the load on close and the retry 2 s later; the following retry would
        // need another 4 s.
        Assert.Equal(before + 2, loads.Count);
        Assert.InRange(loads[^1] - loads[^2], 2, 2.05);
        Assert.Equal(2, ads.retryAttemptInter); // the load on close and its first retry
    }

    [Fact]
    public void Show_rewarded_with_nothing_loaded_changes_nothing()
    {
        using var w = new ServiceWorld(ServiceWorld.AdSettings(fillRate: 0));
        var ads = new GameObject("VantorAds").AddComponent<VantorAds>();
        var seen = Record(ads);
        w.Frames(3);

        ads.ShowRewarded(AdsType.WatchAndFillFuel);
        ads.ShowRewarded("Truck3RW");
        w.Seconds(5);

        Assert.Equal(AdsType.None, ads.myAdIdentifier);
        Assert.Equal("", ads.myAdIdentifierString);
        Assert.Empty(seen);
        Assert.False(w.Mediation.IsShowingFullScreen);
        // The request is logged even though no video opens. One line for each overload shows that
        // both calls ran, so the unchanged identifiers are not the result of a call that was never
        // made.
        Assert.Equal(1, w.LogCount("AdsTyper Showed"));
        Assert.Equal(1, w.LogCount("String Showed"));
    }

    [Fact]
    public void A_video_watched_to_the_end_pays_its_requester_then_closes_with_None_and_the_game_resumes()
    {
        using var w = new ServiceWorld(ServiceWorld.AdSettings(rewardedSeconds: 3));
        var ads = w.ReadyManager();
        var seen = Record(ads);
        // A speed other than the usual 1 tells restoring the earlier value from merely resetting
        // it.
        w.E.Time.TimeScale = 0.9f;

        ads.ShowRewarded(AdsType.WatchAndFillFuel);
        w.Frames(2);
        Assert.Equal(AdsType.WatchAndFillFuel, ads.myAdIdentifier);
        Assert.True(w.Mediation.IsShowingFullScreen);
        Assert.Equal(0f, w.E.Time.TimeScale);
        Assert.True(w.E.Audio.IsPaused);
        Assert.Equal("3", w.Mediation.CountdownText);
        Assert.Equal(1, w.LogCount("RW showed"));

        // The video has to finish while TimeScale is 0, so its countdown cannot depend on scaled
        // game time.
        w.Seconds(3.1);

        // The reward raises the typed result, then the text result, and clears the requester
        // before the close is reported; that is why the close says None.
        Assert.Equal(["result WatchAndFillFuel", "result ''", "canceled None"], seen);
        Assert.Equal(1, w.LogCount("RW received"));
        Assert.Equal(0.9f, w.E.Time.TimeScale);
        Assert.False(w.E.Audio.IsPaused);
        Assert.False(w.Mediation.IsShowingFullScreen);
        Assert.True(w.Mediation.IsRewardedAdReady(ads.rewardedAdUnitId)); // the next one is loaded
    }

    [Theory]
    [InlineData("close button")]
    [InlineData("escape")]
    public void A_video_closed_early_raises_only_the_close_with_the_requester(string how)
    {
        using var w = new ServiceWorld(ServiceWorld.AdSettings(rewardedSeconds: 3));
        var ads = w.ReadyManager();
        var seen = Record(ads);

        ads.ShowRewarded(AdsType.WatchAndEarn500);
        w.Seconds(1);
        if (how == "escape") w.E.Input.Press(Key.Escape);
        else w.E.Scenes.FindByName("AdvertClose")!.GetComponent<Button>()!.Press();
        w.Frames(2);
        w.E.Input.Release(Key.Escape);
        // Longer than the whole 3 s video, so a reward still pending after the early close would
        // show up in the list.
        w.Seconds(4);

        Assert.Equal(["canceled WatchAndEarn500"], seen);
        Assert.Equal(0, w.LogCount("RW received"));
        Assert.Equal(1f, w.E.Time.TimeScale);
        Assert.True(w.Mediation.IsRewardedAdReady(ads.rewardedAdUnitId));
    }

    [Fact]
    public void A_video_closed_early_does_not_hand_its_requester_the_next_videos_reward()
    {
        using var w = new ServiceWorld(ServiceWorld.AdSettings(rewardedSeconds: 1));
        var ads = w.ReadyManager();
        var seen = Record(ads);

        ads.ShowRewarded(AdsType.WatchAndEarn500);
        w.Frames(2);
        w.E.Scenes.FindByName("AdvertClose")!.GetComponent<Button>()!.Press();
        // Leaves time for the next video to load; a show with nothing loaded would change nothing.
        w.Frames(3);
        ads.ShowRewarded("Truck4RW");
        w.Seconds(1.2);

        // The early close reports its requester and forgets it. The second video therefore pays
        // None on the typed event and Truck4RW on the text event, with nothing left over from
        // WatchAndEarn500.
        Assert.Equal(["canceled WatchAndEarn500", "result None", "result 'Truck4RW'", "canceled None"], seen);
    }

    [Fact]
    public void After_an_item_video_an_AdsType_video_reports_an_empty_text_identifier()
    {
        using var w = new ServiceWorld(ServiceWorld.AdSettings(rewardedSeconds: 1));
        var ads = w.ReadyManager();
        var seen = Record(ads);

        ads.ShowRewarded("Truck4RW");
        w.Seconds(1.2);
        w.Frames(3);
        // Drops the first video's callbacks, so the list holds only what the second one raises.
        seen.Clear();
        ads.ShowRewarded(AdsType.WatchAndFillFuel);
        w.Seconds(1.2);

        Assert.Equal(["result WatchAndFillFuel", "result ''", "canceled None"], seen);
    }

    [Fact]
    public void While_an_advert_shows_the_pointer_cannot_reach_the_game()
    {
        using var w = new ServiceWorld(ServiceWorld.AdSettings(interstitialSeconds: 2));
        var ads = w.ReadyManager();
        var canvas = new GameObject("GameCanvas");
        canvas.AddComponent<Canvas>();
        var buttonObject = new GameObject("Gas", canvas.Transform);
        buttonObject.AddComponent<RectTransform>().Stretch();
        // HitTest finds only graphics, so the object needs an Image to catch the pointer;
        // stretched over the canvas, it lies under any point clicked.
        buttonObject.AddComponent<Image>();
        int clicks = 0;
        buttonObject.AddComponent<Button>().OnClick += () => clicks++;

        // Press and release fall in separate frames because the pointer is processed frame by
        // frame, and a click counts only if both land on the same click handler.
        void Click()
        {
            w.E.Input.SetMousePosition(new Vector2(640, 360));
            w.E.Input.SetMouseButton(0, true);
            w.Frames(1);
            w.E.Input.SetMouseButton(0, false);
            w.Frames(1);
        }

        ads.ShowInterstitial();
        w.Frames(1);
        Click();
        Assert.Equal(0, clicks);
        Assert.Equal("AdvertPanel", w.E.Ui.HitTest(new Vector2(640, 360))?.Name);

        w.Seconds(2.1);
        Assert.False(w.Mediation.IsShowingFullScreen);
        // The same click now gets through, which proves that the zero above was the advert's doing
        // and not a badly built button.
        Click();
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(0)] // asked for before the SDK has started
    [InlineData(2)] // asked for while the banner loads
    public void The_banner_shows_at_the_top_centre_once_loaded_and_hides_on_request(int framesBeforeAsking)
    {
        using var w = new ServiceWorld(ServiceWorld.AdSettings(loadDelay: 0.5));
        var ads = new GameObject("VantorAds").AddComponent<VantorAds>();
        w.Frames(framesBeforeAsking);
        // Asked for before the banner is ready, so the manager has to remember the request and
        // honour it when the load completes.
        ads.ShowBanner();
        Assert.False(w.Mediation.IsBannerVisible); // still loading

        w.Seconds(0.6);
        Assert.True(w.Mediation.IsBannerVisible);
        Assert.Equal(1, w.LogCount("Banner Loaded"));
        var strip = w.E.Scenes.FindByName("AdBanner")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(0, strip.Y, 3);
        Assert.Equal(640, strip.Center.X, 1);

        ads.HideBanner();
        Assert.False(w.Mediation.IsBannerVisible);
    }

    [Theory]
    [InlineData(86, true)]
    [InlineData(40, false)]
    public void The_sdk_key_comes_from_settings_a_malformed_one_turns_adverts_off_and_neither_is_logged(int length, bool loads)
    {
        // Repeats six characters to 120 and cuts them to the wanted length, so the two cases
        // differ in length alone: 86 is accepted, 40 is refused.
        var key = string.Concat(Enumerable.Repeat("Ab9_-x", 20))[..length];
        using var w = new ServiceWorld($$"""{"ads.sdkKey": "{{key}}", "ads.loadDelaySeconds": 0, "ads.rewardedUnitId": "0123456789abcdef"}""");
        var ads = new GameObject("VantorAds").AddComponent<VantorAds>();
        w.Frames(5);

        Assert.Equal("0123456789abcdef", ads.rewardedAdUnitId);
        Assert.Equal(loads, w.Mediation.IsRewardedAdReady("0123456789abcdef"));
        Assert.Equal(loads, w.E.Log.Contains("Ad SDK initialized; loading ads"));
        // Looks for the first 30 characters only, so a shortened key in the log would be caught
        // too; both test lengths are longer than that.
        Assert.DoesNotContain(w.E.Log.Lines, l => l.Text.Contains(key[..30]));
    }

    [Fact]
    public void A_malformed_ad_unit_never_fills_and_backs_off()
    {
        using var w = new ServiceWorld("""{"ads.loadDelaySeconds": 0, "ads.interstitialUnitId": "NOT-A-UNIT"}""");
        var ads = new GameObject("VantorAds").AddComponent<VantorAds>();
        // Loads fall at about 0, 2 and 6 s, and the next is due near 14 s, so three failures are
        // counted by 7 s.
        w.Seconds(2 + 4 + 1);
        Assert.Equal(3, ads.retryAttemptInter);
        // Three failed loads, yet one warning: the bad unit is not reported again on each retry.
        Assert.Single(w.E.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("Interstitial ad unit"));
    }

    [Fact]
    public void The_social_sdk_reports_an_activation_and_its_screens_pause_and_give_back_the_game_speed()
    {
        using var w = new ServiceWorld(ServiceWorld.AdSettings());
        new GameObject("VantorAds").AddComponent<VantorAds>();
        w.Frames(2);
        var social = (LocalSocialSdk)OutsideServices.Social(w.E);
        Assert.True(social.IsInitialized);
        Assert.Equal(1, social.Activations);

        w.E.Time.TimeScale = 0.9f;
        social.CoverGame(true);
        w.Frames(2);
        Assert.Equal(0f, w.E.Time.TimeScale);
        social.CoverGame(false);
        w.Frames(2);
        Assert.Equal(0.9f, w.E.Time.TimeScale);
    }

    [Fact]
    public void EnsureCreated_makes_one_manager_that_survives_scene_loads()
    {
        using var w = new ServiceWorld(ServiceWorld.AdSettings());
        // The menu calls EnsureCreated on every load, so loading scene 0 twice below would leave a
        // second manager if the call did not reuse the first.
        w.E.Scenes.Register(0, "menu", _ => VantorAds.EnsureCreated());
        w.E.Scenes.Register(1, "level", _ => { });
        w.E.Scenes.LoadSceneImmediate(0);
        var first = VantorAds.Instance;
        w.E.Scenes.LoadSceneImmediate(1);
        w.E.Scenes.LoadSceneImmediate(0);
        w.Frames(2);

        Assert.NotNull(first);
        Assert.Same(first, VantorAds.Instance);
        // The static reference alone could outlive its object; this shows that the component is
        // still attached after the scene changes.
        Assert.True(first!.IsAttached);
        Assert.Single(w.E.Scenes.AllObjects(), g => g.GetComponent<VantorAds>() != null);
    }
}
