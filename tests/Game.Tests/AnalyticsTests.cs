/*
 * Checks that game facts reach three analytics services, each in its own wording. A static Raise
 * method fires an event, an enabled AnalyticController passes it on, and each service appends JSON
 * lines to its own file under the world's analytics folder, which the tests read back as short
 * strings. Comparing whole lists catches doubled reports as well as missing ones. Later tests
 * cover start-up: the settings switch, survival across scene loads, a missing or blocked folder,
 * and keeping to one services object.
 */
using System.Text.Json;
using Haulwild.Game.Analytics;
using Haulwild.Game.Level;
using Haulwild.Game.Menu;
using Haulwild.Platform;
using VantorAdManagement;

namespace Haulwild.Game.Tests;

public class AnalyticsTests
{
    /// <summary>One sink file as (kind, name, fields "k=v,...") per line.</summary>
    static List<string> Read(ServiceWorld w, string file)
    {
        var path = w.InFolder(Path.Combine("analytics", file));
        // A service that was sent nothing may have no file, so that reads as an empty list and not
        // as an error.
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path).Select(line =>
        {
            // The document is disposed when the lambda returns, so the values are built into a
            // string here and no JSON element leaves it.
            using var doc = JsonDocument.Parse(line);
            var r = doc.RootElement;
            // The time changes with each run, so it is only checked to be a date and is left out
            // of the result.
            Assert.True(DateTime.TryParse(r.GetProperty("time").GetString(), out _));
            // Fields may be absent: a line with kind "design" and name "LevelRestart:7" reads as
            // "design LevelRestart:7", with TrimEnd dropping the space left by the empty part.
            // GetString throws on a number, so field values must be written as JSON strings.
            var fields = r.TryGetProperty("fields", out var f)
                ? string.Join(",", f.EnumerateObject().Select(p => $"{p.Name}={p.Value.GetString()}"))
                : "";
            return $"{r.GetProperty("kind").GetString()} {r.GetProperty("name").GetString()} {fields}".TrimEnd();
        }).ToList();
    }

    static List<string> Progression(ServiceWorld w) => Read(w, "progression.jsonl");
    static List<string> Events(ServiceWorld w) => Read(w, "events.jsonl");
    static List<string> Attribution(ServiceWorld w) => Read(w, "attribution.jsonl");

    /// <summary>
    /// Call it after the world is made. The controller listens as soon as it is added, so a fact
    /// can be raised without running a frame.
    /// </summary>
    static AnalyticController Controller() => new GameObject("Analytics").AddComponent<AnalyticController>();

    /// <summary>
    /// The services name the same fact differently: a win is "complete", "level_end" and
    /// "level_finish". The four level facts have a tracker line and the others have none, while
    /// starting a level is the one fact without an error line.
    /// </summary>
    public static TheoryData<string, string, string, string?, string?> Facts => new()
    {
        // fact raised, first service, second service, tracker (null: none), error line (null: none)
        { "restart 7", "design LevelRestart:7", "event Restart level=7", "attribution level_restart level=7", "Level Restart: 7" },
        { "start 4", "progression start progression=4", "event level_start level=4", "attribution level_start level=4", null },
        { "win 4", "progression complete progression=4", "event level_end level=4", "attribution level_finish level=4", "Level Win: 4" },
        { "fail 12", "progression fail progression=12", "event Fail level=12", "attribution level_fail level=12", "Level Fail: 12" },
        { "click Garage", "design on_click:button:Garage", "event on_click button=Garage", null, "on_click : button : Garage" },
        { "play Career", "design on_click:play:Career", "event on_click play=Career", null, "on_click : play : Career" },
        { "buy wheel", "design on_purchased:wheel:Wheel 3", "event on_purchased wheel=Wheel 3", null, "on_purchased : wheel : Wheel 3" },
        { "upgrade", "design on_upgraded:Truck2:Power", "event on_upgraded Truck2=Power", null, "on_upgraded : Truck2 : Power" },
        { "ad request", "design on_requested_ad:in_game:WatchAndFillFuel", "event on_requested_ad in_game=WatchAndFillFuel", null, "on_requested_ad : in_game : WatchAndFillFuel" },
    };

    static void Raise(string fact)
    {
        switch (fact)
        {
            case "restart 7": bolum_sonu.RaiseRestartedLevel("7"); break;
            case "start 4": mainMenu1.RaiseStartedLevel("4"); break;
            case "win 4": mainMenu1.RaiseWinLevel("4"); break;
            case "fail 12": mainMenu1.RaiseFailedLevel("12"); break;
            case "click Garage": mainMenu1.RaiseClickedButton("Garage"); break;
            case "play Career": mainMenu1.RaiseClickedPlayButton("Career"); break;
            case "buy wheel": mainMenu1.RaisePurchasedItem("wheel", "Wheel 3"); break;
            case "upgrade": mainMenu1.RaiseUpgradedTruck("Truck2", "Power"); break;
            case "ad request": VantorAdsRequester.RaiseRequestedAd("in_game", "WatchAndFillFuel"); break;
            // A row whose text matches no case fails here, instead of looking like a fact that
            // reached nobody.
            default: throw new ArgumentException(fact);
        }
    }

    [Theory]
    [MemberData(nameof(Facts))]
    public void Each_game_fact_reaches_each_service_in_its_own_form(string fact, string first, string second, string? tracker, string? errorLine)
    {
        using var w = new ServiceWorld();
        Controller();

        Raise(fact);

        Assert.Equal([first], Progression(w));
        Assert.Equal([second], Events(w));
        Assert.Equal(tracker == null ? [] : [tracker], Attribution(w));
        // These lines are logged at error level although nothing has failed. The full list is
        // compared, so a real error would fail the test too.
        var errors = w.E.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.Equal(errorLine == null ? [] : [errorLine], errors);
    }

    [Fact]
    public void A_custom_event_with_an_empty_value_still_ends_its_design_identifier_with_a_colon()
    {
        using var w = new ServiceWorld();
        // Sent directly, so no controller is needed. The two colons are written even with nothing
        // after the second, and the event keeps an empty "button" field.
        VantorEventSender.SendCustomEvent("on_click", "button", "");
        Assert.Equal(["design on_click:button:"], Progression(w));
        Assert.Equal(["event on_click button="], Events(w));
    }

    [Fact]
    public void Disabling_and_re_enabling_the_controller_does_not_double_any_report()
    {
        using var w = new ServiceWorld();
        var controller = Controller();
        // Goes through both ways of switching off, the component and then its object. If either
        // left its subscription behind, the facts raised below would be written twice.
        controller.Enabled = false;
        mainMenu1.RaiseClickedPlayButton("Free");       // nobody listens: not reported
        controller.Enabled = true;
        controller.GameObject.SetActive(false);
        controller.GameObject.SetActive(true);

        mainMenu1.RaiseClickedPlayButton("Career");
        mainMenu1.RaiseStartedLevel("3");
        bolum_sonu.RaiseRestartedLevel("3");

        Assert.Equal(["design on_click:play:Career", "progression start progression=3", "design LevelRestart:3"], Progression(w));
        // Three facts but two tracker lines: the start and the restart are sent there, the play
        // click is not.
        Assert.Equal(2, Attribution(w).Count);
    }

    /// <summary>
    /// Controllers do not check for one another, so reporting once depends on there being a single
    /// one. AppServices.EnsureCreated keeps to that when the menu is loaded again.
    /// </summary>
    [Fact]
    public void Two_enabled_controllers_report_every_fact_twice()
    {
        using var w = new ServiceWorld();
        Controller();
        Controller();
        mainMenu1.RaiseClickedButton("Shop");
        Assert.Equal(2, Progression(w).Count);
    }

    /// <summary>
    /// A play click on its own must not count as a level start, so there is no "progression start"
    /// line and the tracker gets nothing.
    /// </summary>
    [Theory]
    [InlineData("Against Time")]
    [InlineData("Free")]
    public void Starting_a_timed_or_free_run_sends_only_the_play_click(string mode)
    {
        using var w = new ServiceWorld();
        Controller();

        // What the menu raises when it starts a run that is not a career level.
        mainMenu1.RaiseClickedPlayButton(mode);

        Assert.Equal([$"design on_click:play:{mode}"], Progression(w));
        Assert.Equal([$"event on_click play={mode}"], Events(w));
        Assert.Empty(Attribution(w));
    }

    [Fact]
    public void With_analytics_off_in_the_settings_nothing_is_written_even_after_the_services_start()
    {
        using var w = new ServiceWorld("""{"analytics.enabled": false}""");
        var go = new GameObject("Services");
        go.AddComponent<ProgressionAnalyticsInit>();
        go.AddComponent<AppServicesInit>();
        go.AddComponent<AnalyticInit>();
        go.AddComponent<AnalyticController>();
        // Lets start-up finish first, because that is the point where collection is turned on when
        // the settings allow it.
        w.Frames(3);

        mainMenu1.RaiseStartedLevel("1");
        bolum_sonu.RaiseRestartedLevel("1");

        // The folder itself must be absent, so switching off leaves no empty files or directories
        // either.
        Assert.False(Directory.Exists(w.InFolder("analytics")));
        Assert.False(OutsideServices.Analytics(w.E).Events.CollectionEnabled);
        Assert.True(w.E.Log.Contains("App services ready")); // off is a choice, not a fault
    }

    [Fact]
    public void The_start_up_components_initialise_the_services_and_survive_scene_loads()
    {
        using var w = new ServiceWorld();
        int ready = 0;
        void Ready() => ready++;
        // A static event, so the handler is removed in the finally block and cannot count another
        // test's start-up.
        AppServicesInit.OnServicesInit += Ready;
        try
        {
            // The components are made by the scene's builder, so they begin as part of scene 0 and
            // would go with it if they did not keep themselves alive.
            w.E.Scenes.Register(0, "menu", _ =>
            {
                var go = new GameObject("AppServices");
                go.AddComponent<ProgressionAnalyticsInit>();
                go.AddComponent<AppServicesInit>();
                go.AddComponent<AnalyticInit>();
                go.AddComponent<AnalyticController>();
            });
            w.E.Scenes.Register(1, "level", _ => { });
            w.E.Scenes.LoadSceneImmediate(0);
            var analytics = OutsideServices.Analytics(w.E);
            // Turned off before the start-up frames run, so that finding it on afterwards proves
            // start-up did it.
            analytics.Events.CollectionEnabled = false;
            w.Frames(3);

            var errors = w.E.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
            // Start-up logs exactly these three lines at error level, in this order, so a new
            // error line there has to be added here.
            Assert.Equal(["1", "4", "5"], errors);
            Assert.True(analytics.Progression.IsInitialized);
            Assert.Equal(1, ready);
            Assert.True(w.E.Log.Contains("App services ready"));
            Assert.True(analytics.Events.CollectionEnabled); // turned back on once ready

            // Scene 1 builds nothing, so the win below can be reported only by the controller that
            // came from scene 0, and the one line shows it did so once.
            w.E.Scenes.LoadSceneImmediate(1);
            mainMenu1.RaiseWinLevel("9");
            Assert.Equal(["progression complete progression=9"], Progression(w));
        }
        finally { AppServicesInit.OnServicesInit -= Ready; }
    }

    [Fact]
    public void Without_a_data_folder_events_stay_in_memory_and_no_file_is_made()
    {
        using var w = new ServiceWorld();
        // Cleared before anything asks for the analytics services, so the sinks are made without a
        // folder.
        w.E.Services.DataFolder = null;
        Controller();
        bolum_sonu.RaiseRestartedLevel("2");

        var sink = (JsonLinesAnalyticsSink)OutsideServices.Analytics(w.E).Attribution;
        Assert.Null(sink.FilePath);
        Assert.Contains("\"level_restart\"", Assert.Single(sink.Lines));
        Assert.False(Directory.Exists(w.InFolder("analytics")));
    }

    [Fact]
    public void When_the_analytics_folder_cannot_be_made_the_services_say_so_and_never_report_ready()
    {
        using var w = new ServiceWorld();
        // A file already holds the name, so creating a directory there fails on any platform.
        File.WriteAllText(w.InFolder("analytics"), "a file where the folder should be");
        int ready = 0;
        void Ready() => ready++;
        AppServicesInit.OnServicesInit += Ready;
        try
        {
            new GameObject("AppServices").AddComponent<AppServicesInit>();
            w.Frames(3);
        }
        finally { AppServicesInit.OnServicesInit -= Ready; }

        // The failure must end in the logged status alone. Listeners waiting for readiness are not
        // called.
        Assert.Equal(0, ready);
        Assert.Contains(w.E.Log.Lines, l => l.Level == LogLevel.Error && l.Text == "Could not resolve all app services dependencies: UnavailableOther");
    }

    [Fact]
    public void The_menu_made_twice_still_has_one_services_object_reporting_once_and_one_remote_read()
    {
        using var w = new ServiceWorld();
        // Runs on each load of scene 0. The second time the first services object is still alive,
        // so no other may be made.
        w.E.Scenes.Register(0, "menu", _ => AppServices.EnsureCreated());
        w.E.Scenes.Register(1, "level", _ => { });
        w.E.Scenes.LoadSceneImmediate(0);
        w.Frames(6);
        w.E.Scenes.LoadSceneImmediate(1);
        w.E.Scenes.LoadSceneImmediate(0);
        w.Frames(6);

        mainMenu1.RaiseClickedButton("Garage");

        Assert.Single(w.E.Scenes.AllObjects(), g => g.Name == AppServices.ObjectName);
        // Two objects would mean two controllers and two lines for this single click.
        Assert.Equal(["design on_click:button:Garage"], Progression(w));
        // Counted over both menu loads, so the second load must not start another read. AdsTime is
        // 20 with no settings file in the folder.
        Assert.Equal(1, w.LogCount("Fetching data..."));
        Assert.Equal(20f, RemoteConfigController.Instance!.AdsTime);
    }
}
