/*
 * Gives derived components such as odulreklam a set of advert methods that reach no ad service.
 * Each one is either empty or writes a single fixed line to the log, so they can be called in any
 * order and any number of times. No state is kept and no method calls another: a request here
 * never leads to a loaded event, nor a show to an opened or closed one.
 */
using Haulwild.Platform;

namespace Haulwild.Game.Ads;

/// <summary>
/// What the three old reward components share: requests that do nothing, shows that say nothing
/// is ready, and one fixed log line per advert event they were bound to.
/// </summary>
public abstract class OldAdEventLog : Behaviour
{
    /// <summary>
    /// Returns at once without starting a load, so nothing becomes ready as a result.
    /// </summary>
    public void RequestBanner() { }
    public void RequestInterstitial() { }
    public void RequestNativeExpressAdView() { }
    public void RequestRewardBasedVideo() { }

    /// <summary>
    /// Logs the same line whatever was requested before, because no readiness is tracked.
    /// </summary>
    public void ShowInterstitial() => Log.Info("Interstitial is not ready yet");
    public void ShowRewardBasedVideo() => Log.Info("Reward based video ad is not ready yet");

    public void HandleAdLoaded() => Log.Info("HandleAdLoaded event received");
    public void HandleAdOpened() => Log.Info("HandleAdOpened event received");
    public void HandleAdClosed() => Log.Info("HandleAdClosed event received");
    public void HandleAdLeftApplication() => Log.Info("HandleAdLeftApplication event received");

    public void HandleInterstitialLoaded() => Log.Info("HandleInterstitialLoaded event received");
    public void HandleInterstitialOpened() => Log.Info("HandleInterstitialOpened event received");
    public void HandleInterstitialClosed() => Log.Info("HandleInterstitialClosed event received");
    public void HandleInterstitialLeftApplication() => Log.Info("HandleInterstitialLeftApplication event received");

    public void HandleNativeExpressAdAdLoaded() => Log.Info("HandleNativeExpressAdAdLoaded event received");
    public void HandleNativeExpressAdAdOpened() => Log.Info("HandleNativeExpressAdAdOpened event received");
    public void HandleNativeExpressAdAdClosed() => Log.Info("HandleNativeExpressAdAdClosed event received");
    public void HandleNativeExpressAdAdLeftApplication() => Log.Info("HandleNativeExpressAdAdLeftApplication event received");

    /// <summary>
    /// The rewarded handlers only log: none of them pays Money or raises an event for others to act
    /// on.
    /// </summary>
    public void HandleRewardBasedVideoLoaded() => Log.Info("HandleRewardBasedVideoLoaded event received");
    public void HandleRewardBasedVideoOpened() => Log.Info("HandleRewardBasedVideoOpened event received");
    public void HandleRewardBasedVideoStarted() => Log.Info("HandleRewardBasedVideoStarted event received");
    public void HandleRewardBasedVideoClosed() => Log.Info("HandleRewardBasedVideoClosed event received");
    public void HandleRewardBasedVideoLeftApplication() => Log.Info("HandleRewardBasedVideoLeftApplication event received");
}
