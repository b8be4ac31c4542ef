namespace Haulwild.Game.Content.Sounds;

/// <summary>What the frame and the springs say when the ground hits back: knocks and creaks.</summary>
internal static class ImpactSounds
{
    /// <summary>The frame striking rock: a dull thud with a short steel ring over it; tune shifts the ring.</summary>
    public static float[] Knock(Random r, float tune)
    {
        var b = new float[Dsp.Samples(0.5f)];
        Dsp.Add(b, 0, Dsp.Ring(70f * tune, 0.3f, 0.09f, 0.001f), 1f);
        Dsp.Add(b, 0, Dsp.Ring(140f * tune, 0.2f, 0.05f, 0.001f), 0.5f);
        Dsp.Add(b, 0, Dsp.Ring(620f * tune, 0.25f, 0.06f, 0.0005f), 0.22f);
        Dsp.Add(b, 0, Dsp.Ring(1730f * tune, 0.15f, 0.03f, 0.0003f), 0.12f);
        Dsp.Add(b, 0, Dsp.NoiseGrain(r, 0.05f, 0.012f, Biquad.LowPass(Dsp.Rate, 900f)), 0.9f);
        return Dsp.FinishShot(b, 0.85f, 8, Dsp.Samples(0.05f));
    }

    /// <summary>A leaf spring working: a slow, rubbing squeal that rises and falls.</summary>
    public static float[] Creak(Random r, float tune)
    {
        const float length = 0.55f;
        var b = new float[Dsp.Samples(length)];
        var band = Biquad.BandPass(Dsp.Rate, 900f * tune, 6f);
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Dsp.Rate;
            float env = MathF.Sin(MathF.PI * t / length);
            // Stick and slip: a rough buzz whose rate slides up and back.
            float hz = (38f + 30f * MathF.Sin(MathF.PI * t / length)) * tune;
            phase += hz / Dsp.Rate;
            float buzz = (float)(phase - Math.Floor(phase)) * 2f - 1f;
            b[i] = env * band.Process(buzz + 0.3f * Dsp.Noise(r));
        }
        return Dsp.FinishShot(b, 0.5f, 88, Dsp.Samples(0.06f));
    }
}
