using Haulwild.Platform;

namespace Haulwild.Game.Ads;

/// <summary>Our own adverts, shown by the local ad mediation: the game's modes and trucks, in the player's language.</summary>
public static class HouseAdverts
{
    public static AdCreatives Creatives() => new(
        [
            Advert("ad.career", "CAREER", "Thirty-five runs of mud, rock and river. Haul them all.", "#2E7D32", "#0B2E13"),
            Advert("ad.time", "AGAINST THE CLOCK", "500, 300 or 210 seconds. Beat the timer.", "#C62828", "#3B0A0A"),
            Advert("ad.free", "FREE MODE", "No clock, no fuel gauge. Just you and the hills.", "#1565C0", "#0A2240"),
            Advert("ad.versus", "VERSUS", "Flag races, first to the finish, and the arena.", "#6A1B9A", "#1E0830"),
            Advert("ad.six", "THE SIX-WHEELER", "Three axles of grip for the steepest climbs.", "#EF6C00", "#3E1C00"),
            Advert("ad.tipper", "THE TIPPER", "Tip the load, lower the body, drive on.", "#F9A825", "#3D2A00"),
            Advert("ad.logs", "THE LOG HAULER", "Long bed, low gears, winch rope ready.", "#6D4C41", "#1B110D"),
        ],
        BannerText: Texts.Get("ad.banner", "HAULWILD  ·  new trucks are waiting in the garage"),
        RewardedHint: Texts.Get("ad.rewarded", "Watch to the end for your reward. Closing now gives nothing."),
        InterstitialHint: Texts.Get("ad.interstitial", "Advert. Press X or Esc to close."));

    static HouseAdvert Advert(string key, string title, string line, string top, string bottom) =>
        new(Texts.Get(key, title), Texts.Get(key + ".text", line), Color.Hex(top), Color.Hex(bottom));

    /// <summary>Registers them with the engine, before any advert loads, and again when the language changes.</summary>
    public static void Register(Engine engine) => engine.Services.Set(Creatives());
}
