using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Brakwell.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; scaled by the largest axis of the world scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => SetPositiveSize(ref _radius, value, nameof(Radius));
    }

    internal override RigidBodyShape CreateLocalShape(Vector3 scale)
    {
        float largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return new SphereShape(Extent(_radius * largest));
    }
}
