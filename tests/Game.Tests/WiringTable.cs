/*
 * Checks that the game's components reach the scenes that need them, by setting a hand-kept table
 * against what the scene builders produce. Rows gives each component name its scenes, or a reason
 * for having none; Scenes flattens those numbers into the cases of the scene test. For each case
 * Carried starts the scene, lets it run a few frames and returns the type names found on its
 * objects, and the test reports the expected names that are absent. A second test uses reflection
 * to find component classes without a row. So a new component needs a row here, and a row that
 * names scenes needs a builder that places the component there.
 */
using Haulwild.Game.Flow;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// Every component of the game, with the scenes whose builders must place it (a component no
/// builder places does not exist for the player), or the reason it is left out. Scene numbers are
/// build indices; <see cref="Run"/> is a career level 1 after its level start, for what the start
/// puts on the truck.
/// </summary>
public static class WiringTable
{
    /// <summary>
    /// A marker rather than a build index: it is negative, so it cannot clash with a real scene
    /// number. Carried looks for it and starts a career run instead of loading a scene by number.
    /// </summary>
    public const int Run = -1;
    static readonly int[] Menu = { SceneTable.Menu };
    static readonly int[] Levels = SceneTable.LevelScenes;
    /// <summary>The level scenes with a landscape: every one of them now.</summary>
    static readonly int[] Landscapes = SceneTable.LevelScenes;
    static readonly int[] Trucks = { SceneTable.Menu, SceneTable.DriveRange, SceneTable.Workshop };
    static readonly int[] Range = { SceneTable.DriveRange };
    static readonly int[] Workshop = { SceneTable.Workshop };
    /// <summary>
    /// Called with no arguments it gives an empty array, which is how a row says that no scene
    /// places its component. Bare numbers passed to it are build indices.
    /// </summary>
    static int[] Of(params int[] s) => s;
    /// <summary>
    /// Makes a new array and leaves the first one as it was, which matters because Levels is shared
    /// by many rows. A scene present in both inputs would appear twice, but that changes nothing:
    /// rows are only searched with Contains or passed through Distinct.
    /// </summary>
    static int[] And(int[] a, params int[] b) => a.Concat(b).ToArray();

    static readonly int[] Versus = { SceneTable.Versus };
    const string Legacy = "left of an earlier advert integration: every operation is empty, so it gives a player nothing to meet";
    const string Debug = "a developer's aid with no place in a player's screens";

    /// <summary>
    /// Component is compared with Type.Name, so it must match the class name exactly, letter case
    /// included, and carries no namespace. Scenes and Unplaced exclude each other: a row has at
    /// least one scene and no reason, or no scene and a reason that is not blank.
    /// </summary>
    public sealed record Row(string Component, int[] Scenes, string? Unplaced = null);

    /// <summary>
    /// Static fields are initialised in the order they are written, so the scene arrays used here
    /// must stay above this one; moved below it, they would still be null when the rows are built.
    /// A row such as tas_trigger1 with Of(1, 3, 4, 6) is checked four times, once in the case of
    /// each of those scenes.
    /// </summary>
    public static readonly Row[] Rows =
    {
        // Level play
        new("sahne_ayarlar", Levels), new("Benzin", Levels), new("benzindoldur", Levels), new("barr", Levels),
        new("bolum_sonu", Levels), new("LevelEndController", Levels), new("odul_goster", Levels), new("checkpoint", Levels),
        new("calistirpanel", Levels), new("DriveHints", Levels), new("DeviceKey", Levels), new("GuideFace", Levels),
        new("LedSign", Levels), new("Bobbing", Levels), new("OnScreenWheel", Levels), new("TipButton", Levels),
        new("TutorialArrow", Levels), new("TutorialHint", Levels), new("TutorialKeyLine", Levels), new("ItemLoader1", Levels),
        new("kaybettin", Landscapes), new("AlttanKayma", Of(1)), new("KAPANMA", Of(1)), new("Tasi", Of(1)), new("platformMove", Of(1)),
        new("level7taskapat", Of(1)), new("tas_kapat", Of(1)), new("tas_trigger1", Of(1, 3, 4, 6)), new("RockThud", Of(1, 3, 4, 6)),
        new("particle_camur", Of(1, 3, 4, 5)), new("ParticleCollision", Of(1, 3, 5)),
        new("aracDevrilmeKontrol", Of(Run)),
        new("CheckpointHeading", Of(), "our own: only level 23's start needs it, and the scene places it when that level is in play"),
        new("bitis_bul", Of(), "the finish pointer: the guide arrow over the truck (look) is already aimed at the level's finish, so a second pointer would only fight it"),
        new("backpoint", Of(), "a marker that nothing reads"),
        new("Autopilot", Of(), "our own driver: the --autopilot option and the tests attach it, never a scene"),
        new("yuk_kontrol", Menu), new("local", Menu), new("CargoBed", Menu), new("TubFollow", Menu),
        new("localCom", Of(), "the truck factory sets each body's centre of mass from its layout, and the loose pieces carry their own weight: no marker to follow"),
        new("Agac_SON", Of(1, 5, 6, 7)), new("WinchControls", Of(1, 5, 6, 7)),
        new("bitis", Versus), new("ItemLoader2", Versus),
        new("GhostRun", Levels),
        new("DesktopKeys", Of(), "the app puts it on a keeper object of its own once at start (F11, Alt+Enter, F12 in every scene), not a scene builder"),
        new("loading", Of(SceneTable.Loading)), new("SaveNotice", Of(SceneTable.Menu, SceneTable.Loading)),

        // The truck and its surroundings
        new("truckk_yeni", Trucks), new("IsGround", Trucks), new("TekerYapis", Trucks), new("DinamikFriction", And(Levels, SceneTable.Menu, SceneTable.DriveRange, SceneTable.Workshop)),
        new("saseVur", Trucks), new("susSound", Trucks), new("SuspensionLink", Trucks), new("TruckJolts", Trucks),
        new("vibirationZelvan", Landscapes), new("kay", Of(1, 3, 4, 5, SceneTable.DriveRange)), new("printer", Range),
        new("Dump_Kasa_Acma", Menu), new("DumpRam", Menu), new("DumpTailgate", Menu),
        new("yanson", Of(), "which interface elements blink is the scene's to say: none of ours does (the low-fuel light pulses through the truck's own code)"),
        new("Singleton", Menu),
        new("screenmenu", Range), new("DriveRangeControl", Range), new("FollowCamera", Range), new("IceZone", Range), new("TruckControls", Range),
        new("pistollar", Workshop), new("Physic_OldTruck", Workshop), new("Old_vinc_phs", Workshop), new("motor", Workshop),
        new("KovrakTruck", Workshop), new("HangPlumb", Workshop), new("WorkshopCamera", Workshop), new("WorkshopControl", Workshop),
        new("WorkshopSounds", Workshop),

        // The versus race, and its games panel on the menu's versus screen
        new("multiyeLevelSec", Versus), new("CokOyuncuHaraket", Versus), new("OnColl", Versus), new("OnCollRelay", Versus),
        new("MPIkinciOyuncu", Versus), new("multiBitis", Versus), new("multi_kazan", Versus), new("VersusMap", Versus),
        new("VersusCourse", Versus), new("VersusObjective", Versus), new("FlagWave", Versus),
        new("Multi1", Menu), new("MpMenuScript", Menu), new("LeaderboardView", Menu),

        // Cameras
        new("CameraOrbit", Levels), new("ChaseCamera", Levels), new("ChaseCameraManager", Levels), new("oyun_ici", Levels),
        new("RowCover", Levels), new("TouchControl", Levels), new("PointerEventDispatcher", Levels), new("izle", Levels),
        new("kamera_takip", Landscapes), new("shaker_camera_2", Levels), new("shake_demo_2", Levels),
        new("CameraOrbitx", Menu), new("TouchControlx", Menu), new("ShowroomOrbitGate", Menu),
        new("CameraShake", Of(), "a drift of metres about a resting camera: every view of ours is one the player steers (orbit, chase, on board, the garage's orbit), and a drift would pull it away"),
        new("CameraShaker", Of(), "it holds its camera at a fixed local pose, a cinematic rig no scene of ours has; the thumps ride on the orbit view through shaker_camera_2"),
        new("ShakeDemo", Of(), "the trigger of CameraShaker, left out with it; shake_demo_2 does the thumping"),

        // World
        new("DefaultSun", Landscapes), new("SceneryLod", Landscapes), new("TerrainLod", Landscapes), new("Spinner", Landscapes),

        // Menu
        new("mainMenu1", Menu), new("ControlsScreen", Menu), new("OptionsScreen", Menu), new("AnaCerceveButtonController", Menu), new("CareerDetail", Menu), new("CareerTile", Menu),
        new("Haberler", Menu), new("ItemLoader", Menu), new("MenuDrift", Menu), new("MenuDropdown", Menu),
        new("MenuNavigation", And(Levels, SceneTable.Menu)), new("MenuToast", Menu), new("Rotateobject", Menu), new("secili_alti_takip", Menu),
        new("specifications", Menu), new("url", Menu), new("youtube", Menu),
        new("GarageLookScreens", Menu), new("lisansKontrol", Menu), new("sticker", Menu), new("ek_parca", Menu),
        new("ek_parca_den", Menu), new("PaintOnShow", Menu), new("teker_degis", Menu), new("teker_fonk", Menu),
        new("gradientKontrol", Of(), "the menu's screens come in by mainMenu1's own moves; a second drop-in would fight them"),
        new("resize", Of(), "a width trim that the canvas's anchors already do"),
        new("sil", Of(), Debug), new("Buttondenemesil", Of(), Debug),

        // Adverts and analytics
        new("VantorAds", Menu), new("VantorItemAdRequester", Menu), new("VantorInsterstitialRequester", Menu),
        new("VantorAdsRequester", Levels), new("loadingAdsPanel", And(Levels, SceneTable.Untimed)), new("ReklamCikar", Of(SceneTable.Untimed)),
        new("reklamAl", Of(), Legacy), new("reklam_goster", Of(), Legacy), new("reklam_menu", Of(), Legacy), new("reklam_odul", Of(), Legacy),
        new("reklam_test", Of(), Legacy), new("odulreklam", Of(), Legacy), new("odulreklam1", Of(), Legacy), new("odulreklam_kaldiginyerden", Of(), Legacy),
        new("AnalyticController", Menu), new("AnalyticInit", Menu), new("AppServicesInit", Menu), new("ProgressionAnalyticsInit", Menu),
        new("RemoteConfigController", Menu),
    };

    /// <summary>Every scene some row names.</summary>
    public static IEnumerable<int> Scenes => Rows.SelectMany(r => r.Scenes).Distinct().Order();
}

/// <summary>Builds each scene headless and checks that it carries every component the table gives it.</summary>
public class WiringTests
{
    /// <summary>
    /// One test case for each distinct scene number in the rows, in rising order, so Run at -1
    /// comes first. A scene that no row names gets no case and is not built by this test.
    /// </summary>
    public static TheoryData<int> SceneNumbers => new(WiringTable.Scenes);

    static HashSet<string> Carried(int scene)
    {
        if (scene == WiringTable.Run)
        {
            // Disposed when the method returns. That is late enough, because Names has by then
            // copied the names into a set of strings and nothing read later depends on the engine.
            using var run = RunKit.Start(GameModes.CareerChosen, 1);
            run.Frames(5);
            return Names(run.Engine);
        }
        using var g = new GameHarness(startScene: scene);
        // Stops here with its own message if the scene is not reached within the limit. Otherwise
        // the names would be taken from whichever scene was still running, and the failure would
        // look like a long list of missing components.
        Assert.True(g.RunUntil(() => g.Scene == scene, 600), $"scene {scene} never loaded");
        // Components that are added during the first frames after the load are counted as well.
        g.Frames(5);
        return Names(g.Engine);
    }

    /// <summary>
    /// Uses the runtime type of each component, so a derived class is listed under its own name and
    /// not its base's. Several copies in one scene collapse into one entry: the table asks whether
    /// a component is present, not how many there are.
    /// </summary>
    static HashSet<string> Names(Engine e) =>
        e.Scenes.AllObjects().SelectMany(o => o.GetComponents<Behaviour>()).Select(b => b.GetType().Name).ToHashSet();

    [Theory]
    [MemberData(nameof(SceneNumbers))]
    public void Each_scene_carries_every_component_the_table_gives_it(int scene)
    {
        var carried = Carried(scene);
        // Collects all the absent names before asserting, so one failure lists everything the
        // scene lacks. The comparison goes one way: a component that the scene carries but the
        // table does not give it passes unreported.
        var missing = WiringTable.Rows.Where(r => r.Scenes.Contains(scene) && !carried.Contains(r.Component)).Select(r => r.Component).ToList();
        Assert.True(missing.Count == 0, $"scene {scene} lacks: {string.Join(", ", missing)}");
    }

    [Fact]
    public void Every_component_of_the_game_has_a_row_and_every_row_says_where_or_why_not()
    {
        // The type named here only serves to reach the game's assembly; components defined in
        // other assemblies are not looked at. Abstract classes are left out because they can never
        // be placed on an object themselves.
        var names = typeof(Haulwild.Game.Vehicle.truckk_yeni).Assembly.GetTypes()
            .Where(t => typeof(Behaviour).IsAssignableFrom(t) && !t.IsAbstract)
            .Select(t => t.Name).ToList();
        var rows = WiringTable.Rows.Select(r => r.Component).ToList();
        // A component must have a single row, since its scenes and its reason are read from one
        // place. The keys that occur more than once are what a failure prints.
        Assert.Empty(rows.GroupBy(n => n).Where(g => g.Count() > 1).Select(g => g.Key));
        // Finds classes without a row. The reverse, a row whose name matches no class, is not
        // checked here; if such a row names scenes, the scene test reports it as lacking.
        Assert.Empty(names.Except(rows));
        // The comparison binds tighter than the exclusive or, so two yes-or-no answers are set
        // against each other. Four scenes and no reason give true ^ false, which passes; Of() with
        // a reason gives false ^ true, which passes too. Both or neither give false and fail with
        // the component's name.
        foreach (var r in WiringTable.Rows)
            Assert.True(r.Scenes.Length > 0 ^ !string.IsNullOrWhiteSpace(r.Unplaced), $"{r.Component}: a row names scenes or a reason, not both and not neither");
    }
}
