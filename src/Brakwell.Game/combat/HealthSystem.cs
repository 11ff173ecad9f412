/*
 * Takes health from what enters its trigger, chosen by tag: 10 for the player and 30 for an
 * EnemyHit object, through the Damage component if there is one. The once flag is true while a hit
 * is available, and EnableCheck restores it.
 */
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;

namespace Brakwell.Game.Combat;

/// <summary>A damage volume: at most one hit per entry, then locked until 2 s after the entry that cleared it.</summary>
public sealed class HealthSystem : Component
{
    private bool once = true;

    public bool IsReady => once;

    protected override void OnTriggerEntered(Collider other)
    {
        SceneObject entering = other.Owner;
        if (entering.CompareTag(Tags.Enemy) && once)
        {
            // An enemy uses up the hit without losing health.
            once = false;
        }
        else if (entering.CompareTag(Tags.Player) && once)
        {
            once = false;
            Scene.Log.Debug("Health reduce 10f of :" + entering.Name);
            entering.GetComponent<Damage>()?.DamageObj(10f);
        }
        else if (entering.CompareTag(Tags.EnemyHit) && once)
        {
            once = false;
            entering.GetComponent<Damage>()?.DamageObj(30f);
            Scene.Log.Debug("Health reduce 30f of : " + entering.Name);
        }
        RunLater(nameof(EnableCheck), 2f);
    }

    public void EnableCheck() => once = true;
}
