using Raylib_cs;

namespace Haulwild.Platform;

/// <summary>
/// Sound through the device: one 44.1 kHz stereo float stream, refilled from the mixer whenever
/// the device has played a buffer. Two buffers of ~35 ms keep the latency at 35–70 ms.
/// Without a device it says so once and behaves as the silent output.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput
{
    const int Rate = 44100;
    readonly float[] buffer;
    readonly SilentAudioOutput? fallback;
    AudioStream stream;
    bool open;

    public RaylibAudioOutput(int framesPerBuffer = 1536)
    {
        FramesPerBuffer = Math.Clamp(framesPerBuffer, 256, 8192);
        buffer = new float[FramesPerBuffer * 2];
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No audio device: the game runs silent");
            fallback = new SilentAudioOutput();
            return;
        }
        // The stream's buffer size is fixed when it is made: set it first.
        Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        stream = Raylib.LoadAudioStream(Rate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Log.Warning("Audio stream could not be opened: the game runs silent");
            Raylib.CloseAudioDevice();
            fallback = new SilentAudioOutput();
            return;
        }
        Raylib.PlayAudioStream(stream);
        open = true;
    }

    public int FramesPerBuffer { get; }
    public bool IsReady => open;
    public int SampleRate => Rate;

    public unsafe void Pump(AudioMixer mixer, float realDelta)
    {
        if (!open)
        {
            fallback?.Pump(mixer, realDelta);
            return;
        }
        // Both halves may be due after a stall; more than that is a device that plays faster than real time.
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            mixer.Mix(buffer);
            fixed (float* p = buffer) Raylib.UpdateAudioStream(stream, p, FramesPerBuffer);
        }
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
