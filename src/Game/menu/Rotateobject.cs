using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Menu;

/// <summary>Turns its object about the vertical axis (the showroom turntable), from a random start.</summary>
public sealed class Rotateobject : Behaviour
{
    public float speed = 12f;

    public override void Start() => Transform.Rotate(new Vector3(0, Rng.Range(0f, 360f), 0));

    public override void Update() => Transform.Rotate(new Vector3(0, speed * Time.DeltaTime, 0));
}
