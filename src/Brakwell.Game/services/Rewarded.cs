using Brakwell.Ads;

namespace Brakwell.Game.Services;

/// <summary>
/// The rewarded-video unit. The network's earned-reward report only sets <see cref="isRewarded"/>; the unit's
/// per-frame step turns it into one call of the caller's reward callback on the main loop. The callback is held
/// only while its ad is on screen: closed unearned, it is let go, so a level's callback never outlives the ad.
/// </summary>
public sealed class Rewarded : AdUnit
{
    public RewardedAd? AdView;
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

    private void PayOnce()
    {
        isRewarded = false;
        Action? reward = RewardHandle;
        RewardHandle = null;
        reward?.Invoke();
    }

    public override void LoadAd()
    {
        if (!BeginLoad()) return;
        if (AdView != null) AdView.OnAdFailedToLoad -= HandleFailedToLoad;
        Log("Rewarded Loading with ID Number" + AdCount);
        var ad = new RewardedAd(Network, CurrentId);
        ad.OnAdLoaded += HandleLoaded;
        ad.OnAdFailedToLoad += HandleFailedToLoad;
        ad.OnAdClosed += HandleClosed;
        AdView = ad;
        ad.Load(PlainRequest);
    }

    public bool isAdAvailable()
    {
        if (AdView != null && AdView.IsLoaded()) return true;
        if (!AdLoading) LoadAd();
        return false;
    }

    public void ShowAd(Action? reward)
    {
        isRewarded = false;
        _closed = false;
        Log("Rewarded Show Called");
        if (!isAdAvailable()) return;
        if (Network.FullScreenAdShowing)
        {
            Scene.Log.Warning("ads: rewarded video not shown: another ad is on screen");
            return;
        }
        RewardHandle = reward;
        AdView!.OnUserEarnedReward -= HandleUserEarnedReward;
        AdView.OnUserEarnedReward += HandleUserEarnedReward;
        AdView.Show();
    }

    private void HandleLoaded() => Log("Rewarded Loaded with ID Number" + AdCount);

    private void HandleFailedToLoad(AdError error) => LoadNextOrGiveUp("Rewarded Failed to Load");

    private void HandleUserEarnedReward(Reward reward) => isRewarded = true;

    private void HandleClosed()
    {
        _closed = true;
        AdCount = 0;
        AdLoading = false;
        LoadAd();
    }
}
