namespace Haulwild.Game.Content.Sounds;

/// <summary>Pitched voices for chimes, beeps and fanfares: bells, plucks, soft brass.</summary>
internal static class Tones
{
    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Adds a bell-like note: a few partials, the upper ones dying first.</summary>
    public static void Bell(float[] buf, float at, float hz, float decay, float gain, float[]? ratios = null)
    {
        ratios ??= new[] { 1f, 2f, 2.76f, 4.07f };
        float[] level = { 1f, 0.35f, 0.18f, 0.08f };
        int start = Dsp.Samples(at);
        int n = Math.Min(buf.Length - start, Dsp.Samples(decay * 6));
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Dsp.Rate;
            float attack = MathF.Min(1f, t / 0.003f);
            float v = 0;
            for (int p = 0; p < ratios.Length; p++)
            {
                float f = hz * ratios[p];
                if (f > Dsp.Rate * 0.45f) continue;
                v += level[Math.Min(p, level.Length - 1)] * MathF.Exp(-t * (1 + 1.5f * p) / decay) * MathF.Sin(2 * MathF.PI * f * t);
            }
            buf[start + i] += gain * attack * v;
        }
    }

    /// <summary>A steady beep with soft edges: a sine and a little of its octave and twelfth.</summary>
    public static void Beep(float[] buf, float at, float hz, float length, float gain)
    {
        int start = Dsp.Samples(at);
        const float edge = 0.006f;
        int n = Math.Min(buf.Length - start, Dsp.Samples(length + 0.04f));
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Dsp.Rate;
            float env = t < edge ? t / edge : t < length ? 1f : MathF.Exp(-(t - length) / 0.01f);
            float p = 2 * MathF.PI * hz * t;
            buf[start + i] += gain * env * (MathF.Sin(p) + 0.25f * MathF.Sin(2 * p) + 0.1f * MathF.Sin(3 * p));
        }
    }

    /// <summary>
    /// A soft brass note: the louder it is, the brighter (upper harmonics follow a higher power
    /// of the envelope). Held notes get a vibrato that eases in.
    /// </summary>
    public static void Brass(float[] buf, float at, float hz, float length, float gain, int harmonics = 9, float vibrato = 0.004f, float release = 0.12f)
    {
        int start = Dsp.Samples(at);
        int n = Math.Min(buf.Length - start, Dsp.Samples(length + release * 5));
        double phase = 0;
        int top = Math.Min(harmonics, (int)(Dsp.Rate * 0.45f / hz));
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Dsp.Rate;
            float env = t < length
                ? Smooth(t / 0.03f) * Sustain(t)
                : Smooth(length / 0.03f) * Sustain(length) * MathF.Exp(-(t - length) / release);
            float vib = 1f + vibrato * MathF.Min(1f, MathF.Max(0f, t - 0.2f) / 0.3f) * MathF.Sin(2 * MathF.PI * 5.5f * t);
            phase += hz * vib / Dsp.Rate;
            float p = (float)(2 * Math.PI * (phase % 1.0));
            // Harmonic h has amplitude env^(1 + 0.45 (h - 1)) / h; sin(h p) comes from the two before it.
            float q = MathF.Pow(env, 0.45f), amp = env, twoCos = 2 * MathF.Cos(p);
            float sPrev = 0, sCur = MathF.Sin(p), v = 0;
            for (int h = 1; h <= top; h++)
            {
                v += amp / h * sCur;
                amp *= q;
                float sNext = twoCos * sCur - sPrev;
                sPrev = sCur; sCur = sNext;
            }
            buf[start + i] += gain * v;
        }
    }

    /// <summary>An electric-piano-like pluck for the menu's arpeggio.</summary>
    public static float[] Pluck(float hz, float length, float decay)
    {
        var g = new float[Dsp.Samples(length)];
        AddDamped(g, hz, decay, 1f);
        AddDamped(g, 2 * hz, decay * 0.3f, 0.3f);
        AddDamped(g, 3 * hz, decay * 0.15f, 0.08f);
        int attack = Dsp.Samples(0.004f);
        for (int i = 0; i < attack && i < g.Length; i++) g[i] *= i / (float)attack;
        Dsp.FadeOut(g, Math.Min(g.Length, Dsp.Samples(0.05f)));
        return g;
    }

    /// <summary>Adds a decaying sine by the two-term recurrence: no sine or exponential per sample.</summary>
    public static void AddDamped(float[] g, float hz, float decay, float gain)
    {
        double w = 2 * Math.PI * hz / Dsp.Rate, k = Math.Exp(-1.0 / (decay * Dsp.Rate));
        double c = 2 * k * Math.Cos(w), k2 = k * k;
        // y[n] = k^n sin(wn): y[0] = 0, y[1] = k sin w, then each from the two before.
        double y2 = 0, y1 = k * Math.Sin(w);
        if (g.Length > 1) g[1] += (float)(gain * y1);
        for (int i = 2; i < g.Length; i++)
        {
            double y = c * y1 - k2 * y2;
            g[i] += (float)(gain * y);
            y2 = y1; y1 = y;
        }
    }

    /// <summary>Brass sags a little after the attack.</summary>
    static float Sustain(float t) => 1f - 0.15f * MathF.Min(1f, MathF.Max(0f, t - 0.03f) / 0.4f);

    public static float Smooth(float x) { x = Math.Clamp(x, 0f, 1f); return x * x * (3 - 2 * x); }
}
