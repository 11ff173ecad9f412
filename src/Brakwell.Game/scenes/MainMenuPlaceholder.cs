using System.Numerics;
using Brakwell.Engine.Scenes;
using Brakwell.Content;
using Brakwell.Game.Core;

namespace Brakwell.Game.Scenes;

/// <summary>
/// Stands in for the main menu until it is built: it names itself and offers one button per gameplay scene,
/// each going there through the loading screen as the real menu does.
/// </summary>
public static class MainMenuPlaceholder
{
    public static void Build(Scene scene)
    {
        SceneObject canvas = UiKit.Canvas(scene, "MenuCanvas");
        UiKit.Background(scene, canvas, UiTextures.MenuBackground);
        UiKit.Label(scene, "Title", canvas, "BRAKWELL", new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(900, 120), 84, UiTextures.Accent).Bold = true;
        UiKit.Label(scene, "SceneName", canvas, "Main menu", new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(900, 44), 30, UiTextures.Paper);

        (string Caption, string Scene)[] entries =
        {
            ("Career", Constant.GameplayScreen),
            ("Zidod Erezi", Constant.DeadlyScreen),
            ("Stunt", Constant.StuntModeScreen),
            ("Free Mode", Constant.FreeModeScreen),
            ("Multiplayer", Constant.MultiplayScreen),
        };
        for (int i = 0; i < entries.Length; i++)
        {
            string target = entries[i].Scene;
            UiKit.Button(scene, "Play " + target, canvas, entries[i].Caption, new Vector2(0.5f, 0.5f),
                new Vector2(0, 60 - i * 78), new Vector2(360, 62), () => Go(scene, target));
        }
    }

    private static void Go(Scene scene, string target)
    {
        Constant.isDeadlyMode = target == Constant.DeadlyScreen;
        Constant.isStuntMode = target == Constant.StuntModeScreen;
        if (Constant.Selected_Level < 1) Constant.Selected_Level = 1;
        Constant.CurrentScene = target;
        scene.Load(Constant.LoadingScreen);
    }
}
