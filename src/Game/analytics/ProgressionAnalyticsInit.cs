using Haulwild.Platform;

namespace Haulwild.Game.Analytics;

/// <summary>Starts the progression analytics service before its first frame.</summary>
public sealed class ProgressionAnalyticsInit : Behaviour
{
    public override void Start()
    {
        Log.Error("1");
        // Only a platform with a tracking-permission prompt logs "2", asks and logs "3"; the desktop has none.
        Log.Error("4");
        OutsideServices.Analytics(Engine).Progression.Initialize();
        Log.Error("5");
    }
}
