/*
 * Exercises the rating dialog from choosing stars to the thanks panel, and the ways out of it.
 * Opened starts a stage with the dialog already shown, and FilledStars reads the rating back from
 * the star images, so the tests check what a player would see. The results are then followed into
 * the log, the stored RateUs value and the list of opened addresses.
 */
using Brakwell.Engine.Input;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Game.Services;

namespace Brakwell.Game.Tests.Menu;

/// <summary>The rate-us stars dialog behind the home panel's RATE US button.</summary>
public sealed class RateUsStarsTests
{
    /// <summary>
    /// The caller owns the returned stage and has to dispose it.
    /// </summary>
    private static MenuStage Opened()
    {
        var stage = new MenuStage();
        stage.Open("RateUsButton");
        Assert.True(stage.Shown("rateUs"));
        return stage;
    }

    /// <summary>
    /// Counts the stars whose image carries the clicked sprite. It does not check that they are the
    /// leftmost ones, only how many are filled.
    /// </summary>
    private static int FilledStars(MenuStage stage)
    {
        handleRateUs rate = stage.Object("rateUs").GetComponent<handleRateUs>()!;
        int filled = 0;
        for (int star = 1; star <= 5; star++)
            if (stage.Object("Star" + star).GetComponent<Image>()!.Sprite == rate.ClickedStar) filled++;
        return filled;
    }

    /// <summary>
    /// Each row gives the stars clicked in order, the rating that must remain and whether the store
    /// opens. In { 5, 2 } the second click takes the fill down from five to two, and no store page
    /// follows; in { 2, 5 } it rises to five and the page opens.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3 }, 3, false)]
    [InlineData(new[] { 5, 2 }, 2, false)]
    [InlineData(new[] { 1 }, 1, false)]
    [InlineData(new[] { 4 }, 4, true)]
    [InlineData(new[] { 2, 5 }, 5, true)]
    public void The_last_star_chosen_is_sent_and_only_four_or_five_open_the_store(int[] chosen, int rating, bool store)
    {
        using var stage = Opened();
        foreach (int star in chosen) stage.Click("Star" + star);
        Assert.Equal(rating, FilledStars(stage));
        // The rating is logged on choosing a star, before anything is submitted.
        Assert.Contains(stage.Host.Log.Lines, l => l.Message == "SRRR:" + rating);

        stage.Click("RateSubmit");

        Assert.False(stage.Shown("RateUsBox"));
        Assert.True(stage.Shown("ThanksBox"));
        // The stored 1 records that an answer was given, not the number of stars: it is the same
        // for every row.
        Assert.Equal(1, stage.Scene.Prefs.GetInt(Constant.RateUs));
        Assert.True(stage.Interactable("RateUsButton"));
        string[] expected = store ? new[] { StoreLinks.DetailsPage(Constant.Package_Name) } : Array.Empty<string>();
        Assert.Equal(expected, stage.Host.OpenedAddresses);
    }

    [Fact]
    public void Submit_waits_for_a_star_and_takes_the_focus_once_one_is_chosen()
    {
        using var stage = Opened();
        // The submit button is hidden until a star is chosen, so the focus starts on the first
        // star.
        Assert.False(stage.Shown("RateSubmit"));
        Assert.Equal("Star1", stage.Scene.Ui.Focused?.Name);

        stage.Click("Star3");

        Assert.True(stage.Shown("RateSubmit"));
        Assert.Equal("RateSubmit", stage.Scene.Ui.Focused?.Name);
    }

    [Fact]
    public void Not_now_goes_home_unrated_and_the_next_opening_starts_from_no_stars()
    {
        using var stage = Opened();
        stage.Click("Star4");
        stage.Click("RateNotNow");

        Assert.False(stage.Shown("rateUs"));
        Assert.True(stage.Shown("HomePanel"));
        // HasKey shows that declining stores nothing at all, which a GetInt returning 0 could not
        // tell apart from a stored 0.
        Assert.False(stage.Scene.Prefs.HasKey(Constant.RateUs));
        Assert.Contains(stage.Host.Log.Lines, l => l.Message == "Rate US MENU:NO");

        stage.Open("RateUsButton");
        Assert.Equal(0, FilledStars(stage));
        // The component's own count has to be reset along with the images, or the reopened dialog
        // would look empty while still holding the earlier four stars.
        Assert.Equal(0, stage.Object("rateUs").GetComponent<handleRateUs>()!.StarsRatted);
        Assert.False(stage.Shown("RateSubmit"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_closes_the_stars_or_the_thanks_and_goes_home(bool submitted)
    {
        using var stage = Opened();
        stage.Click("Star2");
        // Escape meets either the stars, when nothing was submitted, or the thanks box. Both lead
        // home, but only leaving the stars logs the refusal.
        if (submitted) stage.Click("RateSubmit");

        stage.Host.PressKey(Key.Escape);
        stage.Host.Step(2);

        Assert.False(stage.Shown("rateUs"));
        Assert.True(stage.Shown("HomePanel"));
        Assert.False(stage.Shown("QuitDialog"));
        Assert.Equal(submitted ? 1 : 0, stage.Scene.Prefs.GetInt(Constant.RateUs));
        // Closing the thanks is no refusal.
        Assert.Equal(!submitted, stage.Host.Log.Lines.Any(l => l.Message == "Rate US MENU:NO"));
    }

    [Fact]
    public void The_thanks_panel_closes_home_and_rate_us_can_be_used_again_from_a_fresh_rating()
    {
        using var stage = Opened();
        stage.Click("Star5");
        stage.Click("RateSubmit");
        // The star and submit buttons are gone at this point, so the focus moves to the one that
        // closes the thanks.
        Assert.Equal("RateThanksClose", stage.Scene.Ui.Focused?.Name);

        stage.Click("RateThanksClose");

        Assert.False(stage.Shown("rateUs"));
        Assert.True(stage.Shown("HomePanel"));
        Assert.True(stage.Interactable("RateUsButton"));

        stage.Open("RateUsButton");
        Assert.True(stage.Shown("RateUsBox"));
        Assert.False(stage.Shown("ThanksBox"));
        Assert.False(stage.Shown("RateSubmit"));
        Assert.Equal(0, FilledStars(stage));

        stage.Click("Star2");
        stage.Click("RateSubmit");
        Assert.True(stage.Shown("ThanksBox"));
        Assert.Equal(1, stage.Scene.Prefs.GetInt(Constant.RateUs));
        // The second rating of two stars opens nothing, so the list still holds just the page from
        // the earlier five.
        Assert.Equal(new[] { StoreLinks.DetailsPage(Constant.Package_Name) }, stage.Host.OpenedAddresses);
    }
}
