namespace Haulwild.Platform;

public enum AudioRolloff { Logarithmic, Linear }

/// <summary>
/// Plays clips from a scene object: one main clip (Play, Stop, Pause, loop) and any number of
/// overlapping one-shots. With <see cref="SpatialBlend"/> toward 1 it is heard from where it is,
/// fading beyond <see cref="MinDistance"/>. Disabling the source or its object stops it;
/// enabling it plays the clip again when <see cref="PlayOnAwake"/> is set.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>More overlapping one-shots than this and the oldest gives way.</summary>
    const int MaxOneShots = 16;

    internal readonly Voice main = new();
    internal readonly List<Voice> shots = new();
    AudioClip? clip;
    float volume = 1f, pitch = 1f, spatialBlend, minDistance = 1f, maxDistance = 500f, muffle, muffleCutoff = 600f;

    /// <summary>The main clip. Changing it stops what the source was playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value) return;
            clip = value;
            main.Stop();
        }
    }

    public bool Loop { get => main.Loop; set => main.Loop = value; }
    public float Volume { get => volume; set => volume = MathX.Clamp01(value); }
    /// <summary>Playback speed and pitch together; 2 is an octave up and twice as fast.</summary>
    public float Pitch { get => pitch; set => pitch = float.IsFinite(value) ? MathX.Clamp(value, 0f, 8f) : pitch; }
    public bool Mute { get; set; }
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>0 heard the same everywhere, 1 fully three-dimensional.</summary>
    public float SpatialBlend { get => spatialBlend; set => spatialBlend = MathX.Clamp01(value); }
    public float MinDistance { get => minDistance; set => minDistance = MathF.Max(0.01f, value); }
    public float MaxDistance { get => maxDistance; set => maxDistance = MathF.Max(0.01f, value); }
    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;
    /// <summary>The mixer group ("Music", "Sfx", "Engine"…) whose volume and mute apply; null for none.</summary>
    public string? Group { get; set; }
    /// <summary>How muffled, 0 (open) to 1 (low-passed at <see cref="MuffleCutoff"/>); eases, so it never clicks.</summary>
    public float Muffle { get => muffle; set => muffle = MathX.Clamp01(value); }
    public float MuffleCutoff { get => muffleCutoff; set => muffleCutoff = MathX.Clamp(value, 20f, 20000f); }

    /// <summary>The main clip is playing (not paused), or a one-shot still sounds.</summary>
    public bool IsPlaying => (main.Playing && !main.Paused) || shots.Count > 0;

    /// <summary>The main clip's play position in seconds.</summary>
    public float Time
    {
        get => clip == null || !main.Playing ? 0f : (float)(main.Position / clip.SampleRate);
        set
        {
            if (clip == null || !main.Playing) return;
            main.Position = Math.Clamp(value * (double)clip.SampleRate, 0, Math.Max(0, clip.Frames - 1));
        }
    }

    /// <summary>Plays the main clip from its start. A disabled source stays quiet.</summary>
    public void Play()
    {
        if (clip == null || !IsActiveAndEnabled) return;
        main.Start(clip, main.Loop);
    }

    public void Stop()
    {
        main.Stop();
        shots.Clear();
    }

    public void Pause() { if (main.Playing) main.Paused = true; }
    public void UnPause() => main.Paused = false;

    /// <summary>Plays a clip once over whatever the source plays already.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot == null || !IsActiveAndEnabled) return;
        if (shots.Count >= MaxOneShots) shots.RemoveAt(0);
        var v = new Voice();
        v.Start(shot, loop: false, scale: MathX.Clamp01(volumeScale));
        shots.Add(v);
    }

    public override void OnEnable()
    {
        Engine.Audio.AddSource(this);
        if (PlayOnAwake) Play();
    }

    public override void OnDisable()
    {
        Stop();
        Engine.Audio.RemoveSource(this);
    }
}
