using System.Numerics;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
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
    private HealthScript? _own;
    private int _playerWreckFrame = -1;
    private const float KillVolumeReach = 3f;

    public RamTally(Func<int> frame) => _frame = frame;

    public int StandingHits { get; private set; }

    /// <summary>What wrecked the player's car: "none", "ram" (a hit at speed), "standing" (a hit taken below the fast
    /// speed), "kill_volume" (a pit or the fall below the floor) or "hazard" (a drum, any other damage).</summary>
    public string PlayerWreck { get; private set; } = "none";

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
            _own = car?.GetComponent<HealthScript>();
            if (_own != null) _own.Wrecked += OnPlayerWrecked;
        }
        foreach (HealthScript health in scene.FindObjectsOfType<HealthScript>(includeInactive: true))
        {
            if (!health.Owner.CompareTag(Tags.Enemy) || !_opponents.Add(health)) continue;
            health.Wrecked += h => _wreckedAtFrame.TryAdd(h, _frame());
        }
    }

    public bool IsWrecked(HealthScript opponent) => _wreckedAtFrame.ContainsKey(opponent) || opponent.IsDestroyed;

    public (int Hits, int Solid) On(HealthScript opponent) => _counts.GetValueOrDefault(opponent);

    // The ram rule wrecks the car inside the impact, before this tally hears of it: OnImpact settles those.
    private void OnPlayerWrecked(HealthScript own)
    {
        _playerWreckFrame = _frame();
        PlayerWreck = InKillVolume(own.Scene, own.Transform.Position) ? "kill_volume" : "hazard";
    }

    /// <summary>Within a car's length of a kill volume (a pit, the fall below the floor): its trigger took the car.</summary>
    private static bool InKillVolume(Scene scene, Vector3 at)
    {
        foreach (Failtrigger volume in scene.FindObjectsOfType<Failtrigger>())
        {
            BoxCollider? box = volume.Owner.GetComponent<BoxCollider>();
            if (box == null) continue;
            Vector3 local = box.Transform.InverseTransformPoint(at) - box.Center;
            Vector3 reach = box.Size / 2f + new Vector3(KillVolumeReach);
            if (MathF.Abs(local.X) <= reach.X && MathF.Abs(local.Y) <= reach.Y && MathF.Abs(local.Z) <= reach.Z) return true;
        }
        return false;
    }

    private void OnImpact(VehicleController car, Collision collision)
    {
        HealthScript? opponent = collision.Other.CompareTag(Tags.Enemy) ? collision.Other.GetComponent<HealthScript>() : null;
        if (opponent == null) return;
        bool standing = car.CurrentSpeed < RamDamage.FastRamSpeed;
        if (standing) StandingHits++;
        if (_playerWreckFrame == _frame() && PlayerWreck == "hazard") PlayerWreck = standing ? "standing" : "ram";
        // The ram rule has already dealt with this hit: the blow that wrecks counts, a knock on a wreck does not.
        if (_wreckedAtFrame.TryGetValue(opponent, out int at) && at < _frame()) return;
        CountedHits++;
        ClosingKmhSum += SolidRam.ClosingSpeedKmh(collision);
        BlowKmhSum += collision.ThisVelocity.Length() * KmhPerMs;
        (int hits, int solid) = _counts.GetValueOrDefault(opponent);
        _counts[opponent] = (hits + 1, solid + (SolidRam.IsSolid(collision) ? 1 : 0));
    }
}
