/*
 * Checks the timed advert panel, its progress bar and the old advert components by running a
 * headless engine and reading back what they leave behind. A test builds a ServiceWorld first,
 * then makes its objects in that world, steps frames and looks at panel state, log lines or
 * Profile values. The value under "reklam_time" links two of the behaviours: the interval check
 * measures from it, and the full bar writes it. Time here is game time, so nothing moves until a
 * test runs frames.
 */
using System.Numerics;
using Haulwild.Game.Ads;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

public class AdsPanelTests
{
    /// <summary>
    /// Steps in frames of at most 0.25 s and shortens the last one to land on the target, so 100.5
    /// s from zero takes 402 frames. The 1e-6 margin stops rounding in the summed time from adding
    /// one more tiny frame.
    /// </summary>
    static void RunGameTimeTo(ServiceWorld w, double seconds)
    {
        while (w.E.Time.TimeAsDouble < seconds - 1e-6)
            w.E.RunFrame((float)Math.Min(0.25, seconds - w.E.Time.TimeAsDouble));
    }

    /// <summary>
    /// The limit is strict and counts from the stamp, not from the start of the game: exactly 100 s
    /// stays closed, while with a stamp of 60, time 150 is 90 s on (closed) and 161 is 101 s on
    /// (open).
    /// </summary>
    [Theory]
    [InlineData(0f, 100.0, false)]
    [InlineData(0f, 100.5, true)]
    [InlineData(60f, 150.0, false)]
    [InlineData(60f, 161.0, true)]
    public void The_ad_panel_opens_only_after_more_than_100_seconds_since_the_stamp(float stamp, double now, bool opens)
    {
        using var w = new ServiceWorld();
        Profile.SetFloat("reklam_time", stamp);
        var panel = new GameObject("ReklamPanel");
        panel.SetActive(false);

        RunGameTimeTo(w, now);

        Assert.Equal(opens, AdPanelInterval.ShowIfDue(panel));
        Assert.Equal(opens, panel.ActiveSelf);
    }

    /// <summary>
    /// The bar starts at width 0 because its width is the progress being measured. Its component
    /// goes on last, once the parent panel it will close and the starting size are in place.
    /// </summary>
    static GameObject PanelWithBar(out RectTransform bar)
    {
        var panel = new GameObject("ReklamPanel");
        panel.AddComponent<RectTransform>();
        var barObject = new GameObject("Bar", panel.Transform);
        bar = barObject.AddComponent<RectTransform>();
        bar.SizeDelta = new Vector2(0, 200);
        barObject.AddComponent<loadingAdsPanel>();
        return panel;
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(10, false)]
    public void The_progress_bar_fills_in_game_time_then_stamps_the_time_except_in_scene_10_and_closes_the_panel(int scene, bool stamps)
    {
        using var w = new ServiceWorld();
        RectTransform? bar = null;
        GameObject? panel = null;
        // The panel is built by the scene's own builder, so it wakes up inside the scene whose
        // number decides whether the time is stamped.
        w.E.Scenes.Register(scene, "level", _ => panel = PanelWithBar(out bar));
        w.E.Scenes.LoadSceneImmediate(scene);
        // A marker that differs from the finishing time of about 1 s, so an untouched stamp in
        // scene 10 can be told from a fresh one in scene 1.
        Profile.SetFloat("reklam_time", 3f);

        w.Frames(30); // half a second: 1000 units of the 1920
        Assert.InRange(bar!.SizeDelta.X, 950, 1050);
        Assert.True(panel!.ActiveSelf);

        w.Seconds(0.5);
        // At about 2000 units a second the bar is full after 0.96 s, within these 60 frames. The
        // exact match shows that the width stops at 1920 instead of running on to 2000.
        Assert.Equal(new Vector2(1920, 200), bar.SizeDelta);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(stamps ? w.E.Time.Time : 3f, Profile.GetFloat("reklam_time"), 1);
    }

    [Fact]
    public void The_progress_bar_waits_while_the_game_is_paused()
    {
        using var w = new ServiceWorld();
        var panel = PanelWithBar(out var bar);
        // Two seconds of frames still run, but at scale 0 game time stands still, so the bar
        // neither grows nor closes its panel.
        w.E.Time.TimeScale = 0;
        w.Seconds(2);
        Assert.Equal(0, bar.SizeDelta.X);
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void ReklamCikar_opens_its_panel_before_its_first_frame()
    {
        using var w = new ServiceWorld();
        var panel = new GameObject("ReklamPanel");
        panel.SetActive(false);
        // The panel is assigned after AddComponent returns, so code run while the component is
        // being added would still find none. One frame has to be enough to open it.
        new GameObject("Opener").AddComponent<ReklamCikar>().ReklamPanel = panel;
        w.Frames(1);
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void The_old_menu_counter_counts_to_three_and_wraps()
    {
        using var w = new ServiceWorld();
        var counter = new GameObject("Menu").AddComponent<reklam_menu>();
        var seen = new List<int>();
        // The count lives in Profile under "menu_rek" and starts from an unset 0. The fourth call
        // goes from 3 back to 0, a cycle of four values.
        for (int i = 0; i < 5; i++) { counter.reklamm(); seen.Add(Profile.GetInt("menu_rek")); }
        Assert.Equal([1, 2, 3, 0, 1], seen);
    }

    [Fact]
    public void The_old_advert_singleton_keeps_the_first_and_removes_later_ones()
    {
        using var w = new ServiceWorld();
        w.E.Scenes.Register(0, "menu", _ => new GameObject("reklam").AddComponent<reklamAl>());
        w.E.Scenes.LoadSceneImmediate(0);
        var first = reklamAl.instance;
        // Loading the same scene again builds a second singleton beside the one that outlived the
        // first load. The frame that follows gives the newcomer time to go before the objects are
        // counted.
        w.E.Scenes.LoadSceneImmediate(0);
        w.Frames(1);

        // Needed beside the next check, which would also pass if both references were null.
        Assert.NotNull(first);
        Assert.Same(first, reklamAl.instance);
        Assert.Single(w.E.Scenes.AllObjects(), g => g.GetComponent<reklamAl>() != null);
        new GameObject("button").AddComponent<reklam_goster>().reklam_gost(); // does nothing, and does not fail
    }

    public static TheoryData<Type, string, string> OldAdLines => new()
    {
        { typeof(odulreklam), nameof(OldAdEventLog.ShowInterstitial), "Interstitial is not ready yet" },
        { typeof(odulreklam1), nameof(OldAdEventLog.ShowRewardBasedVideo), "Reward based video ad is not ready yet" },
        { typeof(odulreklam_kaldiginyerden), nameof(OldAdEventLog.HandleAdLoaded), "HandleAdLoaded event received" },
        { typeof(odulreklam), nameof(OldAdEventLog.HandleInterstitialLeftApplication), "HandleInterstitialLeftApplication event received" },
        { typeof(odulreklam1), nameof(OldAdEventLog.HandleNativeExpressAdAdClosed), "HandleNativeExpressAdAdClosed event received" },
        { typeof(odulreklam_kaldiginyerden), nameof(OldAdEventLog.HandleRewardBasedVideoStarted), "HandleRewardBasedVideoStarted event received" },
    };

    [Theory]
    [MemberData(nameof(OldAdLines))]
    public void The_old_reward_components_only_log_their_fixed_lines(Type component, string operation, string line)
    {
        using var w = new ServiceWorld();
        var go = new GameObject("old");
        // The type is known only at run time, so the instance is made by reflection. The cast also
        // requires each listed type to derive from OldAdEventLog.
        var c = (OldAdEventLog)Activator.CreateInstance(component)!;
        go.AddComponent(c);
        c.RequestRewardBasedVideo();
        component.GetMethod(operation)!.Invoke(c, null);
        // Single covers the whole log, so the earlier RequestRewardBasedVideo call must have
        // written nothing.
        Assert.Equal(line, Assert.Single(w.E.Log.Lines).Text);
    }
}
