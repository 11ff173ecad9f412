using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.UI;

/// <summary>Walks from a UI element up to its root for the settings it inherits. Allocates nothing.</summary>
internal static class UiHierarchy
{
    public static float InheritedAlpha(SceneObject element)
    {
        float alpha = 1f;
        for (Transform? t = element.Transform; t != null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.Owner.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group) alpha *= group.Alpha;
        }
        return alpha;
    }

    public static bool InheritedInteractable(SceneObject element)
    {
        for (Transform? t = element.Transform; t != null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.Owner.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true, Interactable: false }) return false;
        }
        return true;
    }

    public static bool InheritedBlocksRaycasts(SceneObject element)
    {
        for (Transform? t = element.Transform; t != null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.Owner.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true, BlocksRaycasts: false }) return false;
        }
        return true;
    }

    /// <summary>
    /// The window rect this element is cut to by the <see cref="RectMask"/>s on it and above it; false when none cuts it.
    /// </summary>
    public static bool TryGetScreenClip(SceneObject element, out Rect clip)
    {
        clip = default;
        bool clipped = false;
        for (Transform? t = element.Transform; t != null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.Owner.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not RectMask { IsActiveAndEnabled: true }) continue;
                RectTransform? rect = t.Owner.GetComponent<RectTransform>();
                if (rect == null) continue;
                clip = clipped ? clip.Intersect(rect.ScreenRect) : rect.ScreenRect;
                clipped = true;
            }
        }
        return clipped;
    }

    /// <summary>The canvas this element belongs to: the nearest active and enabled one on it or above it.</summary>
    public static Canvas? NearestCanvas(SceneObject element)
    {
        for (Transform? t = element.Transform; t != null; t = t.Parent)
        {
            Canvas? canvas = ActiveCanvasOn(t.Owner);
            if (canvas != null) return canvas;
        }
        return null;
    }

    public static Canvas? ActiveCanvasOn(SceneObject obj)
    {
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Canvas { IsActiveAndEnabled: true } canvas) return canvas;
        return null;
    }

    /// <summary>The nearest active and enabled selectable on the element or above it, which is what a hit on it uses.</summary>
    public static Selectable? NearestSelectable(SceneObject element)
    {
        for (Transform? t = element.Transform; t != null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.Owner.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Selectable { IsActiveAndEnabled: true } selectable) return selectable;
        }
        return null;
    }
}
