using System.Collections;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Timing;

namespace Brakwell.Engine.Scenes;

/// <summary>
/// A behaviour on a scene object. The engine calls its hooks in this order:
/// <list type="number">
/// <item><see cref="OnCreated"/>: once, when its object is first active (an object created inactive is created when first activated;
/// objects built by a scene or a template are created after the whole build, in build order).</item>
/// <item><see cref="OnEnabled"/>: after creation, and whenever it or its object becomes active and enabled again.</item>
/// <item><see cref="OnFirstFrame"/>: at the start of the first frame in which it is active and enabled, before its first update.
/// A component created during a frame gets it on the next frame.</item>
/// <item><see cref="OnUpdate"/>: every frame; then the scene's timed sequences resume.</item>
/// <item><see cref="OnLateUpdate"/>: every frame, after all updates and sequences.</item>
/// <item><see cref="OnOverlay"/>: every frame, after the late updates, to record overlay drawing.</item>
/// <item><see cref="OnTriggerEntered"/>, <see cref="OnTriggerExited"/>, <see cref="OnCollisionEntered"/>, <see cref="OnCollisionExited"/>:
/// after the frame's physics steps, never inside a physics step, so changing bodies there is safe.</item>
/// <item><see cref="OnDisabled"/>: when it or its object stops being active and enabled, and before destruction.</item>
/// <item><see cref="OnDestroyed"/>: when it or its object is destroyed (at the end of the frame, unless destroyed immediately).</item>
/// <item><see cref="OnWindowFocusChanged"/>: at the start of the frame after the window gains or loses focus, on every started,
/// active and enabled component.</item>
/// <item><see cref="OnApplicationQuit"/>: when the host quits, on every live component.</item>
/// </list>
/// Deactivating the object stops the component's frame calls and its timed sequences; disabling only the component
/// stops its frame calls, while its sequences go on, and a sequence may be started on a disabled component.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject Owner { get; internal set; } = null!;
    public Transform Transform => Owner.Transform;
    public Scene Scene => Owner.Scene;
    public string Name => Owner.Name;
    public string Tag => Owner.Tag;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed || !Owner.ActiveInHierarchy || !IsCreated) return;
            if (value) Scene.Lifecycle.Enable(this);
            else Scene.Lifecycle.Disable(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Owner.ActiveInHierarchy;
    public bool IsDestroyed { get; internal set; }

    internal bool IsCreated { get; set; }
    internal bool HasStarted { get; set; }
    internal bool EnabledHookDelivered { get; set; }
    internal ComponentHooks Hooks { get; set; }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    /// <summary>Starts a timed sequence on this component; it runs to its first yield at once.</summary>
    public Sequence? StartSequence(IEnumerator routine, string? name = null)
    {
        if (IsDestroyed || !Owner.ActiveInHierarchy)
        {
            Scene.Log.Warning($"sequence {name ?? "(unnamed)"} not started: '{Owner.Name}' is inactive");
            return null;
        }
        return Scene.Sequences.Start(this, routine, name ?? routine.GetType().Name);
    }

    public void StopSequence(Sequence? sequence)
    {
        if (sequence != null) Scene.Sequences.Stop(sequence);
    }

    public void StopAllSequences() => Scene.Sequences.StopAll(this);

    /// <summary>Runs a method of this component without arguments, by name, after a delay in game seconds.</summary>
    public void RunLater(string methodName, float delaySeconds) => DelayedCall.Start(this, methodName, delaySeconds);

    public bool IsRunLaterPending(string methodName) => Scene.Sequences.HasRunning(this, DelayedCall.SequenceName(methodName));

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnOverlay() { }
    protected internal virtual void OnTriggerEntered(Collider other) { }
    protected internal virtual void OnTriggerExited(Collider other) { }
    protected internal virtual void OnCollisionEntered(Collision collision) { }
    protected internal virtual void OnCollisionExited(Collision collision) { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnWindowFocusChanged(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }
}
