/*
 * Runs a HudStage through a failed level and the revive that can follow, checking the fail panel,
 * logged events, ad requests, sounds, health and the car's body. Each test gets its own stage from
 * Started, causes the failure by lethal damage or by calling the HUD or health script directly,
 * then moves the host's time on and reads what changed. Lists such as Sounds and Ads.Requests keep
 * growing, so a test reads their counts before the action and compares only what was added since.
 * The timings rest on a fixed order: the panel two seconds after the hit, the freeze one second
 * after that.
 */
using Brakwell.Game.Core;

namespace Brakwell.Game.Tests.Gameplay;

public sealed class HudFailureTests
{
    private static HudStage Started(string scene = "GamePlay", int level = 3)
    {
        var stage = new HudStage(new HudStage.Options { Scene = scene, Level = level });
        stage.Host.Step(1);
        return stage;
    }

    [Theory]
    // scene, level, events logged by the fail panel
    [InlineData("GamePlay", 3, "User_Failed_RaceModeLevel_3")]
    [InlineData("GamePlay 2", 3, "User_Failed_DeadModeLevel_3")]
    [InlineData("GamePlayStunt", 3, "User_Failed_StuntMode_3")]
    [InlineData("GamePlay FreeMode", 1, "User_Failed_FreeMode")]
    [InlineData("GamePlay 1", 2, "User_Failed_RaceModeLevel_2")]
    public void The_failure_is_logged_for_the_mode(string scene, int level, string events)
    {
        using HudStage stage = Started(scene, level);
        stage.Hud.ShowFailedDialog();
        // Just past the two-second delay, so the panel's event is logged but nothing much later is
        // waited for.
        stage.Host.AdvanceSeconds(2.1);
        // The whole filtered list is compared, so a second User_Failed_ event fails the test as
        // surely as a wrong name. The comma split lets a row expect several events.
        Assert.Equal(events.Split(','), stage.Events.Where(e => e.StartsWith("User_Failed_")));
    }

    [Fact]
    public void A_lethal_hit_empties_the_bar_and_the_fail_panel_comes_two_seconds_later_with_its_ads_and_sounds()
    {
        using HudStage stage = Started();
        int sounds = stage.Host.Sounds.Count;
        int ads = stage.Ads.Requests.Count;
        double t0 = stage.Scene.Time.Time;

        stage.Health.Damage(1000f, false);
        Assert.Equal(0f, stage.HealthFill.FillAmount);
        // The fraction is not clamped: it drops below zero while the bar's fill stops at 0.
        Assert.True(stage.Hud.HealthFraction < 0f);
        stage.Host.Step(1);
        Assert.Null(stage.Radar);

        stage.SecondsUntil(() => stage.Hud.LevelFail!.ActiveSelf);
        // The panel can only be seen at a frame boundary, so it may appear up to one frame late.
        // The 1e-6 absorbs rounding in the summed frame times.
        Assert.InRange(stage.Scene.Time.Time - t0, 2.0 - 1e-6, 2.0 + HudStage.Frame);
        Assert.Equal(new[] { "User_Failed_RaceModeLevel_3" }, stage.Events.Where(e => e.StartsWith("User_Failed_")));
        Assert.Equal(new[] { "HideBanner", "ShowInterstitial", "ShowRectBanner(BottomRight,MediumRectangle)" }, stage.AdRequestsSince(ads));
        stage.Host.Step(1);
        Assert.Equal(new[] { 11, 2 }, stage.SoundIndicesSince(sounds));
        // Three requests are made when the panel appears and a second interstitial follows a frame
        // later, which makes four. Checking the list of three before the extra Step keeps the two
        // apart.
        Assert.Equal("ShowInterstitial", stage.Ads.Requests[^1]);
        Assert.Equal(4, stage.AdRequestsSince(ads).Count);

        stage.SecondsUntil(() => stage.Body.IsKinematic);
        // Also measured from the hit, so the body freezes about one second after the panel
        // appeared, not three.
        Assert.InRange(stage.Scene.Time.Time - t0, 3.0 - 1e-6, 3.0 + HudStage.Frame);
        Assert.True(stage.Scene.Audio.ListenerPaused);
        Assert.Equal(0, stage.Host.Prefs.GetInt("Coins"));
    }

    [Fact]
    public void A_pause_in_the_frame_the_fail_panel_falls_due_keeps_it_back_until_the_resume()
    {
        using HudStage stage = Started();
        stage.Hud.CloseObjectiveDialog();
        stage.Health.Damage(1000f, false);
        double dueAt = stage.Scene.Time.Time + 2.0;
        // Up to the last frame before the panel, then the pause click lands in the frame it falls due.
        Assert.True(stage.Host.RunUntil(() => stage.Scene.Time.Time + HudStage.Frame + 1e-6 >= dueAt, 200));
        Assert.False(stage.Hud.LevelFail!.ActiveSelf);
        stage.Scene.CreateObject("pause click").AddComponent<PressPauseOnUpdate>().Hud = stage.Hud;
        stage.Host.AdvanceSeconds(3);
        Assert.True(stage.Hud.PauseDialog!.ActiveSelf);
        Assert.False(stage.Hud.LevelFail.ActiveSelf, "the fail panel came up over PAUSED");
        Assert.DoesNotContain(stage.Events, e => e.StartsWith("User_Failed_"));

        stage.Hud.OnResumePressed();
        // Half a second is shorter than the two-second delay, so the panel that was held back
        // comes up without starting its wait again.
        stage.Host.AdvanceSeconds(0.5);
        Assert.True(stage.Hud.LevelFail.ActiveSelf);
        Assert.Single(stage.Events, e => e.StartsWith("User_Failed_"));
    }

    [Fact]
    public void A_revive_whose_panel_was_still_up_when_the_cut_scene_hid_the_hud_loses_its_panel_when_the_hud_comes_back()
    {
        using HudStage stage = Started();
        stage.Hud.CloseObjectiveDialog();
        stage.Health.Damage(1000f, false);
        stage.SecondsUntil(() => stage.Hud.LevelFail!.ActiveSelf);
        stage.Hud.RewardedVideoComplete();
        // The wave's cut-scene hides the HUD's object before the panel's own hiding step has run.
        stage.Hud.Owner.SetActive(false);
        // Longer than the one second a revive normally takes to hide the panel, so that moment
        // passes while the HUD's object is inactive. The single Step after reactivation must then
        // be enough to hide it.
        stage.Host.AdvanceSeconds(2);
        stage.Hud.Owner.SetActive(true);
        stage.Host.Step();
        Assert.False(stage.Hud.LevelFail!.ActiveSelf, "the revived car came back under its fail panel");
        Assert.True(stage.Health.currentHealth > 0f);
    }

    /// <summary>Presses the pause in its first update, as a click handled in that frame's UI step would.</summary>
    private sealed class PressPauseOnUpdate : Brakwell.Engine.Scenes.Component
    {
        public Brakwell.Game.Gameplay.GamePlayHud? Hud;

        protected override void OnUpdate()
        {
            // Clearing Hud after the press makes this a one-shot; later updates return here and
            // cannot pause again.
            if (Hud == null) return;
            Hud.OnPausePressed();
            Hud = null;
        }
    }

    [Fact]
    public void Further_hits_on_the_wreck_and_a_fall_after_it_run_no_second_fail_sequence()
    {
        using HudStage stage = Started();
        int ads = stage.Ads.Requests.Count;
        stage.Health.Damage(1000f, false);
        stage.Host.AdvanceSeconds(1);
        // Lands while the first panel is still pending. A second sequence started here would bring
        // its panel at 1 + 2 = 3 seconds, inside the 3.5 seconds run before the event count is
        // checked.
        stage.Health.Damage(10f, false);
        stage.Host.AdvanceSeconds(2.5);
        Assert.Single(stage.Events, "User_Failed_RaceModeLevel_3");
        int sounds = stage.Host.Sounds.Count;
        int oneRound = stage.Ads.Requests.Count - ads;

        for (int hit = 0; hit < 5; hit++)
        {
            stage.Health.Damage(10f, false);
            stage.Host.AdvanceSeconds(2.5);
        }
        // Calls the failure directly as well, since the guard must hold for callers that do not
        // come through Damage.
        stage.Hud.ShowFailedDialog();
        stage.Host.AdvanceSeconds(2.5);

        Assert.Single(stage.Events, "User_Failed_RaceModeLevel_3");
        Assert.Equal(oneRound, stage.Ads.Requests.Count - ads);
        Assert.Empty(stage.SoundIndicesSince(sounds));
        Assert.True(stage.Hud.LevelFail!.ActiveSelf);
    }

    [Fact]
    public void A_revived_car_wrecked_again_fails_again_but_a_hit_during_the_revive_does_not()
    {
        using HudStage stage = Started();
        stage.Health.Damage(1000f, false);
        stage.Host.AdvanceSeconds(3.5);
        stage.Hud.RewardedVideoComplete();
        // The panel hides after one second; the rest of the time would expose a panel or event
        // left over from the first failure.
        stage.Host.AdvanceSeconds(3);
        Assert.False(stage.Hud.LevelFail!.ActiveSelf);
        Assert.Single(stage.Events, "User_Failed_RaceModeLevel_3");

        stage.Health.Damage(1000f, false);
        stage.Host.AdvanceSeconds(1);
        stage.Health.Damage(10f, false);
        stage.Host.AdvanceSeconds(3);

        // One event for each of the two wrecks; the 10-point hit one second into the second wreck
        // adds none.
        Assert.Equal(2, stage.Events.Count(e => e == "User_Failed_RaceModeLevel_3"));
        Assert.True(stage.Hud.LevelFail.ActiveSelf);
    }

    [Fact]
    public void A_revive_can_be_bought_after_every_failure_and_brings_back_half_health()
    {
        using HudStage stage = Started();
        float starting = stage.Health.startingHealth;

        for (int round = 0; round < 2; round++)
        {
            stage.Health.Damage(1000f, false);
            stage.Host.AdvanceSeconds(3.5);
            Assert.True(stage.Hud.LevelFail!.ActiveSelf);
            Assert.True(stage.Body.IsKinematic);
            // Set away from 1 so that the later check proves the revive restores the time scale.
            stage.Scene.Time.TimeScale = 0.2f;
            int ads = stage.Ads.Requests.Count;

            stage.Hud.WatchVideoPressed();
            Assert.Equal(new[] { "ShowRewardedVideo" }, stage.AdRequestsSince(ads));
            // Watching only requests the video. The reward comes with this separate call, which
            // the test makes itself.
            stage.Hud.RewardedVideoComplete();

            Assert.Equal(0.5f * starting, stage.Health.currentHealth);
            Assert.Equal(0.5f, stage.HealthFill.FillAmount);
            Assert.Equal(1f, stage.Scene.Time.TimeScale);
            Assert.False(stage.Body.IsKinematic);
            Assert.True(stage.Hud.LevelFail.ActiveSelf);
            stage.Host.AdvanceSeconds(0.95);
            Assert.True(stage.Hud.LevelFail.ActiveSelf);
            Assert.True(stage.Scene.Audio.ListenerPaused);
            // Adds the 0.95 seconds already run, so the total counts from the reward and must come
            // to one second, give or take a frame.
            double hidden = 0.95 + stage.SecondsUntil(() => !stage.Hud.LevelFail.ActiveSelf);
            Assert.InRange(hidden, 1.0 - 1e-6, 1.0 + HudStage.Frame);
            Assert.False(stage.Scene.Audio.ListenerPaused);
            Assert.Null(stage.Radar);
        }
        Assert.Equal(2, stage.Events.Count(e => e == "User_Failed_RaceModeLevel_3"));
    }

    [Theory]
    // flag set before the menu's first frame is over, menu still shown, wreck sequence started
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void The_revive_menu_looks_at_its_button_once_a_frame_after_it_opened(bool pressedInTime, bool menuStays, bool wrecked)
    {
        using HudStage stage = Started();
        // Written straight to the field, so no damage handling runs and no wreck has begun before
        // the menu opens.
        stage.Health.currentHealth = -5f;
        stage.Scene.Time.TimeScale = 0.5f;
        // A stale press from earlier; opening the menu must clear it, or the menu would act on it
        // at once.
        stage.Hud.IsReviveButtonPressed = true;

        stage.Hud.showReviveMenu();
        Assert.False(stage.Hud.IsReviveButtonPressed);
        Assert.True(stage.Hud.ReviveMenu!.ActiveSelf);
        if (pressedInTime) stage.Hud.ReviveButtonPressed();
        stage.Host.Step(1);
        // This press comes after the one frame in which the flag is read, so even 30 more frames
        // leave the menu open, the time scale at 0.5 and the car whole.
        if (!pressedInTime) stage.Hud.ReviveButtonPressed();
        stage.Host.Step(30);

        Assert.Equal(menuStays, stage.Hud.ReviveMenu.ActiveSelf);
        Assert.Equal(wrecked ? 1f : 0.5f, stage.Scene.Time.TimeScale);
        Assert.Equal(!wrecked, stage.Health.NotDestroyedObjects!.ActiveSelf);
        Assert.Equal(wrecked, stage.Health.destroyedObjects!.ActiveSelf);
    }

    [Fact]
    public void The_health_script_hides_the_revive_menu()
    {
        using HudStage stage = Started();
        stage.Hud.showReviveMenu();
        stage.Health.RewardedVideoComplete();
        Assert.False(stage.Hud.ReviveMenu!.ActiveSelf);
        Assert.True(stage.Hud.PauseDialog!.ActiveSelf);
    }

    [Fact]
    public void A_failure_changes_no_stored_progress()
    {
        using HudStage stage = Started();
        string[] keys = { "Level", "LevelStunt", "deadlyUnlockedLevels", "Coins" };
        stage.Hud.ShowFailedDialog();
        stage.Host.AdvanceSeconds(4);
        // Tests for the key itself, so even writing a default value would fail. The key is passed
        // as the message to name the culprit.
        Assert.All(keys, k => Assert.False(stage.Host.Prefs.HasKey(k), k));
        Assert.Equal(1, Constant.currentLevel);
    }
}
