using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Audio;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Scenes.Stunt;
using Brakwell.Game.Scenes.Vehicles;

namespace Brakwell.Game.Scenes;

/// <summary>
/// The "GamePlayStunt" scene: ten raised stunt tracks, each an inactive root; the loader wakes the chosen one
/// and puts the chosen car on the shared start.
/// </summary>
public static class StuntScene
{
    public static void Build(Scene scene)
    {
        GameplayRig rig = GameplaySceneKit.CreateRig(scene);
        // The HUD picks the sky by the level; the light and fog follow the same table, as in the arenas.
        ArenaBuilder.Lighting(scene, CombatLevel.IsNightLevel(Constant.Selected_Level) ? SkyKind.Night : SkyKind.Day);
        StuntLevelInfo[] levels = StuntLevels.BuildAll(scene);

        LevelLoader loader = scene.CreateObject("Level Loader").AddComponent<LevelLoader>();
        loader.StuntMode = true;
        loader.levelsArray = levels.Select(l => LevelSlot.FromRoot(l.Owner)).ToArray();
        loader.PlayerCars = PlayerVehicles.All();
        loader._spawnPos = SpawnPoints(scene);

        StuntLevelInfo level = levels[Math.Clamp(Constant.Selected_Level, 1, levels.Length) - 1];
        GamePlayHud hud = rig.Hud;
        hud.stuntCameraPos1 = level.StuntCamera1;
        hud.stuntCameraPos2 = level.StuntCamera2;
        hud.stuntChaseCamera = rig.Chase.Owner;
        hud.stuntEffect = StuntEffect.Build(scene);
        hud.VfxControllerObj = level.Finish?.GetComponent<LevelCompleteCheckPoint>()?.firWorks;
        hud.AnimCamera = CompletionCamera(scene);
        hud.GameplayMusic = Music(scene);
        scene.CreateObject("Stunt Guide").AddComponent<StuntGuide>().Level = level;
    }

    /// <summary>One start per vehicle number: the shared start line, raised by each car's resting height.</summary>
    private static Transform[] SpawnPoints(Scene scene)
    {
        var spawns = new Transform[PlayerVehicles.Count];
        for (int i = 0; i < spawns.Length; i++)
        {
            spawns[i] = scene.CreateObject("Stunt Spawn " + i).Transform;
            spawns[i].Position = StuntLevels.StartPoint + Vector3.UnitY * PlayerVehicles.SpawnHeight(i);
        }
        return spawns;
    }

    /// <summary>The completion shot's camera; the HUD puts it where the chase camera stands and lets it ride with the car.</summary>
    private static SceneObject CompletionCamera(Scene scene)
    {
        SceneObject obj = scene.CreateObject("Anim Camera", active: false);
        Camera camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Far = 600f;
        return obj;
    }

    /// <summary>The level music; the stunt tracks have no stands, so no crowd loops.</summary>
    private static SceneObject Music(Scene scene)
    {
        SceneObject obj = scene.CreateObject("GameplayMusic");
        AudioSource source = obj.AddComponent<AudioSource>();
        source.Clip = SoundClips.GameplayMusic;
        source.Loop = true;
        source.Group = AudioGroup.Music;
        source.Volume = 0.55f;
        return obj;
    }
}
