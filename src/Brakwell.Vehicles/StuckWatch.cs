using System.Numerics;

namespace Brakwell.Vehicles;

/// <summary>
/// Measures how long a car has gone without really moving: the clock restarts whenever it gets
/// <see cref="MoveDistance"/> away from where it last restarted. Spinning on the spot counts as stuck.
/// </summary>
public sealed class StuckWatch
{
    public const float MoveDistance = 0.75f;

    private Vector3 _anchor;
    private double _anchorTime;
    private bool _started;

    public float StuckSeconds { get; private set; }
    public float LongestStuckSeconds { get; private set; }

    public void Restart(Vector3 position, double now)
    {
        _anchor = position;
        _anchorTime = now;
        _started = true;
        StuckSeconds = 0f;
    }

    public void Track(Vector3 position, double now)
    {
        if (!_started || Vector3.DistanceSquared(position, _anchor) > MoveDistance * MoveDistance)
        {
            Restart(position, now);
            return;
        }
        StuckSeconds = (float)(now - _anchorTime);
        if (StuckSeconds > LongestStuckSeconds) LongestStuckSeconds = StuckSeconds;
    }
}
