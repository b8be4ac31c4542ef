using System.Text;

namespace Haulwild.Platform;

/// <summary>Writes a clip or a mixed buffer as a 16-bit PCM WAV file, for listening to what the code makes.</summary>
public static class WavWriter
{
    public static void Write(string path, AudioClip clip) => Write(path, clip.Samples, clip.SampleRate, clip.Channels);

    public static void Write(string path, ReadOnlySpan<float> samples, int sampleRate, int channels)
    {
        using var w = new BinaryWriter(File.Create(path));
        int dataBytes = samples.Length * 2;
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(36 + dataBytes);
        w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(sampleRate);
        w.Write(sampleRate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(dataBytes);
        foreach (float s in samples)
            w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
    }
}
