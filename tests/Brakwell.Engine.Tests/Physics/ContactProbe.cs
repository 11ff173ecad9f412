/*
 * Records physics callbacks so that tests can read them after the step is over. The engine calls
 * the hooks on ContactProbe; the collision hooks turn the Collision into a CollisionCopy, while
 * the trigger hooks keep the other collider and the probe's own position. Nothing clears the
 * lists, so their counts cover the probe's whole life.
 */
using System.Numerics;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.Tests.Physics;

/// <summary>Records every collision and trigger hook it receives, copying the data while it is valid.</summary>
public sealed class ContactProbe : Component
{
    public List<CollisionCopy> Entered { get; } = new();
    public List<CollisionCopy> Exited { get; } = new();
    public List<Collider> TriggerEntered { get; } = new();
    public List<Collider> TriggerExited { get; } = new();

    /// <summary>Where this object was when each trigger hook ran.</summary>
    public List<Vector3> TriggerPositions { get; } = new();

    public Action<ContactProbe, Collision>? WhenEntered { get; set; }

    protected internal override void OnCollisionEntered(Collision collision)
    {
        // Copied before the callback, so the record stands even if WhenEntered throws or destroys
        // one of the objects.
        Entered.Add(CollisionCopy.Of(collision));
        WhenEntered?.Invoke(this, collision);
    }

    protected internal override void OnCollisionExited(Collision collision) => Exited.Add(CollisionCopy.Of(collision));

    protected internal override void OnTriggerEntered(Collider other)
    {
        TriggerEntered.Add(other);
        TriggerPositions.Add(Transform.Position);
    }

    protected internal override void OnTriggerExited(Collider other)
    {
        TriggerExited.Add(other);
        TriggerPositions.Add(Transform.Position);
    }
}

/// <summary>A copy of a <see cref="Collision"/>, which the engine reuses after the callback.</summary>
public sealed record CollisionCopy(
    SceneObject Other,
    Collider Collider,
    Rigidbody? Rigidbody,
    Collider ThisCollider,
    Vector3 RelativeVelocity,
    Vector3 Impulse,
    ContactPoint[] Contacts,
    Vector3 ThisVelocity = default,
    Vector3 OtherVelocity = default)
{
    public static CollisionCopy Of(Collision c)
    {
        // The points are read one by one into a new array, which stays as it is when the engine
        // fills the Collision again.
        var contacts = new ContactPoint[c.ContactCount];
        for (int i = 0; i < contacts.Length; i++) contacts[i] = c.GetContact(i);
        return new CollisionCopy(c.Other, c.Collider, c.Rigidbody, c.ThisCollider, c.RelativeVelocity, c.Impulse, contacts, c.ThisVelocity, c.OtherVelocity);
    }
}
