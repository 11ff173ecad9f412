/*
 * Sorts a day against the schedule: open today, ahead or claimed.
 */
namespace Brakwell.DailyRewards;

public enum DailyRewardState
{
    Claimable,
    NotReached,
    Claimed,
}
