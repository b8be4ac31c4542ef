using System.Text.RegularExpressions;

namespace Haulwild.Platform;

/// <summary>
/// Ad mediation on this machine: our own house adverts, drawn in the window. A load succeeds or
/// fails after a short real-time delay, by the fill rate and the engine's seeded randomness, so
/// failures and back-off can be seen. While a full-window advert shows, game time and game sound
/// are paused and the advert takes the pointer and Esc; its countdown runs on real time.
/// A rewarded video pays when its countdown ends; closed early it only reports the close.
/// </summary>
public sealed partial class LocalAdMediation : IAdMediation
{
    sealed class Slot
    {
        public bool Loading;
        public AdInfo? Ready;
    }

    readonly Engine engine;
    readonly ServicePump pump;
    readonly Dictionary<(AdFormat, string), Slot> slots = new();
    readonly HashSet<string> badUnitsWarned = new(StringComparer.Ordinal);
    string sdkKey = "";
    bool initStarted;

    string? bannerUnit;
    bool bannerWanted, bannerLoaded;
    BannerStrip? banner;

    AdvertPanel? panel;
    AdInfo? showing;
    double remaining;
    float pausedTimeScale = 1f;
    bool pausedSound;

    public event Action<bool>? OnSdkInitialized;
    /// <summary>Every load the service is asked for, as it is asked (for the back-off to be seen).</summary>
    public event Action<AdFormat, string>? LoadRequested;

    public AdCallbacks Banner { get; } = new();
    public AdCallbacks Interstitial { get; } = new();
    public RewardedAdCallbacks Rewarded { get; } = new();

    public bool IsInitialized { get; private set; }
    /// <summary>Chance, 0 to 1, that a load fills.</summary>
    public double FillRate { get; set; }
    public double LoadDelaySeconds { get; set; }
    public double InterstitialSeconds { get; set; }
    public double RewardedSeconds { get; set; }
    /// <summary>A banner that found no fill tries again after this many real seconds.</summary>
    public double BannerRetrySeconds { get; set; } = 10;

    public LocalAdMediation(Engine engine, SettingsFile settings)
    {
        this.engine = engine;
        pump = ServicePump.For(engine);
        FillRate = settings.GetDouble("ads.fillRate", 1, 0, 1);
        LoadDelaySeconds = settings.GetDouble("ads.loadDelaySeconds", 1, 0, 600);
        InterstitialSeconds = settings.GetDouble("ads.interstitialSeconds", 5, 0, 600);
        RewardedSeconds = settings.GetDouble("ads.rewardedSeconds", 10, 0, 600);
        pump.EveryFrame(Tick);
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{86}$")] private static partial Regex SdkKeyShape();
    [GeneratedRegex("^[0-9a-f]{16}$")] private static partial Regex AdUnitShape();

    public void SetSdkKey(string key) => sdkKey = key ?? "";

    public void InitializeSdk()
    {
        if (initStarted)
        {
            pump.Post(() => OnSdkInitialized?.Invoke(IsInitialized));
            return;
        }
        initStarted = true;
        bool ok = sdkKey.Length == 0 || SdkKeyShape().IsMatch(sdkKey);
        if (sdkKey.Length == 0) Log.Info("No ad SDK key in settings.json; the house adverts need none");
        else if (!ok) Log.Warning($"The ad SDK key in settings.json {SettingsFile.Mask(sdkKey)} is not 86 letters, digits, '_' or '-'; adverts are off");
        pump.Post(() =>
        {
            IsInitialized = ok;
            OnSdkInitialized?.Invoke(ok);
        });
    }

    // --- banner ---

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        bannerUnit = adUnitId;
        if (banner == null)
        {
            banner = new BannerStrip(engine);
            banner.Body.OnClick += () => { if (bannerUnit != null && SlotFor(AdFormat.Banner, bannerUnit).Ready is AdInfo a) Banner.Clicked(a); };
        }
        banner.Place(position);
        bannerLoaded = false;
        Load(AdFormat.Banner, adUnitId);
    }

    // Asked for before the banner exists (the SDK still starting), it shows once it is made and loaded.
    public void ShowBanner(string adUnitId)
    {
        if (bannerUnit != null && adUnitId != bannerUnit) return;
        bannerWanted = true;
        RefreshBanner();
    }

    public void HideBanner(string adUnitId)
    {
        if (bannerUnit != null && adUnitId != bannerUnit) return;
        bannerWanted = false;
        RefreshBanner();
    }

    public bool IsBannerVisible => banner?.Visible ?? false;

    void RefreshBanner()
    {
        if (banner == null) return;
        banner.Content = Creatives.BannerText;
        banner.Visible = bannerWanted && bannerLoaded;
    }

    /// <summary>The game's adverts, or the plain stand-ins when it registered none.</summary>
    AdCreatives Creatives => engine.Services.Get<AdCreatives>() ?? AdCreatives.Plain;

    // --- full-window formats ---

    public void LoadInterstitial(string adUnitId) => Load(AdFormat.Interstitial, adUnitId);
    public bool IsInterstitialReady(string adUnitId) => SlotFor(AdFormat.Interstitial, adUnitId).Ready != null;
    public void ShowInterstitial(string adUnitId) => Show(AdFormat.Interstitial, adUnitId);

    public void LoadRewardedAd(string adUnitId) => Load(AdFormat.Rewarded, adUnitId);
    public bool IsRewardedAdReady(string adUnitId) => SlotFor(AdFormat.Rewarded, adUnitId).Ready != null;
    public void ShowRewardedAd(string adUnitId) => Show(AdFormat.Rewarded, adUnitId);

    public bool IsShowingFullScreen => showing != null;
    /// <summary>The advert on screen, or null.</summary>
    public AdInfo? Showing => showing;

    AdCallbacks CallbacksFor(AdFormat f) => f switch
    {
        AdFormat.Banner => Banner,
        AdFormat.Interstitial => Interstitial,
        _ => Rewarded,
    };

    Slot SlotFor(AdFormat f, string unit)
    {
        if (!slots.TryGetValue((f, unit), out var s)) slots[(f, unit)] = s = new Slot();
        return s;
    }

    void Load(AdFormat format, string unit)
    {
        LoadRequested?.Invoke(format, unit);
        var callbacks = CallbacksFor(format);
        if (!IsInitialized)
        {
            pump.Post(() => callbacks.LoadFailed(unit, new AdError(-1, "The ad SDK is not initialised")));
            return;
        }
        var slot = SlotFor(format, unit);
        if (slot.Loading || slot.Ready != null) return;
        slot.Loading = true;
        bool knownUnit = unit.Length == 0 || AdUnitShape().IsMatch(unit);
        if (!knownUnit && badUnitsWarned.Add(unit))
            Log.Warning($"The {format} ad unit in settings.json {SettingsFile.Mask(unit)} is not 16 lower-case hexadecimal digits; it will never fill");
        pump.After(LoadDelaySeconds, () =>
        {
            slot.Loading = false;
            if (knownUnit && engine.Random.Value < FillRate)
            {
                var adverts = Creatives.Adverts;
                var ad = new AdInfo(unit, format, adverts[engine.Random.Range(0, adverts.Count)].Title);
                slot.Ready = ad;
                if (format == AdFormat.Banner) { bannerLoaded = true; RefreshBanner(); }
                callbacks.Loaded(ad);
            }
            else
            {
                callbacks.LoadFailed(unit, new AdError(204, "No fill"));
                if (format == AdFormat.Banner && unit == bannerUnit) pump.After(BannerRetrySeconds, () => { if (!bannerLoaded) Load(AdFormat.Banner, unit); });
            }
        });
    }

    void Show(AdFormat format, string unit)
    {
        var callbacks = CallbacksFor(format);
        var slot = SlotFor(format, unit);
        var ad = slot.Ready;
        if (ad == null || showing != null)
        {
            var info = ad ?? new AdInfo(unit, format, "");
            var error = ad == null ? new AdError(-24, "No advert is loaded") : new AdError(-23, "Another advert is showing");
            pump.Post(() => callbacks.DisplayFailed(error, info));
            return;
        }
        slot.Ready = null;
        showing = ad;
        remaining = format == AdFormat.Rewarded ? RewardedSeconds : InterstitialSeconds;
        PauseGame();
        if (panel == null)
        {
            panel = new AdvertPanel(engine);
            panel.Body.OnClick += () => { if (showing is AdInfo a) CallbacksFor(a.Format).Clicked(a); };
            panel.Close.OnClick += () => pump.Post(() => Finish(completed: false));
        }
        var creatives = Creatives;
        panel.Open(creatives.Find(ad.Creative), format == AdFormat.Rewarded ? creatives.RewardedHint : creatives.InterstitialHint);
        panel.SetCountdown((int)Math.Ceiling(remaining));
        pump.Post(() => callbacks.Displayed(ad));
    }

    void Tick(float realDelta)
    {
        // The game may register its adverts anew (in another language) while the banner is up.
        if (banner != null && banner.Visible && banner.Content != Creatives.BannerText) banner.Content = Creatives.BannerText;
        if (showing == null || panel == null) return;
        if (engine.Input.GetKeyDown(Key.Escape)) { Finish(completed: false); return; }
        remaining -= realDelta;
        panel.SetCountdown((int)Math.Ceiling(remaining));
        if (remaining <= 1e-6) Finish(completed: true);
    }

    /// <summary>Closes the advert on screen: the game runs again first, so what the callbacks
    /// change (a refuel that resumes play) is not undone afterwards.</summary>
    void Finish(bool completed)
    {
        if (showing is not AdInfo ad) return;
        showing = null;
        panel?.Hide();
        ResumeGame();
        var callbacks = CallbacksFor(ad.Format);
        if (ad.Format == AdFormat.Rewarded && completed) Rewarded.ReceivedReward(new AdReward("reward", 1), ad);
        callbacks.Hidden(ad);
    }

    void PauseGame()
    {
        pausedTimeScale = engine.Time.TimeScale;
        engine.Time.TimeScale = 0;
        pausedSound = engine.Audio.IsPaused;
        engine.Audio.IsPaused = true;
    }

    void ResumeGame()
    {
        // Someone who set a time scale of their own while the advert showed keeps it.
        if (engine.Time.TimeScale == 0) engine.Time.TimeScale = pausedTimeScale;
        engine.Audio.IsPaused = pausedSound;
    }

    /// <summary>The countdown number on screen (for tests and the overlay).</summary>
    public string? CountdownText => showing == null ? null : panel?.CountdownText;
}
