using System.Numerics;
using Haulwild.Game.Level;
using Haulwild.Game.Profiles;
using Haulwild.Platform;

namespace Haulwild.Game.Versus;

/// <summary>
/// What the built-in driver races in the versus scene: after a moment in the lobby it presses
/// start; in the flag race it drives into the tail of the nearest rival still holding a flag, then
/// along the map's way to the finish; in the other races straight along the map's way.
/// </summary>
public sealed class VersusCourse : Behaviour, IAutopilotCourse
{
    public multiyeLevelSec? Lobby;
    public CokOyuncuHaraket? Rig;
    /// <summary>The rival slots (the lobby's <c>İkinciler</c>).</summary>
    public Transform? Rivals;
    /// <summary>Real seconds the driver looks at the lobby before pressing start.</summary>
    public float LobbyPause = 1.5f;

    float inLobby;

    bool SetUp => Lobby is { once: false };
    bool FlagRace => PlayerProfile.bayrak == 0;
    bool Holding => Rig?.Flag is { ActiveSelf: true };

    public bool Over => SetUp && Rig is { Racing: false };

    public int Leg => FlagRace && !Holding ? 0 : 1;

    public void GetReady()
    {
        if (Lobby is not { once: true } lobby) return;
        inLobby += Time.UnscaledDeltaTime;
        if (inLobby >= LobbyPause) lobby.Baslat();
    }

    public IReadOnlyList<Vector3>? Plan(Vector3 from)
    {
        if (!SetUp) return null;
        var map = VersusMap.Active;
        if (FlagRace && !Holding)
        {
            var rival = NearestFlag(from, map?.Route.Count > 0 ? map.Route[0] : from);
            if (rival == null) return null;
            // In from behind, so the bump pushes nothing sideways and the way on is clear.
            var tail = rival.Position - rival.Forward * 8f;
            return new[] { tail, rival.Position };
        }
        if (map == null) return null;
        var path = new List<Vector3>(map.Route);
        if (map.Finish != null) path.Add(map.Finish.Transform.Position);
        return path;
    }

    /// <summary>The rival holding a flag that makes the shortest way there and on to the course.</summary>
    Transform? NearestFlag(Vector3 from, Vector3 onward)
    {
        if (Rivals == null) return null;
        Transform? best = null;
        float bestCost = float.MaxValue;
        foreach (var slot in Rivals.Children)
        {
            if (!slot.GameObject.ActiveSelf || ChildSlots.RivalTruck(slot) is not { } rival) continue;
            if (ChildSlots.RivalFlag(rival) is not { GameObject.ActiveSelf: true }) continue;
            float cost = Vector3.Distance(from, rival.Position) + Vector3.Distance(rival.Position, onward);
            if (cost < bestCost) { bestCost = cost; best = rival; }
        }
        return best;
    }
}
