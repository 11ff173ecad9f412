/*
 * Plays a career level through clicks, key presses and stepped time, then checks what the settings
 * panel does while it lies over the pause dialog. Each test begins with PauseInPlay, which leaves
 * level 2 running, paused and rid of its objective dialog. The GameHost belongs to the test
 * object, and xUnit builds a new object per case, so no host passes from one case to the next. The
 * HUD and the music and sound switches are reached through static members, so they are read only
 * after the level has been entered.
 */
using Brakwell.Engine.Audio;
using Brakwell.Engine.Input;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Tests.Scenes;

/// <summary>The settings opened from the pause dialog of a real career level: the match stays held, and back returns to the dialog.</summary>
public sealed class PauseSettingsTests : IDisposable
{
    private readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    private Scene Scene => _game.Scene;

    /// <summary>
    /// Looks up the static instance at each use and fails with a clear message when no HUD exists,
    /// rather than with a null reference.
    /// </summary>
    private GamePlayHud Hud => GamePlayHud.instance ?? throw new Xunit.Sdk.XunitException("no HUD");

    /// <summary>
    /// The objective dialog has to be closed before the pause button is clicked, and the waits let
    /// the level run and the pause settle. Each click is asserted, so a missing button fails here
    /// and not in a later check.
    /// </summary>
    private void PauseInPlay()
    {
        _game.EnterLevelFromMenu(Constant.GameplayScreen, 2);
        _game.Host.Step(2);
        Assert.True(_game.Host.Click("Close Objective Button"));
        _game.Host.AdvanceSeconds(2);
        Assert.True(_game.Host.Click("Pause Button"));
        _game.Host.AdvanceSeconds(1.5);
    }

    /// <summary>
    /// The caller takes both baselines once the pause has settled. Physics must not have made a
    /// single step since then, while game time may differ by less than a millisecond.
    /// </summary>
    private void AssertHeld(long steps, double gameTime)
    {
        Assert.Equal(GamePlayHud.PausedTimeScale, Scene.Time.TimeScale);
        Assert.Equal(steps, Scene.Physics.StepCount);
        Assert.True(Scene.Time.Time - gameTime < 0.001, "game time ran on under the settings");
        Assert.True(Hud.isClosePauseDialog);
        Assert.True(Scene.Audio.ListenerPaused);
    }

    [Theory]
    [InlineData("back button")]
    [InlineData("escape")]
    public void Settings_over_the_pause_hold_the_match_and_back_returns_to_the_pause_dialog(string way)
    {
        PauseInPlay();
        long steps = Scene.Physics.StepCount;
        double gameTime = Scene.Time.Time;

        Assert.True(_game.Host.Click("Pause Settings Button"));
        Assert.True(Hud.IsSettingsOpen);
        Assert.True(Hud.PauseDialog!.ActiveSelf);
        // Long enough for a broken hold to show, since a running match would add physics steps in
        // this time.
        _game.Host.AdvanceSeconds(5);
        AssertHeld(steps, gameTime);

        if (way == "escape") _game.Host.PressKey(Key.Escape);
        else Assert.True(_game.Host.Click("SettingBack"));
        _game.Host.AdvanceSeconds(3);

        Assert.False(Hud.IsSettingsOpen);
        Assert.True(Hud.PauseDialog.ActiveSelf);
        // Focus must return to the button that opened the settings, so that keyboard play goes on
        // from there.
        Assert.Equal("Pause Settings Button", Scene.Ui.Focused?.Name);
        AssertHeld(steps, gameTime);

        Assert.True(_game.Host.Click("Resume Button"));
        _game.Host.AdvanceSeconds(3);
        Assert.Equal(1f, Scene.Time.TimeScale);
        // The count was just shown to equal the baseline, so these extra steps can only come from
        // after the resume.
        Assert.True(Scene.Physics.StepCount > steps + 60, "the match did not run again after the resume");
    }

    [Fact]
    public void Escape_in_the_settings_closes_them_only_and_a_second_escape_resumes()
    {
        PauseInPlay();
        Assert.True(_game.Host.Click("Pause Settings Button"));
        _game.Host.PressKey(Key.Escape);
        // The step lets the first press take effect before the second one is sent.
        _game.Host.Step();
        Assert.True(Hud.PauseDialog!.ActiveSelf);
        _game.Host.PressKey(Key.Escape);
        _game.Host.AdvanceSeconds(2);
        Assert.False(Hud.PauseDialog.ActiveSelf);
        Assert.Equal(1f, Scene.Time.TimeScale);
    }

    [Fact]
    public void The_music_and_sound_switches_work_in_the_pause_as_in_the_menu()
    {
        PauseInPlay();
        AudioSource music = Hud.GameplayMusic!.GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying);
        Assert.True(_game.Host.Click("Pause Settings Button"));

        Assert.True(_game.Host.Click("MusicON"));
        // A status of true means switched off: the click on MusicON stops the source, and the
        // click on MusicOFF clears the status and starts it again.
        Assert.True(Constant.GetMusicStatus());
        Assert.False(music.IsPlaying);
        Assert.True(Scene.Find("MusicOFF") != null && Scene.Find("MusicON") == null);
        Assert.True(_game.Host.Click("SoundON"));
        Assert.True(Constant.GetSoundStatus());

        Assert.True(_game.Host.Click("MusicOFF"));
        Assert.False(Constant.GetMusicStatus());
        Assert.True(music.IsPlaying);
        Assert.True(_game.Host.Click("SoundOff"));
        Assert.False(Constant.GetSoundStatus());
    }

    [Fact]
    public void A_change_in_the_pause_reaches_the_level_at_once()
    {
        PauseInPlay();
        AudioSource music = Hud.GameplayMusic!.GetComponent<AudioSource>()!;
        Assert.True(_game.Host.Click("Pause Settings Button"));
        // The limit of 20 tabs ends the loop if focus never reaches the slider; the volume check
        // below then fails.
        for (int i = 0; i < 20 && Scene.Ui.Focused?.Name != "MusicVolume"; i++) Tap(Key.Tab);
        for (int i = 0; i < 10; i++) Tap(Key.Left);
        // Ten presses to the left must halve what is heard while the source's own volume is only
        // the base of the sum.
        Assert.Equal(music.Volume * 0.5f, _game.Host.Audio.OutputVolumeOf(music)!.Value, 3);

        Assert.True(_game.Host.Click("SettingsTabGameplay"));
        Assert.True(_game.Host.Click("SpeedUnit"));
        Assert.Equal(SpeedUnit.MilesPerHour, GameSettings.Of(Scene).SpeedUnit);
        Assert.True(_game.Host.Click("SettingBack"));
        Assert.True(_game.Host.Click("Resume Button"));
        _game.Host.AdvanceSeconds(1);
        Assert.EndsWith(" mph", Scene.Find("Speed")!.GetComponent<Text>()!.Value);
    }

    private void Tap(Key key)
    {
        _game.Host.PressKey(key);
        _game.Host.Step();
    }

    [Fact]
    public void The_focus_lost_under_the_settings_changes_nothing_and_the_radar_stays_hidden_under_them()
    {
        PauseInPlay();
        Assert.NotEmpty(Scene.Overlay.Commands);
        Assert.True(_game.Host.Click("Pause Settings Button"));
        _game.Host.Step();
        // The overlay had commands under the plain pause, so a count of zero here means hidden and
        // not merely nothing to draw.
        int radarDraws = Scene.Overlay.Commands.Count;
        Scene.Platform.WindowFocused = false;
        _game.Host.AdvanceSeconds(2);
        Scene.Platform.WindowFocused = true;
        _game.Host.AdvanceSeconds(2);

        Assert.True(Hud.IsSettingsOpen);
        // The one event comes from the click in PauseInPlay; a second would mean that losing focus
        // had paused again.
        Assert.Equal(1, _game.AnalyticsEvents.Count(e => e == "pause_Pressed"));
        Assert.Equal(0, radarDraws);
    }
}
