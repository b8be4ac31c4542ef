using System.Numerics;

namespace Haulwild.Platform;

/// <summary>A contact between two colliders, as the collision hooks see it: the other collider, its body, the points.</summary>
public sealed class Collision
{
    ContactPoint[] contacts = new ContactPoint[4];
    int contactCount;

    public Collision(Collider other) { Collider = other; }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    /// <summary>The other collider's body; null for static ground.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    /// <summary>Velocity of the other side relative to this one at the first contact point.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
    /// <summary>Total normal impulse of this contact in the last step (N·s), pushing this side away from the other.</summary>
    public Vector3 Impulse { get; internal set; }

    public int ContactCount => contactCount;
    public ReadOnlySpan<ContactPoint> Contacts => contacts.AsSpan(0, contactCount);
    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)contactCount ? contacts[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void ClearContacts() { contactCount = 0; Impulse = Vector3.Zero; }

    internal void AddContact(in ContactPoint point)
    {
        if (contactCount == contacts.Length) Array.Resize(ref contacts, contacts.Length * 2);
        contacts[contactCount++] = point;
    }
}
