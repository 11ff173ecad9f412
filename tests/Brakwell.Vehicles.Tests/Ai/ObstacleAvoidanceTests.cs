/*
 * These tests drive an AI car in an AiArena and check how it senses and avoids obstacles. The
 * first runs the whole car against a parked car or a wall and judges the outcome: the obstacle was
 * seen, the target was rammed, and little time was spent touching the obstacle. The second calls
 * the probe sensor directly with a fixed position and heading, so its rays and steering can be
 * checked without any driving.
 */
using System.Numerics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Vehicles.Tests.Ai;

public class ObstacleAvoidanceTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Steers_round_an_obstacle_between_it_and_the_target_instead_of_pushing_into_it(bool parkedCar)
    {
        using var arena = new AiArena();
        arena.AddPlayer(new Vector3(0f, 0f, -20f));
        AiDriver ai = arena.AddOpponent("Opponent", new Vector3(0f, 0f, 25f));
        SceneObject obstacle = parkedCar
            ? arena.AddCar("Parked", new Vector3(0f, 0f, 0f), 90f).Owner
            : arena.AddWall(new Vector3(0f, 1.5f, 0f), new Vector3(16f, 3f, 1f));
        // The timer sits on the obstacle but counts only contact with the AI car, so other touches
        // do not spoil the limit of half a second.
        var contact = obstacle.AddComponent<ContactTimer>();
        contact.Watched = ai.Owner;

        float mostBlocked = 0f;
        bool rammed = arena.Host.RunUntil(() =>
        {
            // The stop condition runs during the simulation, so it also records the peak; by the
            // end the obstacle is passed and the value may have dropped.
            if (ai.Probes != null) mostBlocked = MathF.Max(mostBlocked, ai.Probes.FrontBlock);
            return ai.RamsLanded > 0;
        }, maxFrames: 60 * 15);

        Assert.True(mostBlocked > 0.3f, "the probes never saw the obstacle");
        Assert.True(rammed, $"did not get round to the target within 15 s (at {ai.Transform.Position})");
        Assert.InRange(contact.TotalIncludingNow, 0.0, 0.5);
    }

    [Fact]
    public void Probes_ignore_the_own_body_and_see_a_wall_ahead_but_not_one_behind()
    {
        using var arena = new AiArena();
        AiDriver ai = arena.AddOpponent("Opponent", new Vector3(0f, 0f, 0f));
        // One frame must run first, because the probes are read straight afterwards as non-null.
        arena.Step(1);
        ProbeSensor probes = ai.Probes!;
        Vector3 centre = ai.Transform.Position;
        probes.Sense(centre, -Vector3.UnitZ, 0f, tieSide: 1);
        Assert.Equal(0f, probes.FrontBlock); // its own hull is not an obstacle
        Assert.Equal(0f, probes.AvoidSteer);

        arena.AddWall(new Vector3(-3f, 1.5f, -4f), new Vector3(4f, 3f, 1f));   // ahead, to the left
        arena.AddWall(new Vector3(0f, 1.5f, 10f), new Vector3(10f, 3f, 1f));   // behind
        // The tie side now points left, yet the open side must come out right (1): the wall
        // decides, not the tie-break.
        probes.Sense(centre, -Vector3.UnitZ, 0f, tieSide: -1);

        Assert.True(probes.Closeness(1) > 0f, "left ray missed the wall");
        Assert.Equal(0f, probes.Closeness(3)); // right diagonal is clear
        Assert.True(probes.AvoidSteer > 0.2f, $"should steer right, steers {probes.AvoidSteer:F2}");
        Assert.Equal(1, probes.OpenSide);
        Assert.False(probes.RearBlocked(centre, -Vector3.UnitZ)); // 10 m behind is not "right behind"
    }
}
