namespace Haulwild.Platform;

/// <summary>
/// The outside services of a running engine. Each is the one registered in
/// <see cref="Engine.Services"/>, or, the first time it is asked for, the local one that does the
/// job on this machine, configured from settings.json in <see cref="ServiceRegistry.DataFolder"/>.
/// </summary>
public static class OutsideServices
{
    public static SettingsFile Settings(Engine e) => e.Services.GetOrAdd(() => SettingsFile.Load(e.Services.DataFolder));

    public static IAdMediation Ads(Engine e) => e.Services.GetOrAdd<IAdMediation>(() => new LocalAdMediation(e, Settings(e)));

    public static ISocialSdk Social(Engine e) => e.Services.GetOrAdd<ISocialSdk>(() => new LocalSocialSdk(e));

    public static IRemoteConfig RemoteConfig(Engine e) => e.Services.GetOrAdd<IRemoteConfig>(() => new LocalRemoteConfig(e, Settings(e)));

    public static IGamesService Games(Engine e) => e.Services.GetOrAdd<IGamesService>(() => new LocalGamesService(e));

    /// <summary>Progression and design events, named events, attribution events: three files
    /// under analytics/ in the data folder, or nothing at all with "analytics.enabled" false.</summary>
    public static AnalyticsServices Analytics(Engine e) => e.Services.GetOrAdd(() =>
    {
        var settings = Settings(e);
        bool on = settings.GetBool("analytics.enabled", true);
        var pump = ServicePump.For(e);
        JsonLinesAnalyticsSink Sink(string name, string file) => new(name, settings.InDataFolder(Path.Combine("analytics", file)), on, pump);
        return new AnalyticsServices(
            Sink("progression", "progression.jsonl"),
            Sink("events", "events.jsonl"),
            Sink("attribution", "attribution.jsonl"));
    });
}
