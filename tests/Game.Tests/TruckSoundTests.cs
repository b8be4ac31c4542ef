/*
 * Checks the truck's needles, its four engine sound loops and its ignition against engine speeds
 * set through the wheels. AtWheelRpm builds a flat range, starts the engine and makes the wheels
 * kinematic, and Spin then holds them at a chosen turning rate while frames run. A test owns the
 * range it gets and disposes it, and it calls Spin again when a speed other than zero has to last.
 */
using System.Numerics;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>The needles, the layered engine sound and the exhaust, driven by the wheel-derived engine speed.</summary>
public class TruckSoundTests
{
    /// <summary>Running in first gear of the manual box, the wheels held spinning so the engine speed is known.</summary>
    static TruckRange AtWheelRpm(float wheelRpm)
    {
        var r = new TruckRange(0, TruckRange.Flat, 0, profile: p => p.SetInt("vites", 1));
        r.Frames(2);
        // The start needs time before the gear and wheels are set: the ignition test below sees
        // temp still true after 0.5 s and false after 2.5 s.
        r.Truck.cal = true;
        r.Seconds(2.3f);
        r.Truck.currentGear = 1;
        foreach (var w in r.Truck.Wheels) w.GetComponent<Rigidbody>()!.IsKinematic = true;
        Spin(r, wheelRpm, 2);
        return r;
    }

    /// <summary>Runs frames with the wheels held at the spin that gives this engine speed (coasting would slow them).</summary>
    static void Spin(TruckRange r, float wheelRpm, int frames)
    {
        // Inverts the wheel-to-engine ratio, about 1820 rpm per unit of spin, so 5000 rpm needs a
        // spin of about 2.75.
        float spin = wheelRpm / (8000f * 0.5f / 3.14f / 0.7f);
        for (int i = 0; i < frames; i++)
        {
            foreach (var w in r.Truck.Wheels) w.GetComponent<Rigidbody>()!.AngularVelocity = w.Right * spin;
            r.Frames(1);
        }
    }

    [Fact]
    public void At_rest_the_idle_loop_plays_alone_at_full_volume_and_pitch_one()
    {
        using var r = AtWheelRpm(0);
        // Starts the normal loop part-way up, so that reading 0 later proves it was faded out.
        r.Truck.NormalSource!.Volume = 0.5f;
        r.Seconds(1f);
        Assert.Equal(1f, r.Truck.IdleSource!.Volume);
        Assert.Equal(1f, r.Truck.IdleSource.Pitch, 3);
        Assert.True(r.Truck.IdleSource.Enabled);
        Assert.Equal(0f, r.Truck.NormalSource.Volume);
        Assert.Equal(0f, r.Truck.HighSource!.Volume);
    }

    [Theory]
    [InlineData(2500f, 0.6f, 0f, 0f)]
    [InlineData(3500f, 0.25f, 0.6f, 0.25f)]
    [InlineData(5000f, 0.25f, 0.25f, 0.8f)]
    public void The_loops_cross_fade_by_engine_speed(float wheelRpm, float low, float normal, float high)
    {
        using var r = AtWheelRpm(wheelRpm);
        // Loops not named by a band keep their volume: start them all part-way.
        r.Truck.LowSource!.Volume = r.Truck.NormalSource!.Volume = r.Truck.HighSource!.Volume = 0.25f;
        // At 3500 rpm the normal loop climbs from 0.25 to 0.6 while the other two stay at 0.25.
        Spin(r, wheelRpm, 120);
        Assert.Equal(low, r.Truck.LowSource.Volume, 2);
        Assert.Equal(normal, r.Truck.NormalSource.Volume, 2);
        Assert.Equal(high, r.Truck.HighSource.Volume, 2);
        Assert.Equal(wheelRpm / 15200f + 1f, r.Truck.IdleSource!.Pitch, 2);
    }

    [Fact]
    public void The_needles_show_fuel_speed_and_engine_speed()
    {
        using var r = AtWheelRpm(0);
        r.Truck.Benzin = 355f;
        r.Frames(2);
        Assert.Equal(355f, Needle("benzin"), 1);
        // The angle reads back within 0 to 360, so a needle turned by -12.15 shows 347.85 and
        // needs 360 taken off.
        Assert.Equal(-12.15f, Needle("hiz") - 360f, 1);
        Assert.Equal(r.Truck.RPM * -243f / 10000f + 360f, Needle("rpm"), 1);

        static float Needle(string tag) => GameObject.FindWithTag(tag)!.Transform.LocalEulerAngles.Z;
    }

    [Fact]
    public void Ignition_lights_the_lamps_puffs_smoke_and_switching_off_parks_the_wheels()
    {
        using var r = new TruckRange(0, TruckRange.Flat, 0);
        r.Frames(2);
        Assert.All(r.Truck.isiklar, l => Assert.False(l.ActiveSelf));
        r.Truck.cal = true;
        r.Seconds(0.5f);
        Assert.All(r.Truck.isiklar, l => Assert.True(l.ActiveSelf));
        Assert.True(r.Truck.Gass!.GetComponent<ParticleSystem>()!.EmissionRate > 50f);
        Assert.True(r.Truck.temp);
        r.Seconds(2f);
        Assert.False(r.Truck.temp);

        // The same assignment that started the engine now stops it: cal asks for a switch-over and
        // does not hold the running state.
        r.Truck.cal = true;
        r.Frames(2);
        Assert.False(r.Truck.Basla);
        Assert.All(r.Truck.isiklar, l => Assert.False(l.ActiveSelf));
        Assert.All(r.Truck.Wheels, w => Assert.Equal(truckk_yeni.Parked, w.GetComponent<ConfigurableJoint>()!.AngularXDrive));
        Assert.False(r.Truck.IdleSource!.Enabled);
    }
}
