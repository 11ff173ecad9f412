using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Combat;

/// <summary>Creates one pickup from its list, at random or by index, where the spawner stands.</summary>
public sealed class PickupSpawner : Component
{
    public ObjectBuilder[] pickups = Array.Empty<ObjectBuilder>();
    public int pickupIndex;
    public bool isRandom = true;

    public SceneObject? SpawnPickup()
    {
        if (pickups.Length == 0)
        {
            Scene.Log.Warning($"pickup spawner '{Name}' has no pickups to create");
            return null;
        }
        if (isRandom || pickupIndex >= pickups.Length || pickupIndex < 0)
            pickupIndex = Scene.Platform.Random.Range(0, pickups.Length);
        return Scene.Instantiate(pickups[pickupIndex], Transform.Position, Transform.Rotation);
    }
}
