using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Brakwell.Engine.Physics;

/// <summary>
/// A capsule along the local Y axis: <see cref="Height"/> is the full length including both caps (never less
/// than the diameter). The radius takes the larger of the X and Z scales, the height the Y scale.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set => SetPositiveSize(ref _radius, value, nameof(Radius));
    }

    public float Height
    {
        get => _height;
        set => SetPositiveSize(ref _height, value, nameof(Height));
    }

    internal override RigidBodyShape CreateLocalShape(Vector3 scale)
    {
        float radius = Extent(_radius * MathF.Max(scale.X, scale.Z));
        float height = _height * scale.Y;
        // Jitter2 measures only the straight middle part.
        return new CapsuleShape(radius, MathF.Max(height - 2f * radius, 0f));
    }
}
