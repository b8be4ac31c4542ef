/*
 * Makes clips with known samples and draws mixed audio out of an engine, so that sound can be
 * checked as numbers. A test sets up Listener and Source, advances the mixer with Mix, picks one
 * side with Channel and measures it with Peak, Energy or MaxStep.
 */
using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Platform.Tests;

/// <summary>Small helpers for the audio tests: clips, a listener, and measures over mixed buffers.</summary>
static class AudioTestKit
{
    public const int Rate = 44100;

    public static AudioClip Constant(float value, int frames) =>
        AudioClip.Mono("dc", Rate, Enumerable.Repeat(value, frames).ToArray());

    /// <summary>A sine with a whole number of periods, so it loops without a seam.</summary>
    public static AudioClip Sine(float hz, int frames, float amplitude = 0.5f)
    {
        var s = new float[frames];
        // The caller must choose hz and frames so that hz * frames / Rate is whole: 300 Hz over
        // 4410 frames gives 30 periods.
        for (int i = 0; i < frames; i++) s[i] = amplitude * MathF.Sin(2 * MathF.PI * hz * i / Rate);
        return AudioClip.Mono($"sine{hz}", Rate, s);
    }

    public static GameObject Listener(Engine engine, Vector3 at, float yawDegrees = 0)
    {
        var go = new GameObject(engine, "Listener");
        go.Transform.Position = at;
        go.Transform.EulerAngles = new Vector3(0, yawDegrees, 0);
        go.AddComponent<AudioListener>();
        return go;
    }

    public static AudioSource Source(Engine engine, AudioClip clip, Vector3 at = default, bool loop = false, bool play = true)
    {
        var go = new GameObject(engine, "Source");
        go.Transform.Position = at;
        var s = go.AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        if (play) s.Play();
        return s;
    }

    /// <summary>
    /// Returns interleaved left and right samples, two per frame. Each call moves the sources on,
    /// so the next one continues from there.
    /// </summary>
    public static float[] Mix(Engine engine, int frames)
    {
        var buf = new float[frames * 2];
        engine.Audio.Mixer.Mix(buf);
        return buf;
    }

    public static float[] Channel(float[] stereo, int ch)
    {
        var c = new float[stereo.Length / 2];
        for (int i = 0; i < c.Length; i++) c[i] = stereo[2 * i + ch];
        return c;
    }

    public static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0;
        foreach (var x in s) p = MathF.Max(p, MathF.Abs(x));
        return p;
    }

    /// <summary>
    /// Mean square, so buffers of different lengths compare directly; an empty span gives 0.
    /// </summary>
    public static double Energy(ReadOnlySpan<float> s)
    {
        double e = 0;
        foreach (var x in s) e += (double)x * x;
        return e / Math.Max(1, s.Length);
    }

    /// <summary>
    /// Expects a single channel: on interleaved samples it would compare left with right.
    /// </summary>
    public static float MaxStep(ReadOnlySpan<float> s)
    {
        float m = 0;
        for (int i = 1; i < s.Length; i++) m = MathF.Max(m, MathF.Abs(s[i] - s[i - 1]));
        return m;
    }
}
