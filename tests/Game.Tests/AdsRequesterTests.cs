/*
 * Checks what happens between pressing an advert button and the reward, using a local mediation
 * whose adverts last a set number of seconds. A press asks the VantorAds manager for a video, and
 * the outcome goes out to the enabled requesters, each of which acts only on its own type or item
 * key. Payments and watch counts land in Profile, while handlers and log lines show who heard
 * what. Most tests need the manager ready before the press, and then enough frames for the video
 * to finish. Static events outlive a test's world, so handlers put on them are taken off in a
 * finally block.
 */
using Haulwild.Platform;
using VantorAdManagement;

namespace Haulwild.Game.Tests;

public class AdsRequesterTests
{
    /// <summary>
    /// The Button goes on first, so it is already there when the requester is enabled and attaches
    /// its click handler.
    /// </summary>
    static T OnButton<T>(string name) where T : Behaviour, new()
    {
        var go = new GameObject(name);
        go.AddComponent<Button>();
        return go.AddComponent<T>();
    }

    static void Press(Behaviour onButton) => onButton.GetComponent<Button>()!.Press();

    [Fact]
    public void Two_requesters_a_completed_WatchAndEarn500_video_pays_5000_once_and_only_its_button_hears()
    {
        using var w = new ServiceWorld(ServiceWorld.AdSettings(rewardedSeconds: 1));
        w.ReadyManager();
        // A balance other than zero shows that the reward is added, not written over: 1200 + 5000
        // = 6200. The amount paid is 5000 although the type's name ends in 500.
        Profile.SetInt("Money", 1200);
        var money = OnButton<VantorAdsRequester>("MoneyButton");
        money.adType = AdsType.WatchAndEarn500;
        var fuel = OnButton<VantorAdsRequester>("FuelButton");
        fuel.adType = AdsType.WatchAndFillFuel;
        var heard = new List<string>();
        money.OnRewardCallbackResult += t => heard.Add($"money paid {t}");
        money.OnRewardCanceled += t => heard.Add($"money canceled {t}");
        fuel.OnRewardCallbackResult += t => heard.Add($"fuel paid {t}");
        fuel.OnRewardCanceled += t => heard.Add($"fuel canceled {t}");
        var requested = new List<(string, string)>();
        // This event is static, unlike the per-button ones above. A named local function lets the
        // finally block remove the same handler, which would otherwise still be called in later
        // tests.
        VantorAdsRequester.OnRequestedAd += Requested;
        void Requested(string p, string n) => requested.Add((p, n));

        try
        {
            Press(money);
            // The video lasts 1 s, so 1.5 s leaves half a second for the result to reach the
            // buttons.
            w.Seconds(1.5);
        }
        finally { VantorAdsRequester.OnRequestedAd -= Requested; }

        Assert.Equal(6200, Profile.GetInt("Money"));
        Assert.Equal(["money paid WatchAndEarn500"], heard);
        Assert.Equal([("in_game", "WatchAndEarn500")], requested);
        Assert.Equal(1, w.LogCount("WatchAndEarn500"));
        Assert.Equal(2, w.LogCount("RW CALLBACK COMIN")); // both buttons hear it, one pays
        Assert.Equal(0, w.LogCount("RW CALLBACK CANCELED"));
    }

    [Fact]
    public void A_refuel_video_closed_early_reaches_only_the_refuel_buttons_cancel_handlers()
    {
        using var w = new ServiceWorld(ServiceWorld.AdSettings(rewardedSeconds: 3));
        w.ReadyManager();
        var fuel = OnButton<VantorAdsRequester>("FuelButton");
        fuel.adType = AdsType.WatchAndFillFuel;
        var endFuel = OnButton<VantorAdsRequester>("EndFuelButton");
        endFuel.adType = AdsType.GameEndFillFuel;
        var heard = new List<string>();
        fuel.OnRewardCanceled += t => heard.Add($"fuel canceled {t}");
        endFuel.OnRewardCanceled += t => heard.Add($"end canceled {t}");
        fuel.OnRewardCallbackResult += t => heard.Add($"fuel paid {t}");

        Press(fuel);
        w.Seconds(1);
        // One second into a three-second video, so the close comes before the reward is earned.
        w.E.Input.Press(Key.Escape);
        w.Frames(2);

        Assert.Equal(["fuel canceled WatchAndFillFuel"], heard);
        // Both buttons receive the cancel and log it, but the type check lets only the matching
        // one call its handlers.
        Assert.Equal(2, w.LogCount("RW CALLBACK CANCELED"));
    }

    /// <summary>
    /// Tries both ways in: the button's own click, and a result sent out for a video that someone
    /// else started. The second needs a direct call to the manager, because the press starts no
    /// video and so would give no result to ignore.
    /// </summary>
    [Fact]
    public void A_disabled_requester_hears_nothing()
    {
        using var w = new ServiceWorld(ServiceWorld.AdSettings(rewardedSeconds: 1));
        var ads = w.ReadyManager();
        Profile.SetInt("Money", 0);
        var money = OnButton<VantorAdsRequester>("MoneyButton");
        money.adType = AdsType.WatchAndEarn500;
        money.Enabled = false;

        Press(money);                               // its click handler is gone
        Assert.False(w.Mediation.IsShowingFullScreen);
        ads.ShowRewarded(AdsType.WatchAndEarn500);  // another caller's video of its type
        w.Seconds(1.5);

        Assert.Equal(0, Profile.GetInt("Money"));
        Assert.Equal(0, w.LogCount("RW CALLBACK COMIN"));
    }

    /// <summary>
    /// The text must be assigned before Init, which writes the stored count into it at once. Counts
    /// are kept under the truck name plus "RW", such as "Truck5RW". With mode 0 a completed item
    /// raises CheckUnlock and not CheckCharUnlock.
    /// </summary>
    static VantorItemAdRequester ItemButton(string truck, int needed, int mode = 0)
    {
        var item = OnButton<VantorItemAdRequester>("AdUnlockButton");
        var text = new GameObject("Count", item.Transform).AddComponent<Text>();
        item.watchCountText = text;
        item.Init(truck, needed, mode);
        return item;
    }

    [Fact]
    public void An_item_needing_three_videos_unlocks_on_the_third_and_not_again_on_the_fourth()
    {
        using var w = new ServiceWorld(ServiceWorld.AdSettings(rewardedSeconds: 1));
        w.ReadyManager();
        var item = ItemButton("Truck5", 3);
        int unlocks = 0, charUnlocks = 0;
        void Unlock() => unlocks++;
        void CharUnlock() => charUnlocks++;
        // Both are static events, so both are removed in the finally block even if a press or a
        // frame throws.
        VantorItemAdRequester.CheckUnlock += Unlock;
        VantorItemAdRequester.CheckCharUnlock += CharUnlock;
        var counts = new List<(int Stored, string Shown, int Unlocks)>();
        try
        {
            // Goes one video past the target of three. The count and the text carry on to 4 and
            // "4/3", but the unlock belongs to reaching three, so it stays at one.
            for (int video = 1; video <= 4; video++)
            {
                Press(item);
                w.Seconds(1.5);
                counts.Add((Profile.GetInt("Truck5RW"), item.watchCountText!.Content, unlocks));
            }
        }
        finally
        {
            VantorItemAdRequester.CheckUnlock -= Unlock;
            VantorItemAdRequester.CheckCharUnlock -= CharUnlock;
        }

        Assert.Equal([(1, "1/3", 0), (2, "2/3", 0), (3, "3/3", 1), (4, "4/3", 1)], counts);
        Assert.Equal(0, charUnlocks);
        Assert.Equal(1, w.LogCount("Truck5RW ARTIK SATIN ALINABİLİR"));
        Assert.Equal(4, w.LogCount("Clicked Request Button"));
        Assert.Equal(4, item.GetAdsCount());
    }

    [Fact]
    public void Another_items_video_and_an_AdsType_video_leave_this_items_counter_alone()
    {
        using var w = new ServiceWorld(ServiceWorld.AdSettings(rewardedSeconds: 1));
        var ads = w.ReadyManager();
        // One short of the target, so a single video counted by mistake would show up as 3.
        Profile.SetInt("Truck5RW", 2);
        var item = ItemButton("Truck5", 3);
        Assert.Equal("2/3", item.watchCountText!.Content);

        ads.ShowRewarded("Truck6RW");
        // The first video must be over before the next one is asked for, and its result must have
        // had time to reach the item button.
        w.Seconds(1.5);
        ads.ShowRewarded(AdsType.WatchAndFillFuel);
        w.Seconds(1.5);

        Assert.Equal(2, Profile.GetInt("Truck5RW"));
        Assert.Equal(0, Profile.GetInt("Truck6RW")); // no button for that item, so nobody counted it
    }

    [Fact]
    public void With_no_video_loaded_a_request_pays_nothing_and_counts_nothing()
    {
        using var w = new ServiceWorld(ServiceWorld.AdSettings(fillRate: 0));
        // The manager is made by hand because ReadyManager asserts that a video is loaded, which a
        // fill rate of 0 rules out.
        new GameObject("VantorAds").AddComponent<VantorAds>();
        w.Frames(3);
        Profile.SetInt("Money", 10);
        var money = OnButton<VantorAdsRequester>("MoneyButton");
        money.adType = AdsType.WatchAndEarn500;
        var item = ItemButton("Truck2", 1);

        Press(money);
        Press(item);
        w.Seconds(3);

        Assert.Equal(10, Profile.GetInt("Money"));
        Assert.Equal(0, Profile.GetInt("Truck2RW"));
        Assert.Equal(0, w.LogCount("RW CALLBACK COMIN"));
    }

    [Fact]
    public void The_interstitial_button_shows_an_interstitial()
    {
        using var w = new ServiceWorld(ServiceWorld.AdSettings(interstitialSeconds: 1));
        w.ReadyManager();
        var inter = OnButton<VantorInsterstitialRequester>("HomeButton");

        Press(inter);
        // Looks one frame after the press, well inside the one-second advert, while Showing is
        // still set.
        w.Frames(1);

        Assert.True(w.Mediation.IsShowingFullScreen);
        Assert.Equal(AdFormat.Interstitial, w.Mediation.Showing!.Format);
        Assert.Equal(1, w.LogCount("Inter isteği Gönderildi."));
    }

    /// <summary>
    /// The button is enabled while there is no manager to listen to, so it has to join at the press
    /// or the video would end unpaid. The exact 5000 also shows that it joined once: a double
    /// subscription would pay 10000.
    /// </summary>
    [Fact]
    public void A_button_enabled_before_the_manager_exists_joins_it_when_pressed()
    {
        using var w = new ServiceWorld(ServiceWorld.AdSettings(rewardedSeconds: 1));
        Profile.SetInt("Money", 0);
        var money = OnButton<VantorAdsRequester>("MoneyButton");
        money.adType = AdsType.WatchAndEarn500;
        w.ReadyManager();

        Press(money);
        w.Seconds(1.5);

        Assert.Equal(5000, Profile.GetInt("Money"));
    }
}
