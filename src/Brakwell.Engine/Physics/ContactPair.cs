namespace Brakwell.Engine.Physics;

/// <summary>
/// Two bodies in contact. Jitter2 reports each shape pair separately, so a compound car touching a wall may have
/// several; the pair counts them and reports one enter when the first begins and one exit when the last ends.
/// </summary>
internal sealed class ContactPair
{
    public long Key { get; private set; }
    public PhysicsBody A { get; private set; } = null!;
    public PhysicsBody B { get; private set; } = null!;

    /// <summary>Live Jitter2 arbiters (shape pairs) between the two bodies.</summary>
    public int ArbiterCount { get; set; }

    /// <summary>
    /// Set when one body's shapes were rebuilt: Jitter2 dropped the old shape pairs without an end event, so the
    /// count restarts and the pair only ends if no shape pair begins again within the next step.
    /// </summary>
    public bool Stale { get; set; }

    /// <summary>The enter event of this pair still waiting for dispatch, if any.</summary>
    public CollisionRecord? Pending { get; set; }

    /// <summary>Of the shape pairs that stopped touching in the latest step, the first in <see cref="ShapePairOrder"/>.</summary>
    public ShapePairOrder Ending { get; private set; }

    /// <summary>The colliders of <see cref="A"/> and <see cref="B"/> in the <see cref="Ending"/> shape pair; null when none ended.</summary>
    public Collider? EndingColliderA { get; private set; }
    public Collider? EndingColliderB { get; private set; }

    public void Init(long key, PhysicsBody a, PhysicsBody b)
    {
        Key = key;
        A = a;
        B = b;
        ArbiterCount = 0;
        Stale = false;
        Pending = null;
        Ending = default;
        EndingColliderA = null;
        EndingColliderB = null;
    }

    /// <summary>Lets go of the bodies and colliders, so a pooled pair does not keep a destroyed level alive.</summary>
    public void Clear()
    {
        Init(0, null!, null!);
    }

    public void NoteEnding(ShapePairOrder order, Collider colliderA, Collider colliderB)
    {
        Ending = order;
        EndingColliderA = colliderA;
        EndingColliderB = colliderB;
    }

    /// <summary>Swaps which body is <see cref="A"/>, so the exit reads the pair the same way round as its enter.</summary>
    public void Turn()
    {
        (A, B) = (B, A);
        (EndingColliderA, EndingColliderB) = (EndingColliderB, EndingColliderA);
    }

    public static long MakeKey(PhysicsBody a, PhysicsBody b)
    {
        int low = Math.Min(a.Id, b.Id);
        int high = Math.Max(a.Id, b.Id);
        return ((long)low << 32) | (uint)high;
    }
}
