using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Brakwell.Engine.Physics;

/// <summary>The broad-phase filter that applies the world's layer matrix and ignored collider pairs.</summary>
internal sealed class PairFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld _world;

    public PairFilter(PhysicsWorld world) => _world = world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        return _world.ShapesMayCollide(a, b);
    }
}
