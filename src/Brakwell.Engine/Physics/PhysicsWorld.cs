using System.Numerics;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.Timing;
using Jitter2;
using Jitter2.Collision.Shapes;

namespace Brakwell.Engine.Physics;

/// <summary>
/// The scene's physics world (Jitter2), stepped at <see cref="GameTime.FixedDeltaTime"/> from an accumulator fed with
/// the scaled frame time, at most <see cref="MaxStepsPerFrame"/> steps per frame. Around each step:
/// <list type="number">
/// <item>colliders and bodies changed since the last step are rebuilt, and Transforms moved by code are pushed in;</item>
/// <item>the <see cref="IPhysicsStepListener"/>s run, then queued forces are applied;</item>
/// <item>Jitter2 steps; contacts that begin or end are only recorded (nothing changes the world inside Jitter2);</item>
/// <item>simulated poses are written back into the Transforms, and triggers are tested.</item>
/// </list>
/// The recorded events reach the components after the frame's steps, through <see cref="DispatchEvents"/>.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    public const int MaxStepsPerFrame = 5;

    private readonly GameTime _time;
    private readonly Log _log;
    private readonly World _world;
    private readonly Action<Logger.LogLevel, string> _jitterLogListener;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _dirtyColliders = new();
    private readonly List<PhysicsBody> _dirtyShapeBodies = new();
    private readonly List<PhysicsBody> _pendingRemovals = new();
    private readonly Dictionary<ulong, Collider> _shapeOwners = new();
    private readonly List<RigidBodyShape> _shapeScratch = new();
    private Scene? _scene;
    private int _seenHierarchyVersion = -1;
    private bool _resolveAll;
    private bool _inJitterStep;
    private bool _disposed;
    private bool _warnedFixedStep;
    private int _nextBodyId = 1;
    private int _nextColliderId = 1;

    public PhysicsWorld(GameTime time, Log log)
    {
        _time = time;
        _log = log;
        _jitterLogListener = (level, message) => _log.Debug($"jitter2 {level}: {message}");
        Logger.Listener = _jitterLogListener;
        // Jitter2's broad phase hashes its pairs with HashCode.Combine, which .NET seeds anew in every process, so
        // contacts arrive in a different order in each run; the deterministic solver orders them itself.
        _world = new World { SubstepCount = 1, SolveMode = SolveMode.Deterministic };
        _filter = new PairFilter(this);
        CreateQueryFilters(out _rayPre, out _rayPost, out _sweepPre, out _sweepPost);
    }

    /// <summary>World gravity, metres per second squared; (0, −9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => PhysicsMath.ToNumerics(_world.Gravity);
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            {
                _log.Warning($"gravity {value} is not valid; keeping {Gravity}");
                return;
            }
            _world.Gravity = PhysicsMath.ToJitter(value);
        }
    }

    /// <summary>Solver substeps per step, 1..4. One is enough for cars and is the cheapest.</summary>
    public int SubstepCount
    {
        get => _world.SubstepCount;
        set => _world.SubstepCount = Math.Clamp(value, 1, 4);
    }

    /// <summary>Fixed steps taken since the world was made.</summary>
    public int StepCount { get; private set; }

    /// <summary>Steps skipped because a frame needed more than <see cref="MaxStepsPerFrame"/>.</summary>
    public long DroppedSteps { get; private set; }

    /// <summary>Bodies in the world: one per active rigidbody and per static collider.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>The step length actually used: <see cref="GameTime.FixedDeltaTime"/>, or 1/60 when that is not usable.</summary>
    internal float FixedStep
    {
        get
        {
            float dt = _time.FixedDeltaTime;
            if (float.IsFinite(dt) && dt > 1e-4f) return dt;
            if (!_warnedFixedStep) _log.Warning($"FixedDeltaTime {dt} is not usable; physics steps at 1/60 s");
            _warnedFixedStep = true;
            return GameTime.DefaultFixedDeltaTime;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (Logger.Listener == _jitterLogListener) Logger.Listener = null;
        _world.Dispose();
    }

    internal void RigidbodyEnabled(Rigidbody rigidbody)
    {
        if (_disposed || rigidbody.Body != null) return;
        _scene ??= rigidbody.Scene;
        WarmPools();
        var body = new PhysicsBody(_nextBodyId++, _world.CreateRigidBody(), rigidbody.Owner, rigidbody, null, this);
        // Pose first: adding shapes puts the body into the broad phase where it stands.
        body.PushTransform();
        rigidbody.Attach(body, FixedStep);
        _bodies.Add(body);
        MarkShapesDirty(body);
        _resolveAll = true;
    }

    internal void RigidbodyDisabled(Rigidbody rigidbody)
    {
        PhysicsBody? body = rigidbody.Body;
        if (body == null) return;
        rigidbody.Detach();
        RemoveBody(body);
        _resolveAll = true;
    }

    internal void ColliderChanged(Collider collider)
    {
        if (_disposed) return;
        _scene ??= collider.Scene;
        if (collider.PhysicsId == 0) collider.PhysicsId = _nextColliderId++;
        MarkDirty(collider);
    }

    internal void MarkShapesDirty(PhysicsBody body)
    {
        if (body.ShapesDirty || body.Removed) return;
        body.ShapesDirty = true;
        _dirtyShapeBodies.Add(body);
    }

    /// <summary>Applies every queued change to the Jitter2 world. Never runs inside a Jitter2 step.</summary>
    internal void Flush()
    {
        if (_disposed || _inJitterStep) return;
        RemovePendingBodies();
        if (_scene != null && _scene.HierarchyVersion != _seenHierarchyVersion)
        {
            // Re-parenting can move a collider to another rigidbody; looking again is cheap when nothing changed.
            _seenHierarchyVersion = _scene.HierarchyVersion;
            _resolveAll = true;
        }
        if (_resolveAll)
        {
            _resolveAll = false;
            foreach (Collider collider in _colliders) MarkDirty(collider);
        }
        for (int i = 0; i < _dirtyColliders.Count; i++)
        {
            Collider collider = _dirtyColliders[i];
            collider.PhysicsDirty = false;
            Resolve(collider);
        }
        _dirtyColliders.Clear();
        for (int i = 0; i < _dirtyShapeBodies.Count; i++)
        {
            PhysicsBody body = _dirtyShapeBodies[i];
            body.ShapesDirty = false;
            if (!body.Removed) RebuildShapes(body);
        }
        _dirtyShapeBodies.Clear();
    }

    internal Bounds GetBounds(Collider collider)
    {
        Flush();
        if (collider.Trigger != null)
        {
            collider.Trigger.UpdatePose();
            return PhysicsMath.ToBounds(collider.Trigger.WorldBox());
        }
        if (collider.Shapes.Count > 0)
        {
            Bounds bounds = PhysicsMath.ToBounds(collider.Shapes[0].WorldBoundingBox);
            for (int i = 1; i < collider.Shapes.Count; i++) bounds = bounds.Encapsulate(PhysicsMath.ToBounds(collider.Shapes[i].WorldBoundingBox));
            return bounds;
        }
        return BoundsOutsideWorld(collider);
    }

    private void MarkDirty(Collider collider)
    {
        if (collider.PhysicsDirty) return;
        collider.PhysicsDirty = true;
        _dirtyColliders.Add(collider);
    }

    private void RemoveBody(PhysicsBody body)
    {
        if (body.Removed) return;
        body.Removed = true;
        // Removing a body inside a Jitter2 step crashes the next step; outside one it is safe at once.
        if (_inJitterStep) _pendingRemovals.Add(body);
        else RemoveNow(body);
    }

    private void RemovePendingBodies()
    {
        if (_pendingRemovals.Count == 0) return;
        foreach (PhysicsBody body in _pendingRemovals) RemoveNow(body);
        _pendingRemovals.Clear();
    }

    private void RemoveNow(PhysicsBody body)
    {
        body.Jitter.BeginCollide -= body.BeginHandler;
        body.Jitter.EndCollide -= body.EndHandler;
        int firstEvent = _events.Count;
        EndAllPairs(body);
        OrderEvents(firstEvent);
        foreach (Collider collider in body.Colliders)
        {
            UnmapShapes(collider);
            if (collider.Body == body) collider.Body = null;
            if (collider.PhysicsActive) MarkDirty(collider);
        }
        body.Colliders.Clear();
        _world.Remove(body.Jitter);
        _bodies.Remove(body);
    }

    private void UnmapShapes(Collider collider)
    {
        foreach (RigidBodyShape shape in collider.Shapes) _shapeOwners.Remove(shape.ShapeId);
        collider.Shapes.Clear();
    }

    private static Bounds BoundsOutsideWorld(Collider collider)
    {
        Vector3 center = collider.WorldCenter;
        if (collider.IsMesh) return new Bounds(center, center);
        var scratch = new TriggerVolume(collider);
        scratch.UpdatePose();
        return PhysicsMath.ToBounds(scratch.WorldBox());
    }
}
