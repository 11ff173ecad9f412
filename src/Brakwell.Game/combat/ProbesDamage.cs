/*
 * Deals a fixed amount of damage to vehicles by two separate paths. A solid collision hurts the
 * player or an enemy, then starts a sequence that blocks further collisions until the cooldown
 * ends. A trigger contact hurts only enemies, needs isTrigger set, and neither reads nor sets the
 * cooldown flag. On either path a drum also shows its explosion, but only the trigger path then
 * hides the drum.
 */
using System.Collections;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.Timing;
using Brakwell.Game.Core;

namespace Brakwell.Game.Combat;

/// <summary>A damage probe or hazard (an explosive drum, say) that deals a fixed amount on contact.</summary>
public sealed class ProbesDamage : Component
{
    private static readonly WaitGameSeconds Cooldown = new(2f);
    private static readonly WaitGameSeconds HideDelay = new(3f);

    public float damage = 5f;
    public SceneObject? Explosion;
    public bool isTrigger;

    /// <summary>
    /// Held per probe, not per vehicle: after the player hits at 0 s, an enemy hitting at 1 s takes
    /// no damage; from about 2 s collisions count again.
    /// </summary>
    private bool isCollision;

    public bool IsCoolingDown => isCollision;

    protected override void OnCollisionEntered(Collision collision)
    {
        Scene.Log.Debug("Collision Entered");
        SceneObject other = collision.Other;
        bool vehicle = other.CompareTag(Tags.Player) || other.CompareTag(Tags.Enemy);
        if (!vehicle || isCollision) return;
        // Set before the damage call, so a collision raised during it is ignored.
        isCollision = true;
        Scene.Log.Debug("Damage:" + damage);
        other.GetComponent<HealthScript>()?.Damage(damage, true);
        if (Owner.CompareTag(Tags.Drum)) Explosion?.SetActive(true);
        StartSequence(CollisionEnable(), nameof(CollisionEnable));
    }

    protected override void OnTriggerEntered(Collider other)
    {
        Scene.Log.Debug("Trigger Entered");
        SceneObject entering = VehicleOf(other);
        if (!entering.CompareTag(Tags.Enemy) || !isTrigger) return;
        HealthScript? health = entering.GetComponent<HealthScript>();
        if (Owner.CompareTag(Tags.Drum))
        {
            Explosion?.SetActive(true);
            health?.Damage(damage, true);
            StartSequence(HideProbe(), nameof(HideProbe));
        }
        else
        {
            health?.Damage(damage, true);
        }
    }

    private IEnumerator CollisionEnable()
    {
        yield return Cooldown;
        isCollision = false;
    }

    private IEnumerator HideProbe()
    {
        yield return HideDelay;
        Owner.SetActive(false);
    }

    /// <summary>The object that owns a collider's body: a car's wheel or panel collider counts as the car.</summary>
    internal static SceneObject VehicleOf(Collider collider) => collider.AttachedRigidbody?.Owner ?? collider.Owner;
}
