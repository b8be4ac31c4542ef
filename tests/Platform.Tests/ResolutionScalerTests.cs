namespace Haulwild.Platform.Tests;

public class ResolutionScalerTests
{
    const float Budget = 1000f / 60;

    /// <summary>
    /// A machine whose drawing costs a fixed part plus a part that grows with the pixel count,
    /// after some update work; frames never run shorter than the budget (the frame-rate wait).
    /// <paramref name="hiddenMs"/> is time the frame loses where the scaler cannot see it as
    /// drawing or work, as a real GPU's would be.
    /// </summary>
    /// <paramref name="StretchMs"/> is what putting a smaller picture over the window costs.
    sealed record Machine(float UpdateMs, float DrawFixedMs, float PixelMs, float HiddenMs = 0, float StretchMs = 0)
    {
        public void Frame(ResolutionScaler s, float minScale)
        {
            float draw = DrawFixedMs + PixelMs * s.Scale * s.Scale + (s.Scale < 0.999f ? StretchMs : 0);
            float busy = UpdateMs + draw;
            float hidden = s.Scale > 0.85f ? HiddenMs : 0;
            s.Add(MathF.Max(Budget, busy + hidden), busy, draw, Budget, minScale);
        }
    }

    static List<float> Run(ResolutionScaler s, Machine m, int windows, float minScale = 0.6f)
    {
        var scales = new List<float>();
        for (int w = 0; w < windows; w++)
        {
            for (int f = 0; f < ResolutionScaler.WindowFrames; f++) m.Frame(s, minScale);
            scales.Add(s.Scale);
        }
        return scales;
    }

    static int Changes(List<float> scales) => scales.Zip(scales.Skip(1)).Count(p => p.First != p.Second);

    [Theory]
    // Fits easily: full resolution, untouched.
    [InlineData(3f, 2f, 6f, 0.6f, 1.0f)]
    // Over budget because of the update, not the pixels: a smaller picture would not help.
    [InlineData(25f, 2f, 4f, 0.6f, 1.0f)]
    // Pixel-bound: settles at the largest scale that fits (0.8 gives 17.8 ms, under the 18 ms line).
    [InlineData(3f, 2f, 20f, 0.6f, 0.8f)]
    // Too slow even small: stops at whichever floor it is given.
    [InlineData(3f, 2f, 40f, 0.6f, 0.6f)]
    [InlineData(3f, 2f, 40f, 0.5f, 0.5f)]
    public void Settles_where_the_frame_fits_and_stays(float update, float drawFixed, float pixel, float min, float expected)
    {
        var s = new ResolutionScaler();
        var scales = Run(s, new Machine(update, drawFixed, pixel), 60, min);
        Assert.Equal(expected, s.Scale, 3);
        // Settled within the first few seconds, then no more swings.
        Assert.Equal(0, Changes(scales.Skip(15).ToList()));
    }

    [Fact]
    public void Returns_to_full_resolution_when_the_load_goes_away()
    {
        var s = new ResolutionScaler();
        Run(s, new Machine(3, 2, 40), 30);
        Assert.Equal(0.6f, s.Scale, 3);
        Run(s, new Machine(3, 2, 8), 40);
        Assert.Equal(1f, s.Scale, 3);
    }

    [Fact]
    public void The_stalls_of_a_level_loading_do_not_hold_the_scale_down_once_play_starts()
    {
        var s = new ResolutionScaler();
        Run(s, new Machine(3, 40, 15), 12, minScale: 0.5f);
        Assert.Equal(0.5f, s.Scale, 3);
        var scales = Run(s, new Machine(3, 2, 20), 40, minScale: 0.5f);
        // Climbs while the frame has room: 0.7 gives 14.8 ms, too close to the budget to try 0.8.
        Assert.Equal(0.7f, s.Scale, 3);
        Assert.Equal(0, Changes(scales.Skip(20).ToList()));
    }

    [Fact]
    public void A_burst_of_load_elsewhere_does_not_hold_the_picture_down_after_it_has_passed()
    {
        // While another program loads the machine for a few seconds every scale is slow, and the
        // scaler steps down; what it saw then must not keep it there once full resolution fits again.
        var s = new ResolutionScaler();
        var quiet = new Machine(2, 4, 8, StretchMs: 0.5f);
        var busy = quiet with { UpdateMs = 6, DrawFixedMs = 6 };
        Run(s, quiet, 20, minScale: 0.5f);
        Assert.Equal(1f, s.Scale, 3);
        Run(s, busy, 8, minScale: 0.5f);
        Assert.True(s.Scale < 0.95f, "the burst is answered with a smaller picture");
        var after = Run(s, quiet, 120, minScale: 0.5f);
        // Back within ten seconds or so (30 windows of a third of a second), and staying there.
        Assert.All(after.Skip(30), x => Assert.Equal(1f, x, 3));
    }

    [Theory]
    // Drawing barely hangs on the pixels (a software rasteriser busy sending the scene): a smaller
    // picture buys nothing in a burst, so after one look the picture stays sharp through them.
    [InlineData(10f, 2f, false)]
    // Pixel-bound: the bursts are met with a smaller picture.
    [InlineData(2f, 10f, true)]
    public void Recurring_bursts_of_load_are_met_only_where_a_smaller_picture_helps(float drawFixed, float pixel, bool helps)
    {
        var s = new ResolutionScaler();
        var quiet = new Machine(2, drawFixed, pixel, StretchMs: 0.5f);
        var burst = quiet with { UpdateMs = 4, DrawFixedMs = drawFixed + 6 };
        var scales = new List<float>();
        for (int round = 0; round < 8; round++)
        {
            scales.AddRange(Run(s, quiet, 30, minScale: 0.5f));
            var during = Run(s, burst, 8, minScale: 0.5f);
            if (helps) Assert.True(during.Min() <= 0.8f, $"burst {round} was met at {during.Min()}");
            else if (round > 0) Assert.True(during.Min() >= 0.9f, $"burst {round} went down to {during.Min()}");
            scales.AddRange(during);
        }
        // Between the bursts, full resolution.
        Assert.Equal(1f, scales.OrderBy(x => x).ElementAt(scales.Count / 2), 3);
    }

    [Fact]
    public void A_step_up_taken_back_each_time_is_tried_ever_more_rarely()
    {
        // At full resolution the frame is slow for a reason the figures do not show, so every
        // step up looks safe and is not: the tries must thin out instead of swinging forever.
        var s = new ResolutionScaler();
        var scales = Run(s, new Machine(3, 4, 6, HiddenMs: 10), 400);
        int ups = scales.Zip(scales.Skip(1)).Count(p => p.Second > p.First);
        Assert.InRange(ups, 1, 12);
        Assert.True(scales.Skip(200).Count(x => x < 0.95f) > 150, "mostly at the lower scale in the long run");
    }

    [Theory]
    // Over budget, but stretching a smaller picture costs a software rasteriser what its pixels save.
    [InlineData(3f, 6f, 10f, 7f, 1.0f)]
    // Where the pixels are most of the cost, the stretch is worth paying for.
    [InlineData(3f, 2f, 30f, 3f, 0.6f)]
    public void A_smaller_picture_that_draws_no_faster_is_left_for_full_resolution(float update, float drawFixed, float pixel, float stretch, float expected)
    {
        var s = new ResolutionScaler();
        var scales = Run(s, new Machine(update, drawFixed, pixel, StretchMs: stretch), 200);
        var late = scales.Skip(100).ToList();
        Assert.Equal(expected, late.OrderBy(x => x).ElementAt(late.Count / 2), 3);
        // What it saw is trusted for a minute or so; then it looks again, once.
        Assert.InRange(Changes(late), 0, 10);
    }
}
