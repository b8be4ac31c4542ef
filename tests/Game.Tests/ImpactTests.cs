/*
 * Runs real physics frames to check what an impact makes the truck do: knock, creak, shudder and
 * rumble the pad. The truck tests build a TruckRange, let it run for a while, cause one impact and
 * then read the rumble recorder and the audio sources. The order matters: the chassis takes no
 * notice of hits in its first ten seconds, and the recorder is cleared just before the impact so
 * that only its own requests count. The single spring and the sign need no truck and step a bare
 * Engine at 60 frames a second.
 */
using System.Numerics;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// The chassis' knock, the springs' creak, the shudder, and the pad's rumble: a real truck on the
/// drive range, hit from above by a dropped weight or dropped itself, with vibration on or off.
/// The pad is the headless back-end's recorder behind the input interface.
/// </summary>
public class ImpactTests
{
    /// <summary>
    /// Titresim is the vibration setting: with 1 a hard hit must reach the recorder, with 0 the
    /// recorder must stay empty.
    /// </summary>
    static TruckRange Range(int titresim) => new(0, TruckRange.Flat, 0, profile: p => p.SetInt("Titresim", titresim));

    static RecordingRumble Pad(TruckRange r) => (RecordingRumble)r.Engine.Input.RumbleMotor;

    /// <summary>A 200 kg block let go over the middle of the chassis, so high that it hits at about this speed.</summary>
    static GameObject Drop(TruckRange r, float impactSpeed)
    {
        var body = r.Body.Transform;
        var box = r.Body.GameObject.GetComponent<BoxCollider>()!;
        // Half the box height is added straight up, which gives the top face only while the
        // chassis stands level.
        float top = body.TransformPoint(box.Center).Y + box.Size.Y / 2;
        // Height of a free fall that ends at the wanted speed, v²/2g: 6 m/s needs 36 / 19.62 =
        // 1.83 m, and 1.5 m/s only 0.11 m.
        float h = impactSpeed * impactSpeed / (2 * 9.81f);
        var go = new GameObject("Weight");
        var over = body.TransformPoint(box.Center);
        // 0.26 is half of the 0.5 m block plus a centimetre of air, so the block starts clear of
        // the chassis and its underside falls h and that centimetre.
        go.Transform.Position = new Vector3(over.X, top + 0.26f + h, over.Z);
        go.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        go.AddComponent<Rigidbody>().Mass = 200f;
        return go;
    }

    /// <summary>
    /// Lifts the truck by its root and stops each body under it, so the landing speed comes from
    /// the fall alone: about 7.7 m/s from 3 m and 2.4 m/s from 0.3 m.
    /// </summary>
    static void Still(TruckRange r, float lift)
    {
        var root = r.Truck.Transform;
        root.Position += new Vector3(0, lift, 0);
        foreach (var rb in root.GameObject.GetComponentsInChildren<Rigidbody>())
        {
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }
    }

    [Fact]
    public void The_chassis_keeps_quiet_for_its_first_ten_seconds_and_a_knock_is_not_restarted_while_it_plays()
    {
        using var r = Range(1);
        var knock = r.Body.GameObject.GetComponent<AudioSource>()!;
        var chassis = r.Body.GameObject.GetComponent<saseVur>()!;
        // With no clips the chassis would be silent whatever hit it, and the quiet checks below
        // would prove nothing.
        Assert.NotEmpty(chassis.clip);
        r.Seconds(4f);
        var early = Drop(r, 6f);
        var fall = early.GetComponent<Rigidbody>()!;
        // The landing is found in two steps. The block starts at rest, which already satisfies
        // "slower than 1 m/s downwards", so it must first be seen falling fast before a slow
        // reading can mean that something stopped it.
        Assert.True(r.RunFramesUntil(() => fall.Velocity.Y < -4f, 120));
        Assert.True(r.RunFramesUntil(() => fall.Velocity.Y > -1f, 120), "the early weight never landed");
        r.Frames(2);
        Assert.False(chassis.basla);
        Assert.False(knock.IsPlaying);
        Assert.Empty(Pad(r).Requests);
        // Taken away so that the early block does not lie where the next one is to land.
        GameObject.Destroy(early);

        // The range plays at 0.9 speed, and the ten seconds are game time.
        r.Seconds(8f);
        // The 4 and 8 seconds make 12, which at 0.9 speed is 10.8 s of game time, past the ten
        // even without the frames spent on the early weight.
        Assert.True(chassis.basla);
        var first = Drop(r, 6f);
        Assert.True(r.RunFramesUntil(() => knock.IsPlaying, 120), "the hit after 10 s made no knock");
        var clip = knock.Clip;
        r.Frames(6);
        // Playback position to compare with later: a restart would set it back towards zero, so a
        // higher reading afterwards shows that the same playback went on.
        float into = knock.Time;
        Assert.True(into > 0.05f);
        // A second weight lands while the knock still rings: the same clip goes on, not started again.
        var second = new GameObject("Second");
        second.Transform.Position = r.Body.Transform.Position + new Vector3(0.6f, 1.3f, 0.8f);
        second.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
        // Starting at 6 m/s downwards lets it hit hard from a short height, while the first knock
        // is still sounding.
        second.AddComponent<Rigidbody>().Velocity = new Vector3(0, -6f, 0);
        r.Frames(8);
        Assert.True(knock.IsPlaying);
        Assert.Same(clip, knock.Clip);
        Assert.True(knock.Time > into, $"restarted: {knock.Time} after {into}");
    }

    /// <summary>
    /// The first row meets both conditions. The second fails on speed alone and the third on the
    /// setting alone, so each condition is shown to block the rumble by itself.
    /// </summary>
    [Theory]
    [InlineData(1, 9f, true)]
    [InlineData(1, 1.5f, false)]
    [InlineData(0, 9f, false)]
    public void A_hard_hit_rumbles_the_pad_only_with_vibration_on_and_only_above_the_threshold(int titresim, float speed, bool rumbles)
    {
        using var r = Range(titresim);
        r.Seconds(12f);
        Pad(r).Clear();
        Drop(r, speed);
        // The 9 m/s drop falls for about 0.92 s of game time, and 1.2 s at 0.9 speed gives 1.08 s,
        // enough for it to land.
        r.Seconds(1.2f);
        var hits = Pad(r).Requests;
        if (!rumbles)
        {
            Assert.Empty(hits);
            return;
        }
        Assert.NotEmpty(hits);
        Assert.All(hits, h => Assert.InRange(h.Low, 0.25f, 1f));
    }

    [Fact]
    public void The_rumble_grows_with_the_impact_speed_from_nothing_at_the_threshold()
    {
        Assert.Equal(0f, PadRumble.Strength(PadRumble.ImpactThreshold, PadRumble.ImpactThreshold, PadRumble.ImpactFull));
        // NaN is neither above nor below any threshold, so it needs its own check: it must give no
        // rumble.
        Assert.Equal(0f, PadRumble.Strength(float.NaN, PadRumble.ImpactThreshold, PadRumble.ImpactFull));
        float a = PadRumble.Strength(5f, PadRumble.ImpactThreshold, PadRumble.ImpactFull);
        float b = PadRumble.Strength(9f, PadRumble.ImpactThreshold, PadRumble.ImpactFull);
        // 5 and 9 must both lie strictly between ImpactThreshold and ImpactFull; moving either
        // constant past them breaks this line.
        Assert.True(a > 0 && b > a && b < 1);
        Assert.Equal(1f, PadRumble.Strength(40f, PadRumble.ImpactThreshold, PadRumble.ImpactFull));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_engine_catching_rumbles_with_vibration_on(int titresim, bool rumbles)
    {
        using var r = Range(titresim);
        r.Frames(5);
        Pad(r).Clear();
        r.StartEngine();
        // Shows that the engine did start, so an empty recorder in the second row is due to the
        // setting and not to a failed start.
        Assert.True(r.Truck.Basla);
        Assert.Equal(rumbles, Pad(r).Requests.Count > 0);
    }

    [Theory]
    [InlineData(3f, 1, true)]
    [InlineData(0.3f, 1, false)]
    [InlineData(3f, 0, false)]
    public void A_drop_from_a_height_counts_as_a_hard_landing_and_a_kerb_does_not(float lift, int titresim, bool hard)
    {
        using var r = Range(titresim);
        r.Seconds(3f);
        var jolts = r.Truck.GetComponent<TruckJolts>()!;
        var landings = new List<float>();
        jolts.Landed += landings.Add;
        Pad(r).Clear();
        Still(r, lift);
        r.Seconds(2f);
        // The landing event does not depend on the vibration setting: the third row expects a
        // landing here and still no rumble on the next line.
        Assert.Equal(lift > 1f, landings.Count > 0);
        Assert.Equal(hard, Pad(r).Requests.Count > 0);
        if (landings.Count > 0) Assert.InRange(landings[0], PadRumble.LandingThreshold, 12f);
    }

    [Fact]
    public void A_spring_creaks_when_it_drops_out_of_reach_of_its_rest_and_not_at_exactly_the_reach()
    {
        using var e = new Engine { RethrowExceptions = true };
        e.Scenes.Register(1, "springs", _ => { });
        e.Scenes.LoadSceneImmediate(1);
        // 22050 samples at 22050 Hz last one second, so a creak started within the five frames
        // below (0.08 s) is still playing when it is checked.
        var clip = AudioClip.Mono("creak", 22050, Enumerable.Range(0, 22050).Select(i => MathF.Sin(i * 0.05f) * 0.5f).ToArray());
        susSound Part(out AudioSource src)
        {
            var go = new GameObject("Spring");
            src = go.AddComponent<AudioSource>();
            // Keeps the source silent by itself, so IsPlaying can only become true through
            // susSound.
            src.PlayOnAwake = false;
            var s = go.AddComponent<susSound>();
            s.clip = new[] { clip };
            return s;
        }
        var atReach = Part(out var quiet);
        var beyond = Part(out var loud);
        // One frame runs before esk is read, so that the new components have started and the
        // offsets below are measured from their rest.
        e.RunFrame(1f / 60f);
        // The limit is exclusive: a drop of exactly Reach stays quiet and one a millimetre longer
        // creaks.
        atReach.Transform.LocalPosition = atReach.esk + new Vector3(0, -susSound.Reach, 0);
        beyond.Transform.LocalPosition = beyond.esk + new Vector3(0, -susSound.Reach - 0.001f, 0);
        for (int i = 0; i < 5; i++) e.RunFrame(1f / 60f);
        Assert.False(quiet.IsPlaying);
        Assert.True(loud.IsPlaying);
    }

    [Fact]
    public void Every_truck_spring_rests_where_its_wheel_was_built_and_creaks_when_the_truck_drops_onto_it()
    {
        using var r = Range(0);
        var springs = r.Body.Transform.Find("Springs")!;
        Assert.Equal(r.Truck.Wheels.Length, springs.ChildCount);
        r.Seconds(3f);
        // Three seconds on flat ground must leave each spring closer to esk than Reach and silent;
        // a rest position set wrongly for one wheel would show up here by its index.
        for (int i = 0; i < springs.ChildCount; i++)
        {
            var s = springs.GetChild(i).GameObject.GetComponent<susSound>()!;
            Assert.True(Vector3.Distance(s.Transform.LocalPosition, s.esk) < susSound.Reach, $"spring {i} sits {Vector3.Distance(s.Transform.LocalPosition, s.esk)} from rest on flat ground");
            Assert.False(s.GetComponent<AudioSource>()!.IsPlaying);
        }
    }

    [Fact]
    public void A_shudder_rocks_for_a_second_then_pauses_and_ends_each_burst_level()
    {
        using var e = new Engine { RethrowExceptions = true };
        // A fixed seed makes the lengths of the pauses repeat from run to run, so the counted
        // ranges below hold each time.
        e.Random = new GameRandom(4);
        e.Scenes.Register(1, "sign", _ => { });
        e.Scenes.LoadSceneImmediate(1);
        var sign = new GameObject("Board").AddComponent<vibirationZelvan>();
        bool wasRunning = false;
        int bursts = 0;
        float longestPause = 0, pause = 0, maxAngle = 0;
        for (int i = 0; i < 60 * 12; i++)
        {
            e.RunFrame(1f / 60f);
            // Turns the Euler angle into a signed one: a tilt of 350° reads as -10°, where the raw
            // value would spoil both the maximum and the level check.
            float z = MathX.DeltaAngle(0, sign.Transform.EulerAngles.Z);
            if (sign.bekle) maxAngle = MathF.Max(maxAngle, MathF.Abs(z));
            // bekle is true while the sign rocks, so true on the last frame and false on this one
            // marks the end of a burst, counted once. On that same frame the angle must be level
            // and zaman back at zero.
            if (wasRunning && !sign.bekle)
            {
                bursts++;
                Assert.True(MathF.Abs(z) < 1e-3f, $"a burst ended at {z}°");
                Assert.Equal(0f, sign.zaman);
            }
            pause = sign.bekle ? 0 : pause + 1f / 60f;
            longestPause = MathF.Max(longestPause, pause);
            wasRunning = sign.bekle;
        }
        // A second of rocking and a pause of one to two seconds make a cycle of 2 to 3 s, so 12
        // seconds hold four to six bursts.
        Assert.InRange(bursts, 4, 6);
        Assert.InRange(maxAngle, 14f, 15.01f);
        Assert.InRange(longestPause, 0.9f, 2.1f);
    }
}
