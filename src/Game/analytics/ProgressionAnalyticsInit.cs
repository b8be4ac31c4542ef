using Haulwild.Platform;

namespace Haulwild.Game;

/// <summary>Starts the progression analytics service before its first frame.</summary>
public sealed class ProgressionAnalyticsInit : Behaviour
{
    public override void Start()
    {
        Log.Error("1");
        // The tracking-permission prompt ("2", ask, "3") belongs to one phone platform; the desktop never asks.
        Log.Error("4");
        OutsideServices.Analytics(Engine).Progression.Initialize();
        Log.Error("5");
    }
}
