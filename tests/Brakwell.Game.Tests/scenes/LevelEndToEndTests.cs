using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Tests.Scenes;

/// <summary>
/// Whole levels headless, as a player meets them: from the menu through the loading screen into the level, the
/// objective closed by a click, the car driven by the autopilot with real physics, up to the end panel and on.
/// </summary>
public sealed class LevelEndToEndTests : IDisposable
{
    private const int FramesPerSecond = 60;
    private const int LevelTimeLimitFrames = 240 * FramesPerSecond;

    private readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    public static TheoryData<string, string, string> Modes => new()
    {
        { Constant.GameplayScreen, "Level", "User_Completed_RaceModeLevel_1" },
        { Constant.DeadlyScreen, "deadlyUnlockedLevels", "User_Completed_DeadModeLevel_1" },
        { Constant.StuntModeScreen, "LevelStunt", "User_Completed_StuntMode_1" },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Level_1_is_won_paid_counted_unlocks_the_next_and_next_loads_level_2(string sceneName, string progressKey, string completedEvent)
    {
        GamePlayHud hud = EnterLevel(sceneName, 1);
        var counter = new List<int>();
        // The reward is counted before the panel opens (which counts it up again for show).
        bool won = _game.Host.RunUntil(() =>
        {
            if (hud.LevelComplete!.ActiveSelf) return true;
            RecordCounter(hud, counter);
            return false;
        }, LevelTimeLimitFrames);

        Assert.True(won, $"{sceneName} level 1 was not won in {LevelTimeLimitFrames / FramesPerSecond} s");
        Assert.False(hud.LevelFail!.ActiveSelf);
        int start = counter[0];
        // Steps of 100 every 0.05 s; the last step's t + 1900 gives way to the final balance within its frame.
        Assert.Equal(Enumerable.Range(0, 19).Select(step => start + 100 * step), counter.Take(19));
        // The hit bonus of the last blows can land after the balance was read; the count ends on the stored balance.
        int stored = _game.Host.Prefs.GetInt("Coins");
        Assert.Equal(20, counter.Count);
        Assert.InRange(counter[^1], start + 2000, stored);
        int lateBonus = stored - (start + 2000);
        Assert.True(lateBonus is 0 or 50 or 100, $"coins {start + 2000} + {lateBonus}");
        // The panel counts up what the level paid, and the balance apart from it.
        _game.Host.AdvanceSeconds(1.5);
        Assert.Equal("2000", hud.paidCoins!.Value);
        Assert.Equal(_game.Host.Prefs.GetInt("Coins").ToString(), hud.playerCoins!.Value);
        Assert.NotSame(hud.paidCoins, hud.playerCoins);
        Assert.Equal(2, _game.Host.Prefs.GetInt(progressKey));
        Assert.Equal(new[] { completedEvent }, _game.AnalyticsEvents.Where(e => e.StartsWith("User_Completed_", StringComparison.Ordinal)));
        if (sceneName == Constant.StuntModeScreen) Assert.True(FinishFireworksShown(), "the stunt level did not end at its finish volume");

        // A fresh install's first completion levels the player up; the dialog opens over the panel.
        Assert.True(hud.LevelupDialog!.ActiveSelf);
        Assert.Equal("1", hud.PlayerLevel!.Value);
        Assert.Equal(1, _game.Host.Prefs.GetInt("PlayerLevel"));
        _game.Host.Click("Next Button");
        _game.Host.Step(3);
        Assert.Equal(1, Constant.Selected_Level); // the dialog's backdrop took the click
        Assert.Equal(sceneName, _game.Scene.ActiveSceneName);
        Assert.True(_game.Host.Click("Level Up Close Button"));
        _game.Host.Step();
        Assert.False(hud.LevelupDialog.ActiveSelf);
        Assert.True(_game.Host.Click("Next Button"));
        _game.RunUntilScene(Constant.LoadingScreen, 5);
        _game.RunUntilScene(sceneName, 120);
        Assert.Equal(2, GamePlayHud.instance!.SelectedLevel);
        Assert.Equal(2, Constant.Selected_Level);
    }

    [Fact]
    public void Free_mode_passes_wave_after_wave_with_the_templates_in_turn()
    {
        EnterLevel(Constant.FreeModeScreen, 1);
        FreeModeScript waves = _game.Scene.FindObjectOfType<FreeModeScript>()!;
        var seen = new HashSet<SceneObject>();
        var arrivals = new List<string>();
        var enemies = new List<SceneObject>();
        int lookedAt = -1;
        const int wavesToPass = 3;

        bool passed = _game.Host.RunUntil(() =>
        {
            if (_game.Scene.HierarchyVersion != lookedAt)
            {
                lookedAt = _game.Scene.HierarchyVersion;
                enemies.Clear();
                _game.Scene.FindAllWithTag(Tags.Enemy, enemies);
                foreach (SceneObject e in enemies)
                    if (seen.Add(e)) arrivals.Add(e.Name);
            }
            return waves.NextTemplate >= 2 * wavesToPass;
        }, 3 * LevelTimeLimitFrames);

        Assert.True(passed, $"free mode brought in {waves.NextTemplate / 2} new waves, not {wavesToPass}; failed: {GamePlayHud.instance!.LevelFail!.ActiveSelf}");
        Assert.False(GamePlayHud.instance!.LevelFail!.ActiveSelf);
        // Two opponents start the level; each later wave brings two more, templates 0, 1, 2, ... in turn.
        Assert.Equal(Enumerable.Range(0, 2 * wavesToPass).Select(i => "Opponent " + i), arrivals.Skip(2).Take(2 * wavesToPass));
    }

    private GamePlayHud EnterLevel(string sceneName, int level)
    {
        _game.Options.Autopilot = true;
        _game.EnterLevelFromMenu(sceneName, level);
        _game.Host.Step();
        Assert.True(_game.Host.Click("Close Objective Button"));
        return GamePlayHud.instance!;
    }

    private static void RecordCounter(GamePlayHud hud, List<int> counter)
    {
        Text? text = hud.playerCoins;
        // Before the completion flow starts, the counter holds whatever the scene was built with.
        if (hud.LevelCompleteDialogCount == 0 || text == null || !int.TryParse(text.Value, out int shown)) return;
        if (counter.Count == 0 || counter[^1] != shown) counter.Add(shown);
    }

    private bool FinishFireworksShown()
    {
        foreach (LevelCompleteCheckPoint volume in _game.Scene.FindObjectsOfType<LevelCompleteCheckPoint>())
            if (volume.firWorks != null && volume.firWorks.ActiveSelf) return true;
        return false;
    }
}
