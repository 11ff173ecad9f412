using Brakwell.Ads;

namespace Brakwell.Game.Services;

/// <summary>
/// A unit whose ad pays a reward. The network's earned-reward report, on its worker thread, only sets
/// <see cref="isRewarded"/>; the per-frame step turns it into one call of the caller's callback on the main loop,
/// once the ad has closed. The callback is held only while its ad is on screen: closed unearned, it is let go.
/// </summary>
public abstract class RewardedAdUnit : AdUnit
{
    public volatile bool isRewarded;
    public Action? RewardHandle;

    private volatile bool _closed;

    protected override void OnUpdate()
    {
        // Paid once the ad has closed: a reward that changes the game (a revive) must not be undone by the close.
        if (Network.FullScreenAdShowing) return;
        // The earned report always comes before the close report, so a close seen here without it paid nothing.
        if (isRewarded) PayOnce();
        else if (_closed) RewardHandle = null;
        _closed = false;
    }

    /// <summary>Forgets the reports of an earlier ad before a new one is asked for.</summary>
    protected void ForgetReports()
    {
        isRewarded = false;
        _closed = false;
    }

    /// <summary>Holds the callback for the ad about to show.</summary>
    protected void HoldReward(Action? reward)
    {
        _closed = false;
        RewardHandle = reward;
    }

    protected void HandleUserEarnedReward(Reward reward) => isRewarded = true;

    protected void NoteClosed() => _closed = true;

    private void PayOnce()
    {
        isRewarded = false;
        Action? reward = RewardHandle;
        RewardHandle = null;
        reward?.Invoke();
    }
}
