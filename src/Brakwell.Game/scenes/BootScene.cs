using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Autopilots;
using Brakwell.Game.Core;
using Brakwell.Game.Dev;
using Brakwell.Game.Scenes.Ads;
using Brakwell.Game.Services;

namespace Brakwell.Game.Scenes;

/// <summary>
/// The application's first scene: the boot object, the ad manager, the quality choice and a splash; on a first start
/// in a window, also the quality benchmark behind the loading screen.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static void Build(Scene scene)
    {
        SceneObject boot = scene.CreateObject("GameState");
        var gameState = boot.AddComponent<GameState>();
        QualityHandler quality = boot.AddComponent<QualityHandler>();
        GameOptions options = GameOptions.Of(scene);
        string? startScene = options.StartScene;
        if (options.AttractMode && startScene == null) scene.CreateObject("Attract Mode").AddComponent<MenuAutopilot>();
        if (options.PressScript.Count > 0) scene.CreateObject("Scripted Presses").AddComponent<ScriptedPresses>();
        Component next = gameState;
        if (startScene != null)
        {
            // Creation still sets up the progress keys; the jump replaces only the trip to the menu.
            gameState.Enabled = false;
            DeveloperSceneJump jump = boot.AddComponent<DeveloperSceneJump>();
            jump.Target = startScene;
            next = jump;
        }
        FirstRunBenchmark benchmark = boot.AddComponent<FirstRunBenchmark>();
        (benchmark.Quality, benchmark.Next) = (quality, next);

        AdsManagerBuilder.Build(scene);

        // Our ads show our own modes and cars.

        GameAdCreatives.Attach(scene);
        SoundManagerBuilder.Build(scene);
        LinkFailureBanner.Build(scene);
        benchmark.Splash = SplashScreen.Build(scene);
    }
}
