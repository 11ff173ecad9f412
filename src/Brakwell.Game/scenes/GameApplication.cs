using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;
using Brakwell.Game.Dev;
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
        registry.Register(Constant.HomeScreen, Menu.MainMenuScene.Build);
        registry.Register(Constant.GameplayScreen, CareerScene.Build);
        registry.Register(Constant.DeadlyScreen, DeadlyScene.Build);
        registry.Register(Constant.StuntModeScreen, StuntScene.Build);
        registry.Register(Constant.FreeModeScreen, FreeModeScene.Build);
        registry.Register(Constant.MultiplayScreen, ArenaScene.Build);
        registry.Register(VehicleTestScene.Name, VehicleTestScene.Build);
        registry.Register(HudPreviewScene.Name, HudPreviewScene.Build);
        registry.Register(GaragePreviewScene.Name, GaragePreviewScene.Build);
        registry.Register(AdsPreviewScene.Name, AdsPreviewScene.Build);
        registry.Register(AdsTestScene.Name, AdsTestScene.Build);
        registry.Register(ControlsTestScene.Name, ControlsTestScene.Build);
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

    /// <summary>
    /// Puts the game's process-wide state back as a new process has it, so a host started after another in the same
    /// process (tests, the monkey) starts as clean as the first.
    /// </summary>
    public static void ResetSharedState()
    {
        Constant.ResetGlobalState();
        Brakwell.Game.Menu.BackStack.stack.Clear();
        Brakwell.Game.Services.AppOpen.appopenonce = false;
    }

    /// <summary>
    /// Binds the game's shared state to the host's scene and hands it the start options; call once, before the
    /// first scene. The selected level (level 1 for a start scene with none) and vehicle are stored at once; a start scene sets its mode flags as the
    /// menu would.
    /// </summary>
    public static void Prepare(Scene scene, GameOptions? options = null)
    {
        Constant.Prefs = scene.Prefs;
        Brakwell.Game.Services.CustomAnalytics.Bind(scene);
        options ??= new GameOptions();
        scene.Services.Set(options);
        GameSettings.Of(scene).ApplyAtStart();
        if (options.Level.HasValue) Constant.Selected_Level = options.Level.Value;
        // A direct start with no level plays the first one, as the menu's first level button would.
        else if (options.StartScene != null) Constant.Selected_Level = 1;
        if (options.Car.HasValue) scene.Prefs.SetInt("SelectedCarNo", options.Car.Value);
        // The menu sets the mode flags when it opens a mode; a direct start has to do the same.
        if (options.StartScene == Constant.DeadlyScreen) Constant.isDeadlyMode = true;
        if (options.StartScene == Constant.StuntModeScreen) Constant.isStuntMode = true;
    }
}
