using Brakwell.Monkey;

namespace Brakwell.Game.Tests.Monkeys;

/// <summary>
/// The seeded monkey over the whole game with ad fill on, a few game minutes a seed. The seeds are chosen to reach
/// different parts: a fresh install's first career win (1), a quick match (3), the stunt mode (5), the free mode
/// (9), the deadly mode after a career win (14).
/// A failure prints every violation with its frame and inputs; `bench monkey --seed N --trace` plays it again.
/// </summary>
[Trait("Category", "Monkey")]
public sealed class MonkeyRunTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(14)]
    public void A_seeded_monkey_breaks_no_rule(int seed)
    {
        MonkeyResult result = MonkeyRun.Play(new MonkeySettings { Seed = seed, GameMinutes = 3 });

        Assert.True(result.Inputs > 100 && result.ProbesStarted >= 2 && result.ScenesEntered.Count >= 3, "the monkey hardly played: " + result.Summary());
        Assert.True(result.ViolationCount == 0, result.Summary() + "\n" + result.Report());
    }

    [Fact]
    public void The_same_seed_plays_the_same_run_and_another_seed_another()
    {
        MonkeyResult first = MonkeyRun.Play(new MonkeySettings { Seed = 4, GameMinutes = 1 });
        MonkeyResult again = MonkeyRun.Play(new MonkeySettings { Seed = 4, GameMinutes = 1 });
        MonkeyResult other = MonkeyRun.Play(new MonkeySettings { Seed = 6, GameMinutes = 1 });

        Assert.Equal(first.Fingerprint, again.Fingerprint);
        Assert.Equal(first.Frames, again.Frames);
        Assert.Equal(first.Violations.Select(v => (v.Invariant, v.Frame)), again.Violations.Select(v => (v.Invariant, v.Frame)));
        Assert.NotEqual(first.Fingerprint, other.Fingerprint);
    }
}
