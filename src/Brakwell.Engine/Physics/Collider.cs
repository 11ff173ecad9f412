using System.Numerics;
using Brakwell.Engine.Scenes;
using Jitter2.Collision.Shapes;

namespace Brakwell.Engine.Physics;

/// <summary>
/// A collision shape on a scene object. It joins the body of the nearest <see cref="Rigidbody"/> on its object or a
/// parent (several colliders make one compound body, each at its pose relative to the body); without one it is a
/// static body of its own. A trigger is no body at all: it reports rigidbodies entering and leaving it instead.
/// Shapes take the transform's world scale when built. Moving a collider relative to its rigidbody needs
/// <see cref="Rigidbody.RefreshShapes"/>.
/// </summary>
public abstract class Collider : Component
{
    internal const float MinimumExtent = 1e-3f;

    private bool _isTrigger;
    private Vector3 _center;
    private float _friction = Rigidbody.DefaultFriction;
    private float _restitution;

    /// <summary>A trigger reports overlaps with rigidbodies (through the trigger hooks) and does not collide.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            GeometryChanged();
        }
    }

    /// <summary>Offset of the shape from the object's origin, in the object's local (scaled) space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (!IsFinite(value))
            {
                WarnInvalid(nameof(Center), value);
                return;
            }
            _center = value;
            GeometryChanged();
        }
    }

    /// <summary>Friction of a static collider (a pair uses the larger of its two values); a rigidbody's own value applies to its colliders.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                WarnInvalid(nameof(Friction), value);
                return;
            }
            _friction = value;
            if (Body is { IsStatic: true } body) body.ApplySurface(_friction, _restitution);
        }
    }

    /// <summary>Bounciness (0..1) of a static collider; a rigidbody's own value applies to its colliders.</summary>
    public float Restitution
    {
        get => _restitution;
        set
        {
            if (!float.IsFinite(value))
            {
                WarnInvalid(nameof(Restitution), value);
                return;
            }
            _restitution = Math.Clamp(value, 0f, 1f);
            if (Body is { IsStatic: true } body) body.ApplySurface(_friction, _restitution);
        }
    }

    /// <summary>The active rigidbody this collider moves with (on its object or a parent), or null.</summary>
    public Rigidbody? AttachedRigidbody => FindRigidbody();

    /// <summary>World-space box around the collider as it is now.</summary>
    public Bounds Bounds => Scene.Physics.GetBounds(this);

    /// <summary>The body this collider's shapes are part of, while it is in the physics world.</summary>
    internal PhysicsBody? Body { get; set; }

    /// <summary>Its overlap state while it is an active trigger.</summary>
    internal TriggerVolume? Trigger { get; set; }

    /// <summary>The shapes it contributed to <see cref="Body"/>.</summary>
    internal List<RigidBodyShape> Shapes { get; } = new();

    /// <summary>True between the enabled and disabled hooks (the component flags still read "enabled" while it is being destroyed).</summary>
    internal bool PhysicsActive { get; private set; }

    /// <summary>Queued for the physics world to look at again before the next step.</summary>
    internal bool PhysicsDirty { get; set; }

    internal bool GeometryDirty { get; set; }

    /// <summary>In the world's list of enabled colliders.</summary>
    internal bool Tracked { get; set; }

    internal int PhysicsId { get; set; }

    /// <summary>Set once a setting that makes it unusable was logged, so that looking at it again stays quiet.</summary>
    internal bool WarnedUnusable { get; set; }

    internal virtual bool IsMesh => false;

    /// <summary>A convex shape around the collider's own centre, sized by <paramref name="scale"/> (absolute world scale).</summary>
    /// <summary>Takes a new size for a shape: a positive, finite value rebuilds the body, anything else is logged and refused.</summary>
    private protected void SetPositiveSize(ref float field, float value, string name)
    {
        if (!float.IsFinite(value) || value <= 0f)
        {
            WarnInvalid(name, value);
            return;
        }
        field = value;
        GeometryChanged();
    }

    internal abstract RigidBodyShape CreateLocalShape(Vector3 scale);

    /// <summary>Adds this collider's shapes, posed relative to a body frame, to <paramref name="into"/>.</summary>
    internal virtual void BuildShapes(Vector3 bodyPosition, Quaternion bodyRotation, List<RigidBodyShape> into)
    {
        Vector3 scale = Vector3.Abs(Transform.LossyScale);
        RigidBodyShape shape = CreateLocalShape(scale);
        Quaternion toBody = Quaternion.Inverse(bodyRotation);
        Vector3 offset = Vector3.Transform(Transform.TransformPoint(_center) - bodyPosition, toBody);
        Quaternion rotation = Quaternion.Normalize(toBody * Transform.Rotation);
        bool rotated = MathF.Abs(MathF.Abs(rotation.W) - 1f) > 1e-6f;
        if (offset.LengthSquared() < 1e-12f && !rotated)
        {
            into.Add(shape);
            return;
        }
        into.Add(new TransformedShape(shape, PhysicsMath.ToJitter(offset), PhysicsMath.ToRotationMatrix(rotation)));
    }

    /// <summary>The collider's shape centre in world space.</summary>
    internal Vector3 WorldCenter => Transform.TransformPoint(_center);

    internal Rigidbody? FindRigidbody()
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            Rigidbody? rb = t.Owner.GetComponent<Rigidbody>();
            if (rb is { PhysicsActive: true }) return rb;
        }
        return null;
    }

    protected internal sealed override void OnEnabled()
    {
        PhysicsActive = true;
        Scene.Physics.ColliderChanged(this);
    }

    protected internal sealed override void OnDisabled()
    {
        PhysicsActive = false;
        Scene.Physics.ColliderChanged(this);
    }

    /// <summary>Size, shape or trigger flag changed: the physics world rebuilds what depends on it before the next step.</summary>
    protected void GeometryChanged()
    {
        if (!PhysicsActive) return;
        GeometryDirty = true;
        Scene.Physics.ColliderChanged(this);
    }

    /// <summary>Logs a rejected value; before the collider is on an object there is no log to write to.</summary>
    protected void WarnInvalid(string property, object value)
    {
        if (Owner == null) return;
        Scene.Log.Warning($"{GetType().Name}.{property} on '{Owner.Name}': {value} is not valid; keeping the previous value");
    }

    protected static float Extent(float value) => MathF.Max(value, MinimumExtent);

    protected static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
