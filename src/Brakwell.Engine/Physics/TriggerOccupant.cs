namespace Brakwell.Engine.Physics;

/// <summary>A body inside a trigger, with the collider reported for it (the first of its colliders found inside).</summary>
internal readonly struct TriggerOccupant
{
    public TriggerOccupant(PhysicsBody body, Collider collider)
    {
        Body = body;
        Collider = collider;
    }

    public PhysicsBody Body { get; }
    public Collider Collider { get; }
}
