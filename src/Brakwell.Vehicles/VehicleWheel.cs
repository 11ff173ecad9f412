using System.Numerics;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Vehicles;

/// <summary>
/// One wheel of a vehicle, on a child object of the vehicle root. The <see cref="VehicleController"/> finds it,
/// casts its suspension ray from <see cref="LocalMount"/> straight down the vehicle's up axis and fills in the
/// contact state at every physics step. Each frame the wheel poses its <see cref="WheelModel"/> (spun and steered).
/// </summary>
public sealed class VehicleWheel : Component
{
    private Vector3 _localMount;
    private bool _mountSet;

    /// <summary>Top of the suspension in the vehicle root's space; unless set, where the wheel object sits.</summary>
    public Vector3 LocalMount
    {
        get => _localMount;
        set
        {
            _localMount = value;
            _mountSet = true;
        }
    }

    /// <summary>Wheel radius; zero or less uses the vehicle's <see cref="VehicleSettings.WheelRadius"/>.</summary>
    public float Radius { get; set; }

    public bool IsSteering { get; set; }
    public bool IsDriven { get; set; } = true;

    /// <summary>The visual, placed at the hub, spun with the ground speed and turned by the steering.</summary>
    public Transform? WheelModel { get; set; }

    /// <summary>Roll angle of the wheel, degrees.</summary>
    public float SpinAngle { get; internal set; }

    /// <summary>Steering angle, degrees, positive to the right.</summary>
    public float SteerAngle { get; internal set; }

    public bool IsGrounded { get; internal set; }
    public Vector3 ContactPoint { get; internal set; }
    public Vector3 ContactNormal { get; internal set; }

    /// <summary>How far the spring is pushed in, metres (0 = full droop).</summary>
    public float SuspensionCompression { get; internal set; }

    /// <summary>Sideways sliding speed of the tyre over the ground, m/s (for skid sounds and marks).</summary>
    public float SlipSpeed { get; internal set; }

    /// <summary>Load the tyre carries, newtons.</summary>
    public float Load { get; internal set; }

    /// <summary>What the wheel stands on, or null in the air.</summary>
    public Collider? GroundCollider { get; internal set; }

    public VehicleController? Vehicle { get; private set; }

    // Per-step working values, kept here so the step allocates nothing.
    internal int Partner = -1;
    internal float EffectiveRadius;
    internal Vector3 WorldMount;
    internal float HubDistance;
    internal Rigidbody? GroundBody;
    internal float SpinSpeed;

    /// <summary>Called by the controller that owns this wheel.</summary>
    internal void Attach(VehicleController vehicle)
    {
        Vehicle = vehicle;
        if (!_mountSet) _localMount = vehicle.Transform.InverseTransformPoint(Transform.Position);
    }

    internal void SetAirborne(float restLength)
    {
        IsGrounded = false;
        SuspensionCompression = 0f;
        SlipSpeed = 0f;
        Load = 0f;
        GroundCollider = null;
        GroundBody = null;
        HubDistance = restLength;
    }

    protected override void OnLateUpdate()
    {
        if (WheelModel == null || Vehicle == null || WheelModel.Owner.IsDestroyed) return;
        Transform root = Vehicle.Transform;
        Vector3 hub = _localMount - Vector3.UnitY * HubDistance;
        Quaternion steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -SteerAngle * VehicleMath.DegToRad);
        Quaternion spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, SpinAngle * VehicleMath.DegToRad);
        WheelModel.SetPositionAndRotation(root.TransformPoint(hub), Quaternion.Concatenate(Quaternion.Concatenate(spin, steer), root.Rotation));
    }
}
