namespace Haulwild.Platform;

/// <summary>
/// Picks the share of the window's resolution the 3D pass draws at, from measured frame times.
/// Frames are judged a window at a time by their medians. When frames run over budget and the
/// drawing is a real part of them, the scale steps down. A step up is taken when the frame has
/// room to spare, unless the drawing last seen at the larger scale says it would not fit; a step
/// up that has to be taken back soon makes the next try wait twice as long, so a machine on the
/// edge settles instead of swinging. A smaller picture has to be stretched over the window, a pass
/// of its own that a software rasteriser pays for in full: where a smaller scale was seen to draw
/// no faster, the scaler does not go there, and it goes back up from a scale that saves nothing.
/// A machine that holds its frame rate never leaves full resolution.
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

        if (Scale < 0.999f && windowsSinceChange >= upHold && LargestAsFast(draw) is float asFast)
        {
            // A larger picture drew as fast: this scale saves nothing.
            windowsSinceUp = 0;
            return Change(asFast);
        }
        if (frame > budgetMs * OverBudget && draw > frame * DrawShare && Scale > minScale + 0.001f)
        {
            float lower = MathF.Max(minScale, Scale - Step);
            // Seen there not to draw faster (the stretch costs what the pixels save): stay.
            if (!(Known(lower, out var below) && below.Draw > draw * NoGain))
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
            bool known = Known(next, out var there);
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
