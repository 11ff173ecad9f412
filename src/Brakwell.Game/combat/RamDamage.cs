using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;
using Brakwell.Vehicles;

namespace Brakwell.Game.Combat;

/// <summary>
/// The ram-damage rule, hung on the vehicle controller's accepted impacts: when the player's car hits an
/// opponent, both lose health, the opponent first. At speed the player pays half of what the opponent loses;
/// when slow, the player pays twice, both scaled by the opponent's speed.
/// </summary>
public sealed class RamDamage : Component
{
    public const float FastRamSpeed = 5f;

    private VehicleController? _controller;

    protected override void OnEnabled()
    {
        _controller = GetComponent<VehicleController>();
        if (_controller != null) _controller.ImpactAccepted += OnImpactAccepted;
    }

    protected override void OnDisabled()
    {
        if (_controller != null) _controller.ImpactAccepted -= OnImpactAccepted;
    }

    private void OnImpactAccepted(VehicleController controller, Collision collision)
    {
        if (!Owner.CompareTag(Tags.Player)) return;
        SceneObject other = collision.Other;
        if (!other.CompareTag(Tags.Enemy)) return;
        HealthScript? opponent = other.GetComponent<HealthScript>();
        HealthScript? own = GetComponent<HealthScript>();
        if (opponent == null || own == null) return;
        Apply(own, opponent, controller.CurrentSpeed, collision.ThisVelocity.Length(), collision.OtherVelocity.Length());
    }

    /// <summary>The rule itself, from the controller's reported speed and the two body speeds at the impact.</summary>
    public static void Apply(HealthScript player, HealthScript opponent, float reportedSpeed, float playerBodySpeed, float opponentBodySpeed)
    {
        if (reportedSpeed >= FastRamSpeed)
        {
            opponent.Damage(2f * playerBodySpeed, false);
            player.Damage(1f * playerBodySpeed, false);
        }
        else
        {
            opponent.Damage(2.5f * opponentBodySpeed, false);
            player.Damage(5f * opponentBodySpeed, false);
        }
    }
}
