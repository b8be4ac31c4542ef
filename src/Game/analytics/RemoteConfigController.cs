/*
 * Holds the advert interval in seconds and refreshes it from remote configuration. Awake settles
 * which controller stays, OnEnable subscribes Init to the services-ready event, and Init chains
 * defaults, fetch and read through callbacks. A successful fetch also activates the new values and
 * reads again, so GetData can run twice in one start. AdsTime is 0 until the first read.
 */
using System.Globalization;
using Haulwild.Platform;

namespace Haulwild.Game.Analytics;

/// <summary>
/// Reads "AdsTime" from remote configuration once the app services are ready: registers the
/// default 20, fetches, activates, reads. The first controller is the only one; later ones remove
/// their own object.
/// </summary>
public sealed class RemoteConfigController : Behaviour
{
    [ThreadStatic] static RemoteConfigController? current;
    public static RemoteConfigController? Instance => current;

    public const int DefaultAdsTime = 20;
    public const int MaxAdsTime = 3600;

    public float AdsTime { get; set; }
    public bool isServiceInitialized;

    /// <summary>
    /// Set in Awake and read in OnEnable, so a rejected controller does not subscribe and start a
    /// second fetch.
    /// </summary>
    bool duplicate;

    IRemoteConfig Config => OutsideServices.RemoteConfig(Engine);

    public override void Awake()
    {
        // Only an attached controller of the same engine counts as a rival; a reference left from
        // another engine or a detached object is simply replaced.
        if (current is { IsAttached: true } c && c != this && c.Engine == Engine)
        {
            duplicate = true;
            GameObject.Destroy(GameObject);
            return;
        }
        current = this;
    }

    public override void OnEnable()
    {
        // The event is thread-static: Init is reached only if it is raised on the thread that
        // subscribed here.
        if (!duplicate) AppServicesInit.OnServicesInit += Init;
    }

    /// <summary>
    /// Removing a handler that was never added does nothing, so a duplicate needs no test.
    /// </summary>
    public override void OnDisable() => AppServicesInit.OnServicesInit -= Init;

    public override void OnDestroy()
    {
        if (current == this) current = null;
    }

    void Init()
    {
        Config.SetDefaultsAsync(new Dictionary<string, object> { ["AdsTime"] = DefaultAdsTime }, _ =>
        {
            Log.Info("RemoteConfig configured and ready!");
            isServiceInitialized = true;
            FetchRemote(thenRead: true);
        });
    }

    /// <summary>
    /// Skips the immediate read, yet a successful fetch still updates AdsTime through the
    /// activation callback in FetchComplete; a failed one leaves it unchanged.
    /// </summary>
    public void FetchRemote() => FetchRemote(thenRead: false);

    void FetchRemote(bool thenRead)
    {
        Log.Info("Fetching data...");
        Config.FetchAsync(TimeSpan.Zero, state =>
        {
            FetchComplete(state);
            if (thenRead) GetData();
        });
    }

    void FetchComplete(ServiceTaskState state)
    {
        if (state == ServiceTaskState.Canceled) Log.Info("Fetch canceled.");
        else if (state == ServiceTaskState.Faulted) Log.Info("Fetch encountered an error.");
        else if (state == ServiceTaskState.Completed) Log.Info("Fetch completed successfully!");

        // The task state above is only logged; the service's own last fetch status decides whether
        // values are activated.
        var info = Config.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                Config.ActivateAsync(_ =>
                {
                    Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", Stamp(info.FetchTime)));
                    // The read after the fetch saw the values active before; read again so this run gets the new ones.
                    GetData();
                });
                break;
            case LastFetchStatus.Failure:
                if (info.LastFetchFailureReason == FetchFailureReason.Throttled) Log.Info("Fetch throttled until " + Stamp(info.ThrottledEndTime));
                else if (info.LastFetchFailureReason == FetchFailureReason.Error) Log.Info("Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                break;
        }
    }

    /// <summary>
    /// The range test is negated so that NaN, which fails both comparisons, also falls back to the
    /// default. For example 0 and 3600 are kept, while -1 and 4000 become 20.
    /// </summary>
    public void GetData()
    {
        double remote = Config.GetDouble("AdsTime");
        // An advert interval is some seconds, at most an hour; anything else is a slip on the server.
        if (!(remote >= 0 && remote <= MaxAdsTime))
        {
            Log.Warning($"Remote AdsTime {remote.ToString(CultureInfo.InvariantCulture)} is outside 0 to {MaxAdsTime} seconds; the default {DefaultAdsTime} is used");
            remote = DefaultAdsTime;
        }
        AdsTime = (float)remote;
        Log.Error("AD TIMER REMOTE VAL =" + AdsTime.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Adds the UTC label without converting, so the caller must pass a time already in UTC.
    /// </summary>
    static string Stamp(DateTime utc) => utc.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture);
}
