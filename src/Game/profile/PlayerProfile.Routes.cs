using Haulwild.Platform;

namespace Haulwild.Game.Profiles;

/// <summary>
/// Keys added for the games panel's leaderboard: the best time of each route of the race against
/// time, "RouteBest" + k for routes 1 to 3 (float seconds; 0 until the route's first win).
/// </summary>
public static partial class PlayerProfile
{
    public const int FirstTimedRoute = 1, LastTimedRoute = 3;

    /// <summary>"RouteBest" + k: fewest seconds a won race against time on route k took; 0 before the first win.</summary>
    public static readonly RouteTimes RouteBest = new("RouteBest");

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

    /// <summary>Float keys of a timed route, prefix + k for k from 1 to 3; another k reads 0 and is not written.</summary>
    public sealed class RouteTimes
    {
        readonly string prefix;
        internal RouteTimes(string prefix) => this.prefix = prefix;

        public string KeyOf(int route) => prefix + route;

        public float this[int route]
        {
            get
            {
                if (!Fits(route)) return 0f;
                float v = Profile.GetFloat(KeyOf(route));
                if (float.IsFinite(v) && v >= 0) return v;
                WarnOnce(KeyOf(route), $"Profile key '{KeyOf(route)}' holds {v}, not a time the game can use; it reads as 0");
                return 0f;
            }
            set { if (Fits(route)) Profile.SetFloat(KeyOf(route), value); }
        }

        bool Fits(int route)
        {
            if (route is >= FirstTimedRoute and <= LastTimedRoute) return true;
            WarnOnce(prefix + "#", $"Profile keys '{prefix}<route>' asked for route {route}; nothing is read or written");
            return false;
        }
    }
}
