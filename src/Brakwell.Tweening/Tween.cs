namespace Brakwell.Tweening;

/// <summary>
/// A handle on a running tween, for setting it up in a chain right after it is issued. Tweens are pooled:
/// once a tween has ended its handle goes quiet (every call does nothing), so an old handle never touches a newer tween.
/// </summary>
public readonly struct Tween
{
    private readonly TweenState? _state;
    private readonly int _generation;

    internal Tween(TweenState state)
    {
        _state = state;
        _generation = state.Generation;
    }

    /// <summary>True while the tween waits for its delay or runs.</summary>
    public bool IsActive => Live != null;

    private TweenState? Live => _state != null && _state.Generation == _generation && _state.Alive ? _state : null;

    public Tween SetEase(Ease ease)
    {
        if (Live is { } state) state.Ease = ease;
        return this;
    }

    /// <summary>Plays the tween this many times in all (−1: forever), each cycle after the first as the loop type says.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (Live is not { } state) return this;
        state.Loops = loops < 0 ? -1 : Math.Max(loops, 1);
        // A shake has no way back through its path; every cycle is a fresh shake.
        state.LoopType = state.Kind == TweenKind.ShakeAnchorPos ? LoopType.Restart : loopType;
        return this;
    }

    /// <summary>Seconds to wait before starting, on the tween's own clock.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { } state) state.DelayLeft = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <summary>With real time the tween runs on unscaled seconds, so it moves while the game's time scale is 0.</summary>
    public Tween SetUpdate(bool realTime)
    {
        if (Live is { } state) state.RealTime = realTime;
        return this;
    }

    /// <summary>Runs once, when the tween starts after its delay and has read its start value.</summary>
    public Tween OnStart(Action callback)
    {
        if (Live is { } state) state.StartCallback = callback;
        return this;
    }

    /// <summary>Runs once, after the end value is set; a tween that repeats forever never completes by itself.</summary>
    public Tween OnComplete(Action callback)
    {
        if (Live is { } state) state.CompleteCallback = callback;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } state) return;
        if (complete) state.Complete();
        state.Alive = false;
    }
}
