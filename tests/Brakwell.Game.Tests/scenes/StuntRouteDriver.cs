using System.Numerics;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Gameplay;
using Brakwell.Vehicles;

namespace Brakwell.Game.Tests.Scenes;

/// <summary>
/// A test driver for stunt levels: steers at the next route point (the one after it once close), holds the
/// route's speed and brakes early enough for slower points ahead. It only writes the inputs a player has.
/// </summary>
public sealed class StuntRouteDriver : Component
{
    private const float Braking = 4f;
    private const float FlatOut = 400f;
    private const float SwitchDistance = 12f;

    private VehicleController _car = null!;
    private StuntRoute _route = null!;

    /// <summary>Share of the route's speeds the driver holds (1 = as given).</summary>
    public float SpeedFactor = 1f;

    public int Next { get; private set; }

    /// <summary>Speed (km/h) as each route point was passed.</summary>
    public List<int> PassSpeeds { get; } = new();

    protected override void OnFirstFrame()
    {
        _car = GetComponent<VehicleController>()!;
        GetComponent<DrivingInput>()!.Enabled = false;
        _route = Scene.FindObjectOfType<StuntRoute>()!;
    }

    protected override void OnUpdate()
    {
        Transform[] points = _route.Waypoints;
        Vector3 at = Transform.Position;
        while (Next < points.Length - 1 && Vector3.Dot(at - points[Next].Position, points[Next].Forward) > 0f)
        {
            PassSpeeds.Add((int)_car.CurrentSpeed);
            Next++;
        }
        Transform aim = points[Next];
        if (Next < points.Length - 1 && Vector3.Distance(Flat(at), Flat(aim.Position)) < SwitchDistance) aim = points[Next + 1];
        Vector3 local = Transform.InverseTransformPoint(aim.Position);
        float steer = Math.Clamp(MathF.Atan2(local.X, -local.Z) * 2.5f, -1f, 1f);
        float speed = _car.ForwardSpeed * 3.6f;
        float wanted = WantedSpeed(at);
        float throttle = Math.Clamp((wanted - speed) / 6f, -1f, 1f);
        _car.Input = new VehicleInput { Throttle = throttle, Steer = steer };
    }

    /// <summary>The route speed here, lowered so that a slower point ahead can still be reached by braking.</summary>
    private float WantedSpeed(Vector3 at)
    {
        float wanted = float.MaxValue;
        float distance = 0f;
        Vector3 from = at;
        for (int i = Next; i < _route.Waypoints.Length && distance < 150f; i++)
        {
            Vector3 point = _route.Waypoints[i].Position;
            distance += Vector3.Distance(Flat(from), Flat(point));
            from = point;
            float kmh = _route.SpeedKmh[i] <= 0f ? FlatOut : _route.SpeedKmh[i] * SpeedFactor;
            float ms = kmh / 3.6f;
            wanted = MathF.Min(wanted, MathF.Sqrt(ms * ms + 2f * Braking * MathF.Max(distance - 5f, 0f)) * 3.6f);
        }
        return wanted;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
