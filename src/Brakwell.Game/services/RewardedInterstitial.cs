using Brakwell.Ads;

namespace Brakwell.Game.Services;

/// <summary>
/// The rewarded-interstitial unit, offered through the countdown panel; its reward is paid on the main loop as
/// <see cref="RewardedAdUnit"/> says.
/// </summary>
public sealed class RewardedInterstitial : RewardedAdUnit
{
    public RewardedInterstitialAd? AdView;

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
        HoldReward(reward);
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

    private void HandleClosed() => NoteClosed();
}
