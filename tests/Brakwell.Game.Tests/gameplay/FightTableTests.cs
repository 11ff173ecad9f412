using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Scenes;
using Brakwell.Game.Scenes.Vehicles;

namespace Brakwell.Game.Tests.Gameplay;

/// <summary>
/// The tuning tables read through the ram rule: how many solid rams an opponent takes, what ramming a parked car
/// costs its rammer, what the levels cost the cars meant for them, and what the difficulty does to an opponent.
/// </summary>
public sealed class FightTableTests
{
    private const float KmhPerMs = 3.6f;

    // The AI holds its chosen speed by braking only once it is this much over it.
    private const float AiOvershoot = 3f;

    private static readonly Difficulty[] Difficulties = { Difficulty.Easy, Difficulty.Normal, Difficulty.Hard };

    public static TheoryData<string> Modes => new() { "career", "deadly" };

    private static IReadOnlyList<CombatLevel> Table(string mode) => mode == "career" ? CareerLevels.All : DeadlyLevels.All;

    // The levels the first car is meant to win: the first three of the career, the first deadly one.
    private static int FirstCarLevels(string mode) => mode == "career" ? 3 : 1;

    /// <summary>Fast rams at one speed that wreck an opponent of this health: each takes twice the player's speed.</summary>
    private static int RamsToWreck(float health, float kmh) => (int)MathF.Ceiling(health / (2f * kmh / KmhPerMs));

    [Theory]
    [MemberData(nameof(Modes))]
    public void An_early_opponent_takes_two_to_four_solid_rams_and_a_late_one_takes_more(string mode)
    {
        IReadOnlyList<CombatLevel> table = Table(mode);
        foreach (CombatLevel level in table.Where(l => l.Number <= FirstCarLevels(mode)))
            foreach (float kmh in new[] { SolidRam.MinClosingKmh, 70f, SolidRam.TunedMaxClosingKmh })
                Assert.InRange(RamsToWreck(level.OpponentHealth, kmh), 2, 4);
        foreach (float kmh in new[] { SolidRam.MinClosingKmh, 70f, SolidRam.TunedMaxClosingKmh })
            Assert.True(RamsToWreck(table[^1].OpponentHealth, kmh) > RamsToWreck(table[0].OpponentHealth, kmh),
                $"{mode}: the last level's opponents go down as fast as the first's at {kmh} km/h");
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void An_opponent_at_its_fastest_ramming_a_parked_car_is_never_wrecked_by_it_at_any_difficulty(string mode)
    {
        foreach (CombatLevel level in Table(mode))
            foreach (Difficulty difficulty in Difficulties)
                AssertSurvivesParkedRam(level.Tuning().For(difficulty), $"{mode} {level.Number} on {difficulty}");
    }

    [Fact]
    public void The_other_modes_opponents_take_two_to_four_solid_rams_and_survive_a_parked_car()
    {
        foreach ((string name, OpponentTuning tuning) in new[] { ("free mode", FreeModeScene.Tuning), ("arena", ArenaScene.Tuning) })
        {
            foreach (float kmh in new[] { SolidRam.MinClosingKmh, 70f, SolidRam.TunedMaxClosingKmh })
                Assert.InRange(RamsToWreck(tuning.StartingHealth, kmh), 2, 4);
            foreach (Difficulty difficulty in Difficulties) AssertSurvivesParkedRam(tuning.For(difficulty), $"{name} on {difficulty}");
        }
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_first_car_pays_for_the_first_levels_the_best_car_for_all_and_the_later_ones_outgrow_the_first(string mode)
    {
        // A ram costs the player half of what the opponent loses: the bill of a level is half its opponents' health.
        float first = PlayerVehicles.StartingHealth(0);
        float best = PlayerVehicles.StartingHealth(PlayerVehicles.Count - 1);
        foreach (CombatLevel level in Table(mode))
        {
            float bill = level.TotalOpponentHealth / 2f;
            // The rest is for knocks taken standing (five times the rammer's speed) and drums.
            Assert.True(bill <= 0.55f * best, $"{mode} {level.Number}: a bill of {bill} against the best car's {best}");
            if (level.Number <= FirstCarLevels(mode))
                Assert.True(bill <= 0.5f * first, $"{mode} {level.Number}: a bill of {bill} against the first car's {first}");
            if (level.Number >= 7)
                Assert.True(bill > first, $"{mode} {level.Number}: a bill of {bill} is still within the first car's {first}");
        }
    }

    [Fact]
    public void A_kill_volume_wrecks_every_car_and_every_opponent_even_on_hard()
    {
        for (int car = 0; car < PlayerVehicles.Count; car++)
            Assert.True(PlayerVehicles.StartingHealth(car) <= Failtrigger.KillDamage, $"car {car} outlives a kill volume");
        IEnumerable<OpponentTuning> all = CareerLevels.All.Concat(DeadlyLevels.All).Select(l => l.Tuning())
            .Append(FreeModeScene.Tuning).Append(ArenaScene.Tuning);
        Assert.All(all, t => Assert.True(t.For(Difficulty.Hard).StartingHealth <= Failtrigger.KillDamage));
    }

    [Fact]
    public void Normal_leaves_an_opponent_as_its_level_has_it_and_easy_and_hard_scale_health_speed_and_aggression()
    {
        OpponentTuning level = CareerLevels.All[5].Tuning();
        OpponentTuning normal = level.For(Difficulty.Normal);
        Assert.Equal((level.StartingHealth, level.TopSpeedKmh, level.TopSpeedFraction, level.Aggression, level.ReactionTime),
            (normal.StartingHealth, normal.TopSpeedKmh, normal.TopSpeedFraction, normal.Aggression, normal.ReactionTime));

        OpponentTuning easy = level.For(Difficulty.Easy);
        OpponentTuning hard = level.For(Difficulty.Hard);
        Assert.True(easy.StartingHealth < level.StartingHealth && hard.StartingHealth > level.StartingHealth);
        Assert.True(easy.TopSpeedKmh < level.TopSpeedKmh && hard.TopSpeedKmh > level.TopSpeedKmh);
        Assert.True(easy.Aggression < level.Aggression && hard.Aggression > level.Aggression);
        // What the driver does with its speed and how quickly it reacts belong to the level alone.
        Assert.Equal((level.TopSpeedFraction, level.ReactionTime), (hard.TopSpeedFraction, hard.ReactionTime));

        // The fiercest level on hard stays within what an aggression can be.
        Assert.Equal(1f, DeadlyLevels.All[^1].Tuning().For(Difficulty.Hard).Aggression);
    }

    private static void AssertSurvivesParkedRam(OpponentTuning tuning, string what)
    {
        float fastest = tuning.TopSpeedKmh * tuning.TopSpeedFraction / KmhPerMs + AiOvershoot;
        // The slow branch of the ram rule: the rammer loses two and a half times its own speed.
        float loss = 2.5f * fastest;
        Assert.True(loss < 0.9f * tuning.StartingHealth, $"{what}: ramming a parked car at {fastest * KmhPerMs:0} km/h costs {loss:0} of {tuning.StartingHealth:0}");
    }
}
