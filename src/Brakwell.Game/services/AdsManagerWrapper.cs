using System.Collections;
using Brakwell.Ads;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.Timing;
using Brakwell.Engine.UI;

namespace Brakwell.Game.Services;

/// <summary>
/// The one ad manager, living across scene loads. Game code asks it for ads; it owns one unit per format and the
/// countdown panel. The network's initialisation report arrives on a worker thread and only raises a flag that
/// the per-frame step turns into the load sequence.
/// </summary>
public sealed class AdsManagerWrapper : Component
{
    private static readonly WaitGameSeconds LoadSpacing = new(0.2f);

    /// <summary>How many of the latest operations <see cref="Requests"/> keeps; the manager lives as long as the game.</summary>
    public const int KeptRequests = 256;

    private readonly List<string> _requests = new();
    private volatile bool _initReported;
    private volatile string? _pendingLabelText;

    public Interstitial? _inter;
    public Rewarded? _rewarded;
    public RewardedInterstitial? _rewardInter;
    public BannerAd? _banner;
    public BannerAd? _rectBanner;
    public AppOpen? _appOpen;
    public RewardedInterPanel? RewardPanel;
    public List<string> testDeviceIds = new();
    public Text? _log;

    public static AdsManagerWrapper? Instance { get; private set; }

    /// <summary>The player's first run as the ad cap sees it; set by <see cref="SetUpCap"/>.</summary>
    public FirstSession? Session { get; private set; }

    public bool InitSucceded { get; private set; }

    /// <summary>The latest operations asked of the manager (up to <see cref="KeptRequests"/>), in order, for tools and tests.</summary>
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

    protected override void OnUpdate()
    {
        Session?.Watch(Scene);
        string? label = _pendingLabelText;
        if (label != null)
        {
            _pendingLabelText = null;
            if (_log != null) _log.Value = label;
        }
        if (!_initReported) return;
        _initReported = false;
        StartSequence(LoadUnits(), nameof(LoadUnits));
    }

    // Initialisation ----------------------------------------------------------------------------------

    /// <summary>
    /// Counts this start and sets the network's cap on ads the player did not ask for: its interval, and what only
    /// the game knows (the very first start, the first level not yet ended). Once a run, as the manager is built.
    /// </summary>
    public void SetUpCap(float intervalSeconds)
    {
        if (!float.IsFinite(intervalSeconds) || intervalSeconds < 0f)
        {
            Scene.Log.Warning($"ads: a cap of {intervalSeconds} s between full-screen ads is not usable; {FullScreenAdCap.DefaultIntervalSeconds} s it is");
            intervalSeconds = FullScreenAdCap.DefaultIntervalSeconds;
        }
        FirstSession session = FirstSession.Begin(Scene.Prefs);
        Session = session;
        FullScreenAdCap cap = AdNetwork.For(Scene).Cap;
        cap.IntervalSeconds = intervalSeconds;
        cap.FirstStart = session.IsFirstStart;
        cap.FirstLevelPending = () => session.FirstLevelPending;
        Scene scene = Scene;
        cap.InputDialogUp = () => scene.Layers.InputDialogUp;
    }

    private bool _userConsent;
    private bool _consentPassedOn;

    public void initialize(bool agree)
    {
        Record(nameof(initialize));
        Log("Init Called");
        _userConsent = agree;
        AdNetwork network = AdNetwork.For(Scene);
        network.Initialize(OnInitializationComplete);
        if (testDeviceIds.Count > 0) network.SetRequestConfiguration(new RequestConfiguration { TestDeviceIds = new List<string>(testDeviceIds) });
    }

    private void OnInitializationComplete(InitializationStatus status)
    {
        foreach (KeyValuePair<string, AdapterState> adapter in status.AdapterStates)
        {
            Scene.Log.Info(adapter.Value == AdapterState.Ready
                ? "Adapter: " + adapter.Key + " is initialized."
                : "Adapter: " + adapter.Key + " not ready.");
        }
        _initReported = true;
    }

    private IEnumerator LoadUnits()
    {
        Log("Init Success");
        // The player's answer, not a blanket yes: a refusal must reach the network as a refusal.
        AdNetwork.For(Scene).HasUserConsent = _userConsent;
        _consentPassedOn = true;
        _inter?.LoadAd();
        yield return LoadSpacing;
        _rewarded?.LoadAd();
        yield return LoadSpacing;
        _rewardInter?.LoadAd();
        yield return LoadSpacing;
        _appOpen?.LoadAd();
        InitSucceded = true;
    }

    /// <summary>The player's changed answer: reaches the network at once, or with the initialisation still under way.</summary>
    public void SetUserConsent(bool consent)
    {
        Record(nameof(SetUserConsent));
        _userConsent = consent;
        if (_consentPassedOn) AdNetwork.For(Scene).HasUserConsent = consent;
    }

    // Operations --------------------------------------------------------------------------------------

    public void ShowInterstitial()
    {
        Record(nameof(ShowInterstitial));
        if (InitSucceded) _inter?.ShowAd();
    }

    public bool IsInterstitialAvailable() => InitSucceded && _inter != null && _inter.isAdAvailable();

    public void ShowRewardedVideo(Action? _Reward)
    {
        Record(nameof(ShowRewardedVideo));
        if (InitSucceded) _rewarded?.ShowAd(_Reward);
    }

    public bool IsRewardedVideoAvailable() => InitSucceded && _rewarded != null && _rewarded.isAdAvailable();

    public void ShowRewardedInterStitial(Action? _Reward)
    {
        Record(nameof(ShowRewardedInterStitial));
        if (InitSucceded) _rewardInter?.ShowAd(_Reward);
    }

    public void ShowRewardedInterStitialHandler(Action? Reward, string msg, bool NoThanksAd)
    {
        Record(nameof(ShowRewardedInterStitialHandler));
        if (_rewardInter != null && RewardPanel != null && _rewardInter.IsAdAvailable())
        {
            RewardPanel.Offer(Reward, msg, NoThanksAd);
            return;
        }
        if (NoThanksAd) _inter?.ShowAd();
    }

    public void ShowBanner(AdPosition adPosition, AdSize _adSize)
    {
        Record($"{nameof(ShowBanner)}({adPosition},{_adSize})");
        _banner?.ShowAd(adPosition, _adSize);
    }

    public void HideBanner()
    {
        Record(nameof(HideBanner));
        if (InitSucceded) _banner?.HideAd();
    }

    public void ShowRectBanner(AdPosition adPosition, AdSize _adsize)
    {
        Record($"{nameof(ShowRectBanner)}({adPosition},{_adsize})");
        if (InitSucceded) _rectBanner?.ShowAd(adPosition, _adsize);
    }

    public void HideRectBanner()
    {
        Record(nameof(HideRectBanner));
        if (InitSucceded) _rectBanner?.HideAd();
    }

    public void ShowAppOpen()
    {
        Record(nameof(ShowAppOpen));
        if (InitSucceded) _appOpen?.ShowAd();
    }

    /// <summary>Writes a line to the log and, when there is one, the on-screen label (on the main loop's next step).</summary>
    public void Log(string text)
    {
        Scene.Log.Info(text);
        if (_log != null) _pendingLabelText = text;
    }

    private void Record(string request)
    {
        if (_requests.Count == KeptRequests) _requests.RemoveAt(0);
        _requests.Add(request);
    }
}
