using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.Physics;

/// <summary>An event recorded during a step and delivered to components after it.</summary>
internal readonly struct PhysicsEvent
{
    private PhysicsEvent(PhysicsEventKind kind, CollisionRecord? record, Collider? trigger, Collider? other, SceneObject? triggerBodyOwner, SceneObject? otherBodyOwner)
    {
        Kind = kind;
        Record = record;
        Trigger = trigger;
        Other = other;
        TriggerBodyOwner = triggerBodyOwner;
        OtherBodyOwner = otherBodyOwner;
    }

    public PhysicsEventKind Kind { get; }
    public CollisionRecord? Record { get; }

    /// <summary>For trigger events: the trigger collider.</summary>
    public Collider? Trigger { get; }

    /// <summary>For trigger events: the collider that entered or left.</summary>
    public Collider? Other { get; }

    /// <summary>For trigger events: the object of the rigidbody the trigger rides on, if any.</summary>
    public SceneObject? TriggerBodyOwner { get; }

    /// <summary>For trigger events: the object of the other collider's rigidbody.</summary>
    public SceneObject? OtherBodyOwner { get; }

    public static PhysicsEvent ForCollision(PhysicsEventKind kind, CollisionRecord record) => new(kind, record, null, null, null, null);

    public static PhysicsEvent ForTrigger(PhysicsEventKind kind, Collider trigger, Collider other, SceneObject? triggerBodyOwner, SceneObject? otherBodyOwner) =>
        new(kind, null, trigger, other, triggerBodyOwner, otherBodyOwner);
}
