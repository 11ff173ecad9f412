
/*
 * Turns uneven frame times into physics steps of equal length. Step banks the frame time, calls
 * RunFixedStep while a whole step is due, drops the backlog beyond the per-frame limit, and
 * finally updates the drawn poses. Within a step the order matters: changes go into Jitter2 first,
 * listeners and forces follow, and results are read only after the solver has run.
 */
namespace Brakwell.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<IPhysicsStepListener> _listeners = new();
    /// <summary>
    /// Replaced, not edited, when listeners change, so a listener may add or remove listeners from
    /// its callback without upsetting the running loop; the change counts from the next step.
    /// </summary>
    private IPhysicsStepListener[] _listenerSnapshot = Array.Empty<IPhysicsStepListener>();
    /// <summary>
    /// Seconds of game time not yet stepped. The tolerance in Step can leave it a hair below zero.
    /// </summary>
    private double _accumulator;
    /// <summary>
    /// The step length damping was last set for; it starts at 0, so the first step sets it.
    /// </summary>
    private float _dampingStep;
    private bool _loggedDroppedSteps;

    /// <summary>Registers a listener called before every fixed step (see <see cref="IPhysicsStepListener"/>).</summary>
    public void AddStepListener(IPhysicsStepListener listener)
    {
        if (_listeners.Contains(listener)) return;
        _listeners.Add(listener);
        _listenerSnapshot = _listeners.ToArray();
    }

    public void RemoveStepListener(IPhysicsStepListener listener)
    {
        if (!_listeners.Remove(listener)) return;
        _listenerSnapshot = _listeners.ToArray();
    }

    /// <summary>Runs the fixed steps this frame's game time pays for.</summary>
    internal void Step(float deltaTime)
    {
        if (_disposed) return;
        // Comes before the time check, so queued changes are applied even in a paused frame.
        Flush();
        if (!float.IsFinite(deltaTime) || deltaTime <= 0f) return;
        float dt = FixedStep;
        _accumulator += deltaTime;
        // A small tolerance so that frames of exactly one step never lose one to rounding.
        double due = dt * (1.0 - 1e-4);
        int steps = 0;
        // With a step of 0.02, a frame of 0.05 runs two steps and leaves 0.01 for the next frame.
        while (_accumulator >= due)
        {
            if (steps == MaxStepsPerFrame)
            {
                DropBacklog(dt);
                break;
            }
            _accumulator -= dt;
            RunFixedStep(dt);
            steps++;
        }
        UpdateDrawnPoses(dt);
    }

    /// <summary>
    /// Drops whole steps and keeps the fraction: 0.07 left at a step of 0.02 is 3.5 steps, so 3 are
    /// dropped and 0.01 stays. The 1e-4 matches the tolerance in Step and can round up slightly too
    /// far, hence the clamp to zero.
    /// </summary>
    private void DropBacklog(float dt)
    {
        long dropped = (long)Math.Floor(_accumulator / dt + 1e-4);
        DroppedSteps += dropped;
        _accumulator -= dropped * (double)dt;
        if (_accumulator < 0) _accumulator = 0;
        if (_loggedDroppedSteps) return;
        _loggedDroppedSteps = true;
        _log.Debug($"physics fell behind: dropped {dropped} steps in one frame (at most {MaxStepsPerFrame} run per frame); later drops are counted in DroppedSteps only");
    }

    private void RunFixedStep(float dt)
    {
        Flush();
        PushMovedTransforms();
        if (_listenerSnapshot.Length > 0)
        {
            RunListeners(dt);
            // Listeners may have changed colliders or moved Transforms, so both passes run again
            // before the solver sees the world.
            Flush();
            PushMovedTransforms();
        }
        if (dt != _dampingStep) ApplyDampingToAll(dt);
        // After the listeners, so forces they add act in this very step.
        foreach (PhysicsBody body in _bodies) body.Rigidbody?.BeforeStep(dt);
        NoteStepStart();
        int firstEvent = _events.Count;
        // While this is set, Flush does nothing and RemoveBody only queues. The finally block
        // resets it even if the step throws, or changes would stay blocked.
        _inJitterStep = true;
        try
        {
            _world.Step(dt, multiThread: false);
        }
        finally
        {
            _inJitterStep = false;
        }
        StepCount++;
        CollectImpulses();
        PullSimulatedTransforms();
        SweepStalePairs();
        OrderEvents(firstEvent);
        UpdateTriggers();
        RemovePendingBodies();
    }

    private void RunListeners(float dt)
    {
        // A listener that throws is logged, and the others still run.
        foreach (IPhysicsStepListener listener in _listenerSnapshot)
        {
            try
            {
                listener.OnPhysicsStep(dt);
            }
            catch (Exception e)
            {
                _log.Error($"{listener.GetType().Name}.OnPhysicsStep failed: {e}");
            }
        }
    }

    /// <summary>Transforms that game code moved since the last step teleport their bodies; a new scale rebuilds the shapes.</summary>
    private void PushMovedTransforms()
    {
        bool reshaped = false;
        foreach (PhysicsBody body in _bodies)
        {
            if (body.Removed || body.Transform.Version == body.SyncedVersion) continue;
            if (body.Transform.LossyScale != body.SyncedScale)
            {
                if (body.IsStatic) Reshape(body.StaticCollider!, ColliderRole.Static);
                else MarkShapesDirty(body);
                reshaped = true;
                continue;
            }
            body.PushTransform();
            if (!body.IsStatic) body.Jitter.SetActivationState(true);
        }
        // Waits until the loop is over because Flush can remove bodies from _bodies, which would
        // break the foreach.
        if (reshaped) Flush();
    }

    private void PullSimulatedTransforms()
    {
        foreach (PhysicsBody body in _bodies)
        {
            if (body.IsStatic || body.Removed) continue;
            // Must precede PullTransform, so that a kinematic body's exact end pose is what gets
            // written back. Its result also covers a body that has just been stopped.
            bool moved = body.Rigidbody!.AfterStep();
            body.SteppedLast = moved || body.Jitter.IsActive;
            if (!body.SteppedLast) continue;
            body.PullTransform();
            NoteStepEnd(body);
        }
    }

    private void ApplyDampingToAll(float dt)
    {
        _dampingStep = dt;
        foreach (PhysicsBody body in _bodies) body.Rigidbody?.ApplyDamping(dt);
    }
}
