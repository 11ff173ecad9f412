using Jitter2.Dynamics;

namespace Brakwell.Engine.Physics;

/// <summary>A shape pair that began this step; after the step its solver impulse is added to the enter event.</summary>
internal readonly struct ImpulseWatch
{
    public ImpulseWatch(CollisionRecord record, Arbiter arbiter, bool flipped)
    {
        Record = record;
        Arbiter = arbiter;
        Flipped = flipped;
    }

    public CollisionRecord Record { get; }
    public Arbiter Arbiter { get; }

    /// <summary>True when the arbiter's first body is the record's second side.</summary>
    public bool Flipped { get; }
}
