using System.Runtime.CompilerServices;
using Brakwell.Game.Core;
using Brakwell.Game.Menu;

namespace Brakwell.Game.Tests.Scenes;

/// <summary>
/// The menu leaves its card animator and its back stack in static fields; once the menu unloads they must let go
/// of it, or every trip away keeps a whole dead menu in memory.
/// </summary>
public sealed class MenuReleaseTests : IDisposable
{
    private readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_menu_left_for_a_level_or_reloaded_from_the_garage_is_collected_and_off_the_back_stack(bool reloadFromGarage)
    {
        EnterGarage();
        WeakReference firstMenu = TrackMenu();
        int loads = _game.Scene.LoadHistory.Count;
        if (reloadFromGarage) GoHomeFromGarage();
        else PlayALevelAndGoHome();
        Assert.True(_game.Scene.LoadHistory.Count > loads, "the menu was not loaded again");
        Assert.NotNull(_game.Scene.FindObjectOfType<MainMenuScript>());
        _game.Host.Step(2);
        Assert.DoesNotContain(BackStack.stack, panel => panel.IsDestroyed);

        Collect();
        Assert.False(firstMenu.IsAlive, "the unloaded menu is still reachable");
    }

    private void EnterGarage()
    {
        _game.Boot();
        _game.RunUntilScene(Constant.HomeScreen);
        _game.Host.Step();
        foreach (string name in new[] { "PlayButton", "CareerCard", "Level1", "Arena1" })
        {
            Assert.True(_game.Host.Click(name), name);
            _game.Host.AdvanceSeconds(0.5);
        }
        Assert.True(_game.Scene.Find("CarSelectionStuff")?.ActiveSelf, "the garage did not open");
    }

    private void GoHomeFromGarage()
    {
        int loads = _game.Scene.LoadHistory.Count;
        Assert.True(_game.Host.Click("GarageHome"));
        Assert.True(_game.Host.RunUntil(() => _game.Scene.LoadHistory.Count > loads, 300), "home never loaded the menu");
        _game.RunUntilScene(Constant.HomeScreen, 300);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void PlayALevelAndGoHome()
    {
        _game.Scene.FindObjectOfType<MainMenuScript>()!.loadGameplayScene();
        _game.RunUntilScene(Constant.GameplayScreen, 120);
        _game.GoHomeFromLevel();
    }

    // Out of line, so no local of the test itself holds the menu.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference TrackMenu() => new(_game.Scene.FindObjectOfType<MainMenuScript>()!);

    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
