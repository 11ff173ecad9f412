using Jitter2.Dynamics;

namespace Brakwell.Engine.Physics;

/// <summary>
/// Where one shape pair's report sorts among those of a body pair: by physics step, then by the two shape ids.
/// Jitter2 reports the shape pairs of a step in an order that changes from process to process, so whatever is
/// built from several of them follows this order instead of the order they arrived in.
/// </summary>
internal readonly struct ShapePairOrder
{
    public ShapePairOrder(int step, ArbiterKey key)
    {
        Step = step;
        Key1 = key.Key1;
        Key2 = key.Key2;
    }

    public int Step { get; }
    public ulong Key1 { get; }
    public ulong Key2 { get; }

    public bool IsBefore(ShapePairOrder other)
    {
        if (Step != other.Step) return Step < other.Step;
        if (Key1 != other.Key1) return Key1 < other.Key1;
        return Key2 < other.Key2;
    }
}
