namespace Haulwild.Platform;

public enum AdFormat { Banner, Interstitial, Rewarded }
public enum BannerPosition { TopCenter, BottomCenter }

/// <summary>What a callback says about the advert it concerns.</summary>
public sealed record AdInfo(string AdUnitId, AdFormat Format, string Creative);
public sealed record AdError(int Code, string Message);
public sealed record AdReward(string Label, int Amount);

/// <summary>The callbacks of one advert format, each carrying the ad unit identifier.</summary>
public class AdCallbacks
{
    public event Action<string, AdInfo>? OnAdLoaded;
    public event Action<string, AdError>? OnAdLoadFailed;
    public event Action<string, AdInfo>? OnAdDisplayed;
    public event Action<string, AdError, AdInfo>? OnAdDisplayFailed;
    public event Action<string, AdInfo>? OnAdClicked;
    public event Action<string, AdInfo>? OnAdHidden;
    public event Action<string, AdInfo>? OnAdRevenuePaid;
    public event Action<string, AdInfo>? OnAdExpanded;
    public event Action<string, AdInfo>? OnAdCollapsed;

    internal void Loaded(AdInfo a) => OnAdLoaded?.Invoke(a.AdUnitId, a);
    internal void LoadFailed(string unit, AdError e) => OnAdLoadFailed?.Invoke(unit, e);
    internal void Displayed(AdInfo a) => OnAdDisplayed?.Invoke(a.AdUnitId, a);
    internal void DisplayFailed(AdError e, AdInfo a) => OnAdDisplayFailed?.Invoke(a.AdUnitId, e, a);
    internal void Clicked(AdInfo a) => OnAdClicked?.Invoke(a.AdUnitId, a);
    internal void Hidden(AdInfo a) => OnAdHidden?.Invoke(a.AdUnitId, a);
    internal void RevenuePaid(AdInfo a) => OnAdRevenuePaid?.Invoke(a.AdUnitId, a);
    internal void Expanded(AdInfo a) => OnAdExpanded?.Invoke(a.AdUnitId, a);
    internal void Collapsed(AdInfo a) => OnAdCollapsed?.Invoke(a.AdUnitId, a);
}

public sealed class RewardedAdCallbacks : AdCallbacks
{
    public event Action<string, AdReward, AdInfo>? OnAdReceivedReward;
    internal void ReceivedReward(AdReward r, AdInfo a) => OnAdReceivedReward?.Invoke(a.AdUnitId, r, a);
}

/// <summary>
/// The ad mediation service: an SDK key, an initialisation, and per format load, readiness and
/// show, with callbacks delivered on the main thread between the game's hooks.
/// </summary>
public interface IAdMediation
{
    /// <summary>Raised once the initialisation has finished: true when adverts can be loaded.</summary>
    event Action<bool>? OnSdkInitialized;
    bool IsInitialized { get; }
    void SetSdkKey(string sdkKey);
    void InitializeSdk();

    AdCallbacks Banner { get; }
    AdCallbacks Interstitial { get; }
    RewardedAdCallbacks Rewarded { get; }

    void CreateBanner(string adUnitId, BannerPosition position);
    void ShowBanner(string adUnitId);
    void HideBanner(string adUnitId);

    void LoadInterstitial(string adUnitId);
    bool IsInterstitialReady(string adUnitId);
    void ShowInterstitial(string adUnitId);

    void LoadRewardedAd(string adUnitId);
    bool IsRewardedAdReady(string adUnitId);
    void ShowRewardedAd(string adUnitId);

    /// <summary>True while a full-window advert covers the game.</summary>
    bool IsShowingFullScreen { get; }
}
