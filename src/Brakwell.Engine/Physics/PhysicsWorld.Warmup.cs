using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brakwell.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private const int WarmupBoxes = 48;
    private const int WarmupSteps = 3;
    private const int SpareRecords = 16;
    private const int SparePairs = 32;

    private bool _poolsWarmed;

    /// <summary>
    /// Jitter2 grows its contact, island and broad-phase pools the first time that many bodies touch, and keeps
    /// them. A throwaway pile of boxes, stepped and removed before the first body of ours arrives, does that
    /// growing at load time, so the first crash of a fight allocates (almost) nothing: only each new body's own
    /// contact list, once.
    /// </summary>
    private void WarmPools()
    {
        if (_poolsWarmed) return;
        _poolsWarmed = true;
        var pile = new List<RigidBody>(WarmupBoxes + 1);
        RigidBody ground = _world.CreateRigidBody();
        ground.AddShape(new BoxShape(8f, 1f, 8f));
        ground.MotionType = MotionType.Static;
        pile.Add(ground);
        for (int i = 0; i < WarmupBoxes; i++)
        {
            RigidBody box = _world.CreateRigidBody();
            // Overlapping neighbours in a low heap: every box touches the ground or the boxes around it.
            box.Position = new JVector(i % 6 * 0.8f - 2f, 0.6f + i / 24 * 0.8f, i / 6 % 4 * 0.8f - 1.2f);
            box.AddShape(new BoxShape(1f));
            pile.Add(box);
        }
        for (int step = 0; step < WarmupSteps; step++) _world.Step(FixedStep, multiThread: false);
        foreach (RigidBody body in pile) _world.Remove(body);
        // Our own contact bookkeeping is pooled too; a few spares mean a pile-up never has to make new ones.
        for (int i = 0; i < SpareRecords; i++) _recordPool.Push(new CollisionRecord());
        for (int i = 0; i < SparePairs; i++) _pairPool.Push(new ContactPair());
    }
}
