using System.Numerics;

namespace Haulwild.Game.World.LevelKit;

/// <summary>The squares of the ground within a reach of a level's routes, for quick "is this near the track" questions.</summary>
public sealed class RouteCells
{
    const float Cell = 8f;
    readonly HashSet<(int, int)> cells = new();

    public static RouteCells Near(ILevelLand land, float reach)
    {
        var r = new RouteCells();
        int n = (int)MathF.Ceiling(reach / Cell);
        float limit = (reach + Cell) * (reach + Cell);
        foreach (var line in land.Lines)
            foreach (var p in line.Points)
            {
                var (cx, cz) = Of(p);
                for (int dz = -n; dz <= n; dz++)
                    for (int dx = -n; dx <= n; dx++)
                        if ((dx * dx + dz * dz) * Cell * Cell <= limit) r.cells.Add((cx + dx, cz + dz));
            }
        return r;
    }

    public bool Contains(Vector3 p) => cells.Contains(Of(p));

    static (int, int) Of(Vector3 p) => ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Z / Cell));
}
