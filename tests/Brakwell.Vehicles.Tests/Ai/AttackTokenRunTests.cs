/*
 * Runs six opponents with two attack tokens against a lapping player for 30 simulated seconds and
 * checks the token rules while the cars really drive. The limits are tested after every frame,
 * because a breach lasting one frame would not show in the final state. Holders and driver states
 * are gathered along the way, and the closing assertions use them to show that the tokens went
 * round and the other behaviours took place.
 */
using System.Numerics;

namespace Brakwell.Vehicles.Tests.Ai;

public class AttackTokenRunTests
{
    [Fact]
    public void Six_opponents_with_two_tokens_never_attack_more_than_two_at_once_and_take_turns()
    {
        using var arena = new AiArena();
        VehicleController player = arena.AddPlayer(Vector3.Zero);
        player.Owner.AddComponent<LapDriver>();
        AttackCoordinator coordinator = arena.AddCoordinator(2);
        for (int i = 0; i < 6; i++)
        {
            // Spaces the six evenly, 60 degrees apart, on a 30 m circle round the player's start.
            float angle = i * MathF.PI / 3f;
            arena.AddOpponent($"Opponent {i}", new Vector3(MathF.Cos(angle) * 30f, 0f, MathF.Sin(angle) * 30f), i * 60f);
        }

        var holders = new HashSet<AiDriver>();
        var statesSeen = new HashSet<AiState>();
        int mostAttacking = 0;
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            arena.Step();
            int attacking = arena.Drivers.Count(d => d.State is AiState.Chase or AiState.Ram);
            int holding = arena.Drivers.Count(d => d.HasAttackToken);
            Assert.True(coordinator.CurrentAttackers <= 2, $"{coordinator.CurrentAttackers} tokens out at frame {frame}");
            // The coordinator's count and the drivers' own view of holding a token must agree on
            // every frame.
            Assert.Equal(coordinator.CurrentAttackers, holding);
            // A driver may hold a token without attacking, but must not chase or ram without one.
            Assert.True(attacking <= holding, $"{attacking} drivers attack with {holding} tokens at frame {frame}");
            mostAttacking = Math.Max(mostAttacking, attacking);
            foreach (AiDriver holder in coordinator.Holders) holders.Add(holder);
            foreach (AiDriver driver in arena.Drivers) statesSeen.Add(driver.State);
        }

        Assert.Equal(2, coordinator.PeakAttackers);
        // Exactly two, not at most two: the run must reach the limit, or the checks above would
        // prove little.
        Assert.Equal(2, mostAttacking);
        // More than two different holders means that tokens changed hands.
        Assert.True(holders.Count > 2, $"only {holders.Count} drivers ever held a token");
        Assert.Contains(AiState.Circle, statesSeen);
        Assert.Contains(AiState.Spar, statesSeen);
        Assert.True(arena.Drivers.Sum(d => d.RamsLanded) > 0, "nobody landed a ram");
    }
}
