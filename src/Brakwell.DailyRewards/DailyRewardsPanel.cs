using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.DailyRewards;

/// <summary>
/// The base of a daily-reward panel: it owns the schedule, hooks its claim event when created, refreshes its day
/// cards and keeps the countdown text current. A game adds what a claim pays and what each card's buttons do.
/// </summary>
public abstract class DailyRewardsPanel : Component
{
    public const string ReadyText = "TODAY'S REWARD IS READY";
    public const string CountdownPrefix = "NEXT REWARD IN ";

    /// <summary>The reward records, day 1 first; their count is the length of the cycle.</summary>
    public List<DailyReward> rewards = new();
    public List<DailyRewardCard> dayCards = new();
    public Text? textTimeDue;

    private DateTime _checkedDate;
    private int _shownSeconds = -1;

    public DailyRewardSchedule Schedule { get; private set; } = null!;
    public DailyRewardStatus Status { get; private set; }

    protected override void OnCreated()
    {
        Schedule = new DailyRewardSchedule(Scene.Prefs, Scene.Platform.Clock, Scene.Log, rewards.Count);
        Schedule.Claimed += OnClaimPrize;
    }

    protected override void OnDestroyed() => Schedule.Claimed -= OnClaimPrize;

    /// <summary>Called by the schedule once a claim is stored.</summary>
    protected abstract void OnClaimPrize(int day);

    /// <summary>The game's part of a card's refresh; the card's own refresh follows.</summary>
    protected virtual void OnCardRefresh(DailyRewardCard card, DailyRewardState state) { }

    public void SetUpPanel()
    {
        foreach (DailyRewardCard card in dayCards) card.SetUp(GetReward(card.day));
    }

    public DailyRewardStatus CheckRewards()
    {
        Status = Schedule.Check();
        _checkedDate = Scene.Platform.Clock.Now.Date;
        return Status;
    }

    public bool ClaimPrize() => Schedule.Claim();

    /// <summary>The record of a day; a day outside the records gets an empty one.</summary>
    public DailyReward GetReward(int day) =>
        day >= 1 && day <= rewards.Count ? rewards[day - 1] : new DailyReward("", 0);

    public void RefreshPanel()
    {
        DailyRewardStatus status = CheckRewards();
        foreach (DailyRewardCard card in dayCards)
        {
            DailyRewardState state = status.StateOf(card.day);
            OnCardRefresh(card, state);
            card.Refresh(state);
        }
        _shownSeconds = -1;
        UpdateCountdown();
    }

    protected override void OnUpdate()
    {
        // Past midnight the next day may be claimable: look again.
        if (Scene.Platform.Clock.Now.Date != _checkedDate) RefreshPanel();
        else UpdateCountdown();
    }

    private void UpdateCountdown()
    {
        if (textTimeDue == null) return;
        if (Status.ClaimableDay != 0)
        {
            if (_shownSeconds != 0) textTimeDue.Value = ReadyText;
            _shownSeconds = 0;
            return;
        }
        TimeSpan left = Schedule.TimeUntilNextDay();
        int seconds = (int)left.TotalSeconds + 1;
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        textTimeDue.Value = CountdownPrefix + DailyRewardSchedule.CountdownText(left);
    }
}
