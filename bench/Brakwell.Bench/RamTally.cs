using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Vehicles;

namespace Brakwell.Bench;

/// <summary>
/// Listens to the player car's accepted impacts and counts, per opponent, the hits it took while still in the fight
/// and how many of them were solid rams (<see cref="SolidRam"/>); also the knocks the player took while standing
/// (below the ram rule's fast speed, where it pays five times the rammer's speed).
/// </summary>
internal sealed class RamTally
{
    private readonly Dictionary<HealthScript, (int Hits, int Solid)> _counts = new();
    private readonly Dictionary<HealthScript, int> _wreckedAtFrame = new();
    private readonly HashSet<HealthScript> _opponents = new();
    private const double KmhPerMs = 3.6;
    private readonly Func<int> _frame;
    private VehicleController? _car;

    public RamTally(Func<int> frame) => _frame = frame;

    public int StandingHits { get; private set; }

    /// <summary>Closing speeds (km/h) and the player's body speeds the ram rule read (km/h), summed over the counted hits.</summary>
    public double ClosingKmhSum { get; private set; }
    public double BlowKmhSum { get; private set; }
    public int CountedHits { get; private set; }

    public IReadOnlyCollection<HealthScript> Opponents => _opponents;

    /// <summary>Follows the player's car (a new one after a restart) and every opponent in the level, waiting ones too.</summary>
    public void Watch(Scene scene)
    {
        VehicleController? car = scene.FindWithTag(Tags.Player)?.GetComponent<VehicleController>();
        if (car != _car)
        {
            if (_car != null) _car.ImpactAccepted -= OnImpact;
            _car = car;
            if (_car != null) _car.ImpactAccepted += OnImpact;
        }
        foreach (HealthScript health in scene.FindObjectsOfType<HealthScript>(includeInactive: true))
        {
            if (!health.Owner.CompareTag(Tags.Enemy) || !_opponents.Add(health)) continue;
            health.Wrecked += h => _wreckedAtFrame.TryAdd(h, _frame());
        }
    }

    public bool IsWrecked(HealthScript opponent) => _wreckedAtFrame.ContainsKey(opponent) || opponent.IsDestroyed;

    public (int Hits, int Solid) On(HealthScript opponent) => _counts.GetValueOrDefault(opponent);

    private void OnImpact(VehicleController car, Collision collision)
    {
        HealthScript? opponent = collision.Other.CompareTag(Tags.Enemy) ? collision.Other.GetComponent<HealthScript>() : null;
        if (opponent == null) return;
        if (car.CurrentSpeed < RamDamage.FastRamSpeed) StandingHits++;
        // The ram rule has already dealt with this hit: the blow that wrecks counts, a knock on a wreck does not.
        if (_wreckedAtFrame.TryGetValue(opponent, out int at) && at < _frame()) return;
        CountedHits++;
        ClosingKmhSum += SolidRam.ClosingSpeedKmh(collision);
        BlowKmhSum += collision.ThisVelocity.Length() * KmhPerMs;
        (int hits, int solid) = _counts.GetValueOrDefault(opponent);
        _counts[opponent] = (hits + 1, solid + (SolidRam.IsSolid(collision) ? 1 : 0));
    }
}
