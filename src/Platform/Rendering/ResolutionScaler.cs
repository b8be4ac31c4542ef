namespace Haulwild.Platform;

/// <summary>
/// Picks the share of the window's resolution the 3D pass draws at, from measured frame times.
/// Frames are judged a window at a time by their medians. When frames run over budget and the
/// drawing is a real part of them, the scale steps down. A step up is taken when the frame has
/// room to spare, unless the drawing seen at the larger scale in the last few seconds says it
/// would not fit; a step up that has to be taken back soon makes the next try wait twice as
/// long, so a machine on the edge settles instead of swinging. A smaller picture has to be
/// stretched over the window, a pass of its own that a software rasteriser pays for in full, and
/// there the drawing may hang far more on sending the scene than on its pixels: where a smaller
/// scale was seen to draw no faster (judged between neighbouring windows, so that a change in the
/// machine's load is not taken for one in the picture's cost), the scaler does not go there, and
/// it goes back up from a scale that saves nothing. A machine that holds its frame rate never
/// leaves full resolution.
/// </summary>
internal sealed class ResolutionScaler
{
    public const float Step = 0.1f;
    public const int WindowFrames = 20;
    /// <summary>Over budget by this much (median) and a step down is due.</summary>
    public const float OverBudget = 1.08f;
    /// <summary>A step up needs the frame to fit in this share of the budget.</summary>
    public const float UpHeadroom = 0.85f;
    /// <summary>Below this share of the frame the drawing is not what makes it slow: a smaller picture would not help.</summary>
    public const float DrawShare = 0.3f;
    /// <summary>How long, in windows, what was seen at a scale is trusted.</summary>
    public const int Memory = 180;
    /// <summary>
    /// How long, in windows, a larger scale seen not to fit keeps the scaler from trying it again.
    /// Far shorter than <see cref="Memory"/>: a burst of load elsewhere on the machine makes every
    /// scale look slow while it lasts, and that figure must not hold the picture down once it
    /// has passed. A try that has to be taken back soon makes the next wait longer.
    /// </summary>
    public const int FitMemory = 15;
    /// <summary>How long, in windows, a step seen to save nothing keeps the scaler from taking it; then it looks again.</summary>
    public const int StepMemory = 30;
    /// <summary>
    /// A step down seen in neighbouring windows to draw no faster than this share of the drawing
    /// above it saves nothing. One pair of windows is a noisy figure, so only a step that bought
    /// nothing at all counts: where the pixels matter a little, a busy machine still gets its frame rate.
    /// </summary>
    public const float StepNoGain = 1f;
    /// <summary>A step down must have been seen to draw faster than this share of the drawing here to be worth taking again.</summary>
    public const float NoGain = 0.97f;
    /// <summary>A larger scale seen to draw within this share of the drawing here costs nothing more: go back up.</summary>
    public const float FreeUp = 1.03f;
    const int FirstUpHold = 2, MaxUpHold = 64, QuickRegret = 4;

    readonly float[] frames = new float[WindowFrames], busies = new float[WindowFrames], draws = new float[WindowFrames];
    readonly float[] sorted = new float[WindowFrames];
    /// <summary>The drawing time last seen at each scale (by hundredths) and the window it was seen in.</summary>
    readonly Dictionary<int, (float Draw, float Frame, long Window)> seen = new();
    readonly List<int> stale = new();
    /// <summary>
    /// For each scale (by hundredths), what one step down from it was seen to draw, as a share of
    /// the drawing at it, in two windows judged one after the other, and when. Figures at one
    /// scale taken seconds apart compare two loads of the machine as much as two scales; a pair
    /// of neighbouring windows compares the scales.
    /// </summary>
    readonly Dictionary<int, (float Ratio, long Window)> steps = new();
    (int Key, float Draw, long Window) lastJudged = (-1, 0, 0);
    int count, upHold = FirstUpHold, windowsSinceChange, windowsSinceUp = int.MaxValue;
    long window;
    bool settling;

    public float Scale { get; private set; } = 1f;

    /// <summary>
    /// One frame's figures in milliseconds: its whole length, the part of it not spent waiting
    /// for the frame rate, and the part spent drawing; with the budget the frame rate sets and
    /// the lowest scale allowed. Returns true when the scale changed.
    /// </summary>
    public bool Add(float frameMs, float busyMs, float drawMs, float budgetMs, float minScale)
    {
        minScale = Math.Clamp(minScale, 0.25f, 1f);
        if (Scale < minScale) { Scale = minScale; Reset(); return true; }
        frames[count] = frameMs;
        busies[count] = Math.Clamp(busyMs, 0, frameMs);
        draws[count] = Math.Clamp(drawMs, 0, busies[count]);
        if (++count < WindowFrames) return false;
        count = 0;
        // The window straight after a change still holds frames of the old size.
        if (settling) { settling = false; return false; }
        float frame = Median(frames), busy = Median(busies), draw = Median(draws);
        window++;
        windowsSinceChange++;
        if (windowsSinceUp < int.MaxValue) windowsSinceUp++;
        Remember(draw, frame);
        RememberStep(draw);

        if (Scale < 0.999f && windowsSinceChange >= upHold && LargestAsFast(draw) is float asFast)
        {
            // A larger picture drew as fast: this scale saves nothing.
            windowsSinceUp = 0;
            return Change(asFast);
        }
        if (Scale < 0.999f && StepSavesNothing(Key(Scale) + Key(Step), out bool justSeen) && (justSeen || windowsSinceChange >= upHold))
        {
            // The step down to here was seen to draw no faster than the scale above: go back.
            windowsSinceUp = 0;
            return Change(Scale + Step);
        }
        if (frame > budgetMs * OverBudget && draw > frame * DrawShare && Scale > minScale + 0.001f)
        {
            float lower = MathF.Max(minScale, Scale - Step);
            // Seen there not to draw faster (the stretch costs what the pixels save): stay.
            if (!(Known(lower, out var below) && below.Draw > draw * NoGain) && !StepSavesNothing(Key(Scale), out _))
            {
                // Taken back soon after going up: wait longer before the next try.
                if (windowsSinceUp <= QuickRegret) upHold = Math.Min(MaxUpHold, upHold * 2);
                windowsSinceUp = int.MaxValue;
                return Change(lower);
            }
        }
        if (Scale < 0.999f && windowsSinceChange >= upHold && busy < budgetMs * UpHeadroom)
        {
            float next = MathF.Min(1f, Scale + Step);
            // Known not to fit there (recently, at this load): stay.
            bool known = Known(next, out var there) && window - there.Window <= Math.Max(FitMemory, upHold);
            if (!known || (there.Frame <= budgetMs * OverBudget && busy - draw + there.Draw < budgetMs * UpHeadroom))
            {
                windowsSinceUp = 0;
                return Change(next);
            }
        }
        // A long run without regret earns back the patience.
        if (windowsSinceChange > MaxUpHold * 2) upHold = FirstUpHold;
        return false;
    }

    /// <summary>The largest scale above this one recently seen to draw within <see cref="FreeUp"/> of <paramref name="draw"/>, if any.</summary>
    float? LargestAsFast(float draw)
    {
        float? best = null;
        foreach (var (k, v) in seen)
            if (k > Key(Scale) && window - v.Window <= Memory && v.Draw <= draw * FreeUp && (best == null || k / 100f > best)) best = k / 100f;
        return best;
    }

    bool Known(float scale, out (float Draw, float Frame, long Window) there) =>
        seen.TryGetValue(Key(scale), out there) && window - there.Window <= Memory;

    /// <summary>
    /// Keeps this window's figures for the scale it was drawn at, and forgets what was seen at
    /// other scales that drawing now says was another scene: at a larger scale more than the
    /// pixel count can explain, at a smaller one twice as much as now (a heavier scene, or the
    /// hitches of a level loading).
    /// </summary>
    void Remember(float draw, float frame)
    {
        int key = Key(Scale);
        stale.Clear();
        foreach (var (k, v) in seen)
        {
            float grow = k * k / (float)(key * key);
            if (k > key && v.Draw > draw * grow * 1.25f) stale.Add(k);
            // A smaller picture may cost more than this one by its stretch, not by twice as much.
            if (k < key && v.Draw > draw * 2f) stale.Add(k);
        }
        foreach (var k in stale) seen.Remove(k);
        seen[key] = (draw, frame, window);
    }

    /// <summary>Keeps what a single step saved when this window and the one judged before it are a step apart.</summary>
    void RememberStep(float draw)
    {
        int key = Key(Scale);
        if (lastJudged.Window == window - 1 && Math.Abs(lastJudged.Key - key) == Key(Step))
        {
            bool down = key < lastJudged.Key;
            float lowerDraw = down ? draw : lastJudged.Draw, upperDraw = down ? lastJudged.Draw : draw;
            if (upperDraw > 0) steps[Math.Max(key, lastJudged.Key)] = (lowerDraw / upperDraw, window);
        }
        lastJudged = (key, draw, window);
    }

    /// <summary>Whether the step down from this scale (by hundredths) was seen lately to draw no faster.</summary>
    bool StepSavesNothing(int upperKey, out bool justSeen)
    {
        bool nothing = steps.TryGetValue(upperKey, out var s) && window - s.Window <= StepMemory && s.Ratio >= StepNoGain;
        justSeen = nothing && s.Window == window;
        return nothing;
    }

    static int Key(float scale) => (int)MathF.Round(scale * 100);

    bool Change(float scale)
    {
        Scale = MathF.Round(scale * 100) / 100;
        Reset();
        return true;
    }

    void Reset()
    {
        count = 0;
        windowsSinceChange = 0;
        settling = true;
    }

    float Median(float[] values)
    {
        Array.Copy(values, sorted, WindowFrames);
        Array.Sort(sorted);
        return (sorted[WindowFrames / 2 - 1] + sorted[WindowFrames / 2]) * 0.5f;
    }
}
