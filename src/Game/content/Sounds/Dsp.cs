namespace Haulwild.Game.Content.Sounds;

/// <summary>A second-order filter (the usual cookbook shapes), with its own state.</summary>
internal sealed class Biquad
{
    float b0, b1, b2, a1, a2, z1, z2;

    public static Biquad LowPass(float rate, float hz, float q = 0.707f) => Make(rate, hz, q, Kind.Low);
    public static Biquad HighPass(float rate, float hz, float q = 0.707f) => Make(rate, hz, q, Kind.High);
    /// <summary>Band-pass with 0 dB at the centre.</summary>
    public static Biquad BandPass(float rate, float hz, float q) => Make(rate, hz, q, Kind.Band);

    enum Kind { Low, High, Band }

    static Biquad Make(float rate, float hz, float q, Kind kind)
    {
        var f = new Biquad();
        f.Set(rate, hz, q, kind);
        return f;
    }

    public void SetBandPass(float rate, float hz, float q) => Set(rate, hz, q, Kind.Band);
    public void SetLowPass(float rate, float hz, float q = 0.707f) => Set(rate, hz, q, Kind.Low);

    void Set(float rate, float hz, float q, Kind kind)
    {
        hz = Math.Clamp(hz, 5f, rate * 0.45f);
        double w = 2 * Math.PI * hz / rate, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
        double a0 = 1 + alpha;
        double nb0, nb1, nb2;
        switch (kind)
        {
            case Kind.Low: nb0 = (1 - cos) / 2; nb1 = 1 - cos; nb2 = nb0; break;
            case Kind.High: nb0 = (1 + cos) / 2; nb1 = -(1 + cos); nb2 = nb0; break;
            default: nb0 = alpha; nb1 = 0; nb2 = -alpha; break;
        }
        b0 = (float)(nb0 / a0); b1 = (float)(nb1 / a0); b2 = (float)(nb2 / a0);
        a1 = (float)(-2 * cos / a0); a2 = (float)((1 - alpha) / a0);
    }

    public float Process(float x)
    {
        float y = b0 * x + z1;
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }
}

/// <summary>
/// The small kit every synthesized sound is made with. Loops are rendered on a ring: events that
/// run past the end carry on at the start, and filters run round twice so their state at the end
/// meets the start. A loop made this way has no seam at all.
/// </summary>
internal static class Dsp
{
    public const int Rate = 44100;

    public static float Noise(Random r) => (float)(r.NextDouble() * 2 - 1);
    public static float Range(Random r, float min, float max) => min + (float)r.NextDouble() * (max - min);

    public static int Samples(float seconds) => Math.Max(1, (int)MathF.Round(seconds * Rate));

    /// <summary>Adds a grain into a ring buffer starting at a (possibly fractional) position.</summary>
    public static void AddRing(float[] ring, double start, float[] grain, float gain)
    {
        int L = ring.Length;
        int s = (int)Math.Floor(start);
        int i0 = ((s % L) + L) % L;
        for (int i = 0; i < grain.Length; i++)
        {
            int k = i0 + i;
            while (k >= L) k -= L;
            ring[k] += grain[i] * gain;
        }
    }

    /// <summary>Adds a grain into a straight buffer; what falls outside is dropped.</summary>
    public static void Add(float[] buf, int start, float[] grain, float gain)
    {
        for (int i = 0; i < grain.Length; i++)
        {
            int k = start + i;
            if (k < 0) continue;
            if (k >= buf.Length) break;
            buf[k] += grain[i] * gain;
        }
    }

    /// <summary>Runs a per-sample process round the ring twice, keeping the second pass, so the loop closes.</summary>
    public static void FilterRing(float[] ring, Func<int, float, float> process)
    {
        for (int i = 0; i < ring.Length; i++) process(i, ring[i]);
        for (int i = 0; i < ring.Length; i++) ring[i] = process(i, ring[i]);
    }

    public static void FilterRing(float[] ring, Biquad f) => FilterRing(ring, (_, x) => f.Process(x));

    public static void Filter(float[] buf, Biquad f)
    {
        for (int i = 0; i < buf.Length; i++) buf[i] = f.Process(buf[i]);
    }

    public static float[] WhiteNoise(Random r, int n)
    {
        var s = new float[n];
        for (int i = 0; i < n; i++) s[i] = Noise(r);
        return s;
    }

    /// <summary>A burst of filtered noise with an exponential decay: a tick, a pebble, a knock.</summary>
    public static float[] NoiseGrain(Random r, float seconds, float decay, Biquad tone)
    {
        var g = new float[Samples(seconds)];
        for (int i = 0; i < g.Length; i++)
        {
            float t = i / (float)Rate;
            g[i] = tone.Process(Noise(r)) * MathF.Exp(-t / decay);
        }
        FadeOut(g, Math.Min(g.Length, 64));
        return g;
    }

    /// <summary>A damped sine: a thump, a ring, a body resonance. Starts at zero, so it never clicks.</summary>
    public static float[] Ring(float hz, float seconds, float decay, float attack = 0.002f)
    {
        var g = new float[Samples(seconds)];
        for (int i = 0; i < g.Length; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Exp(-t / decay) * MathF.Min(1f, t / attack);
            g[i] = MathF.Sin(2 * MathF.PI * hz * t) * env;
        }
        FadeOut(g, Math.Min(g.Length, 64));
        return g;
    }

    public static void FadeIn(float[] s, int n)
    {
        n = Math.Min(n, s.Length);
        for (int i = 0; i < n; i++) s[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / n);
    }

    public static void FadeOut(float[] s, int n)
    {
        n = Math.Min(n, s.Length);
        for (int i = 0; i < n; i++) s[s.Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / n);
    }

    /// <summary>A smooth random wobble that repeats exactly over the loop: a few whole-cycle sines.</summary>
    public static Func<int, float> PeriodicWobble(Random r, int length, int harmonics)
    {
        var amp = new float[harmonics];
        var phase = new float[harmonics];
        float total = 0;
        for (int h = 0; h < harmonics; h++)
        {
            amp[h] = Range(r, 0.5f, 1f) / (h + 1);
            phase[h] = Range(r, 0, 2 * MathF.PI);
            total += amp[h];
        }
        return i =>
        {
            float v = 0;
            for (int h = 0; h < harmonics; h++) v += amp[h] * MathF.Sin(2 * MathF.PI * (h + 1) * i / length + phase[h]);
            return v / total;
        };
    }

    public static float Peak(float[] s)
    {
        float p = 0;
        foreach (var x in s) p = MathF.Max(p, MathF.Abs(x));
        return p;
    }

    public static float Rms(float[] s)
    {
        double e = 0;
        foreach (var x in s) e += (double)x * x;
        return (float)Math.Sqrt(e / Math.Max(1, s.Length));
    }

    public static void Scale(float[] s, float k)
    {
        for (int i = 0; i < s.Length; i++) s[i] *= k;
    }

    /// <summary>A one-shot made safe: no DC (a gentle high-pass), soft ends, and a set peak.</summary>
    public static float[] FinishShot(float[] s, float peak, int fadeInSamples = 88, int fadeOutSamples = 441)
    {
        var hp = Biquad.HighPass(Rate, 25f);
        Filter(s, hp);
        FadeIn(s, fadeInSamples);
        FadeOut(s, fadeOutSamples);
        Normalize(s, peak);
        return s;
    }

    /// <summary>A loop made safe: mean taken out (which keeps it seamless) and a set peak.</summary>
    public static float[] FinishLoop(float[] s, float peak)
    {
        double mean = 0;
        foreach (var x in s) mean += x;
        float m = (float)(mean / s.Length);
        for (int i = 0; i < s.Length; i++) s[i] -= m;
        Normalize(s, peak);
        return s;
    }

    public static void Normalize(float[] s, float peak)
    {
        float p = Peak(s);
        if (p > 1e-9f) Scale(s, peak / p);
    }
}
