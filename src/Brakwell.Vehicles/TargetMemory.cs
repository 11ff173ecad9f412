using System.Numerics;

namespace Brakwell.Vehicles;

/// <summary>
/// What a driver has noticed of its quarry: the position and velocity it had a reaction time ago.
/// A fixed ring of samples, so remembering costs no allocation. After <see cref="Forget"/> (a new quarry) nothing is
/// known until one reaction time has passed, which is the driver's delay on target changes.
/// </summary>
public sealed class TargetMemory
{
    private const int Slots = 128;

    private readonly Vector3[] _positions = new Vector3[Slots];
    private readonly Vector3[] _velocities = new Vector3[Slots];
    private readonly double[] _times = new double[Slots];
    private int _newest = -1;
    private int _count;

    public void Forget()
    {
        _newest = -1;
        _count = 0;
    }

    /// <summary>Stores a sample; samples closer together than needed for the reaction time are skipped.</summary>
    public void Record(double now, Vector3 position, Vector3 velocity, float reactionTime)
    {
        double spacing = reactionTime / (Slots - 8);
        if (_count > 0 && now - _times[_newest] < spacing) return;
        _newest = (_newest + 1) % Slots;
        _positions[_newest] = position;
        _velocities[_newest] = velocity;
        _times[_newest] = now;
        if (_count < Slots) _count++;
    }

    /// <summary>The newest sample at least <paramref name="reactionTime"/> old; false when there is none yet.</summary>
    public bool Recall(double now, float reactionTime, out Vector3 position, out Vector3 velocity)
    {
        double wanted = now - reactionTime + 1e-6;
        for (int i = 0; i < _count; i++)
        {
            int slot = (_newest - i + Slots) % Slots;
            if (_times[slot] > wanted) continue;
            position = _positions[slot];
            velocity = _velocities[slot];
            return true;
        }
        position = default;
        velocity = default;
        return false;
    }
}
