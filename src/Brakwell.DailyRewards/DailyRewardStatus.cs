namespace Brakwell.DailyRewards;

/// <summary>The schedule as it stands now: the day that can be claimed (0 when none) and the last day claimed.</summary>
public readonly record struct DailyRewardStatus(int ClaimableDay, int LastClaimedDay)
{
    public DailyRewardState StateOf(int day)
    {
        if (day == ClaimableDay) return DailyRewardState.Claimable;
        return day > LastClaimedDay ? DailyRewardState.NotReached : DailyRewardState.Claimed;
    }
}
