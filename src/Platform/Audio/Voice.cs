namespace Haulwild.Platform;

/// <summary>
/// One clip playing: its read position and the gains, pitch and muffling it is heading toward.
/// Changes are ramped per sample over <see cref="RampFrames"/>, so a pitch or volume change
/// while a loop plays never clicks.
/// </summary>
internal sealed class Voice
{
    internal const int RampFrames = 441;
    internal const float OpenCutoff = 20000f;

    public AudioClip? Clip;
    public double Position;
    public bool Loop;
    public bool Playing;
    public bool Paused;
    /// <summary>The one-shot volume scale; 1 for a source's main clip.</summary>
    public float Scale = 1f;

    // Current values, targets and per-sample steps while a ramp runs.
    public float GainL, GainR, Pitch = 1f;
    float targetL, targetR, targetPitch = 1f;
    float stepL, stepR, stepPitch;
    int rampLeft;
    bool fresh = true;

    // Muffling: an amount eased toward its target, and the state of two one-pole stages per channel.
    public float Muffle, MuffleTarget, MuffleCutoff = 600f;
    public float L1, L2, R1, R2;

    public void Start(AudioClip clip, bool loop, float scale = 1f)
    {
        Clip = clip;
        Loop = loop;
        Scale = scale;
        Position = 0;
        Playing = true;
        Paused = false;
        fresh = true;
        L1 = L2 = R1 = R2 = 0;
    }

    public void Stop()
    {
        Playing = false;
        Paused = false;
        Position = 0;
    }

    public bool Silent => rampLeft == 0 && GainL == 0 && GainR == 0;

    public void SetTargets(float left, float right, float pitch, float muffle, float cutoff)
    {
        MuffleTarget = muffle;
        MuffleCutoff = cutoff;
        if (fresh)
        {
            fresh = false;
            GainL = targetL = left;
            GainR = targetR = right;
            Pitch = targetPitch = pitch;
            Muffle = muffle;
            rampLeft = 0;
            return;
        }
        if (left == targetL && right == targetR && pitch == targetPitch) return;
        targetL = left; targetR = right; targetPitch = pitch;
        stepL = (left - GainL) / RampFrames;
        stepR = (right - GainR) / RampFrames;
        stepPitch = (pitch - Pitch) / RampFrames;
        rampLeft = RampFrames;
    }

    /// <summary>One sample's step of the running ramp.</summary>
    public void StepRamp()
    {
        if (--rampLeft == 0)
        {
            GainL = targetL; GainR = targetR; Pitch = targetPitch;
            return;
        }
        GainL += stepL; GainR += stepR; Pitch += stepPitch;
    }

    public bool Ramping => rampLeft > 0;

    /// <summary>Moves the read position on without producing sound (inaudible voices, the silent output).</summary>
    public void Advance(int frames, double rateRatio)
    {
        if (Clip == null) return;
        double travelled;
        if (rampLeft > 0)
        {
            int n = Math.Min(frames, rampLeft);
            // The pitch ramps linearly, so the distance is the mean pitch times the frames.
            travelled = (Pitch + stepPitch * (n + 1) * 0.5) * n;
            for (int i = 0; i < n; i++) StepRamp();
            travelled += (double)Pitch * (frames - n);
        }
        else travelled = (double)Pitch * frames;
        Position += travelled * rateRatio;
        int length = Clip.Frames;
        if (Position < length) return;
        if (Loop && length > 0) Position %= length;
        else Playing = false;
    }
}
