using System.Numerics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Replay;

/// <summary>
/// The replay's camera: it starts behind and beside the car that struck, swings round the impact while it closes
/// in and drops lower, and keeps the struck car in view as it flies. It never leaves the arena's floor plan.
/// </summary>
public sealed class ReplayShot
{
    public const float StartAngleDegrees = 55f;
    public const float SweepDegrees = 100f;
    public const float StartDistance = 9.5f;
    public const float EndDistance = 6f;
    public const float StartHeight = 3.4f;
    public const float EndHeight = 1.7f;
    public const float LowestHeight = 0.8f;
    public const float WallMargin = 1.5f;

    /// <summary>How quickly the aim follows the struck car, per second; it smooths out a tumbling wreck.</summary>
    private const float AimFollowRate = 8f;

    private Vector3 _impact;
    private Vector3 _away;
    private float _halfSize;
    private Vector3 _aim;

    /// <summary>
    /// A new shot round <paramref name="impact"/>; <paramref name="approach"/> is the way the striking car came
    /// (only its level part counts), <paramref name="arenaHalfSize"/> the floor's half width.
    /// </summary>
    public void Begin(Vector3 impact, Vector3 approach, float arenaHalfSize)
    {
        _impact = impact;
        _halfSize = arenaHalfSize;
        Vector3 level = new(approach.X, 0f, approach.Z);
        _away = level.LengthSquared() > 1e-6f ? -Vector3.Normalize(level) : Vector3.UnitZ;
        _aim = impact;
    }

    /// <summary>The camera at <paramref name="progress"/> (0 to 1) through the replay, with the struck car at <paramref name="struck"/>.</summary>
    public void Frame(float progress, Vector3 struck, float deltaSeconds, out Vector3 position, out Quaternion rotation)
    {
        float eased = SmoothStep(Math.Clamp(progress, 0f, 1f));
        Vector3 aimGoal = Vector3.Lerp(_impact, struck, 0.5f) + Vector3.UnitY * 0.7f;
        _aim = Vector3.Lerp(_aim, aimGoal, 1f - MathF.Exp(-AimFollowRate * MathF.Max(deltaSeconds, 0f)));
        float angle = (StartAngleDegrees + SweepDegrees * eased) * (MathF.PI / 180f);
        Vector3 around = Vector3.Transform(_away, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle));
        Vector3 centre = Vector3.Lerp(_impact, struck, 0.35f);
        float distance = StartDistance + (EndDistance - StartDistance) * eased;
        float height = StartHeight + (EndHeight - StartHeight) * eased;
        position = InArena(centre + around * distance + Vector3.UnitY * height);
        Vector3 look = _aim - position;
        rotation = Transform.LookRotation(look.LengthSquared() > 1e-6f ? look : -around, Vector3.UnitY);
    }

    private Vector3 InArena(Vector3 p)
    {
        float limit = MathF.Max(_halfSize - WallMargin, 0f);
        return new Vector3(Math.Clamp(p.X, -limit, limit), MathF.Max(p.Y, LowestHeight), Math.Clamp(p.Z, -limit, limit));
    }

    private static float SmoothStep(float x) => x * x * (3f - 2f * x);
}
