namespace Haulwild.Platform;

/// <summary>Where the mixed sound goes. Called once a frame on the main thread; it pulls what it needs.</summary>
public interface IAudioOutput : IDisposable
{
    int SampleRate { get; }

    /// <summary>Pulls frames from the mixer; realDelta is the real time since the last call.</summary>
    void Pump(AudioMixer mixer, float realDelta);
}

/// <summary>
/// No sound at all (headless, or no device), but the mixer still moves on in real time, so a
/// one-shot ends when it would have and a loop's position is where it would be.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    double owed;

    public int SampleRate => 44100;

    public void Pump(AudioMixer mixer, float realDelta)
    {
        if (!(realDelta > 0)) return;
        // A long stall (a scene load) does not need to be caught up frame by frame.
        owed += Math.Min(realDelta, 1f) * SampleRate;
        int frames = (int)owed;
        owed -= frames;
        mixer.Skip(frames);
    }

    public void Dispose() { }
}
