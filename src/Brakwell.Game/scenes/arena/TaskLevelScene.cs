using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Scenes.Garage;
using Brakwell.Game.Scenes.Vehicles;

namespace Brakwell.Game.Scenes.Arena;

/// <summary>
/// What the career and deadly scenes share: the rig, the arena lit for the chosen level, the garage, and a
/// level loader holding one template per level of the table.
/// </summary>
public static class TaskLevelScene
{
    public const int MaxGarageCars = 2;

    public static LevelLoader Build(Scene scene, IReadOnlyList<CombatLevel> table, int floorSkin)
    {
        GameplayRig rig = GameplaySceneKit.CreateRig(scene);
        CombatLevel chosen = CombatLevel.Pick(table, Constant.Selected_Level);
        CombatArena.Build(scene, rig.Hud, floorSkin, chosen.IsNight);
        // One show car per interlude; three waves at most means two interludes.
        GarageSet garage = GarageSet.Build(scene, MaxGarageCars, chosen.Number);

        LevelLoader loader = scene.CreateObject("LevelLoader").AddComponent<LevelLoader>();
        loader.levelsArray = table.Select(level => LevelSlot.FromTemplate(CombatLevelTemplate.For(level, garage))).ToArray();
        loader.PlayerPOs = table.Select(_ => PlayerStart()).ToArray();
        loader.PlayerCars = PlayerVehicles.All();
        WaveLevelKit.AddSceneLinks(scene);
        return loader;
    }

    /// <summary>Every car starts on the same spot, high enough for the tallest to drop onto its wheels.</summary>
    public static Vector3 PlayerStart() => ArenaLayout.PlayerStart + new Vector3(0f, ArenaLayout.HighestPlayerRest() + 0.05f, 0f);
}
