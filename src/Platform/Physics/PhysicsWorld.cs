namespace Haulwild.Platform;

/// <summary>The one physics world of the game. (Filled in on the rigid-body library.)</summary>
public sealed class PhysicsWorld : IDisposable
{
    readonly Engine engine;
    internal PhysicsWorld(Engine engine) { this.engine = engine; }
    internal void Step(float dt) { _ = engine; }
    internal void DispatchContacts() { }
    public void Dispose() { }
}

/// <summary>A shape that collides or, as a trigger, only reports overlaps.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}

/// <summary>A contact between two colliders, as the collision hooks see it.</summary>
public sealed class Collision
{
    public Collider Collider { get; }
    public GameObject GameObject => Collider.GameObject;
    public Collision(Collider other) { Collider = other; }
}
