/*
 * Exercises the daily reward panel in a booted MenuStage. WithClaim seeds a last claim dated the
 * day before the headless clock's start, which makes the following day claimable at once; the
 * tests then open the panel, claim and read coins, marks and buttons. The small helpers find each
 * day's objects by a name ending in the day number, counted from 1, while the lists in
 * DailyRewardsInterface count from 0. The last test uses a GameHost directly, because it needs the
 * autopilot options.
 */
using Brakwell.DailyRewards;
using Brakwell.Engine.Input;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Game.Services;
using Brakwell.Tweening;

namespace Brakwell.Game.Tests.Menu;

/// <summary>The daily reward panel in the real menu; the headless clock starts at noon on 2024-01-01.</summary>
public sealed class DailyRewardPanelTests
{
    /// <summary>
    /// Must stay one day before the clock's start, or the day after the seeded claim would not be
    /// the one that is due.
    /// </summary>
    private const string Yesterday = "2023-12-31";

    /// <summary>
    /// The day given is the last one claimed, so day 3 makes day 4 claimable and day 0 makes day 1
    /// claimable. The caller disposes the stage.
    /// </summary>
    private static MenuStage WithClaim(int day, int coins) => new(coins: coins, seed: prefs =>
    {
        prefs.SetInt(DailyRewardSchedule.LastClaimDayKey, day);
        prefs.SetString(DailyRewardSchedule.LastClaimDateKey, Yesterday);
    });

    private static void OpenPanel(MenuStage stage)
    {
        stage.Click("DailyButton");
        stage.Host.AdvanceSeconds(0.5);
        Assert.True(stage.Shown("DailyRewardPanel"));
    }

    private static bool Marked(MenuStage stage, int day) => stage.Shown("DailyClaimed" + day);

    /// <summary>
    /// Reads the component's enabled flag rather than the scale, which keeps the result independent
    /// of the moment within a pulse.
    /// </summary>
    private static bool Pulsing(MenuStage stage, int day) => stage.Object("DailyClaim" + day).GetComponent<ScalePulse>()!.Enabled;

    private static bool Responds(MenuStage stage, int day) => stage.Object("DailyClaim" + day).GetComponent<Button>()!.IsInteractable;

    [Fact]
    public void A_fresh_install_opens_the_panel_by_itself_2_s_after_the_menu_starts_and_stores_that_it_did()
    {
        // Removing the key stands for a fresh install; with the stage's default preferences the
        // panel does not open by itself.
        using var stage = new MenuStage(seed: prefs => prefs.DeleteKey(Constant.IsfirsttimeReward));

        // 1.8 s and then 2.1 s in total bracket the 2 s delay from both sides.
        stage.Host.AdvanceSeconds(1.8);
        Assert.False(stage.Shown("DailyRewardPanel"));
        Assert.Equal(0, stage.Scene.Prefs.GetInt(Constant.IsfirsttimeReward));

        stage.Host.AdvanceSeconds(0.3);
        Assert.True(stage.Shown("DailyRewardPanel"));
        Assert.Equal(1, stage.Scene.Prefs.GetInt(Constant.IsfirsttimeReward));
        // Reads the file itself, because the flag must reach the disk and not only the preferences
        // in memory.
        Assert.Contains("\"IsfirsttimeReward\":1", File.ReadAllText(stage.Scene.Prefs.FilePath));
        Assert.True(Responds(stage, 1) && Pulsing(stage, 1));
        Assert.False(Responds(stage, 2) || Pulsing(stage, 2));
    }

    [Fact]
    public void Once_it_has_opened_it_stays_hidden_and_the_daily_button_opens_it_and_escape_closes_it()
    {
        using var stage = new MenuStage();

        // Well past the 2 s at which a first start would open the panel.
        stage.Host.AdvanceSeconds(3);
        Assert.False(stage.Shown("DailyRewardPanel"));

        OpenPanel(stage);
        stage.Host.PressKey(Key.Escape);
        Assert.False(stage.Shown("DailyRewardPanel"));
        Assert.True(stage.Shown("HomePanel"));
        // One Escape may close only the panel; if it also reached the home screen, the quit dialog
        // would show.
        Assert.False(stage.Shown("QuitDialog"));
    }

    [Fact]
    public void Claiming_day_4_with_300_coins_stored_pays_1700_and_the_menu_label_shows_2000()
    {
        using var stage = WithClaim(day: 3, coins: 300);
        OpenPanel(stage);
        Assert.True(Marked(stage, 3) && !Marked(stage, 4));

        stage.Click("DailyClaim4");

        // 300 stored plus 1700 for day 4 makes 2000, and the menu label must follow without a
        // reload.
        Assert.Equal(2000, stage.Scene.Prefs.GetInt(Constant.PlayerCoins));
        Assert.Equal("2000", stage.Menu.PlayerCoinsMainmenu!.Value);
        Assert.True(stage.Shown("DailyRewardPopup"));
        Assert.Equal("You got 1700 Coins!", stage.Object("RewardMessage").GetComponent<Text>()!.Value);
        Assert.True(Marked(stage, 4));
        Assert.False(stage.Scene.FindObjectOfType<DailyRewardsInterface>()!.readyToClaim);
    }

    [Fact]
    public void After_claiming_day_2_days_1_and_2_are_marked_and_dead_and_day_3_waits_for_the_next_day()
    {
        using var stage = WithClaim(day: 1, coins: 0);
        OpenPanel(stage);
        stage.Click("DailyClaim2");
        stage.Click("DailyRewardOk");
        Assert.Equal(1000, stage.Scene.Prefs.GetInt(Constant.PlayerCoins));

        Assert.True(Marked(stage, 1) && Marked(stage, 2));
        Assert.False(Marked(stage, 3));
        Assert.False(Responds(stage, 1) || Responds(stage, 2) || Responds(stage, 3));
        Assert.False(Pulsing(stage, 2));
        // Neither click may pay: day 2 again would make 2000 coins, and day 3 too early would make
        // 2500.
        stage.Click("DailyClaim2");
        stage.Click("DailyClaim3");
        Assert.Equal(1000, stage.Scene.Prefs.GetInt(Constant.PlayerCoins));
        Assert.False(stage.Shown("DailyRewardPopup"));

        // One second past midnight is only about twelve hours after the claim, so the next day
        // opens by calendar date and not after 24 hours.
        stage.Host.Clock.Set(new DateTime(2024, 1, 2, 0, 0, 1));
        stage.Host.Step(1);

        Assert.True(Responds(stage, 3) && Pulsing(stage, 3));
        Assert.True(stage.Shown("DayCard3") && stage.Object("DayCard3").GetComponent<DailyRewardCard>()!.State == DailyRewardState.Claimable);
    }

    [Fact]
    public void Escape_closes_the_reward_popup_first_then_the_panel()
    {
        using var stage = WithClaim(day: 0, coins: 0);
        OpenPanel(stage);
        stage.Click("DailyClaim1");
        Assert.True(stage.Shown("DailyRewardPopup"));

        stage.Host.PressKey(Key.Escape);
        Assert.False(stage.Shown("DailyRewardPopup"));
        Assert.True(stage.Shown("DailyRewardPanel"));

        stage.Host.Step(1); // the key is up again
        stage.Host.PressKey(Key.Escape);
        Assert.False(stage.Shown("DailyRewardPanel"));
        // The coins were paid by the claim itself, so closing the popup with Escape does not lose
        // them.
        Assert.Equal(500, stage.Scene.Prefs.GetInt(Constant.PlayerCoins));
    }

    [Fact]
    public void Every_day_of_the_cycle_promises_exactly_the_coins_the_table_pays()
    {
        using var stage = new MenuStage();
        DailyRewardsInterface daily = stage.Scene.FindObjectOfType<DailyRewardsInterface>()!;

        // The schedule's cycle, the coin table, the rewards and the cards must agree in length, or
        // a day would lack a card or a payout.
        Assert.Equal(DailyRewardsInterface.CoinsByDay.Length, daily.Schedule.CycleLength);
        Assert.Equal(new[] { 500, 1000, 1500, 1700, 2000 }, daily.rewards.Select(r => r.reward));
        Assert.All(daily.rewards, r => Assert.Equal("Coins", r.unit));
        Assert.Equal(5, daily.dayCards.Count);
        // Index 3 is day 4.
        Assert.Equal("1700 Coins", daily.dayCards[3].textReward!.Value);
    }

    [Fact]
    public void The_attract_mode_on_a_fresh_install_claims_day_1_closes_the_panel_and_goes_on_to_a_level()
    {
        using var game = new GameHost(prefs => prefs.DeleteKey(Constant.IsfirsttimeReward),
            options: new GameOptions { Autopilot = true, AttractMode = true });
        game.Boot();
        game.RunUntilScene(Constant.HomeScreen);

        // False also when the panel is not found, so leaving the scene counts as closed too; the
        // stored claim checked below tells the two apart.
        bool PanelOpen() => game.Scene.Find("DailyRewardPanel") is { ActiveInHierarchy: true };

        // The limits are counts of frames at 60 a second: 5 s to open, 20 s to close and 60 s to
        // leave the menu.
        Assert.True(game.Host.RunUntil(PanelOpen, 60 * 5), "the panel never opened");
        Assert.True(game.Host.RunUntil(() => !PanelOpen(), 60 * 20), "the attract mode never closed the daily reward panel");
        // Shows that the panel was closed after a claim and not merely dismissed.
        Assert.Equal(1, game.Scene.Prefs.GetInt(DailyRewardSchedule.LastClaimDayKey));
        Assert.Equal(500, game.Scene.Prefs.GetInt(Constant.PlayerCoins));
        Assert.True(game.Host.RunUntil(() => game.Scene.ActiveSceneName != Constant.HomeScreen, 60 * 60),
            "the attract mode never left the menu for a level");
    }
}
