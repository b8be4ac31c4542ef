using Haulwild.Platform;

namespace Haulwild.Game.Analytics;

/// <summary>
/// Checks the event analytics service before its first frame and says when it is ready. Its object
/// survives scene loads, so it is the natural home of the <see cref="AnalyticController"/> too.
/// </summary>
public sealed class AppServicesInit : Behaviour
{
    /// <summary>The event analytics service is ready.</summary>
    [field: ThreadStatic] public static event Action? OnServicesInit;

    public override void Start()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        OutsideServices.Analytics(Engine).Events.CheckAndFixDependencies(status =>
        {
            if (status == DependencyStatus.Available)
            {
                Log.Info("App services ready");
                OnServicesInit?.Invoke();
            }
            else Log.Error($"Could not resolve all app services dependencies: {status}");
        });
    }
}
