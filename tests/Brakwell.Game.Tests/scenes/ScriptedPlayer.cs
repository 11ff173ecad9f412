using System.Numerics;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Vehicles;

namespace Brakwell.Game.Tests.Scenes;

/// <summary>
/// A simple test autopilot: aim at the nearest live opponent, full throttle, back out after each hit on one (pushing
/// against a car deals nothing more; the next ram wants a run-up) and when stuck. It only writes the inputs a player has.
/// </summary>
public sealed class ScriptedPlayer : Component
{
    private readonly List<SceneObject> _opponents = new();
    private VehicleController _car = null!;
    private float _stuckFor;
    private float _reverseFor;
    private const float BackOutSeconds = 1.2f;

    protected override void OnFirstFrame()
    {
        _car = GetComponent<VehicleController>()!;
        // Switched off so that it does not compete with this component for the car's input.
        GetComponent<DrivingInput>()!.Enabled = false;
    }

    protected override void OnUpdate()
    {
        float dt = Scene.Time.DeltaTime;
        SceneObject? target = Nearest();
        if (target == null)
        {
            _car.Input = VehicleInput.None;
            return;
        }
        Vector3 local = Transform.InverseTransformPoint(target.Transform.Position);
        float steer = Math.Clamp(MathF.Atan2(local.X, -local.Z) * 1.5f, -1f, 1f);
        _stuckFor = MathF.Abs(_car.ForwardSpeed) < 1f ? _stuckFor + dt : 0f;
        if (_stuckFor > 1f) { _reverseFor = BackOutSeconds; _stuckFor = 0f; }
        if (_reverseFor > 0f)
        {
            _reverseFor -= dt;
            _car.Input = new VehicleInput { Throttle = -1f, Steer = -steer };
            return;
        }
        _car.Input = new VehicleInput { Throttle = 1f, Steer = steer };
    }

    protected override void OnCollisionEntered(Engine.Physics.Collision collision)
    {
        if (collision.Other.CompareTag(Tags.Enemy) && _reverseFor <= 0f) _reverseFor = BackOutSeconds;
    }

    private SceneObject? Nearest()
    {
        _opponents.Clear();
        Scene.FindAllWithTag(Tags.Enemy, _opponents);
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        foreach (SceneObject o in _opponents)
        {
            HealthScript? health = o.GetComponent<HealthScript>();
            // A car without health, or with its health component disabled, no longer counts as a
            // target.
            if (health == null || !health.Enabled) continue;
            float d = Vector3.DistanceSquared(o.Transform.Position, Transform.Position);
            if (d < bestDistance) { bestDistance = d; best = o; }
        }
        return best;
    }
}
