/*
 * Checks a banner's life against both the network's Banners list and the objects in the scene, so
 * that neither can go stale unnoticed. Each test makes a BannerView, loads it and advances the
 * host past the fill time before it looks. The unit id picks the outcome: the ones ending in
 * "fill" load, the "nofill" one does not.
 */
using Brakwell.Engine.Rendering;
using Brakwell.Engine.UI;

namespace Brakwell.Ads.Tests;

/// <summary>Banners appear once loaded, where their size and position say, and go when destroyed.</summary>
public sealed class BannerTests : AdFixture
{
    [Fact]
    public void A_banner_is_on_screen_from_its_load_until_destroyed()
    {
        var banner = new BannerView(Network, "local/banner/fill", AdSize.SmartBanner, AdPosition.Top);
        banner.Load(new AdRequest());
        // Stops 0.1 s short of the fill; the 0.15 s that follow end 0.05 s past it, so the banner
        // must appear inside that window.
        Seconds(AdTimings.FillSeconds - 0.1);
        Assert.Empty(Network.Banners);
        Seconds(0.15);
        Assert.Same(banner, Assert.Single(Network.Banners));
        Assert.NotNull(Scene.Find("AdBanner"));
        banner.Destroy();
        Host.Step();
        Assert.Empty(Network.Banners);
        Assert.Null(Scene.Find("AdBanner"));
        Assert.False(Network.FullScreenAdShowing);
    }

    [Theory]
    [InlineData(AdFormat.AppOpen)]
    [InlineData(AdFormat.Interstitial)]
    public void A_top_banner_never_covers_a_full_screen_ads_close_button(AdFormat format)
    {
        // The menu asks for its banner a moment after the first ad of a run is already up.
        ShowLoaded(format);
        var banner = new BannerView(Network, "local/banner/fill", AdSize.SmartBanner, AdPosition.Top);
        banner.Load(new AdRequest());
        // One wait serves two ends: the banner fills while the ad is up, and the interstitial's
        // close button has time to appear.
        Seconds(AdTimings.InterstitialCloseSeconds + 0.1);
        Assert.Single(Network.Banners);

        Selectable close = Scene.Find("AdCloseButton")!.GetComponent<Selectable>()!;
        Assert.True(Scene.Ui.IsReachable(close), "the banner covers the ad's close button");
    }

    [Fact]
    public void A_failed_banner_shows_nothing()
    {
        var banner = new BannerView(Network, "local/banner/nofill", AdSize.SmartBanner, AdPosition.Top);
        banner.Load(new AdRequest());
        // As long as the successful loads below wait, so an empty list means a failed load and not
        // an early look.
        Seconds(1);
        Assert.Empty(Network.Banners);
        Assert.Null(Scene.Find("AdBanner"));
    }

    /// <summary>
    /// Both bottom cases end at y 554 (304 + 250 and 504 + 50), which with the inset of 166 makes
    /// 720. Sideways they keep 16 from the edge: 964 + 300 = 1264 of 1280. The top banner spans the
    /// full width and ignores the inset.
    /// </summary>
    [Theory]
    [InlineData(AdSize.SmartBanner, AdPosition.Top, 0f, 0f, 1280f, 60f)]
    [InlineData(AdSize.MediumRectangle, AdPosition.BottomRight, 964f, 304f, 300f, 250f)]
    [InlineData(AdSize.Banner, AdPosition.BottomLeft, 16f, 504f, 320f, 50f)]
    public void A_banner_sits_by_its_size_and_position_clear_of_the_bottom_inset(AdSize size, AdPosition position, float x, float y, float width, float height)
    {
        Network.BottomInset = 166f;
        var banner = new BannerView(Network, "local/banner/fill", size, position);
        banner.Load(new AdRequest());
        Seconds(1);
        Rect rect = banner.View!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(new Rect(x, y, width, height), rect);
    }

    [Fact]
    public void A_banner_stays_through_a_scene_load()
    {
        var banner = new BannerView(Network, "local/banner/fill", AdSize.SmartBanner, AdPosition.Top);
        banner.Load(new AdRequest());
        Seconds(1);
        Scene.Load(OtherScene);
        Host.Step(2);
        Assert.Equal(OtherScene, Scene.ActiveSceneName);
        Assert.NotNull(Scene.Find("AdBanner"));
        // Finding the banner is not enough: its parent must still have the full reference height,
        // or the banner would be laid out against a wrong area after the load.
        Assert.Equal(Canvas.ReferenceHeight, banner.View!.Transform.Parent!.Owner.GetComponent<RectTransform>()!.Rect.Height);
    }
}
