using System.Numerics;
using Brakwell.Engine.Input;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;

namespace Brakwell.Game.Tests.Garage;

/// <summary>The garage inside the real menu: the way back out, the keyboard and the mouse on it, the shortfall note.</summary>
public sealed class GarageInTheMenuTests
{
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
        walk.EnterOn(GarageMenuWalk.NoThanks);
        Assert.False(walk.OfferOpen);

        walk.EnterOn("BuyButton");
        Assert.Equal(1, walk.Host.Prefs.GetInt("CarLock1"));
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
        walk.Host.PressKey(Key.Enter);
        walk.Host.Step(2);

        Assert.False(walk.OfferOpen);
        Assert.Equal(focused, walk.FocusedName);
        Assert.True(walk.Ui.FocusVisible, "the focus ring is not shown after the offer closed");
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

        walk.Host.MovePointer(centre + new Vector2(3, 0));
        walk.Host.Step(2);

        Selectable buy = walk.Scene.Find("BuyButton")!.GetComponent<Selectable>()!;
        Assert.Equal(SelectableState.Highlighted, buy.State);
        Assert.Same(buy, walk.Ui.Focused);
        Assert.True(walk.Ui.FocusVisible, "no ring is drawn round the hovered BUY");
    }
}
