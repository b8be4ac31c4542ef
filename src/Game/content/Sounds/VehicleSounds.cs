namespace Haulwild.Game.Content.Sounds;

/// <summary>The truck's own noises besides the engine: the gearbox, the air brake and what the tyres go through.</summary>
internal static class VehicleSounds
{
    /// <summary>The lever knock, then the dog clutch going in: two metallic clunks.</summary>
    public static float[] GearShift(Random r)
    {
        var b = new float[Dsp.Samples(0.35f)];
        Dsp.Add(b, 0, Dsp.NoiseGrain(r, 0.006f, 0.001f, Biquad.BandPass(Dsp.Rate, 3000f, 1.5f)), 0.25f);
        Clunk(b, r, 0.015f, 1f, 1f);
        Clunk(b, r, 0.1f, 0.6f, 0.86f);
        return Dsp.FinishShot(b, 0.8f, 8, Dsp.Samples(0.04f));
    }

    static void Clunk(float[] b, Random r, float at, float gain, float tune)
    {
        int s = Dsp.Samples(at);
        Dsp.Add(b, s, Dsp.Ring(170f * tune, 0.2f, 0.05f, 0.001f), 0.8f * gain);
        Dsp.Add(b, s, Dsp.Ring(430f * tune, 0.1f, 0.02f, 0.0005f), 0.45f * gain);
        Dsp.Add(b, s, Dsp.Ring(1150f * tune, 0.05f, 0.008f, 0.0003f), 0.25f * gain);
        Dsp.Add(b, s, Dsp.NoiseGrain(r, 0.02f, 0.005f, Biquad.BandPass(Dsp.Rate, 1500f, 0.8f)), 0.6f * gain);
    }

    /// <summary>A valve click and a burst of air that thins as the pressure falls.</summary>
    /// <summary>
    /// A truck's air horn: two reedy notes a minor third apart, a little out of tune with each
    /// other, with a breathy start and a short fall as the air runs out.
    /// </summary>
    public static float[] Horn(Random r)
    {
        const float length = 0.75f;
        var b = new float[Dsp.Samples(length)];
        var body = Biquad.LowPass(Dsp.Rate, 2600f);
        float[] notes = { 233f, 277.5f };
        var phase = new float[notes.Length];
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Dsp.Rate;
            float env = MathF.Min(1f, t / 0.03f) * (t < 0.6f ? 1f : MathF.Exp(-(t - 0.6f) / 0.05f));
            // The pitch settles from a touch flat as the pressure builds.
            float bend = 1f - 0.03f * MathF.Exp(-t / 0.04f);
            float x = 0;
            for (int k = 0; k < notes.Length; k++)
            {
                phase[k] += notes[k] * bend / Dsp.Rate;
                phase[k] -= MathF.Floor(phase[k]);
                // A reed's buzz: a sawtooth, softened below.
                x += 2f * phase[k] - 1f;
            }
            float breath = 0.08f * Dsp.Noise(r) * MathF.Exp(-t / 0.05f);
            b[i] = env * (body.Process(0.5f * x) + breath);
        }
        return Dsp.FinishShot(b, 0.7f, 8, Dsp.Samples(0.05f));
    }

    public static float[] AirBrake(Random r)
    {
        const float length = 1.1f;
        var b = new float[Dsp.Samples(length)];
        Dsp.Add(b, 0, Dsp.Ring(2100f, 0.02f, 0.003f, 0.0003f), 0.3f);
        var hp = Biquad.HighPass(Dsp.Rate, 1800f);
        var band = new Biquad();
        int start = Dsp.Samples(0.008f);
        for (int i = start; i < b.Length; i++)
        {
            float t = (i - start) / (float)Dsp.Rate;
            if ((i & 63) == 0) band.SetBandPass(Dsp.Rate, 5600f - 2000f * MathF.Min(1f, t / 0.8f), 0.6f);
            float env = MathF.Min(1f, t / 0.006f) * (t < 0.07f ? 1f : MathF.Exp(-(t - 0.07f) / 0.3f));
            // The first puff is louder and wider, then settles into the hiss.
            float puff = MathF.Exp(-t / 0.03f);
            float n = Dsp.Noise(r);
            b[i] += env * (1f + 0.4f * puff) * (band.Process(hp.Process(n)) + 0.15f * n * (0.3f + 0.7f * puff));
        }
        return Dsp.FinishShot(b, 0.7f, 8, Dsp.Samples(0.15f));
    }

    /// <summary>Rolling on gravel: a dense crunch of small stones, a few bigger ones, tyre rumble under it.</summary>
    public static float[] Gravel(Random r)
    {
        var ring = new float[Dsp.Samples(2f)];
        int pebbles = 700;
        for (int k = 0; k < pebbles; k++)
        {
            float hz = Dsp.Range(r, 1200f, 4500f);
            var g = Dsp.NoiseGrain(r, 0.006f, Dsp.Range(r, 0.0005f, 0.002f), Biquad.BandPass(Dsp.Rate, hz, 2f));
            float amp = -MathF.Log(1f - 0.95f * (float)r.NextDouble()) * 0.5f;
            Dsp.AddRing(ring, r.NextDouble() * ring.Length, g, amp);
        }
        for (int k = 0; k < 16; k++)
        {
            double at = (k + 0.8 * r.NextDouble()) / 16 * ring.Length;
            Dsp.AddRing(ring, at, Dsp.Ring(Dsp.Range(r, 600f, 1100f), 0.03f, 0.005f, 0.0003f), Dsp.Range(r, 0.5f, 1f));
            Dsp.AddRing(ring, at, Dsp.NoiseGrain(r, 0.01f, 0.002f, Biquad.BandPass(Dsp.Rate, 2000f, 1f)), 0.6f);
        }
        float crunchRms = Dsp.Rms(ring);
        var rumble = Dsp.WhiteNoise(r, ring.Length);
        var low = Biquad.LowPass(Dsp.Rate, 140f);
        var tread = Biquad.BandPass(Dsp.Rate, 260f, 1.2f);
        Dsp.FilterRing(rumble, (_, x) => low.Process(x) + 0.5f * tread.Process(x));
        Dsp.Scale(rumble, 0.8f * crunchRms / Dsp.Rms(rumble));
        for (int i = 0; i < ring.Length; i++) ring[i] += rumble[i];
        return Dsp.FinishLoop(ring, 0.7f);
    }

    /// <summary>Tyres in mud: wet squelches that rise in pitch as the tread pulls free, sucking pops, a low slurry.</summary>
    public static float[] Mud(Random r)
    {
        var ring = new float[Dsp.Samples(2f)];
        // Squelches spread evenly with some jitter: clumps and gaps would make the loop limp.
        const int squelches = 14;
        for (int k = 0; k < squelches; k++)
        {
            float len = Dsp.Range(r, 0.08f, 0.15f), f0 = Dsp.Range(r, 170f, 260f);
            var g = new float[Dsp.Samples(len)];
            var wet = Biquad.BandPass(Dsp.Rate, Dsp.Range(r, 500f, 900f), 1.5f);
            double phase = 0;
            for (int i = 0; i < g.Length; i++)
            {
                float u = i / (float)g.Length;
                float env = MathF.Sin(MathF.PI * u);
                env *= env;
                phase += f0 * (1f + 0.9f * u) / Dsp.Rate;
                g[i] = env * (MathF.Sin((float)(2 * Math.PI * phase)) + 1.2f * wet.Process(Dsp.Noise(r)));
            }
            Dsp.AddRing(ring, (k + 0.7 * r.NextDouble()) / squelches * ring.Length, g, Dsp.Range(r, 0.6f, 1f));
        }
        for (int k = 0; k < 6; k++)
            Dsp.AddRing(ring, r.NextDouble() * ring.Length, Dsp.Ring(Dsp.Range(r, 900f, 1400f), 0.03f, 0.006f, 0.001f), Dsp.Range(r, 0.2f, 0.4f));
        float rms = Dsp.Rms(ring);
        var slurry = Dsp.WhiteNoise(r, ring.Length);
        var low = Biquad.LowPass(Dsp.Rate, 220f);
        Dsp.FilterRing(slurry, low);
        Dsp.Scale(slurry, 0.5f * rms / Dsp.Rms(slurry));
        for (int i = 0; i < ring.Length; i++) ring[i] += slurry[i];
        Dsp.FilterRing(ring, Biquad.LowPass(Dsp.Rate, 3500f));
        return Dsp.FinishLoop(ring, 0.7f);
    }

    /// <summary>A slap on the surface, a spray that darkens as it falls back, and bubbles.</summary>
    public static float[] Splash(Random r)
    {
        var b = new float[Dsp.Samples(1.4f)];
        Dsp.Add(b, 0, Dsp.Ring(180f, 0.15f, 0.03f, 0.002f), 0.5f);
        var lp = new Biquad();
        var hp = Biquad.HighPass(Dsp.Rate, 150f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Dsp.Rate;
            if ((i & 31) == 0) lp.SetLowPass(Dsp.Rate, 1200f + 6000f * MathF.Exp(-t / 0.15f), 0.8f);
            float env = MathF.Min(1f, t / 0.008f) * MathF.Exp(-t / 0.25f);
            b[i] += 0.9f * env * lp.Process(hp.Process(Dsp.Noise(r)));
        }
        for (int k = 0; k < 40; k++)
        {
            float at = 0.05f + 1.05f * MathF.Pow((float)r.NextDouble(), 2f);
            float f0 = Dsp.Range(r, 600f, 2500f), decay = Dsp.Range(r, 0.01f, 0.04f);
            var g = new float[Dsp.Samples(decay * 5)];
            double phase = 0;
            for (int i = 0; i < g.Length; i++)
            {
                float t = i / (float)Dsp.Rate;
                phase += f0 * (1f + 0.12f * t / decay) / Dsp.Rate; // a bubble's pitch rises a little as it shrinks
                g[i] = MathF.Sin((float)(2 * Math.PI * phase)) * MathF.Exp(-t / decay) * MathF.Min(1f, t / 0.001f);
            }
            Dsp.FadeOut(g, 64);
            Dsp.Add(b, Dsp.Samples(at), g, 0.12f * (1.2f - at));
        }
        return Dsp.FinishShot(b, 0.8f, 8, Dsp.Samples(0.15f));
    }
}
