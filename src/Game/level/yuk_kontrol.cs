using Haulwild.Platform;

namespace Haulwild.Game.Level;

/// <summary>
/// A loose cargo piece: held under the load node of "YUKLER" while it rides the bed; the first
/// touch of a surface on layer 1 lets it go, one level up the hierarchy.
/// </summary>
public sealed class yuk_kontrol : Behaviour
{
    public const int ReleaseLayer = 1;
    public bool once = true;

    public override void OnEnable()
    {
        var parent = Transform.Parent;
        if (parent != null && parent.GameObject.Name == "YUKLER" && ChildSlots.LoadNode(parent) is { } load && load != Transform)
            Transform.SetParent(load, true);
        once = true;
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (!once || collision.GameObject.Layer != ReleaseLayer) return;
        Transform.SetParent(Transform.Parent?.Parent, true);
        once = false;
    }
}
