using System.Numerics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Vehicles.Tests.Ai;

public class AiAllocationTests
{
    /// <summary>
    /// Steady driving with nothing to bump into (so the physics makes no new contacts): an opponent circling its
    /// target, probing, and a chase camera following it, through whole frames of the real host.
    /// </summary>
    [Fact]
    public void Driving_probing_and_following_allocate_nothing_per_frame()
    {
        using var arena = new AiArena(size: 200f);
        arena.AddPlayer(Vector3.Zero);
        arena.AddCoordinator(0);
        AiDriver ai = arena.AddOpponent("Opponent", new Vector3(0f, 0f, 30f), 90f, new AiDriverSettings { Aggression = 0f });
        ChaseCamera camera = null!;
        arena.Scene.Build(() =>
        {
            SceneObject holder = arena.Scene.CreateObject("Main Camera");
            camera = holder.AddComponent<ChaseCamera>();
            camera.Target = ai.Transform;
        });
        arena.Step(300);
        Vector3 start = ai.Transform.Position;
        long rays = ai.Probes!.RaysCast;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 600; frame++)
        {
            arena.Step();
            if (frame % 60 == 0) camera.Shake(0.5f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(AiState.Circle, ai.State);
        Assert.True(AiArena.FlatDistance(ai.Transform.Position, start) > 5f, "it did not drive");
        Assert.True(ai.Probes.RaysCast - rays >= 600 * 5, "the probes did not run every frame");
        Assert.InRange(allocated, 0, 256);
    }
}
