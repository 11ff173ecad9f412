using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brakwell.Engine.Physics;

/// <summary>
/// An active trigger collider. It is not in the physics world: each step its shape is placed where its Transform
/// is and tested against the bodies whose boxes it touches, and the result is compared with the last step's.
/// </summary>
internal sealed class TriggerVolume
{
    private Vector3 _scale;
    private RigidBodyShape _shape;

    public TriggerVolume(Collider collider)
    {
        Collider = collider;
        _scale = Vector3.Abs(collider.Transform.LossyScale);
        _shape = collider.CreateLocalShape(_scale);
    }

    public Collider Collider { get; }

    /// <summary>One entry per rigidbody, not per collider, so a compound car crosses a gate once.</summary>
    public List<TriggerOccupant> Inside { get; } = new();

    public RigidBodyShape Shape => _shape;
    public JVector Position { get; private set; }
    public JQuaternion Orientation { get; private set; }

    /// <summary>Follows the Transform (triggers may ride on moving objects); a new scale or size rebuilds the shape.</summary>
    public void UpdatePose()
    {
        Vector3 scale = Vector3.Abs(Collider.Transform.LossyScale);
        if (scale != _scale) Rebuild();
        Position = PhysicsMath.ToJitter(Collider.WorldCenter);
        Orientation = PhysicsMath.ToJitter(Collider.Transform.Rotation);
    }

    public void Rebuild()
    {
        _scale = Vector3.Abs(Collider.Transform.LossyScale);
        _shape = Collider.CreateLocalShape(_scale);
    }

    public JBoundingBox WorldBox()
    {
        _shape.CalculateBoundingBox(Orientation, Position, out JBoundingBox box);
        return box;
    }

    public bool HasBody(PhysicsBody body) => IndexOf(Inside, body) >= 0;

    public static int IndexOf(List<TriggerOccupant> list, PhysicsBody body)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].Body == body) return i;
        return -1;
    }
}
