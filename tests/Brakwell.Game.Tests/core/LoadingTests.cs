/*
 * Drives the loading scene in a booted game and checks its progress image, its hand-over to the
 * target, its banner calls, its release of assets and its fallback to the menu. The constructor
 * brings each test to the menu first. A test then puts the target in the static
 * Constant.CurrentScene and loads the loading scene, which takes its destination from there.
 * EnterLoading returns when that scene is active but before its component's first frame, so a test
 * can look at the state on either side of that frame.
 */
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Game.Services;

namespace Brakwell.Game.Tests.Core;

public sealed class LoadingTests : IDisposable
{
    private readonly GameHost _game = new();

    public LoadingTests()
    {
        _game.Boot();
        _game.RunUntilScene(Constant.HomeScreen);
        _game.Host.Step(2); // the menu's first frame, where the consent rules start the ad manager
    }

    public void Dispose() => _game.Dispose();

    private void EnterLoading(string target)
    {
        // The target has to be set before the loading scene runs, since Load itself is told only
        // about the loading scene.
        Constant.CurrentScene = target;
        _game.Scene.Load(Constant.LoadingScreen);
        _game.Host.Step(1);
        Assert.Equal(Constant.LoadingScreen, _game.Scene.ActiveSceneName);
    }

    /// <summary>
    /// Works only while the loading scene is active: once its component is gone the lookup gives
    /// null and this throws.
    /// </summary>
    private Image Filler() => _game.Scene.FindObjectOfType<Loading>()!.LoadingFiller!;

    [Fact]
    public void The_filler_drains_at_a_fifth_per_second_and_stays_empty_until_the_target_arrives()
    {
        // Eight seconds outlast the five the filler needs: after 2.5 s it is at 1 - 2.5 × 0.2 =
        // 0.5, after 5 s at 0, and at 7.5 s it must still be 0 with the loading scene showing.
        _game.Scene.MinimumAsyncLoadSeconds = 8.0;
        EnterLoading(Constant.GameplayScreen);
        Image filler = Filler();
        Assert.Equal(1f, filler.FillAmount);

        _game.Host.AdvanceSeconds(2.5);
        Assert.InRange(filler.FillAmount, 0.49f, 0.51f);

        _game.Host.AdvanceSeconds(2.5);
        Assert.InRange(filler.FillAmount, 0f, 0.01f);

        _game.Host.AdvanceSeconds(2.5);
        Assert.Equal(0f, filler.FillAmount);
        Assert.Equal(Constant.LoadingScreen, _game.Scene.ActiveSceneName);

        _game.RunUntilScene(Constant.GameplayScreen, 120);
        Assert.Null(_game.Scene.FindObjectOfType<Loading>());
    }

    [Theory]
    [InlineData("GamePlay")]
    [InlineData("GamePlay 2")]
    [InlineData("GamePlayStunt")]
    [InlineData("GamePlay FreeMode")]
    [InlineData("GamePlay 1")]
    [InlineData("MainMenu")]
    public void The_target_scene_replaces_the_loading_scene(string target)
    {
        EnterLoading(target);
        _game.RunUntilScene(target, 60);
        Assert.Equal(new[] { "Loading", target }, _game.Scene.LoadHistory.TakeLast(2));
    }

    [Fact]
    public void Banner_calls_reach_the_ad_manager_on_entry_and_when_the_loading_scene_goes()
    {
        AdsManagerWrapper ads = AdsManagerWrapper.Instance!;
        // The menu has already made requests of its own, so only those after this count are
        // compared.
        int before = ads.Requests.Count;
        EnterLoading(Constant.GameplayScreen);
        _game.Host.Step(1); // the loading component's first frame
        Assert.Equal(new[] { "HideRectBanner", "ShowBanner(Top,SmartBanner)" }, ads.Requests.Skip(before).Take(2));

        _game.RunUntilScene(Constant.GameplayScreen, 60);
        // The loading screen's entry and its end, then the level's HUD on creation.
        Assert.Equal(new[] { "HideRectBanner", "ShowBanner(Top,SmartBanner)", "HideRectBanner", "HideRectBanner", "ShowBanner(Top,SmartBanner)" },
            ads.Requests.Skip(before));
    }

    [Fact]
    public void Entering_the_loading_scene_releases_unreferenced_assets_before_the_target_loads()
    {
        int releases = _game.Scene.AssetReleaseCount;
        EnterLoading(Constant.GameplayScreen);
        // Loading the scene alone releases nothing; the release comes with the component's next
        // frame, while the loading scene is still the active one.
        Assert.Equal(releases, _game.Scene.AssetReleaseCount);
        _game.Host.Step(1);
        Assert.Equal(releases + 1, _game.Scene.AssetReleaseCount);
        Assert.Equal(Constant.LoadingScreen, _game.Scene.ActiveSceneName);
    }

    /// <summary>
    /// The loading scene exists, but as its own target it would never lead anywhere, so it is
    /// treated like a missing name.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("NoSuchScene")]
    [InlineData("Loading")]
    public void A_missing_or_unknown_target_goes_to_the_menu_with_an_error_line(string? target)
    {
        // Going to a level first makes the wait below mean something: the menu is not already the
        // active scene when it starts.
        EnterLoading(Constant.GameplayScreen);
        _game.RunUntilScene(Constant.GameplayScreen, 60);
        Constant.CurrentScene = target;
        _game.Scene.Load(Constant.LoadingScreen);
        _game.RunUntilScene(Constant.HomeScreen, 60);
        Assert.Contains(_game.Host.Log.Lines, l => l.Level == Engine.Platform.LogLevel.Error && l.Message.Contains("no valid target scene"));
    }
}
