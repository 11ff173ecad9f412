namespace Brakwell.Ads;

/// <summary>A full-screen house ad with a close button that appears after a short wait. Events arrive on a worker thread.</summary>
public sealed class InterstitialAd
{
    private readonly FullScreenAd _ad;

    public InterstitialAd(AdNetwork network, string adUnitId) => _ad = new FullScreenAd(network, AdFormat.Interstitial, adUnitId);

    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnAdClosed;

    public string AdUnitId => _ad.UnitId;

    public bool IsLoaded() => _ad.Loaded;

    public void Load(AdRequest request) => _ad.Load(() => OnAdLoaded?.Invoke(), error => OnAdFailedToLoad?.Invoke(error));

    public void Show() => _ad.Show(new FullScreenShowing
    {
        Format = AdFormat.Interstitial,
        UnitId = _ad.UnitId,
        OnClosed = () => _ad.Raise(OnAdClosed),
    });

    public void Destroy() => _ad.Destroy();
}
