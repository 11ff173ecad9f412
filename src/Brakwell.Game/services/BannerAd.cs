using Brakwell.Ads;

namespace Brakwell.Game.Services;

/// <summary>
/// A banner unit (the standard banner or the rectangle). While one is requested or on screen a further show is
/// ignored; a hide while it is still loading means it is destroyed the moment it arrives.
/// </summary>
public sealed class BannerAd : AdUnit
{
    public BannerView? AdView;
    public AdSize BannerSize = AdSize.SmartBanner;
    public AdPosition BannerPos = AdPosition.Top;
    public volatile bool AdHideCalled;
    public bool TopBanner;

    public void ShowAd(AdPosition position, AdSize size)
    {
        if (AdLoading) return;
        BannerSize = size;
        BannerPos = position;
        AdHideCalled = false;
        AdCount = 0;
        LoadAd();
    }

    public override void LoadAd()
    {
        if (!BeginLoad()) return;
        DropView();
        Log(Name + " Loading with ID Number" + AdCount);
        if (TopBanner && AdCount == 2) BannerSize = AdSize.SmartBanner;
        var view = new BannerView(Network, CurrentId, BannerSize, BannerPos);
        view.OnAdLoaded += HandleLoaded;
        view.OnAdFailedToLoad += HandleFailedToLoad;
        AdView = view;
        view.Load(PlainRequest);
    }

    public void HideAd()
    {
        AdHideCalled = true;
        AdLoading = false;
        AdView?.Destroy();
    }

    private void DropView()
    {
        if (AdView == null) return;
        AdView.OnAdFailedToLoad -= HandleFailedToLoad;
        AdView.OnAdLoaded -= HandleLoaded;
        AdView.Destroy();
    }

    private void HandleLoaded()
    {
        Log(Name + " Loaded with ID Number" + AdCount);
        if (!AdHideCalled) return;
        AdLoading = false;
        AdView?.Destroy();
    }

    private void HandleFailedToLoad(AdError error)
    {
        if (AdCount >= AdUnitID.Count - 1 && AdView != null) AdView.OnAdFailedToLoad -= HandleFailedToLoad;
        LoadNextOrGiveUp(Name + " Failed to Load");
    }
}
