using System.Runtime.CompilerServices;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.Timing;

namespace Brakwell.Tweening;

/// <summary>
/// The tweens of one scene. A <see cref="TweenDriver"/> on an object kept across loads steps them once per frame,
/// after the updates that ran before it. Tweens issued during a frame start moving on the next one, so every tween
/// gets the full time since it was issued no matter where in the frame that happened.
/// Ended tweens go back to a pool, so running tweens allocate nothing.
/// </summary>
public sealed class TweenRunner
{
    private const string DriverName = "Tweens";

    // One runner per scene, so hosts that follow each other in one process share nothing.
    private static readonly ConditionalWeakTable<Scene, TweenRunner> Runners = new();

    private readonly Scene _scene;
    private readonly List<TweenState> _running = new();
    private readonly Stack<TweenState> _pool = new();
    private readonly Random _random = new(7321);
    private TweenDriver? _driver;

    private TweenRunner(Scene scene) => _scene = scene;

    /// <summary>Tweens waiting for their delay or running.</summary>
    public int RunningCount
    {
        get
        {
            int count = 0;
            foreach (TweenState state in _running)
                if (state.Alive) count++;
            return count;
        }
    }

    /// <summary>Tween objects made so far; stays flat once the pool has warmed up.</summary>
    public int CreatedCount { get; private set; }

    /// <summary>The runner of this scene; its driver object is made on first use (and again if it was destroyed).</summary>
    public static TweenRunner For(Scene scene)
    {
        TweenRunner runner = Runners.GetValue(scene, s => new TweenRunner(s));
        runner.EnsureDriver();
        return runner;
    }

    /// <summary>Kills every tween of the target (a component or a transform); with <paramref name="complete"/> each jumps to its end first.</summary>
    public int Kill(object target, bool complete)
    {
        int killed = 0;
        int count = _running.Count; // tweens issued by completion callbacks are left alone
        for (int i = 0; i < count; i++)
        {
            TweenState state = _running[i];
            if (!state.Alive || !ReferenceEquals(state.Target, target)) continue;
            if (complete) state.Complete();
            state.Alive = false;
            killed++;
        }
        return killed;
    }

    internal TweenState Issue(TweenKind kind, object target, SceneObject owner, float duration)
    {
        TweenState state;
        if (_pool.Count > 0) state = _pool.Pop();
        else
        {
            state = new TweenState { Random = _random };
            CreatedCount++;
        }
        state.Reset();
        state.Alive = true;
        state.Kind = kind;
        state.Target = target;
        state.Owner = owner;
        state.Duration = CheckedDuration(duration);
        state.CreatedFrame = _scene.Time.FrameCount;
        _running.Add(state);
        return state;
    }

    internal void Step(GameTime time)
    {
        // Index loop: callbacks may issue tweens, which join the end of the list.
        for (int i = 0; i < _running.Count; i++)
        {
            TweenState state = _running[i];
            if (!state.Alive || state.CreatedFrame == time.FrameCount) continue;
            state.Advance(state.RealTime ? time.UnscaledDeltaTime : time.DeltaTime);
        }
        ReleaseEnded();
    }

    private void ReleaseEnded()
    {
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            TweenState state = _running[i];
            if (state.Alive) _running[kept++] = state;
            else
            {
                state.Reset();
                _pool.Push(state);
            }
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private float CheckedDuration(float duration)
    {
        if (float.IsFinite(duration) && duration >= 0f) return duration;
        _scene.Log.Warning($"tween duration {duration} is not a time; using 0");
        return 0f;
    }

    private void EnsureDriver()
    {
        if (_driver is { IsDestroyed: false }) return;
        SceneObject holder = _scene.CreateObject(DriverName);
        _scene.KeepAcrossLoads(holder);
        _driver = holder.AddComponent<TweenDriver>();
        _driver.Runner = this;
    }
}
