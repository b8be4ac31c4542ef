namespace Haulwild.Platform;

/// <summary>
/// The software mixer: every playing source into one interleaved stereo float buffer.
/// Pitch is resampling with linear interpolation, 3D sources fall off with distance and pan by
/// the listener's right vector, then group and global volume apply and the sum is soft-clipped.
/// It needs no device: outputs pull from it, and tests call <see cref="Mix"/> directly.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Work is done in slices this long so muffling eases smoothly within a big buffer.</summary>
    const int Slice = 512;
    /// <summary>Seconds for the muffling to go from open to full.</summary>
    const float MuffleSeconds = 0.25f;

    readonly AudioSystem system;
    float busGain, busTarget;
    bool busFresh = true;

    internal AudioMixer(AudioSystem system, int sampleRate)
    {
        this.system = system;
        SampleRate = sampleRate;
    }

    public int SampleRate { get; internal set; }

    /// <summary>Fills the buffer (left, right, left, right…) with the next frames of the game's sound.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        if (frames == 0) return;
        system.PrepareVoices();
        SetBusTarget();
        bool frozen = system.IsPaused && busGain == 0;
        for (int off = 0; off < frames; off += Slice)
        {
            int n = Math.Min(Slice, frames - off);
            var slice = stereo.Slice(off * 2, n * 2);
            if (!frozen)
            {
                foreach (var voice in system.PlayingVoices())
                    MixVoice(voice, slice, n);
            }
            frozen = ApplyBus(slice, n);
        }
        system.DropFinished();
    }

    /// <summary>Moves every voice on by this many frames without making sound (the silent output).</summary>
    public void Skip(int frames)
    {
        if (frames <= 0) return;
        system.PrepareVoices();
        SetBusTarget();
        busGain = busTarget;
        if (system.IsPaused) return;
        foreach (var voice in system.PlayingVoices())
        {
            voice.Muffle = voice.MuffleTarget;
            if (!voice.Paused && voice.Playing) voice.Advance(frames, Ratio(voice));
        }
        system.DropFinished();
    }

    void SetBusTarget()
    {
        busTarget = system.IsPaused ? 0f : system.Volume;
        if (busFresh) { busFresh = false; busGain = busTarget; }
    }

    double Ratio(Voice v) => (double)v.Clip!.SampleRate / SampleRate;

    /// <summary>Bus gain (ramped) and soft clipping; true when the bus has faded out under a pause.</summary>
    bool ApplyBus(Span<float> slice, int n)
    {
        float step = (busTarget - busGain) / Voice.RampFrames;
        for (int i = 0; i < n; i++)
        {
            if (busGain != busTarget)
            {
                busGain += step;
                if ((step > 0 && busGain > busTarget) || (step < 0 && busGain < busTarget)) busGain = busTarget;
            }
            slice[2 * i] = SoftClip(slice[2 * i] * busGain);
            slice[2 * i + 1] = SoftClip(slice[2 * i + 1] * busGain);
        }
        return system.IsPaused && busGain == 0;
    }

    /// <summary>Straight up to 0.75, then a tanh knee that meets it smoothly and never passes 1.</summary>
    internal static float SoftClip(float x)
    {
        const float knee = 0.75f, room = 1f - knee;
        float a = MathF.Abs(x);
        if (a <= knee) return x;
        float y = knee + room * MathF.Tanh((a - knee) / room);
        return x < 0 ? -y : y;
    }

    void MixVoice(Voice v, Span<float> outBuf, int n)
    {
        var clip = v.Clip!;
        if (v.Paused || !v.Playing) return;
        if (clip.Frames == 0) { v.Playing = false; return; }
        double ratio = Ratio(v);
        EaseMuffle(v, n);
        if (v.Silent && v.MuffleTarget == v.Muffle)
        {
            v.Advance(n, ratio);
            return;
        }

        float[] data = clip.Samples;
        int length = clip.Frames;
        bool stereo = clip.Channels == 2;
        bool filter = v.Muffle > 0;
        float a = filter ? FilterCoefficient(v) : 0f;
        double pos = v.Position;
        float l1 = v.L1, l2 = v.L2, r1 = v.R1, r2 = v.R2;
        float lastL = 0, lastR = 0;

        for (int i = 0; i < n; i++)
        {
            if (v.Ramping) v.StepRamp();
            int i0 = (int)pos;
            float frac = (float)(pos - i0);
            int i1 = i0 + 1;
            if (i1 >= length) i1 = v.Loop ? 0 : i0;
            float sl, sr;
            if (stereo)
            {
                sl = data[2 * i0] + (data[2 * i1] - data[2 * i0]) * frac;
                sr = data[2 * i0 + 1] + (data[2 * i1 + 1] - data[2 * i0 + 1]) * frac;
            }
            else
            {
                sl = data[i0] + (data[i1] - data[i0]) * frac;
                sr = sl;
            }
            if (filter)
            {
                l1 += a * (sl - l1); l2 += a * (l1 - l2); sl = l2;
                if (stereo) { r1 += a * (sr - r1); r2 += a * (r1 - r2); sr = r2; }
                else sr = sl;
            }
            lastL = sl; lastR = sr;
            outBuf[2 * i] += sl * v.GainL;
            outBuf[2 * i + 1] += sr * v.GainR;

            pos += v.Pitch * ratio;
            if (pos >= length)
            {
                if (v.Loop) pos %= length;
                else { v.Playing = false; break; }
            }
        }

        v.Position = pos;
        if (filter) { v.L1 = l1; v.L2 = l2; v.R1 = r1; v.R2 = r2; }
        else
        {
            // Unfiltered, the stages follow the signal, so muffling can start without a jump.
            v.L1 = v.L2 = lastL;
            v.R1 = v.R2 = lastR;
        }
    }

    void EaseMuffle(Voice v, int n)
    {
        float step = n / (SampleRate * MuffleSeconds);
        v.Muffle = MathX.MoveTowards(v.Muffle, v.MuffleTarget, step);
    }

    float FilterCoefficient(Voice v)
    {
        // Cutoff moves on a log scale, which is how the ear hears it close in.
        float lo = MathF.Log(MathF.Min(v.MuffleCutoff, Voice.OpenCutoff));
        float hi = MathF.Log(Voice.OpenCutoff);
        float fc = MathF.Exp(hi + (lo - hi) * v.Muffle);
        fc = MathF.Min(fc, SampleRate * 0.45f);
        return 1f - MathF.Exp(-2f * MathF.PI * fc / SampleRate);
    }
}
