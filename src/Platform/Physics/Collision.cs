using System.Numerics;

namespace Haulwild.Platform;

/// <summary>
/// A contact between two colliders, as the collision hooks see it: the other collider, its body, the points.
/// One object per touching pair is reused from step to step: read it inside the hook, or copy what you keep.
/// </summary>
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
    /// <summary>Velocity of the other side relative to this one at the first contact point, going into the step.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
    /// <summary>About the total normal impulse of this contact over the last step (N·s), as it pushed this side.</summary>
    public Vector3 Impulse { get; internal set; }

    public int ContactCount => contactCount;
    public ReadOnlySpan<ContactPoint> Contacts => contacts.AsSpan(0, contactCount);
    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)contactCount ? contacts[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void ClearContacts() { contactCount = 0; Impulse = Vector3.Zero; }

    /// <summary>Forgets everything it points at, so a pooled collision keeps no unloaded scene alive.</summary>
    internal void Release()
    {
        Array.Clear(contacts);
        ClearContacts();
        Collider = null!;
    }

    internal void AddContact(in ContactPoint point)
    {
        if (contactCount == contacts.Length) Array.Resize(ref contacts, contacts.Length * 2);
        contacts[contactCount++] = point;
    }
}
