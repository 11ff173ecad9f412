/*
 * Turns the lifecycle hooks a component receives into text entries in a shared EventLog, so tests
 * can compare the exact order of calls across several objects. A test adds the probe, gives it a
 * log and perhaps a label, and may hang an action on its update to change the scene in the middle
 * of a frame.
 */
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.Tests.Scenes;

/// <summary>Writes every hook it receives into an <see cref="EventLog"/> as "name.Hook".</summary>
public sealed class LifecycleProbe : Component
{
    /// <summary>
    /// Hooks write here, so set it before the first one runs; Scene.Build leaves time for that by
    /// holding OnCreated back until its callback ends.
    /// </summary>
    public EventLog Log = null!;
    public string Label = "";
    public Action<LifecycleProbe>? DuringUpdate;

    /// <summary>
    /// Worked out at each call, so a label set late changes the entries from then on.
    /// </summary>
    private string Id => Label.Length > 0 ? Label : Name;

    protected internal override void OnCreated() => Log.Add(Id + ".Created");
    protected internal override void OnEnabled() => Log.Add(Id + ".Enabled");
    protected internal override void OnFirstFrame() => Log.Add(Id + ".FirstFrame");

    protected internal override void OnUpdate()
    {
        Log.Add(Id + ".Update");
        // Runs after the entry is written, so whatever the action causes is logged after this
        // probe's own Update.
        DuringUpdate?.Invoke(this);
    }

    protected internal override void OnLateUpdate() => Log.Add(Id + ".LateUpdate");
    protected internal override void OnOverlay() => Log.Add(Id + ".Overlay");
    protected internal override void OnTriggerEntered(Collider other) => Log.Add(Id + ".TriggerEntered");
    protected internal override void OnCollisionEntered(Collision collision) => Log.Add(Id + ".CollisionEntered");
    protected internal override void OnDisabled() => Log.Add(Id + ".Disabled");
    protected internal override void OnDestroyed() => Log.Add(Id + ".Destroyed");
    protected internal override void OnApplicationQuit() => Log.Add(Id + ".ApplicationQuit");
}
