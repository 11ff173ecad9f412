using Brakwell.Engine.Platform;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Menu;

namespace Brakwell.Game.Tests.Core;

/// <summary>A data folder that cannot be written: the game plays on from memory and tells the player once.</summary>
public sealed class UnsavableProgressTests : IDisposable
{
    private readonly string _blocker = Path.Combine(Path.GetTempPath(), "brakwell-blocker-" + Guid.NewGuid().ToString("N"));
    private readonly GameHost _game;

    public UnsavableProgressTests()
    {
        // Running as root ignores permission bits, so the data folder sits below a plain file instead.
        File.WriteAllText(_blocker, "not a folder");
        _game = new GameHost(prefs => prefs.SetInt("Level", 5), dataFolder: Path.Combine(_blocker, "data"));
    }

    public void Dispose()
    {
        _game.Dispose();
        File.Delete(_blocker);
    }

    // Find sees active objects only, so null means the banner is not shown.
    private SceneObject? Banner => _game.Scene.Find("SaveFailureBanner");

    [Fact]
    public void The_menu_says_once_that_progress_cannot_be_saved_and_play_goes_on_from_memory()
    {
        _game.Boot();
        _game.RunUntilScene(Constant.HomeScreen);
        _game.Host.Step(2);

        Assert.True(Banner?.ActiveSelf, "the save-failure banner is not shown");
        string text = _game.Scene.Find("SaveFailureText")!.GetComponent<Text>()!.Value;
        Assert.StartsWith("Progress cannot be saved: ", text);
        Assert.Single(_game.Host.Log.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains("preference", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(_game.Host.Log.Lines, l => l.Level >= LogLevel.Error && l.Message.Contains("preference", StringComparison.OrdinalIgnoreCase));

        // The banner lets clicks through: the menu goes on to a level as usual.
        Assert.True(_game.Host.Click("PlayButton"));
        // With five levels won the career list opens at level 5; level 1 is a scroll away.
        foreach (string name in new[] { "CareerCard", "ScrollLeft", "Level1", "Arena1" })
        {
            Assert.True(_game.Host.Click(name), name);
            _game.Host.AdvanceSeconds(0.5);
        }
        Assert.True(_game.Scene.Find("CarSelectionStuff")?.ActiveSelf, "the garage did not open");
        Constant.Selected_Level = 5;
        _game.Scene.FindObjectOfType<MainMenuScript>()!.loadGameplayScene();
        _game.RunUntilScene(Constant.GameplayScreen, 120);
        Assert.NotNull(GamePlayHud.instance);

        // Progress made in the run is kept in memory for the run.
        _game.Host.Prefs.SetInt("Coins", 1234);
        _game.GoHomeFromLevel();
        _game.Host.Step(2);

        Assert.Null(Banner);
        Assert.Equal(1234, _game.Host.Prefs.GetInt("Coins"));
        Assert.Equal(5, _game.Host.Prefs.GetInt("Level"));
        Assert.Single(_game.Host.Log.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains("preference", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_banner_goes_away_by_itself()
    {
        _game.Boot();
        _game.RunUntilScene(Constant.HomeScreen);
        _game.Host.Step(2);
        Assert.True(Banner?.ActiveSelf);

        _game.Host.AdvanceSeconds(11);

        Assert.Null(Banner);
    }
}
