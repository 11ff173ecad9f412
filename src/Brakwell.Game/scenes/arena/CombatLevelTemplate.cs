using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Scenes.Garage;
using Brakwell.Game.Scenes.Vehicles;
using Brakwell.Vehicles;

namespace Brakwell.Game.Scenes.Arena;

/// <summary>
/// Turns a level of the career or deadly table into the template the level loader copies in: its opponents
/// (later waves inactive), the wave controller with the garage interlude, the attack tokens and the hazards.
/// </summary>
public static class CombatLevelTemplate
{
    public static ObjectBuilder For(CombatLevel level, GarageSet garage) => scene =>
    {
        SceneObject root = WaveLevelKit.CreateRoot(scene, "Level " + level.Number, out SceneObject opponents);
        List<SceneObject>[] waves = PlaceOpponents(scene, level, opponents);

        LevelBaseTask task = WaveLevelKit.AddWaveController<LevelBaseTask>(scene, root, garage, level.WaveCount, (int[])level.Waves.Clone());
        task.carsWave2 = waves.Length > 1 ? waves[1].ToArray() : Array.Empty<SceneObject?>();
        task.carsWave3 = waves.Length > 2 ? waves[2].ToArray() : Array.Empty<SceneObject?>();

        WaveLevelKit.AddFightRules(scene, root, level.AttackTokens, level.Drums, level.KillPits, level.Pickups);
        return root;
    };

    /// <summary>Each wave's opponents on their own start slots, facing the player's start; waves after the first wait inactive.</summary>
    private static List<SceneObject>[] PlaceOpponents(Scene scene, CombatLevel level, SceneObject parent)
    {
        var waves = new List<SceneObject>[level.WaveCount];
        OpponentTuning tuning = level.Tuning();
        int slot = 0;
        for (int wave = 0; wave < level.WaveCount; wave++)
        {
            waves[wave] = new List<SceneObject>();
            for (int i = 0; i < level.Waves[wave]; i++, slot++)
            {
                int look = (slot + level.Number - 1) % OpponentVehicles.Count;
                SceneObject car = OpponentVehicles.Template(look, tuning)(scene);
                car.Name = $"Opponent {wave + 1}.{i + 1}";
                car.Transform.SetParent(parent.Transform, keepWorld: false);
                Vector3 at = ArenaLayout.Ground(ArenaLayout.OpponentSlots[slot % ArenaLayout.OpponentSlots.Length], OpponentVehicles.SpawnHeight(look));
                car.Transform.SetPositionAndRotation(at, ArenaLayout.Facing(at, ArenaLayout.PlayerStart));
                if (wave > 0) car.SetActive(false);
                waves[wave].Add(car);
            }
        }
        return waves;
    }
}
