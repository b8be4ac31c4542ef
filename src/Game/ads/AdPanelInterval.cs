using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Ads;

/// <summary>
/// The level's advert offer panel (ReklamPanel) opens on a finish, a lose volume or a timeout only
/// when more than 100 s of game time have passed since the stamp in "reklam_time".
/// </summary>
public static class AdPanelInterval
{
    public const float Seconds = 100f;

    public static bool HasPassed() => Time.SinceStart - PlayerProfile.reklam_time > Seconds;

    /// <summary>Shows the panel if the interval has passed; true if it did.</summary>
    public static bool ShowIfDue(GameObject? ReklamPanel)
    {
        if (ReklamPanel == null || !HasPassed()) return false;
        ReklamPanel.SetActive(true);
        return true;
    }
}
