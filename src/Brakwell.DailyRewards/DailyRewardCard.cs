using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.DailyRewards;

/// <summary>One day's card: its day and reward texts, a highlight while it can be claimed, a shade until it is reached.</summary>
public sealed class DailyRewardCard : Component
{
    public int day = 1;
    public Text? textDay;
    public Text? textReward;
    public Image? imageReward;
    public SceneObject? highlight;
    public SceneObject? shade;

    public DailyRewardState State { get; private set; } = DailyRewardState.NotReached;

    public void SetUp(DailyReward reward)
    {
        if (textDay != null) textDay.Value = $"DAY {day}";
        if (textReward != null) textReward.Value = reward.Caption;
        if (imageReward != null && reward.sprite != null) imageReward.Sprite = reward.sprite;
    }

    public void Refresh(DailyRewardState state)
    {
        State = state;
        highlight?.SetActive(state == DailyRewardState.Claimable);
        shade?.SetActive(state == DailyRewardState.NotReached);
    }
}
