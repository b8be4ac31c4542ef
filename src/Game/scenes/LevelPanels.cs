using Haulwild.Platform;

namespace Haulwild.Game;

/// <summary>The level's end, lose, refuel and advert-offer panels on the in-level canvas.</summary>
public static class LevelPanels
{
    public static void Build(sahne_ayarlar c, Canvas canvas) { }
}
