namespace Haulwild.Platform;

/// <summary>
/// Picks the share of the window's resolution the 3D pass draws at, from measured frame times.
/// Frames are judged a window at a time by their medians: when frames run over budget and the
/// drawing is a real part of them, the scale steps down; when the frame the next step up would
/// give (drawing cost growing with the pixel count) fits with room to spare, it steps up. A step
/// up that has to be taken back soon makes the next one wait twice as long, so a machine that
/// sits on the edge settles instead of swinging. A machine that holds its frame rate never
/// leaves full resolution.
/// </summary>
internal sealed class ResolutionScaler
{
    public const float Step = 0.1f;
    public const int WindowFrames = 20;
    /// <summary>Over budget by this much (median) and a step down is due.</summary>
    public const float OverBudget = 1.08f;
    /// <summary>The predicted frame at the next step up must fit in this share of the budget.</summary>
    public const float UpHeadroom = 0.85f;
    /// <summary>Below this share of the frame the drawing is not what makes it slow: a smaller picture would not help.</summary>
    public const float DrawShare = 0.3f;
    const int FirstUpHold = 2, MaxUpHold = 64, QuickRegret = 4;

    readonly float[] frames = new float[WindowFrames], busies = new float[WindowFrames], draws = new float[WindowFrames];
    readonly float[] sorted = new float[WindowFrames];
    int count, upHold = FirstUpHold, windowsSinceChange, windowsSinceUp = int.MaxValue;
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
        windowsSinceChange++;
        if (windowsSinceUp < int.MaxValue) windowsSinceUp++;

        float frame = Median(frames), busy = Median(busies), draw = Median(draws);
        if (frame > budgetMs * OverBudget && draw > frame * DrawShare && Scale > minScale + 0.001f)
        {
            // Taken back soon after going up: wait longer before the next try.
            if (windowsSinceUp <= QuickRegret) upHold = Math.Min(MaxUpHold, upHold * 2);
            windowsSinceUp = int.MaxValue;
            return Change(MathF.Max(minScale, Scale - Step));
        }
        if (Scale < 0.999f && windowsSinceChange >= upHold)
        {
            float next = MathF.Min(1f, Scale + Step);
            float grow = next * next / (Scale * Scale);
            float predicted = busy - draw + draw * grow;
            if (predicted < budgetMs * UpHeadroom)
            {
                windowsSinceUp = 0;
                return Change(next);
            }
        }
        // A long run without regret earns back the patience.
        if (windowsSinceChange > MaxUpHold * 2) upHold = FirstUpHold;
        return false;
    }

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
