/*
 * Runs each truck of the level table through pulling away, braking, reversing, climbing and
 * parking on the generated range. A WheelWatch is sampled while the truck moves and keeps the
 * worst sink and lean, which are judged at the end against shared limits. Sampling inside the wait
 * conditions matters, because a brief fault between two checks would otherwise go unseen.
 */
using System.Numerics;
using Haulwild.Game.Content.Terrain;
using Haulwild.Game.SceneBuilders.Level;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>Every level truck on the range: pulls away, stops, reverses, climbs 20°, stands parked on 10°, keeps its wheels true.</summary>
public class TruckDrivingTests
{
    /// <summary>
    /// Yields table indexes, so a truck added to TruckTable.Trucks is tested without a change here.
    /// </summary>
    public static IEnumerable<object[]> LevelTrucks => Enumerable.Range(0, TruckTable.Trucks.Length).Select(i => new object[] { i });

    const float MaxSink = 0.05f, MaxLean = 3f;

    [Theory]
    [MemberData(nameof(LevelTrucks))]
    public void Accelerates_past_10_m_s_within_10_s_stops_under_braking_and_reverses(int truck)
    {
        using var r = new TruckRange(truck, TruckRange.Flat, 0);
        var watch = new WheelWatch(r);
        r.StartEngine();
        r.Truck.gas = true;
        // The condition runs once a frame and samples before it compares. At 60 frames a second,
        // 600 frames are the 10 s of the name.
        Assert.True(r.RunFramesUntil(() => { watch.Sample(); return r.Speed > 10f; }, 600), $"only {r.Speed:0.0} m/s after 10 s");

        r.Truck.gas = false;
        r.Truck.fren = true;
        Assert.True(r.RunFramesUntil(() => { watch.Sample(); return r.Speed < 0.5f; }, 480), $"still {r.Speed:0.0} m/s after 8 s of braking");

        // Held at rest, the brake engages reverse and then drives backward.
        Assert.True(r.RunFramesUntil(() => { watch.Sample(); return r.ForwardSpeed < -1f; }, 300), $"not reversing: {r.ForwardSpeed:0.0} m/s");
        Assert.InRange(watch.WorstSink, -1f, MaxSink);
        Assert.InRange(watch.WorstLeanDegrees, 0f, MaxLean);
    }

    [Theory]
    [MemberData(nameof(LevelTrucks))]
    public void Climbs_the_20_degree_ramp(int truck)
    {
        var ramp = TruckTableRamp(20);
        // The truck starts 7 units before the foot of the ramp, which gives it a short run-up.
        using var r = new TruckRange(truck, ramp.Start - new Vector3(0, 0, 7), 0);
        var watch = new WheelWatch(r);
        r.StartEngine();
        r.Truck.gas = true;
        // Half a unit below the crest counts as the top, and all the wheels must pass it, so a
        // truck hung up with its rear wheels on the slope fails.
        float top = ramp.Top.Y - 0.5f;
        Assert.True(r.RunFramesUntil(() => { watch.Sample(); return r.Truck.Wheels.All(w => w.Position.Y > top); }, 60 * 30),
            $"stuck at height {r.Position.Y:0.0} in gear {r.Truck.currentGear}");
        Assert.InRange(watch.WorstLeanDegrees, 0f, MaxLean);
    }

    [Theory]
    [MemberData(nameof(LevelTrucks))]
    public void Parked_on_the_10_degree_ramp_it_does_not_roll(int truck)
    {
        var ramp = TruckTableRamp(10);
        using var r = new TruckRange(truck, ramp.Start + new Vector3(0, 0, 12), 0);
        var watch = new WheelWatch(r);
        // The engine is left off. The truck first drops and settles on its springs, and only then
        // is the start position taken, so settling does not count as rolling over the 3 s that
        // follow.
        r.Seconds(4.5f);
        var start = r.Position;
        for (int i = 0; i < 6; i++) { r.Seconds(0.5f); watch.Sample(); }
        Assert.True((r.Position - start).Length() < 0.05f, $"rolled {(r.Position - start).Length():0.000} m");
        Assert.InRange(watch.WorstSink, -1f, MaxSink);
        Assert.InRange(watch.WorstLeanDegrees, 0f, MaxLean);
    }

    /// <summary>
    /// Generates the range again from the scene's seed to learn where the ramp lies. The angle is
    /// compared exactly, and First throws if there is no such ramp.
    /// </summary>
    static RampInfo TruckTableRamp(float degrees) =>
        DriveRange.Generate(DriveRangeScene.Seed).Ramps.First(x => x.AngleDegrees == degrees);
}
