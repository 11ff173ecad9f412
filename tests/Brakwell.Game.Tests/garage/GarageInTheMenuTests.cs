/*
 * Drives the garage inside the booted menu through GarageMenuWalk, so clicks and keys pass through
 * the real focus and reachability rules. The walk first leads to the garage, by mouse or by keys
 * alone, and the test then acts and reads panels, focus and stored preferences. Tests that wait
 * for the unlock offer build the walk with offers on, which lets the rewarded interstitial fill.
 * The expected shortfalls follow from the prices: car 1 costs 5000 coins and car 2 costs 10000.
 */
using System.Numerics;
using Brakwell.Engine.Input;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;

namespace Brakwell.Game.Tests.Garage;

/// <summary>The garage inside the real menu: the way back out, the keyboard and the mouse on it, the shortfall note.</summary>
public sealed class GarageInTheMenuTests
{
    /// <summary>
    /// The clicks are a comma-separated route into the garage, and backOn is a button on the screen
    /// that must reappear: the mode cards for the free and race routes, the arena list for the
    /// career route.
    /// </summary>
    [Theory]
    [InlineData("FreeCard", "CareerCard", false)]
    [InlineData("FreeCard", "CareerCard", true)]
    [InlineData("RaceCard", "CareerCard", false)]
    [InlineData("CareerCard,Level1,Arena1", "Arena1", false)]
    [InlineData("CareerCard,Level1,Arena1", "Arena1", true)]
    public void Back_from_the_garage_shows_the_screen_it_came_from_with_its_buttons_usable(string clicks, string backOn, bool byKey)
    {
        using var walk = new GarageMenuWalk();
        walk.ClickThrough("PlayButton");
        walk.ClickThrough(clicks.Split(','));
        Assert.True(walk.GarageOpen, "the garage did not open");

        if (byKey) walk.Host.PressKey(Key.Escape);
        else walk.ClickWhenUsable("GarageBack");
        walk.Host.AdvanceSeconds(1);

        Assert.False(walk.GarageOpen);
        Assert.True(walk.Usable(backOn), $"'{backOn}' cannot be used after the garage's back");
        Assert.True(walk.Ui.NavigationActive, "no panel in front takes the keyboard after the garage's back");
        // A real click goes further than the checks above, since the button must also accept it.
        walk.ClickWhenUsable(backOn);
    }

    [Fact]
    public void A_keyboard_player_declines_the_offer_buys_the_car_and_drives_it()
    {
        using var walk = new GarageMenuWalk(coins: 100000, offers: true);
        walk.KeysToTheCareerGarage();
        Assert.Equal("GaragePlay", walk.FocusedName);

        walk.Host.PressKey(Key.Right);
        walk.WaitForTheOffer();
        // The offer has to be declined first, because while it is open it holds the focus and BUY
        // cannot get it.
        walk.EnterOn(GarageMenuWalk.NoThanks);
        Assert.False(walk.OfferOpen);

        walk.EnterOn("BuyButton");
        Assert.Equal(1, walk.Host.Prefs.GetInt("CarLock1"));
        // The price is taken from the constant, so the check holds if car 1 gets a new price that
        // 100000 coins still cover.
        Assert.Equal(100000 - Constant.PriceCar1, walk.Host.Prefs.GetInt(Constant.PlayerCoins));

        walk.EnterOn("GaragePlay");
        walk.Game.RunUntilScene(Constant.GameplayScreen, 600);
        Assert.Equal(1, walk.Host.Prefs.GetInt("SelectedCarNo"));
    }

    [Theory]
    [InlineData(100000, "BuyButton")]
    [InlineData(0, "RightArrow")]
    public void Focus_after_a_declined_offer_lands_on_buy_only_when_the_car_can_be_bought(int coins, string focused)
    {
        using var walk = new GarageMenuWalk(coins, offers: true);
        walk.KeysToTheCareerGarage();
        walk.Host.PressKey(Key.Right);
        walk.WaitForTheOffer();
        // Enter goes to whatever has the focus, so this relies on the offer having focused its own
        // decline button.
        walk.Host.PressKey(Key.Enter);
        walk.Host.Step(2);

        Assert.False(walk.OfferOpen);
        Assert.Equal(focused, walk.FocusedName);
        Assert.True(walk.Ui.FocusVisible, "the focus ring is not shown after the offer closed");
        // Tab must move on from the restored button, which shows that the focus is live and not
        // stuck where the offer left it.
        walk.Host.PressKey(Key.Tab);
        Assert.NotEqual(focused, walk.FocusedName);
        Assert.True(walk.Ui.FocusVisible);
    }

    [Theory]
    [InlineData(100000, "BuyButton")]
    [InlineData(0, "RightArrow")]
    [InlineData(0, "GaragePlay")]
    public void Moving_by_keys_rests_the_focus_on_the_sensible_button(int coins, string focused)
    {
        using var walk = new GarageMenuWalk(coins);
        walk.KeysToTheCareerGarage();
        walk.Host.PressKey(Key.Right);
        // Left returns from locked car 1 to the open car 0, where PLAY is the sensible button even
        // with no coins.
        if (focused == "GaragePlay") walk.Host.PressKey(Key.Left);
        walk.Host.Step(2);

        Assert.Equal(focused, walk.FocusedName);
        Assert.True(walk.Ui.FocusVisible);
    }

    [Fact]
    public void Buy_lights_up_with_the_focus_ring_under_the_mouse()
    {
        using var walk = new GarageMenuWalk(coins: 100000);
        walk.ClickThrough("PlayButton", "FreeCard", "RightArrow");
        walk.Host.AdvanceSeconds(1);
        Assert.True(walk.Ui.TryGetScreenCenter(walk.Scene.Find("BuyButton")!, out Vector2 centre));

        // The pointer only hovers and nothing is pressed, so both the highlight and the focus have
        // to come from the movement.
        walk.Host.MovePointer(centre + new Vector2(3, 0));
        walk.Host.Step(2);

        Selectable buy = walk.Scene.Find("BuyButton")!.GetComponent<Selectable>()!;
        Assert.Equal(SelectableState.Highlighted, buy.State);
        Assert.Same(buy, walk.Ui.Focused);
        Assert.True(walk.Ui.FocusVisible, "no ring is drawn round the hovered BUY");
    }

    /// <summary>
    /// One wide and one 4:3 screen, because the layout may hold at one shape and overlap at the
    /// other.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void The_shortfall_note_sits_clear_of_buy_inside_the_locked_card(int width, int height)
    {
        using var walk = new GarageMenuWalk(coins: 1200, width: width, height: height);
        walk.ClickThrough("PlayButton", "FreeCard", "RightArrow", "BuyButton");

        Text note = walk.Scene.Find("ShortOfCoins")!.GetComponent<Text>()!;
        Rect noteRect = note.RectTransform!.ScreenRect;
        Rect buy = walk.Scene.Find("BuyButton")!.GetComponent<RectTransform>()!.ScreenRect;
        Rect price = walk.Scene.Find("Prices")!.GetComponent<RectTransform>()!.ScreenRect;
        Rect card = walk.Scene.Find("UnlockDialog")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.StartsWith("Not enough coins", note.Value);
        // Car 1 costs 5000 and the walk starts with 1200, so 3800 are missing.
        Assert.Contains("3800", note.Value);
        // Two rects overlap only when their intersection has both width and height, so edges that
        // merely touch count as clear.
        Assert.True(noteRect.Intersect(buy).Width <= 0f || noteRect.Intersect(buy).Height <= 0f, $"the note {noteRect} lies under BUY {buy}");
        Assert.True(noteRect.Intersect(price).Width <= 0f || noteRect.Intersect(price).Height <= 0f, $"the note {noteRect} lies under the price {price}");
        // For upright rects, two opposite corners inside the card put the whole note inside it.
        Assert.True(card.Contains(new Vector2(noteRect.X, noteRect.Y)) && card.Contains(new Vector2(noteRect.XMax, noteRect.YMax)),
            $"the note {noteRect} leaves its card {card}");
        Assert.True(note.FontSize >= 18f, $"the note's {note.FontSize} px text is too small to read");
        // Three lines at 1.2 times the on-screen font size: at 20 px the rect must be at least 72
        // px high.
        Assert.True(noteRect.Height >= 3 * 1.2f * note.ScreenFontSize, "the note's rect is too low for its three lines");
    }

    [Fact]
    public void The_shortfall_note_follows_the_balance_and_the_car_shown()
    {
        using var walk = new GarageMenuWalk(coins: 1200);
        walk.ClickThrough("PlayButton", "FreeCard", "RightArrow");
        Text note = walk.Scene.Find("ShortOfCoins")!.GetComponent<Text>()!;
        // Reads the text only while the note is active in the hierarchy, so text left over in a
        // hidden note does not count as shown.
        string Shown() => note.Owner.ActiveInHierarchy ? note.Value : "";

        Assert.Contains("3800", Shown());
        // The completed video pays 350 coins: 1200 becomes 1550, and 5000 - 1550 leaves 3450.
        walk.Garage.RewardedVideoComplete();
        walk.Host.Step();
        Assert.Contains("3450", Shown());
        walk.ClickWhenUsable("RightArrow");
        // The same 1550 coins against car 2's 10000 leave 8450.
        Assert.Contains("8450", Shown());
        // The balance is written straight to the preferences, so the note has to notice it by
        // itself within a step. Exactly 10000 also tests the edge where nothing is missing.
        walk.Host.Prefs.SetInt(Constant.PlayerCoins, 10000);
        walk.Host.Step();
        Assert.Equal("", Shown());
        walk.ClickWhenUsable("LeftArrow");
        Assert.Equal("", Shown());
        walk.ClickWhenUsable("LeftArrow");
        Assert.Equal("", Shown());
    }
}
