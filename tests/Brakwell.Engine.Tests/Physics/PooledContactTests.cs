using System.Numerics;
using System.Runtime.CompilerServices;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.Tests.Physics;

public sealed class PooledContactTests : IDisposable
{
    private readonly PhysicsFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_destroyed_body_is_not_kept_alive_by_the_pool_of_ended_contacts()
    {
        _f.Floor();
        WeakReference gone = DropABoxAndDestroyIt();
        _f.Step(2);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(gone.IsAlive, "the destroyed box is still reachable after its contact ended");
    }

    /// <summary>Out of line, so no local of the test keeps the box alive.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference DropABoxAndDestroyIt()
    {
        Rigidbody box = _f.Box("box", new Vector3(0, 1, 0));
        ContactProbe probe = _f.Probe(box.Owner);
        _f.Step(60);
        Assert.NotEmpty(probe.Entered);
        _f.Scene.Destroy(box.Owner);
        return new WeakReference(box.Owner);
    }
}
