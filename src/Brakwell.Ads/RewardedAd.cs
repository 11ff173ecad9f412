namespace Brakwell.Ads;

/// <summary>A short video that pays when watched to its end; closing it early pays nothing. Events arrive on a worker thread.</summary>
public sealed class RewardedAd
{
    public static readonly Reward VideoReward = new("Reward", 1);

    private readonly FullScreenAd _ad;

    public RewardedAd(AdNetwork network, string adUnitId) => _ad = new FullScreenAd(network, AdFormat.Rewarded, adUnitId);

    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnAdClosed;
    public event Action<Reward>? OnUserEarnedReward;

    public string AdUnitId => _ad.UnitId;

    public bool IsLoaded() => _ad.Loaded;

    public void Load(AdRequest request) => _ad.Load(() => OnAdLoaded?.Invoke(), error => OnAdFailedToLoad?.Invoke(error));

    public void Show() => _ad.Show(new FullScreenShowing
    {
        Format = AdFormat.Rewarded,
        UnitId = _ad.UnitId,
        OnEarned = () => _ad.Raise(() => OnUserEarnedReward?.Invoke(VideoReward)),
        OnClosed = () => _ad.Raise(OnAdClosed),
    });

    public void Destroy() => _ad.Destroy();
}
