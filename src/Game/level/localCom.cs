using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>Keeps a body's centre of mass on a marker object, so a loaded bed sits as it is loaded.</summary>
public sealed class localCom : Behaviour
{
    public Transform? Com;
    Rigidbody? body;

    public override void Start() => body = GetComponent<Rigidbody>();

    public override void Update()
    {
        if (Com != null && body != null && body.CenterOfMass != Com.LocalPosition) body.CenterOfMass = Com.LocalPosition;
    }
}
