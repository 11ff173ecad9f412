using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Scenes.Garage;
using Brakwell.Game.Scenes.Hud;
using Brakwell.Game.Scenes.Vehicles;
using Brakwell.Vehicles;

namespace Brakwell.Game.Scenes.Arena;

/// <summary>
/// The pieces of a level fought in waves in the combat arena, shared by the career and deadly template, free
/// mode and the arena mode: the level root with its opponents, the wave controller wired to the garage
/// interlude, the attack tokens, the hazards and pickups, and the scene links round the fight.
/// </summary>
public static class WaveLevelKit
{
    public const string OpponentsName = "Opponents";
    public const string WaveControllerName = "Wave Controller";

    /// <summary>The level's root and, under it, the object its opponents are placed in.</summary>
    public static SceneObject CreateRoot(Scene scene, string name, out SceneObject opponents)
    {
        SceneObject root = scene.CreateObject(name);
        opponents = scene.CreateObject(OpponentsName, root.Transform);
        return root;
    }

    /// <summary>The first opponents on the first start slots, facing the player's start.</summary>
    public static void PlaceStartingOpponents(Scene scene, SceneObject opponents, int count, Func<int, int> lookOf, OpponentTuning tuning)
    {
        for (int i = 0; i < count; i++)
        {
            int look = lookOf(i);
            Vector3 at = ArenaLayout.Ground(ArenaLayout.OpponentSlots[i], OpponentVehicles.SpawnHeight(look));
            scene.Instantiate(OpponentVehicles.Template(look, tuning), at, ArenaLayout.Facing(at, ArenaLayout.PlayerStart), opponents.Transform);
        }
    }

    /// <summary>The wave controller under the root, playing the garage's interlude between waves, with its caption.</summary>
    public static T AddWaveController<T>(Scene scene, SceneObject root, GarageSet garage, int enemyWaves, int[] waveTask) where T : WaveController, new()
    {
        T waves = scene.CreateObject(WaveControllerName, root.Transform).AddComponent<T>();
        waves.EnemyWaves = enemyWaves;
        waves.WaveTask = waveTask;
        waves.GarageCamera = garage.Camera;
        waves.CarAnimation = garage.CarAnimation;
        waves.GarageCameraAnimation = garage.Path;
        InterludeCaptionPanel.Build(scene, waves);
        return waves;
    }

    /// <summary>How many opponents may attack at once, then the hazards and pickups round the arena.</summary>
    public static void AddFightRules(Scene scene, SceneObject root, int attackTokens, int drums, int killPits, int pickups)
    {
        scene.CreateObject("Attack Coordinator", root.Transform).AddComponent<AttackCoordinator>().MaxAttackers = attackTokens;
        PlaceHazards(scene, root, drums, killPits);
        PlacePickups(scene, root, pickups);
    }

    /// <summary>The links every wave scene adds after its level: the rear view, the opponents' kick-off and the kill-cam.</summary>
    public static void AddSceneLinks(Scene scene)
    {
        scene.CreateObject("Rear View Link").AddComponent<RearViewLink>();
        scene.CreateObject("Kick Off").AddComponent<OpponentKickOff>();
        KillCamPanel.Build(scene, ArenaLayout.Half);
    }

    private static void PlaceHazards(Scene scene, SceneObject root, int drums, int killPits)
    {
        for (int i = 0; i < Math.Min(drums, ArenaLayout.DrumSpots.Length); i++)
            scene.Instantiate(Props.Drum(), ArenaLayout.Ground(ArenaLayout.DrumSpots[i]), Quaternion.Identity, root.Transform);
        for (int i = 0; i < Math.Min(killPits, ArenaLayout.KillPitSpots.Length); i++)
            scene.Instantiate(ArenaProps.KillPit(ArenaLayout.KillPitSize, KillVolumes.MakeDeadly), ArenaLayout.Ground(ArenaLayout.KillPitSpots[i]),
                Quaternion.Identity, root.Transform);
    }

    private static void PlacePickups(Scene scene, SceneObject root, int pickups)
    {
        for (int i = 0; i < Math.Min(pickups, ArenaLayout.PickupSpots.Length); i++)
        {
            SceneObject spawner = scene.CreateObject("Pickup Spawner " + i, root.Transform);
            spawner.Transform.Position = ArenaLayout.Ground(ArenaLayout.PickupSpots[i]);
            spawner.AddComponent<PickupSpawner>().pickups = new[] { Props.Pickup() };
            spawner.AddComponent<PickupTimer>();
        }
    }
}
