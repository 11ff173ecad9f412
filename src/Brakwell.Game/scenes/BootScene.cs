using Brakwell.Engine.Scenes;
using Brakwell.Content;
using Brakwell.Game.Core;
using Brakwell.Game.Services;

namespace Brakwell.Game.Scenes;

/// <summary>The application's first scene: the boot object, the ad manager, the quality choice and a splash.</summary>
public static class BootScene
{
    public const string Name = "Boot";

    /// <summary>Set by a developer flag: after boot, go to this scene through the loading screen instead of the menu.</summary>
    public static string? DeveloperStartScene;

    public static void Build(Scene scene)
    {
        SceneObject boot = scene.CreateObject("GameState");
        var gameState = boot.AddComponent<GameState>();
        boot.AddComponent<QualityHandler>();
        if (DeveloperStartScene != null)
        {
            // Creation still sets up the progress keys; the jump replaces only the trip to the menu.
            gameState.Enabled = false;
            boot.AddComponent<DeveloperSceneJump>().Target = DeveloperStartScene;
        }

        scene.CreateObject("AdsManager").AddComponent<AdsManagerWrapper>();
        SoundManagerBuilder.Build(scene);
        SplashScreen.Build(scene);
    }
}
