using System.Numerics;
using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>A cargo piece that goes back to its place on the bed whenever it is switched off (a restart).</summary>
public sealed class local : Behaviour
{
    Vector3 position, euler;
    bool recorded;

    public override void Start()
    {
        if (recorded) return;
        position = Transform.LocalPosition;
        euler = Transform.LocalEulerAngles;
        recorded = true;
    }

    public override void OnDisable()
    {
        if (!recorded) return;
        Transform.LocalPosition = position;
        Transform.LocalEulerAngles = euler;
    }

    public override void OnEnable()
    {
        var parent = Transform.Parent;
        if (parent != null && parent.GameObject.Name == "YUKLER" && ChildSlots.LoadNode(parent) is { } load && load != Transform)
            Transform.SetParent(load, true);
    }
}
