using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>Every run of scene 1 begins with the truck standing still on its wheels at its start marker.</summary>
public class LandscapeTruckStartTests
{
    public static IEnumerable<object[]> Runs() =>
        Enumerable.Range(1, 12).Select(l => new object[] { GameModes.CareerChosen, l, 1 })
            // Seeds 1, 3 and 4 draw routes 1, 2 and 3 of the race against time.
            .Concat(new[] { 1, 3, 4 }.Select(seed => new object[] { GameModes.TimeChosen, 0, seed }));

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_truck_stands_still_on_its_wheels_at_the_start(int code, int level, int seed)
    {
        using var g = RunKit.Start(code, level, seed: seed);
        var c = RunKit.C;
        var marker = c.StartMarker!;
        // Let it drop the last 1.2 m and settle; the body's rotation is free again after 4 s.
        g.Frames(400);

        var truck = c.Truck!;
        var body = c.TruckBody!;
        var flat = (Vector3 v) => new Vector3(v.X, 0, v.Z);
        Assert.InRange(Vector3.Distance(flat(c.TruckRoot!.Position), flat(marker.Position)), 0f, 2.5f);
        Assert.InRange(Vector3.Dot(body.Up, Vector3.UnitY), 0.94f, 1.001f); // upright, within 20°
        var rb = body.GameObject.GetComponent<Rigidbody>()!;
        Assert.InRange(rb.Velocity.Length(), 0f, 0.3f);
        Assert.All(truck.Wheels, w => Assert.True(w.GameObject.GetComponent<IsGround>()!.Ground, $"{w.GameObject.Name} is off the ground"));
    }
}
