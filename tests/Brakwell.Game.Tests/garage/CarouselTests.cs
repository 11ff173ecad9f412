/*
 * Drives the garage carousel through its script methods on a GarageStage and checks which car,
 * statistics panel, arrows, lock elements and price are shown after each move. A test opens the
 * stage, steps right to the car it needs and then reads what is visible. Locks, coins and prices
 * come from preferences and static constants, so a test that changes them does so before it opens
 * the garage. Ten cars, numbered 0 to 9, are assumed throughout, with car 0 unlocked and the
 * others locked unless a preference says otherwise.
 */
using Brakwell.Game.Core;
using Brakwell.Game.Garage;

namespace Brakwell.Game.Tests.Garage;

public sealed class CarouselTests : IDisposable
{
    /// <summary>
    /// The odd balance makes the coin label recognisable; 1234 must turn up there as text.
    /// </summary>
    private readonly GarageStage _stage = new(coins: 1234);

    public void Dispose() => _stage.Dispose();

    private CarSelectionScript Garage => _stage.Garage;

    [Fact]
    public void Opening_shows_car_0_with_play_and_the_right_arrow_only_and_the_balance()
    {
        CarSelectionScript.Body_no = 6; // left over from an earlier visit
        _stage.Open();

        Assert.Equal(0, _stage.ShownCar());
        Assert.Equal(0, _stage.ShownStats());
        Assert.Equal(0, Garage.currentCar);
        Assert.False(_stage.Shown(Garage.left_button));
        Assert.True(_stage.Shown(Garage.rightbutton));
        Assert.True(_stage.Shown(Garage.goButton));
        Assert.False(_stage.Shown(Garage.Prices));
        Assert.False(_stage.Shown(Garage.UnlockThisCarButton));
        Assert.False(_stage.Shown(Garage.unlockdialog));
        Assert.Equal("1234", _stage.CoinLabel.Value);
        Assert.True(_stage.Shown(Garage.CarSelectionCamera));
        Assert.False(_stage.Shown(Garage.mainMenuCamera));
        Assert.False(_stage.Shown(_stage.LevelSelection));
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(8, true, true)]
    [InlineData(9, true, false)]
    public void Arrows_follow_the_car_shown(int car, bool left, bool right)
    {
        // Car 8 is the last one with both arrows, since car 9 ends the row and car 0 begins it.
        _stage.Open();
        _stage.MoveRightTo(car);

        Assert.Equal(car, _stage.ShownCar());
        Assert.Equal(left, _stage.Shown(Garage.left_button));
        Assert.Equal(right, _stage.Shown(Garage.rightbutton));
    }

    [Fact]
    public void Right_at_the_last_car_changes_nothing_and_left_from_it_shows_the_right_arrow_again()
    {
        _stage.Open();
        _stage.MoveRightTo(9);
        // One more press at the end must neither wrap round to car 0 nor push the static index
        // past 9.
        Garage.moveRight();
        Assert.Equal(9, CarSelectionScript.Body_no);
        Assert.Equal(9, _stage.ShownCar());

        Garage.moveLeft();
        Assert.Equal(8, _stage.ShownCar());
        Assert.Equal(8, _stage.ShownStats());
        Assert.True(_stage.Shown(Garage.rightbutton));
    }

    [Fact]
    public void Left_from_a_locked_car_1_to_car_0_hides_the_arrow_and_every_lock_element()
    {
        _stage.Open();
        Garage.moveRight();
        // Confirms that car 1 is locked and shows its price, so that the hidden elements below are
        // a result of moving back.
        Assert.True(_stage.Shown(Garage.Prices));

        Garage.moveLeft();

        Assert.Equal(0, Garage.currentCar);
        Assert.False(_stage.Shown(Garage.left_button));
        Assert.True(_stage.Shown(Garage.goButton));
        Assert.False(_stage.Shown(Garage.Prices));
        Assert.False(_stage.Shown(Garage.UnlockThisCarButton));
        Assert.False(_stage.Shown(Garage.unlockdialog));
    }

    [Theory]
    [InlineData(1, "5000")]
    [InlineData(4, "20000")]
    [InlineData(9, "45000")]
    public void A_locked_car_shows_its_price_and_hides_play(int car, string price)
    {
        // The expected prices are 5000 times the car number, for instance 4 * 5000 = 20000.
        _stage.Open();
        _stage.MoveRightTo(car);

        Assert.Equal(price, _stage.PriceLabel.Value);
        Assert.True(_stage.Shown(Garage.Prices));
        Assert.True(_stage.Shown(Garage.UnlockThisCarButton));
        Assert.True(_stage.Shown(Garage.unlockdialog));
        Assert.False(_stage.Shown(Garage.goButton));
    }

    [Fact]
    public void Prices_come_from_the_shared_constants_on_the_first_frame()
    {
        // The price is static and shared with other tests, so it is put back in the finally block
        // even when an assertion fails.
        int saved = Constant.PriceCar2;
        Constant.PriceCar2 = 777;
        try
        {
            // A stage of its own is created after the price change, because the one in the field
            // already existed before it.
            using var stage = new GarageStage();
            stage.Open();
            stage.MoveRightTo(2);
            Assert.Equal("777", stage.PriceLabel.Value);
        }
        finally
        {
            Constant.PriceCar2 = saved;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(-5)]
    public void Any_non_zero_lock_value_counts_as_unlocked(int value)
    {
        // The seed callback writes the lock before the garage opens. The negative case shows that
        // the test is for non-zero, not for greater than zero.
        using var stage = new GarageStage(seed: prefs => prefs.SetInt("CarLock3", value));
        stage.Open();
        stage.MoveRightTo(3);

        Assert.True(stage.Shown(stage.Garage.goButton));
        Assert.False(stage.Shown(stage.Garage.Prices));
        Assert.False(stage.Shown(stage.Garage.UnlockThisCarButton));
    }

    [Fact]
    public void Every_move_puts_the_cars_back_at_the_dropping_height()
    {
        _stage.Open();
        var car2 = Garage.CarContainer!.Transform.GetChild(2);
        // Only the height may be reset: x = 1 and z = -2 must survive while y goes from 0.4 to 12.
        car2.LocalPosition = new System.Numerics.Vector3(1f, 0.4f, -2f);
        Garage.DroppingHeight = 12f;

        _stage.MoveRightTo(2);

        Assert.Equal(new System.Numerics.Vector3(1f, 12f, -2f), car2.LocalPosition);
        // Car 7 was never shown here, yet it is lifted too, so a move resets the whole row and not
        // just the car it shows.
        Assert.Equal(12f, Garage.CarContainer.Transform.GetChild(7).LocalPosition.Y);
    }

    [Theory]
    [InlineData(-1, -1, true)]
    [InlineData(4, 4, true)]
    [InlineData(10, -1, true)]
    [InlineData(11, 0, false)] // the whole panel goes; the choice inside is left as it was
    public void Statistics_choice(int input, int shownPanel, bool statsShown)
    {
        // Opening selects panel 0. Inputs -1 and 10 match no panel and leave none chosen, reported
        // as -1, with the surrounding Stats object still on. Input 11 hides that object and does
        // not touch the choice, so panel 0 is still reported.
        _stage.Open();
        Garage.setStats(input);

        Assert.Equal(shownPanel, _stage.ShownStats());
        Assert.Equal(statsShown, _stage.Shown(Garage.Stats));
    }

    [Fact]
    public void Play_stores_the_shown_car_at_once_and_shows_the_loading_overlay()
    {
        using var stage = new GarageStage(seed: prefs => prefs.SetInt("CarLock2", 1));
        stage.Open();
        stage.MoveRightTo(2);

        stage.Garage.NowLoadLevel();

        // No frame is stepped after the call, so the choice must already be stored when
        // NowLoadLevel returns.
        Assert.Equal(2, stage.Host.Prefs.GetInt("SelectedCarNo"));
        Assert.True(stage.Shown(stage.Garage.loadingScreenObject));
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void Back_goes_to_the_mode_selection_in_free_mode_and_to_the_level_selection_otherwise(bool freeMode, bool modes, bool levels)
    {
        _stage.Menu.isFreeMode = freeMode;
        _stage.Open();
        // The background is switched off first, so finding it on afterwards proves that going back
        // turned it on.
        _stage.MainBackground.SetActive(false);

        Garage.BackButton();

        Assert.Equal(modes, _stage.ModeSelection.ActiveSelf);
        Assert.Equal(levels, _stage.LevelSelection.ActiveSelf);
        Assert.False(_stage.Root.ActiveSelf);
        Assert.True(_stage.MainBackground.ActiveSelf);
        Assert.True(_stage.Shown(Garage.mainMenuCamera));
        Assert.Contains(_stage.Host.Log.Lines, l => l.Message == (freeMode ? "FreeMode" : "OtherMode"));
    }
}
