/*
 * Acts as the player on a full-screen ad: shows one, lets simulated time pass, clicks or presses
 * keys, and checks the screen and the reports that reach the ad's owner. Buttons and panels are
 * found by object name, so renaming AdCloseButton, AdConfirmation or their like breaks these
 * tests. Waits are written relative to AdTimings, a fraction of a second to either side of the
 * moment under test. Other tests look at the game beneath the ad: its input, time scale, sound and
 * overlay drawing.
 */
using Brakwell.Engine.Input;
using Brakwell.Engine.UI;

namespace Brakwell.Ads.Tests;

/// <summary>What a player sees and presses on a full-screen ad, and what the ad then reports.</summary>
public sealed class FullScreenAdTests : AdFixture
{
    [Fact]
    public void The_interstitial_close_button_appears_only_after_its_wait()
    {
        ShownAd ad = ShowLoaded(AdFormat.Interstitial);
        Seconds(AdTimings.InterstitialCloseSeconds - 0.1);
        Assert.Null(Scene.Find("AdCloseButton"));
        Assert.NotNull(Scene.Find("AdCloseTimer"));
        // From 0.1 s before the end of the wait to 0.05 s after it.
        Seconds(0.15);
        Assert.NotNull(Scene.Find("AdCloseButton"));
        Assert.True(Host.Click("AdCloseButton"));
        Assert.False(Network.FullScreenAdShowing);
        Assert.Equal(new[] { "closed" }, ad.Reports);
    }

    [Theory]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.RewardedInterstitial)]
    public void A_video_watched_to_its_end_pays_once_then_closes(AdFormat format)
    {
        ShownAd ad = ShowLoaded(format);
        Seconds(AdTimings.RewardedVideoSeconds - 0.2);
        Assert.Empty(ad.Reports);
        // From 0.2 s before the end of the video to 0.1 s after it, so the reward comes at the end
        // and not at the close.
        Seconds(0.3);
        Assert.Equal(new[] { "reward 1" }, ad.Reports);
        // Staying on the finished video must not pay a second time, and closing it now asks no
        // question because the reward is already paid.
        Seconds(3);
        Assert.True(Host.Click("AdCloseButton"));
        Assert.Null(Scene.Find("AdConfirmation"));
        Seconds(1);
        Assert.Equal(new[] { "reward 1", "closed" }, ad.Reports);
    }

    [Theory]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.RewardedInterstitial)]
    public void Closing_a_video_early_asks_first_and_then_pays_nothing(AdFormat format)
    {
        ShownAd ad = ShowLoaded(format);
        Seconds(3);
        Assert.True(Host.Click("AdCloseButton"));
        // The first click only brings up the question; the ad stays until the second button
        // confirms.
        Assert.True(Network.FullScreenAdShowing);
        Assert.Contains(Scene.FindObjectsOfType<Text>(), text => text.Value == "Close and lose the reward?");
        Assert.True(Host.Click("AdConfirmClose"));
        // A whole video length passes after the close, so a reward still timed to arrive later
        // would show up in the reports.
        Seconds(AdTimings.RewardedVideoSeconds);
        Assert.False(Network.FullScreenAdShowing);
        Assert.Equal(new[] { "closed" }, ad.Reports);
    }

    [Fact]
    public void Keep_watching_goes_back_to_the_video_which_stood_still_meanwhile()
    {
        ShownAd ad = ShowLoaded(AdFormat.Rewarded);
        Seconds(3);
        Assert.True(Host.Click("AdCloseButton"));
        // The question stays up for 10 s while the video stands at 3 s. The later waits bring it
        // to 0.3 s before its end and then 0.2 s past it; had the 10 s counted, the reward would
        // come too early.
        Seconds(10);
        Assert.Empty(ad.Reports);
        Assert.True(Host.Click("AdKeepWatching"));
        Assert.Null(Scene.Find("AdConfirmation"));
        Seconds(AdTimings.RewardedVideoSeconds - 3 - 0.3);
        Assert.Empty(ad.Reports);
        Seconds(0.5);
        Assert.Equal(new[] { "reward 1" }, ad.Reports);
    }

    /// <summary>
    /// The interstitial needs its close wait to pass first, while the app-open ad can be closed
    /// almost at once.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Interstitial, 2.1)]
    [InlineData(AdFormat.AppOpen, 0.1)]
    public void Enter_presses_the_focused_close_button(AdFormat format, double wait)
    {
        ShownAd ad = ShowLoaded(format);
        Seconds(wait);
        Host.PressKey(Key.Enter);
        Host.Step();
        Assert.False(Network.FullScreenAdShowing);
        Assert.Equal(new[] { "closed" }, ad.Reports);
    }

    [Fact]
    public void Enter_during_the_wait_never_presses_the_game_button_underneath()
    {
        int gameClicks = 0;
        Button gameButton = GameButton(() => gameClicks++);
        Host.Step();
        // Makes sure Enter would reach the game button if no ad came up; without this the zero
        // clicks below would prove nothing.
        Assert.Same(gameButton, Scene.Ui.Focused);
        ShowLoaded(AdFormat.Interstitial);
        // Tries both routes to the button: the key goes by focus, the click by position.
        Host.PressKey(Key.Enter);
        Host.ClickAt(new System.Numerics.Vector2(640, 360));
        Assert.Equal(0, gameClicks);
        Assert.True(Network.FullScreenAdShowing);
    }

    /// <summary>
    /// Each row has one value that differs from normal play, half speed or a paused listener, so
    /// resetting to fixed values instead of restoring the earlier ones fails.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1f, true)]
    public void The_game_freezes_and_goes_quiet_while_an_ad_is_up_and_comes_back_as_it_was(float timeScale, bool listenerPaused)
    {
        Scene.Time.TimeScale = timeScale;
        Scene.Audio.ListenerPaused = listenerPaused;
        ShowLoaded(AdFormat.Interstitial);
        Assert.True(Scene.Time.DeltaTime < 1e-5f);
        Assert.True(Scene.Audio.IsSilent);
        Seconds(AdTimings.InterstitialCloseSeconds + 0.1);
        Assert.True(Host.Click("AdCloseButton"));
        Assert.Equal(timeScale, Scene.Time.TimeScale);
        Assert.Equal(listenerPaused, Scene.Audio.ListenerPaused);
        Host.Step();
        // The scale is back right after the click, but the frame's delta needs a step to follow
        // it. At 60 steps a second, a scale of 0.5 gives about 0.00833 s.
        Assert.Equal(timeScale / 60f, Scene.Time.DeltaTime, 5);
    }

    [Fact]
    public void A_time_scale_set_while_an_ad_is_up_holds_once_it_closes()
    {
        ShowLoaded(AdFormat.Interstitial);
        // The game paused itself beneath the ad; closing the ad must not undo that.
        Scene.Time.TimeScale = 0.00001f;
        Seconds(AdTimings.InterstitialCloseSeconds + 0.1);
        Assert.True(Host.Click("AdCloseButton"));
        Host.Step();
        // The scale from before the ad is put back only if the game left it alone meanwhile; here
        // the newer value must win.
        Assert.Equal(0.00001f, Scene.Time.TimeScale);
        Assert.True(Scene.Time.DeltaTime < 1e-5f);
    }

    [Fact]
    public void The_overlay_drawing_is_covered_while_an_ad_is_up()
    {
        Scene.CreateObject("Radar").AddComponent<OverlayDrawer>();
        Host.Step();
        // Shows that the drawer really draws, so that the empty list under the ad means something.
        Assert.NotEmpty(Host.OverlayCommands);
        ShowLoaded(AdFormat.AppOpen);
        Assert.Empty(Host.OverlayCommands);
        Assert.True(Host.Click("AdCloseButton"));
        Host.Step();
        Assert.NotEmpty(Host.OverlayCommands);
    }

    [Fact]
    public void A_second_show_while_one_is_up_is_ignored_with_a_warning()
    {
        ShownAd first = ShowLoaded(AdFormat.AppOpen);
        // A video, which no cap refuses (a capped ad is refused with a debug line: see the frequency cap's tests).
        var second = new ShownAd(Network, AdFormat.Rewarded);
        // Gives the second ad time to load, so the warning is about the ad on screen and not about
        // a missing load.
        Seconds(1);
        second.Show();
        Host.Step();
        Assert.Equal(1, WarningsContaining("another ad is on screen"));
        Assert.True(Host.Click("AdCloseButton"));
        Assert.False(Network.FullScreenAdShowing);
        Assert.Equal(new[] { "closed" }, first.Reports);
        Assert.Empty(second.Reports);
    }

    [Fact]
    public void A_shown_ad_is_used_up()
    {
        ShownAd ad = ShowLoaded(AdFormat.AppOpen);
        // The ad is spent as soon as it is shown, not when it closes, so a new show needs a new
        // load.
        Assert.False(ad.Loaded);
        Assert.True(Host.Click("AdCloseButton"));
        ad.Show();
        Host.Step();
        Assert.False(Network.FullScreenAdShowing);
        Assert.Equal(1, WarningsContaining("it is not loaded"));
    }

    [Fact]
    public void A_throwing_creative_falls_back_to_the_plain_one()
    {
        // Set before the ad is shown, since the creative is built for the showing. The exception
        // must end as one log line, with a creative and a working close button still there.
        Network.Creatives = new ThrowingCreatives();
        ShowLoaded(AdFormat.AppOpen);
        Assert.Equal(1, Host.Log.Lines.Count(line => line.Message.Contains("creative threw")));
        Assert.NotNull(Scene.Find("Creative"));
        Assert.True(Host.Click("AdCloseButton"));
    }

    /// <summary>
    /// Builds a button on its own full-screen canvas. DefaultFocus is there to give it the focus,
    /// which the caller checks after one step.
    /// </summary>
    private Button GameButton(Action onClick)
    {
        var canvas = Scene.CreateObject("Game Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().StretchToParent();
        var obj = Scene.CreateObject("Game Button", canvas.Transform);
        RectTransform rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = new System.Numerics.Vector2(400, 200);
        obj.AddComponent<Image>();
        Button button = obj.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        obj.AddComponent<DefaultFocus>();
        return button;
    }

    private sealed class ThrowingCreatives : IAdCreatives
    {
        public void Build(AdFormat format, Brakwell.Engine.Scenes.SceneObject area) => throw new InvalidOperationException("no art");
    }
}
