using System.Globalization;
using Haulwild.Game.Profiles;

namespace Haulwild.Game;

/// <summary>Every speed the game shows, in the player's units: km/h, or mph where they chose it or their locale reads miles.</summary>
public static class Speeds
{
    public const float MphPerKmh = 0.6214f;

    /// <summary>A speed in km/h as the number the player reads.</summary>
    public static int Shown(float kmh) => (int)(PlayerProfile.Mph ? kmh * MphPerKmh : kmh);

    /// <summary>The unit after the number, with its leading space.</summary>
    public static string Unit => PlayerProfile.Mph ? Texts.Get("hud.mph", " MPH") : Texts.Get("hud.kmh", " KM/H");

    public static string Text(float kmh) => Shown(kmh).ToString(CultureInfo.InvariantCulture) + Unit;
}
