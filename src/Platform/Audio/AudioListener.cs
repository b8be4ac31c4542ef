namespace Haulwild.Platform;

/// <summary>
/// Where 3D sound is heard from: its position, and its right vector for left/right panning.
/// The most recently enabled listener wins; with none, the main camera hears; else the origin.
/// </summary>
public sealed class AudioListener : Behaviour
{
    public override void OnEnable() => Engine.Audio.AddListener(this);
    public override void OnDisable() => Engine.Audio.RemoveListener(this);
}
