/*
 * Tests what passes between a truck's tyres and the ground, by running physics frames and reading
 * component state afterwards. The grip-band and nudge tests put a single object in an empty scene;
 * the others drive or park truck 0 on the range through TruckRange, which owns the engine and is
 * disposed with the test. Grip is set through seviye, where 0 is the most grip and 4 the least,
 * and the friction tests call baslangic after setting it. Frames last 1/60 s, so frame counts
 * convert straight to seconds.
 */
using System.Numerics;
using Haulwild.Game.SceneBuilders;
using Haulwild.Game.Vehicle;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>Grip bands, ground contact, dust and tracks, slide zones and the self-righting nudge.</summary>
public class TruckGroundTests
{
    [Theory]
    [InlineData(0f, 5f, 10f)]
    [InlineData(1f, 3f, 5f)]
    [InlineData(2f, 1f, 3f)]
    [InlineData(3f, 0.1f, 0.6f)]
    [InlineData(4f, 0f, 0.1f)]
    public void Each_grip_level_redraws_every_material_from_its_band(float level, float min, float max)
    {
        using var e = new Engine { RethrowExceptions = true };
        e.Scenes.Register(1, "grip", _ => { });
        e.Scenes.LoadSceneImmediate(1);
        var mats = new[] { new PhysicMaterial("a"), new PhysicMaterial("b") };
        var grip = new GameObject("grip").AddComponent<DinamikFriction>();
        grip.physic = mats;
        grip.seviye = level;
        grip.baslangic();
        var seen = new List<float>();
        for (int i = 0; i < 300; i++) { e.RunFrame(1f / 60f); seen.AddRange(mats.Select(m => m.DynamicFriction)); }
        // Each frame adds two readings, one per material, so this skips the first 62 frames, a
        // little over a second, in which the starting friction may still be in place.
        Assert.All(seen.Skip(2 * 62), f => Assert.InRange(f, min, max));
        // One draw gives two materials at most two values, so more than four distinct ones need at
        // least three draws.
        Assert.True(seen.Skip(2 * 62).Distinct().Count() > 4, "the friction was not redrawn");
    }

    [Theory]
    [InlineData(2.5f)]
    [InlineData(-1f)]
    public void A_level_between_the_bands_leaves_the_friction_alone(float level)
    {
        // 2.5 falls between bands 2 and 3 and -1 lies below them; over 180 frames, or 3 s, the
        // preset 0.77 must stay exactly as it was.
        using var e = new Engine { RethrowExceptions = true };
        e.Scenes.Register(1, "grip", _ => { });
        e.Scenes.LoadSceneImmediate(1);
        var m = new PhysicMaterial("a") { DynamicFriction = 0.77f };
        var grip = new GameObject("grip").AddComponent<DinamikFriction>();
        grip.physic = new[] { m };
        grip.seviye = level;
        grip.baslangic();
        for (int i = 0; i < 180; i++) e.RunFrame(1f / 60f);
        Assert.Equal(0.77f, m.DynamicFriction);
    }

    [Theory]
    [InlineData(4f, false)]
    [InlineData(0f, true)]
    public void On_the_worst_band_the_wheels_spin_in_place_and_on_the_best_the_truck_pulls_away(float band, bool pullsAway)
    {
        using var r = new TruckRange(0, TruckRange.Flat, 0);
        var grip = Camera.Main!.GetComponent<DinamikFriction>()!;
        r.StartEngine();
        grip.seviye = band;
        grip.baslangic();
        // The wait leaves time for a redraw from the new band before the gas goes on; otherwise
        // the truck could pull away on the old friction.
        r.Seconds(1.2f);
        r.Truck.gas = true;
        float rim = 0;
        float radius = r.Truck.Wheels[0].GetComponentInChildren<CylinderCollider>()!.Radius;
        for (int i = 0; i < 180; i++)
        {
            r.Frames(1);
            // Angular speed times radius is the speed of the tread, kept at its peak over all
            // wheels and frames. With the truck at 1 m/s it has to pass 10 m/s to count as
            // spinning in place.
            foreach (var w in r.Truck.Wheels) rim = MathF.Max(rim, w.GetComponent<Rigidbody>()!.AngularVelocity.Length() * radius);
        }
        if (pullsAway) Assert.True(r.Speed > 4f, $"only {r.Speed:0.0} m/s on grippy ground");
        else
        {
            Assert.True(r.Speed < 1.5f, $"{r.Speed:0.0} m/s on a surface with no grip");
            Assert.True(rim > 5 * r.Speed + 5f, $"the wheels did not spin: rim {rim:0.0} m/s, truck {r.Speed:0.0} m/s");
        }
    }

    [Fact]
    public void The_ice_lets_a_braking_truck_slide_much_further_than_dirt()
    {
        float Stop(Vector3 at)
        {
            using var r = new TruckRange(0, at, 0);
            r.StartEngine();
            r.Seconds(2f);
            r.Body.Velocity = r.Truck.MainMesh!.Forward * 8f;
            // The wheels are set turning at 8 / 0.55, about 14.5 rad/s, to match the body's 8 m/s;
            // left still, they would drag on the ground before the brake is applied.
            foreach (var w in r.Truck.Wheels) w.GetComponent<Rigidbody>()!.AngularVelocity = w.Right * (8f / 0.55f);
            r.Frames(1);
            var from = r.Position;
            r.Truck.fren = true;
            // Gives up after 600 frames, so a truck still sliding then counts the distance covered
            // so far.
            r.RunFramesUntil(() => r.Speed < 0.3f, 600);
            return (r.Position - from).Length();
        }
        var ice = r0().Range.Patches[0];
        float onDirt = Stop(TruckRange.Flat);
        // Starts the truck 3 m inside the patch's near edge, since it heads along +Z; on a patch
        // 20 m long that is 7 m before the centre.
        float onIce = Stop(ice.Centre - new Vector3(0, 0, ice.Size.Y / 2 - 3));
        Assert.True(onIce > 2 * onDirt, $"stopped in {onIce:0.0} m on ice and {onDirt:0.0} m on dirt");

        static TruckRange r0() { var r = new TruckRange(0); r.Dispose(); return r; }
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_rolling_wheel_lays_a_track_and_throws_dust_only_with_particles_on(int particles, bool dust)
    {
        using var r = new TruckRange(0, TruckRange.Flat, 0, profile: p => p.SetInt("Particles", particles));
        r.StartEngine();
        r.Truck.gas = true;
        var ground = r.Truck.Wheels[0].GetComponent<IsGround>()!;
        int touching = 0;
        for (int i = 0; i < 150; i++) { r.Frames(1); if (ground.Ground) touching++; }
        // The flag drops for a step now and then while a wheel rolls (the contact is rebuilt); mostly it holds.
        Assert.True(touching > 75, $"in contact in only {touching} of 150 frames");
        // Contact flickers, so this ends on a frame in which the wheel touches; the readings below
        // depend on that.
        r.RunFramesUntil(() => ground.Ground, 10);
        Assert.True(ground.donus > 2f);
        Assert.Equal(ground.iz_gen, ground.izler!.GetComponent<TrailRenderer>()!.Width);
        Assert.True(ground.izler.GetComponent<TrailRenderer>()!.PointCount > 3);
        Assert.True(r.Truck.Wheels[0].GetComponent<AudioSource>()!.IsPlaying, "no rolling sound");
        var ps = ground.tozlar!.GetComponent<ParticleSystem>()!;
        Assert.Equal(dust, ps.EmissionRate > 1f);
        Assert.Equal(dust, ps.ParticleCount > 0);

        // Lifted clear of the ground, everything stops at once.
        foreach (var w in r.Truck.Wheels) w.GetComponent<Rigidbody>()!.IsKinematic = true;
        // Being kinematic, the wheels stay 2 m up instead of falling back during the three frames.
        foreach (var w in r.Truck.Wheels) w.Position += new Vector3(0, 2, 0);
        r.Frames(3);
        Assert.False(ground.Ground);
        Assert.Equal(0f, ground.izler.GetComponent<TrailRenderer>()!.Width);
        Assert.Equal(0f, ps.EmissionRate);
        Assert.Equal(0f, ground.parcalar!.GetComponent<ParticleSystem>()!.EmissionRate);
    }

    [Fact]
    public void In_soft_ground_the_tread_bulges_at_the_contact_and_relaxes_after()
    {
        using var r = new TruckRange(0, TruckRange.Flat, 0);
        r.Seconds(1f);
        var tyre = r.Truck.Wheels[0].Find("tireCollider")!.GetComponent<TekerYapis>()!;
        // A trigger box centred on the wheel plays the soft ground: it overlaps the tyre without
        // pushing it.
        var mud = Kit.Obj("mud", null, r.Truck.Wheels[0].Position);
        var box = mud.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1.5f, 1.5f, 1.5f);
        r.Seconds(0.5f);
        Assert.True(tyre.zelvan);
        var bone = tyre.Teker[tyre.deger];
        Assert.True(bone.LocalScale.X > 1.3f, $"no bulge: {bone.LocalScale}");
        // deger indexes Teker and baspos alike, so the bone is compared with its own rest
        // position.
        Assert.True(Vector3.Distance(bone.LocalPosition, tyre.baspos[tyre.deger]) > 0.01f);
        // The bulging bone is the one nearest the ground under the wheel.
        Assert.True(bone.Position.Y < r.Truck.Wheels[0].Position.Y);
        Assert.All(Enumerable.Range(0, tyre.Teker.Length).Where(k => k != tyre.deger), k => Assert.True(tyre.Teker[k].LocalScale.X < 1.3f));

        mud.Transform.Position += new Vector3(0, 0, 40);
        r.Seconds(1.5f);
        Assert.False(tyre.zelvan);
        Assert.All(tyre.Teker, b => Assert.True(b.LocalScale.X < 1.02f));
    }

    [Fact]
    public void A_slide_zone_gives_its_tyres_the_best_grip_inside_and_the_worst_after_leaving()
    {
        using var r = new TruckRange(0, TruckRange.Flat, 0);
        var tyre = GameObject.Find("tireCollider")!.GetComponent<DinamikFriction>()!;
        // Starts at a middle level, so that both the 0 set inside and the 4 set on leaving show as
        // changes.
        tyre.seviye = 2;
        var zone = Kit.Obj("slide", null, TruckRange.Flat + new Vector3(0, 1, 0));
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(10, 3, 14);
        var slide = zone.AddComponent<kay>();
        r.Seconds(2f);
        Assert.Equal(2, tyre.seviye);        // inert for its first 3 s
        r.Seconds(1.5f);
        Assert.True(slide.ara);
        Assert.Equal(0, tyre.seviye);
        zone.Transform.Position += new Vector3(50, 0, 0);
        r.Frames(3);
        Assert.Equal(4, tyre.seviye);
    }

    /// <summary>
    /// On the ground the twist goes one way at 30° and the other way at 120°, past the horizontal;
    /// at 90° and half a degree from upright there is none.
    /// </summary>
    [Theory]
    [InlineData(true, 30f, 1)]
    [InlineData(true, 120f, -1)]
    [InlineData(true, 0.5f, 0)]
    [InlineData(true, 90f, 0)]
    [InlineData(false, 30f, 0)]
    public void The_nudge_twists_a_grounded_tilted_body_about_its_up_axis(bool grounded, float tilt, int sign)
    {
        using var e = new Engine { RethrowExceptions = true };
        e.Scenes.Register(1, "nudge", _ => { });
        e.Scenes.LoadSceneImmediate(1);
        var go = new GameObject("wheel");
        go.Transform.LocalRotation = MathX.FromEuler(0, 0, tilt);
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Mass = 10f;
        var contact = go.AddComponent<IsGround>();
        var nudge = go.AddComponent<printer>();
        nudge.torque = 500f;
        // Nothing touches the sphere, so the contact flag is set by hand again before each frame.
        for (int i = 0; i < 10; i++) { contact.Ground = grounded; e.RunFrame(1f / 60f); }
        float spin = Vector3.Dot(rb.AngularVelocity, go.Transform.Up);
        if (sign == 0) Assert.True(MathF.Abs(spin) < 1e-4f, $"spun at {spin}");
        else Assert.Equal(sign, MathF.Sign(spin));
    }
}
