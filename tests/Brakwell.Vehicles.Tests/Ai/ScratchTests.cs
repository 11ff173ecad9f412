/*
 * Runs six AI cars against a lap-driving player for a simulated minute and logs every car that has
 * been stuck for over a second. It asserts nothing, so its result is the test output, and it fails
 * only if something throws. Each seed gives one run to read.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace Brakwell.Vehicles.Tests.Ai;

public class ScratchTests
{
    private readonly ITestOutputHelper _out;
    public ScratchTests(ITestOutputHelper output) => _out = output;

    [Theory]
    [InlineData(1234)]
    [InlineData(7)]
    public void Explore_melee(int seed)
    {
        using var arena = new AiArena(seed: seed);
        VehicleController player = arena.AddPlayer(new Vector3(0f, 0f, 0f));
        player.Owner.AddComponent<LapDriver>();
        var coord = arena.AddCoordinator(2);
        for (int i = 0; i < 6; i++)
        {
            // Spaces the cars evenly on a circle of radius 30: for i = 1 the angle is 60 degrees
            // and the position about (15, 0, 26).
            float a = i * MathF.PI * 2f / 6f;
            arena.AddOpponent($"AI{i}", new Vector3(MathF.Cos(a) * 30f, 0f, MathF.Sin(a) * 30f), i * 60f);
        }
        for (int f = 0; f < 60 * 60; f++)
        {
            float t = f / 60f;
            arena.Step();
            // Sampling every sixth frame gives at most ten lines per stuck car and simulated
            // second.
            if (f % 6 == 0)
                foreach (var ai in arena.Drivers)
                    if (ai.StuckSeconds > 1.0f)
                    {
                        string near = "";
                        // Lists the cars within 6 m, with distance, state and throttle, to show
                        // whether another car is blocking this one.
                        foreach (var o in arena.Drivers) if (o != ai && AiArena.FlatDistance(o.Transform.Position, ai.Transform.Position) < 6f) near += $" {o.Name}@{AiArena.FlatDistance(o.Transform.Position, ai.Transform.Position):F1}/{o.State}/{o.Vehicle!.Input.Throttle:F1}";
                        if (AiArena.FlatDistance(player.Transform.Position, ai.Transform.Position) < 6f) near += $" PLAYER@{AiArena.FlatDistance(player.Transform.Position, ai.Transform.Position):F1}/{player.Input.Throttle:F1}";
                        var p = ai.Transform.Position; var fw = ai.Transform.Forward;
                        _out.WriteLine($"t={t:F1} {ai.Name} {ai.State} pos=({p.X:F1},{p.Z:F1}) fwd=({fw.X:F2},{fw.Z:F2}) up={ai.Transform.Up.Y:F2} v={ai.Vehicle!.ForwardSpeed:F1} in=({ai.Vehicle.Input.Throttle:F1},{ai.Vehicle.Input.Steer:F1}) stuck={ai.StuckSeconds:F1} fb={ai.Probes!.FrontBlock:F2} c0={ai.Probes.Closeness(0):F2} c4={ai.Probes.Closeness(4):F2} gw={ai.Vehicle.GroundedWheelCount} near:{near}");
                    }
        }
    }
}
