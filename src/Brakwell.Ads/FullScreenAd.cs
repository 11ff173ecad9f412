namespace Brakwell.Ads;

/// <summary>
/// What the full-screen formats share: one load at a time (a newer load or a destroy makes older reports stale),
/// a loaded flag, and a show that uses the ad up.
/// </summary>
internal sealed class FullScreenAd
{
    private int _ticket;
    private volatile bool _loaded;

    public FullScreenAd(AdNetwork network, AdFormat format, string unitId)
    {
        Network = network;
        Format = format;
        UnitId = unitId ?? "";
    }

    public AdNetwork Network { get; }
    public AdFormat Format { get; }
    public string UnitId { get; }
    public bool Loaded => _loaded;
    public bool Destroyed { get; private set; }

    public void Load(Action onLoaded, Action<AdError> onFailed)
    {
        Network.OnMainLoop(() =>
        {
            if (Destroyed)
            {
                Network.Scene.Log.Warning($"ads: load of destroyed {AdUnitIds.FormatName(Format)} '{UnitId}' ignored");
                return;
            }
            int ticket = ++_ticket;
            _loaded = false;
            AdLoader.Request(Network, Format, UnitId,
                () => { if (IsCurrent(ticket)) _loaded = true; },
                () => { if (IsCurrent(ticket)) onLoaded(); },
                error => { if (IsCurrent(ticket)) onFailed(error); });
        });
    }

    /// <summary>Shows the ad if it is loaded, nothing else covers the window and the cap allows it; the ad is used up by showing.</summary>
    public void Show(FullScreenShowing showing)
    {
        Network.OnMainLoop(() =>
        {
            if (!_loaded || Destroyed)
            {
                Network.Scene.Log.Warning($"ads: show of {AdUnitIds.FormatName(Format)} '{UnitId}' ignored: it is not loaded");
                return;
            }
            double now = Network.Scene.Time.RealTime;
            string? refusal = Network.Cap.RefusalOf(Format, now, Network.FullScreenAdShowing);
            if (refusal != null)
            {
                // Kept loaded for a later show; to the game this is "not shown", as with no fill.
                Network.Scene.Log.Debug($"ads: {AdUnitIds.FormatName(Format)} '{UnitId}' not shown: {refusal}");
                return;
            }
            if (Network.FullScreenAdShowing)
            {
                Network.Scene.Log.Warning($"ads: show of {AdUnitIds.FormatName(Format)} '{UnitId}' ignored: another ad is on screen");
                return;
            }
            _loaded = false;
            Network.Cap.NoteShown(Format, now);
            Network.Scene.Log.Info($"ad shown: {AdUnitIds.FormatName(Format)} {UnitId}");
            Network.Presenter.ShowFullScreen(showing);
        });
    }

    public void Destroy()
    {
        Network.OnMainLoop(() =>
        {
            Destroyed = true;
            _loaded = false;
            _ticket++;
        });
    }

    /// <summary>Raises a report on a worker unless the ad was destroyed meanwhile.</summary>
    public void Raise(Action? report)
    {
        if (report == null) return;
        Network.RaiseNow(() => { if (!Destroyed) report(); });
    }

    private bool IsCurrent(int ticket) => ticket == _ticket && !Destroyed;
}
