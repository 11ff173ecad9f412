using Brakwell.Ads;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;

namespace Brakwell.Game.Tests.Advertising;

/// <summary>Steps of a whole-game run with ads that several tests take.</summary>
internal static class AdPlay
{
    private const int FramesPerSecond = 60;

    public static bool AdShowing(GameHost game) => AdNetwork.For(game.Scene).FullScreenAdShowing;

    /// <summary>Clicks the named button once no ad covers it and it can be pressed; fails the test if it never can.</summary>
    public static void ClickWhenUsable(GameHost game, string name)
    {
        Assert.True(game.Host.RunUntil(() =>
        {
            Selectable? button = game.Scene.Find(name)?.GetComponent<Selectable>();
            return !AdShowing(game) && button is { IsInteractable: true } && game.Scene.Ui.IsReachable(button);
        }, 10 * FramesPerSecond), $"'{name}' never became usable");
        Assert.True(game.Host.Click(name));
        game.Host.Step(2);
    }

    /// <summary>From the menu, into career level 1 the way the menu goes there; its objective is still up.</summary>
    public static void EnterCareerLevel(GameHost game)
    {
        Constant.isDeadlyMode = false;
        Constant.isStuntMode = false;
        Constant.Selected_Level = 1;
        Constant.CurrentScene = Constant.GameplayScreen;
        game.Scene.Load(Constant.LoadingScreen);
        game.RunUntilScene(Constant.GameplayScreen, 600);
        game.Host.Step();
    }
}
