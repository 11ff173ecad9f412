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

    // The game's own pause uses this rather than 0, so nothing divides by a zero step.
    private const float FrozenTimeScale = 0.00001f;

    private static readonly IAdCreatives Plain = new DefaultAdCreatives();

    private readonly AdNetwork _network;
    private SceneObject? _canvas;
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
        _screen = new FullScreenAdScreen(EnsureCanvas(), showing, Close);
        BuildContent(showing.Format, _screen.Content);
    }

    public SceneObject ShowBanner(BannerView banner)
    {
        SceneObject view = BannerLayout.Build(EnsureCanvas(), banner.Size, banner.Position, _network.BottomInset, out SceneObject content);
        BuildContent(AdFormat.Banner, content);
        return view;
    }

    public void Step(float unscaledDelta) => _screen?.Advance(unscaledDelta);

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

    private SceneObject EnsureCanvas()
    {
        if (_canvas is { IsDestroyed: false }) return _canvas;
        _canvas = Scene.CreateObject("Ads Canvas");
        Scene.KeepAcrossLoads(_canvas);
        _canvas.AddComponent<Canvas>().SortOrder = CanvasSortOrder;
        _canvas.AddComponent<RectTransform>().StretchToParent();
        return _canvas;
    }
}
