using System.Collections;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.Timing;

/// <summary>
/// A timed sequence started on a component. Yield null for the next frame, a <see cref="WaitGameSeconds"/>,
/// a <see cref="WaitRealSeconds"/>, an <see cref="IWaitCondition"/> (another sequence is one) or a nested iterator.
/// </summary>
public sealed class Sequence : IWaitCondition
{
    private readonly Stack<IEnumerator> _nested = new();

    internal Sequence(Component owner, IEnumerator routine, string name)
    {
        Owner = owner;
        Routine = routine;
        Name = name;
    }

    public Component Owner { get; }
    public string Name { get; }
    public bool IsFinished { get; internal set; }

    /// <summary>A finished sequence stops others waiting on it.</summary>
    public bool KeepWaiting => !IsFinished;

    internal IEnumerator Routine { get; private set; }
    internal WaitKind Kind;
    internal double Target;
    internal long EarliestFrame;
    internal IWaitCondition? Condition;

    internal void PushNested(IEnumerator inner)
    {
        _nested.Push(Routine);
        Routine = inner;
    }

    internal bool PopNested()
    {
        if (_nested.Count == 0) return false;
        Routine = _nested.Pop();
        return true;
    }

    internal enum WaitKind
    {
        NextFrame,
        GameSeconds,
        RealSeconds,
        Condition,
    }
}
