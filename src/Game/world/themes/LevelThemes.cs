using Haulwild.Game.World.LevelKit;

namespace Haulwild.Game.World.Themes;

/// <summary>Every level scene the kit builds, one theme each.</summary>
public static class LevelThemes
{
    public static readonly LandscapeTheme[] All = { RiverValleyTheme.Theme, QuarryTheme.Theme, BogForestTheme.Theme, MountainPassTheme.Theme, LoggingForestTheme.Theme, HighPlateauTheme.Theme, SummitClimbTheme.Theme, DesertCanyonTheme.Theme, CoastalCliffTheme.Theme };
}
