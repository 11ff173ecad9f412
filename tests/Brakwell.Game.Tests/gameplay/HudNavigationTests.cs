/*
 * Checks how the player leaves, pauses and resumes a level through the gameplay HUD, and its
 * rear-view and rate-us buttons. Leaving a level takes two steps: the HUD puts the target in
 * Constant.CurrentScene, then loads the loading screen, so tests check both that value and the
 * active scene. Constant is static state shared with the HUD, so tests set the fields they depend
 * on after the stage is built and before the press. Pausing and resuming each finish about a
 * second after the press, which is why many tests let 1.5 seconds pass between presses.
 */
using System.Numerics;
using Brakwell.Engine.Input;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Tests.Gameplay;

public sealed class HudNavigationTests
{
    private static HudStage Started(string scene = "GamePlay", int level = 4, Action? before = null)
    {
        // Before hands the stage a setup action; the restart test uses it to set the deadly flag,
        // and the other tests leave it null.
        var stage = new HudStage(new HudStage.Options { Scene = scene, Level = level, Before = before });
        stage.Host.Step(1);
        return stage;
    }

    [Theory]
    // scene, level, outcome ("next", "menu" or the confirmation text, "-" = confirmation with the text untouched),
    // Selected_Level afterwards, working copies afterwards (career, deadly, stunt; they start at 1, 0, 1)
    [InlineData("GamePlay", 7, "next", 8, "2,0,1")]
    [InlineData("GamePlay", 5, GamePlayHud.ZidodEreziUnlockedMessage, 5, "2,0,1")]
    [InlineData("GamePlay", 15, GamePlayHud.ZidodEreziUnlockedMessage, 15, "2,0,1")]
    [InlineData("GamePlay 2", 5, GamePlayHud.StuntUnlockedMessage, 5, "1,1,1")]
    [InlineData("GamePlay", 10, "menu", 11, "2,0,1")]
    [InlineData("GamePlay 2", 10, "menu", 11, "1,1,1")]
    [InlineData("GamePlay 2", 3, "next", 4, "1,1,1")]
    [InlineData("GamePlayStunt", 5, "next", 6, "1,0,2")]
    [InlineData("GamePlayStunt", 10, "menu", 11, "1,0,2")] // the last track: no track 11 to load
    [InlineData("GamePlay 1", 5, "-", 5, "1,0,1")]
    public void Next_goes_on_to_the_next_level_the_unlock_message_or_the_mode_selection(string scene, int level, string outcome, int selectedAfter, string workingCopies)
    {
        using HudStage stage = Started(scene, level);
        // A marker text: if it is still there afterwards, the HUD opened the confirmation without
        // writing a message.
        stage.Hud.MessageText!.Value = "-";
        Constant.PayerCurrentXP = 7f;
        int sounds = stage.Host.Sounds.Count;

        stage.Hud.OnNextPressed();
        stage.Host.Step(1);

        // The selection moves on only when the press leaves the level. Career level 7 goes to 8,
        // while level 5 stops at the confirmation and stays 5 until the player answers it.
        Assert.Equal(selectedAfter, Constant.Selected_Level);
        // Just the played mode's copy rises, and by one whatever the level: career level 15 gives
        // 2,0,1, not 16. The "GamePlay 1" scene raises none of the three.
        Assert.Equal(workingCopies, $"{Constant.currentLevel},{Constant.currentLevelDeadly},{Constant.currentLevelStunt}");
        Assert.True(Constant.Isnext);
        Assert.Equal(0f, Constant.PayerCurrentXP);
        Assert.Contains("next_Pressed", stage.Events);
        Assert.Equal(new[] { 11, 38, 0 }, stage.SoundIndicesSince(sounds));
        switch (outcome)
        {
            case "next":
                Assert.Equal(Constant.LoadingScreen, stage.Scene.ActiveSceneName);
                Assert.Equal(scene, Constant.CurrentScene);
                break;
            case "menu":
                Assert.Equal(Constant.LoadingScreen, stage.Scene.ActiveSceneName);
                // After a last level the selection still advances, to 11 here, but the loading
                // screen is sent to the home screen instead of the same scene.
                Assert.Equal(Constant.HomeScreen, Constant.CurrentScene);
                break;
            default:
                Assert.Equal(scene, stage.Scene.ActiveSceneName);
                Assert.True(stage.Hud.ConfirmationPannel!.ActiveSelf);
                Assert.False(stage.Hud.VfxControllerObj!.ActiveSelf);
                // For the "-" row this passes only if the marker was left alone.
                Assert.Equal(outcome, stage.Hud.MessageText.Value);
                break;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_confirmation_goes_on_to_the_next_level_or_to_the_mode_selection(bool toModeSelection)
    {
        using HudStage stage = Started("GamePlay", 5);
        stage.Hud.OnNextPressed();
        // The next press has just set this flag. Clearing it shows which answer sets it again:
        // going to the mode selection does, continuing does not.
        Constant.Isnext = false;

        if (toModeSelection) stage.Hud.GotoModeSelection();
        else stage.Hud.ContinueGameplay();
        stage.Host.Step(1);

        // Either answer makes the advance that the confirmation held back, from 5 to 6.
        Assert.Equal(6, Constant.Selected_Level);
        Assert.Equal(Constant.LoadingScreen, stage.Scene.ActiveSceneName);
        Assert.Equal(toModeSelection ? Constant.HomeScreen : Constant.GameplayScreen, Constant.CurrentScene);
        Assert.Equal(toModeSelection, Constant.Isnext);
    }

    [Theory]
    // scene, deadly mode, what CurrentScene holds at the press, CurrentScene and Selected_Level loaded
    [InlineData("GamePlay", false, "GamePlay", "GamePlay", 4)]
    [InlineData("GamePlay FreeMode", false, "GamePlay FreeMode", "GamePlay FreeMode", 4)]
    [InlineData("GamePlayStunt", false, "GamePlayStunt", "GamePlayStunt", 4)]
    [InlineData("GamePlay 2", true, "GamePlay 2", "GamePlay 2", 4)]
    [InlineData("GamePlay 2", true, "GamePlay", "GamePlay 2", 4)]
    [InlineData("GamePlay", true, "GamePlay 1", "GamePlay 2", 4)]
    [InlineData("GamePlay 1", false, "GamePlay 1", "GamePlay 1", 9)]
    public void Restart_reloads_the_level_played_through_the_loading_screen(string scene, bool deadly, string currentAtPress, string target, int selected)
    {
        using HudStage stage = Started(scene, 4, () => Constant.isDeadlyMode = deadly);
        // Differs from the played level 4, so the result shows whether restart put the level back.
        // It does in every row but the plain "GamePlay 1" one, which keeps 9.
        Constant.Selected_Level = 9;
        Constant.CurrentScene = currentAtPress;
        Constant.PayerCurrentXP = 3f;
        stage.Hud.OnPausePressed();
        stage.Scene.Time.TimeScale = 0.2f;
        // Counted after the pause, so the pause's own sounds and ads stay out of the comparison.
        int sounds = stage.Host.Sounds.Count;
        int ads = stage.Ads.Requests.Count;

        stage.Hud.OnRestartPressed();

        // With the deadly flag set the target is "GamePlay 2" whatever CurrentScene held, even
        // "GamePlay 1"; without it CurrentScene is kept.
        Assert.Equal(target, Constant.CurrentScene);
        Assert.Equal(selected, Constant.Selected_Level);
        Assert.Equal(0f, Constant.PayerCurrentXP);
        Assert.Equal(1f, stage.Scene.Time.TimeScale);
        Assert.False(stage.Hud.PauseDialog!.ActiveSelf);
        // Only the first two requests are pinned, so any that follow while the loading screen
        // comes up do not matter.
        Assert.Equal(new[] { "HideRectBanner", "ShowBanner(Top,SmartBanner)" }, stage.AdRequestsSince(ads).Take(2));
        Assert.Contains("Restart_Pressed", stage.Events);
        stage.Host.Step(1);
        // Restart plays 38 before 11, the reverse of the other buttons tested here, so the order
        // is part of the check.
        Assert.Equal(new[] { 38, 11, 0 }, stage.SoundIndicesSince(sounds).Take(3));
        Assert.Equal(Constant.LoadingScreen, stage.Scene.ActiveSceneName);
    }

    [Fact]
    public void Home_leaves_for_the_menu_through_the_loading_screen()
    {
        using HudStage stage = Started("GamePlay 2", 3);
        stage.Hud.OnPausePressed();
        Constant.PayerCurrentXP = 3f;
        int sounds = stage.Host.Sounds.Count;

        stage.Hud.OnHomePressed();
        stage.Host.Step(1);

        Assert.Equal(Constant.HomeScreen, Constant.CurrentScene);
        // Going home keeps the selected level, unlike next, which advances it.
        Assert.Equal(3, Constant.Selected_Level);
        Assert.Equal(0f, Constant.PayerCurrentXP);
        Assert.Equal(1f, stage.Scene.Time.TimeScale);
        Assert.Contains("Home_Pressed", stage.Events);
        Assert.Equal(new[] { 11, 38, 0 }, stage.SoundIndicesSince(sounds).Take(3));
        Assert.Equal(Constant.LoadingScreen, stage.Scene.ActiveSceneName);
    }

    [Fact]
    public void The_back_key_waits_for_the_objective_then_alternates_between_pausing_and_resuming()
    {
        using HudStage stage = Started();
        // The objective dialog is still open, so the key must neither pause nor log anything.
        stage.Host.PressKey(Key.Escape);
        Assert.False(stage.Hud.PauseDialog!.ActiveSelf);
        Assert.DoesNotContain("pause_Pressed", stage.Events);
        stage.Host.Step(1); // let the key come up before the next press

        stage.Hud.CloseObjectiveDialog();
        int ads = stage.Ads.Requests.Count;
        int sounds = stage.Host.Sounds.Count;
        stage.Host.PressKey(Key.Escape);

        Assert.True(stage.Hud.PauseDialog.ActiveSelf);
        Assert.True(stage.Hud.isClosePauseDialog);
        Assert.Equal(GamePlayHud.PausedTimeScale, stage.Scene.Time.TimeScale);
        Assert.Single(stage.Events, "pause_Pressed");
        Assert.Equal(new[] { 11, 38, 0 }, stage.SoundIndicesSince(sounds));
        Assert.Equal(new[] { "HideBanner", "ShowInterstitial", "ShowRectBanner(BottomRight,MediumRectangle)" }, stage.AdRequestsSince(ads));
        stage.Host.Step(1);
        Assert.Equal("ShowInterstitial", stage.Ads.Requests[^1]);

        double audioPaused = stage.SecondsUntil(() => stage.Scene.Audio.ListenerPaused);
        // Up to two frames have gone by since the pause, in PressKey and the Step after it, so the
        // wait measured from here may fall that much short of a second.
        Assert.InRange(audioPaused, 1.0 - 2 * HudStage.Frame, 1.0);
        // A pause slows time but does not freeze the body, unlike a failure.
        Assert.False(stage.Body.IsKinematic);

        sounds = stage.Host.Sounds.Count;
        ads = stage.Ads.Requests.Count;
        stage.Host.PressKey(Key.Escape);
        Assert.False(stage.Hud.PauseDialog.ActiveSelf);
        Assert.False(stage.Hud.isClosePauseDialog);
        Assert.Single(stage.Events, "resume_Pressed");
        Assert.Equal(new[] { "HideRectBanner", "ShowBanner(Top,SmartBanner)" }, stage.AdRequestsSince(ads));
        double resumed = stage.SecondsUntil(() => stage.Scene.Time.TimeScale == 1f);
        Assert.InRange(resumed, 1.0 - 2 * HudStage.Frame, 1.0 + HudStage.Frame);
        Assert.Equal(new[] { 11, 38, 0 }, stage.SoundIndicesSince(sounds));
        Assert.False(stage.Body.IsKinematic);
        Assert.False(stage.Scene.Audio.ListenerPaused);

        // A third press must pause again, which shows that the resume left no state behind to
        // swallow it.
        stage.Host.PressKey(Key.Escape);
        Assert.True(stage.Hud.PauseDialog.ActiveSelf);
        Assert.Equal(2, stage.Events.Count(e => e == "pause_Pressed"));
    }

    [Theory]
    [InlineData("GamePlay", 14)]
    [InlineData("GamePlay 1", 0)]
    public void A_level_without_an_objective_dialog_takes_the_back_key_at_once(string scene, int level)
    {
        using HudStage stage = Started(scene, level);
        // These two levels start without the dialog, so the key is taken with no call to
        // CloseObjectiveDialog first.
        Assert.False(stage.Hud.Objectivedialog!.ActiveSelf);

        stage.Host.PressKey(Key.Escape);
        Assert.True(stage.Hud.PauseDialog!.ActiveSelf);
        Assert.Single(stage.Events, "pause_Pressed");
        // A frame without the key, so that the next press counts as a new one.
        stage.Host.Step(1);
        stage.Host.PressKey(Key.Escape);
        Assert.False(stage.Hud.PauseDialog.ActiveSelf);
        Assert.Single(stage.Events, "resume_Pressed");
    }

    [Fact]
    public void Closing_the_pause_with_the_back_key_resumes_exactly_as_the_resume_button_does()
    {
        // What follows the close: events | sound indices | ad requests | time scale | audio paused.
        string Run(bool byBackKey)
        {
            using HudStage stage = Started();
            stage.Hud.CloseObjectiveDialog();
            stage.Host.PressKey(Key.Escape);
            // Lets the pause finish, its audio included, before the counts are taken; otherwise
            // its late effects would be counted as part of the close.
            stage.Host.AdvanceSeconds(1.5);
            int events = stage.Events.Count;
            int sounds = stage.Host.Sounds.Count;
            int ads = stage.Ads.Requests.Count;
            if (byBackKey) stage.Host.PressKey(Key.Escape);
            else
            {
                stage.Hud.OnResumePressed();
                // The direct call gets one frame here, because its sounds are only recorded when a
                // frame runs.
                stage.Host.Step(1);
            }
            stage.Host.AdvanceSeconds(1.5);
            return string.Join(" | ", string.Join(",", stage.Events.Skip(events)), string.Join(",", stage.SoundIndicesSince(sounds)),
                string.Join(",", stage.AdRequestsSince(ads)), stage.Scene.Time.TimeScale, stage.Scene.Audio.ListenerPaused);
        }

        string button = Run(byBackKey: false);
        // Pins the exact text first; comparing the two runs alone would also pass if both were
        // wrong in the same way.
        Assert.Equal("resume_Pressed | 11,38,0 | HideRectBanner,ShowBanner(Top,SmartBanner) | 1 | False", button);
        Assert.Equal(button, Run(byBackKey: true));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_back_key_pauses_again_after_a_pause_closed_the_other_way(bool pauseByKey, bool resumeByKey)
    {
        using HudStage stage = Started();
        stage.Hud.CloseObjectiveDialog();
        // The rows cross the two inputs: pause by key and resume by button, then the reverse. A
        // key that tracked only its own presses would get out of step and need an extra press.
        if (pauseByKey) stage.Host.PressKey(Key.Escape);
        else stage.Hud.OnPausePressed();
        stage.Host.AdvanceSeconds(1.5);
        if (resumeByKey) stage.Host.PressKey(Key.Escape);
        else stage.Hud.OnResumePressed();
        stage.Host.AdvanceSeconds(1.5);
        Assert.Equal(1f, stage.Scene.Time.TimeScale);

        stage.Host.PressKey(Key.Escape);

        Assert.True(stage.Hud.PauseDialog!.ActiveSelf);
        Assert.Equal(GamePlayHud.PausedTimeScale, stage.Scene.Time.TimeScale);
    }

    [Fact]
    public void A_pause_right_after_a_resume_keeps_the_match_still()
    {
        using HudStage stage = Started();
        stage.Hud.CloseObjectiveDialog();
        stage.Hud.OnPausePressed();
        stage.Host.AdvanceSeconds(1.5);
        stage.Hud.OnResumePressed();
        // Halfway through the one-second resume, so the new pause arrives while the old resume is
        // still pending.
        stage.Host.AdvanceSeconds(0.5);
        stage.Hud.OnPausePressed();

        // The old resume would fall due half a second into this wait. If the new pause did not
        // cancel it, the time scale and the sound would come back under the open dialog.
        stage.Host.AdvanceSeconds(3);

        Assert.True(stage.Hud.PauseDialog!.ActiveSelf);
        Assert.Equal(GamePlayHud.PausedTimeScale, stage.Scene.Time.TimeScale);
        Assert.True(stage.Scene.Audio.ListenerPaused);
    }

    [Fact]
    public void Resume_releases_the_car_and_the_sound_a_real_second_later_even_at_pause_speed()
    {
        using HudStage stage = Started();
        // Pressed with the objective dialog still open: the HUD's own method pauses anyway, while
        // the back key waits for the dialog to close.
        stage.Hud.OnPausePressed();
        stage.Host.AdvanceSeconds(1.1);
        Assert.True(stage.Scene.Audio.ListenerPaused);
        Assert.Equal(GamePlayHud.PausedTimeScale, stage.Scene.Time.TimeScale);
        // As a completion or failure freeze leaves it.
        stage.Body.IsKinematic = true;
        int ads = stage.Ads.Requests.Count;

        stage.Hud.OnResumePressed();

        Assert.False(stage.Hud.PauseDialog!.ActiveSelf);
        Assert.Equal(new[] { "HideRectBanner", "ShowBanner(Top,SmartBanner)" }, stage.AdRequestsSince(ads));
        Assert.Contains("resume_Pressed", stage.Events);
        double released = stage.SecondsUntil(() => !stage.Body.IsKinematic);
        // The time scale is still at its paused value when the wait begins, yet it lasts one
        // second, so it runs on real time and not on scaled game time.
        Assert.InRange(released, 1.0 - 1e-6, 1.0 + HudStage.Frame);
        Assert.Equal(1f, stage.Scene.Time.TimeScale);
        Assert.False(stage.Scene.Audio.ListenerPaused);
    }

    [Fact]
    public void The_rear_view_button_toggles_the_rear_camera_and_swaps_its_faces()
    {
        using HudStage stage = Started();
        SceneObjectPair faces = new(stage.Hud.BackMirrorButton!, stage.Hud.BackMirrorButtonTransparent!);

        stage.Hud.OnBackCameraPressed();
        Assert.True(stage.Health.IsBackCameraOn);
        Assert.True(stage.Hud.isBackMirror);
        // The pair reads normal face first, then transparent, so exactly one of the two shows at a
        // time.
        Assert.Equal((false, true), faces.Shown);

        stage.Hud.OnBackCameraPressed();
        Assert.False(stage.Health.IsBackCameraOn);
        Assert.False(stage.Hud.isBackMirror);
        Assert.Equal((true, false), faces.Shown);

        // With no player the press must change nothing: the camera stays off and the faces stay as
        // they were.
        stage.Hud.Player = null;
        stage.Hud.OnBackCameraPressed();
        Assert.False(stage.Health.IsBackCameraOn);
        Assert.Equal((true, false), faces.Shown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Both_rate_us_answers_are_remembered_and_only_rating_opens_the_store(bool rate)
    {
        using HudStage stage = Started();
        int sounds = stage.Host.Sounds.Count;

        if (rate) stage.Hud.RateUs();
        else stage.Hud.RateUsLater();
        stage.Host.Step(1);

        // Set by both answers, so choosing later counts as answered too.
        Assert.True(Constant.GetRateUsStatus());
        Assert.Equal(new[] { 11, 38, 0 }, stage.SoundIndicesSince(sounds));
        // Comparing the whole list also proves that rating opens the page once, and that answering
        // later opens nothing.
        Assert.Equal(rate ? new[] { "https://quillmoor.com/games/details?id=com.quillmoor.brakwell" } : Array.Empty<string>(), stage.Host.OpenedAddresses);
    }

    private sealed record SceneObjectPair(Engine.Scenes.SceneObject Normal, Engine.Scenes.SceneObject Transparent)
    {
        /// <summary>
        /// Worked out anew on each read, so one pair made before the first press keeps showing the
        /// current faces.
        /// </summary>
        public (bool, bool) Shown => (Normal.ActiveSelf, Transparent.ActiveSelf);
    }
}
