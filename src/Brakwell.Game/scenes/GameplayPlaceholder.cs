/*
 * Puts up a screen with the scene's name and the selected level, and gives it two ways out: the
 * Home button and the BackKeyHome component, which both end in GoHome.
 */
using System.Numerics;
using Brakwell.Engine.Scenes;
using Brakwell.Content;
using Brakwell.Game.Core;

namespace Brakwell.Game.Scenes;

/// <summary>Stands in for a gameplay scene until it is built: it names itself and leads back home.</summary>
public static class GameplayPlaceholder
{
    public static void Build(Scene scene, string sceneName)
    {
        SceneObject canvas = UiKit.Canvas(scene, "PlaceholderCanvas");
        UiKit.Background(scene, canvas, UiTextures.MenuBackground);
        UiKit.Label(scene, "SceneName", canvas, sceneName, new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(1000, 90), 64, UiTextures.Accent).Bold = true;
        // The text is formed once here, so a later change of Selected_Level does not reach the
        // label.
        UiKit.Label(scene, "LevelText", canvas, $"Level {Constant.Selected_Level}", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(600, 44), 32, UiTextures.Paper);
        UiKit.Button(scene, "Home", canvas, "Home", new Vector2(0.5f, 0.5f), new Vector2(0, -80), new Vector2(300, 62), () => GoHome(scene));
        scene.CreateObject("BackKey").AddComponent<BackKeyHome>();
    }

    internal static void GoHome(Scene scene)
    {
        // Load is given only the loading screen, so the destination travels in CurrentScene and is
        // set first.
        Constant.CurrentScene = Constant.HomeScreen;
        scene.Load(Constant.LoadingScreen);
    }
}
