using System.Numerics;

namespace Brakwell.Engine.Scenes;

public sealed partial class Scene
{
    private readonly List<SceneObject> _objects = new();
    private readonly List<SceneObject> _pendingDestroy = new();
    private readonly List<SceneObject> _destroyBatch = new();
    private readonly ScratchLists<Transform> _childCopies = new();
    private readonly ScratchLists<Component> _componentCopies = new();
    private readonly List<(SceneObject Target, double DueTime)> _delayedDestroy = new();

    /// <summary>Bumped when objects are added, removed, re-parented or re-ordered (UI draw order follows it).</summary>
    public int HierarchyVersion { get; private set; }

    /// <summary>Every live object, roots and children, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    public SceneObject CreateObject(string name, Transform? parent = null, bool active = true)
    {
        var obj = new SceneObject(this, name, active);
        _objects.Add(obj);
        Lifecycle.ObjectMade(obj);
        if (parent != null) obj.Transform.SetParent(parent, keepWorld: false);
        MarkHierarchyChanged();
        return obj;
    }

    /// <summary>
    /// Runs a builder with creation deferred: the objects it makes are created (and enabled) after it returns,
    /// in the order they were made, so their fields are set before their creation hooks run.
    /// </summary>
    public void Build(Action build)
    {
        Lifecycle.BeginBuild();
        try
        {
            build();
        }
        finally
        {
            Lifecycle.EndBuild();
        }
    }

    /// <summary>Makes a copy of a template, placed in the world or under a parent.</summary>
    public SceneObject Instantiate(ObjectBuilder template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        SceneObject root = null!;
        Build(() =>
        {
            root = template(this);
            if (parent != null) root.Transform.SetParent(parent, keepWorld: false);
            root.Transform.SetPositionAndRotation(position, rotation);
        });
        return root;
    }

    public SceneObject Instantiate(ObjectBuilder template) => Instantiate(template, Vector3.Zero, Quaternion.Identity);

    /// <summary>The first active object with this name; a path "a/b/c" walks children from a root.</summary>
    public SceneObject? Find(string name)
    {
        if (name.Contains('/')) return FindPath(name);
        foreach (SceneObject obj in _objects)
            if (obj.ActiveInHierarchy && obj.Name == name) return obj;
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (SceneObject obj in _objects)
            if (obj.ActiveInHierarchy && obj.Tag == tag) return obj;
        return null;
    }

    public SceneObject[] FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        FindAllWithTag(tag, found);
        return found.ToArray();
    }

    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        foreach (SceneObject obj in _objects)
            if (obj.ActiveInHierarchy && obj.Tag == tag) into.Add(obj);
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (SceneObject obj in _objects)
        {
            if (!includeInactive && !obj.ActiveInHierarchy) continue;
            T? c = obj.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (SceneObject obj in _objects)
            if (includeInactive || obj.ActiveInHierarchy) obj.GetComponents(found);
        return found.ToArray();
    }

    /// <summary>Keeps a root object (and its children) alive when another scene is loaded.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.Transform.Parent != null)
        {
            Log.Warning($"'{obj.Name}' is not a root object; keeping its root instead");
            Transform root = obj.Transform;
            while (root.Parent != null) root = root.Parent;
            obj = root.Owner;
        }
        obj.KeepAcrossLoads = true;
    }

    /// <summary>Destroys the object and its children at the end of this frame, or after a delay in game seconds.</summary>
    public void Destroy(SceneObject? obj, float delaySeconds = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (delaySeconds > 0f) _delayedDestroy.Add((obj, Time.Time + delaySeconds));
        else if (!_pendingDestroy.Contains(obj)) _pendingDestroy.Add(obj);
    }

    /// <summary>Destroys one component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        _pendingComponentDestroy.Add(component);
    }

    /// <summary>Destroys at once: the hooks run before this call returns.</summary>
    public void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        DestroyTree(obj);
        MarkHierarchyChanged();
    }

    internal void MarkHierarchyChanged() => HierarchyVersion++;

    private readonly List<Component> _pendingComponentDestroy = new();

    private SceneObject? FindPath(string path)
    {
        string[] parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        foreach (SceneObject obj in _objects)
        {
            if (obj.Transform.Parent != null || obj.Name != parts[0] || !obj.ActiveInHierarchy) continue;
            Transform? t = obj.Transform;
            for (int i = 1; i < parts.Length && t != null; i++) t = t.Find(parts[i]);
            if (t != null) return t.Owner;
        }
        return null;
    }

    private void DestroyTree(SceneObject obj)
    {
        List<Transform> children = _childCopies.Rent();
        obj.Transform.DetachChildrenList(children);
        foreach (Transform child in children) DestroyTree(child.Owner);
        _childCopies.Return(children);
        Sequences.StopAllOf(obj);
        List<Component> components = _componentCopies.RentCopy(obj.Components);
        foreach (Component c in components) Lifecycle.Destroy(c);
        _componentCopies.Return(components);
        obj.IsDestroyed = true;
        obj.Transform.SetParent(null, keepWorld: false);
        _objects.Remove(obj);
    }

    private void RunEndOfFrameDestroys()
    {
        for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
        {
            if (Time.Time + 1e-7 < _delayedDestroy[i].DueTime) continue;
            SceneObject due = _delayedDestroy[i].Target;
            _delayedDestroy.RemoveAt(i);
            if (!_pendingDestroy.Contains(due)) _pendingDestroy.Add(due);
        }
        if (_pendingComponentDestroy.Count > 0)
        {
            foreach (Component c in _pendingComponentDestroy.ToArray())
            {
                if (c.IsDestroyed) continue;
                Lifecycle.Destroy(c);
                c.Owner.RemoveComponent(c);
            }
            _pendingComponentDestroy.Clear();
        }
        if (_pendingDestroy.Count == 0) return;
        // Destroy hooks may queue more destroys; keep going until the queue is empty.
        while (_pendingDestroy.Count > 0)
        {
            _destroyBatch.AddRange(_pendingDestroy);
            _pendingDestroy.Clear();
            foreach (SceneObject obj in _destroyBatch)
                if (!obj.IsDestroyed) DestroyTree(obj);
            _destroyBatch.Clear();
        }
        MarkHierarchyChanged();
    }
}
