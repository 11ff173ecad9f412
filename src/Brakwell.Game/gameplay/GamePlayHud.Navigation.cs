using Brakwell.Game.Core;
using Brakwell.Game.Services;

namespace Brakwell.Game.Gameplay;

public sealed partial class GamePlayHud
{
    public const string ZidodEreziUnlockedMessage = "Congratulation you have unlocked Zidod Erezi Mode";
    public const string StuntUnlockedMessage = "Congratulation you have unlocked Stunt Mode";

    /// <summary>
    /// The pause key pauses a match in play and resumes it from the pause dialog, the way the resume button does.
    /// Over anything else it waits; the back key goes to the top screen layer's own back before this sees it.
    /// </summary>
    private void OnPauseKey()
    {
        if (Scene.Layers.BaseTakesInput) OnPausePressed();
        else if (PauseDialog != null && Scene.Layers.Top?.Owner == PauseDialog && Scene.Layers.TakesInput(PauseDialog)) OnResumePressed();
    }

    public void OnPausePressed()
    {
        StartSequence(showAdsOnSomeEvent(), nameof(showAdsOnSomeEvent));
        PlaySounds(StopEffectsSound, StopDeathSound, ButtonClickSound);
        Show(PauseDialog, nameof(PauseDialog));
        Ads?.HideBanner();
        Ads?.ShowInterstitial();
        ShowRectangleBanner();
        CustomAnalytics.logDesignEvent("pause_Pressed");
        // A resume still on its way must not restart the match under the dialog.
        StopSequence(_resuming);
        _pausing = StartSequence(PauseMatch(), nameof(PauseMatch));
        // True means the dialog is open, despite the name; OnBackKey and IsInPlay read it that
        // way.
        isClosePauseDialog = true;
    }

    public void OnResumePressed()
    {
        CustomAnalytics.logDesignEvent("resume_Pressed");
        PlaySounds(StopEffectsSound, StopDeathSound, ButtonClickSound);
        // PauseMatch pauses the audio a real second after the press. Resumed at 0.3 s, it would
        // otherwise still silence the game at 1 s, until start_Car lifts that at about 1.3 s.
        StopSequence(_pausing);
        // The clock stays held for the real second start_Car waits, although the dialog closes
        // now; a new pause in that second cancels it.
        _resuming = StartSequence(start_Car(), nameof(start_Car));
        isClosePauseDialog = false;
        Hide(SettingsScreen);
        Hide(PauseDialog);
        Ads?.HideRectBanner();
        ShowTopBanner();
    }

    public void OnRestartPressed()
    {
        CustomAnalytics.logDesignEvent("Restart_Pressed");
        PlaySounds(StopDeathSound, StopEffectsSound, ButtonClickSound);
        LeavePausedState();
        if (Constant.isDeadlyMode)
        {
            // SelectedLevel was copied when the HUD was created, so a restart replays this level
            // even if the shared value has moved on.
            Constant.Selected_Level = SelectedLevel;
            Constant.CurrentScene = Constant.DeadlyScreen;
        }
        else if (Constant.CurrentScene == Constant.GameplayScreen || Constant.CurrentScene == Constant.FreeModeScreen ||
                 Constant.CurrentScene == Constant.StuntModeScreen)
        {
            Constant.Selected_Level = SelectedLevel;
        }
        LoadThroughLoadingScreen();
    }

    public void OnHomePressed()
    {
        CustomAnalytics.logDesignEvent("Home_Pressed");
        PlaySounds(StopEffectsSound, StopDeathSound, ButtonClickSound);
        LeavePausedState();
        Constant.CurrentScene = Constant.HomeScreen;
        LoadThroughLoadingScreen();
    }

    public void OnNextPressed()
    {
        PlaySounds(StopEffectsSound, StopDeathSound, ButtonClickSound);
        CustomAnalytics.logDesignEvent("next_Pressed");
        Constant.Isnext = true;
        Constant.PayerCurrentXP = 0f;
        AdvanceWorkingProgress();
        if (SelectedLevel % 5 != 0)
        {
            Constant.Selected_Level += 1;
            LoadThroughLoadingScreen();
        }
        // After the last track there is no next one to load: the mode selection, as after a mode's last level.
        else if (Constant.CurrentScene == Constant.StuntModeScreen && SelectedLevel >= StuntObjectives.TrackCount) GotoModeSelection();
        else if (Constant.CurrentScene == Constant.StuntModeScreen) ContinueGameplay();
        else if (SelectedLevel == 10) GotoModeSelection();
        else ShowModeUnlocked();
    }

    public void ContinueGameplay()
    {
        Constant.Selected_Level += 1;
        LoadThroughLoadingScreen();
    }

    public void GotoModeSelection()
    {
        Constant.Selected_Level += 1;
        Constant.CurrentScene = Constant.HomeScreen;
        LoadThroughLoadingScreen();
        // The menu opens its mode selection when it sees this.
        Constant.Isnext = true;
    }

    public void RateUs()
    {
        PlaySounds(StopEffectsSound, StopDeathSound, ButtonClickSound);
        Constant.SetRateUsStatus(true);
        Scene.Platform.OpenUrl(StoreLinks.DetailsPage(Constant.Package_Name));
    }

    public void RateUsLater()
    {
        PlaySounds(StopEffectsSound, StopDeathSound, ButtonClickSound);
        Constant.SetRateUsStatus(true);
    }

    private void LeavePausedState()
    {
        Ads?.HideRectBanner();
        ShowTopBanner();
        Constant.PayerCurrentXP = 0f;
        // The pause left the clock at PausedTimeScale, and its resume sequence is not used on this
        // way out.
        Scene.Time.TimeScale = 1f;
        Hide(SettingsScreen);
        Hide(PauseDialog);
    }

    /// <summary>Next moves the mode's working copy on, whether or not the level was the highest unlocked.</summary>
    private static void AdvanceWorkingProgress()
    {
        if (Constant.CurrentScene == Constant.GameplayScreen) Constant.currentLevel += 1;
        else if (Constant.CurrentScene == Constant.DeadlyScreen) Constant.currentLevelDeadly += 1;
        else if (Constant.CurrentScene == Constant.StuntModeScreen) Constant.currentLevelStunt += 1;
    }

    /// <summary>
    /// Loads nothing and leaves Selected_Level alone; the player stays on the panel until something
    /// calls another step. In scenes other than the two tested, the message text is kept as it was.
    /// </summary>
    private void ShowModeUnlocked()
    {
        Hide(VfxControllerObj);
        Show(ConfirmationPannel, nameof(ConfirmationPannel));
        if (Constant.CurrentScene == Constant.GameplayScreen) SetText(MessageText, ZidodEreziUnlockedMessage);
        else if (Constant.CurrentScene == Constant.DeadlyScreen) SetText(MessageText, StuntUnlockedMessage);
    }

    private void LoadThroughLoadingScreen() => Scene.Load(Constant.LoadingScreen);
}
