using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Versus;

/// <summary>
/// One map under the lobby's <c>Leveller</c>: its name for the screen, its way from the paddock
/// to its finish as the scene laid it (waypoints in driving order), and the finish itself.
/// </summary>
public sealed class VersusMap : Behaviour
{
    public string Title = "";
    public List<Vector3> Route = new();
    public multiBitis? Finish;

    /// <summary>The map being raced: the active one under the lobby's maps.</summary>
    public static VersusMap? Active
    {
        get
        {
            foreach (var b in Engine.Current.Behaviours)
                if (b is VersusMap { IsActiveAndEnabled: true } map) return map;
            return null;
        }
    }
}
