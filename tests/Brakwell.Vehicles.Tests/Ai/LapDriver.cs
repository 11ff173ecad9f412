using System.Numerics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Vehicles.Tests.Ai;

/// <summary>
/// A scripted player for melee runs: laps a circle round the arena centre at a steady pace, weaving a little, and
/// backs up for a moment when it has been held still (rammed into a wall, say). Deterministic, no random numbers.
/// </summary>
internal sealed class LapDriver : Component
{
    private double _slowSince = -1;
    private double _reverseUntil = -1;

    public float Radius { get; set; } = 22f;
    public float Throttle { get; set; } = 0.75f;

    protected override void OnUpdate()
    {
        VehicleController? car = GetComponent<VehicleController>();
        if (car == null) return;
        double now = Scene.Time.Time;
        if (now < _reverseUntil)
        {
            car.Input = new VehicleInput { Throttle = -1f };
            return;
        }
        TrackHeldStill(car, now);
        car.Input = new VehicleInput { Throttle = Throttle, Steer = SteerToLap(now) };
    }

    private void TrackHeldStill(VehicleController car, double now)
    {
        if (MathF.Abs(car.ForwardSpeed) > 1.5f) _slowSince = -1;
        else if (_slowSince < 0) _slowSince = now;
        else if (now - _slowSince > 1.5)
        {
            _reverseUntil = now + 1.0;
            _slowSince = -1;
        }
    }

    private float SteerToLap(double now)
    {
        Vector3 position = Transform.Position;
        float phi = MathF.Atan2(position.Z, position.X) + 0.5f;
        float radius = Radius + 4f * MathF.Sin((float)now * 0.4f);
        Vector3 aim = new(MathF.Cos(phi) * radius, 0f, MathF.Sin(phi) * radius);
        Vector3 to = aim - position;
        Vector3 forward = Transform.Forward;
        Vector3 right = Transform.Right;
        float angle = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward));
        return Math.Clamp(angle / 0.5f, -1f, 1f);
    }
}
