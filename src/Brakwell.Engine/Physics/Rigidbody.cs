using System.Numerics;
using Brakwell.Engine.Scenes;
using Jitter2.Dynamics;

namespace Brakwell.Engine.Physics;

/// <summary>
/// Makes its object a simulated body. Its shape is every <see cref="Collider"/> on the object and its children
/// (the nearest rigidbody up the hierarchy claims a collider). The body exists while the component is enabled and
/// active; it is created in the enabled hook and removed in the disabled hook. After every physics step the body's
/// pose is written into the Transform; moving the Transform by code teleports the body at the next step and keeps
/// its velocity (use <see cref="Teleport"/> to also stop it). The body's origin is the object's origin plus
/// <see cref="CenterOfMass"/>.
/// </summary>
public sealed partial class Rigidbody : Component
{
    internal const float DefaultFriction = 0.2f;

    /// <summary>Per second; about 1 % of the spin per step at 60 Hz, which keeps tumbling cars from spinning forever.</summary>
    public const float DefaultAngularDamping = 0.6f;

    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _linearDamping;
    private float _angularDamping = DefaultAngularDamping;
    private float _friction = DefaultFriction;
    private float _restitution;
    private Vector3 _centerOfMass;
    private bool _continuousCollision;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _warnedInvalidInput;

    /// <summary>Total mass in kilograms, spread over the colliders by volume for the inertia.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Warn($"Mass {value} is not valid; keeping {_mass}");
                return;
            }
            _mass = value;
            Body?.ApplyMass(_mass, Scene.Log);
        }
    }

    /// <summary>World velocity of the centre of mass, metres per second.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? PhysicsMath.ToNumerics(Body.Jitter.Velocity) : _velocity;
        set
        {
            if (!IsFiniteInput(value, nameof(Velocity))) return;
            _velocity = value;
            if (Body != null) Body.Jitter.Velocity = PhysicsMath.ToJitter(value);
        }
    }

    /// <summary>World angular velocity, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? PhysicsMath.ToNumerics(Body.Jitter.AngularVelocity) : _angularVelocity;
        set
        {
            if (!IsFiniteInput(value, nameof(AngularVelocity))) return;
            _angularVelocity = value;
            if (Body != null) Body.Jitter.AngularVelocity = PhysicsMath.ToJitter(value);
        }
    }

    /// <summary>
    /// A kinematic body is moved only by code (<see cref="MovePosition"/>, <see cref="Velocity"/> or its Transform);
    /// collisions and forces do not move it, but it pushes dynamic bodies. Turning it on stops the body.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (value)
            {
                _velocity = Vector3.Zero;
                _angularVelocity = Vector3.Zero;
            }
            Body?.ApplyMotionType(value);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null) Body.Jitter.AffectedByGravity = value;
        }
    }

    /// <summary>Fraction of the linear velocity lost per second (0 = none).</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Warn($"LinearDamping {value} is not valid; keeping {_linearDamping}");
                return;
            }
            _linearDamping = value;
            Body?.ApplyDamping(_linearDamping, _angularDamping, Scene.Physics.FixedStep);
        }
    }

    /// <summary>Fraction of the angular velocity lost per second.</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Warn($"AngularDamping {value} is not valid; keeping {_angularDamping}");
                return;
            }
            _angularDamping = value;
            Body?.ApplyDamping(_linearDamping, _angularDamping, Scene.Physics.FixedStep);
        }
    }

    /// <summary>Friction of all its colliders; a pair uses the larger of its two values.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Warn($"Friction {value} is not valid; keeping {_friction}");
                return;
            }
            _friction = value;
            Body?.ApplySurface(_friction, _restitution);
        }
    }

    /// <summary>Bounciness of all its colliders, 0..1.</summary>
    public float Restitution
    {
        get => _restitution;
        set
        {
            if (!float.IsFinite(value))
            {
                Warn($"Restitution {value} is not valid; keeping {_restitution}");
                return;
            }
            _restitution = Math.Clamp(value, 0f, 1f);
            Body?.ApplySurface(_friction, _restitution);
        }
    }

    /// <summary>
    /// Centre of mass in the object's local axes (unscaled metres), zero = the object's origin. Lower it to make a
    /// car harder to roll. The inertia is taken about this point.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            {
                Warn($"CenterOfMass {value} is not valid; keeping {_centerOfMass}");
                return;
            }
            _centerOfMass = value;
            RefreshShapes();
        }
    }

    /// <summary>Sweeps fast bodies (projectiles) so they cannot pass through thin walls; costs more.</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            if (Body != null) Body.Jitter.EnableCcd = value;
        }
    }

    /// <summary>World position of the object's origin, as the physics body has it.</summary>
    public Vector3 Position
    {
        get => Body != null ? Body.OriginPosition : Transform.Position;
        set => Teleport(value, Rotation);
    }

    public Quaternion Rotation
    {
        get => Body != null ? Body.Rotation : Transform.Rotation;
        set => Teleport(Position, value);
    }

    /// <summary>World position of the centre of mass.</summary>
    public Vector3 WorldCenterOfMass =>
        Body != null ? PhysicsMath.ToNumerics(Body.Jitter.Position) : Transform.Position + Vector3.Transform(_centerOfMass, Transform.Rotation);

    /// <summary>True while the body rests and is not simulated; contacts, forces and velocity changes wake it.</summary>
    public bool IsSleeping => Body != null && !Body.Jitter.IsActive;

    /// <summary>The body in the physics world; null while the component is disabled.</summary>
    internal PhysicsBody? Body { get; private set; }

    internal bool PhysicsActive { get; private set; }

    public void Sleep() => Body?.ForceSleep(Scene.Log);

    public void WakeUp() => Body?.Jitter.SetActivationState(true);

    /// <summary>Rebuilds the body's shape before the next step: call it after moving or re-parenting child colliders.</summary>
    public void RefreshShapes()
    {
        if (Body != null) Scene.Physics.MarkShapesDirty(Body);
    }

    protected internal override void OnEnabled()
    {
        PhysicsActive = true;
        Scene.Physics.RigidbodyEnabled(this);
    }

    protected internal override void OnDisabled()
    {
        PhysicsActive = false;
        Scene.Physics.RigidbodyDisabled(this);
    }

    /// <summary>Gives the component its new body and copies every setting into it.</summary>
    internal void Attach(PhysicsBody body, float fixedStep)
    {
        Body = body;
        RigidBody jitter = body.Jitter;
        body.ApplyMotionType(_isKinematic);
        jitter.AffectedByGravity = _useGravity;
        jitter.EnableCcd = _continuousCollision;
        body.ApplySurface(_friction, _restitution);
        body.ApplyDamping(_linearDamping, _angularDamping, fixedStep);
        body.ApplyMass(_mass, Scene.Log);
        jitter.Velocity = PhysicsMath.ToJitter(_velocity);
        jitter.AngularVelocity = PhysicsMath.ToJitter(_angularVelocity);
    }

    /// <summary>Keeps the last velocities so that enabling again carries on.</summary>
    internal void Detach()
    {
        if (Body == null) return;
        _velocity = PhysicsMath.ToNumerics(Body.Jitter.Velocity);
        _angularVelocity = PhysicsMath.ToNumerics(Body.Jitter.AngularVelocity);
        Body = null;
        ClearPendingMotion();
        _moveTarget = null;
        _rotateTarget = null;
        _movingKinematic = false;
    }

    internal void ApplyDamping(float fixedStep) => Body?.ApplyDamping(_linearDamping, _angularDamping, fixedStep);

    private bool IsFiniteInput(Vector3 value, string what)
    {
        if (float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)) return true;
        // Once per body: a broken controller would otherwise flood the log every frame.
        if (!_warnedInvalidInput) Warn($"{what} got {value}; ignored (further bad input on this body is not logged)");
        _warnedInvalidInput = true;
        return false;
    }

    private void Warn(string message)
    {
        if (Owner != null) Scene.Log.Warning($"Rigidbody on '{Owner.Name}': {message}");
    }
}
