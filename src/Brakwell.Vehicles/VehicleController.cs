using System.Numerics;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Vehicles;

/// <summary>
/// Drives a vehicle: on the root object, next to its <see cref="Rigidbody"/> and box colliders, with a
/// <see cref="VehicleWheel"/> on a child per wheel. Drivers write <see cref="Input"/> every frame; at each fixed
/// physics step the controller casts one suspension ray per wheel and pushes the body with springs, dampers,
/// anti-roll bars, tyre grip, drive and brakes (see the Driving part). While disabled it drives nothing but the
/// wheels still carry and hold the car. Hits are turned into a sound, <see cref="ImpactAccepted"/> and dents
/// (see the Damage part). A car lying on its roof or side, nearly still, for <see cref="SelfRightDelay"/> seconds
/// is put back on its wheels.
/// </summary>
public sealed partial class VehicleController : Component, IPhysicsStepListener
{
    public const float SelfRightDelay = 2f;

    /// <summary>The damage option: off means hits neither count nor dent.</summary>
    private float? _speedIntoStepKmh;

    public bool useDamage = true;

    /// <summary>Slowest impact (m/s of relative velocity) that counts as a hit.</summary>
    public float minimumCollisionForce = 5f;

    /// <summary>Furthest any vertex may be dented from where it started, metres.</summary>
    public float maximumDamage = 0.5f;

    /// <summary>Vertices within this distance of a contact point are dented, metres.</summary>
    public float damageRadius = 0.5f;

    /// <summary>Set to move dented vertices back over the next frames; clears itself when all are back.</summary>
    public bool repairNow;

    private readonly List<VehicleWheel> _wheels = new();
    private VehicleSettings _settings = new();
    private VehicleInput _input;
    private Rigidbody? _body;
    private bool _warnedBadInput;
    private bool _listening;
    private bool _created;

    /// <summary>Raised for every accepted hit, after the impact sound and before the dents.</summary>
    public event Action<VehicleController, Collision>? ImpactAccepted;

    /// <summary>The vehicle's tuning; assigning it applies mass and centre of mass to the body at once.</summary>
    public VehicleSettings Settings
    {
        get => _settings;
        set
        {
            if (value == null)
            {
                Scene?.Log.Warning($"vehicle '{Owner?.Name}': Settings cannot be null; keeping the old ones");
                return;
            }
            _settings = value;
            if (_created) ApplySettings();
        }
    }

    /// <summary>What the driver asks for; read at each physics step. Out-of-range values are clamped.</summary>
    public VehicleInput Input
    {
        get => _input;
        set => _input = Sanitized(value);
    }

    public Rigidbody Body => _body ?? throw new InvalidOperationException($"vehicle '{Owner.Name}' has no Rigidbody yet");

    public IReadOnlyList<VehicleWheel> Wheels => _wheels;

    /// <summary>Speed of the body, km/h.</summary>
    /// <summary>
    /// Speed in km/h as it was going into the latest physics step, so a collision hook (which runs after the
    /// step) reads the speed the car hit with, not the speed it bounced off with.
    /// </summary>
    public float CurrentSpeed => _body == null ? 0f : _speedIntoStepKmh ?? _body.Velocity.Length() * VehicleMath.KmhPerMs;

    /// <summary>Velocity along the vehicle's forward axis, m/s; negative when reversing.</summary>
    public float ForwardSpeed => _body == null ? 0f : Vector3.Dot(_body.Velocity, Vector3.Transform(-Vector3.UnitZ, _body.Rotation));

    public bool IsGrounded => GroundedWheelCount > 0;
    public int GroundedWheelCount { get; private set; }

    /// <summary>True while the boost is asked for with throttle and actually raises the limits.</summary>
    public bool IsBoosting { get; private set; }

    /// <summary>What is left of the boost reserve, 0..1; always 1 when the boost is unlimited.</summary>
    public float BoostCharge { get; private set; } = 1f;

    /// <summary>How long the car has been lying on its roof or side and nearly still.</summary>
    public float UpsideDownSeconds { get; private set; }

    /// <summary>Times the car was put back on its wheels.</summary>
    public int SelfRightCount { get; private set; }

    /// <summary>Stops the car dead and drops the driver's input.</summary>
    public void ResetVehicle()
    {
        _speedIntoStepKmh = 0f;
        _input = VehicleInput.None;
        _steerAngle = 0f;
        UpsideDownSeconds = 0f;
        IsBoosting = false;
        if (_body == null) return;
        _body.Velocity = Vector3.Zero;
        _body.AngularVelocity = Vector3.Zero;
        foreach (VehicleWheel wheel in _wheels)
        {
            wheel.SpinSpeed = 0f;
            wheel.SteerAngle = 0f;
        }
    }

    /// <summary>Finds the wheels again (after adding or removing wheel objects).</summary>
    public void RefreshWheels()
    {
        _wheels.Clear();
        Owner.GetComponentsInChildren(_wheels, includeInactive: true);
        foreach (VehicleWheel wheel in _wheels) wheel.Attach(this);
        PairAxles();
        foreach (VehicleWheel wheel in _wheels) wheel.SetAirborne(_settings.SuspensionRestLength);
    }

    public void OnPhysicsStep(float deltaTime)
    {
        if (_body != null) _speedIntoStepKmh = _body.Velocity.Length() * VehicleMath.KmhPerMs;
        if (!CanSimulate())
        {
            GroundedWheelCount = 0;
            return;
        }
        Simulate(deltaTime);
    }

    protected override void OnCreated()
    {
        _created = true;
        _body = GetComponent<Rigidbody>();
        if (_body == null)
        {
            Scene.Log.Warning($"vehicle '{Owner.Name}' has no Rigidbody; adding one");
            _body = Owner.AddComponent<Rigidbody>();
        }
        ApplySettings();
        RefreshWheels();
        CreateImpactAudio();
        Scene.Physics.AddStepListener(this);
        _listening = true;
    }

    protected override void OnFirstFrame()
    {
        // A car built without Scene.Build gets its controller before its wheels; look again now that all exist.
        if (_wheels.Count == 0) RefreshWheels();
        _damage.Collect(Owner);
    }

    protected override void OnUpdate()
    {
        if (repairNow) RepairStep(Scene.Time.DeltaTime);
    }

    protected override void OnDestroyed()
    {
        if (_listening) Scene.Physics.RemoveStepListener(this);
        _listening = false;
    }

    private void ApplySettings()
    {
        _settings.Validate(Scene.Log, Owner.Name);
        if (_body == null) return;
        _body.Mass = _settings.Mass;
        _body.LinearDamping = 0f;
        var centerOfMass = new Vector3(0f, -_settings.CenterOfMassDrop, 0f);
        if (_body.CenterOfMass != centerOfMass) _body.CenterOfMass = centerOfMass;
    }

    private bool CanSimulate() =>
        !IsDestroyed && Owner.ActiveInHierarchy && _body is { IsActiveAndEnabled: true, IsKinematic: false } && _wheels.Count > 0;

    /// <summary>Pairs each wheel with the one across the axle (nearest in length, other side) for the anti-roll bar.</summary>
    private void PairAxles()
    {
        for (int i = 0; i < _wheels.Count; i++)
        {
            _wheels[i].Partner = -1;
            float best = float.MaxValue;
            Vector3 mount = _wheels[i].LocalMount;
            for (int j = 0; j < _wheels.Count; j++)
            {
                Vector3 other = _wheels[j].LocalMount;
                if (j == i || MathF.Sign(other.X) == MathF.Sign(mount.X)) continue;
                float gap = MathF.Abs(other.Z - mount.Z);
                if (gap >= best) continue;
                best = gap;
                _wheels[i].Partner = j;
            }
        }
    }

    private VehicleInput Sanitized(VehicleInput value)
    {
        if (float.IsFinite(value.Throttle) && float.IsFinite(value.Steer))
        {
            value.Throttle = Math.Clamp(value.Throttle, -1f, 1f);
            value.Steer = Math.Clamp(value.Steer, -1f, 1f);
            return value;
        }
        if (!_warnedBadInput && Owner != null)
            Scene.Log.Warning($"vehicle '{Owner.Name}': input throttle {value.Throttle} steer {value.Steer} is not a number; using 0 (logged once)");
        _warnedBadInput = true;
        value.Throttle = float.IsFinite(value.Throttle) ? Math.Clamp(value.Throttle, -1f, 1f) : 0f;
        value.Steer = float.IsFinite(value.Steer) ? Math.Clamp(value.Steer, -1f, 1f) : 0f;
        return value;
    }
}
