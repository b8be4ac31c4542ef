namespace Haulwild.Game.Profiles;

/// <summary>
/// Keys added for the games panel's leaderboard: the best time of each route of the race against
/// time, "RouteBest" + k for routes 1 to 3 (float seconds; 0 until the route's first win).
/// </summary>
public static partial class PlayerProfile
{
    public const int FirstTimedRoute = 1, LastTimedRoute = 3;

    /// <summary>"RouteBest" + k: fewest seconds a won race against time on route k took; 0 before the first win.</summary>
    public static readonly NumberedFloats RouteBest = new("RouteBest", FirstTimedRoute, LastTimedRoute, "route");

    /// <summary>
    /// A won race against time on a route: its time is kept when it is the route's first or a better
    /// one. True when it was kept. A time that is not a positive number is not a time.
    /// </summary>
    public static bool RecordRouteTime(int route, float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0 || route is < FirstTimedRoute or > LastTimedRoute) return false;
        float best = RouteBest[route];
        if (best > 0 && best <= seconds) return false;
        RouteBest[route] = seconds;
        return true;
    }
}
