/*
 * Starts one load in its constructor and reduces the callback styles of the ad formats to one
 * record. Formats with events report through Loaded and Failed, formats with a static Load through
 * a lambda, and all of them end in Report. A test builds a probe, moves the host forward and then
 * reads the properties.
 */
namespace Brakwell.Ads.Tests;

/// <summary>Loads one ad of a format for a unit id and records what came back, when, and on which thread.</summary>
public sealed class LoadProbe
{
    private readonly AdNetwork _network;

    public LoadProbe(AdNetwork network, AdFormat format, string unitId)
    {
        _network = network;
        switch (format)
        {
            case AdFormat.Interstitial:
                var interstitial = new InterstitialAd(network, unitId);
                // Handlers are attached before Load is called, so no report can slip past them.
                interstitial.OnAdLoaded += Loaded;
                interstitial.OnAdFailedToLoad += Failed;
                interstitial.Load(new AdRequest());
                break;
            case AdFormat.Rewarded:
                var rewarded = new RewardedAd(network, unitId);
                rewarded.OnAdLoaded += Loaded;
                rewarded.OnAdFailedToLoad += Failed;
                rewarded.Load(new AdRequest());
                break;
            case AdFormat.RewardedInterstitial:
                RewardedInterstitialAd.Load(network, unitId, new AdRequest(), (ad, error) => Report(ad != null, error));
                break;
            case AdFormat.Banner:
                Banner = new BannerView(network, unitId, AdSize.SmartBanner, AdPosition.Top);
                Banner.OnAdLoaded += Loaded;
                Banner.OnAdFailedToLoad += Failed;
                Banner.Load(new AdRequest());
                break;
            default:
                AppOpenAd.Load(network, unitId, ScreenOrientation.LandscapeLeft, new AdRequest(), (ad, error) => Report(ad != null, error));
                break;
        }
    }

    public BannerView? Banner { get; }
    public int Reports { get; private set; }
    public bool IsLoaded { get; private set; }
    public AdError? Error { get; private set; }
    public int ThreadId { get; private set; }
    public double ReportTime { get; private set; }

    private void Loaded() => Report(true, null);

    private void Failed(AdError error) => Report(false, error);

    private void Report(bool loaded, AdError? error)
    {
        // Counted, not flagged, so a test can tell one report from none or from a duplicate; the
        // properties below keep just the latest report.
        Reports++;
        IsLoaded = loaded;
        Error = error;
        // Read inside the callback, so it names the thread that delivered the report, not the one
        // that built the probe.
        ThreadId = Environment.CurrentManagedThreadId;
        ReportTime = _network.Scene.Time.RealTime;
    }
}
