/*
 * Checks that a trail breaks into a new strip when its object is moved far away in one go. The
 * test drives, relocates the object and drives again, then inspects the points CollectLines gives.
 */
using System.Numerics;

namespace Haulwild.Platform.Tests;

public class TrailTests
{
    [Fact]
    public void A_track_put_down_somewhere_else_starts_afresh_instead_of_a_band_across_the_land()
    {
        using var e = TestEngine.WithScene(_ => { });
        var go = new GameObject("track");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Width = 0.3f;
        trail.Time = 20f;
        // Each frame moves 0.3 m, so 20 frames lay 6 m in a third of a second, far inside the
        // trail's 20 s.
        void Drive(int frames) { for (int i = 0; i < frames; i++) { go.Transform.Position += new Vector3(0, 0, 0.3f); e.RunFrame(1f / 60f); } }
        // Laid in the garage, then the truck is put at the level's start far away, tyres still on the ground.
        Drive(20);
        go.Transform.Position = new Vector3(400, 3, -250);
        Drive(20);
        var pts = new List<LinePoint>();
        trail.CollectLines(pts);
        Assert.Equal(2, pts.Count(p => p.NewStrip));
        // The first drive stays at x = 0, so X above 100 picks the break after the jump, not the
        // trail's own start.
        int jump = pts.FindIndex(p => p.NewStrip && p.Position.X > 100);
        Assert.True(jump > 0, "the strip breaks where the track was put down");
        for (int i = 1; i < pts.Count; i++)
            if (!pts[i].NewStrip) Assert.True(Vector3.Distance(pts[i - 1].Position, pts[i].Position) < trail.MaxSegment);
    }
}
