using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Scenes.Menu;

namespace Brakwell.Game.Scenes;

/// <summary>The game as the hosts see it: its scenes, its first scene and the wiring of its shared state.</summary>
public static class GameApplication
{
    public const string FirstScene = BootScene.Name;

    /// <summary>Every scene of the game, by name.</summary>
    public static SceneRegistry CreateRegistry()
    {
        var registry = new SceneRegistry();
        registry.Register(BootScene.Name, BootScene.Build);
        registry.Register(Constant.LoadingScreen, LoadingScene.Build);
        registry.Register(Constant.HomeScreen, MainMenuPlaceholder.Build);
        registry.Register(Constant.GameplayScreen, CareerScene.Build);
        registry.Register(Constant.DeadlyScreen, DeadlyScene.Build);
        registry.Register(Constant.StuntModeScreen, StuntScene.Build);
        registry.Register(Constant.FreeModeScreen, FreeModeScene.Build);
        registry.Register(Constant.MultiplayScreen, ArenaScene.Build);
        registry.Register(VehicleTestScene.Name, VehicleTestScene.Build);
        registry.Register(HudPreviewScene.Name, HudPreviewScene.Build);
        registry.Register(MenuBackdrop.PreviewSceneName, scene => MenuBackdrop.Build(scene));
        return registry;
    }

    public static IReadOnlyList<string> GameplayScenes => new[]
    {
        Constant.GameplayScreen,
        Constant.DeadlyScreen,
        Constant.StuntModeScreen,
        Constant.FreeModeScreen,
        Constant.MultiplayScreen,
    };

    /// <summary>Binds the game's shared state to the host's scene; call once, before the first scene.</summary>
    public static void Prepare(Scene scene)
    {
        Constant.Prefs = scene.Prefs;
        Brakwell.Game.Services.CustomAnalytics.Log = scene.Log;
    }

    /// <summary>
    /// Developer options of the desktop build: a selected level and vehicle, and a scene to start in
    /// (reached through the loading screen after the usual boot).
    /// </summary>
    public static void ApplyDeveloperOptions(Scene scene, int? level, int? car, string? startScene, bool autopilot = false)
    {
        AutopilotSwitch.Requested = autopilot;
        if (level.HasValue) Constant.Selected_Level = level.Value;
        if (car.HasValue) scene.Prefs.SetInt("SelectedCarNo", car.Value);
        BootScene.DeveloperStartScene = startScene;
        // The menu sets the mode flags when it opens a mode; a direct start has to do the same.
        if (startScene == Constant.DeadlyScreen) Constant.isDeadlyMode = true;
        if (startScene == Constant.StuntModeScreen) Constant.isStuntMode = true;
    }
}
