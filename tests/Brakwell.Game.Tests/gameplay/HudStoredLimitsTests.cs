/*
 * Boots a HudStage whose stored numbers sit at or just below int.MaxValue, or are NaN or infinite,
 * then calls the HUD's reward methods directly and reads back what was stored. A plain int
 * addition at these values would wrap to a negative number, so the tests expect the limit itself.
 * Static Constant fields carry the mode, the current level and the earned experience into the HUD,
 * so each test sets the ones it depends on before the call.
 */
using Brakwell.Engine.Platform;
using Brakwell.Game.Core;

namespace Brakwell.Game.Tests.Gameplay;

/// <summary>Stored numbers at the edges: sums stop at the integer limit, and experience that is not a number counts as absent.</summary>
public sealed class HudStoredLimitsTests
{
    private static HudStage Started(HudStage.Options options)
    {
        var stage = new HudStage(options);
        stage.Host.Step(1);
        return stage;
    }

    /// <summary>
    /// The rows leave 0, 5 and 2000 coins of room. All three must end on the limit, so the win has
    /// to pay at least 2000 here.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MaxValue - 5)]
    [InlineData(int.MaxValue - 2000)]
    public void A_win_near_the_coin_limit_stops_at_the_limit_and_the_count_up_ends(int coins)
    {
        using HudStage stage = Started(new HudStage.Options { Prefs = p => p.SetInt("Coins", coins) });

        stage.Hud.ShowLevelCompleteDialog();
        stage.Host.AdvanceSeconds(5);

        Assert.Equal(int.MaxValue, stage.Host.Prefs.GetInt("Coins"));
        // The label is compared as well as the stored balance, because a count-up that stepped
        // past the limit would wrap and never settle on this text.
        Assert.Equal(int.MaxValue.ToString(), stage.Hud.playerCoins!.Value);
    }

    [Fact]
    public void A_ram_reward_near_the_coin_limit_stops_at_the_limit()
    {
        using HudStage stage = Started(new HudStage.Options { Prefs = p => p.SetInt("Coins", int.MaxValue - 10) });

        // Only 10 coins of room remain: a plain sum with a reward of 11 would already wrap to
        // int.MinValue.
        stage.Hud.Extra_Points();
        stage.Host.AdvanceSeconds(3);

        Assert.Equal(int.MaxValue, stage.Host.Prefs.GetInt("Coins"));
    }

    [Theory]
    [InlineData("GamePlay", "Level")]
    [InlineData("GamePlayStunt", "LevelStunt")]
    public void Winning_the_newest_level_at_the_level_limit_keeps_the_limit(string scene, string key)
    {
        using HudStage stage = Started(new HudStage.Options
        {
            Scene = scene,
            Level = int.MaxValue,
            Before = () =>
            {
                // The mode flag follows the scene, while both level counters go to the limit, so
                // whichever one the mode reads, one more would overflow.
                Constant.isStuntMode = scene == Constant.StuntModeScreen;
                Constant.currentLevel = int.MaxValue;
                Constant.currentLevelStunt = int.MaxValue;
            },
        });

        stage.Hud.ShowLevelCompleteDialog();
        stage.Host.AdvanceSeconds(6);

        Assert.Equal(int.MaxValue, stage.Host.Prefs.GetInt(key));
    }

    [Fact]
    public void Winning_a_deadly_level_at_the_unlock_limit_keeps_the_limit()
    {
        using HudStage stage = Started(new HudStage.Options
        {
            Scene = Constant.DeadlyScreen,
            Level = 3,
            Before = () =>
            {
                Constant.isDeadlyMode = true;
                // The level played is 3 while the unlock count is at the limit, so storing the
                // played level plus one would show up as 4.
                Constant.currentLevelDeadly = 3;
            },
            Prefs = p => p.SetInt("deadlyUnlockedLevels", int.MaxValue),
        });

        stage.Hud.ShowLevelCompleteDialog();
        stage.Host.AdvanceSeconds(6);

        Assert.Equal(int.MaxValue, stage.Host.Prefs.GetInt("deadlyUnlockedLevels"));
    }

    public static TheoryData<string, float> NonFiniteExperience => new()
    {
        { "PlayerXP", float.NaN },
        { "PlayerXP", float.PositiveInfinity },
        { "PlayerXP", float.NegativeInfinity },
        { "MaxXp", float.NaN },
        { "MaxXp", float.PositiveInfinity },
        { "MaxXp", float.NegativeInfinity },
    };

    [Theory]
    [MemberData(nameof(NonFiniteExperience))]
    public void Stored_experience_that_is_not_a_finite_number_counts_as_absent(string key, float stored)
    {
        using HudStage stage = Started(new HudStage.Options
        {
            Prefs = p =>
            {
                p.SetFloat("PlayerXP", 100f);
                p.SetFloat("MaxXp", 150f);
                p.SetInt("PlayerLevel", 4);
                // Must come last: it replaces one of the two finite values above, so each row
                // spoils a single key.
                p.SetFloat(key, stored);
            },
        });
        Constant.PayerCurrentXP = 200f;

        stage.Hud.ShowLevelUp();

        // Absent experience is 0 and an absent threshold is 0, so 200 new points level up either way.
        Assert.True(stage.Hud.LevelupDialog!.ActiveSelf);
        int level = stage.Host.Prefs.GetInt("PlayerLevel");
        Assert.True(level > 4, $"level {level}");
        Assert.True(float.IsFinite(stage.Host.Prefs.GetFloat("PlayerXP")));
        Assert.True(float.IsFinite(stage.Host.Prefs.GetFloat("MaxXp")));
        // Exactly one warning may name the key; a second one fails here just as a missing one
        // does.
        Assert.Single(stage.Host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(key, StringComparison.Ordinal));

        // Stored finite again, so the next check neither logs nor stalls.
        Constant.PayerCurrentXP = 1000f;
        stage.Hud.ShowLevelUp();
        Assert.True(stage.Host.Prefs.GetInt("PlayerLevel") > level);
        Assert.Single(stage.Host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(key, StringComparison.Ordinal));
    }
}
