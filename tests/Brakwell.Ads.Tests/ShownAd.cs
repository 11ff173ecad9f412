/*
 * Hides the different load and show calls of the full-screen formats behind one Loaded and one
 * Show. The constructor starts the load, and at most one of the four ad fields is ever set, so the
 * other members can address all four with null-conditional calls. Wait for Loaded before calling
 * Show; the callbacks then add to Reports through Record.
 */
namespace Brakwell.Ads.Tests;

/// <summary>One full-screen ad of a format, loaded from its fill id; records its reward and close reports in order.</summary>
public sealed class ShownAd
{
    private readonly InterstitialAd? _interstitial;
    private readonly RewardedAd? _rewarded;
    /// <summary>
    /// Set by the load callback instead of the constructor, so it is null until the load reports
    /// and stays null if no ad came.
    /// </summary>
    private RewardedInterstitialAd? _rewardedInterstitial;
    private AppOpenAd? _appOpen;

    public ShownAd(AdNetwork network, AdFormat format)
    {
        Format = format;
        string id = "local/" + FormatName(format) + "/fill";
        switch (format)
        {
            case AdFormat.Interstitial:
                _interstitial = new InterstitialAd(network, id);
                _interstitial.OnAdClosed += () => Record("closed");
                _interstitial.Load(new AdRequest());
                break;
            case AdFormat.Rewarded:
                _rewarded = new RewardedAd(network, id);
                _rewarded.OnAdClosed += () => Record("closed");
                _rewarded.OnUserEarnedReward += reward => Record("reward " + reward.Amount);
                _rewarded.Load(new AdRequest());
                break;
            case AdFormat.RewardedInterstitial:
                RewardedInterstitialAd.Load(network, id, new AdRequest(), (ad, _) =>
                {
                    _rewardedInterstitial = ad;
                    if (ad != null) ad.OnAdClosed += () => Record("closed");
                });
                break;
            default:
                AppOpenAd.Load(network, id, ScreenOrientation.LandscapeLeft, new AdRequest(), (ad, _) =>
                {
                    _appOpen = ad;
                    if (ad != null) ad.OnAdClosed += () => Record("closed");
                });
                break;
        }
    }

    public AdFormat Format { get; }
    public List<string> Reports { get; } = new();
    public List<int> ReportThreads { get; } = new();

    /// <summary>
    /// The first field that is set gives the answer, even when that answer is false. With a static
    /// load still under way all four are null and the result is false.
    /// </summary>
    public bool Loaded => _interstitial?.IsLoaded() ?? _rewarded?.IsLoaded() ?? _rewardedInterstitial?.IsLoaded() ?? _appOpen?.IsLoaded() ?? false;

    public void Show()
    {
        _interstitial?.Show();
        _rewarded?.Show();
        // This format takes its reward handler when shown, whereas the rewarded ad subscribed in
        // the constructor.
        _rewardedInterstitial?.Show(reward => Record("reward " + reward.Amount));
        _appOpen?.Show();
    }

    public static string FormatName(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        AdFormat.RewardedInterstitial => "rewarded_interstitial",
        AdFormat.Banner => "banner",
        _ => "app_open",
    };

    private void Record(string report)
    {
        // Callbacks may run on different threads; adding to both lists under one lock keeps entry
        // i of ReportThreads matched to entry i of Reports.
        lock (Reports)
        {
            Reports.Add(report);
            ReportThreads.Add(Environment.CurrentManagedThreadId);
        }
    }
}
