using Haulwild.Platform;

namespace Haulwild.Game.Content.Terrain;

/// <summary>The ground colours a landscape is painted in, and the slope from which bare rock shows.</summary>
public sealed record TerrainPalette
{
    public Color GrassLush { get; init; } = TerrainSplat.GrassLush;
    public Color GrassDry { get; init; } = TerrainSplat.GrassDry;
    public Color Rock { get; init; } = TerrainSplat.Rock;
    public Color RockDark { get; init; } = TerrainSplat.RockDark;
    public Color Dirt { get; init; } = TerrainSplat.Dirt;
    public Color DirtWorn { get; init; } = TerrainSplat.DirtWorn;
    public Color Rut { get; init; } = TerrainSplat.Rut;
    public Color Sand { get; init; } = TerrainSplat.Sand;
    public Color Mud { get; init; } = TerrainSplat.Mud;
    public Color SnowWhite { get; init; } = TerrainSplat.SnowWhite;
    /// <summary>Degrees of slope where grass starts giving way to rock.</summary>
    public float RockSlope { get; init; } = 27f;

    /// <summary>Scene 1's temperate greens and browns.</summary>
    public static readonly TerrainPalette Meadow = new();
}
