using Brakwell.Ads;

namespace Brakwell.Game.Services;

/// <summary>
/// The rewarded-video unit. The network's earned-reward report only sets <see cref="isRewarded"/>; the unit's
/// per-frame step turns it into one call of the caller's reward callback on the main loop.
/// </summary>
public sealed class Rewarded : AdUnit
{
    public RewardedAd? AdView;
    public volatile bool isRewarded;
    public Action? RewardHandle;

    protected override void OnUpdate()
    {
        // Paid once the ad has closed: a reward that changes the game (a revive) must not be undone by the close.
        if (!isRewarded || Network.FullScreenAdShowing) return;
        isRewarded = false;
        Action? reward = RewardHandle;
        RewardHandle = null; // one earned reward pays once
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
        Log("Rewarded Show Called");
        if (!isAdAvailable()) return;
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
        AdCount = 0;
        AdLoading = false;
        LoadAd();
    }
}
