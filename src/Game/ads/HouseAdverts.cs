using Haulwild.Platform;

namespace Haulwild.Game.Ads;

/// <summary>Our own adverts, shown by the local ad mediation: the game's modes and trucks.</summary>
public static class HouseAdverts
{
    public static AdCreatives Creatives() => new(
        [
            new("CAREER", "Thirty-five runs of mud, rock and river. Haul them all.", Color.Hex("#2E7D32"), Color.Hex("#0B2E13")),
            new("AGAINST THE CLOCK", "500, 300 or 210 seconds. Beat the timer.", Color.Hex("#C62828"), Color.Hex("#3B0A0A")),
            new("FREE MODE", "No clock, no fuel gauge. Just you and the hills.", Color.Hex("#1565C0"), Color.Hex("#0A2240")),
            new("VERSUS", "Flag races, first to the finish, and the arena.", Color.Hex("#6A1B9A"), Color.Hex("#1E0830")),
            new("THE SIX-WHEELER", "Three axles of grip for the steepest climbs.", Color.Hex("#EF6C00"), Color.Hex("#3E1C00")),
            new("THE TIPPER", "Tip the load, lower the body, drive on.", Color.Hex("#F9A825"), Color.Hex("#3D2A00")),
            new("THE LOG HAULER", "Long bed, low gears, winch rope ready.", Color.Hex("#6D4C41"), Color.Hex("#1B110D")),
        ],
        BannerText: "HAULWILD  ·  new trucks are waiting in the garage",
        RewardedHint: "Watch to the end for your reward. Closing now gives nothing.",
        InterstitialHint: "Advert. Press X or Esc to close.");

    /// <summary>Registers them with the engine, before any advert loads.</summary>
    public static void Register(Engine engine) => engine.Services.Set(Creatives());
}
