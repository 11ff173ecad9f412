/*
 * Plays whole trips between scenes on one GameHost per test and compares the order of loads, the
 * stored preferences and the state of the GamePlayHud. A click-driven test calls EnterGarage,
 * which boots to the menu and opens the garage, then loadGameplayScene, which leads through the
 * loading screen into the level. A developer start skips the menu: GameApplication.Prepare sets it
 * up and runs before Boot. Constant and GamePlayHud.instance are static and do not belong to the
 * host.
 */
using Brakwell.Engine.Input;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Menu;
using Brakwell.Game.Scenes;

namespace Brakwell.Game.Tests.Scenes;

public sealed class SceneFlowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each theory row, so each row gets its own host
    /// and its own load history.
    /// </summary>
    private readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    // With five levels won the career list opens at level 5; level 1 is a scroll away.
    [InlineData("CareerCard,ScrollLeft,Level1,Arena1", "GamePlay")]
    [InlineData("DeadlyCard,DeadlyLevel1", "GamePlay 2")]
    [InlineData("StuntCard,StuntLevel1", "GamePlayStunt")]
    [InlineData("FreeCard", "GamePlay FreeMode")]
    [InlineData("RaceCard", "GamePlay 1")]
    public void Boot_menu_loading_and_a_gameplay_scene_run_end_to_end_by_clicks(string clicks, string target)
    {
        // Enough progress that every mode is open.
        _game.Host.Prefs.SetInt("Level", 5);
        _game.Host.Prefs.SetInt("deadlyUnlockedLevels", 2);
        // Rows such as FreeCard click no level button, and this static outlives a host, so level 1
        // is set here and not taken from an earlier test.
        Constant.Selected_Level = 1;
        EnterGarage(clicks.Split(','));
        _game.Scene.FindObjectOfType<MainMenuScript>()!.loadGameplayScene();
        _game.RunUntilScene(Constant.LoadingScreen, 5);
        _game.RunUntilScene(target, 120);
        Assert.NotNull(GamePlayHud.instance);
        Assert.Equal(1, GamePlayHud.instance!.SelectedLevel);

        _game.GoHomeFromLevel();
        // Equal compares length and order, so one extra load fails too; Loading must stand on both
        // sides of the level.
        Assert.Equal(new[] { "Boot", "MainMenu", "Loading", target, "Loading", "MainMenu" }, _game.Scene.LoadHistory);
    }

    /// <summary>Boots to the menu and clicks from the home panel through a mode to the garage.</summary>
    private void EnterGarage(params string[] clicks)
    {
        _game.Boot();
        _game.RunUntilScene(Constant.HomeScreen);
        _game.Host.Step();
        Assert.True(_game.Host.Click("PlayButton"));
        foreach (string name in clicks)
        {
            Assert.True(_game.Host.Click(name), name);
            _game.Host.AdvanceSeconds(0.5);
        }
        // A missing object gives null, which fails the assertion just as an inactive garage does.
        Assert.True(_game.Scene.Find("CarSelectionStuff")?.ActiveSelf, "the garage did not open");
    }

    [Fact]
    public void The_back_key_pauses_a_level_only_after_its_objective_is_closed_and_then_alternates()
    {
        EnterGarage("CareerCard", "Level1", "Arena1");
        _game.Scene.FindObjectOfType<MainMenuScript>()!.loadGameplayScene();
        _game.RunUntilScene(Constant.GameplayScreen, 120);
        SceneObject pause = GamePlayHud.instance!.PauseDialog!;

        // The objective is still open at this press, so the pause dialog must stay shut.
        _game.Host.PressKey(Key.Escape);
        _game.Host.Step();
        Assert.False(pause.ActiveSelf);

        Assert.True(_game.Host.Click("Close Objective Button"));
        _game.Host.Step();
        // The four presses are recorded before the comparison, so a failure shows the whole
        // pattern: presses 1 and 3 open the dialog, 2 and 4 close it.
        bool[] shown = new bool[4];
        for (int i = 0; i < shown.Length; i++)
        {
            _game.Host.PressKey(Key.Escape);
            _game.Host.Step();
            shown[i] = pause.ActiveSelf;
        }
        Assert.Equal(new[] { true, false, true, false }, shown);
        Assert.Equal(Constant.GameplayScreen, _game.Scene.ActiveSceneName);
    }

    [Fact]
    public void The_developer_start_scene_is_reached_through_loading_after_the_boot_keys_are_set()
    {
        // Level 4 goes to Constant.Selected_Level and car 2 to SelectedCarNo, while the stored
        // Level stays 1, so the start options grant no progress.
        GameApplication.Prepare(_game.Scene, new GameOptions { Level = 4, Car = 2, StartScene = Constant.StuntModeScreen });
        _game.Boot();
        _game.RunUntilScene(Constant.StuntModeScreen, 120);
        Assert.Equal(new[] { "Boot", "Loading", "GamePlayStunt" }, _game.Scene.LoadHistory);
        Assert.Equal(1, _game.Host.Prefs.GetInt("Level"));
        Assert.Equal(2, _game.Host.Prefs.GetInt("SelectedCarNo"));
        Assert.Equal(4, Constant.Selected_Level);

        // The boot object's own trip to the menu never fires later.
        _game.Host.Step(60);
        Assert.Equal(Constant.StuntModeScreen, _game.Scene.ActiveSceneName);
    }

    [Theory]
    [InlineData("GamePlay")]
    [InlineData("GamePlayStunt")]
    [InlineData("GamePlay 2")]
    public void A_start_scene_without_a_level_plays_level_one(string sceneName)
    {
        // GameOptions is given no Level here; the static and the HUD must both come out as 1.
        GameApplication.Prepare(_game.Scene, new GameOptions { StartScene = sceneName });
        _game.Boot();
        _game.RunUntilScene(sceneName, 120);
        Assert.Equal(1, Constant.Selected_Level);
        Assert.Equal(1, GamePlayHud.instance!.SelectedLevel);
    }

    // stored "ArenaSelected" (null = a fresh data folder), the skin the level wears, and what stays stored
    [Theory]
    [InlineData(null, 1)]
    [InlineData(3, 3)]
    public void A_developer_career_start_wears_the_stored_arena_and_a_fresh_folder_the_first_without_a_warning(int? stored, int skin)
    {
        if (stored.HasValue) _game.Host.Prefs.SetInt(arenaSelection.ArenaSelectedKey, stored.Value);
        GameApplication.Prepare(_game.Scene, new GameOptions { StartScene = Constant.GameplayScreen });
        _game.Boot();
        _game.RunUntilScene(Constant.GameplayScreen, 120);
        _game.Host.Step(2);

        Assert.DoesNotContain(_game.Host.Log.Lines, l => l.Level >= Engine.Platform.LogLevel.Warning && l.Message.Contains(arenaSelection.ArenaSelectedKey));
        GamePlayHud hud = GamePlayHud.instance!;
        // Skins count from 1 and the array from 0, so skin 3 must be the very texture at index 2.
        Assert.Same(hud.ArenaTextures[skin - 1], hud.ArenaMaterial!.MainTexture);
        Assert.Equal(skin, _game.Host.Prefs.GetInt(arenaSelection.ArenaSelectedKey));
    }
}
