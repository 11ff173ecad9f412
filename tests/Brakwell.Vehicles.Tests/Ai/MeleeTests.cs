using System.Numerics;
using Xunit.Abstractions;

namespace Brakwell.Vehicles.Tests.Ai;

/// <summary>
/// A minute of six opponents against a scripted player: the figures the fights are tuned on. A seed gives the same
/// minute in every run (<see cref="MeleeReplayTests"/>), but the run is chaotic: a small change to the cars or the
/// drivers gives quite another minute. The bounds are therefore guards against real faults (a deadlock, a car that
/// never gets free, drivers that stand about), and the figures are written to the test output.
/// </summary>
public class MeleeTests
{
    private readonly ITestOutputHelper _output;

    public MeleeTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [InlineData(1234)]
    [InlineData(7)]
    [InlineData(2024)]
    public void A_minute_of_melee_keeps_everybody_moving_and_attacking_two_at_a_time(int seed)
    {
        using var arena = new AiArena(seed: seed);
        VehicleController player = arena.AddPlayer(Vector3.Zero);
        player.Owner.AddComponent<LapDriver>();
        AttackCoordinator coordinator = arena.AddCoordinator(2);
        for (int i = 0; i < 6; i++)
        {
            float angle = i * MathF.PI / 3f;
            arena.AddOpponent($"Opponent {i}", new Vector3(MathF.Cos(angle) * 30f, 0f, MathF.Sin(angle) * 30f), i * 60f);
        }

        int slowFrames = 0;
        const int frames = 60 * 60;
        for (int frame = 0; frame < frames; frame++)
        {
            arena.Step();
            foreach (AiDriver driver in arena.Drivers)
                if (driver.Vehicle!.CurrentSpeed < 3.6f) slowFrames++;
        }

        AiDriver worst = arena.Drivers.MaxBy(d => d.LongestStuckSeconds)!;
        int rams = arena.Drivers.Sum(d => d.RamsLanded);
        _output.WriteLine($"seed {seed}: longest stuck {worst.LongestStuckSeconds:F2} s ({worst.Name}), peak attackers {coordinator.PeakAttackers}, " +
            $"rams {rams}, spar hits {arena.Drivers.Sum(d => d.SparHits)}, recoveries {arena.Drivers.Sum(d => d.Recoveries)}, " +
            $"tokens {coordinator.TokensGranted} ({coordinator.TokensExpired} timed out), below 1 m/s {100.0 * slowFrames / (frames * 6):F1} % of the time");

        // Pinned by the player or in a pile-up a car can need a little over 3 s; far longer means it is caught for good.
        Assert.True(worst.LongestStuckSeconds < 5f, $"{worst.Name} was stuck for {worst.LongestStuckSeconds:F2} s");
        Assert.Equal(2, coordinator.PeakAttackers);
        Assert.True(rams >= 5, $"only {rams} rams in a minute");
        Assert.True(slowFrames < frames * 6 / 4, "opponents spent over a quarter of the time standing");
    }
}
