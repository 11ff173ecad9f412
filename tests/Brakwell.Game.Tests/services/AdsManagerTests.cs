/*
 * Exercises AdsManagerWrapper and its ad units on an AdsStage whose unit ids choose the outcome of
 * each load, such as fill, nofill or slow. A unit tries its ids in order, and the index in its log
 * lines shows which one it is at, so tests read those lines to learn what was loaded and when.
 * Many start with Initialize, or with InitializeAndCloseAppOpen where the app-open ad that shows
 * itself would be in the way. Tests move time on by stepping the stage's host, and count rewards
 * with callbacks that raise a local counter.
 */
using Brakwell.Ads;
using Brakwell.Game.Services;

namespace Brakwell.Game.Tests.Advertising;

/// <summary>The ad manager and its units against the local network: fallback, failure, rewards, banners, app open.</summary>
public sealed class AdsManagerTests
{
    [Fact]
    public void Before_initialisation_finishes_an_interstitial_is_neither_loaded_nor_shown()
    {
        using var stage = new AdsStage(AdUnitIds.Each("fill"));
        stage.Manager.ShowInterstitial();
        stage.Manager.initialize(true);
        stage.Manager.ShowInterstitial(); // initialising, not yet done
        // 0.2 seconds are too few for initialisation to finish and the 3 that follow are enough,
        // so both early shows fall before it.
        stage.Host.AdvanceSeconds(0.2);
        Assert.False(stage.Manager.InitSucceded);
        Assert.Equal(0, stage.LinesOf("Inter Show Called"));
        stage.Host.AdvanceSeconds(3);
        Assert.True(stage.Manager.InitSucceded);
        // A null AdView passes this line; the two log lines compared next prove that one load ran
        // and finished.
        Assert.False(stage.Manager._inter!.AdView is { } ad && !ad.IsLoaded(), "the first load completes");
        Assert.Equal(new[] { "Inter Loading with ID Number0", "Inter Loaded with ID Number0" }, stage.AdLines("Inter "));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_players_consent_answer_reaches_the_network(bool agree)
    {
        using var stage = new AdsStage(AdUnitIds.Each("fill"));
        // Starts from the opposite answer, so a manager that never passes the choice on fails in
        // both rows.
        AdNetwork.For(stage.Host.Scene).HasUserConsent = !agree;
        stage.Manager.initialize(agree);
        stage.Host.AdvanceSeconds(3);

        Assert.True(stage.Manager.InitSucceded);
        Assert.Equal(agree, AdNetwork.For(stage.Host.Scene).HasUserConsent);
    }

    [Fact]
    public void Three_interstitial_ids_of_which_two_fail_use_the_third_and_start_again_from_the_first_after_closing()
    {
        var ids = AdUnitIds.Each("fill");
        ids.Interstitial.Clear();
        ids.Interstitial.AddRange(new[] { "local/interstitial/nofill", "local/interstitial/error", "local/interstitial/fill" });
        using var stage = new AdsStage(ids);
        stage.InitializeAndCloseAppOpen();
        Assert.Equal(new[]
        {
            "Inter Loading with ID Number0", "Inter Loading with ID Number1", "Inter Loading with ID Number2", "Inter Loaded with ID Number2",
        }, stage.AdLines("Inter "));
        // AdCount is the index of the id in use: ids 0 and 1 failed, so it stands at 2.
        Assert.Equal(2, stage.Manager._inter!.AdCount);
        Assert.True(stage.Manager.IsInterstitialAvailable());

        stage.Manager.ShowInterstitial();
        stage.Host.Step(2);
        Assert.True(stage.AdOnScreen);
        Assert.Equal("local/interstitial/fill", stage.Manager._inter.AdView!.AdUnitId);
        // Counted after the show and before the close, so the lines skipped later are the old ones
        // and the next four must begin at index 0, not at the 2 that last filled.
        int before = stage.AdLines("Inter ").Count;
        stage.Close();
        stage.Host.AdvanceSeconds(2);
        Assert.False(stage.AdOnScreen);
        Assert.Equal(new[] { "Inter Loading with ID Number0", "Inter Loading with ID Number1", "Inter Loading with ID Number2", "Inter Loaded with ID Number2" },
            stage.AdLines("Inter ").Skip(before + 0).Take(4));
    }

    /// <summary>
    /// Each row holds the unit's object name in the scene, the loading text to which the id's index
    /// is appended, and the failure text. The wording differs between units, so it cannot be built
    /// from the name.
    /// </summary>
    public static TheoryData<string, string, string> FailureTexts => new()
    {
        { "Interstitial", "Inter Loading with ID Number", "Inter Failed to Load" },
        { "Rewarded", "Rewarded Loading with ID Number", "Rewarded Failed to Load" },
        { "RewardedInterstitial", "RewardInterStitial Loading ID Number", "RewardInterStitial Failed to Load" },
        { "AppOpen", "Open Ad Loading ID Number", "App Open Failed to Load" },
    };

    [Theory]
    [MemberData(nameof(FailureTexts))]
    public void When_every_id_fails_the_failure_is_logged_once_and_nothing_is_retried(string unitName, string loadingText, string failureText)
    {
        using var stage = new AdsStage(AdUnitIds.Each("nofill", "error", "bogus"));
        stage.Initialize();
        // Thirty seconds give a retry time to show; the loading lines must still be 0, 1 and 2,
        // once each.
        stage.Host.AdvanceSeconds(30);
        AdUnit unit = stage.Host.Scene.Find(unitName)!.GetComponent<AdUnit>()!;
        Assert.Equal(1, stage.LinesOf(failureText));
        Assert.Equal(new[] { loadingText + "0", loadingText + "1", loadingText + "2" }, stage.AdLines(loadingText));
        // The unit is left ready for a new round: not loading, and back at index 0.
        Assert.False(unit.AdLoading);
        Assert.Equal(0, unit.AdCount);
        Assert.False(stage.AdOnScreen);
    }

    [Fact]
    public void After_every_id_failed_the_next_availability_check_starts_again_from_the_first_id()
    {
        using var stage = new AdsStage(AdUnitIds.Each("nofill", "nofill"));
        stage.Initialize();
        stage.Host.AdvanceSeconds(5);
        // The check answers false and also starts a new round of loads, which is why two passes
        // over ids 0 and 1 appear below.
        Assert.False(stage.Manager.IsRewardedVideoAvailable());
        stage.Host.AdvanceSeconds(5);
        Assert.Equal(new[] { "Rewarded Loading with ID Number0", "Rewarded Loading with ID Number1", "Rewarded Loading with ID Number0", "Rewarded Loading with ID Number1" },
            stage.AdLines("Rewarded Loading"));
        Assert.Equal(2, stage.LinesOf("Rewarded Failed to Load"));
    }

    [Fact]
    public void A_rewarded_video_closed_early_never_pays()
    {
        using var stage = new AdsStage(AdUnitIds.Each("fill"));
        stage.InitializeAndCloseAppOpen();
        int paid = 0;
        stage.Manager.ShowRewardedVideo(() => paid++);
        stage.Host.AdvanceSeconds(3);
        Assert.True(stage.AdOnScreen);
        stage.Close();
        // Three seconds in, the video is unfinished, so the close button only asks; the ad goes
        // once the question is confirmed.
        Assert.True(stage.Host.Click(AdsStage.ConfirmClose), "closing early asks first");
        stage.Host.AdvanceSeconds(15);
        Assert.False(stage.AdOnScreen);
        Assert.Equal(0, paid);
        Assert.False(stage.Manager._rewarded!.isRewarded);
    }

    [Fact]
    public void A_rewarded_video_watched_to_its_end_pays_exactly_once_and_the_next_one_loads()
    {
        using var stage = new AdsStage(AdUnitIds.Each("fill"));
        stage.InitializeAndCloseAppOpen();
        int paid = 0;
        stage.Manager.ShowRewardedVideo(() => paid++);
        stage.Host.AdvanceSeconds(AdTimings.RewardedVideoSeconds + 0.5);
        Assert.Equal(0, paid); // paid once the ad is gone
        stage.Close();
        stage.Host.AdvanceSeconds(5);
        Assert.Equal(1, paid);
        Assert.True(stage.Manager.IsRewardedVideoAvailable(), "the next video loads after the close");
        // A show without a reward earned must not pay the old callback again.
        stage.Manager.ShowRewardedVideo(null);
        // The second video is watched to the end as well, with a null callback, so a callback kept
        // from the first show would raise paid to 2.
        stage.Host.AdvanceSeconds(AdTimings.RewardedVideoSeconds + 0.5);
        stage.Close();
        Assert.Equal(1, paid);
    }

    [Fact]
    public void The_record_of_operations_keeps_only_the_latest_so_a_long_session_does_not_grow_it()
    {
        using var stage = new AdsStage(AdUnitIds.Each("nofill"));
        // KeptRequests + 40 hides and one ShowAppOpen make 41 more than is kept, so the oldest 41
        // must drop out while the newest stays last.
        for (int i = 0; i < AdsManagerWrapper.KeptRequests + 40; i++) stage.Manager.HideRectBanner();
        stage.Manager.ShowAppOpen();
        Assert.Equal(AdsManagerWrapper.KeptRequests, stage.Manager.Requests.Count);
        Assert.Equal("ShowAppOpen", stage.Manager.Requests[^1]);
        Assert.Equal("HideRectBanner", stage.Manager.Requests[0]);
    }

    [Fact]
    public void A_second_banner_show_is_ignored_even_elsewhere_and_works_again_after_a_hide()
    {
        using var stage = new AdsStage(AdUnitIds.Each("fill"));
        stage.InitializeAndCloseAppOpen();
        stage.Manager.ShowBanner(AdPosition.Top, AdSize.SmartBanner);
        stage.Host.AdvanceSeconds(1);
        // Differs in both place and size, yet the first banner must stay as it is and no second
        // load may start.
        stage.Manager.ShowBanner(AdPosition.Bottom, AdSize.Banner);
        stage.Host.AdvanceSeconds(1);
        Assert.Single(stage.Network.Banners);
        Assert.Equal(AdPosition.Top, stage.Network.Banners[0].Position);
        Assert.Equal(1, stage.LinesOf("Banner Loading with ID Number0"));

        stage.Manager.HideBanner();
        stage.Host.Step(2);
        Assert.Empty(stage.Network.Banners);
        // The hide has cleared the state that blocked a second show, so the new position takes
        // effect.
        stage.Manager.ShowBanner(AdPosition.Bottom, AdSize.Banner);
        stage.Host.AdvanceSeconds(1);
        Assert.Single(stage.Network.Banners);
        Assert.Equal(AdPosition.Bottom, stage.Network.Banners[0].Position);
    }

    [Theory]
    [InlineData("fill")]
    [InlineData("slow")]
    public void A_banner_hidden_while_it_loads_never_stays_on_screen(string outcome)
    {
        using var stage = new AdsStage(AdUnitIds.Each(outcome));
        stage.Initialize();
        stage.Manager.ShowRectBanner(AdPosition.BottomRight, AdSize.MediumRectangle);
        stage.Host.Step(3);
        stage.Manager.HideRectBanner();
        // Checks each of 360 frames, because a load that finishes after the hide could put the
        // banner up for a moment.
        for (int frame = 0; frame < 6 * 60; frame++)
        {
            stage.Host.Step();
            Assert.Empty(stage.Network.Banners);
        }
        Assert.False(stage.Manager._rectBanner!.AdLoading);
    }

    [Fact]
    public void The_third_banner_id_of_a_top_banner_is_asked_for_as_a_smart_banner()
    {
        var ids = AdUnitIds.Each("fill");
        ids.Banner.Clear();
        // The first two ids fail so that the load reaches index 2, where the requested Banner size
        // gives way to SmartBanner.
        ids.Banner.AddRange(new[] { "local/banner/nofill", "local/banner/nofill", "local/banner/fill" });
        using var stage = new AdsStage(ids);
        stage.InitializeAndCloseAppOpen();
        stage.Manager.ShowBanner(AdPosition.Top, AdSize.Banner);
        stage.Host.AdvanceSeconds(2);
        Assert.Equal(AdSize.SmartBanner, Assert.Single(stage.Network.Banners).Size);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_offer_with_no_rewarded_interstitial_ready_shows_an_interstitial_only_when_asked_to(bool noThanksAd)
    {
        var ids = AdUnitIds.Each("fill");
        ids.RewardedInterstitial.Clear();
        // Only the rewarded interstitial lacks an ad; ordinary interstitials fill, so whether one
        // shows depends on noThanksAd alone.
        ids.RewardedInterstitial.Add("local/rewarded_interstitial/nofill");
        using var stage = new AdsStage(ids);
        stage.InitializeAndCloseAppOpen();
        int paid = 0;
        stage.Manager.ShowRewardedInterStitialHandler(() => paid++, "Watch Video to Double Your Reward", noThanksAd);
        stage.Host.Step(2);
        Assert.False(stage.Panel.Owner.ActiveSelf);
        // True expects an ad on screen and one show line, false expects neither; paid stays 0 in
        // both.
        Assert.Equal(noThanksAd, stage.AdOnScreen);
        Assert.Equal(noThanksAd ? 1 : 0, stage.LinesOf("Inter Show Called"));
        stage.Host.AdvanceSeconds(10);
        Assert.Equal(0, paid);
    }

    [Fact]
    public void The_first_app_open_ad_shows_itself_and_later_ones_only_on_request()
    {
        using var stage = new AdsStage(AdUnitIds.Each("fill"));
        // Plain Initialize, because InitializeAndCloseAppOpen would close the ad this test waits
        // for.
        stage.Initialize();
        Assert.True(stage.Host.RunUntil(() => stage.AdOnScreen, 3 * 60), "the first app-open ad did not show itself");
        Assert.True(AppOpen.appopenonce);
        Assert.Equal(1, stage.LinesOf("Open Ad Showed"));
        stage.Close();

        stage.Manager._appOpen!.LoadAd();
        stage.Host.AdvanceSeconds(2);
        Assert.Equal(2, stage.LinesOf("Open Ad Loaded ID Number0"));
        Assert.False(stage.AdOnScreen);
        stage.Host.AdvanceSeconds(stage.Network.Cap.IntervalSeconds); // the cap the first one started
        stage.Manager.ShowAppOpen();
        stage.Host.Step(2);
        Assert.True(stage.AdOnScreen);
    }

    [Fact]
    public void A_rewarded_interstitial_shown_pays_once_and_the_next_one_loads_from_the_first_id()
    {
        using var stage = new AdsStage(AdUnitIds.Each("nofill", "fill"));
        stage.InitializeAndCloseAppOpen();
        int paid = 0;
        stage.Manager.ShowRewardedInterStitial(() => paid++);
        stage.Host.AdvanceSeconds(AdTimings.RewardedVideoSeconds + 0.5);
        stage.Close();
        stage.Host.AdvanceSeconds(3);
        Assert.Equal(1, paid);
        Assert.Equal(1, stage.LinesOf("RewardInterStitial Showed"));
        // The load before the show logged indexes 0 and 1 and is skipped; the one after the close
        // must log 0 and 1 again, and not start at the id that filled.
        Assert.Equal(new[] { "RewardInterStitial Loading ID Number0", "RewardInterStitial Loading ID Number1" },
            stage.AdLines("RewardInterStitial Loading").Skip(2));
        Assert.NotNull(stage.Manager._rewardInter!.AdView);
    }
}
