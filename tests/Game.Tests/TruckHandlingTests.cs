using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Game.Vehicle;
using Haulwild.Game.World;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>
/// Steering from the keyboard, where a key is all or nothing: a held key turns a truck at speed
/// without rolling it, on the range's flat dirt and on the first level and race a new player
/// drives; at a walk the keys still reach full lock and turn the truck round in a tight space;
/// and a truck left across a steep hillside of a level still goes over, as it always did.
/// </summary>
public class TruckHandlingTests
{
    static float Tilt(Transform body) => MathF.Acos(Math.Clamp(body.Up.Y, -1f, 1f)) * MathX.Rad2Deg;

    static float Heading(Transform body) => MathF.Atan2(body.Forward.X, body.Forward.Z) * MathX.Rad2Deg;

    /// <summary>Degrees the hub of steered wheel 0 stands turned from the body's heading.</summary>
    static float SteerAngle(truckk_yeni t)
    {
        var hub = t.WheelsSteering[0];
        var body = t.MainMesh!;
        return MathF.Atan2(Vector3.Dot(hub.Forward, body.Right), Vector3.Dot(hub.Forward, body.Forward)) * MathX.Rad2Deg;
    }

    /// <summary>The open strip across the north of the range: 250 m of flat dirt heading +X.</summary>
    static readonly Vector3 Strip = new(-120, 0, 118);

    /// <summary>Gas held on the strip until the truck stops gaining speed: its top speed, m/s.</summary>
    static float ToTopSpeed(TruckRange r)
    {
        r.StartEngine();
        r.Truck.gas = true;
        float top = 0;
        int flat = 0;
        r.RunFramesUntil(() =>
        {
            if (r.Speed > top + 0.05f) { top = r.Speed; flat = 0; }
            else flat++;
            return flat > 120 || r.Position.X > 40f;
        }, 60 * 40);
        return r.Speed;
    }

    public static IEnumerable<object[]> EveryTruckAndPress() =>
        from t in Enumerable.Range(0, TruckTable.Trucks.Length)
        from press in new[] { 1f, 2f, 3f }
        select new object[] { t, press };

    [Theory]
    [MemberData(nameof(EveryTruckAndPress))]
    public void A_steering_key_held_at_top_speed_on_flat_dirt_turns_the_truck_without_rolling_it(int truck, float press)
    {
        using var r = new TruckRange(truck, Strip, 90);
        float top = ToTopSpeed(r);
        Assert.True(top > 8f, $"only {top * 3.6f:0} km/h");
        float before = Heading(r.Truck.MainMesh!), worst = 0;
        r.Truck.sag = true;
        for (int i = 0; i < (int)(press * 60); i++) { r.Frames(1); worst = MathF.Max(worst, Tilt(r.Truck.MainMesh!)); }
        float turned = MathF.Abs(MathX.DeltaAngle(before, Heading(r.Truck.MainMesh!)));
        r.Truck.sag = false;
        r.Truck.gas = false;
        r.Truck.fren = true;
        for (int i = 0; i < 150; i++) { r.Frames(1); worst = MathF.Max(worst, Tilt(r.Truck.MainMesh!)); }
        Assert.True(worst < 25f, $"{TruckTable.Trucks[truck].Name} at {top * 3.6f:0} km/h, key held {press} s: leaned {worst:0}°");
        // Still a turn, not a key that does nothing at speed.
        Assert.True(turned > 4f * press, $"turned only {turned:0}° in {press} s at {top * 3.6f:0} km/h");
    }

    [Theory]
    [InlineData(6)]
    [InlineData(5)]
    [InlineData(1)]
    [InlineData(9)]
    public void At_a_walk_a_held_key_reaches_full_lock_and_turns_the_truck_round_as_tightly_as_ever(int truck)
    {
        float limit = Layout.Of(TruckTable.Trucks[truck]).SteerLimit;
        var (lockReached, across) = HalfTurnAtAWalk(truck, keyTurnG: null);
        Assert.True(lockReached > 0.85f * limit, $"lock {lockReached:0.0}° of {limit}° after a third of a second");
        // The same hairpin with the keys asking for full lock at every speed, as the buttons always did.
        var (_, always) = HalfTurnAtAWalk(truck, keyTurnG: 0f);
        Assert.True(across < 1.1f * always + 0.5f, $"a half turn took {across:0.0} m across, {always:0.0} m with full lock at every speed");
    }

    /// <summary>At walking pace, a held key: the lock reached after 20 frames, then the width of road a half turn takes.</summary>
    static (float Lock, float Across) HalfTurnAtAWalk(int truck, float? keyTurnG)
    {
        using var r = new TruckRange(truck, Strip, 90);
        if (keyTurnG is float k) r.Truck.KeyTurnG = k;
        r.StartEngine();
        r.Truck.gas = true;
        Assert.True(r.RunFramesUntil(() => r.Speed > 1.5f, 600));
        r.Truck.gas = false;
        // Right, away from the range's northern edge.
        r.Truck.sag = true;
        r.Frames(20);
        float reached = MathF.Abs(SteerAngle(r.Truck));
        float start = Heading(r.Truck.MainMesh!);
        var from = r.Position;
        float widest = 0;
        bool round = r.RunFramesUntil(() =>
        {
            r.Truck.gas = r.Speed < 2.5f;
            widest = MathF.Max(widest, MathF.Abs(r.Position.Z - from.Z));
            return MathF.Abs(MathX.DeltaAngle(start, Heading(r.Truck.MainMesh!))) > 175f;
        }, 60 * 30);
        Assert.True(round, "never came round");
        return (reached, widest);
    }

    static void Tap(GameHarness g, Key k)
    {
        g.Engine.Input.Press(k);
        g.Frames(1);
        g.Engine.Input.Release(k);
        g.Frames(1);
    }

    /// <summary>A run as a new player starts it in the quad: the engine started with E, W held from the first moment.</summary>
    static GameHarness QuadRun(int code, int level, int seed)
    {
        var g = RunKit.Start(code, level, p => p.SetInt("arac_no", (int)Araclar.atv), seed);
        var c = RunKit.C;
        Assert.True(g.RunUntil(() => c.calistir is { ActiveSelf: true }, 900), "no start key");
        Tap(g, Key.E);
        Assert.True(g.RunUntil(() => c.gas is { ActiveSelf: true }, 600), "the driving controls never appeared");
        return g;
    }

    public static IEnumerable<object[]> FirstRuns() =>
        from run in new[] { (GameModes.CareerChosen, 1, 1), (GameModes.TimeChosen, 0, 1), (GameModes.TimeChosen, 0, 3), (GameModes.TimeChosen, 0, 4) }
        from key in new[] { Key.A, Key.D }
        from press in new[] { 0.5f, 1f }
        select new object[] { run.Item1, run.Item2, run.Item3, key, press };

    [Theory]
    [MemberData(nameof(FirstRuns))]
    public void On_the_first_level_and_race_a_key_pressed_at_45_to_55_km_h_does_not_roll_the_quad(int code, int level, int seed, Key key, float press)
    {
        using var g = QuadRun(code, level, seed);
        var c = RunKit.C;
        var body = c.TruckBody!;
        g.Engine.Input.Press(Key.W);
        Assert.True(g.RunUntil(() => c.Truck!.Speed * 3.6f >= 45f, 60 * 15), $"only {c.Truck!.Speed * 3.6f:0} km/h after 15 s");
        float at = c.Truck!.Speed * 3.6f, worst = 0;
        g.Engine.Input.Press(key);
        for (int i = 0; i < (int)(press * 60); i++) { g.Frames(1); worst = MathF.Max(worst, Tilt(body)); }
        g.Engine.Input.Release(key);
        g.Engine.Input.Release(Key.W);
        g.Engine.Input.Press(Key.S);
        for (int i = 0; i < 150; i++) { g.Frames(1); worst = MathF.Max(worst, Tilt(body)); }
        g.Engine.Input.Release(Key.S);
        Assert.True(worst < 40f, $"{key} for {press} s at {at:0} km/h leaned the quad {worst:0}°");
        Assert.True(body.Up.Y > 0.7f, "the quad did not end on its wheels");
    }

    [Theory]
    [InlineData(GameModes.CareerChosen, 1, 1)]
    [InlineData(GameModes.TimeChosen, 0, 1)]
    public void Gas_held_for_eight_seconds_then_a_tap_and_a_press_leaves_the_quad_on_its_wheels(int code, int level, int seed)
    {
        // The way a new player first tried it: W held 8 s, a short D, then A for 0.8 s.
        using var g = QuadRun(code, level, seed);
        var body = RunKit.C.TruckBody!;
        float worst = 0;
        void Run(int frames) { for (int i = 0; i < frames; i++) { g.Frames(1); worst = MathF.Max(worst, Tilt(body)); } }
        g.Engine.Input.Press(Key.W);
        Run(480);
        g.Engine.Input.Press(Key.D); Run(9); g.Engine.Input.Release(Key.D);
        g.Engine.Input.Press(Key.A); Run(48); g.Engine.Input.Release(Key.A);
        g.Engine.Input.Release(Key.W);
        Run(180);
        Assert.True(worst < 40f, $"leaned {worst:0}°");
        Assert.True(body.Up.Y > 0.7f, "the quad did not end on its wheels");
    }

    [Fact]
    public void The_quad_on_snow_at_night_tops_out_at_a_quad_s_speed()
    {
        using var g = RunKit.Start(GameModes.TimeChosen, 0, p =>
        {
            p.SetInt("arac_no", (int)Araclar.atv);
            p.SetInt("zamana_karsi", 2);
            p.SetInt("hava_sart", 3);
        });
        var c = RunKit.C;
        Assert.True(g.RunUntil(() => c.calistir is { ActiveSelf: true }, 900));
        Tap(g, Key.E);
        Assert.True(g.RunUntil(() => c.gas is { ActiveSelf: true }, 600));
        g.Engine.Input.Press(Key.W);
        float fastest = 0;
        for (int i = 0; i < 60 * 10; i++)
        {
            g.Frames(1);
            fastest = MathF.Max(fastest, c.Truck!.Speed);
        }
        Assert.InRange(fastest * 3.6f, 20f, 55f);
    }

    /// <summary>
    /// A spot on level 1's hillsides beside a route whose slope, and the slope a few metres round
    /// it, lies in the band: a face broad enough for a whole truck to stand across.
    /// </summary>
    static Vector3 Hillside(float least, float most)
    {
        var t = LandscapeWorld.Shared.Terrain;
        var look = LandscapeLook.Shared;
        bool InBand(float x, float z) => t.SlopeDegrees(x, z) is var s && s >= least && s <= most;
        for (float x = -480; x < 480; x += 2)
            for (float z = -480; z < 480; z += 2)
            {
                if (!InBand(x, z) || look.DistanceToTrack(t, x, z) is < 8f or > 30f) continue;
                bool face = true;
                for (int k = 0; k < 8 && face; k++)
                {
                    float a = k * MathF.PI / 4;
                    face = InBand(x + 3.5f * MathF.Cos(a), z + 3.5f * MathF.Sin(a));
                }
                if (face) return new Vector3(x, t.SampleHeight(x, z), z);
            }
        throw new InvalidOperationException($"no hillside of {least}-{most} degrees beside a route");
    }

    /// <summary>The truck stood still across the slope at the spot, sitting on it; the least its up axis pointed skyward over 5 s.</summary>
    static float LeftAcross(GameHarness g, Vector3 at)
    {
        var n = LandscapeWorld.Shared.Terrain.SampleNormal(at.X, at.Z);
        var across = Vector3.Normalize(new Vector3(-n.Z, 0, n.X));
        RunKit.C.TruckRoot!.Rotation = MathX.LookRotation(across, n);
        RunKit.Put(at, lift: 1.2f);
        float least = 1;
        for (int i = 0; i < 300; i++) { g.Frames(1); least = MathF.Min(least, RunKit.C.TruckBody!.Up.Y); }
        return least;
    }

    public static IEnumerable<object[]> EveryTruck() => Enumerable.Range(0, TruckTable.Trucks.Length).Select(t => new object[] { t });

    [Theory]
    [MemberData(nameof(EveryTruck))]
    public void Across_a_steep_hillside_of_the_level_the_truck_goes_over_or_onto_its_side_and_across_a_gentle_one_it_stands(int truck)
    {
        using var g = RunKit.Start(GameModes.CareerChosen, 1, p => p.SetInt("arac_no", truck));
        string name = TruckTable.Trucks[truck].Name;
        float gentle = LeftAcross(g, Hillside(10f, 16f));
        Assert.True(gentle > 0.85f, $"{name} tipped {MathF.Acos(gentle) * MathX.Rad2Deg:0}° across a 10-16° slope");
        // The loaded and the tall trucks go right over; the quad, the pickup and the tractors sit low
        // and wide and end up on their downhill wheels (about 55°), as they did before keys steered less.
        float steep = LeftAcross(g, Hillside(46f, 60f));
        Assert.True(steep < 0.64f, $"{name} leaned only {MathF.Acos(steep) * MathX.Rad2Deg:0}° across a slope of over 46°");
    }
}
