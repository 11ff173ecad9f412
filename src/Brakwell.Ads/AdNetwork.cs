using System.Runtime.CompilerServices;
using Brakwell.Engine.Scenes;

namespace Brakwell.Ads;

/// <summary>
/// A local ad network standing in for a phone ad library. Unit ids decide what a load does (see <see cref="AdTimings"/>).
/// Like a phone library it reports on a worker thread, but deterministically: its driver times every delay on the
/// scene's unscaled clock and, when a report is due, runs it on a thread-pool thread and waits for it before the
/// frame goes on. Calls made from any thread but the main loop's are queued and run on the next step.
/// </summary>
public sealed class AdNetwork
{
    public const string LocalAdapterName = "BrakwellHouseAds";
    public const string MediationAdapterName = "LocalMediation";
    private const string DriverName = "Ad Network";

    // One network per scene, so hosts that follow each other in one process share nothing.
    private static readonly ConditionalWeakTable<Scene, AdNetwork> Networks = new();

    private readonly object _queueGate = new();
    private readonly List<Action> _queued = new();
    private readonly List<Action> _draining = new();
    private readonly List<ScheduledCallback> _pending = new();
    private readonly List<ScheduledCallback> _due = new();
    private readonly ManualResetEventSlim _workerDone = new(false);
    private readonly List<BannerView> _banners = new();
    private int _mainThreadId;
    private Action? _workerCallback;
    private Exception? _workerError;
    private AdNetworkDriver? _driver;
    private volatile bool _hasUserConsent;

    private AdNetwork(Scene scene)
    {
        Scene = scene;
        _mainThreadId = Environment.CurrentManagedThreadId;
        Presenter = new AdPresenter(this);
    }

    public Scene Scene { get; }

    /// <summary>The settings last given to <see cref="SetRequestConfiguration"/>.</summary>
    public RequestConfiguration RequestConfiguration { get; private set; } = new();

    /// <summary>The mediation partner's consent flag.</summary>
    public bool HasUserConsent
    {
        get => _hasUserConsent;
        set => _hasUserConsent = value;
    }

    /// <summary>The frequency cap on full-screen ads the player did not ask for; the game sets its interval and hands in what it knows.</summary>
    public FullScreenAdCap Cap { get; } = new();

    /// <summary>The game's content for the ads; without it each ad shows a plain title card.</summary>
    public IAdCreatives? Creatives { get; set; }

    /// <summary>Height along the bottom edge, in reference pixels, that bottom banners keep clear of (the game's driving buttons).</summary>
    public float BottomInset { get; set; }

    /// <summary>True once an initialisation has completed.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>True while an interstitial, rewarded or app-open ad covers the window.</summary>
    public bool FullScreenAdShowing => Presenter.FullScreenShowing;

    /// <summary>The banner views on screen now.</summary>
    public IReadOnlyList<BannerView> Banners => _banners;

    /// <summary>Reports waiting for their time.</summary>
    public int PendingCount => _pending.Count;

    internal AdPresenter Presenter { get; }

    internal bool OnMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>The network of this scene; its driver object is made on first use (and again if it was destroyed).</summary>
    public static AdNetwork For(Scene scene)
    {
        AdNetwork network = Networks.GetValue(scene, s => new AdNetwork(s));
        if (network.OnMainThread) network.EnsureDriver();
        return network;
    }

    public void Initialize(Action<InitializationStatus> onComplete)
    {
        OnMainLoop(() => RaiseLater(AdTimings.InitializeSeconds, () => IsInitialized = true, () => onComplete(DefaultStatus())));
    }

    public void SetRequestConfiguration(RequestConfiguration configuration)
    {
        OnMainLoop(() =>
        {
            RequestConfiguration = configuration;
            Scene.Log.Info($"ads: {configuration.TestDeviceIds.Count} test device id(s) set");
        });
    }

    /// <summary>
    /// A press on an ad's call to action. A full-screen ad closes as its close button would close it (it reports its
    /// close as usual); <paramref name="destination"/> then runs on the main loop at the network's next step, once
    /// the game is back as it was under the ad.
    /// </summary>
    public void ClickThrough(Action destination)
    {
        OnMainLoop(() =>
        {
            if (FullScreenAdShowing) Presenter.CloseForClickThrough();
            RaiseLater(0f, destination, null);
        });
    }

    /// <summary>Runs the action now on the main loop, or queues it for the next step when called from another thread.</summary>
    internal void OnMainLoop(Action action)
    {
        if (OnMainThread)
        {
            action();
            return;
        }
        lock (_queueGate) _queued.Add(action);
    }

    /// <summary>Main loop only: after the delay, runs <paramref name="onMain"/> on the main loop, then <paramref name="onWorker"/> on a worker.</summary>
    internal void RaiseLater(float seconds, Action? onMain, Action? onWorker)
    {
        var callback = new ScheduledCallback(Scene.Time.RealTime + seconds, onMain, onWorker);
        int at = _pending.Count;
        while (at > 0 && _pending[at - 1].DueTime > callback.DueTime) at--;
        _pending.Insert(at, callback);
    }

    internal void RaiseNow(Action onWorker) => RaiseLater(0f, null, onWorker);

    internal void AddBanner(BannerView banner)
    {
        if (!_banners.Contains(banner)) _banners.Add(banner);
    }

    internal void RemoveBanner(BannerView banner) => _banners.Remove(banner);

    internal void Step()
    {
        _mainThreadId = Environment.CurrentManagedThreadId;
        RunQueued();
        RunDue();
        RunQueued();
        Presenter.Step(Scene.Time.UnscaledDeltaTime);
    }

    private void RunQueued()
    {
        lock (_queueGate)
        {
            if (_queued.Count == 0) return;
            _draining.AddRange(_queued);
            _queued.Clear();
        }
        foreach (Action action in _draining) Guarded(action);
        _draining.Clear();
    }

    private void RunDue()
    {
        double now = Scene.Time.RealTime + 1e-9;
        int count = 0;
        while (count < _pending.Count && _pending[count].DueTime <= now) count++;
        if (count == 0) return;
        // Taken out first: a report may schedule the next one.
        for (int i = 0; i < count; i++) _due.Add(_pending[i]);
        _pending.RemoveRange(0, count);
        foreach (ScheduledCallback callback in _due)
        {
            if (callback.OnMain != null) Guarded(callback.OnMain);
            if (callback.OnWorker != null) RunOnWorker(callback.OnWorker);
        }
        _due.Clear();
    }

    private void RunOnWorker(Action callback)
    {
        _workerCallback = callback;
        _workerError = null;
        _workerDone.Reset();
        ThreadPool.UnsafeQueueUserWorkItem(static network => network.RunWorkerCallback(), this, preferLocal: false);
        _workerDone.Wait();
        _workerCallback = null;
        if (_workerError != null) Scene.Log.Error($"ads: a callback threw {_workerError.GetType().Name}: {_workerError.Message}");
    }

    private void RunWorkerCallback()
    {
        try
        {
            _workerCallback?.Invoke();
        }
        catch (Exception e)
        {
            _workerError = e;
        }
        finally
        {
            _workerDone.Set();
        }
    }

    private void Guarded(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Scene.Log.Error($"ads: a queued call threw {e.GetType().Name}: {e.Message}");
        }
    }

    private static InitializationStatus DefaultStatus() => new(new Dictionary<string, AdapterState>
    {
        [LocalAdapterName] = AdapterState.Ready,
        [MediationAdapterName] = AdapterState.NotReady,
    });

    private void EnsureDriver()
    {
        if (_driver is { IsDestroyed: false }) return;
        SceneObject holder = Scene.CreateObject(DriverName);
        Scene.KeepAcrossLoads(holder);
        _driver = holder.AddComponent<AdNetworkDriver>();
        _driver.Network = this;
    }
}
