using System.Numerics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.UI;

/// <summary>
/// The scene's UI: the active canvases, the order their graphics are drawn in, and the pointer routing.
/// Once a frame, in the scene's UI step (after first-frame hooks, before updates), it finds the topmost graphic
/// under the pointer that is a raycast target (in draw order, canvas groups with BlocksRaycasts off are passed
/// through), and gives presses, drags, releases and clicks to the nearest selectable on or above it.
/// Enter sends a submit to the focused selectable: the last one pressed, or the one keyboard and gamepad navigation
/// moved to while a panel marked with a <see cref="DefaultFocus"/> is in front (see <see cref="NavigationActive"/>).
/// Coordinates: see <see cref="CanvasMapping"/>. Nothing here allocates in a steady frame.
/// </summary>
public sealed partial class UiSystem
{
    private Scene? _scene;

    /// <summary>Bumped when canvases, graphics or rect transforms are enabled or disabled, or a sort order changes.</summary>
    public int Version { get; private set; }

    /// <summary>The usable selectable under the pointer this frame, or null.</summary>
    public Selectable? Hovered { get; private set; }

    /// <summary>The selectable the pointer was pressed on and is still held over or dragging, or null.</summary>
    public Selectable? Pressed { get; private set; }

    /// <summary>The selectable that hears Enter: the last one pressed (until a press lands on nothing usable), hovered or navigated to.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>The topmost hittable graphic under the pointer this frame, usable or not.</summary>
    public Graphic? PointerTarget { get; private set; }

    /// <summary>True when the pointer is over a hittable UI graphic this frame; game code ignores such clicks for the world.</summary>
    public bool PointerOverUi => PointerTarget != null;

    /// <summary>The click or Enter delivered in this frame's UI step, with the layers it met; null when there was none.</summary>
    public UiActivation? LastActivation { get; private set; }

    public void Focus(Selectable? selectable) => Focused = selectable;

    /// <summary>The topmost hittable graphic at a window position, or null.</summary>
    public Graphic? ElementAt(Vector2 windowPosition)
    {
        EnsureDrawOrder();
        for (int i = _drawOrder.Count - 1; i >= 0; i--)
        {
            Graphic g = _drawOrder[i];
            if (!g.RaycastTarget || !g.IsActiveAndEnabled) continue;
            if (!InTopLayer(g.Owner)) continue;
            RectTransform? rt = g.RectTransform;
            if (rt == null || !rt.ScreenRect.Contains(windowPosition)) continue;
            if (!UiHierarchy.InheritedBlocksRaycasts(g.Owner)) continue;
            if (UiHierarchy.TryGetScreenClip(g.Owner, out Rendering.Rect clip) && !clip.Contains(windowPosition)) continue;
            return g;
        }
        return null;
    }

    /// <summary>The selectable a press at a window position would reach (usable or not), or null.</summary>
    public Selectable? SelectableAt(Vector2 windowPosition)
    {
        Graphic? hit = ElementAt(windowPosition);
        return hit == null ? null : UiHierarchy.NearestSelectable(hit.Owner);
    }

    /// <summary>The centre of a UI element in window pixels; false when it is not an active UI element.</summary>
    public bool TryGetScreenCenter(SceneObject element, out Vector2 center)
    {
        center = default;
        if (element.IsDestroyed || !element.ActiveInHierarchy) return false;
        RectTransform? rt = element.GetComponent<RectTransform>();
        if (rt == null || UiHierarchy.NearestCanvas(element) == null) return false;
        center = rt.ScreenRect.Center;
        return true;
    }

    internal void MarkChanged() => Version++;

    // While a screen layer is open, only what is shown in the top one can be pointed at or navigated to.
    private bool InTopLayer(SceneObject obj)
    {
        ScreenLayer? top = _scene?.Layers.Top;
        if (top == null) return true;
        for (Transform? t = obj.Transform; t != null; t = t.Parent)
            if (t.Owner == top.Owner) return true;
        return false;
    }

    /// <summary>A press under way is let go without a click: a layer opened over it.</summary>
    internal void DropPress()
    {
        Selectable? pressed = Pressed;
        Pressed = null;
        pressed?.OnPointerUp();
    }

    /// <summary>Drops a selectable that was disabled, deactivated or destroyed from hover, press and focus.</summary>
    internal void Forget(Selectable selectable)
    {
        if (Hovered == selectable) Hovered = null;
        if (Pressed == selectable) Pressed = null;
        if (Focused == selectable) Focused = null;
    }
}
