namespace Brakwell.Ads;

/// <summary>A rewarded video offered between screens, loaded through a callback. Callbacks arrive on a worker thread.</summary>
public sealed class RewardedInterstitialAd
{
    private readonly FullScreenAd _ad;

    private RewardedInterstitialAd(AdNetwork network, string adUnitId) => _ad = new FullScreenAd(network, AdFormat.RewardedInterstitial, adUnitId);

    public event Action? OnAdClosed;

    public string AdUnitId => _ad.UnitId;

    /// <summary>Loads an ad; the callback gets the ad, or null and the error.</summary>
    public static void Load(AdNetwork network, string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, AdError?> callback)
    {
        var ad = new RewardedInterstitialAd(network, adUnitId);
        ad._ad.Load(() => callback(ad, null), error => callback(null, error));
    }

    public bool IsLoaded() => _ad.Loaded;

    public void Show(Action<Reward> userEarnedRewardCallback) => _ad.Show(new FullScreenShowing
    {
        Format = AdFormat.RewardedInterstitial,
        UnitId = _ad.UnitId,
        OnEarned = () => _ad.Raise(() => userEarnedRewardCallback(RewardedAd.VideoReward)),
        OnClosed = () => _ad.Raise(OnAdClosed),
    });

    public void Destroy() => _ad.Destroy();
}
