/*
 * Checks how career and deadly levels are opened, with coins or with a rewarded video, and how the
 * menu shows the result. A MenuStage starts with chosen levels and coins; the tests then click the
 * lock and its dialog, or call the menu's video callbacks directly in place of an ad that
 * finished. The outcome is compared in several places that must agree: the stored Prefs, the
 * static level in Constant, and the locks, buttons and coin text on screen.
 */
using Brakwell.Game.Core;

namespace Brakwell.Game.Tests.Menu;

public sealed class MainMenuUnlockTests
{
    /// <summary>
    /// The two rows sit on either side of the price. With 1500 coins, 1500 - 1500 leaves 0 and
    /// level 4 opens; with 1499 nothing is taken and the level stays at 3.
    /// </summary>
    [Theory]
    [InlineData(1500, true, 0)]
    [InlineData(1499, false, 1499)]
    public void The_next_career_level_costs_exactly_1500_coins(int coins, bool opens, int coinsAfter)
    {
        using var stage = new MenuStage(level: 3, coins: coins);
        stage.Open("PlayButton", "CareerCard");
        stage.Click("Level4Lock");
        Assert.True(stage.Shown("UnlockLevelDialog"));
        Assert.True(stage.Shown("Episode"));

        stage.Click("UnlockWithCoins");

        Assert.Equal(opens ? 4 : 3, stage.Host.Prefs.GetInt("Level"));
        Assert.Equal(opens ? 4 : 3, Constant.currentLevel);
        Assert.Equal(coinsAfter, stage.Host.Prefs.GetInt("Coins"));
        Assert.Equal(!opens, stage.Shown("Level4Lock"));
        Assert.Equal(opens, stage.Interactable("Level4"));
        Assert.Equal(coinsAfter.ToString(), stage.Menu.PlayerCoinsMainmenu!.Value);
        // A refused purchase keeps the dialog open, while a successful one closes it.
        Assert.Equal(!opens, stage.Shown("UnlockLevelDialog"));
    }

    [Fact]
    public void A_coins_video_pays_300_and_the_next_video_opens_a_level()
    {
        using var stage = new MenuStage(level: 3, coins: 100);

        stage.Menu.WatchVideoToGetCoins();
        // One callback serves both kinds of video, and the request made before it decides the
        // reward. After WatchVideoToGetCoins it pays 100 + 300 = 400 coins and leaves the level at
        // 3; after WatchVideoUnlockNextLevel it opens level 4 and leaves the coins at 400.
        stage.Menu.VideoWatchedForNextLevel();
        Assert.Equal(400, stage.Host.Prefs.GetInt("Coins"));
        Assert.Equal("400", stage.Menu.PlayerCoinsMainmenu!.Value);
        Assert.Equal(3, Constant.currentLevel);

        stage.Menu.WatchVideoUnlockNextLevel();
        stage.Menu.VideoWatchedForNextLevel();
        Assert.Equal(400, stage.Host.Prefs.GetInt("Coins"));
        Assert.Equal(4, Constant.currentLevel);
        Assert.Equal(4, stage.Host.Prefs.GetInt("Level"));
        Assert.Equal(2, stage.AdRequests.Count(r => r == "ShowRewardedVideo"));
    }

    [Fact]
    public void A_video_that_never_pays_grants_nothing()
    {
        using var stage = new MenuStage(level: 3, coins: 100);
        stage.Open("PlayButton", "CareerCard");

        stage.Click("UnlockLevelWatchVideoButton");
        // Two seconds pass without the reward callback being called, so asking for a video must
        // not grant anything by itself.
        stage.Host.AdvanceSeconds(2);

        Assert.Contains("ShowRewardedVideo", stage.AdRequests);
        Assert.Equal((3, 100), (stage.Host.Prefs.GetInt("Level"), stage.Host.Prefs.GetInt("Coins")));
    }

    [Fact]
    public void The_video_that_opens_level_ten_hides_the_video_button()
    {
        using var stage = new MenuStage(level: 9);
        stage.Open("PlayButton", "CareerCard");
        Assert.True(stage.Shown("UnlockLevelWatchVideoButton"));

        // No coin video was requested before this call, so the callback opens a level: 9 becomes
        // 10. The video button disappears with that step.
        stage.Menu.VideoWatchedForNextLevel();

        Assert.Equal(10, Constant.currentLevel);
        Assert.Equal(10, stage.Host.Prefs.GetInt("Level"));
        Assert.False(stage.Shown("UnlockLevelWatchVideoButton"));
        Assert.True(stage.Interactable("Level10"));
    }

    [Fact]
    public void A_level_opened_by_a_video_loses_its_lock_and_lights_up_at_once()
    {
        using var stage = new MenuStage(level: 3);
        stage.Open("PlayButton", "CareerCard");
        Assert.True(stage.Shown("Level4Lock"));

        stage.Menu.VideoWatchedForNextLevel();
        // The steps give the interface time to settle before the locks and the focus are read.
        // Only one level may open, so the lock of level 5 has to remain.
        stage.Host.Step(2);

        Assert.False(stage.Shown("Level4Lock"));
        Assert.True(stage.Shown("Level5Lock"));
        Assert.True(stage.Interactable("Level4"));
        Assert.Same(stage.Scene.Find("Level4")!.GetComponent<Brakwell.Engine.UI.Selectable>(), stage.Scene.Ui.Focused);
    }

    [Fact]
    public void A_deadly_video_opens_the_next_deadly_level()
    {
        using var stage = new MenuStage(level: 5, deadly: 2);
        stage.Open("PlayButton", "DeadlyCard");
        Assert.False(stage.Interactable("DeadlyLevel3"));

        stage.Menu.VideoWatchedForNextLevelDeadly();

        // Deadly progress has its own stored key and its own static field, separate from the
        // career level, and both must move from 2 to 3.
        Assert.Equal(3, stage.Host.Prefs.GetInt("deadlyUnlockedLevels"));
        Assert.Equal(3, Constant.currentLevelDeadly);
        Assert.True(stage.Interactable("DeadlyLevel3"));
    }

    [Fact]
    public void The_unlock_dialogs_balance_follows_coins_paid_while_it_is_open()
    {
        using var stage = new MenuStage(level: 3, coins: 800);
        stage.Open("PlayButton", "CareerCard");
        stage.Click("Level4Lock");
        Assert.True(stage.Shown("UnlockLevelDialog"));
        // With 800 coins the purchase is refused, which leaves the dialog open for the balance
        // change that follows.
        stage.Click("UnlockWithCoins");
        stage.Host.Step(2);
        // Its coin video pays while the dialog stays open.
        stage.Scene.Prefs.SetInt(Constant.PlayerCoins, 1100);
        stage.Host.Step(2);
        string balance = stage.Object("Balance").GetComponent<Brakwell.Engine.UI.Text>()!.Value;
        // The text has to be rebuilt from the stored coins while the dialog is open; a balance
        // read only once on opening would still say 800.
        Assert.Equal("Not enough coins: you need 1500. You have 1100 coins.", balance);
    }
}
