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
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                WarnInvalid(nameof(Radius), value);
                return;
            }
            _radius = value;
            GeometryChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                WarnInvalid(nameof(Height), value);
                return;
            }
            _height = value;
            GeometryChanged();
        }
    }

    internal override RigidBodyShape CreateLocalShape(Vector3 scale)
    {
        float radius = Extent(_radius * MathF.Max(scale.X, scale.Z));
        float height = _height * scale.Y;
        // Jitter2 measures only the straight middle part.
        return new CapsuleShape(radius, MathF.Max(height - 2f * radius, 0f));
    }
}
