namespace Haulwild.Game.Content.Sounds;

/// <summary>
/// The menu's calm loop: eight bars of soft pad chords at 96 beats a minute (20 s), a quiet bass,
/// a plucked arpeggio and a little room. Rendered on a ring, so chord tails and the room's echo
/// at the end carry over into the start.
/// </summary>
internal static class MenuTheme
{
    const float Bar = 2.5f;

    // D major: Dmaj7, Bm7, Gmaj7, Asus4, then Dmaj7, F#m7, Gmaj7, A.
    static readonly (int Bass, int[] Pad)[] Chords =
    {
        (38, new[] { 62, 66, 69, 73 }),
        (35, new[] { 62, 66, 69, 71 }),
        (31, new[] { 62, 66, 67, 71 }),
        (33, new[] { 62, 64, 69, 71 }),
        (38, new[] { 62, 66, 69, 73 }),
        (42, new[] { 61, 64, 66, 69 }),
        (31, new[] { 62, 66, 67, 71 }),
        (33, new[] { 61, 64, 69, 73 }),
    };

    public static float[] Render(Random r)
    {
        var ring = new float[Dsp.Samples(Bar * Chords.Length)];
        var pads = new float[ring.Length];
        var table = SoftSaw();
        for (int c = 0; c < Chords.Length; c++)
        {
            var (bass, pad) = Chords[c];
            float at = c * Bar;
            PadChord(pads, table, at, pad, 0.07f);
            Bass(ring, at, Tones.Hz(bass), 0.28f);
            Bass(ring, at + Bar * 0.5f, Tones.Hz(bass), 0.18f);
            Arpeggio(ring, r, at, pad);
        }
        // The pads are warmed together: one filter for all of them.
        var warm = Biquad.LowPass(Dsp.Rate, 1400f, 0.6f);
        Dsp.FilterRing(pads, warm);
        for (int i = 0; i < ring.Length; i++) ring[i] += pads[i];
        Room(ring);
        return Dsp.FinishLoop(ring, 0.6f);
    }

    /// <summary>One period of a mellow saw: twelve harmonics, rolled off.</summary>
    static float[] SoftSaw()
    {
        var t = new float[2048];
        for (int i = 0; i < t.Length; i++)
        {
            float p = 2 * MathF.PI * i / t.Length, v = 0;
            for (int h = 1; h <= 12; h++) v += MathF.Pow(0.8f, h - 1) / h * MathF.Sin(h * p);
            t[i] = v;
        }
        Dsp.Normalize(t, 1f);
        return t;
    }

    /// <summary>A chord of soft saws, two voices a few cents apart per note, swelling in and dying away.</summary>
    static void PadChord(float[] ring, float[] table, float at, int[] notes, float gain)
    {
        const float attack = 0.7f, release = 1.2f;
        int held = Dsp.Samples(Bar), n = Dsp.Samples(Bar + release * 2f);
        int voices = notes.Length * 2;
        var phase = new float[voices];
        var step = new float[voices];
        for (int k = 0; k < notes.Length; k++)
        {
            float hz = Tones.Hz(notes[k]);
            step[2 * k] = hz * 1.0023f / Dsp.Rate;
            step[2 * k + 1] = hz * 0.9977f / Dsp.Rate;
            phase[2 * k + 1] = 0.37f;
        }
        var chord = new float[n];
        float fall = MathF.Exp(-1f / (release * Dsp.Rate)), tail = 1f;
        for (int i = 0; i < n; i++)
        {
            float env = i < held ? Tones.Smooth(i / (attack * Dsp.Rate)) : tail *= fall;
            float v = 0;
            for (int k = 0; k < voices; k++)
            {
                float p = phase[k] + step[k];
                if (p >= 1f) p -= 1f;
                phase[k] = p;
                v += Read(table, p);
            }
            chord[i] = env * 0.5f * v;
        }
        Dsp.FadeOut(chord, Dsp.Samples(0.3f));
        Dsp.AddRing(ring, at * Dsp.Rate, chord, gain);
    }

    static float Read(float[] table, float phase)
    {
        float x = phase * table.Length;
        int i = (int)x;
        float f = x - i;
        int j = (i + 1) & (table.Length - 1);
        return table[i & (table.Length - 1)] * (1 - f) + table[j] * f;
    }

    static void Bass(float[] ring, float at, float hz, float gain)
    {
        var g = new float[Dsp.Samples(Bar * 0.6f)];
        Tones.AddDamped(g, hz, 0.7f, 1f);
        Tones.AddDamped(g, 2 * hz, 0.7f, 0.25f);
        int attack = Dsp.Samples(0.03f);
        for (int i = 0; i < attack; i++) g[i] *= i / (float)attack;
        Dsp.FadeOut(g, Dsp.Samples(0.1f));
        Dsp.AddRing(ring, at * Dsp.Rate, g, gain);
    }

    /// <summary>Eighth notes over the chord's tones an octave up; the seed picks the figure.</summary>
    static void Arpeggio(float[] ring, Random r, float at, int[] pad)
    {
        float eighth = Bar / 8;
        int idx = r.Next(pad.Length);
        for (int k = 0; k < 8; k++)
        {
            if (k > 0 && r.NextDouble() < 0.2) continue; // a rest now and then keeps it unhurried
            int m = pad[idx] + 12;
            var g = Tones.Pluck(Tones.Hz(m), 0.9f, 0.35f);
            float accent = k % 4 == 0 ? 1f : 0.75f;
            Dsp.AddRing(ring, (at + k * eighth) * Dsp.Rate, g, 0.09f * accent);
            idx = (idx + (r.NextDouble() < 0.75 ? 1 : pad.Length - 1)) % pad.Length;
        }
    }

    /// <summary>A small room: three damped feedback echoes mixed in low, run round the ring twice to close the loop.</summary>
    static void Room(float[] ring)
    {
        var a = new float[1557];
        var b = new float[1933];
        var c = new float[2473];
        int ia = 0, ib = 0, ic = 0;
        float da = 0, db = 0, dc = 0;
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < ring.Length; i++)
            {
                float x = ring[i];
                float ya = a[ia], yb = b[ib], yc = c[ic];
                da += 0.4f * (ya - da); db += 0.4f * (yb - db); dc += 0.4f * (yc - dc);
                a[ia] = x + 0.72f * da; b[ib] = x + 0.72f * db; c[ic] = x + 0.72f * dc;
                if (++ia == a.Length) ia = 0;
                if (++ib == b.Length) ib = 0;
                if (++ic == c.Length) ic = 0;
                if (pass == 1) ring[i] = x + 0.22f * (ya + yb + yc);
            }
    }
}
