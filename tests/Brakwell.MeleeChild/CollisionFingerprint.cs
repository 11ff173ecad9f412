/*
 * Turns the collision events of the cars into one running hash, which differs when an event, its
 * data or its order differs. Both handlers go through Record for the common part, and an enter
 * then adds its contacts, velocity and impulse. MeleeRun gives all recorders the same Hash and
 * Counts, so the order between cars matters too.
 */
using System.Numerics;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;

namespace Brakwell.MeleeChild;

/// <summary>On every car: hashes each collision event it receives, in the order received, with all it carries.</summary>
internal sealed class CollisionFingerprint : Component
{
    public Fnv64 Hash { get; set; } = new();
    public MeleeCounts Counts { get; set; } = new();

    protected override void OnCollisionEntered(Collision collision)
    {
        Record('E', collision);
        Hash.Add((ulong)collision.ContactCount);
        for (int i = 0; i < collision.ContactCount; i++)
        {
            ContactPoint contact = collision.GetContact(i);
            Add(contact.Point);
            Add(contact.Normal);
            Hash.Add(contact.Separation);
        }
        Add(collision.RelativeVelocity);
        Add(collision.Impulse);
        Counts.Entered++;
        // The arena's floor and walls are built without a rigidbody, so hitting them does not
        // count here.
        if (collision.Rigidbody != null) Counts.CarOnCar++;
    }

    protected override void OnCollisionExited(Collision collision)
    {
        Record('X', collision);
        Counts.Exited++;
    }

    private void Record(char kind, Collision collision)
    {
        Hash.Add(kind);
        Hash.Add((ulong)Scene.Time.FrameCount);
        Hash.Add(Owner.Name);
        Hash.Add(collision.Other.Name);
        Add(collision.Collider.Center);
        Add(collision.ThisCollider.Center);
    }

    private void Add(Vector3 v)
    {
        Hash.Add(v.X);
        Hash.Add(v.Y);
        Hash.Add(v.Z);
    }
}
