using Haulwild.Platform;

namespace Haulwild.Game.Analytics;

/// <summary>
/// The menu scene's builder makes the services' object through this: once per run, because it
/// survives scene loads and a second one would report every fact twice.
/// </summary>
public static class AppServices
{
    public const string ObjectName = "AppServices";

    public static GameObject EnsureCreated()
    {
        if (RemoteConfigController.Instance is { IsAttached: true } rc && rc.GameObject.Engine == Engine.Current) return rc.GameObject;
        var go = new GameObject(ObjectName);
        GameObject.DontDestroyOnLoad(go);
        go.AddComponent<RemoteConfigController>();
        go.AddComponent<ProgressionAnalyticsInit>();
        go.AddComponent<AnalyticInit>();
        go.AddComponent<AnalyticController>();
        go.AddComponent<AppServicesInit>();
        return go;
    }
}
