using Haulwild.Platform;

namespace VantorAdManagement;

/// <summary>
/// The one way into the ad mediation service: a banner at the top centre, one interstitial and one
/// rewarded video kept loaded (retried with back-off), and rewards turned into events that carry
/// the requester's identifier. Put it on an object of the menu scene that survives scene loads
/// (<see cref="EnsureCreated"/>); everyone else reaches it through <see cref="Instance"/>.
/// </summary>
public sealed class VantorAds : Behaviour
{
    [ThreadStatic] static VantorAds? instance;

    /// <summary>The manager; set when a manager is created (the last one created wins). A manager
    /// that was destroyed, or belongs to another engine, is no manager.</summary>
    public static VantorAds? Instance =>
        instance is { IsAttached: true } m && m.GameObject.Engine == Haulwild.Platform.Engine.TryCurrent ? m : null;

    public string bannerAdUnitId = "";
    public string interstitalAdUnitId = "";
    public string rewardedAdUnitId = "";

    public AdsType myAdIdentifier = AdsType.None;
    public string myAdIdentifierString = "";
    public int retryAttemptInter;
    public int retryAttemptRW;

    public event Action<AdsType>? OnRwCallbackResult;
    public event Action<AdsType>? OnRwCallbackCanceled;
    public event Action<string>? OnRwCallbackResultString;

    IAdMediation? ads;
    ISocialSdk? social;
    bool subscribedToFormats;
    float timeScaleBeforeHidden = 1f;

    /// <summary>The manager for the menu scene's builder: made once, on an object that survives loads.</summary>
    public static VantorAds EnsureCreated()
    {
        if (Instance is { } m) return m;
        var go = new GameObject("VantorAds");
        GameObject.DontDestroyOnLoad(go);
        return go.AddComponent<VantorAds>();
    }

    public override void Awake()
    {
        var settings = OutsideServices.Settings(Engine);
        bannerAdUnitId = settings.GetString("ads.bannerUnitId", "");
        interstitalAdUnitId = settings.GetString("ads.interstitialUnitId", "");
        rewardedAdUnitId = settings.GetString("ads.rewardedUnitId", "");

        instance = this;
        ads = OutsideServices.Ads(Engine);
        ads.OnSdkInitialized += SdkInitialized;
        ads.SetSdkKey(settings.GetString("ads.sdkKey", ""));
        ads.InitializeSdk();

        social = OutsideServices.Social(Engine);
        if (social.IsInitialized) social.ActivateApp();
        else social.Init(InitCallback, OnGameShown);
    }

    public override void OnDestroy()
    {
        if (ads != null)
        {
            ads.OnSdkInitialized -= SdkInitialized;
            if (subscribedToFormats) UnsubscribeFormats(ads);
        }
        if (instance == this) instance = null;
    }

    void SdkInitialized(bool success)
    {
        if (!success || ads == null) return;
        Log.Info("Ad SDK initialized; loading ads");
        if (subscribedToFormats) return;
        subscribedToFormats = true;

        ads.CreateBanner(bannerAdUnitId, BannerPosition.TopCenter);
        ads.Banner.OnAdLoaded += OnBannerAdLoadedEvent;

        ads.Interstitial.OnAdLoaded += OnInterstitialLoadedEvent;
        ads.Interstitial.OnAdLoadFailed += OnInterstitialLoadFailedEvent;
        ads.Interstitial.OnAdDisplayFailed += OnInterstitialAdFailedToDisplayEvent;
        ads.Interstitial.OnAdHidden += OnInterstitialHiddenEvent;
        LoadInterstitial();

        ads.Rewarded.OnAdLoaded += OnRewardedAdLoadedEvent;
        ads.Rewarded.OnAdLoadFailed += OnRewardedAdLoadFailedEvent;
        ads.Rewarded.OnAdDisplayed += OnRewardedAdDisplayedEvent;
        ads.Rewarded.OnAdClicked += OnRewardedAdClickedEvent;
        ads.Rewarded.OnAdDisplayFailed += OnRewardedAdFailedToDisplayEvent;
        ads.Rewarded.OnAdHidden += OnRewardedAdHiddenEvent;
        ads.Rewarded.OnAdReceivedReward += OnRewardedAdReceivedRewardEvent;
        LoadRewardedAd();
    }

    void UnsubscribeFormats(IAdMediation a)
    {
        a.Banner.OnAdLoaded -= OnBannerAdLoadedEvent;
        a.Interstitial.OnAdLoaded -= OnInterstitialLoadedEvent;
        a.Interstitial.OnAdLoadFailed -= OnInterstitialLoadFailedEvent;
        a.Interstitial.OnAdDisplayFailed -= OnInterstitialAdFailedToDisplayEvent;
        a.Interstitial.OnAdHidden -= OnInterstitialHiddenEvent;
        a.Rewarded.OnAdLoaded -= OnRewardedAdLoadedEvent;
        a.Rewarded.OnAdLoadFailed -= OnRewardedAdLoadFailedEvent;
        a.Rewarded.OnAdDisplayed -= OnRewardedAdDisplayedEvent;
        a.Rewarded.OnAdClicked -= OnRewardedAdClickedEvent;
        a.Rewarded.OnAdDisplayFailed -= OnRewardedAdFailedToDisplayEvent;
        a.Rewarded.OnAdHidden -= OnRewardedAdHiddenEvent;
        a.Rewarded.OnAdReceivedReward -= OnRewardedAdReceivedRewardEvent;
        subscribedToFormats = false;
    }

    // --- what the game asks for ---

    public void ShowBanner() => ads?.ShowBanner(bannerAdUnitId);
    public void HideBanner() => ads?.HideBanner(bannerAdUnitId);
    /// <summary>An interstitial or rewarded advert covers the window now.</summary>
    public bool IsShowingFullScreen => ads?.IsShowingFullScreen ?? false;

    public void ShowInterstitial()
    {
        if (ads != null && ads.IsInterstitialReady(interstitalAdUnitId)) ads.ShowInterstitial(interstitalAdUnitId);
    }

    public void ShowRewarded(AdsType requester)
    {
        Log.Error("AdsTyper Showed");
        if (ads == null || !ads.IsRewardedAdReady(rewardedAdUnitId)) return;
        myAdIdentifier = requester;
        // One requester per video: a text request left from before must not collect this reward.
        myAdIdentifierString = "";
        ads.ShowRewardedAd(rewardedAdUnitId);
    }

    public void ShowRewarded(string requester)
    {
        Log.Error("String Showed");
        if (ads == null || !ads.IsRewardedAdReady(rewardedAdUnitId)) return;
        myAdIdentifierString = requester ?? "";
        myAdIdentifier = AdsType.None;
        ads.ShowRewardedAd(rewardedAdUnitId);
    }

    public void LoadInterstitial() => ads?.LoadInterstitial(interstitalAdUnitId);
    public void LoadRewardedAd() => ads?.LoadRewardedAd(rewardedAdUnitId);

    /// <summary>2, 4, 8, 16, 32, then 64 seconds for every further failure in a row.</summary>
    public static float RetryDelay(int failures) => MathF.Pow(2, Math.Min(6, failures));

    // --- banner ---

    void OnBannerAdLoadedEvent(string adUnitId, AdInfo info) => Log.Info("Banner Loaded");

    // --- interstitial ---

    void OnInterstitialLoadedEvent(string adUnitId, AdInfo info) => retryAttemptInter = 0;

    void OnInterstitialLoadFailedEvent(string adUnitId, AdError error)
    {
        retryAttemptInter++;
        Invoke(LoadInterstitial, RetryDelay(retryAttemptInter));
    }

    void OnInterstitialAdFailedToDisplayEvent(string adUnitId, AdError error, AdInfo info) => LoadInterstitial();

    void OnInterstitialHiddenEvent(string adUnitId, AdInfo info) => LoadInterstitial();

    // --- rewarded ---

    void OnRewardedAdLoadedEvent(string adUnitId, AdInfo info) => retryAttemptRW = 0;

    void OnRewardedAdLoadFailedEvent(string adUnitId, AdError error)
    {
        retryAttemptRW++;
        Invoke(LoadRewardedAd, RetryDelay(retryAttemptRW));
    }

    void OnRewardedAdDisplayedEvent(string adUnitId, AdInfo info) => Log.Error("RW showed");

    void OnRewardedAdClickedEvent(string adUnitId, AdInfo info) => Log.Error("RW clicked");

    void OnRewardedAdFailedToDisplayEvent(string adUnitId, AdError error, AdInfo info)
    {
        // The video never ran, so nobody is waiting on it any more.
        ClearRequester();
        LoadRewardedAd();
    }

    void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo info)
    {
        Log.Error("RW received");
        OnRwCallbackResult?.Invoke(myAdIdentifier);
        OnRwCallbackResultString?.Invoke(myAdIdentifierString);
        ClearRequester();
    }

    void OnRewardedAdHiddenEvent(string adUnitId, AdInfo info)
    {
        OnRwCallbackCanceled?.Invoke(myAdIdentifier);
        // A video closed early must not hand its requester a later video's reward.
        ClearRequester();
        LoadRewardedAd();
    }

    void ClearRequester()
    {
        myAdIdentifier = AdsType.None;
        myAdIdentifierString = "";
    }

    // --- social SDK ---

    void InitCallback()
    {
        if (social != null && social.IsInitialized) social.ActivateApp();
        else Log.Warning("Failed to Initialize the Social SDK");
    }

    void OnGameShown(bool isGameShown)
    {
        // Hidden stops the game; shown gives back the speed it had, not a flat 1 (0.9 in play, 0 when paused).
        if (!isGameShown)
        {
            timeScaleBeforeHidden = Engine.Time.TimeScale;
            Engine.Time.TimeScale = 0;
        }
        else Engine.Time.TimeScale = timeScaleBeforeHidden;
    }
}
