/*
 * Keeps one full-screen ad object at a time and replaces it as it is used up. LoadAd builds and
 * wires a new ad, a failure goes to LoadNextOrGiveUp, and closing a shown ad starts the next load.
 */
using Brakwell.Ads;

namespace Brakwell.Game.Services;

/// <summary>The interstitial unit: a full-screen ad shown at the game's transitions.</summary>
public sealed class Interstitial : AdUnit
{
    public InterstitialAd? AdView;

    public override void LoadAd()
    {
        if (!BeginLoad()) return;
        if (AdView != null)
        {
            // Detached first, so a late failure of the old ad cannot advance the new load.
            AdView.OnAdFailedToLoad -= HandleFailedToLoad;
            AdView.Destroy();
        }
        Log("Inter Loading with ID Number" + AdCount);
        var ad = new InterstitialAd(Network, CurrentId);
        ad.OnAdLoaded += HandleLoaded;
        ad.OnAdFailedToLoad += HandleFailedToLoad;
        ad.OnAdClosed += HandleClosed;
        AdView = ad;
        ad.Load(PlainRequest);
    }

    /// <summary>
    /// More than a query: finding nothing loaded, it starts a load unless one is running.
    /// </summary>
    public bool isAdAvailable()
    {
        if (AdView != null && AdView.IsLoaded()) return true;
        if (!AdLoading) LoadAd();
        return false;
    }

    public void ShowAd()
    {
        Log("Inter Show Called");
        if (isAdAvailable()) AdView!.Show();
    }

    private void HandleLoaded() => Log("Inter Loaded with ID Number" + AdCount);

    private void HandleFailedToLoad(AdError error) => LoadNextOrGiveUp("Inter Failed to Load");

    private void HandleClosed()
    {
        AdLoading = false;
        AdView?.Destroy();
        // Reset before LoadAd, so the replacement starts from ID number 0.
        AdCount = 0;
        LoadAd();
    }
}
