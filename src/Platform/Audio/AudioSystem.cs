using System.Numerics;

namespace Haulwild.Platform;

/// <summary>
/// Sound for one engine: the sources and listeners in play, mixer groups, global volume and
/// pause, and the output the mixer feeds. Once a frame (after LateUpdate) the output pulls as
/// many frames as it wants from <see cref="Mixer"/>. The default output is silent, which still
/// moves every source on in real time, so headless runs see clips end as they would.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    sealed class GroupState { public float Volume = 1f; public bool Muted; }

    readonly Engine engine;
    readonly List<AudioSource> sources = new();
    readonly List<AudioListener> listeners = new();
    readonly Dictionary<string, GroupState> groups = new(StringComparer.OrdinalIgnoreCase);
    readonly List<Voice> playing = new();
    IAudioOutput output = new SilentAudioOutput();
    float volume = 1f;

    internal AudioSystem(Engine engine)
    {
        this.engine = engine;
        Mixer = new AudioMixer(this, output.SampleRate);
    }

    public AudioMixer Mixer { get; }
    public IAudioOutput Output => output;

    /// <summary>Global volume, 0 to 1.</summary>
    public float Volume { get => volume; set => volume = float.IsFinite(value) ? MathX.Clamp01(value) : volume; }

    /// <summary>All game sound held where it is (adverts); it carries on from there when cleared.</summary>
    public bool IsPaused { get; set; }

    /// <summary>Pauses the running engine's sound: what an advert does while it shows.</summary>
    public static bool Paused
    {
        get => Engine.TryCurrent?.Audio.IsPaused ?? false;
        set { if (Engine.TryCurrent is { } e) e.Audio.IsPaused = value; }
    }

    /// <summary>Mutes or unmutes a mixer group of the running engine (the settings' sound and music switches).</summary>
    public static void SetMuted(string group, bool muted) => Engine.TryCurrent?.Audio.SetGroupMuted(group, muted);
    public static bool IsMuted(string group) => Engine.TryCurrent?.Audio.IsGroupMuted(group) ?? false;

    public void SetGroupVolume(string group, float value) => Group(group).Volume = float.IsFinite(value) ? MathX.Clamp01(value) : 1f;
    public float GetGroupVolume(string group) => groups.TryGetValue(group, out var g) ? g.Volume : 1f;
    public void SetGroupMuted(string group, bool muted) => Group(group).Muted = muted;
    public bool IsGroupMuted(string group) => groups.TryGetValue(group, out var g) && g.Muted;

    GroupState Group(string name)
    {
        if (!groups.TryGetValue(name, out var g)) groups[name] = g = new GroupState();
        return g;
    }

    /// <summary>The group a source without one counts in, so one volume reaches every loose sound.</summary>
    public string? DefaultGroup { get; set; }

    float GroupGain(string? name)
    {
        name ??= DefaultGroup;
        if (name == null || !groups.TryGetValue(name, out var g)) return 1f;
        return g.Muted ? 0f : g.Volume;
    }

    /// <summary>Sets where the mixed sound goes; the system owns it from then on. Null means silent.</summary>
    public void UseOutput(IAudioOutput? next)
    {
        next ??= new SilentAudioOutput();
        if (ReferenceEquals(next, output)) return;
        output.Dispose();
        output = next;
        Mixer.SampleRate = next.SampleRate;
    }

    public IReadOnlyList<AudioSource> Sources => sources;

    internal void AddSource(AudioSource s) { if (!sources.Contains(s)) sources.Add(s); }
    internal void RemoveSource(AudioSource s) => sources.Remove(s);
    internal void AddListener(AudioListener l) { listeners.Remove(l); listeners.Add(l); }
    internal void RemoveListener(AudioListener l) => listeners.Remove(l);

    internal void Update()
    {
        try { output.Pump(Mixer, engine.Time.UnscaledDeltaTime); }
        catch (Exception e)
        {
            // A failing device must not take the game down: go on without sound.
            Log.Error($"Audio output failed ({e.Message}); the game runs silent");
            output = new SilentAudioOutput();
            Mixer.SampleRate = output.SampleRate;
        }
    }

    /// <summary>The pose sound is heard from: the newest listener, else the main camera, else the origin.</summary>
    internal (Vector3 Position, Vector3 Right) ListenerPose(out GameObject? listenerObject)
    {
        listenerObject = null;
        for (int i = listeners.Count - 1; i >= 0; i--)
        {
            var l = listeners[i];
            if (!l.IsActiveAndEnabled) continue;
            listenerObject = l.GameObject;
            return (l.Transform.Position, l.Transform.Right);
        }
        Camera? main = null;
        foreach (var c in engine.Render.ActiveCameras)
            if (c.Tag == "MainCamera" && c.IsActiveAndEnabled && (main == null || c.order < main.order)) main = c;
        if (main != null)
        {
            listenerObject = main.GameObject;
            return (main.Transform.Position, main.Transform.Right);
        }
        return (Vector3.Zero, Vector3.UnitX);
    }

    /// <summary>Turns every source's settings into per-voice gains, pitch and muffling for the next mix.</summary>
    internal void PrepareVoices()
    {
        var (lp, lr) = ListenerPose(out var listenerObject);
        var listenerFilter = listenerObject == null ? null : FilterOn(listenerObject);
        playing.Clear();
        foreach (var s in sources)
        {
            if (!s.IsActiveAndEnabled) continue;
            bool any = s.main.Playing || s.shots.Count > 0;
            if (!any) continue;
            var (gl, gr) = SpatialGains(s, lp, lr);
            float gain = s.Mute ? 0f : s.Volume * GroupGain(s.Group);
            float muffle = s.Muffle, cutoff = s.MuffleCutoff;
            var filter = FilterAbove(s.GameObject) ?? listenerFilter;
            if (filter != null && filter.Amount >= muffle) { muffle = filter.Amount; cutoff = filter.CutoffFrequency; }
            if (s.main.Playing)
            {
                s.main.SetTargets(gain * gl, gain * gr, s.Pitch, muffle, cutoff);
                playing.Add(s.main);
            }
            foreach (var shot in s.shots)
            {
                shot.SetTargets(gain * shot.Scale * gl, gain * shot.Scale * gr, s.Pitch, muffle, cutoff);
                playing.Add(shot);
            }
        }
    }

    internal List<Voice> PlayingVoices() => playing;

    internal void DropFinished()
    {
        foreach (var s in sources)
            s.shots.RemoveAll(v => !v.Playing);
    }

    /// <summary>Distance falloff and left/right balance, blended with flat 2D by the spatial blend.</summary>
    static (float L, float R) SpatialGains(AudioSource s, Vector3 listener, Vector3 right)
    {
        float blend = s.SpatialBlend;
        if (blend <= 0f) return (1f, 1f);
        var offset = s.Transform.Position - listener;
        float d = offset.Length();
        float min = s.MinDistance, max = MathF.Max(s.MaxDistance, min);
        float att;
        if (s.Rolloff == AudioRolloff.Linear)
            att = d <= min ? 1f : d >= max ? 0f : 1f - (d - min) / (max - min);
        else
            att = min / MathF.Min(MathF.Max(d, min), max);

        // A balance law: the far ear drops, the near one stays at full, and sound right on the
        // listener stays centred. Never fully one-sided, the way a head hears.
        const float panDepth = 0.8f;
        float pan = d > 1e-4f ? MathX.Clamp(Vector3.Dot(offset / d, Vector3.Normalize(right)), -1f, 1f) * panDepth : 0f;
        float l3 = att * MathF.Min(1f, 1f - pan);
        float r3 = att * MathF.Min(1f, 1f + pan);
        return (1f + (l3 - 1f) * blend, 1f + (r3 - 1f) * blend);
    }

    static AudioLowPassFilter? FilterAbove(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var f = FilterOn(t.GameObject);
            if (f != null) return f;
        }
        return null;
    }

    static AudioLowPassFilter? FilterOn(GameObject go)
    {
        foreach (var c in go.Components)
            if (c is AudioLowPassFilter f && f.IsActiveAndEnabled) return f;
        return null;
    }

    public void Dispose()
    {
        output.Dispose();
        output = new SilentAudioOutput();
    }
}
