using System.Numerics;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Gameplay;
using Brakwell.Vehicles;
using static Brakwell.Game.Autopilots.AutopilotSteering;

namespace Brakwell.Game.Autopilots;

/// <summary>
/// Drives the player's car the way a good player would, for checking levels and for attract mode. It takes over
/// from the car's <see cref="DrivingInput"/> and writes <see cref="VehicleController.Input"/> every frame, nothing
/// else: with a <see cref="StuntRoute"/> in play it follows the route, otherwise it rams opponents. While the
/// game holds the car (a kinematic body, a switched-off controller, a wreck) or there is nothing to do it asks for
/// nothing.
/// </summary>
public sealed class Autopilot : Component
{
    private VehicleController? _car;
    private Rigidbody? _body;
    private DrivingInput? _driving;
    private HealthScript? _health;
    private AutopilotSteering? _steering;
    private const float SlowPace = 3f;
    private const float StandingSteer = 0.5f;
    private const float CrawlSpeed = 3.5f;
    private const float CrawlSteer = 0.6f;

    private readonly AutopilotCombat _combat = new();
    private readonly AutopilotStunt _stunt = new();
    private bool _ready;
    private bool _warned;
    private int _framesDriven;

    public AutopilotMode Mode { get; private set; } = AutopilotMode.Idle;

    /// <summary>What it asked of the car in its latest frame.</summary>
    public VehicleInput LastInput { get; private set; }

    /// <summary>Frames in which it wrote the car's input.</summary>
    public long FramesWritten { get; private set; }

    /// <summary>The opponent it is after (combat), or null.</summary>
    public SceneObject? Target => _combat.Target;

    public int RamsLanded => _combat.RamsLanded;
    public int OpponentScans => _combat.Rescans;
    public int LiveOpponents => _combat.LiveOpponents;
    public bool BackingOff => _combat.BackingOff;

    public StuntRoute? Route => _stunt.Route;
    public int WaypointIndex => _stunt.WaypointIndex;
    public int WaypointsPassed => _stunt.WaypointsPassed;
    public int RouteRepicks => _stunt.Repicks;
    public bool RouteFinished => _stunt.Finished;

    public int Recoveries => _steering?.Recoveries ?? 0;
    public bool Recovering => _steering?.Recovering ?? false;
    public float StuckSeconds => _steering?.StuckSeconds ?? 0f;
    public float LongestStuckSeconds => _steering?.LongestStuckSeconds ?? 0f;
    public int KnownPits => _steering?.KnownPits ?? 0;
    public int PitSwerves => _steering?.PitSwerves ?? 0;
    public int PitGuards => _steering?.PitGuards ?? 0;
    public int HazardSwerves => _steering?.HazardSwerves ?? 0;

    /// <summary>Rays the probes have cast; tests read it to know the wall probes ran.</summary>
    public long RaysCast => _steering?.Probes.RaysCast ?? 0;

    protected override void OnEnabled()
    {
        if (_driving != null) _driving.Enabled = false;
    }

    // Handing the car back: the player's controls take over again.
    protected override void OnDisabled()
    {
        if (_driving != null && !_driving.IsDestroyed) _driving.Enabled = true;
        if (_car != null && !_car.IsDestroyed) _car.Input = VehicleInput.None;
    }

    protected override void OnUpdate()
    {
        if (!EnsureReady()) return;
        double now = Scene.Time.Time;
        float dt = Scene.Time.DeltaTime;
        Vector3 position = _body!.Position;
        AutopilotSteering steering = _steering!;
        if (IsHeld())
        {
            steering.Hold(position, now);
            _stunt.Held();
            Write(AutopilotMode.Idle, VehicleInput.None);
            return;
        }
        _framesDriven++;
        Vector3 forward = FlatForward(Transform.Forward);
        float speed = _car!.ForwardSpeed;
        if (_stunt.FindRoute(Scene)) DriveStunt(steering, position, forward, speed, now, dt);
        else DriveCombat(steering, position, forward, speed, now, dt);
    }

    protected override void OnCollisionEntered(Collision collision)
    {
        if (_ready) _combat.Touched(collision.Other, Scene.Time.Time);
    }

    private void DriveStunt(AutopilotSteering steering, Vector3 position, Vector3 forward, float speed, double now, float dt)
    {
        _stunt.Track(position, speed, dt);
        if (_stunt.Finished)
        {
            Idle(steering, position, now);
            return;
        }
        VehicleInput input = Unsticking(steering, position, forward, speed, now, dt, out VehicleInput free)
            ? free
            : _stunt.Drive(steering, _car!, position, forward, speed, _car!.Settings.TopSpeed);
        Write(AutopilotMode.Stunt, input);
    }

    private void DriveCombat(AutopilotSteering steering, Vector3 position, Vector3 forward, float speed, double now, float dt)
    {
        if (!_combat.Choose(Scene, position, forward))
        {
            Stop(steering, position, forward, speed, now);
            return;
        }
        VehicleInput input = Unsticking(steering, position, forward, speed, now, dt, out VehicleInput free)
            ? free
            : _combat.Drive(steering, position, forward, speed, _car!.Settings.TopSpeed, now);
        Write(AutopilotMode.Combat, steering.PitGuard(QuickOffTheMark(input, speed), position, forward, speed));
    }

    /// <summary>
    /// A hit taken below walking pace (5 km/h) costs the player five times the other car's speed, against once its
    /// own speed when moving: below a safe pace get going as fast as the car can in the way it is asked to go,
    /// boost on going forward, wheels nearly straight, never lingering on a light pedal.
    /// </summary>
    private static VehicleInput QuickOffTheMark(VehicleInput input, float speed)
    {
        if (MathF.Abs(speed) >= SlowPace) return input;
        if (input.Throttle >= 0f)
        {
            input.Throttle = 1f;
            input.Boost = true;
            input.Handbrake = false;
        }
        else input.Throttle = -1f;
        input.Steer = Math.Clamp(input.Steer, -StandingSteer, StandingSteer);
        return input;
    }

    private bool Unsticking(AutopilotSteering steering, Vector3 position, Vector3 forward, float speed, double now, float dt, out VehicleInput input)
    {
        // The strategies cast the probes as they drive; while getting free nobody else does.
        if (steering.Recovering) steering.Sense(position, forward, speed, null, float.MaxValue);
        input = steering.TrackStuck(position, forward, speed, now, dt) ? steering.RecoveryInput(speed) : default;
        return steering.Recovering;
    }

    /// <summary>
    /// Wave cleared: circle at a walking pace clear of walls, pits and wrecks until the interlude holds the car.
    /// Coasting on with nobody driving can carry it into a pit, and standing still makes any knock (a wreck still
    /// rolling) cost five times the other car's speed, against once the player's own crawl.
    /// </summary>
    private void Stop(AutopilotSteering steering, Vector3 position, Vector3 forward, float speed, double now)
    {
        steering.Sense(position, forward, speed, null, float.MaxValue);
        steering.Hold(position, now);
        var crawl = new VehicleInput { Throttle = HoldSpeed(CrawlSpeed, speed), Steer = CrawlSteer };
        Write(AutopilotMode.Idle, steering.PitGuard(steering.Avoid(crawl, speed, 1f), position, forward, speed));
    }

    private void Idle(AutopilotSteering steering, Vector3 position, double now)
    {
        steering.Hold(position, now);
        Write(AutopilotMode.Idle, VehicleInput.None);
    }

    private void Write(AutopilotMode mode, VehicleInput input)
    {
        Mode = mode;
        LastInput = input;
        _car!.Input = input;
        FramesWritten++;
    }

    /// <summary>Frozen by the HUD or an interlude, switched off, or wrecked: nothing to drive.</summary>
    private bool IsHeld()
    {
        if (!_car!.IsActiveAndEnabled || !_body!.IsActiveAndEnabled || _body.IsKinematic) return true;
        // Health is filled in on its first frame; before that a zero means nothing.
        return _health != null && _framesDriven > 2 && _health.currentHealth <= 0f;
    }

    private bool EnsureReady()
    {
        if (_ready) return true;
        _car = GetComponent<VehicleController>();
        _body = GetComponent<Rigidbody>();
        if (_car == null || _body == null)
        {
            if (!_warned) Scene.Log.Error($"Autopilot on '{Name}' needs a VehicleController with a body next to it; not driving");
            _warned = true;
            return false;
        }
        _driving = GetComponent<DrivingInput>();
        if (_driving != null) _driving.Enabled = false;
        _health = GetComponent<HealthScript>();
        VehicleHull.Measure(Owner, out float halfLength, out float halfWidth);
        _steering = new AutopilotSteering(Scene, _body, halfLength, halfWidth);
        _ready = true;
        return true;
    }
}
