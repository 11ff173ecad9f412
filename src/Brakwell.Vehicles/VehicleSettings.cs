using Brakwell.Engine.Platform;

namespace Brakwell.Vehicles;

/// <summary>
/// How one vehicle drives. The defaults are a small, modest car (about 110 km/h). Units: kg, newtons, metres,
/// seconds, degrees; speeds in km/h. Values are per car unless a name says per wheel.
/// </summary>
public sealed class VehicleSettings
{
    public float Mass { get; set; } = 1200f;

    /// <summary>Forward speed where the engine stops pulling; full throttle settles just under it.</summary>
    public float TopSpeedKmh { get; set; } = 110f;

    /// <summary>Drive force at standstill, all driven wheels together; it fades to zero at the top speed.</summary>
    public float EngineForce { get; set; } = 7200f;

    /// <summary>Service brake force, all wheels together (the tyres' grip still limits it).</summary>
    public float BrakeForce { get; set; } = 11000f;

    public float ReverseTopSpeedKmh { get; set; } = 30f;

    /// <summary>Front wheel angle at full lock, at standstill.</summary>
    public float MaxSteerAngle { get; set; } = 32f;

    /// <summary>How fast the front wheels turn towards the asked angle, degrees per second.</summary>
    public float SteerSpeed { get; set; } = 160f;

    /// <summary>Fraction of <see cref="MaxSteerAngle"/> left at top speed, so fast cars stay stable.</summary>
    public float HighSpeedSteerFactor { get; set; } = 0.4f;

    /// <summary>Tyre friction coefficient: the sideways (and driving) force a wheel holds per newton of load.</summary>
    public float TyreGrip { get; set; } = 1.2f;

    /// <summary>Fraction of the rear tyres' grip left while the handbrake is on.</summary>
    public float HandbrakeGrip { get; set; } = 0.5f;

    /// <summary>Suspension travel from full droop to the bump stop.</summary>
    public float SuspensionRestLength { get; set; } = 0.3f;

    /// <summary>Spring rate per wheel, newtons per metre of compression.</summary>
    public float SuspensionStiffness { get; set; } = 40000f;

    /// <summary>Damper rate per wheel, newtons per metre per second.</summary>
    public float SuspensionDamping { get; set; } = 4000f;

    /// <summary>Anti-roll bar per axle: newtons per metre of left/right compression difference.</summary>
    public float AntiRollStiffness { get; set; } = 15000f;

    public float WheelRadius { get; set; } = 0.35f;

    /// <summary>Top speed and engine force are multiplied by this while boosting.</summary>
    public float BoostMultiplier { get; set; } = 1.3f;

    /// <summary>Seconds of boost a full reserve holds; 0 leaves the boost unlimited (the opponents' cars).</summary>
    public float BoostReserveSeconds { get; set; }

    /// <summary>Seconds an empty reserve takes to fill again while the boost is not used.</summary>
    public float BoostRechargeSeconds { get; set; } = 10f;

    /// <summary>Extra downward push with speed: newtons per (m/s)².</summary>
    public float DownForce { get; set; } = 1f;

    /// <summary>How far the centre of mass sits below the vehicle root (the chassis centre), metres.</summary>
    public float CenterOfMassDrop { get; set; } = 0.2f;

    public float TopSpeed => TopSpeedKmh / 3.6f;
    public float ReverseTopSpeed => ReverseTopSpeedKmh / 3.6f;

    public VehicleSettings Clone() => (VehicleSettings)MemberwiseClone();

    /// <summary>Replaces every unusable value (not finite, or out of its range) by the default, with one warning each.</summary>
    public int Validate(Log log, string owner)
    {
        var defaults = new VehicleSettings();
        int fixes = 0;
        Mass = Checked(Mass, defaults.Mass, 1f, 1e6f, nameof(Mass));
        TopSpeedKmh = Checked(TopSpeedKmh, defaults.TopSpeedKmh, 1f, 1000f, nameof(TopSpeedKmh));
        EngineForce = Checked(EngineForce, defaults.EngineForce, 0f, 1e7f, nameof(EngineForce));
        BrakeForce = Checked(BrakeForce, defaults.BrakeForce, 0f, 1e7f, nameof(BrakeForce));
        ReverseTopSpeedKmh = Checked(ReverseTopSpeedKmh, defaults.ReverseTopSpeedKmh, 0f, 1000f, nameof(ReverseTopSpeedKmh));
        MaxSteerAngle = Checked(MaxSteerAngle, defaults.MaxSteerAngle, 0f, 80f, nameof(MaxSteerAngle));
        SteerSpeed = Checked(SteerSpeed, defaults.SteerSpeed, 1f, 10000f, nameof(SteerSpeed));
        HighSpeedSteerFactor = Checked(HighSpeedSteerFactor, defaults.HighSpeedSteerFactor, 0f, 1f, nameof(HighSpeedSteerFactor));
        TyreGrip = Checked(TyreGrip, defaults.TyreGrip, 0f, 10f, nameof(TyreGrip));
        HandbrakeGrip = Checked(HandbrakeGrip, defaults.HandbrakeGrip, 0f, 1f, nameof(HandbrakeGrip));
        SuspensionRestLength = Checked(SuspensionRestLength, defaults.SuspensionRestLength, 0.01f, 5f, nameof(SuspensionRestLength));
        SuspensionStiffness = Checked(SuspensionStiffness, defaults.SuspensionStiffness, 1f, 1e8f, nameof(SuspensionStiffness));
        SuspensionDamping = Checked(SuspensionDamping, defaults.SuspensionDamping, 0f, 1e7f, nameof(SuspensionDamping));
        AntiRollStiffness = Checked(AntiRollStiffness, defaults.AntiRollStiffness, 0f, 1e8f, nameof(AntiRollStiffness));
        WheelRadius = Checked(WheelRadius, defaults.WheelRadius, 0.05f, 5f, nameof(WheelRadius));
        BoostMultiplier = Checked(BoostMultiplier, defaults.BoostMultiplier, 1f, 10f, nameof(BoostMultiplier));
        BoostReserveSeconds = Checked(BoostReserveSeconds, defaults.BoostReserveSeconds, 0f, 1000f, nameof(BoostReserveSeconds));
        BoostRechargeSeconds = Checked(BoostRechargeSeconds, defaults.BoostRechargeSeconds, 0.1f, 1000f, nameof(BoostRechargeSeconds));
        DownForce = Checked(DownForce, defaults.DownForce, 0f, 1e5f, nameof(DownForce));
        CenterOfMassDrop = Checked(CenterOfMassDrop, defaults.CenterOfMassDrop, -5f, 5f, nameof(CenterOfMassDrop));
        return fixes;

        float Checked(float value, float fallback, float min, float max, string name)
        {
            if (float.IsFinite(value) && value >= min && value <= max) return value;
            log.Warning($"vehicle '{owner}': {name} {value} is outside {min}..{max}; using {fallback}");
            fixes++;
            return fallback;
        }
    }
}
