using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>A pushed platform: a steady world-space force along +Z on its own body, every frame.</summary>
public sealed class platformMove : Behaviour
{
    public static readonly Vector3 Push = new(0, 0, 0.5f);
    Rigidbody? body;

    public override void Awake() => body = GetComponent<Rigidbody>();

    public override void Update() => (body ??= GetComponent<Rigidbody>())?.AddForce(Push);
}
