/*
 * Synthesises rain, wind and a rock slide as arrays of samples. Rain and Wind shape a ring of
 * white noise and end in FinishLoop, while RockFall layers its parts into a plain buffer and ends
 * in FinishShot. The caller's Random drives each method, so adding, removing or reordering draws
 * changes the sound a given seed yields.
 */
namespace Haulwild.Game.Content.Sounds;

/// <summary>Weather and the land: rain, wind and falling rock.</summary>
internal static class WorldSounds
{
    /// <summary>Rain: a hiss of many fine drops, distinct ticks, and now and then a fat drop.</summary>
    public static float[] Rain(Random r)
    {
        var ring = Dsp.WhiteNoise(r, Dsp.Samples(3f));
        var hp = Biquad.HighPass(Dsp.Rate, 400f);
        var lp = Biquad.LowPass(Dsp.Rate, 7000f, 0.6f);
        Dsp.FilterRing(ring, (_, x) => lp.Process(hp.Process(x)));
        // Filtering changes the noise level, so the bed is brought to an RMS of 0.25 before the
        // drops, whose gains are set against it.
        Dsp.Scale(ring, 0.25f / Dsp.Rms(ring));
        for (int k = 0; k < 1800; k++)
        {
            var g = Dsp.NoiseGrain(r, 0.004f, Dsp.Range(r, 0.0003f, 0.001f), Biquad.BandPass(Dsp.Rate, Dsp.Range(r, 2000f, 7000f), 1.5f));
            // An exponential spread makes most ticks faint and a few loud: a draw of 0.5 gives
            // about 0.23, the top about 1.05. The 0.95 keeps the logarithm finite.
            float amp = -MathF.Log(1f - 0.95f * (float)r.NextDouble()) * 0.35f;
            Dsp.AddRing(ring, r.NextDouble() * ring.Length, g, amp);
        }
        for (int k = 0; k < 36; k++)
        {
            var g = new float[Dsp.Samples(0.04f)];
            float f0 = Dsp.Range(r, 1800f, 2600f);
            double phase = 0;
            for (int i = 0; i < g.Length; i++)
            {
                float t = i / (float)Dsp.Rate;
                // Phase is summed in cycles because the pitch climbs, doubling by the end of the
                // 0.04 s drop.
                phase += f0 * (1f + 25f * t) / Dsp.Rate;
                g[i] = MathF.Sin((float)(2 * Math.PI * phase)) * MathF.Exp(-t / 0.008f) * MathF.Min(1f, t / 0.0005f);
            }
            Dsp.FadeOut(g, 64);
            Dsp.AddRing(ring, r.NextDouble() * ring.Length, g, Dsp.Range(r, 0.15f, 0.35f));
        }
        return Dsp.FinishLoop(ring, 0.6f);
    }

    /// <summary>Wind: noise through a resonance that wanders, under gusts, over a low roar.</summary>
    public static float[] Wind(Random r)
    {
        int L = Dsp.Samples(4f);
        var ring = Dsp.WhiteNoise(r, L);
        var wander = Dsp.PeriodicWobble(r, L, 3);
        var gust = Dsp.PeriodicWobble(r, L, 3);
        var band = new Biquad();
        var whistle = new Biquad();
        var roar = Biquad.LowPass(Dsp.Rate, 250f);
        Dsp.FilterRing(ring, (i, x) =>
        {
            // The filters are retuned only on each 32nd index, which saves the Pow calls in
            // between.
            if ((i & 31) == 0)
            {
                float w = wander(i);
                // The exponent moves pitch in octaves: w of 1 gives about 1029 Hz, -1 about 224
                // Hz.
                band.SetBandPass(Dsp.Rate, 480f * MathF.Pow(2f, 1.1f * w), 1.3f);
                whistle.SetBandPass(Dsp.Rate, 1300f * MathF.Pow(2f, 0.7f * w), 9f);
            }
            float g = 0.5f + 0.5f * gust(i);
            // The roar follows the gusts only in part: at g = 0 it keeps a gain of 0.6 while the
            // other bands fall silent.
            return g * (band.Process(x) + 0.35f * whistle.Process(x)) + (0.5f + 0.5f * g) * 1.2f * roar.Process(x);
        });
        Dsp.FilterRing(ring, Biquad.LowPass(Dsp.Rate, 4000f));
        return Dsp.FinishLoop(ring, 0.6f);
    }

    /// <summary>A rock slide: a rumble that swells and dies, heavy thuds, cracks and scattering gravel.</summary>
    public static float[] RockFall(Random r)
    {
        var b = new float[Dsp.Samples(2.8f)];
        var low = Biquad.LowPass(Dsp.Rate, 160f, 0.8f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Dsp.Rate;
            float env = Tones.Smooth(t / 0.3f) * (t < 1.6f ? 1f : MathF.Exp(-(t - 1.6f) / 0.35f));
            b[i] += 2.5f * env * low.Process(Dsp.Noise(r));
        }
        // The first rock lands at once (the slide is heard when it is seen), the rest follow through it.
        var hits = new float[7];
        hits[0] = 0.03f;
        // Jitter stays under one 0.28 s slot, so hits remain in order; the last starts by about
        // 1.74 s, leaving room for its gravel.
        for (int k = 1; k < hits.Length; k++) hits[k] = 0.12f + (k - 1 + Dsp.Range(r, 0f, 0.8f)) * 0.28f;
        for (int k = 0; k < hits.Length; k++)
        {
            int s = Dsp.Samples(hits[k]);
            float gain = 1f - 0.1f * k;
            Dsp.Add(b, s, Dsp.Ring(Dsp.Range(r, 55f, 95f), 0.6f, Dsp.Range(r, 0.08f, 0.15f), 0.003f), 0.9f * gain);
            Dsp.Add(b, s, Dsp.NoiseGrain(r, 0.08f, 0.015f, Biquad.BandPass(Dsp.Rate, 800f, 0.7f)), 0.8f * gain);
            for (int g = 0; g < 12; g++)
                Dsp.Add(b, s + Dsp.Samples(Dsp.Range(r, 0.01f, 0.3f)), Dsp.NoiseGrain(r, 0.006f, 0.0015f, Biquad.BandPass(Dsp.Rate, Dsp.Range(r, 1500f, 4000f), 2f)), 0.25f * gain);
        }
        Dsp.Filter(b, Biquad.LowPass(Dsp.Rate, 6000f));
        return Dsp.FinishShot(b, 0.9f, 16, Dsp.Samples(0.3f));
    }
}
