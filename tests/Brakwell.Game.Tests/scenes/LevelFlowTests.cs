using Brakwell.Engine.Input;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Services;
using Xunit.Abstractions;

namespace Brakwell.Game.Tests.Scenes;

/// <summary>
/// How a real level ends, played from the menu's way in: one wreck gives one fail sequence, every mode's wreck
/// reaches its fail panel (also after a pause), a level without an objective pauses at once, and the complete
/// panel's balance is the stored one.
/// </summary>
public sealed class LevelFlowTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly ITestOutputHelper _output;

    public LevelFlowTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _game.Dispose();

    private Scene Scene => _game.Scene;

    private static GamePlayHud Hud => GamePlayHud.instance ?? throw new Xunit.Sdk.XunitException("no HUD");

    private HealthScript PlayerHealth() =>
        Scene.FindWithTag(Tags.Player)?.GetComponent<HealthScript>() ?? throw new Xunit.Sdk.XunitException("no player car");

    private int FailEvents() => _game.AnalyticsEvents.Count(e => e.StartsWith("User_Failed_", StringComparison.Ordinal));

    private int Interstitials() => AdsManagerWrapper.Instance!.Requests.Count(r => r == "ShowInterstitial");

    /// <summary>Enters a level; a level with an objective has it closed by a click.</summary>
    private void Enter(string sceneName, int level)
    {
        _game.EnterLevelFromMenu(sceneName, level);
        _game.Host.Step(2);
        if (Hud.Objectivedialog is { ActiveSelf: true }) Assert.True(_game.Host.Click("Close Objective Button"));
        _game.Host.Step(1);
    }

    [Fact]
    public void A_wreck_rammed_again_and_again_runs_one_fail_sequence_with_one_round_of_ads()
    {
        Enter(Constant.GameplayScreen, 1);
        HealthScript player = PlayerHealth();
        int interstitialsBefore = Interstitials();

        player.Damage(1000f, false);
        _game.Host.AdvanceSeconds(3);
        Assert.True(Hud.LevelFail!.ActiveSelf);
        Assert.Equal(1, FailEvents());
        int oneRound = Interstitials() - interstitialsBefore;
        Assert.True(oneRound > 0, "the fail panel asked for no interstitial");

        // The opponents go on ramming the wreck for half a minute.
        for (int ram = 0; ram < 15; ram++)
        {
            player.Damage(12f, false);
            _game.Host.AdvanceSeconds(2);
        }

        Assert.Equal(1, FailEvents());
        Assert.Equal(oneRound, Interstitials() - interstitialsBefore);
        Assert.True(Hud.LevelFail.ActiveSelf);
    }

    [Fact]
    public void A_wreck_left_to_the_opponents_of_career_level_10_is_failed_once()
    {
        _game.Options.Autopilot = true;
        Enter(Constant.GameplayScreen, 10);
        // Only the wreck is under test: the car goes down at once and the opponents find it standing. Before one
        // wreck failed once, their rams on it logged the failure again every few seconds.
        _game.Options.Autopilot = false;
        PlayerHealth().Damage(1000f, false);

        _game.Host.AdvanceSeconds(30);

        Assert.True(Hud.LevelFail!.ActiveSelf);
        Assert.Equal(new[] { "User_Failed_RaceModeLevel_10" }, _game.AnalyticsEvents.Where(e => e.StartsWith("User_Failed_", StringComparison.Ordinal)));
    }

    [Theory]
    // scene, whether the clock ran on under the dialog (as it did when an ad's close gave it back)
    [InlineData("GamePlay 1", true)]
    [InlineData("GamePlay 1", false)]
    [InlineData("GamePlay FreeMode", true)]
    [InlineData("GamePlay FreeMode", false)]
    [InlineData("GamePlay", true)]
    public void A_car_wrecked_under_the_pause_dialog_gets_its_fail_panel_once_play_resumes(string sceneName, bool clockRuns)
    {
        // A quick match is entered from the menu with no level chosen; free mode always plays its level 1.
        Enter(sceneName, sceneName == Constant.MultiplayScreen ? 0 : 1);
        Assert.True(_game.Host.Click("Pause Button"));
        _game.Host.Step(1);
        Assert.True(Hud.PauseDialog!.ActiveSelf);

        if (clockRuns) Scene.Time.TimeScale = 1f;
        PlayerHealth().Damage(1000f, false);
        _game.Host.AdvanceSeconds(15);
        if (Hud.PauseDialog.ActiveSelf) Assert.True(_game.Host.Click("Resume Button"));

        double waited = 0;
        while (!Hud.LevelFail!.ActiveSelf && waited < 10)
        {
            _game.Host.AdvanceSeconds(0.5);
            waited += 0.5;
        }
        _output.WriteLine($"{sceneName}, clock runs {clockRuns}: fail panel {(Hud.LevelFail.ActiveSelf ? "after " + waited + " s" : "never")}");
        Assert.True(Hud.LevelFail.ActiveSelf, $"{sceneName}: no fail panel within 10 s of the resume");
        Assert.Equal(1, FailEvents());
    }

    /// <summary>Enters a level and wrecks its first wave; the garage interlude is on its way.</summary>
    private WaveController EnterAndClearTheFirstWave(string sceneName, int level)
    {
        Enter(sceneName, level);
        foreach (HealthScript opponent in Scene.FindObjectsOfType<HealthScript>(false).Where(h => h.Owner.CompareTag(Tags.Enemy)).ToList())
            opponent.Damage(1000f, true);
        _game.Host.Step(1);
        WaveController waves = Scene.FindObjectOfType<WaveController>()!;
        Assert.Equal(2, waves.WaveNumber);
        return waves;
    }

    [Theory]
    [InlineData("GamePlay", 3)]
    [InlineData("GamePlay FreeMode", 1)]
    public void A_car_wrecked_before_the_garage_cut_scene_keeps_its_fail_panel_and_a_revive_brings_the_cut_scene_on(string sceneName, int level)
    {
        WaveController waves = EnterAndClearTheFirstWave(sceneName, level);
        _game.Host.AdvanceSeconds(WaveController.PauseSeconds - 1);
        PlayerHealth().Damage(1000f, false);

        _game.Host.AdvanceSeconds(20);

        Assert.False(waves.InCutScene);
        Assert.True(Hud.LevelFail!.ActiveInHierarchy, $"{sceneName}: the fail panel is not on screen");
        Assert.Equal(1, FailEvents());

        Hud.RewardedVideoComplete();
        Assert.True(_game.Host.RunUntil(() => waves.InCutScene, 120), "no cut-scene after the revive");
    }

    [Fact]
    public void A_car_wrecked_during_the_garage_cut_scene_gets_its_fail_panel_after_it()
    {
        WaveController waves = EnterAndClearTheFirstWave(Constant.FreeModeScreen, 1);
        Assert.True(_game.Host.RunUntil(() => waves.InCutScene, 60 * 5));
        _game.Host.AdvanceSeconds(2);

        // A drum or an opponent left over from the wave, unseen behind the garage camera.
        PlayerHealth().Damage(1000f, false);
        Assert.True(_game.Host.RunUntil(() => !waves.InCutScene, 60 * 10));
        _game.Host.AdvanceSeconds(3);

        Assert.True(Hud.LevelFail!.ActiveInHierarchy, "no fail panel after the cut-scene");
        Assert.Equal(1, FailEvents());
    }

    [Fact]
    public void A_quick_match_car_wrecked_in_play_reaches_the_fail_panel()
    {
        Enter(Constant.MultiplayScreen, 0);
        PlayerHealth().Damage(1000f, false);
        _game.Host.AdvanceSeconds(4);
        Assert.True(Hud.LevelFail!.ActiveSelf);
        Assert.Equal(new[] { "User_Failed_RaceModeLevel_0" }, _game.AnalyticsEvents.Where(e => e.StartsWith("User_Failed_", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_quick_match_has_no_objective_and_pauses_on_Escape_at_once()
    {
        Enter(Constant.MultiplayScreen, 0);
        Assert.False(Hud.Objectivedialog!.ActiveSelf);

        _game.Host.PressKey(Key.Escape);
        _game.Host.Step(1);
        Assert.True(Hud.PauseDialog!.ActiveSelf);
        _game.Host.AdvanceSeconds(1);
        _game.Host.PressKey(Key.Escape);
        _game.Host.Step(1);
        Assert.False(Hud.PauseDialog.ActiveSelf);
        Assert.Equal(new[] { "pause_Pressed", "resume_Pressed" }, _game.AnalyticsEvents.Where(e => e is "pause_Pressed" or "resume_Pressed"));
    }

    [Fact]
    public void The_complete_panel_ends_its_count_on_the_stored_balance_with_the_late_hit_bonus()
    {
        _game.Host.Prefs.SetInt("Coins", 150);
        _game.Options.Autopilot = true;
        Enter(Constant.GameplayScreen, 1);
        Assert.True(_game.Host.RunUntil(() => Hud.LevelComplete!.ActiveSelf, 60 * 240), "career level 1 was not won");

        // The last blows' bonus lands after the reward was counted from the balance.
        _game.Host.AdvanceSeconds(3);
        int stored = _game.Host.Prefs.GetInt("Coins");
        _output.WriteLine($"stored {stored}, shown {Hud.playerCoins!.Value}, paid {Hud.paidCoins!.Value}");
        Assert.True(stored > 2150, "no hit bonus was paid in the level");
        Assert.Equal(stored.ToString(), Hud.playerCoins.Value);
        Assert.Equal("2000", Hud.paidCoins.Value);

        // Coins paid while the panel stands show on it too.
        Hud.Extra_Points();
        _game.Host.AdvanceSeconds(2);
        Assert.Equal(stored + GamePlayHud.ExtraPointsReward, _game.Host.Prefs.GetInt("Coins"));
        Assert.Equal((stored + GamePlayHud.ExtraPointsReward).ToString(), Hud.playerCoins.Value);
    }
}
