/*
 * Runs whole levels without a window and checks what the driving screen shows and what its
 * controls do to the truck. A test starts a level through RunKit, or builds the landscape scene
 * itself, then alternates input or direct field changes with a number of frames and reads the
 * state through C. Nothing reacts until frames are run, so the frame counts between steps matter.
 * Tests that need the pedals call StartEngine first, because the controls stay hidden until the
 * engine has started.
 */
using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Game.Level;
using Haulwild.Game.SceneBuilders;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

public class HudAndWeatherTests
{
    static GameHarness InLevel(int code, int level, Action<IProfileStore>? keys = null) => RunKit.Start(code, level, keys);

    /// <summary>
    /// Looked up on each use, so it follows the level now running. It may be read only once a level
    /// is up.
    /// </summary>
    static sahne_ayarlar C => sahne_ayarlar.sahne_ayar!;

    /// <summary>Presses and releases the pointer over a button the way a player's mouse does.</summary>
    static void Hold(GameHarness g, GameObject button, Action whileHeld)
    {
        // The centre is taken from the button's present place on the screen, so the button must
        // already be laid out.
        var at = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        g.Engine.Input.SetMousePosition(at);
        g.Engine.Input.SetMouseButton(0, true);
        // The press takes effect in this frame, so whileHeld sees the game with the button down.
        // The release needs a frame of its own below.
        g.Frames(1);
        whileHeld();
        g.Engine.Input.SetMouseButton(0, false);
        g.Frames(1);
    }

    static void StartEngine(GameHarness g)
    {
        Hold(g, C.calistir!, () => { });
        // The controls come some frames after the press, so the wait is on the pedal itself, with
        // 300 as the limit.
        Assert.True(g.RunUntil(() => C.gas!.ActiveSelf, 300), "the driving controls never appeared");
    }

    [Fact]
    public void The_engine_start_reveals_the_controls_and_a_release_after_hiding_still_clears_the_flag()
    {
        using var g = InLevel(1, 1);
        Assert.False(C.gas!.ActiveSelf);
        StartEngine(g);
        Assert.True(C.sol!.ActiveSelf && C.sag!.ActiveSelf && C.fren!.ActiveSelf);
        Assert.False(C.direksiyon!.ActiveSelf);
        Assert.False(C.calistir_panel!.GameObject.ActiveSelf, string.Join("|", g.Engine.Log.Lines.Select(l => l.Text)));

        var truck = C.Truck!;
        bool held = false;
        // The pedal is hidden while the mouse is still down. Its release must reach it all the
        // same, or the truck would go on accelerating with no pedal to let go of.
        Hold(g, C.gas!, () =>
        {
            held = truck.gas;
            C.gas!.SetActive(false);
        });
        Assert.True(held);
        Assert.False(truck.gas);
    }

    [Theory]
    [InlineData(1, 1, false)] // career with the manual gearbox: no gear buttons
    [InlineData(3, 0, true)]
    [InlineData(5, 0, true)]
    public void Gear_buttons_show_only_in_timed_and_free_runs_with_the_manual_gearbox(int code, int level, bool shown)
    {
        // The gearbox setting is stored before the level starts, so the level is built with it.
        using var g = InLevel(code, level, p => p.SetInt("vites", 1));
        StartEngine(g);
        Assert.Equal(shown, C.vitesIleri!.ActiveSelf);
        Assert.Equal(shown, C.vitesGeri!.ActiveSelf);
    }

    [Theory]
    [InlineData(-1, "R")]
    [InlineData(0, "0")]
    [InlineData(3, "3")]
    public void The_gear_read_out(int gear, string shown)
    {
        using var g = InLevel(5, 0);
        // The gear is set directly, without the gear buttons, so only the translation to text is
        // tested: -1 reads R, while 0 and above read as the number.
        C.Truck!.currentGear = gear;
        g.Frames(1);
        Assert.Equal(shown, C.Panel_vites!.GameObject.GetComponent<Text>()!.Content);
    }

    [Theory]
    // The quad's small wheels and a big-wheeled tractor: the read-out is the rim speed of wheel 0.
    [InlineData(6)]
    [InlineData(8)]
    public void The_speed_read_out_is_the_truck_speed_in_km_h(int truck)
    {
        using var g = InLevel(5, 0, p => p.SetInt("arac_no", truck));
        StartEngine(g);
        C.Truck!.gas = true;
        // Long enough to get well past the 10 km/h demanded below.
        g.Frames(240);
        // Off the pedal the wheels roll with the ground instead of spinning ahead of it.
        C.Truck.gas = false;
        g.Frames(20);
        var body = C.TruckBody!.GameObject.GetComponent<Rigidbody>()!;
        // Velocity is in metres per second; 10 m/s gives 36 km/h.
        float kmh = body.Velocity.Length() * 3.6f;
        int shown = int.Parse(C.Panel_hiz!.GameObject.GetComponent<Text>()!.Content.Replace(" KM/H", ""));
        // At a standstill 0 would lie within the bounds of the next check, so the truck must
        // really be moving.
        Assert.True(kmh > 10f, $"only {kmh:0} km/h");
        // Rim speed and body speed differ a little through slip, so a band is allowed: at 40 km/h
        // anything from 32 to 50 passes.
        Assert.True(shown >= kmh * 0.8f && shown <= kmh * 1.25f, $"shows {shown} at {kmh:0} km/h");
    }

    [Fact]
    public void Sent_to_the_background_a_run_waits_on_its_pause_panel()
    {
        using var g = InLevel(1, 1);
        StartEngine(g);
        // Waits for the career run to be under way, so that the pause interrupts a real run and
        // not the start-up.
        Assert.True(g.RunUntil(() => C.kariyer_zaman, 600));
        g.Engine.SetApplicationPaused(true);
        g.Frames(30);
        Assert.True(C.Paused);
        g.Engine.SetApplicationPaused(false);
        float clock = g.Engine.Time.Time;
        g.Frames(30);
        // Back in front the game still waits for the player.
        Assert.True(C.Paused);
        // Exact equality holds because game time does not advance at all during the 30 frames.
        Assert.Equal(clock, g.Engine.Time.Time);
        C.devam();
        g.Frames(30);
        Assert.True(g.Engine.Time.Time > clock);
    }

    [Fact]
    public void Keys_press_the_buttons_that_are_shown_and_escape_pauses()
    {
        using var g = InLevel(5, 0);
        var truck = C.Truck!;
        g.Engine.Input.Press(Key.W);
        g.Frames(1);
        Assert.False(truck.gas); // the pedal is not shown before the engine starts
        // Let go here so that the later W is a new press, made when the pedal is showing.
        g.Engine.Input.Release(Key.W);
        g.Engine.Input.Press(Key.E);
        g.Frames(1);
        Assert.True(truck.cal);
        g.Engine.Input.Release(Key.E);
        Assert.True(g.RunUntil(() => C.gas!.ActiveSelf, 300));
        g.Engine.Input.Press(Key.W);
        g.Frames(1);
        Assert.True(truck.gas);
        g.Engine.Input.Release(Key.W);
        g.Frames(1);
        Assert.False(truck.gas);

        g.Engine.Input.Press(Key.Escape);
        g.Frames(1);
        // Without this release the second Escape would not be a new press and could not resume the
        // game.
        g.Engine.Input.Release(Key.Escape);
        Assert.True(C.Paused);
        Assert.Equal(0f, g.Engine.Time.TimeScale);
        g.Engine.Input.Press(Key.Escape);
        g.Frames(1);
        Assert.False(C.Paused);
        // Resuming brings the time scale back to 0.9, not to 1; this is the speed at which the
        // level runs.
        Assert.Equal(0.9f, g.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_countdown_clock_crossing_zero_shows_the_lose_panel_and_the_advert_offer_once()
    {
        using var g = InLevel(3, 0);
        var c = C;
        // Bare objects stand in for both panels and start hidden, so only their being switched on
        // is measured.
        c.kaybet_panel = Kit.Obj("Lose").Transform;
        c.kaybet_panel.GameObject.SetActive(false);
        c.ReklamPanel = Kit.Obj("Offer");
        c.ReklamPanel.SetActive(false);
        g.Profile.SetFloat("reklam_time", -1000f);
        c.zamana_karsi_zaman = true;
        // Five frames use up the 0.05 s left. The clock must then stand at exactly 0 and not go
        // below it.
        c.oyun_zaman = 0.05f;
        g.Frames(5);
        Assert.True(c.kaybet_panel.GameObject.ActiveSelf);
        Assert.True(c.ReklamPanel.ActiveSelf);
        Assert.Equal(0f, c.oyun_zaman);
        // The offer is closed by hand while the clock still stands at zero; if it were triggered
        // by the value and not by the crossing, it would come back within these 30 frames.
        c.ReklamPanel.SetActive(false);
        g.Frames(30);
        Assert.False(c.ReklamPanel.ActiveSelf);
    }

    [Fact]
    public void Day_fog_uses_the_snow_sky_with_the_fog_light()
    {
        using var g = InLevel(1, 9);
        // Level 9 leads to slot 3, and the same slot picks the fog density checked below.
        Assert.Equal(3, C.WeatherSlot);
        Assert.Same(C.snow_sky, g.Engine.Render.Skybox);
        Assert.True(C.fog_light!.ActiveSelf);
        Assert.False(C.sun_light!.ActiveSelf);
        Assert.Equal(C.fog_density[3], g.Engine.Render.FogDensity);
    }

    [Fact]
    public void Several_flags_apply_every_slot_in_order_and_the_last_lighting_wins()
    {
        using var g = new GameHarness(SceneTable.Landscape);
        g.Frames(1);
        var c = C;
        // Four flags at once, which switch on several slots. Lights and falling weather are
        // separate objects and add up, while the sky and the fog colour are single values and keep
        // what the last slot, 6, wrote.
        c.gunduz = true;
        c.gece = true;
        c.yagmurlu_hava = true;
        c.karli_hava = true;
        c.ApplyWeather();
        Assert.Equal(6, c.WeatherSlot);
        Assert.True(c.sun_light!.ActiveSelf && c.night_rain_light!.ActiveSelf && c.night_snow_light!.ActiveSelf);
        Assert.True(c.rain!.ActiveSelf && c.snow!.ActiveSelf);
        Assert.Same(c.night_sky, g.Engine.Render.Skybox);
        Assert.Equal(c.fog_color[6].ToColor(), g.Engine.Render.FogColor);
    }

    [Fact]
    public void Rain_follows_the_camera()
    {
        using var g = InLevel(1, 4);
        C.Transform.Position = new Vector3(10, 5, 20);
        g.Frames(1);
        // The rain sits 2 units above the camera: height 5 gives 7, and the other two coordinates
        // are copied.
        Assert.Equal(new Vector3(10, 7, 20), C.rain!.Transform.Position);
    }
}
