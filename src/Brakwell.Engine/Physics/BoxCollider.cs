/*
 * Holds a box's edge lengths, reports accepted changes through GeometryChanged, and builds the
 * scaled Jitter2 box when the inherited BuildShapes asks for it.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Brakwell.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths, local space) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            if (!IsFinite(value) || value.X <= 0f || value.Y <= 0f || value.Z <= 0f)
            {
                WarnInvalid(nameof(Size), value);
                return;
            }
            _size = value;
            GeometryChanged();
        }
    }

    internal override RigidBodyShape CreateLocalShape(Vector3 scale)
    {
        Vector3 size = _size * scale;
        // Size is positive, yet a zero scale can still flatten an edge: 1 * 0 gives 0, which
        // Extent raises to 0.001.
        return new BoxShape(Extent(size.X), Extent(size.Y), Extent(size.Z));
    }
}
