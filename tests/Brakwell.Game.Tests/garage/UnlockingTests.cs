/*
 * Checks how cars get unlocked in the garage, by coins or by the reward of an advertisement, and
 * how coin videos raise the balance. Each test opens its own GarageStage, moves to a car and calls
 * the garage's methods directly. Rewards are triggered by hand, so no advertisement has to play. A
 * car's state is the preference CarLock plus its number, with 1 for unlocked.
 */
using Brakwell.Engine.Scenes;
using Brakwell.Game.Garage;

namespace Brakwell.Game.Tests.Garage;

public sealed class UnlockingTests
{
    /// <summary>
    /// The pairs sit exactly at a price and one coin below it: 5000 for car 1, 30000 for car 6. The
    /// last row checks that change is kept: 20000 less 15000 for car 3 leaves 5000.
    /// </summary>
    [Theory]
    [InlineData(1, 5000, true, 0)]
    [InlineData(1, 4999, false, 4999)]
    [InlineData(6, 30000, true, 0)]
    [InlineData(6, 29999, false, 29999)]
    [InlineData(3, 20000, true, 5000)]
    public void Buying_needs_the_whole_price(int car, int coins, bool bought, int balance)
    {
        using var stage = new GarageStage(coins);
        stage.Open();
        stage.MoveRightTo(car);

        stage.Garage.UnlockThisTruck();

        Assert.Equal(bought ? 1 : 0, stage.Host.Prefs.GetInt(CarSelectionScript.LockKey(car)));
        Assert.Equal(balance, stage.Coins);
        Assert.Equal(bought ? balance.ToString() : coins.ToString(), stage.CoinLabel.Value);
        // A purchase swaps the controls: the go button appears, while the price, the buy button
        // and the dialog disappear. A refusal must leave them the other way round.
        Assert.Equal(bought, stage.Shown(stage.Garage.goButton));
        Assert.Equal(!bought, stage.Shown(stage.Garage.Prices));
        Assert.Equal(!bought, stage.Shown(stage.Garage.UnlockThisCarButton));
        Assert.Equal(!bought, stage.Shown(stage.Garage.unlockdialog));
    }

    [Fact]
    public void Buying_on_car_0_does_nothing()
    {
        using var stage = new GarageStage(coins: 90000);
        stage.Open();
        // The stage begins on car 0, and 90000 coins rule out a refusal for lack of money. HasKey
        // is asked because even a stored 0 would be an unwanted write.
        stage.Garage.UnlockThisTruck();
        Assert.Equal(90000, stage.Coins);
        Assert.False(stage.Host.Prefs.HasKey("CarLock0"));
    }

    [Fact]
    public void A_bought_car_stays_open_when_the_garage_comes_back_to_it()
    {
        using var stage = new GarageStage(coins: 10000);
        stage.Open();
        stage.MoveRightTo(2);
        stage.Garage.UnlockThisTruck();
        // Leaving and returning makes the garage work out the car's state again, so the unlock
        // can't rest on what the purchase left on screen.
        stage.Garage.moveLeft();
        stage.Garage.moveRight();

        Assert.True(stage.Shown(stage.Garage.goButton));
        Assert.False(stage.Shown(stage.Garage.Prices));
    }

    [Fact]
    public void Two_coin_videos_add_700_and_the_counter_shows_it()
    {
        using var stage = new GarageStage(coins: 100);
        stage.Open();

        stage.Garage.ShowRewardedVideoToEarnCoins();
        Assert.Equal(100, stage.Coins); // asking pays nothing; only the reward does
        Assert.Contains(nameof(Services.AdsManagerWrapper.ShowRewardedVideo), stage.Ads.Requests);
        // Each completed video pays 350, so two take the balance from 100 to 800.
        stage.Garage.RewardedVideoComplete();
        stage.Garage.RewardedVideoComplete();

        Assert.Equal(800, stage.Coins);
        Assert.Equal("800", stage.CoinLabel.Value);
    }

    [Fact]
    public void The_unlock_offer_comes_a_second_after_moving_onto_a_locked_car()
    {
        using var stage = new GarageStage();
        stage.Open();
        stage.Garage.moveRight();

        // Sixty frames make a second, so the offer must be absent after frame 59 and present after
        // frame 60.
        stage.Host.Step(59);
        Assert.Equal(0, stage.OfferCount());
        stage.Host.Step(1);
        Assert.Equal(1, stage.OfferCount());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_offer_for_car_0_or_an_unlocked_car(bool toUnlockedCar)
    {
        // Seeded before the scene is built, so car 1 is already unlocked when the garage opens.
        using var stage = new GarageStage(seed: prefs => prefs.SetInt("CarLock1", 1));
        stage.Open();
        if (toUnlockedCar) stage.Garage.moveRight();
        else stage.Garage.moveLeft();

        // Twice the delay of an offer, so one that was merely late would still be caught. From car
        // 0, moveLeft stays on car 0, as the check of currentCar confirms.
        stage.Host.Step(120);

        Assert.Equal(toUnlockedCar ? 1 : 0, stage.Garage.currentCar);
        Assert.Equal(0, stage.OfferCount());
    }

    [Fact]
    public void The_offers_reward_unlocks_the_car_shown_when_it_arrives()
    {
        using var stage = new GarageStage();
        stage.Open();
        stage.Garage.moveRight();
        stage.Host.Step(60);
        Assert.Equal(1, stage.OfferCount());
        stage.Garage.moveRight();
        stage.Garage.moveRight(); // now on car 3 when the player finishes the ad

        // The call carries no car number, so the reward goes to the car selected now. The offer
        // was made on car 1, which must stay locked.
        stage.Garage.CarUnlockReward();

        Assert.Equal(1, stage.Host.Prefs.GetInt("CarLock3"));
        Assert.Equal(0, stage.Host.Prefs.GetInt("CarLock1"));
        Assert.True(stage.Shown(stage.Garage.goButton));
        Assert.False(stage.Shown(stage.Garage.Prices));
    }
}
