using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brakwell.Engine.Physics;

// Forces, impulses and code-driven moves: queued by game code, applied around the next step.
public sealed partial class Rigidbody
{
    private Vector3 _force;
    private Vector3 _acceleration;
    private Vector3 _impulse;
    private Vector3 _velocityChange;
    private Vector3 _torque;
    private Vector3 _angularAcceleration;
    private Vector3 _angularImpulse;
    private Vector3 _angularVelocityChange;
    private bool _hasPendingMotion;

    private Vector3? _moveTarget;
    private Quaternion? _rotateTarget;
    private bool _movingKinematic;
    private Vector3 _kinematicEndPosition;
    private Quaternion _kinematicEndRotation;

    /// <summary>Adds a force (or impulse, see <paramref name="mode"/>) at the centre of mass; it acts on the next step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFiniteInput(force, nameof(AddForce))) return;
        switch (mode)
        {
            case ForceMode.Force: _force += force; break;
            case ForceMode.Acceleration: _acceleration += force; break;
            case ForceMode.Impulse: _impulse += force; break;
            case ForceMode.VelocityChange: _velocityChange += force; break;
        }
        _hasPendingMotion = true;
    }

    /// <summary>Adds a force at a world point: it also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!IsFiniteInput(force, nameof(AddForceAtPosition)) || !IsFiniteInput(position, nameof(AddForceAtPosition))) return;
        // The mass-free modes become their mass-scaled twins, so the turning part has a mass to work with.
        if (mode == ForceMode.VelocityChange) (force, mode) = (force * _mass, ForceMode.Impulse);
        else if (mode == ForceMode.Acceleration) (force, mode) = (force * _mass, ForceMode.Force);
        AddForce(force, mode);
        Vector3 turning = Vector3.Cross(position - WorldCenterOfMass, force);
        AddTorque(turning, mode);
    }

    /// <summary>Adds a torque (world axes); <see cref="ForceMode.VelocityChange"/> and Acceleration ignore the inertia.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsFiniteInput(torque, nameof(AddTorque))) return;
        switch (mode)
        {
            case ForceMode.Force: _torque += torque; break;
            case ForceMode.Acceleration: _angularAcceleration += torque; break;
            case ForceMode.Impulse: _angularImpulse += torque; break;
            case ForceMode.VelocityChange: _angularVelocityChange += torque; break;
        }
        _hasPendingMotion = true;
    }

    /// <summary>World velocity of a world point moving with the body (spin included).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>
    /// Kinematic: moves smoothly to the position during the next step, pushing what is in the way.
    /// Dynamic: teleports, keeping the velocity.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!IsFiniteInput(position, nameof(MovePosition))) return;
        if (_isKinematic && Body != null) _moveTarget = position;
        else Teleport(position, Rotation);
    }

    /// <summary>Kinematic: turns to the rotation during the next step. Dynamic: sets it at once.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!float.IsFinite(rotation.LengthSquared()) || rotation.LengthSquared() < 1e-12f)
        {
            Warn($"MoveRotation {rotation} is not a rotation; ignored");
            return;
        }
        rotation = Quaternion.Normalize(rotation);
        if (_isKinematic && Body != null) _rotateTarget = rotation;
        else Teleport(Position, rotation);
    }

    /// <summary>Puts the object and its body at a pose at once; with <paramref name="stop"/> its velocities are zeroed too.</summary>
    public void Teleport(Vector3 position, Quaternion rotation, bool stop = false)
    {
        Transform.SetPositionAndRotation(position, rotation);
        _moveTarget = null;
        _rotateTarget = null;
        if (stop)
        {
            _velocity = Vector3.Zero;
            _angularVelocity = Vector3.Zero;
        }
        if (Body == null) return;
        Body.PushTransform();
        if (stop) Body.Stop();
        Body.Jitter.SetActivationState(true);
    }

    /// <summary>Before a step: turns queued forces into velocity changes, or a kinematic target into a velocity.</summary>
    internal void BeforeStep(float dt)
    {
        if (Body == null) return;
        if (_isKinematic)
        {
            ClearPendingMotion();
            PrepareKinematicMove(dt);
            return;
        }
        if (!_hasPendingMotion) return;
        RigidBody jitter = Body.Jitter;
        Vector3 linear = (_impulse + _force * dt) / MathF.Max(jitter.Mass, 1e-6f) + _velocityChange + _acceleration * dt;
        JVector angularImpulse = PhysicsMath.ToJitter(_angularImpulse + _torque * dt);
        JVector spin = JVector.Transform(angularImpulse, jitter.Data.InverseInertiaWorld);
        Vector3 angular = PhysicsMath.ToNumerics(spin) + _angularVelocityChange + _angularAcceleration * dt;
        ClearPendingMotion();
        if (linear != Vector3.Zero) jitter.Velocity = PhysicsMath.ToJitter(PhysicsMath.ToNumerics(jitter.Velocity) + linear);
        if (angular != Vector3.Zero) jitter.AngularVelocity = PhysicsMath.ToJitter(PhysicsMath.ToNumerics(jitter.AngularVelocity) + angular);
    }

    /// <summary>After a step: a kinematic move lands exactly on its target and stops. True when it moved.</summary>
    internal bool AfterStep()
    {
        if (!_movingKinematic || Body == null) return false;
        _movingKinematic = false;
        RigidBody jitter = Body.Jitter;
        jitter.Position = PhysicsMath.ToJitter(_kinematicEndPosition);
        jitter.Orientation = PhysicsMath.ToJitter(_kinematicEndRotation);
        Body.Stop();
        return true;
    }

    private void PrepareKinematicMove(float dt)
    {
        if (_moveTarget == null && _rotateTarget == null) return;
        Vector3 targetOrigin = _moveTarget ?? Position;
        Quaternion targetRotation = _rotateTarget ?? Rotation;
        _moveTarget = null;
        _rotateTarget = null;
        RigidBody jitter = Body!.Jitter;
        Vector3 from = PhysicsMath.ToNumerics(jitter.Position);
        Quaternion fromRotation = PhysicsMath.ToNumerics(jitter.Orientation);
        _kinematicEndPosition = targetOrigin + Vector3.Transform(_centerOfMass, targetRotation);
        _kinematicEndRotation = targetRotation;
        jitter.Velocity = PhysicsMath.ToJitter((_kinematicEndPosition - from) / dt);
        jitter.AngularVelocity = PhysicsMath.ToJitter(AngularVelocityBetween(fromRotation, targetRotation, dt));
        _movingKinematic = true;
    }

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        Quaternion delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f) delta = Quaternion.Negate(delta); // the short way round
        float sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }

    private void ClearPendingMotion()
    {
        _force = _acceleration = _impulse = _velocityChange = Vector3.Zero;
        _torque = _angularAcceleration = _angularImpulse = _angularVelocityChange = Vector3.Zero;
        _hasPendingMotion = false;
    }
}
