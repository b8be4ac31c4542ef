using Haulwild.Platform;

namespace Haulwild.Game.Vehicle;

/// <summary>
/// Ice: tyres inside swap to a slick compound, so the contact is slippery from both sides. The
/// trucks outlive the scene, so a zone going away (a restart, the way home) hands every tyre it
/// still holds its own compound back.
/// </summary>
public sealed class IceZone : Behaviour
{
    public float TyreFriction = 0.1f;
    readonly Dictionary<Collider, PhysicMaterial?> kept = new();
    PhysicMaterial? slick;

    public override void OnTriggerStay(Collider other)
    {
        if (other.GetComponent<DinamikFriction>() == null || kept.ContainsKey(other)) return;
        slick ??= new PhysicMaterial("tyre on ice") { DynamicFriction = TyreFriction };
        kept[other] = other.Material;
        other.Material = slick;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (kept.Remove(other, out var m)) other.Material = m;
    }

    public override void OnDisable() => GiveBack();
    public override void OnDestroy() => GiveBack();

    void GiveBack()
    {
        foreach (var (tyre, own) in kept)
            if (!tyre.GameObject.IsDestroyed && tyre.Material == slick) tyre.Material = own;
        kept.Clear();
    }

    /// <summary>How many tyres are on this ice now.</summary>
    public int Holding => kept.Count;
}
