/*
 * Runs the ad network on simulated time and checks when Network.Cap lets a full-screen ad open and
 * when it refuses one. A typical test sets the cap's conditions, makes a ShownAd, waits just past
 * AdTimings.FillSeconds so that it is loaded, calls Show and steps the host once before looking at
 * the outcome. FullScreenAdShowing tells whether the ad opened, and the log tells why it did not.
 * Waiting for the fill first matters, because an ad that is not loaded is refused for another
 * reason.
 */
using Brakwell.Engine.Platform;

namespace Brakwell.Ads.Tests;

/// <summary>
/// The cap on ads the player did not ask for: one every 120 s of real time, none before the first level of a
/// first session has ended, none over an input dialog, no app-open on the very first start; rewarded never capped.
/// </summary>
public sealed class FrequencyCapTests : AdFixture
{
    /// <summary>
    /// Refusals by the cap are logged at debug level, so the level is lowered before a test body
    /// runs; DebugLines relies on it.
    /// </summary>
    public FrequencyCapTests() => Host.Log.MinimumLevel = LogLevel.Debug;

    /// <summary>
    /// The two mixed pairs check that interstitial and app-open share one interval instead of
    /// having one each.
    /// </summary>
    public static TheoryData<AdFormat, AdFormat> CappedPairs => new()
    {
        { AdFormat.Interstitial, AdFormat.Interstitial },
        { AdFormat.Interstitial, AdFormat.AppOpen },
        { AdFormat.AppOpen, AdFormat.Interstitial },
    };

    [Theory]
    [MemberData(nameof(CappedPairs))]
    public void A_second_capped_ad_is_refused_at_119_9_s_after_the_first_opened_and_shown_at_120_s(AdFormat first, AdFormat second)
    {
        ShownAd shown = ShowLoaded(first);
        double openedAt = Scene.Time.RealTime - Host.FrameStep; // it opened on the frame before ShowLoaded's last step
        Seconds(AdTimings.InterstitialCloseSeconds + 0.1);
        // The first ad has to be gone before the second show, or the refusal would be about an ad
        // on screen and not about the interval.
        Assert.True(Host.Click("AdCloseButton"));
        var next = new ShownAd(Network, second);
        Seconds(AdTimings.FillSeconds + 0.05);

        // The moment is counted from the opening of the first ad, not from its closing, and the
        // second ad is already loaded, which leaves the interval as the reason to refuse.
        RunTo(openedAt + 119.9);
        next.Show();
        Host.Step();
        Assert.False(Network.FullScreenAdShowing);
        Assert.True(next.Loaded, "a refused ad stays loaded for a later show");
        Assert.Contains(DebugLines(), l => l.Contains("not shown: one was shown 119.9 s ago", StringComparison.Ordinal));

        // The limit itself is allowed: at 120 s the same ad, refused 0.1 s earlier, opens without
        // being loaded again.
        RunTo(openedAt + 120);
        next.Show();
        Host.Step();
        Assert.True(Network.FullScreenAdShowing);
        // Comparing the whole sequence also checks that the refused show wrote no "ad shown:"
        // line.
        Assert.Equal(new[] { $"ad shown: {ShownAd.FormatName(first)} local/{ShownAd.FormatName(first)}/fill", $"ad shown: {ShownAd.FormatName(second)} local/{ShownAd.FormatName(second)}/fill" },
            InfoLines().Where(l => l.StartsWith("ad shown:", StringComparison.Ordinal)));
        Assert.Equal(new[] { "closed" }, shown.Reports);
    }

    [Theory]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.RewardedInterstitial)]
    public void A_video_the_player_asked_for_is_never_capped_and_starts_no_interval(AdFormat video)
    {
        ShowLoaded(AdFormat.Interstitial);
        Seconds(AdTimings.InterstitialCloseSeconds + 0.1);
        Assert.True(Host.Click("AdCloseButton"));

        // Right after an interstitial, and over a dialog.
        Network.Cap.InputDialogUp = () => true;
        // Both game conditions now hold soon after an interstitial opened, so a capped ad would
        // have several reasons to be refused at once.
        Network.Cap.FirstLevelPending = () => true;
        ShowLoaded(video);
        Assert.Contains($"ad shown: {ShownAd.FormatName(video)} local/{ShownAd.FormatName(video)}/fill", InfoLines());
    }

    [Fact]
    public void Only_capped_ads_start_the_interval()
    {
        ShownAd video = ShowLoaded(AdFormat.Rewarded);
        Seconds(AdTimings.RewardedVideoSeconds + 0.5);
        Assert.True(Host.Click("AdCloseButton"));
        Host.Step();
        // One step after the video closes, with no interval waited out: a video that counted
        // towards the cap would get in the way here.
        ShowLoaded(AdFormat.Interstitial);
        Assert.Equal(new[] { "reward 1", "closed" }, video.Reports);
    }

    /// <summary>
    /// The first value picks the condition to set, the last is the exact end of the expected debug
    /// line. The first start is paired with app-open only, as it does not hold back an
    /// interstitial.
    /// </summary>
    public static TheoryData<string, AdFormat, string> GameRefusals => new()
    {
        { "first level pending", AdFormat.Interstitial, "the first level of the first session has not ended" },
        { "first level pending", AdFormat.AppOpen, "the first level of the first session has not ended" },
        { "input dialog up", AdFormat.Interstitial, "an input dialog is up" },
        { "input dialog up", AdFormat.AppOpen, "an input dialog is up" },
        { "first start", AdFormat.AppOpen, "this is the very first start" },
    };

    [Theory]
    [MemberData(nameof(GameRefusals))]
    public void What_the_game_hands_in_refuses_a_capped_ad_until_it_no_longer_holds(string condition, AdFormat format, string reason)
    {
        // The lambdas capture this variable, so changing it later changes the cap's answer without
        // assigning a new function; the cap has to ask again at each show.
        bool holds = true;
        if (condition == "first level pending") Network.Cap.FirstLevelPending = () => holds;
        else if (condition == "input dialog up") Network.Cap.InputDialogUp = () => holds;
        else Network.Cap.FirstStart = true;
        // The ad loads while the condition holds: the condition stops the showing, not the
        // loading.
        var ad = new ShownAd(Network, format);
        Seconds(AdTimings.FillSeconds + 0.05);

        ad.Show();
        Host.Step();
        Assert.False(Network.FullScreenAdShowing);
        Assert.Contains($"ads: {ShownAd.FormatName(format)} 'local/{ShownAd.FormatName(format)}/fill' not shown: {reason}", DebugLines());

        holds = false;
        Network.Cap.FirstStart = false;
        ad.Show();
        Host.Step();
        Assert.True(Network.FullScreenAdShowing);
    }

    [Fact]
    public void A_lifted_cap_refuses_nothing_but_a_show_over_another_ad()
    {
        Network.Cap.FirstStart = true;
        Network.Cap.FirstLevelPending = () => true;
        Network.Cap.InputDialogUp = () => true;
        // Lifting comes after all three conditions are set, so it has to override what is already
        // in place. The interstitial straight after the app-open ad then covers the interval too.
        Network.Cap.Lift();
        ShownAd first = ShowLoaded(AdFormat.AppOpen);
        Assert.True(Host.Click("AdCloseButton"));
        ShowLoaded(AdFormat.Interstitial);
        Assert.Equal(new[] { "closed" }, first.Reports);
    }

    [Fact]
    public void The_very_first_start_refuses_app_open_only()
    {
        Network.Cap.FirstStart = true;
        var appOpen = new ShownAd(Network, AdFormat.AppOpen);
        Seconds(AdTimings.FillSeconds + 0.05);
        appOpen.Show();
        Host.Step();
        Assert.False(Network.FullScreenAdShowing);
        // FirstStart is still true here, and the refused app-open ad must not have started an
        // interval either.
        ShowLoaded(AdFormat.Interstitial);
    }

    [Fact]
    public void A_capped_ad_over_another_full_screen_ad_is_refused_quietly()
    {
        // With no interval, the rewarded ad on screen is what remains to refuse the interstitial.
        Network.Cap.IntervalSeconds = 0f;
        ShowLoaded(AdFormat.Rewarded);
        var interstitial = new ShownAd(Network, AdFormat.Interstitial);
        Seconds(AdTimings.FillSeconds + 0.05);
        interstitial.Show();
        Host.Step();
        Assert.Contains("ads: interstitial 'local/interstitial/fill' not shown: another full-screen ad is up", DebugLines());
        Assert.Equal(0, WarningsContaining("interstitial"));
        Assert.True(interstitial.Loaded);
    }

    /// <summary>
    /// Moves the clock forward to an exact moment. With the clock at 12.5 and a target of 129.9 it
    /// advances 117.4 s. A target already reached fails at once, which exposes earlier waits that
    /// ran too long, and the landing must be within a microsecond because the tests probe both
    /// sides of a limit.
    /// </summary>
    private void RunTo(double realTime)
    {
        Assert.True(Scene.Time.RealTime < realTime, "the clock is already past the moment");
        Host.AdvanceSeconds(realTime - Scene.Time.RealTime);
        Assert.InRange(Scene.Time.RealTime - realTime, -1e-6, 1e-6);
    }

    private List<string> DebugLines() => Host.Log.Lines.Where(l => l.Level == LogLevel.Debug).Select(l => l.Message).ToList();

    private List<string> InfoLines() => Host.Log.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message).ToList();
}
