/*
 * Plays each way a rewarded offer can end on a fresh AdsStage, then checks how often the reward
 * paid and whether a garbage collection frees the object its callback captured. StartOffer builds
 * the callback and returns only a weak reference to that object, FinishOffer plays the ending out,
 * and the theory lets two seconds pass before it collects. The payment count comes back through a
 * shared StrongBox. A separate fact checks that an offer refused under another ad leaves its
 * loaded ad for the next offer.
 */
using System.Runtime.CompilerServices;
using Brakwell.Ads;
using Brakwell.Game.Scenes;
using Brakwell.Game.Services;

namespace Brakwell.Game.Tests.Advertising;

/// <summary>
/// A reward callback belongs to the screen that offered it (a level's revive, its doubled coins). Once its offer
/// is over, paid or not, the ads must not keep it, or the level it points into stays in memory after unloading.
/// </summary>
public sealed class RewardCallbackReleaseTests
{
    private const string Offer = "Watch Video to Double Your Reward";

    /// <summary>
    /// The two Video endings go through ShowRewardedVideo, the next three through the offer panel
    /// with its countdown, and the last calls ShowRewardedInterStitial directly under an
    /// interstitial.
    /// </summary>
    public enum Ending
    {
        VideoWatched,
        VideoClosedEarly,
        OfferWatched,
        OfferClosedEarly,
        OfferDeclined,
        OfferedWhileAnotherAdShows,
    }

    [Theory]
    [InlineData(Ending.VideoWatched, 1)]
    [InlineData(Ending.VideoClosedEarly, 0)]
    [InlineData(Ending.OfferWatched, 1)]
    [InlineData(Ending.OfferClosedEarly, 0)]
    [InlineData(Ending.OfferDeclined, 0)]
    [InlineData(Ending.OfferedWhileAnotherAdShows, 0)]
    public void Once_an_offer_is_over_its_callback_is_let_go(Ending ending, int payments)
    {
        using var stage = new AdsStage(AdUnitIds.Each("fill"));
        stage.InitializeAndCloseAppOpen();
        // A box on the heap lets the callback count without capturing a local here, whose closure
        // this frame would then keep alive.
        var paid = new StrongBox<int>();
        if (ending == Ending.OfferedWhileAnotherAdShows) CoverWithInterstitial(stage);

        WeakReference callbackOwner = StartOffer(stage, ending, paid);
        FinishOffer(stage, ending);
        stage.Host.AdvanceSeconds(2);

        Assert.False(stage.AdOnScreen);
        Assert.Equal(payments, paid.Value);
        // Objects with finalizers survive the first collection until those have run; the second
        // one frees them and what they held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(callbackOwner.IsAlive, "the ads still hold the reward callback");
    }

    [Fact]
    public void An_offer_while_another_ad_shows_keeps_its_ad_loaded_for_the_next_offer()
    {
        using var stage = new AdsStage(AdUnitIds.Each("fill"));
        stage.InitializeAndCloseAppOpen();
        // The ad has to be loaded before the refused offer, or the not-null check below could be
        // met by one that loaded later.
        Assert.True(stage.Host.RunUntil(() => stage.Manager._rewardInter!.AdView != null, 5 * 60));
        CoverWithInterstitial(stage);
        int paid = 0;
        stage.Manager.ShowRewardedInterStitial(() => paid++);
        stage.Close();
        stage.Host.AdvanceSeconds(1);
        // Counted a second after the interstitial closed, so an offer merely put off until then
        // fails here as well.
        Assert.Equal(0, stage.LinesOf("RewardInterStitial Showed"));
        Assert.NotNull(stage.Manager._rewardInter!.AdView);

        stage.Manager.ShowRewardedInterStitial(() => paid++);
        stage.Host.Step(2);
        Assert.True(stage.AdOnScreen);
        stage.Host.AdvanceSeconds(AdTimings.RewardedVideoSeconds + 0.5);
        stage.Close();
        stage.Host.AdvanceSeconds(1);
        // Both callbacks raise the same counter, so a late payment for the refused offer would
        // make this 2.
        Assert.Equal(1, paid);
    }

    private static void CoverWithInterstitial(AdsStage stage)
    {
        stage.Manager.ShowInterstitial();
        Assert.True(stage.Host.RunUntil(() => stage.AdOnScreen, 60), "no interstitial came");
    }

    // Out of line, so the test's own frame never holds the callback or what it captures.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference StartOffer(AdsStage stage, Ending ending, StrongBox<int> paid)
    {
        var levelStandIn = new object();
        Action reward = () =>
        {
            // Using the object here makes the lambda capture it, so it lives at least as long as
            // anything holds the callback.
            GC.KeepAlive(levelStandIn);
            paid.Value++;
        };
        switch (ending)
        {
            case Ending.VideoWatched:
            case Ending.VideoClosedEarly:
                stage.Manager.ShowRewardedVideo(reward);
                break;
            case Ending.OfferedWhileAnotherAdShows:
                stage.Manager.ShowRewardedInterStitial(reward);
                break;
            default:
                // With false, a decline brings no interstitial, so the caller's check for an empty
                // screen also holds for OfferDeclined.
                stage.Manager.ShowRewardedInterStitialHandler(reward, Offer, false);
                break;
        }
        return new WeakReference(levelStandIn);
    }

    private static void FinishOffer(AdsStage stage, Ending ending)
    {
        switch (ending)
        {
            case Ending.VideoWatched:
            case Ending.OfferWatched:
                Assert.True(stage.Host.RunUntil(() => stage.AdOnScreen, 7 * 60), "the video never showed");
                stage.Host.AdvanceSeconds(AdTimings.RewardedVideoSeconds + 0.5);
                stage.Close();
                break;
            case Ending.VideoClosedEarly:
            case Ending.OfferClosedEarly:
                Assert.True(stage.Host.RunUntil(() => stage.AdOnScreen, 7 * 60), "the video never showed");
                stage.Host.AdvanceSeconds(2);
                stage.Close();
                // Close alone does not end an ad this early: it brings up a question, and the
                // click confirms it.
                Assert.True(stage.Host.Click(AdsStage.ConfirmClose), "closing early asks first");
                break;
            case Ending.OfferDeclined:
                stage.Host.AdvanceSeconds(2.5);
                Assert.True(stage.Host.Click(AdsManagerBuilder.NoThanksButtonName));
                break;
            case Ending.OfferedWhileAnotherAdShows:
                stage.Close();
                break;
        }
    }
}
