using Brakwell.Engine.Scenes;
using Brakwell.Game.Autopilots;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Scenes.Hud;
using Brakwell.Vehicles;

namespace Brakwell.Game.Scenes;

/// <summary>The pieces every gameplay scene is built from, so the five scenes stay alike.</summary>
public static class GameplaySceneKit
{
    /// <summary>
    /// The chase camera, the HUD with its whole interface and the autopilot switch. The HUD registers itself as
    /// the scene's HUD when it is created, so build it before anything that reads it on creation.
    /// </summary>
    public static GameplayRig CreateRig(Scene scene)
    {
        ChaseCamera chase = ArenaBuilder.ChaseCamera(scene);
        SceneObject hudObject = scene.CreateObject("HUD");
        hudObject.Tag = Tags.Menu;
        GamePlayHud hud = hudObject.AddComponent<GamePlayHud>();
        hud.chase_camera = chase;
        GameplayHudBuilder.Build(scene, hud);
        scene.CreateObject("Autopilot Switch").AddComponent<AutopilotSwitch>();
        return new GameplayRig { Chase = chase, HudObject = hudObject, Hud = hud };
    }
}
