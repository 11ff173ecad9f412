using Brakwell.Engine.Input;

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
}
