using System.Numerics;

namespace Brakwell.Engine.Physics;

/// <summary>
/// A contact recorded during a physics step, kept until the events are dispatched and then reused.
/// Stored from the first body's side: normals point from <see cref="First"/> towards <see cref="Second"/>,
/// the relative velocity is first minus second.
/// </summary>
internal sealed class CollisionRecord
{
    public const int MaxContacts = 16;

    public readonly ContactPoint[] Contacts = new ContactPoint[MaxContacts];

    public int ContactCount { get; private set; }
    public CollisionSide First { get; private set; }
    public CollisionSide Second { get; private set; }
    public Vector3 RelativeVelocity { get; set; }
    public Vector3 ImpulseOnSecond { get; set; }

    /// <summary>The bodies' own linear velocities just before the impact (zero for a static side).</summary>
    public Vector3 FirstVelocity { get; set; }
    public Vector3 SecondVelocity { get; set; }

    /// <summary>The pair whose pending enter event this is, so later shape pairs of the same step can add their contacts.</summary>
    public ContactPair? Pair { get; set; }

    public void Begin(CollisionSide first, CollisionSide second)
    {
        First = first;
        Second = second;
        ContactCount = 0;
        RelativeVelocity = Vector3.Zero;
        ImpulseOnSecond = Vector3.Zero;
        FirstVelocity = Vector3.Zero;
        SecondVelocity = Vector3.Zero;
        Pair = null;
    }

    public void AddContact(ContactPoint contact)
    {
        if (ContactCount < MaxContacts) Contacts[ContactCount++] = contact;
    }

    public void Release()
    {
        if (Pair != null && Pair.Pending == this) Pair.Pending = null;
        Pair = null;
        First = default;
        Second = default;
        ContactCount = 0;
    }
}
