using System.Numerics;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;
using static Brakwell.Vehicles.AiMath;

namespace Brakwell.Vehicles;

/// <summary>
/// Drives an opponent: writes its <see cref="VehicleController.Input"/> every frame. With an attack token it chases
/// the target, lines up and rams at speed, then backs off and comes again; without one it circles the target or
/// picks a fight with another opponent. Ray probes steer it around walls and cars; when it has barely moved for a
/// second it reverses and turns until it is free. Random choices come from the scene's seeded random.
/// </summary>
public sealed class AiDriver : Component
{
    public const string PlayerTag = "Player";

    private const float StuckTriggerSeconds = 1f;
    private const float NoseBlockedSeconds = 0.4f;
    private const float BackOffGap = 7f;
    private const float CircleWallGap = 4f;
    private const float RecoveryRearClearance = 0.6f;

    // When backing out has not worked (pinned against a wall, a jam in a corner), the car hops free before 3 s.
    private const float BreakFreeSeconds = 2.4f;
    private const float BreakFreeLift = 4.5f;
    private const float BreakFreePush = 4f;
    private const float MinCircleRadius = 6f;
    private const float TurnRadius = 6f;
    private const float AvoidGain = 1.2f;
    private const float FullSteerDegrees = 30f;

    private readonly StuckWatch _stuck = new();
    private double _brokeFreeAt = double.NegativeInfinity;
    private readonly TargetMemory _memory = new();
    private readonly RecoveryManoeuvre _recovery = new();
    private VehicleController? _vehicle;
    private Rigidbody? _body;
    private ProbeSensor? _probes;
    private AttackCoordinator? _coordinator;
    private bool _ready;
    private bool _warnedNoVehicle;
    private VehicleInput _input;

    private Transform? _quarry;
    private Transform? _rememberedQuarry;
    private Rigidbody? _quarryBody;
    private Transform? _quarryRoot;
    private Vector3 _lastQuarryPosition;
    private bool _seen;
    private Vector3 _seenPosition;
    private Vector3 _seenVelocity;

    private Transform? _sparPartner;
    private double _stateStart;
    private double _stateUntil;
    private int _circleDirection = 1;
    private int _preferredSide = 1;
    private float _noseBlockedSeconds;
    private double _recoveredAt = double.MinValue;
    private Vector3 _home;

    /// <summary>What it attacks and circles; when none is set, the object tagged "Player" is taken once.</summary>
    public Transform? Target { get; set; }

    public AiDriverSettings Settings { get; set; } = new();

    public AiState State { get; private set; } = AiState.Circle;

    /// <summary>Seconds since the car last really moved (see <see cref="StuckWatch"/>).</summary>
    public float StuckSeconds => _stuck.StuckSeconds;

    public float LongestStuckSeconds => _stuck.LongestStuckSeconds;

    /// <summary>Hits on the target while attacking it.</summary>
    public int RamsLanded { get; private set; }

    /// <summary>Closing speed of the last ram on the target, km/h.</summary>
    public float LastRamImpactKmh { get; private set; }

    /// <summary>Hits on another opponent while sparring with it.</summary>
    public int SparHits { get; private set; }

    /// <summary>Times it backed off to let a stuck opponent get free.</summary>
    public int GaveWay { get; private set; }

    /// <summary>Times it started getting itself unstuck.</summary>
    public int Recoveries { get; private set; }

    /// <summary>Times the car had to hop free because backing out did not work.</summary>
    public int BreakFrees { get; private set; }

    /// <summary>Whether it may attack the target now: it holds a token, or there is no coordinator to ask.</summary>
    public bool HasAttackToken => _coordinator != null ? _coordinator.Holds(this) : Target != null;

    /// <summary>What it is driving at or around right now (the target, a sparring partner, or nothing).</summary>
    public Transform? Quarry => _quarry;

    public VehicleController? Vehicle => _vehicle;

    /// <summary>The ray probes, once the driver has started.</summary>
    public ProbeSensor? Probes => _probes;

    /// <summary>The coordinator it asks for tokens (and gives them back to when switched off).</summary>
    internal void AttachCoordinator(AttackCoordinator coordinator) => _coordinator ??= coordinator;

    protected override void OnEnabled()
    {
        if (!_ready) return;
        _coordinator?.Register(this);
        _stuck.Restart(Transform.Position, Scene.Time.Time);
        _memory.Forget();
        _rememberedQuarry = null;
        EnterIdle(Scene.Time.Time);
    }

    protected override void OnDisabled()
    {
        _coordinator?.Unregister(this);
        if (_vehicle == null) return;
        _input = VehicleInput.None;
        _vehicle.Input = _input;
    }

    protected override void OnUpdate()
    {
        if (!EnsureReady()) return;
        float dt = Scene.Time.DeltaTime;
        if (dt <= 0f) return;
        double now = Scene.Time.Time;
        Vector3 position = _body!.Position;
        if (!_vehicle!.IsActiveAndEnabled || _body.IsKinematic)
        {
            // Frozen by the game: not stuck, and nothing to steer.
            _stuck.Restart(position, now);
            return;
        }
        _stuck.Track(position, now);
        if (StuckSeconds >= BreakFreeSeconds && now - _brokeFreeAt > 1.0) BreakFree(position, now);
        ChooseState(now);
        PickQuarry();
        Perceive(now, dt);
        Vector3 forward = FlatForward();
        float speed = _vehicle.ForwardSpeed;
        bool attacking = IsAttacking && _seen;
        _probes!.LookThrough = attacking ? _quarryBody : null;
        float reach = attacking ? QuarryReach(position) : float.MaxValue;
        _probes.Sense(position, forward, speed, _preferredSide, reach);
        TrackNoseBlocked(speed, dt);
        GiveWayToRecovering(now);
        _input = Drive(now, position, forward, speed);
        _vehicle.Input = _input;
    }

    /// <summary>Touching its quarry ends an attack (or a close pass while circling): count it and back off.</summary>
    protected override void OnCollisionEntered(Collision collision)
    {
        if (!_ready) return;
        if (GiveWayTo(collision.Other.GetComponent<AiDriver>(), Scene.Time.Time)) return;
        if (_quarryRoot == null || RootOf(collision.Other.Transform) != _quarryRoot) return;
        if (State == AiState.Spar)
        {
            SparHits++;
        }
        else if (State is AiState.Chase or AiState.Ram)
        {
            RamsLanded++;
            LastRamImpactKmh = collision.RelativeVelocity.Length() * 3.6f;
        }
        else if (State != AiState.Circle)
        {
            return;
        }
        StartBackOff(Scene.Time.Time);
    }

    /// <summary>Flat distance to where the quarry was seen: walls behind it must not turn a ram aside.</summary>
    private float QuarryReach(Vector3 position) => Flat(_seenPosition - position).Length();

    private bool IsAttacking => State is AiState.Chase or AiState.Ram or AiState.Spar;

    private float TopSpeed => Math.Max(_vehicle!.Settings.TopSpeedKmh / 3.6f * Settings.TopSpeedFraction, 2f);

    private bool EnsureReady()
    {
        if (_ready) return true;
        _vehicle = GetComponent<VehicleController>();
        // The controller's own Body property throws until it has one; ask the object instead.
        _body = GetComponent<Rigidbody>();
        if (_vehicle == null || _body == null)
        {
            if (!_warnedNoVehicle) Scene.Log.Error($"AiDriver on '{Name}' needs a VehicleController with a body next to it; not driving");
            _warnedNoVehicle = true;
            return false;
        }
        Settings ??= new AiDriverSettings();
        Settings.Validate(Scene.Log, Name);
        Target ??= Scene.FindWithTag(PlayerTag)?.Transform;
        _coordinator ??= Scene.FindObjectOfType<AttackCoordinator>();
        _coordinator?.Register(this);
        VehicleHull.Measure(Owner, out float halfLength, out float halfWidth);
        _probes = new ProbeSensor(Scene.Physics) { Own = _body, HalfLength = halfLength, HalfWidth = halfWidth };
        _circleDirection = Scene.Platform.Random.Value < 0.5f ? -1 : 1;
        _preferredSide = Scene.Platform.Random.Value < 0.5f ? -1 : 1;
        _home = Transform.Position;
        _ready = true;
        double now = Scene.Time.Time;
        _stuck.Restart(_body.Position, now);
        EnterIdle(now);
        return true;
    }

    private void ChooseState(double now)
    {
        if (State == AiState.Recover)
        {
            Vector3 position = _body!.Position;
            bool rearBlocked = _probes!.RearBlocked(position, FlatForward(), RecoveryRearClearance);
            bool frontBlocked = _probes.FrontBlock >= 0.9f;
            if (!_recovery.Advance(now, position, _vehicle!.ForwardSpeed, rearBlocked, frontBlocked, _probes.BoxedIn)) return;
            _recoveredAt = now;
            EnterIdle(now);
        }
        // Stuck for a second, or nosed up against something for a moment: back out rather than keep pushing.
        // Right after a recovery the car is driving off but has not got far from where it was stuck yet: only time
        // stuck since then counts.
        float stuckSinceRecovery = MathF.Min(StuckSeconds, (float)(now - _recoveredAt));
        if (stuckSinceRecovery >= StuckTriggerSeconds || _noseBlockedSeconds >= NoseBlockedSeconds)
        {
            StartRecover(now);
            return;
        }
        if (State == AiState.BackOff)
        {
            if (now < _stateUntil) return;
            EnterIdle(now);
        }
        if (MayAttack())
        {
            if (State is not (AiState.Chase or AiState.Ram)) SetState(AiState.Chase, now, double.MaxValue);
            return;
        }
        if (State is AiState.Chase or AiState.Ram) EnterIdle(now);
        else if (now >= _stateUntil || (State == AiState.Spar && !IsUsablePartner(_sparPartner))) EnterIdle(now);
    }

    private bool MayAttack()
    {
        if (!IsUsable(Target)) return false;
        return _coordinator == null || _coordinator.RequestToken(this);
    }

    /// <summary>Without a token: spar with a nearby opponent (more likely when aggressive) or circle the target.</summary>
    private void EnterIdle(double now)
    {
        float roll = Scene.Platform.Random.Value;
        Transform? partner = roll < Settings.Aggression * 0.6f ? NearestPartner() : null;
        if (partner != null)
        {
            _sparPartner = partner;
            SetState(AiState.Spar, now, now + Scene.Platform.Random.Range(4f, 7f));
            return;
        }
        _sparPartner = null;
        SetState(AiState.Circle, now, now + Scene.Platform.Random.Range(4f, 8f));
    }

    private void StartBackOff(double now, bool keepToken = false)
    {
        if (!keepToken) _coordinator?.ReleaseToken(this);
        float aggression = Settings.Aggression;
        float length = Lerp(3.2f, 1.6f, aggression);
        SetState(AiState.BackOff, now, now + length);
    }

    /// <summary>A last resort: a hop up and toward where the car started, which is open ground.</summary>
    private void BreakFree(Vector3 position, double now)
    {
        BreakFrees++;
        Vector3 away = Flat(_home - position);
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : -FlatForward();
        _body!.AddForce(Vector3.UnitY * BreakFreeLift + away * BreakFreePush, ForceMode.VelocityChange);
        _brokeFreeAt = now;
        StartRecover(now);
    }

    private void StartRecover(double now)
    {
        Recoveries++;
        _noseBlockedSeconds = 0f;
        Vector3 position = _body!.Position;
        bool rearBlocked = _probes!.RearBlocked(position, FlatForward(), RecoveryRearClearance);
        _recovery.Start(now, position, _probes.OpenSide, rearBlocked, _probes.BoxedIn);
        SetState(AiState.Recover, now, double.MaxValue);
    }

    private void SetState(AiState state, double now, double until)
    {
        State = state;
        _stateStart = now;
        _stateUntil = until;
    }

    private void PickQuarry()
    {
        _quarry = State == AiState.Spar ? _sparPartner : IsUsable(Target) ? Target : null;
        if (_quarry == _rememberedQuarry) return;
        _rememberedQuarry = _quarry;
        _memory.Forget();
        _quarryRoot = _quarry != null ? RootOf(_quarry) : null;
        _quarryBody = _quarry?.Owner.GetComponentInParent<Rigidbody>();
        if (_quarry != null) _lastQuarryPosition = _quarry.Position;
    }

    private void Perceive(double now, float dt)
    {
        if (_quarry == null)
        {
            _seen = false;
            return;
        }
        Vector3 position = _quarry.Position;
        Vector3 velocity = _quarryBody != null ? _quarryBody.Velocity : (position - _lastQuarryPosition) / dt;
        _lastQuarryPosition = position;
        float reaction = Settings.ReactionTime;
        _memory.Record(now, position, velocity, reaction);
        _seen = _memory.Recall(now, reaction, out _seenPosition, out _seenVelocity);
    }

    private VehicleInput Drive(double now, Vector3 position, Vector3 forward, float speed)
    {
        switch (State)
        {
            case AiState.Recover:
                return _recovery.InputFor(speed);
            case AiState.BackOff:
                return DriveBackOff(now, position, forward, speed);
            case AiState.Circle:
                return DriveCircle(position, forward, speed);
            default:
                return _seen ? DriveAttack(position, forward, speed) : Unaware();
        }
    }

    /// <summary>Chase until lined up and close, then ram flat out; a quarry inside the turning circle gets a reversing turn.</summary>
    private VehicleInput DriveAttack(Vector3 position, Vector3 forward, float speed)
    {
        Vector3 to = Flat(_seenPosition - position);
        float distance = to.Length();
        float angle = SignedAngleDeg(forward, to);
        float absAngle = MathF.Abs(angle);
        bool ramming = State == AiState.Ram || State == AiState.Spar && absAngle < 20f && distance < Settings.RamDistance;
        if (State == AiState.Ram && (absAngle > 45f || distance > Settings.RamDistance * 1.6f)) State = AiState.Chase;
        else if (State == AiState.Chase && absAngle < 20f && distance < Settings.RamDistance) State = AiState.Ram;
        // Slow, with the quarry behind and inside the turning circle: backing round is quicker than a loop.
        bool insideTurn = distance < 2f * TurnRadius * MathF.Sin(MathF.Min(absAngle, 90f) * DegToRad);
        if (absAngle > 100f && MathF.Abs(speed) < 5f && insideTurn) return ReversingTurn(angle, position, forward);
        float closing = MathF.Max(speed, 5f);
        float lead = Math.Clamp(distance / closing, 0f, 1.5f);
        Vector3 aim = _seenPosition + Flat(_seenVelocity) * lead;
        float aimAngle = SignedAngleDeg(forward, Flat(aim - position));
        float desired = ramming ? TopSpeed : TopSpeed * CornerFactor(aimAngle);
        var input = new VehicleInput
        {
            Steer = SteerTowards(aimAngle),
            Throttle = SpeedThrottle(desired, speed),
            Boost = ramming && Settings.Aggression >= 0.5f && MathF.Abs(aimAngle) < 12f,
            // A handbrake swing brings the nose round when the quarry is well behind at speed.
            Handbrake = MathF.Abs(aimAngle) > 100f && speed > 10f,
        };
        return Avoid(input, speed);
    }

    /// <summary>Not yet aware of where its quarry went: carries on as it was, rolling at least (it never sits still).</summary>
    private VehicleInput Unaware()
    {
        VehicleInput held = _input;
        if (held.Throttle < 0.3f && held.Throttle > -0.3f) held.Throttle = 0.3f;
        return held;
    }

    /// <summary>Backs up with the wheels turned so the nose swings towards the quarry; forward turn if the rear is blocked.</summary>
    private VehicleInput ReversingTurn(float angle, Vector3 position, Vector3 forward)
    {
        float side = MathF.Sign(angle);
        if (_probes!.RearBlocked(position, forward)) return new VehicleInput { Throttle = 0.6f, Steer = side };
        return new VehicleInput { Throttle = -1f, Steer = -side };
    }

    /// <summary>Orbits the target at the circle radius, heading a little ahead along the circle.</summary>
    private VehicleInput DriveCircle(Vector3 position, Vector3 forward, float speed)
    {
        Vector3 centre;
        if (_quarry == null) centre = _home;
        else if (_seen) centre = _seenPosition;
        else return Unaware();
        Vector3 from = Flat(position - centre);
        float phi = MathF.Atan2(from.Z, from.X) + _circleDirection * 0.6f;
        Vector3 along = new(MathF.Cos(phi), 0f, MathF.Sin(phi));
        Vector3 aim = centre + along * CircleRadiusTowards(centre, along);
        float aimAngle = SignedAngleDeg(forward, Flat(aim - position));
        var input = new VehicleInput
        {
            Steer = SteerTowards(aimAngle),
            Throttle = SpeedThrottle(TopSpeed * 0.65f * CornerFactor(aimAngle), speed),
        };
        return Avoid(input, speed);
    }

    /// <summary>
    /// The circle radius, or less where a wall stands closer to the centre in that direction: a target in a corner
    /// is circled inside the arena, not from behind its walls.
    /// </summary>
    private float CircleRadiusTowards(Vector3 centre, Vector3 direction)
    {
        float radius = Settings.CircleRadius;
        Vector3 origin = centre + Vector3.UnitY * 0.5f;
        bool walled = _quarryRoot != null
            ? Scene.Physics.RaycastExcluding(origin, direction, radius, out RaycastHit hit, _quarryRoot.Owner)
            : Scene.Physics.Raycast(origin, direction, radius, out hit, _body);
        if (!walled || hit.Rigidbody != null) return radius;
        return Math.Clamp(hit.Distance - CircleWallGap, MinCircleRadius, radius);
    }

    /// <summary>Reverses off what it hit, then drives away at an angle before the next attempt.</summary>
    private VehicleInput DriveBackOff(double now, Vector3 position, Vector3 forward, float speed)
    {
        double t = now - _stateStart;
        float reverseSeconds = Lerp(1.2f, 0.6f, Settings.Aggression);
        // Keep backing up until there is room to turn away without scraping what was hit.
        bool tooClose = _quarry != null && Flat(_quarry.Position - position).Length() < BackOffGap && t < 2.5;
        if ((t < reverseSeconds || tooClose) && !_probes!.RearBlocked(position, forward))
            return new VehicleInput { Throttle = -1f, Steer = 0f };
        Vector3 away = _quarry != null ? Flat(position - _quarry.Position) : forward;
        if (away.LengthSquared() < 1e-4f) away = forward;
        float angle = SignedAngleDeg(forward, RotateAboutUp(away, _circleDirection * 40f));
        var input = new VehicleInput
        {
            Steer = SteerTowards(angle),
            Throttle = SpeedThrottle(TopSpeed * 0.7f * CornerFactor(angle), speed),
        };
        return Avoid(input, speed);
    }

    private void GiveWayToRecovering(double now)
    {
        if (_probes!.NoseBlock < 0.7f) return;
        GiveWayTo(_probes.BodyAhead?.Owner.GetComponent<AiDriver>(), now);
    }

    /// <summary>Pushing into an opponent that is trying to get free only pins it: back off and let it go.</summary>
    private bool GiveWayTo(AiDriver? other, double now)
    {
        if (State is AiState.Recover or AiState.BackOff) return false;
        if (other == null || other == this || other.State != AiState.Recover) return false;
        GaveWay++;
        StartBackOff(now, keepToken: true);
        return true;
    }

    private void TrackNoseBlocked(float speed, float dt)
    {
        bool blocked = State is not (AiState.Recover or AiState.BackOff) && _probes!.NoseBlock >= 0.8f && MathF.Abs(speed) < 1.5f;
        _noseBlockedSeconds = blocked ? _noseBlockedSeconds + dt : 0f;
    }

    private VehicleInput Avoid(VehicleInput input, float speed)
    {
        ProbeSensor probes = _probes!;
        if (probes.FrontBlock > 0.6f) _preferredSide = probes.OpenSide;
        input.Steer = Math.Clamp(input.Steer + probes.AvoidSteer * AvoidGain, -1f, 1f);
        if (input.Throttle > 0f && speed > 6f) input.Throttle *= 1f - 0.5f * probes.FrontBlock;
        // Fast towards a wall: brake as hard as it is close, so the turn away still has room.
        if (speed > 10f && probes.FrontBlock > 0.4f) input.Throttle = MathF.Min(input.Throttle, -probes.FrontBlock);
        if (probes.FrontBlock > 0.5f) input.Boost = false;
        return input;
    }

    private Transform? NearestPartner()
    {
        if (_coordinator == null) return null;
        Transform? best = null;
        float bestDistance = float.MaxValue;
        Vector3 position = Transform.Position;
        IReadOnlyList<AiDriver> drivers = _coordinator.Drivers;
        for (int i = 0; i < drivers.Count; i++)
        {
            AiDriver other = drivers[i];
            if (other == this || !IsUsablePartner(other.Transform)) continue;
            float distance = Vector3.DistanceSquared(position, other.Transform.Position);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = other.Transform;
        }
        return best;
    }

    /// <summary>A partner must be a live opponent that is not busy attacking the target, nor getting itself free.</summary>
    private bool IsUsablePartner(Transform? partner)
    {
        if (!IsUsable(partner)) return false;
        AiDriver? driver = partner!.Owner.GetComponent<AiDriver>();
        return driver != null && driver.IsActiveAndEnabled && !driver.HasAttackToken && driver.State is not (AiState.Recover or AiState.BackOff);
    }

    private Vector3 FlatForward()
    {
        Vector3 forward = Flat(Transform.Forward);
        return forward.LengthSquared() > 1e-4f ? Vector3.Normalize(forward) : -Vector3.UnitZ;
    }

    private static bool IsUsable(Transform? t) => t != null && !t.Owner.IsDestroyed && t.Owner.ActiveInHierarchy;

    private static Transform RootOf(Transform t)
    {
        while (t.Parent != null) t = t.Parent;
        return t;
    }

    private static float SteerTowards(float angleDeg) => Math.Clamp(angleDeg / FullSteerDegrees, -1f, 1f);

    /// <summary>Slower for sharp turns, so the car does not slide wide of its aim.</summary>
    private static float CornerFactor(float angleDeg) => 1f - 0.7f * Math.Min(MathF.Abs(angleDeg) / 75f, 1f);

    private static float SpeedThrottle(float desired, float speed)
    {
        float error = desired - speed;
        if (error > 0f) return Math.Clamp(0.35f + error / 4f, 0f, 1f);
        return error < -3f ? -0.4f : 0f;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
