/*
 * Finds out by reflection which of three per-frame hooks a component type overrides, and caches
 * the answer so later lookups of that type skip the reflection. ComponentLifecycle.Create reads
 * such flags to choose a component's call lists.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Brakwell.Engine.Scenes;

/// <summary>Which per-frame hooks a component type overrides, so the frame loop only calls those.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    Overlay = 4,
}

internal static class ComponentHookTable
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, Inspect);

    private static ComponentHooks Inspect(Type type)
    {
        ComponentHooks hooks = ComponentHooks.None;
        if (Overrides(type, "OnUpdate")) hooks |= ComponentHooks.Update;
        if (Overrides(type, "OnLateUpdate")) hooks |= ComponentHooks.LateUpdate;
        if (Overrides(type, "OnOverlay")) hooks |= ComponentHooks.Overlay;
        return hooks;
    }

    private static bool Overrides(Type type, string method)
    {
        // Without an override the lookup still finds Component's empty method, so the declaring
        // type decides; an override in an intermediate base class counts.
        MethodInfo? info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return info != null && info.DeclaringType != typeof(Component);
    }
}
