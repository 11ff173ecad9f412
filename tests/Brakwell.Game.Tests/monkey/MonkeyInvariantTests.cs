/*
 * Plays the real game through GameHost with an InvariantWatch on it, and checks that a rule stays
 * silent while it is kept and speaks up when it is broken. A test goes to the home screen or into
 * level 1, steps the watch through ordinary play, then breaks one rule from outside by writing a
 * preference, moving a body, changing the HUD or logging a line. It steps the watch again before
 * it reads the violations. The last test passes no rules and looks at the report that FindWayBack
 * makes by itself.
 */
using System.Numerics;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Services;
using Brakwell.Monkey;
using Brakwell.Monkey.Invariants;

namespace Brakwell.Game.Tests.Monkeys;

/// <summary>
/// Each of the monkey's rules, watched over the real game driven by hand (no ads fill here): quiet while the game
/// keeps the rule, and reporting once the test breaks it from outside the game.
/// </summary>
public sealed class MonkeyInvariantTests
{
    private const int FramesPerSecond = 60;

    /// <summary>
    /// With no rules given, the watch can still step, click and hold the violation that a failed
    /// FindWayBack adds.
    /// </summary>
    private static InvariantWatch Watch(GameHost game, params IInvariant[] invariants) => new(game.Host, invariants: invariants);

    /// <summary>Exactly one violation so far, saying this.</summary>
    private static void AssertFoundOnce(InvariantWatch watch, string saying)
    {
        // The reports go in as the failure message, so a count of zero or two shows what was found
        // instead of only the number.
        Assert.True(watch.Violations.Count == 1, Reports(watch));
        Assert.Contains(saying, watch.Violations.Kept[0].Message);
    }

    private static string Reports(InvariantWatch watch) => string.Join("\n", watch.Violations.Kept.Select(v => v.Describe()));

    private static InvariantWatch AtHome(GameHost game, params IInvariant[] invariants)
    {
        // The watch is made only once the home screen is up, so the frames of booting are not
        // stepped through it.
        game.Boot();
        game.RunUntilScene(Constant.HomeScreen);
        return Watch(game, invariants);
    }

    private static InvariantWatch EnterLevel(GameHost game, params IInvariant[] invariants)
    {
        game.EnterLevelFromMenu(Constant.GameplayScreen, 1);
        InvariantWatch watch = Watch(game, invariants);
        watch.Step();
        Assert.True(watch.Click("Close Objective Button"));
        watch.StepSeconds(1);
        // Checked here so that a rule about the match is not tested while the objective dialog
        // still holds the level back.
        Assert.True(watch.View.InPlay, watch.View.Describe());
        return watch;
    }

    /// <summary>
    /// There is a player car only inside a level, so this is for use after EnterLevel.
    /// </summary>
    private static HealthScript Player(InvariantWatch watch) => watch.View.Player!;

    private static void Wreck(InvariantWatch watch)
    {
        HealthScript player = Player(watch);
        // One point more than the car has left, dealt as a single blow: a car at 80 takes 81.
        player.Damage(player.currentHealth + 1f, false);
    }

    [Fact]
    public void Coins_from_nowhere_and_a_reward_paid_twice_are_found_but_a_claimed_daily_reward_is_not()
    {
        using var game = new GameHost();
        InvariantWatch watch = AtHome(game, new EveryRewardIsEarned());
        watch.StepSeconds(1);
        Assert.True(watch.Click("DailyButton"));
        watch.StepSeconds(0.5);
        // Read after the daily panel is open and before the claim, so the difference below is the
        // claim alone.
        int before = watch.View.Coins;
        Assert.True(watch.Click("DailyClaim1"));
        watch.StepSeconds(0.5);
        Assert.Equal(before + DailyRewardsInterface.CoinsByDay[0], watch.View.Coins); // the claim paid
        Assert.True(watch.Violations.Count == 0, Reports(watch));

        // The same amount as the day's claim, written straight to the store, is what the rule
        // should take for a second payment.
        game.Host.Prefs.SetInt(Constant.PlayerCoins, watch.View.Coins + DailyRewardsInterface.CoinsByDay[0]);
        // The step between the two writes lets the rule see two rises. Without it they would reach
        // the rule as one rise of the reward plus 777, and the count of two below would fail.
        watch.Step();
        game.Host.Prefs.SetInt(Constant.PlayerCoins, watch.View.Coins + 777);
        watch.Step();

        Assert.Equal(2, watch.Violations.Count);
        Assert.Contains("paid twice?", watch.Violations.Kept[0].Message);
        Assert.Contains("rose by 777", watch.Violations.Kept[1].Message);
    }

    [Fact]
    public void A_car_unlocked_without_its_price_or_its_video_is_found()
    {
        using var game = new GameHost(prefs => prefs.SetInt(Constant.PlayerCoins, 100));
        InvariantWatch watch = AtHome(game, new EveryRewardIsEarned());
        // A step before the unlock lets the write below appear as a change between two steps. The
        // 100 coins stay untouched, so no price was paid for it.
        watch.Step();

        game.Host.Prefs.SetInt(Brakwell.Game.Garage.CarSelectionScript.LockKey(4), 1);
        watch.Step();

        AssertFoundOnce(watch, "car 4 was unlocked");
    }

    [Fact]
    public void A_car_moving_under_the_pause_dialog_is_found()
    {
        using var game = new GameHost();
        InvariantWatch watch = EnterLevel(game, new PausedMatchHoldsStill());
        Assert.True(watch.Click("Pause Button"));
        watch.StepSeconds(3);
        Assert.True(watch.View.Paused);
        Assert.True(watch.Violations.Count == 0, Reports(watch)); // without ads the pause holds

        HealthScript opponent = watch.View.Cars.First(c => c.Owner.CompareTag(Tags.Enemy));
        Rigidbody body = opponent.GetComponent<Rigidbody>()!;
        // The position is set directly, one unit along X, so the move does not depend on physics
        // running during the pause.
        body.Position += new Vector3(1f, 0f, 0f);
        watch.Step();

        AssertFoundOnce(watch, $"car '{opponent.Name}' moved");
        // The car stays displaced for another second, and that must not add a second report.
        watch.StepSeconds(1);
        Assert.Equal(1, watch.Violations.Count); // once per pause
    }

    [Fact]
    public void A_second_fail_sequence_for_one_wreck_is_found()
    {
        using var game = new GameHost();
        InvariantWatch watch = EnterLevel(game, new OneFailSequencePerWreck());
        Wreck(watch);
        Assert.True(watch.RunUntil(() => GameView.IsUp(watch.View.Hud!.LevelFail), 5 * FramesPerSecond), "the fail panel never came");
        watch.StepSeconds(3);
        Assert.True(watch.Violations.Count == 0, Reports(watch)); // one wreck, one sequence

        // The rule counts fail events from the analytics lines in the log, so one line written by
        // hand raises the count from 1 to 2 without a second wreck.
        game.Host.Log.Info(CustomAnalytics.LinePrefix + "User_Failed_RaceModeLevel_1");
        watch.Step();

        AssertFoundOnce(watch, "2 fail events");
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_wreck_whose_panel_never_comes_is_found(bool takeThePanelAway, int violations)
    {
        using var game = new GameHost();
        InvariantWatch watch = EnterLevel(game, new EndedMatchShowsItsPanel());
        GamePlayHud hud = watch.View.Hud!;
        // Kept in a local because the HUD's reference may be cleared next, and the panel's state
        // is still checked at the end.
        SceneObject failPanel = hud.LevelFail!;
        // Without its panel the fail sequence has nothing to show.
        if (takeThePanelAway) hud.LevelFail = null;
        Wreck(watch);
        // The wait has to outlast the time the rule allows for a panel to appear, or the second
        // case would find nothing.
        watch.StepSeconds(20);

        Assert.Equal(!takeThePanelAway, failPanel.ActiveSelf);
        Assert.True(watch.Violations.Count == violations, Reports(watch));
        if (violations > 0) Assert.Contains("the player's car was wrecked", watch.Violations.Kept[0].Message);
    }

    [Fact]
    public void A_coin_figure_left_behind_the_stored_balance_is_found()
    {
        using var game = new GameHost(prefs => prefs.SetInt(Constant.PlayerCoins, 1200));
        InvariantWatch watch = AtHome(game, new PanelCoinsMatchBalance());
        watch.StepSeconds(4);
        Assert.Equal("1200", watch.View.Menu!.PlayerCoinsMainmenu!.Value);
        Assert.True(watch.Violations.Count == 0, Reports(watch));

        // The bar follows the store by itself now; a figure written past it is the break.
        watch.View.Menu.PlayerCoinsMainmenu.Value = "1100";
        // The rule gives a wrong figure time to catch up: it is silent after 2 s and has reported
        // by 3 s, so its limit lies between the two.
        watch.StepSeconds(2);
        Assert.Equal(0, watch.Violations.Count); // not yet settled
        watch.StepSeconds(1);

        AssertFoundOnce(watch, "the menu's coin bar shows \"1100\" but the stored balance is 1200");
    }

    [Fact]
    public void An_error_line_is_found_once()
    {
        using var game = new GameHost();
        InvariantWatch watch = AtHome(game, new NoErrors());
        watch.StepSeconds(1);
        Assert.Equal(0, watch.Violations.Count);

        game.Host.Log.Error("something broke");
        // The same message twice before one step must still give a single violation.
        game.Host.Log.Error("something broke");
        watch.Step();

        AssertFoundOnce(watch, "something broke");
    }

    [Fact]
    public void Escape_and_enter_find_the_way_out_of_a_pause_but_not_out_of_a_menu_without_its_play_button()
    {
        using var game = new GameHost();
        InvariantWatch watch = EnterLevel(game);
        Assert.True(watch.Click("Pause Button"));
        watch.StepSeconds(1);
        Assert.False(watch.View.InPlay);
        Assert.True(watch.FindWayBack(), Reports(watch));
        Assert.True(watch.View.InPlay);
        Assert.Equal(0, watch.Violations.Count);

        using var stuck = new GameHost();
        InvariantWatch menu = AtHome(stuck);
        menu.StepSeconds(1);
        // With the play button hidden, no key can bring the menu back into play, so the probe has
        // to give up.
        menu.Scene.Find("PlayButton")!.SetActive(false);

        Assert.False(menu.FindWayBack());
        Violation violation = Assert.Single(menu.Violations.Kept);
        Assert.Equal(WayBackProbe.InvariantName, violation.Invariant);
        // The violation carries the inputs that led to it. Counting the probe's key presses there
        // shows that it used its full allowance before reporting.
        Assert.Equal(WayBackProbe.MaxPresses, violation.Inputs.Count(i => i.Text.StartsWith("way back: key", StringComparison.Ordinal)));
    }
}
