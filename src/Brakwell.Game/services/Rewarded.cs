/*
 * Wires the network's events to the reward bookkeeping inherited from RewardedAdUnit. ShowAd
 * stores the callback there, the earned and closed handlers only set flags, and OnUpdate later
 * settles them. Closing also starts the next load, which does not disturb a reward still waiting,
 * since that is held outside the ad object.
 */
using Brakwell.Ads;

namespace Brakwell.Game.Services;

/// <summary>The rewarded-video unit; its reward is paid on the main loop as <see cref="RewardedAdUnit"/> says.</summary>
public sealed class Rewarded : RewardedAdUnit
{
    public RewardedAd? AdView;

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
        ForgetReports();
        Log("Rewarded Show Called");
        if (!isAdAvailable()) return;
        if (Network.FullScreenAdShowing)
        {
            Scene.Log.Warning("ads: rewarded video not shown: another ad is on screen");
            return;
        }
        // Held only past both early returns, so a callback is not kept for an ad that never
        // showed.
        HoldReward(reward);
        // Removing before adding leaves one subscription even if this ad object comes through here
        // twice.
        AdView!.OnUserEarnedReward -= HandleUserEarnedReward;
        AdView.OnUserEarnedReward += HandleUserEarnedReward;
        AdView.Show();
    }

    private void HandleLoaded() => Log("Rewarded Loaded with ID Number" + AdCount);

    private void HandleFailedToLoad(AdError error) => LoadNextOrGiveUp("Rewarded Failed to Load");

    private void HandleClosed()
    {
        NoteClosed();
        AdCount = 0;
        AdLoading = false;
        LoadAd();
    }
}
