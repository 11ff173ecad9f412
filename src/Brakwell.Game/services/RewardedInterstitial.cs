using Brakwell.Ads;

namespace Brakwell.Game.Services;

/// <summary>
/// The rewarded-interstitial unit, offered through the countdown panel. Like the rewarded unit, the earned-reward
/// report only sets <see cref="isRewarded"/> and the per-frame step pays on the main loop, and the callback is
/// let go when its ad closed unearned.
/// </summary>
public sealed class RewardedInterstitial : AdUnit
{
    public RewardedInterstitialAd? AdView;
    public volatile bool isRewarded;
    public Action? RewardHandle;

    private volatile bool _closed;

    protected override void OnUpdate()
    {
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
        if (Network.FullScreenAdShowing)
        {
            // Kept loaded for the next offer; a held callback would wait for a close that never comes.
            Scene.Log.Warning("ads: rewarded interstitial not shown: another ad is on screen");
            return;
        }
        _closed = false;
        RewardHandle = reward;
        Log("RewardInterStitial Showed");
        AdLoading = false;
        AdView.OnAdClosed += HandleClosed;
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

    private void HandleClosed() => _closed = true;
}
