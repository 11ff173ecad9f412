using System.Numerics;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Gameplay;
using Brakwell.Vehicles;
using static Brakwell.Game.Autopilots.AutopilotSteering;

namespace Brakwell.Game.Autopilots;

/// <summary>
/// Stunt driving: follow the active <see cref="StuntRoute"/> point by point, carrying the speed it asks for past
/// each (braking early enough for the slow ones), coming in along the next leg so the car is straight at a jump's
/// lip, wheels straight in the air. After a jump back to a checkpoint the nearest point ahead is taken again.
/// </summary>
internal sealed class AutopilotStunt
{
    public const float PassRadius = 4f;

    // Braking the car can count on when planning a slow point ahead, m/s².
    private const float PlannedDeceleration = 4f;
    private const float RescanSeconds = 0.25f;
    private const float LineUpMetres = 10f;
    private const float JumpedBackMetres = 6f;
    private const float LookAheadMetres = 150f;

    private int _scannedVersion = -1;
    private double _scannedAt = double.NegativeInfinity;
    private Vector3 _lastPosition;
    private bool _havePosition;
    private bool _pickAgain = true;

    public StuntRoute? Route { get; private set; }

    /// <summary>The waypoint being driven to; the route's length once the finish is passed.</summary>
    public int WaypointIndex { get; private set; }

    public int WaypointsPassed { get; private set; }

    /// <summary>Times the nearest point ahead was chosen afresh (the start, respawns).</summary>
    public int Repicks { get; private set; }

    public bool Finished => Route != null && WaypointIndex >= Route.Waypoints.Length;

    /// <summary>Finds the active route when due; false when there is none.</summary>
    public bool FindRoute(Scene scene)
    {
        double now = scene.Time.Time;
        bool routeGone = Route != null && (Route.IsDestroyed || !Route.IsActiveAndEnabled);
        if (routeGone || scene.HierarchyVersion != _scannedVersion || now - _scannedAt >= RescanSeconds)
        {
            _scannedVersion = scene.HierarchyVersion;
            _scannedAt = now;
            StuntRoute? found = scene.FindObjectOfType<StuntRoute>();
            if (found != null && found.Waypoints.Length == 0) found = null;
            if (found != Route) _pickAgain = true;
            Route = found;
        }
        return Route != null;
    }

    /// <summary>The game held the car (or moved it): choose the point ahead again once it runs.</summary>
    public void Held() => _pickAgain = true;

    /// <summary>
    /// Every frame the route is in play, finished or not: notices a jump back to a checkpoint (the nearest point
    /// ahead is taken again) and moves past the points reached.
    /// </summary>
    public void Track(Vector3 position, float speed, float dt)
    {
        StuntRoute route = Route!;
        if (_havePosition && Flat(position - _lastPosition).Length() > JumpedBackMetres + MathF.Abs(speed) * dt * 2f) _pickAgain = true;
        _lastPosition = position;
        _havePosition = true;
        if (_pickAgain) PickNearestAhead(route, position);
        AdvancePassed(route, position);
    }

    public VehicleInput Drive(AutopilotSteering steering, VehicleController car, Vector3 position, Vector3 forward, float speed, float topSpeed)
    {
        StuntRoute route = Route!;
        if (Finished) return VehicleInput.None;
        Vector3 point = PointAt(route, WaypointIndex);
        Vector3 aim = LineUpPoint(route, position, point);
        float aimAngle = SignedAngleDeg(forward, Flat(aim - position));
        float wanted = WantedSpeed(route, position, topSpeed);
        steering.Sense(position, forward, speed, null, float.MaxValue);
        if (!car.IsGrounded)
        {
            // In the air the wheels do nothing: keep them straight for the landing.
            return new VehicleInput { Throttle = HoldSpeed(wanted, speed) > 0f ? 1f : 0f };
        }
        var input = new VehicleInput
        {
            Steer = SteerTowards(aimAngle),
            Throttle = HoldSpeed(wanted, speed),
            Boost = SpeedAt(route, WaypointIndex, topSpeed) >= topSpeed && MathF.Abs(aimAngle) < 6f && speed < wanted,
        };
        return steering.Avoid(input, speed, 0.6f);
    }

    /// <summary>
    /// Comes in along the next leg: the aim slides back from the point along that leg, so the car crosses it (a
    /// ramp's lip, say) pointing where it goes next.
    /// </summary>
    private Vector3 LineUpPoint(StuntRoute route, Vector3 position, Vector3 point)
    {
        int next = WaypointIndex + 1;
        if (next >= route.Waypoints.Length) return point;
        Vector3 leg = Flat(PointAt(route, next) - point);
        if (leg.LengthSquared() < 1e-4f) return point;
        float distance = Flat(point - position).Length();
        float back = Math.Clamp(distance * 0.4f, 0f, LineUpMetres);
        return point - Vector3.Normalize(leg) * back;
    }

    /// <summary>As fast as still lets the car slow to each coming point's speed in time.</summary>
    private float WantedSpeed(StuntRoute route, Vector3 position, float topSpeed)
    {
        float wanted = topSpeed;
        float along = 0f;
        Vector3 from = position;
        for (int i = WaypointIndex; i < route.Waypoints.Length && along < LookAheadMetres; i++)
        {
            Vector3 point = PointAt(route, i);
            along += Vector3.Distance(from, point);
            from = point;
            float atPoint = SpeedAt(route, i, topSpeed);
            wanted = MathF.Min(wanted, MathF.Sqrt(atPoint * atPoint + 2f * PlannedDeceleration * along));
        }
        return wanted;
    }

    private static float SpeedAt(StuntRoute route, int index, float topSpeed)
    {
        float kmh = index < route.SpeedKmh.Length ? route.SpeedKmh[index] : 0f;
        return kmh > 0f && float.IsFinite(kmh) ? MathF.Min(kmh / 3.6f, topSpeed) : topSpeed;
    }

    private void AdvancePassed(StuntRoute route, Vector3 position)
    {
        while (WaypointIndex < route.Waypoints.Length && Passed(route, WaypointIndex, position))
        {
            WaypointIndex++;
            WaypointsPassed++;
        }
    }

    /// <summary>Close to the point, or beyond the plane across the leg that leads to it.</summary>
    private bool Passed(StuntRoute route, int index, Vector3 position)
    {
        Vector3 point = PointAt(route, index);
        if (Vector3.Distance(point, position) < PassRadius) return true;
        Vector3 leg = LegInto(route, index);
        return leg != Vector3.Zero && Vector3.Dot(Flat(position - point), leg) > 0f;
    }

    /// <summary>The nearest point, or the one after it when the car is already past it.</summary>
    private void PickNearestAhead(StuntRoute route, Vector3 position)
    {
        _pickAgain = false;
        Repicks++;
        int nearest = 0;
        float best = float.MaxValue;
        for (int i = 0; i < route.Waypoints.Length; i++)
        {
            float d = Vector3.DistanceSquared(PointAt(route, i), position);
            if (d >= best) continue;
            best = d;
            nearest = i;
        }
        WaypointIndex = nearest;
    }

    /// <summary>Flat direction of the leg arriving at a point (for the first, the leg leaving it); zero if none.</summary>
    private static Vector3 LegInto(StuntRoute route, int index)
    {
        Vector3 leg = index > 0
            ? Flat(PointAt(route, index) - PointAt(route, index - 1))
            : route.Waypoints.Length > 1 ? Flat(PointAt(route, 1) - PointAt(route, 0)) : Vector3.Zero;
        return leg.LengthSquared() > 1e-4f ? Vector3.Normalize(leg) : Vector3.Zero;
    }

    private static Vector3 PointAt(StuntRoute route, int index)
    {
        Transform? t = route.Waypoints[index];
        return t != null ? t.Position : Vector3.Zero;
    }
}
