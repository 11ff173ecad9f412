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
/// The "GamePlay FreeMode" scene: endless waves on the asphalt floor. Two opponents start; every interlude
/// brings two more, the eight opponent cars taken in turn.
/// </summary>
public static class FreeModeScene
{
    public const int FloorSkin = 2;
    public const int StartingOpponents = 2;
    public const int WaveSize = 2;
    public const int ShowCars = FreeModeScript.LastCycledWave;
    public const int AttackTokens = 2;
    public const int Drums = 4;

    /// <summary>
    /// Endless waves of two: under the ram rule the player pays about half of each opponent's health, and only the
    /// interlude's heal (30 % of what is left) comes back, so the first car must outlast at least three waves.
    /// </summary>
    public static readonly OpponentTuning Tuning = new() { StartingHealth = 80f, TopSpeedFraction = 0.65f, Aggression = 0.4f, ReactionTime = 0.4f };

    public static void Build(Scene scene)
    {
        // The loader first: it sets level 1 on creation, and the HUD copies the level on its own.
        LevelLoader loader = scene.CreateObject("LevelLoader").AddComponent<LevelLoader>();
        GameplayRig rig = GameplaySceneKit.CreateRig(scene);
        CombatArena.Build(scene, rig.Hud, FloorSkin, night: false);
        GarageSet garage = GarageSet.Build(scene, ShowCars);
        loader.levelsArray = new[] { LevelSlot.FromTemplate(Level(garage)) };
        loader.PlayerPOs = new[] { TaskLevelScene.PlayerStart() };
        loader.PlayerCars = PlayerVehicles.All();
        WaveLevelKit.AddSceneLinks(scene);
    }

    private static ObjectBuilder Level(GarageSet garage) => scene =>
    {
        SceneObject root = WaveLevelKit.CreateRoot(scene, "Free Mode", out SceneObject opponents);
        WaveLevelKit.PlaceStartingOpponents(scene, opponents, StartingOpponents, i => OpponentVehicles.Count - 1 - i, Tuning);

        FreeModeScript waves = WaveLevelKit.AddWaveController<FreeModeScript>(scene, root, garage, FreeModeScript.RefilledWaves,
            new[] { StartingOpponents, WaveSize, WaveSize, WaveSize, WaveSize });
        waves.EnemyCars = Enumerable.Range(0, OpponentVehicles.Count).Select(i => (ObjectBuilder?)OpponentVehicles.Template(i, Tuning)).ToArray();
        float rest = ArenaLayout.HighestOpponentRest() + 0.05f;
        waves.EnemyCarPos = ArenaLayout.FreeModeSpawns.Select(spot => ArenaLayout.Ground(spot, rest)).ToArray();

        WaveLevelKit.AddFightRules(scene, root, AttackTokens, Drums, killPits: 0, ArenaLayout.PickupSpots.Length);
        return root;
    };
}
