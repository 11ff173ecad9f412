using Brakwell.Ads;

namespace Brakwell.Game.Services;

/// <summary>
/// The rewarded-interstitial unit, offered through the countdown panel. Like the rewarded unit, the earned-reward
/// report only sets <see cref="isRewarded"/> and the per-frame step pays on the main loop.
/// </summary>
public sealed class RewardedInterstitial : AdUnit
{
    public RewardedInterstitialAd? AdView;
    public volatile bool isRewarded;
    public Action? RewardHandle;

    protected override void OnUpdate()
    {
        if (!isRewarded || Network.FullScreenAdShowing) return;
        isRewarded = false;
        Action? reward = RewardHandle;
        RewardHandle = null; // one earned reward pays once
        reward?.Invoke();
    }

    public override void LoadAd()
    {
        if (!BeginLoad()) return;
        AdView = null;
        Log("RewardInterStitial Loading ID Number" + AdCount);
        RewardedInterstitialAd.Load(Network, CurrentId, PlainRequest, HandleLoadResult);
    }

    public bool IsAdAvailable()
    {
        if (AdView != null) return true;
        if (!AdLoading) LoadAd();
        return false;
    }

    public void ShowAd(Action? reward)
    {
        if (AdView == null)
        {
            if (!AdLoading) LoadAd();
            return;
        }
        RewardHandle = reward;
        Log("RewardInterStitial Showed");
        AdLoading = false;
        AdView.Show(HandleUserEarnedReward);
        AdCount = 0;
        LoadAd();
    }

    private void HandleLoadResult(RewardedInterstitialAd? ad, AdError? error)
    {
        if (ad != null) AdView = ad;
        else LoadNextOrGiveUp("RewardInterStitial Failed to Load");
    }

    private void HandleUserEarnedReward(Reward reward) => isRewarded = true;
}
