namespace Haulwild.App;

/// <summary>
/// Frame times for a median, in fixed memory however long the game runs: a count per bin, the bins
/// 0.1 % apart from 0.1 µs to 100 s. A list of every frame grew by 16 bytes a frame and was the
/// slow climb of a long session's memory.
/// </summary>
public sealed class FrameSamples
{
    const double Low = 1e-4;            // ms
    const double Step = 1.001;
    static readonly double LogStep = Math.Log(Step);
    static readonly int Bins = (int)Math.Ceiling(Math.Log(1e5 / Low) / LogStep) + 1;

    readonly int[] counts = new int[Bins];

    public long Count { get; private set; }

    public void Add(double ms)
    {
        int bin = ms <= Low || double.IsNaN(ms) ? 0 : Math.Min(Bins - 1, (int)Math.Round(Math.Log(ms / Low) / LogStep));
        counts[bin]++;
        Count++;
    }

    /// <summary>The median to within 0.1 %; 0 with no samples.</summary>
    public double Median()
    {
        if (Count == 0) return 0;
        // The middle sample (the lower of the two middle ones for an even count) and the next.
        long lower = (Count - 1) / 2, upper = Count / 2;
        double a = 0, b = 0;
        long seen = 0;
        for (int i = 0; i < Bins; i++)
        {
            if (counts[i] == 0) continue;
            long next = seen + counts[i];
            if (lower >= seen && lower < next) a = Value(i);
            if (upper >= seen && upper < next) { b = Value(i); break; }
            seen = next;
        }
        return (a + b) / 2;
    }

    static double Value(int bin) => bin == 0 ? 0 : Low * Math.Pow(Step, bin);
}
