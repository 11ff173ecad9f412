using System.Numerics;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Vehicles;
using static Brakwell.Vehicles.AiMath;

namespace Brakwell.Game.Gameplay;

/// <summary>
/// The player's assists, each a switch of its own: gas held for the player, a gentle pull towards the opponent just
/// ahead, and backing out of a wall the way the opponents do. It works on what the player's controls wrote this
/// frame, so it stays out of the way of the autopilot and of scripts that drive the car themselves.
/// </summary>
public sealed class DrivingAssists : Component
{
    /// <summary>Half the cone ahead in which the ram assist pulls, degrees.</summary>
    public const float RamConeDegrees = 15f;
    public const float RamReachMetres = 40f;

    /// <summary>The steering added at the edge of the cone; the pull fades to nothing on the centre line.</summary>
    public const float RamPull = 0.3f;

    public const float StuckTriggerSeconds = 1f;
    private const float RearClearance = 0.6f;

    private readonly List<HealthScript> _opponents = new();
    private readonly StuckWatch _stuck = new();
    private readonly RecoveryManoeuvre _recovery = new();
    private int _scannedHierarchyVersion = -1;
    private VehicleController? _vehicle;
    private DrivingInput? _controls;
    private Rigidbody? _body;
    private ProbeSensor? _probes;

    public bool Recovering { get; private set; }

    protected override void OnFirstFrame()
    {
        _vehicle = GetComponent<VehicleController>();
        _controls = GetComponent<DrivingInput>();
        _body = GetComponent<Rigidbody>();
        if (_body == null) return;
        VehicleHull.Measure(Owner, out float halfLength, out float halfWidth);
        _probes = new ProbeSensor(Scene.Physics) { Own = _body, HalfLength = halfLength, HalfWidth = halfWidth };
        _stuck.Restart(_body.Position, Scene.Time.Time);
    }

    protected override void OnLateUpdate()
    {
        if (_vehicle == null || _body == null || _controls == null) return;
        if (!_controls.IsActiveAndEnabled || !_vehicle.IsActiveAndEnabled || _body.IsKinematic || Scene.Time.DeltaTime <= 0f)
        {
            StopRecovering();
            return;
        }
        VehicleInput input = _vehicle.Input;
        if (AssistSwitches.IsOn(Scene, AssistSwitches.AutoAccelerate) && input.Throttle == 0f) input.Throttle = 1f;
        if (AssistSwitches.IsOn(Scene, AssistSwitches.RamAssist)) input.Steer = Math.Clamp(input.Steer + RamSteer(), -1f, 1f);
        if (AssistSwitches.IsOn(Scene, AssistSwitches.AutoRecover)) input = Recover(input);
        else StopRecovering();
        _vehicle.Input = input;
    }

    /// <summary>The pull towards the nearest-angled opponent inside the cone ahead, or 0.</summary>
    public float RamSteer()
    {
        FindOpponents();
        Vector3 position = _body!.Position;
        Vector3 forward = FlatForward();
        float best = float.MaxValue;
        foreach (HealthScript opponent in _opponents)
        {
            if (opponent.IsDestroyed || !opponent.Owner.ActiveInHierarchy || opponent.currentHealth <= 0f) continue;
            Vector3 to = Flat(opponent.Transform.Position - position);
            if (to.LengthSquared() > RamReachMetres * RamReachMetres) continue;
            float angle = SignedAngleDeg(forward, to);
            if (MathF.Abs(angle) <= RamConeDegrees && MathF.Abs(angle) < MathF.Abs(best)) best = angle;
        }
        return best == float.MaxValue ? 0f : RamPull * best / RamConeDegrees;
    }

    /// <summary>Pushing on without moving for a moment starts the opponents' own way out; the brake hands control back.</summary>
    private VehicleInput Recover(VehicleInput input)
    {
        double now = Scene.Time.Time;
        Vector3 position = _body!.Position;
        if (input.Throttle < 0f)
        {
            StopRecovering();
            return input;
        }
        _stuck.Track(position, now);
        bool rearBlocked = _probes!.RearBlocked(position, FlatForward(), RearClearance);
        if (Recovering)
        {
            _probes.Sense(position, FlatForward(), _vehicle!.ForwardSpeed, 1);
            bool frontBlocked = _probes.FrontBlock >= 0.9f;
            if (_recovery.Advance(now, position, _vehicle.ForwardSpeed, rearBlocked, frontBlocked, _probes.BoxedIn)) StopRecovering();
            else return _recovery.InputFor(_vehicle.ForwardSpeed);
        }
        else if (input.Throttle > 0f && _stuck.StuckSeconds >= StuckTriggerSeconds)
        {
            _probes.Sense(position, FlatForward(), _vehicle!.ForwardSpeed, 1);
            _recovery.Start(now, position, _probes.OpenSide, rearBlocked, _probes.BoxedIn);
            Recovering = true;
            return _recovery.InputFor(_vehicle.ForwardSpeed);
        }
        return input;
    }

    private void StopRecovering()
    {
        if (Recovering && _body != null) _stuck.Restart(_body.Position, Scene.Time.Time);
        Recovering = false;
    }

    private Vector3 FlatForward()
    {
        Vector3 forward = Flat(Transform.Forward);
        return forward.LengthSquared() > 1e-4f ? Vector3.Normalize(forward) : -Vector3.UnitZ;
    }

    /// <summary>Looks for opponents again only when objects were added or removed.</summary>
    private void FindOpponents()
    {
        if (Scene.HierarchyVersion == _scannedHierarchyVersion) return;
        _scannedHierarchyVersion = Scene.HierarchyVersion;
        _opponents.Clear();
        // Later waves wait inactive, so they are taken in now and their active flag is read when it matters.
        IReadOnlyList<SceneObject> objects = Scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i].Tag != Tags.Enemy) continue;
            HealthScript? health = objects[i].GetComponent<HealthScript>();
            if (health != null) _opponents.Add(health);
        }
    }
}
