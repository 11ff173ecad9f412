/*
 * Places a mast beyond each corner of the arena, aimed at its centre, under one root object. At
 * night Build also passes the flag on to the pole template and lays five light pools, one per
 * corner and a smaller one in the middle.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Scenes.Arena;

/// <summary>Floodlight masts in the four corners, turned toward the centre; at night their lamps glow and pool light on the floor.</summary>
public static class Floodlights
{
    public const float CornerDistance = ArenaLayout.Half + 6f;
    public const float PoolRadius = 22f;

    public static void Build(Scene scene, bool night)
    {
        SceneObject root = scene.CreateObject("Floodlights");
        for (int corner = 0; corner < 4; corner++)
        {
            float sx = corner % 2 == 0 ? -1f : 1f, sz = corner < 2 ? -1f : 1f;
            var at = new Vector3(sx * CornerDistance, 0f, sz * CornerDistance);
            SceneObject pole = scene.Instantiate(ArenaProps.FloodlightPole(night), at, ArenaLayout.Facing(at, Vector3.Zero), root.Transform);
            pole.Name = "Floodlight " + corner;
            if (!night) continue;
            // Pulled in 15.4 m on both axes, the pool's centre is about 21.8 m from the corner, so
            // its 22 m radius just reaches it.
            var pool = new Vector3(sx * (ArenaLayout.Half - PoolRadius * 0.7f), 0f, sz * (ArenaLayout.Half - PoolRadius * 0.7f));
            scene.Instantiate(ArenaProps.LightPool(PoolRadius), pool, Quaternion.Identity, root.Transform);
        }
        if (night) scene.Instantiate(ArenaProps.LightPool(PoolRadius * 0.9f), Vector3.Zero, Quaternion.Identity, root.Transform);
    }
}
