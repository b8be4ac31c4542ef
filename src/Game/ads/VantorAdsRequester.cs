using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace VantorAdManagement;

/// <summary>
/// On a button: asks for a rewarded video for its <see cref="adType"/> and, when a video for that
/// type pays, runs the handlers the scene bound (a refuel, a restart). A watched
/// <see cref="AdsType.WatchAndEarn500"/> video pays 5000 Money here, once.
/// </summary>
public sealed class VantorAdsRequester : Behaviour
{
    public AdsType adType;

    const int VideoReward = 5000;

    /// <summary>Scene-bound: run when a video for this button's type has paid.</summary>
    public event Action<AdsType>? OnRewardCallbackResult;
    /// <summary>Scene-bound: run when a video for this button's type was closed before it paid.</summary>
    public event Action<AdsType>? OnRewardCanceled;

    /// <summary>Every advert request, by both requester kinds: (placement, ad name).</summary>
    [field: ThreadStatic] public static event Action<string, string>? OnRequestedAd;

    internal static void RaiseRequestedAd(string placement, string adName) => OnRequestedAd?.Invoke(placement, adName);

    Button? button;
    VantorAds? manager;

    public override void OnEnable()
    {
        button = GetComponent<Button>();
        if (button != null) button.OnClick += GetReward;
        JoinManager();
    }

    // The manager may be made after this button (scene order); then the button joins it when pressed.
    void JoinManager()
    {
        if (manager != null || VantorAds.Instance == null) return;
        manager = VantorAds.Instance;
        manager.OnRwCallbackResult += RwCallBack;
        manager.OnRwCallbackCanceled += RwCanceledCallback;
    }

    public override void OnDisable()
    {
        if (button != null) button.OnClick -= GetReward;
        if (manager != null)
        {
            manager.OnRwCallbackResult -= RwCallBack;
            manager.OnRwCallbackCanceled -= RwCanceledCallback;
        }
        button = null;
        manager = null;
    }

    public void GetReward()
    {
        Log.Error(adType.ToString());
        RaiseRequestedAd("in_game", adType.ToString());
        JoinManager();
        if (VantorAds.Instance == null) Log.Warning($"No ad manager: '{Name}' gets no video");
        VantorAds.Instance?.ShowRewarded(adType);
    }

    void RwCallBack(AdsType t)
    {
        Log.Error("RW CALLBACK COMIN");
        if (t != adType) return;
        if (t == AdsType.WatchAndEarn500) Wallet.Earn(Currency.Money, VideoReward);
        OnRewardCallbackResult?.Invoke(t);
    }

    void RwCanceledCallback(AdsType t)
    {
        if (t == AdsType.None) return;
        Log.Error("RW CALLBACK CANCELED");
        if (t == adType) OnRewardCanceled?.Invoke(t);
    }
}
