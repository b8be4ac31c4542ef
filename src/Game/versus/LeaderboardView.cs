using System.Globalization;
using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Versus;

/// <summary>
/// The games service's leaderboard on this machine: the player's best time on each route of the
/// race against time, as the profile keeps them; a route never won shows a dash.
/// </summary>
public sealed class LeaderboardView : Behaviour
{
    /// <summary>The time shown for routes 1 to 3, in order.</summary>
    public List<Text?> Times = new();
    public List<Text?> Names = new();

    public override void OnEnable() => Fill();

    public void Fill()
    {
        string who = PlayerProfile.isim.Length > 0 ? PlayerProfile.isim : Texts.Get("games.you", "YOU");
        for (int i = 0; i < Times.Count; i++)
        {
            float best = PlayerProfile.RouteBest[PlayerProfile.FirstTimedRoute + i];
            if (Times[i] is { } time) time.Content = Shown(best);
            if (i < Names.Count && Names[i] is { } name) name.Content = best > 0 ? who : "";
        }
    }

    /// <summary>A best time as minutes:seconds.hundredths, or a dash before the first.</summary>
    public static string Shown(float seconds)
    {
        if (seconds <= 0) return "—";
        int hundredths = (int)MathF.Round(seconds * 100f);
        return string.Create(CultureInfo.InvariantCulture, $"{hundredths / 6000:00}:{hundredths / 100 % 60:00}.{hundredths % 100:00}");
    }

    public void Close() => GameObject.SetActive(false);
}
