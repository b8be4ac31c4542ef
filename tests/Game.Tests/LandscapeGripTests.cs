/*
 * Checks that weather and bought upgrades change the friction of the terrain the truck stands on.
 * One test measures how far a parked truck slides in two kinds of weather; the other samples the
 * ground's friction over 300 frames and compares it with the expected band. Both play a whole
 * level through RunKit with the profile set beforehand.
 */
using System.Numerics;
using Haulwild.Game.Flow;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>The level's grip band reaches the ground the tyres touch: weather and bought grip change how the truck holds.</summary>
public class LandscapeGripTests
{
    static TerrainCollider Ground() => GameObject.Find("Terrain")!.GetComponent<TerrainCollider>()!;

    /// <summary>Metres a parked truck (wheels locked) slides from 6 m/s on the first straight of a timed route.</summary>
    static float SlideOnLockedWheels(int weather)
    {
        using var g = RunKit.Start(GameModes.TimeChosen, 0, p => { p.SetInt("hava_sart", weather); p.SetInt("zamana_karsi", 1); }, seed: 1);
        var c = RunKit.C;
        g.Frames(400);
        var body = c.TruckBody!;
        // Flattened and made unit length again, so a pitched chassis does not turn part of the 6
        // m/s into a climb or a dive.
        var forward = Vector3.Normalize(new Vector3(body.Forward.X, 0, body.Forward.Z));
        // Each body gets the same velocity; pushing the chassis alone would make it drag the
        // resting wheels along and shorten the slide.
        foreach (var rb in c.TruckRoot!.GameObject.GetComponentsInChildren<Rigidbody>())
        {
            rb.Velocity = forward * 6f;
            rb.AngularVelocity = Vector3.Zero;
        }
        var from = body.Position;
        var main = body.GameObject.GetComponent<Rigidbody>()!;
        g.Frames(2);
        Assert.True(g.RunUntil(() => main.Velocity.Length() < 0.2f, 60 * 15), $"still sliding at {main.Velocity.Length():0.0} m/s");
        return Vector3.Distance(new Vector3(from.X, 0, from.Z), new Vector3(body.Position.X, 0, body.Position.Z));
    }

    [Fact]
    public void On_snow_a_locked_truck_slides_much_further_than_on_a_dry_day()
    {
        float dry = SlideOnLockedWheels(1), snow = SlideOnLockedWheels(3);
        Assert.True(snow > 2f * dry, $"slid {snow:0.0} m on snow and {dry:0.0} m in the dry");
    }

    [Fact]
    public void The_ground_draws_the_level_band_raised_by_the_bought_grip()
    {
        using var g = RunKit.Start(GameModes.CareerChosen, 4, p =>
        {
            p.SetInt("arac_no", 0);
            p.SetFloat("upgrade_tutunma20", 0.05f); p.SetFloat("upgrade_tutunma21", 0.05f); p.SetFloat("upgrade_tutunma22", 0.05f);
        });
        var grip = RunKit.C.GetComponent<DinamikFriction>()!;
        // The ground must hold the very same material object that DinamikFriction changes; with a
        // copy, new draws would not reach the tyres.
        Assert.Same(grip.physic[0], Ground().Material);
        var seen = new List<float>();
        // Samples each frame, but the first 90 are left out of the range check below, which
        // expects 5.75 to 11.5.
        for (int i = 0; i < 300; i++) { g.Frames(1); seen.Add(Ground().Material!.DynamicFriction); }
        // Band 0 is 5 to 10; three stages add 15 % to every draw.
        Assert.All(seen.Skip(90), f => Assert.InRange(f, 5f * 1.15f, 10f * 1.15f));
        Assert.True(seen.Distinct().Count() > 2, "the band was not redrawn");
    }
}
