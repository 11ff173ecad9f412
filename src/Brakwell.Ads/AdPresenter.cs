using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Ads;

/// <summary>
/// Draws the ads on a canvas of their own above the game's UI, kept across loads. A full-screen ad is a screen layer
/// that holds the match, the sound and the overlay while it is up; banners show only while the screen's top layer
/// lets them (a dialog that asks for input hides them).
/// </summary>
internal sealed class AdPresenter
{
    public const int CanvasSortOrder = 30000;

    // Banners sit just below the full-screen ads, so a banner never covers an ad's close button.
    public const int BannerCanvasSortOrder = CanvasSortOrder - 1;

    private static readonly IAdCreatives Plain = new DefaultAdCreatives();

    private readonly AdNetwork _network;
    private SceneObject? _canvas;
    private SceneObject? _bannerCanvas;
    private FullScreenAdScreen? _screen;

    public AdPresenter(AdNetwork network) => _network = network;

    public bool FullScreenShowing => _screen != null;

    public FullScreenAdScreen? Screen => _screen;

    private Scene Scene => _network.Scene;

    private IAdCreatives Creatives => _network.Creatives ?? Plain;

    public void ShowFullScreen(FullScreenShowing showing)
    {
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

    public void Step(float unscaledDelta)
    {
        _screen?.Advance(unscaledDelta);
        ShowBannersIfAllowed();
    }

    private void ShowBannersIfAllowed()
    {
        if (_bannerCanvas is not { IsDestroyed: false } banners) return;
        bool allowed = Scene.Layers.BannersAllowed;
        if (banners.ActiveSelf != allowed) banners.SetActive(allowed);
    }

    /// <summary>Closes the full-screen ad as its close button does: a press on the ad's own call to action.</summary>
    public void CloseForClickThrough() => Close();

    private void Close()
    {
        FullScreenAdScreen? screen = _screen;
        if (screen == null) return;
        _screen = null;
        // Closed at once, so the match is let go by this layer in the same frame the player closed it.
        screen.Root.SetActive(false);
        Scene.Destroy(screen.Root);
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
