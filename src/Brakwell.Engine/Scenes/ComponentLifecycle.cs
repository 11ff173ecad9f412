/*
 * Takes components from creation through their per-frame calls to destruction, with the hooks
 * going through Call. During a build, objects collect on a stack until EndBuild creates them;
 * otherwise active ones are created at once. Create puts a component in the call lists its Hooks
 * flags name and queues it for RunFirstFrames, which sets the HasStarted flag that RunList
 * demands. Scene.RunFrame calls RunFirstFrames, RunUpdates, RunLateUpdates, RunOverlay and
 * CompactLists in that order, the last one dropping components that Destroy only flagged.
 */
using Brakwell.Engine.Platform;

namespace Brakwell.Engine.Scenes;

/// <summary>
/// Delivers the lifecycle hooks of every component of a scene and keeps the per-frame call lists.
/// A hook that throws is logged and does not stop the frame.
/// </summary>
internal sealed class ComponentLifecycle
{
    private readonly Scene _scene;
    private readonly Log _log;
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _overlayDrawers = new();
    private List<Component> _pendingFirstFrame = new();
    private List<Component> _firstFrameWork = new();
    private readonly Stack<List<SceneObject>> _builds = new();
    private readonly ScratchLists<Component> _copies = new();
    private bool _listsDirty;
    private bool _focused = true; // the focus being delivered, for the hook's argument

    public ComponentLifecycle(Scene scene, Log log)
    {
        _scene = scene;
        _log = log;
    }

    public bool IsBuilding => _builds.Count > 0;

    public void BeginBuild() => _builds.Push(new List<SceneObject>());

    /// <summary>
    /// Ends a build. A build inside another hands its objects to the outer one; the outermost creates them,
    /// in build order, if active. A creation hook that builds again starts a new outermost build of its own.
    /// </summary>
    public void EndBuild()
    {
        List<SceneObject> made = _builds.Pop();
        if (_builds.Count > 0)
        {
            _builds.Peek().AddRange(made);
            return;
        }
        // An object can be listed several times: ObjectMade adds it once and each Attached call
        // adds it again, so two attached components give three entries. CreateAll checks
        // IsCreated, so the repeats run no second creation hook.
        foreach (SceneObject obj in made)
            if (!obj.IsDestroyed && obj.ActiveInHierarchy) CreateAll(obj);
    }

    public void ObjectMade(SceneObject obj)
    {
        if (IsBuilding) _builds.Peek().Add(obj);
    }

    public void Attached(Component c)
    {
        if (IsBuilding)
        {
            // The object may predate the build; ending the build creates whatever is not created yet.
            _builds.Peek().Add(c.Owner);
            return;
        }
        if (c.Owner.ActiveInHierarchy) Create(c);
    }

    public void Activated(SceneObject obj)
    {
        if (IsBuilding) return;
        CreateAll(obj);
    }

    public void Deactivated(SceneObject obj)
    {
        _scene.Sequences.StopAllOf(obj);
        List<Component> components = _copies.RentCopy(obj.Components);
        // The delivered flag skips components that were already disabled on their own, which would
        // otherwise get a second OnDisabled.
        foreach (Component c in components)
            if (c.IsCreated && c.EnabledHookDelivered) Disable(c);
        _copies.Return(components);
    }

    public void Enable(Component c)
    {
        // Set before the call, so a hook that sets Enabled to false leaves the flag false; set
        // afterwards, it would mark a disabled component as enabled.
        c.EnabledHookDelivered = true;
        Call(c, Hook.Enabled);
    }

    public void Disable(Component c)
    {
        c.EnabledHookDelivered = false;
        Call(c, Hook.Disabled);
    }

    /// <summary>Disables and destroys one component; the caller removes it from its object.</summary>
    public void Destroy(Component c)
    {
        if (c.IsDestroyed) return;
        _scene.Sequences.StopAll(c);
        // A component whose object was never active has not been created, so it gets neither
        // OnDisabled nor OnDestroyed.
        if (c.IsCreated && c.EnabledHookDelivered) Disable(c);
        if (c.IsCreated) Call(c, Hook.Destroyed);
        c.IsDestroyed = true;
        // The component stays in the call lists for now, since removing it in the middle of
        // RunList would shift the indexes; IsDestroyed makes RunList skip it until CompactLists
        // runs.
        _listsDirty = true;
    }

    /// <summary>
    /// Swapping the two lists lets hooks create components while the loop runs: those land in the
    /// other list and wait for the next call.
    /// </summary>
    public void RunFirstFrames()
    {
        (_firstFrameWork, _pendingFirstFrame) = (_pendingFirstFrame, _firstFrameWork);
        foreach (Component c in _firstFrameWork)
        {
            if (c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled)
            {
                _pendingFirstFrame.Add(c); // it starts on its first active and enabled frame
                continue;
            }
            c.HasStarted = true;
            Call(c, Hook.FirstFrame);
        }
        _firstFrameWork.Clear();
    }

    public void RunUpdates() => RunList(_updaters, Hook.Update);
    public void RunLateUpdates() => RunList(_lateUpdaters, Hook.LateUpdate);
    public void RunOverlay() => RunList(_overlayDrawers, Hook.Overlay);

    public void QuitAll(IReadOnlyList<SceneObject> objects)
    {
        foreach (SceneObject obj in objects.ToArray())
            foreach (Component c in Snapshot(obj))
                if (c.IsCreated && !c.IsDestroyed) Call(c, Hook.ApplicationQuit);
    }

    public void FocusChangedAll(IReadOnlyList<SceneObject> objects, bool focused)
    {
        _focused = focused;
        foreach (SceneObject obj in objects.ToArray())
            foreach (Component c in Snapshot(obj))
                if (c.HasStarted && c.IsActiveAndEnabled) Call(c, Hook.WindowFocusChanged);
    }

    public void CompactLists()
    {
        if (!_listsDirty) return;
        _updaters.RemoveAll(IsGone);
        _lateUpdaters.RemoveAll(IsGone);
        _overlayDrawers.RemoveAll(IsGone);
        _listsDirty = false;
    }

    public void Call(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Created: c.OnCreated(); break;
                case Hook.Enabled: c.OnEnabled(); break;
                case Hook.FirstFrame: c.OnFirstFrame(); break;
                case Hook.Update: c.OnUpdate(); break;
                case Hook.LateUpdate: c.OnLateUpdate(); break;
                case Hook.Overlay: c.OnOverlay(); break;
                case Hook.Disabled: c.OnDisabled(); break;
                case Hook.Destroyed: c.OnDestroyed(); break;
                case Hook.WindowFocusChanged: c.OnWindowFocusChanged(_focused); break;
                case Hook.ApplicationQuit: c.OnApplicationQuit(); break;
            }
        }
        catch (Exception e)
        {
            _log.Error($"{c.GetType().Name}.{HookName(hook)} on '{c.Owner.Name}' failed: {e}");
        }
    }

    private void CreateAll(SceneObject obj)
    {
        List<Component> components = _copies.RentCopy(obj.Components);
        foreach (Component c in components)
        {
            // Checked for each component, because the hook of an earlier one may have destroyed
            // this one or deactivated the object.
            if (c.IsDestroyed || !obj.ActiveInHierarchy) continue;
            if (!c.IsCreated) Create(c);
            else if (c.Enabled && !c.EnabledHookDelivered) Enable(c);
        }
        _copies.Return(components);
    }

    private void Create(Component c)
    {
        // Set before OnCreated runs, so a nested CreateAll on the same object does not create the
        // component twice.
        c.IsCreated = true;
        if ((c.Hooks & ComponentHooks.Update) != 0) _updaters.Add(c);
        if ((c.Hooks & ComponentHooks.LateUpdate) != 0) _lateUpdaters.Add(c);
        if ((c.Hooks & ComponentHooks.Overlay) != 0) _overlayDrawers.Add(c);
        _pendingFirstFrame.Add(c);
        Call(c, Hook.Created);
        // Checked after OnCreated, which may have changed all three. When CreateAll creates two
        // enabled components, the first one's OnEnabled runs before the second one's OnCreated.
        if (c.Enabled && !c.IsDestroyed && c.Owner.ActiveInHierarchy) Enable(c);
    }

    private void RunList(List<Component> list, Hook hook)
    {
        // Components added during the loop wait for the next frame; removed ones are skipped by their flags.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = list[i];
            // A component created during the updates of frame 10 may already be listed, but
            // HasStarted is false; if it is active, RunFirstFrames sets it in frame 11 and its
            // first update follows there.
            if (c.HasStarted && c.IsActiveAndEnabled) Call(c, hook);
        }
    }

    private static Component[] Snapshot(SceneObject obj) => obj.Components.Count == 0 ? Array.Empty<Component>() : obj.Components.ToArray();

    private static readonly Predicate<Component> IsGone = c => c.IsDestroyed;

    /// <summary>
    /// Builds the logged name from the enum member, FirstFrame giving OnFirstFrame, so members must
    /// keep matching the hook methods' names.
    /// </summary>
    private static string HookName(Hook hook) => "On" + hook;

    internal enum Hook
    {
        Created,
        Enabled,
        FirstFrame,
        Update,
        LateUpdate,
        Overlay,
        Disabled,
        Destroyed,
        WindowFocusChanged,
        ApplicationQuit,
    }
}
