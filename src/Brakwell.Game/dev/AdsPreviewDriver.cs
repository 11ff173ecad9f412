using Brakwell.Ads;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Scenes.Ads;

namespace Brakwell.Game.Dev;

/// <summary>Loads and shows the previewed ad through the real network; for "confirm" it presses the close button once the video runs.</summary>
public sealed class AdsPreviewDriver : Component
{
    public const string DefaultMode = "interstitial";
    public static readonly string[] Modes = { "interstitial", "rewarded", "confirm", "banner", "rect", "appopen" };

    private const float ConfirmAfterSeconds = 3f;

    public string Mode = DefaultMode;

    private AdNetwork? _network;
    private float _shownSeconds;
    private bool _confirmPressed;

    /// <summary>A known mode, or the default with a log line for anything else.</summary>
    public static string Choose(string? requested, Log log)
    {
        // Null and blank both become "", which gives the default without a warning; " Banner "
        // becomes "banner" and matches.
        string name = (requested ?? "").Trim().ToLowerInvariant();
        if (name.Length == 0) return DefaultMode;
        if (Array.IndexOf(Modes, name) >= 0) return name;
        log.Warning($"ads preview: unknown format '{requested}'; showing '{DefaultMode}' (known: {string.Join(", ", Modes)})");
        return DefaultMode;
    }

    protected override void OnFirstFrame()
    {
        GameAdCreatives.Attach(Scene);
        _network = AdNetwork.For(Scene);
        _network.Cap.Lift(); // the preview shows the ad it is asked for, even on a first start
        var request = new AdRequest();
        switch (Mode)
        {
            case "rewarded":
            case "confirm":
                var rewarded = new RewardedAd(_network, "local/rewarded/fill");
                // The report comes on a worker; the show it asks for waits for the main loop.
                rewarded.OnAdLoaded += rewarded.Show;
                rewarded.Load(request);
                break;
            case "banner":
                new BannerView(_network, "local/banner/fill", AdSize.SmartBanner, AdPosition.Top).Load(request);
                break;
            case "rect":
                new BannerView(_network, "local/banner/fill", AdSize.MediumRectangle, AdPosition.BottomRight).Load(request);
                break;
            case "appopen":
                AppOpenAd.Load(_network, "local/app_open/fill", ScreenOrientation.LandscapeLeft, request, (ad, _) => ad?.Show());
                break;
            default:
                var interstitial = new InterstitialAd(_network, "local/interstitial/fill");
                interstitial.OnAdLoaded += interstitial.Show;
                interstitial.Load(request);
                break;
        }
    }

    protected override void OnUpdate()
    {
        if (Mode != "confirm" || _confirmPressed || _network is not { FullScreenAdShowing: true }) return;
        // Unscaled time lets the count go on while game time is slowed or stopped.
        _shownSeconds += Scene.Time.UnscaledDeltaTime;
        if (_shownSeconds < ConfirmAfterSeconds) return;
        // Set before the lookup, so the press is tried once even when no close button is found.
        _confirmPressed = true;
        Scene.Find("AdCloseButton")?.GetComponent<Button>()?.OnClick.Invoke();
    }
}
