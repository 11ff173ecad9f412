/*
 * Drives the offer panel of a rewarded interstitial in simulated time and reads its texts, the
 * logged lines and the manager's request list. Each test opens the panel with
 * ShowRewardedInterStitialHandler, passing the reward, the offer text and whether a decline brings
 * an interstitial. From there the countdown runs out and the ad shows, or a click on the decline
 * button closes the panel unpaid. A second offer made while the panel is open joins the running
 * countdown instead of starting one.
 */
using Brakwell.Ads;
using Brakwell.Game.Scenes;
using Brakwell.Game.Services;

namespace Brakwell.Game.Tests.Advertising;

/// <summary>The countdown before a rewarded interstitial: its texts, its decline, its banner swap.</summary>
public sealed class RewardedInterPanelTests
{
    private const string Offer = "Watch Video to Double Your Reward";

    [Fact]
    public void The_countdown_shows_5_to_1_a_second_each_then_shows_the_ad_and_closes()
    {
        using var stage = new AdsStage(AdUnitIds.Each("fill"));
        stage.InitializeAndCloseAppOpen();
        int paid = 0;
        stage.Manager.ShowRewardedInterStitialHandler(() => paid++, Offer, true);
        stage.Host.Step();
        Assert.True(stage.Panel.Owner.ActiveSelf);
        Assert.Equal(Offer, stage.Panel.RewardMsg!.Value);

        var texts = new List<string>();
        double opened = stage.Host.Scene.Time.RealTime;
        Assert.True(stage.Host.RunUntil(() =>
        {
            // Adds a text only when it changes, so the list holds the sequence and not one entry
            // per frame.
            if (texts.Count == 0 || texts[^1] != stage.Panel.msg!.Value) texts.Add(stage.Panel.msg!.Value);
            return !stage.Panel.Owner.ActiveSelf;
        }, 10 * 60));
        Assert.Equal(new[] { 5, 4, 3, 2, 1 }.Select(n => "Ads Starting in " + n + " sec"), texts);
        // Five texts of one second each make 5 seconds; the margin covers the first step, taken
        // before the clock is read, and whole-frame timing.
        Assert.InRange(stage.Host.Scene.Time.RealTime - opened, 4.9, 5.2);
        stage.Host.Step(2);
        Assert.True(stage.AdOnScreen);
        Assert.Equal(1, stage.LinesOf("RewardInterStitial Showed"));
        // The counter is back at its start value once the panel has closed, ready for the next
        // offer.
        Assert.Equal(5, stage.Panel.i);
        stage.Host.AdvanceSeconds(AdTimings.RewardedVideoSeconds + 0.5);
        stage.Close();
        Assert.Equal(1, paid);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_decline_at_second_3_requests_no_rewarded_ad_and_an_interstitial_only_when_asked(bool noThanksAd)
    {
        using var stage = new AdsStage(AdUnitIds.Each("fill"));
        stage.InitializeAndCloseAppOpen();
        int paid = 0;
        stage.Manager.ShowRewardedInterStitialHandler(() => paid++, "Watch Video to Unlock Vehicle", noThanksAd);
        // 5 shows during the first second, 4 during the second and 3 during the third, so 2.5
        // seconds lies in the middle of the 3.
        stage.Host.AdvanceSeconds(2.5);
        Assert.Equal("Ads Starting in 3 sec", stage.Panel.msg!.Value);
        Assert.True(stage.Host.Click(AdsManagerBuilder.NoThanksButtonName));
        stage.Host.Step();
        Assert.False(stage.Panel.Owner.ActiveSelf);
        Assert.Equal(noThanksAd, stage.AdOnScreen);
        Assert.Equal(noThanksAd ? 1 : 0, stage.LinesOf("Inter Show Called"));
        if (noThanksAd) stage.Close();
        // Six seconds outlast the whole countdown, so one still running behind the closed panel
        // would have shown its ad by now.
        stage.Host.AdvanceSeconds(6);
        Assert.Equal(0, stage.LinesOf("RewardInterStitial Showed"));
        Assert.Equal(0, paid);

        // A new offer after a decline must start from 5 again, not go on from the 3 where the last
        // one stopped.
        stage.Manager.ShowRewardedInterStitialHandler(() => paid++, Offer, noThanksAd);
        stage.Host.Step();
        Assert.Equal("Ads Starting in 5 sec", stage.Panel.msg.Value);
    }

    [Fact]
    public void A_second_offer_while_open_keeps_the_countdown_and_takes_the_new_reward()
    {
        using var stage = new AdsStage(AdUnitIds.Each("fill"));
        stage.InitializeAndCloseAppOpen();
        int first = 0, second = 0;
        stage.Manager.ShowRewardedInterStitialHandler(() => first++, Offer, true);
        stage.Host.AdvanceSeconds(2.5);
        stage.Manager.ShowRewardedInterStitialHandler(() => second++, "Watch Video to Unlock Vehicle", false);
        stage.Host.Step();
        Assert.Equal("Ads Starting in 3 sec", stage.Panel.msg!.Value);
        Assert.Equal("Watch Video to Unlock Vehicle", stage.Panel.RewardMsg!.Value);
        // About 2.5 seconds of the countdown are left; a countdown restarted at 5 would not finish
        // within this limit of four seconds' worth of frames.
        Assert.True(stage.Host.RunUntil(() => stage.AdOnScreen, 4 * 60));
        stage.Host.AdvanceSeconds(AdTimings.RewardedVideoSeconds + 0.5);
        stage.Close();
        Assert.Equal((0, 1), (first, second));
    }

    [Theory]
    [InlineData("MainMenu", false, false)]
    [InlineData("MainMenu", true, false)]
    [InlineData("GamePlay", false, true)]
    [InlineData("GamePlay", true, true)]
    public void Either_way_out_swaps_the_banners_outside_the_main_menu_only(string sceneName, bool decline, bool swapped)
    {
        using var stage = new AdsStage(AdUnitIds.Each("fill"), sceneName);
        stage.InitializeAndCloseAppOpen();
        stage.Manager.ShowBanner(AdPosition.Top, AdSize.SmartBanner);
        stage.Host.AdvanceSeconds(1);
        // Remembers how long the request list is, so the ShowBanner above is not taken for a call
        // made by the panel.
        int mark = stage.Manager.Requests.Count;
        // The reward is null on purpose: both ways out must work and treat the banners alike
        // without one.
        stage.Manager.ShowRewardedInterStitialHandler(null, Offer, false);
        // One second leaves the panel open for the decline click; six let the countdown end and
        // close it.
        stage.Host.AdvanceSeconds(decline ? 1 : 6);
        if (decline) Assert.True(stage.Host.Click(AdsManagerBuilder.NoThanksButtonName));
        stage.Host.Step();
        Assert.False(stage.Panel.Owner.ActiveSelf);
        string[] bannerCalls = stage.Manager.Requests.Skip(mark).Where(r => r.Contains("Banner", StringComparison.Ordinal)).ToArray();
        Assert.Equal(swapped ? new[] { "HideBanner", "ShowRectBanner(BottomRight,MediumRectangle)" } : Array.Empty<string>(), bannerCalls);
        if (!decline && stage.AdOnScreen) stage.Close();
        stage.Host.AdvanceSeconds(1);
        // Single also proves that the hidden banner is gone and not left beneath the new one.
        Assert.Equal(swapped ? AdSize.MediumRectangle : AdSize.SmartBanner, Assert.Single(stage.Network.Banners).Size);
    }
}
