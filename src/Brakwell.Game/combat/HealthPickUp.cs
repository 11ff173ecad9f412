using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Combat;

/// <summary>A pickup that vanishes when the player drives through it; it changes nothing else.</summary>
public sealed class HealthPickUp : Component
{
    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.CompareTag(HealthScript.PlayerTag)) Scene.Destroy(Owner);
    }
}
