using System.Numerics;
using Haulwild.Game.Content.Terrain;
using Haulwild.Platform;

namespace Haulwild.Game.World.LevelKit;

/// <summary>What a level scene's ground gives everything built on it: the heightfield, the routes and the spots for zones.</summary>
public interface ILevelLand
{
    TerrainData Terrain { get; }
    /// <summary>Route k's waypoints on the track surface, start to end; each route's last point is the next one's first.</summary>
    IReadOnlyList<Vector3>[] Waypoints { get; }
    /// <summary>The spline through each route's waypoints, fine enough to measure along.</summary>
    RouteLine[] Lines { get; }
    IReadOnlyList<LandscapeSpot> MudSpots { get; }
    IReadOnlyList<LandscapeSpot> WaterSpots { get; }
    IReadOnlyList<LandscapeSpot> DropSpots { get; }
}

/// <summary>The meshes and materials a level scene's ground is drawn with.</summary>
public interface ILevelLook
{
    List<TerrainChunk> Chunks { get; }
    List<(Mesh Near, Mesh Far)> Scenery { get; }
    List<Mesh> Grass { get; }
    List<Mesh> Water { get; }
    List<SceneryItem> Items { get; }
    Material TerrainMaterial { get; }
    Material SceneryMaterial { get; }
    Material GrassMaterial { get; }
    Material WaterMaterial { get; }
    /// <summary>True for kinds that stand on a trunk (a cylinder stops the truck), false for boulders (a sphere).</summary>
    bool Trunk(int kind);
    /// <summary>The snowed-over twin of one of the ground's meshes.</summary>
    Mesh Winter(Mesh summer);
}

/// <summary>The ground of each level scene, by build index, for the parts that only know the scene they run in.</summary>
public static class LevelLands
{
    static readonly Dictionary<int, ILevelLand> lands = new();
    static readonly object gate = new();

    public static void Register(int scene, ILevelLand land)
    {
        lock (gate) lands[scene] = land;
    }

    public static void Remove(int scene)
    {
        lock (gate) lands.Remove(scene);
    }

    public static ILevelLand? For(int scene)
    {
        lock (gate) return lands.GetValueOrDefault(scene);
    }

    /// <summary>The waypoints of routes from..to joined into one line, start to end.</summary>
    public static List<Vector3> Chain(ILevelLand land, int from = 0, int to = int.MaxValue)
    {
        var chain = new List<Vector3>();
        for (int k = Math.Max(0, from); k <= Math.Min(to, land.Waypoints.Length - 1); k++)
            chain.AddRange(chain.Count == 0 ? land.Waypoints[k] : land.Waypoints[k].Skip(1));
        return chain;
    }
}
