/*
 * Takes the window's focus away and gives it back in a career level, and checks the pause dialog,
 * the time scale and the sound. Focus loss opens the pause dialog only during play; under the
 * objective dialog it just holds the sound. Two holds act on the sound, lost focus and the open
 * pause dialog, and the host's audio stays paused while either remains. The tests enter a level,
 * switch focus through the platform and let time pass before checking.
 */
using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Tests.Scenes;

/// <summary>The window losing focus in a real career level: the pause dialog as the pause button opens it, and sound held.</summary>
public sealed class FocusLossTests : IDisposable
{
    private readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    private Scene Scene => _game.Scene;

    private GamePlayHud Hud => GamePlayHud.instance ?? throw new Xunit.Sdk.XunitException("no HUD");

    /// <summary>
    /// Counts the analytics event recorded when a pause opens, so a second pause shows up even if
    /// only one dialog is visible.
    /// </summary>
    private int Pauses => _game.AnalyticsEvents.Count(e => e == "pause_Pressed");

    private void EnterLevel(bool closeObjective)
    {
        _game.EnterLevelFromMenu(Constant.GameplayScreen, 1);
        _game.Host.Step(2);
        // Returning here leaves the objective dialog open, with play not yet started.
        if (!closeObjective) return;
        Assert.True(_game.Host.Click("Close Objective Button"));
        _game.Host.AdvanceSeconds(2);
    }

    /// <summary>
    /// Time runs on after the switch, so the checks see the settled state.
    /// </summary>
    private void Focus(bool focused, double secondsAfter = 2)
    {
        Scene.Platform.WindowFocused = focused;
        _game.Host.AdvanceSeconds(secondsAfter);
    }

    [Fact]
    public void Focus_loss_in_play_opens_pause_and_focus_back_leaves_the_match_paused_until_resume()
    {
        EnterLevel(closeObjective: true);
        Assert.True(Hud.IsInPlay);
        Assert.False(Hud.PauseDialog!.ActiveSelf);

        Focus(false);
        Assert.True(Hud.PauseDialog.ActiveSelf);
        Assert.True(Hud.isClosePauseDialog);
        Assert.Equal(1, Pauses);
        Assert.Equal(GamePlayHud.PausedTimeScale, Scene.Time.TimeScale);
        Assert.True(_game.Host.Audio.Paused);

        Focus(true, 5);
        Assert.True(Hud.PauseDialog.ActiveSelf);
        // The dialog's own hold, which must outlast the return of focus.
        Assert.True(Scene.Audio.ListenerPaused);
        Assert.True(_game.Host.Audio.Paused, "focus back lifted the pause dialog's hold on the sound");
        // Taken while paused, to prove that physics runs on after the resume.
        long steps = Scene.Physics.StepCount;

        Assert.True(_game.Host.Click("Resume Button"));
        _game.Host.AdvanceSeconds(3);
        Assert.False(Hud.PauseDialog.ActiveSelf);
        Assert.Equal(1f, Scene.Time.TimeScale);
        Assert.False(_game.Host.Audio.Paused);
        Assert.True(Scene.Physics.StepCount > steps + 60, "the match did not run again after the resume");
    }

    [Fact]
    public void Focus_loss_with_the_pause_dialog_open_keeps_that_one_dialog()
    {
        EnterLevel(closeObjective: true);
        // This press accounts for the one pause event expected below, so losing focus must add
        // none.
        Assert.True(_game.Host.Click("Pause Button"));
        _game.Host.AdvanceSeconds(2);

        Focus(false);
        Focus(true);

        Assert.Equal(1, Pauses);
        Assert.True(Hud.PauseDialog!.ActiveSelf);
        // One resume has to restore both time and sound, which a second pause stacked on the first
        // could prevent.
        Assert.True(_game.Host.Click("Resume Button"));
        _game.Host.AdvanceSeconds(3);
        Assert.Equal(1f, Scene.Time.TimeScale);
        Assert.False(_game.Host.Audio.Paused);
    }

    [Fact]
    public void Focus_loss_under_the_objective_dialog_only_holds_the_sound_and_play_starts_as_before()
    {
        EnterLevel(closeObjective: false);
        Assert.True(Hud.Objectivedialog!.ActiveSelf);

        Focus(false);
        Assert.False(Hud.PauseDialog!.ActiveSelf);
        Assert.Equal(0, Pauses);
        Assert.True(_game.Host.Audio.Paused);

        // No dialog holds the sound here, so the return of focus alone releases it.
        Focus(true);
        Assert.False(_game.Host.Audio.Paused);
        Assert.True(_game.Host.Click("Close Objective Button"));
        _game.Host.AdvanceSeconds(2);
        Assert.True(Hud.IsInPlay);
    }

    [Theory]
    [InlineData("LevelComplete")]
    [InlineData("LevelFail")]
    public void Focus_loss_over_an_end_panel_opens_no_pause(string panel)
    {
        EnterLevel(closeObjective: true);
        SceneObject shown = panel == "LevelComplete" ? Hud.LevelComplete! : Hud.LevelFail!;
        // Activating the panel directly is enough to end play, without finishing a match.
        shown.SetActive(true);
        Assert.False(Hud.IsInPlay);

        Focus(false);

        Assert.False(Hud.PauseDialog!.ActiveSelf);
        Assert.Equal(0, Pauses);
    }
}
