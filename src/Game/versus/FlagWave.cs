using Haulwild.Platform;

namespace Haulwild.Game.Versus;

/// <summary>A flag's cloth swinging on its mast in the wind, each flag at its own pace.</summary>
public sealed class FlagWave : Behaviour
{
    public float Swing = 14f, Speed = 2.3f;
    float phase;

    public override void Start() => phase = (Transform.Position.X * 0.37f + Transform.Position.Z * 0.61f) % MathF.Tau;

    public override void Update()
    {
        phase += Time.DeltaTime * Speed;
        Transform.LocalRotation = MathX.FromEuler(0, Swing * MathF.Sin(phase) + 0.4f * Swing * MathF.Sin(phase * 2.7f), 3f * MathF.Sin(phase * 1.9f));
    }
}
