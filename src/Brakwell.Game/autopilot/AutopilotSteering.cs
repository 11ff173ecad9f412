using System.Numerics;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;
using Brakwell.Vehicles;

namespace Brakwell.Game.Autopilots;

/// <summary>
/// What both autopilot strategies share: flat geometry, speed keeping, ray probes around walls and getting free
/// when the car has stopped getting anywhere (back out with the wheels turned the other way, then go).
/// </summary>
internal sealed class AutopilotSteering
{
    public const float DegToRad = MathF.PI / 180f;

    private const float StuckTriggerSeconds = 1f;
    private const float NoseBlockedSeconds = 0.45f;
    private const float RecoveryRearClearance = 0.6f;
    private const float FullSteerDegrees = 28f;
    private const float HazardCreepSpeed = 4f;
    private const float PitGuardReach = 2.5f;
    private const float PitZoneSpeed = 9f;

    private readonly StuckWatch _stuck = new();
    private readonly RecoveryManoeuvre _recovery = new();
    private readonly AutopilotHazards _hazards = new();
    private readonly Scene _scene;
    private readonly float _halfLength;
    private readonly float _halfWidth;
    private float _pitSteer;
    private float _pitCloseness;
    private bool _hazardIsPit;
    private float _zoneSteer;
    private float _zoneWeight;
    private double _recoveredAt = double.MinValue;
    private float _noseBlockedFor;
    private int _preferredSide = 1;

    public AutopilotSteering(Scene scene, Rigidbody body, float halfLength, float halfWidth)
    {
        _scene = scene;
        _halfLength = halfLength;
        _halfWidth = halfWidth;
        Probes = new ProbeSensor(scene.Physics) { Own = body, HalfLength = halfLength, HalfWidth = halfWidth };
    }

    public ProbeSensor Probes { get; }

    /// <summary>Kill pits known in the scene.</summary>
    public int KnownPits => _hazards.Count;

    /// <summary>Frames in which a kill pit ahead turned the car.</summary>
    public int PitSwerves { get; private set; }

    /// <summary>Frames in which a pit right ahead or behind turned the pedal round.</summary>
    public int PitGuards { get; private set; }

    /// <summary>Frames in which a drum or a wreck ahead turned the car.</summary>
    public int HazardSwerves { get; private set; }

    public bool Recovering { get; private set; }

    public int Recoveries { get; private set; }

    public float StuckSeconds => _stuck.StuckSeconds;

    public float LongestStuckSeconds => _stuck.LongestStuckSeconds;

    /// <summary>The car is held still by the game: that is not being stuck.</summary>
    public void Hold(Vector3 position, double now)
    {
        _stuck.Restart(position, now);
        _noseBlockedFor = 0f;
        Recovering = false;
    }

    /// <summary>Casts the forward probes; <paramref name="lookThrough"/> is the car being rammed, if any.</summary>
    public void Sense(Vector3 position, Vector3 forward, float speed, Rigidbody? lookThrough, float reach)
    {
        Probes.LookThrough = lookThrough;
        Probes.Sense(position, forward, speed, _preferredSide, reach);
        if (Probes.FrontBlock > 0.6f) _preferredSide = Probes.OpenSide;
        _hazards.Refresh(_scene);
        _pitSteer = _hazards.AvoidSteer(position, forward, speed, _halfLength, _halfWidth, out _pitCloseness, out _hazardIsPit);
        _zoneSteer = speed < -0.5f ? 0f : _hazards.PitZoneSteer(position, forward, out _zoneWeight);
    }

    /// <summary>
    /// Watches for being stuck (barely moved for a second, or nosed into something for a moment) and runs the
    /// way out; true while the way out is being driven.
    /// </summary>
    public bool TrackStuck(Vector3 position, Vector3 forward, float speed, double now, float dt)
    {
        _stuck.Track(position, now);
        bool noseBlocked = !Recovering && Probes.NoseBlock >= 0.8f && MathF.Abs(speed) < 1.5f;
        _noseBlockedFor = noseBlocked ? _noseBlockedFor + dt : 0f;
        if (Recovering)
        {
            bool rearBlocked = Probes.RearBlocked(position, forward, RecoveryRearClearance);
            if (!_recovery.Advance(now, position, speed, rearBlocked, Probes.FrontBlock >= 0.9f, Probes.BoxedIn)) return true;
            Recovering = false;
            _recoveredAt = now;
        }
        // Right after getting free the car has not gone far from where it was stuck: only the time since counts.
        float stuckSinceRecovery = MathF.Min(StuckSeconds, (float)(now - _recoveredAt));
        if (stuckSinceRecovery < StuckTriggerSeconds && _noseBlockedFor < NoseBlockedSeconds) return false;
        StartRecovery(position, forward, now);
        return true;
    }

    public VehicleInput RecoveryInput(float speed) => _recovery.InputFor(speed);

    /// <summary>Steers away from what the probes saw and eases off (or brakes) towards a wall.</summary>
    public VehicleInput Avoid(VehicleInput input, float speed, float gain)
    {
        input.Steer = Math.Clamp(input.Steer + Probes.AvoidSteer * gain, -1f, 1f);
        float block = Probes.FrontBlock;
        if (input.Throttle > 0f && speed > 6f) input.Throttle *= 1f - 0.5f * block;
        if (speed > 10f && block > 0.45f) input.Throttle = MathF.Min(input.Throttle, -block);
        if (block > 0.4f) input.Boost = false;
        if (_zoneWeight > 0f)
        {
            // Heading into a pit's surroundings: bend away, the more the nearer, and go in no faster than a trot.
            input.Steer = Math.Clamp(input.Steer * (1f - _zoneWeight) + _zoneSteer * _zoneWeight * 1.5f, -1f, 1f);
            if (_zoneWeight > 0.4f) input.Throttle = MathF.Min(input.Throttle, HoldSpeed(PitZoneSpeed, speed));
            input.Boost = false;
        }
        if (_pitCloseness <= 0f) return input;
        input.Boost = false;
        if (!_hazardIsPit)
        {
            // A drum or a wreck ahead: swing round it, keeping a little of the wanted line.
            HazardSwerves++;
            input.Steer = Math.Clamp(input.Steer * 0.3f + _pitSteer, -1f, 1f);
            // Close to it, slow down: should it still be touched, the bill is the car's speed.
            if (_pitCloseness > 0.5f) input.Throttle = MathF.Min(input.Throttle, HoldSpeed(HazardCreepSpeed, speed));
            return input;
        }
        // A pit on the way beats everything else, the target too.
        PitSwerves++;
        input.Steer = Math.Clamp(_pitSteer, -1f, 1f);
        if (speed > 8f && _pitCloseness > 0.5f) input.Throttle = MathF.Min(input.Throttle, -0.5f);
        return input;
    }

    /// <summary>
    /// The last word on any input: never drive, forward or back, into a pit close by. Backing out of trouble and
    /// getting free do not look where they go, so a pit there turns the pedal round.
    /// </summary>
    public VehicleInput PitGuard(VehicleInput input, Vector3 position, Vector3 forward, float speed)
    {
        if (input.Throttle == 0f) return input;
        int direction = input.Throttle > 0f ? 1 : -1;
        // Still rolling the other way, the car goes where it rolls for a moment yet.
        if (MathF.Abs(speed) > 1f && MathF.Sign(speed) != direction) direction = -direction;
        float reach = PitGuardReach + MathF.Abs(speed) * 0.6f;
        if (!_hazards.PitAlong(position, forward, direction, _halfLength, _halfWidth, reach)) return input;
        PitGuards++;
        input.Throttle = direction > 0 ? -1f : 1f;
        // Away from a pit behind, boost: an opponent shoving the car towards it has to be out-pushed.
        input.Boost = input.Throttle > 0f;
        return input;
    }

    private void StartRecovery(Vector3 position, Vector3 forward, double now)
    {
        Recoveries++;
        Recovering = true;
        _noseBlockedFor = 0f;
        bool rearBlocked = Probes.RearBlocked(position, forward, RecoveryRearClearance);
        _recovery.Start(now, position, Probes.OpenSide, rearBlocked, Probes.BoxedIn);
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    public static Vector3 FlatForward(Vector3 forward)
    {
        Vector3 flat = Flat(forward);
        return flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : -Vector3.UnitZ;
    }

    /// <summary>Angle from a flat forward to a flat direction, degrees, positive to the right (forward is −Z).</summary>
    public static float SignedAngleDeg(Vector3 forward, Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-6f) return 0f;
        var right = new Vector3(-forward.Z, 0f, forward.X);
        return MathF.Atan2(Vector3.Dot(direction, right), Vector3.Dot(direction, forward)) / DegToRad;
    }

    public static float SteerTowards(float angleDeg) => Math.Clamp(angleDeg / FullSteerDegrees, -1f, 1f);

    /// <summary>Gas towards the wanted speed (m/s), a little to hold it, brake when well above it.</summary>
    public static float HoldSpeed(float wanted, float speed)
    {
        float error = wanted - speed;
        if (error > 0.5f) return Math.Clamp(0.4f + error / 3f, 0f, 1f);
        if (error < -1f) return Math.Clamp(error / 2f, -1f, -0.3f);
        return 0.15f;
    }
}
