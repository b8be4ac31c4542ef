namespace Haulwild.Platform;

/// <summary>Sound: clips, sources, the listener and the mixer. (Filled in with the sound back-end.)</summary>
public sealed class AudioSystem : IDisposable
{
    readonly Engine engine;
    internal AudioSystem(Engine engine) { this.engine = engine; }
    /// <summary>Global volume, 0 to 1.</summary>
    public float Volume { get; set; } = 1f;
    internal void Update() { _ = engine; }
    public void Dispose() { }
}
