using System.Numerics;
using Haulwild.Game.Content.Terrain;
using Haulwild.Platform;

namespace Haulwild.Game.World.LevelKit;

/// <summary>A place on route Route, Share of the way along it (0 start, 1 end).</summary>
public readonly record struct RouteAt(int Route, float Share);

/// <summary>A zone on the track (mud), its reach in metres.</summary>
public readonly record struct TrackSpot(RouteAt At, float Radius, string What);

/// <summary>Something beside the track: Offset metres to the right of the route (negative: left).</summary>
public readonly record struct SideSpot(RouteAt At, float Offset, float Radius, string What);

/// <summary>A river: its course in x, z, its width, and how far its surface lies under the banks.</summary>
public sealed record RiverPlan(Vector2[] Course, float Width, float Sink = 1.2f, float Bed = 1.7f);

/// <summary>
/// Where route Route crosses river River (nearest Share of the way along, or anywhere when Share is
/// negative): a ford with Depth metres of water over the track, or a bridge over deeper water.
/// </summary>
public readonly record struct CrossingPlan(int Route, int River, float Depth = 0.45f, bool Bridge = false, float Share = -1f);

/// <summary>A rock held Height over the ground Offset metres off the track, on its higher side; a truck driving past sets it rolling.</summary>
public readonly record struct RockPlan(RouteAt At, float Offset, float Height);

/// <summary>Which routes a level runs: from the start of route From to the end of route To.</summary>
public readonly record struct LevelRun(int Level, int From, int To);

/// <summary>
/// What grows and lies about: tree kinds and their share of the ground, rocks, reeds on the wet
/// ground; Cover may thin the scatter by place (0 nothing grows, 1 as the numbers say).
/// </summary>
public sealed record SceneryMix
{
    public int[] Trees { get; init; } = { 0, 1, 2 };
    public float TreeCover { get; init; } = 0.2f;
    /// <summary>How much the woods come and go in patches (0 even, 1 clumped).</summary>
    public float Patchiness { get; init; } = 0.5f;
    /// <summary>Share of the trees left within 14 m of the track, so the way ahead stays readable (1: a stand closes in on it).</summary>
    public float NearTrees { get; init; } = 0.45f;
    public int[] Rocks { get; init; } = { 6, 7, 8, 9 };
    public float RockCover { get; init; } = 0.03f;
    /// <summary>Rock chance on slopes steeper than 24°.</summary>
    public float SteepRockCover { get; init; } = 0.12f;
    public float RockScale { get; init; } = 1f;
    public int[] WetKinds { get; init; } = { };
    public float WetCover { get; init; }
    public float Step { get; init; } = 6.5f;
    /// <summary>Grass tufts along the shoulders, per metre of track and side.</summary>
    public float Grass { get; init; } = 0.9f;
    public Color GrassTint { get; init; } = Color.White;
    public Func<KitWorld, Vector3, float>? Cover { get; init; }
}

/// <summary>The sky and light character of a place, laid over the level rig's eight weather slots.</summary>
public sealed record SkyLook
{
    /// <summary>Fog density of each slot: day normal, rain, snow, fog; night normal, rain, snow, fog.</summary>
    public float[] FogDensity { get; init; } = { 0.006f, 0.017f, 0.014f, 0.036f, 0.014f, 0.022f, 0.02f, 0.034f };
    public Dictionary<int, Color32> FogColour { get; init; } = new();
    /// <summary>
    /// How much brighter than the rig's the night ambient is (sky and horizon, ground). Nights are
    /// dark: the hills show as shapes and the headlights carry the view.
    /// </summary>
    public float NightSky { get; init; } = 1.15f;
    public float NightGround { get; init; } = 1f;
    /// <summary>Moon light intensity at night: clear, rain, snow, fog.</summary>
    public float[] Moon { get; init; } = { 0.32f, 0.22f, 0.34f, 0.2f };
    /// <summary>Sun angles (pitch, yaw) for the day rigs; null keeps the rig's.</summary>
    public Vector2? Sun { get; init; }
    public Color? SunColour { get; init; }
    /// <summary>The clear-day sky's top and horizon; null keeps the rig's.</summary>
    public (Color Top, Color Horizon)? DaySky { get; init; }
    public (Color Top, Color Horizon)? OvercastSky { get; init; }
}

/// <summary>
/// Everything that makes a level scene a place of its own. The kit builds the ground, the routes,
/// the water, the hazards, the props and the scenery from it; Shape and Extras hold the little
/// code a place has that no other has.
/// </summary>
public sealed record LandscapeTheme
{
    public required int Scene { get; init; }
    public required string Name { get; init; }
    public int Seed { get; init; } = 1;
    public int Samples { get; init; } = 513;
    public float CellSize { get; init; } = 2f;
    public LandscapeSettings Relief { get; init; } = new();
    /// <summary>The place's own relief, laid on the generated hills before the routes are carved.</summary>
    public Action<KitWorld>? Shape { get; init; }
    public TerrainPalette Palette { get; init; } = TerrainPalette.Meadow;
    /// <summary>Colours for the rock and bog masks Shape fills.</summary>
    public Color RockLight { get; init; } = new(0.5f, 0.46f, 0.41f);
    public Color RockDark { get; init; } = new(0.36f, 0.33f, 0.3f);
    public Color Gravel { get; init; } = new(0.55f, 0.5f, 0.42f);
    public Color BogLight { get; init; } = new(0.3f, 0.33f, 0.14f);
    public Color BogDark { get; init; } = new(0.2f, 0.16f, 0.1f);
    public Color WaterColour { get; init; } = new(0.16f, 0.3f, 0.36f, 0.82f);
    public SkyLook Sky { get; init; } = new();

    /// <summary>The designed line of each route in x, z; each route starts where the one before ends.</summary>
    public required Vector2[][] Routes { get; init; }
    public float TrackWidth { get; init; } = 8f;
    public float MaxGrade { get; init; } = 10f;
    /// <summary>Level stretches of track (the turn of a hairpin), where a truck that slowed can set off again.</summary>
    public RouteAt[] Landings { get; init; } = Array.Empty<RouteAt>();
    /// <summary>Steepest bank beside the track, degrees: the higher, the more the cuts stand as walls.</summary>
    public float Bank { get; init; } = 33f;
    public float Shoulder { get; init; } = 7f;
    public RiverPlan[] Rivers { get; init; } = Array.Empty<RiverPlan>();
    public CrossingPlan[] Crossings { get; init; } = Array.Empty<CrossingPlan>();
    public TrackSpot[] Mud { get; init; } = Array.Empty<TrackSpot>();
    /// <summary>Glazed stretches of track where the tyres lose their bite (best on the level: ice on a climb stops a truck).</summary>
    public TrackSpot[] Ice { get; init; } = Array.Empty<TrackSpot>();
    /// <summary>
    /// Clearings beside the track kept for trees a winch can take hold of: nothing of the scenery
    /// grows in them, and whatever plants the trees reads them from here, theme by theme.
    /// </summary>
    public SideSpot[] WinchTrees { get; init; } = Array.Empty<SideSpot>();
    /// <summary>Black pools and ponds beside the track (lose volumes in their deep middle).</summary>
    public SideSpot[] Ponds { get; init; } = Array.Empty<SideSpot>();
    /// <summary>Drops by hand; falls of 5 m or more beside the track are found as well.</summary>
    public SideSpot[] Drops { get; init; } = Array.Empty<SideSpot>();
    public RouteAt[] Fuel { get; init; } = Array.Empty<RouteAt>();
    public RockPlan[] Rocks { get; init; } = Array.Empty<RockPlan>();
    public SceneryMix Scenery { get; init; } = new();
    public required LevelRun[] Levels { get; init; }
    /// <summary>The place's own props, built after the kit's.</summary>
    public Action<KitWorld, Transform>? Extras { get; init; }

    /// <summary>The run of a level, or the first one for any other level or mode.</summary>
    public LevelRun RunOf(int level) => Levels.FirstOrDefault(r => r.Level == level, Levels[0]);
}
