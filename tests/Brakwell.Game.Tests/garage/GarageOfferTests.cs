/*
 * Follows the garage's video offer from the move onto a locked car until it is declined, abandoned
 * or watched. Each walk has offers on, so the offer opens by itself a short while after the move
 * and its video starts some seconds later. A test acts either in the first gap, while the offer is
 * pending, or after WaitForTheOffer, once it is open. The outcome is read from the log, the ad on
 * screen, the count of offer requests and the CarLock1 preference.
 */
using Brakwell.Ads;
using Brakwell.Engine.Input;

namespace Brakwell.Game.Tests.Garage;

/// <summary>The garage's video offer in the real menu with the rewarded interstitial filling: it lives and dies with the garage.</summary>
public sealed class GarageOfferTests
{
    /// <summary>
    /// Keep this equal to the logged message: LinesOf compares the whole text, and the tests here
    /// expect a count of 0, which any other text would give too.
    /// </summary>
    private const string Showed = "RewardInterStitial Showed";

    [Fact]
    public void Escape_declines_the_offer_only_and_a_second_escape_leaves_the_garage()
    {
        using var walk = new GarageMenuWalk(offers: true);
        walk.ClickThrough("PlayButton", "CareerCard", "Level1", "Arena1", "RightArrow");
        walk.WaitForTheOffer();

        walk.Host.PressKey(Key.Escape);
        walk.Host.Step();

        Assert.False(walk.OfferOpen);
        Assert.True(walk.GarageOpen, "one Escape both declined the offer and left the garage");
        // An accepted offer starts its video within 7 seconds, so 8 seconds would bring out one
        // that survived the decline.
        walk.Host.AdvanceSeconds(8);
        Assert.Equal(0, walk.LinesOf(Showed));
        Assert.False(walk.AdOnScreen);

        walk.Host.PressKey(Key.Escape);
        walk.Host.Step();
        Assert.False(walk.GarageOpen);
    }

    /// <summary>
    /// Pending rows leave before the offer has opened, open rows leave while it is up.
    /// </summary>
    [Theory]
    [InlineData("pending", "GarageBack")]
    [InlineData("pending", "GarageHome")]
    [InlineData("open", "back")]
    [InlineData("open", "play")]
    public void Leaving_the_garage_takes_its_offer_along_and_no_video_plays_or_pays_unseen(string offer, string way)
    {
        using var walk = new GarageMenuWalk(offers: true);
        walk.ClickThrough("PlayButton", "CareerCard", "Level1", "Arena1", "RightArrow");
        if (offer == "open") walk.WaitForTheOffer();

        // With the offer open its backdrop takes the pointer; other code may still close the garage under it.
        if (way == "back") walk.Garage.BackButton();
        else if (way == "play") walk.Garage.NowLoadLevel();
        else walk.ClickWhenUsable(way);
        walk.Host.AdvanceSeconds(8);

        Assert.False(walk.OfferOpen, $"the offer is still up after the garage's {way}");
        Assert.Equal(0, walk.LinesOf(Showed));
        Assert.False(walk.AdOnScreen);
        // A watched offer stores 1 here, so 0 means that nothing was paid.
        Assert.Equal(0, walk.Host.Prefs.GetInt("CarLock1"));
    }

    [Fact]
    public void Browsing_past_locked_cars_makes_one_offer_for_the_car_the_player_stops_at()
    {
        using GarageMenuWalk walk = BrowseTwiceInTheFreeGarage(Key.Right);
        walk.WaitForTheOffer();
        // Cars 1 and 2 are both locked. The offer must be for car 2, and the single request
        // counted below shows that car 1's was dropped.
        Assert.Equal(2, walk.Garage.currentCar);

        walk.ClickWhenUsable(GarageMenuWalk.NoThanks);
        // As long as WaitForTheOffer allows a first offer, so a repeated one would have appeared.
        walk.Host.AdvanceSeconds(3);

        Assert.False(walk.OfferOpen, "the offer came back after NO THANKS");
        Assert.Equal(1, walk.Offers);
    }

    [Fact]
    public void No_offer_once_the_player_has_moved_on_to_an_open_car()
    {
        using GarageMenuWalk walk = BrowseTwiceInTheFreeGarage(Key.Left);
        walk.Host.AdvanceSeconds(3);

        Assert.Equal(0, walk.Garage.currentCar);
        Assert.False(walk.OfferOpen);
        // Car 1's pending offer must be cancelled before it is even requested, not just hidden.
        Assert.Equal(0, walk.Offers);
    }

    [Fact]
    public void While_the_offer_is_up_the_arrow_keys_do_not_change_the_car_beneath()
    {
        using var walk = new GarageMenuWalk(offers: true);
        walk.ClickThrough("PlayButton", "FreeCard", "RightArrow");
        walk.WaitForTheOffer();

        // If the keys got through, the car would go 1, 2, 1, 0. The uneven count keeps the moves
        // from cancelling out.
        walk.Host.PressKey(Key.Right);
        walk.Host.PressKey(Key.Left);
        walk.Host.PressKey(Key.Left);

        Assert.Equal(1, walk.Garage.currentCar);
        Assert.True(walk.OfferOpen);
        Assert.Equal(GarageMenuWalk.NoThanks, walk.FocusedName);
    }

    [Fact]
    public void A_watched_offer_unlocks_the_car_in_view_and_hands_the_focus_to_play()
    {
        using var walk = new GarageMenuWalk(offers: true);
        walk.ClickThrough("PlayButton", "FreeCard", "RightArrow");
        walk.WaitForTheOffer();
        Assert.True(walk.Host.RunUntil(() => walk.AdOnScreen, 7 * 60), "the offer's video never started");
        // The video has to run its full length to pay, and the extra half second is a margin
        // before closing it.
        walk.Host.AdvanceSeconds(AdTimings.RewardedVideoSeconds + 0.5);
        walk.ClickWhenUsable("AdCloseButton");
        walk.Host.Step(3);

        Assert.Equal(1, walk.Host.Prefs.GetInt("CarLock1"));
        Assert.True(walk.GarageOpen);
        Assert.Equal("GaragePlay", walk.FocusedName);
    }

    /// <summary>Right onto locked car 1, then, before its offer comes, one more move.</summary>
    private static GarageMenuWalk BrowseTwiceInTheFreeGarage(Key second)
    {
        var walk = new GarageMenuWalk(offers: true);
        walk.ClickThrough("PlayButton", "FreeCard");
        walk.Host.PressKey(Key.Right);
        // Shorter than the offer's delay, so the second move arrives while the first car's offer
        // is still pending.
        walk.Host.AdvanceSeconds(0.3);
        walk.Host.PressKey(second);
        return walk;
    }
}
