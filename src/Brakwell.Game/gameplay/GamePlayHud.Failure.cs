using System.Collections;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Timing;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Services;

namespace Brakwell.Game.Gameplay;

public sealed partial class GamePlayHud
{
    private static readonly WaitGameSeconds FailPanelDelay = new(2f);
    private static readonly WaitGameSeconds FailPanelHideDelay = new(1f);
    private static readonly WaitGameSeconds ReviveCheckDelay = new(0.000004f);

    private int _revives;

    /// <summary>Each call runs its own fail sequence: the panel, ads, events and sounds 2 s of game time later.</summary>
    public void ShowFailedDialog()
    {
        RemoveRadar();
        StartSequence(ShowDialog(), nameof(ShowDialog));
    }

    public IEnumerator ShowDialog()
    {
        int revivesBefore = _revives;
        yield return FailPanelDelay;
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

    private void LogFailedEvents()
    {
        CustomAnalytics.logDesignEvent(Constant.isDeadlyMode
            ? "User_Failed_DeadModeLevel_" + levelNo
            : "User_Failed_RaceModeLevel_" + levelNo);
        if (Constant.CurrentScene == Constant.FreeModeScreen) CustomAnalytics.logDesignEvent("User_Failed_FreeMode");
        if (Constant.CurrentScene == Constant.StuntModeScreen) CustomAnalytics.logDesignEvent("User_Failed_StuntMode_" + levelNo);
    }
}
