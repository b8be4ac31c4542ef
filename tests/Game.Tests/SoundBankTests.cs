/*
 * Checks the generated sound clips by measuring their samples instead of comparing them with
 * recordings. The theories take each name from a bank with seed 7 and read the clip from the
 * shared Bank, built with the same seed. Rms, Envelope and ZeroCrossingRate turn samples into
 * loudness, loudness contour and a rough pitch for the assertions. Sample counts assume 44100
 * samples a second.
 */
using Haulwild.Game.Content.Sounds;
using Haulwild.Platform;

namespace Haulwild.Game.Tests;

public class SoundBankTests
{
    static readonly SoundBank Bank = new(7);

    public static TheoryData<string> Names => new(new SoundBank(7).Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryClipIsAudibleUnclippedAndCentred(string name)
    {
        var clip = Bank.Get(name);
        var s = clip.Samples;
        Assert.True(s.Length > 1000, $"{name} is {s.Length} samples");
        Assert.All(s, x => Assert.True(float.IsFinite(x)));
        float peak = s.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 1f);
        double mean = s.Average(x => (double)x);
        Assert.True(Math.Abs(mean) < 0.002, $"{name} has a DC offset of {mean}");
        Assert.InRange(clip.Length, 0.04f, 25f);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void LoopsJoinWithoutAJumpAndShotsStartAndEndInSilence(string name)
    {
        var s = Bank.Get(name).Samples;
        if (Bank.IsLoop(name))
        {
            // The seam is just another step: no bigger than the clip's own steps.
            double stepRms = Math.Sqrt(Enumerable.Range(1, s.Length - 1).Average(i => Math.Pow(s[i] - s[i - 1], 2)));
            // A loop plays its first sample right after its last, so this is the step heard at the
            // join. With a step rms of 0.01 the limit is 0.0401; the small constant leaves room
            // when the clip barely moves.
            float seam = MathF.Abs(s[0] - s[^1]);
            Assert.True(seam <= 4 * stepRms + 1e-4, $"{name}: seam {seam} vs step rms {stepRms}");
            // Nor does the level change across it: the last and first 20 ms are about as loud.
            int w = 882;
            double tail = Rms(s.AsSpan(s.Length - w)), head = Rms(s.AsSpan(0, w));
            Assert.InRange(head / tail, 0.33, 3);
        }
        else
        {
            Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{name} starts at {s[0]} and ends at {s[^1]}");
        }
    }

    [Fact]
    public void SameSeedMakesTheSameSoundsInAnyBuildOrder()
    {
        var a = new SoundBank(3);
        var b = new SoundBank(3);
        var names = a.Names.ToList();
        // One bank is filled forwards and the other backwards before any comparison, so a clip
        // whose random draws depended on those built earlier would differ.
        foreach (var n in names) _ = a.Get(n);
        foreach (var n in Enumerable.Reverse(names)) _ = b.Get(n);
        foreach (var n in names) Assert.Equal(a.Get(n).Samples, b.Get(n).Samples);

        var other = new SoundBank(4);
        Assert.NotEqual(a.EngineIdle.Samples, other.EngineIdle.Samples);
        Assert.Same(a.Rain, a.Rain); // built once, then kept
    }

    [Theory]
    [InlineData("engine_idle", 650)]
    [InlineData("engine_low", 1000)]
    [InlineData("engine_normal", 1400)]
    [InlineData("engine_high", 1900)]
    public void EngineLoopsFireAtTheirEngineSpeed(string name, float rpm)
    {
        // Six cylinders, four strokes: a firing every 20/rpm seconds. The loudness contour repeats
        // at that interval: the first strong peak of its autocorrelation past 6 ms is there.
        var env = Envelope(Bank.Get(name).Samples);
        // Each index is a lag in samples. The slowest case, 650 rpm, expects 20 / 650 * 44100,
        // about 1357, so 2000 lags leave room; stepping i by 2 halves the work.
        var score = new double[2000];
        for (int lag = 200; lag < score.Length; lag++)
            for (int i = 0; i + lag < env.Length; i += 2) score[lag] += env[i] * env[i + lag];
        // Lags up to 265 samples, about 6 ms, are skipped because a smoothed contour resembles
        // itself at short shifts, and that would outscore the real peak.
        double top = score.Skip(265).Max();
        // Taking the first peak with at least 60% of the top score keeps a multiple of the
        // interval from winning. The range ends at lag 1998, so l + 1 stays inside the array.
        int first = Enumerable.Range(266, score.Length - 267)
            .First(l => score[l] >= 0.6 * top && score[l] >= score[l - 1] && score[l] >= score[l + 1]);
        float interval = 20f / rpm * 44100;
        // The 8% either way is for measuring: at 650 rpm a lag from about 1248 to 1465 passes.
        Assert.InRange(first, interval * 0.92f, interval * 1.08f);
    }

    [Fact]
    public void CountdownIsThreeShortBeepsAndALongHigherOne()
    {
        var c = Bank.Countdown;
        Assert.Equal(4, c.Count);
        Assert.Same(c[0], c[2]);
        Assert.True(c[3].Length > 2 * c[0].Length);
        // Crossings per sample stand in for pitch, so clips of different lengths can be compared.
        Assert.True(ZeroCrossingRate(c[3].Samples) > 1.5 * ZeroCrossingRate(c[0].Samples));
    }

    [Fact]
    public void ClipsPlayThroughTheMixer()
    {
        using var engine = new Engine();
        var go = new GameObject(engine, "Truck");
        var idle = go.AddComponent<AudioSource>();
        idle.Clip = Bank.EngineIdle;
        idle.Loop = true;
        idle.Pitch = 1.2f;
        idle.Play();
        var buf = new float[44100 * 2];
        engine.Audio.Mixer.Mix(buf);
        Assert.True(idle.IsPlaying);
        // The lower bound catches a source that counts as playing but mixes to silence.
        Assert.InRange(Rms(buf), 0.1, 0.5);
    }

    static double Rms(ReadOnlySpan<float> s)
    {
        double e = 0;
        foreach (var x in s) e += (double)x * x;
        return Math.Sqrt(e / s.Length);
    }

    /// <summary>The loudness contour: rectified, smoothed over about a millisecond, mean removed.</summary>
    static float[] Envelope(float[] s)
    {
        var e = new float[s.Length];
        float y = 0;
        // Each step moves y 2% of the way to the rectified sample, a time constant of about 50
        // samples.
        for (int i = 0; i < s.Length; i++) { y += 0.02f * (MathF.Abs(s[i]) - y); e[i] = y; }
        float mean = e.Average();
        // Left in, the mean would add a large constant to the products at every lag and bury the
        // peaks.
        for (int i = 0; i < e.Length; i++) e[i] -= mean;
        return e;
    }

    static double ZeroCrossingRate(float[] s)
    {
        int n = 0;
        // Zero counts as positive, so -0.1, 0, 0.1 is one crossing, not two. A 441 Hz sine crosses
        // twice a cycle and gives about 0.02.
        for (int i = 1; i < s.Length; i++) if (s[i - 1] < 0 != s[i] < 0) n++;
        return n / (double)s.Length;
    }
}
