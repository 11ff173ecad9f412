using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.Physics;

/// <summary>One side of a recorded contact, captured when it happened so it stays readable after a body is removed.</summary>
internal readonly struct CollisionSide
{
    public CollisionSide(PhysicsBody body, Collider collider)
    {
        Body = body;
        Collider = collider;
        Rigidbody = body.Rigidbody;
        Owner = body.Owner;
    }

    public PhysicsBody Body { get; }
    public Collider Collider { get; }
    public Rigidbody? Rigidbody { get; }
    public SceneObject Owner { get; }
}
