namespace Brakwell.Ads;

/// <summary>A full-screen card shown as the game opens, loaded through a callback. Callbacks arrive on a worker thread.</summary>
public sealed class AppOpenAd
{
    private readonly FullScreenAd _ad;

    private AppOpenAd(AdNetwork network, string adUnitId, ScreenOrientation orientation)
    {
        _ad = new FullScreenAd(network, AdFormat.AppOpen, adUnitId);
        Orientation = orientation;
    }

    public event Action? OnAdClosed;

    public string AdUnitId => _ad.UnitId;
    public ScreenOrientation Orientation { get; }

    /// <summary>Loads an ad; the callback gets the ad, or null and the error.</summary>
    public static void Load(AdNetwork network, string adUnitId, ScreenOrientation orientation, AdRequest request, Action<AppOpenAd?, AdError?> callback)
    {
        var ad = new AppOpenAd(network, adUnitId, orientation);
        ad._ad.Load(() => callback(ad, null), error => callback(null, error));
    }

    public bool IsLoaded() => _ad.Loaded;

    public void Show() => _ad.Show(new FullScreenShowing
    {
        Format = AdFormat.AppOpen,
        UnitId = _ad.UnitId,
        OnClosed = () => _ad.Raise(OnAdClosed),
    });

    public void Destroy() => _ad.Destroy();
}
