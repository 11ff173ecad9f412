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

    /// <summary>
    /// A pile-up in a fresh world: the contact pools were grown while the world was set up, so the landing allocates
    /// only what Jitter2 keeps per body (its contact list, once), not the tens of kilobytes of growing pools.
    /// </summary>
    [Fact]
    public void The_first_pile_up_of_a_fresh_world_allocates_next_to_nothing()
    {
        const int boxes = 12;
        _f.Floor();
        var hits = new List<HitCounter>();
        for (int i = 0; i < boxes; i++)
        {
            Rigidbody box = _f.Box("box" + i, new Vector3(i % 4 * 0.9f, 1f + i / 4 * 1.2f, 0f));
            hits.Add(box.Owner.AddComponent<HitCounter>());
        }
        _f.Step(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _f.Step(90);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(hits, h => Assert.True(h.Count > 0, "every box lands on something"));
        Assert.InRange(allocated, 0, boxes * 256);
    }

    /// <summary>Counts collision hooks without keeping anything, so the count itself allocates nothing.</summary>
    private sealed class HitCounter : Component
    {
        public int Count;

        protected internal override void OnCollisionEntered(Collision collision) => Count++;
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
