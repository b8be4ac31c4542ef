/*
 * Checks the mixer by its numbers: volume, pitch, distance, panning, filtering, pausing and
 * looping. Most tests build an engine, add sources with known clips and pull frames from the mixer
 * by hand, so audio time moves by exactly the frames asked for. They then measure the peak, step
 * or energy of the result. Gain, pitch and filter changes are eased in, which is why several tests
 * mix once and discard the result before measuring. The last few tests step the engine with
 * RunFrame instead, to check how it drives an output or does without one.
 */
using System.Numerics;
using Haulwild.Platform;
using static Haulwild.Platform.Tests.AudioTestKit;

namespace Haulwild.Platform.Tests;

/// <summary>
/// The AudioSystem calls are static and name no engine, so a test here keeps one engine alive at a
/// time.
/// </summary>
public class AudioMixerTests
{
    /// <summary>
    /// The slowest case, pitch 0.5, needs 16000 frames, which fits in the 20000 mixed, so the clip
    /// has ended in every case by the time IsPlaying is read.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void PitchPlaysThroughTheClipInLengthOverPitchFrames(float pitch)
    {
        using var engine = new Engine();
        var s = Source(engine, Constant(0.25f, 8000));
        s.Pitch = pitch;
        var left = Channel(Mix(engine, 20000), 0);

        // The clip is a non-zero constant, so counting non-zero samples gives the time it sounded.
        int sounding = left.Count(x => x != 0);
        Assert.InRange(sounding, 8000 / pitch - 2, 8000 / pitch + 2);
        Assert.False(s.IsPlaying);
    }

    /// <summary>
    /// The three volumes multiply: with all at 0.5 the gain is 0.125 and the 0.6 sine peaks at
    /// 0.075.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 1f, 0.5f)]
    [InlineData(1f, 0.5f, 1f, 0.5f)]
    [InlineData(1f, 1f, 0.5f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.125f)]
    public void SourceGroupAndGlobalVolumesScaleTheAmplitude(float source, float group, float global, float expected)
    {
        using var engine = new Engine();
        engine.Audio.Volume = global;
        engine.Audio.SetGroupVolume("Sfx", group);
        var s = Source(engine, Sine(441, 44100, 0.6f), loop: true);
        s.Volume = source;
        s.Group = "Sfx";

        float peak = Peak(Channel(Mix(engine, 4410), 0));
        Assert.Equal(0.6f * expected, peak, 0.01f);
    }

    [Fact]
    public void MutedGroupAndMutedSourceAreSilentButKeepTime()
    {
        using var engine = new Engine();
        var music = Source(engine, Sine(441, 44100), loop: true);
        music.Group = "Music";
        var sfx = Source(engine, Sine(441, 44100), loop: true);
        sfx.Mute = true;
        // The group was set as "Music" and is muted as "music", so group names must match whatever
        // their case.
        AudioSystem.SetMuted("music", true);

        Assert.Equal(0f, Peak(Mix(engine, 22050)));
        // 22050 frames are half a second, and the muted source has still moved on by that much.
        Assert.Equal(0.5f, music.Time, 0.01f);

        AudioSystem.SetMuted("Music", false);
        // Discarded, to give the gain time to come back up before the peak is measured.
        Mix(engine, 1000);
        Assert.True(Peak(Mix(engine, 2000)) > 0.45f);
    }

    [Fact]
    public void FarSourceIsQuieterThanNear()
    {
        using var engine = new Engine();
        Listener(engine, Vector3.Zero);
        var near = Source(engine, Sine(441, 44100), new Vector3(0, 0, 2), loop: true);
        near.SpatialBlend = 1;
        // At exactly MinDistance the source plays at full volume, so the near peak is the clip's
        // own 0.5.
        near.MinDistance = 2;
        float nearPeak = Peak(Mix(engine, 4410));

        near.Transform.Position = new Vector3(0, 0, 40);
        Mix(engine, 4410); // the gain ramps to the new distance
        float farPeak = Peak(Mix(engine, 4410));

        Assert.Equal(0.5f, nearPeak, 0.01f);
        // The default rolloff is MinDistance over distance: 2 / 40 = 0.05, a peak of 0.025.
        Assert.Equal(0.5f * 2 / 40, farPeak, 0.005f);
    }

    /// <summary>
    /// Linear falls from 1 at distance 5 to 0 at 105, so 55 gives 0.5. Logarithmic is 5 / distance,
    /// so 20 gives 0.25. Past MaxDistance the logarithmic gain stays at its value there, 5 / 105 or
    /// about 0.048, which the tolerance accepts as 0.05; 5 / 500 would fail.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloff.Linear, 5f, 1f)]
    [InlineData(AudioRolloff.Linear, 55f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 200f, 0f)]
    [InlineData(AudioRolloff.Logarithmic, 20f, 0.25f)]
    [InlineData(AudioRolloff.Logarithmic, 500f, 0.05f)]
    public void RolloffBeyondMinDistance(AudioRolloff rolloff, float distance, float expected)
    {
        using var engine = new Engine();
        Listener(engine, Vector3.Zero);
        var s = Source(engine, Constant(0.5f, 44100), new Vector3(0, 0, distance), loop: true);
        s.SpatialBlend = 1;
        s.MinDistance = 5;
        s.MaxDistance = 105;
        s.Rolloff = rolloff;
        Assert.Equal(0.5f * expected, Peak(Mix(engine, 1000)), 0.002f);
    }

    [Theory]
    [InlineData(0f, 1)]    // listener faces +Z: +X is on its right
    [InlineData(180f, 0)]  // turned round, +X is on its left
    public void SourceOnTheListenersSideIsLouderInThatEar(float listenerYaw, int louderChannel)
    {
        using var engine = new Engine();
        Listener(engine, Vector3.Zero, listenerYaw);
        var s = Source(engine, Sine(441, 44100), new Vector3(3, 0, 0), loop: true);
        s.SpatialBlend = 1;
        var mix = Mix(engine, 4410);

        // Channel 0 is left and 1 is right, so 1 - louderChannel is the other ear.
        float loud = Peak(Channel(mix, louderChannel)), quiet = Peak(Channel(mix, 1 - louderChannel));
        Assert.True(loud > 2 * quiet, $"loud {loud}, quiet {quiet}");
    }

    [Fact]
    public void MainCameraHearsWhenThereIsNoListener()
    {
        using var engine = new Engine();
        var cam = new GameObject(engine, "Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(100, 0, 0);
        var s = Source(engine, Constant(0.5f, 44100), new Vector3(101, 0, 0), loop: true);
        s.SpatialBlend = 1;
        var mix = Mix(engine, 1000);
        // Heard from the camera, the source is close and to the right; from the origin it would be faint.
        Assert.Equal(0.5f, Peak(Channel(mix, 1)), 0.01f);
        Assert.True(Peak(Channel(mix, 0)) < 0.2f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.37f)]
    public void LoopWrapsWithoutASeam(float pitch)
    {
        using var engine = new Engine();
        var clip = Sine(300, 4410); // 30 whole periods
        var s = Source(engine, clip, loop: true);
        s.Pitch = pitch;
        // Five clip lengths of output cross four seams at pitch 1. At 1.37 the clip plays 6.85
        // times, and its end falls between output samples.
        var left = Channel(Mix(engine, 4410 * 5), 0);

        // Nowhere, seam included, does the output jump more than the sine itself steps.
        float sineStep = 0.5f * 2 * MathF.PI * 300 * pitch / Rate;
        Assert.True(MaxStep(left) <= sineStep * 1.05f, $"max step {MaxStep(left)} vs {sineStep}");
        Assert.True(s.IsPlaying);
        // The last stretch must still reach full amplitude, so a seam can't be hidden by dipping
        // the volume.
        Assert.InRange(Peak(left.AsSpan(4410 * 4)), 0.49f, 0.5f);
    }

    [Fact]
    public void PitchChangeOnAPlayingLoopIsRampedNotStepped()
    {
        using var engine = new Engine();
        var s = Source(engine, Sine(2000, 44100), loop: true);
        // Makes the source already sounding, so the new pitch is a change in mid-play and not a
        // starting value.
        Mix(engine, 1000);
        s.Pitch = 2f;
        var left = Channel(Mix(engine, 2000), 0);
        float maxAtDoublePitch = 0.5f * 2 * MathF.PI * 4000 / Rate;
        // A 4 kHz sine of amplitude 0.5 moves at most about 0.285 per frame; a jump in the playing
        // position could exceed that.
        Assert.True(MaxStep(left) <= maxAtDoublePitch * 1.05f);
        // After the ramp it really plays an octave up: zero crossings per 1000 frames double.
        int crossings = 0;
        for (int i = 1001; i < 2000; i++) if (left[i - 1] < 0 != left[i] < 0) crossings++;
        Assert.InRange(crossings, 176, 186); // 4 kHz over 1000 frames: ~181 crossings
    }

    [Fact]
    public void OneShotsOverlapEachOtherAndTheMainClip()
    {
        using var engine = new Engine();
        var s = Source(engine, Constant(0.1f, 44100), loop: true);
        s.PlayOneShot(Constant(0.2f, 1000));
        // Uses up half of the first shot, so in the next buffer it ends at frame 500 while the
        // second lasts until 1000. The samples at 100, 700 and 1500 therefore hold three, two and
        // one sounds.
        Mix(engine, 500);
        s.PlayOneShot(Constant(0.2f, 1000), 0.5f);
        var left = Channel(Mix(engine, 2000), 0);

        Assert.Equal(0.1f + 0.2f + 0.1f, left[100], 0.001f);  // main, first shot, second shot at half
        Assert.Equal(0.1f + 0.1f, left[700], 0.001f);          // the first has ended
        Assert.Equal(0.1f, left[1500], 0.001f);               // only the loop is left
        Assert.Empty(s.shots);
    }

    /// <summary>
    /// These names must match the cases of the switch below; one without a case would leave the
    /// source playing and fail the test.
    /// </summary>
    public static TheoryData<string> WaysToSilence => new() { "Stop", "Disable source", "Deactivate object", "Deactivate parent", "Destroy" };

    [Theory]
    [MemberData(nameof(WaysToSilence))]
    public void StoppedSourceGoesSilent(string how)
    {
        using var engine = new Engine();
        var parent = new GameObject(engine, "Truck");
        var s = Source(engine, Sine(441, 44100), loop: true);
        s.Transform.SetParent(parent.Transform);
        s.PlayOneShot(Constant(0.3f, 44100));
        // The sine alone peaks at 0.5, so going above it proves the one-shot is sounding too.
        Assert.True(Peak(Mix(engine, 1000)) > 0.5f);

        switch (how)
        {
            case "Stop": s.Stop(); break;
            case "Disable source": s.Enabled = false; break;
            case "Deactivate object": s.GameObject.SetActive(false); break;
            case "Deactivate parent": parent.SetActive(false); break;
            // The destroy is given a frame to take effect before the source is checked.
            case "Destroy": GameObject.Destroy(s.GameObject); engine.RunFrame(1f / 60); break;
        }
        Assert.False(s.IsPlaying);
        // Exactly zero, so the one-shot must stop along with the main clip, and no fade may trail
        // into the next buffer.
        Assert.Equal(0f, Peak(Mix(engine, 1000)));
    }

    /// <summary>
    /// PlayOnAwake is not set before the first enabling, so this also relies on it being on by
    /// default.
    /// </summary>
    [Fact]
    public void EnablingASourcePlaysItWhenPlayOnAwakeIsSet()
    {
        using var engine = new Engine();
        var go = new GameObject(engine, "Idle");
        var s = go.AddComponent<AudioSource>();
        s.Enabled = false;
        s.Clip = Sine(441, 44100);
        s.Loop = true;
        s.Play(); // a disabled source stays quiet
        Assert.False(s.IsPlaying);
        s.Enabled = true;
        Assert.True(s.IsPlaying);

        s.PlayOnAwake = false;
        s.Enabled = false;
        s.Enabled = true;
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void PauseHoldsThePositionAndUnPauseGoesOn()
    {
        using var engine = new Engine();
        var s = Source(engine, Sine(441, 44100), loop: true);
        Mix(engine, 4410);
        s.Pause();
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, Peak(Mix(engine, 4410)));
        // The 4410 frames mixed before the pause are 0.1 s; those mixed during it add nothing.
        Assert.Equal(0.1f, s.Time, 0.001f);
        s.UnPause();
        Mix(engine, 4410);
        Assert.Equal(0.2f, s.Time, 0.001f);
    }

    [Fact]
    public void SystemPauseFadesOutHoldsEverySourceAndResumes()
    {
        using var engine = new Engine();
        var s = Source(engine, Sine(441, 44100), loop: true);
        Mix(engine, 4410);
        AudioSystem.Paused = true;
        var fade = Channel(Mix(engine, 4410), 0);
        float timeAfterFade = s.Time;
        var held = Mix(engine, 4410);
        // The sine itself steps by about 0.031 at most, while a cut near its peak would jump by up
        // to 0.5.
        Assert.True(MaxStep(fade) < 0.08f); // a fade, not a cut
        Assert.Equal(0f, Peak(held));
        Assert.Equal(timeAfterFade, s.Time);
        // A system pause leaves IsPlaying true, unlike Pause on the source itself.
        Assert.True(s.IsPlaying);

        AudioSystem.Paused = false;
        Mix(engine, 1000);
        Assert.True(Peak(Mix(engine, 1000)) > 0.45f);
    }

    [Theory]
    [InlineData("source")]
    [InlineData("filter on a parent")]
    [InlineData("filter on the listener")]
    public void MuffledSourceLosesHighFrequenciesAndKeepsLowOnes(string how)
    {
        // Builds a fresh engine for each reading, so no filter state carries over from one to the
        // next. Results are compared as ratios to the open sound: 6 kHz must fall below 2% of its
        // energy and 100 Hz keep over 80%.
        double Measure(float hz, bool muffled)
        {
            using var engine = new Engine();
            var listener = Listener(engine, Vector3.Zero);
            var s = Source(engine, Sine(hz, 44100), loop: true);
            if (muffled)
            {
                switch (how)
                {
                    case "source": s.Muffle = 1; break;
                    case "filter on a parent":
                        var body = new GameObject(engine, "Body");
                        body.AddComponent<AudioLowPassFilter>();
                        s.Transform.SetParent(body.Transform);
                        break;
                    case "filter on the listener": listener.AddComponent<AudioLowPassFilter>(); break;
                }
            }
            Mix(engine, 22050); // let the cutoff ease in
            return Energy(Channel(Mix(engine, 22050), 0));
        }

        Assert.True(Measure(6000, true) < 0.02 * Measure(6000, false));
        Assert.True(Measure(100, true) > 0.8 * Measure(100, false));
    }

    [Fact]
    public void DisabledFilterLetsTheSoundOpenUpAgain()
    {
        using var engine = new Engine();
        var body = new GameObject(engine, "Body");
        var filter = body.AddComponent<AudioLowPassFilter>();
        var s = Source(engine, Sine(6000, 44100), loop: true);
        s.Transform.SetParent(body.Transform);
        Mix(engine, 22050);
        // 0.125 is the mean square of an open sine of amplitude 0.5 (0.5² / 2), so the limits are
        // shares of the unfiltered energy.
        Assert.True(Energy(Channel(Mix(engine, 4410), 0)) < 0.02 * 0.125);
        filter.Enabled = false;
        Mix(engine, 22050);
        Assert.True(Energy(Channel(Mix(engine, 4410), 0)) > 0.9 * 0.125);
    }

    [Fact]
    public void MuffleEasesInRatherThanSwitching()
    {
        using var engine = new Engine();
        var s = Source(engine, Sine(6000, 44100), loop: true);
        Mix(engine, 4410);
        s.Muffle = 1;
        var left = Channel(Mix(engine, 11025), 0);
        // The first 1000 frames are about 23 ms; the last 1000 end at a quarter of a second.
        double first = Energy(left.AsSpan(0, 1000)), last = Energy(left.AsSpan(10025, 1000));
        Assert.True(first > 0.5 * 0.125, "the first 20 ms still sound open");
        Assert.True(last < 0.02 * 0.125, "after a quarter second it is muffled");
    }

    /// <summary>
    /// Five sines of 0.9 in step add up to 4.5, which must come out just under full scale. A level
    /// of 0.5 passes through SoftClip unchanged.
    /// </summary>
    [Fact]
    public void LoudMixIsSoftClippedBelowOne()
    {
        using var engine = new Engine();
        for (int i = 0; i < 5; i++) Source(engine, Sine(441, 44100, 0.9f), loop: true);
        var mix = Mix(engine, 4410);
        Assert.True(Peak(mix) <= 1f);
        Assert.True(Peak(mix) > 0.95f);
        Assert.Equal(0.5f, AudioMixer.SoftClip(0.5f));
    }

    /// <summary>
    /// With no output attached, the engine's frames move the sources on. The shot lasts 0.5 s:
    /// after 27 frames (0.45 s) it still plays, and after 93 (1.55 s) it is over.
    /// </summary>
    [Fact]
    public void SilentOutputMovesSourcesOnInRealTime()
    {
        using var engine = new Engine();
        var shot = Source(engine, Constant(0.2f, 22050));
        var loop = Source(engine, Sine(441, 44100), loop: true);
        for (int i = 0; i < 27; i++) engine.RunFrame(1f / 60);
        Assert.True(shot.IsPlaying);
        for (int i = 0; i < 66; i++) engine.RunFrame(1f / 60);
        Assert.False(shot.IsPlaying);
        Assert.Equal(0.55f, loop.Time, 0.01f); // 1.55 s into a 1 s loop
    }

    [Fact]
    public void StereoClipKeepsItsChannelsIn2D()
    {
        using var engine = new Engine();
        var data = new float[2000];
        for (int i = 0; i < 1000; i++) { data[2 * i] = 0.3f; data[2 * i + 1] = -0.2f; }
        Source(engine, new AudioClip("st", Rate, 2, data), loop: true);
        var mix = Mix(engine, 500);
        // Samples are interleaved, so 200 and 201 are the left and right of frame 100.
        Assert.Equal(0.3f, mix[200], 0.001f);
        Assert.Equal(-0.2f, mix[201], 0.001f);
    }

    sealed class CountingOutput : IAudioOutput
    {
        public int Pumps, Disposals;
        public int SampleRate => 48000;
        /// <summary>
        /// Uses up one frame's worth of audio without mixing it: 48000 / 60 = 800.
        /// </summary>
        public void Pump(AudioMixer mixer, float realDelta) { Pumps++; mixer.Skip(800); }
        public void Dispose() => Disposals++;
    }

    /// <summary>
    /// Attaching an output gives the mixer that output's rate. Replacing it disposes the old one,
    /// and disposing the engine disposes the current one, so the counts are read after the using
    /// block.
    /// </summary>
    [Fact]
    public void OutputIsPumpedOnceAFrameAndDisposedWhenReplacedOrAtTheEnd()
    {
        var first = new CountingOutput();
        var second = new CountingOutput();
        using (var engine = new Engine())
        {
            engine.Audio.UseOutput(first);
            Assert.Equal(48000, engine.Audio.Mixer.SampleRate);
            for (int i = 0; i < 3; i++) engine.RunFrame(1f / 60);
            engine.Audio.UseOutput(second);
            engine.RunFrame(1f / 60);
        }
        Assert.Equal((3, 1), (first.Pumps, first.Disposals));
        Assert.Equal((1, 1), (second.Pumps, second.Disposals));
    }

    [Fact]
    public void DeviceOutputWithoutADeviceSaysSoOnceAndRunsSilent()
    {
        using var engine = new Engine();
        engine.Log.ToStandardError = false;
        var output = new RaylibAudioOutput();
        engine.Audio.UseOutput(output);
        var s = Source(engine, Constant(0.2f, 4410));
        // Ten frames last about 0.167 s, longer than the 0.1 s clip, so the source must finish
        // even without a device.
        for (int i = 0; i < 10; i++) engine.RunFrame(1f / 60);
        if (output.IsReady) return; // a machine with sound: nothing to fall back from
        Assert.Equal(1, engine.Log.Count("No audio device: the game runs silent"));
        Assert.False(s.IsPlaying);
    }
}
