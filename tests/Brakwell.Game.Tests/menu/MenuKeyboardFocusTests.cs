/*
 * Follows the keyboard focus through the home panel and the daily reward panel by tapping keys and
 * reading the name of the focused object. Tap presses a key and runs one step, and Focused returns
 * the name, or null when nothing has the focus. The daily reward tests seed the last claimed day
 * and its date before the stage starts, because those two values against the stage's clock decide
 * which claim button is ready.
 */
using Brakwell.DailyRewards;
using Brakwell.Engine.Input;
using Brakwell.Game.Core;
using Brakwell.Game.Services;

namespace Brakwell.Game.Tests.Menu;

/// <summary>Where the keyboard focus lands in the home panel and the daily reward panel; the clock starts at noon on 2024-01-01.</summary>
public sealed class MenuKeyboardFocusTests
{
    /// <summary>
    /// The order is the left-to-right order on screen, and the walking test compares against it
    /// item by item.
    /// </summary>
    private static readonly string[] HomeRow = { "SettingsButton", "RateUsButton", "MoreGamesButton", "PrivacyButton" };

    private static string? Focused(MenuStage stage) => stage.Scene.Ui.Focused?.Name;

    private static void Tap(MenuStage stage, Key key)
    {
        stage.Host.PressKey(key);
        stage.Host.Step(1);
    }

    [Fact]
    public void Down_from_play_reaches_the_row_beneath_it_then_quit_and_up_comes_back_the_same_way()
    {
        using var stage = new MenuStage();
        Assert.Equal("PlayButton", Focused(stage));

        Tap(stage, Key.Down);
        string? row = Focused(stage);
        // Which button of the row takes the focus from play is left open; the test asks only that
        // it is one of the row and that Up returns to play.
        Assert.Contains(row, HomeRow);
        Tap(stage, Key.Up);
        Assert.Equal("PlayButton", Focused(stage));

        Tap(stage, Key.Down);
        Tap(stage, Key.Down);
        Assert.Equal("QuitButton", Focused(stage));
        Tap(stage, Key.Up);
        Assert.Contains(Focused(stage), HomeRow);
    }

    [Fact]
    public void Left_and_right_walk_the_whole_row_under_play()
    {
        using var stage = new MenuStage();
        Tap(stage, Key.Down);
        // Down may land anywhere in the row, so the walk first goes to its left end. The loop is
        // bounded by the row's length, so a focus that is stuck fails at the next assertion
        // instead of looping forever.
        for (int i = 0; i < HomeRow.Length && Focused(stage) != HomeRow[0]; i++) Tap(stage, Key.Left);
        Assert.Equal(HomeRow[0], Focused(stage));

        var reached = new List<string?> { Focused(stage) };
        for (int i = 1; i < HomeRow.Length; i++)
        {
            Tap(stage, Key.Right);
            reached.Add(Focused(stage));
        }
        Assert.Equal(HomeRow, reached);
    }

    /// <summary>
    /// Day 0 means nothing claimed yet, so day 1 is ready. Day 2 claimed on 2023-12-31, the day
    /// before the clock's start, makes day 3 ready.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    public void The_daily_panel_opens_on_the_claim_button_of_the_day_that_is_ready(int lastClaimed, int ready)
    {
        using var stage = new MenuStage(seed: prefs =>
        {
            prefs.SetInt(DailyRewardSchedule.LastClaimDayKey, lastClaimed);
            prefs.SetString(DailyRewardSchedule.LastClaimDateKey, "2023-12-31");
        });
        stage.Click("DailyButton");
        stage.Host.Step(3);
        Assert.Equal("DailyClaim" + ready, Focused(stage));

        Tap(stage, Key.Enter);

        Assert.True(stage.Shown("DailyRewardPopup"));
        // CoinsByDay is indexed from zero while days count from one, hence ready - 1. The reward
        // is added to the default balance the stage begins with.
        Assert.Equal(DailyRewardsInterface.CoinsByDay[ready - 1] + Constant.defaultPlayerCoins, stage.Scene.Prefs.GetInt(Constant.PlayerCoins));
        Assert.Equal("DailyRewardOk", Focused(stage));
        Tap(stage, Key.Enter);
        Assert.False(stage.Shown("DailyRewardPopup"));
        // Once the day is claimed no claim button is left to focus, so closing the popup lands on
        // the close button.
        Assert.Equal("DailyClose", Focused(stage));
    }

    [Fact]
    public void With_todays_reward_already_claimed_the_daily_panel_opens_on_close()
    {
        using var stage = new MenuStage(seed: prefs =>
        {
            prefs.SetInt(DailyRewardSchedule.LastClaimDayKey, 2);
            // The stored date equals the clock's own day, so nothing can be claimed until the next
            // one.
            prefs.SetString(DailyRewardSchedule.LastClaimDateKey, "2024-01-01");
        });
        stage.Click("DailyButton");
        stage.Host.Step(3);
        Assert.Equal("DailyClose", Focused(stage));
    }

    [Fact]
    public void On_a_first_start_the_panel_that_opened_under_the_consent_question_has_claim_focused_once_it_is_answered()
    {
        using var stage = new MenuStage(seed: prefs =>
        {
            // Removing both keys imitates a first start, so the consent question appears and the
            // daily panel also opens by itself after its delay.
            prefs.DeleteKey(ConsentScript.ConsentKey);
            prefs.DeleteKey(Constant.IsfirsttimeReward);
        });
        stage.Host.AdvanceSeconds(DailyRewardsInterface.FirstOpenDelaySeconds + 0.5);
        Assert.True(stage.Shown("DailyRewardPanel"));
        Assert.True(stage.Shown("ConsentDialog"));

        Tap(stage, Key.Enter); // ConsentAccept has the focus
        stage.Host.Step(2);

        Assert.False(stage.Shown("ConsentDialog"));
        // The panel opened while the dialog above it held the focus, so answering the question has
        // to hand the focus down to the panel's ready button.
        Assert.Equal("DailyClaim1", Focused(stage));
    }
}
