using Brakwell.Ads;
using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Services;

/// <summary>
/// The one ad manager, living across scene loads. For now no ad network is attached: every operation is
/// accepted and remembered, nothing is shown, and a rewarded video never pays.
/// </summary>
public sealed class AdsManagerWrapper : Component
{
    private readonly List<string> _requests = new();

    public static AdsManagerWrapper? Instance { get; private set; }

    public bool InitSucceded { get; private set; }

    /// <summary>Every operation asked of the manager, in order, for tools and tests.</summary>
    public IReadOnlyList<string> Requests => _requests;

    protected override void OnCreated()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed && Instance.Scene == Scene)
        {
            Scene.Destroy(Owner);
            return;
        }
        Instance = this;
        Scene.KeepAcrossLoads(Owner);
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void initialize(bool agree)
    {
        Record(nameof(initialize));
        InitSucceded = true;
    }

    public void ShowInterstitial() => Record(nameof(ShowInterstitial));
    public bool IsInterstitialAvailable() => false;
    public void ShowRewardedVideo(Action? _Reward) => Record(nameof(ShowRewardedVideo));
    public bool IsRewardedVideoAvailable() => false;
    public void ShowRewardedInterStitial(Action? _Reward) => Record(nameof(ShowRewardedInterStitial));
    public void ShowRewardedInterStitialHandler(Action? Reward, string msg, bool NoThanksAd) => Record(nameof(ShowRewardedInterStitialHandler));
    public void ShowBanner(AdPosition adPosition, AdSize _adSize) => Record($"{nameof(ShowBanner)}({adPosition},{_adSize})");
    public void HideBanner() => Record(nameof(HideBanner));
    public void ShowRectBanner(AdPosition adPosition, AdSize _adsize) => Record($"{nameof(ShowRectBanner)}({adPosition},{_adsize})");
    public void HideRectBanner() => Record(nameof(HideRectBanner));
    public void ShowAppOpen() => Record(nameof(ShowAppOpen));
    public void Log(string text) => Scene.Log.Info("ads: " + text);

    private void Record(string request)
    {
        _requests.Add(request);
        Scene.Log.Debug("ads request: " + request);
    }
}
