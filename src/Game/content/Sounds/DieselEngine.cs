namespace Haulwild.Game.Content.Sounds;

/// <summary>
/// A six-cylinder four-stroke diesel, built from what one hears of it: an exhaust pressure pulse
/// at every firing ringing the pipe, the sharp combustion knock that makes a diesel clatter,
/// valve ticks between firings, intake rush that breathes with the firing rate, and a low rumble.
/// The loops hold a whole number of engine cycles, so pitching them follows the engine speed.
/// </summary>
internal static class DieselEngine
{
    internal sealed record Tune(float Rpm, float Knock, float Intake, float Rumble, float Roughness, float Jitter, float Turbo);

    public static readonly Tune Idle = new(650, 0.55f, 0.07f, 0.22f, 0.14f, 0.035f, 0f);
    public static readonly Tune Low = new(1000, 0.5f, 0.11f, 0.2f, 0.1f, 0.02f, 0.004f);
    public static readonly Tune Normal = new(1400, 0.45f, 0.16f, 0.18f, 0.08f, 0.015f, 0.008f);
    public static readonly Tune High = new(1900, 0.4f, 0.24f, 0.16f, 0.06f, 0.01f, 0.014f);

    /// <summary>Seconds between firings: three per revolution.</summary>
    static double Interval(float rpm) => 20.0 / rpm;

    /// <summary>
    /// One firing written into buf at sample position pos. combustion 0 is a dead cylinder
    /// being turned over (the starter, the run-down): a soft chuff with no knock.
    /// </summary>
    static void Firing(float[] buf, bool ring, double pos, Random r, float rpm, float combustion, float knock, float gain)
    {
        double I = Interval(rpm) * Dsp.Rate;
        void Put(float[] g, double at, float k)
        {
            if (ring) Dsp.AddRing(buf, at, g, k * gain);
            else Dsp.Add(buf, (int)at, g, k * gain);
        }

        // The exhaust pulse: a quick rise and a slower fall, rough with gas noise.
        int len = (int)(I * 1.6);
        float ta = (float)(I * 0.16);
        var pulse = new float[len];
        var gas = Biquad.LowPass(Dsp.Rate, 700f);
        for (int i = 0; i < len; i++)
        {
            float x = i / ta;
            float shape = x * MathF.Exp(1 - x);
            pulse[i] = shape * (1f + 0.5f * gas.Process(Dsp.Noise(r)) * 2f);
        }
        Dsp.FadeOut(pulse, Math.Min(len, 200));
        float strength = 0.35f + 0.65f * combustion;
        Put(pulse, pos, strength);

        // The pulse rings the pipe and the block.
        Put(Dsp.Ring(Dsp.Range(r, 118, 128), 0.06f, 0.016f), pos, 0.45f * strength);
        Put(Dsp.Ring(Dsp.Range(r, 370, 395), 0.02f, 0.005f), pos, 0.14f * strength);

        // Combustion knock: the diesel's clatter.
        if (combustion > 0 && knock > 0)
        {
            float k = knock * combustion * Dsp.Range(r, 0.7f, 1.3f);
            Put(Dsp.NoiseGrain(r, 0.008f, 0.0013f, Biquad.BandPass(Dsp.Rate, 1900f, 1.2f)), pos + 0.0015 * Dsp.Rate, 1.4f * k);
            Put(Dsp.NoiseGrain(r, 0.005f, 0.0008f, Biquad.BandPass(Dsp.Rate, 3600f, 2f)), pos + 0.0015 * Dsp.Rate, 0.8f * k);
        }

        // Valve train ticks between firings.
        float tick = 0.35f * Math.Max(knock, 0.3f) * Math.Min(1f, rpm / 400f);
        foreach (double at in new[] { 0.4, 0.75 })
            Put(Dsp.NoiseGrain(r, 0.003f, 0.0006f, Biquad.BandPass(Dsp.Rate, 5200f, 4f)), pos + at * I, tick * Dsp.Range(r, 0.6f, 1.2f));
    }

    /// <summary>A seamless running loop of about the given length.</summary>
    public static float[] Loop(Random r, Tune t, float seconds)
    {
        double cycle = 2 * 60.0 / t.Rpm * Dsp.Rate;
        int cycles = Math.Max(1, (int)Math.Round(seconds * Dsp.Rate / cycle));
        int L = (int)Math.Round(cycles * cycle);
        cycle = L / (double)cycles;
        double interval = cycle / 6;
        float rpm = (float)(2 * 60.0 * Dsp.Rate / cycle);

        // Each cylinder has its own strength and timing: that unevenness is the engine's character.
        var cylAmp = new float[6];
        var cylLag = new double[6];
        for (int c = 0; c < 6; c++)
        {
            cylAmp[c] = 1f + t.Roughness * Dsp.Noise(r);
            cylLag[c] = t.Jitter * Dsp.Noise(r) * interval;
        }

        var ring = new float[L];
        for (int n = 0; n < cycles; n++)
            for (int c = 0; c < 6; c++)
            {
                double at = n * cycle + c * interval + cylLag[c];
                Firing(ring, true, at, r, rpm, 1f, t.Knock, cylAmp[c] * Dsp.Range(r, 0.94f, 1.06f));
            }

        // Breathing: the intake and the rumble swell at each firing.
        float Breath(int i) => 0.5f + 0.5f * MathF.Cos(2 * MathF.PI * (float)((i / interval) % 1.0));
        var intake = Dsp.WhiteNoise(r, L);
        var bandA = Biquad.BandPass(Dsp.Rate, 950f, 0.8f);
        var bandB = Biquad.BandPass(Dsp.Rate, 2600f, 1.1f);
        Dsp.FilterRing(intake, (_, x) => bandA.Process(x) + 0.4f * bandB.Process(x));
        var rumble = Dsp.WhiteNoise(r, L);
        var lowA = Biquad.LowPass(Dsp.Rate, 90f, 0.9f);
        var lowB = Biquad.LowPass(Dsp.Rate, 90f, 0.6f);
        Dsp.FilterRing(rumble, (_, x) => lowB.Process(lowA.Process(x)));
        float intakeGain = t.Intake / Math.Max(1e-6f, Dsp.Rms(intake));
        float rumbleGain = t.Rumble / Math.Max(1e-6f, Dsp.Rms(rumble));
        float pulseRms = Dsp.Rms(ring);
        for (int i = 0; i < L; i++)
        {
            float b = Breath(i);
            ring[i] += pulseRms * (intakeGain * intake[i] * (0.55f + 0.45f * b) + rumbleGain * rumble[i] * (0.6f + 0.4f * b));
        }

        // Turbo whine, tuned to whole cycles of the loop.
        if (t.Turbo > 0)
        {
            float hz = 2600f * rpm / 1900f;
            double whole = Math.Round(hz * L / Dsp.Rate);
            for (int i = 0; i < L; i++)
                ring[i] += pulseRms * t.Turbo * 4f * MathF.Sin((float)(2 * Math.PI * whole * i / L));
        }

        var hp = Biquad.HighPass(Dsp.Rate, 40f);
        var lp = Biquad.LowPass(Dsp.Rate, 9000f, 0.6f);
        Dsp.FilterRing(ring, (_, x) => lp.Process(hp.Process(x)));
        Dsp.FinishLoop(ring, 1f);
        // Every loop at the same loudness, so the cross-fades between them hold level; and low
        // enough that the truck's mix (idle at full with up to three more loops over it) stays clean.
        Dsp.Scale(ring, 0.11f / Dsp.Rms(ring));
        if (Dsp.Peak(ring) > 0.5f) Dsp.Normalize(ring, 0.5f);
        return ring;
    }

    /// <summary>Firings along a changing engine speed, into a straight buffer.</summary>
    static void Run(float[] buf, Random r, float from, float to, Func<float, float> rpmAt, Func<float, float> combustionAt, float knock, float gain)
    {
        var cylAmp = new float[6];
        for (int c = 0; c < 6; c++) cylAmp[c] = 1f + 0.12f * Dsp.Noise(r);
        double t = from;
        int cyl = 0;
        while (t < to)
        {
            float rpm = rpmAt((float)t);
            if (rpm < 40f) break;
            float comb = combustionAt((float)t);
            Firing(buf, false, t * Dsp.Rate, r, rpm, comb, knock * comb, gain * cylAmp[cyl] * Math.Min(1f, rpm / 300f));
            cyl = (cyl + 1) % 6;
            t += Interval(rpm);
        }
    }

    /// <summary>The starter turning the engine over, then the catch, a flare of revs and a settle to idle.</summary>
    public static float[] Start(Random r)
    {
        const float catchAt = 0.85f, length = 2.3f;
        var buf = new float[Dsp.Samples(length)];

        // Solenoid click as the starter engages.
        Dsp.Add(buf, Dsp.Samples(0.01f), Dsp.Ring(1450f, 0.03f, 0.004f), 0.5f);
        Dsp.Add(buf, Dsp.Samples(0.01f), Dsp.NoiseGrain(r, 0.01f, 0.002f, Biquad.BandPass(Dsp.Rate, 3000f, 1f)), 0.6f);

        // Cranking: the motor's whine sags at every compression, and each compression chuffs.
        float crankRpm = 210f;
        double compressionRate = crankRpm / 60.0 * 3;
        double phase = 0;
        var gear = Biquad.BandPass(Dsp.Rate, 2100f, 3f);
        int end = Dsp.Samples(catchAt + 0.25f);
        for (int i = Dsp.Samples(0.04f); i < end; i++)
        {
            float t = i / (float)Dsp.Rate;
            float spin = MathF.Min(1f, (t - 0.04f) / 0.12f);
            float sag = 0.12f * MathF.Pow(0.5f + 0.5f * MathF.Cos(2 * MathF.PI * (float)(t * compressionRate)), 3);
            float freedRev = t > catchAt ? MathF.Min(0.6f, (t - catchAt) * 4f) : 0f;
            float hz = 520f * spin * (1f - sag + freedRev);
            phase += hz / Dsp.Rate;
            float p = (float)(2 * Math.PI * phase);
            float tone = MathF.Sin(p) + 0.45f * MathF.Sin(2 * p) + 0.25f * MathF.Sin(3 * p) + 0.12f * MathF.Sin(4 * p);
            float fade = t > catchAt ? MathF.Max(0f, 1f - (t - catchAt) / 0.25f) : 1f;
            buf[i] += (0.13f * tone + 0.08f * gear.Process(Dsp.Noise(r))) * spin * fade;
        }
        Run(buf, r, 0.06f, catchAt, _ => crankRpm, _ => 0f, 0f, 0.55f);

        // The catch: combustion takes over and the revs flare before settling.
        float Revs(float t)
        {
            float u = t - catchAt;
            if (u < 0.35f) return 260f + (1150f - 260f) * Smooth(u / 0.35f);
            return 650f + (1150f - 650f) * MathF.Exp(-(u - 0.35f) / 0.3f);
        }
        Run(buf, r, catchAt, length, Revs, t => MathF.Min(1f, 0.5f + (t - catchAt) * 3f), 0.55f, 1f);

        Dsp.Filter(buf, Biquad.LowPass(Dsp.Rate, 9000f, 0.6f));
        Dsp.FinishShot(buf, 0.65f, fadeOutSamples: Dsp.Samples(0.35f));
        return buf;
    }

    /// <summary>Fuel cut: the revs run down through soft compression chuffs, and the engine rocks to rest.</summary>
    public static float[] Stop(Random r)
    {
        const float runDown = 1.35f, length = 1.9f;
        var buf = new float[Dsp.Samples(length)];
        Run(buf, r, 0f, runDown,
            t => 650f * MathF.Pow(MathF.Max(0f, 1f - t / runDown), 0.65f),
            t => MathF.Max(0f, 1f - t / 0.12f),
            0.55f, 1f);
        // Rocking back on the mounts, and a last rattle.
        int at = Dsp.Samples(runDown - 0.05f);
        Dsp.Add(buf, at, Dsp.Ring(42f, 0.4f, 0.09f, 0.01f), 0.9f);
        for (int i = 0; i < 4; i++)
            Dsp.Add(buf, at + Dsp.Samples(Dsp.Range(r, 0.01f, 0.12f)), Dsp.NoiseGrain(r, 0.01f, 0.002f, Biquad.BandPass(Dsp.Rate, 2400f, 2f)), 0.15f);
        Dsp.Filter(buf, Biquad.LowPass(Dsp.Rate, 9000f, 0.6f));
        Dsp.FinishShot(buf, 0.6f, fadeOutSamples: Dsp.Samples(0.2f));
        return buf;
    }

    static float Smooth(float x) { x = Math.Clamp(x, 0f, 1f); return x * x * (3 - 2 * x); }
}
