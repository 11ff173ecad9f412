using System.Collections;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.Timing;

/// <summary>
/// Runs every timed sequence of a scene once per frame, after the frame's updates.
/// A sequence runs to its first yield as soon as it is started; after that it resumes at the earliest
/// on the next frame, so a wait of 0 never resumes in the frame it was yielded in.
/// </summary>
public sealed class SequenceRunner
{
    // Tolerance for summed frame steps (120 × 1/60 is not exactly 2 in floating point).
    private const double TimeEpsilon = 1e-7;

    private readonly GameTime _time;
    private readonly Log _log;
    private readonly List<Sequence> _running = new();
    private bool _stepping;
    private bool _needsCompaction;

    public SequenceRunner(GameTime time, Log log)
    {
        _time = time;
        _log = log;
    }

    public int RunningCount
    {
        get
        {
            int count = 0;
            foreach (Sequence s in _running) if (!s.IsFinished) count++;
            return count;
        }
    }

    internal Sequence Start(Component owner, IEnumerator routine, string name)
    {
        var sequence = new Sequence(owner, routine, name);
        _running.Add(sequence);
        Advance(sequence);
        return sequence;
    }

    internal void Stop(Sequence sequence)
    {
        if (sequence.IsFinished) return;
        sequence.IsFinished = true;
        _needsCompaction = true;
    }

    internal void StopAll(Component owner)
    {
        foreach (Sequence s in _running)
            if (s.Owner == owner && !s.IsFinished) Stop(s);
    }

    internal void StopAllOf(SceneObject obj)
    {
        foreach (Sequence s in _running)
            if (!s.IsFinished && s.Owner.Owner == obj) Stop(s);
    }

    internal bool HasRunning(Component owner, string name)
    {
        foreach (Sequence s in _running)
            if (!s.IsFinished && s.Owner == owner && s.Name == name) return true;
        return false;
    }

    /// <summary>Resumes every sequence whose wait is over. Sequences started meanwhile wait for the next frame.</summary>
    internal void Step()
    {
        _stepping = true;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            Sequence s = _running[i];
            if (s.IsFinished || !IsDue(s)) continue;
            Advance(s);
        }
        _stepping = false;
        if (_needsCompaction) Compact();
    }

    private bool IsDue(Sequence s)
    {
        if (_time.FrameCount < s.EarliestFrame) return false;
        return s.Kind switch
        {
            Sequence.WaitKind.GameSeconds => _time.Time + TimeEpsilon >= s.Target,
            Sequence.WaitKind.RealSeconds => _time.RealTime + TimeEpsilon >= s.Target,
            Sequence.WaitKind.Condition => !s.Condition!.KeepWaiting,
            _ => true,
        };
    }

    private void Advance(Sequence s)
    {
        while (true)
        {
            bool more;
            try
            {
                more = s.Routine.MoveNext();
            }
            catch (Exception e)
            {
                _log.Error($"sequence {s.Name} on {s.Owner.GetType().Name} of '{s.Owner.Owner.Name}' failed: {e}");
                Stop(s);
                return;
            }
            if (s.IsFinished) return; // it stopped itself or its object while running
            if (!more)
            {
                if (s.PopNested()) continue;
                Stop(s);
                return;
            }
            if (s.Routine.Current is IEnumerator inner)
            {
                s.PushNested(inner);
                continue;
            }
            SetWait(s, s.Routine.Current);
            return;
        }
    }

    private void SetWait(Sequence s, object? yielded)
    {
        s.EarliestFrame = _time.FrameCount + 1;
        s.Condition = null;
        switch (yielded)
        {
            case WaitGameSeconds g:
                s.Kind = Sequence.WaitKind.GameSeconds;
                s.Target = _time.Time + g.Seconds;
                break;
            case WaitRealSeconds r:
                s.Kind = Sequence.WaitKind.RealSeconds;
                s.Target = _time.RealTime + r.Seconds;
                break;
            case IWaitCondition c:
                s.Kind = Sequence.WaitKind.Condition;
                s.Condition = c;
                break;
            default:
                s.Kind = Sequence.WaitKind.NextFrame;
                break;
        }
    }

    private void Compact()
    {
        if (_stepping) return;
        _running.RemoveAll(IsFinishedPredicate);
        _needsCompaction = false;
    }

    private static readonly Predicate<Sequence> IsFinishedPredicate = s => s.IsFinished;
}
