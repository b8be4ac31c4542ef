using System.Numerics;
using Haulwild.Game.Level;
using Haulwild.Game.Versus;
using Haulwild.Platform;

namespace Haulwild.Game.SceneBuilders.Versus;

/// <summary>
/// Where the race is held: the paddock on its mesa (barrier wall with four gaps, the grid arch,
/// the crews' canopies and flags, a stand, floodlights), the arena's furniture (rim wall,
/// floodlights, tyre stacks, a stand), and the four maps, each of which opens its own gap,
/// closes the others with tyre walls, and brings its finish and its catch surface.
/// </summary>
public static class VersusVenue
{
    /// <summary>The gaps in the paddock wall by map: north to the ridge, north-east to the quarry, north-west to the long haul, south to the arena.</summary>
    public static readonly (float Angle, float Heading)[] Gaps = { (90f, 0f), (45f, 45f), (135f, -45f), (270f, 180f) };
    const float WallRadius = 43f, GapHalfAngle = 9f;
    static readonly Color[] MapColours = { Color.Hex("#F2A228"), Color.Hex("#2D7DD2"), Color.Hex("#3FA34D"), Color.Hex("#C8412E") };

    static Vector3 OnCircle(Vector2 centre, float radius, float degrees, float y = 0) =>
        new(centre.X + radius * MathF.Cos(degrees * MathF.PI / 180f), y, centre.Y + radius * MathF.Sin(degrees * MathF.PI / 180f));

    static float HeadingTo(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;

    public static Vector3 GapPoint(int map) => OnCircle(Vector2.Zero, WallRadius, Gaps[map].Angle);

    public static void Paddock()
    {
        var root = Kit.Obj("Paddock").Transform;
        Ring(root, Vector2.Zero, WallRadius, Gaps.Select(g => g.Angle).ToArray(), _ => 0f);
        VersusProps.StartArch("GridArch", root, VersusTracks.Grid + new Vector3(0, 0, 9), 0, Kit.Accent);
        var crews = VersusCrews.Rivals;
        var spots = new[] { (new Vector3(-28, 0, -6), 90f), (new Vector3(28, 0, -6), -90f), (new Vector3(-22, 0, -27), 30f) };
        for (int k = 0; k < crews.Length; k++)
        {
            var (at, heading) = spots[k];
            VersusProps.Canopy("Canopy" + k, root, at, heading, crews[k].Paint);
            for (int f = -1; f <= 1; f += 2)
                VersusProps.Flag("CrewFlag", root, at + new Vector3(f * 4.2f, 0, 3.2f), crews[k].FlagA, crews[k].FlagB, crews[k].Pattern, 4.2f, 1.6f);
        }
        VersusProps.Canopy("PlayerCanopy", root, new Vector3(22, 0, -27), -30f, Kit.Accent);
        VersusProps.Flag("PlayerFlag", root, new Vector3(26, 0, -23), VersusCrews.PlayerFlagA, VersusCrews.PlayerFlagB, 3, 4.2f, 1.6f);
        VersusProps.Stand("Stand", root, new Vector3(-38, 0, 12), 90f, 16f, 3);
        foreach (float a in new[] { 205f, 335f })
        {
            var at = OnCircle(Vector2.Zero, 40f, a);
            VersusProps.Floodlight("Floodlight", root, at, HeadingTo(at, Vector3.Zero), 12f);
        }
    }

    public static void Arena(VersusGround ground)
    {
        var root = Kit.Obj("ArenaRing").Transform;
        var c = VersusTracks.ArenaCentre;
        var t = ground.Terrain;
        Ring(root, c, 55f, new[] { 90f, 270f }, p => t.SampleHeight(p.X, p.Z));
        foreach (float a in new[] { 45f, 135f, 225f, 315f })
        {
            var at = OnCircle(c, 59f, a);
            at.Y = t.SampleHeight(at.X, at.Z);
            VersusProps.Floodlight("Floodlight", root, at, HeadingTo(at, new Vector3(c.X, 0, c.Y)), 16f, 80f);
        }
        var rimStand = OnCircle(c, 61f, 180f);
        VersusProps.Stand("Stand", root, rimStand with { Y = t.SampleHeight(rimStand.X, rimStand.Z) }, 90f, 22f, 7);
        var stacks = new Vector2[] { new(-14, -98), new(-16, -138), new(-32, -104), new(-34, -132), new(36, -98), new(-6, -92), new(-8, -146) };
        foreach (var s in stacks)
            VersusProps.TyreStack("TyreStack", root, new Vector3(s.X, t.SampleHeight(s.X, s.Y), s.Y), (int)(s.X * 7 + s.Y) % 2 == 0 ? Color.Hex("#C8412E") : Color.Hex("#EDEDE6"));
    }

    /// <summary>Barrier runs round a circle, leaving a gap at each of the given angles; heights from the ground under each run.</summary>
    static void Ring(Transform root, Vector2 centre, float radius, float[] gaps, Func<Vector3, float> height)
    {
        const float step = 12f;
        for (float a = 0; a < 360f; a += step)
        {
            float mid = a + step / 2;
            if (gaps.Any(g => MathF.Abs(((mid - g) % 360f + 540f) % 360f - 180f) < GapHalfAngle + step / 2)) continue;
            var from = OnCircle(centre, radius, a);
            var to = OnCircle(centre, radius, a + step);
            from.Y = height(from);
            to.Y = height(to);
            VersusProps.BarrierRun("Barrier", root, from, to);
        }
    }

    /// <summary>The maps under `Leveller`, all inactive until the lobby draws one.</summary>
    public static Transform Maps(VersusGround ground, CokOyuncuHaraket rig, GameObject win, GameObject lose)
    {
        var leveller = Kit.Obj("Leveller").Transform;
        for (int k = 0; k < VersusTracks.All.Length; k++)
        {
            var map = Kit.Obj("Map" + k, leveller);
            var info = map.AddComponent<VersusMap>();
            info.Title = VersusTracks.All[k].Name;
            for (int g = 0; g < Gaps.Length; g++)
            {
                var at = GapPoint(g);
                if (g == k) VersusProps.StartArch("StartArch", map.Transform, at, Gaps[g].Heading, MapColours[k]);
                else VersusProps.TyreWall("Closed", map.Transform, at, Gaps[g].Heading, 13f);
            }
            var line = ground.Lines[k];
            float finishAt = line.Length - 6f;
            var (p, dir) = line.At(finishAt);
            float heading = MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;
            VersusProps.FinishGate("FinishGate", map.Transform, p, heading);
            VersusProps.CourseMarkers("Markers", map.Transform, line, ground.Terrain.SampleHeight, InPaddockOrBowl, VersusTracks.All[k].Width, MapColours[k]);
            FinishDressing(map.Transform, ground, k, p, heading);
            if (VersusTracks.All[k].FuelAt is float fuelAt) FuelStop(map.Transform, line, fuelAt);
            var finish = Kit.Obj("multiBitis", map.Transform);
            finish.Transform.Position = p;
            finish.Transform.Rotation = MathX.FromEuler(0, heading, 0);
            var box = finish.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(15f, 7f, 3f);
            box.Center = new Vector3(0, 3.5f, 0);
            var mb = finish.AddComponent<multiBitis>();
            mb.BirinciOyuncu = rig.Transform;
            mb.Kazandiniz = win;
            info.Finish = mb;
            info.Route = ground.Waypoints[k].Where(w => line.Nearest(w).Along < finishAt - 2f).ToList();
            CatchSurface(map.Transform, ground, rig, lose);
            map.SetActive(false);
        }
        return leveller;
    }

    /// <summary>A fuel stop over the track on the long ways, so the thirstiest trucks finish with fuel to spare.</summary>
    static void FuelStop(Transform map, Haulwild.Game.World.RouteLine line, float at)
    {
        var (p, dir) = line.At(at);
        var station = Kit.Obj("FuelStop", map);
        station.Transform.Position = p;
        station.Transform.Rotation = MathX.FromEuler(0, MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI + 90f, 0);
        Haulwild.Game.World.LandscapeProps.FuelStation(station);
        station.Transform.Find("FuelPickup")?.GameObject.AddComponent<benzindoldur>().GameObject.AddComponent<Benzin>();
    }

    /// <summary>Inside the paddock's wall or the arena's: open ground that needs no edge marked.</summary>
    public static bool InPaddockOrBowl(Vector3 p) =>
        new Vector2(p.X, p.Z).Length() < WallRadius + 3f || Vector2.Distance(new(p.X, p.Z), VersusTracks.ArenaCentre) < 56f;

    /// <summary>Who waits at the finish: a stand and the crews' flags on the finish mesa, the winners' steps past the arena's gate.</summary>
    static void FinishDressing(Transform map, VersusGround ground, int k, Vector3 gate, float heading)
    {
        var t = ground.Terrain;
        var forward = new Vector3(MathF.Sin(heading * MathF.PI / 180f), 0, MathF.Cos(heading * MathF.PI / 180f));
        var right = new Vector3(forward.Z, 0, -forward.X);
        Vector3 On(Vector3 p) => p with { Y = t.SampleHeight(p.X, p.Z) };
        if (k == 3)
        {
            VersusProps.Podium("Podium", map, On(gate + forward * 7f), heading + 180f);
            return;
        }
        VersusProps.Stand("FinishStand", map, On(gate + forward * 6f + right * 10f), heading - 90f, 12f, 11 + k);
        var crews = VersusCrews.Rivals;
        for (int i = 0; i < crews.Length; i++)
            VersusProps.Flag("CrewFlag", map, On(gate + forward * (3f + 3f * i) - right * 9f), crews[i].FlagA, crews[i].FlagB, crews[i].Pattern, 4f, 1.4f);
    }

    /// <summary>The water's top as a surface: whatever falls off the course lands on it.</summary>
    static void CatchSurface(Transform map, VersusGround ground, CokOyuncuHaraket rig, GameObject lose)
    {
        var t = ground.Terrain;
        var go = Kit.Obj("bitis", map);
        go.Transform.Position = new Vector3(t.Centre.X, VersusGround.WaterLevel - 1f, t.Centre.Z);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(t.SizeX, 2f, t.SizeZ);
        var b = go.AddComponent<bitis>();
        b.AsilOyuncu = rig.Transform;
        b.Kaybettin = lose.Transform;
    }
}
