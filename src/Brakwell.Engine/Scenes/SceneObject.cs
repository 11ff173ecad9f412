/*
 * Holds an object's components and works out whether the object is active. Two flags are kept
 * apart: its own, set by SetActive, and the effective one, which also needs the parent to be
 * active. SetActive and a parent change reported by the Transform both lead to
 * RefreshActiveInHierarchy, which tells the scene's lifecycle and then goes down the tree. Added
 * components pass through Attach, and searches walk the Transform's children or parents, passing
 * over destroyed components.
 */
namespace Brakwell.Engine.Scenes;

/// <summary>An object in the scene: a name, a tag, an active flag, a transform and its components.</summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf;

    internal SceneObject(Scene scene, string name, bool active)
    {
        Scene = scene;
        Name = name;
        _activeSelf = active;
        Transform = new Transform(this);
        // A new object has no parent yet, so its own flag alone decides. Setting it directly
        // reports no activation to the lifecycle.
        ActiveInHierarchy = active;
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public Transform Transform { get; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>Root objects marked to survive scene loads.</summary>
    public bool KeepAcrossLoads { get; internal set; }

    /// <summary>Free use by the back ends and tools (the layer of a camera culling mask, say).</summary>
    public int Layer { get; set; }

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        // Asking for the current state, or asking a destroyed object, changes nothing and runs no
        // hooks.
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Component component)
    {
        Attach(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // Base classes and interfaces match too, and the earliest added wins. A destroyed
        // component may still be in the list, hence the second test.
        foreach (Component c in _components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The ! only quiets the compiler: component is null whenever this returns false.
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        // Appends without clearing, which lets GetComponentsInChildren gather a subtree into one
        // list; a caller reusing a list empties it first.
        foreach (Component c in _components)
            if (c is T match && !c.IsDestroyed) into.Add(match);
    }

    /// <summary>This object's component, else the first in its children, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search here, its own components included, and an inactive
        // child hides everything below it.
        if (!includeInactive && !ActiveInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            T? found = Transform.GetChild(i).Owner.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).Owner.GetComponentsInChildren(into, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object and, unlike the child searches, ignores active flags.
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            T? found = t.Owner.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public override string ToString() => $"SceneObject '{Name}'";

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>
    /// SetParent calls this once the new link is in place, because the refresh reads
    /// Transform.Parent.
    /// </summary>
    internal void OnParentChanged()
    {
        Scene.MarkHierarchyChanged();
        RefreshActiveInHierarchy();
    }

    private void Attach(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"cannot add {component.GetType().Name} to destroyed '{Name}'");
        // Owner, hooks and list entry come before the lifecycle call, so whatever it runs can
        // already reach the object and find the component.
        component.Owner = this;
        component.Hooks = ComponentHookTable.For(component.GetType());
        _components.Add(component);
        Scene.Lifecycle.Attached(component);
    }

    private void RefreshActiveInHierarchy()
    {
        // An active object moved under an inactive parent gives true && false: it is deactivated
        // while ActiveSelf stays true, so moving it out again reactivates it.
        bool parentActive = Transform.Parent == null || Transform.Parent.Owner.ActiveInHierarchy;
        bool now = _activeSelf && parentActive;
        // Children depend on this flag alone, not on why it changed, so an unchanged value means
        // the whole subtree can be skipped.
        if (now == ActiveInHierarchy) return;
        // Set before the lifecycle call, so hooks see this object's new state while its children
        // still have their old one.
        ActiveInHierarchy = now;
        if (now) Scene.Lifecycle.Activated(this);
        else Scene.Lifecycle.Deactivated(this);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).Owner.RefreshActiveInHierarchy();
    }
}
