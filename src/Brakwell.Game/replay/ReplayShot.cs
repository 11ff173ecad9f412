using System.Numerics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Replay;

/// <summary>
/// The replay's camera: it starts behind and beside the car that struck, swings round the impact while it closes
/// in and drops lower, and keeps the struck car in view as it flies. It swings round on the side where it keeps
/// clearer of the other cars and of the walls, and never leaves the arena's floor plan.
/// </summary>
public sealed class ReplayShot
{
    public const float StartAngleDegrees = 55f;
    public const float SweepDegrees = 100f;
    public const float StartDistance = 9.5f;
    public const float EndDistance = 7.5f;
    public const float StartHeight = 3.4f;
    public const float EndHeight = 2f;
    public const float LowestHeight = 0.8f;
    public const float WallMargin = 1.5f;

    /// <summary>Nearer than this to the struck car (which may fly at the camera) the camera backs off.</summary>
    public const float NearestToStruck = 5.5f;

    /// <summary>How quickly the aim follows the struck car, per second; it smooths out a tumbling wreck.</summary>
    private const float AimFollowRate = 8f;

    private static readonly float[] Checkpoints = { 0f, 0.25f, 0.5f, 0.75f, 1f };

    private Vector3 _impact;
    private Vector3 _away;
    private float _halfSize;
    private float _side = 1f;
    private Vector3 _aim;

    /// <summary>+1 when it swings anticlockwise seen from above, −1 the other way.</summary>
    public float Side => _side;

    /// <summary>
    /// A new shot round <paramref name="impact"/>; <paramref name="approach"/> is the way the striking car came
    /// (only its level part counts), <paramref name="arenaHalfSize"/> the floor's half width.
    /// </summary>
    public void Begin(Vector3 impact, Vector3 approach, float arenaHalfSize, ReadOnlySpan<Vector3> others)
    {
        _impact = impact;
        _halfSize = arenaHalfSize;
        Vector3 level = new(approach.X, 0f, approach.Z);
        _away = level.LengthSquared() > 1e-6f ? -Vector3.Normalize(level) : Vector3.UnitZ;
        _aim = impact;
        _side = 1f;
        float anticlockwise = Clearance(others);
        _side = -1f;
        if (Clearance(others) <= anticlockwise) _side = 1f;
    }

    /// <summary>The camera at <paramref name="progress"/> (0 to 1) through the replay, with the struck car at <paramref name="struck"/>.</summary>
    public void Frame(float progress, Vector3 struck, float deltaSeconds, out Vector3 position, out Quaternion rotation)
    {
        Vector3 aimGoal = Vector3.Lerp(_impact, struck, 0.8f) + Vector3.UnitY * 0.7f;
        _aim = Vector3.Lerp(_aim, aimGoal, 1f - MathF.Exp(-AimFollowRate * MathF.Max(deltaSeconds, 0f)));
        position = InArena(BackedOff(Unclamped(progress, struck, out Vector3 around), struck));
        Vector3 look = _aim - position;
        rotation = Transform.LookRotation(look.LengthSquared() > 1e-6f ? look : -around, Vector3.UnitY);
    }

    private Vector3 Unclamped(float progress, Vector3 struck, out Vector3 around)
    {
        float eased = SmoothStep(Math.Clamp(progress, 0f, 1f));
        float angle = _side * (StartAngleDegrees + SweepDegrees * eased) * (MathF.PI / 180f);
        around = Vector3.Transform(_away, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle));
        Vector3 centre = Vector3.Lerp(_impact, struck, 0.6f);
        float distance = StartDistance + (EndDistance - StartDistance) * eased;
        float height = StartHeight + (EndHeight - StartHeight) * eased;
        return centre + around * distance + Vector3.UnitY * height;
    }

    // The closest the path comes to another car, less however far a wall pushes it in.
    private float Clearance(ReadOnlySpan<Vector3> others)
    {
        float clearance = float.MaxValue;
        foreach (float progress in Checkpoints)
        {
            Vector3 wanted = Unclamped(progress, _impact, out _);
            Vector3 placed = InArena(wanted);
            float nearest = float.MaxValue;
            foreach (Vector3 other in others) nearest = MathF.Min(nearest, Vector3.Distance(Level(placed), Level(other)));
            clearance = MathF.Min(clearance, MathF.Min(nearest, StartDistance) - Vector3.Distance(Level(wanted), Level(placed)));
        }
        return clearance;
    }

    private static Vector3 BackedOff(Vector3 camera, Vector3 struck)
    {
        Vector3 level = Level(camera - struck);
        float distance = level.Length();
        if (distance >= NearestToStruck || distance < 1e-4f) return camera;
        return camera + level * ((NearestToStruck - distance) / distance);
    }

    private static Vector3 Level(Vector3 v) => new(v.X, 0f, v.Z);

    private Vector3 InArena(Vector3 p)
    {
        float limit = MathF.Max(_halfSize - WallMargin, 0f);
        return new Vector3(Math.Clamp(p.X, -limit, limit), MathF.Max(p.Y, LowestHeight), Math.Clamp(p.Z, -limit, limit));
    }

    private static float SmoothStep(float x) => x * x * (3f - 2f * x);
}
