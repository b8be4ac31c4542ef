/*
 * Builds the short one-shot signals by mixing voices at fixed offsets, in seconds, into a fresh
 * mono buffer that Dsp.FinishShot completes. SoundBank registers these methods as makers taking a
 * Random, so they share that signature even where the result is fully fixed and the argument is
 * discarded. Only Click and Win draw from it. The Tones voices stop at the buffer's end, so its
 * length decides how much of a tail survives.
 */
namespace Haulwild.Game.Content.Sounds;

/// <summary>The menu's and the race's signals: clicks, coins, beeps, chimes, the fanfare and the sting.</summary>
internal static class InterfaceSounds
{
    public static float[] Click(Random r)
    {
        var b = new float[Dsp.Samples(0.05f)];
        Dsp.Add(b, 0, Dsp.Ring(2400f, 0.04f, 0.004f, 0.0003f), 0.6f);
        Dsp.Add(b, 0, Dsp.Ring(1200f, 0.04f, 0.006f, 0.0005f), 0.4f);
        Dsp.Add(b, 0, Dsp.NoiseGrain(r, 0.004f, 0.0005f, Biquad.BandPass(Dsp.Rate, 4000f, 1f)), 0.5f);
        return Dsp.FinishShot(b, 0.6f, 8, 88);
    }

    public static float[] Coin(Random r)
    {
        _ = r;
        var b = new float[Dsp.Samples(0.6f)];
        Tones.Bell(b, 0f, Tones.Hz(83), 0.05f, 0.8f, new[] { 1f, 2f, 3f });   // B5, short
        // Six decays would run 0.96 s, but the buffer leaves 0.525 s, where the fundamental is
        // down to about 4%.
        Tones.Bell(b, 0.075f, Tones.Hz(88), 0.16f, 1f, new[] { 1f, 2f, 3f }); // E6, ringing
        return Dsp.FinishShot(b, 0.7f, 16, Dsp.Samples(0.05f));
    }

    /// <summary>
    /// Two low buzzes, written straight into the buffer with no bounds check: the second ends at
    /// 0.18 + 0.13 = 0.31 s, so the 0.4 s buffer must grow if they do.
    /// </summary>
    public static float[] Error(Random r)
    {
        _ = r;
        var b = new float[Dsp.Samples(0.4f)];
        foreach (float at in new[] { 0f, 0.18f })
        {
            int s = Dsp.Samples(at), n = Dsp.Samples(0.13f);
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)Dsp.Rate;
                // Rises over 5 ms and falls over the last 20 ms, so neither end of a buzz clicks.
                float env = MathF.Min(1f, t / 0.005f) * MathF.Min(1f, (0.13f - t) / 0.02f);
                float v = 0;
                // The two pitches lie 6.5 Hz apart and beat roughly; odd harmonics at 1/h lean
                // each towards a square wave.
                foreach (float hz in new[] { 110f, 116.5f })
                    for (int h = 1; h <= 9; h += 2) v += MathF.Sin(2 * MathF.PI * hz * h * t) / h;
                b[s + i] += env * v;
            }
        }
        Dsp.Filter(b, Biquad.LowPass(Dsp.Rate, 1800f));
        return Dsp.FinishShot(b, 0.55f, 16, Dsp.Samples(0.03f));
    }

    public static float[] LowFuel(Random r)
    {
        _ = r;
        var b = new float[Dsp.Samples(0.85f)];
        // Starts at 0, 0.24 and 0.48 s leave a gap about as long as the beep.
        for (int k = 0; k < 3; k++) Tones.Beep(b, k * 0.24f, 1050f, 0.12f, 1f);
        return Dsp.FinishShot(b, 0.6f, 16, Dsp.Samples(0.05f));
    }

    public static float[] CountdownBeep(Random r)
    {
        _ = r;
        var b = new float[Dsp.Samples(0.22f)];
        Tones.Beep(b, 0f, 660f, 0.14f, 1f);
        return Dsp.FinishShot(b, 0.6f, 16, Dsp.Samples(0.04f));
    }

    public static float[] CountdownGo(Random r)
    {
        _ = r;
        var b = new float[Dsp.Samples(0.75f)];
        // An octave above CountdownBeep, with that beep's own pitch kept quietly underneath.
        Tones.Beep(b, 0f, 1320f, 0.55f, 1f);
        Tones.Beep(b, 0f, 660f, 0.55f, 0.35f);
        return Dsp.FinishShot(b, 0.65f, 16, Dsp.Samples(0.12f));
    }

    public static float[] FuelPickup(Random r)
    {
        _ = r;
        var b = new float[Dsp.Samples(0.95f)];
        int[] notes = { 84, 88, 91, 96 }; // C6 E6 G6 C7
        // Notes start 65 ms apart and overlap; the last rings longer but is mixed lower.
        for (int k = 0; k < notes.Length; k++)
            Tones.Bell(b, k * 0.065f, Tones.Hz(notes[k]), k == notes.Length - 1 ? 0.22f : 0.12f, k == notes.Length - 1 ? 0.6f : 0.8f, new[] { 1f, 2f, 3f });
        return Dsp.FinishShot(b, 0.7f, 16, Dsp.Samples(0.08f));
    }

    public static float[] Checkpoint(Random r)
    {
        _ = r;
        var b = new float[Dsp.Samples(1.1f)];
        // Without ratios, Bell uses its stretched upper partials, which sound more metallic than
        // Coin's whole multiples.
        Tones.Bell(b, 0f, Tones.Hz(79), 0.25f, 0.9f);    // G5
        Tones.Bell(b, 0.12f, Tones.Hz(86), 0.3f, 1f);    // D6
        return Dsp.FinishShot(b, 0.7f, 16, Dsp.Samples(0.1f));
    }

    public static float[] Win(Random r)
    {
        var b = new float[Dsp.Samples(2.7f)];
        // A rising call, then the held major chord with a soft drum under it.
        (int Midi, float At, float Len)[] call = { (67, 0f, 0.12f), (72, 0.15f, 0.12f), (76, 0.3f, 0.12f), (79, 0.45f, 0.35f), (76, 0.85f, 0.1f) };
        foreach (var (m, at, len) in call) Tones.Brass(b, at, Tones.Hz(m), len, 0.5f);
        // The slight random detuning keeps the voices from locking together. These draws come
        // before the drum's noise, so reordering them changes the clip for a given seed.
        foreach (int m in new[] { 72, 76, 79, 84 }) Tones.Brass(b, 1.0f, Tones.Hz(m) * (1 + 0.001f * Dsp.Noise(r)), 1.2f, 0.32f, release: 0.25f);
        Dsp.Add(b, Dsp.Samples(1.0f), Dsp.Ring(98f, 0.9f, 0.3f, 0.004f), 0.8f);
        Dsp.Add(b, Dsp.Samples(1.0f), Dsp.NoiseGrain(r, 0.05f, 0.012f, Biquad.LowPass(Dsp.Rate, 1200f)), 0.5f);
        return Dsp.FinishShot(b, 0.85f, 16, Dsp.Samples(0.2f));
    }

    public static float[] Lose(Random r)
    {
        _ = r;
        var b = new float[Dsp.Samples(2.3f)];
        (int Midi, float At, float Len)[] fall = { (67, 0f, 0.28f), (66, 0.36f, 0.28f), (65, 0.72f, 0.28f) };
        foreach (var (m, at, len) in fall) Tones.Brass(b, at, Tones.Hz(m), len, 0.6f, harmonics: 6, vibrato: 0.002f);
        // Vibrato only begins 0.2 s into a note, so the short ones barely waver while this one
        // reaches full depth at 0.5 s.
        Tones.Brass(b, 1.08f, Tones.Hz(64), 0.8f, 0.6f, harmonics: 6, vibrato: 0.012f, release: 0.2f); // E4, sagging
        // Filters the finished mix, so it must follow the last voice.
        Dsp.Filter(b, Biquad.LowPass(Dsp.Rate, 2200f));
        return Dsp.FinishShot(b, 0.8f, 16, Dsp.Samples(0.2f));
    }
}
