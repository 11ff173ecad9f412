using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Scenes.Arena;
using Brakwell.Game.Scenes.Garage;
using Brakwell.Game.Scenes.Vehicles;
using Brakwell.Vehicles;

namespace Brakwell.Game.Scenes;

/// <summary>
/// The "GamePlay 1" scene: the dirt arena with no fixed end. Two opponents start; every interlude shows one of
/// seven opponents on the garage turntable and then sends it in at one of seven points round the edge.
/// </summary>
public static class ArenaScene
{
    public const int FloorSkin = 1;
    public const int Choices = 7;
    public const int StartingOpponents = 2;
    public const int AttackTokens = 2;
    public const int Drums = 4;

    /// <summary>One opponent a wave with no heal but the interlude's: as tough as a mid-career car.</summary>
    public static readonly OpponentTuning Tuning = new() { StartingHealth = 110f, TopSpeedFraction = 0.82f, Aggression = 0.6f, ReactionTime = 0.32f };

    public static void Build(Scene scene)
    {
        GameplayRig rig = GameplaySceneKit.CreateRig(scene);
        CombatArena.Build(scene, rig.Hud, FloorSkin, night: false);
        GarageSet garage = GarageSet.Build(scene, 0);
        SpawnPlayer(scene, rig.Chase);

        SceneObject root = WaveLevelKit.CreateRoot(scene, "Arena Mode", out SceneObject opponents);
        WaveLevelKit.PlaceStartingOpponents(scene, opponents, StartingOpponents, i => i, Tuning);

        int[] waveTask = Enumerable.Repeat(1, LevelBaseFreeMode.RefilledWaves).ToArray();
        waveTask[0] = StartingOpponents;
        LevelBaseFreeMode waves = WaveLevelKit.AddWaveController<LevelBaseFreeMode>(scene, root, garage, LevelBaseFreeMode.RefilledWaves, waveTask);
        int[] looks = Enumerable.Range(0, Choices).Select(i => i + 1).ToArray();
        waves.EnemyArray = looks.Select(look => (ObjectBuilder?)OpponentVehicles.Template(look, Tuning)).ToArray();
        waves.GarageCars = garage.AddShowCars(scene, looks);
        float rest = ArenaLayout.HighestOpponentRest() + 0.05f;
        waves.VehiclePosition = ArenaLayout.ArenaModeSpawns.Select(spot => ArenaLayout.Ground(spot, rest)).ToArray();
        // Its show cars are the coming opponents (above); the interlude lights them with a glow.
        waves.CarAnimation = new SceneObject?[] { garage.AddSpotlight(scene) };

        WaveLevelKit.AddFightRules(scene, root, AttackTokens, Drums, killPits: 0, ArenaLayout.PickupSpots.Length);
        WaveLevelKit.AddSceneLinks(scene);
    }

    private static void SpawnPlayer(Scene scene, ChaseCamera chase)
    {
        var spawns = new Transform[PlayerVehicles.Count];
        for (int i = 0; i < spawns.Length; i++)
        {
            spawns[i] = scene.CreateObject("Spawn " + i).Transform;
            spawns[i].Position = ArenaLayout.PlayerStart + Vector3.UnitY * (PlayerVehicles.SpawnHeight(i) + 0.05f);
        }
        PlayerSpawner spawner = scene.CreateObject("Player Spawner").AddComponent<PlayerSpawner>();
        spawner._player_cars = PlayerVehicles.All();
        spawner._spawnPos = spawns;
        spawner.chaseCamera = chase;
    }
}
