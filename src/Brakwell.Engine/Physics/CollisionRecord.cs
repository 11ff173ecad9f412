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
    private readonly ShapePairOrder[] _sources = new ShapePairOrder[MaxContacts];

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

    /// <summary>The shape pair the sides, colliders and relative velocity come from: the first one in <see cref="ShapePairOrder"/>.</summary>
    public ShapePairOrder Lead { get; set; }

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
        Lead = default;
    }

    /// <summary>Takes the lead shape pair's colliders; the bodies stay.</summary>
    public void SetSides(CollisionSide first, CollisionSide second)
    {
        First = first;
        Second = second;
    }

    /// <summary>
    /// Keeps the contacts in shape-pair order (those of one shape pair in the order given), so the list does not
    /// depend on which shape pair was reported first. When full, the contact that sorts last is left out.
    /// </summary>
    public void AddContact(ContactPoint contact, ShapePairOrder source)
    {
        int at = ContactCount;
        while (at > 0 && source.IsBefore(_sources[at - 1])) at--;
        if (ContactCount == MaxContacts)
        {
            if (at == MaxContacts) return;
            ContactCount--;
        }
        for (int i = ContactCount; i > at; i--)
        {
            Contacts[i] = Contacts[i - 1];
            _sources[i] = _sources[i - 1];
        }
        Contacts[at] = contact;
        _sources[at] = source;
        ContactCount++;
    }

    /// <summary>Swaps the two sides: velocities trade places, normals and the relative velocity turn round.</summary>
    public void Flip()
    {
        (First, Second) = (Second, First);
        (FirstVelocity, SecondVelocity) = (SecondVelocity, FirstVelocity);
        RelativeVelocity = -RelativeVelocity;
        ImpulseOnSecond = -ImpulseOnSecond;
        for (int i = 0; i < ContactCount; i++) Contacts[i] = Contacts[i].Flipped();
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
