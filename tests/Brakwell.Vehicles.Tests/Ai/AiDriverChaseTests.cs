/*
 * Puts an AI driver against a target in the walled arena and checks the fight as it shows from
 * outside: rams landed, state, control input and distance. Most tests run the host until a
 * condition holds or a frame limit passes, with limits written as 60 frames times seconds. The
 * boolean that comes back tells success from running out of time, and the messages then report how
 * far the driver got. The last test runs a small melee twice to check that equal seeds give equal
 * results.
 */
using System.Numerics;

namespace Brakwell.Vehicles.Tests.Ai;

public class AiDriverChaseTests
{
    /// <summary>
    /// The target is 45 m away towards -Z, which heading 0 faces, so the other two cases force the
    /// driver to turn first.
    /// </summary>
    [Theory]
    [InlineData(0f)]   // facing the target
    [InlineData(90f)]  // side on
    [InlineData(180f)] // facing away
    public void Reaches_and_rams_a_stationary_target_at_speed(float heading)
    {
        using var arena = new AiArena();
        VehicleController target = arena.AddPlayer(new Vector3(0f, 0f, -25f));
        AiDriver ai = arena.AddOpponent("Opponent", new Vector3(0f, 0f, 20f), heading);
        Vector3 targetStart = target.Transform.Position;

        bool rammed = arena.Host.RunUntil(() => ai.RamsLanded > 0, maxFrames: 60 * 12);

        Assert.True(rammed, $"no ram within 12 s; state {ai.State}, at {ai.Transform.Position}");
        Assert.Same(target.Transform, ai.Target); // found by its "Player" tag
        Assert.True(ai.LastRamImpactKmh > 30f, $"rammed at only {ai.LastRamImpactKmh:F0} km/h");
        // Half a second more gives the struck car time to move before its displacement is
        // measured.
        arena.Step(30);
        Assert.True(AiArena.FlatDistance(target.Transform.Position, targetStart) > 1f, "the target was not pushed");
    }

    [Fact]
    public void Backs_off_after_a_ram_and_comes_again()
    {
        using var arena = new AiArena();
        arena.AddPlayer(new Vector3(0f, 0f, -10f));
        AiDriver ai = arena.AddOpponent("Opponent", new Vector3(0f, 0f, 25f));
        Assert.True(arena.Host.RunUntil(() => ai.RamsLanded == 1, maxFrames: 60 * 12));
        arena.Step(1);
        Assert.Equal(AiState.BackOff, ai.State);

        // Measured from after the first ram, so the 35 m between the starting places does not
        // count.
        float widestGap = 0f;
        bool again = arena.Host.RunUntil(() =>
        {
            // The condition doubles as a sampler: it runs at each check, so the gap is followed
            // through the whole wait and not just at its end.
            widestGap = MathF.Max(widestGap, AiArena.FlatDistance(ai.Transform.Position, ai.Target!.Position));
            return ai.RamsLanded >= 2;
        }, maxFrames: 60 * 20);

        Assert.True(again, "no second ram within 20 s of the first");
        Assert.True(widestGap > 7f, $"it never backed off (widest gap {widestGap:F1} m)");
    }

    /// <summary>
    /// Each window is the reaction time with a margin for the steering to build up: a reaction time
    /// of 0.5 s must show between 0.45 and 0.65 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.1f)]
    [InlineData(0.5f, 0.45f, 0.65f)]
    [InlineData(1f, 0.95f, 1.15f)]
    public void Reacts_to_a_target_that_jumps_after_its_reaction_time(float reactionTime, float earliest, float latest)
    {
        using var arena = new AiArena();
        VehicleController target = arena.AddPlayer(new Vector3(0f, 0f, -35f));
        AiDriver ai = arena.AddOpponent("Opponent", new Vector3(0f, 0f, 25f), settings: new AiDriverSettings { ReactionTime = reactionTime });
        // 1.5 s of straight driving first, so that the strong steer seen later can only come from
        // the jump.
        arena.Step(90);
        Assert.InRange(ai.Vehicle!.Input.Steer, -0.3f, 0.3f); // heading straight for it

        // Now far off to its right.
        target.Body.Teleport(new Vector3(40f, target.Transform.Position.Y, ai.Transform.Position.Z - 5f), target.Transform.Rotation, stop: true);
        int frames = 0;
        bool turned = arena.Host.RunUntil(() =>
        {
            frames++;
            return ai.Vehicle.Input.Steer > 0.5f;
        }, maxFrames: 180);

        Assert.True(turned);
        // The first check is not counted as a frame of waiting: 31 checks make 30 / 60 = 0.5 s.
        float seconds = (frames - 1) / 60f;
        Assert.InRange(seconds, earliest, latest);
    }

    [Fact]
    public void Disabled_driver_lets_go_of_the_controls_and_takes_them_again_when_enabled()
    {
        using var arena = new AiArena();
        arena.AddPlayer(new Vector3(0f, 0f, -40f));
        AiDriver ai = arena.AddOpponent("Opponent", new Vector3(0f, 0f, 30f));
        arena.Step(90);
        VehicleController car = ai.Vehicle!;
        Assert.True(car.Input.Throttle > 0.5f, "it was driving");
        float speedBefore = car.CurrentSpeed;

        ai.Enabled = false;
        // No frame is stepped in between: switching off must clear the input at once, or the car
        // would keep its last throttle.
        Assert.Equal(VehicleInput.None, car.Input);
        for (int frame = 0; frame < 120; frame++)
        {
            arena.Step();
            // Checked each frame, since a driver that still wrote its input now and then could
            // pass a single check at the end.
            Assert.Equal(VehicleInput.None, car.Input);
        }
        Assert.True(car.CurrentSpeed < speedBefore, "it kept accelerating");

        ai.Enabled = true;
        // Any throttle will do, forward or reverse, because the car may have rolled to where it
        // must back up first.
        Assert.True(arena.Host.RunUntil(() => car.Input.Throttle != 0f, maxFrames: 60));
    }

    [Fact]
    public void The_same_seed_gives_the_same_fight()
    {
        Vector3[] first = RunShortMelee(seed: 77);
        Vector3[] second = RunShortMelee(seed: 77);

        // Exact equality, with no tolerance: even a tiny difference means that something other
        // than the seed affected the run.
        Assert.Equal(first, second);
        // Two runs that left everything at the origin would also be equal, so this asks for
        // positions away from it.
        Assert.All(first, p => Assert.True(p.Length() > 0.1f));
    }

    /// <summary>
    /// Ten seconds of four opponents, placed 90 degrees apart on a 25 m circle, against a lapping
    /// player. The result holds the opponents in the order added and then the player, five
    /// positions in all.
    /// </summary>
    private static Vector3[] RunShortMelee(int seed)
    {
        using var arena = new AiArena(seed: seed);
        VehicleController player = arena.AddPlayer(Vector3.Zero);
        player.Owner.AddComponent<LapDriver>();
        arena.AddCoordinator(2);
        for (int i = 0; i < 4; i++)
        {
            float angle = i * MathF.PI / 2f;
            arena.AddOpponent($"Opponent {i}", new Vector3(MathF.Cos(angle) * 25f, 0f, MathF.Sin(angle) * 25f), i * 90f);
        }
        arena.Step(60 * 10);
        return arena.Drivers.Select(d => d.Transform.Position).Append(player.Transform.Position).ToArray();
    }
}
