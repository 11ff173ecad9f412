/*
 * Checks the ads by opening the preview scene for one ad mode and looking at the objects it leaves
 * in the running game. Preview does the shared setup and waits until the ad has had time to load,
 * so each test starts with it in place.
 */
using Brakwell.Ads;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.UI;
using Brakwell.Game.Dev;

namespace Brakwell.Game.Tests.Scenes;

/// <summary>The game's ads over the real in-play HUD, through the ads preview scene.</summary>
public sealed class AdCreativesTests
{
    [Fact]
    public void The_medium_rectangle_covers_none_of_the_hud_controls()
    {
        using GameHost game = Preview("rect");
        BannerView banner = Assert.Single(AdNetwork.For(game.Scene).Banners);
        Rect box = banner.View!.GetComponent<RectTransform>()!.ScreenRect;
        Selectable[] controls = game.Scene.FindObjectsOfType<Selectable>();
        // Proves that the HUD is really there; with no controls found, the loop below would pass
        // without checking anything.
        Assert.Contains(controls, control => control.Name == "Gas Button");
        foreach (Selectable control in controls)
        {
            Rect rect = control.RectTransform!.ScreenRect;
            // Strict comparisons on both axes, so rectangles that only share an edge do not count
            // as overlapping.
            bool overlaps = rect.X < box.X + box.Width && box.X < rect.X + rect.Width && rect.Y < box.Y + box.Height && box.Y < rect.Y + rect.Height;
            Assert.False(overlaps, $"the rectangle {box} covers '{control.Name}' at {rect}");
        }
    }

    /// <summary>
    /// Each row waits just past the time after which that ad should be closable; the app-open ad
    /// needs hardly any wait.
    /// </summary>
    [Theory]
    [InlineData("interstitial", AdTimings.InterstitialCloseSeconds + 0.1)]
    [InlineData("rewarded", AdTimings.RewardedVideoSeconds + 0.1)]
    [InlineData("appopen", 0.1)]
    public void Each_full_screen_ad_shows_our_content_and_leaves_nothing_behind(string mode, double watch)
    {
        using GameHost game = Preview(mode);
        AdNetwork network = AdNetwork.For(game.Scene);
        Assert.True(network.FullScreenAdShowing);
        Assert.NotNull(game.Scene.Find("Title"));
        game.Host.AdvanceSeconds(watch);
        Assert.True(game.Host.Click("AdCloseButton"));
        // The step lets the closing take effect before the scene is searched for leftovers.
        game.Host.Step();
        Assert.False(network.FullScreenAdShowing);
        Assert.Null(game.Scene.Find("Ad Stage"));
        Assert.Null(game.Scene.Find("Title"));
    }

    [Fact]
    public void The_video_films_a_show_car_on_its_own_stage()
    {
        using GameHost game = Preview("rewarded");
        Assert.NotNull(game.Scene.Find("Ad Show Car"));
        Camera camera = game.Scene.Find("Ad Stage Camera")!.GetComponent<Camera>()!;
        // The stage is filmed into a texture, and its camera must not become the main one, or it
        // would take over the game's view.
        Assert.NotNull(camera.TargetTexture);
        Assert.False(camera.IsMainCamera);
    }

    /// <summary>
    /// Registers the preview under a name of its own for each mode, starts it, and runs 0.2 s past
    /// the fill time. The caller owns the returned host and has to dispose it.
    /// </summary>
    private static GameHost Preview(string mode)
    {
        var game = new GameHost();
        string name = "AdsPreview-" + mode;
        game.Host.Scene.Registry.Register(name, scene => AdsPreviewScene.Build(scene, mode));
        game.Host.Start(name);
        game.Host.AdvanceSeconds(AdTimings.FillSeconds + 0.2);
        return game;
    }
}
