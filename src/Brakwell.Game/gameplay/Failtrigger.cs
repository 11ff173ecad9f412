using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;

namespace Brakwell.Game.Gameplay;

/// <summary>A kill volume: whatever vehicle drives in is wrecked at once; other bodies pass through.</summary>
public sealed class Failtrigger : Component
{
    public const float KillDamage = 1000f;

    public GamePlayHud? Gameplayhud;

    protected override void OnFirstFrame() => Gameplayhud = Scene.FindObjectOfType<GamePlayHud>();

    protected override void OnTriggerEntered(Collider other)
    {
        SceneObject body = BodyOf(other);
        if (body.CompareTag(Tags.Player))
        {
            body.GetComponent<HealthScript>()?.Damage(KillDamage, false);
            Gameplayhud?.UpdateHeealth(0f);
        }
        else if (body.CompareTag(Tags.Enemy))
        {
            body.GetComponent<HealthScript>()?.Damage(KillDamage, false);
        }
    }

    /// <summary>The entering collider's rigidbody object (a car's colliders may sit on its children).</summary>
    internal static SceneObject BodyOf(Collider other) => other.AttachedRigidbody?.Owner ?? other.Owner;
}
