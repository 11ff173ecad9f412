/*
 * Loads a banner and keeps its scene object in step with the outcome. Load and Destroy both hand
 * their work to the network's OnMainLoop, and the callbacks given to AdLoader.Request act only
 * while their ticket is the newest and the banner is not destroyed. A successful load reaches
 * Display, which swaps the view and registers the banner with the network.
 */
using Brakwell.Engine.Scenes;

namespace Brakwell.Ads;

/// <summary>A banner for a unit id, size and position; it is on screen from its load until it is destroyed. Events arrive on a worker thread.</summary>
public sealed class BannerView
{
    private readonly AdNetwork _network;
    private int _ticket;

    public BannerView(AdNetwork network, string adUnitId, AdSize size, AdPosition position)
    {
        _network = network;
        AdUnitId = adUnitId ?? "";
        Size = size;
        Position = position;
    }

    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool IsDestroyed { get; private set; }

    /// <summary>The banner's object on the ads canvas while it is shown.</summary>
    public SceneObject? View { get; private set; }

    public bool IsShown => View != null;

    public void Load(AdRequest request)
    {
        _network.OnMainLoop(() =>
        {
            if (IsDestroyed)
            {
                _network.Scene.Log.Warning($"ads: load of destroyed banner '{AdUnitId}' ignored");
                return;
            }
            // Each load keeps its own number, so after two loads the first holds 1 while _ticket
            // is 2 and its callbacks do nothing. Destroy raises the counter as well.
            int ticket = ++_ticket;
            AdLoader.Request(_network, AdFormat.Banner, AdUnitId,
                () => { if (ticket == _ticket && !IsDestroyed) Display(); },
                () => { if (ticket == _ticket && !IsDestroyed) OnAdLoaded?.Invoke(); },
                error => { if (ticket == _ticket && !IsDestroyed) OnAdFailedToLoad?.Invoke(error); });
        });
    }

    public void Destroy()
    {
        _network.OnMainLoop(() =>
        {
            IsDestroyed = true;
            _ticket++;
            RemoveView();
        });
    }

    private void Display()
    {
        // Clears the view of an earlier load first; otherwise a reload would overwrite View and
        // leave the old object in the scene.
        RemoveView();
        View = _network.Presenter.ShowBanner(this);
        _network.AddBanner(this);
    }

    private void RemoveView()
    {
        if (View != null) _network.Scene.Destroy(View);
        View = null;
        _network.RemoveBanner(this);
    }
}
