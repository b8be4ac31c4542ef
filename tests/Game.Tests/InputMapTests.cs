/*
 * Checks the map from actions to keys and pad controls, from its stored text up to a moving truck.
 * The map tests build an Engine over a MemoryProfileStore, and giving the same store to a new
 * engine stands for a restart. The truck tests feed keys and axes through Engine.Input on a
 * TruckRange, run it for some seconds and compare speed, revs or steering between separate runs.
 * The level tests start a run through RunKit and read the horn, the truck's flags and the hint
 * texts. Custom bindings go into the profile as bind.* strings before the run begins.
 */
using System.Numerics;
using Haulwild.Game.Controls;
using Haulwild.Game.Flow;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>One map for every reader: defaults on both devices, swaps on conflict, bindings that survive a restart, and a damaged one that falls back.</summary>
public class InputMapTests
{
    /// <summary>
    /// The log is kept off standard error but its lines stay in e.Log.Lines, where the
    /// damaged-binding test looks for its warning.
    /// </summary>
    static Engine NewEngine(IProfileStore store) => new(profile: store, log: new LogSink { ToStandardError = false });

    [Fact]
    public void Every_action_has_a_default_on_the_keyboard_and_on_the_pad_and_no_two_actions_of_a_group_share_one()
    {
        using var e = NewEngine(new MemoryProfileStore());
        var map = InputMap.For(e);
        // The key includes the menu flag, so one binding may serve a menu action and a driving
        // action, but not two actions of the same group.
        var seen = new Dictionary<(bool Menu, Binding B), GameAction>();
        foreach (var a in DefaultBindings.All)
        {
            Assert.NotEmpty(map.Glyphs(a, pad: false));
            Assert.NotEmpty(map.Glyphs(a, pad: true));
            for (int s = 0; s < DefaultBindings.Slots; s++)
            {
                var b = map.Get(a, s);
                // An empty slot is skipped; otherwise two actions with a spare slot each would
                // count as a clash.
                if (b.Kind == BindingKind.None) continue;
                // Pad bindings belong in PadSlot and keys in the other slots, with no mixing
                // either way.
                Assert.Equal(s == DefaultBindings.PadSlot, b.IsPad);
                Assert.True(seen.TryAdd((DefaultBindings.IsMenu(a), b), a), $"{b} is both {seen.GetValueOrDefault((DefaultBindings.IsMenu(a), b))} and {a}");
            }
        }
        // The truck's own keys stay where the truck has always read them.
        Assert.Equal(Binding.Of(Key.S), map.Get(GameAction.Brake, 0));
        Assert.Equal(Binding.Of(Key.A), map.Get(GameAction.SteerLeft, 0));
        Assert.Equal(Binding.Of(Key.D), map.Get(GameAction.SteerRight, 0));
    }

    [Fact]
    public void Rebinding_a_key_another_action_uses_swaps_them_and_both_survive_a_restart()
    {
        var store = new MemoryProfileStore();
        using (var e = NewEngine(store))
        {
            var map = InputMap.For(e);
            // Rebind returns the action that held the binding before, or null if none of the same
            // group did. Throttle had W and takes E from Ignition, so Ignition is left with W and
            // neither action loses its key.
            var swapped = map.Rebind(GameAction.Throttle, 0, Binding.Of(Key.E));
            Assert.Equal(GameAction.Ignition, swapped);
            Assert.Equal(Binding.Of(Key.E), map.Get(GameAction.Throttle, 0));
            Assert.Equal(Binding.Of(Key.W), map.Get(GameAction.Ignition, 0));
            // A pad button taken from another action leaves it the old pad binding.
            Assert.Equal(GameAction.GearUp, map.Rebind(GameAction.Horn, 2, Binding.Of(GamepadButton.RightBumper)));
            Assert.Equal(Binding.Of(GamepadButton.LeftStick), map.Get(GameAction.GearUp, 2));
            // A menu key is free to do a driving thing too.
            Assert.Null(map.Rebind(GameAction.Tip, 0, Binding.Of(Key.Enter)));
        }
        // A second engine over the same store has only the saved text to go by, so these reads
        // show that the swap was written out.
        using (var e = NewEngine(store))
        {
            var map = InputMap.For(e);
            Assert.Equal(Binding.Of(Key.E), map.Get(GameAction.Throttle, 0));
            Assert.Equal(Binding.Of(Key.W), map.Get(GameAction.Ignition, 0));
            Assert.Equal(Binding.Of(GamepadButton.RightBumper), map.Get(GameAction.Horn, 2));
            Assert.Equal(Binding.Of(Key.Enter), map.Get(GameAction.Tip, 0));
            // Reads the swap through live input as well: E must now hold the throttle and no
            // longer the ignition.
            e.Input.Press(Key.E);
            e.RunFrame(1f / 60f);
            Assert.True(map.Held(GameAction.Throttle));
            Assert.False(map.Held(GameAction.Ignition));
            map.RestoreDefaults();
            Assert.Equal(Binding.Of(Key.W), map.Get(GameAction.Throttle, 0));
            Assert.Equal(Binding.Of(Key.E), map.Get(GameAction.Ignition, 0));
        }
        // A third engine shows that restoring the defaults was saved too and did not only change
        // the map in memory.
        using (var e = NewEngine(store))
            Assert.Equal(Binding.Of(Key.W), InputMap.For(e).Get(GameAction.Throttle, 0));
    }

    /// <summary>
    /// Stored text has three comma-separated slots, two for keys and then one for the pad. Each row
    /// damages or leaves out at least one, and the slot read must give the default for that place.
    /// </summary>
    [Theory]
    [InlineData("key:Banana,key:Up,axis:RightTrigger+", 0, "key:W")]        // names no key
    [InlineData("key:W,key:Up,key:X", 2, "axis:RightTrigger+")]            // a key in the pad's slot
    [InlineData("pad:A,key:Up,axis:RightTrigger+", 0, "key:W")]             // a pad button in a key slot
    [InlineData("key:W", 1, "key:Up")]                                     // slots missing
    [InlineData("key:999,key:Up,axis:RightTrigger+", 0, "key:W")]           // a number, not a name
    [InlineData("axis:LeftX*,key:Up,axis:Sideways+", 2, "axis:RightTrigger+")]
    public void A_stored_binding_that_names_no_key_falls_back_to_the_default_with_a_warning(string stored, int slot, string reads)
    {
        var store = new MemoryProfileStore();
        store.SetString("bind.throttle", stored);
        using var e = NewEngine(store);
        var map = InputMap.For(e);
        Assert.Equal(reads, map.Get(GameAction.Throttle, slot).ToString());
        // The warning must quote the profile key, so that a reader of the log can tell which entry
        // was damaged.
        Assert.Contains(e.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("'bind.throttle'"));
        Assert.Equal(stored, store.GetString("bind.throttle"));     // reading never rewrites the save
    }

    /// <summary>
    /// The edge belongs to the dead zone: 0.15 itself still gives 0, and a full push gives 1, each
    /// to three decimals.
    /// </summary>
    [Theory]
    [InlineData(0.10f, 0f)]
    [InlineData(0.15f, 0f)]
    [InlineData(1.00f, 1f)]
    public void The_stick_has_a_dead_zone_and_reaches_full_travel(float raw, float shaped) =>
        Assert.Equal(shaped, InputMap.Shape(raw), 3);

    [Fact]
    public void The_response_curve_rises_steadily_and_is_gentle_near_the_centre()
    {
        float last = 0;
        // Starts just outside the dead zone, where the output must already be above zero. From
        // there each step must give more than the last, yet never more than the raw push.
        for (float v = 0.16f; v <= 1f; v += 0.01f)
        {
            float s = InputMap.Shape(v);
            Assert.True(s > last);
            Assert.True(s <= v);
            last = s;
        }
        // The factors 0.5 and 2 cancel, which leaves the straight ramp from the dead zone to full
        // travel. With a dead zone of 0.15 that is 0.35 / 0.85 = 0.41 at half stick, and the curve
        // must lie below it.
        Assert.True(InputMap.Shape(0.5f) < 0.5f * (0.5f - InputMap.DeadZone) / (1 - InputMap.DeadZone) * 2);
    }

    [Fact]
    public void The_stick_steers_a_real_truck_as_far_as_it_is_pushed()
    {
        // Each reading uses a new truck, so no steering is carried over from the last one. Two
        // seconds let the wheels turn as far as the stick asks, and the sign is dropped because
        // only the amount of lock is compared.
        float Lock(float stick)
        {
            using var r = new TruckRange(0, TruckRange.Flat, 0);
            r.StartEngine();
            r.Engine.Input.SetGamepadAxis(GamepadAxis.LeftX, stick);
            r.Seconds(2f);
            return MathF.Abs(r.Truck.WheelsSteering[0].GetComponent<ConfigurableJoint>()!.TargetRotation.X);
        }
        float half = Lock(0.6f), full = Lock(1f);
        Assert.True(half > 0.05f, $"half stick steers ({half:F3})");
        Assert.True(half < full * 0.8f, $"half stick ({half:F3}) steers less than a full one ({full:F3})");
    }

    [Fact]
    public void The_trigger_drives_a_real_truck_as_hard_as_it_is_pulled()
    {
        (float Speed, float Rpm) After(float trigger, bool key = false)
        {
            using var r = new TruckRange(0, TruckRange.Flat, 0);
            r.StartEngine();
            // With key set, the trigger is left untouched and its argument is not used.
            if (key) r.Engine.Input.Press(Key.W);
            else r.Engine.Input.SetGamepadAxis(GamepadAxis.RightTrigger, trigger);
            r.Seconds(2.5f);
            return (r.Speed, r.Truck.RPM);
        }
        var half = After(0.6f);
        var full = After(1f);
        var key = After(0f, key: true);
        Assert.True(half.Speed > 0.5f, $"a part-pulled trigger still drives ({half.Speed:F2} m/s)");
        Assert.True(half.Speed < full.Speed * 0.9f, $"a part-pulled trigger ({half.Speed:F2} m/s) drives less than a full one ({full.Speed:F2} m/s)");
        Assert.True(half.Rpm < full.Rpm, $"and revs less ({half.Rpm:F0} against {full.Rpm:F0})");
        // The key has no half-way position, so W must drive like a fully pulled trigger, to one
        // decimal of the speed.
        Assert.Equal(key.Speed, full.Speed, 1);
    }

    [Fact]
    public void The_horn_sounds_on_its_key_in_a_level_and_on_the_drive_range_and_only_while_driving()
    {
        using (var g = RunKit.Start(GameModes.CareerChosen, 1))
        {
            var truck = RunKit.C.TruckRoot!.GameObject.GetComponentInChildren<truckk_yeni>()!;
            // Holds the key for one frame and lets it go for one, so that the game sees both the
            // press and the release.
            void Tap()
            {
                g.Engine.Input.Press(Key.H);
                g.Frames(1);
                g.Engine.Input.Release(Key.H);
                g.Frames(1);
            }
            g.Frames(30);
            Tap();
            // A missing HornSource counts as silent here, but fails the later checks, which need
            // it to be playing.
            Assert.False(truck.HornSource?.IsPlaying == true, "the horn sounded before the controls were up");
            // The start control is held down until the gas control appears, for at most 600
            // frames, and only then released; the horn is expected to work from that point on.
            RunKit.C.CalistirDown();
            Assert.True(g.RunUntil(() => RunKit.C.gas is { ActiveInHierarchy: true }, 600), "the driving controls never came up");
            RunKit.C.CalistirUp();
            Tap();
            Assert.True(truck.HornSource?.IsPlaying == true, "H did not sound the horn in the level");
        }
        // J replaces H in the first slot and the second is left empty, so the sound can only come
        // from the stored binding.
        using (var r = new TruckRange(0, TruckRange.Flat, 0, profile: p => p.SetString("bind.horn", "key:J,none,pad:LeftStick")))
        {
            r.StartEngine();
            r.Engine.Input.Press(Key.J);
            r.Seconds(0.1f);
            Assert.True(r.Truck.HornSource?.IsPlaying == true, "the rebound horn key did not sound it on the drive range");
        }
    }

    [Fact]
    public void The_truck_reads_its_own_brake_key_where_the_player_bound_it()
    {
        // Speed after a run-up and then a second and a half with one key held.
        (float Speed, bool Fren) After(string? binding, Key? held)
        {
            // A null binding leaves the profile as it is, and the default S applies.
            using var r = new TruckRange(0, TruckRange.Flat, 0, profile: p => { if (binding != null) p.SetString("bind.brake", binding); });
            r.StartEngine();
            r.Engine.Input.Press(Key.W);
            r.Seconds(3f);
            r.Engine.Input.Release(Key.W);
            if (held is { } k) r.Engine.Input.Press(k);
            r.Seconds(1.5f);
            return (r.Speed, r.Truck.fren);
        }
        // Moves the brake from S to K. Four runs then tell the cases apart: K must now slow the
        // truck as S did by default, and S must do no more than coasting.
        const string k = "key:K,key:Down,axis:LeftTrigger+";
        var coasting = After(null, null);
        var sDefault = After(null, Key.S);
        var kBound = After(k, Key.K);
        var sBound = After(k, Key.S);
        Assert.True(sDefault.Speed < coasting.Speed - 0.3f, $"S brakes by default: {coasting.Speed:F2} -> {sDefault.Speed:F2}");
        // Agreement to two decimals relies on separate ranges playing out alike when given the
        // same inputs.
        Assert.Equal(sDefault.Speed, kBound.Speed, 2);
        Assert.Equal(coasting.Speed, sBound.Speed, 2);
        Assert.False(kBound.Fren, "the truck reads its own key; the brake button stays up");
    }

    [Fact]
    public void In_a_run_the_HUD_and_its_hints_follow_the_players_bindings()
    {
        using var g = RunKit.Start(Flow.GameModes.FreeChosen, 0,
            before: p => { p.SetString("bind.throttle", "key:K,key:Up,axis:RightTrigger+"); p.SetString("bind.ignition", "key:P,none,pad:A"); });
        var c = RunKit.C;
        // Passing true also collects texts on inactive objects, so hints that are hidden at this
        // moment are checked too.
        var chips = g.Engine.Scenes.AllObjects().Where(o => o.Name == "KeyHints").SelectMany(o => o.GetComponentsInChildren<Text>(true)).Select(t => t.Content).ToList();
        Assert.Contains("K", chips);
        Assert.DoesNotContain("W", chips);
        Assert.Contains("P", chips);
        var padChips = g.Engine.Scenes.AllObjects().Where(o => o.Name == "PadHints").SelectMany(o => o.GetComponentsInChildren<Text>(true)).Select(t => t.Content).ToList();
        Assert.Contains("A", padChips);

        g.Engine.Input.Press(Key.P);
        g.Frames(1);
        g.Engine.Input.Release(Key.P);
        Assert.True(g.RunUntil(() => c.gas!.ActiveSelf, 300), "P started the engine");
        g.Engine.Input.Press(Key.W);
        g.Frames(3);
        // W no longer belongs to the throttle. It is let go before K is pressed, so the gas seen
        // afterwards is K's alone.
        Assert.False(c.Truck!.gas);
        g.Engine.Input.Release(Key.W);
        g.Engine.Input.Press(Key.K);
        g.Frames(3);
        Assert.True(c.Truck!.gas);
    }
}
