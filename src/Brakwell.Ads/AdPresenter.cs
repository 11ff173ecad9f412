using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Ads;

/// <summary>
/// Draws the ads on a canvas of their own above the game's UI, kept across loads. While a full-screen ad is up the
/// game is frozen and its sounds paused; both go back to what they were when it closes.
/// </summary>
internal sealed class AdPresenter
{
    public const int CanvasSortOrder = 30000;

    // Banners sit just below the full-screen ads, so a banner never covers an ad's close button.
    public const int BannerCanvasSortOrder = CanvasSortOrder - 1;

    // The game's own pause uses this rather than 0, so nothing divides by a zero step.
    private const float FrozenTimeScale = 0.00001f;

    private static readonly IAdCreatives Plain = new DefaultAdCreatives();

    private readonly AdNetwork _network;
    private SceneObject? _canvas;
    private SceneObject? _bannerCanvas;
    private FullScreenAdScreen? _screen;
    private float _savedTimeScale;
    private bool _savedListenerPaused;
    private bool _savedOverlayHidden;

    public AdPresenter(AdNetwork network) => _network = network;

    public bool FullScreenShowing => _screen != null;

    public FullScreenAdScreen? Screen => _screen;

    private Scene Scene => _network.Scene;

    private IAdCreatives Creatives => _network.Creatives ?? Plain;

    public void ShowFullScreen(FullScreenShowing showing)
    {
        Freeze();
        Scene.Ui.Focus(null); // a covered game button must not take Enter
        _canvas = EnsureCanvas(_canvas, "Ads Canvas", CanvasSortOrder);
        _screen = new FullScreenAdScreen(_canvas, showing, Close);
        BuildContent(showing.Format, _screen.Content);
    }

    public SceneObject ShowBanner(BannerView banner)
    {
        _bannerCanvas = EnsureCanvas(_bannerCanvas, "Ad Banners Canvas", BannerCanvasSortOrder);
        SceneObject view = BannerLayout.Build(_bannerCanvas, banner.Size, banner.Position, _network.BottomInset, out SceneObject content);
        BuildContent(AdFormat.Banner, content);
        return view;
    }

    public void Step(float unscaledDelta) => _screen?.Advance(unscaledDelta);

    /// <summary>Closes the full-screen ad as its close button does: a press on the ad's own call to action.</summary>
    public void CloseForClickThrough() => Close();

    private void Close()
    {
        FullScreenAdScreen? screen = _screen;
        if (screen == null) return;
        _screen = null;
        Scene.Destroy(screen.Root);
        Unfreeze();
        screen.Showing.OnClosed();
    }

    private void BuildContent(AdFormat format, SceneObject area)
    {
        try
        {
            Creatives.Build(format, area);
        }
        catch (Exception e)
        {
            Scene.Log.Error($"ads: the {AdUnitIds.FormatName(format)} creative threw {e.GetType().Name}: {e.Message}; showing the plain one");
            Plain.Build(format, area);
        }
    }

    private void Freeze()
    {
        _savedTimeScale = Scene.Time.TimeScale;
        _savedListenerPaused = Scene.Audio.ListenerPaused;
        _savedOverlayHidden = Scene.Overlay.Hidden;
        Scene.Time.TimeScale = FrozenTimeScale;
        Scene.Audio.ListenerPaused = true;
        Scene.Overlay.Hidden = true; // the radar and such draw above every canvas
    }

    private void Unfreeze()
    {
        Scene.Time.TimeScale = _savedTimeScale;
        Scene.Audio.ListenerPaused = _savedListenerPaused;
        Scene.Overlay.Hidden = _savedOverlayHidden;
    }

    private SceneObject EnsureCanvas(SceneObject? canvas, string name, int sortOrder)
    {
        if (canvas is { IsDestroyed: false }) return canvas;
        canvas = Scene.CreateObject(name);
        Scene.KeepAcrossLoads(canvas);
        canvas.AddComponent<Canvas>().SortOrder = sortOrder;
        canvas.AddComponent<RectTransform>().StretchToParent();
        return canvas;
    }
}
