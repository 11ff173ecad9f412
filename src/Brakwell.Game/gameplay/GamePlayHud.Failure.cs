using System.Collections;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Timing;
using Brakwell.Game.Combat;
using Brakwell.Game.Services;

namespace Brakwell.Game.Gameplay;

public sealed partial class GamePlayHud
{
    private static readonly WaitGameSeconds FailPanelDelay = new(2f);
    private static readonly WaitGameSeconds FailPanelHideDelay = new(1f);
    private static readonly WaitGameSeconds ReviveCheckDelay = new(0.000004f);

    private int _revives;

    // This wreck has failed the level; only a revive makes the next wreck a new failure.
    private bool _failing;
    private Sequence? _failSequence;

    /// <summary>
    /// The fail sequence: the panel, ads, events and sounds 2 s of game time later. One wreck fails once: hits on the
    /// wreck and a fall after it ask again and are let go while its sequence runs or its panel stands.
    /// </summary>
    public void ShowFailedDialog()
    {
        if (_failing && (FailSequenceRunning || IsUp(LevelFail))) return;
        _failing = true;
        RemoveRadar();
        _failSequence = StartSequence(ShowDialog(), nameof(ShowDialog));
    }

    private bool FailSequenceRunning => _failSequence is { IsFinished: false };

    /// <summary>
    /// The garage cut-scene hides the HUD's object, which ends its timed steps and refuses new ones; a failure
    /// caught meanwhile runs its sequence once the HUD is back, and a revived car's fail panel goes.
    /// </summary>
    protected override void OnEnabled()
    {
        if (_failing && !FailSequenceRunning && !IsUp(LevelFail)) _failSequence = StartSequence(ShowDialog(), nameof(ShowDialog));
        // A revive whose panel was still to go when the cut-scene began: the step that hid it ended with the HUD.
        else if (!_failing && _revives > 0 && IsUp(LevelFail)) Hide(LevelFail);
    }

    public IEnumerator ShowDialog()
    {
        int revivesBefore = _revives;
        yield return FailPanelDelay;
        if (Scene.Layers.HoldsMatch) yield return MatchReleased;
        // A hit on the wreck just before a revive must not bring the fail panel back over the revived car.
        if (_revives != revivesBefore) yield break;
        Ads?.HideBanner();
        Ads?.ShowInterstitial();
        ShowRectangleBanner();
        Show(LevelFail, nameof(LevelFail));
        LogFailedEvents();
        PlaySounds(StopEffectsSound, LevelFailSound);
        StartSequence(showAdsOnSomeEvent(), nameof(showAdsOnSomeEvent));
        StartSequence(stop_Car(), nameof(stop_Car));
    }

    public void WatchVideoPressed() => Ads?.ShowRewardedVideo(RewardedVideoComplete);

    /// <summary>The revive a rewarded video buys: half health, the panel gone a second later, the car released after a real second.</summary>
    public void RewardedVideoComplete()
    {
        _revives++;
        _failing = false;
        Scene.Time.TimeScale = 1f;
        OnPlayer<HealthScript>()?.reSpawnPlayerCar();
        Rigidbody? body = OnPlayer<Rigidbody>();
        if (body != null) body.IsKinematic = false;
        StartSequence(hideLevelfailDialog(), nameof(hideLevelfailDialog));
        StartSequence(start_Car(), nameof(start_Car));
    }

    public IEnumerator hideLevelfailDialog()
    {
        yield return FailPanelHideDelay;
        Hide(LevelFail);
    }

    public void showReviveMenu()
    {
        IsReviveButtonPressed = false;
        Show(ReviveMenu, nameof(ReviveMenu));
        StartSequence(WaitReviveButtonToBePressed(), nameof(WaitReviveButtonToBePressed));
    }

    /// <summary>Looks at the revive button once, a frame after the menu opened.</summary>
    public IEnumerator WaitReviveButtonToBePressed()
    {
        yield return ReviveCheckDelay;
        if (!IsReviveButtonPressed) yield break;
        Hide(ReviveMenu);
        Scene.Time.TimeScale = 1f;
        HealthScript? health = OnPlayer<HealthScript>();
        health?.StartSequence(health.HideCar(), nameof(HealthScript.HideCar));
    }

    public void ReviveButtonPressed() => IsReviveButtonPressed = true;

    public void HideReviveMenu() => Hide(ReviveMenu);

    private void LogFailedEvents() => CustomAnalytics.logDesignEvent(OutcomeEventName("Failed"));
}
