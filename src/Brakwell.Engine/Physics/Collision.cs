using System.Numerics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.Physics;

/// <summary>
/// What a component learns when its body starts (or stops) touching another, seen from its own side.
/// The engine reuses this object for the next event: read it inside the callback and copy what you need;
/// do not keep it. Exit events carry no contacts, and zero velocity and impulse.
/// </summary>
public sealed class Collision
{
    private CollisionRecord? _record;
    private bool _isSecond;

    /// <summary>The other body's object: its rigidbody's object, or the collider's own object for a static collider.</summary>
    public SceneObject Other { get; internal set; } = null!;

    /// <summary>The other side's collider that touched.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The other side's rigidbody, or null when it is static.</summary>
    public Rigidbody? Rigidbody { get; private set; }

    /// <summary>This side's collider that touched.</summary>
    public Collider ThisCollider { get; private set; } = null!;

    /// <summary>This side's rigidbody, or null when this side is static.</summary>
    public Rigidbody? ThisRigidbody { get; private set; }

    /// <summary>
    /// Velocity of this body minus that of the other at the contact, just before the impact (world, including
    /// the spin of both bodies).
    /// </summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>This body's own velocity just before the impact (zero when this side is static).</summary>
    public Vector3 ThisVelocity { get; private set; }

    /// <summary>The other body's own velocity just before the impact (zero when it is static).</summary>
    public Vector3 OtherVelocity { get; private set; }

    /// <summary>
    /// The impulse the contact applied to this body during its first physics step (world, newton-seconds);
    /// zero if the contact broke within that step. Approximate with more than one substep.
    /// </summary>
    public Vector3 Impulse { get; private set; }

    public int ContactCount => _record?.ContactCount ?? 0;

    /// <summary>Contact <paramref name="index"/>, with the normal pointing from the other body towards this one.</summary>
    public ContactPoint GetContact(int index)
    {
        if (_record == null || (uint)index >= (uint)_record.ContactCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"the collision has {ContactCount} contacts");
        ContactPoint contact = _record.Contacts[index];
        return _isSecond ? contact : contact.Flipped();
    }

    /// <summary>Fills this object for one side of a record: the first side gets the reversed view.</summary>
    internal void Fill(CollisionRecord record, bool second, bool withContacts)
    {
        _record = withContacts ? record : null;
        _isSecond = second;
        CollisionSide self = second ? record.Second : record.First;
        CollisionSide other = second ? record.First : record.Second;
        Other = other.Owner;
        Collider = other.Collider;
        Rigidbody = other.Rigidbody;
        ThisCollider = self.Collider;
        ThisRigidbody = self.Rigidbody;
        RelativeVelocity = !withContacts ? Vector3.Zero : second ? -record.RelativeVelocity : record.RelativeVelocity;
        ThisVelocity = !withContacts ? Vector3.Zero : second ? record.SecondVelocity : record.FirstVelocity;
        OtherVelocity = !withContacts ? Vector3.Zero : second ? record.FirstVelocity : record.SecondVelocity;
        Impulse = !withContacts ? Vector3.Zero : second ? record.ImpulseOnSecond : -record.ImpulseOnSecond;
    }

    internal void Clear()
    {
        _record = null;
        Other = null!;
        Collider = null!;
        Rigidbody = null;
        ThisCollider = null!;
        ThisRigidbody = null;
    }
}
