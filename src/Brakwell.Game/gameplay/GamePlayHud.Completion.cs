using System.Collections;
using Brakwell.Engine.Timing;
using Brakwell.Engine.UI;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Services;

namespace Brakwell.Game.Gameplay;

public sealed partial class GamePlayHud
{
    public const int LevelReward = 2000;
    public const int CoinStep = 100;
    public const int ExtraPointsReward = 50;
    public const float LevelUpStep = 150f;
    public const string DoubleRewardMessage = "Watch Video to Double Your Reward";

    private static readonly WaitGameSeconds ShotCameraDelay = new(1.05f);
    private static readonly WaitGameSeconds CompletePanelDelay = new(5f);
    private static readonly WaitRealSeconds CountStartDelay = new(1f);
    private static readonly WaitRealSeconds CountStepDelay = new(0.05f);
    private static readonly WaitRealSeconds DoublingOfferDelay = new(2.5f);
    private static readonly WaitGameSeconds ExtraPointsShown = new(1.5f);
    private static readonly WaitGameSeconds ExtraPointsPayDelay = new(0.1f);

    /// <summary>What this level has paid on the complete panel, shown apart from the balance in <see cref="playerCoins"/>.</summary>
    public Text? paidCoins;

    /// <summary>Coins this level has paid: its reward, once more for each doubling.</summary>
    public int CoinsPaid { get; private set; }

    /// <summary>Completions asked for. Still read by the combat scene tests; the flow's own effects (coins, panel) are the better check.</summary>
    public int LevelCompleteDialogCount { get; private set; }

    public void ShowLevelCompleteDialog()
    {
        LevelCompleteDialogCount++;
        StartSequence(ShowLevelComplete(), nameof(ShowLevelComplete));
    }

    /// <summary>The reward with its count, the shot of the car, then the complete panel and the progress.</summary>
    public IEnumerator ShowLevelComplete()
    {
        if (Scene.Layers.HoldsMatch) yield return MatchReleased;
        ExperienceAwards.Award(ExperienceAwards.Win);
        RemoveRadar();
        StartSequence(addCoins(), nameof(addCoins));
        if (AnimCamera != null)
        {
            yield return ShotCameraDelay;
            SwitchToShotCamera();
        }
        yield return CompletePanelDelay;
        if (Scene.Layers.HoldsMatch) yield return MatchReleased;
        LogCompletedEvents();
        if (SoundManager != null) PlaySounds(StopEffectsSound, LevelSuccessSound);
        Hide(GameplayUI);
        Show(LevelComplete, nameof(LevelComplete));
        AdvanceStoredProgress();
        StartSequence(ShowRewardedInterstial(), nameof(ShowRewardedInterstial));
    }

    /// <summary>The coin balance as stored, which every shown balance ends on.</summary>
    public int StoredCoins => Scene.Prefs.GetInt(Constant.PlayerCoins, Constant.defaultPlayerCoins);

    /// <summary>A reward is being counted up on the panel; until it ends the balance shown is the count's.</summary>
    public bool CountingCoins => _coinCounts > 0;

    private int _coinCounts;

    /// <summary>Pays the level reward at once, then counts it up on the panel, 100 coins every 0.05 s of real time.</summary>
    public IEnumerator addCoins()
    {
        _coinCounts++;
        (int start, int end, int paidBefore) = PayLevelReward();
        ShowCount(start, start, paidBefore);
        yield return CountStartDelay;
        bool coinSoundMissingReported = false;
        for (int shown = start; shown < end; shown = SaturatingSum.Add(shown, CoinStep))
        {
            yield return CountStepDelay;
            PlayCoinSound(ref coinSoundMissingReported);
            ShowCount(start, shown, paidBefore);
        }
        ShowCount(start, end, paidBefore);
        // The last blows' hit bonus is paid after the balance was read: the count ends on what is stored.
        SetText(playerCoins, StoredCoins.ToString());
        _coinCounts--;
        StartSequence(stop_Car(), nameof(stop_Car));
        yield return null;
    }

    /// <summary>The balance as counted, and beside it what the level has paid up to the same step.</summary>
    private void ShowCount(int start, int shown, int paidBefore)
    {
        SetText(playerCoins, shown.ToString());
        SetText(paidCoins, (paidBefore + shown - start).ToString());
    }

    public IEnumerator ShowRewardedInterstial()
    {
        yield return DoublingOfferDelay;
        Ads?.ShowRewardedInterStitialHandler(DoubleYourReward, DoubleRewardMessage, true);
    }

    /// <summary>
    /// The doubling a watched video earned. Its video may end after the level has gone (the offer outlives the
    /// level's screens): the reward is paid into the store all the same, and counted up only on a panel still there.
    /// </summary>
    public void DoubleYourReward()
    {
        if (!IsDestroyed && Owner.ActiveInHierarchy)
        {
            StartSequence(addCoins(), nameof(addCoins));
            return;
        }
        PayLevelReward();
        Scene.Log.Info($"the doubled reward of {LevelReward} coins is paid after its level has gone");
    }

    /// <summary>Adds the level reward to the stored balance; the balance before and after, and what the level had paid before.</summary>
    private (int Start, int End, int PaidBefore) PayLevelReward()
    {
        int start = StoredCoins;
        int end = SaturatingSum.Add(start, LevelReward);
        int paidBefore = CoinsPaid;
        CoinsPaid += LevelReward;
        Scene.Prefs.SetInt(Constant.PlayerCoins, end);
        return (start, end, paidBefore);
    }

    public void Extra_Points() => StartSequence(Hit_Points(), nameof(Hit_Points));

    /// <summary>50 coins per hit; only a hit while the indicator is down shows it, for 1.5 s.</summary>
    public IEnumerator Hit_Points()
    {
        if (extraPoints != null && !extraPoints.ActiveSelf)
        {
            extraPoints.SetActive(true);
            yield return ExtraPointsShown;
            extraPoints.SetActive(false);
        }
        yield return ExtraPointsPayDelay;
        Scene.Prefs.SetInt(Constant.PlayerCoins, SaturatingSum.Add(Scene.Prefs.GetInt(Constant.PlayerCoins, 0), ExtraPointsReward));
    }

    /// <summary>The last player-level check, for the experience bar; null before the first.</summary>
    public ExperienceCheck? LastLevelCheck { get; private set; }

    /// <summary>Level-ups one check may give; only absurd stored experience could ask for more, and the rest waits for the next check.</summary>
    public const int MaxLevelUpsPerCheck = 100;

    /// <summary>
    /// The player-level check: reaching the threshold levels up and raises the threshold by 150. The bar starts
    /// empty for the new level, and what was earned beyond the threshold goes into it, so no experience is lost.
    /// </summary>
    public void ShowLevelUp()
    {
        float gained = Constant.PayerCurrentXP;
        Constant.CurrentXP = StoredExperience(Constant.XP);
        float experienceBefore = Constant.CurrentXP;
        Scene.Prefs.SetFloat(Constant.XP, Constant.PayerCurrentXP + Constant.CurrentXP);
        Constant.CurrentXP = StoredExperience(Constant.XP);
        Constant.MaxXp = StoredThreshold();
        Constant.Playerlevel = Scene.Prefs.GetInt(Constant.PlayerLevel, 0);
        int levelBefore = Constant.Playerlevel;
        float thresholdBefore = Constant.MaxXp;
        bool leveledUp = Constant.CurrentXP >= Constant.MaxXp;
        if (leveledUp)
        {
            Show(LevelupDialog, nameof(LevelupDialog));
            SetText(PlayerLevel, Constant.Playerlevel.ToString());
            LevelUp();
            Constant.PayerCurrentXP = 0f;
            SetText(PlayerLevel, Constant.Playerlevel.ToString());
        }
        else
        {
            Constant.PayerCurrentXP = 0f;
            Hide(LevelupDialog);
        }
        Scene.Prefs.SetFloat(Constant.MaxXP, Constant.MaxXp);
        Scene.Prefs.SetFloat(Constant.XP, Constant.CurrentXP);
        Scene.Prefs.SetInt(Constant.PlayerLevel, Constant.Playerlevel);
        LastLevelCheck = new ExperienceCheck(levelBefore, experienceBefore, thresholdBefore, gained, leveledUp,
            Constant.Playerlevel, Constant.CurrentXP, Constant.MaxXp);
    }

    // A big win can pass the next threshold too: each one passed is a level.
    private static void LevelUp()
    {
        int levelUps = 0;
        do
        {
            Constant.CurrentXP -= Constant.MaxXp;
            Constant.MaxXp += LevelUpStep;
            Constant.Playerlevel = SaturatingSum.Add(Constant.Playerlevel, 1);
            levelUps++;
        } while (Constant.CurrentXP >= Constant.MaxXp && levelUps < MaxLevelUpsPerCheck);
    }

    // NaN never compares as reached and infinity never empties, so either would stop levelling up for good.
    private float StoredExperience(string key)
    {
        float stored = Scene.Prefs.GetFloat(key, 0f);
        if (float.IsFinite(stored)) return stored;
        Scene.Log.Warning($"stored {key} {stored} is not a finite number; counted as absent (0)");
        return 0f;
    }

    // A threshold below 0 would be passed again and again by the same experience.
    private float StoredThreshold()
    {
        float stored = StoredExperience(Constant.MaxXP);
        if (stored >= 0f) return stored;
        Scene.Log.Warning($"stored {Constant.MaxXP} {stored} is below 0; counted as absent (0)");
        return 0f;
    }

    public void CloseLevelUpDialog()
    {
        PlaySound(ButtonClickSound);
        Hide(LevelupDialog);
    }

    /// <summary>Removes the scene's radar; it stays gone for the rest of the level.</summary>
    private void RemoveRadar()
    {
        RadarSystem? radar = Scene.FindObjectOfType<RadarSystem>();
        if (radar != null) Scene.Destroy(radar);
    }

    /// <summary>The shot camera takes over from the chase camera where it stands and rides along with the car.</summary>
    private void SwitchToShotCamera()
    {
        if (AnimCamera == null || AnimCamera.IsDestroyed) return;
        AnimCamera.SetActive(true);
        if (chase_camera != null && !chase_camera.IsDestroyed)
        {
            chase_camera.Owner.SetActive(false);
            AnimCamera.Transform.SetPositionAndRotation(chase_camera.Transform.Position, chase_camera.Transform.Rotation);
        }
        if (Player is { IsDestroyed: false } player) AnimCamera.Transform.SetParent(player.Transform, keepWorld: true);
    }

    private void LogCompletedEvents() => CustomAnalytics.logDesignEvent(OutcomeEventName("Completed"));

    /// <summary>One event per won or lost level, named for its mode, so a stunt or free-mode result is never counted as a career one.</summary>
    private string OutcomeEventName(string outcome)
    {
        if (Constant.isDeadlyMode) return $"User_{outcome}_DeadModeLevel_{levelNo}";
        if (Constant.CurrentScene == Constant.StuntModeScreen) return $"User_{outcome}_StuntMode_{levelNo}";
        if (Constant.CurrentScene == Constant.FreeModeScreen) return $"User_{outcome}_FreeMode";
        return $"User_{outcome}_RaceModeLevel_{levelNo}";
    }

    /// <summary>Unlocks the next level of the mode when the one just won was the highest unlocked; the working copies wait for Next.</summary>
    private void AdvanceStoredProgress()
    {
        if (Constant.isDeadlyMode)
        {
            if (SelectedLevel == Constant.currentLevelDeadly) Constant.setDeadlyUnlockedLevels(1);
        }
        else if (Constant.isStuntMode)
        {
            if (SelectedLevel == Constant.currentLevelStunt) Scene.Prefs.SetInt(Constant.levelStunt, SaturatingSum.Add(Constant.currentLevelStunt, 1));
        }
        else if (SelectedLevel == Constant.currentLevel)
        {
            Scene.Prefs.SetInt(Constant.level, SaturatingSum.Add(Constant.currentLevel, 1));
        }
    }

    private void PlayCoinSound(ref bool missingReported)
    {
        if (CoinSound == null) return;
        if (CoinSound.IsActiveAndEnabled)
        {
            CoinSound.PlayOneShot(CoinSound.Clip);
            return;
        }
        // An inactive source would refuse each of the twenty plays with its own line.
        if (missingReported) return;
        missingReported = true;
        Scene.Log.Warning($"GamePlayHud on '{Name}': the coin sound on '{CoinSound.Name}' is not active; the count runs silent");
    }
}
