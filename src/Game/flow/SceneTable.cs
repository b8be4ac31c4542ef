namespace Haulwild.Game.Flow;

/// <summary>Build indices of the scenes, and which level scene plays each career level.</summary>
public static class SceneTable
{
    public const int Menu = 0;
    public const int Landscape = 1;
    public const int Loading = 2;
    /// <summary>The versus races: a lobby, four maps, the rival crews. The truck holder leaves it alone.</summary>
    public const int Versus = 9;
    /// <summary>A scene where pausing does not stop time and the truck holder does nothing.</summary>
    public const int Untimed = 10;
    // Levels 16, 21 and 35 would otherwise point at the loading scene itself and never start.
    public const int Level16 = 11;
    public const int Level21 = 12;
    public const int Level35 = 13;
    /// <summary>The drive range: flat ground, slopes, bumps and ice, for tuning and tests.</summary>
    public const int DriveRange = 15;
    /// <summary>The workshop: the piston rig, the old work truck's crane and the yard's joint trucks, opened from the garage.</summary>
    public const int Workshop = 16;

    public const int CareerLevels = 35;

    /// <summary>The scene of career level 1..35, or -1 outside that range.</summary>
    public static int SceneOfLevel(int level) => level switch
    {
        >= 1 and <= 12 or 22 => Landscape,
        17 or 26 or 30 => 3,
        13 or 23 => 4,
        28 or 33 => 5,
        15 or 25 or 29 or 31 => 6,
        14 or 18 or 24 or 27 or 32 => 7,
        19 or 20 or 34 => 8,
        16 => Level16,
        21 => Level21,
        35 => Level35,
        _ => -1,
    };

    /// <summary>Every scene a level is played in (the truck holder runs the level start there).</summary>
    public static readonly int[] LevelScenes = { Landscape, 3, 4, 5, 6, 7, 8, Level16, Level21, Level35 };
}
