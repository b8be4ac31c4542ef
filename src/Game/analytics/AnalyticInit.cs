using Haulwild.Platform;

namespace Haulwild.Game.Analytics;

/// <summary>Turns on the event service's collection once the app services are ready.</summary>
public sealed class AnalyticInit : Behaviour
{
    public override void OnEnable() => AppServicesInit.OnServicesInit += OnServicesInitialized;
    public override void OnDisable() => AppServicesInit.OnServicesInit -= OnServicesInitialized;

    void OnServicesInitialized() => OutsideServices.Analytics(Engine).Events.CollectionEnabled = true;
}
