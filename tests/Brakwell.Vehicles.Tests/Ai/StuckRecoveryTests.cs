using System.Numerics;

namespace Brakwell.Vehicles.Tests.Ai;

public class StuckRecoveryTests
{
    public enum Trap
    {
        WallAhead,
        Corner,
        Pocket,
    }

    /// <summary>
    /// The opponent starts with its nose on a wall and its target straight beyond it, so driving at the target
    /// means pushing into the wall; a corner adds a wall on its left, a pocket one on each side.
    /// </summary>
    [Theory]
    [InlineData(Trap.WallAhead)]
    [InlineData(Trap.Corner)]
    [InlineData(Trap.Pocket)]
    public void A_car_boxed_against_a_wall_is_free_within_three_seconds(Trap trap)
    {
        using var arena = new AiArena();
        arena.AddPlayer(new Vector3(0f, 0f, -20f));
        Vector3 start = new(0f, 0f, 2.15f); // nose 0.15 m from the wall face at z = 0
        AiDriver ai = arena.AddOpponent("Opponent", start);
        arena.AddWall(new Vector3(0f, 1.5f, -0.5f), new Vector3(trap == Trap.WallAhead ? 30f : 8f, 3f, 1f));
        if (trap != Trap.WallAhead) arena.AddWall(new Vector3(-1.5f, 1.5f, 3f), new Vector3(0.6f, 3f, 6f));
        if (trap == Trap.Pocket) arena.AddWall(new Vector3(1.5f, 1.5f, 3f), new Vector3(0.6f, 3f, 6f));

        // Out of the trap: the car's centre is beyond the pocket's mouth (z = 6) plus half a car, or well clear sideways.
        bool Escaped() => ai.Transform.Position.Z > 8.5f || MathF.Abs(ai.Transform.Position.X) > 4f;
        bool escaped = arena.Host.RunUntil(Escaped, maxFrames: 60 * 6);
        arena.Step(60 * 4);

        Assert.True(ai.Recoveries >= 1, "the recovery never ran");
        Assert.True(escaped, $"still in the trap after 6 s, at {ai.Transform.Position}");
        Assert.True(ai.LongestStuckSeconds < 3f, $"stuck for {ai.LongestStuckSeconds:F2} s");
        Assert.True(AiArena.FlatDistance(ai.Transform.Position, start) > 4f, "it ended up back where it started");
    }

    [Fact]
    public void Stuck_time_is_measured_from_the_last_real_move()
    {
        var watch = new StuckWatch();
        watch.Track(Vector3.Zero, 0.0);
        watch.Track(new Vector3(0.5f, 0f, 0f), 1.0);   // not far enough to count
        Assert.Equal(1f, watch.StuckSeconds, 3);
        watch.Track(new Vector3(0.3f, 0f, 0.3f), 2.5);
        Assert.Equal(2.5f, watch.StuckSeconds, 3);
        watch.Track(new Vector3(1f, 0f, 0f), 2.6);     // moved away: the clock restarts
        Assert.Equal(0f, watch.StuckSeconds);
        watch.Track(new Vector3(1.2f, 0f, 0f), 3.6);
        Assert.Equal(1f, watch.StuckSeconds, 3);
        Assert.Equal(2.5f, watch.LongestStuckSeconds, 3);
    }
}
