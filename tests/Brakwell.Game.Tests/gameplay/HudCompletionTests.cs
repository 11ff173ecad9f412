/*
 * Checks what the HUD does when a level is won: coins paid and counted up, the timed way to the
 * complete panel, the unlocking of levels, logged events, hit bonuses and experience levels. Each
 * test builds a HudStage through Started, calls the HUD's public methods and then advances the
 * host while reading labels, stored preferences, sounds, events and ad requests. Progress lives in
 * two places, the stored preferences and the static Constant fields, and several tests check how
 * the two move apart or together. Sound and ad counts are taken before the action, so only what
 * follows is compared.
 */
using Brakwell.Engine.UI;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Tests.Gameplay;

public sealed class HudCompletionTests
{
    /// <summary>
    /// Runs one frame before handing the stage over, so the HUD has had its first update when the
    /// test begins. The caller disposes the stage.
    /// </summary>
    private static HudStage Started(HudStage.Options options)
    {
        var stage = new HudStage(options);
        stage.Host.Step(1);
        return stage;
    }

    /// <summary>
    /// The three values are stored while the stage is being set up. Experience earned during play
    /// is not among them: tests put it in Constant.PayerCurrentXP after the start.
    /// </summary>
    private static HudStage StartedWithExperience(float experience, float threshold, int level) =>
        Started(new HudStage.Options
        {
            Prefs = p =>
            {
                p.SetFloat("PlayerXP", experience);
                p.SetFloat("MaxXp", threshold);
                p.SetInt("PlayerLevel", level);
            },
        });

    [Fact]
    public void The_reward_is_stored_at_once_and_counted_up_in_twenty_coin_steps()
    {
        using HudStage stage = Started(new HudStage.Options { Prefs = p => p.SetInt("Coins", 150) });
        int sounds = stage.Host.Sounds.Count;
        double start = stage.Scene.Time.RealTime;

        stage.Hud.ShowLevelCompleteDialog();
        // The store jumps from 150 to 2150 within the call, while the label still shows 150. A
        // player who leaves during the count therefore loses nothing.
        Assert.Equal(2150, stage.Host.Prefs.GetInt("Coins"));
        Assert.Equal("150", stage.Hud.playerCoins!.Value);

        // What the counter shows at the end of each frame with a coin sound, and when.
        var shown = new List<string>();
        var times = new List<double>();
        // Ends after twenty coin sounds, or after five real seconds, so that a count which stalls
        // fails the comparison below instead of hanging the test.
        while (stage.CoinSoundsSince(sounds) < 20 && stage.Scene.Time.RealTime - start < 5)
        {
            int before = stage.CoinSoundsSince(sounds);
            stage.Host.Step(1);
            // Frames without a new coin sound are skipped, which leaves one entry per counting
            // step.
            if (stage.CoinSoundsSince(sounds) == before) continue;
            shown.Add(stage.Hud.playerCoins.Value);
            times.Add(stage.Scene.Time.RealTime - start);
        }

        // The step that shows 1950 + 100 ends in the same frame with the new balance.
        var expected = Enumerable.Range(0, 19).Select(k => (150 + 100 * k).ToString()).Append("2150");
        // The first sound comes while the label still reads 150, then it rises by 100 a step to
        // 1950. The last entry is 2150, so there are twenty entries, one for each sound.
        Assert.Equal(expected, shown);
        // Twenty sounds have nineteen gaps of 0.05 s between them, so a first one at 1.05 s puts
        // the last at 2.0 s. A step shows at the end of the first frame at or after its due time,
        // hence up to one frame of delay.
        Assert.InRange(times[0], 1.05 - 1e-6, 1.05 + HudStage.Frame);
        Assert.InRange(times[^1], 2.0 - 1e-6, 2.0 + HudStage.Frame);
        // One more second shows that the count has really stopped: no further sound comes and the
        // label stays.
        stage.Host.AdvanceSeconds(1);
        Assert.Equal(20, stage.CoinSoundsSince(sounds));
        Assert.Equal("2150", stage.Hud.playerCoins.Value);
    }

    /// <summary>
    /// With the extra camera the panel comes 1.05 s later, at 6.05 s instead of 5.0 s. The car is
    /// frozen at 3.0 s in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, 5.0)]
    [InlineData(true, 6.05)]
    public void The_complete_panel_follows_the_timeline(bool animCamera, double panelAt)
    {
        using HudStage stage = Started(new HudStage.Options { Level = 4, AnimCamera = animCamera, Before = () => Constant.currentLevel = 4 });
        Assert.NotNull(stage.Radar);
        int sounds = stage.Host.Sounds.Count;
        int ads = stage.Ads.Requests.Count;
        // This part of the timeline is measured in game time, while the wait for the ad further
        // down is measured in real time. The two clocks are kept apart on purpose in these checks.
        double t0 = stage.Scene.Time.Time;
        double GameSeconds() => stage.Scene.Time.Time - t0;

        stage.Hud.ShowLevelCompleteDialog();
        stage.Host.Step(1);
        Assert.Null(stage.Radar);

        if (animCamera)
        {
            stage.SecondsUntil(() => stage.Hud.AnimCamera!.ActiveSelf);
            Assert.InRange(GameSeconds(), 1.05 - 1e-6, 1.05 + HudStage.Frame);
            Assert.False(stage.Chase.Owner.ActiveSelf);
            Assert.Same(stage.Car.Transform, stage.Hud.AnimCamera!.Transform.Parent);
            // The new camera must begin where the chase camera stood, to within a thousandth of a
            // unit, or the picture would jump at the change.
            Assert.True(System.Numerics.Vector3.Distance(stage.Chase.Transform.Position, stage.Hud.AnimCamera.Transform.Position) < 1e-3f);
        }

        stage.SecondsUntil(() => stage.Body.IsKinematic);
        Assert.InRange(GameSeconds(), 3.0 - 1e-6, 3.0 + 2 * HudStage.Frame);
        Assert.True(stage.Scene.Audio.ListenerPaused);
        // At the freeze the completion is not logged yet; the event is expected only once the
        // panel is up.
        Assert.DoesNotContain(stage.Events, e => e.StartsWith("User_Completed_"));

        stage.SecondsUntil(() => stage.Hud.LevelComplete!.ActiveSelf);
        Assert.InRange(GameSeconds(), panelAt - 1e-6, panelAt + HudStage.Frame);
        Assert.Equal(new[] { "User_Completed_RaceModeLevel_4" }, stage.Events.Where(e => e.StartsWith("User_Completed_")));
        Assert.False(stage.Hud.GameplayUI!.ActiveSelf);
        // Level 4 was played and 4 was the highest one unlocked, so the stored value moves on to
        // 5.
        Assert.Equal(5, stage.Host.Prefs.GetInt("Level"));
        double panelReal = stage.Scene.Time.RealTime;
        stage.Host.Step(1);
        Assert.Equal(new[] { 11, 1 }, stage.SoundIndicesSince(sounds));
        // One frame after the panel opens no ad has been asked for. The request follows 2.5 real
        // seconds after the panel.
        Assert.DoesNotContain("ShowRewardedInterStitialHandler", stage.AdRequestsSince(ads));

        stage.SecondsUntil(() => stage.Ads.Requests.Skip(ads).Contains("ShowRewardedInterStitialHandler"));
        Assert.InRange(stage.Scene.Time.RealTime - panelReal, 2.5 - 1e-6, 2.5 + HudStage.Frame);
    }

    [Theory]
    // scene, level played, working copies and stored keys of all three modes, then "Level", "LevelStunt", "deadlyUnlockedLevels"
    [InlineData("GamePlay", 4, 4, 5, 4, 4)]
    [InlineData("GamePlay", 2, 4, 4, 4, 4)]
    [InlineData("GamePlayStunt", 3, 3, 3, 4, 3)]
    [InlineData("GamePlayStunt", 1, 3, 3, 3, 3)]
    [InlineData("GamePlay 2", 2, 2, 2, 2, 3)]
    [InlineData("GamePlay 2", 1, 2, 2, 2, 2)]
    public void Winning_the_highest_unlocked_level_unlocks_the_next_one_of_that_mode_only(string scene, int level, int unlocked, int career, int stunt, int deadly)
    {
        using HudStage stage = Started(new HudStage.Options
        {
            Scene = scene,
            Level = level,
            Before = () => Constant.currentLevel = Constant.currentLevelStunt = Constant.currentLevelDeadly = unlocked,
            Prefs = p =>
            {
                // The three modes get the same number, so a write to the wrong key shows at once.
                // For example, career level 4 with 4 unlocked must give 5, 4 and 4, while
                // replaying level 2 leaves 4, 4 and 4.
                p.SetInt("Level", unlocked);
                p.SetInt("LevelStunt", unlocked);
                p.SetInt("deadlyUnlockedLevels", unlocked);
            },
        });

        stage.Hud.ShowLevelCompleteDialog();
        stage.SecondsUntil(() => stage.Hud.LevelComplete!.ActiveSelf);

        Assert.Equal((career, stunt, deadly), (stage.Host.Prefs.GetInt("Level"), stage.Host.Prefs.GetInt("LevelStunt"), stage.Host.Prefs.GetInt("deadlyUnlockedLevels")));
        // Only the stored key moves on. The working copies in Constant keep the old number after
        // the win.
        Assert.Equal((unlocked, unlocked, unlocked), (Constant.currentLevel, Constant.currentLevelStunt, Constant.currentLevelDeadly));
    }

    [Theory]
    // scene, events logged at completion
    [InlineData("GamePlay", "User_Completed_RaceModeLevel_3")]
    [InlineData("GamePlay 2", "User_Completed_DeadModeLevel_3")]
    [InlineData("GamePlayStunt", "User_Completed_StuntMode_3")]
    [InlineData("GamePlay 1", "User_Completed_RaceModeLevel_3")]
    public void The_completion_is_logged_for_the_mode(string scene, string events)
    {
        using HudStage stage = Started(new HudStage.Options { Scene = scene, Level = 3 });
        stage.Hud.ShowLevelCompleteDialog();
        stage.SecondsUntil(() => stage.Hud.LevelComplete!.ActiveSelf);
        // The expected text is split at commas, so a row can list several events in order. The
        // whole filtered list is compared, so a second or unexpected completion event fails too.
        Assert.Equal(events.Split(','), stage.Events.Where(e => e.StartsWith("User_Completed_")));
    }

    [Fact]
    public void A_completion_asked_for_twice_pays_twice_and_logs_twice_but_unlocks_one_level()
    {
        using HudStage stage = Started(new HudStage.Options { Level = 1 });

        stage.Hud.ShowLevelCompleteDialog();
        stage.Hud.ShowLevelCompleteDialog();
        // Nine seconds cover the panel at 5.0 s and the ad 2.5 s after it, for both calls.
        stage.Host.AdvanceSeconds(9);

        Assert.Equal(4000, stage.Host.Prefs.GetInt("Coins"));
        Assert.Equal(2, stage.Events.Count(e => e == "User_Completed_RaceModeLevel_1"));
        // Both calls count as a win of level 1, so the stored level ends at 2 and not at 3,
        // although coins, events and ad requests are doubled.
        Assert.Equal(2, stage.Host.Prefs.GetInt("Level"));
        Assert.Equal(2, stage.Ads.Requests.Count(r => r == "ShowRewardedInterStitialHandler"));
    }

    [Fact]
    public void The_panel_shows_what_the_level_paid_apart_from_the_balance_in_step_with_its_count()
    {
        using HudStage stage = Started(new HudStage.Options { Prefs = p => p.SetInt("Coins", 2300) });
        Text paid = stage.Hud.paidCoins!;
        stage.Hud.ShowLevelCompleteDialog();
        Assert.Equal(("0", "2300"), (paid.Value, stage.Hud.playerCoins!.Value));

        var pairs = new List<string>();
        for (int frame = 0; frame < 60 * 3; frame++)
        {
            stage.Host.Step(1);
            string pair = paid.Value + "/" + stage.Hud.playerCoins.Value;
            // Adds a pair only when it changes. If one label ran a frame ahead of the other, a
            // mixed pair such as 100/2300 would appear in the list and fail the comparison.
            if (pairs.Count == 0 || pairs[^1] != pair) pairs.Add(pair);
        }
        // Runs from 0/2300 through 100/2400 up to 1800/4100 and then to 2000/4300. The difference
        // stays at 2300, the balance before the win.
        Assert.Equal(Enumerable.Range(0, 19).Select(k => $"{100 * k}/{2300 + 100 * k}").Append("2000/4300"), pairs);

        stage.Host.AdvanceSeconds(6);
        stage.Hud.DoubleYourReward();
        stage.Host.AdvanceSeconds(2.1);
        // The doubled reward is added to what the panel already showed: 2000 + 2000 paid, and 4300
        // + 2000 in the balance. The 2.1 s just cover a count that ends after 2.0 s.
        Assert.Equal(("4000", "6300"), (paid.Value, stage.Hud.playerCoins.Value));
        Assert.Equal(4000, stage.Hud.CoinsPaid);
    }

    [Fact]
    public void A_hit_bonus_paid_after_the_balance_was_read_is_in_the_balance_the_count_ends_on()
    {
        using HudStage stage = Started(new HudStage.Options { Prefs = p => p.SetInt("Coins", 150) });
        // The last blow: its bonus shows the indicator for 1.5 s, then pays, while the reward is counting.
        stage.Hud.Extra_Points();
        stage.Hud.ShowLevelCompleteDialog();
        Assert.Equal("150", stage.Hud.playerCoins!.Value);
        Assert.True(stage.Hud.CountingCoins);

        // The bonus is paid at 1.5 s, between the first counting step at 1.05 s and the last at
        // 2.0 s, so the balance changes in the middle of the count.
        stage.SecondsUntil(() => !stage.Hud.CountingCoins);

        // 150 + 2000 for the level + 50 for the hit. The paid label stays at 2000, because a hit
        // bonus is not part of what the level paid.
        Assert.Equal(2200, stage.Host.Prefs.GetInt("Coins"));
        Assert.Equal("2200", stage.Hud.playerCoins.Value);
        Assert.Equal("2000", stage.Hud.paidCoins!.Value);
    }

    [Fact]
    public void Doubling_the_reward_counts_another_two_thousand_from_the_new_balance()
    {
        using HudStage stage = Started(new HudStage.Options { Prefs = p => p.SetInt("Coins", 150) });
        stage.Hud.ShowLevelCompleteDialog();
        stage.Host.AdvanceSeconds(8);
        Assert.Equal(2150, stage.Host.Prefs.GetInt("Coins"));
        // Taken after the first count has ended, so the twenty sounds expected below belong to the
        // second count alone.
        int sounds = stage.Host.Sounds.Count;

        stage.Hud.DoubleYourReward();
        Assert.Equal(4150, stage.Host.Prefs.GetInt("Coins"));
        Assert.Equal("2150", stage.Hud.playerCoins!.Value);
        stage.Host.AdvanceSeconds(2.1);

        Assert.Equal("4150", stage.Hud.playerCoins.Value);
        Assert.Equal(20, stage.CoinSoundsSince(sounds));
    }

    [Fact]
    public void Three_hits_within_a_second_pay_150_and_show_the_indicator_once_for_a_second_and_a_half()
    {
        using HudStage stage = Started(new HudStage.Options());
        var opponents = new[] { stage.Opponent("a"), stage.Opponent("b"), stage.Opponent("c") };
        double t0 = stage.Scene.Time.Time;
        var shownAt = new List<double>();
        var hiddenAt = new List<double>();
        bool wasShown = false;

        for (int frame = 0; frame < 150; frame++)
        {
            // Hits fall on frames 0, 24 and 48, that is at 0, 0.4 and 0.8 s. The second condition
            // keeps the index within the three opponents, since frame 72 would ask for a fourth.
            if (frame % 24 == 0 && frame / 24 < 3) opponents[frame / 24].Damage(10f, false);
            stage.Host.Step(1);
            bool shown = stage.Hud.extraPoints!.ActiveSelf;
            if (shown && !wasShown) shownAt.Add(stage.Scene.Time.Time - t0);
            if (!shown && wasShown) hiddenAt.Add(stage.Scene.Time.Time - t0);
            wasShown = shown;
        }

        Assert.Single(shownAt);
        double hidden = Assert.Single(hiddenAt);
        // The later hits must not prolong the indicator. If the hit at 0.8 s started the time
        // again, it would hide at about 2.3 s, still inside the 150 frames watched, and the range
        // would fail.
        Assert.InRange(hidden - shownAt[0], 1.5 - HudStage.Frame - 1e-6, 1.5 + 1e-6);
        Assert.Equal(150, stage.Host.Prefs.GetInt("Coins"));
    }

    [Theory]
    [InlineData("GamePlay", true)]
    [InlineData("GamePlay 2", true)]
    [InlineData("GamePlayStunt", false)]
    [InlineData("GamePlay FreeMode", false)]
    [InlineData("GamePlay 1", false)]
    public void A_probe_hit_never_pays_and_a_ram_hit_pays_only_in_career_and_deadly_levels(string scene, bool ramPays)
    {
        using HudStage stage = Started(new HudStage.Options { Scene = scene });
        HealthScript opponent = stage.Opponent("a");

        opponent.Damage(10f, true);
        // Two seconds are longer than the 1.5 s a bonus waits before it is paid, so a payment by
        // mistake would have arrived by now.
        stage.Host.AdvanceSeconds(2);
        Assert.Equal(0, stage.Host.Prefs.GetInt("Coins"));

        opponent.Damage(10f, false);
        Assert.Equal(ramPays, stage.Hud.extraPoints!.ActiveSelf);
        stage.Host.AdvanceSeconds(2);
        Assert.Equal(ramPays ? 50 : 0, stage.Host.Prefs.GetInt("Coins"));
        // Both hits of 10 took health, from 100 down to 80. The probe hit differs only in what it
        // pays.
        Assert.Equal(80f, opponent.currentHealth);
    }

    [Fact]
    public void The_first_level_check_on_a_fresh_install_levels_up_once_and_a_second_only_hides_the_dialog()
    {
        using HudStage stage = Started(new HudStage.Options());

        stage.Hud.ShowLevelUp();
        Assert.True(stage.Hud.LevelupDialog!.ActiveSelf);
        Assert.Equal("1", stage.Hud.PlayerLevel!.Value);
        // With nothing stored there is no threshold to reach, so the check goes straight to level
        // 1 and sets the threshold to 150 without taking any experience off.
        Assert.Equal((1, 150f, 0f), (stage.Host.Prefs.GetInt("PlayerLevel"), stage.Host.Prefs.GetFloat("MaxXp"), stage.Host.Prefs.GetFloat("PlayerXP")));

        // Now a threshold of 150 exists and the experience is 0, so nothing is gained. The call
        // closes the dialog that the first one opened and leaves the stored values alone.
        stage.Hud.ShowLevelUp();
        Assert.False(stage.Hud.LevelupDialog.ActiveSelf);
        Assert.Equal("1", stage.Hud.PlayerLevel.Value);
        Assert.Equal((1, 150f, 0f), (stage.Host.Prefs.GetInt("PlayerLevel"), stage.Host.Prefs.GetFloat("MaxXp"), stage.Host.Prefs.GetFloat("PlayerXP")));
        Assert.Equal((1, 150f, 0f), (Constant.Playerlevel, Constant.MaxXp, Constant.CurrentXP));
    }

    [Fact]
    public void Experience_over_the_threshold_is_carried_into_the_next_level()
    {
        using HudStage stage = StartedWithExperience(100f, 150f, 4);
        Constant.PayerCurrentXP = 80f;

        stage.Hud.ShowLevelUp();

        Assert.Equal("5", stage.Hud.PlayerLevel!.Value);
        // 100 stored + 80 earned = 180. Taking off the threshold of 150 leaves 30, and the
        // threshold for leaving level 5 is not yet grown by level but by step, from 150 to 300.
        Assert.Equal((5, 300f, 30f), (stage.Host.Prefs.GetInt("PlayerLevel"), stage.Host.Prefs.GetFloat("MaxXp"), stage.Host.Prefs.GetFloat("PlayerXP")));
        // The earned experience is cleared once it is banked, or the next check would count it a
        // second time.
        Assert.Equal(0f, Constant.PayerCurrentXP);
        // Holds the state before the check (level, experience, threshold, earned), whether a level
        // was gained, and the state after it (level, experience, threshold).
        Assert.Equal(new ExperienceCheck(4, 100f, 150f, 80f, true, 5, 30f, 300f), stage.Hud.LastLevelCheck);
    }

    /// <summary>
    /// The second row traced: 140 + 400 = 540, less 150 leaves 390 at level 2 with a threshold of
    /// 300, less 300 leaves 90 at level 3 with 450. In the last row the threshold of -300 is
    /// ignored, so one level is gained, the 20 stay whole and the threshold starts again at 150.
    /// </summary>
    [Theory]
    // stored experience, threshold and level, experience earned, then level, experience and threshold after the check
    [InlineData(0f, 0f, 0, 80f, 1, 80f, 150f)] // the first win of an install
    [InlineData(140f, 150f, 1, 400f, 3, 90f, 450f)] // a big win passes two thresholds
    [InlineData(149f, 150f, 1, 1f, 2, 0f, 300f)] // exactly reached
    [InlineData(20f, 150f, 1, 80f, 1, 100f, 150f)] // not reached
    [InlineData(10f, -300f, 2, 10f, 3, 20f, 150f)] // a threshold below 0 counts as absent
    public void A_level_up_carries_the_experience_beyond_the_threshold_into_the_next_level(
        float experience, float threshold, int level, float earned, int levelAfter, float experienceAfter, float thresholdAfter)
    {
        using HudStage stage = StartedWithExperience(experience, threshold, level);
        Constant.PayerCurrentXP = earned;

        stage.Hud.ShowLevelUp();

        Assert.Equal((levelAfter, experienceAfter, thresholdAfter),
            (stage.Host.Prefs.GetInt("PlayerLevel"), stage.Host.Prefs.GetFloat("PlayerXP"), stage.Host.Prefs.GetFloat("MaxXp")));
        // The dialog follows the result: it opens only if the level rose, however many levels were
        // gained in the one check.
        Assert.Equal(levelAfter > level, stage.Hud.LevelupDialog!.ActiveSelf);
        if (levelAfter > level) Assert.Equal(levelAfter.ToString(), stage.Hud.PlayerLevel!.Value);
    }

    [Fact]
    public void Absurd_stored_experience_levels_up_a_bounded_number_of_times_per_check()
    {
        using HudStage stage = StartedWithExperience(1e30f, 150f, 1);

        stage.Hud.ShowLevelUp();

        Assert.Equal(1 + GamePlayHud.MaxLevelUpsPerCheck, stage.Host.Prefs.GetInt("PlayerLevel"));
        Assert.True(float.IsFinite(stage.Host.Prefs.GetFloat("PlayerXP")));
    }

    [Fact]
    public void A_win_earns_its_experience_at_once_and_the_level_check_banks_it_with_coins_and_progress_as_without_it()
    {
        using HudStage stage = Started(new HudStage.Options
        {
            Level = 4,
            Before = () => Constant.currentLevel = 4,
            Prefs = p =>
            {
                p.SetInt("Coins", 150);
                p.SetInt("Level", 4);
                p.SetFloat("PlayerXP", 20f);
                p.SetFloat("MaxXp", 150f);
                p.SetInt("PlayerLevel", 1);
            },
        });
        // Stands for one opponent wrecked during the level, so the win has something to be added
        // to.
        Constant.PayerCurrentXP = ExperienceAwards.Wreck;

        stage.Hud.ShowLevelCompleteDialog();
        // Checked before any frame has run: the win's experience is added within the call and does
        // not wait for the panel.
        Assert.Equal(ExperienceAwards.Wreck + ExperienceAwards.Win, Constant.PayerCurrentXP);
        stage.SecondsUntil(() => stage.Hud.LevelComplete!.ActiveSelf);
        stage.Hud.ShowLevelUp();

        Assert.Equal(20f + ExperienceAwards.Wreck + ExperienceAwards.Win, stage.Host.Prefs.GetFloat("PlayerXP"));
        Assert.Equal((150f, 1), (stage.Host.Prefs.GetFloat("MaxXp"), stage.Host.Prefs.GetInt("PlayerLevel")));
        Assert.Equal(0f, Constant.PayerCurrentXP);
        Assert.Equal((2150, 5), (stage.Host.Prefs.GetInt("Coins"), stage.Host.Prefs.GetInt("Level")));
        Assert.False(stage.Hud.LevelupDialog!.ActiveSelf);
        // 20 + 70 = 90, so a wreck and a win are worth 70 together here. The sum stays below 150
        // and no level is gained. A change to either award has to be carried into this 90.
        Assert.Equal(new ExperienceCheck(1, 20f, 150f, ExperienceAwards.Wreck + ExperienceAwards.Win, false, 1, 90f, 150f), stage.Hud.LastLevelCheck);
    }

    [Theory]
    // wins of the first levels with their wrecks, then the level reached: the first win levels up, then a win more each level
    [InlineData(new[] { 2 }, 1)]
    [InlineData(new[] { 2, 3 }, 2)]
    [InlineData(new[] { 2, 3, 3, 4 }, 2)]
    [InlineData(new[] { 2, 3, 3, 4, 5 }, 3)]
    [InlineData(new[] { 2, 3, 3, 4, 5, 6, 7, 7 }, 3)]
    [InlineData(new[] { 2, 3, 3, 4, 5, 6, 7, 7, 8 }, 4)]
    public void The_career_pays_a_level_up_every_few_wins_early_and_slower_later(int[] wrecksPerWin, int level)
    {
        using HudStage stage = Started(new HudStage.Options());
        foreach (int wrecks in wrecksPerWin)
        {
            for (int i = 0; i < wrecks; i++) ExperienceAwards.Award(ExperienceAwards.Wreck);
            ExperienceAwards.Award(ExperienceAwards.Win);
            // The check runs after each win and not once at the end. The first finds no threshold
            // and gives level 1 whatever was earned; the later ones compare against 150, then 300,
            // then 450.
            stage.Hud.ShowLevelUp();
        }

        Assert.Equal(level, stage.Host.Prefs.GetInt("PlayerLevel"));
    }

    [Fact]
    public void Closing_the_level_up_dialog_clicks()
    {
        using HudStage stage = Started(new HudStage.Options());
        stage.Hud.ShowLevelUp();
        // Counted after the dialog has opened, so a sound made by the opening is left out and only
        // the click remains.
        int sounds = stage.Host.Sounds.Count;
        stage.Hud.CloseLevelUpDialog();
        stage.Host.Step(1);
        Assert.False(stage.Hud.LevelupDialog!.ActiveSelf);
        Assert.Equal(new[] { 0 }, stage.SoundIndicesSince(sounds));
    }
}
