using System.Numerics;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Vehicles;
using static Brakwell.Game.Autopilots.AutopilotSteering;

namespace Brakwell.Game.Autopilots;

/// <summary>
/// Combat driving: pick a live opponent (the nearest one in front, kept until it is wrecked or a much better one
/// turns up), get a run-up, ram it at speed with the boost on the last stretch, back off after the hit and come
/// again. Opponents come and go with the waves, so the list is looked at again when the hierarchy changes or
/// every <see cref="RescanSeconds"/>, never every frame.
/// </summary>
internal sealed class AutopilotCombat
{
    public const float RescanSeconds = 0.25f;

    // A ram from a standstill hardly hurts: get about this far away before coming again.
    private const float RunUpMetres = 13f;
    private const float TooCloseMetres = 6f;
    private const float SlowSpeed = 4f;
    private const float MinBackOffSeconds = 0.7f;
    private const float MaxBackOffSeconds = 2.2f;
    private const float BoostAngleDeg = 10f;
    private const float BoostReach = 32f;
    private const float SwitchFactor = 0.5f;
    private const float StraightDeg = 30f;
    private const float TightDeg = 80f;
    private const float TightTurnSpeed = 7f;

    // Every touch costs the player its own speed and the opponent twice that, whoever rams whom: go no faster
    // than the blow the target still needs (a little over, as the run-in loses some), and cruise between runs.
    private const float FinishMargin = 1.15f;
    private const float FinishExtra = 2f;
    private const float MinRamSpeed = 9f;
    private const float CruiseSpeed = 13f;
    private const float BoostHeadroom = 3f;

    private readonly List<SceneObject> _found = new();
    private readonly List<SceneObject> _opponents = new();
    private readonly List<HealthScript> _health = new();
    private int _scannedVersion = -1;
    private double _scannedAt = double.NegativeInfinity;
    private HealthScript? _targetHealth;
    private Rigidbody? _targetBody;
    private bool _backingOff;
    private double _backOffStart;
    private int _awaySide = 1;
    private int _lastOpenSide = 1;

    public SceneObject? Target { get; private set; }

    public int Rescans { get; private set; }

    /// <summary>Hits on the chosen opponent.</summary>
    public int RamsLanded { get; private set; }

    /// <summary>Opponents still in play at the last look.</summary>
    public int LiveOpponents { get; private set; }

    public bool BackingOff => _backingOff;

    /// <summary>Looks at the opponents again when due, and keeps or changes the target; false when there is none.</summary>
    public bool Choose(Scene scene, Vector3 position, Vector3 forward)
    {
        double now = scene.Time.Time;
        bool targetGone = Target != null && !IsLive(Target, _targetHealth);
        if (targetGone || scene.HierarchyVersion != _scannedVersion || now - _scannedAt >= RescanSeconds)
            Rescan(scene, position, forward, now, targetGone);
        return Target != null;
    }

    /// <summary>A touch on the target ends the run: back off and come again.</summary>
    public void Touched(SceneObject other, double now)
    {
        if (Target == null || !IsPartOf(other, Target)) return;
        RamsLanded++;
        _backingOff = true;
        _backOffStart = now;
        _awaySide = _lastOpenSide;
    }

    public VehicleInput Drive(AutopilotSteering steering, Vector3 position, Vector3 forward, float speed, float topSpeed, double now)
    {
        Vector3 targetPosition = _targetBody != null ? _targetBody.Position : Target!.Transform.Position;
        Vector3 to = Flat(targetPosition - position);
        float distance = to.Length();
        float angle = SignedAngleDeg(forward, to);
        steering.Sense(position, forward, speed, _backingOff ? null : _targetBody, _backingOff ? float.MaxValue : distance);
        _lastOpenSide = steering.Probes.OpenSide;
        double backingFor = now - _backOffStart;
        if (_backingOff && (backingFor > MaxBackOffSeconds || backingFor > MinBackOffSeconds && distance > RunUpMetres)) _backingOff = false;
        // Nosed into the target with no speed left: pushing does no harm to it, so turn away and come again.
        if (!_backingOff && distance < TooCloseMetres && MathF.Abs(speed) < SlowSpeed && MathF.Abs(angle) < 40f)
        {
            _backingOff = true;
            _backOffStart = now;
            _awaySide = steering.Probes.OpenSide;
        }
        if (_backingOff) return BackOff(steering, speed, angle);
        return Ram(steering, targetPosition, position, forward, speed, topSpeed, distance);
    }

    /// <summary>
    /// Away from the target, forward at a cruise: reversing passes through a standstill twice, and a hit taken below
    /// walking pace costs five times the other car's speed, so the car keeps moving and slides off the target at
    /// full lock instead of backing out.
    /// </summary>
    private VehicleInput BackOff(AutopilotSteering steering, float speed, float angle)
    {
        // The target ahead: keep the turn going to the open side; once it is off to one side, steer to put it behind.
        float away = MathF.Abs(angle) < 20f ? _awaySide * 90f : angle - MathF.Sign(angle) * 180f;
        var input = new VehicleInput { Throttle = HoldSpeed(CruiseSpeed, speed), Steer = SteerTowards(away) };
        return steering.Avoid(input, speed, 1f);
    }

    private VehicleInput Ram(AutopilotSteering steering, Vector3 targetPosition, Vector3 position, Vector3 forward,
        float speed, float topSpeed, float distance)
    {
        Vector3 velocity = _targetBody != null ? Flat(_targetBody.Velocity) : Vector3.Zero;
        float lead = Math.Clamp(distance / MathF.Max(speed, 8f), 0f, 1.2f);
        Vector3 aim = Flat(targetPosition + velocity * lead - position);
        float aimAngle = SignedAngleDeg(forward, aim);
        float absAngle = MathF.Abs(aimAngle);
        float blow = BlowSpeed(topSpeed);
        var input = new VehicleInput
        {
            Steer = SteerTowards(aimAngle),
            Throttle = HoldSpeed(CornerSpeed(absAngle, blow), speed),
            Handbrake = absAngle > 110f && speed > 12f,
            Boost = absAngle < BoostAngleDeg && distance < BoostReach && distance > 2f && speed < blow - BoostHeadroom,
        };
        // Lined up and close, the probes must not turn the ram aside.
        float gain = absAngle < 20f && distance < 15f ? 0.3f : 1f;
        return steering.Avoid(input, speed, gain);
    }

    /// <summary>
    /// The speed (m/s) of a blow that just finishes the target: a ram takes twice the player's speed off it, so
    /// half its health and a margin; never so slow that the run-in stalls, never above the car's top speed.
    /// </summary>
    public float BlowSpeed(float topSpeed)
    {
        float remaining = _targetHealth != null ? MathF.Max(_targetHealth.currentHealth, 0f) : float.MaxValue;
        float wanted = remaining / 2f * FinishMargin + FinishExtra;
        return Math.Clamp(wanted, MinRamSpeed, MathF.Max(MinRamSpeed, topSpeed));
    }

    /// <summary>
    /// Flat out when the target is ahead; slower the further round it is, down to a tight-turn speed, or the two
    /// cars circle each other for ever at full lock.
    /// </summary>
    private static float CornerSpeed(float absAngle, float topSpeed)
    {
        if (absAngle <= StraightDeg) return topSpeed;
        float t = MathF.Min((absAngle - StraightDeg) / (TightDeg - StraightDeg), 1f);
        return MathF.Max(TightTurnSpeed, topSpeed + (TightTurnSpeed - topSpeed) * t);
    }

    private void Rescan(Scene scene, Vector3 position, Vector3 forward, double now, bool targetGone)
    {
        Rescans++;
        _scannedVersion = scene.HierarchyVersion;
        _scannedAt = now;
        _found.Clear();
        scene.FindAllWithTag(Tags.Enemy, _found);
        _opponents.Clear();
        _health.Clear();
        foreach (SceneObject candidate in _found)
        {
            HealthScript? health = candidate.GetComponent<HealthScript>();
            if (health == null || !IsLive(candidate, health)) continue;
            _opponents.Add(candidate);
            _health.Add(health);
        }
        LiveOpponents = _opponents.Count;
        if (targetGone || (Target != null && !IsLive(Target, _targetHealth))) SetTarget(null, null);
        PickTarget(position, forward);
    }

    /// <summary>The nearest in front wins; the current target is kept unless another is far better.</summary>
    private void PickTarget(Vector3 position, Vector3 forward)
    {
        int best = -1;
        float bestScore = float.MaxValue;
        float currentScore = float.MaxValue;
        for (int i = 0; i < _opponents.Count; i++)
        {
            float score = Score(_opponents[i], position, forward);
            if (_opponents[i] == Target) currentScore = score;
            if (score >= bestScore) continue;
            bestScore = score;
            best = i;
        }
        if (best < 0)
        {
            SetTarget(null, null);
            return;
        }
        if (Target != null && _opponents[best] != Target && bestScore > SwitchFactor * currentScore) return;
        if (_opponents[best] != Target) SetTarget(_opponents[best], _health[best]);
    }

    private static float Score(SceneObject opponent, Vector3 position, Vector3 forward)
    {
        Vector3 to = Flat(opponent.Transform.Position - position);
        float angle = MathF.Abs(SignedAngleDeg(forward, to));
        return to.Length() * (1f + angle / 180f);
    }

    private void SetTarget(SceneObject? target, HealthScript? health)
    {
        Target = target;
        _targetHealth = health;
        _targetBody = target?.GetComponent<Rigidbody>();
        _backingOff = false;
    }

    private static bool IsLive(SceneObject opponent, HealthScript? health) =>
        !opponent.IsDestroyed && opponent.ActiveInHierarchy && health is { Enabled: true, IsDestroyed: false };

    /// <summary>The object is the car or one of its parts (a car may sit under a level's root, so not the root).</summary>
    private static bool IsPartOf(SceneObject obj, SceneObject car)
    {
        for (Transform? t = obj.Transform; t != null; t = t.Parent)
            if (t.Owner == car) return true;
        return false;
    }
}
