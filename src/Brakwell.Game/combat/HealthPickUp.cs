using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;

namespace Brakwell.Game.Combat;

/// <summary>A pickup that vanishes when the player drives through it; it changes nothing else.</summary>
public sealed class HealthPickUp : Component
{
    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.CompareTag(Tags.Player)) Scene.Destroy(Owner);
    }
}
