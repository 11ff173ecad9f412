using System.Numerics;
using Brakwell.Engine.Physics;

namespace Brakwell.Vehicles;

/// <summary>
/// The driving model, run once per fixed step. Every wheel is cast and every force computed from the same body
/// state; the forces are queued on the rigidbody and act together on this step. Per grounded wheel:
/// spring + damper + anti-roll along the vehicle's up axis gives the tyre load; the tyre then pushes in the ground
/// plane with drive, brakes or rolling drag along its heading and cancels part of its sideways slip, all limited
/// to grip × load (a friction circle), so grip runs out smoothly into a slide.
/// </summary>
public sealed partial class VehicleController
{
    /// <summary>Share of a tyre's sideways slip cancelled per step; a full cancel makes four coupled tyres overshoot.</summary>
    private const float SlipRelaxation = 0.6f;

    /// <summary>Rolling and air resistance off the throttle, m/s².</summary>
    private const float CoastDeceleration = 0.8f;

    private const float ReverseForceFactor = 0.6f;

    /// <summary>Below this speed (m/s) the opposite pedal drives the other way instead of braking.</summary>
    private const float DirectionChangeSpeed = 0.5f;

    /// <summary>Below this speed (m/s) a coasting tyre holds like a parked one.</summary>
    private const float HoldSpeed = 1f;

    private const float LyingUpDot = 0.3f;
    private const float StillSpeed = 1f;
    private const float StillSpin = 1f;
    private const float RightingLift = 1f;

    private float _steerAngle;
    private Vector3 _origin;
    private Vector3 _centerOfMass;
    private Quaternion _rotation;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _up;
    private Vector3 _forward;
    private Vector3 _right;
    private float _forwardSpeed;
    private float _driveForce;
    private float _brake;
    private bool _handbrake;

    private void Simulate(float dt)
    {
        ReadBodyState();
        if (UpdateSelfRighting(dt)) return;
        UpdateSteering(dt);
        CastWheels();
        ComputeDemand();
        UpdateBoostReserve(dt);
        ApplyWheelForces(dt);
        ApplyDownForce();
        SpinWheels(dt);
    }

    private void ReadBodyState()
    {
        Rigidbody body = _body!;
        _origin = body.Position;
        _rotation = body.Rotation;
        _centerOfMass = body.WorldCenterOfMass;
        _velocity = body.Velocity;
        _angularVelocity = body.AngularVelocity;
        _up = Vector3.Transform(Vector3.UnitY, _rotation);
        _forward = Vector3.Transform(-Vector3.UnitZ, _rotation);
        _right = Vector3.Transform(Vector3.UnitX, _rotation);
        _forwardSpeed = Vector3.Dot(_velocity, _forward);
    }

    /// <summary>Steering narrows with speed, and the wheels turn towards the asked angle at a limited rate.</summary>
    private void UpdateSteering(float dt)
    {
        float speedFraction = Math.Clamp(MathF.Abs(_forwardSpeed) / _settings.TopSpeed, 0f, 1f);
        float lockAngle = _settings.MaxSteerAngle * (1f + (_settings.HighSpeedSteerFactor - 1f) * speedFraction);
        float target = Enabled ? _input.Steer * lockAngle : 0f;
        _steerAngle = VehicleMath.MoveTowards(_steerAngle, target, _settings.SteerSpeed * dt);
        foreach (VehicleWheel wheel in _wheels) wheel.SteerAngle = wheel.IsSteering ? _steerAngle : 0f;
    }

    private void CastWheels()
    {
        GroundedWheelCount = 0;
        float rest = _settings.SuspensionRestLength;
        Vector3 down = -_up;
        foreach (VehicleWheel wheel in _wheels)
        {
            float radius = wheel.Radius > 0f ? wheel.Radius : _settings.WheelRadius;
            wheel.EffectiveRadius = radius;
            wheel.WorldMount = _origin + Vector3.Transform(wheel.LocalMount, _rotation);
            if (!Scene.Physics.Raycast(wheel.WorldMount, down, rest + radius, out RaycastHit hit, _body))
            {
                wheel.SetAirborne(rest);
                continue;
            }
            Vector3 normal = VehicleMath.NormalizeOr(hit.Normal, _up);
            if (Vector3.Dot(normal, _up) < 0f) normal = -normal;
            wheel.IsGrounded = true;
            wheel.ContactPoint = hit.Point;
            wheel.ContactNormal = normal;
            wheel.SuspensionCompression = Math.Clamp(rest + radius - hit.Distance, 0f, rest);
            wheel.HubDistance = MathF.Max(hit.Distance - radius, 0f);
            wheel.GroundCollider = hit.Collider;
            wheel.GroundBody = hit.Rigidbody;
            GroundedWheelCount++;
        }
    }

    /// <summary>Turns the pedals into one drive force (signed along forward) and a brake amount.</summary>
    private void ComputeDemand()
    {
        _driveForce = 0f;
        _brake = 0f;
        _handbrake = Enabled && _input.Handbrake;
        IsBoosting = false;
        if (!Enabled) return;
        float throttle = _input.Throttle;
        if (throttle > 0f)
        {
            if (_forwardSpeed < -DirectionChangeSpeed)
            {
                _brake = throttle;
                return;
            }
            IsBoosting = _input.Boost && BoostCharge > 0f && !_boostSpent;
            float boost = IsBoosting ? _settings.BoostMultiplier : 1f;
            _driveForce = throttle * _settings.EngineForce * boost * PowerCurve(_forwardSpeed / (_settings.TopSpeed * boost));
        }
        else if (throttle < 0f)
        {
            if (_forwardSpeed > DirectionChangeSpeed)
            {
                _brake = -throttle;
                return;
            }
            float reverseTop = MathF.Max(_settings.ReverseTopSpeed, 0.01f);
            _driveForce = throttle * _settings.EngineForce * ReverseForceFactor * PowerCurve(-_forwardSpeed / reverseTop);
        }
    }

    private bool _boostSpent;

    /// <summary>Boosting drains the reserve; it fills again while the boost rests. Unlimited reserves stay full.</summary>
    private void UpdateBoostReserve(float dt)
    {
        if (_settings.BoostReserveSeconds <= 0f)
        {
            BoostCharge = 1f;
            return;
        }
        float change = IsBoosting ? -dt / _settings.BoostReserveSeconds : dt / _settings.BoostRechargeSeconds;
        BoostCharge = Math.Clamp(BoostCharge + change, 0f, 1f);
        // An emptied reserve waits for the boost to be let go, so a held key does not stutter on the trickle.
        if (BoostCharge <= 0f) _boostSpent = true;
        else if (!_input.Boost) _boostSpent = false;
    }

    /// <summary>Share of the engine force left at a fraction of the top speed: strong almost to the top, none beyond it.</summary>
    private static float PowerCurve(float speedFraction)
    {
        if (speedFraction <= 0f) return 1f;
        if (speedFraction >= 1f) return 0f;
        float square = speedFraction * speedFraction;
        return 1f - square * square;
    }

    private void ApplyWheelForces(float dt)
    {
        if (GroundedWheelCount == 0) return;
        float share = _settings.Mass / GroundedWheelCount;
        int driven = 0;
        foreach (VehicleWheel wheel in _wheels)
            if (wheel.IsGrounded && wheel.IsDriven && !IsHandbraked(wheel)) driven++;
        float drivePerWheel = driven > 0 ? _driveForce / driven : 0f;
        for (int i = 0; i < _wheels.Count; i++)
        {
            VehicleWheel wheel = _wheels[i];
            if (!wheel.IsGrounded) continue;
            Vector3 pointVelocity = PointVelocity(wheel.ContactPoint) - GroundVelocity(wheel);
            float load = SuspensionLoad(wheel, pointVelocity);
            Vector3 force = _up * load + TyreForce(wheel, pointVelocity, load, share, drivePerWheel, dt);
            _body!.AddForceAtPosition(force, wheel.ContactPoint);
            // Standing on another body (a car's roof): it carries our weight too.
            if (wheel.GroundBody is { } ground && ground != _body) ground.AddForceAtPosition(-force, wheel.ContactPoint);
        }
    }

    private float SuspensionLoad(VehicleWheel wheel, Vector3 pointVelocity)
    {
        float compressionSpeed = -Vector3.Dot(pointVelocity, _up);
        float force = _settings.SuspensionStiffness * wheel.SuspensionCompression + _settings.SuspensionDamping * compressionSpeed;
        if (wheel.Partner >= 0)
        {
            // The bar pushes the more compressed side up and the other side down by the same amount.
            VehicleWheel partner = _wheels[wheel.Partner];
            force += _settings.AntiRollStiffness * (wheel.SuspensionCompression - partner.SuspensionCompression);
        }
        float load = MathF.Max(force, 0f);
        wheel.Load = load;
        return load;
    }

    private Vector3 TyreForce(VehicleWheel wheel, Vector3 pointVelocity, float load, float share, float drivePerWheel, float dt)
    {
        Vector3 normal = wheel.ContactNormal;
        Vector3 heading = wheel.IsSteering ? SteeredForward() : _forward;
        Vector3 along = VehicleMath.NormalizeOr(heading - normal * Vector3.Dot(heading, normal), _forward);
        Vector3 side = Vector3.Cross(along, normal);
        float longSpeed = Vector3.Dot(pointVelocity, along);
        float sideSpeed = Vector3.Dot(pointVelocity, side);
        bool locked = IsHandbraked(wheel);
        float grip = _settings.TyreGrip * (locked ? _settings.HandbrakeGrip : 1f);
        float maxFriction = grip * load;

        float lateral = -sideSpeed * share * SlipRelaxation / dt;
        float longitudinal = LongitudinalForce(wheel, longSpeed, share, drivePerWheel, maxFriction, locked, dt);
        float total = MathF.Sqrt(lateral * lateral + longitudinal * longitudinal);
        if (total > maxFriction && total > 0f)
        {
            float scale = maxFriction / total;
            lateral *= scale;
            longitudinal *= scale;
        }
        wheel.SlipSpeed = MathF.Abs(sideSpeed);
        wheel.SpinSpeed = locked ? 0f : longSpeed / wheel.EffectiveRadius;
        return along * longitudinal + side * lateral;
    }

    private float LongitudinalForce(VehicleWheel wheel, float longSpeed, float share, float drivePerWheel, float maxFriction, bool locked, float dt)
    {
        // The force that would stop this tyre's share of the car within about one step.
        float stopping = MathF.Abs(longSpeed) * share * SlipRelaxation / dt;
        float perWheelBrake = _settings.BrakeForce / _wheels.Count;
        if (locked) return -MathF.Sign(longSpeed) * MathF.Min(perWheelBrake, stopping);
        if (_brake > 0f) return -MathF.Sign(longSpeed) * MathF.Min(perWheelBrake * _brake, stopping);
        if (_driveForce != 0f) return wheel.IsDriven ? drivePerWheel : 0f;
        float drag = MathF.Abs(longSpeed) < HoldSpeed ? maxFriction : share * CoastDeceleration;
        return -MathF.Sign(longSpeed) * MathF.Min(drag, stopping);
    }

    private bool IsHandbraked(VehicleWheel wheel) => _handbrake && !wheel.IsSteering;

    private Vector3 SteeredForward()
    {
        float angle = _steerAngle * VehicleMath.DegToRad;
        return _forward * MathF.Cos(angle) + _right * MathF.Sin(angle);
    }

    private Vector3 PointVelocity(Vector3 point) => _velocity + Vector3.Cross(_angularVelocity, point - _centerOfMass);

    private static Vector3 GroundVelocity(VehicleWheel wheel) =>
        wheel.GroundBody is { IsActiveAndEnabled: true } ground ? ground.GetPointVelocity(wheel.ContactPoint) : Vector3.Zero;

    private void ApplyDownForce()
    {
        if (GroundedWheelCount == 0 || _settings.DownForce <= 0f) return;
        _body!.AddForce(-_up * (_settings.DownForce * _velocity.LengthSquared()));
    }

    private void SpinWheels(float dt)
    {
        foreach (VehicleWheel wheel in _wheels)
        {
            if (!wheel.IsGrounded) wheel.SpinSpeed *= 0.99f;
            // Rolling forward (−Z) turns the wheel backwards about its +X axle.
            float angle = wheel.SpinAngle - wheel.SpinSpeed * dt / VehicleMath.DegToRad;
            wheel.SpinAngle = angle % 360f;
        }
    }

    /// <summary>On its roof or side and nearly still for long enough: back on its wheels. True when it did.</summary>
    private bool UpdateSelfRighting(float dt)
    {
        bool lying = Vector3.Dot(_up, Vector3.UnitY) < LyingUpDot;
        bool still = _velocity.Length() < StillSpeed && _angularVelocity.Length() < StillSpin;
        if (!Enabled || !lying || !still)
        {
            UpsideDownSeconds = 0f;
            return false;
        }
        UpsideDownSeconds += dt;
        if (UpsideDownSeconds < SelfRightDelay - 1e-4f) return false;
        Quaternion upright = VehicleMath.HeadingOf(_forward, _up);
        _body!.Teleport(_origin + Vector3.UnitY * RightingLift, upright, stop: true);
        UpsideDownSeconds = 0f;
        _steerAngle = 0f;
        SelfRightCount++;
        return true;
    }
}
