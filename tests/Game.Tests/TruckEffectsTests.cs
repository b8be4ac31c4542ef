/*
 * Steps an otherwise empty engine by fixed sixtieths of a second and checks what the effects hand
 * to the renderer. Each test adds its component to a new object, runs a counted number of frames
 * and then collects billboards or line points. The collecting methods append to the list they are
 * given, so a reused list must be cleared first.
 */
using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

/// <summary>The particle systems, tyre tracks and brake-light glows the trucks draw.</summary>
public class TruckEffectsTests
{
    /// <summary>
    /// A scene with an empty builder is loaded at once, so new objects have a scene to live in.
    /// Exceptions are rethrown so that a failing component fails the test. The caller disposes the
    /// engine.
    /// </summary>
    static Engine Empty()
    {
        var e = new Engine { RethrowExceptions = true };
        e.Scenes.Register(1, "fx", _ => { });
        e.Scenes.LoadSceneImmediate(1);
        return e;
    }

    /// <summary>
    /// The run lasts one second, so the count is the rate times the shorter of lifetime and one
    /// second, cut at the limit: 100 × 1 = 100, 100 × 0.5 = 50, and 400 is capped at 60.
    /// </summary>
    [Theory]
    [InlineData(100f, 5f, 1000, 100)]
    [InlineData(100f, 0.5f, 1000, 50)]
    [InlineData(400f, 5f, 60, 60)]
    [InlineData(0f, 5f, 1000, 0)]
    public void A_system_holds_rate_times_lifetime_particles_up_to_its_limit(float rate, float life, int limit, int expected)
    {
        using var e = Empty();
        var ps = new GameObject("dust").AddComponent<ParticleSystem>();
        ps.EmissionRate = rate;
        ps.StartLifetime = life;
        ps.MaxParticles = limit;
        for (int i = 0; i < 60; i++) e.RunFrame(1f / 60f);
        Assert.InRange(ps.ParticleCount, (int)(expected * 0.85f), expected + 2);
        var billboards = new List<Billboard>();
        ps.CollectBillboards(billboards);
        Assert.Equal(ps.ParticleCount, billboards.Count);
    }

    [Fact]
    public void Emission_off_lets_the_living_particles_play_out_and_gravity_pulls_debris_down()
    {
        using var e = Empty();
        var go = new GameObject("debris");
        go.Transform.Position = new Vector3(0, 10, 0);
        var ps = go.AddComponent<ParticleSystem>();
        // Damping is 0 so that nothing but gravity slows the fall.
        ps.EmissionRate = 200; ps.StartLifetime = 3; ps.StartSpeed = 2; ps.GravityModifier = 1; ps.Damping = 0;
        for (int i = 0; i < 20; i++) e.RunFrame(1f / 60f);
        ps.Emitting = false;
        int alive = ps.ParticleCount;
        for (int i = 0; i < 60; i++) e.RunFrame(1f / 60f);
        var b = new List<Billboard>();
        ps.CollectBillboards(b);
        // The oldest particles are about 1.3 s old here, under their 3 s lifetime, so none may be
        // missing. After 150 more frames even the youngest are past it.
        Assert.Equal(alive, b.Count);
        Assert.True(b.Average(x => x.Position.Y) < 9f, "the particles did not fall");
        for (int i = 0; i < 150; i++) e.RunFrame(1f / 60f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        List<Billboard> Run()
        {
            using var e = Empty();
            // The seed is set before the system exists, so all its random draws come from the
            // seeded generator.
            e.Random = new GameRandom(42);
            var ps = new GameObject("smoke").AddComponent<ParticleSystem>();
            ps.EmissionRate = 50; ps.StartLifetime = 2; ps.StartSpeed = 1;
            for (int i = 0; i < 30; i++) e.RunFrame(1f / 60f);
            var b = new List<Billboard>();
            ps.CollectBillboards(b);
            return b;
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_track_bridges_a_short_lift_breaks_on_a_long_one_and_fades_out_after_its_time()
    {
        using var e = Empty();
        var go = new GameObject("track");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Width = 0.3f; trail.Time = 2f;
        void Drive(int frames) { for (int i = 0; i < frames; i++) { go.Transform.Position += new Vector3(0, 0, 0.3f); e.RunFrame(1f / 60f); } }
        Drive(20);
        // Zero width lifts the tyre. Three frames are 0.05 s and 0.9 units of travel, which the
        // track must bridge; the later 30 frames, 0.5 s and 9 units, must start a new strip.
        trail.Width = 0; Drive(3); trail.Width = 0.3f; Drive(10);
        var pts = new List<LinePoint>();
        trail.CollectLines(pts);
        Assert.Equal(1, pts.Count(p => p.NewStrip));
        trail.Width = 0; Drive(30); trail.Width = 0.3f; Drive(10);
        pts.Clear(); trail.CollectLines(pts);
        // Only 73 frames, about 1.2 s, have passed, so the first strip is still within its 2 s and
        // both are counted.
        Assert.Equal(2, pts.Count(p => p.NewStrip));
        trail.Width = 0;
        // 150 frames are 2.5 s, longer than Time, so even the newest point has expired.
        for (int i = 0; i < 150; i++) e.RunFrame(1f / 60f);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void A_brake_glow_grows_with_its_brightness_and_vanishes_at_zero()
    {
        using var e = Empty();
        var flare = new GameObject("brake").AddComponent<LensFlare>();
        var b = new List<Billboard>();
        flare.Brightness = 0.3f; flare.CollectBillboards(b);
        // Appends to the same list, so b[0] is the dim glow and b[1] the bright one.
        flare.Brightness = 0.45f; flare.CollectBillboards(b);
        Assert.True(b[1].Size > b[0].Size);
        flare.Brightness = 0;
        Assert.False(flare.Visible);
    }
}
